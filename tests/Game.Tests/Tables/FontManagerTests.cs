/*
 * Checks how FontManager picks a font for the current language, loads it with a fallback, shares
 * it between labels and copes with missing or damaged files. Each test begins with empty content
 * and puts in just the font files it needs, so a file left out is truly missing. FakeLabel records
 * the fonts it receives, and the environment collects the log. Failures must leave a label's font
 * alone and be reported once, however many labels ask.
 */
using Engine;
using Engine.Tests.Rendering;

namespace Game.Tests.Tables;

[Collection("Data")]
public class FontManagerTests : IDisposable
{
    /// <summary>
    /// A small generated font, built once and used under each file name; the tests tell fonts apart
    /// by name and path, not by content.
    /// </summary>
    static readonly byte[] GoodFont = new TinyFont().Build();
    readonly TablesTestEnv _env = new();
    public void Dispose() => _env.Dispose();

    /// <summary>
    /// Runs after the field initializers, so the environment exists; emptying the content keeps
    /// shipped fonts from hiding a missing file.
    /// </summary>
    public FontManagerTests() => _env.UseEmptyContent();

    /// <summary>
    /// Each flag leaves out one part: both language faces, or the fallback they share.
    /// </summary>
    void PutFonts(bool face = true, bool fallback = true)
    {
        if (face)
        {
            _env.PutFile("Font/JandaManateeSolid.ttf", GoodFont);
            _env.PutFile("Font/BMJUA_TTF.ttf", GoodFont);
        }
        if (fallback) _env.PutFile("Font/DroidSansFallbackFull.ttf", GoodFont);
    }

    [Theory]
    [InlineData(TableDataManager.Language.KO, FontManager.BMFontName)]
    [InlineData(TableDataManager.Language.EN, FontManager.JandaFontName)]
    [InlineData(TableDataManager.Language.JA, FontManager.JandaFontName)]
    [InlineData(TableDataManager.Language.ZH_TW, FontManager.JandaFontName)]
    [InlineData(TableDataManager.Language.ZH_CN, FontManager.JandaFontName)]
    [InlineData(TableDataManager.Language.DE, FontManager.JandaFontName)]
    [InlineData(TableDataManager.Language.FR, FontManager.JandaFontName)]
    [InlineData(TableDataManager.Language.HI, null)]
    [InlineData(TableDataManager.Language.AR, null)]
    [InlineData(TableDataManager.Language.RU, null)]
    [InlineData(TableDataManager.Language.PL, null)]
    public void Each_language_picks_its_font_or_none(TableDataManager.Language language, string? font) =>
        Assert.Equal(font, FontManager.FontNameFor(language));

    [Fact]
    public void A_Korean_label_switched_to_English_loads_the_font_once_and_later_labels_share_it()
    {
        PutFonts();
        _env.Tables.currentLanguage = TableDataManager.Language.EN;
        // Both labels start on the other font, because a label that already shows the wanted one
        // is skipped.
        var first = new FakeLabel { FontName = FontManager.BMFontName };
        var second = new FakeLabel { FontName = FontManager.BMFontName };

        FontManager.FontSetting(first);
        FontManager.FontSetting(second);

        var font = Assert.Single(first.Given);
        // The same object, not merely an equal one: the second label is served from the cache.
        Assert.Same(font, Assert.Single(second.Given));
        Assert.Equal(FontManager.JandaFontName, font.Name);
        // The face comes first and the fallback after it.
        Assert.Equal(new[] { "JandaManateeSolid.ttf", "DroidSansFallbackFull.ttf" }, font.Files.Select(Path.GetFileName));
        Assert.Single(FontManager.Fonts);

        // A label that already shows the font is left alone.
        FontManager.FontSetting(first);
        Assert.Single(first.Given);
    }

    [Theory]
    [InlineData(TableDataManager.Language.RU)]
    [InlineData(TableDataManager.Language.PL)]
    public void Languages_without_a_font_leave_the_label_untouched(TableDataManager.Language language)
    {
        // All files are present, so only the language can be the reason that nothing is loaded.
        PutFonts();
        _env.Tables.currentLanguage = language;
        var label = new FakeLabel { FontName = FontManager.BMFontName };
        FontManager.FontSetting(label);
        Assert.Empty(label.Given);
        Assert.Empty(FontManager.Fonts);
    }

    /// <summary>Two Korean labels ask for the unusable face: both keep their font; returns the one error.</summary>
    string TwoLabelsKeepTheirFont()
    {
        _env.Tables.currentLanguage = TableDataManager.Language.KO;
        // Korean asks for the other face, so both labels need a change and each would try to load
        // it.
        var a = new FakeLabel { FontName = FontManager.JandaFontName };
        var b = new FakeLabel { FontName = FontManager.JandaFontName };

        FontManager.FontSetting(a);
        FontManager.FontSetting(b);

        Assert.Empty(a.Given);
        Assert.Empty(b.Given);
        Assert.Equal(FontManager.JandaFontName, a.FontName);
        // Two requests but a single error: the failure is remembered and not logged again for the
        // second label.
        return Assert.Single(_env.Errors);
    }

    [Theory]
    [InlineData(false)] // no face at all
    [InlineData(true)]  // a face that is not a font
    public void A_face_that_cannot_be_loaded_keeps_the_label_font_and_logs_once(bool junk)
    {
        // The fallback is present and sound, so the log can only concern the face; a good fallback
        // does not stand in for it.
        PutFonts(face: false);
        if (junk) _env.PutFile("Font/BMJUA_TTF.ttf", "not a font"u8.ToArray());
        Assert.Contains(junk ? "not a font file" : "missing", TwoLabelsKeepTheirFont());
    }

    [Fact]
    public void A_missing_fallback_still_gives_the_face_and_warns()
    {
        PutFonts(fallback: false);
        _env.Tables.currentLanguage = TableDataManager.Language.JA;
        var label = new FakeLabel();
        FontManager.FontSetting(label);

        Assert.Equal(new[] { "JandaManateeSolid.ttf" }, Assert.Single(label.Given).Files.Select(Path.GetFileName));
        // A missing fallback is only a warning, while a damaged one counts as an error.
        Assert.Single(_env.Data.At(LogLevel.Warning));
        Assert.Empty(_env.Errors);
    }

    [Fact]
    public void The_component_swaps_the_font_of_the_label_on_its_object()
    {
        PutFonts();
        _env.Tables.currentLanguage = TableDataManager.Language.KO;
        var go = new GameObject("label");
        var label = go.AddComponent<FakeLabel>();
        var fonts = go.AddComponent<FontManager>();

        // The instance method takes no label and finds the one on its own game object.
        fonts.FontSetting();
        Assert.Equal(FontManager.BMFontName, label.FontName);
        EngineObject.Destroy(go);
    }

    [Theory]
    [InlineData(true, "contains itself")]   // the user's override folder
    [InlineData(false, "contains itself")]  // the shipped content
    [InlineData(true, "past the end")]
    public void A_damaged_face_keeps_the_label_font_and_logs_one_error_naming_the_file(bool overrideFolder, string damage)
    {
        PutFonts(face: false);
        // Glyph 2 is a composite that refers to itself, which would recurse without end if
        // followed blindly. The other case keeps only the first half of the bytes, so data the
        // font points to lies beyond the end.
        var bytes = damage == "contains itself"
            ? new TinyFont { Glyphs = { [2] = TinyFont.Composite(2) } }.Build()
            : GoodFont[..(GoodFont.Length / 2)];
        // The same file name can exist under either root, so the error must carry the full path to
        // show which copy is damaged.
        var root = overrideFolder ? AppPaths.OverrideRoot : AppPaths.ResourcesRoot;
        var file = Path.Combine(root, "Font", "BMJUA_TTF.ttf");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
        var e = TwoLabelsKeepTheirFont();
        Assert.Contains(file, e);
        Assert.Contains(damage, e);
    }

    [Fact]
    public void A_damaged_fallback_still_gives_the_face_with_one_error()
    {
        PutFonts(fallback: false);
        // Glyph 1 keeps only the first 16 bytes of its outline, so the file still looks like a
        // font and the damage sits inside one glyph.
        _env.PutFile("Font/DroidSansFallbackFull.ttf", new TinyFont { Glyphs = { [1] = TinyFont.Box(0, 0, 500, 700)[..16] } }.Build());
        _env.Tables.currentLanguage = TableDataManager.Language.JA;
        var label = new FakeLabel();
        FontManager.FontSetting(label);

        // The damaged fallback is dropped from the list and the label still gets its face.
        Assert.Equal(new[] { "JandaManateeSolid.ttf" }, Assert.Single(label.Given).Files.Select(Path.GetFileName));
        Assert.Contains("DroidSansFallbackFull", Assert.Single(_env.Errors));
    }
}
