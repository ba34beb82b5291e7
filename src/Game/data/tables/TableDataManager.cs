using Engine;

namespace Game;

/// <summary>
/// The design tables and the localized text, loaded once at start-up. Readers index the lists by row
/// position, so a shipped table must hold every position its readers use (docs/tables.md).
/// </summary>
public class TableDataManager : Singleton<TableDataManager>
{
    public enum Language { KO, EN, JA, ZH_TW, ZH_CN, HI, AR, RU, DE, PL, FR }

    /// <summary>Language codes in <see cref="Language"/> order.</summary>
    public static readonly IReadOnlyList<string> LanguageCodes =
        ["ko", "en", "ja", "zh_TW", "zh_CN", "hi", "ar", "ru", "de", "pl", "fr"];

    public const string TextTablePath = "Table/Text";
    public const string LanguageKey = "CurrenLanguage";

    /// <summary>
    /// Raised by <see cref="LocalTextSetting"/> when the language changed, after every shown text, font and
    /// bound label has been written again in it: for anything else that shows words in its own way.
    /// </summary>
    public static event Action? LanguageChanged;

    /// <summary>Counts the language changes since start; a label compares it to tell whether it missed one.</summary>
    public static int LanguageVersion { get; private set; }

    static TableDataManager() => EngineRuntime.OnReset(() =>
    {
        LanguageChanged = null;
        LanguageVersion = 0;
    });

    /// <summary>Forgets the instance so the next use starts empty (tests).</summary>
    internal static void ResetInstance()
    {
        if (instance != null) Destroy(instance.gameObject);
        instance = null;
    }

    public Language currentLanguage = Language.EN;
    public Language changeLanguage = Language.EN;

    public List<LocalizingT> m_LocalizingData = new();
    public List<GateWay> m_GateWay = new();
    public List<GoldBoxStage> m_GoldBoxStage = new();
    public List<ShopList> m_ShopList = new();
    public List<DailyReward> m_DailyReward = new();
    public List<FoodTruckinfo> m_Foodtruck = new();

    /// <summary>
    /// The truck table's row of <paramref name="grade"/>, or null when there is none; a miss is logged as
    /// <paramref name="who"/>'s unless that is null (a caller that checks a grade it was given).
    /// </summary>
    public FoodTruckinfo? TruckRow(int grade, string? who = null)
    {
        if (grade >= 0 && grade < m_Foodtruck.Count) return m_Foodtruck[grade];
        if (who != null) Debug.LogError(who + ": no truck row " + grade.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return null;
    }
    public List<MissionGold> m_missiongold = new();
    public List<BuyPrice> m_buyprice = new();
    public List<GPGSAchivement> m_achivement = new();
    public List<CpInfo> m_cp = new();
    public List<FreeReward> m_FreeRewardlist = new();
    public List<Packageitem> m_packageitem = new();
    public List<FreeBox> m_FreeBoxlist = new();

    // First row of each id; rebuilt when the text list has grown since.
    readonly Dictionary<int, LocalizingT> _textById = new();
    int _textIndexed;

    public void Load_GateWay() => TableReader.Load("Table/1_gateway", "Load_GateWay", m_GateWay,
        r => new GateWay { index = r.Int(0), stage = r.Int(1), needstar = r.Int(2), theme = r.Int(3) });

    public void Load_GoldBox() => TableReader.Load("Table/2_goldbox", "Load_GoldBox", m_GoldBoxStage,
        r => new GoldBoxStage { index = r.Int(0), stage = r.Int(1), gold = r.Int(2) });

    public void Load_Shop() => TableReader.Load("Table/5_store", "Load_Shop", m_ShopList,
        r => new ShopList { index = r.Int(0), saletype = r.Int(1), price = r.Text(2), gold = r.Int(3), salegold = r.Int(4) }, 7);

    public void Load_DailyReward() => TableReader.Load("Table/4_daily_reward", "Load_DailyReward", m_DailyReward,
        r => new DailyReward { index = r.Int(0), type = r.Int(1), reward1 = r.Int(2), reward2 = r.Int(3) }, 11);

    public void Load_FoodTruck() => TableReader.Load("Table/6_foodcar", "Load_FoodTruck", m_Foodtruck,
        r => new FoodTruckinfo
        {
            index = r.Int(0), grade = r.Int(1), openlevel = r.Int(2), moveplus = r.Int(3), scoreplus = r.Int(4),
            goldplus = r.Int(5), bonusplus = r.Int(6), butterflyplus = r.Int(7), buyprice = r.Int(8),
        }, 30);

    public void Load_MissionGold() => TableReader.Load("Table/7_mission", "Load_MissionGold", m_missiongold,
        r => new MissionGold { index = r.Int(0), theme = r.Int(1), rewardgold = r.Int(2), rewardtruck = r.Int(3) }, 9);

    public void Load_BuyGold() => TableReader.Load("Table/8_buyprice", "Load_BuyGold error", m_buyprice,
        r => new BuyPrice { index = r.Int(0), type = r.Text(1), typeindex = r.Int(2), buyprice = r.Int(3) }, 14);

    public void Load_Achivement() => TableReader.Load("Table/9_gpgs", "Load_Achivement error", m_achivement,
        r => new GPGSAchivement { index = r.Int(0), point = r.Int(1), type = r.Int(2), value = r.Int(3) });

    public void Load_Cp() => TableReader.Load("Table/10_cp", "Load_cp error", m_cp,
        r => new CpInfo { num = r.Text(0), value = r.Int(1) });

    public void Load_FreeCoinReward() => TableReader.Load("Table/11_freecoin", "Load_FreeCoinReward", m_FreeRewardlist,
        r => new FreeReward { index = r.Int(0), cooltime = r.Int(1), type = r.Int(2), kind = r.Int(3), reward = r.Int(4) }, 1);

    public void Load_PackageItem() => TableReader.Load("Table/12_specialitem", "Load_PackageItem", m_packageitem,
        r => new Packageitem { index = r.Int(0), itemcnt = r.Int(1), glodcnt = r.Int(2), price = r.Text(3) }, 4);

    public void Load_FreeBoxReward() => TableReader.Load("Table/13_freeBox", "Load_FreeBoxReward", m_FreeBoxlist,
        r => new FreeBox { index = r.Int(0), type = r.Int(1), kind = r.Text(2), reward = r.Int(3), rate1 = r.Int(4), rate2 = r.Int(5) }, 1);

    /// <summary>Appends the text table's rows. Errors log "Error :" with the 0-based line being read.</summary>
    public void Load_LocalizingTable() => TableReader.Load(TextTablePath, m_LocalizingData,
        r => new LocalizingT
        {
            index = r.Int(0), kor = r.Text(1), eng = r.Text(2), ja = r.Text(3), zh_TW = r.Text(4), zh_CN = r.Text(5),
            hi = r.Text(6), ar = r.Text(7), ru = r.Text(8), de = r.Text(9), pl = r.Text(10), fr = r.Text(11),
        },
        (line, reason) => TableReader.Report($"Error :{line}  Load_LocalizingTable", TextTablePath, reason));

    /// <summary>
    /// Sets the language from its code (exact, case-sensitive) and stores it. An unknown code keeps the
    /// current language, which is stored again. A change is shown at once: every shown label is written
    /// again in the new language and its font, hidden ones when they are shown.
    /// </summary>
    public void LocalTextSetting(string getlanguagetype)
    {
        var was = currentLanguage;
        for (var i = 0; i < LanguageCodes.Count; i++)
        {
            if (string.Equals(LanguageCodes[i], getlanguagetype, StringComparison.Ordinal))
            {
                currentLanguage = (Language)i;
                break;
            }
        }
        SecurityPlayerPrefs.SetInt(LanguageKey, (int)currentLanguage);
        if (currentLanguage != was) AnnounceLanguage();
    }

    // Fonts first, so the texts written next are laid out once, in the new face.
    static void AnnounceLanguage()
    {
        LanguageVersion++;
        FontManager.FontSettingAll();
        TextLocalization.RefreshAll();
        LabelText.RefreshAll();
        LanguageChanged?.Invoke();
    }

    /// <summary>The text of an id in the current language; "NULL Data" (and an error line) when the id is missing.</summary>
    public string GetLocalizeText(int nIndex)
    {
        if (_textIndexed != m_LocalizingData.Count) IndexTexts();
        if (!_textById.TryGetValue(nIndex, out var row))
        {
            Debug.LogError($"{nIndex} : Localizing Data NULL");
            return "NULL Data";
        }
        return row.GetText(currentLanguage);
    }

    void IndexTexts()
    {
        _textById.Clear();
        foreach (var row in m_LocalizingData) _textById.TryAdd(row.index, row);
        _textIndexed = m_LocalizingData.Count;
    }
}
