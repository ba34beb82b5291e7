using Engine;

namespace Game.Tests.Popups.Shop;

/// <summary>The shop's popups in a scene with no map, level, tables or ad networks: they open, act and close.</summary>
[Collection("game")]
public sealed class ShopBareSceneTests : IDisposable
{
    readonly PopupScene m_Scene = new();

    public void Dispose() => m_Scene.Dispose();

    [Theory]
    [InlineData(Popup_Manager.ShopPopup)]
    [InlineData(Popup_Manager.AdFreePopup)]
    [InlineData(Popup_Manager.SuperSalePopup)]
    [InlineData(Popup_Manager.FreeRewardListPopup)]
    [InlineData(Popup_Manager.SpecialItemPopup)]
    public void Each_popup_opens_and_closes_on_the_back_key(int index)
    {
        m_Scene.Open(index);
        m_Scene.Host.RunFrames(30);
        m_Scene.Popups.View(index)!.BackButtonClick();
        m_Scene.RunClose(index);

        Assert.Empty(m_Scene.Stack);
        // Only the captions' complaint that there is no text table.
        Assert.All(m_Scene.Host.Errors, e => Assert.EndsWith("Localizing Data NULL", e, StringComparison.Ordinal));
    }

    [Fact]
    public void Buying_and_claiming_with_no_map_and_no_tables_grant_what_there_is_and_never_throw()
    {
        var store = new LocalPurchases();
        StorePurchases.Sdk = store;
        m_Scene.Game.m_GameData.MyGold = 10;
        m_Scene.Open(Popup_Manager.ShopPopup);
        var shop = m_Scene.Popups.Pop<ShopPop>(Popup_Manager.ShopPopup)!;
        shop.m_Grid!.transform.GetChild(1).GetComponent<ShopItem>()!.BuyCoinClick();
        shop.RestoreClick();
        m_Scene.Host.RunFrames(3);
        m_Scene.Popups.Pop<SpecialItemPop>(Popup_Manager.SpecialItemPopup)!.BuyResult(0);

        // No store rows: the cells were never set up and sell nothing; the remove-ads product is still bought.
        Assert.Equal(new[] { "purchase 'remove_ads' asked (Succeed)", "purchase 'remove_ads' answered Purchased" }, store.Calls);
        Assert.Equal(10, m_Scene.Game.m_GameData.MyGold);
        Assert.True(m_Scene.Game.m_GameData.AdsFreeChk);
        Assert.True(shop.restorecover!.activeSelf);
        Assert.Contains(m_Scene.Host.Errors, e => e.StartsWith("package 0: no package row", StringComparison.Ordinal));
    }
}
