/*
 * Runs the tutorial's swap page against a real game session built by TutorialKit. Each test makes
 * a fresh kit, asks it for a pair of cells whose swap is kept or slides back, starts a page on
 * that pair, and then advances frames by hand before checking state. Input goes through the kit's
 * drags and the host's taps, so the checks cover the page's input filter as well as its ending.
 * The kit is disposed at the end of each test.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.Tutorial;

/// <summary>A swap page: the finger loops between its cells, only they take input, and only a kept swap ends it.</summary>
[Collection("game")]
public class TutorialSwapTests
{
    [Fact]
    public void A_swap_page_hides_next_centres_skip_loops_the_finger_and_listens_for_the_swap()
    {
        using var k = new TutorialKit();
        var (a, b) = k.KeptSwap();
        Assert.True(k.StartTutorial(TutorialKit.SwapPage(0, a, b)));
        var t = k.T;
        Assert.False(t.Btn_Next!.activeSelf);
        Assert.Equal(new Vector3(0, -83, 0), t.Btn_Skip!.transform.localPosition);
        Assert.True(MatchManager.HasSwitchingApply);
        Assert.Equal(2, t.TouchPoints.Count);
        Assert.NotNull(t.Finger_Seq);
        Assert.True(t.Finger!.gameObject.activeSelf);

        var p0 = new Vector3(t.TouchPoints[0].X, t.TouchPoints[0].Y, 0);
        var p1 = new Vector3(t.TouchPoints[1].X, t.TouchPoints[1].Y, 0);
        Assert.Equal(p0, t.Finger.transform.localPosition);
        k.Host.RunFrames(60); // one second: the finger has reached the second point
        Assert.True(Vector3.Distance(p1, t.Finger.transform.localPosition) < 0.01f);
        k.Host.RunFrames(12); // the fade, then the loop starts again at the first point
        Assert.True(Vector3.Distance(p0, t.Finger.transform.localPosition) < 2f);
    }

    [Fact]
    public void A_swap_that_slides_back_keeps_the_page_and_a_kept_one_ends_it()
    {
        using var k = new TutorialKit();
        var (a, b) = k.SlidingSwap();
        Assert.True(k.StartTutorial(TutorialKit.SwapPage(0, a, b)));
        var t = k.T;
        k.Host.RunFrames(12);
        // The move count is read before the drag, so the later comparison shows that a swap that
        // slid back costs no move.
        var moves = k.Mgr.m_CSD!.limit_Move;
        k.Drag(a, b);
        Assert.True(k.Host.RunUntil(k.AtRest, 120));
        Assert.True(t.isDirty && !t.IsPageEnding, "a swap that slid back ended the page");
        Assert.Equal(moves, k.Mgr.m_CSD.limit_Move);

        // The first page is still open at this point, so the tutorial is reset before a second
        // page starts on the same kit.
        t.Tutorial_Init(false);
        var (c, d) = k.KeptSwap();
        Assert.True(k.StartTutorial(TutorialKit.SwapPage(0, c, d)));
        k.Host.RunFrames(12);
        k.Drag(c, d);
        Assert.True(k.Host.RunUntil(() => t.IsPageEnding, 120), "the kept swap did not end the page");
        Assert.True(k.Host.RunUntil(() => !t.isTutorial, 3000));
        Assert.Empty(k.Host.Errors);
    }

    public enum Stray { DragToAnotherNeighbour, TapAnotherPiece, TapPause, TapBoosterSlot }

    [Theory]
    [InlineData(Stray.DragToAnotherNeighbour)]
    [InlineData(Stray.TapAnotherPiece)]
    [InlineData(Stray.TapPause)]
    [InlineData(Stray.TapBoosterSlot)]
    public void On_a_swap_page_nothing_but_its_two_cells_takes_input(Stray stray)
    {
        // Each stray input gets its own kit, so one case can't leave a selection or popup behind
        // for the next.
        using var k = new TutorialKit();
        var (a, b) = k.KeptSwap();
        Assert.True(k.StartTutorial(TutorialKit.SwapPage(0, a, b)));
        var t = k.T;
        k.Host.RunFrames(12);
        var picture = k.Picture();
        var moves = k.Mgr.m_CSD!.limit_Move;
        var other = OtherNeighbour(k.Mgr, a, b);
        // The tapped piece must be more than two steps from both cells, counted along rows and
        // columns. With a at (3,3) and b at (2,3), (4,4) is two steps from a and is refused, while
        // (5,4) is three and four steps away and passes.
        var far = k.Mgr.m_ListBoard.First(c => c.m_Item != null && Math.Abs(c.X - a.X) + Math.Abs(c.Y - a.Y) > 2 && Math.Abs(c.X - b.X) + Math.Abs(c.Y - b.Y) > 2);
        switch (stray)
        {
            case Stray.DragToAnotherNeighbour: k.Drag(a, other); break;
            case Stray.TapAnotherPiece: k.Host.Tap(far.m_Item!.gameObject); break;
            case Stray.TapPause: k.Host.Tap(k.Hud.BOTTOM_UI!.Find("Pause")!.gameObject); break;
            case Stray.TapBoosterSlot: k.Host.Tap(k.Hud.CashItemCovers[0].transform.parent!.gameObject); break;
        }
        k.Host.RunFrames(60);

        Assert.True(t.isDirty && !t.IsPageEnding);
        Assert.Equal(picture, k.Picture());
        Assert.Equal(moves, k.Mgr.m_CSD.limit_Move);
        Assert.Null(Item.SelectedItem);
        Assert.Equal(TouchState.Switching, k.Mgr.m_TouchState);
        Assert.Empty(Popup_Manager.INSTANCE.popup_stack);

        // The page's own swap still goes through.
        k.Drag(a, b);
        Assert.True(k.Host.RunUntil(() => t.IsPageEnding, 120));
    }

    /// <summary>
    /// Finds a switchable neighbour of a that is not b, trying x+1, x-1, y+1, then y-1. It throws
    /// when there is none, so a board that can't host the case fails with a clear message.
    /// </summary>
    static Board OtherNeighbour(MatchManager mgr, Board a, Board b)
    {
        foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            if (mgr.GetBoard(a.X + dx, a.Y + dy) is { m_Item: not null } c && c != b && c.IsNowItemSwitch) return c;
        throw new Xunit.Sdk.XunitException("the swap cell has no other neighbour");
    }
}
