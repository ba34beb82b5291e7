using Engine;
using Game.Tests.Shell;

namespace Game.Tests.Map.Display;

/// <summary>The game scene on a later launch, run until the world map is up with its display.</summary>
sealed class MapScene : IDisposable
{
    public readonly ShellTestEnv Env;
    public readonly GameManager Gm;

    public MapScene(Action? seed = null)
    {
        Env = new ShellTestEnv();
        ShellTestEnv.StoreLaterLaunch();
        seed?.Invoke();
        Gm = Env.Launch();
        Host.RunUntil(() => Gm.LoadingDone && Gm.GetGameState() == GAMESTATE.WorldMap, 120);
        Host.Step();
    }

    public HeadlessHost Host => Env.Host;
    public GameData Data => Gm.m_GameData;
    public WorldMapUI Ui => WorldMapUI.instance!;
    public UI_WorldMap Root => UI_WorldMap.Instance!;
    public Popup_Manager Popups => Popup_Manager.INSTANCE;
    public StageItemManager Stages => StageItemManager.Instance!;

    /// <summary>Leaves for the car port and comes back: one more arrival on the map.</summary>
    public void Arrive()
    {
        Gm.SetGameState(GAMESTATE.CarPort);
        Gm.SetGameState(GAMESTATE.WorldMap);
    }

    /// <summary>The popups on the stack, oldest first.</summary>
    public int[] Open => Popups.popup_stack.Reverse().ToArray();

    public void Dispose() => Env.Dispose();
}
