/*
 * Checks swapping two neighbouring pieces frame by frame: a swap without a match slides over and
 * back, one that lines up three is kept, and two special pieces can combine instead. Switching
 * starts the slide and runs its first frame inside the call, so frame counts begin at the frame of
 * the call, and the host's steps drive the rest. The cells trade their pieces at once, but a
 * piece's own m_Board changes when the move is kept, and many checks rest on that difference.
 * Progress models the slide's speed so that positions can be compared on every frame.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Level;

[Collection("game")]
public class SwapTests
{
    /// <summary>A special piece of a test: combines with one partner kind and records the combinations it fires.</summary>
    public class Combiner : Item
    {
        /// <summary>
        /// With None the piece accepts none of the partners used here, so a test switches
        /// acceptance on for one side at a time.
        /// </summary>
        public ItemType Partner = ItemType.None;
        public List<ItemType> Fired = new();

        public override bool CheckCombine(ItemType combinetype) => combinetype == Partner;

        public override void CombineBrust(ItemType combinetype, Action Complete)
        {
            base.CombineBrust(combinetype, Complete);
            // Recorded after the base call, so an entry also shows that the base burst returned
            // without throwing.
            Fired.Add(combinetype);
        }
    }

    /// <summary>
    /// Accepts any partner, so a swap with it takes the combination path whatever the other piece
    /// is.
    /// </summary>
    public class CombiningJellyMon : JellyMon
    {
        public override bool CheckCombine(ItemType combinetype) => true;
    }

    /// <summary>
    /// Depth offsets during a slide, different for the two pieces so they do not share a depth
    /// while they cross. They are gone once a piece lands, which is why landing positions compare
    /// exactly.
    /// </summary>
    static readonly Vector3 LiftA = new(0f, 0f, -0.3f);
    static readonly Vector3 LiftB = new(0f, 0f, -0.2f);

    static Stage WithRow4(string row)
    {
        var rows = Enumerable.Repeat(". . . . . . . . .", 9).ToArray();
        // The row holds nine tokens, one per column, so the token at index 4 becomes the piece at
        // Cell(4, 4).
        rows[4] = row;
        return MoveBoards.Dead(rows);
    }

    /// <summary>Slide progress after <paramref name="frames"/> frames: speed += k·t, distance = t·speed, once a frame.</summary>
    static float Progress(int frames, float k)
    {
        double speed = 7, d = 0;
        for (var j = 0; j <= frames; j++)
        {
            var t = j / 60.0;
            // Distance is recomputed from the total time, not added up. With k = 2, frame 7 gives
            // 7/60 · (7 + 56/60) ≈ 0.93 and frame 8 gives about 1.09, capped at 1, so the slide
            // takes 8 frames. With k = 10, frame 5 gives about 0.79 and frame 6 gives 1.05, so the
            // way back takes 6.
            speed += k * t;
            d = t * speed;
        }
        return (float)Math.Min(d, 1);
    }

    /// <summary>
    /// Gives the frame of the clip's last play, or -1 if it was never played, so -1 doubles as the
    /// check for silence.
    /// </summary>
    static int FrameOf(MatchFixture f, string clip) =>
        f.Host.Audio.Entries.Where(e => e.Kind == "play" && e.Clip == clip).Select(e => e.Frame).DefaultIfEmpty(-1).Last();

    [Fact]
    public void A_swap_without_a_match_slides_over_in_8_frames_and_back_in_6_and_costs_nothing()
    {
        using var f = new MatchFixture();
        MoveBoards.Sounds("blockchange", "popup");
        f.Lay(MoveBoards.Dead());
        var (cellA, cellB) = (f.Cell(3, 4), f.Cell(4, 4));
        var (a, b) = (cellA.m_Item!, cellB.m_Item!);
        var (startA, startB) = (cellA.GetBoardPos(), cellB.GetBoardPos());

        f.Mgr.Switching(a, b);
        // Read after the call, which does not advance the frame, so n0 is frame 0 of the slide.
        var n0 = f.Host.Frame;
        Assert.True(f.Mgr.isSwitching);
        Assert.Equal(n0, FrameOf(f, "blockchange"));
        Assert.Equal(startA + LiftA, a.transform.position); // the first frame runs inside the call
        Assert.Equal(startB + LiftB, b.transform.position);
        Assert.Equal(1.5f, a.transform.localScale.X);
        Assert.Same(b, cellA.m_Item); // the cells trade at once, the pieces' own cells later
        Assert.Same(cellA, a.m_Board);

        for (var i = 1; i <= 7; i++)
        {
            f.Host.Step();
            Assert.True(a.transform.position.X < startB.X, "frame " + i);
            Assert.Equal(startA.X + (startB.X - startA.X) * Progress(i, 2f), a.transform.position.X, 4);
            // The moved piece starts at 1.5 times its size and shrinks with the slide, reaching 1
            // as it lands.
            Assert.Equal(Math.Max(1.5f - 0.5f * Progress(i, 2f), 1f), a.transform.localScale.X, 4);
        }
        f.Host.Step(); // 8
        Assert.Equal(startB, a.transform.position);
        Assert.Equal(startA, b.transform.position);
        Assert.Equal(1f, a.transform.localScale.X);
        // Landing and the match test fall on different frames, so the refusal sound is not due
        // yet.
        Assert.Equal(-1, FrameOf(f, "popup"));

        f.Host.Step(); // 9: no match, back it goes
        Assert.Equal(n0 + 9, FrameOf(f, "popup"));
        Assert.Same(a, cellA.m_Item);
        Assert.Same(b, cellB.m_Item);
        // The way back starts in this same frame at progress 0, so the piece is still over its
        // partner's cell and lifted again.
        Assert.Equal(startB + LiftA, a.transform.position);

        for (var i = 1; i <= 5; i++)
        {
            f.Host.Step(); // 10 to 14
            // The way back uses k = 10 in place of 2, and the scale stays at 1 throughout.
            Assert.Equal(startB.X + (startA.X - startB.X) * Progress(i, 10f), a.transform.position.X, 4);
            Assert.Equal(1f, a.transform.localScale.X);
        }
        Assert.NotEqual(startA, a.transform.position);
        f.Host.Step(); // 15: sixth frame of the slide back
        Assert.Equal(startA, a.transform.position);
        Assert.Equal(startB, b.transform.position);
        // The flag outlives the landing by one frame, so a new swap is still refused here.
        Assert.True(f.Mgr.isSwitching);
        f.Host.Step();
        Assert.False(f.Mgr.isSwitching);

        // Neither piece ever changed its own cell, no cell is flagged for matching and the step is
        // still Wait: the failed swap left nothing to undo.
        Assert.Same(cellA, a.m_Board);
        Assert.Same(cellB, b.m_Board);
        Assert.False(cellA.m_MatchingCheck || cellB.m_MatchingCheck);
        Assert.Equal(StepType.Wait, f.Mgr.m_StepType);
        Assert.False(BaseStep.isItemStep);
    }

    /// <summary>
    /// In the first row the red piece moves from column 4 to 5 and joins 6 and 7. In the second the
    /// red partner moves from 5 to 4 and joins 2 and 3. Testing one of the two cells would miss one
    /// of these.
    /// </summary>
    [Theory]
    [InlineData(". . . . R . R R .")] // the moved piece lines up in its new cell
    [InlineData(". . R R . R . . .")] // the partner lines up in the moved piece's old cell
    public void A_swap_that_lines_up_three_on_either_cell_is_kept_on_the_9th_frame_and_tested_on_the_10th(string row)
    {
        using var f = new MatchFixture();
        f.Lay(WithRow4(row));
        var (cellA, cellB) = (f.Cell(4, 4), f.Cell(5, 4));
        var (a, b) = (cellA.m_Item!, cellB.m_Item!);
        var applied = 0;
        MatchManager.SwitchingApply += () => applied++;

        f.Mgr.Switching(a, b);
        f.Host.RunFrames(8);
        Assert.Equal(cellB.GetBoardPos(), a.transform.position);
        // The piece has landed but still names its old cell: ownership and match flags wait for
        // the decision on the next frame.
        Assert.Same(cellA, a.m_Board);
        Assert.False(cellA.m_MatchingCheck);

        // The cells and flags are settled before the move's bookkeeping, so they are checked
        // whatever StepPending returns.
        var pending = f.Host.StepPending(); // 9
        Assert.Same(cellB, a.m_Board);
        Assert.Same(cellA, b.m_Board);
        Assert.Same(b, cellA.m_Item);
        Assert.Same(a, cellB.m_Item);
        Assert.True(cellA.m_MatchingCheck && cellB.m_MatchingCheck);
        if (pending) return; // the move's bookkeeping is not built in this tree
        Assert.Equal(StepType.Matching, f.Mgr.m_StepType);
        Assert.False(f.Mgr.isSwitching);
        Assert.True(BaseStep.isItemStep);
        Assert.Equal(1, applied);
        Assert.Equal(1, f.Mgr.ComboCnt); // only a combination counts a combo before the cascade

        if (f.Host.StepPending()) return; // 10: the first match test takes the flags
        Assert.False(cellA.m_MatchingCheck || cellB.m_MatchingCheck);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Two_combining_pieces_slide_one_onto_the_other_and_fire_on_the_cell_that_accepts(bool aAccepts, bool bAccepts)
    {
        using var f = new MatchFixture();
        f.Lay(MoveBoards.Dead());
        var a = f.Put<Combiner>(4, 4, ItemType.Line_X, ColorType.RED);
        var b = f.Put<Combiner>(4, 5, ItemType.Bomb, ColorType.BLUE);
        // Each side accepts exactly the other's kind, so which Fired list fills up tells which
        // piece was asked to burst.
        if (aAccepts) a.Partner = ItemType.Bomb;
        if (bAccepts) b.Partner = ItemType.Line_X;
        var (cellA, cellB) = (f.Cell(4, 4), f.Cell(4, 5));
        var (startA, startB) = (cellA.GetBoardPos(), cellB.GetBoardPos());
        // The resting partner sits at depth 0.1 when A accepts and at -0.1 when B does; A slides
        // at -0.3 in both cases.
        var bAt = startB + new Vector3(0f, 0f, aAccepts ? 0.1f : -0.1f);

        f.Mgr.Switching(a, b);
        Assert.Same(a, Item.Swap_A);
        Assert.Same(b, Item.Swap_B);
        Assert.Equal(startA + LiftA, a.transform.position);
        Assert.Equal(bAt, b.transform.position);
        f.Host.RunFrames(7);
        Assert.NotEqual(startB, a.transform.position);
        f.Host.Step(); // 8
        Assert.Equal(startB, a.transform.position);
        Assert.Equal(bAt, b.transform.position); // the partner never moves
        Assert.Same(a, cellA.m_Item);
        Assert.Same(b, cellB.m_Item);

        if (f.Host.StepPending()) return; // the cell's combination burst is not built in this tree
        // A is asked first: when both accept, A alone fires and B stays silent. The recorded kind
        // is the partner's, not the piece's own.
        Assert.Equal(aAccepts ? new[] { ItemType.Bomb } : Array.Empty<ItemType>(), a.Fired);
        Assert.Equal(aAccepts ? Array.Empty<ItemType>() : new[] { ItemType.Line_X }, b.Fired);
        Assert.False(a.m_BrustEffect);
        Assert.False(a.m_BrustArround);
        Assert.Same(a, cellA.m_Item); // no match test: the cells keep their pieces
        Assert.Same(cellA, a.m_Board);
        // A combination raises the combo from 1 to 2 by itself, unlike a plain kept swap, which
        // leaves it at 1.
        Assert.Equal(2, f.Mgr.ComboCnt);
        Assert.Equal(StepType.Matching, f.Mgr.m_StepType);
        Assert.False(f.Mgr.isSwitching);
        Assert.True(BaseStep.isItemStep);
    }

    [Fact]
    public void A_jelly_monster_in_a_combination_is_back_on_its_cell_before_it_fires()
    {
        using var f = new MatchFixture();
        f.Lay(MoveBoards.Dead());
        var a = f.Put<CombiningJellyMon>(2, 2, ItemType.JellyMon, ColorType.RED);
        var b = f.Put<Combiner>(3, 2, ItemType.Bomb, ColorType.BLUE);
        f.Mgr.Switching(a, b);
        f.Host.RunFrames(8);
        Assert.Equal(f.Cell(3, 2).GetBoardPos(), a.transform.position);
        // The return value is not needed: the position is put back before the burst, so it holds
        // even if the step stops there.
        f.Host.StepPending();
        Assert.Equal(f.Cell(2, 2).GetBoardPos(), a.transform.position);
    }

    public static TheoryData<string> Refusals => new() { "swapping", "A locked", "B locked", "A caged", "A moved away" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_swap_that_may_not_start_changes_nothing(string why)
    {
        using var f = new MatchFixture();
        MoveBoards.Sounds("blockchange", "popup");
        // This swap would be kept if it started, since the red piece would join two others, so a
        // refusal can come from the chosen reason alone.
        var stage = WithRow4(". . . . R . R R .");
        if (why == "A caged") stage.With(4, 4, PanelType.Lolly_Cage);
        f.Lay(stage);
        var (cellA, cellB) = (f.Cell(4, 4), f.Cell(5, 4));
        var (a, b) = (cellA.m_Item!, cellB.m_Item!);
        switch (why)
        {
            case "swapping": f.Mgr.isSwitching = true; break;
            case "A locked": a.Switch = false; break;
            case "B locked": b.Switch = false; break;
            // The cell still holds the piece while the piece names another cell; such a
            // disagreement must stop the swap.
            case "A moved away": a.m_Board = f.Cell(0, 0); break;
        }
        var (posA, posB) = (a.transform.position, b.transform.position);

        f.Mgr.Switching(a, b);
        // A full swap there and back ends on frame 16, so 20 frames would reveal any slide that
        // had started.
        f.Host.RunFrames(20);

        // In the swapping case the flag was set by hand and belongs to another swap, so the
        // refused call must leave it on.
        Assert.Equal(why == "swapping", f.Mgr.isSwitching);
        Assert.Equal(-1, FrameOf(f, "blockchange"));
        Assert.Equal((posA, posB), (a.transform.position, b.transform.position));
        Assert.Same(a, cellA.m_Item);
        Assert.Same(b, cellB.m_Item);
        Assert.False(cellA.m_MatchingCheck || cellB.m_MatchingCheck);
        Assert.Equal(StepType.Wait, f.Mgr.m_StepType);
    }

    [Fact]
    public void A_restart_during_the_slide_stops_the_swap_without_touching_the_board_or_spending_a_move()
    {
        using var f = new MatchFixture();
        f.Lay(WithRow4(". . . . R . R R ."));
        var (cellA, cellB) = (f.Cell(4, 4), f.Cell(5, 4));
        var (a, b) = (cellA.m_Item!, cellB.m_Item!);
        var applied = 0;
        MatchManager.SwitchingApply += () => applied++;

        f.Mgr.Switching(a, b);
        f.Host.RunFrames(3);
        var (posA, posB) = (a.transform.position, b.transform.position);
        // A restart is played out by raising the generation; the running slide notices the change
        // and ends itself.
        f.Mgr.m_LevelGeneration++;
        f.Host.RunFrames(20); // the kept move's bookkeeping would have run on frame 9

        Assert.False(f.Mgr.isSwitching);
        // The pieces stay where frame 3 left them: the slide neither finishes nor rolls back, but
        // it does release isSwitching.
        Assert.Equal((posA, posB), (a.transform.position, b.transform.position));
        Assert.Same(cellA, a.m_Board);
        Assert.Same(cellB, b.m_Board);
        Assert.False(cellA.m_MatchingCheck || cellB.m_MatchingCheck);
        Assert.Equal(0, applied);
        Assert.False(BaseStep.isItemStep);
        Assert.Equal(StepType.Wait, f.Mgr.m_StepType);
    }

    [Theory]
    [InlineData("missing", false)]
    [InlineData("plain pair", false)]
    [InlineData("A accepts", true)]
    [InlineData("B accepts", true)]
    [InlineData("A accepts but is locked", false)]
    [InlineData("B accepts but is caged", false)]
    public void Combination_test_needs_two_movable_pieces_one_accepting_the_other(string setup, bool expected)
    {
        using var f = new MatchFixture();
        var stage = MoveBoards.Dead();
        if (setup.EndsWith("caged", StringComparison.Ordinal)) stage.With(2, 3, PanelType.Ice_Cage);
        f.Lay(stage);
        Board? cellA = f.Cell(2, 2), cellB = f.Cell(2, 3);
        if (setup != "plain pair" && setup != "missing")
        {
            var a = f.Put<Combiner>(2, 2, ItemType.Line_Y, ColorType.RED);
            var b = f.Put<Combiner>(2, 3, ItemType.Line_C, ColorType.RED);
            // The setup text drives the rig: its first letter picks the side that accepts, and its
            // ending adds the lock or the cage to that same side.
            if (setup.StartsWith("A", StringComparison.Ordinal)) a.Partner = ItemType.Line_C;
            else b.Partner = ItemType.Line_Y;
            if (setup.EndsWith("locked", StringComparison.Ordinal)) a.Switch = false;
        }
        if (setup == "missing") cellB = null;
        Assert.Equal(expected, f.Mgr.IsPossibleCombin(cellA, cellB));
        // The answer must not depend on the order of the cells, also when one of them is null.
        Assert.Equal(expected, f.Mgr.IsPossibleCombin(cellB, cellA));
    }
}
