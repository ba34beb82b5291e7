using System.Globalization;
using Engine;

namespace Game;

/// <summary>The truck shop (popup 36): browse grades 9 to 13 and buy the next one for gold; the three truck boxes sit in it.</summary>
public class TruckShopPop : BackClickPop
{
    public const int MIN_TRUCK_GRADE = 9;
    public const int TRUCK_COUNT = 5;
    public const int TitleText = 210;
    /// <summary>How far the truck slides out when browsing.</summary>
    public const float SlideDistance = 450f;
    public const float SlideTime = 0.25f;
    public const float SlidePause = 0.01f;

    public UILabel? titletxt;
    public UILabel? TruckName, TruckStatus, TruckPrice;
    public UISprite? TruckSprite;
    public GameObject? TruckCover;
    public GameObject? BuyCover;
    public GameObject? ItemRoot;
    public List<GameObject> HideButtons = new();
    public int SelectedItemIndex;
    public int SelectedTruckIndex;
    public List<RandomTruckBox> Boxes = new();
    /// <summary>On the buy cover: the lock of a grade out of reach, or "Owned".</summary>
    public GameObject? BuyLock;
    public UILabel? OwnedText;
    public const int OwnedTextId = 571;

    // One purchase or close per opening: taps during the close would act again.
    bool m_Done;
    Sequence? m_Slide;

    /// <summary>The grade on show can be bought: the next one up, not yet owned (grade 9 is always reachable).</summary>
    public bool Buyable => IsDrawnBuyable(SelectedTruckIndex) && BestGrade < SelectedTruckIndex;

    /// <summary>A slide is running; the arrows wait for it.</summary>
    public bool Sliding => m_Slide != null;

    static int BestGrade => GameManager.Instance?.m_GameData.MyFoodTruckData?.m_MyFoodTruckGrade ?? 0;

    static bool IsDrawnBuyable(int grade) => BestGrade >= grade - 1 || grade == MIN_TRUCK_GRADE;

    public override void Init()
    {
        m_Done = false;
        KillSlide();
        if (ItemRoot != null) ItemRoot.transform.localPosition = new System.Numerics.Vector3(0, ItemRoot.transform.localPosition.Y, 0);
        SetButtonActive(true);
        if (GameManager.Instance is { } gm) gm.m_randombestgrade = false;
        LocalText.Set(titletxt, TitleText, "Truck Shop");
        ShowTruck(Math.Clamp(BestGrade + 1, MIN_TRUCK_GRADE, MIN_TRUCK_GRADE + TRUCK_COUNT - 1));
        for (var i = 0; i < Boxes.Count; i++) Boxes[i]?.Init(i);
    }

    public void ShowTruck(int truckIndex)
    {
        Debug.Log("Truck index : " + truckIndex.ToString(CultureInfo.InvariantCulture));
        SelectedTruckIndex = truckIndex;
        SelectedItemIndex = truckIndex - MIN_TRUCK_GRADE;
        var best = BestGrade;
        var open = IsDrawnBuyable(truckIndex);
        if (TruckSprite != null)
        {
            TruckSprite.spriteName = truckIndex.ToString(CultureInfo.InvariantCulture);
            TruckSprite.color = open ? Color.white : Color.black;
        }
        if (TruckCover != null) TruckCover.SetActive(!open);
        if (BuyCover != null) BuyCover.SetActive(!open || best >= truckIndex);
        if (BuyLock != null) BuyLock.SetActive(!open);
        if (OwnedText != null) OwnedText.gameObject.SetActive(open);
        if (open) LocalText.Set(OwnedText, OwnedTextId, "Owned");
        LocalText.Set(TruckName, CarPortTruck.NameTextBase + truckIndex, "");
        var row = TableDataManager.Instance.TruckRow(truckIndex, "truck shop");
        if (TruckPrice != null) TruckPrice.text = row == null ? "-" : row.buyprice.ToString("N0", CultureInfo.InvariantCulture);
        LocalText.Set(TruckStatus, () => GetTruckStatusInfo(truckIndex));
    }

    /// <summary>The four stat lines of a grade, one per line.</summary>
    public string GetTruckStatusInfo(int targetTruck)
    {
        var row = TableDataManager.Instance.TruckRow(targetTruck, "truck shop");
        return row == null ? "" : string.Join("\n", TruckStats.Lines(row));
    }

    public void OnClickLeftItem()
    {
        if (Sliding || m_Done) return;
        SelectedItemIndex = (SelectedItemIndex - 1 + TRUCK_COUNT) % TRUCK_COUNT;
        SetButtonActive(false);
        MoveItem(SlideDistance, () => ShowTruck(SelectedItemIndex + MIN_TRUCK_GRADE), () => SetButtonActive(true));
    }

    public void OnClickRightItem()
    {
        if (Sliding || m_Done) return;
        SelectedItemIndex = (SelectedItemIndex + 1) % TRUCK_COUNT;
        SetButtonActive(false);
        MoveItem(-SlideDistance, () => ShowTruck(SelectedItemIndex + MIN_TRUCK_GRADE), () => SetButtonActive(true));
    }

    public void SetButtonActive(bool value)
    {
        foreach (var b in HideButtons) if (b != null) b.SetActive(value);
    }

    /// <summary>Slides the truck out to <paramref name="to"/>, swaps it while unseen, and slides the new one in from the other side.</summary>
    public void MoveItem(float to, Action unShown, Action complete)
    {
        if (ItemRoot == null)
        {
            unShown();
            complete();
            return;
        }
        var t = ItemRoot.transform;
        KillSlide();
        var seq = Tweening.Sequence();
        seq.Append(t.DOLocalMoveX(to, SlideTime).SetEase(Ease.OutQuad));
        seq.AppendCallback(() =>
        {
            unShown();
            var p = t.localPosition;
            t.localPosition = new System.Numerics.Vector3(-to, p.Y, p.Z);
        });
        seq.AppendInterval(SlidePause);
        seq.Append(t.DOLocalMoveX(0f, SlideTime).SetEase(Ease.OutQuad));
        seq.AppendCallback(() =>
        {
            m_Slide = null;
            complete();
        });
        m_Slide = seq;
    }

    void KillSlide()
    {
        m_Slide?.Kill();
        m_Slide = null;
    }

    /// <summary>Buys the grade on show when it is drawn buyable and the gold is there; opens the gold shop when it is short.</summary>
    public void OnClickBuyItem()
    {
        if (m_Done) return;
        var gm = GameManager.Instance;
        if (gm == null)
        {
            Debug.LogError("truck shop: no save model; nothing bought");
            return;
        }
        gm.m_randombestgrade = false;
        // The covers block buying: a locked or owned grade is not for sale.
        if (!Buyable) return;
        var row = TableDataManager.Instance.TruckRow(SelectedTruckIndex, "truck shop");
        if (row == null) return;
        var price = row.buyprice;
        if (!GoldPayment.TryPay(gm.m_GameData, price)) return;
        m_Done = true;
        KillSlide();
        Popups.Popup_Pop();
        var best = BestGrade;
        gm.m_randomGrade = SelectedTruckIndex;
        Popups.Popup_Push(Popup_Manager.RandomBoxTruckPopup);
        gm.m_randombestgrade = best < gm.m_randomGrade;
        CarPortManager.AddFoodTruck(gm.m_randomGrade);
        var stage = MatchManager.Instance is { } mm && mm ? mm.m_StageIndex : TotalnowStage;
        FirebaseManager.Shared.LogEvent_UseGold(stage, "FoodTruck", price);
    }

    /// <summary>Stages cleared, as the map counts them; the save model's count without a map.</summary>
    public static int TotalnowStage =>
        StageItemManager.Instance is { } s && s ? s.TotalnowStage : GameManager.Instance?.m_GameData.CurrentStage ?? 0;

    public void ExitClick()
    {
        if (m_Done) return;
        m_Done = true;
        GetComponent<Parent_Pop>()?.ComeBackGame();
    }

    public override void BackButtonClick() => ExitClick();

    public void BuyResult(int result) { }

    /// <summary>Claims the opening's one purchase for a box; false once the shop has bought or closed.</summary>
    internal bool TakePurchase()
    {
        if (m_Done) return false;
        m_Done = true;
        return true;
    }

    /// <summary>The box bought nothing (gold short): the shop can still act.</summary>
    internal void ReleasePurchase() => m_Done = false;

    protected override void OnDisable()
    {
        KillSlide();
        SetButtonActive(true);
        if (ItemRoot != null)
        {
            var p = ItemRoot.transform.localPosition;
            ItemRoot.transform.localPosition = new System.Numerics.Vector3(0, p.Y, p.Z);
        }
    }
}
