using Engine;
using Game.Tests.Level;
using Game.Tests.Screens;
using Game.Tests.Shell;

namespace Game.Tests.Popups;

/// <summary>
/// The game scene launched headless (a later launch, English), on the level screen or the world map, with the
/// popups' level calls recorded instead of driving a level.
/// </summary>
sealed class LevelPopupsRig : IDisposable
{
    readonly ShellTestEnv m_Env;

    public LevelPopupsRig(bool inLevel = true)
    {
        m_Env = new ShellTestEnv();
        Analytics = RecordingAnalytics.Install();
        ShellTestEnv.StoreLaterLaunch();
        Game = m_Env.Launch();
        if (!Host.RunUntil(() => Game.LoadingDone && Game.GetGameState() == GAMESTATE.WorldMap, 600))
            throw new InvalidOperationException("the game never reached the world map");
        Host.RunFrames(2);
        if (inLevel)
        {
            Game.SetGameState(GAMESTATE.ThreeMatch);
            Host.Step();
        }
        Recorder = new RecordingFlow(MatchManager.Instance);
        Popups.Flow = Recorder;
    }

    public HeadlessHost Host => m_Env.Host;
    public GameManager Game { get; }
    public GameData Data => Game.m_GameData;
    public RecordingFlow Recorder { get; }
    public RecordingAnalytics Analytics { get; }
    public static Popup_Manager Popups => Popup_Manager.INSTANCE;
    public static MatchManager Level => MatchManager.Instance!;

    public int[] Stack => Popups.popup_stack.ToArray();

    /// <summary>Pushes a popup and runs until it shows.</summary>
    public T Open<T>(int index) where T : class
    {
        Popups.Popup_Push(index);
        Shown(index);
        return Popups.Pop<T>(index)!;
    }

    public void Shown(int index)
    {
        if (!Host.RunUntil(() => Popups.Entry(index) is { activeSelf: true }, 30))
            throw new InvalidOperationException("popup " + index + " never showed");
    }

    /// <summary>A button, switch or other part of a popup by its object name.</summary>
    // Count labels standing in for the level's booster slots, so each refresh shows.
    public static List<UILabel> SlotCounts()
    {
        var hud = UI_ThreeMatch.Instance!;
        foreach (var cover in hud.CashItemCovers) cover.SetActive(false);
        hud.List_CashItemLabel.Clear();
        for (var i = 0; i < 3; i++) hud.List_CashItemLabel.Add(new GameObject("Count" + i, hud.transform).AddComponent<UILabel>());
        return hud.List_CashItemLabel;
    }

    public static GameObject Part(Component popup, string name) =>
        Find(popup.transform, name) ?? throw new InvalidOperationException("no part " + name + " in " + popup.gameObject.name);

    static GameObject? Find(Transform t, string name)
    {
        if (t.gameObject.name == name) return t.gameObject;
        for (var i = 0; i < t.childCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    public void Tap(Component popup, string name) => Host.Tap(Part(popup, name));

    public void Dispose() => m_Env.Dispose();
}
