/*
 * Sends scores and achievement unlocks to the game services, but only while LoginChk is set.
 * GPGS_AchivenmentCompare tests a value against the achievement table and hands a reached
 * threshold to GPGS_AchivementUpdate, which picks the id, advances the ladder's stored progress
 * index and reports. That index counts the steps already taken, so it selects both the next table
 * row and the next id. Boards and achievements share Report, which drops a send that has no id.
 */
#pragma warning disable CA1707
using System.Globalization;

namespace Game;

// What reaches the leaderboards and the five achievement ladders.
public partial class GameManager
{
    /// <summary>
    /// Type 0 overwrites the stored best score with the value as given, without comparing, so the
    /// caller must pass a real best. Types other than 0 and 3 do nothing.
    /// </summary>
    public void GPGS_LeaderBoardUpdate(int type, int value)
    {
        if (!m_GameData.LoginChk) return;
        switch (type)
        {
            case 0:
                m_GameData.MyBestScore = value;
                SecurityPlayerPrefs.SetInt(StoreKeys.GPGSmybestscore, value);
                Report(GPGSIds.leaderboard_high_score, "best level score board", id => Gpgs()?.ReportScore(id, value));
                break;
            case 3:
                Report(GPGSIds.leaderboard_star_collector, "stars board", id => Gpgs()?.ReportScore(id, value));
                break;
        }
    }

    /// <summary>Unlocks at most one achievement of the ladder when the value reaches a threshold not yet unlocked.</summary>
    public void GPGS_AchivenmentCompare(int type, int value)
    {
        if (!m_GameData.LoginChk) return;
        if (type is < 0 or > 4) return;
        var p = ProgressIndex(type);
        var rows = TableDataManager.Instance.m_achivement;
        var due = false;
        // Shifting each row of the ladder by the progress index skips the steps already taken.
        // With p = 2 and a ladder in rows 5 to 9, i = 5 tests row 7 and i = 7 tests row 9, while i
        // = 8 lands on row 10, past the ladder, and is rejected. This needs a ladder's rows to be
        // adjacent and in step order.
        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].type != type) continue;
            var j = i + p;
            if (j < rows.Count && rows[j].type == type && value >= rows[j].value) due = true;
        }
        // A flag, not a count: a value that passes several thresholds still advances one step per
        // call.
        if (due) GPGS_AchivementUpdate(type);
    }

    public void GPGS_AchivementUpdate(int type)
    {
        // Unlocks are not queued for a later sign-in.
        if (!m_GameData.LoginChk) return;
        if (type == 1)
        {
            // The best-truck ladder has no achievements to unlock yet.
            Debug.Log("best-truck ladder has no achievement ids; nothing reported");
            return;
        }
        var ids = type switch
        {
            0 => GPGSIds.StageClear,
            2 => GPGSIds.CollectStars,
            3 => GPGSIds.Combo,
            4 => GPGSIds.ClearScore,
            _ => null,
        };
        if (ids == null) return;
        var p = ProgressIndex(type);
        // Past the end of the id list the id is empty, which Report turns into a warning instead
        // of an index error here.
        var id = p < ids.Count ? ids[p] : "";
        SetProgressIndex(type, p + 1);
        Gpgs()?.TestResetupPopups();
        Report(id, string.Create(CultureInfo.InvariantCulture, $"achievement {p} of ladder {type}"), a => Gpgs()?.ReportProgress(a, 100f));
    }

    static void Report(string id, string what, Action<string> send)
    {
        if (string.IsNullOrEmpty(id))
        {
            Debug.LogWarning($"no id set for the {what}; not reported");
            return;
        }
        // Runs only with a usable id, so the senders need no check of their own.
        send(id);
    }

    static GPGS_Manager? Gpgs()
    {
        if (GPGS_Manager.Instance == null) Debug.LogError("no game-services manager in the scene; nothing reported");
        return GPGS_Manager.Instance;
    }

    int ProgressIndex(int type) => type switch
    {
        0 => m_GameData.NowClearStageIndex,
        1 => m_GameData.NowMyBestTruckIndex,
        2 => m_GameData.NowMyStarIndex,
        3 => m_GameData.NowComboIndex,
        4 => m_GameData.NowClearPointIndex,
        _ => 0,
    };

    /// <summary>
    /// Keeps the in-memory index and its stored copy in step. Ladder 1 has no case because
    /// GPGS_AchivementUpdate returns before reaching this.
    /// </summary>
    void SetProgressIndex(int type, int value)
    {
        switch (type)
        {
            case 0: m_GameData.NowClearStageIndex = value; SecurityPlayerPrefs.SetInt(StoreKeys.GPGSclearstageindex, value); break;
            case 2: m_GameData.NowMyStarIndex = value; SecurityPlayerPrefs.SetInt(StoreKeys.GPGSmystarindex, value); break;
            case 3: m_GameData.NowComboIndex = value; SecurityPlayerPrefs.SetInt(StoreKeys.GPGScomboindex, value); break;
            case 4: m_GameData.NowClearPointIndex = value; SecurityPlayerPrefs.SetInt(StoreKeys.GPGSclearpoint, value); break;
        }
    }
}
