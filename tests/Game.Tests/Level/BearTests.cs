using System.Numerics;
using Engine;

namespace Game.Tests.Level;

/// <summary>Jelly bears: one climb a kept move against the gravity, lost at the top, new ones on their start cells.</summary>
[Collection("game")]
public class BearTests
{
    const int Col = 4;

    /// <summary>
    /// A dead board whose column 4 reads top to bottom from <paramref name="column"/>: a capital is a plain
    /// piece, a small letter a bear of that colour, X a fixed block, a trailing | a lolly cage over the cell, a
    /// trailing = a conveyor belt under it.
    /// </summary>
    static Stage Column(string column, bool upward = false)
    {
        var codes = column.Split(' ');
        var picture = Enumerable.Range(0, 9).Select(y => string.Join(' ', Enumerable.Range(0, 9).Select(x =>
        {
            if (x != Col) return ".";
            var c = codes[y].TrimEnd('|', '=');
            return c == "X" ? "X" : char.IsLower(c[0]) ? char.ToUpper(c[0]) + ":JellyBear" : c;
        }))).ToArray();
        var stage = MoveBoards.Dead(picture);
        for (var y = 0; y < 9; y++)
            if (codes[y].EndsWith('|')) stage.With(Col, y, PanelType.Lolly_Cage);
            else if (codes[y].EndsWith('=')) stage.With(Col, y, PanelType.ConveyerBelt);
        if (upward)
            for (var i = 0; i < 81; i++) stage.Gravity(i % 9, i / 9, DROP_DIR.D);
        return stage;
    }

    static string ColumnNow(MatchFixture f) => string.Join(' ', Enumerable.Range(0, 9).Select(y =>
    {
        var item = f.Piece(Col, y);
        if (item == null) return "X";
        var letter = item.m_Color.ToString()[..1];
        return item is JellyBearItem ? letter.ToLower() : letter;
    }));

    /// <summary>Runs the per-move steps of a kept move on a laid board; the cascade and the goal judgement stay idle.</summary>
    static void KeptMove(MatchFixture f)
    {
        BaseStep.isItemStep = true;
        f.Mgr.SetStep(StepType.BearJump);
        Assert.True(f.Host.RunUntil(() => f.Mgr.m_StepType is StepType.Mission or StepType.Matching, 120));
    }

    [Theory]
    // column before (top first), after one kept move, bears that jumped, bears lost at the top
    [InlineData("G B P O Y r G B P", "G B P O r Y G B P", 1, 0)] // under a plain piece
    [InlineData("G B P O Y r g B P", "G B P O r g Y B P", 2, 0)] // stacked: the lower one follows into the freed cell
    [InlineData("G B P X r g B P O", "G B P X r g B P O", 0, 0)] // nothing above to swap with, and a bear above
    [InlineData("G B P O Y| r B P O", "G B P O Y r B P O", 0, 0)] // the piece above is caged
    [InlineData("G B P O Y r| B P O", "G B P O Y r B P O", 0, 0)] // the bear itself is caged
    [InlineData("r B P O Y G B P O", "R B P O Y G B P O", 0, 1)] // at the top: a plain piece of its colour
    [InlineData("r= B P O Y G B P O", "r B P O Y G B P O", 0, 0)] // at the top on a belt: the belt carries it on
    [InlineData("b g P O Y G B P O", "g B P O Y G B P O", 1, 1)] // the top bear turns first, so the next climbs into its place
    public void A_bear_climbs_one_cell_a_move_into_the_cell_that_feeds_it(string before, string after, int jumps, int lost)
    {
        using var f = new MatchFixture();
        GoalKit.Lay(f, Column(before).Goal(MissionType.Bear, MissionKind.Bear, 5), StepType.Matching, StepType.Mission);
        f.Host.Audio.Clear();

        KeptMove(f);

        Assert.Equal(after, ColumnNow(f));
        // One start of a clip a frame, however many bears.
        Assert.Equal((jumps > 0, lost > 0), (GoalKit.Plays(f, "bear_jump") > 0, GoalKit.Plays(f, "bear_goal") > 0));
        Assert.Equal(5, GoalKit.Left(f, MissionKind.Bear)); // a bear lost at the top is no bear collected
    }

    [Fact]
    public void Without_bears_or_start_cells_the_bear_steps_hand_on_inside_the_call()
    {
        using var f = new MatchFixture();
        var idle = GoalKit.Lay(f, MoveBoards.Dead(), StepType.Matching, StepType.Mission);
        BaseStep.isItemStep = true;
        f.Mgr.SetStep(StepType.BearJump);
        Assert.Equal((StepType.Mission, 1), (f.Mgr.m_StepType, idle[StepType.Mission].Plays));
    }

    [Fact]
    public void Under_upward_gravity_a_bear_climbs_down_once_even_though_the_walk_meets_it_again()
    {
        using var f = new MatchFixture();
        GoalKit.Lay(f, Column("G B P r Y O B P O", upward: true), StepType.Matching, StepType.Mission);
        f.Host.Audio.Clear();

        KeptMove(f);

        Assert.Equal("G B P Y r O B P O", ColumnNow(f));
        Assert.Equal(1, GoalKit.Plays(f, "bear_jump"));
    }

    [Fact]
    public void A_jump_swaps_the_cells_at_once_lands_after_half_a_second_and_has_both_cells_tested()
    {
        using var f = new MatchFixture();
        GoalKit.Lay(f, Column("G B P O Y r G B P"), StepType.Matching);
        var (low, high) = (f.Cell(Col, 5), f.Cell(Col, 4));
        var (bear, plain) = (low.m_Item!, high.m_Item!);
        BaseStep.isItemStep = true;

        f.Mgr.SetStep(StepType.BearJump);
        Assert.Equal((bear, plain, high, low), (high.m_Item, low.m_Item, bear.m_Board, plain.m_Board));
        Assert.Equal(low.GetBoardPos().Z - 0.3f, bear.transform.position.Z, 4); // lifted towards the viewer
        f.Host.RunFrames(29);
        Assert.Equal(StepType.BearJump, f.Mgr.m_StepType);
        Assert.NotEqual(high.GetBoardPos().Y, bear.transform.position.Y, 3);
        f.Host.Step(); // 0.5 s
        Assert.Equal(high.GetBoardPos(), bear.transform.position);
        Assert.Equal(low.GetBoardPos(), plain.transform.position);
        Assert.Equal(Vector3.One, bear.transform.localScale);
        Assert.True(low.m_MatchingCheck && high.m_MatchingCheck);
        Assert.Equal(StepType.BearJump, f.Mgr.m_StepType);
        f.Host.Step(); // hands on in the next frame, and the mission step sends the flagged cells to a match test
        Assert.Equal(StepType.Matching, f.Mgr.m_StepType);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_the_bear_goal_is_met_every_bear_left_turns_plain_whether_a_move_or_a_booster_came_before(bool kept)
    {
        using var f = new MatchFixture();
        var rows = Enumerable.Repeat(". . . . . . . . .", 9).ToArray();
        rows[2] = ". R:JellyBear . . . . . G:JellyBear .";
        rows[6] = ". . . . Y:JellyBear . . . .";
        var stage = MoveBoards.Dead(rows).Goal(MissionType.Bear, MissionKind.Bear, 3);
        GoalKit.Lay(f, stage, StepType.Matching, StepType.Mission);
        for (var i = 0; i < 3; i++) f.Missions.MissionApply(null, MissionType.Bear, MissionKind.Bear);
        f.Host.Audio.Clear();

        BaseStep.isItemStep = kept;
        f.Mgr.SetStep(StepType.TimeBomb);
        f.Host.RunUntil(() => f.Mgr.m_StepType == StepType.Mission, 60);

        Assert.Equal(0, JellyBearItem.m_Count);
        var turned = new[] { f.Piece(1, 2)!, f.Piece(7, 2)!, f.Piece(4, 6)! };
        Assert.All(turned, p => Assert.Equal(ItemType.Normal, p.m_ItemType));
        Assert.Equal(new[] { ColorType.RED, ColorType.GREEN, ColorType.YELLOW }, turned.Select(p => p.m_Color));
        Assert.Equal((true, 0), (GoalKit.Plays(f, "bear_goal") > 0, GoalKit.Plays(f, "bear_jump")));
        Assert.Equal(StepType.Mission, f.Mgr.m_StepType);
    }

    [Fact]
    public void Bears_move_only_after_a_kept_move_and_not_again_for_the_cascade_it_sets_off()
    {
        using var f = new MatchFixture();
        var rows = GoalKit.With(GoalKit.Calm(), (0, 8, "R"), (1, 8, "R"), (2, 7, "R"), (6, 5, GoalKit.CalmAt(6, 5) + ":JellyBear"));
        f.Start(GoalKit.Endless(rows).Goal(MissionType.Bear, MissionKind.Bear, 5));
        Assert.True(f.Settle());
        var bear = Assert.IsType<JellyBearItem>(f.Piece(6, 5));

        f.Mgr.Switching(f.Piece(2, 7)!, f.Piece(2, 8)!);
        Assert.True(f.Settle());
        Assert.Same(bear, f.Piece(6, 4));

        // A booster-like change: a burst outside any move leads through the cascade and skips the bears.
        f.Cell(8, 8).Brust(false, 0f, true, false);
        Assert.True(f.Settle());
        Assert.Same(bear, f.Piece(6, 4));
    }

    /// <summary>A dead board with bear start panels on the given cells; the cells' pieces as given.</summary>
    static Stage Starts(params (int x, int y, string code)[] cells)
    {
        var rows = Enumerable.Repeat(". . . . . . . . .", 9).ToArray();
        var grid = rows.Select(r => r.Split(' ')).ToArray();
        foreach (var (x, y, code) in cells) grid[y][x] = code;
        var stage = MoveBoards.Dead(grid.Select(r => string.Join(' ', r)).ToArray());
        foreach (var (x, y, _) in cells) stage.With(x, y, PanelType.JellyBearStart);
        stage.Bear_MaxExist = 5;
        stage.Bear_Interval = 1;
        return stage;
    }

    static void Spawn(MatchFixture f)
    {
        BaseStep.isItemStep = true;
        f.Mgr.SetStep(StepType.BearSpawn);
        Assert.True(f.Host.RunUntil(() => f.Mgr.m_StepType is StepType.Mission or StepType.Matching, 120));
    }

    [Theory]
    // start cells in raster order, scripted draws, the cell that gets the bear
    [InlineData("Y G:Bomb", "0", 0)] // the special is skipped
    [InlineData("Y G:Bomb", "1 0", 0)]
    [InlineData("Y:Line_X G", "0 0", 1)]
    [InlineData("Y:Line_C G:Rainbow B:Line_Y", "2 0 0", 1)] // all special: the last drawn takes it
    [InlineData("Y:Line_C G:Rainbow B:Line_Y", "0 1 0", 1)]
    [InlineData("Y:Line_C G:Rainbow B:Line_Y", "1 1 0", 0)]
    [InlineData("Y:JellyBear G:Bomb", "0 0", 1)] // a bear is never replaced, even by the last draw
    public void A_new_bear_takes_a_start_cell_without_a_special_or_else_the_last_one_drawn(string pieces, string draws, int expected)
    {
        using var f = new MatchFixture();
        var codes = pieces.Split(' ');
        var cells = codes.Select((c, i) => (x: 1 + 3 * i, y: 2, code: c)).ToArray();
        GoalKit.Lay(f, Starts(cells), StepType.Matching, StepType.Mission);
        var bearsBefore = JellyBearItem.m_Count;
        var wasBear = cells.Select(c => f.Piece(c.x, c.y) is JellyBearItem).ToArray();
        Engine.Random.Source = new ScriptedRandomSource(draws.Split(' ').Select(int.Parse));
        f.Host.Audio.Clear();

        Spawn(f);

        var bears = cells.Select((c, i) => f.Piece(c.x, c.y) is JellyBearItem && !wasBear[i]).ToArray();
        Assert.Equal(Enumerable.Range(0, cells.Length).Select(i => i == expected), bears);
        Assert.Equal(bearsBefore + 1, JellyBearItem.m_Count);
        Assert.Equal(1, GoalKit.Plays(f, "bear_jump"));
    }

    [Fact]
    public void A_new_bear_grows_for_half_a_second_and_the_piece_it_replaces_counts_for_its_goal()
    {
        using var f = new MatchFixture();
        var stage = Starts((4, 0, "R")).Goal(MissionType.OrderN, MissionKind.Red, 4);
        GoalKit.Lay(f, stage, StepType.Matching);
        BaseStep.isItemStep = true;

        f.Mgr.SetStep(StepType.BearSpawn);
        var bear = Assert.IsType<JellyBearItem>(f.Piece(4, 0));
        Assert.Equal(3, GoalKit.Left(f, MissionKind.Red));
        Assert.Equal(0f, bear.transform.localScale.X);
        f.Host.RunFrames(30);
        Assert.Equal(1f, bear.transform.localScale.X, 4);
        Assert.True(f.Cell(4, 0).m_MatchingCheck);
        Assert.Equal(StepType.BearSpawn, f.Mgr.m_StepType);
        f.Host.Step();
        Assert.Equal(StepType.Matching, f.Mgr.m_StepType);
    }

    [Theory]
    // spawn interval, most bears alive, bears laid at the start, bear goal left (-1: no goal), spawns over six moves
    [InlineData(1, 5, 0, -1, "s s s s s -")] // the sixth move finds five alive
    [InlineData(2, 5, 0, -1, "- s - s - s")]
    [InlineData(3, 5, 0, 4, "- - s - - s")]
    [InlineData(2, 2, 1, -1, "- s - - - -")] // full: the moves stop counting as well
    [InlineData(1, 5, 0, 0, "- - - - - -")] // the goal is met
    public void New_bears_come_every_few_kept_moves_while_there_is_room_and_the_goal_is_open(int interval, int max, int laid, int goal, string spawns)
    {
        using var f = new MatchFixture();
        var cells = Enumerable.Range(0, 6).Select(i => (x: i + 1, y: 4, code: i < laid ? "R:JellyBear" : ".")).ToArray();
        var stage = Starts(cells);
        (stage.Bear_Interval, stage.Bear_MaxExist) = (interval, max);
        if (goal >= 0) stage.Goal(MissionType.Bear, MissionKind.Bear, goal);
        GoalKit.Lay(f, stage, StepType.Matching, StepType.Mission);

        var seen = new List<string>();
        for (var move = 0; move < 6; move++)
        {
            var before = JellyBearItem.m_Count;
            Spawn(f);
            seen.Add(JellyBearItem.m_Count > before ? "s" : "-");
        }
        Assert.Equal(spawns, string.Join(' ', seen));
    }
}
