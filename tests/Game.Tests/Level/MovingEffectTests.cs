/*
 * Checks the timing and end state of the pooled effects that EffectManager hands out, along with
 * the curve function. A test takes an effect, starts it with SetInfo or SignEffect, and steps the
 * host frame by frame up to the exact frame where something must happen. Finished effects go back
 * under ObjectPool and are handed out again, so several tests also check that nothing from an
 * earlier use leaks into the next. Times turn into frames at 60 a second, rounded up to a whole
 * frame.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Level;

/// <summary>The rainbow spark, the blinking sign and the ghost spark, frame by frame (one frame is 1/60 s).</summary>
[Collection("game")]
public class MovingEffectTests
{
    /// <summary>
    /// Looked up on each use and not stored, so a test always gets the manager that is current for
    /// its own fixture.
    /// </summary>
    static EffectManager Fx => EffectManager.Instance!;

    /// <summary>
    /// Both conditions are needed: a copy can be inactive and still hang under a piece, and then it
    /// has not been returned.
    /// </summary>
    static bool InPool(Component c) => !c.gameObject.activeSelf && c.transform.parent == ObjectPool.Instance!.transform;

    /// <summary>
    /// Arrival is the flight time in frames: 0.16 s is 9.6 frames and so lands on frame 10, and 0.3
    /// s lands on frame 18. The return comes 18 frames after that, which gives 28 and 36.
    /// </summary>
    [Theory]
    [InlineData(0.16f, 10, 28)]
    [InlineData(0.3f, 18, 36)]
    [InlineData(0.4f, 24, 42)]
    public void A_rainbow_spark_calls_back_on_arrival_in_front_of_its_end_and_goes_back_0_3_s_later(float time, int arrive, int back)
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var from = f.Piece(1, 1)!.gameObject;
        var to = f.Cell(6, 7).gameObject;
        var spark = Fx.GetRainbowConvertEffect()!;
        var calls = 0;
        spark.SetInfo(from, to, time, ColorType.RED, null, () => calls++);
        Assert.Equal(from.transform.position, spark.transform.position);
        Assert.True(spark.WorldModule!.isPlaying);

        f.Host.RunFrames(arrive - 1);
        Assert.Equal(0, calls);
        f.Host.Step();
        Assert.Equal(1, calls);
        Assert.Equal(to.transform.position - new Vector3(0f, 0f, 0.5f), spark.transform.position);
        f.Host.RunFrames(back - arrive - 1);
        Assert.True(spark.gameObject.activeSelf);
        f.Host.Step();
        Assert.True(InPool(spark));
        // The returned copy must let go of its start object, and the trip back to the pool must
        // not call back a second time.
        Assert.Null(spark.Start);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_spark_taken_back_by_a_stage_start_never_calls_back()
    {
        using var f = new MatchFixture();
        var spark = Fx.GetRainbowConvertEffect()!;
        var calls = 0;
        spark.SetInfo(f.Cell(0, 0).gameObject, f.Cell(5, 5).gameObject, 0.3f, ColorType.RED, null, () => calls++);
        f.Host.RunFrames(5);
        // Frame 5 is well before the arrival at frame 18. The 40 frames that follow cover both the
        // arrival and the return, so a flight that was still running would show up as a call.
        ObjectPool.Instance!.Restore_All();
        f.Host.RunFrames(40);
        Assert.Equal(0, calls);

        // The same copy flies again in the next stage and calls back as usual.
        var again = Fx.GetRainbowConvertEffect()!;
        Assert.Same(spark, again);
        again.SetInfo(f.Cell(0, 0).gameObject, f.Cell(5, 5).gameObject, 0.3f, ColorType.RED, null, () => calls++);
        // Exactly one call: the new flight reports its arrival on frame 18, and the cancelled one
        // must not report late on the reused copy.
        f.Host.RunFrames(18);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Each_spark_lifts_its_start_piece_but_never_a_start_cell()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var rainbow = f.Piece(4, 4)!.gameObject;
        var cell = f.Cell(2, 2);
        var pieceZ = rainbow.transform.position.Z;
        var cellZ = cell.transform.position.Z;
        // Five sparks leave the same piece, yet it ends up 0.75 nearer and not 5 * 0.75 = 3.75, so
        // the lift must not add up. The cell, which starts five flights too, keeps its depth.
        for (var i = 0; i < 5; i++)
        {
            Fx.GetRainbowConvertEffect()!.SetInfo(rainbow, f.Piece(i, 0)!.gameObject, 0.3f, ColorType.BLUE, null, null);
            Fx.GetRainbowConvertEffect()!.SetInfo(cell.gameObject, f.Cell(i, 8).gameObject, 0.4f, ColorType.BLUE, null, null);
        }
        Assert.Equal(pieceZ - 0.75f, rainbow.transform.position.Z, 4);
        Assert.Equal(cellZ, cell.transform.position.Z);
        // The longer flight takes 24 frames and returns after 42, so by frame 50 all sparks are
        // done and nothing has put the piece back.
        f.Host.RunFrames(50);
        Assert.Equal(pieceZ - 0.75f, rainbow.transform.position.Z, 4); // the lift stays
        Assert.Equal(cellZ, cell.transform.position.Z);
        Assert.Empty(f.Host.Errors);
    }

    /// <summary>
    /// The start frame is the picture's position on a sheet of six, counted from 0, while sprite
    /// names count from 1: green is 2/6 and shows fx_orb_03.
    /// </summary>
    [Theory]
    [InlineData(ColorType.RED, 0f, "fx_orb_01")]
    [InlineData(ColorType.GREEN, 2f / 6f, "fx_orb_03")]
    [InlineData(ColorType.ORANGE, 5f / 6f, "fx_orb_06")]
    public void The_spark_shows_the_picture_of_its_colour(ColorType color, float frame, string sprite)
    {
        using var f = new MatchFixture();
        var spark = Fx.GetRainbowConvertEffect()!;
        spark.SetInfo(f.Cell(0, 0).gameObject, f.Cell(1, 0).gameObject, 0.3f, color, null, null);
        Assert.Equal(frame, spark.StartFrame, 5);
        Assert.Equal(sprite, spark.WorldModule!.sprite!.name);
    }

    [Fact]
    public void A_spark_in_a_random_colour_starts_anywhere_on_the_sheet()
    {
        using var f = new MatchFixture();
        var seen = new HashSet<string>();
        // No frame runs inside the loop, so no spark returns to the pool and 40 separate copies
        // each draw their own start.
        for (var i = 0; i < 40; i++)
        {
            var spark = Fx.GetRainbowConvertEffect()!;
            spark.SetInfo(f.Cell(0, 0).gameObject, f.Cell(1, 0).gameObject, 0.3f, ColorType.Rnd, null, null);
            Assert.InRange(spark.StartFrame, 0f, 1f);
            seen.Add(spark.WorldModule!.sprite!.name);
        }
        Assert.True(seen.Count > 1);
        Assert.All(seen, s => Assert.StartsWith("fx_orb_0", s));
    }

    [Fact]
    public void A_vibrating_end_jitters_by_0_05_until_the_arrival_puts_it_back_and_the_next_flight_leaves_it_still()
    {
        using var f = new MatchFixture();
        var from = new GameObject("from");
        var to = new GameObject("to");
        to.transform.position = new Vector3(2f, 1f, 0f);
        var spark = Fx.GetRainbowConvertEffect()!;
        spark.SetInfo(from, to, 1.2f, ColorType.RED, new List<RainbowConvertEffect.EffectOptions> { RainbowConvertEffect.EffectOptions.Vibration_End },
            null);
        // Shaking starts at frame 54, so the four samples are taken on frames 57 to 60. The end
        // swings between two positions 0.05 apart, which makes every second sample equal.
        f.Host.RunFrames(56); // shaking from 0.9 s
        var xs = new List<float>();
        for (var i = 0; i < 4; i++) { f.Host.Step(); xs.Add(to.transform.position.X); }
        Assert.Equal(0.05f, MathF.Abs(xs[1] - xs[0]), 4);
        Assert.Equal(xs[0], xs[2], 4);
        Assert.Equal(xs[1], xs[3], 4);
        Assert.True(to.transform.localScale.X > 1f);
        Assert.Equal(0f, from.transform.position.X); // the start does not shake

        // 56 + 4 + 12 = 72 frames, the full 1.2 s. From here to the return on frame 90 the end
        // must keep its exact place and scale.
        f.Host.RunFrames(12); // 1.2 s: back in place, and it stays there
        Assert.Equal(new Vector3(2f, 1f, 0f), to.transform.position);
        Assert.Equal(Vector3.One, to.transform.localScale);
        f.Host.RunFrames(17);
        Assert.Equal(new Vector3(2f, 1f, 0f), to.transform.position);
        Assert.Equal(Vector3.One, to.transform.localScale);
        f.Host.Step();
        Assert.True(InPool(spark));

        var again = Fx.GetRainbowConvertEffect()!;
        Assert.Same(spark, again);
        // The same copy flies again without options. Vibration left over from the first flight
        // would show as an end that is out of place.
        again.SetInfo(from, to, 0.3f, ColorType.RED, null, null);
        f.Host.RunFrames(20);
        Assert.Equal(new Vector3(2f, 1f, 0f), to.transform.position);
    }

    [Fact]
    public void A_sign_blinks_over_the_piece_for_half_a_second_and_then_is_gone()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var piece = f.Piece(3, 3)!;
        var spr = piece.m_SpriteRender!;
        Fx.SignEffect(spr, 0.5f);
        var sign = spr.GetComponentInChildren<SignEffect>()!;
        var sr = sign.m_Sr!;
        Assert.Same(spr.transform, sign.transform.parent);
        Assert.Equal(spr.transform.position + new Vector3(0f, 0f, -0.01f), sign.transform.position);
        Assert.Equal(Vector3.One, sign.transform.localScale);
        Assert.Same(spr.sprite, sr.sprite);
        // Additive blending makes black add nothing, so the sign starts out invisible and whitens
        // the piece as its colour rises.
        Assert.Equal(BlendKind.Additive, sr.blend);
        Assert.Equal(Color.black, sr.color);

        var blink = new List<float>();
        // Each half blink takes 6 frames, and blink[i] is the colour after frame i + 1. Index 5 is
        // therefore the first white and index 11 the first return to black.
        for (var i = 0; i < 29; i++) { f.Host.Step(); blink.Add(sr.color.r); }
        Assert.Equal(1f, blink[5], 4);  // white at 0.1 s
        Assert.Equal(0f, blink[11], 4); // black again at 0.2 s
        Assert.Equal(1f, blink[17], 4);
        Assert.Equal(0f, blink[23], 4);
        Assert.True(sign.gameObject.activeSelf);
        f.Host.Step(); // 0.5 s: two and a half blinks
        Assert.True(InPool(sign));
        Assert.False(Tweening.IsTweening(sr));
        // The search includes inactive children, so it also proves that the sign was moved away
        // from the piece and not merely hidden.
        Assert.Null(spr.GetComponentInChildren<SignEffect>(true));
    }

    [Fact]
    public void A_sign_still_ends_on_time_when_its_piece_is_hidden_first()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var spr = f.Piece(5, 5)!.m_SpriteRender!;
        Fx.SignEffect(spr, 0.5f);
        var sign = spr.GetComponentInChildren<SignEffect>()!;
        f.Host.RunFrames(10);
        // Hidden after 10 of the sign's 30 frames. The timer has to keep running under an inactive
        // parent, or the sign would stay with the piece and never return.
        spr.gameObject.SetActive(false);
        f.Host.RunFrames(20);
        Assert.True(InPool(sign));
        Assert.False(Tweening.IsTweening(sign.m_Sr!));
        Assert.Same(sign, FreeSign());
    }

    /// <summary>
    /// Returns the first pooled copy that is itself switched off, or null when all are in use. It
    /// looks at activeSelf, so a copy that is only hidden through its parent still counts as in
    /// use.
    /// </summary>
    static SignEffect? FreeSign()
    {
        var copy = ObjectPool.Instance!.objectPools[Fx.PF_SignEffect!].FirstOrDefault(c => !c.activeSelf);
        return copy?.GetComponent<SignEffect>();
    }

    [Fact]
    public void A_ghost_spark_ends_its_one_second_flight_two_units_in_front_of_its_target()
    {
        using var f = new MatchFixture();
        var from = f.Cell(1, 1).gameObject;
        var to = f.Cell(7, 6).gameObject;
        var ghost = Fx.GetGhostEffect()!;
        ghost.SetInfo(from, to, 0f, 0f, 0f);
        Assert.Equal(from.transform.position, ghost.transform.position);
        // One second is 60 frames. On the last one the ghost reaches its end point and goes to the
        // pool at once, without the 0.3 s wait of the rainbow spark, and its position stays
        // readable afterwards.
        f.Host.RunFrames(59);
        Assert.True(ghost.gameObject.activeSelf);
        Assert.NotEqual(to.transform.position + new Vector3(0f, 0f, -2f), ghost.transform.position);
        f.Host.Step();
        Assert.True(InPool(ghost));
        Assert.Equal(to.transform.position + new Vector3(0f, 0f, -2f), ghost.transform.position);
    }

    /// <summary>
    /// The arguments are start, control, end and t, weighted (1-t)², 2t(1-t) and t². At t = 0.25
    /// the control weighs 0.375 and the end 0.0625, so x = 0.75 + 0.375 = 1.125 and y = 0.375 * 4 =
    /// 1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 2.5f, 2f)]
    [InlineData(1f, 6f, 0f)]
    [InlineData(0.25f, 1.125f, 1.5f)]
    public void The_quadratic_curve_passes_its_ends_and_bends_toward_the_control(float t, float x, float y)
    {
        var p = Bezier.Bezier2(Vector3.Zero, new Vector3(2f, 4f, 0f), new Vector3(6f, 0f, 0f), t);
        Assert.Equal(x, p.X, 5);
        Assert.Equal(y, p.Y, 5);
    }
}
