/*
 * Taps the three random boxes of the truck shop and checks the gold, owned grades and popup stack
 * that follow. Each test calls Open, which builds a new rig with the wanted gold, cleared stage
 * and best grade, opens the shop and returns one box. The rig installs its scripted source as the
 * engine's random source, so a test must push the draw before the tap that uses it. Frames are
 * then run to let the shop give way to the next popup.
 */
using Engine;

namespace Game.Tests.Popups.TruckShop;

/// <summary>The three random truck boxes of the truck shop: their locks, their draws and their price.</summary>
[Collection("game")]
public sealed class RandomTruckBoxTests : IDisposable
{
    TruckShopRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    /// <summary>
    /// Replaces m_Rig, so a test must call this before it pushes draws or reads gold. The rig from
    /// the field initializer is disposed first, because each rig sets up its own popup scene.
    /// </summary>
    RandomTruckBox Open(int box, int cleared, int gold, int best = 0)
    {
        m_Rig.Dispose();
        m_Rig = new TruckShopRig(best, gold, cleared);
        return m_Rig.Open<TruckShopPop>(Popup_Manager.TruckShopPopup).Boxes[box];
    }

    [Theory]
    //  box  cleared  locked
    [InlineData(0, 99, true)]
    [InlineData(0, 100, false)]
    [InlineData(1, 249, true)]
    [InlineData(1, 250, false)]
    [InlineData(2, 249, true)]
    [InlineData(2, 250, false)]   // opens with box 1
    public void A_box_is_locked_until_its_stage_and_a_locked_box_ignores_taps(int box, int cleared, bool locked)
    {
        var b = Open(box, cleared, gold: 100_000);
        Assert.Equal((locked, locked), (b.closebg!.gameObject.activeSelf, b.opentext!.gameObject.activeSelf));
        // Text ids run in box order: box 2 has its name at 213 and, when locked, its opening
        // condition at 217.
        Assert.Equal(TruckShopRig.Text(211 + box), b.infotext1!.text);
        Assert.Equal(TruckShopRig.Text(214), b.infotext2!.text);
        Assert.Equal(RandomTruckBox.price[box].ToString(System.Globalization.CultureInfo.InvariantCulture), b.pricetext!.text);
        if (locked) Assert.Equal(TruckShopRig.Text(215 + box), b.opentext.text);

        // Pushed for locked boxes too, so a tap that got through would have a draw to use and
        // would show in the gold and owned grades below.
        m_Rig.Draws.PushInt(0);
        m_Rig.Host.Tap(b.gameObject);
        m_Rig.Host.RunFrames(20);
        if (locked)
        {
            Assert.Equal(new[] { Popup_Manager.TruckShopPopup }, m_Rig.Stack);
            Assert.Equal(100_000, m_Rig.Data.MyGold);
            Assert.Equal(new[] { 0 }, m_Rig.Owned);
        }
        else
        {
            Assert.Equal(new[] { Popup_Manager.RandomBoxTruckPopup }, m_Rig.Stack);
            Assert.Equal(100_000 - RandomTruckBox.price[box], m_Rig.Data.MyGold);
        }
    }

    /// <summary>
    /// The grade is the box's first grade plus the draw: 5, 9 and 13 are the first grades, so box 1
    /// with draw 3 gives 12.
    /// </summary>
    [Theory]
    //  box  draw  grade
    [InlineData(0, 0, 5)]
    [InlineData(0, 3, 8)]
    [InlineData(1, 0, 9)]
    [InlineData(1, 3, 12)]
    [InlineData(2, 0, 13)]
    [InlineData(2, 3, 16)]
    public void A_box_draws_a_truck_from_its_four_grades_and_charges_its_price(int box, int draw, int grade)
    {
        var b = Open(box, cleared: 300, gold: 30_000);
        m_Rig.Draws.PushInt(draw);
        m_Rig.Host.Tap(b.gameObject);
        m_Rig.Host.Tap(b.gameObject); // the shop has closed: no second draw

        Assert.Equal(30_000 - RandomTruckBox.price[box], m_Rig.Data.MyGold);
        Assert.Equal((30_000 - RandomTruckBox.price[box]).ToString(System.Globalization.CultureInfo.InvariantCulture), TruckShopRig.Stored(StoreKeys.MyGold));
        Assert.Equal((grade, true, grade), (m_Rig.Game.m_randomGrade, m_Rig.Game.m_randombestgrade, m_Rig.Best));
        Assert.Equal(new[] { 0, grade }, m_Rig.Owned);
        Assert.Equal(0, m_Rig.Draws.IntsLeft);
        Assert.DoesNotContain(m_Rig.Analytics.Events, e => e.Contains("UseGold", StringComparison.Ordinal));
        m_Rig.Host.RunFrames(20);
        Assert.Equal(new[] { Popup_Manager.RandomBoxTruckPopup }, m_Rig.Stack);
    }

    [Fact]
    public void A_draw_below_the_best_is_added_without_a_new_best()
    {
        // The gold equals the price of box 0, so the sale leaves 0. Draw 2 gives grade 5 + 2 = 7,
        // which joins the owned list while the best stays 20.
        var b = Open(0, cleared: 120, gold: 5_000, best: 20);
        m_Rig.Draws.PushInt(2);
        m_Rig.Host.Tap(b.gameObject);
        Assert.Equal((7, false, 20, 0), (m_Rig.Game.m_randomGrade, m_Rig.Game.m_randombestgrade, m_Rig.Best, m_Rig.Data.MyGold));
        Assert.Equal(new[] { 20, 7 }, m_Rig.Owned);
    }

    [Fact]
    public void A_box_short_of_gold_opens_the_gold_shop_and_the_shop_can_still_buy_after()
    {
        // One gold short of the 25,000 that box 2 costs.
        var b = Open(2, cleared: 300, gold: 24_999);
        m_Rig.Host.Tap(b.gameObject);
        m_Rig.Host.RunFrames(30);
        Assert.Equal(new[] { Popup_Manager.ShopPopup, Popup_Manager.TruckShopPopup }, m_Rig.Stack);
        Assert.Equal(24_999, m_Rig.Data.MyGold);
        Assert.Equal(new[] { 0 }, m_Rig.Owned);
        Assert.Equal(0, m_Rig.Draws.IntsLeft + 0);

        // Back from the gold shop with gold enough: the box still sells.
        m_Rig.Popups.Popup_Pop();
        m_Rig.Host.RunFrames(30);
        m_Rig.Data.MyGold = 25_000;
        // Draw 1 on box 2 gives grade 13 + 1 = 14.
        m_Rig.Draws.PushInt(1);
        b.RandomBoxClick();
        Assert.Equal((0, 14), (m_Rig.Data.MyGold, m_Rig.Best));
    }
}
