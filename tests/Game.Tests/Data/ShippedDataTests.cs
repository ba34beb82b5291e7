/*
 * Loads the stage, world, mystery and tree files that ship with the game and checks that they can
 * be played and agree with each other. Stage numbers come from the file names in the stage folder,
 * so a new numbered file is tested without a change here. Loading goes through DataManager, and
 * DataTestEnv captures what it logs. The layout check then writes the loaded record again and
 * compares it with the file's text, so it comes after the checks on the record's content.
 */
using Engine;

namespace Game.Tests.Data;

/// <summary>Everything shipped under Data/ parses, passes the stage checks and is in the codec's own layout.</summary>
[Collection("Data")]
public class ShippedDataTests : IDisposable
{
    readonly DataTestEnv _env = new();
    public void Dispose() => _env.Dispose();

    static string StageDir => Path.Combine(AppPaths.ResourcesRoot, "Data", "Stage");

    /// <summary>
    /// xUnit calls this static member to list the cases before it builds a test instance, so it
    /// can't use _env.
    /// </summary>
    public static TheoryData<int> ShippedStages()
    {
        var data = new TheoryData<int>();
        // The search stays in the top folder, which leaves out the World and Item subfolders, and
        // a name that is not a whole number is skipped: 12.txt gives 12.
        foreach (var f in Directory.GetFiles(StageDir, "*.txt"))
            if (int.TryParse(Path.GetFileNameWithoutExtension(f), out var n)) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedStages))]
    public void Every_shipped_stage_loads_clean_and_is_playable(int n)
    {
        var s = DataManager.LoadStage(n, 0);
        Assert.NotNull(s);
        Assert.Empty(_env.Lines);
        Assert.True(s.limit_Move > 0);
        Assert.NotEmpty(s.missionInfo);
        Assert.All(s.missionInfo, m => Assert.True(m.count > 0));
        // The three star scores must rise strictly from above zero, since equal thresholds would
        // award two stars at once.
        Assert.True(s.scoreStar1 > 0 && s.scoreStar1 < s.scoreStar2 && s.scoreStar2 < s.scoreStar3);
        Assert.Contains(s.panels, p => p.listinfo.Any(d => d.paneltype == PanelType.Default_Full));
        Assert.Contains(true, s.defaultSpawnLine);
        Assert.True(s.appearColor.Count(c => c) >= 3, "a board needs at least three colours to match");
        // A loaded stage has default row gates even where its file omits them. They are cleared so
        // that writing the record leaves them out again, which is why this follows the other
        // checks on the stage.
        if (!s.isUseGravity)
        {
            // The editor leaves the row gates out of stages without gravity of their own.
            s.defaultSpawnLineY = s.foodSpawnLineY = s.SpiralSpawnLineY = s.DonutSpawnLineY = null!;
            s.TimeBombSpawnLineY = s.MysterySpawnLineY = s.ChameleonSpawnLineY = s.KeySpawnLineY = null!;
        }
        AssertCodecLayout(Path.Combine(StageDir, n + ".txt"), s);
    }

    [Fact]
    public void Stages_one_to_ten_ship_and_nothing_past_them_loads()
    {
        for (var n = 1; n <= 10; n++) Assert.True(File.Exists(Path.Combine(StageDir, n + ".txt")), $"stage {n} is missing");
        // One more than the highest number is sure to have no file: if 10001 is the highest, 10002
        // is asked for. The loop above has shown that files exist, so Max does not meet an empty
        // list.
        var past = Directory.GetFiles(StageDir, "*.txt")
            .Select(f => int.TryParse(Path.GetFileNameWithoutExtension(f), out var k) ? k : 0).Max() + 1;

        Assert.Null(DataManager.LoadStage(past, 0));
        var error = Assert.Single(_env.At(LogLevel.Error)).Message;
        Assert.Contains("Data/Stage/" + past, error, StringComparison.Ordinal);
        Assert.Contains("is missing", error, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(ShippedStages))]
    public void Every_shipped_stage_plays_the_goal_the_world_file_names_and_counts_its_blockers_right(int n)
    {
        var s = DataManager.LoadStage(n, 0)!;
        // The world table is keyed by the stage number as text and holds one goal type, which is
        // compared with the first goal of the stage only.
        var world = DataManager.LoadWorld(0)!;
        // The bonus stages of the special missions (10001 on) are outside the world's 300.
        if (n <= 300) Assert.Equal(world.m_DicMissionType[n.ToString(System.Globalization.CultureInfo.InvariantCulture)], s.missionInfo[0].type);
        Assert.InRange(s.limit_Move, 15, 25);
        Assert.InRange(s.missionInfo.Count, 1, 4);
        foreach (var m in s.missionInfo)
        {
            // Goals and flags are stored separately in the file, so a goal can be listed while its
            // flag is off.
            Assert.True(Enabled(s, m.type), $"{m.type} goal without its stage flag");
            // The level counts these from the layout; a file that says otherwise shows the wrong goal in the editor.
            PanelType? counted = (m.type, m.kind) switch
            {
                (MissionType.OrderN, MissionKind.Bread) => PanelType.Bread_Block,
                (MissionType.OrderN, MissionKind.IceCage) => PanelType.Ice_Cage,
                (MissionType.OrderN, MissionKind.LollyCage) => PanelType.Lolly_Cage,
                (MissionType.Wafer, _) => PanelType.Wafer_floor,
                _ => null,
            };
            // The goal must equal the summed defence of the matching layers, not their number:
            // cages of defence 1 and 2 need a goal of 3. Goals of other kinds leave counted null
            // and are skipped.
            if (counted is { } type)
                Assert.Equal(s.panels.Sum(p => p.listinfo.Where(d => d.paneltype == type && d.defence >= 1).Sum(d => d.defence)), m.count);
        }
        // Without gravity of its own, every cell takes the default; the editor never stores other sides then.
        if (!s.isUseGravity) Assert.All(s.DropDirs, d => Assert.Equal(new[] { DROP_DIR.U }, d));
    }

    [Fact]
    public void The_early_stages_bring_in_every_special_a_blocker_a_shaped_board_and_side_gravity()
    {
        // The ten stages are pooled, so the specials and panels may be spread over them and no
        // single stage needs them all.
        var stages = Enumerable.Range(1, 10).Select(n => DataManager.LoadStage(n, 0)!).ToList();
        var made = stages.SelectMany(s => s.missionInfo).Where(m => m.type == MissionType.OrderS).Select(m => m.kind).ToHashSet();
        // The expected set comes first: made must contain these four kinds and may contain more.
        Assert.Superset(new HashSet<MissionKind> { MissionKind.Line, MissionKind.Cross, MissionKind.Bomb, MissionKind.Rainbow }, made);
        var panels = stages.SelectMany(s => s.panels).SelectMany(p => p.listinfo).Select(d => d.paneltype).ToHashSet();
        Assert.Contains(panels, t => t is PanelType.Ice_Cage or PanelType.Lolly_Cage or PanelType.Bread_Block or PanelType.Wafer_floor);
        Assert.Contains(PanelType.Default_Empty, panels);
        // Side directions count only in a stage that turns its own gravity on.
        Assert.Contains(stages, s => s.isUseGravity && s.DropDirs.Any(d => d.Any(x => x is DROP_DIR.L or DROP_DIR.R)));
    }

    /// <summary>
    /// The last arm takes in any type not named above it, so a new mission type is judged by the
    /// jam flag until it gets its own arm.
    /// </summary>
    static bool Enabled(Stage s, MissionType t) => t switch
    {
        MissionType.OrderN => s.isOrderNMission,
        MissionType.OrderS => s.isOrderSMission,
        MissionType.Wafer => s.isWaferMission,
        MissionType.Food => s.isFoodMission,
        MissionType.Bear => s.isBearMission,
        MissionType.IceCream => s.isIceCreamMission,
        _ => s.isJamMission,
    };

    [Fact]
    public void The_world_lists_stages_1_to_300()
    {
        var w = DataManager.LoadWorld(0)!;
        // The comparison covers order as well as content, so the keys must run "1", "2", "3" and
        // on to "300", not in text order with "10" before "2".
        Assert.Equal(Enumerable.Range(1, 300).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), w.m_DicMissionType.Keys);
        // An enum can hold a number that has no name, so parsing alone does not prove that the
        // goal type exists.
        Assert.All(w.m_DicMissionType.Values, t => Assert.True(Enum.IsDefined(t)));
        Assert.Equal(MissionType.OrderN, w.m_DicMissionType["1"]);
        AssertCodecLayout(Path.Combine(StageDir, "World", "WorldData.txt"), w);
    }

    [Fact]
    public void The_mystery_table_has_a_drawable_row_per_setting()
    {
        var m = DataManager.LoadMysteryData(0)!;
        Assert.Equal(Enum.GetValues<MysterySettingType>().Length, m.List_Prob.Length);
        Assert.All(m.List_Prob, r => Assert.Equal((int)MysteryItemType.Last, r.Length));
        Assert.All(m.List_Prob, r => Assert.All(r, w => Assert.True(w >= 0)));
        // InitTotal fills the totals from the rows and has to run before they are read. A total of
        // zero would leave a draw by weight with nothing to pick.
        m.InitTotal();
        Assert.All(m.total, t => Assert.True(t > 0));
        Assert.All(m.totalonlyItem, t => Assert.True(t > 0));
        // The ice-cream and bear rows exist to bring those pieces in.
        Assert.True(m.List_Prob[(int)MysterySettingType.Mystery_IceCreamCreator][(int)MysteryItemType.IceCream] > 0);
        Assert.True(m.List_Prob[(int)MysterySettingType.Mystery_Bear][(int)MysteryItemType.JellyBear] > 0);
        AssertCodecLayout(Path.Combine(StageDir, "Item", "MysteryData.txt"), m);
    }

    [Fact]
    public void The_tree_table_has_a_drawable_row_per_setting()
    {
        var t = DataManager.LoadSTreeData(0)!;
        Assert.Equal(Enum.GetValues<S_TreeSettingType>().Length, t.List_Prob.Length);
        Assert.All(t.List_Prob, r => Assert.Equal((int)S_TreeItemType.Last, r.Length));
        Assert.All(t.List_Prob, r => Assert.All(r, w => Assert.True(w >= 0)));
        // As with the mystery table, the totals are only meaningful after this call.
        t.InitTotal();
        Assert.All(t.total, n => Assert.True(n > 0));
        AssertCodecLayout(Path.Combine(StageDir, "Item", "S_TreeData.txt"), t);
    }

    // Shipped files are byte for byte what the editor's writer makes, so editor round trips show no noise.
    static void AssertCodecLayout(string file, object record)
    {
        var text = File.ReadAllText(file);
        // Checked before the full comparison, so that converted line ends fail with a clear cause
        // and not as one long difference.
        Assert.DoesNotContain("\r", text, StringComparison.Ordinal);
        // Uses the same writer and flag that a saved stage is compared with in StageFileTests.
        Assert.Equal(text, RecordJson.Write(record, true));
    }
}
