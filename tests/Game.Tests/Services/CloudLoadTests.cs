/*
 * Runs the cloud load from request to rebuilt screens and checks what reaches the store, the model
 * and the disk. CloudRigForTests supplies the host, the cloud slots and the screens; a test stores
 * local progress, puts an image in the slot, signs in, and then requests a load. Opening the slot
 * and reading it take a frame each, which Request leaves to the test and Run carries through. An
 * accepted image is first brought within the game's limits and replaces the progress after a copy
 * is set aside, while a refused one must leave store, model and screens alone.
 */
using System.Text;
using Engine;

namespace Game.Tests.Services;

/// <summary>
/// Cloud load: the write-back, the banner and the rebuilt screens; images refused whole; the local progress
/// kept aside before it is replaced.
/// </summary>
[Collection("game")]
public class CloudLoadTests : IDisposable
{
    const string Loaded = "Your progress was loaded from the cloud.";
    const string LoadFailed = "Cloud load failed. Error code: ";

    /// <summary>
    /// A new name for each test instance, so slots from one test cannot turn up in another.
    /// </summary>
    readonly string m_Cloud = Path.Combine(Path.GetTempPath(), "cloud-load-test-" + Guid.NewGuid().ToString("N"));
    readonly CloudRigForTests m_Rig;

    public CloudLoadTests() => m_Rig = new CloudRigForTests(m_Cloud);

    public void Dispose()
    {
        // The rig is released before the folder it works in is deleted.
        m_Rig.Dispose();
        if (Directory.Exists(m_Cloud)) Directory.Delete(m_Cloud, true);
    }

    /// <summary>
    /// The first copy has no suffix; the second is found under "-2".
    /// </summary>
    string KeptFile(string suffix = "") => Path.Combine(AppPaths.DataRoot, GPGS_Manager.BeforeLoadFile + suffix);

    /// <summary>
    /// Stars are given as one digit per stage, and MyStar is their sum, so "32" means 3 stars on
    /// stage 1, 2 on stage 2, and a total of 5.
    /// </summary>
    static GameData Image(int gold, int stage, string stars) => new()
    {
        MyGold = gold,
        MyStar = stars.Sum(c => c - '0'),
        CurrentStage = stage,
        BestStartData = stars,
        MyItemCnt = [7, 8, 9],
        CashItemCover = [false, false, true],
        MyTruckGrade = 4,
        TruckIndex = [0, 1],
        TruckGrade = [3, 4],
        RateStageIndex = 24,
        Bg_Snd = true,
        Effect_Snd = true,
        Notification = 1,
    };

    void PutImage(GameData image) => m_Rig.PutSlot(DataManager.Serialize(image));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_load_writes_the_image_back_in_one_flush_and_rebuilds_the_screens(bool adsOff)
    {
        var ads = new GameObject("ads").AddComponent<AdMob_Manager>();
        // The banner has to exist before the load, so that its removal, or its survival, can be
        // seen afterwards.
        ads.Init_Banner();
        CloudRigForTests.StoreProgress(100, 1, 1);
        var image = Image(777, 2, "32");
        image.AdsFreeChk = adsOff;
        PutImage(image);
        m_Rig.SignIn();
        // Kept to compare by reference: a successful load puts a new model object in place instead
        // of filling the old one.
        var before = m_Rig.Model;

        m_Rig.Request(SaveGameType.Load);
        m_Rig.Host.Step(); // the slot opens, the read goes out
        Assert.True(m_Rig.Loading.m_isShow);
        Assert.Same(before, m_Rig.Model);
        m_Rig.Host.Step(); // the read answers
        Assert.False(m_Rig.Loading.m_isShow);
        Assert.Equal(Loaded, m_Rig.Notice);

        Assert.NotSame(before, m_Rig.Model);
        Assert.Equal(777, m_Rig.Model.MyGold);
        // Written through and flushed: a relaunch finds it.
        m_Rig.Host.ReopenStore();
        Assert.Equal(777, SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, 0));
        Assert.Equal(5, SecurityPlayerPrefs.GetInt(StoreKeys.MyStar, 0));
        Assert.Equal(2, SecurityPlayerPrefs.GetInt(StoreKeys.CurrentStage, 0));
        // The default of -1 tells a written 0 apart from a key that was never written.
        Assert.Equal(adsOff ? 1 : 0, SecurityPlayerPrefs.GetInt(StoreKeys.addfreechk, -1));
        Assert.Equal("32", SecurityPlayerPrefs.GetString(StoreKeys.BestStartData, ""));
        Assert.Equal(new[] { 7, 8, 9 }, Enumerable.Range(0, 3).Select(i => SecurityPlayerPrefs.GetInt(StoreKeys.MyItemKey(i), 0)));
        Assert.False(SecurityPlayerPrefs.GetBool(StoreKeys.ItemCoversKey(0), true));
        var stage1 = m_Rig.Model.SSD_GetData(1);
        // The image has stars but no scores, so stage 1 takes its 3 stars and its best score comes
        // out as 0.
        Assert.Equal((3, 0), (stage1.BestStartCnt, stage1.BestScore));
        Assert.Equal(2, m_Rig.Model.SSD_GetData(2).BestStartCnt);
        var trucks = DataManager.LoadFromPlayerPrefs<myfoodtruckdata>(StoreKeys.myfoodtruckdata)!;
        Assert.Equal(4, trucks.m_MyFoodTruckGrade);
        // The two truck lists are paired by position: index 0 with grade 3, index 1 with grade 4.
        Assert.Equal(new[] { (0, 3), (1, 4) }, trucks.gradelist.Select(t => (t.truckindex, t.truckgrade)));

        Assert.Equal(adsOff ? 1 : 0, m_Rig.Gpgs.TopBannerRemovals);
        Assert.Equal(adsOff, ads.adBannerView!.IsDestroyed);
        // Turning ads off takes away the banner but leaves the result view.
        Assert.False(ads.adResultView!.IsDestroyed);
        Assert.Equal(2, m_Rig.Stages.CurrentStage);
        // Stage 3 has no digit in "32" and shows 0 stars.
        Assert.Equal(new[] { 3, 2, 0 }, m_Rig.Stages.m_StageDatas.Take(3).Select(s => s.StarCount));
        // The map is refreshed once and already sees 777, so the model must be replaced before the
        // screens are rebuilt.
        Assert.Equal((1, 777), (m_Rig.Map.Refreshes, m_Rig.Map.GoldSeen));
        Assert.Equal(1, m_Rig.CarPort.Rebuilds);
    }

    /// <summary>
    /// Each row fails differently: wrong JSON shape, wrong member type, a number above the int
    /// maximum of 2147483647, or broken bytes. Rows with no JSON are told apart by their label,
    /// which RefusedBytes and the test body match by text, so a renamed label changes what is
    /// tested.
    /// </summary>
    public static TheoryData<string, string> RefusedImages => new()
    {
        { "never written", "" },
        { "empty", "" },
        { "null", "null" },
        { "an array", "[1,2,3]" },
        { "a string", "\"MyGold\"" },
        { "gold as text", "{\"MyGold\":\"lots\"}" },
        { "gold past 32 bits", "{\"MyGold\":12345678901}" },
        { "trucks as an object", "{\"TruckIndex\":{}}" },
        { "a flag as a number", "{\"AdsFreeChk\":1}" },
        { "a null list", "{\"MyItemCnt\":null}" },
        { "cut short", "{\"MyGold\":5" },
        { "not UTF-8", "" },
        { "over 1 MB", "" },
    };

    /// <summary>
    /// The bytes 0xFF and 0xFE never occur in valid UTF-8. The oversized image is well-formed JSON
    /// whose string alone fills the limit, and the 20 bytes around it push it over, so size is the
    /// reason for refusal.
    /// </summary>
    static byte[] RefusedBytes(string what, string json) => what switch
    {
        "not UTF-8" => [(byte)'{', 0xFF, 0xFE, (byte)'}'],
        "over 1 MB" => Encoding.UTF8.GetBytes("{\"BestStartData\":\"" + new string('1', CloudImageCheck.MaxImageBytes) + "\"}"),
        _ => Encoding.UTF8.GetBytes(json),
    };

    [Theory]
    [MemberData(nameof(RefusedImages))]
    public void An_image_that_is_no_save_of_ours_changes_nothing(string what, string json)
    {
        CloudRigForTests.StoreProgress(100, 1, 1);
        // "Never written" leaves the slot untouched, whereas "empty" writes zero bytes to it.
        if (what != "never written") m_Rig.PutSlot(RefusedBytes(what, json));
        m_Rig.SignIn();
        var before = m_Rig.Model;

        m_Rig.Run(SaveGameType.Load);

        Assert.Equal(LoadFailed + "1022", m_Rig.Notice);
        Assert.False(m_Rig.Loading.m_isShow);
        Assert.Same(before, m_Rig.Model);
        Assert.Equal(100, SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, 0));
        Assert.Equal(1, before.SSD_GetData(1).BestStartCnt);
        Assert.Equal(1000, before.SSD_GetData(1).BestScore);
        Assert.False(SecurityPlayerPrefs.HasKey(StoreKeys.BestStartData));
        // No copy is set aside either, so the image has to be judged before the local progress is
        // backed up.
        Assert.False(File.Exists(KeptFile()));
        Assert.Equal((0, 0, 0), (m_Rig.Map.Refreshes, m_Rig.CarPort.Rebuilds, m_Rig.Gpgs.TopBannerRemovals));
    }

    /// <summary>
    /// A failed open shows after one frame as 1021. A failed read needs the open to succeed first,
    /// so it shows after two frames as 1022.
    /// </summary>
    [Theory]
    [InlineData(StandInOutcome.Fail, StandInOutcome.Succeed, 1, "1021")]
    [InlineData(StandInOutcome.Succeed, StandInOutcome.Fail, 2, "1022")]
    public void A_failing_step_of_the_load_names_itself(StandInOutcome open, StandInOutcome read, int frames, string code)
    {
        PutImage(Image(777, 2, "32"));
        m_Rig.SignIn();
        m_Rig.Slots.OpenOutcome = open;
        m_Rig.Slots.ReadOutcome = read;

        m_Rig.Request(SaveGameType.Load);
        m_Rig.Host.RunFrames(frames);

        Assert.False(m_Rig.Loading.m_isShow);
        Assert.Equal(LoadFailed + code, m_Rig.Notice);
        Assert.Equal(0, m_Rig.Model.MyGold);
        Assert.Equal(0, SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, 0));
    }

    [Fact]
    public void A_tampered_image_is_held_to_the_game_before_it_is_written()
    {
        var stars = new StringBuilder();
        // Gives 400 stages where the game has 300, with every tenth character not a digit; the
        // first ten are 012301230x.
        for (var i = 0; i < 400; i++) stars.Append(i % 10 == 9 ? 'x' : (char)('0' + i % 4));
        var image = Image(-5, 5000, stars.ToString());
        image.TruckIndex = Enumerable.Range(0, 2000).ToList();
        // Truck 1 gets grade 40, above the limit of 29, and the 2000 entries are twice what is
        // kept.
        image.TruckGrade = Enumerable.Range(0, 2000).Select(i => i == 1 ? 40 : 1).ToList();
        PutImage(image);
        m_Rig.SignIn();

        m_Rig.Run(SaveGameType.Load);

        Assert.Equal(Loaded, m_Rig.Notice);
        Assert.Equal(0, SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, -1));
        Assert.Equal(300, SecurityPlayerPrefs.GetInt(StoreKeys.CurrentStage, -1));
        var stored = SecurityPlayerPrefs.GetString(StoreKeys.BestStartData, "");
        Assert.Equal(300, stored.Length);
        // The x in tenth place has become 0, and the digits before it are unchanged.
        Assert.Equal("0123012300", stored[..10]);
        Assert.Null(m_Rig.Model.SSD_Load(301));
        var trucks = DataManager.LoadFromPlayerPrefs<myfoodtruckdata>(StoreKeys.myfoodtruckdata)!;
        Assert.Equal(1000, trucks.gradelist.Count);
        Assert.Equal(29, trucks.gradelist[1].truckgrade);
        // One warning per member, however many of its entries were corrected: BestStartData was
        // both shortened and had its x characters replaced.
        foreach (var member in new[] { "MyGold", "CurrentStage", "BestStartData", "TruckIndex", "TruckGrade" })
            Assert.Single(m_Rig.Host.Warnings, w => w.StartsWith("cloud image: " + member + " ", StringComparison.Ordinal));
    }

    [Fact]
    public void An_older_image_replaces_the_progress_and_the_progress_it_replaced_is_kept()
    {
        CloudRigForTests.StoreProgress(5000, 10, 3, 3, 3);
        PutImage(Image(100, 3, "11"));
        m_Rig.SignIn();

        m_Rig.Run(SaveGameType.Load);

        Assert.Equal(Loaded, m_Rig.Notice);
        Assert.Equal(100, SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, 0));
        Assert.Equal(3, SecurityPlayerPrefs.GetInt(StoreKeys.CurrentStage, 0));
        // The image speaks for two stages, which drop from 3 stars to 1; stage 3 is not in it and
        // keeps its 3.
        Assert.Equal(new[] { 1, 1, 3 }, Enumerable.Range(1, 3).Select(s => m_Rig.Model.SSD_GetData(s).BestStartCnt));
        var kept = GameData.ReadCloudImage(File.ReadAllBytes(KeptFile()))!;
        Assert.Equal((5000, 10), (kept.MyGold, kept.CurrentStage));
        // The copy holds the progress from before the load: three stages at 3 stars, then a 0 for
        // stage 4.
        Assert.StartsWith("3330", kept.BestStartData, StringComparison.Ordinal);
        var keptBytes = File.ReadAllBytes(KeptFile());

        // A second load keeps its own copy beside the first one.
        m_Rig.CloseNotice();
        m_Rig.Run(SaveGameType.Load);
        Assert.Equal(keptBytes, File.ReadAllBytes(KeptFile()));
        // The second copy has gold 100, since by then the first load had already replaced the
        // 5000. The first copy must stay byte for byte the same, or the original progress would be
        // lost.
        Assert.Equal(100, GameData.ReadCloudImage(File.ReadAllBytes(KeptFile("-2")))!.MyGold);

        // The kept copy is an image like any other: loaded again it brings the progress back.
        m_Rig.CloseNotice();
        // The first copy goes into the slot exactly as it was on disk, so this also proves that
        // its format passes the checks of a normal load.
        m_Rig.PutSlot(keptBytes);
        m_Rig.Run(SaveGameType.Load);
        Assert.Equal(5000, SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, 0));
        Assert.Equal(10, SecurityPlayerPrefs.GetInt(StoreKeys.CurrentStage, 0));
    }
}
