/*
 * Exercises the checking, loading and saving of stages and their companion tables with files made
 * up by the tests. Sound builds a stage that passes StageValidator; the fault cases change one
 * thing in it and expect the same message from the validator and from the log of LoadStage.
 * PutResource plants files in the override folder of DataTestEnv, which is also where the save
 * methods write and where DataManager looks first. Load and save failures come back as null or
 * false with a logged error, while ReadStage hands its reason to the caller and logs nothing.
 */
using Engine;

namespace Game.Tests.Data;

[Collection("Data")]
public class StageFileTests : IDisposable
{
    readonly DataTestEnv _env = new();
    public void Dispose() => _env.Dispose();

    /// <summary>
    /// The result must pass the validator without a message, because the fault cases blame whatever
    /// appears afterwards on their own change.
    /// </summary>
    static Stage Sound()
    {
        var s = Fixtures.Stage();
        s.DropDirs[20] = new[] { DROP_DIR.U };
        s.panels[10].listinfo[1].addData = "{\n \"Type\":\"Mid\"\n}"; // a belt cell must hold a belt record
        return s;
    }

    /// <summary>
    /// A row holds a label, a change to a sound stage, and the expected message without its "stage
    /// 12: " prefix. The board is 9 by 9, numbered row by row, so cells run from 0 to 80 and a step
    /// down adds 9. The ring loop follows its sides that way: 50 right to 51, down to 60, left to
    /// 59, up to 50. Cake_D at cell 9 would need its Cake_A ten cells earlier, at -1, which is off
    /// the board.
    /// </summary>
    public static TheoryData<string, Action<Stage>, string> Faults() => new()
    {
        { "short items", s => s.items = new ItemType[80], "items has 80 entries, expected 81" },
        { "long colors", s => s.colors = new ColorType[82], "colors has 82 entries, expected 81" },
        { "panels", s => s.panels = new Pannels[9], "panels has 9 entries, expected 81" },
        { "null stack", s => s.panels[4] = null!, "panels[4] has no listinfo" },
        { "unknown panel", s => s.panels[5].listinfo[0].paneltype = 0, "panels[5].listinfo[0].paneltype is unknown (0)" },
        { "unknown item", s => s.items[6] = (ItemType)8, "items[6] is unknown (8)" },
        { "unknown colour", s => s.colors[7] = (ColorType)9, "colors[7] is unknown (9)" },
        { "short gravity", s => s.DropDirs.RemoveAt(0), "DropDirs has 80 entries, expected 81" },
        { "unknown side", s => s.DropDirs[3] = new[] { (DROP_DIR)7 }, "DropDirs[3] holds an unknown side (7)" },
        { "column line", s => s.foodSpawnLine = new bool[8], "foodSpawnLine has 8 entries, expected 9" },
        { "row line", s => s.KeySpawnLineY = new bool[10], "KeySpawnLineY has 10 entries, expected 9" },
        { "colours off", s => s.appearColor = new bool[6], "appearColor has every colour off" },
        { "colour count", s => s.appearColor = new[] { true }, "appearColor has 1 entries, expected 6" },
        { "focus", s => s.focus.Add(81), "focus holds cell 81, outside 0..80" },
        { "goal kind", s => s.missionInfo[1].kind = (MissionKind)40, "missionInfo[1].kind is unknown (40)" },
        { "goal type", s => s.missionInfo[0].type = (MissionType)7, "missionInfo[0].type is unknown (7)" },
        { "mystery row", s => s.Mystery_SettingType = (MysterySettingType)10, "Mystery_SettingType is unknown (10)" },
        { "tree row", s => s.S_Tree_SettingType = (S_TreeSettingType)(-1), "S_Tree_SettingType is unknown (-1)" },
        { "jewel items", s => s.JewelTreeItem = new ItemType[3], "JewelTreeItem has 3 entries, expected 4" },
        { "jewel colour", s => s.JewelTreeItemColor[2] = (ColorType)8, "JewelTreeItemColor[2] is unknown (8)" },
        { "two-cell loop", s => { s.DropDirs[30] = new[] { DROP_DIR.R }; s.DropDirs[31] = new[] { DROP_DIR.L }; }, "DropDirs forms a gravity loop through cells 30, 31" },
        { "time bomb count", s => s.TimeBomb_FirstCount = 0, "TimeBomb_FirstCount is 0, a new time bomb needs at least 1 move" },
        { "belt without end", s => s.panels[10].listinfo[1].addData = Belt("Start", 10), "panels[10] starts belt 10, which has no end" },
        { "belt of another end", s => { s.panels[10].listinfo[1].addData = Belt("Start", 10); AddBelt(s, 12, "End", 11); }, "panels[10] starts belt 10, which has no end" },
        { "belt record", s => s.panels[10].listinfo[1].addData = "{\"Type\":\"Sideways\"}", "panels[10].listinfo[1].addData is not a belt record" },
        { "no belt record", s => s.panels[10].listinfo[1].addData = null, "panels[10].listinfo[1].addData is not a belt record" },
        { "belt side", s => s.panels[10].listinfo[1].addData = "{\"Type\":\"Mid\",\"Dir_In\":4}", "panels[10].listinfo[1].addData holds an unknown belt type or side" },
        { "cake part", s => s.panels[31].listinfo.Add(new PanelData { paneltype = PanelType.Cake_B, defence = 3 }), "panels[31] holds Cake_B without its Cake_A" },
        { "cake at the edge", s => s.panels[9].listinfo.Add(new PanelData { paneltype = PanelType.Cake_D, defence = 3 }), "panels[9] holds Cake_D without its Cake_A" },
        { "tree part", s => s.panels[40].listinfo.Add(new PanelData { paneltype = PanelType.JewelTree_C }), "panels[40] holds JewelTree_C without its JewelTree_A" },
        { "ring colour", s => s.panels[50].listinfo.Add(new PanelData { paneltype = PanelType.Ring, defence = 0 }), "panels[50] holds a Ring of colour 0, not 1..7" },
        { "cracker colour", s => s.panels[51].listinfo.Add(new PanelData { paneltype = PanelType.Cracker, defence = 8 }), "panels[51] holds a Cracker of colour 8, not 1..7" },
        { "weak cake", s => { foreach (var (c, k) in new[] { (30, 0), (31, 1), (39, 2), (48, 3) }) s.panels[c].listinfo.Add(new PanelData { paneltype = PanelType.Cake_A + k, defence = 3 }); }, "panels[30] holds a cake that takes 6 counted hits, fewer than the 8 that blast it" },
        { "tree out of reach", s => s.panels[52].listinfo.Add(new PanelData { paneltype = PanelType.S_Tree, defence = 0 }), "panels[52] holds a S_Tree of defence 0, which no hit can reach" },
        { "hollow ice cream", s => s.panels[53].listinfo.Add(new PanelData { paneltype = PanelType.IceCream_Block, defence = 0 }), "panels[53] holds a IceCream_Block of defence 0, which no hit can reach" },
        { "ring loop", s => { s.DropDirs[50] = new[] { DROP_DIR.R }; s.DropDirs[51] = new[] { DROP_DIR.D }; s.DropDirs[60] = new[] { DROP_DIR.L }; s.DropDirs[59] = new[] { DROP_DIR.U }; }, "DropDirs forms a gravity loop through cells 50, 51, 60, 59" },
    };

    /// <summary>
    /// Only the type and the belt number vary; the sides stay valid, so a message about such a belt
    /// comes from how its start and end pair up.
    /// </summary>
    static string Belt(string type, int belt) =>
        "{\"Type\":\"" + type + "\",\"Dir_In\":\"Left\",\"Dir_Out\":\"Right\",\"WaropIndex\":" + belt + "}";

    /// <summary>
    /// Adds the belt as a further layer and leaves the cell's other layers in place.
    /// </summary>
    static void AddBelt(Stage s, int cell, string type, int belt) =>
        s.panels[cell].listinfo.Add(new PanelData { paneltype = PanelType.ConveyerBelt, addData = Belt(type, belt) });

    [Fact]
    public void Whole_belts_cakes_and_trees_pass_the_checks()
    {
        var s = Sound();
        // Start and end are paired by the belt number they share, 10, and not by their cells: the
        // start is in cell 10 and the end in cell 12.
        s.panels[10].listinfo[1].addData = Belt("Start", 10);
        AddBelt(s, 12, "End", 10);
        // A two by two piece with part A at 30 has B at 31, C at 39 and D at 40. Four cake parts
        // of defence 3 reach the 8 counted hits a cake needs; the weak cake among the faults has
        // its D at 48, so only three parts count, 2 hits apiece, which makes 6. For Ring and
        // Cracker the 3 is a colour, within 1..7.
        foreach (var (cell, type) in new[] { (30, PanelType.Cake_A), (31, PanelType.Cake_B), (39, PanelType.Cake_C), (40, PanelType.Cake_D),
                     (60, PanelType.JewelTree_A), (61, PanelType.JewelTree_B), (69, PanelType.JewelTree_C), (70, PanelType.JewelTree_D),
                     (50, PanelType.Ring), (51, PanelType.Cracker) })
            s.panels[cell].listinfo.Add(new PanelData { paneltype = type, defence = 3 });
        Assert.Empty(StageValidator.Validate(s, 3));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Faulty_stages_are_rejected_naming_stage_and_field(string name, Action<Stage> fault, string message)
    {
        // The label only tells the cases apart in the test report; the discard marks it as used.
        _ = name;
        // Shows that the unchanged stage is clean, so the message found below is due to the fault.
        Assert.Empty(StageValidator.Validate(Sound(), 12));
        var s = Sound();
        fault(s);
        // Looks for the message among all those returned, because one change can break several
        // rules, as the misplaced part of the weak cake may.
        Assert.Contains("stage 12: " + message, StageValidator.Validate(s, 12));

        // The faulty stage then takes the real path through a file: the fault has to survive
        // writing and parsing, and LoadStage must refuse the stage and log the identical text.
        _env.PutResource("Data/Stage/12", RecordJson.Write(s, true));
        Assert.Null(DataManager.LoadStage(12, 0));
        Assert.Contains(_env.At(LogLevel.Error), l => l.Message == "stage 12: " + message);
    }

    [Fact]
    public void Cells_with_several_sides_or_refill_starts_end_a_chain()
    {
        var s = Sound();
        // Cells 30 and 31 point at each other, which is a loop when each has one side. The second
        // side of cell 30 ends the chain there, so nothing is reported.
        s.DropDirs[30] = new[] { DROP_DIR.R, DROP_DIR.U };
        s.DropDirs[31] = new[] { DROP_DIR.L };
        s.DropDirs[32] = new[] { DROP_DIR.List };
        Assert.Empty(StageValidator.Validate(s, 1));
    }

    [Fact]
    public void A_stage_without_gravity_or_optional_keys_takes_the_defaults()
    {
        // Only the colours and the move limit are given; whatever else the test reads must come
        // from the defaults of Stage.
        _env.PutResource("Data/Stage/12", "{\"appearColor\":[true,true,true,false,false,false],\"limit_Move\":20}");
        var s = DataManager.LoadStage(12, 0)!;
        Assert.False(s.isUseGravity);
        // Loading leaves the list empty. The 81 default entries appear only when CreateGravity is
        // called, so code that indexes DropDirs has to call it first.
        Assert.Empty(s.DropDirs);
        s.CreateGravity();
        Assert.Equal(81, s.DropDirs.Count);
        Assert.All(s.DropDirs, d => Assert.Equal(new[] { DROP_DIR.U }, d));
        Assert.All(s.items, i => Assert.Equal(ItemType.Normal, i));
        Assert.All(s.colors, c => Assert.Equal(ColorType.None, c));
        Assert.All(s.MysterySpawnLineY, Assert.True);
        Assert.All(s.panels, p => Assert.Empty(p.listinfo));
        // Asking for set 3 still reads the same file, with its 20 moves. Saving is stricter and
        // refuses a set other than 0.
        Assert.Same(s.GetType(), DataManager.LoadStage(12, 3)!.GetType());
        Assert.Equal(20, DataManager.LoadStage(12, 3)!.limit_Move);
    }

    [Fact]
    public void Gravity_read_from_a_file_stays_in_force_after_the_default_is_appended()
    {
        var s = Sound();
        s.isUseGravity = false;
        s.DropDirs[5] = new[] { DROP_DIR.L };
        _env.PutResource("Data/Stage/4", RecordJson.Write(s, true));
        var back = DataManager.LoadStage(4, 0)!;
        back.CreateGravity();
        // CreateGravity appends its 81 defaults to the 81 entries read, which makes 162. Lookups
        // by cell number still meet the file's entries first, so cell 5 keeps its left side.
        Assert.Equal(162, back.DropDirs.Count);
        Assert.Equal(new[] { DROP_DIR.L }, back.DropDirs[5]);
    }

    [Fact]
    public void Belt_settings_travel_as_text_and_empty_text_is_left_out()
    {
        _env.PutResource("Data/Stage/5", RecordJson.Write(Sound(), true));
        var s = DataManager.LoadStage(5, 0)!;
        // The belt record is a string inside the stage's JSON, so its line breaks and quotes must
        // come back unchanged.
        Assert.Equal("{\n \"Type\":\"Mid\"\n}", s.panels[10].listinfo[1].addData);
        // Left-out text comes back as null, so readers of addData must expect null and not an
        // empty string.
        Assert.Null(s.panels[11].listinfo[1].addData);
        Assert.Null(s.panels[0].listinfo[0].addData);
    }

    [Fact]
    public void Editor_saves_go_to_the_override_folder_the_game_reads_first()
    {
        Assert.True(DataManager.SaveStage(12, Sound(), 0));
        var file = Path.Combine(_env.Root, "Resources/Data/Stage/12.txt");
        Assert.Equal(file, DataManager.StageOverrideFile(12));
        // The saved file must equal the writer's output exactly, the same layout that the shipped
        // files are held to.
        Assert.Equal(RecordJson.Write(Sound(), true), File.ReadAllText(file));
        // The game reads the saved copy at once; the shipped stage is untouched.
        Assert.Equal(file, Resources.FindTextFile("Data/Stage/12"));
        Assert.NotNull(DataManager.LoadStage(12, 0));

        // The companion tables are saved beside the stages, in the World and Item subfolders of
        // the same override folder.
        Assert.True(DataManager.SaveGame(new WorldData(), 0));
        Assert.True(DataManager.SaveMysteryData(new MysteryData(), 0));
        Assert.True(DataManager.SaveSTreeData(new S_TreeData(), 0));
        Assert.True(File.Exists(Path.Combine(_env.Root, "Resources/Data/Stage/World/WorldData.txt")));
        Assert.True(File.Exists(Path.Combine(_env.Root, "Resources/Data/Stage/Item/MysteryData.txt")));
        Assert.True(File.Exists(Path.Combine(_env.Root, "Resources/Data/Stage/Item/S_TreeData.txt")));
        Assert.False(Directory.Exists(Path.Combine(_env.Root, "Assets")));
        // A save goes through a neighbouring file ending in .saving, and none may remain once the
        // saves have succeeded.
        Assert.Empty(Directory.GetFiles(_env.Root, "*.saving", SearchOption.AllDirectories));
        Assert.Empty(_env.Lines);
    }

    [Fact]
    public void Save_failures_are_reported_not_thrown_and_keep_the_old_file()
    {
        // A folder that already has the stage file's name makes the write fail on any platform,
        // without touching permissions.
        Directory.CreateDirectory(Path.Combine(_env.Root, "Resources/Data/Stage/3.txt"));
        Assert.False(DataManager.SaveStage(3, Sound(), 0, out var why));
        Assert.Contains("Resources/Data/Stage/3.txt", why, StringComparison.Ordinal);
        // Only set 0 is played; another set would land on its stages.
        Assert.False(DataManager.SaveStage(4, Sound(), 1, out why));
        Assert.Contains("set 1", why, StringComparison.Ordinal);
        // The overload without a reason must refuse in the same way, here for a negative set.
        Assert.False(DataManager.SaveStage(4, Sound(), -1));
        Assert.False(DataManager.SaveMysteryData(new MysteryData(), 2));
        Assert.False(File.Exists(DataManager.StageOverrideFile(4)));
        // One error for each refused save so far: stage 3, stage 4 with set 1 and with set -1, and
        // the mystery table with set 2.
        Assert.Equal(4, _env.At(LogLevel.Error).Count());
        Assert.Null(DataManager.LoadFromFile<Stage>(Path.Combine(_env.Root, "missing.txt")));

        // A write that fails half-way leaves the earlier save as it was.
        Assert.True(DataManager.SaveStage(5, Sound(), 0));
        var before = File.ReadAllText(DataManager.StageOverrideFile(5));
        // A folder in the place of the .saving file makes the save fail before the real file is
        // replaced.
        Directory.CreateDirectory(DataManager.StageOverrideFile(5) + ".saving");
        var changed = Sound();
        // The changed limit makes the two versions differ, so equal text afterwards proves that
        // the old file survived.
        changed.limit_Move = 99;
        Assert.False(DataManager.SaveStage(5, changed, 0));
        Assert.Equal(before, File.ReadAllText(DataManager.StageOverrideFile(5)));
    }

    [Fact]
    public void A_stage_read_says_which_file_it_read_and_why_it_cannot_be_used()
    {
        // With no file to name, the path is null and the reason is a bare phrase that the caller
        // completes.
        Assert.Null(DataManager.ReadStage(9999, out var file, out var why));
        Assert.Null(file);
        Assert.Equal("is missing", why);

        // The array is cut off, so the file is found but can't be parsed. The path is still
        // returned, to let the caller name the file.
        _env.PutResource("Data/Stage/6", "{\"items\":[");
        Assert.Null(DataManager.ReadStage(6, out file, out why));
        Assert.Equal(DataManager.StageOverrideFile(6), file!.Replace('\\', '/'));
        Assert.StartsWith("is not a readable Stage", why, StringComparison.Ordinal);

        var s = Sound();
        // Two faults, a short array and a focus cell beyond 80, show that the reason quotes the
        // first and only counts the rest.
        s.items = new ItemType[80];
        s.focus.Add(90);
        _env.PutResource("Data/Stage/6", RecordJson.Write(s, true));
        Assert.Null(DataManager.ReadStage(6, out _, out why));
        Assert.Equal("stage 6: items has 80 entries, expected 81 (and 1 more)", why);

        _env.PutResource("Data/Stage/6", RecordJson.Write(Sound(), true));
        Assert.NotNull(DataManager.ReadStage(6, out _, out why));
        // A null reason goes with a usable stage, so an earlier reason must not linger in the out
        // variable.
        Assert.Null(why);
        // None of these reads logged anything, so a caller of ReadStage has to report the reason
        // itself.
        Assert.Empty(_env.Lines);
    }

    /// <summary>
    /// Builds a weight table of ones; Rows(2, 3) gives {"List_Prob":[[1,1,1],[1,1,1]]}. The content
    /// is valid, so only the table's size can be at fault.
    /// </summary>
    static string Rows(int rows, int columns) =>
        "{\"List_Prob\":[" + string.Join(",", Enumerable.Repeat("[" + string.Join(",", Enumerable.Repeat("1", columns)) + "]", rows)) + "]}";

    /// <summary>
    /// The sized tables fall one short in a single direction: 9 by 21 and 10 by 20 for the mystery
    /// table, 4 by 15 and 5 by 14 for the tree. The stage text with a control character and 500
    /// letters is there for the checks on how much of a file a message may quote.
    /// </summary>
    public static TheoryData<string, string, string?> BadFiles() => new()
    {
        // loader, resource, file text (null: no file at all)
        { "stage", "Data/Stage/7", null },
        { "stage", "Data/Stage/7", "null" },
        { "stage", "Data/Stage/7", "" },
        { "stage", "Data/Stage/7", "{\"items\":[\"Normal\"," },
        { "stage", "Data/Stage/7", "{\"items\":[\"Normal\u0007\n" + new string('x', 500) + "\"]}" },
        { "world", "Data/Stage/World/WorldData", null },
        { "world", "Data/Stage/World/WorldData", "null" },
        { "world", "Data/Stage/World/WorldData", "{\"m_DicMissionType\":null}" },
        { "world", "Data/Stage/World/WorldData", "{\"m_DicMissionType\":{\"1\":\"NoSuchGoal\"}}" },
        { "mystery", "Data/Stage/Item/MysteryData", null },
        { "mystery", "Data/Stage/Item/MysteryData", "{\"List_Prob\":null}" },
        { "mystery", "Data/Stage/Item/MysteryData", Rows(9, 21) },
        { "mystery", "Data/Stage/Item/MysteryData", Rows(10, 20) },
        { "mystery", "Data/Stage/Item/MysteryData", "{\"List_Prob\":[null,[],[],[],[],[],[],[],[],[]]}" },
        { "tree", "Data/Stage/Item/S_TreeData", null },
        { "tree", "Data/Stage/Item/S_TreeData", "null" },
        { "tree", "Data/Stage/Item/S_TreeData", "{\"List_Prob\":\"x\"}" },
        { "tree", "Data/Stage/Item/S_TreeData", Rows(4, 15) },
        { "tree", "Data/Stage/Item/S_TreeData", Rows(5, 14) },
    };

    /// <summary>
    /// The stage number 7 has to match the resource path in the cases. A name other than the first
    /// three selects the tree loader.
    /// </summary>
    static object? Load(string loader) => loader switch
    {
        "stage" => DataManager.LoadStage(7, 0),
        "world" => DataManager.LoadWorld(0),
        "mystery" => DataManager.LoadMysteryData(0),
        _ => DataManager.LoadSTreeData(0),
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_missing_null_short_or_unreadable_data_file_gives_none_and_one_error_naming_it(string loader, string resource, string? text)
    {
        // No shipped file can stand in for a missing one.
        AppPaths.ContentRoot = Path.Combine(_env.Root, "content");
        // ContentRoot is static and would outlast this test, so the finally block clears it even
        // after a failed assertion; otherwise later tests would look for shipped files in the
        // empty folder.
        try
        {
            // A null text plants nothing, which is the missing-file case.
            if (text != null) _env.PutResource(resource, text);
            Assert.Null(Load(loader));

            // Exactly one error is allowed, so a loader must not report the same failure at two
            // levels of its calls.
            var error = Assert.Single(_env.At(LogLevel.Error)).Message;
            // The tree table keeps its own error line; the reason, naming the file, comes as a warning.
            var named = loader == "tree" ? Assert.Single(_env.At(LogLevel.Warning)).Message : error;
            if (loader == "tree") Assert.Equal("S_TreeData.txt 파일이 존재하지 않습니다.", error);
            // The resource name is expected in all cases, the full path only where a file was
            // really found.
            Assert.Contains(resource, named, StringComparison.Ordinal);
            if (text != null) Assert.Contains(Path.Combine(AppPaths.OverrideRoot, resource + ".txt"), named, StringComparison.Ordinal);
            Assert.True(named.Length < 400, "file content is quoted at length: " + named);
            Assert.DoesNotContain('\u0007', named);
        }
        finally
        {
            AppPaths.ContentRoot = null!;
        }
    }

    [Fact]
    public void The_generic_resource_read_stays_silent_for_a_missing_file()
    {
        // Silence is what sets this read apart from LoadStage, which logs an error for a missing
        // stage. The caller decides whether absence matters.
        Assert.Null(DataManager.LoadFromResource<Stage>("Data/Stage/9999"));
        Assert.Empty(_env.Lines);
    }

    [Fact]
    public void The_mission_writer_updates_one_world_entry()
    {
        _env.PutResource("Data/Stage/World/WorldData", "{\"m_DicMissionType\":{\"1\":\"OrderN\",\"2\":\"Wafer\"}}");
        // The numeric stage 2 has to find the text key "2" and replace its goal, not add an entry.
        Assert.True(DataManager.SaveGame_Mission(2, MissionType.Jam));
        // Reading the saved file by its path proves that the change reached the disk, with entry 1
        // and the key order kept.
        var w = DataManager.LoadFromFile<WorldData>(Path.Combine(_env.Root, "Resources/Data/Stage/World/WorldData.txt"))!;
        Assert.Equal(new[] { "1", "2" }, w.m_DicMissionType.Keys);
        Assert.Equal(MissionType.Jam, w.m_DicMissionType["2"]);
    }

    [Fact]
    public void Weight_totals_sum_rows_and_the_item_columns()
    {
        var m = new MysteryData();
        // With weights of one, a total simply counts the columns it covers: 21 in the whole row, 9
        // of them item columns.
        m.List_Prob[0] = Enumerable.Repeat(1, 21).ToArray();
        // Two columns more raise the row's total to 23 but leave the item total at 9, so extra
        // columns don't count as items.
        m.List_Prob[1] = Enumerable.Repeat(1, 23).ToArray();
        // A row shorter than the item columns is summed as far as it goes. Its only weight is in
        // an item column, so both totals are 5.
        m.List_Prob[2] = new[] { 5 };
        m.InitTotal();
        Assert.Equal((21, 9), (m.total[0], m.totalonlyItem[0]));
        Assert.Equal((23, 9), (m.total[1], m.totalonlyItem[1]));
        Assert.Equal((5, 5), (m.total[2], m.totalonlyItem[2]));
        // Rows that the test did not set have an entry in the totals too.
        Assert.Equal(10, m.total.Length);

        var t = new S_TreeData();
        t.List_Prob[4] = new[] { 2, 3, 4 };
        t.InitTotal();
        // Only row 4 was given weights, 2 + 3 + 4 = 9; the untouched rows of a new table sum to
        // zero.
        Assert.Equal(new[] { 0, 0, 0, 0, 9 }, t.total);
    }
}
