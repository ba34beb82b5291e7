using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Game;

/// <summary>
/// The live save model. Filled from the store once at start-up; code that changes a value writes its key at
/// once (<see cref="SaveKey"/>). Its public fields, in this order, are also the cloud-save image.
/// </summary>
public class GameData
{
    public const int BoosterCount = 3;
    const int MissionStageBase = 10000;

    [NonSerialized] public Dictionary<int, int> BestStars = new();
    public string BestStartData = "";
    public int MyGold;
    public int MyStar;
    [NonSerialized] public myfoodtruckdata? MyFoodTruckData;
    public int MyTruckGrade;
    public List<int> TruckIndex = new();
    public List<int> TruckGrade = new();
    public bool GamePlayFirst;
    public List<int> MyItemCnt = new();
    public bool LoginChk;
    public int HotTimeDay;
    public bool HotTimeHour1;
    public bool HotTimeHour2;
    public bool HotTimeHour3;
    public int AdsFreeDisplayCnt;
    public bool AdsFreeChk;
    public bool RateRecodeChk;
    public int RateStageIndex;
    public bool BeforeSuperSale;
    public int NowMissionLevel;
    public bool TruckTutorialChk;
    public int NowClearStageIndex;
    public int NowMyBestTruckIndex;
    public int NowMyStarIndex;
    public int NowComboIndex;
    public int NowClearPointIndex;
    public int MyBestScore;
    public bool Bg_Snd;
    public bool Effect_Snd;
    public int Notification;
    public int CurrentPart;
    public int CurrentStage;
    public int FreeRewardnowindex;
    public bool Packageitem1buychk;
    public bool Packageitem2buychk;
    public bool Packageitem3buychk;
    public bool Packageitem4buychk;
    public bool sharechk;
    public bool[] CashItemCover = { true, true, true };

    readonly string m_SSDKey = StoreKeys.SSD;

    // ---- seams to the rest of the game (set by the shell; defaults serve tests and tools) ----

    /// <summary>The game services' current sign-in state.</summary>
    public static Func<bool>? SignedInState;
    /// <summary>Booster covers of the in-level HUD when it exists; null means 3.</summary>
    public static Func<int>? CashItemCoverCount;
    /// <summary>The loaded world file; null means load it from the resources.</summary>
    public static Func<WorldData?>? WorldSource;

    /// <summary>An int-stored scalar: its key, the default when absent, and how it maps to the field.</summary>
    readonly record struct IntKey(string Key, int Default, Func<GameData, int> Get, Action<GameData, int> Set);

    static IntKey I(string key, int def, Func<GameData, int> get, Action<GameData, int> set) => new(key, def, get, set);
    static IntKey B(string key, int def, Func<GameData, bool> get, Action<GameData, bool> set) =>
        new(key, def, g => get(g) ? 1 : 0, (g, v) => set(g, v == 1));

    // In the order a download writes them back.
    static readonly IntKey[] s_intKeys =
    {
        I(StoreKeys.MyGold, 0, g => g.MyGold, (g, v) => g.MyGold = v),
        I(StoreKeys.MyStar, 0, g => g.MyStar, (g, v) => g.MyStar = v),
        B(StoreKeys.GamePalyFirst, 1, g => g.GamePlayFirst, (g, v) => g.GamePlayFirst = v),
        B(StoreKeys.Login, 0, g => g.LoginChk, (g, v) => g.LoginChk = v),
        I(StoreKeys.HotTimeDay, 0, g => g.HotTimeDay, (g, v) => g.HotTimeDay = v),
        B(StoreKeys.HotTimeHour1, 0, g => g.HotTimeHour1, (g, v) => g.HotTimeHour1 = v),
        B(StoreKeys.HotTimeHour2, 0, g => g.HotTimeHour2, (g, v) => g.HotTimeHour2 = v),
        B(StoreKeys.HotTimeHour3, 0, g => g.HotTimeHour3, (g, v) => g.HotTimeHour3 = v),
        I(StoreKeys.Addfreepopupcnt, 0, g => g.AdsFreeDisplayCnt, (g, v) => g.AdsFreeDisplayCnt = v),
        B(StoreKeys.addfreechk, 0, g => g.AdsFreeChk, (g, v) => g.AdsFreeChk = v),
        B(StoreKeys.raterecodechk, 0, g => g.RateRecodeChk, (g, v) => g.RateRecodeChk = v),
        I(StoreKeys.ratestageindex, 24, g => g.RateStageIndex, (g, v) => g.RateStageIndex = v),
        B(StoreKeys.beforesupersale, 0, g => g.BeforeSuperSale, (g, v) => g.BeforeSuperSale = v),
        I(StoreKeys.nowmissionlevel, 0, g => g.NowMissionLevel, (g, v) => g.NowMissionLevel = v),
        B(StoreKeys.trucktutorialchk, 0, g => g.TruckTutorialChk, (g, v) => g.TruckTutorialChk = v),
        I(StoreKeys.GPGSclearstageindex, 0, g => g.NowClearStageIndex, (g, v) => g.NowClearStageIndex = v),
        I(StoreKeys.GPGSmybesttruckindex, 0, g => g.NowMyBestTruckIndex, (g, v) => g.NowMyBestTruckIndex = v),
        I(StoreKeys.GPGSmystarindex, 0, g => g.NowMyStarIndex, (g, v) => g.NowMyStarIndex = v),
        I(StoreKeys.GPGScomboindex, 0, g => g.NowComboIndex, (g, v) => g.NowComboIndex = v),
        I(StoreKeys.GPGSclearpoint, 0, g => g.NowClearPointIndex, (g, v) => g.NowClearPointIndex = v),
        I(StoreKeys.GPGSmybestscore, 0, g => g.MyBestScore, (g, v) => g.MyBestScore = v),
        B(StoreKeys.isBGM, 1, g => g.Bg_Snd, (g, v) => g.Bg_Snd = v),
        I(StoreKeys.notification, 1, g => g.Notification, (g, v) => g.Notification = v),
        B(StoreKeys.isEffect, 1, g => g.Effect_Snd, (g, v) => g.Effect_Snd = v),
        I(StoreKeys.CurrenPart, 0, g => g.CurrentPart, (g, v) => g.CurrentPart = v),
        I(StoreKeys.CurrentStage, 0, g => g.CurrentStage, (g, v) => g.CurrentStage = v),
        I(StoreKeys.FreeRewardnowindex, 0, g => g.FreeRewardnowindex, (g, v) => g.FreeRewardnowindex = v),
        B(StoreKeys.Packageitem1buychk, 0, g => g.Packageitem1buychk, (g, v) => g.Packageitem1buychk = v),
        B(StoreKeys.Packageitem2buychk, 0, g => g.Packageitem2buychk, (g, v) => g.Packageitem2buychk = v),
        B(StoreKeys.Packageitem3buychk, 0, g => g.Packageitem3buychk, (g, v) => g.Packageitem3buychk = v),
        B(StoreKeys.Packageitem4buychk, 0, g => g.Packageitem4buychk, (g, v) => g.Packageitem4buychk = v),
        B(StoreKeys.sharechk, 0, g => g.sharechk, (g, v) => g.sharechk = v),
    };

    /// <summary>The int-stored keys of the model (for tools and tests).</summary>
    public static IEnumerable<string> IntStoredKeys => s_intKeys.Select(k => k.Key);

    static int CoverCount() => Math.Clamp(CashItemCoverCount?.Invoke() ?? BoosterCount, 0, BoosterCount);

    static int WorldStageCount()
    {
        var world = WorldSource != null ? WorldSource() : DataManager.LoadWorld(0);
        if (world?.m_DicMissionType == null) Debug.LogError("world file missing; the cloud image carries no stage stars");
        return world?.m_DicMissionType?.Count ?? 0;
    }

    static int StarDigit(char c) => c is >= '0' and <= '9' ? Math.Min(c - '0', 3) : 0;

    // ---- loading and the cloud image ----

    /// <summary>Fills the model from the store. With isGoogleSave it also rebuilds what the cloud image carries.</summary>
    public void LoadData_PlayerPrefs(bool isGoogleSave)
    {
        if (isGoogleSave)
        {
            var count = WorldStageCount();
            var sb = new StringBuilder(count);
            for (var n = 1; n <= count; n++)
                sb.Append((char)('0' + Math.Clamp(SSD_GetData(n).BestStartCnt, 0, 3)));
            BestStartData = sb.ToString();
        }
        else
        {
            BestStartData = SecurityPlayerPrefs.GetString(StoreKeys.BestStartData, "");
            // The stored digit alone: a stage seeded here answers with it, whatever its record holds since.
            for (var p = 1; p <= BestStartData.Length; p++)
                SetBestStarCount(p, StarDigit(BestStartData[p - 1]), true);
        }

        MyFoodTruckData = DataManager.LoadFromPlayerPrefs<myfoodtruckdata>(StoreKeys.myfoodtruckdata);
        if (isGoogleSave)
        {
            TruckIndex = new List<int>();
            TruckGrade = new List<int>();
            if (MyFoodTruckData == null) Debug.LogWarning("cloud image built without a truck record");
            else
            {
                MyTruckGrade = MyFoodTruckData.m_MyFoodTruckGrade;
                foreach (var t in MyFoodTruckData.gradelist)
                {
                    TruckIndex.Add(t.truckindex);
                    TruckGrade.Add(t.truckgrade);
                }
            }
        }

        foreach (var k in s_intKeys)
            if (k.Key != StoreKeys.Login) k.Set(this, SecurityPlayerPrefs.GetInt(k.Key, k.Default));
        LoginChk = SignedInState?.Invoke() ?? false;

        if (GamePlayFirst)
            for (var i = 0; i < BoosterCount; i++) SecurityPlayerPrefs.SetInt(StoreKeys.MyItemKey(i), 2);
        MyItemCnt = new List<int>();
        for (var i = 0; i < BoosterCount; i++) MyItemCnt.Add(SecurityPlayerPrefs.GetInt(StoreKeys.MyItemKey(i), 0));

        CashItemCover = new bool[BoosterCount];
        var covers = CoverCount();
        for (var i = 0; i < covers; i++) CashItemCover[i] = SecurityPlayerPrefs.GetBool(StoreKeys.ItemCoversKey(i), true);
    }

    /// <summary>The cloud-save image: the model refreshed from the store, as compact JSON in UTF-8.</summary>
    public byte[] MakeCloudImage()
    {
        LoadData_PlayerPrefs(true);
        return Encoding.UTF8.GetBytes(DataManager.Serialize(this));
    }

    /// <summary>A downloaded image as a model (missing members keep their defaults); none when unreadable.</summary>
    public static GameData? ReadCloudImage(byte[] image)
    {
        try
        {
            var data = DataManager.Deserialize<GameData>(Encoding.UTF8.GetString(image));
            // A literal null reads as no model; say so rather than leave the caller guessing.
            if (data == null) Debug.LogError("cloud image unreadable, nothing changed: it holds null, not a GameData");
            return data;
        }
        catch (JsonException e)
        {
            Debug.LogError($"cloud image unreadable, nothing changed: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes a downloaded model back to the store, key by key, then flushes.</summary>
    public void SaveData_PlayerPrefs()
    {
        var stars = BestStartData ?? "";
        var clean = new StringBuilder(stars.Length);
        for (var n = 1; n <= stars.Length; n++)
        {
            var d = StarDigit(stars[n - 1]);
            clean.Append((char)('0' + d));
            var sd = new SSD { BestStartCnt = d };
            SetBestStarCount(n, d, true);
            SSD_Save(n, sd);
        }
        if (clean.ToString() != stars) Debug.LogWarning("cloud image stars outside 0-3 were clamped");
        BestStartData = clean.ToString();
        SecurityPlayerPrefs.SetString(StoreKeys.BestStartData, BestStartData);

        var index = TruckIndex ?? new List<int>();
        var grade = TruckGrade ?? new List<int>();
        if (index.Count != grade.Count)
            Debug.LogWarning($"cloud image truck lists differ in length ({index.Count}, {grade.Count}); keeping {Math.Min(index.Count, grade.Count)} trucks");
        MyFoodTruckData = new myfoodtruckdata { m_MyFoodTruckGrade = MyTruckGrade };
        for (var i = 0; i < Math.Min(index.Count, grade.Count); i++)
            MyFoodTruckData.gradelist.Add(new Mytruck(index[i], grade[i]));
        DataManager.SaveToPlayerPrefs(StoreKeys.myfoodtruckdata, MyFoodTruckData);

        foreach (var k in s_intKeys)
        {
            if (k.Key == StoreKeys.CurrenPart)
            {
                Debug.Log("CurrentPart : " + CurrentPart.ToString(CultureInfo.InvariantCulture));
                Debug.Log("CurrentStage : " + CurrentStage.ToString(CultureInfo.InvariantCulture));
            }
            SecurityPlayerPrefs.SetInt(k.Key, k.Get(this));
        }

        var items = MyItemCnt ?? new List<int>();
        if (items.Count < BoosterCount) Debug.LogWarning($"cloud image holds {items.Count} booster counts; the others keep their stored values");
        for (var i = 0; i < Math.Min(items.Count, BoosterCount); i++) SecurityPlayerPrefs.SetInt(StoreKeys.MyItemKey(i), items[i]);

        var covers = CoverCount();
        for (var i = 0; i < covers && i < (CashItemCover?.Length ?? 0); i++)
            SecurityPlayerPrefs.SetBool(StoreKeys.ItemCoversKey(i), CashItemCover![i]);

        SecurityPlayerPrefs.Save();
    }

    /// <summary>
    /// Adds <paramref name="amount"/> gold and stores it. The total saturates: a wrapped one would turn a rich
    /// player's gold negative.
    /// </summary>
    public void AddGold(int amount)
    {
        MyGold = (int)Math.Clamp((long)MyGold + amount, int.MinValue, int.MaxValue);
        SecurityPlayerPrefs.SetInt(StoreKeys.MyGold, MyGold);
    }

    /// <summary>Adds <paramref name="count"/> of booster <paramref name="booster"/> and stores the count; a model loaded short of booster slots gets them.</summary>
    public void AddBoosters(int booster, int count)
    {
        while (MyItemCnt.Count <= booster) MyItemCnt.Add(0);
        MyItemCnt[booster] += count;
        SecurityPlayerPrefs.SetInt(StoreKeys.MyItemKey(booster), MyItemCnt[booster]);
    }

    /// <summary>Writes one stored key from the model's current value (call right after changing it).</summary>
    public void SaveKey(string key)
    {
        foreach (var k in s_intKeys)
            if (k.Key == key) { SecurityPlayerPrefs.SetInt(key, k.Get(this)); return; }
        for (var i = 0; i < BoosterCount; i++)
        {
            if (key == StoreKeys.MyItemKey(i) && i < MyItemCnt.Count) { SecurityPlayerPrefs.SetInt(key, MyItemCnt[i]); return; }
            if (key == StoreKeys.ItemCoversKey(i) && i < CashItemCover.Length) { SecurityPlayerPrefs.SetBool(key, CashItemCover[i]); return; }
        }
        if (key == StoreKeys.BestStartData) { SecurityPlayerPrefs.SetString(key, BestStartData); return; }
        if (key == StoreKeys.myfoodtruckdata && MyFoodTruckData != null) { DataManager.SaveToPlayerPrefs(key, MyFoodTruckData); return; }
        Debug.LogError($"SaveKey: \"{key}\" is no stored value of the save model");
    }

    // ---- per-stage records ----

    public SSD SSD_GetData(int stage)
    {
        if (stage > MissionStageBase) Debug.LogError("GetData : 미션스테이지는 세이브데이타에 접근하지 않도록 해주세요!");
        return SSD_Load(stage) ?? new SSD();
    }

    public SSD? SSD_Load(int stage)
    {
        if (stage > MissionStageBase) Debug.LogError("Load : 미션스테이지는 세이브데이타에 접근하지 않도록 해주세요!");
        return DataManager.LoadFromPlayerPrefs<SSD>(m_SSDKey + stage.ToString(CultureInfo.InvariantCulture));
    }

    public void SSD_Save(int stage, SSD sd)
    {
        if (stage > MissionStageBase) Debug.LogError("Save : 미션스테이지는 세이브데이타에 접근하지 않도록 해주세요!");
        DataManager.SaveToPlayerPrefs(m_SSDKey + stage.ToString(CultureInfo.InvariantCulture), sd);
    }

    public int SSD_TotalPlayCnt_Plus(int stage) => Bump(stage, s => ++s.TotalPlayCnt);
    public int SSD_TotalClearCnt_Plus(int stage) => Bump(stage, s => ++s.TotalClearCnt);
    public int SSD_TotalFailCnt_Plus(int stage) => Bump(stage, s => ++s.TotalFailCnt);

    int Bump(int stage, Func<SSD, int> plus)
    {
        var sd = SSD_GetData(stage);
        var n = plus(sd);
        // Written without the second log line: the read above already reported a mission stage.
        DataManager.SaveToPlayerPrefs(m_SSDKey + stage.ToString(CultureInfo.InvariantCulture), sd);
        return n;
    }

    // ---- best-star cache for the world map ----

    public int GetBestStarCount(int stage)
    {
        if (BestStars.TryGetValue(stage, out var n)) return n;
        n = SSD_GetData(stage).BestStartCnt;
        BestStars[stage] = n;
        return n;
    }

    public void SetBestStarCount(int stage, int starCount, bool isGoogleLoad)
    {
        if (!BestStars.TryGetValue(stage, out var cached) || starCount > cached) BestStars[stage] = starCount;
    }
}
