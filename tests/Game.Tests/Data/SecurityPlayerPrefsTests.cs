/*
 * Checks how SecurityPlayerPrefs turns a key and a value into one enciphered text entry and how it
 * reads that entry back. The tests call its static methods, then look through DataTestEnv at the
 * store underneath, where an entry can be read, replaced or wiped, and at the captured log lines.
 * A good entry gives its value, an absent or rejected one gives the caller's default, and unusable
 * key settings throw. A test that changes those settings calls ResetKeyMaterial before its next
 * access.
 */
using Engine;

namespace Game.Tests.Data;

/// <summary>
/// SecurityPlayerPrefs and the settings are static, so they are shared between test classes. xUnit
/// runs the classes of one collection one after another, which keeps them from changing that state
/// under each other.
/// </summary>
[Collection("Data")]
public class SecurityPlayerPrefsTests : IDisposable
{
    readonly DataTestEnv _env = new();
    public void Dispose() => _env.Dispose();

    // Expected entries computed outside .NET (python hashlib PBKDF2-HMAC-SHA1 + cryptography AES-CBC) from the
    // test settings in DataTestEnv.
    [Theory]
    [InlineData("MyGold", "1234", "8c39d9df4457c40c99f8a5ef67f31ae5", "hfjCzlxTFlA77MuBzVa8q6VPV0tkkWrgbzBo6SLnUMq1fSyFPHqGdJb4sGArxDte")]
    [InlineData("GamePalyFirst", "-5", "fa21758763f9d997b5bf761346395276", "FUmc5umgrf7cS4qpNphh607nGSw6dQL5N7wa1y2UT5HJvQBXvII7w6Eh3rihsogM")]
    [InlineData("ItemCovers0", "True", "dbe93ca251ac4b15a22a54981911bc26", "ylQY/ijZstFz/Q4YSwM1YoNR9oICdzPnr06KlyFsvcF3KytpwwsuL139/An/Mh6Z")]
    [InlineData("uuid", "héllo", "6410329cc14fa6e303c3e83056f27920", "LpTPOv2muogRgRy3UlaURMvA+Kf16/PvIj8lBQcoux6Xcouv8UV4bhYoKKOlUjVB")]
    public void Entries_match_known_answers_both_ways(string key, string value, string entryName, string entryText)
    {
        // The write must leave exactly one entry, with the expected name and text. This pins the
        // stored format: a change to the derivation or the cipher fails here even if reading and
        // writing still agree with each other.
        SecurityPlayerPrefs.SetString(key, value);
        Assert.Equal(new[] { entryName }, _env.Store.Keys);
        Assert.Equal(entryText, _env.Store.GetString(entryName));

        // Wiping the store and planting the known entry makes the read depend on the fixed text
        // alone, not on what the write above left behind.
        _env.Store.DeleteAll();
        _env.Store.SetString(entryName, entryText);
        Assert.Equal(value, SecurityPlayerPrefs.GetString(key, "x"));
    }

    [Fact]
    public void Digest_is_lower_hex_md5_of_utf8()
    {
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", SecurityPlayerPrefs.MakeHash("abc"));
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", SecurityPlayerPrefs.MakeHash(""));
    }

    [Fact]
    public void Typed_values_round_trip_as_their_invariant_text()
    {
        // The values sit at the edges of their types; long.MinValue, for one, has no positive
        // counterpart to parse and negate. -1.25 is exact in binary, so the float can be compared
        // without a tolerance.
        SecurityPlayerPrefs.SetInt("i", -5);
        SecurityPlayerPrefs.SetInt("imax", int.MaxValue);
        SecurityPlayerPrefs.SetLong("l", long.MinValue);
        SecurityPlayerPrefs.SetBool("b", true);
        SecurityPlayerPrefs.SetFloat("f", -1.25f);
        SecurityPlayerPrefs.SetString("s", "줄\n\"quoted\"");

        Assert.Equal(-5, SecurityPlayerPrefs.GetInt("i", 0));
        Assert.Equal(int.MaxValue, SecurityPlayerPrefs.GetInt("imax", 0));
        Assert.Equal(long.MinValue, SecurityPlayerPrefs.GetLong("l", 0));
        Assert.True(SecurityPlayerPrefs.GetBool("b", false));
        Assert.Equal("True", SecurityPlayerPrefs.GetSecurityValue("b"));
        Assert.Equal(-1.25f, SecurityPlayerPrefs.GetFloat("f", 0));
        Assert.Equal("-1.25", SecurityPlayerPrefs.GetSecurityValue("f"));
        Assert.Equal("줄\n\"quoted\"", SecurityPlayerPrefs.GetString("s", ""));
    }

    [Fact]
    public void Numbers_ignore_the_current_culture()
    {
        var saved = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German text uses a decimal comma, so a culture-bound write would store "2,5", and a
            // culture-bound read would take the dot in "2.5" for a group separator and give 25.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            SecurityPlayerPrefs.SetFloat("f", 2.5f);
            Assert.Equal("2.5", SecurityPlayerPrefs.GetSecurityValue("f"));
            Assert.Equal(2.5f, SecurityPlayerPrefs.GetFloat("f", 0));
        }
        finally { Thread.CurrentThread.CurrentCulture = saved; }
    }

    [Fact]
    public void Absent_empty_and_unparsable_values_give_the_default()
    {
        Assert.Equal("-1", SecurityPlayerPrefs.GetString("never", "-1"));
        Assert.Equal(7, SecurityPlayerPrefs.GetInt("never", 7));
        // A stored empty string reads like an absent key, so a caller can't tell the two apart by
        // the result.
        SecurityPlayerPrefs.SetString("empty", "");
        Assert.Equal("x", SecurityPlayerPrefs.GetString("empty", "x"));
        SecurityPlayerPrefs.SetString("abc", "abc");
        Assert.Equal(3, SecurityPlayerPrefs.GetInt("abc", 3));
        Assert.True(SecurityPlayerPrefs.GetBool("abc", true));
        Assert.Equal(4L, SecurityPlayerPrefs.GetLong("abc", 4));
        // Falling back for these reasons is normal and leaves no log line, unlike a damaged entry.
        Assert.Empty(_env.Lines);
    }

    [Fact]
    public void Entry_names_are_stable_and_distinct_and_hide_the_key()
    {
        // Three writes to two keys must leave two entries: the second MyGold write has to find the
        // name of the first.
        SecurityPlayerPrefs.SetInt("MyGold", 1);
        SecurityPlayerPrefs.SetInt("MyStar", 1);
        SecurityPlayerPrefs.SetInt("MyGold", 2);
        Assert.Equal(2, _env.Store.Keys.Count);
        Assert.All(_env.Store.Keys, k => Assert.Matches("^[0-9a-f]{32}$", k));
        Assert.DoesNotContain(_env.Store.Keys, k => k.Contains("MyGold", StringComparison.Ordinal));

        SecurityPlayerPrefs.ResetKeyMaterial(); // a new run derives the same names
        Assert.Equal(2, SecurityPlayerPrefs.GetInt("MyGold", 0));
    }

    [Fact]
    public void A_value_altered_so_it_still_deciphers_reads_as_absent()
    {
        SecurityPlayerPrefs.SetString("MyGold", "1234");
        var name = _env.Store.Keys.Single();
        // Choosing between A and B guarantees a changed character that is still valid base64. In
        // CBC the change spoils the first block and flips bits in the second, so a three-block
        // entry keeps its last block and its padding.
        var text = _env.Store.GetString(name)!;
        // The first block only garbles the leading text; the padding in the last block stays valid.
        _env.Store.SetString(name, (text[0] == 'A' ? 'B' : 'A') + text[1..]);
        Assert.Equal(0, SecurityPlayerPrefs.GetInt("MyGold", 0));
        Assert.Empty(_env.Lines);
    }

    [Theory]
    [InlineData("not base64 !!!")]
    [InlineData("AAAAAAAAAAAAAAAAAAAAAA==")] // one block that does not unpad
    [InlineData("QUJD")] // not a whole block
    public void A_damaged_entry_reads_as_absent_and_is_logged_once(string stored)
    {
        SecurityPlayerPrefs.SetInt("MyGold", 5);
        var name = _env.Store.Keys.Single();
        _env.Store.SetString(name, stored);

        // Both reads give the default, but only the first may warn, so an entry that is polled
        // often does not flood the log. The warning names the caller's key because the stored name
        // is unreadable.
        Assert.Equal(9, SecurityPlayerPrefs.GetInt("MyGold", 9));
        Assert.Equal(9, SecurityPlayerPrefs.GetInt("MyGold", 9));
        var line = Assert.Single(_env.At(LogLevel.Warning));
        Assert.Contains("MyGold", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Delete_removes_only_that_entry()
    {
        SecurityPlayerPrefs.SetInt("a", 1);
        SecurityPlayerPrefs.SetInt("b", 2);
        SecurityPlayerPrefs.DeleteKey("a");
        Assert.False(SecurityPlayerPrefs.HasKey("a"));
        Assert.Equal(2, SecurityPlayerPrefs.GetInt("b", 0));
    }

    /// <summary>
    /// The cases are an empty phrase, a salt of only two bytes, and a salt of full length whose
    /// first two characters are not hex digits.
    /// </summary>
    [Theory]
    [InlineData(SecurityPlayerPrefs.KeyPhraseSetting, "")]
    [InlineData(SecurityPlayerPrefs.SaltSetting, "0102")]
    [InlineData(SecurityPlayerPrefs.SaltSetting, "zz02030405060708")]
    public void Missing_settings_stop_the_store_without_logging_secrets(string setting, string value)
    {
        Settings.Set(setting, value);
        // Without this call, key material derived from the earlier settings could still serve the
        // read and hide the bad setting.
        SecurityPlayerPrefs.ResetKeyMaterial();
        // Even a read with a default throws here: a configuration error must not look like an
        // absent value.
        Assert.Throws<InvalidOperationException>(() => SecurityPlayerPrefs.GetInt("x", 0));
        var line = Assert.Single(_env.At(LogLevel.Error));
        Assert.DoesNotContain(DataTestEnv.ValuePhrase, line.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(DataTestEnv.KeyPhrase, line.Message, StringComparison.Ordinal);
    }
}
