using Engine;

namespace Game;

/// <summary>Builds the gold shop (popup 2).</summary>
public static class ShopPopLayout
{
    public static ShopPop Build(Transform root) => PopupKit.Root<ShopPop>(root, "ShopPop", PopupClose.Parent);
}
