using Engine;

namespace Game;

/// <summary>Builds the gateway unlock (popup 11).</summary>
public static class GateWayPopLayout
{
    public static GateWayPop Build(Transform root) => PopupKit.Root<GateWayPop>(root, "GateWayPop", PopupClose.Child);
}
