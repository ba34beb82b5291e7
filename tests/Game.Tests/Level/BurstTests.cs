/*
 * Checks what a cell does from the moment it is told to burst, combine, take or accept jam until
 * it is free again. BurstKit.Quiet lays a board without goals or scores and swaps the cascade for
 * a step that only counts its plays. Held pieces and panels keep their completion callback, so a
 * test decides when the cell may go on. After a piece completes, the cell stays busy for 15 more
 * frames, and many checks sit on either side of that wait. Laying the board again stands for a new
 * stage and must silence callbacks still held.
 */
namespace Game.Tests.Level;

[Collection("game")]
public class BurstTests
{
    /// <summary>
    /// Delays are given in seconds and expected in frames at 60 a second: 0.1 is 6 and 0.5 is 30.
    /// With no delay, both kinds of burst take the cell at once.
    /// </summary>
    [Theory]
    // a cell's own delay: busy at once, the piece bursts 6 frames later
    [InlineData(false, 0.1f, true, 6)]
    // an area burst's delay is waited outside the cell: not busy, bursts after 30 frames
    [InlineData(true, 0.5f, false, 30)]
    [InlineData(false, 0f, true, 0)]
    [InlineData(true, 0f, true, 0)]
    public void A_delay_is_waited_on_the_cell_or_outside_it(bool range, float delay, bool busyAtOnce, int burstAfter)
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var bd = f.Cell(4, 4);
        var piece = BurstKit.Put(bd);
        // Holding the completion keeps the cell in its burst, so the busy flag can still be read
        // at the end.
        piece.CompleteAtOnce = false;
        var start = f.Host.Frame;

        bd.Brust(range, delay, false, false);
        Assert.Equal(busyAtOnce, bd.m_ItemBrusting);
        if (burstAfter > 0)
        {
            // Stops one frame before the burst is due, to prove that it does not come early; the
            // step below is the due frame.
            f.Host.RunFrames(burstAfter - 1);
            Assert.Empty(piece.BrustFrames);
            Assert.Equal(busyAtOnce, bd.m_ItemBrusting);
            f.Host.Step();
        }
        Assert.Equal(new[] { start + burstAfter }, piece.BrustFrames);
        Assert.True(bd.m_ItemBrusting);
        Assert.False(piece.m_BrustSound);
    }

    [Theory]
    [InlineData(ItemType.None, false)]
    // the jelly monster's ability takes the cell over: the piece is neither removed nor replaced
    [InlineData(ItemType.JellyMon, true)]
    public void A_completed_burst_hides_counts_and_removes_the_piece_then_resumes_the_cascade(ItemType next, bool stays)
    {
        using var f = new MatchFixture();
        var step = BurstKit.Quiet(f);
        var bd = f.Cell(4, 4);
        var piece = BurstKit.Put(bd);
        piece.CompleteAtOnce = false;
        bd.m_NextItemType = next;

        bd.Brust(false, 0f, true, false);
        f.Host.RunFrames(3);
        Assert.True(bd.m_ItemBrusting);
        // Completion hides the sprite at once, while counting the goal, removing the piece and
        // freeing the cell wait for the destroy time.
        piece.Pending!();
        Assert.False(piece.m_SpriteRender!.gameObject.activeSelf);

        f.Host.RunFrames(14); // ItemDestoryTime 0.25 s is 15 frames
        Assert.Equal((0, false, true), (piece.Missions, piece.Destroyed, bd.m_ItemBrusting));
        Assert.Equal(StepType.Wait, f.Mgr.m_StepType);
        f.Host.Step();
        // The goal is counted once in both cases, even when the piece stays on the board.
        Assert.Equal(1, piece.Missions);
        Assert.Equal(!stays, piece.Destroyed);
        Assert.Equal(stays ? piece : null, bd.m_Item);
        // The pending kind is used up, so the next burst on this cell starts from None.
        Assert.Equal(ItemType.None, bd.m_NextItemType);
        Assert.False(bd.m_ItemBrusting);
        // The step was Wait, so the freed cell sets Matching and plays it once.
        Assert.Equal((StepType.Matching, 1), (f.Mgr.m_StepType, step.Plays));
    }

    [Fact]
    public void A_burst_while_the_cascade_runs_leaves_the_step_alone()
    {
        using var f = new MatchFixture();
        var step = BurstKit.Quiet(f);
        // Setting the step plays it, which is the one play counted at the end. A burst finishing
        // while Matching is current must not start it again.
        f.Mgr.SetStep(StepType.Matching);
        var bd = f.Cell(2, 2);
        BurstKit.Put(bd);
        bd.Brust(false, 0f, true, false);
        f.Host.RunFrames(15);
        Assert.False(bd.m_ItemBrusting);
        Assert.Equal(1, step.Plays);
    }

    /// <summary>
    /// The burst is at (4, 4). Above it is a piece marked to go along, with a second marked piece
    /// beyond it, while the pieces to the left and right are not marked. Below it is bread and to
    /// the right a wafer, both with 2 layers, which shows which panel reacts.
    /// </summary>
    [Fact]
    public void A_burst_reaches_the_neighbours_that_go_with_it_and_hits_the_panels_that_react_beside_it()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f, Boards.Full()
            .With(4, 5, PanelType.Bread_Block, 2)
            .With(5, 4, PanelType.Wafer_floor, 2));
        MissionManager.Instance = null;
        foreach (var b in f.Mgr.m_ListBoard) foreach (var p in b.m_ListPanel) p.DestoryScore = 0;
        var bd = f.Cell(4, 4);
        BurstKit.Put(bd);
        var top = BurstKit.Put(f.Cell(4, 3), ItemType.Donut, ColorType.None, aroundBrust: true);
        var beyond = BurstKit.Put(f.Cell(4, 2), ItemType.Donut, ColorType.None, aroundBrust: true);
        var left = BurstKit.Put(f.Cell(3, 4));
        var right = BurstKit.Put(f.Cell(5, 4));
        var topWafer = BurstKit.Stack<HeldPanel>(f.Cell(4, 3), PanelType.Wafer_floor);
        // The flag is set by hand so that this wafer would react to a burst beside it; the missing
        // hit is then due to the piece above it having burst.
        topWafer.ArountBrust = true;

        bd.Brust(false, 0f, true, false);

        Assert.Single(top.BrustFrames);
        Assert.True(top.m_BrustSound); // not set by a burst beside it
        Assert.Equal(0, topWafer.Hits); // no hit under a piece that went with its neighbour
        Assert.Empty(beyond.BrustFrames); // and no further spreading
        Assert.Empty(left.BrustFrames);
        Assert.Empty(right.BrustFrames);
        Assert.Equal(1, f.Cell(4, 5).m_ListPanel[^1].Defence); // bread beside the burst is hit
        Assert.Equal(2, f.Cell(5, 4).m_ListPanel[^1].Defence); // a wafer ignores bursts beside it

        // The piece above completes at once, so it goes through the same 15-frame wait in its own
        // cell. The one beyond it must still be there afterwards.
        f.Host.RunFrames(15);
        Assert.True(top.Destroyed);
        Assert.False(f.Cell(4, 3).m_ItemBrusting);
        Assert.False(beyond.Destroyed);
    }

    /// <summary>
    /// Two cells with nothing that can burst: one has no piece, the other has its piece under a
    /// cage. The hit goes to the panel instead, and neither cell becomes busy with a piece.
    /// </summary>
    [Fact]
    public void A_burst_on_a_cell_without_a_piece_that_may_burst_is_one_panel_hit()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var empty = f.Cell(1, 1);
        empty.ItemDestroy();
        var floor = BurstKit.Stack<HeldPanel>(empty, PanelType.Wafer_floor);
        var caged = f.Cell(2, 1);
        var piece = BurstKit.Put(caged);
        var cage = BurstKit.Stack<HeldPanel>(caged, PanelType.Lolly_Cage);

        empty.Brust(false, 0f, true, false);
        caged.Brust(false, 0.1f, true, false);
        Assert.Equal(1, floor.Hits);
        Assert.False(empty.m_ItemBrusting);
        // the delayed hit keeps the cell's hit flag for its wait
        Assert.Equal((0, true), (cage.Hits, caged.m_PanelBrusting));
        // The cage was hit with a delay of 0.1 s, so 6 frames bring the hit, and the piece inside
        // is left alone.
        f.Host.RunFrames(6);
        Assert.Equal(1, cage.Hits);
        Assert.Empty(piece.BrustFrames);
        Assert.False(caged.m_ItemBrusting);
    }

    [Fact]
    public void A_busy_cell_takes_no_second_burst_combination_or_take()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var bd = f.Cell(3, 3);
        var piece = BurstKit.Put(bd, ItemType.Line_X);
        piece.CompleteAtOnce = false;
        bd.CombineBrust(ItemType.Bomb);
        Assert.Equal((1, ItemType.Bomb, true), (piece.Combines, piece.m_Conbinetype, bd.m_ItemBrusting));

        // Kept for comparison: a second accepted combination or take would store a different
        // callback in Pending.
        var combined = piece.Pending!;

        bd.CombineBrust(ItemType.Line_Y);
        bd.Take();
        bd.Brust(false, 0f, true, false);
        Assert.Equal(1, piece.Combines);
        Assert.Same(combined, piece.Pending);
        Assert.Empty(piece.BrustFrames);

        // Only the first action's completion frees the cell, after the same 15 frames as a plain
        // burst.
        combined();
        f.Host.RunFrames(15);
        Assert.False(bd.m_ItemBrusting);
        Assert.True(piece.Destroyed);
    }

    [Fact]
    public void A_take_holds_the_cell_until_the_piece_completes_and_a_stale_one_does_nothing()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var bd = f.Cell(3, 8);
        var food = BurstKit.Put(bd, ItemType.Misson_Food1, ColorType.None);
        bd.Take();
        Assert.True(bd.m_ItemBrusting);
        Assert.NotNull(food.Pending);
        var pending = food.Pending!;
        // The cell is already held, so this second take must not reach the piece and replace its
        // callback.
        bd.Take();
        Assert.Same(pending, food.Pending);

        // Laying the board again makes the held callback stale. Calling it must neither count the
        // goal nor mark the cell busy.
        BurstKit.Quiet(f);
        pending();
        f.Host.RunFrames(20);
        Assert.Equal((0, false), (food.Missions, bd.m_ItemBrusting));
    }

    /// <summary>
    /// Leaves three kinds of work unfinished: a piece burst and a panel hit that wait for their
    /// callbacks, and an area burst still waiting out its delay outside the cell.
    /// </summary>
    [Fact]
    public void Completions_left_over_from_an_abandoned_stage_do_nothing()
    {
        using var f = new MatchFixture();
        var step = BurstKit.Quiet(f);
        var bd = f.Cell(4, 4);
        var piece = BurstKit.Put(bd);
        piece.CompleteAtOnce = false;
        bd.Brust(false, 0f, true, false);
        var other = f.Cell(6, 6);
        other.ItemDestroy();
        var panel = BurstKit.Stack<HeldPanel>(other, PanelType.Wafer_floor);
        other.PanelBrust(null);
        // Both callbacks are taken before the board is laid again, since that clears the old
        // pieces and panels away.
        var pendingPiece = piece.Pending!;
        var pendingPanel = panel.Pending!;
        var range = f.Cell(7, 7);
        var late = BurstKit.Put(range);
        range.Brust(true, 0.5f, true, false);

        BurstKit.Quiet(f); // the next stage starts on the same cells
        // A new piece on the cell the delayed burst was aimed at; it must not be burst by an order
        // from the stage before.
        var fresh = BurstKit.Put(range);
        pendingPiece();
        pendingPanel(true, panel);
        // Forty frames cover the 30 of the delayed burst as well as the 15 that a completion would
        // take.
        f.Host.RunFrames(40);

        Assert.Equal((false, false, 0, 0), (bd.m_ItemBrusting, other.m_PanelBrusting, other.m_PanelBrusting_Ctn, other.m_BrustScore));
        Assert.False(bd.m_ItemScoreDelay);
        Assert.Equal(StepType.Wait, f.Mgr.m_StepType);
        Assert.Equal(0, step.Plays);
        Assert.Equal(0, panel.Missions);
        Assert.Empty(late.BrustFrames);
        Assert.Empty(fresh.BrustFrames);
    }

    [Fact]
    public void A_second_completion_of_one_burst_is_ignored_and_logged()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var bd = f.Cell(4, 4);
        var piece = BurstKit.Put(bd);
        piece.CompleteAtOnce = false;
        bd.Brust(false, 0f, true, false);
        piece.Pending!();
        f.Host.RunFrames(15);
        Assert.Equal(1, piece.Missions);

        // The same callback is called again after the cell has finished. The goal count must stay
        // at 1, and the error log has to name the repeat.
        piece.Pending!();
        f.Host.RunFrames(15);
        Assert.Equal(1, piece.Missions);
        Assert.Contains(f.Host.Errors, e => e.Contains("burst completed twice"));
    }

    [Fact]
    public void A_piece_burst_and_the_hit_under_it_add_up_to_one_score()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f, Boards.Full().With(4, 4, PanelType.Wafer_floor, 1));
        var bd = f.Cell(4, 4);
        var piece = BurstKit.Put(bd);
        // Quiet set the scores to 0, so the two that matter are given here: 60 for the piece and
        // 100 for the wafer, 160 together.
        piece.DestoryScore = 60;
        bd.m_ListPanel[^1].DestoryScore = 100;

        bd.Brust(false, 0f, true, false);
        // both came in within the frame: the display, due next frame, shows their sum once
        Assert.Equal((160, true, false, false), (bd.m_BrustScore, bd.ScoreShowing, bd.m_ItemScoreDelay, bd.m_PanelScoreDelay));
    }

    /// <summary>
    /// In the top row, x = 1 is a fixed block and x = 2 has bread. The block takes no jam but lets
    /// it pass, the bread stops it, and the plain cells at 0 and 3 take it.
    /// </summary>
    [Fact]
    public void Jam_spreads_over_cells_that_take_it_or_never_serve_a_goal_and_stops_at_the_first_that_could()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f, Boards.Stage(
            "* X * * * * * * *",
            "* * * * * * * * *",
            "* * * * * * * * *",
            "* * * * * * * * *",
            "* * * * * * * * *",
            "* * * * * * * * *",
            "* * * * * * * * *",
            "* * * * * * * * *",
            "* * * * * * * * *").With(2, 0, PanelType.Bread_Block));
        MissionManager.Instance = null;

        // ToArray in this statement makes the calls run now and once; a lazy query would run them
        // again each time it was read.
        var carried = new[] { f.Cell(0, 0), f.Cell(1, 0), f.Cell(2, 0), f.Cell(3, 0) }
            .Select(b => b.JamPanelCreateCountinue(true)).ToArray();

        Assert.Equal(new[] { true, true, false, true }, carried);
        Assert.Equal(new[] { true, false, false, true }, new[] { 0, 1, 2, 3 }.Select(x => f.Cell(x, 0).m_IsJamBoard));
        var jam = f.Cell(0, 0).GetPanel(PanelType.Jam)!;
        Assert.Equal(-1, jam.Defence);
        // Passing false means no jam arrives from the cell before, so even a plain cell that could
        // take it stays clean and passes nothing on.
        Assert.False(f.Cell(4, 0).JamPanelCreateCountinue(false));
        Assert.False(f.Cell(4, 0).m_IsJamBoard);

        // a second jam on the same cell does nothing
        f.Cell(0, 0).JamPanelCreate(0f);
        Assert.Single(f.Cell(0, 0).m_ListPanel, p => p.m_PanelType == PanelType.Jam);
    }

    [Fact]
    public void Delayed_jam_gives_up_on_a_cell_that_can_no_longer_take_it()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        MissionManager.Instance = null;
        var bd = f.Cell(5, 5);
        var later = f.Cell(6, 5);
        bd.JamPanelCreate(0.9f);
        later.JamPanelCreate(0.9f);
        f.Host.RunFrames(10);
        // The block arrives 10 frames into the delay, so whether the cell can take jam has to be
        // checked when the delay ends, not only when it is asked for.
        BurstKit.Stack<FixedPanel>(bd, PanelType.Fixed_Block);
        // 10 + 43 = 53 frames, one short of the 54 the delay needs, so the free cell must not have
        // its jam yet.
        f.Host.RunFrames(43);
        Assert.False(later.m_IsJamBoard);
        f.Host.Step(); // 0.9 s is 54 frames
        Assert.True(later.m_IsJamBoard);
        Assert.False(bd.m_IsJamBoard);
    }
}
