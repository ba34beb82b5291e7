/*
 * Tracks when timed offers and rewards are due, in two forms. Calendars are date texts in
 * PlayerPrefs: the setters write now plus some days, and the matching checks ask whether that
 * moment has passed. Countdowns are expiry ticks in SecurityPlayerPrefs, which Init copies into
 * fields together with a flag for each one still running. From then on a coroutine calls TickOnce
 * every second, and Send passes the remaining time to the registered displays whose screen fits.
 * RefreshTimer both formats that time and carries out the expiry, so reading a countdown can also
 * end it.
 */
using System.Collections;
using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// Calendars (dates in the plain store) and countdowns (expiry ticks of the local clock), with the one-second
/// ticker that writes the countdown labels.
/// </summary>
public class TimeManager : Singleton<TimeManager>
{
    /// <summary>
    /// In a .NET custom format the slash and colon stand for the culture's own separators, so the
    /// stored text depends on the culture that wrote it.
    /// </summary>
    public const string DateFormat = "yyyy/MM/dd HH:mm:ss";
    public const int HighestTruckGradeOnSale = 28;

    public long m_supersaleremaintime;
    public long m_trucksaleremaintime;
    public long m_missionremaintime;
    public long m_freecointime;
    public string? strTime;
    /// <summary>
    /// Length in seconds of the countdowns that SetSaleTimer stores; 86400 is 24 hours.
    /// </summary>
    public float duringtime = 86400f;
    public bool supersaletimechk;
    public bool trucksaletimechk;
    public bool missiontimechk;
    public int notification;
    public bool freecoinchk;
    public bool timemanagerInitchk;
    public TimeSpan sp;

    readonly List<ICountdownDisplay> m_Displays = new();

    public void AddDisplay(ICountdownDisplay display)
    {
        // A display registered twice would have its label written twice on each tick, so repeats
        // are dropped.
        if (!m_Displays.Contains(display)) m_Displays.Add(display);
    }

    public void RemoveDisplay(ICountdownDisplay display) => m_Displays.Remove(display);

    static DateTime Now => GameClock.Now;

    /// <summary>
    /// Loads the saved expiries, raises the flag of each countdown whose expiry still lies ahead,
    /// then starts the ticker. The expiries must be loaded first, because the flags are worked out
    /// from them; a missing key reads as 0, which counts as expired and raises nothing.
    /// </summary>
    public void Init()
    {
        timemanagerInitchk = true;
        m_supersaleremaintime = SecurityPlayerPrefs.GetLong(StoreKeys.SuperSaleTime, 0);
        m_missionremaintime = SecurityPlayerPrefs.GetLong(StoreKeys.MissionTime, 0);
        m_trucksaleremaintime = SecurityPlayerPrefs.GetLong(StoreKeys.TruckSaleTime, 0);
        m_freecointime = SecurityPlayerPrefs.GetLong(StoreKeys.FreeCoinTime, 0);
        optionSetting();
        // The super sale may already be on from hot time.
        trucksaletimechk = missiontimechk = freecoinchk = false;
        if (!CheckCoolTime(m_supersaleremaintime)) supersaletimechk = true;
        if (!CheckCoolTime(m_missionremaintime)) missiontimechk = true;
        if (!CheckCoolTime(m_trucksaleremaintime)) trucksaletimechk = true;
        // This flag also needs an ad that is ready now; without one the free-coin countdown stays
        // off even if its expiry lies ahead.
        if (!CheckCoolTime(m_freecointime) && AdReady()) freecoinchk = true;
        StartCoroutine(Co_TimeCheck());
    }

    public void optionSetting() => notification = SecurityPlayerPrefs.GetInt(StoreKeys.notification, 1);

    static bool AdReady() => AdManager.Instance != null && AdManager.Instance.IsAdReady;

    /// <summary>
    /// True once the expiry is reached, the exact tick included. An expiry of 0 is therefore over,
    /// which is why 0 serves as "no countdown" in the store.
    /// </summary>
    public bool CheckCoolTime(long expiry) => expiry - Now.Ticks <= 0;

    /// <summary>
    /// Stores a new expiry for type 0, 1 or 2, the same numbers RefreshTimer takes; other types are
    /// ignored. Only the store is written here, while the ticker works from the fields that Init
    /// loads.
    /// </summary>
    public void SetSaleTimer(int type)
    {
        var key = type switch
        {
            0 => StoreKeys.SuperSaleTime,
            1 => StoreKeys.MissionTime,
            2 => StoreKeys.TruckSaleTime,
            _ => null,
        };
        if (key == null) return;
        SecurityPlayerPrefs.SetLong(key, Now.AddSeconds(duringtime).Ticks);
        SecurityPlayerPrefs.Save();
    }

    // ---- calendars ----

    public bool AddFreeCheck() => IsDue(StoreKeys.AddFreeDate);
    public bool SuperSaleDayChk() => IsDue(StoreKeys.SuperSaleDay);
    public bool MissionDayChk() => IsDue(StoreKeys.MissionDay);
    public bool DailyCheck() => IsDue(StoreKeys.dailyRewardDate);
    public bool FoodTruckSalechk() => IsDue(StoreKeys.foodtrucksale);

    public void AddFreeSetting() => WriteDate(StoreKeys.AddFreeDate, 1);
    public void SuperSaleDaySetting() => WriteDate(StoreKeys.SuperSaleDay, 5);
    public void MissionDaySetting() => WriteDate(StoreKeys.MissionDay, 3);
    public void DailySetting() => WriteDate(StoreKeys.dailyRewardDate, 1);
    public void FoodTruckSaleSetting() => WriteDate(StoreKeys.foodtrucksale, 5);

    /// <summary>
    /// Counts whole 24-hour days from this moment, not from midnight: a daily reward taken at 18:00
    /// is due again after 18:00 the next day. IsDue parses with the same current culture, so the
    /// two must change together.
    /// </summary>
    static void WriteDate(string key, int days)
    {
        PlayerPrefs.SetString(key, Now.AddDays(days).ToString(DateFormat, CultureInfo.CurrentCulture));
        PlayerPrefs.Save();
    }

    /// <summary>Due when the stored date is missing, unreadable or already past.</summary>
    static bool IsDue(string key)
    {
        var text = PlayerPrefs.GetString(key, "");
        if (!DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var date)) return true;
        return date < Now;
    }

    // ---- countdowns ----

    public IEnumerator Co_TimeCheck()
    {
        while (true)
        {
            // Ticks before the first wait, so labels are filled at the start and not a second
            // later.
            TickOnce();
            yield return new WaitForSeconds(1f);
        }
    }

    /// <summary>One pass of the ticker.</summary>
    public void TickOnce()
    {
        if (supersaletimechk)
            Send(m_supersaleremaintime, 0, (d, t) => d.saletimedisplay(t), CountdownScreen.Shop, CountdownScreen.WorldMap);
        if (missiontimechk)
        {
            // Refreshed apart from the displays, so the mission's expiry handling does not hang on
            // a label being shown.
            RefreshTimer(m_missionremaintime, 1);
            Send(m_missionremaintime, 1, (d, t) => d.missiontimedisplay(t), CountdownScreen.WorldMap);
        }
        // The ticker looks at the truck sale only in the car port and up to the top grade on sale,
        // so an expiry reached elsewhere is handled on the next tick there.
        if (trucksaletimechk && BestTruckGrade() <= HighestTruckGradeOnSale && InCarPort())
            Send(m_trucksaleremaintime, 2, (d, t) => d.trucksaletimedisplay(t), CountdownScreen.CarPort);
        if (freecoinchk)
            Send(m_freecointime, 3, (d, t) => d.freecointimedisplay(t), CountdownScreen.WorldMap, CountdownScreen.Shop, CountdownScreen.InLevel);
    }

    // Each label gets its own refresh; with none shown the countdown still ends on time.
    void Send(long expiry, int type, Action<ICountdownDisplay, string> show, params CountdownScreen[] screens)
    {
        // A copied list, so a display may add or remove itself while its label is being written.
        var targets = m_Displays.Where(d => screens.Contains(d.CountdownScreen)).ToList();
        if (targets.Count == 0)
        {
            RefreshTimer(expiry, type);
            return;
        }
        // After the expiry every remaining target gets null as well and its label is left alone;
        // the expiry handling then runs once per target, so it has to bear repeating.
        foreach (var d in targets)
            if (RefreshTimer(expiry, type) is { } text) show(d, text);
    }

    /// <summary>
    /// Without a game manager or truck data the grade is 0, which passes the on-sale limit.
    /// </summary>
    static int BestTruckGrade() => GameManager.Instance?.m_GameData.MyFoodTruckData?.m_MyFoodTruckGrade ?? 0;

    static bool InCarPort() => GameManager.Instance != null && GameManager.Instance.GetGameState() == GAMESTATE.CarPort;

    /// <summary>The time left as text, or, once expired, the type's expiry handling and none.</summary>
    public string? RefreshTimer(long expiry, int type)
    {
        // The cast drops fractions: 90.9 seconds left reads "01:30", and the last part of a second
        // reads "00:00" while the countdown still runs.
        sp = new TimeSpan(expiry - Now.Ticks);
        var text = MakeTimeFromSecond((int)sp.TotalSeconds);
        if (!CheckCoolTime(expiry)) return text;
        switch (type)
        {
            case 1:
                missiontimechk = false;
                foreach (var d in Shown(CountdownScreen.WorldMap)) d.SaleIconHide();
                SecurityPlayerPrefs.SetLong(StoreKeys.MissionTime, 0);
                SecurityPlayerPrefs.SetInt(StoreKeys.nowmissionlevel, 0);
                break;
            case 2:
                trucksaletimechk = false;
                foreach (var d in Shown(CountdownScreen.CarPort)) d.SaleIconHide();
                SecurityPlayerPrefs.SetLong(StoreKeys.TruckSaleTime, 0);
                break;
            case 3:
                FreeCoinEnded();
                break;
        }
        return null;
    }

    void FreeCoinEnded()
    {
        Debug.Log("광고 쿨타임 종료 freecoinchk 111111:::::::::::::::::::::::::");
        // Send can arrive here once per display in the same tick. This guard lets the reward index
        // move on a single time.
        if (!freecoinchk) return;
        Debug.Log("광고 쿨타임 종료 freecoinchk 22222222222:::::::::::::::::::::::::");
        // Displays are told only when an ad can be shown; the countdown is closed and the index
        // moved either way.
        if (AdReady())
            foreach (var d in Shown(CountdownScreen.WorldMap, CountdownScreen.Shop, CountdownScreen.InLevel)) d.freecoindisplay();
        m_freecointime = 0;
        freecoinchk = false;
        SecurityPlayerPrefs.SetLong(StoreKeys.FreeCoinTime, 0);
        var data = GameManager.Instance?.m_GameData;
        if (data == null) return;
        var rows = TableDataManager.Instance.m_FreeRewardlist.Count;
        // Steps to the next reward row and wraps: with 3 rows, 0, 1, 2 and then 0 again. An empty
        // table gives 0.
        data.FreeRewardnowindex = rows <= 0 || data.FreeRewardnowindex + 1 >= rows ? 0 : data.FreeRewardnowindex + 1;
        data.SaveKey(StoreKeys.FreeRewardnowindex);
    }

    List<ICountdownDisplay> Shown(params CountdownScreen[] screens) =>
        m_Displays.Where(d => screens.Contains(d.CountdownScreen)).ToList();

    /// <summary>"mm:ss" below an hour, else "hh:mm:ss"; each field at least two digits.</summary>
    public static string MakeTimeFromSecond(int s)
    {
        var inv = CultureInfo.InvariantCulture;
        if (s < 3600) return (s / 60).ToString("00", inv) + ":" + (s % 60).ToString("00", inv);
        var h = s / 3600;
        // Whole minutes less those already in the hours: 3725 seconds is 62 minutes, less 60
        // leaves 2, giving "01:02:05".
        var m = s / 60 - h * 60;
        return h.ToString("00", inv) + ":" + m.ToString("00", inv) + ":" + (s % 60).ToString("00", inv);
    }
}
