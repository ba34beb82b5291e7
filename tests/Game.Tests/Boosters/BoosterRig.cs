using System.Numerics;
using Engine;
using Game.Tests.Level;
using Game.Tests.Popups;
using Game.Tests.Shell;

namespace Game.Tests.Boosters;

/// <summary>
/// The game scene launched headless (a later launch), playing a stage built in code with every booster slot
/// uncovered and two of each booster, at rest and waiting for the player.
/// </summary>
sealed class BoosterRig : IDisposable
{
    /// <summary>A stage number without a lesson, so the goal banner hands straight over to play.</summary>
    public const int StageNumber = 13;

    readonly ShellTestEnv m_Env;

    public BoosterRig(Stage? stage = null, int count = 2)
    {
        m_Env = new ShellTestEnv();
        ShellTestEnv.StoreLaterLaunch();
        Game = m_Env.Launch();
        if (!Host.RunUntil(() => Game.LoadingDone && Game.GetGameState() == GAMESTATE.WorldMap, 600))
            throw new InvalidOperationException("the game never reached the world map");
        Host.RunFrames(2);
        Game.SetGameState(GAMESTATE.ThreeMatch);
        Host.Step();
        Data.CashItemCover = new[] { false, false, false };
        for (var i = 0; i < 3; i++) Data.MyItemCnt[i] = count;
        Stage = stage ?? Board();
        Level.m_StageIndex = StageNumber;
        Level.m_DataSet = 0;
        Level.StartGame(Stage);
        if (!GoalBanner.TapAway(Host)) throw new InvalidOperationException("the goal banner never let play start");
        if (!Settle()) throw new InvalidOperationException("the board never came to rest");
    }

    /// <summary>Random plain pieces, a rainbow at (4, 0) and a fixed block at (0, 8).</summary>
    public static Stage Board() => Boards.Stage(Rows((4, 0, "-:Rainbow"), (0, 8, "X")))
        .Goal(MissionType.OrderN, MissionKind.Red, 999);

    public static string[] Rows(params (int x, int y, string code)[] cells)
    {
        var grid = Enumerable.Range(0, 9).Select(_ => Enumerable.Repeat("*", 9).ToArray()).ToArray();
        foreach (var (x, y, code) in cells) grid[y][x] = code;
        return grid.Select(r => string.Join(' ', r)).ToArray();
    }

    public HeadlessHost Host => m_Env.Host;
    public GameManager Game { get; }
    public GameData Data => Game.m_GameData;
    public Stage Stage { get; }
    public static UI_ThreeMatch Hud => UI_ThreeMatch.Instance!;
    public static MatchManager Level => MatchManager.Instance!;
    public static Popup_Manager Popups => Popup_Manager.INSTANCE;

    public static bool AtRest => Level is { m_MatchState: MatchState.Playing, m_StepType: StepType.Wait, isSwitching: false } l &&
        l.m_Step != null && l.m_TouchState == TouchState.Switching && !Hud.isCutScene;

    public bool Settle() => Host.RunUntil(() => AtRest, 3000);

    public Board Cell(int x, int y) => Level.GetBoard(x, y)!;

    public static GameObject Slot(int index) =>
        Hud.GetComponentsInChildren<UIButton>(true).Single(b => b.gameObject.name == "C_Item" + (index + 1)).gameObject;

    /// <summary>Depths of every sprite and label of a slot, in a fixed order.</summary>
    public static int[] Depths(int index) =>
        Slot(index).GetComponentsInChildren<UISprite>(true).Select(s => s.depth)
            .Concat(Slot(index).GetComponentsInChildren<UILabel>(true).Select(l => l.depth)).ToArray();

    /// <summary>A cell holding a plain piece, away from the rainbow and the block.</summary>
    public Board PlainCell(int x = 4, int y = 4) => Cell(x, y);

    /// <summary>The shown copy of a cut-scene template; null when none is out.</summary>
    public static GameObject? CutScene(GameObject template) =>
        ObjectPool.Instance!.objectPools.TryGetValue(template, out var copies) ? copies.FirstOrDefault(c => c.activeSelf) : null;

    /// <summary>A board position as the display shows it, in the display's own units.</summary>
    public static Vector3 OnDisplay(Vector3 board) => Hud.transform.InverseTransformPoint(Hud.BoardToUi(board));

    public static bool AnyBursting => Level.m_ListBoard.Any(b => b.m_ItemBrusting);

    public void Dispose() => m_Env.Dispose();
}
