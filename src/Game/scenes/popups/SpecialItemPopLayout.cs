using Engine;

namespace Game;

/// <summary>Builds the package offers (popup 35).</summary>
public static class SpecialItemPopLayout
{
    public static SpecialItemPop Build(Transform root) => PopupKit.Root<SpecialItemPop>(root, "SpecialItemPop", PopupClose.Parent);
}
