/*
 * Follows the short-lived texts of the level screen: scores, combo and shuffle banners, the bonus
 * time banner and truck captions. Most tests call a method of Hud, run frames and look at what the
 * host has drawn or played; two take the object from ObjectPool themselves. A finished text is
 * deactivated for reuse, so the lifetime tests check that it is active one frame before its end
 * and gone one frame later. Frame counts assume 60 frames a second.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Screens;

[Collection("game")]
public sealed class FloatingTextTests : IDisposable
{
    readonly LevelScreenEnv m_Env = new();

    public void Dispose() => m_Env.Dispose();

    HeadlessHost Host => m_Env.Host;
    static UI_ThreeMatch Hud => LevelScreenEnv.Hud;

    /// <summary>
    /// The position in this array is the page number that the tests use.
    /// </summary>
    static readonly string[] s_Pages = { "Well Done!", "Perfect!", "Victory!", "Fantastic!", "Amazing!", "Follow Me!", "Shuffle!" };

    /// <summary>
    /// Intersect keeps only known banner words and drops repeats, so other labels and outline
    /// copies do not disturb the result.
    /// </summary>
    string[] PagesDrawn() => Host.LabelsDrawn.Intersect(s_Pages).ToArray();

    [Fact]
    public void A_score_rises_over_its_cell_and_goes_back_to_the_pool_after_2_8_s()
    {
        var world = new Vector3(-1.44f, 0.72f, 0f);
        Hud.ScoreText(120, world, ColorType.RED);
        var label = HeadlessHost.FindLabel("120")!;
        // The cell lies in the match camera's world and the label in the UI camera's, so the
        // expected place goes through screen coordinates.
        var screen = m_Env.Game.MatchCamera!.WorldToScreenPoint(world);
        var expected = m_Env.Game.UICamera!.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
        Assert.Equal(expected.X, label.transform.position.X, 4);
        Assert.Equal(expected.Y, label.transform.position.Y, 4);
        Assert.Equal(0f, label.transform.localScale.X);
        Assert.Equal((Hud._red, Hud._red_effect, Color.white), (label.color, label.gradientBottom, label.effectColor));

        Host.RunSeconds(1.0);
        // After one second the label has risen by 0.1, reached full size and faded out, yet it
        // stays active until 2.8 s.
        Assert.Equal(expected.Y + 0.1f, label.transform.position.Y, 4);
        Assert.Equal(1f, label.transform.localScale.X, 4);
        Assert.Equal(0f, label.alpha, 4);
        // The 60 frames already run plus 107 make 167, so the next step is frame 168 = 2.8 × 60.
        Host.RunFrames(107); // 2.8 s is frame 168
        Assert.True(label.gameObject.activeSelf);
        Host.Step();
        Assert.False(label.gameObject.activeSelf);
        Assert.Same(ObjectPool.Instance!.transform, label.transform.parent);
    }

    [Theory]
    [InlineData(ColorType.None)]
    [InlineData(ColorType.Rnd)]
    public void A_score_of_no_colour_or_a_random_one_is_white(ColorType type)
    {
        Hud.ScoreText(45, Vector3.Zero, type);
        var label = HeadlessHost.FindLabel("45")!;
        Assert.Equal((Hud._white, Hud._white_effect), (label.color, label.gradientBottom));
    }

    /// <summary>
    /// Combos 4 to 8 show page combo - 4, and 12 shows page 5. Page -1 with no clip stands for a
    /// combo that shows and says nothing.
    /// </summary>
    [Theory]
    [InlineData(3, -1, null)]
    [InlineData(4, 0, "compose_well_done")]
    [InlineData(5, 1, "compose_perfect")]
    [InlineData(6, 2, "compose_victory")]
    [InlineData(7, 3, "compose_fantastic")]
    [InlineData(8, 4, "compose_amazing")]
    [InlineData(12, 5, "compose_follow me")]
    public void Combos_show_their_page_and_voice_from_four_on(int combo, int page, string? clip)
    {
        Hud.ComboText(combo);
        Host.Step();
        Assert.Equal(page < 0 ? Array.Empty<string>() : new[] { s_Pages[page] }, PagesDrawn().Distinct());
        if (clip != null) Assert.Equal(clip, Host.Audio.Played.Single(c => c.StartsWith("compose_", StringComparison.Ordinal)));
        else Assert.DoesNotContain(Host.Audio.Played, c => c.StartsWith("compose_", StringComparison.Ordinal));
    }

    [Fact]
    public void A_reused_banner_shows_where_its_template_stands_at_the_display_scale()
    {
        // The wait of 1.1 s outlasts the banner's 1.03 s, so the second round can take the
        // returned banner, and reuse must not shift or rescale it.
        for (var i = 0; i < 2; i++)
        {
            Hud.ComboText(5);
            var banner = Hud.GetComponentsInChildren<Text_Ani>().Single().transform;
            Assert.Equal(Hud.PF_ComboText!.transform.localPosition, banner.localPosition);
            Assert.Equal(Hud.transform.lossyScale.Y, banner.lossyScale.Y, 6);
            Host.RunSeconds(1.1);
        }
    }

    [Fact]
    public void Banner_words_and_their_outline_copies_follow_the_language()
    {
        // The language has to be set before the banner is asked for. Distinct then folds the word
        // and its outline copies into one entry, so a single untranslated copy would fail the
        // test.
        TableDataManager.Instance.currentLanguage = TableDataManager.Language.DE;
        Hud.ComboText(5);
        Host.Step();
        var words = Hud.GetComponentsInChildren<Text_Ani>().Single().GetComponentsInChildren<TextMesh>().Select(m => m.text).Distinct();
        Assert.Equal(new[] { "Perfekt!" }, words);
        Assert.DoesNotContain("Perfect!", Host.LabelsDrawn);
    }

    [Fact]
    public void The_shuffle_banner_is_page_6_without_a_voice()
    {
        Hud.ShufflingText();
        Host.Step();
        Assert.Equal(new[] { "Shuffle!" }, PagesDrawn().Distinct());
        Assert.DoesNotContain(Host.Audio.Played, c => c.StartsWith("compose_", StringComparison.Ordinal));
    }

    /// <summary>
    /// Pages 9 and -1 do not exist: nothing is drawn, but the banner must still go back or it would
    /// never return to the pool.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(-1)]
    public void A_banner_goes_back_after_1_03_s_whatever_page_it_was_asked(int page)
    {
        var banner = ObjectPool.Instance!.GetObject(Hud.PF_ComboText!, Hud.transform);
        banner.GetComponent<Text_Ani>()!.SetTextAni(page);
        Host.Step();
        Assert.Equal(page is >= 0 and < 7 ? 1 : 0, PagesDrawn().Distinct().Count());
        // With the step above this makes 61 frames. 1.03 × 60 is 61.8, so the banner ends on the
        // 62nd.
        Host.RunFrames(60); // 1.03 s is frame 62
        Assert.True(banner.activeSelf);
        Host.Step();
        Assert.False(banner.activeSelf);
    }

    [Fact]
    public void The_bonus_time_banner_goes_back_after_1_1_s_and_leaves_the_stage_label()
    {
        Hud.Stage!.text = "12";
        Hud.BonusTime();
        Host.Step();
        Assert.Contains("txt_bonus_time", Host.SpritesDrawn);
        // One step and 64 frames make 65, the last frame before 1.1 × 60 = 66.
        Host.RunFrames(64); // 1.1 s is frame 66
        Assert.Contains("txt_bonus_time", Host.SpritesDrawn);
        Host.Step();
        Assert.DoesNotContain("txt_bonus_time", Host.SpritesDrawn);
        Assert.Equal("12", Hud.Stage.text);
    }

    [Fact]
    public void A_truck_caption_plays_its_clip_and_goes_back_when_it_ends()
    {
        var go = ObjectPool.Instance!.GetObject(Hud.PF_Anim_Text!, Hud.transform);
        var caption = go.GetComponent<Anim_Text>()!;
        caption.SetSprite("score plus");
        Assert.Equal("score plus", caption.m_UISpr!.spriteName);
        Assert.True(caption.m_Anim!.isPlaying);
        // Stops 0.05 s short of the clip's end, and the 0.1 s below then passes it by the same
        // margin.
        Host.RunSeconds(LevelDisplayTemplates.CaptionTime - 0.05);
        Assert.True(go.activeSelf);
        Host.RunSeconds(0.1);
        Assert.False(go.activeSelf);
    }
}
