/*
 * Pins down the exact JSON text that RecordJson writes and what it accepts when reading, then
 * checks the DataManager calls, enum stepping and file helpers. Writer tests compare whole
 * strings, so member order, escapes and line breaks all count as part of the format. Reader tests
 * cover the rules for missing, unknown and wrongly typed members. Each test gets a new
 * DataTestEnv, so store keys and log lines do not carry over.
 */
using System.Text.Json;
using Engine;

namespace Game.Tests.Data;

[Collection("Data")]
public class RecordJsonTests : IDisposable
{
    readonly DataTestEnv _env = new();
    public void Dispose() => _env.Dispose();

    // The golden layouts were checked against python's json.dumps(indent=1, separators=(",", ":")).
    public static TheoryData<string, object, bool> Goldens() => new()
    {
        { "SSD.txt", Fixtures.Ssd(), true },
        { "myfoodtruckdata.txt", Fixtures.Trucks(), true },
        { "Stage.txt", Fixtures.Stage(), true },
        { "Stage.compact.txt", Fixtures.Stage(), false },
        { "GameData.compact.txt", Fixtures.Model(), false },
    };

    /// <summary>
    /// Comparing text after a second write avoids needing equality on the records: a member lost in
    /// reading would be missing from the rewritten JSON. Reading the opposite layout must lead to
    /// the same text.
    /// </summary>
    [Theory]
    [MemberData(nameof(Goldens))]
    public void Writer_produces_the_golden_bytes_and_reads_them_back(string golden, object record, bool indented)
    {
        var expected = DataTestEnv.Golden(golden);
        Assert.Equal(expected, RecordJson.Write(record, indented));

        var back = RecordJson.Read(expected, record.GetType());
        Assert.Equal(expected, RecordJson.Write(back, indented));
        // Either layout reads into the same record.
        var other = RecordJson.Read(RecordJson.Write(record, !indented), record.GetType());
        Assert.Equal(expected, RecordJson.Write(other, indented));
    }

    /// <summary>
    /// Quotes, backslashes, control characters, 0x7F and non-ASCII text are escaped, with hex
    /// digits in upper case; a forward slash is left alone. A character beyond 0xFFFF takes two
    /// escapes, as the doughnut does with D83C and DF69.
    /// </summary>
    [Theory]
    [InlineData("plain ~ text", "\"plain ~ text\"")]
    [InlineData("q\"b\\s/", "\"q\\\"b\\\\s/\"")]
    [InlineData("\b\t\n\f\r", "\"\\b\\t\\n\\f\\r\"")]
    [InlineData("\u0001\u001f\u007f", "\"\\u0001\\u001F\\u007F\"")]
    [InlineData("é한", "\"\\u00E9\\uD55C\"")]
    [InlineData("🍩", "\"\\uD83C\\uDF69\"")]
    public void Text_is_escaped_exactly(string text, string json)
    {
        Assert.Equal("{\"paneltype\":\"Jam\",\"defence\":0,\"value\":0,\"addData\":" + json + "}",
            RecordJson.Write(new PanelData { paneltype = PanelType.Jam, addData = text }, false));
        Assert.Equal(text, RecordJson.Read<PanelData>("{\"addData\":" + json + "}")!.addData);
    }

    /// <summary>
    /// Empty text does not survive a round trip: addData goes out as "", is omitted, and comes back
    /// as null. Callers must treat the two alike.
    /// </summary>
    [Fact]
    public void Empty_text_and_null_members_are_left_out_and_read_back_as_defaults()
    {
        var p = new PanelData { paneltype = PanelType.Ring, addData = "" };
        Assert.Equal("{\"paneltype\":\"Ring\",\"defence\":0,\"value\":0}", RecordJson.Write(p, false));
        Assert.Null(RecordJson.Read<PanelData>("{\"paneltype\":\"Ring\"}")!.addData);
        var g = new GameData { MyItemCnt = null! };
        Assert.DoesNotContain("MyItemCnt", RecordJson.Write(g, false), StringComparison.Ordinal);
        Assert.DoesNotContain("BestStartData", RecordJson.Write(g, false), StringComparison.Ordinal);
    }

    [Fact]
    public void Skipped_fields_are_neither_written_nor_read()
    {
        var m = new MysteryData();
        m.InitTotal();
        var json = RecordJson.Write(m, false);
        Assert.DoesNotContain("total", json, StringComparison.Ordinal);
        // The 5 offered for total must not arrive, and the unknown member is passed over together
        // with its nested object.
        var back = RecordJson.Read<MysteryData>("{\"total\":[5],\"List_Prob\":[[1,2]],\"unknown\":{\"x\":1}}")!;
        Assert.Empty(back.total);
        Assert.Equal(new[] { 1, 2 }, Assert.Single(back.List_Prob));
    }

    /// <summary>
    /// An array in the JSON replaces the default one, length included: items ends with two entries
    /// and JewelTreeItem with none. Members absent from the JSON keep what the constructor gave
    /// them. The 5 in items shows that enum values may also be given as numbers.
    /// </summary>
    [Fact]
    public void Reading_keeps_constructor_defaults_and_replaces_arrays_wholesale()
    {
        var s = RecordJson.Read<Stage>("{\"items\":[\"Bomb\",5],\"limit_Move\":9,\"JewelTreeItem\":[]}")!;
        Assert.Equal(new[] { ItemType.Bomb, ItemType.Rainbow }, s.items);
        Assert.Empty(s.JewelTreeItem);
        Assert.Equal(9, s.limit_Move);
        Assert.Equal(15, s.TimeBomb_FirstCount);
        Assert.Equal(81, s.panels.Length);
        Assert.All(s.defaultSpawnLineY, Assert.True);
        Assert.Equal(ColorType.None, s.colors[80]);
    }

    /// <summary>
    /// PanelType has no member with value 0, so a new panel is written with a bare 0, and reading
    /// has to accept it.
    /// </summary>
    [Fact]
    public void Enums_without_a_name_are_kept_as_numbers()
    {
        Assert.Equal("{\"paneltype\":0,\"defence\":0,\"value\":0}", RecordJson.Write(new PanelData(), false));
        Assert.Equal((PanelType)0, RecordJson.Read<PanelData>("{\"paneltype\":0}")!.paneltype);
    }

    /// <summary>
    /// Covers a misspelt name, wrong value kinds, a fraction and a null for an int, cut-off text,
    /// and roots that are not objects. ThrowsAny also accepts types derived from JsonException,
    /// which the JSON reader can throw.
    /// </summary>
    [Theory]
    [InlineData("{\"paneltype\":\"Default_full\"}")] // names are case-sensitive
    [InlineData("{\"paneltype\":true}")]
    [InlineData("{\"defence\":\"3\"}")]
    [InlineData("{\"defence\":1.5}")]
    [InlineData("{\"defence\":null}")]
    [InlineData("{\"addData\":7}")]
    [InlineData("{\"defence\":1")]
    [InlineData("[]")]
    [InlineData("-1 ")]
    public void Wrong_kinds_unknown_names_and_malformed_text_are_reading_errors(string json)
    {
        Assert.ThrowsAny<JsonException>(() => RecordJson.Read<PanelData>(json));
    }

    /// <summary>
    /// "2" is added first and stays first, so keys are not sorted. Unlike empty text, an empty
    /// dictionary is still written.
    /// </summary>
    [Fact]
    public void Dictionaries_keep_their_order_and_keys()
    {
        var w = new WorldData();
        w.m_DicMissionType["2"] = MissionType.Jam;
        w.m_DicMissionType["1"] = MissionType.OrderN;
        Assert.Equal("{\n \"m_DicMissionType\":{\n  \"2\":\"Jam\",\n  \"1\":\"OrderN\"\n }\n}", RecordJson.Write(w, true));
        Assert.Equal("{\"m_DicMissionType\":{}}", RecordJson.Write(new WorldData(), false));
        Assert.Equal(MissionType.Jam, RecordJson.Read<WorldData>("{\"m_DicMissionType\":{\"2\":6}}")!.m_DicMissionType["2"]);
    }

    [Fact]
    public void Store_records_are_multi_line_and_use_the_absent_marker()
    {
        DataManager.SaveToPlayerPrefs("SSD_1", new SSD());
        Assert.Equal("{\n \"BestScore\":0,\n \"BestStartCnt\":0,\n \"FailCount\":0,\n \"TotalPlayCnt\":0,\n \"TotalClearCnt\":0,\n \"TotalFailCnt\":0\n}",
            SecurityPlayerPrefs.GetString("SSD_1", ""));

        // Exactly "-1" means no record, so it gives null without logging, the same as a key that
        // was never stored.
        SecurityPlayerPrefs.SetString("SSD_2", "-1");
        Assert.Null(DataManager.LoadFromPlayerPrefs<SSD>("SSD_2"));
        Assert.Null(DataManager.LoadFromPlayerPrefs<SSD>("SSD_3"));
        Assert.Empty(_env.Lines);

        // With a trailing space it is no longer the marker: it is parsed as JSON, fails because a
        // number is not a record, and is logged.
        SecurityPlayerPrefs.SetString("SSD_4", "-1 ");
        Assert.Null(DataManager.LoadFromPlayerPrefs<SSD>("SSD_4"));
        Assert.StartsWith("error Load Data!!!!!!!!!!!!!!SSD_4", Assert.Single(_env.Lines).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Serialize_is_compact()
    {
        var text = DataManager.Serialize(Fixtures.Stage());
        // String literals are removed first because the belt's own JSON contains spaces, which are
        // data and not layout.
        var outsideStrings = System.Text.RegularExpressions.Regex.Replace(text, "\"(\\\\.|[^\"\\\\])*\"", "");
        Assert.DoesNotMatch("\\s", outsideStrings);
    }

    [Fact]
    public void Enum_stepping_wraps_in_value_order()
    {
        Assert.Equal(ConveyerBeltDir.Left, ConveyerBeltDir.Bottom.Next());
        Assert.Equal(ConveyerBeltDir.Bottom, ConveyerBeltDir.Left.Before());
        // Four steps bring each direction back to itself, which ties this check to the number of
        // directions.
        foreach (var d in Enum.GetValues<ConveyerBeltDir>())
            Assert.Equal(d, d.Next().Next().Next().Next());
        // 9 is not a defined direction: Next then starts from the first value and Before from the
        // last.
        Assert.Equal(ConveyerBeltDir.Left, ((ConveyerBeltDir)9).Next());
        Assert.Equal(ConveyerBeltDir.Bottom, ((ConveyerBeltDir)9).Before());
        // Negative members come first.
        Assert.Equal(PanelType.JellyBearStart, PanelType.Default_Empty.Next());
        Assert.Equal(PanelType.Ice_Cage, PanelType.Bottle_Cage.Next());
        Assert.Equal(PanelType.Default_Empty, PanelType.JellyBearStart.Before());
        // An int compiles here, so the check happens at run time. The message is compared letter
        // for letter, spelling included.
        var e = Assert.Throws<ArgumentException>(() => 3.Next());
        Assert.Equal("Argumnent System.Int32 is not an Enum", e.Message);
    }

    [Fact]
    public void File_helpers_take_either_slash()
    {
        // The backslash is put in on purpose. The helpers must convert it, while the direct File
        // call below needs the forward slash where a backslash is an ordinary file name character.
        var path = Path.Combine(_env.Root, "sub") + "\\f.txt";
        JFileMgr.Directory_Create(Path.Combine(_env.Root, "sub"));
        JFileMgr.File_Create_String(path, "é");
        Assert.True(JFileMgr.File_Exist(path.Replace('\\', '/')));
        Assert.Equal("é", JFileMgr.File_Read_String(path));
        // The first three bytes are the UTF-8 byte order mark, which must not appear in the text
        // read back.
        File.WriteAllBytes(path.Replace('\\', '/'), new byte[] { 0xEF, 0xBB, 0xBF, (byte)'a' });
        Assert.Equal("a", JFileMgr.File_Read_String(path));
    }
}
