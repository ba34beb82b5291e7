using Engine;
using Game;

namespace Desktop;

/// <summary>
/// The game scene with the level's popups put in front of the player, for screenshots: "PopupMission" is stage 1's
/// goal banner; "PopupPause", "PopupItemBuy" and "PopupQuit" open the pause popup and the bomb purchase in a level
/// at rest and the quit question on the world map; "PopupContinue" and "PopupGameOver" lose stage 5 by its moves or
/// by a shuffle with no move; "PopupResult" wins stage 1 with three stars and shows the result as its stars and
/// gold come in (and, a few seconds on, with its buttons up).
/// </summary>
public static class PopupFixtureScene
{
    public const string Mission = "PopupMission";
    public const string Pause = "PopupPause";
    public const string ItemBuy = "PopupItemBuy";
    public const string Quit = "PopupQuit";
    public const string Continue = "PopupContinue";
    public const string GameOver = "PopupGameOver";
    public const string Result = "PopupResult";

    // The goal banner is up from the level start; a tap sends it away and play begins.
    const int BannerTap = 60;
    const int AtRest = 150;

    public static void Register()
    {
        SceneManager.Register(Mission, () => Build(1));
        SceneManager.Register(Pause, () => Build(1, Step(BannerTap, TapBanner), Step(AtRest, _ => Popup_Manager.INSTANCE.Popup_Push(Popup_Manager.PausePopup))));
        SceneManager.Register(ItemBuy, () => Build(1, Step(BannerTap, TapBanner), Step(AtRest, _ => OpenItemBuy(1))));
        SceneManager.Register(Quit, () => Build(0, Step(30, _ => Popup_Manager.INSTANCE.Popup_Push(Popup_Manager.GameQuitPopup))));
        SceneManager.Register(Continue, () => Build(5, Step(BannerTap, TapBanner), Step(AtRest, _ => Lose(FailType.Limit_Move))));
        SceneManager.Register(GameOver, () => Build(5, Step(BannerTap, TapBanner), Step(AtRest, _ => Lose(FailType.ShufflingOver))));
        SceneManager.Register(Result, () => Build(1, Step(BannerTap, TapBanner), Step(AtRest, _ => Win())));
    }

    static (int Frame, Action<GameManager> Act) Step(int frame, Action<GameManager> act) => (frame, act);

    // Stage 0 is the world map.
    static void Build(int stage, params (int Frame, Action<GameManager> Act)[] steps)
    {
        var gm = GameSceneFixture.Build(straightToLevel: stage > 0);
        var driver = gm.gameObject.AddComponent<ScriptedFixtureDriver>();
        driver.InLevel = stage > 0;
        driver.StageNumber = Math.Max(1, stage);
        driver.Steps.AddRange(steps);
    }

    static void TapBanner(GameManager _) => Popup_Manager.INSTANCE.Pop<MissionPop>(Popup_Manager.MissionPopup)?.Click_MissionPop();

    static void OpenItemBuy(int booster)
    {
        var pm = Popup_Manager.INSTANCE;
        if (pm.Pop<ItemBuyPop>(Popup_Manager.ItemBuyPopup) is { } buy) buy.itemkind = booster;
        pm.Popup_Push(Popup_Manager.ItemBuyPopup);
    }

    static void Lose(FailType why)
    {
        if (MissionManager.Instance is { } missions) missions.m_FailType = why;
        MatchManager.Instance?.SetMatchState(MatchState.GameFail);
    }

    // Three stars: the score of the third star, then the level's own clear.
    static void Win()
    {
        var level = MatchManager.Instance;
        if (level?.m_CSD == null) return;
        level.GameScore = (int)level.m_CSD.scoreStar3;
        level.SetMatchState(MatchState.GameClear);
    }
}
