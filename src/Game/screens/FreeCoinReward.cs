using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// What a watched free-coin video pays, wherever it was started: the current row of the free-reward ladder
/// sets the cooldown, its countdown goes on every free-coin label shown, and the row is granted.
/// </summary>
public static class FreeCoinReward
{
    public const int GoldType = 0;
    public const int VideoRewardType = 1;

    /// <summary>
    /// Pays the current row; <paramref name="grantGold"/> adds a gold row's amount the caller's way, and
    /// <paramref name="grantBooster"/>, when given, a booster row's booster (its index) in place of the reward popup.
    /// False when nothing was paid and no cooldown started (no game root, an empty ladder).
    /// </summary>
    public static bool Pay(Action<int> grantGold, Action<int>? grantBooster = null)
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            Debug.LogError("free coin: no game root; nothing paid");
            return false;
        }
        gm.m_adsRewardchk = false;
        var rows = TableDataManager.Instance.m_FreeRewardlist;
        if (rows.Count == 0)
        {
            Debug.LogError("free coin: the free-reward table is empty; nothing paid");
            return false;
        }
        var data = gm.m_GameData;
        var at = CurrentRow(data, rows.Count);
        if (at != data.FreeRewardnowindex)
            Debug.LogWarning($"free coin: row {data.FreeRewardnowindex.ToString(CultureInfo.InvariantCulture)} is past the table; row {at.ToString(CultureInfo.InvariantCulture)} paid");
        var row = rows[at];

        var timer = TimeManager.Instance;
        timer.freecoinchk = true;
        timer.m_freecointime = GameClock.Now.AddSeconds(row.cooltime).Ticks;
        if (timer.RefreshTimer(timer.m_freecointime, 3) is { } text) ShowCountdown(text);

        switch (row.type)
        {
            case VideoRewardType when grantBooster != null:
                grantBooster(row.kind - 1);
                break;
            case VideoRewardType:
                gm.m_adsRewardchk = true;
                var pm = Popup_Manager.INSTANCE;
                pm.popup_index = Popup_Manager.DailyRewardPopup;
                pm.Popup_Push(0);
                break;
            case GoldType:
                grantGold(row.reward);
                break;
            default:
                Debug.Log($"free coin: row {at.ToString(CultureInfo.InvariantCulture)} is of type {row.type.ToString(CultureInfo.InvariantCulture)}; nothing granted");
                break;
        }
        SecurityPlayerPrefs.SetLong(StoreKeys.FreeCoinTime, timer.m_freecointime);
        return true;
    }

    /// <summary>
    /// The ladder row the next video pays, of <paramref name="rows"/> (above 0). The index is stored and comes back
    /// from the cloud: a shorter table wraps it rather than throw.
    /// </summary>
    public static int CurrentRow(GameData data, int rows) => ((data.FreeRewardnowindex % rows) + rows) % rows;

    // Each screen that shows a free-coin countdown gets the first text now, not a second later.
    static void ShowCountdown(string text)
    {
        if (WorldMapUI.instance is { } map && map) map.freecointimedisplay(text);
        if (Popup_Manager.INSTANCE.Pop<ICountdownDisplay>(Popup_Manager.ShopPopup) is { } shop) shop.freecointimedisplay(text);
        if (UI_ThreeMatch.Instance is { } level && level) level.freecointimedisplay(text);
    }
}
