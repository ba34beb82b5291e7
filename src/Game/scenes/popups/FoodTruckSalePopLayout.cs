using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the truck sale (popup 20).</summary>
public static class FoodTruckSalePopLayout
{
    public static FoodTruckSalePop Build(Transform root)
    {
        var p = PopupKit.Root<FoodTruckSalePop>(root, "FoodTruckSalePop", PopupClose.Child);
        return p;
    }
}
