/*
 * Runs an optional bonus offer during a level, driven by a per-frame clock. Init decides by chance
 * whether the stage gets a box and draws the delay; Update counts the time and starts
 * PlayRewardBox, which draws m_CurrentReward and flies the box across. A touch opens a popup and
 * registers RewardResult as the video handler, so payment comes through that callback; a refusal
 * or a video that did not start takes the handler away again. Count, m_Time and isPaly carry the
 * state between these calls. Build sets up the objects before the component is enabled, because
 * enabling runs Init.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The gift box that floats across some stages once, a while after play begins. A touch offers its reward (gold,
/// one booster or extra moves, drawn from the FreeBox table) for a rewarded video. Re-armed at every stage start.
/// </summary>
public class RewardBox : MonoBehaviour
{
    public const int FirstStage = 23;
    public const string AdPlacement = "RewardBox";
    public const string FlightLocation = "RewardBox_Validate";
    public const float StartX = 650f;
    /// <summary>The flight's height spread: each end lies up to half of it above or below the middle line.</summary>
    public const float HeightSpread = 200f;
    public const int OfferTitleText = 288;
    public const int OfferNoticeText = 289;
    public const int GoldTitleText = 18;
    public const float BoosterHighlightSeconds = 2f;

    /// <summary>
    /// These three are the values of FreeBox.type. RewardResult pays nothing for a row with another
    /// type, and PictureName then shows the row's kind as the picture.
    /// </summary>
    public const int RewardGold = 0;
    public const int RewardBooster = 1;
    public const int RewardMoves = 2;

    /// <summary>Booster pictures by slot: hammer, bomb, lightning.</summary>
    public static readonly IReadOnlyList<string> BoosterIcons = ["icon_hammer", "icon_bomb", "icon_lightning"];

    // Summed in a double: a float sum of frame times drifts a whole frame early within the longest delays.
    const double Tolerance = 1e-6;

    public GameObject? m_RewardBoxObj;
    public GameObject? m_ShaftObj;
    public int m_StartDelayTiemMin = 30;
    public int m_StartDelayTiemMax = 120;
    public int m_StartDelayTiem = 30;
    /// <summary>
    /// Seconds added to the delay at each launch. With MaxCount at 1 the clock stops after the
    /// first flight, so this matters only when more flights are allowed; Init draws a fresh delay
    /// and drops what was added.
    /// </summary>
    public int m_ExtensionDelayTiem = 3;
    public double m_Time;
    /// <summary>
    /// True from launch until the flight ends, the popup is answered or the box is reset. The clock
    /// stands still meanwhile, so no second box starts.
    /// </summary>
    public bool isPaly;
    public int MaxCount = 1;
    /// <summary>
    /// Flights used in this stage. Setting it to MaxCount is also how the code says "no box this
    /// stage".
    /// </summary>
    public int Count;
    public FreeBox? m_CurrentReward;
    /// <summary>
    /// One highlight per booster slot, under the same index as the booster counts in MyItemCnt.
    /// </summary>
    public GameObject?[] ChshItemEffects = new GameObject?[GameData.BoosterCount];
    public ParticleSystem? Shine;
    /// <summary>
    /// Chance in 100 per stage start: at 7, the draws 0 to 6 bring a box.
    /// </summary>
    public int Percentage = 7;
    /// <summary>
    /// Seconds for each moving leg of the flight, and also for the rest between them.
    /// </summary>
    public int VisibleTime = 7;
    public Sequence? m_Sequence;

    protected override void OnEnable() => Init();

    public void ReStart() => Init();

    /// <summary>
    /// Runs on enabling and from ReStart, so it must undo whatever the last stage left: a running
    /// flight, a visible box, lit highlights. A missing level manager counts as an unlucky draw.
    /// </summary>
    public void Init()
    {
        var level = MatchManager.Instance;
        var lucky = Engine.Random.Range(0, 100) < Percentage;
        if (lucky && level != null && level.m_StageIndex >= FirstStage)
        {
            Count = 0;
            m_Time = 0;
            if (Rewards.Count == 0)
            {
                Debug.LogWarning("RewardBox: the FreeBox table is empty; no box this stage");
                Count = MaxCount;
            }
        }
        else Count = MaxCount;

        m_Sequence.Kill();
        m_Sequence = null;
        m_StartDelayTiem = Engine.Random.Range(m_StartDelayTiemMin, m_StartDelayTiemMax);
        if (m_ShaftObj != null) m_ShaftObj.transform.localPosition = new Vector3(StartX, 0f, 0f);
        isPaly = false;
        ShowBox(false);
        CashItemEffectdisable();
    }

    /// <summary>
    /// The clock runs in every step of the level, but a launch needs a resting board. If the delay
    /// ends in the middle of a cascade, m_Time stays above it and the box starts on the first frame
    /// the board waits again.
    /// </summary>
    protected override void Update()
    {
        if (isPaly || Count >= MaxCount) return;
        m_Time += Time.deltaTimeAsDouble;
        if (m_Time <= m_StartDelayTiem + Tolerance) return;
        var level = MatchManager.Instance;
        if (level == null || level.m_StepType != StepType.Wait || level.m_MatchState != MatchState.Playing) return;
        PlayRewardBox(false);
    }

    public void PlayRewardBox(bool isMoveChoose)
    {
        m_Time = 0;
        m_Sequence.Kill();
        m_Sequence = null;
        m_StartDelayTiem += m_ExtensionDelayTiem;

        // Drawn before the box shows, so a touch always finds the reward it offers; an empty table
        // ends the attempt here.
        ChooseCurrentReward(isMoveChoose);
        if (m_CurrentReward == null)
        {
            // Nothing to offer: the flight is spent, so the box does not keep trying this stage.
            Count = MaxCount;
            Debug.LogWarning("RewardBox: no reward to offer; the box stays away");
            return;
        }
        ShowBox(true);
        isPaly = true;
        Count++;

        // Each end lies between -100 and 100. With y1 = 60 and y2 = -20 the box rests at (0, 20),
        // halfway between both ends.
        var y1 = (VisualRandom.value - 0.5f) * HeightSpread;
        var y2 = (VisualRandom.value - 0.5f) * HeightSpread;
        var start = new Vector3(StartX, y1, 0f);
        var end = new Vector3(-StartX, y2, 0f);
        var middle = (start + end) * 0.5f;
        if (m_ShaftObj != null)
        {
            var carrier = m_ShaftObj.transform;
            carrier.localPosition = start;
            // With VisibleTime 7 the box flies in during seconds 0 to 7, rests in the middle until
            // 14 because the second move is inserted at 2 * 7, and is gone at 21.
            m_Sequence = Tweening.Sequence()
                .Append(carrier.DOLocalMove(middle, VisibleTime))
                .Insert(2f * VisibleTime, carrier.DOLocalMove(end, VisibleTime))
                .SetTarget(carrier)
                .OnComplete(FlightEnded);
        }
        else FlightEnded();

        FirebaseManager.Shared.LogEvent_AdLocation(MatchManager.Instance?.m_StageIndex ?? 0, FlightLocation);
    }

    void FlightEnded()
    {
        m_Sequence = null;
        ShowBox(false);
        isPaly = false;
    }

    static List<FreeBox> Rewards => TableDataManager.Instance.m_FreeBoxlist;

    /// <summary>Draws the reward by weight; the last row when no row has weight.</summary>
    public void ChooseCurrentReward(bool isMoveChoose)
    {
        // Cleared first, so an empty table leaves null instead of the last reward.
        m_CurrentReward = null;
        var rows = Rewards;
        if (rows.Count == 0) return;
        var sum = 0;
        foreach (var row in rows)
        {
            // Running sums turn weights into ranges, with a negative weight taken as 0. Weights 5,
            // 0, 3 give the sums 5, 5, 8: draws 0 to 4 take the first row, 5 to 7 the third, and
            // the second never wins. The sums are written into the shared table rows, in the
            // column isMoveChoose selects.
            sum += Math.Max(0, isMoveChoose ? row.rate2 : row.rate1);
            if (isMoveChoose) row.accumulateRate2 = sum;
            else row.accumulateRate1 = sum;
        }
        if (sum > 0)
        {
            var r = Engine.Random.Range(0, sum);
            foreach (var row in rows)
            {
                if (r < (isMoveChoose ? row.accumulateRate2 : row.accumulateRate1))
                {
                    m_CurrentReward = row;
                    return;
                }
            }
        }
        m_CurrentReward = rows[^1];
    }

    /// <summary>The box's button: offers the reward for a video.</summary>
    public void OnRewardBoxClick()
    {
        var reward = m_CurrentReward;
        if (reward == null) return;
        // The offer travels to the popup through static fields, so they are all filled before
        // Popup_Push.
        TwoButtonPopup.TitleIndex = OfferTitleText;
        TwoButtonPopup.NoticeIndex = OfferNoticeText;
        TwoButtonPopup.Count = reward.reward;
        TwoButtonPopup.ImageName = PictureName(reward);
        TwoButtonPopup.OKButtonAction = ShowAd;
        TwoButtonPopup.CloseButtonAction = Close;
        var pm = Popup_Manager.INSTANCE;
        pm.popup_index = Popup_Manager.TwoButtonPopupIndex;
        pm.Popup_Push(0);

        AdManager.AdsRewardResult = RewardResult;
        if (Shine != null) Shine.Stop();
        // Only the picture goes away. The flight sequence runs on unseen, and FlightEnded may
        // clear isPaly while the popup is still open.
        ShowBox(false);
        m_Time = 0;
    }

    public void ShowAd()
    {
        // The handler set by the touch stays in place when a video starts, since RewardResult is
        // still to be called.
        isPaly = false;
        var ads = AdManager.Instance;
        if (ads != null && ads.Ad_Show(AdPlacement)) return;
        // No video will come for this request: a handler left behind would pay on some later video.
        Debug.Log("RewardBox: no video shown; the offer ends without a reward");
        DropRewardHandler();
    }

    public void Close()
    {
        isPaly = false;
        if (Shine != null) Shine.Stop();
        ShowBox(false);
        m_Time = 0;
        DropRewardHandler();
    }

    void DropRewardHandler()
    {
        // Delegates are equal when target and method match, so this removes only this box's own
        // handler and leaves one that another feature has set.
        if (AdManager.AdsRewardResult == (Action)RewardResult) AdManager.AdsRewardResult = null;
    }

    /// <summary>Paid by the video facade once the video was watched to the end.</summary>
    public void RewardResult()
    {
        // Read at payment, not stored with the offer: m_CurrentReward must not change between the
        // touch and the end of the video.
        var reward = m_CurrentReward;
        if (reward == null) return;
        switch (reward.type)
        {
            case RewardMoves:
                var missions = MissionManager.Instance;
                if (missions != null) missions.MoveAddCnt(MissionManager.MoveAddType.None, reward.reward);
                else Debug.LogError("RewardBox: no goals manager; " + reward.reward + " moves not added");
                break;
            case RewardBooster:
                GrantBooster(reward);
                break;
            case RewardGold:
                OneButtonPopup.TitleIndex = GoldTitleText;
                OneButtonPopup.NoticeIndex = -1;
                OneButtonPopup.Count = reward.reward;
                OneButtonPopup.ImageName = PictureName(reward);
                OneButtonPopup.OKButtonAction = null;
                var pm = Popup_Manager.INSTANCE;
                pm.popup_index = Popup_Manager.OneButtonPopupIndex;
                pm.Popup_Push(0);
                GoldSetting(reward.reward);
                if (GameManager.Instance != null) GameManager.Instance.m_adsRewardchk = true;
                break;
        }
    }

    void GrantBooster(FreeBox reward)
    {
        var index = BoosterIndex(reward.kind);
        // Both checks come before any count is touched, so a broken row or a missing game root
        // leaves the store unchanged.
        if (index < 0 || index >= GameData.BoosterCount)
        {
            Debug.LogError($"RewardBox: reward kind \"{reward.kind}\" names no booster; nothing granted");
            return;
        }
        var gm = GameManager.Instance;
        if (gm == null)
        {
            Debug.LogError("RewardBox: no game root; booster " + index + " not granted");
            return;
        }
        gm.m_adsRewardchk = true;
        var items = gm.m_GameData.MyItemCnt;
        // Counts not read yet come from the store, so the grant adds to what the player has.
        while (items.Count <= index) items.Add(SecurityPlayerPrefs.GetInt(StoreKeys.MyItemKey(items.Count), 0));
        // Raised in memory and then written to the store, so both hold the same count.
        items[index] += 1;
        SecurityPlayerPrefs.SetInt(StoreKeys.MyItemKey(index), items[index]);
        if (ChshItemEffects[index] is { } glow && glow) glow.SetActive(true);
        UI_ThreeMatch.Instance?.CashItemUpdate(index);
        // A second grant within the two seconds would otherwise lose its highlight early to the
        // first one's timer.
        CancelInvoke(nameof(CashItemEffectdisable));
        Invoke(nameof(CashItemEffectdisable), BoosterHighlightSeconds);
    }

    /// <summary>The booster slot a reward kind names: its digits as a number, minus 1; -1 without digits.</summary>
    public static int BoosterIndex(string kind)
    {
        // Digits are joined wherever they stand: "item3" gives slot 2 and "a1b2" gives 11. A "0"
        // gives -1, as does a number too large for an int, so callers must check the range.
        var digits = new string(kind.Where(char.IsAsciiDigit).ToArray());
        if (digits.Length == 0 || !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return -1;
        return n - 1;
    }

    /// <summary>The picture the popups show for a reward: boosters and moves by their icons, gold as named.</summary>
    public static string PictureName(FreeBox reward) => reward.type switch
    {
        RewardBooster when BoosterIndex(reward.kind) is >= 0 and < GameData.BoosterCount => BoosterIcons[BoosterIndex(reward.kind)],
        RewardMoves => "icon_moves_plus",
        _ => reward.kind,
    };

    public static void GoldSetting(int rewardmoney) => WorldMapUI.GoldSetting(rewardmoney);

    public void CashItemEffectdisable()
    {
        foreach (var glow in ChshItemEffects)
            if (glow != null && glow) glow.SetActive(false);
    }

    /// <summary>
    /// Ends a flight and starts the wait over, but keeps Count: a box that has already flown does
    /// not return before the next Init.
    /// </summary>
    public void ResetTime()
    {
        m_Sequence.Kill();
        m_Sequence = null;
        m_Time = 0;
        isPaly = false;
        ShowBox(false);
    }

    void ShowBox(bool on)
    {
        if (m_RewardBoxObj != null && m_RewardBoxObj) m_RewardBoxObj.SetActive(on);
    }

    // ---- building ----

    /// <summary>
    /// Builds the box under the in-level screen: a carrier that flies, the gift with its glow and shine on it, and
    /// one highlight per booster slot along the bottom.
    /// </summary>
    public static RewardBox Build(Transform parent)
    {
        var layer = parent.gameObject.layer;
        // Created inactive so that OnEnable, and with it Init, waits for SetActive(true) at the
        // end, when the carrier, gift and highlights are assigned.
        var root = new GameObject("RewardBox", parent, active: false) { layer = layer };
        var box = root.AddComponent<RewardBox>();

        var shaft = new GameObject("Shaft", root.transform) { layer = layer };
        shaft.transform.localPosition = new Vector3(StartX, 0f, 0f);
        box.m_ShaftObj = shaft;

        // The gift hangs on the carrier, so hiding it leaves the flight running; the highlights
        // hang on the root and stay in place.
        var gift = new GameObject("Box", shaft.transform) { layer = layer };
        box.m_RewardBoxObj = gift;
        Sprite(gift.transform, "Glow", "fx_glow", 200, 200, 30, new Color(1f, 0.95f, 0.6f, 0.8f));
        var icon = Sprite(gift.transform, "Gift", "icon_gift", 120, 120, 31, Color.white);
        icon.AddCollider();
        var button = icon.gameObject.AddComponent<UIButton>();
        button.onClick = _ => box.OnRewardBoxClick();

        var shine = new GameObject("Shine", gift.transform) { layer = layer };
        var ps = shine.AddComponent<ParticleSystem>();
        ps.loop = true;
        ps.duration = 1f;
        ps.startLifetime = new ParticleRange(0.5f, 0.9f);
        ps.startSpeed = new ParticleRange(30f, 70f);
        ps.startSize = new ParticleRange(14f, 30f);
        ps.emissionRate = 12f;
        ps.shape = ParticleShape.Circle;
        ps.radius = 50f;
        ps.endSizeScale = 0.2f;
        ps.startColor = new Color(1f, 1f, 0.85f, 1f);
        ps.endColor = new Color(1f, 0.9f, 0.4f, 0f);
        ps.maxParticles = 40;
        ps.depth = 32;
        if (Sprites.Has("fx_sparkle")) ps.sprite = Sprites.Get("fx_sparkle");
        box.Shine = ps;
        gift.SetActive(false);

        // Over the three booster slots of the bottom row.
        for (var i = 0; i < box.ChshItemEffects.Length; i++)
        {
            var glow = Sprite(root.transform, "ChshItemEffect" + i, "ui_booster_glow", 150, 150, 29, Color.white);
            // Slots 0, 1 and 2 land at x = -160, 0 and 160.
            glow.transform.localPosition = new Vector3((i - 1) * 160f, -570f, 0f);
            glow.gameObject.SetActive(false);
            box.ChshItemEffects[i] = glow.gameObject;
        }
        root.SetActive(true);
        return box;
    }

    static UISprite Sprite(Transform parent, string name, string sprite, int w, int h, int depth, Color tint)
    {
        var go = new GameObject(name, parent) { layer = parent.gameObject.layer };
        var s = go.AddComponent<UISprite>();
        // A missing picture leaves the sprite name null; the object is still made, so the
        // references and the button exist either way.
        s.spriteName = Sprites.Has(sprite) ? sprite : null;
        s.color = tint;
        s.SetDimensions(w, h);
        s.depth = depth;
        return s;
    }
}
