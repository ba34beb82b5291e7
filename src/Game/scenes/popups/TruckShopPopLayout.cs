using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the truck shop (popup 36): the truck on show with its arrows, stats and price, and the three truck boxes.</summary>
public static class TruckShopPopLayout
{
    public static TruckShopPop Build(Transform root)
    {
        var p = PopupKit.Root<TruckShopPop>(root, "TruckShopPop", PopupClose.Parent);
        return p;
    }
}
