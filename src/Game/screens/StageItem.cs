using System.Collections;
using System.Globalization;
using Engine;

namespace Game;

/// <summary>One stage button on the world map: its number, lock, best stars, gold box and (on a theme's last stage) gate.</summary>
public class StageItem : MonoBehaviour
{
    /// <summary>The result popup's next-level button was used: the return path skips the star animation.</summary>
    public static bool isNextPlayButtonClick = true;

    public const string OpenLook = "map_stage_btn";
    public const string CurrentLook = "map_stage_btn_current";
    public const string ClosedLook = "map_stage_btn_closed";
    public const float StarStep = 0.3f;
    /// <summary>From the box's opening to the gift popup: the opening clip's length.</summary>
    public const float BoxOpenWait = 0.5f;

    static StageItem() => EngineRuntime.OnReset(() => isNextPlayButtonClick = true);

    public StageData? StageData;
    public List<UISprite> m_Stars = new();
    public GameObject? m_Cover;
    public UILabel? m_StageNum;
    public GoldBox? m_GoldBox;
    /// <summary>The theme gate standing on this stage when it is a theme's last stage.</summary>
    public gateway? m_Gate;
    /// <summary>The empty star slots under <see cref="m_Stars"/>; shown on open stages.</summary>
    public GameObject? m_StarSlots;

    // The star sequence's state: the stars it has lit so far (-1 when none runs), what it aims for, and what
    // is still owed if it is cut short.
    int m_Lit = -1;
    int m_Target;
    bool m_Running;
    Coroutine? m_Sequence;
    bool m_GiftPending;

    /// <summary>A star sequence is lighting stars or opening the box.</summary>
    public bool isStarDisplaying => m_Running;

    protected override void Awake() => Init(StageData);

    protected override void OnDisable()
    {
        // Hiding stopped the sequence: what it still owed must not be lost, nor the input gate left shut.
        if (m_Running) FinishCutShort();
    }

    public void Init(StageData? data)
    {
        if (m_Running && !ReferenceEquals(data, StageData)) FinishCutShort();
        StageData = data;
        if (data == null)
        {
            gameObject.SetActive(false);
            return;
        }
        var open = data.StageOpne;
        if (m_Cover != null) m_Cover.SetActive(!open);
        if (m_StageNum != null) m_StageNum.text = data.StageNum.ToString(CultureInfo.InvariantCulture);
        SetLook(!open ? ClosedLook : data.StageNum == NewestStage ? CurrentLook : OpenLook);
        if (m_GoldBox != null) m_GoldBox.gameObject.SetActive(data.isGoldBox && !data.isGoldBoxOpen);
        if (m_StarSlots != null) m_StarSlots.SetActive(open);
        ShowStars(m_Lit >= 0 ? m_Lit : data.StarCount);
        if (m_Gate != null)
        {
            var gate = GateRow(data.StageNum);
            m_Gate.gameObject.SetActive(gate != null);
            if (gate != null) m_Gate.gatewaybgsetting(gate.theme);
        }
        gameObject.SetActive(true);
    }

    /// <summary>The gate-table row standing on a stage, or null.</summary>
    public static GateWay? GateRow(int stage)
    {
        foreach (var row in TableDataManager.Instance.m_GateWay)
            if (row != null && row.stage == stage) return row;
        return null;
    }

    static int NewestStage => (StageItemManager.Instance?.TotalnowStage ?? -1) + 1;

    void SetLook(string sprite)
    {
        var look = GetComponent<UISprite>();
        if (look == null || look.spriteName == sprite) return;
        look.spriteName = sprite;
        // The button puts its normal sprite back on every state change.
        if (GetComponent<UIButton>() is { } button) button.normalSprite = sprite;
    }

    void ShowStars(int count)
    {
        for (var i = 0; i < m_Stars.Count; i++)
            if (m_Stars[i] != null) m_Stars[i].gameObject.SetActive(i < count);
    }

    /// <summary>The return from this stage with a better star count: animated, or at once on the way to the next level.</summary>
    public void StarDisplay(int starCount)
    {
        if (StageData == null) return;
        var old = StageData.StarCount;
        m_Target = starCount;
        if (isNextPlayButtonClick) NowPlay(old);
        else if (isActiveAndEnabled)
        {
            var sequence = StartCoroutine(IStarDisplay(old));
            // Its first step may already have run to the end.
            m_Sequence = m_Running ? sequence : null;
        }
        else
        {
            // Nothing to animate on: the same result without the show.
            m_Lit = -1;
            GrantBoxQuietly();
            StageItemManager.Instance?.NextStageMove();
        }
        StageData.StarCount = starCount;
    }

    /// <summary>The quick path: the player goes straight on into the next stage.</summary>
    public void NowPlay(int startStar)
    {
        isNextPlayButtonClick = false;
        StageItemManager.Instance?.NextStageMove();
        ShowStars(m_Target);
        GrantBoxQuietly();
    }

    // An unopened box pays its gold straight into the save, with no popup.
    void GrantBoxQuietly()
    {
        if (StageData is not { isGoldBox: true, isGoldBoxOpen: false } data) return;
        data.isGoldBoxOpen = true;
        if (m_GoldBox != null) m_GoldBox.gameObject.SetActive(false);
        StageItemManager.PayGold(data.Gold);
    }

    public IEnumerator IStarDisplay(int startStar)
    {
        var gm = GameManager.Instance;
        if (gm != null) gm.m_isTouch = false;
        m_Running = true;
        m_Lit = startStar;
        ShowStars(m_Lit);
        for (var i = startStar; i < m_Target && i < m_Stars.Count; i++)
        {
            m_Lit = i + 1;
            if (m_Stars[i] != null) m_Stars[i].gameObject.SetActive(true);
            SoundManager.Instance.PlayEffect("star_c");
            yield return new WaitForSeconds(StarStep);
        }
        m_Lit = -1;
        if (gm != null) gm.m_isTouch = true;

        if (StageData is { isGoldBox: true, isGoldBoxOpen: false } data)
        {
            data.isGoldBoxOpen = true;
            Special_Gift.Gold = data.Gold;
            m_GiftPending = true;
            if (m_GoldBox != null && m_GoldBox.gameObject.activeInHierarchy) m_GoldBox.openAniSetting();
            yield return new WaitForSeconds(BoxOpenWait);
            m_GiftPending = false;
            // The one push per box: the open box itself is only an effect.
            var popups = Popup_Manager.INSTANCE;
            popups.popup_index = Popup_Manager.SpecialGiftPopup;
            popups.Popup_Push(0);
        }
        m_Running = false;
        m_Sequence = null;
        StageItemManager.Instance?.NextStageMove();
    }

    // The sequence was stopped (hidden) or its button given another record: settle what it owed.
    void FinishCutShort()
    {
        if (m_Sequence != null) StopCoroutine(m_Sequence);
        m_Running = false;
        m_Sequence = null;
        m_Lit = -1;
        var gm = GameManager.Instance;
        if (gm != null) gm.m_isTouch = true;
        if (m_GiftPending)
        {
            m_GiftPending = false;
            var gift = Special_Gift.Gold;
            Special_Gift.Gold = 0;
            StageItemManager.PayGold(gift);
        }
        else GrantBoxQuietly();
        StageItemManager.Instance?.NextStageMove();
    }

    public void OnStageStartButtonClick()
    {
        var gm = GameManager.Instance;
        // A closed stage never starts, nor does anything while the gate is shut (stars lighting, a box opening).
        if (gm == null || !gm.m_isTouch || StageData is not { StageOpne: true } data) return;
        if (!StageItemManager.StagePlayable(data.StageNum)) return;
        SoundManager.Instance.PlayEffect("play_click");
        gm.SetGameState(GAMESTATE.ThreeMatch);
        gm.GameStart(data.StageNum);
    }

    /// <summary>The gate's tap: the gateway popup, only while this stage is the newest open one.</summary>
    public void OnGateClick()
    {
        var gm = GameManager.Instance;
        if (gm == null || !gm.m_isTouch || StageData == null || StageData.StageNum != NewestStage) return;
        var popups = Popup_Manager.INSTANCE;
        popups.popup_index = Popup_Manager.GateWayPopup;
        popups.Popup_Push(0);
    }
}
