using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The world-map screen root. Every arrival (from the title, a level or the car port) opens at most one arrival
/// popup, refreshes the display and runs the stage list's return sequence.
/// </summary>
public class UI_WorldMap : UI_Base
{
    public const int RateStageLimit = 100;

    public static UI_WorldMap? Instance;

    /// <summary>Badge on the car-port button while a truck sale runs.</summary>
    public UISprite? notice;
    /// <summary>The car-port button; its animator has the bool "IDLE_ANI".</summary>
    public UISprite? carporticon;

    static UI_WorldMap() => EngineRuntime.OnReset(() => Instance = null);

    public UI_WorldMap() => m_GameState = GAMESTATE.WorldMap;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        base.OnDestroy();
    }

    /// <summary>The map's display on this root, or null in a scene built without one.</summary>
    protected WorldMapUI? Display
    {
        get
        {
            var d = WorldMapUI.instance;
            return d != null && d ? d : GetComponent<WorldMapUI>();
        }
    }

    static int TotalnowStage => StageItemManager.Instance?.TotalnowStage ?? 0;

    public override void StartUI()
    {
        var gm = GameManager.Instance;
        AdMob_Manager.Instance?.AdMob_Banner_Hide();
        if (gm != null)
        {
            gm.m_specialmissionchk = false;
            gm.m_specialmissionstart = false;
            gm.m_adsRewardchk = false;
        }
        // No popup outlives a return to the map.
        var pm = Popup_Manager.INSTANCE;
        pm.Init();
        FirebaseManager.Shared.LogScreen("WorldMap Screen", -1);

        var display = Display;
        if (display != null)
        {
            if (gm != null && gm.m_GameData.sharechk && display.Share_icon != null) display.Share_icon.gameObject.SetActive(false);
            display.BottomUIGrid?.Reposition();
        }

        var time = TimeManager.Instance;
        if (!time.timemanagerInitchk) time.Init();

        if (gm != null) ArrivalPopup(gm, pm);
        MyDataSetting();
        display?.FreeCoinSetting();
        CarPortBadge(time, gm);
    }

    // At most one: the daily reward, else the ad-free offer, else the rate offer.
    void ArrivalPopup(GameManager gm, Popup_Manager pm)
    {
        var data = gm.m_GameData;
        if (gm.dailyrewardchk)
        {
            gm.dailyrewardchk = false;
            pm.popup_index = Popup_Manager.DailyRewardPopup;
            pm.Popup_Push(0);
            return;
        }
        if (pm.add_displaychk)
        {
            pm.add_displaychk = false;
            pm.AddFreePopSetting();
        }
        var next = StageItem.isNextPlayButtonClick;
        if (!next && pm.addfree_popupchk)
        {
            data.AdsFreeDisplayCnt += 1;
            SecurityPlayerPrefs.SetInt(StoreKeys.Addfreepopupcnt, data.AdsFreeDisplayCnt);
            pm.Popup_Push(Popup_Manager.AdFreePopup);
            return;
        }
        var total = TotalnowStage;
        if (!data.RateRecodeChk && !next && data.RateStageIndex <= total && total < RateStageLimit)
        {
            data.RateStageIndex = 2 * data.RateStageIndex + 1;
            SecurityPlayerPrefs.SetInt(StoreKeys.ratestageindex, data.RateStageIndex);
            gm.m_ratepopchk = true;
            pm.Popup_Push(Popup_Manager.RatePopup);
        }
    }

    // The badge shows only while a truck sale runs for a player who can still buy on it.
    void CarPortBadge(TimeManager time, GameManager? gm)
    {
        var anim = carporticon != null ? carporticon.GetComponent<Animator>() : null;
        anim?.SetBool("IDLE_ANI", false);
        if (notice != null) notice.gameObject.SetActive(false);
        var best = gm?.m_GameData.MyFoodTruckData?.m_MyFoodTruckGrade ?? 0;
        if (!time.trucksaletimechk || best > TimeManager.HighestTruckGradeOnSale) return;
        if (notice != null) notice.gameObject.SetActive(true);
        anim?.SetBool("IDLE_ANI", true);
    }

    public override void EndUI() { }

    /// <summary>Refreshes the whole display from the save model and runs the stage list's return.</summary>
    public virtual void MyDataSetting()
    {
        var map = StageItemManager.Instance;
        map?.MyPostionSetting();
        var gm = GameManager.Instance;
        var display = Display;
        if (display != null && gm != null) Refresh(display, gm);
        SoundManager.Instance.PlayBGM("intro_bgm", true, true, 0.5f);
        if (display != null) display.WorldmapStart();
        else map?.StageSartSetting(map.rewardstar);
    }

    void Refresh(WorldMapUI display, GameManager gm)
    {
        var data = gm.m_GameData;
        var total = TotalnowStage;
        display.GoldRefresh();
        display.StarReFresh();
        if (carporticon != null) carporticon.gameObject.SetActive(total >= gm.m_rewardtrucklevel - 1);

        var time = TimeManager.Instance;
        if (display.supersaleicon != null) display.supersaleicon.gameObject.SetActive(time.supersaletimechk);
        if (display.supersaleAnimation != null) display.supersaleAnimation.special_ani = time.supersaletimechk;
        if (!time.missiontimechk && display.missionicon != null) display.missionicon.gameObject.SetActive(false);

        Show(display.package1, false);
        Show(display.package2, false);
        if (total > 28 && !(data.Packageitem1buychk && data.Packageitem2buychk && data.Packageitem3buychk && data.Packageitem4buychk))
        {
            if (display.missionicon != null && display.missionicon.gameObject.activeSelf) Show(display.package1, true);
            else Show(display.package2, true);
        }
        display.BottomUIGrid?.Reposition();
    }

    static void Show(UISprite? s, bool on)
    {
        if (s != null) s.gameObject.SetActive(on);
    }
}
