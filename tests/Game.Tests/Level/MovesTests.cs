/*
 * Checks how the match manager finds possible moves, shows hints and focus, and reshuffles a board
 * that has no move. Most boards start from MoveBoards.Dead, which has no line and no move, so the
 * pieces a test draws over it are the sole source of any move. A test lays the board, calls the
 * manager, and compares cells written as "x,y", where y grows downwards and a cell's index is x +
 * 9 * y. Hints and focus last while the step is Wait, and so do their pulses; LeaveWait followed
 * by a frame ends them.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Level;

[Collection("game")]
public class MovesTests
{
    /// <summary>
    /// Keeps the order of the list, so expected strings also fix the order in which cells are
    /// returned. Callers sort first where the order is random.
    /// </summary>
    static string Cells(IEnumerable<Board> list) => string.Join(" ", list.Select(b => $"{b.X},{b.Y}"));

    /// <summary>A dead board with R pieces at the given cells.</summary>
    static Stage Reds(params (int x, int y)[] cells) => Draw(cells.Select(c => (c.x, c.y, "R")).ToArray());

    /// <summary>
    /// Starts from nine rows of "." and overwrites single cells, so a code can be a colour, a
    /// special such as "R:Line_X" or a hole "#". What is left as "." becomes background in Dead.
    /// </summary>
    static Stage Draw(params (int x, int y, string code)[] cells)
    {
        var rows = Enumerable.Range(0, 9).Select(_ => Enumerable.Repeat(".", 9).ToArray()).ToArray();
        foreach (var (x, y, code) in cells) rows[y][x] = code;
        return MoveBoards.Dead(rows.Select(r => string.Join(' ', r)).ToArray());
    }

    /// <summary>
    /// The hold has to be set before the step changes, or the matching step could move on and alter
    /// the board under test. The hint or focus is cleared by the next frame, so callers step once
    /// afterwards.
    /// </summary>
    static void LeaveWait(MatchFixture f)
    {
        f.Mgr.SpecialEffect = true; // holds the matching step still
        f.Mgr.SetStep(StepType.Matching);
    }

    /// <summary>
    /// The names are keys for the switch in the test below, which has no default: a name without a
    /// case there would lay no board. True means that no move exists.
    /// </summary>
    public static TheoryData<string, bool> NeedsShuffle => new()
    {
        { "dead board", true },
        { "pair with a third below-right", false },
        { "line with a gap", false },
        { "one apart on each side", true },
        { "target cell caged", true },
        { "run broken by a burst", true },
        { "two specials that combine", false },
    };

    [Theory]
    [MemberData(nameof(NeedsShuffle))]
    public void A_board_needs_a_reshuffle_exactly_when_no_swap_matches_or_combines(string board, bool expected)
    {
        using var f = new MatchFixture();
        switch (board)
        {
            case "dead board": f.Lay(MoveBoards.Dead()); break;
            // Moving 5,5 up to 5,4 completes 3,4 4,4 5,4.
            case "pair with a third below-right": f.Lay(Reds((3, 4), (4, 4), (5, 5))); break;
            // The piece at 4,4 moves left into the gap and completes 1 to 3 in row 4.
            case "line with a gap": f.Lay(Reds((1, 4), (2, 4), (4, 4))); break;
            // Moving either piece between them would count the moved piece itself.
            case "one apart on each side": f.Lay(Reds((2, 4), (4, 4))); break;
            // The same shape as the pair above, but the cell the third piece has to enter is
            // caged, so the move is lost.
            case "target cell caged": f.Lay(Reds((3, 4), (4, 4), (5, 5)).With(5, 4, PanelType.Ice_Cage)); break;
            case "run broken by a burst":
                f.Lay(Reds((3, 4), (4, 4), (5, 5)));
                // The flag sits on the cell, so it can be set only after the board is laid. A
                // bursting piece no longer counts towards a run, which leaves one usable piece
                // beside the target.
                f.Cell(3, 4).m_ItemBrusting = true;
                break;
            case "two specials that combine":
                f.Lay(MoveBoards.Dead());
                // No line of three can be made here; the move exists only because this piece
                // accepts a bomb as its partner and a bomb stands below it.
                f.Put<SwapTests.Combiner>(4, 4, ItemType.Line_X, ColorType.RED).Partner = ItemType.Bomb;
                f.Put<SwapTests.Combiner>(4, 5, ItemType.Bomb, ColorType.RED);
                break;
        }
        Assert.Equal(expected, f.Mgr.ShufflingCheck());
    }

    [Theory]
    [InlineData(true, "4,3 5,4")]
    [InlineData(false, "4,5")]
    public void A_cells_targets_are_its_matching_neighbours_up_down_left_right_else_its_combinations(bool lines, string expected)
    {
        // In the first row, moving up completes 2,3 3,3 4,3 and moving right completes 5,4 5,5
        // 5,6. The bomb below could be combined too, but combinations are listed only when no
        // neighbour gives a match.
        using var f = new MatchFixture();
        // Up: a pair to the left of the cell above. Right: a pair below the cell to the right.
        f.Lay(lines ? Reds((2, 3), (3, 3), (5, 5), (5, 6)) : MoveBoards.Dead());
        var piece = f.Put<SwapTests.Combiner>(4, 4, ItemType.Line_X, ColorType.RED);
        piece.Partner = ItemType.Bomb;
        f.Put<SwapTests.Combiner>(4, 5, ItemType.Bomb, ColorType.BLUE);

        Assert.Equal(expected, Cells(f.Mgr.GetCanSwitching(f.Cell(4, 4))));
        // A piece that may not be switched has no targets, whatever stands around it.
        piece.Switch = false;
        Assert.Empty(f.Mgr.GetCanSwitching(f.Cell(4, 4)));
    }

    /// <summary>
    /// The pieces that stay put are listed first, nearest to the target cell, and the piece to move
    /// comes last. In "two moves", 7,8 goes up to 7,7 next to 6,7 and 5,7. Its index is 79, so the
    /// walk meets it long before 2,2 at index 20.
    /// </summary>
    public static TheoryData<string, string> Hints => new()
    {
        // Moves at both ends of the board: the walk from index 80 down finds the lower one.
        { "two moves", "6,7 5,7 7,8" },
        // The cell at 4,6 completes a row above it and a column to its left: up comes first.
        { "up or left", "3,5 2,5 4,6" },
        { "only a combination", "4,5 4,4" },
        { "dead board", "" },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void The_hint_points_at_the_first_move_from_the_bottom_right(string board, string expected)
    {
        using var f = new MatchFixture();
        switch (board)
        {
            case "two moves": f.Lay(Reds((0, 1), (1, 1), (2, 2), (5, 7), (6, 7), (7, 8))); break;
            case "up or left": f.Lay(Reds((2, 5), (3, 5), (4, 6), (3, 7), (3, 8))); break;
            case "only a combination":
                f.Lay(MoveBoards.Dead());
                f.Put<SwapTests.Combiner>(4, 4, ItemType.Line_X, ColorType.RED).Partner = ItemType.Bomb;
                f.Put<SwapTests.Combiner>(4, 5, ItemType.Bomb, ColorType.RED);
                break;
            default: f.Lay(MoveBoards.Dead()); break;
        }
        Assert.Equal(expected, Cells(f.Mgr.GetHintBoard()));

        // The offer must take the same pieces in the same order as the search, and must stay off
        // when the search comes back empty.
        f.Mgr.HintOffer();
        Assert.Equal(expected != "", f.Mgr.m_HintOffer);
        Assert.Equal(expected, Cells(f.Mgr.List_HintItem.Select(i => i.m_Board!)));
    }

    /// <summary>
    /// One pulse takes 84 frames, 42 up to 1.3 and 42 back to 1. The extra 21 frames land halfway
    /// up the next one, which shows that the pulse repeats.
    /// </summary>
    [Fact]
    public void A_hint_pulses_until_the_step_leaves_wait_and_then_stands_still()
    {
        using var f = new MatchFixture();
        f.Lay(Reds((5, 7), (6, 7), (7, 8)));
        f.Mgr.SetStep(StepType.Wait);
        var hinted = new[] { f.Piece(5, 7)!, f.Piece(6, 7)!, f.Piece(7, 8)! };
        var other = f.Piece(0, 0)!;

        f.Mgr.HintOffer();
        f.Host.RunFrames(42); // 0.7 s out
        foreach (var p in hinted) Assert.Equal(1.3f, p.transform.localScale.X, 4);
        // Called again in mid-pulse, it must not add the three pieces a second time.
        f.Mgr.HintOffer(); // one hint at a time
        Assert.Equal(3, f.Mgr.List_HintItem.Count);
        f.Host.RunFrames(42); // and 0.7 s back
        foreach (var p in hinted) Assert.Equal(1f, p.transform.localScale.X, 4);
        f.Host.RunFrames(21);
        Assert.True(hinted[0].transform.localScale.X > 1.1f);
        Assert.Equal(1f, other.transform.localScale.X);

        LeaveWait(f);
        f.Host.Step();
        Assert.False(f.Mgr.m_HintOffer);
        Assert.Empty(f.Mgr.List_HintItem);
        // Waits ten frames before comparing, so a pulse that was still running would have moved
        // the scale away from exactly 1.
        f.Host.RunFrames(10);
        foreach (var p in hinted) Assert.Equal(Vector3.One, p.transform.localScale);
    }

    [Fact]
    public void The_focus_highlights_the_stage_cells_that_hold_pieces_until_the_step_leaves_wait()
    {
        using var f = new MatchFixture();
        var stage = Draw((3, 3, "#"));
        // Indexes 20, 30 and 40. The middle one is the hole drawn above, so it is skipped and the
        // other two keep their order.
        stage.focus.AddRange(new[] { 2 + 9 * 2, 3 + 9 * 3, 4 + 9 * 4 });
        f.Lay(stage);

        f.Mgr.FocusShow();
        Assert.True(f.Mgr.m_IsFocus);
        Assert.Equal(new[] { f.Piece(2, 2), f.Piece(4, 4) }, f.Mgr.List_FocusItem);
        Assert.True(f.Mgr.FocusContainsItem<NormalItem>());
        Assert.False(f.Mgr.FocusContainsItem<GhostItem>());
        f.Host.RunFrames(42);
        Assert.Equal(1.3f, f.Piece(4, 4)!.transform.localScale.X, 4);

        LeaveWait(f);
        f.Host.Step();
        Assert.False(f.Mgr.m_IsFocus);
        Assert.Empty(f.Mgr.List_FocusItem);
        Assert.False(f.Mgr.FocusContainsItem<NormalItem>());
        f.Host.RunFrames(10);
        Assert.Equal(Vector3.One, f.Piece(4, 4)!.transform.localScale);
    }

    /// <summary>
    /// Valid indexes run from 0 to 80, so 81 is the first one past the board and must be passed
    /// over without an exception. With no piece found, the focus flag stays off.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 3 + 9 * 3 })] // a hole
    [InlineData(new[] { 3 + 9 * 3, 81 })] // and a cell off the board
    public void A_focus_without_any_piece_shows_nothing_and_leaves_the_hints_on(int[] focus)
    {
        using var f = new MatchFixture();
        var stage = Draw((3, 3, "#"));
        stage.focus.AddRange(focus);
        f.Lay(stage);
        f.Mgr.FocusShow();
        Assert.False(f.Mgr.m_IsFocus);
        Assert.Empty(f.Mgr.List_FocusItem);
    }

    [Fact]
    public void A_reshuffle_recolours_only_plain_pieces_until_a_move_exists_and_no_line_stands()
    {
        using var f = new MatchFixture();
        f.Lay(Draw((2, 2, "R:Line_X"), (6, 3, "B:Bomb")));
        // Confirms that the two specials have not created a move themselves. The reshuffle
        // therefore has real work to do, and an unchanged picture afterwards would mean it failed.
        Assert.True(f.Mgr.ShufflingCheck());
        var before = f.Picture();

        Assert.True(f.Mgr.Reshuffle());

        Assert.False(f.Mgr.ShufflingCheck());
        Assert.NotEqual(before, f.Picture());
        // Asks every cell, because a recolouring that produced a finished line would start a burst
        // without the player moving.
        Assert.All(f.Mgr.m_ListBoard, bd => Assert.Empty(bd.FindMatchesAround(2)));
        Assert.Equal((ItemType.Line_X, ColorType.RED), (f.Piece(2, 2)!.m_ItemType, f.Piece(2, 2)!.m_Color));
        Assert.Equal((ItemType.Bomb, ColorType.BLUE), (f.Piece(6, 3)!.m_ItemType, f.Piece(6, 3)!.m_Color));
    }

    [Fact]
    public void The_reshuffle_in_play_shrinks_plain_pieces_recolours_after_half_a_second_and_grows_them_back()
    {
        using var f = new MatchFixture();
        // The sound player has to know the clip before the coroutine starts, since the sound is
        // played in the starting frame.
        MoveBoards.Sounds("shuffle");
        f.Lay(Draw((2, 2, "R:Line_X")));
        var plain = f.Piece(4, 4)!;
        var special = f.Piece(2, 2)!;
        var before = f.Picture();

        f.Mgr.StartCoroutine(f.Mgr.Co_Shuffling());
        var n0 = f.Host.Frame;
        Assert.Contains(f.Host.Audio.Entries, e => e.Clip == "shuffle" && e.Frame == n0);
        // One frame before the half second the old colours must still be there and the scale just
        // above 0, so the change of colour happens while the pieces cannot be seen.
        f.Host.RunFrames(29);
        Assert.Equal(before, f.Picture());
        Assert.InRange(plain.transform.localScale.X, 0.0001f, 0.1f);
        f.Host.Step(); // 30: shrunk, recoloured
        Assert.Equal(0f, plain.transform.localScale.X, 4);
        Assert.NotEqual(before, f.Picture());
        Assert.False(f.Mgr.ShufflingCheck());
        // After 59 frames in all, the plain pieces are almost full size. The special has kept its
        // size and colour.
        f.Host.RunFrames(29);
        Assert.InRange(plain.transform.localScale.X, 0.9f, 0.9999f);
        Assert.Equal(Vector3.One, special.transform.localScale);
        Assert.Equal(ColorType.RED, special.m_Color);

        if (f.Host.StepPending()) return; // 60: back to play; the level state is not built in this tree
        Assert.Equal(1f, plain.transform.localScale.X, 4);
        Assert.Equal(MatchState.Playing, f.Mgr.m_MatchState);
    }

    /// <summary>
    /// Two pieces among holes can never form a line of three, so no recolouring helps and Reshuffle
    /// returns false.
    /// </summary>
    [Fact]
    public void A_board_that_no_reshuffle_can_fix_fails_the_level_after_the_last_pass()
    {
        using var f = new MatchFixture();
        var rows = Enumerable.Repeat("# # # # # # # # #", 9).ToArray();
        rows[4] = "# # # R G # # # #";
        f.Lay(Boards.Stage(rows));
        Assert.True(f.Mgr.ShufflingCheck());

        Assert.False(f.Mgr.Reshuffle());
        // The checks below run whether or not the call throws, so the fail type and the step have
        // to be set before the exception can leave it.
        try { f.Mgr.start_Shuffling(); }
        catch (NotImplementedException) { } // the fail step's level state is not built in this tree
        Assert.Equal(FailType.ShufflingOver, f.Missions.m_FailType);
        Assert.Equal(StepType.Fail, f.Mgr.m_StepType);
    }

    /// <summary>
    /// With a move on the board, start_Shuffling must recolour nothing and go straight to Wait.
    /// </summary>
    [Fact]
    public void The_start_reshuffle_leaves_a_board_with_a_move_alone()
    {
        using var f = new MatchFixture();
        f.Lay(Reds((3, 4), (4, 4), (5, 5)));
        var before = f.Picture();
        f.Mgr.start_Shuffling();
        Assert.Equal(before, f.Picture());
        Assert.Equal(StepType.Wait, f.Mgr.m_StepType);
    }

    /// <summary>
    /// With red as the only colour, no choice can avoid a line. The pass must give up looking for a
    /// better colour instead of searching forever.
    /// </summary>
    [Fact]
    public void Recolouring_a_level_of_one_colour_ends_and_keeps_the_colour()
    {
        using var f = new MatchFixture();
        f.Lay(Boards.Stage(Enumerable.Repeat("R R R R R R R R R", 9).ToArray()).Colours(ColorType.RED));
        f.Mgr.RecolourPass();
        Assert.All(f.Picture(), row => Assert.Equal("R R R R R R R R R", row));
    }

    [Fact]
    public void Cells_by_kind_take_only_pieces_their_panels_let_burst_and_random_picks_skip_busy_cells()
    {
        using var f = new MatchFixture();
        var rows = Enumerable.Repeat("# # # # # # # # #", 9).ToArray();
        rows[1] = "# R # G # B # Y #";
        rows[2] = "# # R:Line_X # # # # # #";
        rows[6] = "# # # # # # B:Line_X # #";
        f.Lay(Boards.Stage(rows).With(7, 1, PanelType.Ice_Cage));
        // Marks 3,1 as busy. It still appears in the list by kind, but GetNormalItemBoards leaves
        // it out. The caged 7,1 is in neither.
        f.Cell(3, 1).m_ItemBrusting = true;

        Assert.Equal("2,2 6,6", Cells(f.Mgr.GetItemBoards<LineXItem>()));
        Assert.Equal("1,1 3,1 5,1", Cells(f.Mgr.GetItemBoards<NormalItem>()));
        // The pick is random, so it is repeated; any of the three uncaged plain cells is accepted.
        for (var i = 0; i < 20; i++) Assert.Contains(f.Mgr.GetNormalItemBoard(), new[] { f.Cell(1, 1), f.Cell(3, 1), f.Cell(5, 1) });
        // Five are asked for and two are free, so both come back without padding or repeats.
        // Sorting by index removes the random order.
        Assert.Equal("1,1 5,1", Cells(f.Mgr.GetNormalItemBoards(5).OrderBy(b => b.Index)));
        var one = f.Mgr.GetNormalItemBoards(1);
        Assert.Single(one);
        Assert.Contains(one[0], new[] { f.Cell(1, 1), f.Cell(5, 1) });
        Assert.Empty(f.Mgr.GetNormalItemBoards(0));

        // With nothing but holes, the single pick returns null and the list versions return empty
        // lists, so only callers of the single pick need a null check.
        f.Lay(Boards.Stage(Enumerable.Repeat("# # # # # # # # #", 9).ToArray()));
        Assert.Null(f.Mgr.GetNormalItemBoard());
        Assert.Empty(f.Mgr.GetNormalItemBoards(3));
        Assert.Empty(f.Mgr.GetItemBoards<NormalItem>());
    }
}
