using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the truck information (popup 19).</summary>
public static class TruckInfoPopLayout
{
    public static TruckInfoPop Build(Transform root)
    {
        var p = PopupKit.Root<TruckInfoPop>(root, "TruckInfoPop", PopupClose.Child);
        return p;
    }
}
