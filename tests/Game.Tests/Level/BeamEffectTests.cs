/*
 * Takes effects from EffectManager, starts them and compares scale, position, colour, sprite and
 * active state with values calculated for chosen frames. The expected numbers are fractions of a
 * tween's length in frames, so 27f / 66f means 0.45 s into a tween of 1.1 s. Effects go back to
 * ObjectPool on their own timer, which can fire before their tweens have ended, so the tests check
 * the pool return and the parts' own state separately. Frame counts add up within a test: each
 * RunFrames continues from the previous one.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Level;

/// <summary>The line beams and the bomb combinations' flash, frame by frame (one frame is 1/60 s).</summary>
[Collection("game")]
public class BeamEffectTests
{
    const float Tol = 1e-4f;

    static EffectManager Fx => EffectManager.Instance!;

    static TwinLineEffect Beam() => Fx.GetTwinLineEffect()!;

    /// <summary>
    /// A returned effect is both inactive and a child of the pool; a playing one hangs under the
    /// game field instead.
    /// </summary>
    static bool InPool(Component c) => !c.gameObject.activeSelf && c.transform.parent == ObjectPool.Instance!.transform;

    static SpriteRenderer Core(TwinLineEffect b, LineType line) => line switch
    {
        LineType.LineX => b.LineX!,
        LineType.LineY => b.LineY!,
        LineType.CrossLT => b.LineCL!,
        _ => b.LineCR!,
    };

    /// <summary>
    /// LineCEffect draws both diagonals, so either cross type starts the same effect. bonus has no
    /// influence on rows and columns.
    /// </summary>
    static void Start(TwinLineEffect b, LineType line, Vector3 pos, ColorType color, bool bonus = false)
    {
        if (line == LineType.LineX) b.LineXEffect(pos, color);
        else if (line == LineType.LineY) b.LineYEffect(pos, color);
        else b.LineCEffect(pos, color, bonus);
    }

    /// <summary>
    /// Eases out quadratically: at p = 15/33 the result is 1 - (18/33)², about 0.702, so a fade
    /// from 1 has about 0.298 left.
    /// </summary>
    static float OutQuad(float p) => 1f - (1f - p) * (1f - p);

    /// <summary>
    /// x and y give the direction of the line. The absolute dot product accepts a core pointing
    /// either way along it, since 1 and -1 both mean parallel. Other tests fetch the two copies by
    /// child index, so their order matters.
    /// </summary>
    [Theory]
    [InlineData(LineType.LineX, 1f, 0f)]
    [InlineData(LineType.LineY, 0f, 1f)]
    [InlineData(LineType.CrossLT, -1f, 1f)]
    [InlineData(LineType.CrossRT, 1f, 1f)]
    public void Each_core_runs_its_local_y_along_its_line_with_its_copies_as_first_and_second_child(LineType line, float x, float y)
    {
        using var f = new MatchFixture();
        var b = Beam();
        var core = Core(b, line);
        var along = Vector3.Normalize(core.transform.TransformVector(Vector3.UnitY));
        Assert.Equal(1f, MathF.Abs(Vector3.Dot(along, Vector3.Normalize(new Vector3(x, y, 0f)))), 4);
        Assert.Same(core.transform.GetChild(0).GetComponent<SpriteRenderer>(), line switch
        {
            LineType.LineX => b.LineX_Alpha,
            LineType.LineY => b.LineY_Alpha,
            LineType.CrossLT => b.LineCL_Alpha,
            _ => b.LineCR_Alpha,
        });
        Assert.Same(core.transform.GetChild(1).GetComponent<SpriteRenderer>(), line switch
        {
            LineType.LineX => b.LineX_Beta,
            LineType.LineY => b.LineY_Beta,
            LineType.CrossLT => b.LineCL_Beta,
            _ => b.LineCR_Beta,
        });
    }

    [Theory]
    [InlineData(LineType.LineX)]
    [InlineData(LineType.LineY)]
    public void A_row_or_column_beam_swells_thins_fades_and_goes_back_to_the_pool_after_one_second(LineType line)
    {
        using var f = new MatchFixture();
        var b = Beam();
        var pos = f.Cell(4, 3).GetBoardPos();
        Start(b, line, pos, ColorType.RED);
        var core = Core(b, line);
        var alpha = core.transform.GetChild(0).GetComponent<SpriteRenderer>()!;
        var beta = core.transform.GetChild(1).GetComponent<SpriteRenderer>()!;
        Assert.Equal(new Vector3(pos.X, pos.Y, -1.5f), b.transform.position);
        Assert.Same(f.Mgr.GameField!.transform, b.transform.parent);
        Assert.True(core.gameObject.activeSelf);
        Assert.All(new[] { core, alpha, beta }, l => Assert.Equal("fx_beam_01", l.sprite!.name));

        // Every tween starts from scale 1; one frame is 1/60 s.
        f.Host.RunFrames(13); // swelling, in-sine
        // Thickness goes from 1 to 1.5 over 27 frames with an in-sine ease; at frame 13 that is
        // about 1.136.
        Assert.Equal(1f + 0.5f * (1f - MathF.Cos(13f / 27f * MathF.PI / 2f)), core.transform.localScale.X, 4);
        f.Host.RunFrames(14); // 0.45 s: thickest
        Assert.Equal(1.5f, core.transform.localScale.X, 4);
        // Length grows linearly from 1 to 30 over all 66 frames, independently of the thickness,
        // so it is about 12.86 here. The copies slide apart over the same 66 frames, to 0.3 on
        // either side.
        Assert.Equal(1f + 29f * 27f / 66f, core.transform.localScale.Y, 3);
        Assert.Equal(-0.3f * 27f / 66f, alpha.transform.localPosition.Y, 4);
        Assert.Equal(0.3f * 27f / 66f, beta.transform.localPosition.Y, 4);
        f.Host.RunFrames(6); // 0.55 s: thinning, the fade just starting
        // Frame 33 is 6 frames into a linear collapse that fills the remaining 39, which gives
        // about 1.269. It is also half of the 66 frames, hence the length of 1 + 29 / 2 = 15.5.
        Assert.Equal(1.5f * (1f - 6f / 39f), core.transform.localScale.X, 4);
        Assert.Equal(15.5f, core.transform.localScale.Y, 3);
        Assert.All(new[] { core, alpha, beta }, l => Assert.Equal(1f, l.color.a, 4));
        f.Host.RunFrames(15); // the fade has the default ease
        // The fade runs from frame 33 to frame 66, so frame 48 is 15 of 33 frames in.
        Assert.All(new[] { core, alpha, beta }, l => Assert.Equal(1f - OutQuad(15f / 33f), l.color.a, 3));

        f.Host.RunFrames(11); // frame 59
        Assert.True(b.gameObject.activeSelf);
        f.Host.Step(); // 1 s
        Assert.True(InPool(b));
        Assert.True(core.gameObject.activeSelf); // its last 0.1 s runs on in the pool
        f.Host.RunFrames(6); // 1.1 s
        Assert.False(core.gameObject.activeSelf);
        Assert.Equal(Vector3.Zero, core.transform.localScale);
        Assert.Equal(-0.3f, alpha.transform.localPosition.Y, 4);
        Assert.Equal(0.3f, beta.transform.localPosition.Y, 4);
        Assert.All(new[] { core, alpha, beta }, l => Assert.Equal(0f, l.color.a, 4));
    }

    /// <summary>
    /// The long form lasts 66 frames (1.1 s) with shots of 36 frames (0.6 s); the bonus form takes
    /// 27 (0.45 s) and 9 (0.15 s). length is the final scale along the beam, slide the final offset
    /// of its copies.
    /// </summary>
    [Theory]
    [InlineData(false, 66, 42f, 0.3f, 36, 7f)]
    [InlineData(true, 27, 7f, 0.15f, 9, 1.4f)]
    public void A_cross_beam_grows_along_both_diagonals_and_its_shots_fly_out_diagonally(bool bonus, int endFrame, float length,
        float slide, int shotFrames, float reach)
    {
        using var f = new MatchFixture();
        var b = Beam();
        b.LineCEffect(Vector3.Zero, ColorType.GREEN, bonus);
        var shots = new[] { b.LineShot1!, b.LineShot2!, b.LineShot3!, b.LineShot4! };
        Assert.All(shots, s => Assert.True(s.gameObject.activeSelf));
        // The angles turn a shot's local up towards its flight: 45 degrees counter-clockwise
        // points up-left, which matches the end point (-reach, reach) of the first shot. The order
        // is up-left, up-right, down-left, down-right.
        Assert.Equal(new[] { 45f, -45f, 135f, -135f }, shots.Select(s => Degrees(s.transform)));

        f.Host.RunFrames(shotFrames);
        Assert.Equal(new[] { new Vector3(-reach, reach, -1f), new Vector3(reach, reach, -1f), new Vector3(-reach, -reach, -1f),
            new Vector3(reach, -reach, -1f) }, shots.Select(s => Round(s.transform.localPosition)));
        Assert.All(shots, s => Assert.False(s.gameObject.activeSelf));

        // Stops one frame before the end: 36 + 29 = 65 in the long form, 9 + 17 = 26 in the bonus
        // form. The long form is already back in the pool by then, but activeSelf reads the core's
        // own flag and not that of its parent.
        f.Host.RunFrames(endFrame - 1 - shotFrames);
        foreach (var core in new[] { b.LineCL!, b.LineCR! })
        {
            Assert.True(core.gameObject.activeSelf);
            Assert.Equal(1f + (length - 1f) * (endFrame - 1f) / endFrame, core.transform.localScale.Y, 3);
        }
        f.Host.Step();
        foreach (var core in new[] { b.LineCL!, b.LineCR! })
        {
            Assert.False(core.gameObject.activeSelf);
            Assert.Equal(-slide, core.transform.GetChild(0).localPosition.Y, 4);
            Assert.Equal(slide, core.transform.GetChild(1).localPosition.Y, 4);
        }
        // The bonus form ends at frame 27 and needs 33 more to reach the return at frame 60; the
        // long form is past it, and Math.Max keeps the count from going negative.
        f.Host.RunFrames(Math.Max(0, 60 - endFrame)); // back at 1 s, whatever the size
        Assert.True(InPool(b));
    }

    /// <summary>
    /// a and c are zero-based indexes into the shots array, so a row uses LineShot1 and LineShot2
    /// and a column LineShot3 and LineShot4. An angle of 90 points left and 0 points up, in line
    /// with the end points below.
    /// </summary>
    [Theory]
    [InlineData(LineType.LineX, 0, 1, 90f, -90f)]
    [InlineData(LineType.LineY, 2, 3, 0f, 180f)]
    public void Row_and_column_shots_fly_seven_in_a_tenth_of_six_and_leave_the_other_shots_alone(LineType line, int a, int c,
        float degA, float degC)
    {
        using var f = new MatchFixture();
        var b = Beam();
        b.LineShotEffect(ColorType.BLUE, line, true); // only the diagonal shots have a short form
        var shots = new[] { b.LineShot1!, b.LineShot2!, b.LineShot3!, b.LineShot4! };
        var used = new[] { a, c };
        Assert.Equal(degA, Degrees(shots[a].transform), 3);
        Assert.Equal(degC, Degrees(shots[c].transform), 3);
        Assert.All(Enumerable.Range(0, 4), i => Assert.Equal(used.Contains(i), shots[i].gameObject.activeSelf));
        Assert.All(used, i => Assert.Equal("fx_shot_04", shots[i].sprite!.name));
        var ends = line == LineType.LineX
            ? new[] { new Vector3(-7f, 0f, -0.5f), new Vector3(7f, 0f, -0.5f) }
            : new[] { new Vector3(0f, 7f, -0.5f), new Vector3(0f, -7f, -0.5f) };
        f.Host.RunFrames(35);
        Assert.True(shots[a].gameObject.activeSelf);
        f.Host.Step();
        Assert.Equal(ends, used.Select(i => Round(shots[i].transform.localPosition)));
        Assert.All(shots, s => Assert.False(s.gameObject.activeSelf));
    }

    [Theory]
    [InlineData(ColorType.RED, "fx_beam_01", "fx_shot_01")]
    [InlineData(ColorType.YELLOW, "fx_beam_02", "fx_shot_02")]
    [InlineData(ColorType.GREEN, "fx_beam_03", "fx_shot_03")]
    [InlineData(ColorType.BLUE, "fx_beam_04", "fx_shot_04")]
    [InlineData(ColorType.PURPLE, "fx_beam_05", "fx_shot_05")]
    [InlineData(ColorType.ORANGE, "fx_beam_06", "fx_shot_06")]
    public void Each_colour_has_its_beam_and_shot_and_pale_trails(ColorType color, string beam, string shot)
    {
        using var f = new MatchFixture();
        var b = Beam();
        b.LineCEffect(Vector3.Zero, color, false);
        Assert.Equal(beam, b.LineCL!.sprite!.name);
        Assert.Equal(beam, b.LineCR_Beta!.sprite!.name);
        Assert.All(new[] { b.LineShot1!, b.LineShot2!, b.LineShot3!, b.LineShot4! }, s => Assert.Equal(shot, s.sprite!.name));
        // The expected trail colour comes from the same converter the effect uses; the converter's
        // own numbers are pinned by the separate theory on hue and value.
        var pale = TwinLineEffect.ParticleColorConvert(EffectManager.GetColor(color));
        foreach (var trail in new[] { b.LineFollow1!, b.LineFollow2!, b.LineFollow3!, b.LineFollow4! })
        {
            var c = trail.startColor;
            Assert.Equal((pale.r, pale.g, pale.b), (c.r, c.g, c.b));
            Assert.Equal(0.85f, c.a, 4); // the template's transparency stays
        }
        Assert.Empty(f.Host.Errors);
    }

    /// <summary>
    /// The largest channel stays, the smallest becomes 1 - 0.359375 = 0.640625 times it, and the
    /// middle one keeps its relative place between them. For blue, green sits at (190 - 30) / (255
    /// - 30) = 0.711 of the span, giving 0.640625 + 0.359375 * 0.711 = 0.896. Alpha passes through
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(1f, 0x37 / 255f, 0x37 / 255f, 1f, 0.640625f, 0.640625f)] // red
    [InlineData(1f, 1f, 1f, 1f, 0.640625f, 0.640625f)] // white has hue 0: pale red
    [InlineData(0x1E / 255f, 0xBE / 255f, 1f, 0.640625f, 0.89618f, 1f)] // blue keeps its hue
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)] // no value stays black
    [InlineData(0.5f, 1f, 0f, 0.820313f, 1f, 0.640625f)] // a hue between sectors
    public void The_trail_colour_keeps_hue_and_value_at_saturation_0_359375(float r, float g, float b, float er, float eg, float eb)
    {
        var c = TwinLineEffect.ParticleColorConvert(new Color(r, g, b, 0.5f));
        Assert.Equal(er, c.r, 4);
        Assert.Equal(eg, c.g, 4);
        Assert.Equal(eb, c.b, 4);
        Assert.Equal(0.5f, c.a);
    }

    [Theory]
    [InlineData(LineType.LineX)]
    [InlineData(LineType.LineY)]
    [InlineData(LineType.CrossLT)]
    public void A_beam_without_colour_draws_nothing_and_is_back_in_the_pool_at_once(LineType line)
    {
        using var f = new MatchFixture();
        var b = Beam();
        Start(b, line, new Vector3(1f, 2f, 0f), ColorType.None);
        Assert.True(InPool(b));
        Assert.All(new[] { b.LineX!, b.LineY!, b.LineCL!, b.LineCR!, b.LineShot1!, b.LineShot3! },
            l => Assert.False(l.gameObject.activeSelf));
        // Frames are run after the return because SpritesDrawn reports what was rendered, which a
        // check of the active flags alone would not show.
        f.Host.RunFrames(2);
        Assert.DoesNotContain(f.Host.SpritesDrawn, s => s.StartsWith("fx_beam") || s.StartsWith("fx_shot"));
        Assert.Same(b, Beam()); // free for the next blast
    }

    [Fact]
    public void A_colourless_bonus_cross_takes_one_of_the_six_beams_and_flies_bare_shots_with_pale_red_trails()
    {
        using var f = new MatchFixture();
        var b = Beam();
        b.LineCEffect(Vector3.Zero, ColorType.None, true);
        // Which picture is taken is not fixed, so any sprite from the effect's own list passes,
        // but both diagonals must share it. Unlike the non-bonus cross, which goes straight back
        // to the pool without a colour, this one plays.
        var names = b.m_ListLineSpr.Select(s => s.name).ToArray();
        Assert.Contains(b.LineCL!.sprite!.name, names);
        Assert.Same(b.LineCL.sprite, b.LineCR!.sprite);
        Assert.All(new[] { b.LineShot1!, b.LineShot2!, b.LineShot3!, b.LineShot4! }, s =>
        {
            Assert.True(s.gameObject.activeSelf);
            Assert.Null(s.sprite);
        });
        var c = b.LineFollow1!.startColor;
        Assert.Equal((1f, 0.640625f, 0.640625f), (c.r, c.g, c.b));
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void A_beam_in_a_random_colour_has_no_picture_but_still_plays_and_returns()
    {
        using var f = new MatchFixture();
        var b = Beam();
        // Unlike None, Rnd does not stop the beam: it runs its full 60 frames with null sprites.
        b.LineXEffect(Vector3.Zero, ColorType.Rnd);
        Assert.True(b.LineX!.gameObject.activeSelf);
        Assert.Null(b.LineX.sprite);
        Assert.Null(b.LineShot1!.sprite);
        f.Host.RunFrames(60);
        Assert.True(InPool(b));
    }

    [Fact]
    public void Six_beams_at_once_are_six_copies_all_back_one_second_later()
    {
        using var f = new MatchFixture();
        var beams = new List<TwinLineEffect>();
        for (var i = 0; i < 3; i++)
        {
            // Each beam is started before the next is requested and none returns during the loop,
            // so the pool has to supply a different copy every time.
            var row = Beam();
            row.LineXEffect(f.Cell(4, 3 + i).GetBoardPos(), ColorType.BLUE);
            var column = Beam();
            column.LineYEffect(f.Cell(3 + i, 4).GetBoardPos(), ColorType.BLUE);
            beams.Add(row);
            beams.Add(column);
        }
        Assert.Equal(6, beams.Distinct().Count());
        f.Host.RunFrames(59);
        Assert.All(beams, b => Assert.True(b.gameObject.activeSelf));
        f.Host.Step();
        Assert.All(beams, b => Assert.True(InPool(b)));
    }

    [Fact]
    public void A_beam_handed_out_during_its_last_tenth_of_a_second_is_not_touched_by_the_old_tail()
    {
        using var f = new MatchFixture();
        var b = Beam();
        b.LineXEffect(Vector3.Zero, ColorType.RED);
        f.Host.RunFrames(62); // back in the pool, its sequence runs to frame 66
        Assert.True(InPool(b));
        var again = Beam();
        Assert.Same(b, again);
        again.LineXEffect(Vector3.One, ColorType.YELLOW);
        // Frame 68 counted from the first start, past the old end at 66. The length of about 3.64
        // is that of a tween 6 frames old, and full alpha shows that the old fade no longer writes
        // to the shared renderers.
        f.Host.RunFrames(6); // the old sequence would have collapsed the core here
        Assert.True(again.LineX!.gameObject.activeSelf);
        Assert.Equal(1f + 29f * 6f / 66f, again.LineX.transform.localScale.Y, 3);
        Assert.Equal(1f, again.LineX.color.a, 4);
        Assert.Equal("fx_beam_02", again.LineX.sprite!.name);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 45f)]
    public void The_bomb_flash_grows_after_a_pause_and_hides_at_1_04_s(bool cross, float degrees)
    {
        using var f = new MatchFixture();
        var fx = Fx.GetLineEffect()!;
        var pos = f.Cell(2, 5).GetBoardPos();
        fx.CombineBrust_Sprite(pos, ColorType.RED, cross);
        var flash = fx.LineBig_Sprite!.transform;
        Assert.Equal(new Vector3(pos.X, pos.Y, -2.5f), fx.transform.position);
        Assert.Same(f.Mgr.GameField!.transform, fx.transform.parent);
        Assert.True(flash.gameObject.activeSelf);
        Assert.Equal(degrees, Degrees(flash), 3);
        Assert.Equal(new Vector3(0.3f), flash.localScale);
        f.Host.RunFrames(8); // 0.133 s: still waiting
        Assert.Equal(new Vector3(0.3f), flash.localScale);
        f.Host.Step(); // growing, linear
        // Growth starts at 0.14 s, between two frames. Frame 9 is at 0.15 s, so 0.01 s of the 0.6
        // s has passed and the scale is about 0.312. It reaches 1 at 0.74 s, and frame 63 (1.05 s)
        // is the first one past the hiding time of 1.04 s.
        Assert.Equal(0.3f + 0.7f * (0.15f - 0.14f) / 0.6f, flash.localScale.X, 4);
        f.Host.RunFrames(36); // 0.75 s
        Assert.Equal(Vector3.One, flash.localScale);
        f.Host.RunFrames(17); // 1.033 s
        Assert.True(flash.gameObject.activeSelf);
        f.Host.Step();
        Assert.False(flash.gameObject.activeSelf);
    }

    [Fact]
    public void Two_shooting_combinations_take_two_flashes_each_back_three_seconds_after_its_own_calls()
    {
        using var f = new MatchFixture();
        var first = Fx.GetLineEffect()!;
        first.CombineBrust_Sprite(Vector3.Zero, ColorType.RED, false);
        first.LineShotBigEffect(Vector3.Zero, ColorType.RED, LineType.LineX);
        first.LineShotBigEffect(Vector3.Zero, ColorType.RED, LineType.LineY);
        f.Host.RunFrames(30);
        // Requested while the first flash is still playing, so the pool must not hand out the same
        // object.
        var second = Fx.GetLineEffect()!;
        Assert.NotSame(first, second);
        second.CombineBrust_Sprite(Vector3.One, ColorType.BLUE, true);
        second.LineShotBigEffect(Vector3.One, ColorType.BLUE, LineType.CrossLT);
        second.LineShotBigEffect(Vector3.One, ColorType.BLUE, LineType.CrossRT);
        // The z of the given position is replaced by -2.5, and the two shot calls leave the object
        // where the flash put it.
        Assert.Equal(new Vector3(1f, 1f, -2.5f), second.transform.position);

        // The first flash is now at frame 179 and the second at 149, so their returns at 180
        // frames fall 30 frames apart. The shot calls do not postpone them.
        f.Host.RunFrames(149);
        Assert.True(first.gameObject.activeSelf);
        f.Host.Step(); // 3 s after the first
        Assert.True(InPool(first));
        Assert.True(second.gameObject.activeSelf);
        f.Host.RunFrames(30);
        Assert.True(InPool(second));
        Assert.Empty(f.Host.Errors);
    }

    /// <summary>
    /// Reads the angle from the quaternion's z and w, which holds for rotations about the z axis
    /// alone: 45 degrees has z = 0.383 and w = 0.924, and twice their arctangent gives 45 back.
    /// Rounding allows exact comparison.
    /// </summary>
    static float Degrees(Transform t)
    {
        var r = t.localRotation;
        return MathF.Round(2f * MathF.Atan2(r.Z, r.W) * 180f / MathF.PI, 3);
    }

    /// <summary>
    /// Removes the small float errors tweens leave, so whole vectors can be compared for equality.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
