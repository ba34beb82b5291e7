using Engine;
using Game;

namespace Desktop;

/// <summary>
/// The game scene opened on the world map with a given progress, for screenshots: "MapFirstLaunch" (only stage 1
/// open), "MapMid" (stages 1-47 cleared with mixed stars, the marker on 48), "MapEnd" (all 300 cleared), "MapSeam" (the marker on 58, where
/// the chocolate canyon meets the glacier, a gate and a box in view); returns
/// from a level: "MapWalk" (stage 12 first cleared: its stars, then the walk to 13) and "MapGift" (stage 18 first
/// cleared: its box opens into the gift); "MapMenu" (the options menu fanned out) and "MapRefused" (a tap on
/// stage 13, which has no file yet, and its notice).
/// </summary>
public static class MapFixtureScene
{
    public const string FirstLaunch = "MapFirstLaunch";
    public const string Mid = "MapMid";
    public const string End = "MapEnd";
    public const string Walk = "MapWalk";
    public const string Gift = "MapGift";
    public const string Menu = "MapMenu";
    public const string Refused = "MapRefused";
    public const string Seam = "MapSeam";

    public static void Register()
    {
        SceneManager.Register(FirstLaunch, () => Build(0));
        SceneManager.Register(Mid, () => Build(47));
        SceneManager.Register(End, () => Build(300));
        SceneManager.Register(Seam, () => Build(57));
        SceneManager.Register(Walk, () => Return(12, 3));
        SceneManager.Register(Gift, () => Return(18, 2));
        SceneManager.Register(Menu, () => Build(47, (30, _ => OptionsMenu()?.moveToOption())));
        SceneManager.Register(Refused, () => Build(12, (40, _ => StageItemManager.Instance?.FindStageToStageIndex(13)?.OnStageStartButtonClick())));
    }

    static MenuManager? OptionsMenu() => EngineObject.FindObjectOfType<MenuManager>();

    // Back on the map after the first clear of the newest stage, as the result popup leaves it: into the level
    // screen for a frame, then the arrival runs the return.
    static void Return(int stage, int stars) => Build(stage - 1,
        (1, gm => gm.SetGameState(GAMESTATE.ThreeMatch)),
        (2, gm =>
        {
            var map = StageItemManager.Instance;
            if (map == null) return;
            map.nowplaystage = stage - 1;
            map.rewardstar = stars;
            gm.newstageclear = true;
            gm.m_GameData.SetBestStarCount(stage, stars, false);
            StageItem.isNextPlayButtonClick = false;
            gm.SetGameState(GAMESTATE.WorldMap);
        }));

    /// <summary>Builds the game scene that opens the map with <paramref name="cleared"/> stages cleared.</summary>
    public static ScriptedFixtureDriver Build(int cleared, params (int Frame, Action<GameManager> Act)[] steps)
    {
        var gm = GameSceneFixture.Build();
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
        // The shots are of the map itself: no arrival offer in front of it.
        gm.dailyrewardchk = false;
        data.RateRecodeChk = true;
        StageItemManager.Instance?.Init();
    }
}
