using Engine;

namespace Game;

/// <summary>Builds the remove-ads offer (popup 7).</summary>
public static class AD_FreeLayout
{
    public static AD_Free Build(Transform root) => PopupKit.Root<AD_Free>(root, "AD_Free", PopupClose.Child);
}
