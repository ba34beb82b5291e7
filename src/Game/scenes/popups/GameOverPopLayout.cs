using Engine;

namespace Game;

/// <summary>Builds the GameOverPop popup object.</summary>
public static class GameOverPopLayout
{
    public static GameOverPop Build(Transform root)
    {
        var p = PopupKit.Root<GameOverPop>(root, "GameOverPop", PopupClose.Parent);
        PopupKit.Frame(p.transform, PopupKit.FrameWidth, 560);
        return p;
    }
}
