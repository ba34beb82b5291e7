using Engine;
using Game.Tests.Level;
using Game.Tests.Screens;

namespace Game.Tests.Popups;

/// <summary>
/// A real headless level with the popups of a level, a game root on the level screen, the map's counters and
/// a video facade over one scripted network, for the popups that follow a lost level.
/// </summary>
public sealed class LosePopupRig : IDisposable
{
    public readonly MatchFixture Level = new();
    public readonly GameManager Game;
    public readonly Popup_Manager Popups;
    public readonly StageItemManager Map;
    public readonly AdManager Ads;
    public readonly ScriptedVideo Video;
    public readonly RecordingFlow Flow;

    /// <summary>A network whose readiness the test sets; a show pays (or not) a frame later, as the networks do.</summary>
    public sealed class ScriptedVideo : AdBase
    {
        public readonly List<string> Shown = new();
        public bool Pays = true;

        public override void Ad_Show(string log)
        {
            base.Ad_Show(log);
            Shown.Add(log);
            IsAdReady = false;
            ServiceCallbacks.Later(() =>
            {
                EndPlaying();
                if (Pays) AdManager.GameReward();
            });
        }
    }

    public sealed class LevelScreen : UI_Base
    {
        public LevelScreen() => m_GameState = GAMESTATE.ThreeMatch;
        public override void StartUI() { }
        public override void EndUI() { }
    }
    public LosePopupRig(bool videoReady = false)
    {
        Game = new GameObject("GameManager").AddComponent<GameManager>();
        Game.enabled = false; // its flags and save model only
        Game.m_CrruntUI = new GameObject("UI_ThreeMatch").AddComponent<LevelScreen>();

        var popupRoot = UIRoot.Create("Popup Root", Layers.Popup);
        Popups = new GameObject("Popup_Manager", popupRoot.transform) { layer = Layers.Popup }.AddComponent<Popup_Manager>();
        Popups.BuildLevelPopups(popupRoot.transform);
        Flow = new RecordingFlow(Level.Mgr);
        Popups.Flow = Flow;

        Map = new GameObject("StageItemManager").AddComponent<StageItemManager>();

        PlatformServices.Ads = m_Sdk;
        var holder = new GameObject("AdManager", null, active: false);
        Video = holder.AddComponent<ScriptedVideo>();
        var interstitials = holder.AddComponent<AdMob_Manager>();
        Ads = holder.AddComponent<AdManager>();
        Ads.AdManagers.AddRange([Video, interstitials]);
        holder.SetActive(true);
        Video.IsAdReady = videoReady;

        TableDataManager.Instance.Load_BuyGold();
        TableDataManager.Instance.Load_LocalizingTable();
        Host.Step(); // the rewarded load has failed: that network stays without videos
        m_Sdk.Outcome = StandInOutcome.Succeed;
        interstitials.Init_Banner();
        Host.Step(); // an interstitial is loaded
    }

    readonly LocalAdSdk m_Sdk = new() { Outcome = StandInOutcome.Fail };

    public static string Text(int id) => TableDataManager.Instance.GetLocalizeText(id);

    /// <summary>Interstitials asked for so far.</summary>
    public int Interstitials => m_Sdk.Interstitials.Sum(i => i.Shows);

    public HeadlessHost Host => Level.Host;

    public GameContinuePop Offer => Popups.Pop<GameContinuePop>(Popup_Manager.ContinuePopup)!;

    public GameOverPop Over => Popups.Pop<GameOverPop>(Popup_Manager.GameOverPopup)!;

    public int Gold
    {
        get => Game.m_GameData.MyGold;
        set => Game.m_GameData.MyGold = value;
    }

    public int Moves => Level.Missions.CSD!.limit_Move;

    /// <summary>Plays stage <paramref name="stage"/> on a full board with <paramref name="moves"/> moves.</summary>
    public void Play(int stage, int moves = 3)
    {
        // A goal out of reach keeps the level going until it is lost.
        var s = Boards.Full().Goal(MissionType.OrderN, MissionKind.Orange, 999);
        s.limit_Move = moves;
        Level.Start(s, stage);
        Assert.True(Level.Settle());
        Popups.Init(); // the goal popup of the start
        Map.TotalnowStage = stage - 1;
        Map.nowplaystage = stage - 1;
    }

    /// <summary>The level is lost this way for the <paramref name="failure"/>-th time, and the popup that follows has opened.</summary>
    public void Lose(int failure, FailType how = FailType.Limit_Move)
    {
        Level.Mgr.CountineFail = failure - 1;
        if (how == FailType.Limit_Move) Level.Missions.CSD!.limit_Move = 0;
        Level.Missions.m_FailType = how;
        Level.Mgr.SetMatchState(MatchState.GameFail);
        Assert.True(Host.RunUntil(() => Popups.Entry(Popups.popup_stack.Peek())!.activeInHierarchy, 20));
        Host.RunSeconds(0.5); // opened
    }

    public GameObject Child(Component popup, string name) =>
        popup.GetComponentsInChildren<Transform>(true).First(t => t.gameObject.name == name).gameObject;

    public bool Shows(Component popup, string name) => Child(popup, name).activeInHierarchy;

    public void TapContinue() => Host.Tap(Child(Offer, "KeepPlay"));

    public void Dispose() => Level.Dispose();
}
