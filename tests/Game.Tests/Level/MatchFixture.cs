using Engine;

namespace Game.Tests.Level;

/// <summary>A headless level: the engine, the level's managers and 81 cells, ready for a stage.</summary>
public sealed class MatchFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly MatchManager Mgr;

    public MatchFixture(int seed = 1234)
    {
        Host = new HeadlessHost(seed);
        Mgr = MatchLevel.BuildStandalone();
        Host.Step(); // Start: steps and cells
    }

    public MissionManager Missions => MissionManager.Instance!;

    public Board Cell(int x, int y) => Mgr.GetBoard(x, y)!;

    public Item? Piece(int x, int y) => Cell(x, y).m_Item;

    /// <summary>Sets a stage up and starts play, as closing the goal popup does.</summary>
    public void Start(Stage stage, int number = 1)
    {
        Mgr.m_StageIndex = number;
        Mgr.StartGame(stage);
        Mgr.SetMatchState(MatchState.Playing);
    }

    /// <summary>
    /// Lays a stage on the cells without starting a level: cells, panels (with drop starts and heads) and the
    /// stage's pieces, colours as written (a random colour is drawn by the piece). For tests of one mechanism
    /// at a time.
    /// </summary>
    public void Lay(Stage stage)
    {
        Mgr.m_CSD = stage;
        Mgr.StageSetting(stage);
        for (var y = 0; y < 9; y++)
        for (var x = 0; x < 9; x++)
            Cell(x, y).Init(x, y, stage);
        Board.AddMgrVarClear();
        Board.SpecialPanelDestory();
        Mgr.PanelSetting(stage);
        for (var i = 0; i < 81; i++)
        {
            var bd = Mgr.m_ListBoard[i];
            if (bd.IsNowItemEmpty) bd.GenItem(stage.items[i], stage.colors[i], 0, false, false, false);
        }
    }

    /// <summary>Runs frames until the board rests in Wait (or an end state); false when it never does.</summary>
    public bool Settle(int maxFrames = 3000) =>
        Host.RunUntil(() => Mgr.m_StepType == StepType.Wait && !Mgr.isSwitching
            || Mgr.m_MatchState is MatchState.GameClear or MatchState.GameFail, maxFrames);

    /// <summary>The board's colours as rows of letters, for readable assertions.</summary>
    public string[] Picture()
    {
        var rows = new string[9];
        for (var y = 0; y < 9; y++)
        {
            var cells = new string[9];
            for (var x = 0; x < 9; x++)
            {
                cells[x] = Letter(Piece(x, y));
            }
            rows[y] = string.Join(' ', cells);
        }
        return rows;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>The colour letter of a piece as the board pictures write it: "." for none, "-" for no colour.</summary>
    public static string Letter(Item? it) => it == null ? "." : it.m_Color switch
    {
        ColorType.RED => "R",
        ColorType.YELLOW => "Y",
        ColorType.GREEN => "G",
        ColorType.BLUE => "B",
        ColorType.PURPLE => "P",
        ColorType.ORANGE => "O",
        _ => "-",
    };
}
