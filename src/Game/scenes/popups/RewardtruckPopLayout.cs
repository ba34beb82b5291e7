using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the truck reward (popup 24).</summary>
public static class RewardtruckPopLayout
{
    /// <summary>The car-port button; the truck tutorial's first page puts its truck icon over it.</summary>
    public static readonly Vector3 CarPortButtonPosition = new(-60f, -317f, 0f);

    public static RewardtruckPop Build(Transform root)
    {
        var p = PopupKit.Root<RewardtruckPop>(root, "RewardtruckPop", PopupClose.Child);
        return p;
    }
}
