using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the truck reward (popup 24).</summary>
public static class RewardtruckPopLayout
{
    public static RewardtruckPop Build(Transform root)
    {
        var p = PopupKit.Root<RewardtruckPop>(root, "RewardtruckPop", PopupClose.Child);
        return p;
    }
}
