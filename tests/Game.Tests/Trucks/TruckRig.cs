using Engine;
using Game.Tests.Popups;
using Game.Tests.Shell;

namespace Game.Tests.Trucks;

/// <summary>The whole game on its in-level screen with a chosen truck; <see cref="Play"/> starts a stage and taps its goal banner away.</summary>
sealed class TruckRig : IDisposable
{
    /// <summary>A shipped stage; its lesson is kept off by <see cref="Flow"/>.</summary>
    public const int PlainStage = 5;

    readonly ShellTestEnv m_Env;

    public TruckRig(int grade, IRandomSource? random = null)
    {
        m_Env = new ShellTestEnv(random);
        ShellTestEnv.StoreLaterLaunch();
        Game = m_Env.Launch();
        Host.RunFrames(13);
        Game.m_GameData.MyFoodTruckData = new myfoodtruckdata { m_MyFoodTruckGrade = grade };
        Game.SetGameState(GAMESTATE.ThreeMatch);
        Host.Step();
        Popup_Manager.INSTANCE.Flow = Flow;
    }

    public TruckFlow Flow { get; } = new();

    public GameManager Game { get; }
    public HeadlessHost Host => m_Env.Host;
    public static UI_ThreeMatch Hud => UI_ThreeMatch.Instance!;
    public static MatchManager Level => MatchManager.Instance!;
    public static MissionManager Missions => MissionManager.Instance!;

    /// <summary>Starts <paramref name="stage"/>, closes its banner and waits for the board to rest.</summary>
    public void Play(int stage = PlainStage, bool waitForRest = true)
    {
        Level.StartGame(stage);
        Assert.True(GoalBanner.TapAway(Host), "the goal banner never let play start: " + string.Join("; ", Host.Errors));
        if (waitForRest) Assert.True(Host.RunUntil(AtRest, 600), "the board never came to rest");
    }

    public static bool AtRest() => Level is { m_MatchState: MatchState.Playing, m_StepType: StepType.Wait, isSwitching: false } && !Hud.isCutScene;

    /// <summary>Starts a cut scene on the level, as the level and its goals do; the frame it started in.</summary>
    public int CutScene(TruckAbilityType type)
    {
        var frame = Host.Frame;
        Level.StartCoroutine(Hud.FoodTruck_CutScene(type));
        return frame;
    }

    /// <summary>The bonus stars on show.</summary>
    public static List<GameObject> Stars() => Shown(Hud.PF_BonusStar!);

    public static List<GameObject> Shown(GameObject template) =>
        ObjectPool.Instance!.objectPools.TryGetValue(template, out var copies) ? copies.Where(c => c.activeSelf).ToList() : new();

    /// <summary>A shown sprite with this picture, or null.</summary>
    public static UISprite? ShownSprite(string name) =>
        EngineObject.FindObjectsOfType<UISprite>().FirstOrDefault(s => s.isActiveAndEnabled && s.spriteName == name);

    public static Transform Truck => Hud.m_TruckSprite!.transform;

    public void Dispose() => m_Env.Dispose();
}
