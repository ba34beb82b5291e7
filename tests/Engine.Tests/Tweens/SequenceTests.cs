/*
 * Tests how a Sequence lays tweens, intervals and callbacks on one timeline and then plays, loops,
 * completes or kills them as a unit. The tests build a sequence, advance the HeadlessHost by a
 * number of frames and compare transforms, counters or logs with the timeline worked out by hand.
 * Sixty frames make one second, so an item placed at 0.5 s is due at frame 30. The tests use
 * static engine state such as Time and Tweening, and the shared xunit collection keeps these
 * classes from running in parallel.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweens;

[Collection("engine")]
public class SequenceTests
{
    /// <summary>
    /// The join starts with the second move at 0.5 s and ends at 0.75 s, inside that move, so the
    /// duration stays at 1 s. The scale is therefore done at frame 45 and the second move at frame
    /// 60.
    /// </summary>
    [Fact]
    public void Appended_moves_chain_from_where_the_last_ended()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("a").transform;
        var s = Tweening.Sequence()
            .Append(t.DOMoveX(1f, 0.5f))
            .Append(t.DOMoveY(2f, 0.5f))
            .Join(t.DOScale(3f, 0.25f));
        Assert.Equal(1f, s.Duration());
        host.RunFrames(30);
        Assert.Equal(new Vector3(1, 0, 0), t.position);
        host.RunFrames(15);
        Assert.Equal(3f, t.localScale.X);
        host.RunFrames(15);
        Assert.Equal(new Vector3(1, 2, 0), t.position);
        Assert.False(s.IsActive());
    }

    [Fact]
    public void Callbacks_inserted_at_a_time_fire_in_that_frame()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("a").transform;
        var log = new List<(string, int)>();
        // Frames are logged relative to this count, so the test does not depend on where the
        // host's frame counter begins.
        var start = Time.frameCount;
        // JoinCallback takes the time of the item added just before it, 0.5 s, not that of the
        // move. The interval is appended after the move's end at 1 s, so the last callback falls
        // at 1.25 s, frame 75, and completion follows it in that frame.
        Tweening.Sequence()
            .AppendCallback(() => log.Add(("first", Time.frameCount - start)))
            .Append(t.DOMoveX(1f, 1f))
            .InsertCallback(0.5f, () => log.Add(("half", Time.frameCount - start)))
            .JoinCallback(() => log.Add(("joined", Time.frameCount - start)))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add(("end", Time.frameCount - start)))
            .OnComplete(() => log.Add(("complete", Time.frameCount - start)));
        host.RunFrames(100);
        Assert.Equal(new[] { ("first", 1), ("half", 30), ("joined", 30), ("end", 75), ("complete", 75) }, log);
    }

    [Fact]
    public void Insert_prepend_and_intervals_place_items_on_the_timeline()
    {
        using var host = new HeadlessHost();
        float a = 0f, b = 0f;
        // Prepending shifts what is already placed. The first tween moves from 0.5 s to 0.75 s and
        // then to 1 s, ending at 1.5 s; the second moves from 0 to 0.25 s and ends at 0.5 s.
        var s = Tweening.Sequence()
            .Insert(0.5f, Tweening.To(() => a, x => a = x, 1f, 0.5f))
            .Prepend(Tweening.To(() => b, x => b = x, 1f, 0.25f))
            .PrependInterval(0.25f);
        Assert.Equal(1.5f, s.Duration(), 4);
        // Frame 15 is 0.25 s, the moment the prepended tween begins, so its value is still 0.
        host.RunFrames(15);
        Assert.Equal(0f, b);
        host.RunFrames(15);
        Assert.Equal(1f, b);
        Assert.Equal(0f, a);
        host.RunFrames(60);
        Assert.Equal(1f, a);
    }

    /// <summary>
    /// A loop is six frames, so frame 9 is halfway through the second one, with x restarted from 0
    /// and back at 1. Three loops end at frame 18, and the frames after that show that no further
    /// callback fires.
    /// </summary>
    [Fact]
    public void Restart_loops_replay_children_and_callbacks()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("a").transform;
        int calls = 0, steps = 0;
        Tweening.Sequence()
            .Append(t.DOMoveX(2f, 0.1f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(3)
            .OnStepComplete(() => steps++);
        host.RunFrames(9);
        Assert.Equal(1f, t.position.X, 3); // halfway through the second loop
        host.RunFrames(20);
        Assert.Equal((3, 3), (calls, steps));
        Assert.Equal(2f, t.position.X);
    }

    /// <summary>
    /// One pass is 12 frames. On the way back the children run in reverse order, so y is undone by
    /// frame 18 while x still holds 2, and x is undone by frame 24.
    /// </summary>
    [Fact]
    public void Yoyo_sequences_play_back_to_the_start()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("a").transform;
        Tweening.Sequence().Append(t.DOMoveX(2f, 0.1f).SetEase(Ease.Linear)).Append(t.DOMoveY(2f, 0.1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        host.RunFrames(12);
        Assert.Equal(new Vector3(2, 2, 0), t.position);
        host.RunFrames(6);
        Assert.Equal(new Vector3(2, 0, 0), t.position);
        host.RunFrames(6);
        Assert.Equal(Vector3.Zero, t.position);
    }

    [Fact]
    public void Killing_a_sequence_kills_its_children_and_complete_runs_them_to_the_end()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("a").transform;
        var child = t.DOMoveX(5f, 1f);
        var fired = 0;
        var s = Tweening.Sequence().Append(child).AppendCallback(() => fired++);
        host.RunFrames(10);
        // The callback at the end of the timeline has not been reached after 10 frames, so
        // completing has to run it as well as move the child to its end value.
        s.Complete();
        Assert.Equal(5f, t.position.X);
        Assert.Equal(1, fired);
        Assert.False(s.IsActive());
        Assert.False(child.IsActive());

        var u = new GameObject("b").transform;
        var c2 = u.DOMoveX(5f, 1f);
        var s2 = Tweening.Sequence().Append(c2);
        Assert.Equal(0, u.DOKill()); // children belong to their sequence
        host.RunFrames(10);
        s2.Kill();
        Assert.False(c2.IsActive());
        // Sampled after the kill, so any later change would mean the child is still being driven.
        var x = u.position.X;
        host.RunFrames(10);
        Assert.Equal(x, u.position.X);
    }

    /// <summary>
    /// The sequence refuses the running tween with a warning and stays empty, with a duration of 0,
    /// while the tween carries on by itself.
    /// </summary>
    [Fact]
    public void A_started_tween_cannot_join_a_sequence()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("a").transform.DOMoveX(1f, 1f);
        host.RunFrames(2);
        var s = Tweening.Sequence().Append(t);
        Assert.Equal(0f, s.Duration());
        Assert.Contains(host.Warnings, w => w.Contains("already started", StringComparison.Ordinal));
        Assert.True(t.IsPlaying());
    }

    /// <summary>
    /// Prepending the interval pushes the first move to 0.5 s, and the join must follow it there.
    /// Had it joined the interval at 0, the second object would have moved by frame 15 and the test
    /// would fail.
    /// </summary>
    [Fact]
    public void A_join_after_a_prepended_interval_starts_with_the_last_tween()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var s = Tweening.Sequence().Append(a.DOMoveX(5, 0.5f)).PrependInterval(0.5f).Join(b.DOMoveX(5, 0.5f));
        host.RunFrames(15);
        Assert.Equal((0f, 0f), (a.position.X, b.position.X));
        Assert.Equal(1f, s.Duration(), 3);
        host.RunFrames(60);
        Assert.Equal((5f, 5f), (a.position.X, b.position.X));
    }

    /// <summary>
    /// By frame 2 the callback at 0 has run, but those at 0.2 s and 0.5 s have not. Ending early
    /// must run these two and not repeat the first, for three calls in total.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Complete_and_kill_with_complete_fire_each_callback_once(bool kill)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("a").transform;
        int calls = 0, childDone = 0, done = 0, steps = 0, killed = 0, started = 0;
        var s = Tweening.Sequence()
            .AppendCallback(() => calls++)
            .Append(t.DOMoveX(5, 0.5f).OnComplete(() => childDone++))
            .InsertCallback(0.2f, () => calls++)
            .AppendCallback(() => calls++);
        s.OnComplete(() => done++).OnStepComplete(() => steps++).OnKill(() => killed++).OnStart(() => started++);
        host.RunFrames(2);
        if (kill) s.Kill(complete: true); else s.Complete();
        // Runs past the natural end at frame 30, so a sequence that was still alive would fire its
        // callbacks a second time.
        host.RunFrames(40);
        Assert.Equal((3, 1, 1, 1, 1, 1), (calls, childDone, done, steps, killed, started));
        Assert.Equal(5f, t.position.X);
    }

    /// <summary>
    /// Covers a target lost while its tween plays and one lost before its tween starts. The 110
    /// frames in total exceed the 90 that the three moves need, so the sequence can reach its third
    /// move and complete.
    /// </summary>
    [Fact]
    public void A_target_destroyed_mid_sequence_leaves_the_rest_running()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").transform;
        var later = new GameObject("later").transform;
        var b = new GameObject("b").transform;
        var done = 0;
        Tweening.Sequence()
            .Append(a.DOMoveX(5, 0.5f))
            .Append(later.DOMoveX(5, 0.5f))
            .Append(b.DOMoveX(5, 0.5f))
            .OnComplete(() => done++);
        host.RunFrames(10);
        EngineObject.Destroy(a.gameObject);
        EngineObject.Destroy(later.gameObject); // before its tween has started
        host.RunFrames(100);
        Assert.Equal(1, done);
        Assert.Equal(5f, b.position.X);
    }
}
