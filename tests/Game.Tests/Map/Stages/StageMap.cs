using System.Numerics;
using Engine;
using Game.Tests.Shell;

namespace Game.Tests.Map.Stages;

/// <summary>
/// The whole game launched headless as a returning player with <c>cleared</c> stages behind them, standing on the
/// world map; plus what a level's result leaves behind, so the map's return can run as it does after a level.
/// </summary>
sealed class StageMap : IDisposable
{
    readonly ShellTestEnv m_Env;

    /// <summary>Stars stored for stages 1.. (index 0 is stage 1); stages past the list get 0.</summary>
    public StageMap(int cleared, params int[] stars)
    {
        m_Env = new ShellTestEnv();
        ShellTestEnv.StoreLaterLaunch();
        SecurityPlayerPrefs.SetInt(StoreKeys.CurrentStage, cleared);
        var save = new GameData();
        for (var i = 0; i < stars.Length; i++) save.SSD_Save(i + 1, new SSD { BestStartCnt = stars[i] });
        Gm = m_Env.Launch();
        Assert.True(Host.RunUntil(() => Gm.GetGameState() == GAMESTATE.WorldMap && Map.m_MyCharacter is { } c && (c.activeSelf || !Map.isPlacing), 120),
            "the map never came up");
        Host.RunFrames(2);
        Host.Audio.Clear();
    }

    public HeadlessHost Host => m_Env.Host;
    public GameManager Gm { get; }
    public StageItemManager Map => StageItemManager.Instance!;
    public Popup_Manager Popups => Popup_Manager.INSTANCE;
    public UIPanel Panel => Map.ListPanel!;
    public GameObject Marker => Map.m_MyCharacter!;

    /// <summary>The button of a stage among the rows built, or a failed assertion.</summary>
    public StageItem Button(int stage) => Map.FindStageToStageIndex(stage) ?? throw new Xunit.Sdk.XunitException($"stage {stage} has no button built");

    public static bool Shown(GameObject? go) => go != null && go && go.activeInHierarchy;

    public int StarsLit(int stage) => Button(stage).m_Stars.Count(s => s.gameObject.activeInHierarchy);

    /// <summary>The frames at which a clip started since the audio log was last cleared.</summary>
    public int[] FramesOf(string clip) => Host.Audio.Entries.Where(e => e.Clip == clip && e.Kind is "play" or "oneshot").Select(e => e.Frame).ToArray();

    /// <summary>What the result popup leaves behind for stage <paramref name="stage"/> won with <paramref name="stars"/>.</summary>
    public void Won(int stage, int stars, bool nextButton)
    {
        var map = Map;
        map.nowplaystage = stage - 1;
        map.rewardstar = stars;
        StageItem.isNextPlayButtonClick = nextButton;
        var data = Gm.m_GameData;
        if (data.SSD_GetData(stage).BestStartCnt < stars) data.SSD_Save(stage, new SSD { BestStartCnt = stars });
        if (map.isNewStage)
        {
            Gm.newstageclear = true;
            if (!map.isLastStage) SecurityPlayerPrefs.SetInt(StoreKeys.CurrentStage, map.CurrentStage + 1);
        }
    }

    /// <summary>Into the level screen for a frame and back onto the map, between frames; returns the arrival's frame.</summary>
    public int Arrive()
    {
        Gm.SetGameState(GAMESTATE.ThreeMatch);
        Host.Step();
        Host.Audio.Clear();
        Gm.SetGameState(GAMESTATE.WorldMap);
        return Host.Frame;
    }

    /// <summary>Taps a point of an object given in its own space (a part a front widget does not cover).</summary>
    public void TapAt(GameObject go, Vector3 local)
    {
        var world = go.transform.TransformPoint(local);
        var cam = Gm.UICamera!;
        var s = cam.WorldToScreenPoint(world);
        Host.Tap(new Vector2(s.X, s.Y));
    }

    /// <summary>The screen point of a canvas point.</summary>
    public static Vector2 Screen(float canvasX, float canvasY) => HeadlessHost.CanvasToScreen(new Vector2(canvasX, canvasY));

    public void Dispose() => m_Env.Dispose();
}
