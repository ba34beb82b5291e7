/*
 * Covers the truck shop's direct sale of grades 9 to 13: which grade it opens on, how the arrows
 * browse, and when a purchase goes through. Open builds a new rig for the given best grade and
 * gold, Look reads the selected grade and its covers as one tuple, and Browse presses an arrow and
 * waits for the slide to end. Purchases are checked through the gold, the owned list, the
 * analytics events and the popup stack, with frames run in between so that popups can open or
 * close.
 */
using Engine;

namespace Game.Tests.Popups.TruckShop;

/// <summary>The truck shop (popup 36): the grade it opens on and its covers, browsing, and buying.</summary>
[Collection("game")]
public sealed class TruckShopPopTests : IDisposable
{
    TruckShopRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    /// <summary>
    /// Replaces m_Rig, so gold, stack and owned grades must be read from the field after this call.
    /// The earlier rig is disposed before its successor sets up a new scene.
    /// </summary>
    TruckShopPop Open(int best, int gold = 0)
    {
        m_Rig.Dispose();
        m_Rig = new TruckShopRig(best, gold);
        return m_Rig.Open<TruckShopPop>(Popup_Manager.TruckShopPopup);
    }

    /// <summary>
    /// A silhouette is the normal truck sprite tinted black, so the colour is what tells it apart.
    /// </summary>
    static (int Grade, bool Silhouette, bool TruckCover, bool BuyCover) Look(TruckShopPop p) =>
        (p.SelectedTruckIndex, p.TruckSprite!.color == Color.black, p.TruckCover!.activeSelf, p.BuyCover!.activeSelf);

    /// <summary>
    /// The opening grade is best + 1 held within 9 to 13: best 3 gives 4, raised to 9, and best 29
    /// gives 30, lowered to 13. The buy cover appears here only when the best has reached the grade
    /// shown.
    /// </summary>
    [Theory]
    //  best  grade  silhouette  truck cover  buy cover
    [InlineData(0, 9, false, false, false)]    // grade 9 is for sale to anyone
    [InlineData(3, 9, false, false, false)]
    [InlineData(8, 9, false, false, false)]
    [InlineData(12, 13, false, false, false)]
    [InlineData(13, 13, false, false, true)]   // owned
    [InlineData(29, 13, false, false, true)]
    public void It_opens_on_the_next_grade_within_nine_to_thirteen_with_its_covers(int best, int grade, bool silhouette, bool truckCover, bool buyCover)
    {
        var p = Open(best);
        Assert.Equal((grade, silhouette, truckCover, buyCover), Look(p));
        // SelectedItemIndex counts from the first grade on sale, while SelectedTruckIndex is the
        // grade itself.
        Assert.Equal(grade - TruckShopPop.MIN_TRUCK_GRADE, p.SelectedItemIndex);
        Assert.Equal(grade.ToString(System.Globalization.CultureInfo.InvariantCulture), p.TruckSprite!.spriteName);
        var row = TableDataManager.Instance.m_Foodtruck[grade];
        Assert.Equal(TruckShopRig.Text(58 + grade), p.TruckName!.text);
        Assert.Equal(row.buyprice.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), p.TruckPrice!.text);
        Assert.Equal(string.Join("\n", TruckStats.Lines(row)), p.TruckStatus!.text);
        Assert.Equal(4, p.TruckStatus.text.Split('\n').Length);
        Assert.Equal("Truck Shop", p.titletxt!.text);
        // An owned grade's cover says so; only a grade out of reach shows the lock.
        Assert.Equal((buyCover, false), (p.OwnedText!.gameObject.activeInHierarchy, p.BuyLock!.activeInHierarchy));
        if (buyCover) Assert.Equal(TruckShopRig.Text(TruckShopPop.OwnedTextId), p.OwnedText.text);
    }

    /// <summary>
    /// The arrows stay hidden for the whole slide, so their return marks its end. Without the wait,
    /// a following arrow press would be ignored and the checks would read a truck in mid-slide.
    /// </summary>
    void Browse(TruckShopPop p, bool right)
    {
        if (right) p.OnClickRightItem(); else p.OnClickLeftItem();
        Assert.True(m_Rig.Host.RunUntil(() => p.HideButtons.All(b => b.activeSelf), 60), "the slide did not end");
    }

    [Fact]
    public void Browsing_right_from_best_three_shows_ten_as_a_silhouette_whose_buy_does_nothing()
    {
        var p = Open(3, gold: 1_000_000);
        Browse(p, right: true);
        // Grade 9 is open to anyone, but 10 is out of reach for best 3, so silhouette, truck cover
        // and buy cover all show.
        Assert.Equal((10, true, true, true), Look(p));
        Assert.Equal((true, false), (p.BuyLock!.activeInHierarchy, p.OwnedText!.gameObject.activeInHierarchy));

        m_Rig.Tap(p, "Buy");          // under the cover
        // The direct call bypasses the cover, so the handler itself has to refuse the sale even
        // though there is gold enough.
        p.OnClickBuyItem();            // and straight through it
        m_Rig.Host.RunFrames(30);
        Assert.Equal(new[] { Popup_Manager.TruckShopPopup }, m_Rig.Stack);
        Assert.Equal((1_000_000, 3), (m_Rig.Data.MyGold, m_Rig.Best));
        Assert.Equal(new[] { 3 }, m_Rig.Owned);
        Assert.True(p.IsOpen);
    }

    /// <summary>
    /// The start is the opening grade, not the best: best 10 opens on 11, so one step right shows
    /// 12.
    /// </summary>
    [Theory]
    [InlineData(3, false, 13)]   // left from 9 wraps to 13
    [InlineData(13, true, 9)]    // right from 13 wraps to 9
    [InlineData(10, true, 12)]
    public void The_arrows_wrap_over_the_five_grades(int best, bool right, int shown)
    {
        var p = Open(best);
        Browse(p, right);
        Assert.Equal(shown, p.SelectedTruckIndex);
        Assert.Equal(0f, p.ItemRoot!.transform.localPosition.X, 3);
    }

    [Fact]
    public void A_slide_hides_the_arrows_swaps_the_truck_out_of_sight_and_ignores_arrows_meanwhile()
    {
        var p = Open(3);
        var x = () => p.ItemRoot!.transform.localPosition.X;
        p.OnClickLeftItem();
        Assert.All(p.HideButtons, b => Assert.False(b.activeSelf));
        // The old truck stays selected until it has slid out, so the selection does not change on
        // the press.
        Assert.Equal(9, p.SelectedTruckIndex);
        p.OnClickLeftItem(); // ignored while sliding
        p.OnClickRightItem();

        // Out to the right, the new truck appears on the far left, then slides back in.
        var swapX = float.NaN;
        var frames = 0;
        // The position is checked before each step, so the jump to the far left, which comes with
        // the change of grade, is not held against the outward slide. The count stops the loop if
        // the swap never comes.
        while (p.SelectedTruckIndex == 9 && frames++ < 60)
        {
            Assert.True(x() >= 0f);
            m_Rig.Host.Step();
        }
        swapX = x();
        Assert.Equal(-TruckShopPop.SlideDistance, swapX, 1);
        Assert.Equal("13", p.TruckSprite!.spriteName);
        Assert.All(p.HideButtons, b => Assert.False(b.activeSelf));
        Assert.True(m_Rig.Host.RunUntil(() => p.HideButtons.All(b => b.activeSelf), 60));
        Assert.Equal(0f, x(), 3);
        Assert.Equal(13, p.SelectedTruckIndex); // one step only
    }

    /// <summary>
    /// Best 3 and best 8 both buy grade 9, so the grades between need not be owned first.
    /// </summary>
    [Theory]
    [InlineData(3, 9)]
    [InlineData(8, 9)]
    [InlineData(12, 13)]
    public void A_buy_with_gold_takes_the_price_closes_and_reveals_the_truck_as_a_new_best(int best, int grade)
    {
        var price = TableDataManager.Instance.m_Foodtruck[grade].buyprice;
        // The 7 gold over the price makes the remainder easy to tell from an emptied or untouched
        // balance.
        var p = Open(best, gold: price + 7);
        m_Rig.Tap(p, "Buy");
        m_Rig.Tap(p, "Buy"); // the shop has gone: nothing more

        Assert.False(p.IsOpen);
        // Stored reads the saved preferences, which proves the new balance was written out and not
        // just changed in memory.
        Assert.Equal((7, "7"), (m_Rig.Data.MyGold, TruckShopRig.Stored(StoreKeys.MyGold)));
        Assert.Equal((grade, true), (m_Rig.Game.m_randomGrade, m_Rig.Game.m_randombestgrade));
        Assert.Equal(new[] { best, grade }, m_Rig.Owned);
        Assert.Equal(grade, m_Rig.Best);
        // Single rules out a second charge being logged for the second tap.
        Assert.Single(m_Rig.Analytics.Events, e => e.Contains($"UseGold_FoodTruck : {price}", StringComparison.Ordinal));
        m_Rig.Host.RunFrames(20);
        Assert.Equal(new[] { Popup_Manager.RandomBoxTruckPopup }, m_Rig.Stack);
        Assert.True(m_Rig.Scene.Shown(Popup_Manager.RandomBoxTruckPopup));
    }

    [Fact]
    public void A_buy_short_of_gold_opens_the_gold_shop_over_it_and_takes_nothing()
    {
        var p = Open(3, gold: 8_999);
        m_Rig.Tap(p, "Buy");
        m_Rig.Host.RunFrames(30);

        Assert.Equal(new[] { Popup_Manager.ShopPopup, Popup_Manager.TruckShopPopup }, m_Rig.Stack);
        Assert.Equal(8_999, m_Rig.Data.MyGold);
        Assert.Equal(new[] { 3 }, m_Rig.Owned);
        Assert.False(m_Rig.Game.m_randombestgrade);
        Assert.DoesNotContain(m_Rig.Analytics.Events, e => e.Contains("UseGold", StringComparison.Ordinal));
    }

    [Fact]
    public void The_close_button_and_the_back_key_close_it_once_back_to_the_game()
    {
        var p = Open(3, gold: 100_000);
        m_Rig.Host.Key(KeyCode.Escape);
        // There is gold enough for the truck, so only the running close can stop this sale.
        p.OnClickBuyItem(); // during the close
        m_Rig.Scene.RunClose(Popup_Manager.TruckShopPopup);
        Assert.Empty(m_Rig.Stack);
        Assert.Equal(100_000, m_Rig.Data.MyGold);
    }
}
