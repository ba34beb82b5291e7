using Engine;
using Game;

namespace Replay;

/// <summary>
/// A headless level for one seed: the engine with drawing off, the level's objects and managers, and the moves
/// into it. Runs frames until the board rests, applies swaps through the level controller and reads the board.
/// </summary>
public sealed class ReplaySession : IReplayLevel
{
    /// <summary>Frames one settle may take (two minutes of game time) before the run is called stuck.</summary>
    public const int SettleFrames = 60 * 120;

    readonly HeadlessHost m_Host;
    int m_KeptMoves;

    public MatchManager Mgr { get; }

    public ReplaySession(int seed)
    {
        m_Host = new HeadlessHost(seed);
        Mgr = MatchLevel.BuildStandalone();
        Step(); // Start: steps and cells
        MatchManager.SwitchingApply += OnKept;
    }

    void OnKept() => m_KeptMoves++;

    public int Frame => m_Host.Frame;

    /// <summary>The stage by number (shipped file, checked) or by path (checked the same way); none, logged, when unusable.</summary>
    public static Stage? LoadStage(ReplayOptions o)
    {
        if (o.StagePath == null) return DataManager.LoadStage(o.StageNumber, 0);
        var s = DataManager.LoadFromFile<Stage>(o.StagePath);
        if (s == null) return null;
        var errors = StageValidator.Validate(s, 0);
        foreach (var e in errors) Game.Debug.LogError(e);
        return errors.Count == 0 ? s : null;
    }

    /// <summary>Sets the stage up and starts play, as closing the goal popup does.</summary>
    public void Start(Stage stage, int number)
    {
        Mgr.m_StageIndex = number;
        Mgr.StartGame(stage);
        Mgr.SetMatchState(MatchState.Playing);
    }

    public bool IsOver => Mgr.m_MatchState is MatchState.GameClear or MatchState.GameFail;

    /// <summary>Resting: waiting for a swap in play, or the level has ended. Bonus time and reshuffles run on.</summary>
    public bool IsSettled => IsOver ||
        Mgr.m_MatchState == MatchState.Playing && Mgr.m_StepType == StepType.Wait && !Mgr.isSwitching;

    /// <summary>Runs frames until the board rests; false when it does not within <see cref="SettleFrames"/>.</summary>
    public bool Settle()
    {
        for (var i = 0; i < SettleFrames; i++)
        {
            if (IsSettled) return true;
            Step();
        }
        return IsSettled;
    }

    /// <summary>
    /// Swaps the pieces of two cells through the level controller and settles. True when the game kept the move,
    /// false when it slid back or a cell had no piece; null when the board did not settle.
    /// </summary>
    public bool? Apply(Swap s)
    {
        var before = m_KeptMoves;
        if (!Begin(s)) return false;
        // One frame in, so a swap that only gets under way on the next frame is not taken for a rest.
        Step();
        if (!Settle()) return null;
        return m_KeptMoves > before;
    }

    /// <summary>Starts a swap without running any frame; false when a cell has no piece.</summary>
    public bool Begin(Swap s)
    {
        var a = Mgr.GetBoard(s.ColA, s.RowA)?.m_Item;
        var b = Mgr.GetBoard(s.ColB, s.RowB)?.m_Item;
        if (a == null || b == null) return false;
        Mgr.Switching(a, b);
        return true;
    }

    /// <summary>Legal swaps in cell index order, each cell's targets in the order the game gives them.</summary>
    public List<Swap> LegalSwaps()
    {
        var list = new List<Swap>();
        foreach (var bd in Mgr.m_ListBoard)
            foreach (var t in Mgr.GetCanSwitching(bd)) list.Add(new Swap(bd.Y, bd.X, t.Y, t.X));
        return list;
    }

    public BoardView View() => BoardView.Capture(Mgr, MissionManager.Instance);

    public void Step() => EngineRuntime.Step(Time.FrameStep, render: false);

    public void Dispose()
    {
        MatchManager.SwitchingApply -= OnKept;
        m_Host.Dispose();
    }
}
