using Engine;

namespace Game;

// Score, combos, the match burst and the end-of-level records.
public partial class MatchManager
{
    GameData? m_OwnRecords;

    /// <summary>The save model the records go to: the game's, or one of the level's own when it runs alone.</summary>
    public GameData Records => GameManager.Instance?.m_GameData ?? (m_OwnRecords ??= new GameData());

    // Sound names by combo count, so a cascade does not build a string per match.
    static readonly string[] s_ComboSounds = { "combo0", "combo1", "combo2", "combo3", "combo4" };

    public void ComboPlus(bool sound)
    {
        if (sound)
        {
            var n = Math.Min(ComboCnt, 4);
            SoundManager.Instance.PlayEffect(n >= 0 ? s_ComboSounds[n] : "combo" + n);
        }
        if (m_MatchState == MatchState.Playing) ComboCnt++;
    }

    /// <summary>The board has settled: a combo of four or more is shown and counted, and the combo starts again.</summary>
    public void ComboText()
    {
        IsShowComboText = false;
        if (m_MatchState == MatchState.Playing && ComboCnt >= 4)
        {
            UI_ThreeMatch.Instance?.ComboText(ComboCnt);
            IsShowComboText = true;
            GameManager.Instance?.GPGS_AchivenmentCompare(3, ComboCnt);
        }
        ComboCnt = 1;
    }

    public void ScoreTextShow(int Score, Board? board, ColorType color)
    {
        GameScore += Score;
        var ui = UI_ThreeMatch.Instance;
        if (ui == null) return;
        if (board != null) ui.ScoreText(Score, board.transform.position, color);
        ui.ScoreUpdate(GameScore);
    }

    /// <summary>Bursts the cells a match marked; line pieces a moment later than the plain pieces beside them.</summary>
    public void MatchBrust(List<Board> boards)
    {
        foreach (var bd in boards)
        {
            if (!bd.m_isMatchBrust) continue;
            bd.m_isMatchBrust = false;
            var delay = bd.m_Item is LineXItem or LineCItem ? 0.1f : 0f; // column pieces are row pieces too
            bd.Brust(false, delay, false, true);
        }
    }

    public void Anlytics_BonusTime() =>
        FirebaseManager.Shared.LogEvent_RemainMove(m_StageIndex, m_CSD?.limit_Move ?? 0);

    public void PlayTimeCheck()
    {
        if (!IsPlaytimeChk) return;
        FirebaseManager.Shared.LogEvent_PlayTime(m_StageIndex, (int)(Time.realtimeSinceStartup - GameStartTime));
    }

    /// <summary>Fails in a row of this stage: one more on a fail, back to 0 on a clear. The easing reads it.</summary>
    public void StageFailCount(bool isfail)
    {
        var data = Records;
        var sd = data.SSD_GetData(m_StageIndex);
        sd.FailCount = isfail ? sd.FailCount + 1 : 0;
        data.SSD_Save(m_StageIndex, sd);
    }

    /// <summary>Stars of the level's score: one, plus one for each of the second and third star scores reached.</summary>
    public int StarCount()
    {
        long score = GameScore;
        var stars = 1;
        if (m_CSD != null && score >= m_CSD.scoreStar2) stars++;
        if (m_CSD != null && score >= m_CSD.scoreStar3) stars++;
        return stars;
    }

    public void Analytics_GameEnd(bool isClear)
    {
        var data = Records;
        var fb = FirebaseManager.Shared;
        var stage = m_StageIndex;
        var plays = data.SSD_TotalPlayCnt_Plus(stage);
        fb.LogEvent_Play(stage, plays);
        if (isClear)
        {
            fb.LogEvent_Clear(stage, data.SSD_TotalClearCnt_Plus(stage), plays);
            fb.LogEvent_Continue(stage, CountineFail);
            fb.LogEvent_Score(stage, GameScore);
            fb.LogEvent_Star(stage, StarCount());
        }
        else
        {
            fb.LogEvent_Fail(stage, data.SSD_TotalFailCnt_Plus(stage), plays);
            // The last failed ending had no continue.
            fb.LogEvent_Continue(stage, CountineFail - 1);
        }
        var used = UI_ThreeMatch.Instance?.CashUseCnt;
        if (used == null) return;
        if (used.Length > 0 && used[0] >= 1) fb.LogEvent_CashItem_H(stage, used[0]);
        if (used.Length > 1 && used[1] >= 1) fb.LogEvent_CashItem_B(stage, used[1]);
        if (used.Length > 2 && used[2] >= 1) fb.LogEvent_CashItem_L(stage, used[2]);
    }
}
