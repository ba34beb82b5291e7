/*
 * Checks animator state machines, legacy animations and animation curves. The animator tests open
 * a HeadlessHost, build the small controller from Truck, then run a counted number of frames and
 * compare states, poses and the calls that Receiver noted. Their numbers rest on 60 frames a
 * second, so a clip of 0.5 s lasts 30 frames. The curve tests evaluate AnimationCurve directly and
 * need no host.
 */
using System.Numerics;

namespace Engine.Tests.Animation;

/// <summary>
/// Test classes of one xUnit collection do not run in parallel, which matters because tests share
/// static engine state such as Time.
/// </summary>
[Collection("engine")]
public class AnimatorTests
{
    /// <summary>
    /// Clip events find these methods by the name given to AddEvent, so renaming one breaks the
    /// link without a compile error.
    /// </summary>
    sealed class Receiver : MonoBehaviour
    {
        public readonly List<string> Calls = new();
        void OnHit() => Calls.Add("hit@" + Time.frameCount);
        void OnTag(string tag) => Calls.Add("tag:" + tag);
    }

    /// <summary>Idle (looping, an event at 0.25 s of each 0.5 s pass) and Open (0.5 s, once, then Done).</summary>
    static (Animator Animator, Receiver Receiver) Truck()
    {
        var idle = new AnimationClip("idle") { wrapMode = ClipWrapMode.Loop };
        // The event lies halfway through the 0.5 s clip, at frame 15 of each 30-frame pass.
        idle.SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0, 0, 0.5f, 10)).AddEvent(0.25f, "OnHit");
        var open = new AnimationClip("open");
        open.SetCurve("", AnimatedProperty.ScaleX, AnimationCurve.Linear(0, 1, 0.5f, 2)).AddEvent(0.5f, "OnTag", "opened");
        var c = new AnimatorController("truck")
            .AddParameter("BOX_OPEN", AnimatorParameterType.Bool)
            .AddParameter("Kick", AnimatorParameterType.Trigger);
        var sIdle = c.AddState("Idle", idle);
        var sOpen = c.AddState("Open", open);
        var sDone = c.AddState("Done", null);
        c.AddTransition(sIdle, sOpen, new AnimatorCondition("BOX_OPEN", AnimatorConditionMode.If));
        c.AddTransition(sOpen, sIdle, new AnimatorCondition("BOX_OPEN", AnimatorConditionMode.IfNot));
        // The one way into Done: it has no condition and is taken when the Open clip has run out.
        c.AddExitTransition(sOpen, sDone);
        // With no source state the move can start from any state, and canTransitionToSelf lets
        // Idle restart itself.
        c.AddTransition(null, sIdle, new AnimatorCondition("Kick", AnimatorConditionMode.If)).canTransitionToSelf = true;
        var go = new GameObject("truck");
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        return (a, go.AddComponent<Receiver>());
    }

    [Fact]
    public void Bools_drive_transitions_and_exit_times_follow_clip_ends()
    {
        using var host = new HeadlessHost();
        var (a, r) = Truck();
        host.RunFrames(3);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        a.SetBool("BOX_OPEN", true);
        host.Step();
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Open"));
        Assert.Equal(0.5f, info.length);
        // The step that entered Open already counts, so 1 + 14 frames make 0.25 s: half the clip,
        // with the scale halfway from 1 to 2.
        host.RunFrames(14);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 2);
        Assert.Equal(1.5f, a.transform.localScale.X, 2);
        // Now 35 frames in, past the 30 of the clip. Done has no clip of its own, so the scale
        // stays at the last value Open wrote.
        host.RunFrames(20);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Done"));
        Assert.Equal(new[] { "tag:opened" }, r.Calls.Where(c => c.StartsWith("tag", StringComparison.Ordinal)));
        Assert.Equal(2f, a.transform.localScale.X, 3);

        a.SetTrigger("Kick");
        // One step only: BOX_OPEN is still true, so the condition for leaving Idle towards Open is
        // already met.
        host.Step();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.False(a.GetBool("Kick")); // used up by the move
    }

    [Fact]
    public void Looping_events_reach_the_named_method_once_per_pass()
    {
        using var host = new HeadlessHost();
        var (a, r) = Truck();
        host.RunFrames(60); // two passes of 0.5 s
        Assert.Equal(new[] { "hit@15", "hit@45" }, r.Calls);
        // Normalized time counts whole passes of a looping clip and does not wrap at 1.
        Assert.Equal(2f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 2);

        a.Play("Idle", 0, 0f); // replay from the start
        // 15 frames reach the event at 0.25 s once more, which makes the third call.
        host.RunFrames(15);
        Assert.Equal(3, r.Calls.Count);
    }

    [Fact]
    public void A_hidden_animator_resets_its_state_and_parameters()
    {
        using var host = new HeadlessHost();
        var (a, _) = Truck();
        a.SetBool("BOX_OPEN", true);
        host.RunFrames(10);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Open"));

        a.gameObject.SetActive(false);
        a.gameObject.SetActive(true);
        // Read without running a frame, so the reset has to happen in the hiding and showing
        // itself.
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.False(a.GetBool("BOX_OPEN"));
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
        // Had BOX_OPEN outlived the reset, these frames would have moved the animator to Open
        // again.
        host.RunFrames(5);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// Reads and replays the animator's state from inside OnEnable, at a moment when the animator
    /// on the same object may not have been enabled yet.
    /// </summary>
    sealed class ShowReader : MonoBehaviour
    {
        public readonly List<(string Name, float Length, float Time)> Seen = new();
        protected override void OnEnable()
        {
            var a = GetComponent<Animator>();
            // When the reader is first added there is no animator beside it, so that first
            // enabling records nothing.
            if (a == null) return;
            var info = a.GetCurrentAnimatorStateInfo(0);
            Seen.Add((info.name, info.length, info.normalizedTime));
            a.Play(info.shortNameHash, 0, 0f);
        }
    }

    [Fact]
    public void A_component_shown_before_its_animator_reads_the_default_state_and_can_replay_it()
    {
        using var host = new HeadlessHost();
        var (truck, _) = Truck();
        var go = new GameObject("effect");
        // Added before the animator on purpose of order: the reader is then the earlier component
        // when the object is shown again.
        var reader = go.AddComponent<ShowReader>();
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = truck.runtimeAnimatorController;
        a.SetBool("BOX_OPEN", true);
        host.RunFrames(10);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Open"));

        go.SetActive(false);
        go.SetActive(true);
        // Single also proves that only the second showing was recorded. Idle at time 0 is read
        // although the object was hidden in Open.
        Assert.Equal(("Idle", 0.5f, 0f), reader.Seen.Single());
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // 15 frames are half of Idle, so the replay asked for in OnEnable runs on at normal speed.
        host.RunFrames(15);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 2);
    }

    [Fact]
    public void Unknown_names_warn_and_change_nothing_and_missing_event_methods_log_once()
    {
        using var host = new HeadlessHost();
        var (a, r) = Truck();
        a.SetBool("NO_SUCH", true);
        a.Play("Nowhere");
        // One warning for the unknown parameter and one for the unknown state.
        Assert.Equal(2, host.Warnings.Count());
        DestroyReceiver(r);
        // Two passes reach the event twice, yet the missing method may be reported only once.
        host.RunFrames(60);
        Assert.Single(host.Errors, e => e.Contains("OnHit"));
    }

    static void DestroyReceiver(Receiver r) => EngineObject.Destroy(r);

    [Fact]
    public void Legacy_clips_play_stop_and_end_once_posed_at_their_end()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("caption");
        // Qualified because plain Animation would mean the enclosing test namespace here.
        var anim = go.AddComponent<Engine.Animation>();
        var pop = new AnimationClip("pop");
        pop.SetCurve("", AnimatedProperty.ScaleY, AnimationCurve.Linear(0, 0, 0.4f, 1.2f));
        anim.AddClip(pop, "pop");
        Assert.True(anim.Play("pop"));
        Assert.True(anim.IsPlaying("pop"));
        Assert.Equal(0.4f, anim["pop"]!.length);
        // The clip lasts 0.4 s, or 24 frames, so it has ended by now and must leave its last pose
        // in place.
        host.RunFrames(30);
        Assert.False(anim.isPlaying);
        Assert.Equal(1.2f, go.transform.localScale.Y, 3);
        anim.Play("pop");
        // 6 frames are 0.1 s, so Stop meets the clip while it is still playing.
        host.RunFrames(6);
        anim.Stop();
        Assert.False(anim.IsPlaying("pop"));
        Assert.False(anim.Play("missing"));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    public void Curves_hold_their_ends_and_pass_through_their_keys(float t, float v)
    {
        var c = AnimationCurve.Linear(0, 0, 1, 1);
        Assert.Equal(v, c.Evaluate(t), 4);
    }

    [Fact]
    public void Added_keys_are_kept_in_time_order_and_tangents_shape_the_segment()
    {
        var c = new AnimationCurve();
        Assert.Equal(0, c.AddKey(1f, 10f));
        // AddKey returns the key's index after sorting: the key at time 0 goes in front of the one
        // at 1 and so gets 0 too.
        Assert.Equal(0, c.AddKey(0f, 0f));
        // A second key at an existing time is refused with -1, and the old key stays.
        Assert.Equal(-1, c.AddKey(1f, 3f));
        Assert.Equal(new[] { 0f, 1f }, c.keys.Select(k => k.time));
        // Flat tangents, asked for with plain keys: an ease, slower than linear at first.
        var flat = new AnimationCurve();
        flat.AddKey(new Keyframe(0f, 0f));
        flat.AddKey(new Keyframe(1f, 10f));
        // With zero slopes at both ends the cubic gives 10 * (3 * 0.25² - 2 * 0.25³), about 1.56,
        // against 2.5 on a straight line.
        Assert.True(flat.Evaluate(0.25f) < 2.5f);
        Assert.Equal(5f, flat.Evaluate(0.5f), 4);
        // The inner tangents of 10 equal the segment's own slope, so the cubic becomes a straight
        // line and gives 2.5 at a quarter.
        var steep = new AnimationCurve(new Keyframe(0, 0, 0, 10), new Keyframe(1, 10, 10, 0));
        Assert.Equal(2.5f, steep.Evaluate(0.25f), 4);
    }

    // Keys laid on y = 2t + 1 and on y = t^2, added in shuffled order so that neighbours get their
    // slopes again as keys arrive between them.
    [Theory]
    [InlineData("line", 0.001f)]
    [InlineData("parabola", 0.02f)]
    public void Keys_added_by_value_get_smooth_tangents_and_follow_their_shape(string shape, float tolerance)
    {
        Func<float, float> f = shape == "line" ? t => 2 * t + 1 : t => t * t;
        var times = new[] { 0.5f, 0f, 2f, 1f, 1.5f, 0.25f, 1.75f, 0.75f, 1.25f };
        var c = new AnimationCurve();
        foreach (var t in times) c.AddKey(t, f(t));
        // Between keys and not just on them: flat tangents would stall at every key and swing in between.
        for (var t = 0f; t <= 2f; t += 1f / 16) Assert.Equal(f(t), c.Evaluate(t), tolerance);
        // Slope to the only neighbour, at t = 0.25: for the parabola 0.0625 / 0.25 = 0.25, where
        // the true slope is 0. That is why its tolerance is wider.
        Assert.Equal(shape == "line" ? 2f : 0.25f, c[0].outTangent, 4); // one-sided at the first key
        // For the parabola (1.5625 - 0.5625) / 0.5 = 2, the same as the line's slope, so one
        // expected value serves both shapes.
        Assert.Equal(2f, c[4].inTangent, 4); // t = 1: through its two neighbours
    }

    [Fact]
    public void Keys_with_given_tangents_keep_them_when_smooth_keys_arrive_next_to_them()
    {
        var c = new AnimationCurve();
        c.AddKey(new Keyframe(0f, 0f));
        c.AddKey(new Keyframe(2f, 4f, 0f, 0f));
        c.AddKey(1f, 1f);
        // Keys passed as a Keyframe keep their slope of 0; the one added by time and value gets (4
        // - 0) / (2 - 0) = 2.
        Assert.Equal(new[] { 0f, 2f, 0f }, c.keys.Select(k => k.outTangent));
        Assert.Equal(new[] { 0f, 2f, 0f }, c.keys.Select(k => k.inTangent));
        c.RemoveKey(2);
        Assert.Equal(1f, c[1].inTangent, 4); // the smooth key now ends the curve: sloped towards its one neighbour
    }
}
