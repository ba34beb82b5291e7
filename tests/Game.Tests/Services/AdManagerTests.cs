/*
 * Checks AdManager's two jobs: passing a video request to a network and deciding in GameReward who
 * is paid. The grant tests set up the possible payees, call GameReward directly and read the
 * result from the kit's Payments. The payee is looked up when the grant is made, not when the
 * video is requested. AdsRewardResult is a static field holding one pending handler, so whether a
 * grant uses it up or leaves it matters to the next video.
 */
using Engine;

namespace Game.Tests.Services;

/// <summary>The facade: how it is built, and who a watched video pays.</summary>
[Collection("game")]
public sealed class AdManagerTests
{
    [Fact]
    public void The_built_facade_starts_every_network_in_order_and_prefers_the_first()
    {
        using var k = new AdTestKit(build: false);
        // The settings are emptied before Build so that the recorded calls read "not set".
        foreach (var key in new[] { AdMob_Manager.AppIdSetting, AdMob_Manager.RewardedUnitSetting, FaceBookAdManager.RewardedPlacementSetting, VideoAds_Manager.GameIdSetting })
            Settings.Set(key, "");
        k.Build();
        Assert.Same(k.Facade, AdManager.Instance);
        // The order of this list is also the order of preference, with ShowIndex 0 naming the
        // first.
        Assert.Equal(AdTestKit.NetworkNames, k.Facade.AdManagers.Select(n => n.GetType().Name));
        Assert.Equal(0, k.Facade.ShowIndex);
        Assert.True(k.Facade.gameObject.activeSelf);
        // Each SDK was started before its first load was asked for.
        Assert.Equal(["initialised (app id not set)", "app muted", "rewarded video load (Succeed, unit not set)"], k.Ads.Calls);
        Assert.Equal(["initialised", "video 1 created (placement not set)", "video 1 load (Succeed)"], k.Ads2.Calls);
        Assert.Equal(["initialised (game id not set)", "load (Succeed)"], k.Ads3.Calls);
        // A load has been asked for but not answered, so no network can play yet.
        Assert.False(k.Facade.IsAdReady);

        k.Loaded();
        Assert.All(k.Facade.AdManagers, n => Assert.True(n.IsAdReady));
        Assert.Equal(2, k.Map!.FreeCoinSettings); // the first two networks refresh the map's button on a load
    }

    [Fact]
    public void An_empty_facade_has_no_video_and_no_interstitial()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("AdManager");
        var ads = go.AddComponent<AdManager>();
        Assert.False(ads.IsAdReady);
        Assert.False(ads.Full_Show());
        Assert.False(ads.Ad_Show("WorldMap"));
        // A request that no network took must not leave the playing flag set, as that would block
        // later ones.
        Assert.False(ads.IsAdPlaying);
    }

    // Who pays, over the three things the grant looks at. The map is there in every case, to show it is the last resort.
    [Theory]
    [InlineData(false, false, false, "map", false)]
    [InlineData(false, false, true, "handler", false)]
    [InlineData(false, true, false, "shop", false)]
    [InlineData(false, true, true, "shop", true)]
    [InlineData(true, false, false, "continue", false)]
    [InlineData(true, false, true, "continue", true)]
    [InlineData(true, true, false, "continue", false)]
    [InlineData(true, true, true, "continue", true)]
    public void A_grant_pays_the_continue_then_the_open_shop_then_the_handler_then_the_map(bool continueOut, bool shopOpen, bool handler, string paid, bool handlerKept)
    {
        using var k = new AdTestKit();
        // Set beforehand so the check below can see who clears it: every payee but the continue
        // does.
        k.Game.m_adsRewardchk = true;
        if (continueOut) k.OpenContinue(6);
        k.OpenShop(shopOpen);
        if (handler) k.SetHandler();
        // Kept before the grant, since paying the handler empties the field.
        var pending = AdManager.AdsRewardResult;

        AdManager.GameReward();

        Assert.Equal([paid], k.Payments());
        // The handler goes only when it is the one paid. With the shop open as well, the shop is
        // paid and the same handler is still pending.
        Assert.Equal(handlerKept ? pending : null, AdManager.AdsRewardResult);
        Assert.Equal(continueOut, k.Game.m_adsRewardchk); // the continue leaves the daily marker alone
        // The continue must not stay marked as waiting, or the next grant would be taken for it
        // too.
        Assert.False(k.Game.gamecontinuefree);
        if (paid == "shop") Assert.Equal(["setting", "reward"], k.Shop.Calls);
        if (paid == "map") Assert.Equal(["setting", "reward"], k.Map!.Calls);
        if (continueOut)
        {
            Assert.Empty(k.Popups.popup_stack); // the offer is closed
            Assert.Equal(MissionManager.MoveAddType.Continue, k.Missions.m_MoveAddtype);
        }
    }

    /// <summary>
    /// The expected 7 after five more moves means the kit's game has two left; type 5 fills those
    /// two up to 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5)] // tops the moves up to five
    [InlineData(6, 7)] // five more
    public void The_continue_pays_the_type_the_open_offer_shows(int type, int moves)
    {
        using var k = new AdTestKit();
        k.OpenContinue(type);
        AdManager.GameReward();
        Assert.Equal(moves, k.Moves);
    }

    [Fact]
    public void A_continue_video_whose_offer_is_gone_pays_nothing_and_closes_nothing()
    {
        using var k = new AdTestKit();
        k.OpenContinue(6);
        k.Popups.Popup_Pop(); // the offer went away while the video played
        // Another popup is put on top so that a grant which blindly closed the top one would be
        // caught.
        k.Popups.Popup_Push(Popup_Manager.NoticePopup);
        k.SetHandler();

        AdManager.GameReward();

        // The grant must not fall through to the handler or the map, though both are there. The
        // handler stays pending and the continue mark is cleared.
        Assert.Empty(k.Payments());
        Assert.Equal([Popup_Manager.NoticePopup], k.Popups.popup_stack);
        Assert.NotNull(AdManager.AdsRewardResult);
        Assert.False(k.Game.gamecontinuefree);
        Assert.Contains(k.Host.LogEntries, e => e.Message.Contains("continue offer is not open", StringComparison.Ordinal));
    }

    [Fact]
    public void A_grant_with_nobody_to_pay_is_logged_and_pays_nothing()
    {
        // With no map the last resort is missing too, so the grant finds nobody.
        using var k = new AdTestKit(worldMap: false);
        AdManager.GameReward();
        Assert.Empty(k.Payments());
        Assert.Contains(k.Host.LogEntries, e => e.Message.Contains("nothing paid", StringComparison.Ordinal));
        Assert.Empty(k.Host.Errors);
    }

    [Fact]
    public void A_handler_may_register_the_next_requests_handler_while_it_is_paid()
    {
        using var k = new AdTestKit();
        var second = 0;
        Action next = () => second++;
        // The handler overwrites the field it was called from. Emptying the field after the call
        // instead of before it would lose the new handler.
        AdManager.AdsRewardResult = () => { k.HandlerPaid++; AdManager.AdsRewardResult = next; };

        AdManager.GameReward();
        Assert.Equal(1, k.HandlerPaid);
        Assert.Same(next, AdManager.AdsRewardResult);
        // The second handler registers nothing further, so this grant leaves the field empty.
        AdManager.GameReward();
        Assert.Equal((1, 1), (k.HandlerPaid, second));
        Assert.Null(AdManager.AdsRewardResult);
        Assert.Equal(0, k.Map!.Paid);
    }

    [Fact]
    public void A_request_while_a_video_plays_is_refused_and_the_first_video_pays_by_its_own_route()
    {
        using var k = new AdTestKit();
        k.Loaded();
        Assert.True(k.Facade.Ad_Show("WorldMap"));
        k.SetHandler(); // the free-booster button sets its handler even when its own request is refused
        Assert.False(k.Facade.Ad_Show("FreeCashItem"));
        // The refusal comes from the facade: the SDK saw one show, not two.
        Assert.Single(k.Ads.Calls, c => c.StartsWith("rewarded video show", StringComparison.Ordinal));

        // The video ends in this frame. It was asked for by the map, but the handler set since
        // then comes first in the grant.
        k.Host.Step();
        Assert.Equal(["handler"], k.Payments()); // the pending handler takes the first video
        Assert.False(k.Facade.IsAdPlaying);
    }
}
