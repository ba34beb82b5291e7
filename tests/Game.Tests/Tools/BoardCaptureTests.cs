/*
 * Checks the two outputs made from a match board: the text print of BoardText and the JSON line of
 * BoardJson. Layout describes a fixed 9 by 9 stage, MatchFixture lays it out, and
 * BoardView.Capture reads the live match into a view. A SettleReport then joins that view with the
 * seed, swap index, swap and kept flag for the formatters. The expected values point at particular
 * cells of Layout, so a change there has to be carried into the tests that use it.
 */
using System.Text.Json;
using Game.Tests.Level;
using Replay;

namespace Game.Tests.Tools;

[Collection("game")]
public class BoardCaptureTests
{
    // Fixed colours throughout, so the print does not depend on the random stream.
    static Stage Layout()
    {
        // Each string is one row of nine cells: a colour letter, with an item kind after a colon
        // where the piece is special. The # cell becomes a Default_Empty panel, and the X cell
        // prints as panel X1 without a piece. With takes the column first: (1, 0) is row 0, column
        // 1, where the print shows I2.
        var s = Boards.Stage(
            "R Y G B P O R Y G",
            "G B R G O R B B P",
            "O R G B B Y G G Y",
            "B R Y O Y O B G O",
            "B R G P # B Y R O",
            "O R B P O P G Y B",
            "G Y O R O P R Y R",
            "O O Y G Y B G R R",
            "B:Line_X B G R G O:Bomb G B X")
            .With(1, 0, PanelType.Ice_Cage, 2)
            .With(3, 6, PanelType.Wafer_floor, 1);
        // Cells are numbered column + 9 * row, so this is cell 71, the last one in row 7.
        s.items[8 + 9 * 7] = ItemType.None; // an empty cell on a floor
        return s;
    }

    [Fact]
    public void The_text_print_shows_pieces_beside_panels_then_the_counters()
    {
        using var f = new MatchFixture();
        f.Lay(Layout());
        // No missions are passed, which is why the print ends with "goals none".
        var view = BoardView.Capture(f.Mgr, null);
        var text = BoardText.Format(new SettleReport(5, 2, new Swap(0, 1, 0, 2), true, view));

        // Pieces are on the left, panels on the right. The digit after a panel letter is its
        // defence, so I2 is the Ice_Cage laid with 2. The pieces side also tells two kinds of
        // empty cell apart: the # cell is blank, while the emptied floor cell shows a dot.
        Assert.Equal(
            "seed 5  swap 2 0,1-0,2 kept\n" +
            "   0  1  2  3  4  5  6  7  8     0  1  2  3  4  5  6  7  8\n" +
            "0  R  Y  G  B  P  O  R  Y  G     .  I2 .  .  .  .  .  .  .\n" +
            "1  G  B  R  G  O  R  B  B  P     .  .  .  .  .  .  .  .  .\n" +
            "2  O  R  G  B  B  Y  G  G  Y     .  .  .  .  .  .  .  .  .\n" +
            "3  B  R  Y  O  Y  O  B  G  O     .  .  .  .  .  .  .  .  .\n" +
            "4  B  R  G  P     B  Y  R  O     .  .  .  .  #  .  .  .  .\n" +
            "5  O  R  B  P  O  P  G  Y  B     .  .  .  .  .  .  .  .  .\n" +
            "6  G  Y  O  R  O  P  R  Y  R     .  .  .  W1 .  .  .  .  .\n" +
            "7  O  O  Y  G  Y  B  G  R  .     .  .  .  .  .  .  .  .  .\n" +
            "8  B= B  G  R  G  O* G  B  .     .  .  .  .  .  .  .  .  X1\n" +
            "score 0  moves 20  state Playing  goals none\n",
            text);
    }

    [Fact]
    public void The_json_line_holds_the_swap_and_81_cells_in_row_order_and_is_the_same_every_time()
    {
        using var f = new MatchFixture();
        f.Lay(Layout());
        var view = BoardView.Capture(f.Mgr, null);
        var report = new SettleReport(5, 2, new Swap(0, 1, 0, 2), false, view);
        var line = BoardJson.Format(report);

        Assert.DoesNotContain('\n', line);
        // Captures the same match a second time, so both the capture and the formatting have to
        // give identical results.
        Assert.Equal(line, BoardJson.Format(new SettleReport(5, 2, new Swap(0, 1, 0, 2), false, BoardView.Capture(f.Mgr, null))));
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        // Sequences are compared in order, so moving a property within the JSON line fails as well
        // as renaming it.
        Assert.Equal(new[] { "seed", "index", "swap", "kept", "cells", "score", "moves", "goals", "state" },
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { 0, 1, 0, 2 }, root.GetProperty("swap").EnumerateArray().Select(e => e.GetInt32()));
        Assert.False(root.GetProperty("kept").GetBoolean());
        var cells = root.GetProperty("cells").EnumerateArray().ToList();
        Assert.Equal(81, cells.Count);
        Assert.Equal("YELLOW", cells[1].GetProperty("color").GetString());
        // Cell 1 is row 0, column 1. Its panels are listed with the floor first and the cage
        // second, and a plain floor has defence 0.
        Assert.Equal(new[] { "Default_Full:0", "Ice_Cage:2" }, cells[1].GetProperty("panels").EnumerateArray()
            .Select(p => p.GetProperty("type").GetString() + ":" + p.GetProperty("defence").GetInt32()));
        // Cell 5 + 9 * 8 = 77 is row 8, column 5, the O:Bomb of the layout.
        Assert.Equal("Bomb", cells[5 + 9 * 8].GetProperty("kind").GetString());
        Assert.Equal("None", cells[8 + 9 * 7].GetProperty("kind").GetString());
        Assert.Equal("Default_Empty", cells[4 + 9 * 4].GetProperty("panels")[0].GetProperty("type").GetString());
        Assert.Equal(20, root.GetProperty("moves").GetInt32());
        Assert.Equal("Playing", root.GetProperty("state").GetString());

        // The level start has no swap to report.
        using var start = JsonDocument.Parse(BoardJson.Format(report with { Index = 0, Swap = null, Kept = null }));
        // The property has to be present with a null value: GetProperty throws if it is left out.
        Assert.Equal(JsonValueKind.Null, start.RootElement.GetProperty("swap").ValueKind);
        Assert.Equal(JsonValueKind.Null, start.RootElement.GetProperty("kept").ValueKind);
    }

    [Fact]
    public void Capture_reads_the_live_goal_counts_score_moves_and_state()
    {
        using var f = new MatchFixture();
        f.Lay(Layout());
        // The same goal goes into both lists with different counts, 2 and 5, so the printed number
        // shows which list was read.
        f.Missions.List_MsInfo_PC.Add(new MissionInfo { type = MissionType.OrderN, kind = MissionKind.IceCage, count = 2 });
        f.Missions.List_MsInfo_UI.Add(new MissionInfo { type = MissionType.OrderN, kind = MissionKind.IceCage, count = 5 });
        f.Mgr.GameScore = 480;
        f.Mgr.m_CSD!.limit_Move = 7;
        f.Mgr.m_MatchState = MatchState.BonusTime;
        var view = BoardView.Capture(f.Mgr, f.Missions);
        // The live counters, not the HUD's, which lag behind flying goal icons.
        Assert.Equal("score 480  moves 7  state BonusTime  goals OrderN IceCage 2", BoardText.Counters(view));
    }

    [Fact]
    public void Goals_print_with_their_counts_left()
    {
        // Built by hand and not captured, so the formatters can be tested with chosen goals and no
        // running match.
        var view = new BoardView
        {
            Cells = Enumerable.Repeat(CellView.Empty, 81).ToArray(),
            Score = 1234,
            MovesLeft = 3,
            Goals = new[] { new GoalView(MissionType.OrderN, MissionKind.Red, 4), new GoalView(MissionType.OrderS, MissionKind.Line, 0) },
            State = MatchState.GameClear,
        };
        // A goal with nothing left is still printed, with count 0.
        Assert.Equal("score 1234  moves 3  state GameClear  goals OrderN Red 4, OrderS Line 0", BoardText.Counters(view));
        using var doc = JsonDocument.Parse(BoardJson.Format(new SettleReport(1, 0, null, null, view)));
        // Skips the first goal to check that the finished one is in the JSON line too.
        Assert.Equal("OrderS/Line/0", string.Join(",", doc.RootElement.GetProperty("goals").EnumerateArray().Skip(1)
            .Select(g => $"{g.GetProperty("type").GetString()}/{g.GetProperty("kind").GetString()}/{g.GetProperty("count").GetInt32()}")));
    }
}
