/*
 * Checks the visual effects of a match: display colours, the pictures bursts show, and when copies
 * go back to the pool. Apart from the two colour tests, each test builds a MatchFixture, has
 * EffectManager or ObjectPool hand out an effect, and then reads the copy's state, often through
 * Shown, or steps the host by whole frames. TwoSystemBundle builds a small template of known
 * length and picture count, so that frame counts and picture indexes can be worked out by hand.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Level;

/// <summary>
/// One xUnit collection runs its tests one after another. These tests share static state such as
/// ObjectPool.Instance and EffectManager.Instance, so two running at once would mix their copies
/// and logs.
/// </summary>
[Collection("game")]
public class EffectTests
{
    const string BadColour = "여기를 타는건 문제 있음!!";

    /// <summary>
    /// Looks the template up as the pool's key and keeps just the copies switched on, in the pool's
    /// list order. A template that was never pooled gives an empty list and no
    /// KeyNotFoundException.
    /// </summary>
    static List<ParticleManager> Shown(GameObject template) =>
        ObjectPool.Instance!.objectPools.TryGetValue(template, out var list)
            ? list.Where(g => g.activeSelf).Select(g => g.GetComponent<ParticleManager>()!).ToList()
            : new List<ParticleManager>();

    [Theory]
    [InlineData(ColorType.None, 1f, 1f, 1f)]
    [InlineData(ColorType.RED, 1f, 0x37 / 255f, 0x37 / 255f)]
    [InlineData(ColorType.YELLOW, 1f, 0xD9 / 255f, 0x39 / 255f)]
    [InlineData(ColorType.GREEN, 0x6D / 255f, 1f, 0x37 / 255f)]
    [InlineData(ColorType.BLUE, 0x1E / 255f, 0xBE / 255f, 1f)]
    [InlineData(ColorType.PURPLE, 0xBD / 255f, 0x37 / 255f, 1f)]
    [InlineData(ColorType.ORANGE, 1f, 0x9F / 255f, 0x26 / 255f)]
    public void Each_piece_colour_has_its_display_colour(ColorType color, float r, float g, float b)
    {
        using var host = new HeadlessHost();
        Assert.Equal(new Color(r, g, b, 1f), EffectManager.GetColor(color));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_colour_outside_the_six_is_white_and_logged()
    {
        using var host = new HeadlessHost();
        Assert.Equal(Color.white, EffectManager.GetColor(ColorType.Rnd));
        Assert.Equal(Color.white, EffectManager.GetColor((ColorType)42));
        Assert.Equal(2, host.Errors.Count(e => e == BadColour));
    }

    [Theory]
    [InlineData(ColorType.RED, 0, "fx_piece_01")]
    [InlineData(ColorType.GREEN, 2, "fx_piece_03")]
    [InlineData(ColorType.ORANGE, 5, "fx_piece_06")]
    public void A_plain_burst_shows_the_picture_of_its_colour_in_front_of_the_cell_under_the_field(ColorType color, int picture, string sprite)
    {
        using var f = new MatchFixture();
        var fx = EffectManager.Instance!;
        var pos = f.Cell(3, 2).GetBoardPos();
        fx.PieceEffect(pos, color);
        var pm = Assert.Single(Shown(fx.PF_DefaultPiece!));
        // The picture is the colour's place among the six, counted from zero, while the sprite
        // names count from one: GREEN is picture 2 and shows fx_piece_03.
        Assert.Equal(picture, pm.LastPicture);
        Assert.Equal(sprite, pm.m_ListParticle[0]!.sprite!.name);
        Assert.Equal(pos + new Vector3(0f, 0f, -2f), pm.transform.position);
        Assert.Same(f.Mgr.GameField!.transform, pm.transform.parent);
        Assert.True(pm.m_ListParticle[0]!.isPlaying);
    }

    [Fact]
    public void The_bomb_burst_looks_the_same_for_every_colour_and_logs_a_bad_one()
    {
        using var f = new MatchFixture();
        var fx = EffectManager.Instance!;
        // None and Rnd are both outside the six piece colours, yet only Rnd may log: the four
        // calls leave one error.
        foreach (var c in new[] { ColorType.None, ColorType.RED, ColorType.ORANGE, ColorType.Rnd }) fx.BombEffect(Vector3.Zero, c);
        var shown = Shown(fx.PF_BombEffect!);
        Assert.Equal(4, shown.Count);
        Assert.All(shown, pm => Assert.Equal(0, pm.LastPicture));
        Assert.Single(f.Host.Errors, e => e == BadColour);
    }

    [Theory]
    [InlineData(0, "0 2")]
    [InlineData(1, "1 3")]
    [InlineData(2, "2 3")]
    public void A_bottle_hit_plays_two_bundles(int index, string pictures)
    {
        using var f = new MatchFixture();
        var fx = EffectManager.Instance!;
        fx.BottleEffect(Vector3.Zero, index);
        // Shown keeps the pool's list order, so the string fixes the order of the two copies as
        // well as their pictures. Index 2 gives 2 and 3, so the second picture is not simply the
        // index plus two.
        Assert.Equal(pictures, string.Join(" ", Shown(fx.PF_BottleEffect!).Select(p => p.LastPicture)));
    }

    /// <summary>A bundle of two systems that last 0.6 s and 1.2 s (duration plus start lifetime).</summary>
    static ParticleManager TwoSystemBundle(out GameObject template)
    {
        template = new GameObject("FX_Test", null, active: false);
        var pm = template.AddComponent<ParticleManager>();
        foreach (var (duration, life) in new[] { (0.2f, 0.4f), (0.5f, 0.7f) })
        {
            var ps = new GameObject("ps", template.transform).AddComponent<ParticleSystem>();
            ps.playOnAwake = false;
            ps.loop = false;
            ps.duration = duration;
            ps.startLifetime = life;
            // The alpha of 0.4 differs from the 1 that GetColor returns, which lets the tint test
            // see whose transparency survives.
            ps.startColor = new Color(1f, 1f, 1f, 0.4f);
            pm.m_ListParticle.Add(ps);
        }
        pm.m_ListImage.Add(Sprites.Get("fx_star"));
        pm.m_ListImage.Add(Sprites.Get("fx_ring"));
        // Two pictures with two per bundle make index 0 the only one that fits: index n starts at
        // picture 2n, so index 1 would need pictures 2 and 3.
        pm.m_ImageTotalCnt = 2;
        pm.m_ImageBundleCnt = 2;
        return pm;
    }

    [Fact]
    public void A_bundle_returns_to_the_pool_when_its_longest_system_has_played()
    {
        using var f = new MatchFixture();
        TwoSystemBundle(out var template);
        var pm = ObjectPool.Instance!.GetObject<ParticleManager>(template, f.Mgr.GameField!.transform)!;
        pm.Play(Vector3.Zero, 0, -2f);
        Assert.Equal(1.2f, pm.DestroyItem, 4);
        // At 60 frames a second 1.2 s is 72 frames: after 71 the copy is still out, and the next
        // step hands it back.
        f.Host.RunFrames(71);
        Assert.True(pm.gameObject.activeSelf);
        f.Host.Step();
        Assert.False(pm.gameObject.activeSelf);
        Assert.Same(ObjectPool.Instance.transform, pm.transform.parent);
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void A_bundle_taken_back_early_is_not_restored_again_under_its_next_user()
    {
        using var f = new MatchFixture();
        TwoSystemBundle(out var template);
        var pool = ObjectPool.Instance!;
        var pm = pool.GetObject<ParticleManager>(template, null)!;
        pm.Play(Vector3.Zero, 0, 0f);
        f.Host.RunFrames(30);
        // The first run would have ended at its frame 72, which is 42 frames into the second. If
        // its timer outlived this restore, the copy would already be off when 71 frames of the
        // second run have passed.
        pool.Restore_All(); // stage start
        var again = pool.GetObject<ParticleManager>(template, null)!;
        Assert.Same(pm, again);
        again.Play(Vector3.Zero, 1, 0f);
        f.Host.RunFrames(71);
        Assert.True(again.gameObject.activeSelf);
        f.Host.Step();
        Assert.False(again.gameObject.activeSelf);
    }

    [Fact]
    public void Pictures_past_the_sheet_and_unset_bundles_log_and_still_play()
    {
        using var f = new MatchFixture();
        var pm = TwoSystemBundle(out var template);
        var copy = ObjectPool.Instance!.GetObject<ParticleManager>(template, null)!;
        copy.Play(Vector3.Zero, 1, 0f); // c = 2: systems ask for pictures 2 and 3 of two
        Assert.Single(f.Host.Errors, e => e == "이펙트 index보다 이미지가 적다!" + copy.gameObject.name);
        // The picture falls back to the last one of the sheet, 1, instead of running past it.
        Assert.Equal(1, copy.LastPicture);

        copy.m_ImageRandom = true;
        // Three random pictures from a sheet of two are out of range. One Play logs this twice and
        // leaves constant at 0.
        copy.m_ImageRandomCnt = 3;
        copy.Play(Vector3.Zero, 0, 0f);
        Assert.Equal(2, f.Host.Errors.Count(e => e == "이펙트 이미지의 갯수를 벗어난 범위가 입력됨." + copy.gameObject.name));
        Assert.Equal(0f, copy.constant);

        // A total of zero counts as not set up; the systems must start all the same.
        copy.m_ImageTotalCnt = 0;
        copy.Play(Vector3.Zero, 0, 0f);
        Assert.Single(f.Host.Errors, e => e == "EffectManager가 세팅되지 않았습니다. : " + copy.gameObject.name);
        Assert.True(copy.m_ListParticle[1]!.isPlaying);
    }

    [Fact]
    public void A_tint_keeps_the_transparency_of_the_template()
    {
        using var f = new MatchFixture();
        TwoSystemBundle(out var template);
        var pm = ObjectPool.Instance!.GetObject<ParticleManager>(template, null)!;
        pm.Play(Vector3.Zero, EffectManager.GetColor(ColorType.BLUE), -2f);
        var c = pm.m_ListParticle[0]!.startColor;
        Assert.Equal(new Color(0x1E / 255f, 0xBE / 255f, 1f, 0.4f), c);
        Assert.False(pm.m_ListParticle[0]!.sheetEnabled);

        var fx = EffectManager.Instance!.GetDefaultEffect()!;
        fx.DefaultBrustEffect(new Vector3(1f, 2f, 5f), ColorType.RED);
        // The incoming depth of 5 does not survive: x and y are kept and z ends at -1.
        Assert.Equal(new Vector3(1f, 2f, -1f), fx.transform.position);
        Assert.Equal(EffectManager.GetColor(ColorType.RED).g, fx.Powder!.startColor.g);
        Assert.Equal(1f, fx.Powder.startColor.a);
        Assert.Equal(1.2f, fx.brustRing!.startSize.max);
    }

    [Theory]
    [InlineData("switch", 60)]
    [InlineData("burst", 90)]
    public void The_default_effect_goes_back_after_its_own_time(string kind, int frames)
    {
        using var f = new MatchFixture();
        var pool = ObjectPool.Instance!;
        var template = EffectManager.Instance!.PF_DefaultEffect!;
        Assert.Equal(EffectManager.DefaultEffectPool, pool.objectPools[template].Count);
        var fx = EffectManager.Instance.GetDefaultEffect()!;
        Assert.Same(f.Mgr.GameField!.transform, fx.transform.parent);
        if (kind == "switch") fx.SwitchEffect(f.Cell(0, 0).gameObject);
        else fx.DefaultBrustEffect(Vector3.Zero, ColorType.GREEN);
        // A switch lasts 60 frames, or 1 s, and a burst 90, or 1.5 s. Stopping one frame short and
        // then stepping once pins the exact frame.
        f.Host.RunFrames(frames - 1);
        Assert.True(fx.gameObject.activeSelf);
        f.Host.Step();
        Assert.False(fx.gameObject.activeSelf);
    }

    [Fact]
    public void The_butterfly_trail_follows_its_butterfly_in_its_colour()
    {
        using var f = new MatchFixture();
        var fx = EffectManager.Instance!;
        var flyer = new GameObject("flyer", f.Mgr.GameField!.transform);
        flyer.transform.position = new Vector3(1f, -1f, 0f);
        fx.ButterflyEffect(flyer.transform, ColorType.PURPLE);
        var pm = Assert.Single(Shown(fx.PF_ButterflyEffect!));
        Assert.Same(flyer.transform, pm.transform.parent);
        // Parented to the flyer with no offset, the trail moves whenever the flyer does.
        Assert.Equal(Vector3.Zero, pm.transform.localPosition);
        Assert.Equal(EffectManager.GetColor(ColorType.PURPLE).r, pm.m_ListParticle[0]!.startColor.r);
    }
}
