using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Stage clear (popup 16): shows the stars and the score, keeps the stage record, the star gold and the
/// progress at once, then goes on to the next stage.
/// </summary>
public class StageClearPopStandIn : PopupStandIn
{
    public const int LastStage = 300;
    public const int MissionStageBase = 10000;
    // Star gold: rows 7, 8 and 9 of the price table pay stars 1, 2 and 3.
    const int StarGoldRow = 7;

    public List<UISprite> Stars = new();
    public UILabel? Score;

    /// <summary>Stars of this play, 1 to 3; 0 before a record was kept.</summary>
    public int StarCount { get; private set; }
    /// <summary>Gold paid for stars earned for the first time.</summary>
    public int RewardGold { get; private set; }

    int m_Stage;

    public static StageClearPopStandIn Create(Transform parent)
    {
        var p = Build<StageClearPopStandIn>(parent, Popup_Manager.StageClearPopup, "StageClearPop", 440);
        p.AutoCloseSeconds = 2f;
        for (var i = 0; i < 3; i++)
            p.Stars.Add(AddSprite(p.transform, "Star" + i, "ui_star_off", 80, 80, 2, new Vector3((i - 1) * 100, -40 + (i == 1 ? 20 : 0), 0)));
        p.Score = AddLabel(p.transform, "Score", "", 34, new Vector3(0, -140, 0), 3);
        return p;
    }

    protected override void Init()
    {
        var level = Flow.Level;
        m_Stage = level?.m_StageIndex ?? 0;
        var score = level?.GameScore ?? 0;
        if (Title != null) Title.text = LocalText.Get(39, "Level") + " " + m_Stage;
        if (Info != null) Info.text = "Level Clear!";
        if (Score != null) Score.text = LocalText.Get(57, "Score") + " " + score.ToString(CultureInfo.InvariantCulture);
        StarCount = 0;
        RewardGold = 0;
        if (level != null) KeepResult(level);
        for (var i = 0; i < Stars.Count; i++)
        {
            var on = i < StarCount ? "ui_star_on" : "ui_star_off";
            Stars[i].spriteName = Sprites.Has(on) ? on : null;
        }
        PlaySound("clear");
    }

    /// <summary>Record, stars, star gold and progress: all kept here, so leaving early loses nothing.</summary>
    void KeepResult(MatchManager level)
    {
        var stage = level.m_StageIndex;
        var score = level.GameScore;
        var csd = level.m_CSD;
        StarCount = 1;
        if (csd != null && score >= csd.scoreStar2) StarCount = 2;
        if (csd != null && score >= csd.scoreStar3) StarCount += 1;

        var data = GameManager.Instance?.m_GameData;
        if (data == null)
        {
            Debug.LogError("stage clear: no game root; the result of stage " + stage + " is not kept");
            return;
        }
        // Special-mission stages keep no stage record.
        if (stage > MissionStageBase || stage < 1) return;

        var record = data.SSD_GetData(stage);
        var before = record.BestStartCnt;
        record.BestScore = Math.Max(score, record.BestScore);
        record.BestStartCnt = Math.Max(StarCount, before);
        data.SSD_Save(stage, record);
        data.SetBestStarCount(stage, record.BestStartCnt, false);

        var prices = TableDataManager.Instance.m_buyprice;
        for (var i = Math.Max(0, before); i < StarCount; i++)
        {
            var row = StarGoldRow + i;
            if (row < prices.Count) RewardGold += prices[row].buyprice;
            else Debug.LogWarning("stage clear: no star gold row " + row + " in the price table");
        }
        if (RewardGold > 0)
        {
            data.MyGold += RewardGold;
            SecurityPlayerPrefs.SetInt(StoreKeys.MyGold, data.MyGold);
        }
        if (StarCount > before)
        {
            data.MyStar += StarCount - before;
            SecurityPlayerPrefs.SetInt(StoreKeys.MyStar, data.MyStar);
        }
        NextStageSetting(data, stage);
    }

    // The stand-in goes straight to the next stage without the map, so it moves the map's counters on itself:
    // otherwise the next clear would not count as the newest stage and progress would stop.
    static void NextStageSetting(GameData data, int stage)
    {
        var map = StageItemManager.Instance;
        var newest = map != null ? map.TotalnowStage : data.CurrentStage;
        var last = map != null ? map.LastStage : LastStage;
        if (stage - 1 != newest || newest == last) return;
        data.CurrentStage = newest + 1;
        SecurityPlayerPrefs.SetInt(StoreKeys.CurrentStage, data.CurrentStage);
        if (map != null) map.Init();
    }

    protected override void OnClosed()
    {
        var last = StageItemManager.Instance?.LastStage ?? LastStage;
        if (m_Stage >= 1 && m_Stage < last) Flow.StartNextStage(m_Stage + 1);
        else Flow.EndGame();
    }
}
