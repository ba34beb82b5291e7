/*
 * Decides at loading whether a hot-time reward is due and whether the sale runs, using a time
 * server instead of the device clock. GetCurrentTime asks GetNetworkTime for UTC, maps the hour
 * through HotTimeWindow and checks that window's used flag. The day and the three flags live both
 * in m_GameData and in the stored preferences, and are written together so a relaunch sees the
 * same state.
 */
using System.Globalization;
using Engine;

namespace Game;

// Network time and the three daily hot-time windows.
public partial class GameManager
{
    public const string TimeServerSetting = "time_server_host";
    public const string TimeServerPortSetting = "time_server_port";

    /// <summary>The server's UTC time, or the zero date-time when there is none.</summary>
    public static DateTime GetNetworkTime()
    {
        var host = Settings.Get(TimeServerSetting).Trim();
        if (host.Length == 0)
        {
            Debug.Log("no time server set; no network time");
            return default;
        }
        var port = Settings.GetInt(TimeServerPortSetting, SntpClient.Port);
        if (port is <= 0 or > 65535)
        {
            Debug.LogError($"time server port {port.ToString(CultureInfo.InvariantCulture)} is out of range; using {SntpClient.Port.ToString(CultureInfo.InvariantCulture)}");
            port = SntpClient.Port;
        }
        // A failed query gives null, which becomes the zero date-time that GetCurrentTime tests
        // through Ticks.
        return SntpClient.Query(host, port) ?? default;
    }

    /// <summary>The window (1 to 3) whose UTC hours hold <paramref name="hour"/>, or 0.</summary>
    public static int HotTimeWindow(int hour) => hour switch
    {
        >= 2 and <= 4 => 1,
        >= 10 and <= 12 => 2,
        >= 19 and <= 21 => 3,
        _ => 0,
    };

    /// <summary>Loading step 7: a first launch inside a window makes the reward due; any launch in one starts the sale.</summary>
    public void GetCurrentTime()
    {
        // Cleared first, so each early return below leaves no reward due.
        dailyrewardchk = false;
        m_adsRewardchk = false;
        if (!Native_Brige.isOnline()) return;
        var t = GetNetworkTime();
        Debug.Log("현재 시간 : " + t.ToString("u", CultureInfo.InvariantCulture));
        if (t.Ticks == 0) return;

        var day = t.Day;
        // A changed day reopens all three windows, even when the launch itself falls outside them.
        if (day != m_GameData.HotTimeDay)
        {
            SecurityPlayerPrefs.SetInt(StoreKeys.HotTimeDay, day);
            SecurityPlayerPrefs.SetInt(StoreKeys.HotTimeHour1, 0);
            SecurityPlayerPrefs.SetInt(StoreKeys.HotTimeHour2, 0);
            SecurityPlayerPrefs.SetInt(StoreKeys.HotTimeHour3, 0);
            m_GameData.HotTimeDay = day;
            m_GameData.HotTimeHour1 = m_GameData.HotTimeHour2 = m_GameData.HotTimeHour3 = false;
        }

        // Both ends of a range count as whole hours: 04:59 is still window 1, and 05:00 gives 0.
        var window = HotTimeWindow(t.Hour);
        if (window == 0) return;
        var used = window switch { 1 => m_GameData.HotTimeHour1, 2 => m_GameData.HotTimeHour2, _ => m_GameData.HotTimeHour3 };
        if (!used)
        {
            // The window is used up when the reward becomes due, not when it is collected. A
            // launch at 11:20 sets the reward and flag 2; another at 12:50 that day finds the flag
            // set and only starts the sale.
            dailyrewardchk = true;
            switch (window)
            {
                case 1: m_GameData.HotTimeHour1 = true; SecurityPlayerPrefs.SetInt(StoreKeys.HotTimeHour1, 1); break;
                case 2: m_GameData.HotTimeHour2 = true; SecurityPlayerPrefs.SetInt(StoreKeys.HotTimeHour2, 1); break;
                default: m_GameData.HotTimeHour3 = true; SecurityPlayerPrefs.SetInt(StoreKeys.HotTimeHour3, 1); break;
            }
        }
        // Outside the used check, so repeat launches in a window still get the sale.
        TimeManager.Instance.supersaletimechk = true;
    }
}
