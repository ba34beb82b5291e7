using Game;

namespace Desktop;

/// <summary>The game scene as the fixtures start it: the same seed every run, and straight into the level screen.</summary>
public static class GameSceneFixture
{
    public static GameManager Build(bool straightToLevel = true, int? seed = 7)
    {
        if (seed is { } s) Engine.Random.InitState(s);
        ThreematchScene.PlayFromEditor = straightToLevel;
        try
        {
            return ThreematchScene.Build();
        }
        finally
        {
            ThreematchScene.PlayFromEditor = false;
        }
    }
}
