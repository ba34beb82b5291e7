/*
 * Checks when behaviours get their callbacks and how a frame is ordered: creation, start, updates,
 * delayed calls, sequences, fixed steps, pause and quit. The private behaviours write each
 * callback to a log or counter, and the tests advance a HeadlessHost frame by frame and compare
 * the record. A frame is a sixtieth of a second of real time, so delays turn into exact frame
 * numbers, counted from the creation of the host. Nothing runs between steps except what a call
 * triggers at once, such as Awake on showing an object.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

[Collection("engine")]
public class LifecycleTests
{
    sealed class Probe : MonoBehaviour
    {
        /// <summary>
        /// Shared by all Probe instances so that the order between objects can be seen. It outlives
        /// a test, so a test that reads it must clear it first.
        /// </summary>
        public static readonly List<string> Order = new();
        public readonly List<string> Calls = new();
        public int Fired;
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() { Calls.Add("Update"); Order.Add(name); }
        /// <summary>
        /// Logs only the first fixed step since the log was last cleared, which keeps later steps
        /// from crowding the list.
        /// </summary>
        protected override void FixedUpdate() { if (!Calls.Contains("Fixed")) Calls.Add("Fixed"); }
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
        /// <summary>
        /// Reached by name through Invoke, so renaming it means changing the string in the test as
        /// well.
        /// </summary>
        void Ping() => Fired++;
        public IEnumerator Ticker() { while (true) { Fired++; yield return null; } }
    }

    [Fact]
    public void Creation_waits_for_first_show_and_start_precedes_every_update()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        // Hidden before the component is added, so Awake is held back; the step that follows must
        // leave the log empty.
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        host.Step();
        Assert.Empty(p.Calls);
        go.SetActive(true);
        // No step lies between the show and this check, so Awake and OnEnable run inside
        // SetActive, while Start waits for the next frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.Calls);
        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Fixed", "Update" }, p.Calls);
    }

    [Fact]
    public void Start_runs_once_and_waits_while_the_behaviour_is_disabled()
    {
        using var host = new HeadlessHost();
        var p = new GameObject("a").AddComponent<Probe>();
        // Awake and OnEnable have already run here, but Start is still due. Disabling must hold it
        // back, not drop it.
        p.enabled = false;
        host.Step();
        Assert.DoesNotContain("Start", p.Calls);
        p.enabled = true;
        host.Step();
        // A hide and show after Start has run would expose a Start that is wrongly tied to
        // OnEnable.
        p.gameObject.SetActive(false);
        p.gameObject.SetActive(true);
        host.RunFrames(2);
        Assert.Single(p.Calls, c => c == "Start");
        Assert.True(p.Calls.IndexOf("Start") < p.Calls.IndexOf("Update"));
    }

    [Fact]
    public void A_child_built_under_a_hidden_parent_is_created_on_the_parents_show()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p", null, active: false);
        // The child's own active flag is on; only its parent hides it. That is enough to delay
        // Awake until the parent is shown.
        var child = new GameObject("c", parent.transform).AddComponent<Probe>();
        Assert.Empty(child.Calls);
        parent.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, child.Calls);
    }

    [Fact]
    public void Parent_hides_and_enabled_changes_run_enable_and_disable()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p");
        var p = new GameObject("c", parent.transform).AddComponent<Probe>();
        // Drops the Awake and OnEnable from creation, so the list below holds only the four
        // changes made here.
        p.Calls.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        p.enabled = false;
        p.enabled = true;
        Assert.Equal(new[] { "OnDisable", "OnEnable", "OnDisable", "OnEnable" }, p.Calls);
        Assert.Equal(1, p.Calls.Count(c => c == "OnEnable") - 1);
        EngineObject.Destroy(parent);
        // Read without another step: Destroy on the parent has already disabled and then destroyed
        // the child's behaviour.
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, p.Calls.TakeLast(2));
    }

    [Fact]
    public void Hiding_stops_sequences_but_delayed_calls_still_fire()
    {
        using var host = new HeadlessHost();
        var p = new GameObject("a").AddComponent<Probe>();
        p.StartCoroutine(p.Ticker());
        // 0.1 seconds is 6 frames, so the call is still pending after the 2 frames below and falls
        // due while the object is hidden.
        p.Invoke("Ping", 0.1f);
        host.RunFrames(2);
        // The count is taken just before hiding, so the check does not depend on how often the
        // sequence has run by then.
        var ticks = p.Fired;
        p.gameObject.SetActive(false);
        host.RunFrames(10);
        Assert.Equal(ticks + 1, p.Fired); // only the delayed call
        // Starting a sequence on a hidden object gives null and a warning instead of an exception.
        Assert.Null(p.StartCoroutine(p.Ticker()));
        Assert.Contains(host.Warnings, w => w.Contains("hidden", StringComparison.Ordinal));
    }

    [Fact]
    public void Update_runs_in_creation_order_whatever_the_show_order()
    {
        using var host = new HeadlessHost();
        Probe.Order.Clear();
        // Created first but shown last, and c is toggled off and on below. Sorting by show or
        // enable time would give another order than a, b, c.
        var a = new GameObject("a", null, active: false).AddComponent<Probe>();
        var b = new GameObject("b").AddComponent<Probe>();
        var c = new GameObject("c").AddComponent<Probe>();
        c.enabled = false;
        c.enabled = true;
        a.gameObject.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "a", "b", "c" }, Probe.Order);
    }

    /// <summary>
    /// Each method logs its letter with the frame it ran in, so "B3" means B in frame 3. The
    /// methods are private and found by name.
    /// </summary>
    sealed class Caller : MonoBehaviour
    {
        public readonly List<string> Log = new();
        void A() => Log.Add("A" + Time.frameCount);
        void B() => Log.Add("B" + Time.frameCount);
        void C() => Log.Add("C" + Time.frameCount);
    }

    [Fact]
    public void Delayed_calls_run_in_scheduling_order_repeat_and_cancel()
    {
        using var host = new HeadlessHost();
        var k = new GameObject("a").AddComponent<Caller>();
        // 0.05 seconds is 3 frames. B is scheduled before A for the same moment, so B3 must come
        // before A3; C follows in frame 3 and repeats in frame 6.
        k.Invoke("B", 0.05f);
        k.Invoke("A", 0.05f);
        k.InvokeRepeating("C", 0.05f, 0.05f);
        // Due at frame 60, so it is still pending after 6 frames and gives CancelInvoke something
        // to remove.
        k.Invoke("A", 1f);
        host.RunFrames(6);
        Assert.Equal(new[] { "B3", "A3", "C3", "C6" }, k.Log);
        Assert.True(k.IsInvoking("A"));
        k.CancelInvoke("A");
        Assert.False(k.IsInvoking("A"));
        Assert.True(k.IsInvoking());
        k.CancelInvoke();
        // Runs to frame 66, past the moment the cancelled A was due and many periods of C, so a
        // surviving call would raise the count above 4.
        host.RunFrames(60);
        Assert.Equal(4, k.Log.Count);
    }

    /// <summary>
    /// Delays and periods are whole numbers of frames: 0.5 seconds is 30 and 0.3 seconds is 18. The
    /// float values are not exact, so adding the period up carelessly could move a late repeat to a
    /// neighbouring frame.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 6, 6)]
    [InlineData(0.05f, 0.05f, 3, 3)]
    [InlineData(0.5f, 0.3f, 30, 18)]
    public void Repeating_calls_keep_their_period_over_many_repeats(float delay, float period, int firstFrame, int framesApart)
    {
        using var host = new HeadlessHost();
        var k = new GameObject("a").AddComponent<Caller>();
        k.InvokeRepeating("C", delay, period);
        const int repeats = 1000;
        // Ends on the very frame of the last repeat. For the first case that is 6 + 6 * 999 =
        // 6000, so even one frame of delay there loses an entry.
        host.RunFrames(firstFrame + framesApart * (repeats - 1));
        Assert.Equal(Enumerable.Range(0, repeats).Select(n => "C" + (firstFrame + n * framesApart)), k.Log);
    }

    [Fact]
    public void Destroying_the_object_cancels_its_delayed_calls()
    {
        using var host = new HeadlessHost();
        var k = new GameObject("a").AddComponent<Caller>();
        k.Invoke("A", 0.05f);
        // Due after 0.02 seconds, which is past frame 1 and before frame 3, when the call to A
        // would have run.
        EngineObject.Destroy(k.gameObject, 0.02f);
        host.RunFrames(5);
        Assert.Empty(k.Log);
        // The variable still holds a reference; the engine's own equality makes a destroyed object
        // compare equal to null.
        Assert.True(k == null);
    }

    sealed class Phases : MonoBehaviour
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// Off at first, so the warm-up frame logs no update callbacks and starts no sequence from
        /// Update.
        /// </summary>
        public bool Record;
        /// <summary>
        /// Stays -1 until NextFrame starts, is 0 while that waits, and then holds the frame in
        /// which it resumed.
        /// </summary>
        public int ResumedIn = -1;
        protected override void FixedUpdate() { if (Record) Log.Add("FixedUpdate"); }
        protected override void LateUpdate() { if (Record) Log.Add("LateUpdate"); }
        protected override void Update()
        {
            if (!Record) return;
            Log.Add("Update");
            if (ResumedIn < 0) StartCoroutine(NextFrame());
        }
        protected override void OnApplicationPause(bool pause) => Log.Add("pause " + pause);
        protected override void OnApplicationQuit() => Log.Add("quit");
        void Called() => Log.Add("delayed call");
        public IEnumerator Wait(object? wait, string tag) { yield return wait; Log.Add(tag); }
        IEnumerator NextFrame() { ResumedIn = 0; yield return null; ResumedIn = Time.frameCount; }
    }

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        using var host = new HeadlessHost();
        var p = new GameObject("p").AddComponent<Phases>();
        EngineRuntime.AddSystem(FramePhase.Clock, () => p.Log.Add("clock " + Time.frameCount));
        EngineRuntime.AddSystem(FramePhase.Input, () => p.Log.Add("input"));
        EngineRuntime.AddSystem(FramePhase.Render, () => p.Log.Add("render"));
        // Gets the first frame out of the way; clearing the log then leaves only frame 2 to
        // compare.
        host.Step();
        p.Log.Clear();
        // The sequences are started in another order than they are expected to resume in, so the
        // phase each one waits for decides the result, not the order of starting.
        p.StartCoroutine(p.Wait(new WaitForEndOfFrame(), "end-of-frame sequence"));
        p.StartCoroutine(p.Wait(null, "sequence"));
        p.StartCoroutine(p.Wait(new WaitForFixedUpdate(), "fixed-step sequence"));
        p.Invoke("Called", 0f);
        p.transform.DOMoveX(1f, 1f).OnUpdate(() => p.Log.Add("tween"));
        p.Record = true;

        host.Step();
        Assert.Equal(new[]
        {
            "clock 2", "FixedUpdate", "fixed-step sequence", "input", "Update", "sequence", "delayed call", "tween",
            "LateUpdate", "render", "end-of-frame sequence",
        }, p.Log);
        // The sequence Update started in frame 2 was not resumed by frame 2's sequence walk.
        Assert.Equal(0, p.ResumedIn);
        // One more step resumes the sequence from its null wait, so it records frame 3.
        host.Step();
        Assert.Equal(3, p.ResumedIn);
    }

    /// <summary>
    /// At scale 0.5, 60 frames give 0.5 seconds of game time but 1 second of real time. At scale 0
    /// game time stands still while frames and real time go on.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0 / 60)]
    [InlineData(0.5f, 0.5 / 60)]
    [InlineData(0f, 0.0)]
    public void Game_time_steps_a_sixtieth_times_the_scale_and_real_time_does_not_scale(float scale, double dt)
    {
        using var host = new HeadlessHost();
        Time.timeScale = scale;
        host.RunFrames(60);
        Assert.Equal(dt, Time.deltaTimeAsDouble, 12);
        Assert.Equal(dt * 60, Time.timeAsDouble, 9);
        Assert.Equal(1.0, Time.realtimeSinceStartupAsDouble, 9);
        Assert.Equal(60, Time.frameCount);
    }

    // Moves along x one unit every fixed step and notes the frames its steps ran in.
    sealed class PathFollower : MonoBehaviour
    {
        public readonly List<int> StepFrames = new();
        public int FixedWaits;
        protected override void FixedUpdate()
        {
            // One unit per step makes x a second count of the steps. Whole numbers of this size
            // are exact in a float, so the test can compare without a tolerance.
            transform.localPosition += Vector3.UnitX;
            StepFrames.Add(Time.frameCount);
        }
        /// <summary>
        /// Started before the first frame, so it should count each fixed step once and match
        /// StepFrames.
        /// </summary>
        public IEnumerator CountFixedWaits() { while (true) { yield return new WaitForFixedUpdate(); FixedWaits++; } }
    }

    /// <summary>
    /// A fixed step is a sixtieth of a second of game time. At scale 1 that is one per frame, at
    /// 0.5 one every second frame, at 2 two in each frame, and at 0 none.
    /// </summary>
    [Theory]
    [InlineData(1f, 6000, 6000, "1 2 3 4 5 6")]
    [InlineData(0.5f, 6000, 3000, "2 4 6 8 10 12")]
    [InlineData(0f, 600, 0, "")]
    [InlineData(2f, 60, 120, "1 1 2 2 3 3")]
    public void Fixed_steps_follow_the_scaled_game_time(float scale, int frames, int steps, string firstFrames)
    {
        using var host = new HeadlessHost();
        var p = new GameObject("follower").AddComponent<PathFollower>();
        p.StartCoroutine(p.CountFixedWaits());
        Time.timeScale = scale;
        host.RunFrames(frames);
        Assert.Equal(steps, p.StepFrames.Count);
        Assert.Equal(steps, p.FixedWaits);
        Assert.Equal((float)steps, p.transform.localPosition.X);
        Assert.Equal(firstFrames, string.Join(" ", p.StepFrames.Take(6)));
    }

    [Fact]
    public void Pause_and_quit_reach_live_behaviours_only()
    {
        using var host = new HeadlessHost();
        var live = new GameObject("live").AddComponent<Phases>();
        var hidden = new GameObject("hidden").AddComponent<Phases>();
        var off = new GameObject("off").AddComponent<Phases>();
        // Hiding the object and disabling the component are separate ways to stop being live, and
        // each must block all three messages.
        hidden.gameObject.SetActive(false);
        off.enabled = false;
        EngineRuntime.ApplicationPause(true);
        EngineRuntime.ApplicationPause(false);
        EngineRuntime.ApplicationQuit();
        Assert.Equal(new[] { "pause True", "pause False", "quit" }, live.Log);
        Assert.Empty(hidden.Log);
        Assert.Empty(off.Log);
    }
}
