using Engine;

namespace Game;

// What a close does besides hiding: the popup back in front is refreshed, and the popup asked for last has its
// small close action.
public partial class Popup_Manager
{
    void RefreshFront(int next)
    {
        switch (next)
        {
            case OptionPopup:
                View(OptionPopup)?.Init();
                break;
            case ContinuePopup:
                Pop<GameContinuePop>(ContinuePopup)?.nowGoldSetting();
                break;
            case GateWayPopup:
                Pop<GateWayPop>(GateWayPopup)?.MyGoldSetting();
                break;
            case RewardTruckPopup:
                if (GameManager.Instance is { gameresultchk: false }) Pop<GameResultPop>(ResultAgainPopup)?.playbuttondisplay();
                break;
        }
    }

    // Chosen by the index asked for last (key), except the shop's flag and the truck reward's buttons: those belong
    // to the popup that actually closed, whatever was asked for since.
    void CloseAction(int key, int closed)
    {
        var gm = GameManager.Instance;
        if (closed == ShopPopup) shoppopchk = false;
        if (closed == RewardTruckPopup && popup_stack.Count > 0 && gm is { gameresultchk: false })
            Pop<GameResultPop>(ResultAgainPopup)?.playbuttondisplay();
        if (gm == null) return;
        switch (key)
        {
            case DailyRewardPopup:
                if (!gm.m_adsRewardchk)
                {
                    MyInfoSetting();
                    TimeManager.Instance.DailySetting();
                }
                gm.m_adsRewardchk = false;
                break;
            case OptionPopup:
                if (gm.m_coupongoldechk) WorldMapUI.GoldSetting(gm.m_coupongold);
                gm.m_coupongoldechk = false;
                break;
            case AdFreePopup:
                addfree_popupchk = false;
                ResumeMapAfterStageClear(gm);
                break;
            case RatePopup:
                gm.m_ratepopchk = false;
                ResumeMapAfterStageClear(gm);
                break;
            case SpecialGiftPopup:
                // The flight's end reopens the gate; with no map to fly on, it stays open.
                if (WorldMapUI.instance is not { } map || !map) break;
                gm.m_isTouch = false;
                map.ShowDailyRewardGold();
                break;
            case NoticePopup:
                if (StageItemManager.Instance is { TotalnowStage: 29 } && !gm.m_specialPopchk)
                {
                    gm.m_specialPopchk = true;
                    SecurityPlayerPrefs.SetInt(StoreKeys.SpecialPopchk, 1);
                    WorldMapUI.instance?.WorldmapStart();
                }
                break;
        }
    }

    static void ResumeMapAfterStageClear(GameManager gm)
    {
        if (!gm.newstageclear) return;
        var map = StageItemManager.Instance;
        map?.StageSartSetting(map.rewardstar);
    }
}
