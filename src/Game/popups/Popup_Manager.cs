using Engine;

namespace Game;

/// <summary>
/// Opens popups by index and keeps them stacked; the top one closes first. Popups are the scene objects in
/// <see cref="popup_list"/> by index; an index with no object there is only kept on the stack.
/// </summary>
public class Popup_Manager : MonoBehaviour
{
    public const int ContinuePopup = 4;
    public const int MissionPopup = 6;
    public const int GameCenterPopup = 10;
    public const int GameOverPopup = 14;
    public const int StageClearPopup = 16;
    public const int PausePopup = 17;
    public const int NoticePopup = 33;
    public const int OneButtonPopupIndex = 41;
    public const int TwoButtonPopupIndex = 42;

    const int NoPush = -1;

    static Popup_Manager? s_Instance;

    static Popup_Manager() => EngineRuntime.OnReset(() => s_Instance = null);

    /// <summary>The popup manager of the scene, found or made on first use.</summary>
    public static Popup_Manager INSTANCE
    {
        get
        {
            if (s_Instance != null) return s_Instance;
            s_Instance = FindObjectOfType<Popup_Manager>() ?? new GameObject("Popup_Manager").AddComponent<Popup_Manager>();
            return s_Instance;
        }
    }

    public int popup_index;
    public Stack<int> popup_stack = new();
    public List<GameObject?> popup_list = new();
    public bool add_displaychk;

    /// <summary>The application has been paused and has not resumed yet.</summary>
    public bool isPause;

    /// <summary>What the popups call of the level when they close.</summary>
    public PopupLevelFlow Flow = new();

    int m_LastPush = NoPush;
    readonly HashSet<int> m_ToldMissing = new();

    protected override void Awake() => s_Instance ??= this;

    protected override void OnDestroy()
    {
        if (s_Instance == this) s_Instance = null;
    }

    /// <summary>Builds the level's popups under a popup root and lists them by index.</summary>
    public void BuildLevelPopups(Transform root)
    {
        Set(ContinuePopup, ContinuePopStandIn.Create(root).gameObject);
        Set(MissionPopup, MissionPopStandIn.Create(root).gameObject);
        Set(GameCenterPopup, Game_Center.Create(root).gameObject);
        Set(GameOverPopup, GameOverPopStandIn.Create(root).gameObject);
        Set(StageClearPopup, StageClearPopStandIn.Create(root).gameObject);
        Set(NoticePopup, NoticePop.Create(root).gameObject);
        Set(OneButtonPopupIndex, OneButtonPopup.Create(root).gameObject);
        Set(TwoButtonPopupIndex, TwoButtonPopup.Create(root).gameObject);
    }

    void Set(int index, GameObject popup)
    {
        while (popup_list.Count <= index) popup_list.Add(null);
        popup_list[index] = popup;
    }

    /// <summary>The popup object of an index, or null.</summary>
    public PopupStandIn? View(int index) =>
        index >= 0 && index < popup_list.Count && popup_list[index] is { } go && go ? go.GetComponent<PopupStandIn>() : null;

    /// <summary>Opens popup <paramref name="index"/>, or the one in <see cref="popup_index"/> with 0.</summary>
    public virtual void Popup_Push(int index)
    {
        if (index != 0) popup_index = index;
        var open = popup_index;
        // A second request for the popup just opened (two callers in one frame) must not stack it twice.
        if (open == m_LastPush) return;
        m_LastPush = open;
        popup_stack.Push(open);
        var view = View(open);
        if (view == null)
        {
            if (m_ToldMissing.Add(open)) Debug.Log("popup " + open + " has no view yet; kept on the stack only");
            return;
        }
        view.Open(this);
    }

    /// <summary>Closes the top popup.</summary>
    public virtual void Popup_Pop()
    {
        if (popup_stack.Count == 0) return;
        var top = popup_stack.Pop();
        m_LastPush = NoPush;
        PopupStandIn.PlaySound("button_click");
        View(top)?.Hide();
    }

    /// <summary>Closes one popup: the top one as a pop; one further down leaves the stack without touching those above it.</summary>
    public void Popup_Close(int index)
    {
        if (popup_stack.Count == 0 || !popup_stack.Contains(index))
        {
            View(index)?.Hide();
            return;
        }
        if (popup_stack.Peek() == index)
        {
            Popup_Pop();
            return;
        }
        var kept = popup_stack.Reverse().ToList();
        kept.RemoveAt(kept.LastIndexOf(index));
        popup_stack = new Stack<int>(kept);
        PopupStandIn.PlaySound("button_click");
        View(index)?.Hide();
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
}
