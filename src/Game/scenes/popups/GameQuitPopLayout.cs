using Engine;

namespace Game;

/// <summary>Builds the GameQuitPop popup object.</summary>
public static class GameQuitPopLayout
{
    public static GameQuitPop Build(Transform root)
    {
        var p = PopupKit.Root<GameQuitPop>(root, "GameQuitPop", PopupClose.Parent);
        PopupKit.Frame(p.transform, PopupKit.FrameWidth, 560);
        return p;
    }
}
