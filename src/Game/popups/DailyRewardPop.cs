using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The daily reward and the free-coin video reward (popup 0). The daily draw fills the three result fields that
/// the popup manager grants when the popup closes; the video variant grants a booster itself as it opens.
/// </summary>
public class DailyRewardPop : BackClickPop, IDailyRewardGrant
{
    public const int TitleText = 119;
    public const int VideoTitleText = 18;
    public const int ButtonText = 10;
    public const int TrialText = 209;
    /// <summary>"Gold", before the amount of a video's gold row.</summary>
    public const int GoldText = 540;
    /// <summary>Booster names are this id plus the booster index.</summary>
    public const int BoosterNameText = 48;
    public const int BoosterCount = 3;
    /// <summary>Pictures wider than this after their native size are shown at half size.</summary>
    public const int MaxPictureWidth = 200;
    public const int BoosterPictureSize = 100;
    /// <summary>The truck trial: offered from this world part on, for owners of this grade at most.</summary>
    public const int TrialFromPart = 2;
    public const int TrialBestGradeLimit = 25;
    public const int TrialMinGrade = 6;
    public const int TrialGradeStep = 3;
    public const int TrialUses = 3;
    /// <summary>Above this many stages cleared a gold row pays its second amount.</summary>
    public const int SecondAmountAfter = 20;
    /// <summary>The in-level close: down by one world unit over this long, then popped.</summary>
    public const float SlideTime = 0.5f;

    /// <summary>The booster pictures by booster index.</summary>
    public static readonly string[] BoosterSprites = ["icon_hammer", "icon_bomb", "icon_lightning"];

    public UISprite? DailyRewardSpr;
    public UILabel? DailyRewardLabel;
    public int DailyRewardtype { get; set; }
    public int DailyRewardcnt { get; set; }
    public int itemtype { get; set; }
    public UILabel? title;
    public UILabel? button;
    public UISprite? DailyRewardTruckSpr;

    static readonly Vector3 s_LabelAt = new(0, -19, 0);
    static readonly Vector3 s_TrialLabelAt = new(0, -74, 0);
    static readonly Color s_TrialColour = new(227 / 255f, 8 / 255f, 8 / 255f, 1f);

    Vector3 m_Home;
    bool m_HomeKnown;
    bool m_Closing;

    protected override void Awake() => KeepHome();

    void KeepHome()
    {
        if (m_HomeKnown) return;
        m_Home = transform.localPosition;
        m_HomeKnown = true;
    }

    public override void Init()
    {
        KeepHome();
        m_Closing = false;
        // The in-level close leaves the popup slid down; each opening starts where the popup belongs.
        transform.localPosition = m_Home;
        var video = GameManager.Instance is { m_adsRewardchk: true };
        LocalText.Set(title, video ? VideoTitleText : TitleText, video ? "Free Reward!" : "Daily Reward");
        LocalText.Set(button, ButtonText, "OK");
        if (DailyRewardLabel != null)
        {
            DailyRewardLabel.color = Color.white;
            DailyRewardLabel.transform.localPosition = s_LabelAt;
        }
        if (video) AdsReward();
        else DailyRewardSetting();
    }

    /// <summary>The reward of a free-coin video: a booster is granted here, gold was paid by whoever showed the video.</summary>
    public void AdsReward()
    {
        Show(DailyRewardSpr, true);
        Show(DailyRewardTruckSpr, false);
        var gm = GameManager.Instance;
        var rows = TableDataManager.Instance.m_FreeRewardlist;
        if (gm == null || rows.Count == 0)
        {
            Debug.LogError("video reward: no save model or no free-reward rows; nothing shown");
            return;
        }
        var data = gm.m_GameData;
        var at = FreeCoinReward.CurrentRow(data, rows.Count);
        var row = rows[at];
        var k = row.kind;
        if (k is >= 1 and <= BoosterCount)
        {
            var booster = k - 1;
            SetPicture(BoosterSprites[booster]);
            data.AddBoosters(booster, 1);
            if (UI_ThreeMatch.Instance is { } hud && hud) hud.CashItemUpdate(booster);
            LocalText.Set(DailyRewardLabel, BoosterNameText + booster, BoosterEnglish(booster));
        }
        else if (k is >= 4 and <= 9)
        {
            SetPicture("gold_0" + (k - 3).ToString(CultureInfo.InvariantCulture));
            var amount = row.reward.ToString(CultureInfo.InvariantCulture);
            LocalText.Set(DailyRewardLabel, () => LocalText.Get(GoldText, "Gold") + " " + amount);
        }
        else
        {
            Debug.LogError($"video reward: row {at.ToString(CultureInfo.InvariantCulture)} has kind {k.ToString(CultureInfo.InvariantCulture)}; nothing shown");
            return;
        }
        FitPicture(DailyRewardSpr);
    }

    /// <summary>The daily draw: a truck trial now and then from part 2 on, else one of the first eleven daily rows.</summary>
    public void DailyRewardSetting()
    {
        var gm = GameManager.Instance;
        var data = gm?.m_GameData;
        var best = data?.MyFoodTruckData?.m_MyFoodTruckGrade ?? 0;
        var part = StageItemManager.Instance?.CurrentPart ?? data?.CurrentPart ?? 0;
        // The draw is made only when the other three hold.
        if (gm != null && part >= TrialFromPart && gm.FreeUsecnt <= 0 && best <= TrialBestGradeLimit
            && Engine.Random.Range(0, 11) <= 2)
        {
            TruckTrial(gm, best);
            return;
        }
        var rows = TableDataManager.Instance.m_DailyReward;
        var index = Engine.Random.Range(0, 11);
        Show(DailyRewardSpr, true);
        Show(DailyRewardTruckSpr, false);
        if (index >= rows.Count)
        {
            Debug.LogError($"daily reward: no row {index.ToString(CultureInfo.InvariantCulture)} in the daily table; nothing granted");
            DailyRewardtype = -1;
            return;
        }
        var row = rows[index];
        DailyRewardtype = row.type;
        switch (row.type)
        {
            case 1:
                itemtype = row.reward1;
                if (itemtype is >= 0 and < BoosterCount)
                {
                    SetPicture(BoosterSprites[itemtype]);
                    LocalText.Set(DailyRewardLabel, BoosterNameText + itemtype, BoosterEnglish(itemtype));
                }
                else Debug.LogError($"daily reward: row {index.ToString(CultureInfo.InvariantCulture)} names booster {itemtype.ToString(CultureInfo.InvariantCulture)}; nothing granted");
                if (DailyRewardSpr != null) DailyRewardSpr.SetDimensions(BoosterPictureSize, BoosterPictureSize);
                break;
            case 0:
                SetPicture("gold_02");
                var cleared = StageItemManager.Instance?.TotalnowStage ?? data?.CurrentStage ?? 0;
                DailyRewardcnt = cleared > SecondAmountAfter ? row.reward2 : row.reward1;
                SetNumber(DailyRewardcnt.ToString(CultureInfo.InvariantCulture));
                if (DailyRewardSpr != null) DailyRewardSpr.MakePixelPerfect();
                break;
            default:
                Debug.LogWarning($"daily reward: row {index.ToString(CultureInfo.InvariantCulture)} is of type {row.type.ToString(CultureInfo.InvariantCulture)}; nothing granted");
                break;
        }
    }

    void TruckTrial(GameManager gm, int best)
    {
        var grade = best < TrialMinGrade ? TrialMinGrade : best + TrialGradeStep;
        gm.FreeUseTruckGrade = grade;
        Show(DailyRewardSpr, false);
        Show(DailyRewardTruckSpr, true);
        if (DailyRewardTruckSpr != null)
        {
            DailyRewardTruckSpr.spriteName = grade.ToString(CultureInfo.InvariantCulture);
            DailyRewardTruckSpr.MakePixelPerfect();
        }
        LocalText.Set(DailyRewardLabel, TrialText, "Truck trial! Use this truck for free for 3 levels.");
        if (DailyRewardLabel != null)
        {
            DailyRewardLabel.transform.localPosition = s_TrialLabelAt;
            DailyRewardLabel.color = s_TrialColour;
        }
        DailyRewardtype = 2;
        gm.FreeUsecnt = TrialUses;
        SecurityPlayerPrefs.SetInt(StoreKeys.FreeUsecnt, gm.FreeUsecnt);
        SecurityPlayerPrefs.SetInt(StoreKeys.FreeUseTruckGrade, gm.FreeUseTruckGrade);
    }

    /// <summary>The OK button and the back key: slides away in a level after a video, else closes to the map.</summary>
    public override void BackButtonClick()
    {
        if (m_Closing) return;
        m_Closing = true;
        var hud = UI_ThreeMatch.Instance;
        if (GameManager.Instance?.GetGameState() == GAMESTATE.ThreeMatch && hud != null && hud && hud.InGameAdsClick)
        {
            hud.InGameAdsClick = false;
            // The opening's clip keeps the popup in place; it rests while the popup slides.
            var ani = GetComponent<Animator>();
            if (ani != null) ani.enabled = false;
            transform.DOMove(transform.position + new Vector3(0, -1, 0), SlideTime).OnComplete(() =>
            {
                Popups.Popup_Pop(gameObject);
                if (ani != null) ani.enabled = true;
            });
            return;
        }
        GetComponent<Parent_Pop>()?.MoveToBottom();
    }

    static string BoosterEnglish(int booster) => booster switch { 0 => "Hammer", 1 => "Bomb", _ => "Lightning" };

    void SetPicture(string sprite)
    {
        if (DailyRewardSpr != null) DailyRewardSpr.spriteName = sprite;
    }

    // A number on the caption: any binding it had to a text id no longer applies.
    void SetNumber(string text)
    {
        if (DailyRewardLabel == null) return;
        LocalText.Set(DailyRewardLabel, () => text);
    }

    /// <summary>Native size, halved when wider than <see cref="MaxPictureWidth"/>.</summary>
    public static void FitPicture(UISprite? sprite)
    {
        if (sprite == null) return;
        sprite.MakePixelPerfect();
        if (sprite.width <= MaxPictureWidth) return;
        sprite.SetDimensions((int)Math.Round(sprite.width / 2.0, MidpointRounding.ToEven), (int)Math.Round(sprite.height / 2.0, MidpointRounding.ToEven));
    }

    static void Show(UISprite? sprite, bool on)
    {
        if (sprite != null) sprite.gameObject.SetActive(on);
    }
}
