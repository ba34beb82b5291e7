using System.Globalization;
using Engine;

namespace Game;

/// <summary>A coin cell of the shop: its gold (or sale gold), price caption and badges; cells 1-6 are bought.</summary>
public class ShopItem : MonoBehaviour
{
    public UILabel? paylabel;
    public UILabel? goldlabel;
    public UISprite? goldicon;
    public UILabel? salegold;
    public UILabel? beforesalegold;
    public UILabel? saleprecent;
    public GameObject? shopsale;
    public UISprite? mostpopular;
    public UISprite? bestvalue;
    public UISprite? restroe;
    public UISprite? m_button;
    public int itemindex;
    /// <summary>A cell without coins of its own (the free-coin tile): no gold texts, no sale look.</summary>
    public bool isNoShopItem;

    public const int FirstPack = 1;
    public const int LastPack = 6;

    public void Init(int index)
    {
        itemindex = index;
        var sale = TimeManager.Instance.supersaletimechk && !isNoShopItem;
        if (shopsale != null) shopsale.SetActive(sale);
        if (goldlabel != null) goldlabel.gameObject.SetActive(!sale);
    }

    public void GoldSetting(int gold)
    {
        if (gold == 0 || isNoShopItem || goldlabel == null) return;
        goldlabel.text = gold.ToString("N0", CultureInfo.CurrentCulture);
    }

    public void SaleGoldSetting(int beforegold, int nowgold)
    {
        if (isNoShopItem) return;
        if (beforesalegold != null) beforesalegold.text = beforegold.ToString("N0", CultureInfo.CurrentCulture);
        if (salegold != null) salegold.text = nowgold.ToString("N0", CultureInfo.CurrentCulture);
    }

    public void displaymostpopular()
    {
        if (mostpopular != null) mostpopular.gameObject.SetActive(true);
    }

    public void displaybestvalue()
    {
        if (bestvalue != null) bestvalue.gameObject.SetActive(true);
    }

    public void PaySetting(string pay)
    {
        if (paylabel != null) paylabel.text = pay;
    }

    public void GoldSpriteSetting(string sprname)
    {
        if (goldicon != null) goldicon.spriteName = sprname;
    }

    /// <summary>Packs 1 to 6 are bought through the store while the shop is open; the gold is the sale's while it runs.</summary>
    public void BuyCoinClick()
    {
        Popup_Manager.PlaySound("button_click");
        Debug.Log("shop cell " + itemindex.ToString(CultureInfo.InvariantCulture));
        if (itemindex is < FirstPack or > LastPack || !Popup_Manager.INSTANCE.shoppopchk || StorePurchases.Pending) return;
        var rows = TableDataManager.Instance.m_ShopList;
        if (itemindex >= rows.Count)
        {
            Debug.LogError($"shop cell {itemindex.ToString(CultureInfo.InvariantCulture)} has no store row; nothing bought");
            return;
        }
        var row = rows[itemindex];
        ShopPop.BuyCoins(itemindex, TimeManager.Instance.supersaletimechk ? row.salegold : row.gold);
    }
}
