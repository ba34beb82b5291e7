using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the reveal of a bought truck (popup 37).</summary>
public static class RandomBoxTruckPopLayout
{
    public static RandomBoxTruckPop Build(Transform root)
    {
        var p = PopupKit.Root<RandomBoxTruckPop>(root, "RandomBoxTruckPop", PopupClose.None);
        return p;
    }
}
