using System.Globalization;
using Engine;

namespace Game;

/// <summary>The booster purchase (15): four of the tapped booster for gold.</summary>
public class ItemBuyPop : BackClickPop
{
    public const int TitleText = 185;
    public const int BuyText = 186;
    public const int NameText = 48;
    public const int InfoText = 51;
    /// <summary>Booster prices are the buy-price rows from here, one per booster.</summary>
    public const int PriceRow = 4;
    public const int BoosterCount = 3;
    /// <summary>Boosters a purchase gives.</summary>
    public const int Pack = 4;

    /// <summary>The booster, 0 to 2, set by the opener before the push.</summary>
    public int itemkind;
    public UILabel? titletxt;
    public UILabel? itemname;
    public UILabel? iteminfo;
    public UILabel? buylabel;
    /// <summary>The gold price; below 0 while the price table has no row for the booster.</summary>
    public int itemprice;
    public UILabel? itempricelabel;
    public Child_Pop? childpop;
    /// <summary>One picture per booster.</summary>
    public List<GameObject> itemeffectlist = new();

    // One purchase per opening: taps during the close would buy again.
    bool m_Bought;

    public override void Init()
    {
        m_Bought = false;
        if (itemkind is < 0 or >= BoosterCount)
        {
            Debug.LogError($"booster purchase opened for booster {itemkind}; showing booster 0");
            itemkind = 0;
        }
        for (var i = 0; i < itemeffectlist.Count; i++)
            if (itemeffectlist[i] != null) itemeffectlist[i].SetActive(i == itemkind);
        var tables = TableDataManager.Instance;
        LocalText.Set(titletxt, TitleText, "Buy Booster");
        LocalText.Set(buylabel, BuyText, "Buy");
        LocalText.Set(itemname, NameText + itemkind, "");
        LocalText.Set(iteminfo, InfoText + itemkind, "");
        var row = itemkind + PriceRow;
        if (row < tables.m_buyprice.Count)
            itemprice = tables.m_buyprice[row].buyprice;
        else
        {
            Debug.LogError($"no buy-price row {row}; booster {itemkind} cannot be bought");
            itemprice = -1;
        }
        if (itempricelabel != null) itempricelabel.text = itemprice < 0 ? "-" : itemprice.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Buys four boosters, or opens the shop over this popup when the gold is short.</summary>
    public void itembuy()
    {
        if (m_Bought) return;
        var gm = GameManager.Instance;
        if (gm == null || itemprice < 0)
        {
            Debug.LogError(gm == null ? "booster purchase: no save model" : "booster purchase: no price; nothing bought");
            return;
        }
        var data = gm.m_GameData;
        if (data.MyGold - itemprice < 0)
        {
            Popups.Popup_Push(Popup_Manager.ShopPopup);
        }
        else
        {
            m_Bought = true;
            Popup_Manager.PlaySound("buy");
            data.AddGold(-itemprice);
            data.AddBoosters(itemkind, Pack);
            var stage = Flow.Level?.m_StageIndex ?? 0;
            FirebaseManager.Shared.LogEvent_UseGold(stage, itemname?.text ?? "", itemprice);
            (childpop ?? GetComponent<Child_Pop>())?.MoveToTop();
        }
        var hud = UI_ThreeMatch.Instance;
        if (hud != null) hud.CashItemUpdate(itemkind);
    }

    public override void BackButtonClick() => (childpop ?? GetComponent<Child_Pop>())?.MoveToTop();
}
