/*
 * Tests the DO... shortcuts on transforms, the colour and volume interfaces, and Tweening.To for
 * several value types. Each test starts tweens under a HeadlessHost, steps it frame by frame and
 * compares the resulting properties. At 60 frames a second a 0.1 s tween ends on the sixth frame.
 * Where a midpoint is checked, the ease is linear or the expected number allows for the default
 * out-quad.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Tweens;

[Collection("engine")]
public class ShortcutTests
{
    /// <summary>
    /// Implements both opt-in interfaces on one component, with plain properties that hold what the
    /// tweens write.
    /// </summary>
    sealed class Tint : Component, ITweenColorTarget, ITweenVolumeTarget
    {
        public Color color { get; set; } = Color.white;
        public float volume { get; set; } = 1f;
    }

    /// <summary>
    /// The parent sits at x = 10, so a local target of (1, 1, 0) ends at world (11, 1, 0), while
    /// the world move ignores that offset. The two moves on the parentless object overlap in time,
    /// so a per-axis move must leave the other axes alone.
    /// </summary>
    [Fact]
    public void Moves_world_local_and_per_axis()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        var c = new GameObject("c", parent).transform;
        c.DOLocalMove(new Vector3(1, 1, 0), 0.1f);
        var d = new GameObject("d", parent).transform;
        d.DOMove(new Vector3(0, 5, 0), 0.1f);
        var e = new GameObject("e").transform;
        e.DOMoveZ(3f, 0.1f);
        e.DOLocalMoveY(-2f, 0.1f);
        host.RunFrames(6);
        Assert.Equal(new Vector3(11, 1, 0), c.position);
        Assert.Equal(new Vector3(0, 5, 0), d.position);
        Assert.Equal(new Vector3(0, -2, 3), e.position);
    }

    [Fact]
    public void Scales_uniform_vector_and_per_axis()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").transform;
        a.DOScale(2f, 0.1f);
        var b = new GameObject("b").transform;
        b.DOScaleX(3f, 0.1f);
        b.DOScaleY(0.5f, 0.1f);
        host.RunFrames(6);
        Assert.Equal(new Vector3(2, 2, 2), a.localScale);
        Assert.Equal(new Vector3(3, 0.5f, 1), b.localScale);
    }

    /// <summary>
    /// Fast turns 300 degrees into -60, so halfway is -30, read back as 330. FastBeyond360 keeps
    /// the full 360, giving 180 at halfway and 0 at the end.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 300f, 30, 330f)]          // the short way: -60 degrees
    [InlineData(RotateMode.FastBeyond360, 360f, 30, 180f)] // a full turn
    [InlineData(RotateMode.FastBeyond360, 360f, 60, 0f)]
    public void Rotation_modes(RotateMode mode, float endZ, int frames, float expectedZ)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("a").transform;
        t.DOLocalRotate(new Vector3(0, 0, endZ), 1f, mode).SetEase(Ease.Linear);
        host.RunFrames(frames);
        Assert.Equal(expectedZ, t.localEulerAngles.Z, 1);
    }

    /// <summary>
    /// The tweens overlap on the same properties. They must add their own change instead of writing
    /// an absolute value: x gets 1 from the world move and 1 from the local one, and the last to
    /// finish must not erase the others.
    /// </summary>
    [Fact]
    public void Blendable_moves_add_up()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("a").transform;
        t.DOBlendableMoveBy(new Vector3(1, 0, 0), 0.5f);
        t.DOBlendableMoveBy(new Vector3(0, 2, 0), 0.25f);
        t.DOBlendableLocalMoveBy(new Vector3(1, 0, 0), 0.1f);
        t.DOBlendableScaleBy(new Vector3(1, 1, 0), 0.1f);
        host.RunFrames(30);
        Assert.Equal(2f, t.position.X, 4);
        Assert.Equal(2f, t.position.Y, 4);
        Assert.Equal(new Vector3(2, 2, 1), t.localScale);
    }

    [Fact]
    public void Punches_and_shakes_swing_and_come_back()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("a").transform;
        t.position = new Vector3(1, 1, 0);
        t.DOPunchPosition(new Vector3(0, 1, 0), 0.5f);
        t.DOPunchScale(new Vector3(0.5f, 0.5f, 0), 0.5f);
        t.DOShakeRotation(0.5f, 30f);
        var moved = false;
        // The effects last 30 frames, so these 29 steps stay inside them and the step after the
        // loop is the one that must restore the start values.
        for (int i = 0; i < 29; i++)
        {
            host.Step();
            moved |= t.position != new Vector3(1, 1, 0) && t.localScale != Vector3.One;
        }
        Assert.True(moved);
        host.Step();
        Assert.Equal(new Vector3(1, 1, 0), t.position);
        Assert.Equal(Vector3.One, t.localScale);
        Assert.Equal(0f, t.localEulerAngles.X);
        // A tiny negative angle reads back as just under 360, so both sides of zero are accepted.
        Assert.True(t.localEulerAngles.Z < 0.01f || t.localEulerAngles.Z > 359.99f);
    }

    /// <summary>
    /// Run builds a fresh host with the same gameplay seed and varies the visual seed alone. Equal
    /// visual seeds must repeat the path and different ones must change it.
    /// </summary>
    [Fact]
    public void Shakes_draw_from_the_visual_stream_only()
    {
        Vector3[] Run(int visualSeed)
        {
            using var host = new HeadlessHost(seed: 5);
            VisualRandom.InitState(visualSeed);
            var gameplay = Random.Source;
            var t = new GameObject("a").transform;
            t.DOShakePosition(0.5f, 1f);
            var path = new Vector3[30];
            for (int i = 0; i < 30; i++) { host.Step(); path[i] = t.localPosition; }
            Assert.Same(gameplay, Random.Source);
            // A new source with the host's seed gives the first number of the gameplay stream. A
            // match means that the shake drew nothing from it.
            Assert.Equal(new SeededRandomSource(5).Next(0, 1000), Random.Range(0, 1000)); // gameplay untouched
            return path;
        }
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }

    /// <summary>
    /// The casts choose between the two DOFade shortcuts, which would be ambiguous on a type that
    /// implements both interfaces.
    /// </summary>
    [Fact]
    public void Colour_alpha_and_volume_through_the_opt_in_interfaces()
    {
        using var host = new HeadlessHost();
        var tint = new GameObject("a").AddComponent<Tint>();
        tint.DOColor(new Color(1, 0, 0, 1), 0.1f);
        host.RunFrames(6);
        ((ITweenColorTarget)tint).DOFade(0f, 0.1f);
        ((ITweenVolumeTarget)tint).DOFade(0.25f, 0.1f);
        host.RunFrames(6);
        Assert.Equal(new Color(1, 0, 0, 0), tint.color);
        Assert.Equal(0.25f, tint.volume);
        ((ITweenColorTarget)tint).DOFade(1f, 1f);
        // The earlier tweens have finished and left, so the one just started is all that DOKill
        // counts.
        Assert.Equal(1, tint.DOKill());
    }

    /// <summary>
    /// From 0 to 10 the midpoint is 7.5 and 8 is expected; from 5 to -5 it is -2.5 and -3 is
    /// expected. Truncating would give 7 and -2.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 8)]   // out-quad is 3/4 of the way at half time; whole numbers round
    [InlineData(5, -5, -3)]
    public void Numeric_to_for_each_value_type(int from, int to, int halfway)
    {
        using var host = new HeadlessHost();
        int i = from;
        var v2 = Vector2.Zero;
        var v3 = Vector3.Zero;
        var c = Color.black;
        Tweening.To(() => i, x => i = x, to, 1f);
        Tweening.To(() => v2, x => v2 = x, new Vector2(2, 4), 1f).SetEase(Ease.Linear);
        Tweening.To(() => v3, x => v3 = x, new Vector3(2, 4, 6), 1f).SetEase(Ease.Linear);
        Tweening.To(() => c, x => c = x, Color.white, 1f).SetEase(Ease.Linear);
        host.RunFrames(30);
        Assert.Equal(halfway, i);
        Assert.Equal(new Vector2(1, 2), v2);
        Assert.Equal(new Vector3(1, 2, 3), v3);
        Assert.Equal(0.5f, c.g, 3);
        host.RunFrames(30);
        Assert.Equal(to, i);
    }
}
