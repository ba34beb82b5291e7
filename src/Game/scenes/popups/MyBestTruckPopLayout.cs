using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the best truck (popup 25).</summary>
public static class MyBestTruckPopLayout
{
    public static MyBestTruckPop Build(Transform root)
    {
        var p = PopupKit.Root<MyBestTruckPop>(root, "MyBestTruckPop", PopupClose.None);
        return p;
    }
}
