using Engine;

namespace Game;

/// <summary>Builds the ItemBuyPop popup object.</summary>
public static class ItemBuyPopLayout
{
    public static ItemBuyPop Build(Transform root)
    {
        var p = PopupKit.Root<ItemBuyPop>(root, "ItemBuyPop", PopupClose.Child);
        PopupKit.Frame(p.transform, PopupKit.FrameWidth, 560);
        return p;
    }
}
