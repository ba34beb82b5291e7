using Engine;

namespace Game.Tests.Popups.Shop;

/// <summary>The top banner steps aside while the shop is shown and comes back after it only in a level with ads on.</summary>
[Collection("game")]
public sealed class ShopBannerTests
{
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void Closing_the_shop_brings_the_banner_back_only_in_a_level_with_ads_on(bool inLevel, bool adsOff, bool shownAfter)
    {
        using var rig = new ShopRig(inLevel);
        var banners = AdMob_Manager.Instance!;
        banners.AdMob_Banner_Show();
        rig.Data.AdsFreeChk = adsOff;

        var shop = rig.OpenShop();
        Assert.False(banners.adBannerView!.IsShown);

        shop.ExitClick();
        rig.RunClose(Popup_Manager.ShopPopup);

        Assert.Equal(shownAfter, banners.adBannerView.IsShown);
    }
}
