/*
 * Turns level events into labels, tweens and pooled sprites, and turns button taps into calls on
 * the match. Start makes the pools, UI_Init resets the display for a level, ScoreUIInit stores the
 * star shares that ScoreUpdate compares against, and MissionInit fills the goal slots that
 * MissionUpdate and GetMissionItemAnim address by index. Pooled copies come out through Take. Code
 * that touches a copy some time later first compares the useCount it saved, because the pool may
 * have handed the same copy to another user in between. Managers and scene references may be
 * missing, and many methods then skip that part of their work.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The in-level screen root and its display: moves left, score with the star gauge, the goal slots, the
/// boosters, the truck, floating texts and the free-coin video button. Buttons are routed by their object name.
/// </summary>
public partial class UI_ThreeMatch : UI_Base, ICountdownDisplay
{
    /// <summary>
    /// The numbers matter: ButtonClick casts the digit in a slot button's name, less one, to this
    /// type. None lies outside the slot range.
    /// </summary>
    public enum CashItem { None = -1, Hammer = 0, Bomb = 1, Lightning = 2 }

    public const int GoalSlotCount = 4;
    /// <summary>
    /// Stages above this number are labelled "S " plus their last digit; 10000 itself is still
    /// shown as a plain number.
    /// </summary>
    public const int MissionStageBase = 10000;
    /// <summary>The score gauge runs from -68 to +68 in its own space.</summary>
    public const float GaugeHalf = 68f;
    public const int GoalSpritePool = 50;
    public const int ScoreTextPool = 50;
    public const int ScoreTextWarm = 90;
    public const float ScoreTextWarmTime = 2f;

    public static UI_ThreeMatch? Instance;

    /// <summary>
    /// Static state outlives the screen object, so a reset drops both the instance and the
    /// delegate, which holds on to the screen whose covers it counts.
    /// </summary>
    static UI_ThreeMatch() => EngineRuntime.OnReset(() =>
    {
        Instance = null;
        GameData.CashItemCoverCount = null;
    });

    public GameObject? ThreeMatch_Obj;
    public GameManager? GameMgr;
    public MatchManager? MatchMgr;
    public Transform? BOTTOM_UI, AnimTextPoint;
    public Transform? TruckPoint;
    public Transform? Top_Point, Bottom_Point;
    public UISprite? m_TopBG;
    public UISprite? m_TruckSprite;
    public List<GoalItem> m_ListGoalItem = new();
    public UILabel? MoveLabel;
    public Transform? Score1_trm, Score2_trm, Score3_trm;
    public GameObject? Star1, Star2, Star3;
    public UISprite? ScoreGauge;
    public UILabel? ScoreLabel;
    public UILabel? FreeTruckLabel;
    public UILabel? Stage;
    public List<UISprite> List_CashItemIcon = new();
    public List<UILabel> List_CashItemLabel = new();
    public List<GameObject> List_CashItemPlus = new();
    public GameObject? UI_Block;
    public GameObject? SelectCashItemObject;
    /// <summary>Boosters used in this level: hammer, bomb, lightning.</summary>
    public int[] CashUseCnt = new int[3];
    public List<GameObject> CashItemCovers = new();
    public List<GameObject> CashItemEffect = new();
    public GameObject? UI_JellyMonText;
    public UIButton? m_StartButton, m_EndButton;
    public GameObject? PF_GetMissionItem, PF_ScoreText, PF_ComboText, PF_BonusTime, PF_BonusStar, PF_BonusCircle,
        PF_MoveWarning, PF_Cash_Hammer, PF_Cash_Bomb, PF_Cash_Thunder, PF_Anim_Text, PF_TruckText;
    public List<TutorialTarget> List_Tutorial_Target = new();
    public UISprite? freecoin;
    public UILabel? freecointime;
    public UISprite? freecoineffect;
    public GameObject? FreecoinObj;
    public List<UISprite> LoadedMissionItemTemps = new();
    public int CurrentTruckGrade;
    public TweenScale? MovesScale;
    public TweenRotation? MovesRotate;
    public float MovesAnimationLoopTime = 2f;
    public Color MovesColor = Color.white;
    public Color MovesEffectColor = new(0.35f, 0.2f, 0.1f);

    public Color _orange = Rgb(255, 125, 0), _orange_effect = Rgb(125, 60, 0);
    public Color _red = Rgb(255, 40, 40), _red_effect = Rgb(125, 20, 20);
    public Color _yellow = Rgb(255, 255, 0), _yellow_effect = Rgb(125, 125, 0);
    public Color _purple = Rgb(255, 0, 255), _purple_effect = Rgb(125, 0, 125);
    public Color _blue = Rgb(0, 160, 255), _blue_effect = Rgb(0, 80, 125);
    public Color _green = Rgb(16, 228, 16), _green_effect = Rgb(8, 114, 8);
    public Color _white = Rgb(255, 255, 255), _white_effect = Rgb(56, 58, 58);

    public float speed = 4f;
    /// <summary>
    /// Set by ScoreUIInit. The first two are the scores for stars one and two as shares of the
    /// score for star three; the last is the gauge fill at which the third star's mark is reached.
    /// </summary>
    public float Start1_Score_Percent, Start2_Score_Percent, Start3_Gauge_Percent;
    public CashItem SelectCashItem = CashItem.None;
    public bool InGameAdsClick = true;
    public bool isCutScene;

    /// <summary>The moves given last (the label follows when its pulse ends).</summary>
    public int ShownMoves { get; private set; } = -1;

    CountdownScreen ICountdownDisplay.CountdownScreen => CountdownScreen.InLevel;

    bool m_PoolsMade;
    /// <summary>
    /// The copies held by the warm-up, each with its useCount at the time it was taken, so that
    /// EndWarmUp can tell whether it still owns them.
    /// </summary>
    readonly List<(GameObject Copy, int Use)> m_WarmHeld = new();

    public UI_ThreeMatch() => m_GameState = GAMESTATE.ThreeMatch;

    /// <summary>
    /// Maps 0 to 255 channels to the 0 to 1 range of Color, with full opacity.
    /// </summary>
    static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    protected override void Awake()
    {
        Instance = this;
        if (m_StartButton != null) m_StartButton.gameObject.SetActive(false);
        if (m_EndButton != null) m_EndButton.gameObject.SetActive(false);
        // The stored covers are as many as the slots that have one.
        if (CashItemCovers.Count > 0) GameData.CashItemCoverCount = () => CashItemCovers.Count;
    }

    protected override void Start() => MakePools();

    /// <summary>
    /// The banner needs loaded game data without the ad-free flag and a TotalnowStage other than
    /// zero. A missing stage list counts as zero, so no banner is shown then.
    /// </summary>
    protected override void OnEnable()
    {
        var data = GameManager.Instance?.m_GameData;
        var cleared = StageItemManager.Instance?.TotalnowStage ?? 0;
        if (data is { AdsFreeChk: false } && cleared != 0) AdMob_Manager.Instance?.AdMob_Banner_Show();
    }

    protected override void OnDisable()
    {
        ClearMissionItems();
        AdMob_Manager.Instance?.AdMob_Banner_Hide();
    }

    protected override void OnDestroy()
    {
        FindTimer()?.RemoveDisplay(this);
        // A newer screen may already have registered itself in Awake, so the statics are cleared
        // only if they still belong to this one.
        if (Instance == this)
        {
            Instance = null;
            GameData.CashItemCoverCount = null;
        }
        base.OnDestroy();
    }

    /// <summary>
    /// Searches the scene and may return null. OnDestroy then has nothing to deregister from, and
    /// CoolingDown reads as false.
    /// </summary>
    static TimeManager? FindTimer() => FindObjectOfType<TimeManager>();

    public override void StartUI()
    {
        if (ThreeMatch_Obj != null) ThreeMatch_Obj.SetActive(true);
        GameMgr = GameManager.Instance;
        MatchMgr = MatchManager.Instance;
        // The ticker writes the free-coin countdown here while the game runs.
        if (GameMgr != null) TimeManager.Instance.AddDisplay(this);
    }

    public override void EndUI()
    {
        if (ThreeMatch_Obj != null && ThreeMatch_Obj) ThreeMatch_Obj.SetActive(false);
    }

    // ---- pools ----

    void MakePools()
    {
        var pool = ObjectPool.Instance;
        // The flag is set only once a pool has been found, and it keeps a repeated call from
        // making the pools and the warm-up copies twice.
        if (m_PoolsMade || pool == null) return;
        m_PoolsMade = true;
        pool.CreatePool(PF_GetMissionItem, GoalSpritePool);
        pool.CreatePool(PF_ScoreText, ScoreTextPool);
        if (PF_ScoreText == null) return;
        for (var i = 0; i < ScoreTextWarm; i++)
        {
            var copy = pool.GetObject(PF_ScoreText, transform);
            // Held copies are active children of the screen, so they are shrunk to nothing to stay
            // unseen until EndWarmUp.
            copy.transform.localScale = Vector3.Zero;
            m_WarmHeld.Add((copy, copy.useCount));
        }
        // A delayed call, not a sequence: it still runs if the screen is left within the 2 s.
        Invoke(nameof(EndWarmUp), ScoreTextWarmTime);
    }

    // Holding 90 at once grew the pool to 90. Only copies still on this warm-up go back: a stage start may
    // have taken one back and handed it to a real score in the meantime.
    public void EndWarmUp()
    {
        var pool = ObjectPool.Instance;
        // A copy goes back if it still exists, has the same useCount and is still active. An
        // inactive one is already out of use, and a changed count means someone else is using it
        // now.
        foreach (var (copy, use) in m_WarmHeld)
            if (pool != null && copy && copy.useCount == use && copy.activeSelf) pool.Restore(copy);
        m_WarmHeld.Clear();
    }

    /// <summary>
    /// Gets a copy of the template as a child of this screen, or null without a template or pool,
    /// which callers must allow for. A scale of 0 lets a text grow from nothing; position and
    /// rotation are set afresh because a reused copy keeps those of its last use.
    /// </summary>
    GameObject? Take(GameObject? template, float scale)
    {
        var pool = ObjectPool.Instance;
        if (template == null || pool == null) return null;
        var go = pool.GetObject(template, transform);
        // Copies come out where the pool kept them; they show where the template stands in the display.
        go.transform.localPosition = template.transform.localPosition;
        go.transform.localRotation = Quaternion.Identity;
        go.transform.localScale = new Vector3(scale);
        return go;
    }

    /// <summary>Goal sprites in flight go back to the pool; while the pool itself is going away they are only hidden.</summary>
    public void ClearMissionItems()
    {
        var pool = ObjectPool.Instance;
        if (pool == null || LoadedMissionItemTemps.Count == 0) return;
        if (pool.gameObject.activeSelf)
        {
            foreach (var s in LoadedMissionItemTemps)
                if (s) pool.Restore(s.gameObject);
            // Emptied only on this path. Copies that were merely hidden stay listed, so a later
            // call with an active pool can still return them.
            LoadedMissionItemTemps.Clear();
        }
        else
            foreach (var s in LoadedMissionItemTemps)
                if (s) s.gameObject.SetActive(false);
    }

    // ---- level start ----

    public void UI_Init()
    {
        if (FreecoinObj != null) FreecoinObj.SetActive(AdManager.Instance?.IsAdReady ?? false);
        TruckSetting();
        CashItemInit();
        ClearMissionItems();
        // Drops a booster selection left over from the previous level.
        CashItemSelect(CashItem.None);
        FreeCoinSetting();
        // Puts the moves label back to its calm pace and colour in case the last level ended on
        // its final few moves.
        MovesAnimationSetting(false);
    }

    // ---- moves ----

    public void MoveLimitSetting(int cnt)
    {
        // Set at once, while the label's text changes about 0.1 s later, when the pulse of 0.07 s
        // and 0.03 s completes. Code that needs the current number should read this and not the
        // label.
        ShownMoves = cnt;
        if (MoveLabel == null) return;
        var t = MoveLabel.transform;
        // Five moves or fewer give the larger pop and, on completion, the fast red look.
        Tweening.Sequence()
            .Append(t.DOScale(cnt < 6 ? 1.5f : 1.2f, 0.07f))
            .Append(t.DOScale(1f, 0.03f))
            .OnComplete(() =>
            {
                if (MoveLabel != null) MoveLabel.text = cnt.ToString(CultureInfo.InvariantCulture);
                MovesAnimationSetting(cnt < 6);
            })
            .SetTarget(t);
    }

    public void MovesAnimationSetting(bool useFast)
    {
        // The bonus time never uses the alarm look, even with few moves left. With the default
        // loop time of 2, the scale tween takes 0.1 s when fast and 1 s when calm, the rotation
        // 0.2 s and 2 s.
        var fast = useFast && MatchManager.Instance?.m_MatchState != MatchState.BonusTime;
        if (MovesScale != null) MovesScale.duration = MovesAnimationLoopTime * (fast ? 0.05f : 0.5f);
        if (MovesRotate != null) MovesRotate.duration = MovesAnimationLoopTime * (fast ? 0.1f : 1f);
        if (MoveLabel == null) return;
        MoveLabel.color = fast ? _red : MovesColor;
        MoveLabel.effectColor = fast ? _red_effect : MovesEffectColor;
    }

    public void MoveWarning()
    {
        Take(PF_MoveWarning, 1f);
        Invoke(nameof(MoveWarning_Sound), 0.5f);
    }

    public void MoveWarning_Sound() => SoundManager.Instance.PlayEffect("5move_reminder");

    // ---- score ----

    public void ScoreUIInit()
    {
        // Stars must start hidden, because Light pops a star in only when it is inactive.
        foreach (var star in Stars) if (star != null) star.SetActive(false);
        if (ScoreGauge != null) ScoreGauge.fillAmount = 0f;
        if (ScoreLabel != null) ScoreLabel.text = "0";
        var w = Score3_trm != null ? Score3_trm.localPosition.X : GaugeHalf;
        var csd = MatchManager.Instance?.m_CSD;
        // Without level data or with a zero top score there is nothing to divide by, so marks and
        // shares stay as they are. ScoreUpdate skips its star tests in the same case.
        if (csd == null || csd.scoreStar3 == 0) return;
        Start1_Score_Percent = csd.scoreStar1 / (float)csd.scoreStar3;
        Place(Score1_trm, w, Start1_Score_Percent);
        Start2_Score_Percent = csd.scoreStar2 / (float)csd.scoreStar3;
        Place(Score2_trm, w, Start2_Score_Percent);
        // Converts the third mark's position into a fill amount. A mark at x 34 gives (34 + 68) /
        // 136 = 0.75, so the top score fills three quarters of the gauge and the rest is left for
        // scores beyond it.
        Start3_Gauge_Percent = (w + GaugeHalf) / (2f * GaugeHalf);
    }

    static void Place(Transform? mark, float w, float share)
    {
        if (mark == null) return;
        // Spreads the shares between the gauge's left end and the third mark. With that mark at
        // 34, a share of 0.5 lands at 102 * 0.5 - 68 = -17, which is where the fill of 0.375 ends
        // for the same score.
        mark.localPosition = new Vector3((w + GaugeHalf) * share - GaugeHalf, mark.localPosition.Y, 0f);
    }

    IEnumerable<GameObject?> Stars => new[] { Star1, Star2, Star3 };

    public void ScoreUpdate(int score)
    {
        if (ScoreLabel != null)
        {
            var t = ScoreLabel.transform;
            Tweening.Sequence()
                .Append(t.DOScale(1.2f, 0.07f))
                .Append(t.DOScale(1f, 0.03f))
                .OnComplete(() => { if (ScoreLabel != null) ScoreLabel.text = score.ToString(CultureInfo.InvariantCulture); })
                .SetTarget(t);
        }
        // A stage with no top score has no gauge to fill.
        var top = MatchManager.Instance?.m_CSD?.scoreStar3 ?? 0;
        // The cast keeps the fraction that integer division would lose. The ratio may pass 1 when
        // the score exceeds the third star's.
        var ratio = top == 0 ? 0f : score / (float)top;
        if (top != 0)
        {
            Light(Star1, Start1_Score_Percent <= ratio);
            Light(Star2, ratio >= Start2_Score_Percent);
            Light(Star3, ratio >= 1f);
        }
        // With a third mark at 0.75, half the top score fills 0.375. One and a half times the top
        // score would give 1.125 and is held at 1.
        if (ScoreGauge != null) ScoreGauge.fillAmount = Math.Clamp(ratio * Start3_Gauge_Percent, 0f, 1f);
    }

    static void Light(GameObject? star, bool on)
    {
        // A star that is already lit is left alone, so later score updates don't replay its pop. A
        // lower score doesn't put it out either; ScoreUIInit does that.
        if (star == null || !on || star.activeSelf) return;
        star.SetActive(true);
        star.transform.localScale = new Vector3(2f);
        star.transform.DOScale(1f, 0.3f).SetEase(Ease.InQuad);
    }

    // ---- buttons ----

    public void ButtonClick(GameObject obj)
    {
        // StartUI caches the match; the fallback covers a tap that comes before it has run.
        var level = MatchMgr ?? MatchManager.Instance;
        if (level == null) return;
        var wait = level.m_StepType == StepType.Wait;
        switch (obj.name)
        {
            case "Pause":
                var popups = Popup_Manager.INSTANCE;
                // Pausing is allowed while the board waits and no switch is running, or after a
                // clear as long as no popup is open.
                if ((wait && !level.isSwitching) || (level.m_MatchState == MatchState.GameClear && popups.popup_stack.Count == 0))
                {
                    popups.popup_index = Popup_Manager.PausePopup;
                    popups.Popup_Push(0);
                }
                break;
            case "C_Item1":
            case "C_Item2":
            case "C_Item3":
                // The last character picks the slot: C_Item2 gives '2' - '1' = 1, the bomb.
                // Tapping the slot already selected clears the selection.
                var slot = (CashItem)(obj.name[^1] - '1');
                SelectCashItemObject = obj;
                CashItemSelect(SelectCashItem == slot ? CashItem.None : slot);
                break;
            case "Button_Start":
                if (!wait) break;
                level.StartGame();
                SoundManager.Instance.PlayEffect("play_click");
                break;
            case "Button_End":
                if (!wait) break;
                // The reason is set before the state changes, so that it is already in place when
                // the match enters GameFail.
                if (MissionManager.Instance != null) MissionManager.Instance.m_FailType = FailType.Limit_Move;
                level.SetMatchState(MatchState.GameFail);
                break;
        }
    }

    // ---- free coin ----

    static bool AdReady => AdManager.Instance?.IsAdReady ?? false;

    static bool CoolingDown => FindTimer()?.freecoinchk ?? false;

    void ApplyFreeCoinLook(FreeCoinLook.Kind look) => FreeCoinLook.Apply(look, freecoin, freecoineffect, freecointime);

    /// <summary>
    /// Forces the ready look without asking about the video or the cooldown; FreeCoinSetting is the
    /// one that checks both.
    /// </summary>
    public void freecoindisplay() => ApplyFreeCoinLook(FreeCoinLook.Kind.Ready);

    public void freecointimedisplay(string time)
    {
        if (freecointime != null) freecointime.text = time;
    }

    public void FreeCoinSetting() => ApplyFreeCoinLook(FreeCoinLook.Choose(AdReady, CoolingDown));

    public void freecoinclick()
    {
        if (!AdReady)
        {
            NoticePop.Show(199, "No video is available right now. Please try again later.");
            return;
        }
        if (CoolingDown) return;
        InGameAdsClick = true;
        // Cleared before the video is shown, so that a reward handler left from an earlier one
        // doesn't take this result.
        AdManager.AdsRewardResult = null;
        AdManager.Instance?.Ad_Show("InGame");
    }

    // ---- goals ----

    public void MissionInit(List<MissionInfo> listInfo)
    {
        var stage = MatchManager.Instance?.m_StageIndex ?? 0;
        FirebaseManager.Shared.LogScreen("ThreeMatch Screen ", stage);
        // Stage 10003 reads "S 3", stage 57 reads "57".
        if (Stage != null)
            Stage.text = stage > MissionStageBase
                ? "S " + (stage % 10).ToString(CultureInfo.InvariantCulture)
                : stage.ToString(CultureInfo.InvariantCulture);
        // All slots are hidden first, so a level with fewer goals leaves none showing from the
        // level before.
        foreach (var slot in m_ListGoalItem) slot.gameObject.SetActive(false);
        if (listInfo.Count > m_ListGoalItem.Count)
            Debug.LogWarning($"{listInfo.Count} goals and {m_ListGoalItem.Count} goal slots; the first {m_ListGoalItem.Count} are shown");
        var shown = Math.Min(listInfo.Count, m_ListGoalItem.Count);
        for (var i = 0; i < shown; i++)
        {
            m_ListGoalItem[i].gameObject.SetActive(true);
            m_ListGoalItem[i].SetInfo(listInfo[i], i, listInfo.Count, m_ListGoalItem);
        }
    }

    public void MissionUpdate(int index, MissionInfo info)
    {
        // An index without a slot is reported and ignored, since there may be more goals than
        // slots.
        if (index < 0 || index >= m_ListGoalItem.Count)
        {
            Debug.LogWarning($"MissionUpdate: no goal slot {index}");
            return;
        }
        var slot = m_ListGoalItem[index];
        slot.ShowCount(info);
        var t = slot.transform;
        Tweening.Sequence().Append(t.DOScale(1.4f, 0.1f)).Append(t.DOScale(1f, 0.05f)).SetTarget(t);
    }

    /// <summary>Flies a goal picture from <paramref name="target"/> into goal slot <paramref name="index"/>, then runs <paramref name="action"/>.</summary>
    public IEnumerator GetMissionItemAnim(GameObject? target, int index, MissionKind kind, int sequence, bool scale, Action action)
    {
        var go = Take(PF_GetMissionItem, 1f);
        if (go == null)
        {
            // Nothing to fly: the count still lands, a frame later, as it would after a flight.
            yield return null;
            action();
            yield break;
        }
        var pic = go.GetComponent<UISprite>() ?? go.AddComponent<UISprite>();
        var name = GoalItem.GetMissionSpriteName(kind);
        // A goal kind without a picture flies with no sprite name, and its count still lands.
        pic.spriteName = Sprites.Has(name) ? name : null;
        // Listed while in flight, so that ClearMissionItems can take it back.
        LoadedMissionItemTemps.Add(pic);
        var p0 = target != null ? BoardToUi(target.transform.position) : transform.position;
        // Without a valid slot the flight ends where it began, but the action still runs.
        var p2 = index >= 0 && index < m_ListGoalItem.Count ? m_ListGoalItem[index].transform.position : p0;
        // The middle point of the curve lies halfway up at a random x, so that flights started
        // together fan out.
        var p1 = new Vector3(VisualRandom.Range(-1f, 1f), (p0.Y + p2.Y) / 2f, 0.1f);
        // The starting step per frame shrinks with the sequence number, so later sprites trail
        // behind: 0 starts at 0.025, 5 at 0.01, and from 9 on the result would be negative and is
        // held at 0.
        var v = Math.Max(0f, 0.025f - 0.003f * sequence);
        var t = 0f;
        go.transform.localRotation = Quaternion.Identity;
        go.transform.position = p0;
        var use = go.useCount;
        if (scale)
        {
            go.transform.DOScale(1.5f, 0.2f).SetLoops(2, LoopType.Yoyo);
            // The flight waits for the growing half of the 0.4 s pulse; the shrinking half plays
            // as it moves off.
            yield return new WaitForSeconds(0.2f);
        }
        while (true)
        {
            // Taken back by a stage start or by leaving the screen: the count it carried is no longer shown.
            if (go.useCount != use || !go.activeSelf) yield break;
            // The step itself grows with frame time, so even a sprite that starts with a step of 0
            // gets moving.
            v += Time.deltaTime * 0.01f;
            t += v;
            // One full turn over the flight: t = 0.25 is a quarter turn.
            go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * MathF.Tau);
            go.transform.position = Bezier.Bezier2(p0, p1, p2, t);
            if (t > 1f)
            {
                ObjectPool.Instance?.Restore(go);
                action();
                LoadedMissionItemTemps.Remove(pic);
                yield break;
            }
            yield return null;
        }
    }

    // ---- floating texts ----

    public (Color Main, Color Effect) ColorPair(ColorType type) => type switch
    {
        ColorType.RED => (_red, _red_effect),
        ColorType.YELLOW => (_yellow, _yellow_effect),
        ColorType.GREEN => (_green, _green_effect),
        ColorType.BLUE => (_blue, _blue_effect),
        ColorType.PURPLE => (_purple, _purple_effect),
        ColorType.ORANGE => (_orange, _orange_effect),
        _ => (_white, _white_effect),
    };

    public void ScoreText(int Score, Vector3 pos, ColorType type)
    {
        var go = Take(PF_ScoreText, 0f);
        var label = go != null ? go.GetComponent<UILabel>() : null;
        if (go == null || label == null) return;
        label.text = Score.ToString(CultureInfo.InvariantCulture);
        var (main, effect) = ColorPair(type);
        label.color = main;
        label.applyGradient = true;
        label.gradientTop = main;
        label.gradientBottom = effect;
        label.effectColor = Color.white;
        // The last use of this copy may have faded it to 0, so it must be made opaque again.
        label.alpha = 1f;
        go.transform.position = BoardToUi(pos);
        var t = go.transform;
        // Read after the copy has been moved to its board spot; taken earlier, it would be
        // relative to the template's place.
        var rise = t.position.Y + 0.1f;
        var use = go.useCount;
        // The appended steps last 0.5 + 0.3 + 2 = 2.8 s. The rise runs from 0.5 to 0.9 s and the
        // fade from 0.7 to 1.0 s, so the text is invisible well before its copy goes back. The
        // copy is returned only if its useCount is unchanged.
        Tweening.Sequence()
            .Append(t.DOScale(1.2f, 0.5f).SetEase(Ease.OutCubic))
            .Append(t.DOScale(1f, 0.3f).SetEase(Ease.Linear))
            .AppendInterval(2f)
            .Insert(0.5f, t.DOMoveY(rise, 0.4f).SetEase(Ease.OutQuad))
            .Insert(0.7f, label.DOFade(0f, 0.3f))
            .OnComplete(() => { if (go && go.useCount == use) ObjectPool.Instance?.Restore(go); })
            .SetTarget(t);
    }

    /// <summary>
    /// Indexed by the same page number as the banner, so the order here must match the banner's
    /// pages.
    /// </summary>
    static readonly string[] s_ComboVoices =
        { "compose_well_done", "compose_perfect", "compose_victory", "compose_fantastic", "compose_amazing", "compose_follow me" };

    /// <summary>
    /// The page right after combo pages 0 to 5. A seventh combo voice would make the highest combo
    /// use this page too.
    /// </summary>
    public const int ShufflePage = 6;

    public void ComboText(int combo)
    {
        if (combo <= 3) return;
        // Combos up to 3 get no banner. Combo 4 is page 0, combo 9 is page 5, and longer combos
        // stay on page 5.
        var page = Math.Min(combo - 4, s_ComboVoices.Length - 1);
        var banner = Take(PF_ComboText, 1f)?.GetComponent<Text_Ani>();
        banner?.SetTextAni(page);
        SoundManager.Instance.PlayEffect(s_ComboVoices[page]);
    }

    public void ShufflingText() => Take(PF_ComboText, 1f)?.GetComponent<Text_Ani>()?.SetTextAni(ShufflePage);

    // With the debug flag the stage label also tells the moves left; an earlier suffix is replaced, not doubled.
    public void BonusTime()
    {
        if (Cheat.Instance is { ShowLeftMove: true } && Stage != null)
        {
            var moves = (MatchMgr ?? MatchManager.Instance)?.m_CSD?.limit_Move ?? 0;
            var shown = Stage.text;
            // Everything from the caption on is cut before the new suffix is added, so repeated
            // calls leave one suffix. Ordinal search matches the caption exactly, whatever the
            // culture.
            var cut = shown.IndexOf(Cheat.LeftMoveCaption, StringComparison.Ordinal);
            if (cut >= 0) shown = shown[..cut];
            Stage.text = shown + Cheat.LeftMoveCaption + moves.ToString(CultureInfo.InvariantCulture);
        }
        Take(PF_BonusTime, 1f)?.GetComponent<BaseRestore>()?.SetRestoreTime(1.1f);
    }

    // ---- board to display ----

    /// <summary>A board position on the display: board camera to screen, screen to display camera, z 0.</summary>
    public Vector3 BoardToUi(Vector3 world)
    {
        var gm = GameMgr ?? GameManager.Instance;
        var board = gm?.MatchCamera;
        var ui = gm?.UICamera;
        // Without both cameras the board's x and y are used as they are, so effects still appear,
        // though perhaps not over their tile.
        if (board == null || ui == null) return new Vector3(world.X, world.Y, 0f);
        var screen = board.WorldToScreenPoint(world);
        // The depth from the board camera is dropped, since it means nothing to the display
        // camera.
        var p = ui.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
        return new Vector3(p.X, p.Y, 0f);
    }
}
