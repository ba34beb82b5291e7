/*
 * Builds small fonts in memory with TinyFont, damages one thing in each, and checks that
 * TrueTypeInfo.Read refuses it with a single error, while sound variants and the real font files
 * read without any. Damage is made either through Tiny, which changes the font's parts before the
 * bytes are built, or through Patch, which overwrites finished bytes. The last two tests write
 * such fonts to disk and go through Font, to see that the check also holds for fallbacks, repeated
 * loads and the check made ahead. They change static paths on Font and AppPaths, so their finally
 * blocks must set those again.
 */
using System.Buffers.Binary;
using static Engine.Tests.Rendering.RenderTestScene;

namespace Engine.Tests.Rendering;

/// <summary>
/// Fonts are checked before the native rasteriser sees them: a damaged face is refused with one error and
/// draws nothing, so labels fall back to their other fonts.
/// </summary>
[Collection("engine")]
public class FontCheckTests
{
    /// <summary>
    /// Each call starts from a new TinyFont, so one case's change cannot reach another.
    /// </summary>
    static byte[] Tiny(Action<TinyFont>? change = null)
    {
        var f = new TinyFont();
        change?.Invoke(f);
        return f.Build();
    }

    /// <summary>
    /// Changes the array in place and returns the same one, so callers pass a freshly built font.
    /// </summary>
    static byte[] Patch(byte[] font, Action<byte[]> change)
    {
        change(font);
        return font;
    }

    /// <summary>
    /// Numbers in a TrueType file are big-endian, whatever the machine uses.
    /// </summary>
    static void Put32(byte[] b, int at, uint v) => BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(at), v);
    static void Put16(byte[] b, int at, int v) => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at), (ushort)v);

    /// <summary>
    /// Four bytes per entry is right only for long glyph offsets, so this must not be used on a
    /// font built with LongLoca off. Entry g is where glyph g starts and also where glyph g - 1
    /// ends.
    /// </summary>
    static int LocaEntry(byte[] font, int g) => TinyFont.Table(font, "loca").Offset + 4 * g;

    /// <summary>
    /// Table records follow a 12-byte header and take 16 bytes each: tag, checksum, offset and
    /// length, so adding 12 to the result reaches the length. The tag must be present, because the
    /// loop stops only at a match.
    /// </summary>
    static int TableRecord(byte[] font, string tag)
    {
        for (int rec = 12; ; rec += 16)
            if (System.Text.Encoding.ASCII.GetString(font, rec, 4) == tag) return rec;
    }

    /// <summary>A composite chain: glyph 4 + i uses glyph 4 + i - 1 (or glyph 1), each part used `uses` times.</summary>
    static void Chain(TinyFont f, int levels, int uses)
    {
        // Count - 1 is read before Add runs, so it names the glyph added by the previous pass. The
        // work multiplies at each level: 6 levels with 20 uses each come to 20^6, or 64 million
        // copies of glyph 1, from six small glyphs.
        for (int i = 0; i < levels; i++)
            f.Glyphs.Add(TinyFont.Composite(Enumerable.Repeat(i == 0 ? 1 : f.Glyphs.Count - 1, uses).ToArray()));
        // Maps a character to the top of the chain, so the whole chain hangs from one letter.
        f.Map['C'] = f.Glyphs.Count - 1;
    }

    /// <summary>
    /// Each row holds a name for the damage, a piece of the error text it must cause, and the
    /// font's bytes. The tiny font has 1000 units to the em, so an advance of 60000 is 60 ems and a
    /// box reaching 5000 is 5. Setting offset entry 2 to 0 makes glyph 1 end before it starts. A
    /// new check in the reader should get a row here, with text that tells its error from the
    /// others.
    /// </summary>
    public static TheoryData<string, string, byte[]> Damaged => new()
    {
        // The file and its tables
        { "not a font", "not a font file", "<html>not a font</html>"u8.ToArray() },
        { "cut in half", "past the end", Tiny()[..(Tiny().Length / 2)] },
        { "a table past the file", "past the end", Patch(Tiny(), b => Put32(b, TableRecord(b, "glyf") + 12, 0x7FFFFFF0)) },
        { "no character map", "no 'cmap'", Tiny(f => f.Tables["cmap"] = null) },
        { "CFF outlines", "CFF", Tiny(f => f.Version = 0x4F54544F) },
        { "CFF table in place of glyphs", "CFF", Tiny(f => { f.Tables["glyf"] = null; f.Tables["loca"] = null; f.Tables["CFF "] = new byte[64]; }) },
        { "a collection", "collection", Patch(Tiny(), b => Put32(b, 0, 0x74746366)) },
        { "glyph index format 2", "format 2", Patch(Tiny(), b => Put16(b, TinyFont.Table(b, "head").Offset + 50, 2)) },
        { "no height", "ascender", Tiny(f => { f.Ascender = 0; f.Descender = 0; }) },
        { "a line a tenth of an em high", "under half", Tiny(f => { f.Ascender = 100; f.Descender = 0; }) },
        { "an advance of 60 ems", "advances", Patch(Tiny(), b => Put16(b, TinyFont.Table(b, "hmtx").Offset + 4, 60000)) },
        { "metrics cut short", "'hmtx'", Tiny(f => f.Tables["hmtx"] = new byte[8]) },
        // Where glyphs lie
        { "a glyph past the glyph table", "past the end of the 'glyf'", Patch(Tiny(), b => Put32(b, LocaEntry(b, 4), 0x10000)) },
        { "a glyph past the file", "past the end of the 'glyf'", Patch(Tiny(), b => Put32(b, LocaEntry(b, 1), 0x7FFFFFF0)) },
        { "glyph offsets that fall back", "ends before it starts", Patch(Tiny(), b => Put32(b, LocaEntry(b, 2), 0)) },
        // Simple outlines
        { "contour ends that fall", "do not rise", Tiny(f => f.Glyphs[1] = TinyFont.Simple(0, 0, 500, 700, [2, 1], [1, 1, 1], [0, 500, 0], [0, 0, 700])) },
        { "flags cut off", "cut short", Tiny(f => f.Glyphs[1] = TinyFont.Box(0, 0, 500, 700)[..16]) },
        { "coordinates cut off", "cut short", Tiny(f => f.Glyphs[1] = TinyFont.Box(0, 0, 500, 700)[..^4]) },
        { "a repeat past the points", "more points", Tiny(f => f.Glyphs[1] = TinyFont.Simple(0, 0, 500, 700, [3], [1 | 8, 200], [0, 500, 500, 0], [0, 0, 700, 700])) },
        { "a point far outside its box", "outside its box", Tiny(f => f.Glyphs[1] = TinyFont.Simple(0, 0, 500, 700, [3], [1, 1, 1, 1], [0, 30000, 500, 0], [0, 0, 700, 700])) },
        { "a box of 64 ems", "box", Tiny(f => f.Glyphs[1] = TinyFont.Box(-32000, 0, 32000, 700)) },
        { "a box reaching 5 ems", "box", Tiny(f => f.Glyphs[1] = TinyFont.Box(0, 0, 5000, 700)) },
        { "a header cut short", "cut short", Tiny(f => f.Glyphs[1] = TinyFont.Box(0, 0, 500, 700)[..6]) },
        // Composites
        { "a composite that uses itself", "contains itself", Tiny(f => f.Glyphs[2] = TinyFont.Composite(2)) },
        { "two composites that use each other", "contains itself", Tiny(f => { f.Glyphs[2] = TinyFont.Composite(4); f.Glyphs.Add(TinyFont.Composite(2)); }) },
        { "a part past the glyphs", "uses glyph 99", Tiny(f => f.Glyphs[2] = TinyFont.Composite(99)) },
        { "composites nested too deep", "nest more than", Tiny(f => Chain(f, TrueTypeInfo.MaxCompositeDepth + 1, 1)) },
        { "composites that expand without end", "more than", Tiny(f => Chain(f, 6, 20)) },
        { "a part placed by matching points", "matching points", Tiny(f => f.Glyphs[2] = TinyFont.CompositeWithFlags(0x0001, 1)) },
        { "a composite cut short", "cut short", Tiny(f => f.Glyphs[2] = TinyFont.Composite(1)[..^2]) },
        // Character maps
        { "a code point mapped past the glyphs", "names glyph 50", Tiny(f => f.Map['C'] = 50) },
        { "search fields that lie", "search fields", Patch(Tiny(), b => Put16(b, TinyFont.Table(b, "cmap").Offset + 12 + 8, 64)) },
        { "a character map past its table", "past the 'cmap'", Patch(Tiny(), b => Put32(b, TinyFont.Table(b, "cmap").Offset + 8, 0x7FFF)) },
    };

    /// <summary>
    /// Read must return null instead of throwing, whatever the bytes are. The name passed to it has
    /// to appear in the error, since that is how a reader of the log finds the file.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_font_is_refused_with_one_error_naming_it(string damage, string why, byte[] bytes)
    {
        using var host = new HeadlessHost();
        Assert.Null(TrueTypeInfo.Read(bytes, damage));
        // One damage may upset several checks, so reading has to stop at the first problem.
        var e = Assert.Single(host.Errors);
        Assert.Contains($"font '{damage}'", e);
        Assert.Contains(why, e);
    }

    /// <summary>
    /// These rows sit just inside limits that the damaged rows cross. The chain here is exactly
    /// MaxCompositeDepth deep, where the refused one is a level deeper. The repeat count of 3 makes
    /// one flag serve all 4 points, where the refused one asks for 200 more.
    /// </summary>
    public static TheoryData<string, byte[]> Sound => new()
    {
        { "long glyph offsets", Tiny() },
        { "short glyph offsets", Tiny(f => f.LongLoca = false) },
        { "composites nested as deep as allowed", Tiny(f => Chain(f, TrueTypeInfo.MaxCompositeDepth, 1)) },
        { "points repeated by a flag", Tiny(f => f.Glyphs[1] = TinyFont.Simple(0, 0, 500, 700, [3], [1 | 8, 3], [0, 500, 500, 0], [0, 0, 700, 700])) },
    };

    [Theory]
    [MemberData(nameof(Sound))]
    public void A_sound_font_reads_and_maps_its_letters(string shape, byte[] bytes)
    {
        using var host = new HeadlessHost();
        var info = TrueTypeInfo.Read(bytes, shape);
        Assert.NotNull(info);
        Assert.Equal(1, info!.GlyphIndex('A'));
        Assert.True(info.HasVisibleGlyph('A'));
        Assert.True(info.HasVisibleGlyph('B'));
        // A space must count as a glyph the font has, even though it is only a gap in the text.
        Assert.True(info.HasVisibleGlyph(' '));
        Assert.False(info.HasVisibleGlyph('Z'));
        // Every glyph of the tiny font advances 600 units; indices past the metrics take the last one's.
        Assert.Equal(600, info.AdvanceWidth(info.GlyphIndex('A')));
        Assert.Equal(600, info.AdvanceWidth(info.GlyphCount + 3));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Guards against a check so strict that it refuses fonts the program needs, which the tiny
    /// font alone would not show.
    /// </summary>
    [Theory]
    [InlineData("BMJUA_TTF.ttf")]
    [InlineData("JandaManateeSolid.ttf")]
    [InlineData("DroidSansFallbackFull.ttf")]
    public void Every_shipped_font_passes_the_check(string file)
    {
        using var host = new HeadlessHost();
        var info = TrueTypeInfo.TryLoad(ContentFont(file));
        Assert.NotNull(info);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The broken file is reached through two Font objects, one from Font.Load and one from the
    /// constructor, and is still reported once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_damaged_face_in_either_folder_draws_through_its_fallback_and_logs_once(bool overrideFolder)
    {
        using var host = new HeadlessHost();
        var content = Path.Combine(host.DataDir, "content");
        if (!overrideFolder)
        {
            Directory.CreateDirectory(Path.Combine(content, "Resources", "Font"));
            // Points the content root at a folder under the host's data directory, so the test
            // fonts are not written among the real content.
            AppPaths.ContentRoot = content;
        }
        try
        {
            var root = overrideFolder ? AppPaths.OverrideRoot : AppPaths.ResourcesRoot;
            Directory.CreateDirectory(Path.Combine(root, "Font"));
            var broken = Path.Combine(root, "Font", "Broken.ttf");
            // Only glyph 2 is damaged and 'A' is glyph 1, yet the whole face must be refused, so
            // 'A' has to come from the fallback.
            File.WriteAllBytes(broken, Tiny(f => f.Glyphs[2] = TinyFont.Composite(2)));
            File.WriteAllBytes(Path.Combine(root, "Font", "Good.ttf"), Tiny());
            // Cleared before the loads below, because Font.Load would otherwise attach the default
            // fallback ahead of the one under test.
            Font.DefaultFallbackPath = null;

            // A damaged file still gives a Font, one that covers nothing but can hold fallbacks. A
            // missing file gives null.
            var font = Font.Load("Font/Broken")!;
            font.fallbacks.Add(Font.Load("Font/Good")!);
            var again = new Font("Broken", broken);

            Assert.True(font.TryFindGlyph('A', 20, out var face, out _));
            Assert.Equal("Good", face.name);
            Assert.False(again.Covers('A'));
            Assert.Null(again.GetFace(20));
            // The native rasteriser must not be handed the refused file at any point.
            Assert.DoesNotContain(host.Renderer.FontLoads, l => l.Path == broken);
            var e = Assert.Single(host.Errors);
            Assert.Contains(broken, e);
            Assert.Contains("contains itself", e);
        }
        finally
        {
            // The paths are static and later tests read them, so they are set again even when an
            // assertion fails.
            Font.DefaultFallbackPath = "Font/DroidSansFallbackFull";
            if (!overrideFolder) AppPaths.ContentRoot = null!;
        }
    }

    /// <summary>
    /// Runs the same steps with a sound and a damaged default face, so loading from the earlier
    /// check must give both answers correctly.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Default_faces_checked_ahead_on_a_worker_load_from_that_check_and_a_damaged_one_logs_once(bool damaged)
    {
        using var host = new HeadlessHost();
        var dir = Path.Combine(AppPaths.OverrideRoot, "Font");
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "Ahead.ttf");
        File.WriteAllBytes(file, damaged ? Tiny(f => f.Glyphs[2] = TinyFont.Composite(2)) : Tiny());
        // CheckDefaultsAhead takes no arguments and works from the default paths, so they have to
        // be set before it is called.
        Font.DefaultPath = "Font/Ahead";
        Font.DefaultFallbackPath = null;
        try
        {
            Font.CheckDefaultsAhead();
            // The test does not wait for the worker, so asking for the default font must work even
            // while the check is still running.
            var font = Font.Default!;

            Assert.Equal(!damaged, font.Covers('A'));
            // The check ahead and the load that follows must not both report the damage.
            if (damaged) Assert.Contains(file, Assert.Single(host.Errors));
            else Assert.Empty(host.Errors);
        }
        finally
        {
            Font.DefaultPath = "Font/BMJUA_TTF";
            Font.DefaultFallbackPath = "Font/DroidSansFallbackFull";
        }
    }
}
