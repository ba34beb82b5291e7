/*
 * Lays out short strings with TextLayout.Layout and checks the quads and block size that come
 * back, then checks how Font chooses, loads and rebuilds faces. Each test opens a HeadlessHost
 * first, and its Renderer.FontLoads shows which faces were rasterised and with which code points.
 * Registered characters are kept by the Font type, not by one font: a layout registers characters
 * it meets for the first time, and they are drawn from the following layout on. Tests that need a
 * new character at once register it beforehand or lay the text out twice.
 */
using System.Numerics;
using static Engine.Tests.Rendering.RenderTestScene;

namespace Engine.Tests.Rendering;

/// <summary>
/// Layout runs on the recording backend's metrics: every glyph is half the size wide, lines one size tall,
/// the baseline at 0.8 of the size. Coverage comes from the real font files.
/// </summary>
[Collection("engine")]
public class FontAndLayoutTests
{
    /// <summary>
    /// Each call makes a new Font, so a test that counts loads or adds fallbacks has to keep one in
    /// a local.
    /// </summary>
    static Font Jua() => new("BMJUA_TTF", ContentFont("BMJUA_TTF.ttf"));
    static Font Droid() => new("DroidSansFallbackFull", ContentFont("DroidSansFallbackFull.ttf"));

    /// <summary>
    /// A maxWidth of 0 turns wrapping off, and lines then end only at newlines.
    /// </summary>
    static TextLayoutOptions Opt(float size = 20f, float maxWidth = 0f, TextAlignment align = TextAlignment.Left, float spacing = 1f) =>
        new() { Size = size, MaxWidth = maxWidth, Alignment = align, LineSpacing = spacing };

    /// <summary>
    /// Spaces and newlines give no quads, so an index into the result counts drawn glyphs, not
    /// characters of the text.
    /// </summary>
    static List<(int Line, float X)> Glyphs(string text, TextLayoutOptions o, out Vector2 size)
    {
        var quads = new List<GlyphQuad>();
        size = TextLayout.Layout(text, Jua(), o, quads);
        return quads.Select(q => (q.Line, q.Position.x)).ToList();
    }

    [Theory]
    [InlineData("abc", 0f, 30f, 20f, 1)]
    [InlineData("ab\ncd", 0f, 20f, 40f, 2)]
    [InlineData("aa bb cc", 50f, 50f, 40f, 2)]   // "aa bb" fits in 50, "cc" wraps
    [InlineData("aaaaaaa", 30f, 30f, 60f, 3)]    // a word wider than the line breaks anywhere
    [InlineData("aa   bb", 25f, 25f, 40f, 2)]    // the spaces at a break vanish
    public void Wraps_within_the_width_and_reports_the_size(string text, float width, float w, float h, int lines)
    {
        using var host = new HeadlessHost();
        var glyphs = Glyphs(text, Opt(maxWidth: width), out var size);
        Assert.Equal(new Vector2(w, h), size);
        Assert.Equal(lines, glyphs.Max(g => g.Line) + 1);
        Assert.Equal(text.Count(c => c != ' ' && c != '\n'), glyphs.Count);
    }

    /// <summary>
    /// A width of 30 holds three characters of 10. The first character, the space and one more
    /// would fit, so the scripts that may break anywhere put two glyphs on the first line, while
    /// the Korean word of three moves down whole and leaves one.
    /// </summary>
    [Theory]
    [InlineData("가 나다라", 1)] // Korean breaks at the space: the word stays whole
    [InlineData("あ いうえ", 2)] // Japanese may break between any two characters
    [InlineData("一 二三四", 2)]
    public void East_Asian_lines_break_where_their_script_allows(string text, int onFirstLine)
    {
        using var host = new HeadlessHost();
        var quads = new List<GlyphQuad>();
        var font = text[0] == '가' ? Jua() : Droid();
        TextLayout.Layout(text, font, Opt(maxWidth: 30f), null); // registers the characters for the next layout
        TextLayout.Layout(text, font, Opt(maxWidth: 30f), quads);
        Assert.Equal(2, quads.Max(q => q.Line) + 1);
        Assert.Equal(onFirstLine, quads.Count(q => q.Line == 0));
    }

    /// <summary>
    /// The lines are 40 and 10 wide. Unwrapped, the short one is centred at (40 - 10) / 2 = 15 and
    /// right-aligned at 30. In a width of 60 the centred lines start at 10 and 25, and the
    /// right-aligned ones at 20 and 50.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, 0f, 0f, 0f, 0f)]
    [InlineData(TextAlignment.Center, 0f, 15f, 10f, 25f)]
    [InlineData(TextAlignment.Right, 0f, 30f, 20f, 50f)]
    public void Aligns_each_line_inside_the_block(TextAlignment align, float l0, float l1, float wrapped0, float wrapped1)
    {
        using var host = new HeadlessHost();
        // Lines 40 and 10 wide: the block is the widest line, or the wrap width when one is given.
        var g = Glyphs("aaaa\na", Opt(align: align), out _);
        // The newline has no quad, so index 4 is the single letter of the second line.
        Assert.Equal((l0, l1), (g[0].X, g[4].X));
        g = Glyphs("aaaa\na", Opt(align: align, maxWidth: 60f), out var size);
        Assert.Equal((wrapped0, wrapped1), (g[0].X, g[4].X));
        Assert.Equal(60f, size.X);
    }

    [Fact]
    public void Glyph_boxes_sit_on_the_line_and_line_spacing_spreads_lines()
    {
        using var host = new HeadlessHost();
        var quads = new List<GlyphQuad>();
        var size = TextLayout.Layout("a\nb", Jua(), Opt(size: 20f, spacing: 1.5f), quads);
        // Spacing applies to the last line as well: 2 lines x 20 x 1.5 = 60.
        Assert.Equal(60f, size.Y, 3);
        Assert.Equal(new Rect(0, -20, 10, 20), quads[0].Position);
        // Y falls as lines go down: the second box lies 20 x 1.5 = 30 below the first, so -20
        // becomes -50.
        Assert.Equal(new Rect(0, -50, 10, 20), quads[1].Position);
        // CharIndex counts the newline, unlike the quads, so it can be used to index the original
        // string.
        Assert.Equal(2, quads[1].CharIndex);
    }

    [Fact]
    public void Faces_are_rasterised_at_the_pixel_size_asked_for_with_layout_in_units()
    {
        using var host = new HeadlessHost();
        var font = Jua();
        var quads = new List<GlyphQuad>();
        // Size alone sets the layout: two glyphs of 0.25 give 0.5 units. PixelSize only decides
        // how finely the face is rasterised.
        var size = TextLayout.Layout("ab", font, new TextLayoutOptions { Size = 0.5f, PixelSize = 40f }, quads);
        Assert.Equal(new Vector2(0.5f, 0.5f), size);
        Assert.Equal(40, Assert.Single(host.Renderer.FontLoads).PixelSize);
        // A request for 40.3 resolves to the 40 pixel face, so a slight change of scale does not
        // cost another load.
        TextLayout.Layout("ab", font, new TextLayoutOptions { Size = 0.5f, PixelSize = 40.3f }, quads);
        Assert.Single(host.Renderer.FontLoads); // same face, cached
    }

    [Fact]
    public void Faces_hold_only_code_points_the_file_draws_and_others_come_from_the_fallback()
    {
        using var host = new HeadlessHost();
        var jua = Jua();
        var droid = Droid();
        jua.fallbacks.Add(droid);
        // The Latin face lacks the ideograph; the CJK face lacks Latin letters.
        const string latin = "A", kanji = "漢";
        Assert.True(jua.Covers(latin[0]) && jua.Covers('가') && !jua.Covers(kanji[0]));
        Assert.True(droid.Covers(kanji[0]) && !droid.Covers(latin[0]));
        Assert.False(jua.Covers(0x0007)); // control characters never rasterise

        // Without this the ideograph would only be registered by the layout below and would be
        // missing from its quads.
        Font.RegisterCharacters(kanji);
        var quads = new List<GlyphQuad>();
        TextLayout.Layout(latin + kanji, jua, Opt(), quads);
        Assert.Equal(2, quads.Count);
        // Each face has its own texture, so one string can need more than one.
        Assert.NotSame(quads[0].Texture, quads[1].Texture);
        var loads = host.Renderer.FontLoads;
        // Single also checks that each font file was rasterised just once.
        var juaLoad = loads.Single(l => l.Path.Contains("BMJUA", StringComparison.Ordinal));
        var droidLoad = loads.Single(l => l.Path.Contains("Droid", StringComparison.Ordinal));
        Assert.Contains(latin[0], juaLoad.Codepoints);
        Assert.DoesNotContain(kanji[0], juaLoad.Codepoints);
        Assert.Contains(kanji[0], droidLoad.Codepoints);
        Assert.DoesNotContain(latin[0], droidLoad.Codepoints);
        Assert.All(loads, l => Assert.All(l.Codepoints, cp => Assert.True(cp >= 32)));
    }

    [Fact]
    public void New_characters_are_registered_and_drawn_from_the_next_layout_and_rebuild_only_faces_that_gain_glyphs()
    {
        using var host = new HeadlessHost();
        var jua = Jua();
        var quads = new List<GlyphQuad>();
        TextLayout.Layout("a", jua, Opt(), quads);
        Assert.Single(host.Renderer.FontLoads);

        quads.Clear();
        // Registration is shared by all fonts, so this step depends on the character not being
        // registered before the test reaches it.
        TextLayout.Layout("a나", jua, Opt(), quads);
        Assert.Single(quads); // not in the face yet: registered for next time
        Assert.True(Font.IsRegistered('나'));
        quads.Clear();
        TextLayout.Layout("a나", jua, Opt(), quads);
        Assert.Equal(2, quads.Count);
        // The second load is the same face built again with the new character included.
        Assert.Equal(2, host.Renderer.FontLoads.Count);

        Font.RegisterCharacters("漢"); // the face does not draw it: no rebuild
        // The list is not cleared here because only the number of loads is checked.
        TextLayout.Layout("a", jua, Opt(), quads);
        Assert.Equal(2, host.Renderer.FontLoads.Count);
    }

    [Fact]
    public void Missing_font_files_log_once_and_draw_nothing()
    {
        using var host = new HeadlessHost();
        Assert.Null(Font.Load("Font/NoSuchFace"));
        // The second request must return null without logging again, so a failed path has to be
        // remembered.
        Assert.Null(Font.Load("Font/NoSuchFace"));
        Assert.Single(host.Errors);
        var jua = Font.Load("Font/BMJUA_TTF");
        Assert.NotNull(jua);
        Assert.Same(jua, Font.Load("Font/BMJUA_TTF"));
        // Font.Load attaches the default fallback itself, while tests that call the constructor
        // add theirs by hand.
        Assert.Equal("DroidSansFallbackFull", Assert.Single(jua!.fallbacks).name);
    }
}
