/*
 * Plays tweeners and sprite animations over a counted number of host frames and checks the value
 * reached, whether the component is still enabled and how often it reported its end. The host runs
 * 60 frames a second, so a tween of one second takes 60 frames and an animation at 10 a second
 * shows each image for 6. Mover supplies the tween from 0 to 100 along x, so a position reads
 * directly as a percentage of the way.
 */
using System.Numerics;
using static Engine.Tests.UI.UITestScene;

namespace Engine.Tests.UI;

[Collection("engine")]
public class TweenerAndFrameAnimatorTests
{
    static TweenPosition Mover(UITweener.Style style)
    {
        var t = new GameObject("mover").AddComponent<TweenPosition>();
        t.from = Vector3.Zero;
        t.to = new Vector3(100, 0, 0);
        t.duration = 1f;
        t.style = style;
        return t;
    }

    /// <summary>
    /// 90 frames are 1.5 durations: Loop is halfway through its second run and PingPong halfway
    /// back, both at 50. After 105 frames, 1.75 durations, PingPong has a quarter of the way left,
    /// at 25.
    /// </summary>
    [Theory]
    [InlineData(UITweener.Style.Once, 150, 100f, false)]
    [InlineData(UITweener.Style.Loop, 90, 50f, true)]
    [InlineData(UITweener.Style.PingPong, 90, 50f, true)]
    [InlineData(UITweener.Style.PingPong, 60 + 45, 25f, true)]
    public void Styles_end_where_they_should(UITweener.Style style, int frames, float x, bool stillRunning)
    {
        using var host = new HeadlessHost();
        var t = Mover(style);
        var finished = 0;
        t.onFinished = () => finished++;
        host.Step(); // the first frame only starts the clock
        host.RunFrames(frames);
        Assert.Equal(x, t.transform.localPosition.X, 1);
        Assert.Equal(stillRunning, t.enabled);
        Assert.Equal(stillRunning ? 0 : 1, finished);
        // A finished Once must not report again, and the repeating styles must not report at all,
        // however long they run.
        host.RunFrames(200);
        Assert.Equal(stillRunning ? 0 : 1, finished);
    }

    [Fact]
    public void Reverse_runs_back_to_the_start_and_reset_replays_with_a_new_duration()
    {
        using var host = new HeadlessHost();
        var t = Mover(UITweener.Style.Once);
        var finished = 0;
        t.onFinished = () => finished++;
        // Ten frames more than the duration needs, which covers the first frame that only starts
        // the clock.
        host.RunFrames(70);
        Assert.Equal(100f, t.transform.localPosition.X, 3);

        t.PlayReverse();
        host.RunFrames(70);
        Assert.Equal(0f, t.transform.localPosition.X, 3);
        Assert.Equal(2, finished);

        t.duration = 0.5f;
        // The tween rests at factor 0 after the reverse run; setting it makes the replay start
        // there whatever came before. With a duration of 0.5, 15 frames reach the middle and 20
        // more pass the end.
        t.tweenFactor = 0f;
        t.PlayForward();
        host.RunFrames(15);
        Assert.Equal(50f, t.transform.localPosition.X, 0);
        host.RunFrames(20);
        Assert.Equal(3, finished);
    }

    [Fact]
    public void Alpha_and_scale_tweeners_drive_widgets_and_delays_hold_them()
    {
        using var host = new HeadlessHost();
        AddAtlas();
        var root = Root();
        var s = Sprite(root.transform, "s", 0);
        var fade = TweenAlpha.Begin(s.gameObject, 0.5f, 0f);
        var grow = TweenScale.Begin(s.gameObject, 0.5f, new Vector3(2, 2, 2));
        grow.delay = 0.5f;
        // Frame 25 is still inside the delay of 30 frames. The fade ends at 30, so it is done at
        // 40; the growth runs from 30 to 60 and is done at 80.
        host.RunFrames(25);
        Assert.Equal(1f, s.transform.localScale.X, 3);
        host.RunFrames(15);
        Assert.Equal(0f, s.alpha, 3);
        host.RunFrames(40);
        Assert.Equal(2f, s.transform.localScale.X, 3);
    }

    [Fact]
    public void A_frame_animator_that_does_not_loop_disables_itself_on_its_last_frame()
    {
        using var host = new HeadlessHost();
        AddAtlas();
        var root = Root();
        var s = Sprite(root.transform, "burst", 0);
        var anim = s.gameObject.AddComponent<UISpriteAnimation>();
        anim.namePrefix = "frame";
        anim.framesPerSecond = 10;
        anim.loop = false;
        host.Step();
        Assert.Equal("frame0", s.spriteName);
        host.RunFrames(6);
        Assert.Equal("frame1", s.spriteName);
        // 24 frames after the first Step, the four images have each had their 6 frames, so the
        // animator stops and leaves frame3 showing.
        host.RunFrames(18);
        Assert.Equal("frame3", s.spriteName);
        Assert.False(anim.enabled);
        Assert.False(anim.isPlaying);

        anim.ResetToBeginning();
        anim.Play();
        // ResetToBeginning shows the first image at once, with no Step between.
        Assert.Equal("frame0", s.spriteName);
        anim.Pause();
        host.RunFrames(30);
        Assert.Equal("frame0", s.spriteName);
        anim.loop = true;
        // Play also has to bring back the component that switched itself off above, as the last
        // assertion shows.
        anim.Play();
        host.RunFrames(24);
        Assert.Equal("frame0", s.spriteName); // four frames at 10 a second: back to the first
        Assert.True(anim.enabled);
    }

    [Fact]
    public void A_frame_animator_on_a_board_piece_drives_its_sprite_renderer()
    {
        using var host = new HeadlessHost();
        AddAtlas();
        var piece = new GameObject("butterfly").AddComponent<SpriteRenderer>();
        var anim = piece.gameObject.AddComponent<UISpriteAnimation>();
        anim.frames = new List<string> { "frame0", "frame1", "frame2" };
        anim.framesPerSecond = 20;
        anim.loop = true;
        // The image names come from the list here, and the target is a SpriteRenderer in place of
        // a UI sprite.
        anim.ResetToBeginning();
        Assert.Equal("frame0", piece.sprite?.name);
        host.RunFrames(4); // one frame shown for 3 of the host's frames at 20 a second
        Assert.Equal("frame1", piece.sprite?.name);
        // Ten frames in all: three images of 3 frames take 9, so the loop is back at the first.
        host.RunFrames(6);
        Assert.Equal("frame0", piece.sprite?.name);

        anim.loop = false;
        anim.ResetToBeginning();
        anim.Play();
        // Longer than the 9 frames of one pass, so without looping it stops on the last image.
        host.RunFrames(12);
        Assert.Equal("frame2", piece.sprite?.name);
        Assert.False(anim.enabled);
    }
}
