/*
 * Buys trucks in the fully launched game rather than in the bare popup scene, to check that the
 * world map's gold label follows the charge. Launch brings the game to the map and then sets the
 * gold and best truck, and Open pushes a popup and waits for its opening. Each test buys through
 * the popup's click handler and reads MapGold straight after.
 */
using Engine;
using Game.Tests.Shell;

namespace Game.Tests.Popups.TruckShop;

/// <summary>Truck purchases in the launched game: the map's gold counter follows every charge.</summary>
[Collection("game")]
public sealed class TruckPurchaseOnMapTests : IDisposable
{
    readonly ShellTestEnv m_Env = new();
    GameManager m_Game = null!;

    public void Dispose() => m_Env.Dispose();

    HeadlessHost Host => m_Env.Host;
    static Popup_Manager Popups => Popup_Manager.INSTANCE;

    /// <summary>
    /// The save values are written only once loading is done and the map is up, so that loading
    /// cannot overwrite them. GoldRefresh then brings the label to the starting amount.
    /// </summary>
    void Launch(int best, int gold)
    {
        ShellTestEnv.StoreLaterLaunch();
        m_Game = m_Env.Launch();
        Assert.True(Host.RunUntil(() => m_Game.LoadingDone && m_Game.GetGameState() == GAMESTATE.WorldMap, 600));
        Host.RunFrames(2);
        m_Game.m_GameData.MyGold = gold;
        m_Game.m_GameData.MyFoodTruckData = new myfoodtruckdata { m_MyFoodTruckGrade = best };
        m_Game.m_GameData.MyFoodTruckData.gradelist.Add(new Mytruck(0, best));
        WorldMapUI.instance!.GoldRefresh();
    }

    T Open<T>(int index) where T : class
    {
        Popups.Popup_Push(index);
        Host.RunFrames(40);
        return Popups.Pop<T>(index)!;
    }

    static string MapGold => WorldMapUI.instance!.MyGold!.text;

    [Fact]
    public void A_shop_buy_refreshes_the_map_gold_and_shows_the_reveal()
    {
        Launch(best: 9, gold: 20_500);
        var shop = Open<TruckShopPop>(Popup_Manager.TruckShopPopup);
        // Best 9 opens the shop on grade 10, whose price of 11,000 leaves 20,500 - 11,000 = 9,500.
        Assert.Equal(10, shop.SelectedTruckIndex);
        shop.OnClickBuyItem();
        Assert.Equal(9_500.ToString("N0", System.Globalization.CultureInfo.CurrentCulture), MapGold);
        Host.RunFrames(30);
        Assert.True(Popups.isPopupAlive(Popup_Manager.RandomBoxTruckPopup));
        Assert.False(Popups.isPopupAlive(Popup_Manager.TruckShopPopup));
    }

    [Fact]
    public void A_sale_buy_refreshes_the_map_gold_and_closes_the_sale()
    {
        Launch(best: 12, gold: 5_250);
        TimeManager.Instance.trucksaletimechk = true;
        var sale = Open<FoodTruckSalePop>(Popup_Manager.TruckSalePopup);
        sale.BuyClick();
        // The sale costs 5,000 of the 5,250. It sells grade 11, one below the best of 12, so the
        // list ends as 12, 11.
        Assert.Equal("250", MapGold);
        Assert.Contains("button_click", Host.Audio.Played);
        Assert.True(Host.RunUntil(() => !sale.gameObject.activeSelf, 120));
        Assert.Equal(new[] { 12, 11 }, m_Game.m_GameData.MyFoodTruckData!.gradelist.Select(t => t.truckgrade));
    }
}
