using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.Tutorial;

/// <summary>How a page lays itself out by its touch points: buttons, finger, the swap subscription.</summary>
[Collection("game")]
public class TutorialPageTests
{
    [Fact]
    public void A_page_without_touch_points_shows_next_then_done_and_skip_on_the_left()
    {
        using var k = new TutorialKit();
        Assert.True(k.StartTutorial(new LessonPage(TutorialKit.Stage, 0, TutorialKit.AnyText), new LessonPage(TutorialKit.Stage, 1, TutorialKit.AnyText)));
        var t = k.T;
        Assert.True(t.isTutorial && t.isDirty);
        Assert.True(t.Root!.activeSelf);
        Assert.True(t.Btn_Next!.activeSelf);
        Assert.Equal(new Vector3(120, -83, 0), t.Btn_Next.transform.localPosition);
        Assert.Equal(new Vector3(-150, -83, 0), t.Btn_Skip!.transform.localPosition);
        Assert.Equal("NEXT", t.Btn_Next.GetComponentInChildren<UILabel>()!.text);
        Assert.False(t.Finger!.gameObject.activeSelf);
        Assert.False(MatchManager.HasSwitchingApply && k.T.IsPageEnding);

        k.Host.RunFrames(10); // the talk box slides in
        k.Host.Tap(t.Btn_Next);
        Assert.True(k.Host.RunUntil(() => t.CurrentInfoIndex == 2 && t.isDirty, 120));
        Assert.Equal("DONE", t.Btn_Next.GetComponentInChildren<UILabel>()!.text);
        k.Host.RunFrames(10);
        k.Host.Tap(t.Btn_Next);
        Assert.True(k.Host.RunUntil(() => !t.isTutorial, 120));
        Assert.False(t.Root.activeSelf);
        Assert.Empty(k.Host.Errors);
    }
}
