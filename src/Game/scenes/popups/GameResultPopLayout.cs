using Engine;

namespace Game;

/// <summary>Builds the GameResultPop popup object.</summary>
public static class GameResultPopLayout
{
    public static GameResultPop Build(Transform root)
    {
        var p = PopupKit.Root<GameResultPop>(root, "GameResultPop", PopupClose.Parent);
        PopupKit.Frame(p.transform, PopupKit.FrameWidth, 560);
        return p;
    }
}
