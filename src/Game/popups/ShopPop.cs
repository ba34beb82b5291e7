using System.Collections;
using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The gold shop (popup 2): coin packs and remove-ads bought through the store, the free-coin video with its
/// cooldown, the super-sale countdown and a gold counter that counts each gain up.
/// </summary>
public class ShopPop : BackClickPop, ICountdownDisplay, IVideoRewardReceiver
{
    public const int TitleText = 129;
    public const int PurchaseFailedText = 530;
    public const int CountingFontSize = 40;
    public const int GoldFontSize = 30;
    /// <summary>The remove-ads cell is this child of the grid and shows this row's price.</summary>
    public const int RemoveAdsCell = 7;
    /// <summary>The table's last rows are never shown as coin cells.</summary>
    public const int HiddenRows = 3;
    public const string AnalyticsLocation = "Shop_Validate";

    public UIGrid? m_Grid;
    public UILabel? saletime;
    /// <summary>The sale countdown with its caption; shown while the super sale runs.</summary>
    public GameObject? salegroup;
    /// <summary>The free video's line of help, in the sale countdown's place while no sale runs.</summary>
    public GameObject? freeinfo;
    public UIScrollView? m_scrollView;
    public UILabel? titletxt;
    public UILabel? m_nowgold;
    public UISprite? buycoin;
    public int nowMoney;
    public int addmoney;
    public int movegab;
    public Color orgColor;
    public UISprite? freecoin;
    public UILabel? freecointime;
    public UISprite? freecoineffect;
    /// <summary>The remove-ads cell's taken cover.</summary>
    public GameObject? restorecover;
    public UILabel? restoreprice;

    bool m_Counting;
    TimeManager? m_Timer;

    public CountdownScreen CountdownScreen => CountdownScreen.Shop;

    static GameData? Data => GameManager.Instance?.m_GameData;

    static bool AdsOff => Data?.AdsFreeChk ?? false;

    static AdMob_Manager? Banners => AdMob_Manager.Instance is { } ads && ads ? ads : null;

    static bool OnThreeMatch => GameManager.Instance?.GetGameState() == GAMESTATE.ThreeMatch;

    /// <summary>The open shop, or null: the popup is shown and its flag set.</summary>
    public static ShopPop? Open
    {
        get
        {
            var pm = Popup_Manager.INSTANCE;
            var shop = pm.Pop<ShopPop>(Popup_Manager.ShopPopup);
            return pm.shoppopchk && shop != null && shop.isActiveAndEnabled ? shop : null;
        }
    }

    protected override void Awake()
    {
        m_Timer = TimeManager.Instance;
        m_Timer.AddDisplay(this);
    }

    protected override void OnDestroy()
    {
        if (m_Timer != null && m_Timer) m_Timer.RemoveDisplay(this);
    }

    protected override void OnEnable() => Banners?.AdMob_Banner_Hide();

    protected override void OnDisable()
    {
        // A count-up cut short by the close leaves the label on the total in its own look.
        if (m_Counting) FinishCount();
        if (OnThreeMatch && !AdsOff) Banners?.AdMob_Banner_Show();
    }

    public override void Init()
    {
        FirebaseManager.Shared.LogEvent_AdLocation(0, AnalyticsLocation);
        FreeCoinSetting();
        GridSetting();
        // The grid's clip sits just above the popup, wherever the stack put it.
        if (m_scrollView != null && m_scrollView.panel is { } clip && GetComponent<UIPanel>() is { } own) clip.depth = own.depth + 1;
        m_Grid?.Reposition();
        m_scrollView?.ResetPosition();
        LocalText.Set(titletxt, TitleText, "Shop");
        if (m_nowgold != null && Data is { } data) m_nowgold.text = data.MyGold.ToString("N0", CultureInfo.CurrentCulture);
        var sale = TimeManager.Instance.supersaletimechk;
        if (salegroup != null) salegroup.SetActive(sale);
        if (freeinfo != null) freeinfo.SetActive(!sale);
        Popups.shoppopchk = true;
    }

    // ---- free coin ----

    public void FreeCoinSetting() => FreeCoinLook.Apply(FreeCoinLook.Current(), freecoin, freecoineffect, freecointime);

    public void freecoindisplay() => FreeCoinLook.Apply(FreeCoinLook.Kind.Ready, freecoin, freecoineffect, freecointime);

    public void freecointimedisplay(string time)
    {
        if (freecointime != null) freecointime.text = time;
    }

    public void saletimedisplay(string time)
    {
        if (saletime != null) saletime.text = time;
    }

    public void freecoinclick()
    {
        if (FreeCoinLook.Current() != FreeCoinLook.Kind.Ready) return;
        AdManager.AdsRewardResult = null;
        AdManager.Instance?.Ad_Show("Shop");
    }

    public void freecoinlistclick()
    {
        Popup_Manager.PlaySound("button_click");
        Popups.Popup_Push(Popup_Manager.FreeRewardListPopup);
    }

    public void VideoRewardResultSetting()
    {
        TimeManager.Instance.freecoinchk = true;
        FreeCoinLook.Apply(FreeCoinLook.Kind.Cooling, freecoin, freecoineffect, freecointime);
    }

    public void VideoAdsRewardResult()
    {
        // Nothing paid means no cooldown either: the button goes back to what the video state says.
        if (!FreeCoinReward.Pay(GoldSetting, AddBooster))
        {
            TimeManager.Instance.freecoinchk = false;
            FreeCoinSetting();
        }
    }

    // The shop adds a free booster quietly; the map shows it in the reward popup instead.
    static void AddBooster(int booster)
    {
        var data = Data;
        if (data == null) return;
        if (booster is < 0 or >= GameData.BoosterCount)
        {
            Debug.LogError($"free coin: the row names booster {booster.ToString(CultureInfo.InvariantCulture)}; nothing granted");
            return;
        }
        data.AddBoosters(booster, 1);
        if (UI_ThreeMatch.Instance is { } hud && hud) hud.CashItemUpdate(booster);
    }

    // ---- cells ----

    public void ShopPopSetting() => GridSetting();

    public void GridSetting()
    {
        var rows = TableDataManager.Instance.m_ShopList;
        var sale = TimeManager.Instance.supersaletimechk;
        var cells = m_Grid != null ? m_Grid.transform : null;
        for (var idx = 0; idx < rows.Count - HiddenRows && cells != null && idx < cells.childCount && idx < RemoveAdsCell; idx++)
        {
            var cell = cells.GetChild(idx).GetComponent<ShopItem>();
            if (cell == null) continue;
            var row = rows[idx];
            cell.Init(idx);
            if (sale) cell.SaleGoldSetting(row.gold, row.salegold);
            else cell.GoldSetting(row.gold);
            if (idx == 3) cell.displaybestvalue();
            if (idx == 1) cell.displaymostpopular();
            cell.PaySetting(row.price);
        }
        if (restoreprice != null && RemoveAdsCell < rows.Count) restoreprice.text = rows[RemoveAdsCell].price;
        RestoreSetting();
    }

    public void RestoreSetting()
    {
        if (restorecover != null) restorecover.SetActive(AdsOff);
    }

    /// <summary>The remove-ads cell's button: bought through the store; nothing once ads are off.</summary>
    public void RestoreClick()
    {
        Popup_Manager.PlaySound("button_click");
        if (AdsOff || StorePurchases.Pending) return;
        BuyRemoveAds();
    }

    /// <summary>Asks the store for remove-ads; ads go off when it says yes, whatever is open by then.</summary>
    public static bool BuyRemoveAds(Action<PurchaseResult>? after = null)
    {
        var product = StorePurchases.RemoveAdsProduct;
        return StorePurchases.Buy(product, result =>
        {
            if (result == PurchaseResult.Purchased)
            {
                StorePurchases.LogGrant(product, "ads off");
                SwitchAdsOff();
            }
            else Refused(result);
            after?.Invoke(result);
        });
    }

    /// <summary>Asks the store for coin pack <paramref name="pack"/> (1 to 6) of <paramref name="gold"/> gold.</summary>
    public static bool BuyCoins(int pack, int gold)
    {
        var product = StorePurchases.CoinProduct(pack);
        return StorePurchases.Buy(product, result =>
        {
            if (result != PurchaseResult.Purchased)
            {
                Refused(result);
                return;
            }
            StorePurchases.LogGrant(product, gold.ToString(CultureInfo.InvariantCulture) + " gold");
            if (Open is { } shop) shop.GoldSetting(gold);
            else GrantQuietly(gold);
        });
    }

    // A failure is the player's to see; a cancel was the player's own doing.
    static void Refused(PurchaseResult result)
    {
        if (result == PurchaseResult.Failed) NoticePop.Show(PurchaseFailedText, "The purchase could not be completed.");
        else Debug.Log("purchase cancelled; nothing granted");
    }

    // The shop closed before the store answered: the gold goes in without a count-up.
    static void GrantQuietly(int gold)
    {
        var data = Data;
        if (data == null)
        {
            Debug.LogError("purchase: no save model; " + gold + " gold not granted");
            return;
        }
        data.AddGold(gold);
        if (WorldMapUI.instance is { } map && map) map.GoldRefresh();
        Popup_Manager.INSTANCE.Pop<GameContinuePop>(Popup_Manager.ContinuePopup)?.nowGoldSetting();
    }

    /// <summary>Ads off for good: stored, banners gone, the shop's cell covered, the offer closed at once.</summary>
    public static void SwitchAdsOff()
    {
        var data = Data;
        if (data != null) data.AdsFreeChk = true;
        SecurityPlayerPrefs.SetInt(StoreKeys.addfreechk, 1);
        if (Banners is { } ads)
        {
            ads.AdMob_Banner_Destory();
            ads.AdMob_Result_Destroy();
        }
        var pm = Popup_Manager.INSTANCE;
        pm.Pop<ShopPop>(Popup_Manager.ShopPopup)?.RestoreSetting();
        if (pm.isPopupAlive(Popup_Manager.AdFreePopup) && pm.Entry(Popup_Manager.AdFreePopup) is { } offer) pm.Popup_Pop(offer);
    }

    // ---- gold ----

    public void GoldSetting(int rewardmoney)
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            Debug.LogError("shop GoldSetting: no game root; " + rewardmoney + " gold not paid");
            return;
        }
        var data = gm.m_GameData;
        nowMoney = data.MyGold;
        data.AddGold(rewardmoney);
        addmoney = rewardmoney;
        if (gm.GetGameState() == GAMESTATE.WorldMap && WorldMapUI.instance is { } map && map) map.GoldRefresh();
        AddMyGold();
    }

    public void AddMyGold()
    {
        var data = Data;
        if (buycoin != null) buycoin.gameObject.SetActive(false);
        if (m_nowgold == null || data == null || !isActiveAndEnabled)
        {
            FinishCount();
            return;
        }
        // A second gain over a running count keeps the colour saved by the first.
        if (!m_Counting) orgColor = m_nowgold.color;
        m_Counting = true;
        m_nowgold.fontSize = CountingFontSize;
        nowMoney = data.MyGold - addmoney;
        Popup_Manager.PlaySound("coin");
        movegab = WorldMapUI.CountStep(addmoney);
        StopCoroutine(nameof(CountUp));
        StartCoroutine(nameof(CountUp));
    }

    IEnumerator CountUp()
    {
        while (addmoney > 0)
        {
            nowMoney += movegab;
            addmoney -= movegab;
            if (m_nowgold != null) m_nowgold.text = nowMoney.ToString(CultureInfo.InvariantCulture);
            yield return null;
        }
        yield return null;
        FinishCount();
    }

    void FinishCount()
    {
        var counted = m_Counting;
        m_Counting = false;
        addmoney = 0;
        if (buycoin != null) buycoin.gameObject.SetActive(true);
        if (m_nowgold == null) return;
        if (Data is { } data) m_nowgold.text = data.MyGold.ToString("N0", CultureInfo.CurrentCulture);
        if (!counted) return;
        m_nowgold.fontSize = GoldFontSize;
        m_nowgold.color = orgColor;
    }

    // ---- closing ----

    public void ExitClick()
    {
        var close = GetComponent<Parent_Pop>();
        if (OnThreeMatch) close?.ComeBackGame();
        else close?.MoveToBottom();
    }

    public override void BackButtonClick() => ExitClick();
}
