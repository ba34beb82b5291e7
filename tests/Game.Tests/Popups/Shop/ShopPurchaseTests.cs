/*
 * Drives the coin-pack purchase from a tapped shop cell through `StorePurchases` to the store's
 * answer, then checks the gold, the labels and the requests made. xUnit builds a new instance, and
 * so a new `ShopRig`, per test; the shared collection stops tests from running in parallel over
 * the static `StorePurchases` and popup state. Two stores take turns: the rig's `LocalPurchases`,
 * which answers a frame after the tap, and `HeldStore`, which lets a test act between request and
 * answer.
 */
using Engine;

namespace Game.Tests.Popups.Shop;

/// <summary>Coin packs through the store: granted on its yes, a notice on a failure, nothing on a cancel, one at a time.</summary>
[Collection("game")]
public sealed class ShopPurchaseTests : IDisposable
{
    readonly ShopRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    /// <summary>A store that answers only when the test says so.</summary>
    sealed class HeldStore : IPurchaseSdk
    {
        /// <summary>
        /// Product ids in the order they were requested, so a test can tell an ignored tap from a
        /// forwarded one.
        /// </summary>
        public readonly List<string> Asked = new();
        Action<PurchaseResult>? m_Answer;

        public void Purchase(string productId, Action<PurchaseResult> answer)
        {
            // The callback is kept and not called here, which leaves the purchase pending until
            // the test calls `Answer`. `Answer` therefore needs an earlier `Purchase`, or it
            // throws on the null callback.
            Asked.Add(productId);
            m_Answer = answer;
        }

        public void Answer(PurchaseResult result) => m_Answer!(result);
    }

    static string Log => File.Exists(ServicesLog.FilePath) ? File.ReadAllText(ServicesLog.FilePath) : "";

    [Fact]
    public void A_yes_arrives_a_frame_later_and_counts_the_gold_up_with_request_answer_and_grant_logged()
    {
        var shop = m_Rig.OpenShop(1000);
        m_Rig.Cell(2).BuyCoinClick();

        // The tap alone grants nothing; the gold moves when the answer comes in the next frame.
        Assert.Equal(1000, m_Rig.Data.MyGold);
        Assert.True(StorePurchases.Pending);
        m_Rig.Host.Step();

        Assert.False(StorePurchases.Pending);
        // The full 1,000 + 3,300 is in the data at once, while the label has counted just its
        // first step: 1,000 + 200.
        Assert.Equal(4300, m_Rig.Data.MyGold);
        Assert.Equal("1200", shop.m_nowgold!.text); // 3,300 counts in steps of 200
        Assert.Equal(new[] { "purchase 'coins_2' asked (Succeed)", "purchase 'coins_2' answered Purchased" }, m_Rig.StoreCalls);
        Assert.Contains("[purchases] purchase 'coins_2' granted 3300 gold", Log);
    }

    [Theory]
    [InlineData(StandInOutcome.Fail, true)]
    [InlineData(StandInOutcome.Cancel, false)]
    public void A_failure_opens_the_notice_and_a_cancel_does_nothing_and_neither_grants(StandInOutcome outcome, bool notice)
    {
        var shop = m_Rig.OpenShop(1000);
        m_Rig.Store.Outcome = outcome;
        m_Rig.Cell(3).BuyCoinClick();
        m_Rig.Host.RunFrames(30);

        Assert.Equal(1000, m_Rig.Data.MyGold);
        Assert.Equal("1,000", shop.m_nowgold!.text);
        Assert.Equal(notice, m_Rig.Shown(Popup_Manager.NoticePopup));
        if (notice)
        {
            var view = ShopRig.Popups.Pop<NoticePop>(Popup_Manager.NoticePopup)!;
            Assert.Equal("The purchase could not be completed.", view.notice_txt!.text);
        }
        Assert.True(m_Rig.Shown(Popup_Manager.ShopPopup));
        Assert.False(StorePurchases.Pending);
    }

    [Fact]
    public void Taps_while_a_purchase_is_out_ask_nothing_and_the_next_tap_after_its_answer_asks_again()
    {
        var store = new HeldStore();
        StorePurchases.Sdk = store;
        m_Rig.OpenShop(0);

        m_Rig.Cell(1).BuyCoinClick();
        m_Rig.Cell(2).BuyCoinClick();
        m_Rig.Cell(1).BuyCoinClick();
        // Running frames before the check also shows that the two ignored taps were not queued for
        // later.
        m_Rig.Host.RunFrames(5);
        Assert.Equal(new[] { "coins_1" }, store.Asked);

        store.Answer(PurchaseResult.Purchased);
        // No frame runs after the answer, so the grant happens inside the callback.
        Assert.Equal(1000, m_Rig.Data.MyGold);
        m_Rig.Cell(2).BuyCoinClick();
        Assert.Equal(new[] { "coins_1", "coins_2" }, store.Asked);
    }

    [Fact]
    public void A_yes_after_the_shop_closed_grants_the_gold_at_once_onto_the_map_counter()
    {
        var store = new HeldStore();
        StorePurchases.Sdk = store;
        var shop = m_Rig.OpenShop(1000);
        m_Rig.Cell(4).BuyCoinClick();
        shop.ExitClick();
        m_Rig.RunClose(Popup_Manager.ShopPopup);
        Assert.False(ShopRig.Popups.shoppopchk);

        store.Answer(PurchaseResult.Purchased);

        Assert.Equal(14000, m_Rig.Data.MyGold);
        Assert.Equal(14000, SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, -1));
        Assert.Equal("14,000", WorldMapUI.instance!.MyGold!.text);
        // Nothing is left for the closed shop to count up: 1,000 + 13,000 goes straight to the
        // data, the stored value and the map label.
        Assert.Equal(0, shop.addmoney);
        Assert.Empty(m_Rig.Host.Errors);
    }

    [Fact]
    public void A_cell_tapped_with_the_shop_closed_asks_nothing()
    {
        m_Rig.OpenShop(0);
        // The cell is fetched while the shop is open and kept, so the late tap reaches the same
        // object.
        var cell = m_Rig.Cell(1);
        m_Rig.Shop.ExitClick();
        m_Rig.RunClose(Popup_Manager.ShopPopup);

        cell.BuyCoinClick();

        Assert.Empty(m_Rig.StoreCalls);
    }
}
