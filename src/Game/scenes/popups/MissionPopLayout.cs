using Engine;

namespace Game;

/// <summary>Builds the MissionPop popup object.</summary>
public static class MissionPopLayout
{
    public static MissionPop Build(Transform root)
    {
        var p = PopupKit.Root<MissionPop>(root, "MissionPop", PopupClose.Banner);
        PopupKit.Frame(p.transform, PopupKit.FrameWidth, 560);
        return p;
    }
}
