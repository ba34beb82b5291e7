using Engine;
using Game;

namespace Desktop;

/// <summary>
/// The game scene with the platform stand-ins put in front of the player, for screenshots: "ServicesVideoMap"
/// asks for a video on the world map, so the card covers it; "ServicesVideoReward" plays the reward box's video in a
/// level to its end, so the gold it pays shows after the card; "ServicesBanner" and "ServicesResultBanner" show the
/// top banner and the result banner over a level; "ServicesGameCenterIn" and "ServicesGameCenterOut" open the
/// game-services popup signed in and signed out; "ServicesLeaderboard" reports two scores and opens the
/// leaderboard; "ServicesCloudSaved" and "ServicesCloudFailed" save to the cloud, or load from an empty slot, and
/// show the notice that follows.
/// </summary>
public static class ServicesFixtureScene
{
    public const string VideoMap = "ServicesVideoMap";
    public const string VideoReward = "ServicesVideoReward";
    public const string Banner = "ServicesBanner";
    public const string ResultBanner = "ServicesResultBanner";
    public const string GameCenterIn = "ServicesGameCenterIn";
    public const string GameCenterOut = "ServicesGameCenterOut";
    public const string Leaderboard = "ServicesLeaderboard";
    public const string CloudSaved = "ServicesCloudSaved";
    public const string CloudFailed = "ServicesCloudFailed";

    public static void Register()
    {
        SceneManager.Register(VideoMap, () => Build(inLevel: false, Step(30, _ => AdManager.Instance?.Ad_Show("WorldMap"))));
        SceneManager.Register(VideoReward, () => Build(inLevel: true,
            Step(60, _ => SendRewardBox()),
            Step(540, _ => MatchManager.Instance?.RewardBox?.OnRewardBoxClick()),
            Step(560, _ => PressOk())));
        SceneManager.Register(Banner, () => Build(inLevel: true, Step(60, _ => AdMob_Manager.Instance?.AdMob_Banner_Show())));
        SceneManager.Register(ResultBanner, () => Build(inLevel: true,
            Step(60, _ => AdMob_Manager.Instance?.AdMob_Banner_Show()),
            Step(90, _ => AdMob_Manager.Instance?.AdMob_Reulst_Show())));
        SceneManager.Register(GameCenterIn, () => Build(inLevel: false, Step(60, _ => Popup_Manager.INSTANCE.Popup_Push(Popup_Manager.GameCenterPopup))));
        SceneManager.Register(GameCenterOut, () => Build(inLevel: false,
            Step(60, _ => Popup_Manager.INSTANCE.Popup_Push(Popup_Manager.GameCenterPopup)),
            Step(90, _ => GameCenter()?.logout())));
        SceneManager.Register(Leaderboard, () => Build(inLevel: false,
            Step(40, _ =>
            {
                GPGS_Manager.Instance?.ReportScore(GPGSIds.leaderboard_high_score, 48_250);
                GPGS_Manager.Instance?.ReportScore(GPGSIds.leaderboard_star_collector, 27);
            }),
            Step(60, _ => GPGS_Manager.Instance?.ShowLeaderboardUI())));
        SceneManager.Register(CloudSaved, () => Build(inLevel: false,
            Step(60, _ => GPGS_Manager.Instance?.OpenSavedGame(GPGS_Manager.SlotName, SaveGameType.Save, true, LoadingType.Circle))));
        SceneManager.Register(CloudFailed, () => Build(inLevel: false,
            Step(60, _ => GPGS_Manager.Instance?.OpenSavedGame(GPGS_Manager.SlotName, SaveGameType.Load, true, LoadingType.Circle))));
    }

    static (int Frame, Action<GameManager> Act) Step(int frame, Action<GameManager> act) => (frame, act);

    static void Build(bool inLevel, params (int Frame, Action<GameManager> Act)[] steps)
    {
        var gm = GameSceneFixture.Build();
        var driver = gm.gameObject.AddComponent<ScriptedFixtureDriver>();
        driver.InLevel = inLevel;
        driver.Steps.AddRange(steps);
    }

    static Game_Center? GameCenter()
    {
        var list = Popup_Manager.INSTANCE.popup_list;
        return list.Count > Popup_Manager.GameCenterPopup ? list[Popup_Manager.GameCenterPopup]?.GetComponent<Game_Center>() : null;
    }

    // Off at once; it rests mid-screen 480 frames later, when the step after taps it.
    static void SendRewardBox()
    {
        // Gold rows only, so the shot after the video shows coins.
        TableDataManager.Instance.m_FreeBoxlist.RemoveAll(r => r.type != RewardBox.RewardGold);
        MatchManager.Instance?.RewardBox?.PlayRewardBox(false);
    }

    static void PressOk()
    {
        var list = Popup_Manager.INSTANCE.popup_list;
        if (list.Count > Popup_Manager.TwoButtonPopupIndex && list[Popup_Manager.TwoButtonPopupIndex]?.GetComponent<TwoButtonPopup>() is { IsOpen: true } offer)
            offer.OnOKClickButton();
    }
}
