using Engine;

namespace Game;

/// <summary>Builds the GameContinuePop popup object.</summary>
public static class GameContinuePopLayout
{
    public static GameContinuePop Build(Transform root)
    {
        var p = PopupKit.Root<GameContinuePop>(root, "GameContinuePop", PopupClose.Banner);
        PopupKit.Frame(p.transform, PopupKit.FrameWidth, 560);
        return p;
    }
}
