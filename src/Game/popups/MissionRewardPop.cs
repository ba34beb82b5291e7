using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The special mission reward (popup 27): the current part's gold and truck, paid once; the claim ends the
/// mission period.
/// </summary>
public class MissionRewardPop : BackClickPop
{
    public const int TitleText = 144, ButtonText = 145;

    public CarPortTruck? missiontruck;
    public UILabel? titletxt;
    public UILabel? getbutton;
    public UILabel? goldtxt;
    public UILabel? truckgrade;
    public int rewardtruckgrade;
    public int rewardgold;

    // The level stays 5 in memory until the ticker ends the period, so the icon or a second opening could ask
    // again: the period's reward is paid once. The next period's entry popup clears this.
    static bool s_Claimed;

    static MissionRewardPop() => EngineRuntime.OnReset(() => s_Claimed = false);

    bool m_Done;

    /// <summary>This period's reward has been paid.</summary>
    public static bool Claimed => s_Claimed;

    /// <summary>A new period's mission is under way.</summary>
    public static void ClearClaim() => s_Claimed = false;

    public override void Init()
    {
        m_Done = false;
        var gm = GameManager.Instance;
        if (gm != null) SecurityPlayerPrefs.SetInt(StoreKeys.nowmissionlevel, gm.m_GameData.NowMissionLevel);
        LocalText.Set(titletxt, TitleText, "Mission Complete!");
        LocalText.Set(getbutton, ButtonText, "Claim");
        var rows = TableDataManager.Instance.m_missiongold;
        var part = StageItemManager.Instance?.CurrentPart ?? gm?.m_GameData.CurrentPart ?? 0;
        if (rows.Count == 0)
        {
            Debug.LogError("mission reward: the mission reward table is empty; nothing to pay");
            rewardgold = 0;
            rewardtruckgrade = -1;
        }
        else
        {
            if (part < 0 || part >= rows.Count)
            {
                Debug.LogError($"mission reward: no reward row for part {part.ToString(CultureInfo.InvariantCulture)}; the last row is paid");
                part = rows.Count - 1;
            }
            rewardgold = rows[part].rewardgold;
            rewardtruckgrade = rows[part].rewardtruck;
        }
        if (goldtxt != null) goldtxt.text = rewardgold.ToString(CultureInfo.InvariantCulture);
        MissionRewardTruckSetting();
    }

    /// <summary>The reward truck's picture and its grade; a negative grade in the table is grade 0.</summary>
    public void MissionRewardTruckSetting()
    {
        if (rewardtruckgrade < 0) rewardtruckgrade = 0;
        var rows = TableDataManager.Instance.m_Foodtruck;
        if (missiontruck != null)
        {
            if (rewardtruckgrade < rows.Count) missiontruck.SetInfo(rows[rewardtruckgrade], true);
            else Debug.LogError($"mission reward: no truck row {rewardtruckgrade.ToString(CultureInfo.InvariantCulture)}");
        }
        if (truckgrade != null)
        {
            truckgrade.gameObject.SetActive(true);
            truckgrade.text = rewardtruckgrade.ToString(CultureInfo.InvariantCulture) + "Grade";
        }
    }

    /// <summary>Pays the gold and the truck once per period and ends the period; the back key claims too.</summary>
    public void RewardClick()
    {
        if (m_Done) return;
        m_Done = true;
        GetComponent<Parent_Pop>()?.MoveToBottom();
        if (s_Claimed)
        {
            Debug.Log("mission reward: already claimed this period; nothing paid");
            return;
        }
        s_Claimed = true;
        TimeManager.Instance.m_missionremaintime = 0;
        SecurityPlayerPrefs.SetInt(StoreKeys.nowmissionlevel, 0);
        // The ticker hides the icon at its next second; until then a tap on it must not offer the reward again.
        if (WorldMapUI.instance is { } map && map) map.SaleIconHide();
        CarPortManager.AddFoodTruck(rewardtruckgrade);
        WorldMapUI.GoldSetting(rewardgold);
    }

    public override void BackButtonClick() => RewardClick();
}
