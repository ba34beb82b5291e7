using System.Globalization;
using Engine;

namespace Game;

/// <summary>The truck sale (popup 20): a truck one grade below the best for gold while the sale runs.</summary>
public class FoodTruckSalePop : BackClickPop
{
    public const int TitleText = 126, BuyText = 127;
    /// <summary>"Grade", after the offered truck's number.</summary>
    public const int GradeText = 570;
    /// <summary>The sale price is this buy-price row.</summary>
    public const int PriceRow = 11;

    public CarPortTruck? saletruck;
    public UILabel? titletxt, buytxt, salegold;
    public int truckgrade;
    /// <summary>The price in gold; below 0 while the price table has no row for it.</summary>
    public int price;

    // One purchase or close per opening: a second tap during the close would grant another truck.
    bool m_Done;

    public override void Init()
    {
        m_Done = false;
        LocalText.Set(titletxt, TitleText, "Truck Sale");
        LocalText.Set(buytxt, BuyText, "Buy");
        var best = GameManager.Instance?.m_GameData.MyFoodTruckData?.m_MyFoodTruckGrade ?? 0;
        var rows = TableDataManager.Instance.m_Foodtruck;
        truckgrade = Math.Clamp(best - 1, 0, Math.Max(0, rows.Count - 1));
        if (saletruck != null)
        {
            if (TableDataManager.Instance.TruckRow(truckgrade, "truck sale") is { } row) saletruck.SetInfo(row, true);
            if (saletruck.gradetxt != null)
            {
                saletruck.gradetxt.gameObject.SetActive(true);
                var number = (truckgrade + 1).ToString(CultureInfo.InvariantCulture);
                LocalText.Set(saletruck.gradetxt, () => number + " " + LocalText.Get(GradeText, "Grade"));
            }
        }
        var prices = TableDataManager.Instance.m_buyprice;
        if (PriceRow < prices.Count) price = prices[PriceRow].buyprice;
        else
        {
            Debug.LogError($"truck sale: no buy-price row {PriceRow}; the truck cannot be bought");
            price = -1;
        }
        if (salegold != null) salegold.text = price < 0 ? "-" : price.ToString(CultureInfo.InvariantCulture);
    }

    static bool SaleRunning => TimeManager.Instance is { } t && t && t.trucksaletimechk;

    /// <summary>Charges the price shown and grants the truck, then closes; opens the gold shop when the gold is short.</summary>
    public void BuyClick()
    {
        if (m_Done) return;
        // The offer ended while the popup was up: nothing to sell.
        if (!SaleRunning) return;
        var gm = GameManager.Instance;
        if (gm == null || price < 0)
        {
            Debug.LogError(gm == null ? "truck sale: no save model" : "truck sale: no price; nothing bought");
            return;
        }
        Popup_Manager.PlaySound("button_click");
        if (!GoldPayment.TryPay(gm.m_GameData, price)) return;
        m_Done = true;
        SaleResult();
        GetComponent<Child_Pop>()?.MoveToTop();
    }

    /// <summary>Grants the truck and ends the sale for good.</summary>
    public void SaleResult()
    {
        CarPortManager.AddFoodTruck(truckgrade);
        if (TimeManager.Instance is { } t && t)
        {
            t.trucksaletimechk = false;
            t.m_trucksaleremaintime = 0;
        }
        SecurityPlayerPrefs.SetLong(StoreKeys.TruckSaleTime, 0);
        if (CarPortManager.Instance is { } port && port && port.SuperSaleIcon != null) port.SuperSaleIcon.gameObject.SetActive(false);
    }

    public override void BackButtonClick()
    {
        if (m_Done) return;
        m_Done = true;
        GetComponent<Child_Pop>()?.MoveToTop();
    }
}
