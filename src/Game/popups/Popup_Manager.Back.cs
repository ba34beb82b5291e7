using Engine;

namespace Game;

// The back key, the application's pause and resume, the interstitial gate and the ad-free offer.
public partial class Popup_Manager
{
    protected override void Update()
    {
        if (Input.backKeyPressed) BackKey();
    }

    /// <summary>The back key: the tutorial's skip, else the front popup's back action, else by screen.</summary>
    public void BackKey()
    {
        if (TutorialManager.Instance is { isTutorial: true } tutorial)
        {
            tutorial.OnClick_Skip();
            return;
        }
        var gm = GameManager.Instance;
        // With no game root (a bare popup scene) nothing closes the gate and only the popups answer.
        if (gm != null && !gm.m_isTouch) return;
        // The platform's own screens (a video, the game services' lists) cover every popup and take the key.
        if (PlatformScreenUp) return;
        if (popup_stack.Count > 0)
        {
            var top = popup_stack.Peek();
            if (gm != null && gm.GetGameState() == GAMESTATE.CarPort && (gm.playstatechk || gm.gameresultchk) && top == GameResultPopup)
            {
                UI_CarPort.Instance?.MoveToWorldMap();
                return;
            }
            // A popup without a back action (a spare entry, the stage clear) ignores the key.
            View(top)?.BackButtonClick();
            return;
        }
        if (gm == null) return;
        switch (gm.GetGameState())
        {
            case GAMESTATE.Main or GAMESTATE.WorldMap:
                popup_index = GameQuitPopup;
                Popup_Push(0);
                break;
            case GAMESTATE.ThreeMatch:
                if (LevelAtRest()) Popup_Push(PausePopup);
                break;
            case GAMESTATE.CarPort:
                UI_CarPort.Instance?.MoveToWorldMap();
                break;
        }
    }

    static bool PlatformScreenUp => (VideoAdCard.Instance is { } card && card && card.IsShowing) || GameServicesScreen.TookBackKey
        || CheatEntry.TookBackKey;

    // The board waits for a swap, or the level is won and only its popups are left.
    static bool LevelAtRest()
    {
        var level = MatchManager.Instance;
        if (level == null) return false;
        return (level.m_StepType == StepType.Wait && !level.isSwitching) || level.m_MatchState == MatchState.GameClear;
    }

    // ---- application pause and resume ----

    protected override void OnApplicationPause(bool pause)
    {
        if (GameManager.Instance is { } gm && gm.m_GameData.GamePlayFirst) return;
        if (pause)
        {
            isPause = true;
            return;
        }
        if (!isPause) return;
        isPause = false;
        OnResumePauseChk();
    }

    /// <summary>
    /// Back from the background: a video or the store page the game sent the player to only restarts the ad
    /// timer; otherwise a level at rest with nothing open gets the pause popup.
    /// </summary>
    public void OnResumePauseChk()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        if (gm.freemovechk)
        {
            gm.ResumeAdsTimechk();
            gm.freemovechk = false;
            return;
        }
        if (gm.m_ratechk)
        {
            gm.ResumeAdsTimechk();
            gm.m_ratechk = false;
            return;
        }
        if (gm.GetGameState() != GAMESTATE.ThreeMatch) return;
        if (TutorialManager.Instance is { isTutorial: true }) return;
        if (MatchManager.Instance?.m_MatchState is MatchState.BonusTime or MatchState.GameClear or MatchState.GameFail) return;
        if (popup_stack.Count != 0) return;
        Popup_Push(PausePopup);
    }

    // ---- the interstitial gate ----

    static int TotalnowStage => StageItemManager.Instance?.TotalnowStage ?? 0;

    /// <summary>Exit buttons show an interstitial from stage index 10 on, ads on and the 30 s gap over.</summary>
    public bool addisplaychk()
    {
        var gm = GameManager.Instance;
        return gm != null && TotalnowStage >= 10 && !gm.m_GameData.AdsFreeChk && gm.m_gameresult_add_displaychk;
    }

    /// <summary>Shows an interstitial from stage index 4 on, ads on and the 30 s gap over; the gap starts again.</summary>
    public void adddisplaysetting()
    {
        var gm = GameManager.Instance;
        if (gm == null || TotalnowStage < 4 || gm.m_GameData.AdsFreeChk || !gm.m_gameresult_add_displaychk) return;
        gm.m_gameresult_add_displaychk = false;
        gm.m_fulladdisplaycnt += 1;
        gm.GameResultAddChk();
        var ads = AdMob_Manager.Instance;
        if (ads != null) ads.AdMob_FullAd_Show();
        else Debug.Log("no ad network in the scene; no interstitial");
    }

    // ---- the ad-free offer and the daily reward ----

    /// <summary>Marks the ad-free offer due after the 4th or 8th interstitial, from stage index 10 on.</summary>
    public void AddFreePopSetting()
    {
        if (TotalnowStage < 10) return;
        var gm = GameManager.Instance;
        if (gm == null) return;
        var data = gm.m_GameData;
        if (!data.AdsFreeChk && gm.m_addfreedisplaychk && gm.m_fulladdisplaycnt is 4 or 8 && data.AdsFreeDisplayCnt <= 15)
            addfree_popupchk = true;
    }

    /// <summary>Grants the daily reward popup 0 shows: gold, or a booster; a truck trial the popup grants itself.</summary>
    public void MyInfoSetting()
    {
        var daily = Pop<IDailyRewardGrant>(popup_index);
        if (daily == null)
        {
            Debug.Log("daily reward: popup " + popup_index + " shows no reward; nothing granted");
            return;
        }
        var gm = GameManager.Instance;
        if (gm == null) return;
        switch (daily.DailyRewardtype)
        {
            case 0:
                WorldMapUI.GoldSetting(daily.DailyRewardcnt);
                break;
            case 1:
                var items = gm.m_GameData.MyItemCnt;
                var kind = daily.itemtype;
                if (kind < 0 || kind >= items.Count)
                {
                    Debug.LogError("daily reward: no booster " + kind + "; nothing granted");
                    return;
                }
                items[kind] += 1;
                SecurityPlayerPrefs.SetInt(StoreKeys.MyItemKey(kind), items[kind]);
                break;
            default:
                Debug.Log("daily reward: truck trial, granted by the popup");
                break;
        }
    }
}
