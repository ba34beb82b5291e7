/*
 * Tests the text table and the language setting: loading rows, looking up a text by id, storing
 * the language and refreshing a label. LoadTexts puts a table in place and runs the real loader,
 * so the tests cover parsing as well as lookup. The current language is state on the shared table
 * manager, and it is read at lookup time, so one loaded table can serve several languages.
 */
using Engine;

namespace Game.Tests.Tables;

[Collection("Data")]
public class LocalizationTests : IDisposable
{
    readonly TablesTestEnv _env = new();
    public void Dispose() => _env.Dispose();

    /// <summary>
    /// An id followed by eleven texts, each named after its column, so a wrong column shows in the
    /// result.
    /// </summary>
    const string Row7 = "7|ko7|en7|ja7|tw7|cn7|hi7|ar7|ru7|de7|pl7|fr7";

    void LoadTexts(string text)
    {
        _env.Put(TableDataManager.TextTablePath, text);
        _env.Tables.Load_LocalizingTable();
    }

    [Theory]
    [InlineData(TableDataManager.Language.KO, "ko7")]
    [InlineData(TableDataManager.Language.EN, "en7")]
    [InlineData(TableDataManager.Language.JA, "ja7")]
    [InlineData(TableDataManager.Language.ZH_TW, "tw7")]
    [InlineData(TableDataManager.Language.ZH_CN, "cn7")]
    [InlineData(TableDataManager.Language.DE, "de7")]
    [InlineData(TableDataManager.Language.FR, "fr7")]
    [InlineData(TableDataManager.Language.HI, "en7")]   // the four languages without texts show English,
    [InlineData(TableDataManager.Language.AR, "en7")]
    [InlineData(TableDataManager.Language.RU, "en7")]
    [InlineData(TableDataManager.Language.PL, "en7")]   // even when their column is filled
    [InlineData((TableDataManager.Language)42, "en7")]
    public void Each_language_shows_its_column(TableDataManager.Language language, string expected)
    {
        // The second row repeats id 7 with other texts; if the last row won, the Korean case would
        // return "second".
        LoadTexts(Row7 + "\n7|second||||||||||\n");
        _env.Tables.currentLanguage = language;
        Assert.Equal(expected, _env.Tables.GetLocalizeText(7)); // the first row of an id wins
        Assert.Empty(_env.Errors);
    }

    [Fact]
    public void A_missing_id_logs_and_shows_NULL_Data_and_an_empty_column_shows_empty()
    {
        // The English column is empty: the lookup returns it as it is, without falling back to
        // another language or logging.
        LoadTexts("3|ko||ja|tw|cn|||||||\n");
        Assert.Equal("", _env.Tables.GetLocalizeText(3));
        Assert.Empty(_env.Errors);

        Assert.Equal("NULL Data", _env.Tables.GetLocalizeText(99999));
        Assert.Equal("99999 : Localizing Data NULL", Assert.Single(_env.Errors));
    }

    [Fact]
    public void A_broken_text_row_logs_its_line_and_keeps_the_rows_before()
    {
        // The id "x" is not a number, so loading stops at row 1, counting from 0. Row 7 stays, and
        // the short row 8 is never reached, which is why there is only one error and one warning.
        LoadTexts(Row7 + "\nx|a|b|c|d|e|f|g|h|i|j|k\n8|too|short\n");

        Assert.Single(_env.Tables.m_LocalizingData);
        Assert.Equal("Error :1  Load_LocalizingTable", Assert.Single(_env.Errors));
        Assert.StartsWith("Table/Text: row 1 column 0", Assert.Single(_env.Warnings));
        Assert.Equal("NULL Data", _env.Tables.GetLocalizeText(8));
    }

    [Fact]
    public void Ids_need_not_be_sorted_and_rows_added_later_are_found()
    {
        // Id 40 stands before id 7, so a lookup that relied on sorted ids could miss it.
        LoadTexts("40|||forty||||||||\n" + Row7 + "\n");
        _env.Tables.currentLanguage = TableDataManager.Language.JA;
        Assert.Equal("forty", _env.Tables.GetLocalizeText(40));

        // Added after a lookup has already run, so an index built by then must not hide the new
        // row.
        _env.Tables.m_LocalizingData.Add(new LocalizingT { index = 41, ja = "added" });
        Assert.Equal("added", _env.Tables.GetLocalizeText(41));
    }

    [Theory]
    [InlineData("ko", TableDataManager.Language.KO)]
    [InlineData("en", TableDataManager.Language.EN)]
    [InlineData("ja", TableDataManager.Language.JA)]
    [InlineData("zh_TW", TableDataManager.Language.ZH_TW)]
    [InlineData("zh_CN", TableDataManager.Language.ZH_CN)]
    [InlineData("hi", TableDataManager.Language.HI)]
    [InlineData("ar", TableDataManager.Language.AR)]
    [InlineData("ru", TableDataManager.Language.RU)]
    [InlineData("de", TableDataManager.Language.DE)]
    [InlineData("pl", TableDataManager.Language.PL)]
    [InlineData("fr", TableDataManager.Language.FR)]
    [InlineData("zh_tw", TableDataManager.Language.DE)] // codes are case-sensitive: nothing changes
    [InlineData("", TableDataManager.Language.DE)]
    public void Language_codes_set_the_language_and_it_is_stored_either_way(string code, TableDataManager.Language expected)
    {
        // German is set first, so an unknown code shows as no change.
        _env.Tables.currentLanguage = TableDataManager.Language.DE;
        _env.Tables.LocalTextSetting(code);

        Assert.Equal(expected, _env.Tables.currentLanguage);
        // The language is stored even when the code is unknown; the default of -1 would reveal a
        // missing write.
        Assert.Equal((int)expected, SecurityPlayerPrefs.GetInt(TableDataManager.LanguageKey, -1));
    }

    [Fact]
    public void The_text_component_writes_its_label_on_every_refresh()
    {
        LoadTexts(Row7 + "\n");
        var go = new GameObject("label");
        var label = go.AddComponent<FakeLabel>();
        var loc = go.AddComponent<TextLocalization>();
        loc.TextIndex = 7;

        loc.Refresh();
        Assert.Equal("en7", label.text);
        // The component found the label on its own object; nothing here assigned it.
        Assert.Same(label, loc.Text);

        _env.Tables.LocalTextSetting("fr");
        // The label gets its new text from this call, which looks up the index again in the
        // language now set.
        loc.Refresh();
        Assert.Equal("fr7", label.text);
        EngineObject.Destroy(go);
    }
}
