/*
 * Opens the truck sale with a chosen best grade, gold and sale state, taps Buy and checks the
 * gold, the owned trucks, the sale timer and the car port's sale icon. `Open` builds the whole
 * scene anew for each call, and the tests then work on the popup it returns. A purchase needs both
 * a running sale and enough gold, and each refusal has its own test.
 */
using Engine;

namespace Game.Tests.Popups.TruckShop;

/// <summary>The truck sale (popup 20): the truck offered, and a purchase that charges the price shown, once.</summary>
[Collection("game")]
public sealed class FoodTruckSalePopTests : IDisposable
{
    /// <summary>
    /// Not readonly, because `Open` disposes this rig and puts another in its place; `Dispose` then
    /// releases whichever is current.
    /// </summary>
    TruckShopRig m_Rig = new();
    BareCarPort? m_Port;

    public void Dispose() => m_Rig.Dispose();

    /// <summary>
    /// In calls such as `Open(12, Price + 40)` this is evaluated before `Open` runs, so the price
    /// table must already be loaded by then.
    /// </summary>
    static int Price => TableDataManager.Instance.m_buyprice[FoodTruckSalePop.PriceRow].buyprice;

    FoodTruckSalePop Open(int best, int gold, bool running = true)
    {
        m_Rig.Dispose();
        m_Rig = new TruckShopRig(best, gold);
        m_Port = new GameObject("CarPort").AddComponent<BareCarPort>();
        m_Port.SuperSaleIcon = new GameObject("SaleIcon", m_Port.transform).AddComponent<UISprite>();
        var time = TimeManager.Instance;
        time.trucksaletimechk = running;
        // The remaining time is set both in the manager and in the store, so a purchase has two
        // nonzero values to clear.
        time.m_trucksaleremaintime = 12_345;
        SecurityPlayerPrefs.SetLong(StoreKeys.TruckSaleTime, 12_345);
        return m_Rig.Open<FoodTruckSalePop>(Popup_Manager.TruckSalePopup);
    }

    /// <summary>
    /// The offer is one grade below the best and stops at 0: 12 gives 11, while 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(12, 11)]
    [InlineData(29, 28)]
    public void It_offers_the_grade_below_the_best_with_its_grade_and_the_sale_price(int best, int grade)
    {
        var p = Open(best, 0);
        Assert.Equal(grade, p.truckgrade);
        Assert.Equal(grade, p.saletruck!.Grade);
        Assert.True(p.saletruck.gradetxt!.gameObject.activeSelf);
        Assert.Equal($"{grade + 1} Grade", p.saletruck.gradetxt.text);
        Assert.Equal("5000", p.salegold!.text);
        Assert.Equal(5000, Price);
        Assert.Equal((TruckShopRig.Text(126), TruckShopRig.Text(127)), (p.titletxt!.text, p.buytxt!.text));
    }

    [Fact]
    public void Buying_charges_the_price_grants_the_truck_ends_the_sale_and_closes_once()
    {
        var p = Open(12, Price + 40);
        m_Rig.Tap(p, "Buy");
        m_Rig.Tap(p, "Buy"); // during the close

        Assert.Equal((40, "40"), (m_Rig.Data.MyGold, TruckShopRig.Stored(StoreKeys.MyGold)));
        // The bought truck is appended behind the owned one, and being lower it leaves the best at
        // 12.
        Assert.Equal(new[] { 12, 11 }, m_Rig.Owned);
        Assert.Equal(12, m_Rig.Best);
        Assert.Equal((false, 0L), (TimeManager.Instance.trucksaletimechk, TimeManager.Instance.m_trucksaleremaintime));
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0L, SecurityPlayerPrefs.GetLong(StoreKeys.TruckSaleTime, -1));
        Assert.False(m_Port!.SuperSaleIcon!.gameObject.activeSelf);
        m_Rig.Scene.RunClose(Popup_Manager.TruckSalePopup);
        Assert.Empty(m_Rig.Stack);
        Assert.Equal(new[] { 12, 11 }, m_Rig.Owned);
    }

    [Fact]
    public void Short_of_gold_it_opens_the_gold_shop_and_grants_nothing()
    {
        // One coin short, 4,999 against 5,000, tests the exact edge of the price check.
        var p = Open(12, Price - 1);
        m_Rig.Tap(p, "Buy");
        m_Rig.Host.RunFrames(30);
        Assert.Equal(new[] { Popup_Manager.ShopPopup, Popup_Manager.TruckSalePopup }, m_Rig.Stack);
        Assert.Equal(Price - 1, m_Rig.Data.MyGold);
        Assert.Equal(new[] { 12 }, m_Rig.Owned);
        // The sale goes on, so the player can buy after topping up.
        Assert.True(TimeManager.Instance.trucksaletimechk);
        Assert.True(m_Port!.SuperSaleIcon!.gameObject.activeSelf);
    }

    [Fact]
    public void After_the_sale_has_ended_the_buy_button_does_nothing()
    {
        // Gold is plentiful and the remaining time is still 12,345, so the stopped flag alone has
        // to block the purchase.
        var p = Open(12, 100_000, running: false);
        m_Rig.Tap(p, "Buy");
        m_Rig.Host.RunFrames(30);
        Assert.Equal(new[] { Popup_Manager.TruckSalePopup }, m_Rig.Stack);
        Assert.Equal(100_000, m_Rig.Data.MyGold);
        Assert.Equal(new[] { 12 }, m_Rig.Owned);
        Assert.True(p.IsOpen);
    }
}
