using System.Text;
using Engine;

namespace Game.Tests.Services;

/// <summary>
/// The pieces the cloud save talks to, headless: the game root and its save model, the game services signed in
/// or not, the saved-games stand-in on a cloud folder outside the data folder, the loading indicator, the
/// popups with the notice, and stand-ins for the screens a load rebuilds.
/// </summary>
sealed class CloudRigForTests : IDisposable
{
    public CloudRigForTests(string cloudFolder)
    {
        Host = new HeadlessHost();
        CloudFolder = cloudFolder;
        Settings.Set(LocalSavedGames.FolderSetting, cloudFolder);
        // A later launch: the first play's booster grant is behind us.
        SecurityPlayerPrefs.SetInt(StoreKeys.GamePalyFirst, 0);

        Services = new LocalGameServices();
        PlatformServices.GameServices = Services;
        Slots = new LocalSavedGames();
        PlatformServices.SavedGames = Slots;

        Game = new GameObject("GameManager").AddComponent<GameManager>();
        Game.enabled = false;
        Gpgs = new GameObject("gpgs").AddComponent<RecordingGpgs>();
        Loading = StartupScenes.CreateLoading(null);
        var popups = new GameObject("popups");
        Popups = popups.AddComponent<Popup_Manager>();
        Popups.BuildLevelPopups(popups.transform);
        Stages = new GameObject("map").AddComponent<StageItemManager>();
        Map = new GameObject("UI_WorldMap").AddComponent<FakeWorldMap>();
        CarPort = new GameObject("carport").AddComponent<FakeCarPort>();

        var tables = TableDataManager.Instance;
        tables.Load_MissionGold();
        tables.Load_Achivement();
        tables.Load_FreeCoinReward();
    }

    public HeadlessHost Host { get; }
    public string CloudFolder { get; }
    public LocalGameServices Services { get; }
    public LocalSavedGames Slots { get; }
    public GameManager Game { get; }
    public RecordingGpgs Gpgs { get; }
    public Loading Loading { get; }
    public Popup_Manager Popups { get; }
    public StageItemManager Stages { get; }
    public FakeWorldMap Map { get; }
    public FakeCarPort CarPort { get; }

    public GameData Model => Game.m_GameData;
    public string SlotFile => Path.Combine(CloudFolder, GPGS_Manager.SlotName);

    /// <summary>Signs in through the SDK alone, so no sign-in answer of the manager runs.</summary>
    public void SignIn()
    {
        Services.Authenticate((_, _) => { });
        Host.Step();
        Assert.True(Services.IsAuthenticated);
    }

    public void Request(SaveGameType type) =>
        Gpgs.OpenSavedGame(GPGS_Manager.SlotName, type, true, LoadingType.Circle);

    /// <summary>Runs a request to its last answer: open, then commit or read, one frame each.</summary>
    public void Run(SaveGameType type)
    {
        Request(type);
        Host.RunFrames(2);
    }

    /// <summary>The text of the notice on top, or null when none is open.</summary>
    public string? Notice =>
        Popups.popup_stack.Count > 0 && Popups.popup_stack.Peek() == Popup_Manager.NoticePopup
            ? Popups.Pop<NoticePop>(Popup_Manager.NoticePopup)?.notice_txt?.text
            : null;

    public int NoticeCount => Popups.popup_stack.Count(i => i == Popup_Manager.NoticePopup);

    /// <summary>Closes the notice on top, so the next one can open.</summary>
    public void CloseNotice()
    {
        Assert.NotNull(Notice);
        Popups.Popup_Pop();
    }

    /// <summary>Writes bytes into the cloud slot as another device's save would have.</summary>
    public void PutSlot(string json) => PutSlot(Encoding.UTF8.GetBytes(json));

    public void PutSlot(byte[] bytes)
    {
        Directory.CreateDirectory(CloudFolder);
        File.WriteAllBytes(SlotFile, bytes);
    }

    /// <summary>Stores a small progress: stars per stage, gold, the stage reached and one truck.</summary>
    public static void StoreProgress(int gold, int stage, params int[] stars)
    {
        var data = new GameData();
        for (var i = 0; i < stars.Length; i++) data.SSD_Save(i + 1, new SSD { BestStartCnt = stars[i], BestScore = 1000 * (i + 1) });
        SecurityPlayerPrefs.SetInt(StoreKeys.MyGold, gold);
        SecurityPlayerPrefs.SetInt(StoreKeys.MyStar, stars.Sum());
        SecurityPlayerPrefs.SetInt(StoreKeys.CurrentStage, stage);
        var trucks = new myfoodtruckdata { m_MyFoodTruckGrade = 2 };
        trucks.gradelist.Add(new Mytruck(0, 2));
        DataManager.SaveToPlayerPrefs(StoreKeys.myfoodtruckdata, trucks);
    }

    public void Dispose()
    {
        Host.Dispose();
    }

    public sealed class RecordingGpgs : GPGS_Manager
    {
        public int TopBannerRemovals;

        protected override void DestroyTopBanner()
        {
            TopBannerRemovals++;
            base.DestroyTopBanner();
        }
    }

    public sealed class FakeWorldMap : UI_WorldMap
    {
        public int Refreshes;
        public int GoldSeen = -1;

        public override void MyDataSetting()
        {
            Refreshes++;
            GoldSeen = GameManager.Instance!.m_GameData.MyGold;
        }
    }

    public sealed class FakeCarPort : CarPortManager
    {
        public int Rebuilds;

        public override void MyFoodTruckSetting() => Rebuilds++;
    }
}
