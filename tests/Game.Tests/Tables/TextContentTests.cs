/*
 * Checks the text table for its ids, its column count, a few banned wordings and characters that
 * no font can draw. The constructor loads the table into _rows for each test, and no test here
 * writes a table of its own. The glyph test brings the pieces together: GetText picks a language's
 * text, FontManager names the fonts for that language, and TtfCmap tells which characters they
 * cover.
 */
using System.Text;
using Engine;

namespace Game.Tests.Tables;

/// <summary>The shipped text table: every id the game uses, every language, every glyph drawable.</summary>
[Collection("Data")]
public class TextContentTests : IDisposable
{
    readonly TablesTestEnv _env = new();
    readonly List<LocalizingT> _rows;

    public TextContentTests()
    {
        _env.Tables.Load_LocalizingTable();
        _rows = _env.Tables.m_LocalizingData;
    }

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// The id is column 0 of the file, so entry c here is reported as column c + 1 when a text is
    /// blank.
    /// </summary>
    static readonly Func<LocalizingT, string>[] Columns =
        [r => r.kor, r => r.eng, r => r.ja, r => r.zh_TW, r => r.zh_CN, r => r.hi, r => r.ar, r => r.ru, r => r.de, r => r.pl, r => r.fr];

    [Fact]
    public void Every_used_id_is_in_every_column_and_the_table_holds_no_other()
    {
        Assert.Empty(_env.Errors);
        var ids = _rows.Select(r => r.index).ToList();
        // Compared separately so that a duplicated id fails here, before the list comparison.
        Assert.Equal(ids.Distinct().Count(), ids.Count);
        // TextIds.All is sorted and free of duplicates, so only the ids are sorted here and the
        // file may keep any order. The check works both ways: an id missing from the table fails,
        // and so does one that TextIds does not list.
        Assert.Equal(TextIds.All, ids.Order());

        foreach (var row in _rows)
        {
            for (var c = 0; c < Columns.Length; c++)
                Assert.False(string.IsNullOrWhiteSpace(Columns[c](row)), $"text {row.index}, column {c + 1}");
            // The languages we have no texts for carry English.
            Assert.All(new[] { row.hi, row.ar, row.ru, row.pl }, t => Assert.Equal(row.eng, t));
        }
    }

    [Fact]
    public void Every_row_has_exactly_the_twelve_columns()
    {
        // Reads the raw file, because parsed rows no longer show how many columns a line had. A
        // blank line also fails, since it splits into one column.
        var lines = File.ReadAllLines(Path.Combine(AppPaths.ResourcesRoot, "Table", "Text.txt"));
        Assert.All(lines, l => Assert.Equal(12, l.Split('|').Length));
    }

    [Theory]
    // A French "wagon" is a railway car and a Korean "왜건" an estate car, not a street-food cart.
    [InlineData(TableDataManager.Language.FR, "Wagon")]
    [InlineData(TableDataManager.Language.KO, "왜건")]
    // "墨西哥卷饼" is a burrito, and "優惠碼" a discount code rather than a code that gives gold.
    [InlineData(TableDataManager.Language.ZH_CN, "墨西哥卷饼")]
    [InlineData(TableDataManager.Language.ZH_TW, "墨西哥捲餅")]
    [InlineData(TableDataManager.Language.ZH_TW, "優惠碼")]
    // "Level" has the plural "Levels" or "Level"; "Leveln" is not German.
    [InlineData(TableDataManager.Language.DE, "Leveln")]
    public void Known_mistranslations_stay_out(TableDataManager.Language language, string wrong)
    {
        // Matches the wording anywhere in a text, inside longer words too, but is case-sensitive:
        // "Wagon" does not catch "wagon".
        Assert.DoesNotContain(_rows, r => r.GetText(language).Contains(wrong, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(TableDataManager.Language.KO)]
    [InlineData(TableDataManager.Language.EN)]
    [InlineData(TableDataManager.Language.JA)]
    [InlineData(TableDataManager.Language.ZH_TW)]
    [InlineData(TableDataManager.Language.ZH_CN)]
    [InlineData(TableDataManager.Language.DE)]
    [InlineData(TableDataManager.Language.FR)]
    public void Every_character_has_a_glyph_in_the_font_of_its_language(TableDataManager.Language language)
    {
        var fontName = FontManager.FontNameFor(language)!;
        // One character map per font in the chain, the language's font and its fallbacks. A
        // character passes if any one of them has it.
        var cmaps = FontManager.FontChainFor(fontName).Select(path =>
        {
            var file = Resources.FindFile(path, [".ttf", ".otf"]);
            Assert.True(file != null, $"{path} is missing: tools/setup.sh copies the fonts into content/Resources/Font");
            return new TtfCmap(file!);
        }).ToList();

        // Goes by runes and not chars, so a character stored as a surrogate pair is looked up once
        // by its full code point. All the gaps are collected first, so one failure lists every
        // missing character with its text id.
        var missing = _rows
            .SelectMany(r => r.GetText(language).EnumerateRunes().Select(rune => (rune, r.index)))
            .Where(x => !cmaps.Any(c => c.Has(x.rune.Value)))
            .Select(x => $"U+{x.rune.Value:X4} '{x.rune}' (text {x.index})")
            .Distinct().ToList();
        Assert.True(missing.Count == 0, $"{fontName} and its fallbacks lack: {string.Join(", ", missing)}");
    }

    /// <summary>
    /// Guards the glyph test above: if TtfCmap reported too much, that test would pass without
    /// proving anything, so a character known to be absent is checked as well.
    /// </summary>
    [Fact]
    public void The_font_reader_sees_what_the_faces_are_known_to_cover()
    {
        var latin = Resources.FindFile(FontManager.JandaFontPath, [".ttf"]);
        var hangul = Resources.FindFile(FontManager.BMFontPath, [".ttf"]);
        Assert.NotNull(latin);
        Assert.NotNull(hangul);
        var l = new TtfCmap(latin!);
        var h = new TtfCmap(hangul!);
        Assert.True(l.Has('A') && l.Has('é') && l.Has('ß'));
        Assert.False(l.Has('가'));
        Assert.True(h.Has('가') && h.Has('힣'));
    }
}
