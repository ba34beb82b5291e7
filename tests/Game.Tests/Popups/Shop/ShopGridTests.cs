/*
 * Checks the shop's grid with and without a sale: what the cells display, what a purchase pays and
 * which product is asked for. Sale sets the timer before the shop opens, so the cells are set up
 * with the right look. Cell 0 is the free tile and sells nothing, while cells 1 to 6 each go
 * through the local store, whose answer needs a frame or more to arrive.
 */
using Engine;

namespace Game.Tests.Popups.Shop;

/// <summary>The coin cells: their gold or sale look, badges and prices, and what a bought cell grants.</summary>
[Collection("game")]
public sealed class ShopGridTests : IDisposable
{
    readonly ShopRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    static void Sale(bool on)
    {
        ShopRig.Timer.supersaletimechk = on;
        // An end two hours ahead keeps the sale running for the whole test.
        if (on) ShopRig.Timer.m_supersaleremaintime = GameClock.Now.AddHours(2).Ticks;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_coin_cell_shows_its_gold_or_during_a_sale_the_old_and_new_amounts(bool sale)
    {
        Sale(sale);
        var shop = m_Rig.OpenShop();

        var free = m_Rig.Cell(0);
        Assert.True(free.isNoShopItem);
        Assert.False(free.shopsale != null && free.shopsale.activeSelf);
        var expected = new[] { ("1,000", "1,500"), ("3,300", "5,000"), ("6,000", "9,000"), ("13,000", "19,500"), ("28,000", "42,000"), ("75,000", "112,500") };
        // Cell i uses row i of the shop table but entry i - 1 of expected, which has no free tile.
        // The sale amount is half as much again: cell 4 goes from 13,000 to 19,500.
        for (var i = 1; i <= 6; i++)
        {
            var cell = m_Rig.Cell(i);
            Assert.Equal(i, cell.itemindex);
            Assert.Equal((sale, !sale), (cell.shopsale!.activeSelf, cell.goldlabel!.gameObject.activeSelf));
            if (sale) Assert.Equal(expected[i - 1], (cell.beforesalegold!.text, cell.salegold!.text));
            else Assert.Equal(expected[i - 1].Item1, cell.goldlabel.text);
            Assert.Equal(TableDataManager.Instance.m_ShopList[i].price, cell.paylabel!.text);
            // The patterns treat an absent badge as a hidden one, so cells without the object pass
            // too.
            Assert.Equal((i == 1, i == 3), (cell.mostpopular is { gameObject.activeSelf: true }, cell.bestvalue is { gameObject.activeSelf: true }));
        }
        Assert.Equal("$2.99", shop.restoreprice!.text);
        Assert.Equal((sale, !sale), (shop.salegroup!.activeSelf, shop.freeinfo!.activeSelf));
        Assert.Equal("Shop", shop.titletxt!.text);
    }

    [Theory]
    [InlineData(false, 1, 1000)]
    [InlineData(true, 1, 1500)]
    [InlineData(false, 6, 75000)]
    [InlineData(true, 6, 112500)]
    [InlineData(false, 0, 0)]
    [InlineData(true, 0, 0)]
    public void A_bought_cell_grants_its_gold_or_its_sale_gold_and_the_free_tile_grants_nothing(bool sale, int cell, int gold)
    {
        Sale(sale);
        m_Rig.OpenShop(500);

        m_Rig.Cell(cell).BuyCoinClick();
        // The gold comes with the store's answer, not with the click, so frames must pass first.
        m_Rig.Host.RunFrames(2);

        Assert.Equal(500 + gold, m_Rig.Data.MyGold);
        if (gold > 0) Assert.Equal(500 + gold, SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, -1));
        // A purchase logs its request and its answer, hence 2; the free tile never reaches the
        // store.
        Assert.Equal(cell == 0 ? 0 : 2, m_Rig.StoreCalls.Length);
    }

    [Fact]
    public void A_tap_on_a_shown_cells_price_button_asks_the_store_for_its_product()
    {
        m_Rig.OpenShop(0);
        // Goes through a real tap on the button, which also proves that it is wired to the
        // purchase.
        m_Rig.Host.Tap(ShopRig.Part(m_Rig.Cell(2), "m_button"));

        Assert.Equal("purchase 'coins_2' asked (Succeed)", m_Rig.StoreCalls[0]);
    }
}
