using Engine;
using Game;

namespace Desktop;

/// <summary>
/// The game scene opened on the world map with a given progress, for screenshots: "MapFirstLaunch" (only stage 1
/// open), "MapMid" (stages 1-47 cleared with mixed stars, the marker on 48) and "MapEnd" (all 300 cleared).
/// </summary>
public static class MapFixtureScene
{
    public const string FirstLaunch = "MapFirstLaunch";
    public const string Mid = "MapMid";
    public const string End = "MapEnd";

    public static void Register()
    {
        SceneManager.Register(FirstLaunch, () => Build(0));
        SceneManager.Register(Mid, () => Build(47));
        SceneManager.Register(End, () => Build(300));
    }

    /// <summary>Builds the game scene that opens the map with <paramref name="cleared"/> stages cleared.</summary>
    public static ScriptedFixtureDriver Build(int cleared, params (int Frame, Action<GameManager> Act)[] steps)
    {
        Engine.Random.InitState(7);
        ThreematchScene.PlayFromEditor = true;
        var gm = ThreematchScene.Build();
        ThreematchScene.PlayFromEditor = false;
        var driver = gm.gameObject.AddComponent<ScriptedFixtureDriver>();
        driver.BeforeStart = g => SetProgress(g, cleared);
        driver.Steps.AddRange(steps);
        return driver;
    }

    // Stars cycle 3, 2, 1 so every look shows; gold is a round figure so the counter reads well.
    static void SetProgress(GameManager gm, int cleared)
    {
        var data = gm.m_GameData;
        data.CurrentStage = cleared;
        data.MyGold = 12_340;
        for (var s = 1; s <= cleared; s++) data.SetBestStarCount(s, 3 - (s - 1) % 3, false);
        data.MyStar = Enumerable.Range(1, cleared).Sum(data.GetBestStarCount);
        StageItemManager.Instance?.Init();
    }
}
