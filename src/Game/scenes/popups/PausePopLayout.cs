using Engine;

namespace Game;

/// <summary>Builds the PausePop popup object.</summary>
public static class PausePopLayout
{
    public static PausePop Build(Transform root)
    {
        var p = PopupKit.Root<PausePop>(root, "PausePop", PopupClose.Parent);
        PopupKit.Frame(p.transform, PopupKit.FrameWidth, 560);
        return p;
    }
}
