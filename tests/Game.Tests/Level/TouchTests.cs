/*
 * Feeds touches to the pieces of a board and checks when they become a swap. Press, Click and Over
 * call a piece's own handlers in the order a pointer would, while the last test goes through the
 * camera's raycaster. The state of a touch is static on Item (Swap_A, Swap_B, SwitchStart,
 * SwitchingTouch), and isSwitching on the match manager tells whether a swap is running. The board
 * comes from MoveBoards.Dead, where the swaps that are run to their end slide back, so a test can
 * go on with the same pieces in the same cells.
 */
using Engine;

namespace Game.Tests.Level;

[Collection("game")]
public class TouchTests
{
    static void Press(Item p) => p.OnPress(true);

    static void Click(Item p)
    {
        // The order matters: the press arms the swipe, the release disarms it, and the click that
        // follows makes the piece the selected one.
        p.OnPress(true);
        p.OnPress(false);
        p.OnClick();
    }

    /// <summary>
    /// The handler runs on the piece the finger enters and gets the object the drag began on, so p
    /// is the candidate for Swap_B and from the one for Swap_A.
    /// </summary>
    static void Over(Item p, Item from) => p.OnDragOver(from.gameObject);

    static MatchFixture Level()
    {
        var f = new MatchFixture();
        f.Lay(MoveBoards.Dead());
        return f;
    }

    [Fact]
    public void A_swipe_fires_once_at_the_first_side_neighbour_the_finger_enters()
    {
        using var f = Level();
        var (a, diagonal, side, below) = (f.Piece(4, 4)!, f.Piece(5, 5)!, f.Piece(5, 4)!, f.Piece(4, 5)!);

        Press(a);
        Assert.Same(a, Item.Swap_A);
        Assert.True(Item.SwitchStart);
        // A diagonal piece is passed over without using up the swipe: SwitchStart stays true, so
        // the side neighbour entered next can still fire it.
        Over(diagonal, a);
        Assert.False(f.Mgr.isSwitching);
        Assert.True(Item.SwitchStart);

        Over(side, a);
        Assert.True(f.Mgr.isSwitching);
        Assert.Same(a, Item.Swap_A);
        Assert.Same(side, Item.Swap_B);
        // Firing clears SwitchStart and sets SwitchingTouch, so this touch is spent even after the
        // swap itself has ended.
        Assert.False(Item.SwitchStart);
        Assert.True(Item.SwitchingTouch);

        f.Host.RunFrames(20); // slid there and back
        Assert.False(f.Mgr.isSwitching);
        // isSwitching is false again and the piece below is a proper side neighbour, so only the
        // spent touch can hold back a second swap here.
        Over(a, a);
        Over(below, a); // the finger came back and left again in the same touch
        Assert.False(f.Mgr.isSwitching);
        Assert.Same(side, Item.Swap_B);
    }

    [Fact]
    public void A_touch_that_ends_where_it_began_starts_nothing_and_disarms_the_swipe()
    {
        using var f = Level();
        var (a, b) = (f.Piece(4, 4)!, f.Piece(5, 4)!);
        Press(a);
        a.OnPress(false);
        Assert.False(Item.SwitchStart);
        // The drag names the right origin and a valid neighbour, yet the release has already
        // cleared SwitchStart, so nothing starts.
        Over(b, a);
        Assert.False(f.Mgr.isSwitching);
    }

    [Theory]
    [InlineData("not playing")]
    [InlineData("not waiting")]
    [InlineData("swapping")]
    [InlineData("piece not in its cell")]
    [InlineData("no touch")]
    [InlineData("dragged from elsewhere")]
    public void Touches_outside_play_and_wait_or_during_a_swap_do_nothing(string why)
    {
        using var f = Level();
        var (a, b, c) = (f.Piece(4, 4)!, f.Piece(5, 4)!, f.Piece(0, 0)!);
        var clicked = 0;
        Item.OnClickItem += _ => clicked++;
        // Each case breaks a single condition of an otherwise good swipe from (4, 4) to (5, 4).
        // The "dragged from elsewhere" case has no entry because its wrong origin is passed to
        // Over below.
        switch (why)
        {
            case "not playing": f.Mgr.m_MatchState = MatchState.Shuffling; break;
            case "not waiting": f.Mgr.m_StepType = StepType.Matching; break;
            case "swapping": f.Mgr.isSwitching = true; break;
            case "piece not in its cell": a.m_Board = f.Cell(0, 0); break;
            case "no touch": f.Mgr.SetTouchState(TouchState.NotTouch); break;
        }

        Press(a);
        Over(b, why == "dragged from elsewhere" ? c : a);

        // In the "swapping" case the test raised this flag itself, so finding it true shows no new
        // swap; the empty Swap_B is what proves that none began.
        Assert.Equal(why == "swapping", f.Mgr.isSwitching);
        Assert.Null(Item.Swap_B);
        // Here the press itself was fine, so it has armed the piece and told the listeners. The
        // checks below hold only for refused presses.
        if (why == "dragged from elsewhere") return;
        // NotTouch differs from the other refusals: listeners still hear the press once, but
        // neither Swap_A nor SwitchStart is set.
        Assert.Equal(why == "no touch" ? 1 : 0, clicked);
        Assert.Null(Item.Swap_A);
        Assert.False(Item.SwitchStart);
    }

    [Theory]
    [InlineData(TouchState.Switching)]
    [InlineData(TouchState.CashItemUse)]
    [InlineData(TouchState.JellyMonDrop)]
    [InlineData(TouchState.NotTouch)]
    public void Every_accepted_touch_tells_the_click_listeners_first(TouchState state)
    {
        using var f = Level();
        var a = f.Piece(2, 2)!;
        var heard = new List<Item>();
        Item.OnClickItem += heard.Add;
        f.Mgr.SetTouchState(state);
        Press(a);
        Assert.Equal(new[] { a }, heard);
    }

    [Fact]
    public void A_booster_touch_never_arms_a_swap()
    {
        using var f = Level();
        var (a, b) = (f.Piece(4, 4)!, f.Piece(5, 4)!);
        // In this state a press goes to the click listeners only; as Swap_A stays null, the drag
        // after it has nothing to swap.
        f.Mgr.SetTouchState(TouchState.CashItemUse);
        Press(a);
        Over(b, a);
        Assert.Null(Item.Swap_A);
        Assert.False(Item.SwitchStart);
        Assert.False(f.Mgr.isSwitching);
    }

    [Fact]
    public void A_drag_while_a_jelly_monster_waits_for_its_landing_marks_the_touch_as_a_swipe()
    {
        using var f = Level();
        var (a, b) = (f.Piece(4, 4)!, f.Piece(5, 4)!);
        f.Mgr.SetTouchState(TouchState.JellyMonDrop);
        // In this state the press records Swap_A but leaves SwitchStart false. The drag then fills
        // in Swap_B and SwitchingTouch, so the touch can be told from a plain tap, while no swap
        // runs.
        Press(a);
        Assert.Same(a, Item.Swap_A);
        Assert.False(Item.SwitchingTouch);
        Assert.False(Item.SwitchStart);
        Over(b, a);
        Assert.Same(b, Item.Swap_B);
        Assert.True(Item.SwitchingTouch);
        Assert.False(f.Mgr.isSwitching);
    }

    [Theory]
    [InlineData("neighbour", true)]
    [InlineData("diagonal", false)]
    [InlineData("same piece twice", false)]
    public void Clicking_a_piece_and_then_a_side_neighbour_swaps_them(string second, bool swaps)
    {
        using var f = Level();
        var a = f.Piece(4, 4)!;
        var b = second == "diagonal" ? f.Piece(5, 5)! : f.Piece(4, 3)!;
        Click(a);
        if (second == "same piece twice") Click(a); // a second click drops the selection
        // The second half of a click pair acts on the press, without waiting for the release or
        // the click.
        Press(b);
        Assert.Equal(swaps, f.Mgr.isSwitching);
        if (swaps)
        {
            Assert.Same(a, Item.Swap_A);
            Assert.Same(b, Item.Swap_B);
            b.OnPress(false);
            b.OnClick(); // the press that swapped selects nothing
            f.Host.RunFrames(20);
            // (4, 2) is a side neighbour of b, which has slid back to (4, 3). Had b's click
            // selected it, this press would start a second swap.
            Press(f.Piece(4, 2)!);
            Assert.False(f.Mgr.isSwitching);
            return;
        }
        // The other piece is now the one pressed: clicking it selects it instead.
        b.OnPress(false);
        b.OnClick();
        // The target is a side neighbour of b: (6, 5) next to (5, 5), or (4, 2) next to (4, 3). A
        // swap that starts with b as Swap_A proves the selection moved from a to b.
        Press(second == "diagonal" ? f.Piece(6, 5)! : f.Piece(4, 2)!);
        Assert.True(f.Mgr.isSwitching);
        Assert.Same(b, Item.Swap_A);
    }

    [Fact]
    public void Through_the_pointer_a_drag_and_a_click_pair_both_swap_and_the_swap_runs_its_frames_from_the_touch()
    {
        using var f = Level();
        MoveBoards.Sounds("blockchange", "popup");
        // The raycaster turns the host's pointer into presses, drags and clicks on the pieces, so
        // this test covers the path that the direct handler calls leave out.
        GameCameras.CreateMatchCamera().gameObject.AddComponent<ColliderRaycaster>();
        var (a, b) = (f.Piece(1, 1)!, f.Piece(2, 1)!);

        f.Host.Drag(a.gameObject, HeadlessHost.ScreenPointOf(b.gameObject));
        Assert.Same(a, Item.Swap_A);
        Assert.Same(b, Item.Swap_B);
        Assert.True(f.Host.RunUntil(() => !f.Mgr.isSwitching, 60));
        // Single throws if the clip played twice, so this line also checks that the drag fired
        // just one swap.
        var fired = f.Host.Audio.Entries.Single(e => e.Clip == "blockchange").Frame;
        var back = f.Host.Audio.Entries.Single(e => e.Clip == "popup").Frame;
        Assert.Equal(fired + 9, back);
        // Counted from the swap sound, the way back starts 9 frames later and the swap is over 7
        // frames after that, 16 in all. A frame lost between touch and swap would shift these
        // numbers.
        Assert.Equal(fired + 16, f.Host.Frame);
        Assert.Equal((a, b), (f.Piece(1, 1), f.Piece(2, 1)));

        var c = f.Piece(1, 2)!;
        // The tap selects c at (1, 2). Pressing a, its neighbour at (1, 1), starts the swap with c
        // as Swap_A, and the release does not undo it.
        f.Host.Tap(c.gameObject);
        f.Host.Press(a.gameObject);
        f.Host.Release();
        Assert.Same(c, Item.Swap_A);
        Assert.Same(a, Item.Swap_B);
        Assert.True(f.Mgr.isSwitching);
    }
}
