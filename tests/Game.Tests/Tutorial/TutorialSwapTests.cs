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
        var moves = k.Mgr.m_CSD!.limit_Move;
        k.Drag(a, b);
        Assert.True(k.Host.RunUntil(k.AtRest, 120));
        Assert.True(t.isDirty && !t.IsPageEnding, "a swap that slid back ended the page");
        Assert.Equal(moves, k.Mgr.m_CSD.limit_Move);

        t.Tutorial_Init(false);
        var (c, d) = k.KeptSwap();
        Assert.True(k.StartTutorial(TutorialKit.SwapPage(0, c, d)));
        k.Host.RunFrames(12);
        k.Drag(c, d);
        Assert.True(k.Host.RunUntil(() => t.IsPageEnding, 120), "the kept swap did not end the page");
        Assert.True(k.Host.RunUntil(() => !t.isTutorial, 3000));
        Assert.Empty(k.Host.Errors);
    }
}
