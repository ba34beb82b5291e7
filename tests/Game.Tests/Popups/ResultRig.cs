using Engine;
using Game.Tests.Screens;

namespace Game.Tests.Popups;

/// <summary>A won level without a board: the game root, the map counters, the popups and a recording flow.</summary>
public sealed class ResultRig : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly GameManager Gm;
    public readonly StageItemManager Map;
    public readonly MatchManager Level;
    public readonly Popup_Manager Popups;
    public readonly RecordingFlow Flow;
    /// <summary>The level's screen root, with nothing on it.</summary>
    public sealed class LevelScreen : UI_Base
    {
        public LevelScreen() => m_GameState = GAMESTATE.ThreeMatch;
        public override void StartUI() { }
        public override void EndUI() { }
    }

    public sealed class StubNetwork : AdBase
    {
        public int Shows;

        public override void Ad_Show(string log)
        {
            base.Ad_Show(log);
            Shows++;
        }
    }

    /// <summary>Stage <paramref name="stage"/> (1-based) just won with <paramref name="score"/>; stages up to <paramref name="newest"/> open.</summary>
    public ResultRig(int stage = 5, int newest = 5, int score = 9000, long star2 = 5000, long star3 = 8000, bool screens = false)
    {
        var tables = TableDataManager.Instance;
        tables.Load_FoodTruck();
        tables.Load_BuyGold();
        tables.Load_LocalizingTable();
        Gm = new GameObject("GameManager").AddComponent<GameManager>();
        Gm.enabled = false;
        Gm.m_GameData.CurrentStage = newest - 1;
        Gm.m_GameData.MyFoodTruckData = new myfoodtruckdata();
        Map = new GameObject("WorldMap").AddComponent<StageItemManager>();
        Map.Init();
        Map.nowplaystage = stage - 1;
        var levelGo = new GameObject("Level", null, active: false);
        Level = levelGo.AddComponent<MatchManager>();
        Level.m_StageIndex = stage;
        Level.GameScore = score;
        Level.m_CSD = new Stage { scoreStar1 = 1000, scoreStar2 = star2, scoreStar3 = star3 };
        var root = UIRoot.Create("Popup Root", Layers.Popup);
        Popups = new GameObject("Popup_Manager", root.transform) { layer = Layers.Popup }.AddComponent<Popup_Manager>();
        Popups.BuildLevelPopups(root.transform);
        Flow = new RecordingFlow(Level)
        {
            // Leaving a level shows the world map when the screens exist.
            AfterEndGame = () =>
            {
                if (GameManager.Instance is { m_UIRootInfo.Count: > 0 } gm) gm.SetGameState(GAMESTATE.WorldMap);
            },
        };
        Popups.Flow = Flow;
        if (screens)
        {
            Gm.m_UIRootInfo.Add(new GameObject("UI_ThreeMatch").AddComponent<LevelScreen>());
            Gm.m_UIRootInfo.Add(new GameObject("UI_WorldMap").AddComponent<UI_WorldMap>());
            Gm.SetGameState(GAMESTATE.ThreeMatch);
        }
        Host.Step();
    }

    public GameResultPop Result => Popups.Pop<GameResultPop>(Popup_Manager.GameResultPopup)!;

    public StubNetwork Video(bool ready)
    {
        var go = new GameObject("AdManager", null, active: false);
        var net = go.AddComponent<StubNetwork>();
        net.IsAdReady = ready;
        go.AddComponent<AdManager>().AdManagers.Add(net);
        go.SetActive(true);
        return net;
    }

    public void Record(int stage, int bestStars, int bestScore = 0) =>
        Gm.m_GameData.SSD_Save(stage, new SSD { BestStartCnt = bestStars, BestScore = bestScore });

    /// <summary>The level's win: popup 16, which passes on to the result; runs until the result is set up.</summary>
    public void Win()
    {
        Popups.Popup_Push(Popup_Manager.StageClearPopup);
        Host.RunUntil(() => Result.gameObject.activeSelf, 60);
    }

    /// <summary>Runs until the replay and next buttons show.</summary>
    public void RunToButtons() => Host.RunUntil(() => Result.restart!.gameObject.activeSelf, 600);

    public int StoredInt(string key) => SecurityPlayerPrefs.GetInt(key, -1);

    public void Dispose() => Host.Dispose();
}
