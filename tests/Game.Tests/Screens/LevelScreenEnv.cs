using Engine;
using Game.Tests.Shell;

namespace Game.Tests.Screens;

/// <summary>The whole game launched to the map, then switched to the in-level screen without a stage.</summary>
public sealed class LevelScreenEnv : IDisposable
{
    readonly ShellTestEnv m_Env = new();

    public LevelScreenEnv()
    {
        ShellTestEnv.StoreLaterLaunch();
        Game = m_Env.Launch();
        Host.RunFrames(13);
        Game.SetGameState(GAMESTATE.ThreeMatch);
        Host.Step();
    }

    public GameManager Game { get; }
    public HeadlessHost Host => m_Env.Host;
    public static UI_ThreeMatch Hud => UI_ThreeMatch.Instance!;
    public static MatchManager Level => MatchManager.Instance!;

    public void Dispose() => m_Env.Dispose();
}
