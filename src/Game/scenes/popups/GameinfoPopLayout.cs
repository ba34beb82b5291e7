using Engine;

namespace Game;

/// <summary>Builds the how-to-play pages (popup 5).</summary>
public static class GameinfoPopLayout
{
    public static GameinfoPop Build(Transform root) => PopupKit.Root<GameinfoPop>(root, "GameinfoPop", PopupClose.Child);
}
