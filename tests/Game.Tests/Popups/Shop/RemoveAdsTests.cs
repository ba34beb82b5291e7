/*
 * Buys the remove-ads product through the shop's cell and through the separate offer, with a local
 * store whose outcome the tests choose. A click sends the request and the answer is handled in a
 * later frame, so the tests step the host before checking the result. Both ways end in the same
 * state, which AssertAdsOff checks, while a refused purchase must leave the ads on and the offer
 * usable.
 */
using Engine;

namespace Game.Tests.Popups.Shop;

/// <summary>Remove-ads, from the shop's cell or the offer (popup 7): one store product that switches ads off for good.</summary>
[Collection("game")]
public sealed class RemoveAdsTests : IDisposable
{
    readonly ShopRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    static AdMob_Manager Banners => AdMob_Manager.Instance!;

    /// <summary>
    /// Covers the flag in memory, its stored copy, both banner views and the shop's cover. The
    /// offer test never opens the shop, so there the cover must follow from the purchase itself.
    /// </summary>
    void AssertAdsOff()
    {
        Assert.True(m_Rig.Data.AdsFreeChk);
        Assert.Equal(1, SecurityPlayerPrefs.GetInt(StoreKeys.addfreechk, 0));
        Assert.True(Banners.adBannerView!.IsDestroyed);
        Assert.True(Banners.adResultView!.IsDestroyed);
        Assert.True(m_Rig.Shop.restorecover!.activeSelf);
    }

    [Fact]
    public void The_shops_cell_buys_remove_ads_and_its_yes_switches_ads_off_and_covers_the_cell()
    {
        var shop = m_Rig.OpenShop();
        Assert.False(shop.restorecover!.activeSelf);

        shop.RestoreClick();
        // Asking grants nothing yet; ads go off only once the answer arrives in the next frame.
        Assert.False(m_Rig.Data.AdsFreeChk);
        m_Rig.Host.Step();

        AssertAdsOff();
        Assert.Equal(new[] { "purchase 'remove_ads' asked (Succeed)", "purchase 'remove_ads' answered Purchased" }, m_Rig.StoreCalls);

        // Bought: the covered cell asks nothing more, and the next opening shows it covered at once.
        shop.RestoreClick();
        shop.ExitClick();
        m_Rig.RunClose(Popup_Manager.ShopPopup);
        m_Rig.OpenShop();
        Assert.True(shop.restorecover.activeSelf);
        // The two entries are the first purchase's request and answer; another request would have
        // added more.
        Assert.Equal(2, m_Rig.StoreCalls.Length);
    }

    [Fact]
    public void The_offers_yes_switches_ads_off_and_closes_the_offer_in_that_frame_without_its_animation()
    {
        var offer = m_Rig.Open<AD_Free>(Popup_Manager.AdFreePopup);
        // Raised by hand so that the later check proves the purchase lowers it.
        ShopRig.Popups.addfree_popupchk = true;
        Assert.Equal(("Remove Ads", "No More Ads"), (offer.title!.text, offer.btn_label!.text));

        offer.okbtnclick();
        offer.okbtnclick(); // a second tap while the store works asks nothing
        m_Rig.Host.Step();

        AssertAdsOff();
        // Only one frame has run and no close was played, so a closing animation would still leave
        // the offer shown here.
        Assert.False(m_Rig.Shown(Popup_Manager.AdFreePopup));
        Assert.Empty(ShopRig.Popups.popup_stack);
        Assert.False(ShopRig.Popups.addfree_popupchk);
        Assert.Single(m_Rig.StoreCalls, c => c.Contains("asked", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(StandInOutcome.Fail, true)]
    [InlineData(StandInOutcome.Cancel, false)]
    public void A_refused_offer_stays_open_ads_stay_on_and_it_can_be_bought_again(StandInOutcome outcome, bool notice)
    {
        var offer = m_Rig.Open<AD_Free>(Popup_Manager.AdFreePopup);
        m_Rig.Store.Outcome = outcome;
        offer.okbtnclick();
        m_Rig.Host.RunFrames(30);

        Assert.False(m_Rig.Data.AdsFreeChk);
        Assert.False(Banners.adBannerView!.IsDestroyed);
        // A failure brings up the notice popup, while a cancel by the player stays silent.
        Assert.Equal(notice, m_Rig.Shown(Popup_Manager.NoticePopup));
        Assert.True(m_Rig.Shown(Popup_Manager.AdFreePopup));

        m_Rig.Store.Outcome = StandInOutcome.Succeed;
        offer.okbtnclick();
        // One request was refused and one is new, which shows that the block on repeated taps is
        // lifted after a refusal.
        Assert.Equal(2, m_Rig.StoreCalls.Count(c => c.Contains("asked", StringComparison.Ordinal)));
    }

    [Fact]
    public void Once_the_offer_begins_to_close_its_button_and_the_back_key_do_nothing()
    {
        var offer = m_Rig.Open<AD_Free>(Popup_Manager.AdFreePopup);
        // The exit must come first: it starts the close, during which the two calls after it are
        // ignored.
        offer.EXitClick();
        offer.okbtnclick();
        offer.BackButtonClick();
        m_Rig.RunClose(Popup_Manager.AdFreePopup);

        Assert.Empty(m_Rig.StoreCalls);
        Assert.False(m_Rig.Data.AdsFreeChk);
    }
}
