/*
 * Covers the small scene components that reveal objects, fit the screen, return effects to the
 * pool and show the frame rate, as well as the forwarding done by Game.Debug. The host runs at 60
 * frames a second, so delays are counted in frames, and several tests check the frame just before
 * a change as well as the change itself. Components that act when shown are put on an inactive
 * object, filled in and only then activated, because they would otherwise start before their
 * fields are set.
 */
using System.Numerics;
using Engine;
using Game;

namespace Game.Tests.Shell;

[Collection("game")]
public class SceneHelperTests
{
    [Fact]
    public void Object_control_reveals_present_entries_a_tenth_apart_and_hides_all_at_once()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("A"); var b = new GameObject("B");
        var holder = new GameObject("holder", null, active: false);
        var oc = holder.AddComponent<ObjectControl>();
        // The null in the middle takes no time slot: b appears after 0.1 s, on the sixth frame. If
        // the gap counted, it would appear on the twelfth.
        oc.m_ListObj.AddRange(new[] { a, null, b });
        holder.SetActive(true);
        Assert.True(a.activeSelf);
        Assert.False(b.activeSelf);
        host.RunFrames(5);
        Assert.False(b.activeSelf);
        host.Step();
        Assert.True(b.activeSelf);

        // Hiding the holder hides its entries in the same call, with no frame stepped.
        holder.SetActive(false);
        Assert.False(a.activeSelf);
        Assert.False(b.activeSelf);

        // Showing again starts over from the first entry.
        holder.SetActive(true);
        Assert.True(a.activeSelf);
        Assert.False(b.activeSelf);
    }

    /// <summary>
    /// 768 by 1024 is 0.75, the same as the listed 3:4, so height is fitted. 720 by 1280 is 0.5625
    /// and matches nothing, and with an empty list even 768 by 1024 falls back to width.
    /// </summary>
    [Theory]
    [InlineData(768, 1024, true, UIRoot.Scaling.FitHeight)]
    [InlineData(720, 1280, true, UIRoot.Scaling.FitWidth)]
    [InlineData(768, 1024, false, UIRoot.Scaling.FitWidth)]
    public void Fit_controller_fits_height_only_on_an_exact_listed_aspect(int w, int h, bool list34, UIRoot.Scaling expected)
    {
        using var host = new HeadlessHost(width: w, height: h);
        // Kept inactive until the ratio is listed, since the fit is decided when the object is
        // shown.
        var go = new GameObject("UI Root", null, active: false);
        go.AddComponent<UIRoot>();
        var fit = go.AddComponent<FitController>();
        if (list34) fit.m_ListPPI_Ratio.Add(new Vector2(3, 4));
        go.SetActive(true);
        Assert.Equal(expected, fit.uiroot!.scalingStyle);
    }

    /// <summary>
    /// The template is inactive, so the countdown to the return starts when GetObject shows the
    /// copy; it is already running when this method returns.
    /// </summary>
    static (ObjectPool pool, GameObject fx, EffectRestore r) PooledEffect()
    {
        var pool = new GameObject("ObjectPool").AddComponent<ObjectPool>();
        var template = new GameObject("fx", null, active: false);
        template.AddComponent<EffectRestore>();
        var fx = pool.GetObject(template, null);
        return (pool, fx, fx.GetComponent<EffectRestore>()!);
    }

    [Fact]
    public void Effect_returns_one_second_after_it_is_shown()
    {
        using var host = new HeadlessHost();
        var (pool, fx, _) = PooledEffect();
        // The return is due on frame 60, so the effect must still be visible after 59.
        host.RunFrames(59);
        Assert.True(fx.activeSelf);
        host.Step();
        Assert.False(fx.activeSelf);
        Assert.Same(pool.transform, fx.transform.parent);
    }

    [Fact]
    public void Set_restore_time_replaces_the_pending_return()
    {
        using var host = new HeadlessHost();
        var (_, fx, r) = PooledEffect();
        host.RunFrames(30);
        // Called at 0.5 s, so the new return is due at 2.5 s. The check at 1.5 s falls after the
        // old one would have fired, and the last run reaches 2.5 s exactly.
        r.SetRestoreTime(2f);
        host.RunFrames(60);
        Assert.True(fx.activeSelf); // the first return, due at 1 s, was cancelled
        host.RunFrames(60);
        Assert.False(fx.activeSelf);
    }

    [Fact]
    public void Showing_again_does_not_cancel_an_earlier_return()
    {
        using var host = new HeadlessHost();
        var (_, fx, _) = PooledEffect();
        host.RunFrames(30);
        // Hidden directly instead of through the pool, and the pending return survives that. It
        // fires at 1 s, only half a second after the second showing.
        fx.SetActive(false);
        fx.SetActive(true); // schedules a second return at 1.5 s; the one at 1 s still stands
        host.RunFrames(30);
        Assert.False(fx.activeSelf);
    }

    /// <summary>
    /// Runs with the Animator added before and after AnimatorRestore, so finding it must not depend
    /// on component order.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Animator_restore_replays_the_state_from_its_start_and_returns_after_its_length(bool animatorFirst)
    {
        using var host = new HeadlessHost();
        var pool = new GameObject("ObjectPool").AddComponent<ObjectPool>();
        var controller = new AnimatorController("fx");
        // Half a second is 30 frames, hence the 29 and 1 below.
        controller.AddState("burst", new AnimationClip("burst") { length = 0.5f });
        var template = new GameObject("anim", null, active: false);
        if (animatorFirst) template.AddComponent<Animator>().runtimeAnimatorController = controller;
        template.AddComponent<AnimatorRestore>();
        if (!animatorFirst) template.AddComponent<Animator>().runtimeAnimatorController = controller;

        // Twice: a copy shown again from the pool replays and returns the same way.
        for (int round = 0; round < 2; round++)
        {
            var fx = pool.GetObject(template, null);
            var restore = fx.GetComponent<AnimatorRestore>()!;
            Assert.Same(fx.GetComponent<Animator>(), restore.m_Animator);
            Assert.Equal("burst", restore.m_AnimStateInfo.name);
            // Read before any frame is stepped; in the second round it shows that the reused copy
            // starts over and does not carry on from where it stopped.
            Assert.Equal(0f, restore.m_Animator!.GetCurrentAnimatorStateInfo().normalizedTime);
            host.RunFrames(29);
            Assert.True(fx.activeSelf);
            host.Step();
            Assert.False(fx.activeSelf);
        }
        // One copy in the list proves that both rounds used the same object.
        Assert.Single(pool.objectPools[template]);
    }

    [Fact]
    public void Fps_readout_writes_two_decimals_and_turns_off_without_a_label()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("fps", null, active: false);
        // The label is in place before the object is activated, because the readout looks for it
        // on its own object and turns itself off when there is none.
        var label = go.AddComponent<TextRenderer>();
        go.AddComponent<HUDFPS>();
        go.SetActive(true);
        host.RunFrames(30);
        Assert.Equal("60.00 FPS", label.text);

        // Added to an active object without a label, so it is disabled straight away and logs the
        // one error counted below.
        var bare = new GameObject("bare").AddComponent<HUDFPS>();
        Assert.False(bare.enabled);
        Assert.Single(host.Errors);
    }

    [Fact]
    public void Debug_forwards_every_level_without_filtering()
    {
        using var host = new HeadlessHost();
        Game.Debug.Log("note");
        // Values that are not strings are logged as text: 12 becomes "12", and null becomes
        // "Null".
        Game.Debug.LogWarning(12);
        Game.Debug.LogError(null);
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Info && e.Message == "note");
        Assert.Contains("12", host.Warnings);
        Assert.Contains("Null", host.Errors);
        Assert.Throws<Exception>(() => Game.Debug.Assert(false));
    }
}
