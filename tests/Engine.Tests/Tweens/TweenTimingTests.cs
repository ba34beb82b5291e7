/*
 * Checks the tween system frame by frame: a HeadlessHost steps the engine and the tests compare
 * values, callbacks and Time.frameCount with numbers worked out at 60 frames to the second. The
 * engine tests build their host before making objects or tweens, then run frames and assert.
 * Waiter supplies the coroutine side where a wait is timed against a tween. The ease tests also
 * call EaseMath directly, and the last test measures allocation through EngineRuntime.Step.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweens;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// Time, Tweening and EngineRuntime are static and a second host would disturb the frame counts.
/// </summary>
[Collection("engine")]
public class TweenTimingTests
{
    /// <summary>
    /// DoneFrame stays -1 until the coroutine resumes, then holds the frame in which it did.
    /// </summary>
    sealed class Waiter : MonoBehaviour
    {
        public int DoneFrame = -1;
        public IEnumerator Wait(float s) { yield return new WaitForSeconds(s); DoneFrame = Time.frameCount; }
        public IEnumerator WaitTween(Tween t) { yield return t.WaitForCompletion(); DoneFrame = Time.frameCount; }
    }

    [Fact]
    public void A_tween_made_in_frame_k_first_moves_in_frame_k_plus_1()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("a").transform;
        host.RunFrames(3);
        t.DOMoveX(10f, 1f).SetEase(Ease.Linear);
        // Creating the tween must leave the position alone; the first sixtieth of the ten units,
        // about 0.1667, comes with the next step.
        Assert.Equal(0f, t.position.X);
        host.Step(); // frame k+1
        Assert.Equal(10f / 60f, t.position.X, 4);
    }

    [Fact]
    public void A_one_second_tween_and_a_one_second_wait_end_in_the_same_frame()
    {
        using var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<Waiter>();
        var t = new GameObject("t").transform;
        host.Step();
        int tweenDone = -1;
        t.DOMoveX(1f, 1f).OnComplete(() => tweenDone = Time.frameCount);
        w.StartCoroutine(w.Wait(1f));
        // Nothing steps between making the tween, starting the coroutine and this read, so all
        // share one frame and one second is 60 frames later. The ten spare frames let a late end
        // show as a wrong number.
        var start = Time.frameCount;
        host.RunFrames(70);
        Assert.Equal(start + 60, tweenDone);
        Assert.Equal(tweenDone, w.DoneFrame);
    }

    [Fact]
    public void Callbacks_fire_in_order_once_each()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("a").transform;
        var calls = new List<string>();
        t.DOMoveY(1f, 0.1f).SetDelay(0.05f)
            .OnStart(() => calls.Add("start@" + Time.frameCount))
            .OnStepComplete(() => calls.Add("step"))
            .OnComplete(() => calls.Add("complete@" + Time.frameCount))
            .OnKill(() => calls.Add("kill"));
        host.RunFrames(20);
        // Delay ends at frame 3, six frames of movement end at frame 9.
        Assert.Equal(new[] { "start@3", "step", "complete@9", "kill" }, calls);
        Assert.Equal(1f, t.position.Y);
    }

    [Fact]
    public void Default_ease_is_out_quad_and_eases_end_exactly()
    {
        using var host = new HeadlessHost();
        float v = 0f, lin = 0f;
        Tweening.To(() => v, x => v = x, 1f, 1f);
        Tweening.To(() => lin, x => lin = x, 1f, 1f).SetEase(Ease.Linear);
        // Thirty frames bring both tweens to half time, where the default ease gives 1 - 0.5 * 0.5
        // = 0.75 and the linear one 0.5.
        host.RunFrames(30);
        Assert.Equal(0.75f, v, 3); // out-quad at half time
        Assert.Equal(0.5f, lin, 3);
        host.RunFrames(30);
        // Compared without tolerance: the final frame must land on the end value itself.
        Assert.Equal(1f, v);
    }

    [Theory]
    [InlineData(Ease.Linear)] [InlineData(Ease.InSine)] [InlineData(Ease.OutSine)] [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InQuad)] [InlineData(Ease.InOutQuad)] [InlineData(Ease.InCubic)] [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)] [InlineData(Ease.InQuart)] [InlineData(Ease.OutQuart)] [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InQuint)] [InlineData(Ease.OutQuint)] [InlineData(Ease.InOutQuint)] [InlineData(Ease.InExpo)]
    [InlineData(Ease.OutExpo)] [InlineData(Ease.InOutExpo)] [InlineData(Ease.InBack)] [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutBack)] [InlineData(Ease.InCirc)] [InlineData(Ease.OutBounce)] [InlineData(Ease.OutElastic)]
    public void Every_ease_starts_at_0_ends_at_1_and_in_out_passes_the_middle(Ease ease)
    {
        Assert.Equal(0f, EaseMath.Evaluate(ease, 0f, EaseMath.DefaultOvershoot, null), 4);
        Assert.Equal(1f, EaseMath.Evaluate(ease, 1f, EaseMath.DefaultOvershoot, null), 4);
        if (ease.ToString().StartsWith("InOut", StringComparison.Ordinal))
            Assert.Equal(0.5f, EaseMath.Evaluate(ease, 0.5f, EaseMath.DefaultOvershoot, null), 3);
    }

    [Fact]
    public void Back_eases_overshoot_and_a_custom_curve_is_used()
    {
        Assert.True(EaseMath.Evaluate(Ease.OutBack, 0.7f, EaseMath.DefaultOvershoot, null) > 1f);
        Assert.True(EaseMath.Evaluate(Ease.InBack, 0.2f, EaseMath.DefaultOvershoot, null) < 0f);
        using var host = new HeadlessHost();
        float v = 0f;
        Tweening.To(() => v, x => v = x, 10f, 1f).SetEase(t => t < 0.5f ? 0f : 1f);
        // Frame 29 is at about 0.483, before the curve's jump, and frame 31 at about 0.517, after
        // it. Frame 30 falls on the jump, where rounding could pick either side, so it is not
        // checked.
        host.RunFrames(29);
        Assert.Equal(0f, v);
        host.RunFrames(2);
        Assert.Equal(10f, v);
    }

    [Fact]
    public void Ignoring_time_scale_runs_on_real_frames()
    {
        using var host = new HeadlessHost();
        float scaled = 0f, real = 0f;
        Tweening.To(() => scaled, x => scaled = x, 1f, 1f).SetEase(Ease.Linear);
        Tweening.To(() => real, x => real = x, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Time.timeScale = 0f;
        host.RunFrames(30);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, real, 3);
    }

    [Fact]
    public void Wait_for_completion_resumes_after_the_tween_ends()
    {
        using var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<Waiter>();
        var t = new GameObject("t").transform.DOScale(2f, 0.5f);
        var start = Time.frameCount;
        w.StartCoroutine(w.WaitTween(t));
        host.RunFrames(40);
        // The tween ends in the tween phase of frame start+30; waits are checked earlier in the frame.
        Assert.Equal(start + 31, w.DoneFrame);
    }

    [Fact]
    public void Tweens_run_in_creation_order_and_keep_running_on_hidden_targets()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        var order = new List<int>();
        go.transform.DOMoveX(1f, 0.05f).OnUpdate(() => order.Add(1));
        // The setter discards its value, as only the order of updates counts here. 0.05 seconds is
        // three frames, hence three pairs of 1, 2; the two extra frames show that updates stop.
        Tweening.To(() => 0f, _ => { }, 1f, 0.05f).OnUpdate(() => order.Add(2));
        go.SetActive(false);
        host.RunFrames(5);
        Assert.Equal(new[] { 1, 2, 1, 2, 1, 2 }, order);
        Assert.Equal(1f, go.transform.position.X);
    }

    [Fact]
    public void Running_tweens_add_no_allocation_to_a_steady_frame()
    {
        using var host = new HeadlessHost();
        host.RunFrames(3);
        // Other engine systems may allocate; what counts is what the tweens add.
        var baseline = AllocatedOver60UpdateFrames();
        for (int i = 0; i < 200; i++)
        {
            var t = new GameObject("g" + i).transform;
            // Endless loops keep all 400 tweens alive while measuring, and the one-second scale
            // tweens pass a loop end within the 63 frames, so restarting is measured too.
            t.DOMove(new Vector3(i, 1, 0), 2f).SetLoops(-1, LoopType.Yoyo);
            t.DOScale(1.5f, 1f).SetLoops(-1, LoopType.Restart);
        }
        host.RunFrames(3);
        Assert.Equal(baseline, AllocatedOver60UpdateFrames());
        Assert.Equal(400, Tweening.TotalPlayingTweens());
    }

    /// <summary>
    /// Counts bytes allocated on the calling thread only, with rendering off to keep drawing out of
    /// the figure.
    /// </summary>
    static long AllocatedOver60UpdateFrames()
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) EngineRuntime.Step(Time.FrameStep, render: false);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
