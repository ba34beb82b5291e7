/*
 * Covers what Settings does with a file it can't use and how Log.Quote makes text fit for a log
 * line. The settings test writes its own folder, points the static content root at it and resets
 * Settings, in that order, before the first read. Quote needs no such setup and is checked on
 * exact output.
 */
using Engine;

namespace Engine.Tests.Platform;

[Collection("engine")]
public class SettingsAndLogTests
{
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("42")]
    [InlineData("null")]
    [InlineData("\"pass phrase\"")]
    [InlineData("{\"a\": ")]
    [InlineData("")]
    public void A_settings_file_that_is_not_an_object_gives_defaults_and_one_error_naming_it(string text)
    {
        using var host = new HeadlessHost();
        var content = Path.Combine(Path.GetTempPath(), "ss-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(content);
        var file = Path.Combine(content, "settings.json");
        File.WriteAllText(file, text);
        AppPaths.ContentRoot = content;
        Settings.Reset();
        try
        {
            Assert.Equal("fallback", Settings.Get("a", "fallback"));
            Assert.Equal(7, Settings.GetInt("a", 7));
            // Two reads give one error, so the failed load is remembered and not repeated for each
            // key.
            var e = Assert.Single(host.Errors);
            Assert.StartsWith("settings file unreadable (" + file, e);
            // The error names the file but must not repeat its contents, which may be private.
            Assert.DoesNotContain("pass phrase", e);
        }
        finally
        {
            Settings.Reset();
            AppPaths.ContentRoot = null!;
            Directory.Delete(content, true);
        }
    }

    /// <summary>
    /// Control characters, the direction override U+202E and the line separator U+2028 are escaped,
    /// while Korean text and emoji stay readable. Null gives the bare word without quotes.
    /// </summary>
    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("a\"b\\c", "\"a\\\"b\\\\c\"")]
    [InlineData("line\nnext\r\ttab\u0001\u007f", "\"line\\nnext\\r\\ttab\\u0001\\u007F\"")]
    [InlineData("left\u202Eright\u2028", "\"left\\u202Eright\\u2028\"")]
    [InlineData("한글 😀", "\"한글 😀\"")]
    [InlineData(null, "null")]
    public void Quote_escapes_what_would_break_a_log_line(string? text, string quoted) =>
        Assert.Equal(quoted, Log.Quote(text));

    [Fact]
    public void Quote_cuts_long_text_with_an_ellipsis()
    {
        // Text of exactly the limit stays whole; the cut starts one character later.
        Assert.Equal("\"" + new string('x', Log.QuoteLength) + "\"", Log.Quote(new string('x', Log.QuoteLength)));
        Assert.Equal("\"" + new string('x', Log.QuoteLength) + "\u2026\"", Log.Quote(new string('x', 100_000)));
        // Escapes do not count against the length, characters do: 80 line feeds stay whole.
        Assert.Equal("\"" + string.Concat(Enumerable.Repeat("\\n", Log.QuoteLength)) + "\u2026\"", Log.Quote(new string('\n', 81)));
    }
}
