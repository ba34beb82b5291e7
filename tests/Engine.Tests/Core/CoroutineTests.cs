/*
 * Pins down when coroutines advance, resume and stop, by stepping a headless host and reading what
 * small MonoBehaviours recorded. Host and Chain supply the sequences, which append to Log or store
 * Time.frameCount, and the tests compare that with the expected frame or number of entries. A
 * sequence runs up to its first yield inside StartCoroutine, so an entry made there counts before
 * any step is taken.
 */
using System.Collections;
using Engine;

namespace Engine.Tests.Core;

[Collection("engine")]
public class CoroutineTests
{
    sealed class Host : MonoBehaviour
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// -1 means not resumed yet; the wait-kind loop ends as soon as this turns non-negative.
        /// </summary>
        public int Resumed = -1;
        public bool Flag;

        public IEnumerator Steps() { Log.Add("first"); yield return null; Log.Add("second"); }
        public IEnumerator Wait(object wait) { yield return wait; Resumed = Time.frameCount; }
        /// <summary>
        /// Waits run one after another and each takes at least a frame: 0.01 s is 0.6 of a frame,
        /// so ten of them take 10 frames, not 6.
        /// </summary>
        public IEnumerator Seconds(float s, int times) { for (int i = 0; i < times; i++) yield return new WaitForSeconds(s); Resumed = Time.frameCount; }
        public IEnumerator Forever() { while (true) { Log.Add("tick"); yield return null; } }
        /// <summary>
        /// Forever never ends, so the lines after the yield can run only if stopping the inner
        /// sequence wrongly resumes its waiter.
        /// </summary>
        public IEnumerator Outer(Host other) { yield return other.StartCoroutine(other.Forever()); Log.Add("outer resumed"); StartCoroutine(Forever()); }
        /// <summary>
        /// Yields the bare enumerator, without StartCoroutine, which must still hold this sequence
        /// until it ends.
        /// </summary>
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
        // Runs five frames past the expected one, so a late resume shows up as a wrong frame
        // number instead of -1.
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
            // Raised before the fourth step, when three frames have passed, so the flag-driven
            // waits resume at start + 4.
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
        // No step came before the start, so frame 3 is also the 0.05 s wait counted from zero.
        Assert.Equal(3, outerDone);

        h.Log.Clear();
        h.StartCoroutine(h.Nested());
        // The starting call logged "first"; this one step must finish Steps and carry on in Nested
        // within the same frame.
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
        // Three sequences tick once when started and once in the step: 3 + 3 = 6. Each later step
        // adds one tick per sequence still running: 2, then 1, then 0.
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
        // The two new starts tick at once, 9 + 2 = 11, and nothing runs after StopAllCoroutines.
        Assert.Equal(11, h.Log.Count);
    }

    sealed class Chain : MonoBehaviour
    {
        public readonly List<string> Log = new();
        public bool Done;
        public IEnumerator Inner() { while (!Done) yield return null; }
        public IEnumerator Waiter(Coroutine on, string tag) { yield return on; Log.Add(tag + " " + Time.frameCount); }
        public IEnumerator Ticker() { while (true) { Log.Add("tick"); yield return null; } }
    }

    // c waits on b, which waits on a's inner sequence. An inner sequence that ends resumes both in that
    // frame; one that is stopped stops both, and nothing else on their hosts. Stopping b stops only c.
    [Theory]
    [InlineData("ends", "mid 2|last 2", true)]
    [InlineData("hidden", "", true)]
    [InlineData("destroyed", "", true)]
    [InlineData("by handle", "", true)]
    [InlineData("by enumerator", "", true)]
    [InlineData("by name", "", true)]
    [InlineData("all", "", true)]
    [InlineData("waiter stopped", "", false)]
    public void Waiters_on_a_sequence_resume_when_it_ends_and_stop_when_it_is_stopped(string how, string resumed, bool innerDone)
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").AddComponent<Chain>();
        var b = new GameObject("b").AddComponent<Chain>();
        var c = new GameObject("c").AddComponent<Chain>();
        var routine = a.Inner();
        var inner = a.StartCoroutine(routine)!;
        var mid = b.StartCoroutine(b.Waiter(inner, "mid"))!;
        var last = c.StartCoroutine(c.Waiter(mid, "last"))!;
        // Runs beside the waiter on b to show that stopping the waiter leaves other sequences on
        // that host alone.
        b.StartCoroutine(b.Ticker());
        host.Step();
        switch (how)
        {
            // Frame 1 has passed, so Inner sees Done in frame 2 and both waiters log that frame.
            case "ends": a.Done = true; break;
            case "hidden": a.gameObject.SetActive(false); break;
            case "destroyed": EngineObject.Destroy(a.gameObject); break;
            case "by handle": a.StopCoroutine(inner); break;
            case "by enumerator": a.StopCoroutine(routine); break;
            // The sequence was started from its enumerator, not by name, yet the name must still
            // find it.
            case "by name": a.StopCoroutine("Inner"); break;
            case "all": a.StopAllCoroutines(); break;
            case "waiter stopped": b.StopCoroutine(mid); break;
        }
        host.RunFrames(3);
        var log = b.Log.Where(l => l != "tick").Concat(c.Log);
        Assert.Equal(resumed, string.Join("|", log));
        Assert.Equal(innerDone, inner.IsDone);
        Assert.True(mid.IsDone);
        Assert.True(last.IsDone);
        // One tick at the start, one in the first step and three in RunFrames make 5.
        Assert.Equal(5, b.Log.Count(l => l == "tick"));
    }

    [Fact]
    public void Hiding_a_host_does_not_step_its_own_waiters()
    {
        using var host = new HeadlessHost();
        var a = Make();
        // Waiter and inner sequence share one host, so hiding it stops both; resuming the waiter
        // midway would start a new sequence on a host being hidden.
        a.StartCoroutine(a.Outer(a));
        a.gameObject.SetActive(false);
        Assert.DoesNotContain("outer resumed", a.Log);
        a.gameObject.SetActive(true);
        host.RunFrames(3);
        Assert.DoesNotContain("outer resumed", a.Log);
    }
}
