/*
 * Follows GameData between its three forms: fields in memory, keys in SecurityPlayerPrefs, and the
 * JSON image used for upload and download. Tests usually change one form, convert it, and compare
 * another, calling Loaded to stand for the next start of the game. Hooks such as WorldSource and
 * SignedInState are statics that a test sets before the call that reads them, and DataTestEnv
 * clears them afterwards. Stage records and the star cache have tests of their own, because the
 * cache can differ from the records.
 */
using System.Text;
using Engine;

namespace Game.Tests.Data;

[Collection("Data")]
public class GameDataTests : IDisposable
{
    readonly DataTestEnv _env = new();
    public void Dispose() => _env.Dispose();

    /// <summary>
    /// Loads a new instance from the test's store, so calling it again after a save shows what
    /// really reached the keys and not what an older object still holds.
    /// </summary>
    static GameData Loaded()
    {
        var g = new GameData();
        g.LoadData_PlayerPrefs(false);
        return g;
    }

    /// <summary>
    /// Keys are the stage numbers "1" to n as text, formatted without regard to the machine's
    /// culture.
    /// </summary>
    static WorldData World(int n)
    {
        var w = new WorldData();
        for (var i = 1; i <= n; i++) w.m_DicMissionType[i.ToString(System.Globalization.CultureInfo.InvariantCulture)] = MissionType.OrderN;
        return w;
    }

    /// <summary>
    /// With nothing stored, the load supplies these values itself and logs nothing, so a missing
    /// key counts as normal and not as an error.
    /// </summary>
    [Fact]
    public void A_fresh_install_loads_the_documented_defaults()
    {
        var g = Loaded();
        Assert.True(g.GamePlayFirst);
        Assert.Equal(24, g.RateStageIndex);
        Assert.Equal(1, g.Notification);
        Assert.True(g.Bg_Snd);
        Assert.True(g.Effect_Snd);
        Assert.Equal(new[] { 2, 2, 2 }, g.MyItemCnt);
        Assert.Equal(2, SecurityPlayerPrefs.GetInt("MyItem1", 0)); // stored by the load itself
        Assert.Equal(new[] { true, true, true }, g.CashItemCover);
        Assert.Equal(0, g.MyGold);
        Assert.Equal("", g.BestStartData);
        Assert.Null(g.MyFoodTruckData);
        Assert.False(g.LoginChk);
        Assert.Empty(_env.Lines);
    }

    /// <summary>
    /// Defaults such as RateStageIndex 24 come from loading, not construction: a bare instance has
    /// 0 there and no boosters.
    /// </summary>
    [Fact]
    public void The_constructor_gives_zeros_empty_lists_and_covered_slots()
    {
        var g = new GameData();
        Assert.Equal(0, g.RateStageIndex);
        Assert.False(g.GamePlayFirst);
        Assert.Empty(g.MyItemCnt);
        Assert.Equal(new[] { true, true, true }, g.CashItemCover);
    }

    // Key to field, taken from the stored-key table (bools stored as 1/0).
    public static TheoryData<string, string> IntKeys() => new()
    {
        { "MyGold", "MyGold" }, { "MyStar", "MyStar" }, { "GamePalyFirst", "GamePlayFirst" }, { "Login", "LoginChk" },
        { "HotTimeDay", "HotTimeDay" }, { "HotTimeHour1", "HotTimeHour1" }, { "HotTimeHour2", "HotTimeHour2" },
        { "HotTimeHour3", "HotTimeHour3" }, { "Addfreepopupcnt", "AdsFreeDisplayCnt" }, { "addfreechk", "AdsFreeChk" },
        { "raterecodechk", "RateRecodeChk" }, { "ratestageindex", "RateStageIndex" }, { "beforesupersale", "BeforeSuperSale" },
        { "nowmissionlevel", "NowMissionLevel" }, { "trucktutorialchk", "TruckTutorialChk" },
        { "GPGSclearstageindex", "NowClearStageIndex" }, { "GPGSmybesttruckindex", "NowMyBestTruckIndex" },
        { "GPGSmystarindex", "NowMyStarIndex" }, { "GPGScomboindex", "NowComboIndex" }, { "GPGSclearpoint", "NowClearPointIndex" },
        { "GPGSmybestscore", "MyBestScore" }, { "isBGM", "Bg_Snd" }, { "isEffect", "Effect_Snd" }, { "notification", "Notification" },
        { "CurrenPart", "CurrentPart" }, { "CurrentStage", "CurrentStage" }, { "FreeRewardnowindex", "FreeRewardnowindex" },
        { "Packageitem1buychk", "Packageitem1buychk" }, { "Packageitem2buychk", "Packageitem2buychk" },
        { "Packageitem3buychk", "Packageitem3buychk" }, { "Packageitem4buychk", "Packageitem4buychk" }, { "sharechk", "sharechk" },
    };

    /// <summary>
    /// Both sides are sorted, so order is free, but a key added to just one of the two lists fails
    /// here. The theory below then tests each listed key.
    /// </summary>
    [Fact]
    public void The_key_table_covers_every_int_stored_key()
    {
        Assert.Equal(IntKeys().Select(r => (string)r[0]).Order(), GameData.IntStoredKeys.Order());
    }

    [Theory]
    [MemberData(nameof(IntKeys))]
    public void Every_int_key_is_written_on_change_and_read_at_load(string key, string field)
    {
        // Fields are found by name through reflection, so renaming one without changing the table
        // fails at run time, not at compile time.
        var f = typeof(GameData).GetField(field)!;
        var g = new GameData();
        // 37 differs from the defaults checked above, so a load that ignored the key could not
        // pass by luck. Bool fields get true, which is stored as 1.
        f.SetValue(g, f.FieldType == typeof(bool) ? true : 37);
        g.SaveKey(key);
        var stored = f.FieldType == typeof(bool) ? 1 : 37;
        // The fallback -99 sets a key that was never written apart from one holding a real value.
        Assert.Equal(stored, SecurityPlayerPrefs.GetInt(key, -99));

        var back = Loaded();
        // The sign-in flag comes from the game services, never from its key.
        var expected = key == "Login" ? false : f.GetValue(g);
        Assert.Equal(expected, f.GetValue(back));
    }

    /// <summary>
    /// A stored 2 reads as false, not as "non-zero is true". The stored 0 for isBGM also overrides
    /// the fresh-install default of true.
    /// </summary>
    [Fact]
    public void Bools_are_true_only_for_a_stored_one()
    {
        SecurityPlayerPrefs.SetInt("addfreechk", 2);
        SecurityPlayerPrefs.SetInt("isBGM", 0);
        var g = Loaded();
        Assert.False(g.AdsFreeChk);
        Assert.False(g.Bg_Snd);
    }

    [Fact]
    public void Boosters_and_covers_are_written_on_change()
    {
        var g = Loaded();
        // The digit at the end of the key is the array index, so MyItem1 saves slot 1 alone.
        g.MyItemCnt[1] = 9;
        g.SaveKey("MyItem1");
        g.CashItemCover[2] = false;
        g.SaveKey("ItemCovers2");
        // Covers are stored as the text "False", unlike the bools in the int table, which are
        // stored as 1 or 0.
        Assert.Equal("False", SecurityPlayerPrefs.GetSecurityValue("ItemCovers2"));
        g.MyFoodTruckData = Fixtures.Trucks();
        g.SaveKey("myfoodtruckdata");
        // An unknown key is logged with its name and does not throw.
        g.SaveKey("NoSuchKey");
        Assert.Contains(_env.At(LogLevel.Error), l => l.Message.Contains("NoSuchKey", StringComparison.Ordinal));

        // Stores the first-play flag as false, so the next load sees a game already started and is
        // expected to keep the 9.
        SecurityPlayerPrefs.SetInt("GamePalyFirst", 0);
        var back = Loaded();
        Assert.Equal(new[] { 2, 9, 2 }, back.MyItemCnt);
        Assert.Equal(new[] { true, true, false }, back.CashItemCover);
        Assert.Equal(DataTestEnv.Golden("myfoodtruckdata.txt"), RecordJson.Write(back.MyFoodTruckData, true));
    }

    /// <summary>
    /// A slot stays covered when its index is below the count and its stored value is not false.
    /// With count 2, slot 0 stays covered, slot 1 is stored false, and slot 2 is past the count,
    /// giving true, false, false.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { false, false, false })]
    [InlineData(2, new[] { true, false, false })]
    [InlineData(5, new[] { true, true, true })]
    public void Covers_follow_the_huds_cover_count(int count, bool[] expected)
    {
        SecurityPlayerPrefs.SetBool("ItemCovers1", false);
        SecurityPlayerPrefs.SetBool("ItemCovers0", true);
        GameData.CashItemCoverCount = () => count;
        var g = Loaded();
        // Slot 1 was stored as uncovered, so it is masked out whatever the count: the row for 5
        // becomes true, false, true.
        expected = expected.Select((v, i) => v && i != 1).ToArray();
        Assert.Equal(expected, g.CashItemCover);
    }

    [Fact]
    public void Stage_records_are_read_on_demand_and_counters_store_them()
    {
        var g = Loaded();
        // For a stage with no record, SSD_GetData hands back zeros without storing them, which is
        // why SSD_Load still returns null afterwards.
        var zero = g.SSD_GetData(7);
        Assert.Equal(0, zero.TotalPlayCnt + zero.BestScore);
        Assert.Null(g.SSD_Load(7));

        // Each counter returns its new total and stores the record, so the next call continues
        // from it.
        Assert.Equal(1, g.SSD_TotalPlayCnt_Plus(7));
        Assert.Equal(2, g.SSD_TotalPlayCnt_Plus(7));
        Assert.Equal(1, g.SSD_TotalFailCnt_Plus(7));
        Assert.Equal(1, g.SSD_TotalClearCnt_Plus(7));
        var sd = g.SSD_Load(7)!;
        Assert.Equal((2, 1, 1), (sd.TotalPlayCnt, sd.TotalClearCnt, sd.TotalFailCnt));
        Assert.True(SecurityPlayerPrefs.HasKey("SSD_7"));

        sd.BestScore = 5;
        sd.FailCount = 2;
        // Init clears the best score and the fail count but keeps the running totals, here 2
        // plays.
        sd.Init();
        Assert.Equal((0, 0, 2), (sd.BestScore, sd.FailCount, sd.TotalPlayCnt));
        var copy = new SSD();
        copy.Copy(Fixtures.Ssd());
        // Comparing the JSON covers each written field at once, so a field added to SSD but
        // forgotten in Copy shows up once the fixture sets it.
        Assert.Equal(RecordJson.Write(Fixtures.Ssd(), true), RecordJson.Write(copy, true));
    }

    /// <summary>
    /// Stage 10011 is logged as an error yet still works. SSD_GetData logs its own line and then
    /// one from the load inside it; SSD_Save logs one; the counter repeats the first pair and adds
    /// no Save line, making five.
    /// </summary>
    [Fact]
    public void Mission_stages_log_but_carry_on()
    {
        var g = Loaded();
        g.SSD_GetData(10011);
        g.SSD_Save(10011, new SSD());
        g.SSD_TotalPlayCnt_Plus(10011);
        // The first four letters identify the method. ToList fixes the result here, before the
        // last assertion calls SSD_GetData again and logs more.
        var errors = _env.At(LogLevel.Error).Select(l => l.Message[..4]).ToList();
        Assert.Equal(new[] { "GetD", "Load", "Save", "GetD", "Load" }, errors);
        Assert.Equal(1, g.SSD_GetData(10011).TotalPlayCnt);
    }

    /// <summary>
    /// A lower count does not replace a higher one set earlier: 3 then 2 stays 3. Saving a record
    /// does not refresh an entry that a query has already cached.
    /// </summary>
    [Fact]
    public void The_best_star_cache_keeps_the_largest()
    {
        var g = new GameData();
        g.SetBestStarCount(5, 3, true);
        g.SetBestStarCount(5, 2, true);
        Assert.Equal(3, g.GetBestStarCount(5));

        g.SSD_Save(6, new SSD { BestStartCnt = 2 });
        Assert.Equal(2, g.GetBestStarCount(6));
        g.SSD_Save(6, new SSD { BestStartCnt = 3 });
        Assert.Equal(2, g.GetBestStarCount(6)); // cached at the first query
    }

    [Fact]
    public void The_upload_image_carries_one_star_digit_per_world_stage_and_the_trucks()
    {
        // The world decides the length of the star string: 300 stages give the digits 3, 2 and 1
        // followed by 297 zeros.
        GameData.WorldSource = () => World(300);
        var g = Loaded();
        g.SSD_Save(1, new SSD { BestStartCnt = 3 });
        g.SSD_Save(2, new SSD { BestStartCnt = 2 });
        g.SSD_Save(3, new SSD { BestStartCnt = 1 });
        // Stored after g was loaded, so the truck lists in the image can come just from the key
        // and not from g's own field.
        DataManager.SaveToPlayerPrefs("myfoodtruckdata", Fixtures.Trucks());
        // Also set after the load; the image still says true, so the sign-in state is asked for
        // when the image is made.
        GameData.SignedInState = () => true;

        var image = Encoding.UTF8.GetString(g.MakeCloudImage());

        Assert.Equal("321" + new string('0', 297), g.BestStartData);
        Assert.StartsWith("{\"BestStartData\":\"321000", image, StringComparison.Ordinal);
        Assert.Contains(",\"MyTruckGrade\":12,\"TruckIndex\":[0,3],\"TruckGrade\":[5,12],", image, StringComparison.Ordinal);
        Assert.Contains("\"LoginChk\":true", image, StringComparison.Ordinal);
        Assert.DoesNotContain("BestStars", image, StringComparison.Ordinal);
        // Trucks travel as the two parallel lists, not as the nested record.
        Assert.DoesNotContain("gradelist", image, StringComparison.Ordinal);
        Assert.DoesNotMatch("\\s", image);
    }

    [Fact]
    public void A_download_rewrites_every_key_replaces_named_stage_records_and_flushes()
    {
        // Stage 1 is named by the download and will be replaced; stage 3 is not named and must
        // survive unchanged.
        var old = new GameData();
        old.SSD_Save(1, new SSD { BestScore = 900, BestStartCnt = 1, TotalPlayCnt = 8 });
        old.SSD_Save(3, Fixtures.Ssd());
        // Shortens the digits to "32" so that the image names stages 1 and 2 and no others.
        var image = Encoding.UTF8.GetBytes(DataManager.Serialize(Fixtures.Model()).Replace("\"3210\"", "\"32\"", StringComparison.Ordinal));

        var g = GameData.ReadCloudImage(image)!;
        Assert.Empty(g.BestStars);
        g.SaveData_PlayerPrefs();

        // Saving the download also flushes the store to disk.
        Assert.False(_env.Store.HasUnsavedChanges);
        // The old record is replaced, not merged: the score of 900 and the 8 plays are gone, and
        // the star count is the digit 3.
        Assert.Equal("{\n \"BestScore\":0,\n \"BestStartCnt\":3,\n \"FailCount\":0,\n \"TotalPlayCnt\":0,\n \"TotalClearCnt\":0,\n \"TotalFailCnt\":0\n}",
            SecurityPlayerPrefs.GetString("SSD_1", ""));
        Assert.Equal(2, g.SSD_GetData(2).BestStartCnt);
        Assert.Equal(RecordJson.Write(Fixtures.Ssd(), true), RecordJson.Write(g.SSD_GetData(3), true));
        Assert.Equal(DataTestEnv.Golden("myfoodtruckdata.txt"), SecurityPlayerPrefs.GetString("myfoodtruckdata", ""));
        Assert.Equal(new[] { "CurrentPart : 0", "CurrentStage : 3" }, _env.At(LogLevel.Info).Select(l => l.Message));

        var back = Loaded();
        var model = Fixtures.Model();
        model.BestStartData = "32";
        model.LoginChk = false; // read from the game services, not the key
        // A load fills the truck record and leaves the paired lists and MyTruckGrade at their
        // constructor values, so the expected model is emptied to match.
        model.TruckIndex.Clear();
        model.TruckGrade.Clear();
        model.MyTruckGrade = 0;
        Assert.Equal(DataManager.Serialize(model), DataManager.Serialize(back));
        // The key itself was written as 1, even though loading does not take the flag from it.
        Assert.Equal(1, SecurityPlayerPrefs.GetInt("Login", 0));
        Assert.Equal((3, 2), (back.GetBestStarCount(1), back.GetBestStarCount(2)));
    }

    /// <summary>
    /// Digits win over records for the stages they cover: stage 2 has digit 2 and a record of 3,
    /// and the cache answers 2. Stage 3 has no digit, so its record is read.
    /// </summary>
    [Fact]
    public void The_next_start_seeds_the_cache_from_the_stored_digits_even_when_a_record_holds_more()
    {
        var g = new GameData { BestStartData = "32", MyItemCnt = { 0, 0, 0 } };
        g.SaveData_PlayerPrefs();
        g.SSD_Save(2, new SSD { BestStartCnt = 3 });
        g.SSD_Save(3, new SSD { BestStartCnt = 2 });

        var back = Loaded();
        Assert.Equal(3, back.GetBestStarCount(1));
        Assert.Equal(2, back.GetBestStarCount(2));
        Assert.Equal(2, back.GetBestStarCount(3)); // not seeded: its record
    }

    [Fact]
    public void A_download_clamps_stars_pairs_trucks_and_keeps_missing_boosters()
    {
        SecurityPlayerPrefs.SetInt("MyItem2", 6);
        // Traced: "3a9" becomes "303", since a non-digit counts as 0 and 9 is cut to 3. Three
        // truck indexes with one grade make a single pair, 4 and 1. One booster count overwrites
        // MyItem0 and leaves the stored 6 in MyItem2.
        var g = new GameData { BestStartData = "3a9", TruckIndex = { 4, 5, 6 }, TruckGrade = { 1 }, MyItemCnt = { 1 } };
        g.SaveData_PlayerPrefs();

        Assert.Equal("303", SecurityPlayerPrefs.GetString("BestStartData", ""));
        Assert.Equal(new[] { 3, 0, 3 }, new[] { 1, 2, 3 }.Select(n => g.SSD_GetData(n).BestStartCnt));
        var trucks = DataManager.LoadFromPlayerPrefs<myfoodtruckdata>("myfoodtruckdata")!;
        Assert.Equal((4, 1), (Assert.Single(trucks.gradelist).truckindex, trucks.gradelist[0].truckgrade));
        Assert.Equal(1, SecurityPlayerPrefs.GetInt("MyItem0", 0));
        Assert.Equal(6, SecurityPlayerPrefs.GetInt("MyItem2", 0));
        Assert.Equal(3, _env.At(LogLevel.Warning).Count());
    }

    [Fact]
    public void An_image_without_trucks_writes_an_empty_truck_list()
    {
        // Having no trucks writes a record with an empty list, so the key is present afterwards.
        new GameData { MyItemCnt = { 0, 0, 0 } }.SaveData_PlayerPrefs();
        Assert.Equal("{\n \"gradelist\":[],\n \"m_MyFoodTruckGrade\":0\n}", SecurityPlayerPrefs.GetString("myfoodtruckdata", ""));
        // Text where a number belongs makes the whole image unreadable: the result is null, with
        // one error logged.
        Assert.Null(GameData.ReadCloudImage(Encoding.UTF8.GetBytes("{\"MyGold\":\"lots\"}")));
        Assert.Single(_env.At(LogLevel.Error));
    }

    /// <summary>
    /// The cases are a JSON null, an array where an object is needed, and a string holding a raw
    /// control character, which JSON does not allow unescaped.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"BestStartData\":\"12\u0001\",\"MyItemCnt\":\"x\"}")]
    public void An_unreadable_or_null_image_changes_nothing_and_logs_one_error(string image)
    {
        Assert.Null(GameData.ReadCloudImage(Encoding.UTF8.GetBytes(image)));
        Assert.StartsWith("cloud image unreadable, nothing changed", Assert.Single(_env.At(LogLevel.Error)).Message);
    }

    /// <summary>
    /// A missing stage map does not stop the upload. The star string stays empty, and empty text is
    /// left out of the JSON, so the member is absent.
    /// </summary>
    [Fact]
    public void A_world_with_no_stage_map_makes_an_image_without_stars_and_one_error()
    {
        GameData.WorldSource = () => new WorldData { m_DicMissionType = null! };
        var image = Encoding.UTF8.GetString(new GameData().MakeCloudImage());
        Assert.DoesNotContain("BestStartData", image);
        Assert.Contains("world file missing", Assert.Single(_env.At(LogLevel.Error)).Message);
    }
}
