using System.Collections;
using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The special mission entry (popup 26): the levels done so far, the current one blinking, the player's best truck
/// (or the last level's prize) and play, whose close starts the level's stage.
/// </summary>
public class SpecialMissionPop : BackClickPop
{
    public const int TitleText = 141, SubtitleText = 142, ButtonText = 143;
    public const int LevelCount = 5;
    public const int LastLevel = LevelCount - 1;
    /// <summary>The current level's marker turns on or off this often.</summary>
    public const float BlinkTime = 0.5f;

    public UILabel? titletxt;
    public UILabel? subtitletxt;
    public UILabel? buttontxt;
    /// <summary>One marker per level, 0 to 4.</summary>
    public List<UISprite> missionlevel = new();
    public UISprite? Missionbg;
    public CarPortTruck? missiontruck;
    public UISprite? lastmission;
    public int tempcnt;

    bool m_Done;
    int m_Level;

    /// <summary>The level whose marker blinks.</summary>
    public int BlinkingLevel => m_Level;

    public override void Init()
    {
        m_Done = false;
        // A level of a new period is on offer: the last period's claim no longer applies.
        MissionRewardPop.ClearClaim();
        StopAllCoroutines();
        tempcnt = 0;
        if (missiontruck != null) missiontruck.gameObject.SetActive(false);
        if (lastmission != null) lastmission.gameObject.SetActive(false);
        LocalText.Set(titletxt, TitleText, "Special Mission");
        LocalText.Set(subtitletxt, SubtitleText, "Clear 5 bonus levels to win gold and a truck!");
        LocalText.Set(buttontxt, ButtonText, "Play");
        var gm = GameManager.Instance;
        var part = StageItemManager.Instance?.CurrentPart ?? gm?.m_GameData.CurrentPart ?? 0;
        if (Missionbg != null) Missionbg.spriteName = "Theme" + (part + 1).ToString(CultureInfo.InvariantCulture);
        var level = gm?.m_GameData.NowMissionLevel ?? 0;
        if (level is < 0 or > LastLevel)
        {
            Debug.LogError($"special mission: opened at level {level.ToString(CultureInfo.InvariantCulture)}; showing the nearest level");
            level = Math.Clamp(level, 0, LastLevel);
        }
        m_Level = level;
        MissionTruckSetting();
        MissionLevelSetting();
        StartCoroutine(NowMissionNotice());
    }

    /// <summary>The last level shows its prize; the others the player's best truck.</summary>
    public void MissionTruckSetting()
    {
        if (m_Level == LastLevel)
        {
            if (lastmission != null) lastmission.gameObject.SetActive(true);
            return;
        }
        if (missiontruck == null) return;
        var best = GameManager.Instance?.m_GameData.MyFoodTruckData?.m_MyFoodTruckGrade ?? 0;
        var rows = TableDataManager.Instance.m_Foodtruck;
        if (best < 0 || best >= rows.Count)
        {
            Debug.LogError($"special mission: no truck row {best.ToString(CultureInfo.InvariantCulture)}; no truck shown");
            return;
        }
        missiontruck.SetInfo(rows[best], true);
        missiontruck.gameObject.SetActive(true);
    }

    /// <summary>The levels done are lit; the rest, the current one included, are off.</summary>
    public void MissionLevelSetting()
    {
        foreach (var m in missionlevel) if (m != null) m.gameObject.SetActive(false);
        for (var i = 0; i < m_Level && i < missionlevel.Count; i++)
            if (missionlevel[i] != null) missionlevel[i].gameObject.SetActive(true);
    }

    /// <summary>The current level's marker: off for the first second, then on and off every half second.</summary>
    public IEnumerator NowMissionNotice()
    {
        while (true)
        {
            yield return new WaitForSeconds(BlinkTime);
            tempcnt += 1;
            if (m_Level < missionlevel.Count && missionlevel[m_Level] != null)
                missionlevel[m_Level].gameObject.SetActive(tempcnt % 2 == 0);
        }
    }

    /// <summary>Play: the close back to the game starts the level's stage.</summary>
    public void PlayButtonClick()
    {
        if (m_Done) return;
        m_Done = true;
        if (GameManager.Instance is { } gm)
        {
            gm.m_specialmissionchk = true;
            gm.m_specialmissionstart = true;
        }
        Popup_Manager.PlaySound("play_click");
        GetComponent<Parent_Pop>()?.ComeBackGame();
    }

    public void ExitButtonClick()
    {
        if (m_Done) return;
        m_Done = true;
        if (GameManager.Instance is { } gm)
        {
            gm.m_specialmissionchk = false;
            gm.m_specialmissionstart = false;
        }
        GetComponent<Parent_Pop>()?.MoveToBottom();
    }

    public override void BackButtonClick() => ExitButtonClick();
}
