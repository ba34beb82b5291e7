using System.Collections;
using Engine;

namespace Engine.Tests.Core;

[Collection("engine")]
public class CoroutineTests
{
    sealed class Host : MonoBehaviour
    {
        public readonly List<string> Log = new();
        public int Resumed = -1;
        public bool Flag;

        public IEnumerator Steps() { Log.Add("first"); yield return null; Log.Add("second"); }
        public IEnumerator Wait(object wait) { yield return wait; Resumed = Time.frameCount; }
        public IEnumerator Seconds(float s, int times) { for (int i = 0; i < times; i++) yield return new WaitForSeconds(s); Resumed = Time.frameCount; }
        public IEnumerator Forever() { while (true) { Log.Add("tick"); yield return null; } }
        public IEnumerator Outer(Host other) { yield return other.StartCoroutine(other.Forever()); Log.Add("outer resumed"); StartCoroutine(Forever()); }
        public IEnumerator Nested() { yield return Steps(); Log.Add("after nested"); }
    }

    static Host Make() => new GameObject("h").AddComponent<Host>();

    [Fact]
    public void The_first_step_runs_inside_the_starting_call()
    {
        using var host = new HeadlessHost();
        var h = Make();
        h.StartCoroutine(h.Steps());
        Assert.Equal(new[] { "first" }, h.Log);
        host.Step();
        Assert.Equal(new[] { "first", "second" }, h.Log);
    }

    [Theory]
    [InlineData(0.05f, 1, 3)]
    [InlineData(0.01f, 10, 10)]
    [InlineData(1f, 1, 60)]
    [InlineData(0f, 1, 1)]
    public void Game_time_waits_take_exact_frames(float seconds, int times, int frames)
    {
        using var host = new HeadlessHost();
        var h = Make();
        host.Step();
        var start = Time.frameCount;
        h.StartCoroutine(h.Seconds(seconds, times));
        host.RunFrames(frames + 5);
        Assert.Equal(start + frames, h.Resumed);
    }

    public static TheoryData<string, int> WaitKinds => new()
    {
        { "null", 1 },
        { "realtime", 6 },
        { "until", 4 },
        { "while", 4 },
        { "end of frame", 1 }, // started between frames: the end of the next one
        { "fixed", 1 },
        { "custom", 4 },
        { "nested enumerator", 1 },
    };

    sealed class FlagWait : CustomYieldInstruction
    {
        readonly Host m_H;
        public FlagWait(Host h) => m_H = h;
        public override bool keepWaiting => !m_H.Flag;
    }

    [Theory]
    [MemberData(nameof(WaitKinds))]
    public void Every_wait_kind_resumes_in_its_frame(string kind, int frames)
    {
        using var host = new HeadlessHost();
        var h = Make();
        host.Step();
        var start = Time.frameCount;
        object wait = kind switch
        {
            "null" => null!,
            "realtime" => new WaitForSecondsRealtime(0.1f),
            "until" => new WaitUntil(() => h.Flag),
            "while" => new WaitWhile(() => !h.Flag),
            "end of frame" => new WaitForEndOfFrame(),
            "fixed" => new WaitForFixedUpdate(),
            "custom" => new FlagWait(h),
            _ => h.Steps(),
        };
        Time.timeScale = kind == "realtime" ? 0f : 1f; // real time ignores the scale
        h.StartCoroutine(h.Wait(wait));
        for (int i = 0; i < 10 && h.Resumed < 0; i++)
        {
            if (Time.frameCount - start == 3) h.Flag = true;
            host.Step();
        }
        Assert.Equal(start + frames, h.Resumed);
    }

    [Fact]
    public void Waiting_on_another_sequence_resumes_in_the_frame_it_ends()
    {
        using var host = new HeadlessHost();
        var h = Make();
        var inner = h.StartCoroutine(h.Seconds(0.05f, 1));
        var outerDone = -1;
        IEnumerator Outer() { yield return inner; outerDone = Time.frameCount; }
        h.StartCoroutine(Outer());
        host.RunFrames(5);
        Assert.Equal(h.Resumed, outerDone);
        Assert.Equal(3, outerDone);

        h.Log.Clear();
        h.StartCoroutine(h.Nested());
        host.Step();
        Assert.Equal(new[] { "first", "second", "after nested" }, h.Log);
    }

    [Fact]
    public void Stop_by_handle_by_enumerator_by_name_and_all()
    {
        using var host = new HeadlessHost();
        var h = Make();
        var byHandle = h.StartCoroutine(h.Forever());
        var e = h.Forever();
        h.StartCoroutine(e);
        h.StartCoroutine("Forever");
        host.Step();
        Assert.Equal(6, h.Log.Count);
        h.StopCoroutine(byHandle);
        host.Step();
        Assert.Equal(8, h.Log.Count);
        h.StopCoroutine(e);
        host.Step();
        Assert.Equal(9, h.Log.Count);
        h.StopCoroutine("Forever");
        host.Step();
        Assert.Equal(9, h.Log.Count);
        Assert.True(byHandle!.IsDone);
        h.StartCoroutine(h.Forever());
        h.StartCoroutine(h.Forever());
        h.StopAllCoroutines();
        host.Step();
        Assert.Equal(11, h.Log.Count);
    }

    [Fact]
    public void Stopping_resumes_a_waiter_that_may_start_a_new_sequence_safely()
    {
        using var host = new HeadlessHost();
        var a = Make();
        var b = Make();
        a.StartCoroutine(a.Outer(b));
        b.StopAllCoroutines();
        Assert.Contains("outer resumed", a.Log);
        var ticks = a.Log.Count(l => l == "tick");
        host.Step();
        // The sequence the waiter started runs and is stopped like any other.
        Assert.Equal(ticks + 1, a.Log.Count(l => l == "tick"));
        a.StopAllCoroutines();
        host.Step();
        Assert.Equal(ticks + 1, a.Log.Count(l => l == "tick"));
    }

    [Fact]
    public void Hiding_a_host_does_not_step_its_own_waiters()
    {
        using var host = new HeadlessHost();
        var a = Make();
        a.StartCoroutine(a.Outer(a));
        a.gameObject.SetActive(false);
        Assert.DoesNotContain("outer resumed", a.Log);
        a.gameObject.SetActive(true);
        host.RunFrames(3);
        Assert.DoesNotContain("outer resumed", a.Log);
    }
}
