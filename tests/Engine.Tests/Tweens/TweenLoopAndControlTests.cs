/*
 * Covers a tween's life after it is created: loops, pausing, completing, rewinding, killing and
 * the callbacks these raise. Tests drive tweens through the handle returned by the shortcut or
 * through Tweening's static methods, and let time pass by running HeadlessHost frames at 60 to the
 * second. The handle stays usable after its tween ends, although the core behind it goes back to a
 * pool. The second class deals with killing the tweens of a whole object hierarchy at once.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweens;

[Collection("engine")]
public class TweenLoopAndControlTests
{
    // 0.1 s loops are six frames each.
    [Theory]
    [InlineData(LoopType.Restart, 2, 5, 8.333f)]
    [InlineData(LoopType.Restart, 2, 6, 0f)]      // the boundary frame already shows the next cycle
    [InlineData(LoopType.Restart, 2, 12, 10f)]
    [InlineData(LoopType.Restart, 2, 9, 5f)]
    [InlineData(LoopType.Yoyo, 2, 6, 10f)]
    [InlineData(LoopType.Yoyo, 2, 9, 5f)]
    [InlineData(LoopType.Yoyo, 2, 12, 0f)]
    [InlineData(LoopType.Incremental, 3, 9, 15f)]
    [InlineData(LoopType.Incremental, 3, 18, 30f)]
    [InlineData(LoopType.Incremental, 3, 30, 30f)]
    public void Loops_follow_their_type(LoopType type, int loops, int frames, float expected)
    {
        // Frame 9 is halfway through the second loop: Restart gives 5, Yoyo gives 5 on the way
        // back, and Incremental gives 10 + 5 = 15. Restart at frame 12 shows 10, not 0, because no
        // cycle follows the last loop.
        using var host = new HeadlessHost();
        float v = 0f;
        Tweening.To(() => v, x => v = x, 10f, 0.1f).SetEase(Ease.Linear).SetLoops(loops, type);
        host.RunFrames(frames);
        Assert.Equal(expected, v, 3);
    }

    [Fact]
    public void Yoyo_loops_count_steps_and_complete_back_at_the_start()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("a").transform;
        int steps = 0, completes = 0;
        var tw = t.DOMoveX(4f, 0.1f).SetLoops(4, LoopType.Yoyo).OnStepComplete(() => steps++).OnComplete(() => completes++);
        // Four loops of six frames end on frame 24, so frame 23 has three finished steps and a
        // tween still playing. The next step must deliver the fourth step and the completion
        // together.
        host.RunFrames(23);
        Assert.Equal(3, steps);
        Assert.True(tw.IsPlaying());
        host.Step();
        Assert.Equal((4, 1), (steps, completes));
        Assert.Equal(0f, t.position.X);
        Assert.False(tw.IsActive());
    }

    [Fact]
    public void Endless_loops_run_until_killed()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("a").transform;
        var tw = t.DOScale(2f, 0.1f).SetLoops(-1, LoopType.Yoyo);
        host.RunFrames(600);
        Assert.True(tw.IsPlaying());
        // 600 frames at six to a loop make 100 loops.
        Assert.Equal(100, tw.CompletedLoops());
        Assert.True(float.IsPositiveInfinity(tw.Duration()));
        tw.Complete(); // no end to go to
        Assert.True(tw.IsPlaying());
        tw.Kill();
        Assert.False(tw.IsActive());
    }

    [Fact]
    public void Kill_stops_where_it_is_and_kill_with_complete_jumps_to_the_end()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var log = new List<string>();
        // This tween is linear so that the position where the plain kill stops it is known: 0.5
        // after 30 of 60 frames.
        var ta = a.DOMoveX(1f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("a done")).OnKill(() => log.Add("a kill"));
        var tb = b.DOMoveX(1f, 1f).OnComplete(() => log.Add("b done")).OnKill(() => log.Add("b kill"));
        host.RunFrames(30);
        ta.Kill();
        tb.Kill(complete: true);
        // The plain kill raises OnKill without OnComplete. The completing kill raises OnComplete
        // first, and both do so before the call returns, with no frame in between.
        Assert.Equal(new[] { "a kill", "b done", "b kill" }, log);
        Assert.Equal(0.5f, a.position.X, 3);
        Assert.Equal(1f, b.position.X);
        host.RunFrames(30);
        Assert.Equal(0.5f, a.position.X, 3);
        ta.Kill(); // a dead handle is harmless
        // The second kill on the ended handle must add no entry to the log.
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void Complete_without_auto_kill_keeps_the_tween_for_restart_and_rewind()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("a").transform;
        t.position = new Vector3(2, 0, 0);
        // With auto-kill off, the completed tween stays active and its handle can still restart or
        // rewind it.
        var tw = t.DOMoveX(6f, 1f).SetAutoKill(false);
        tw.Complete();
        Assert.True(tw.IsComplete());
        Assert.True(tw.IsActive());
        Assert.Equal(6f, t.position.X);
        // Restart puts the start value back at once, before a frame has run, and the next 60
        // frames play the full second again.
        tw.Restart();
        Assert.Equal(2f, t.position.X);
        host.RunFrames(60);
        Assert.Equal(6f, t.position.X);
        tw.Rewind();
        Assert.Equal(2f, t.position.X);
        host.RunFrames(10);
        Assert.Equal(2f, t.position.X); // rewound means paused
    }

    /// <summary>
    /// Elapsed time must count playing frames and not paused ones: 15 + 15 of the 45 frames give
    /// 0.5 s.
    /// </summary>
    [Fact]
    public void Pause_and_play_hold_the_clock()
    {
        using var host = new HeadlessHost();
        float v = 0f;
        var tw = Tweening.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear);
        host.RunFrames(15);
        tw.Pause();
        host.RunFrames(15);
        Assert.Equal(0.25f, v, 3);
        Assert.False(tw.IsPlaying());
        tw.Play();
        host.RunFrames(15);
        Assert.Equal(0.5f, v, 3);
        Assert.Equal(0.5f, tw.Elapsed(), 3);
    }

    /// <summary>
    /// The tweens are removed in stages, so the counts depend on the order: two by transform, one
    /// by id, and the last by KillAll.
    /// </summary>
    [Fact]
    public void Kill_by_target_or_id_and_by_transform()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var x = a.DOMoveX(1f, 1f);
        var y = a.DOScale(2f, 1f);
        var z = b.DOMoveX(1f, 1f).SetId("fly");
        float v = 0f;
        // Tweening.To has just getters and setters to go by here, so SetTarget ties the tween to
        // an object. It shares that target with the "fly" tween and must survive the kill by id.
        var w = Tweening.To(() => v, q => v = q, 1f, 1f).SetTarget(b);
        Assert.True(Tweening.IsTweening(a));
        Assert.Equal(2, a.DOKill());
        Assert.False(x.IsActive() || y.IsActive());
        Assert.Equal(1, Tweening.Kill("fly"));
        Assert.False(z.IsActive());
        Assert.True(w.IsActive());
        Assert.Equal(1, Tweening.KillAll());
        Assert.Equal(0, Tweening.TotalActiveTweens());
    }

    [Fact]
    public void Destroying_the_target_kills_its_tweens()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        bool killed = false, completed = false;
        var tw = go.transform.DOMoveX(5f, 1f).OnKill(() => killed = true).OnComplete(() => completed = true);
        host.RunFrames(10);
        EngineObject.Destroy(go);
        // Checked before another frame runs, so Destroy has to kill the tween within the call.
        Assert.True(killed);
        Assert.False(tw.IsActive());
        host.RunFrames(60);
        Assert.False(completed);
    }

    /// <summary>
    /// Handles must notice that their core now serves another tween. If the stale Kill got through,
    /// b would stay at 0, and if Complete did, it would be 1. Left alone, b is partway after 30 of
    /// its 60 frames.
    /// </summary>
    [Fact]
    public void A_kept_handle_never_reaches_the_tween_that_reuses_its_pooled_core()
    {
        using var host = new HeadlessHost();
        float a = 0f, b = 0f;
        var old = Tweening.To(() => a, x => a = x, 1f, 0.05f);
        // The tween needs three frames, so five leave room for it to finish and be returned before
        // the next one is created.
        host.RunFrames(5); // completes and goes back to the pool
        var fresh = Tweening.To(() => b, x => b = x, 1f, 1f);
        old.Kill();
        old.Complete();
        Assert.True(fresh.IsActive());
        host.RunFrames(30);
        Assert.InRange(b, 0.1f, 0.9f);
    }

    [Fact]
    public void Relative_speed_based_and_from_tweens()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var c = new GameObject("c").transform;
        a.position = new Vector3(1, 0, 0);
        // Relative makes 2 an offset from the start at 1, so the end is 3.
        a.DOMoveX(2f, 0.5f).SetRelative().SetEase(Ease.Linear);
        var sb = b.DOMove(new Vector3(3, 4, 0), 10f).SetSpeedBased().SetEase(Ease.Linear); // 5 units at 10 a second
        c.localScale = Vector3.One;
        // From swaps the ends: the scale jumps to 0 and then runs back to the 1 it had.
        c.DOScale(0f, 0.5f).From();
        Assert.Equal(0f, c.localScale.X); // from: jumps at once
        host.RunFrames(30);
        Assert.Equal(3f, a.position.X, 4);
        Assert.Equal(new Vector3(3, 4, 0), b.position);
        Assert.False(sb.IsActive());
        Assert.Equal(1f, c.localScale.X);
    }

    /// <summary>
    /// Loops are 30 frames long and cover 5 units from 10. At frame 45 a yoyo is halfway back at
    /// 12.5, a restart is halfway through again at 12.5, and an incremental loop is halfway from 15
    /// to 20 at 17.5. By frame 90 its three loops have added up to 25.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 30, 15f)]
    [InlineData(LoopType.Yoyo, 45, 12.5f)]
    [InlineData(LoopType.Yoyo, 90, 10f)]
    [InlineData(LoopType.Incremental, 45, 17.5f)]
    [InlineData(LoopType.Incremental, 90, 25f)]
    [InlineData(LoopType.Restart, 45, 12.5f)]
    public void Relative_moves_loop_from_where_they_began(LoopType type, int frames, float expected)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("a").transform;
        t.position = new Vector3(10, 0, 0);
        // Yoyo gets an even number of loops so that it finishes back at 10; three would leave it
        // at 15.
        t.DOMoveX(5, 0.5f).SetRelative().SetEase(Ease.Linear).SetLoops(type == LoopType.Yoyo ? 2 : 3, type);
        host.RunFrames(frames);
        Assert.Equal(expected, t.position.X, 3);
    }

    /// <summary>
    /// The delay is 60 frames and none has run, so the tween has not started by itself. Killing
    /// with completion must still raise OnStart as well as OnComplete and OnKill, and the later
    /// frames must not repeat them.
    /// </summary>
    [Fact]
    public void Kill_with_complete_during_the_delay_runs_every_callback_once()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("a").transform;
        int done = 0, killed = 0, started = 0;
        var tw = t.DOMoveX(5, 0.5f).SetDelay(1).OnComplete(() => done++).OnKill(() => killed++).OnStart(() => started++);
        tw.Kill(complete: true);
        host.RunFrames(3);
        Assert.Equal((1, 1, 1), (done, killed, started));
        Assert.Equal(5f, t.position.X);
    }
}

/// <summary>
/// Checks that KillTree finds tweens through an object, its descendants and their components, and
/// leaves alone those that belong elsewhere or have no target.
/// </summary>
[Collection("engine")]
public class TweenKillTreeTests
{
    /// <summary>
    /// Makes a component, and not a transform, the target of a tween inside the tree.
    /// </summary>
    sealed class Tinted : Component, ITweenColorTarget
    {
        public Color color { get; set; } = Color.white;
    }

    [Fact]
    public void Killing_a_tree_ends_the_tweens_of_its_objects_and_components_and_leaves_the_rest()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var child = new GameObject("child", root.transform);
        var grandchild = new GameObject("grandchild", child.transform);
        var tint = grandchild.AddComponent<Tinted>();
        var outside = new GameObject("outside");
        var killed = 0;
        root.transform.DOMoveX(5f, 1f).OnKill(() => killed++);
        child.transform.DOScale(2f, 1f).OnKill(() => killed++);
        tint.DOFade(0f, 1f).OnKill(() => killed++);
        // The sequence drives nothing inside the tree, so SetTarget is its one link to the root.
        // The loose sequence below lacks that link and must survive.
        var seq = Tweening.Sequence().SetTarget(root).AppendInterval(1f).OnKill(() => killed++);
        var keep = outside.transform.DOMoveX(5f, 1f);
        var loose = Tweening.Sequence().AppendInterval(1f);

        // The four are the root's move, the child's scale, the grandchild's fade and the targeted
        // sequence.
        Assert.Equal(4, Tweening.KillTree(root));
        Assert.Equal(4, killed);
        Assert.False(seq.IsActive());
        Assert.True(keep.IsActive());
        Assert.True(loose.IsActive());
        // No frame ran before the kill, so after these 30 the values must still be the initial
        // ones; a kill that completed the tweens would show here.
        host.RunFrames(30);
        Assert.Equal(0f, root.transform.position.X);
        Assert.Equal(Vector3.One, child.transform.localScale);
        Assert.Equal(1f, tint.color.a);
        Assert.Equal(0, Tweening.KillTree(root));
    }
}
