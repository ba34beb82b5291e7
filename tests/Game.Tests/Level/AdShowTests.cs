/*
 * Exercises AdManager's choice of network, its refusals and the reward callback, with counting
 * stubs for the choice and LocalAdSdk for a whole load, show and result cycle. xUnit builds a new
 * instance of the class for each case, so each gets its own HeadlessHost, disposed afterwards.
 * AdsRewardResult and PlatformServices.Ads are static, so the tests that depend on them set them
 * first.
 */
using Engine;

namespace Game.Tests.Level;

/// <summary>The video facade's request: which network shows, refusals, and the one-shot grant.</summary>
[Collection("game")]
public sealed class AdShowTests : IDisposable
{
    readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    sealed class StubNetwork : AdBase
    {
        public int Shows;

        public override void Ad_Show(string log)
        {
            base.Ad_Show(log);
            Shows++;
        }
    }

    static AdManager Facade(bool[] ready, int showIndex)
    {
        // The object stays inactive until the list and the preferred index are filled in, so
        // activation already finds the components configured.
        var go = new GameObject("AdManager", null, active: false);
        foreach (var r in ready) go.AddComponent<StubNetwork>().IsAdReady = r;
        var ads = go.AddComponent<AdManager>();
        ads.AdManagers.AddRange(go.GetComponents<StubNetwork>());
        ads.ShowIndex = showIndex;
        go.SetActive(true);
        return ads;
    }

    static AdBase[] Shown(AdManager ads) => ads.AdManagers.Where(n => ((StubNetwork)n).Shows > 0).ToArray();

    /// <summary>
    /// shown is the index of the network expected to play, with -1 for none, in which case Ad_Show
    /// must also return false. With true, false, true and a preferred index of 1, that network is
    /// not ready, so the walk from the front reaches 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true }, 1, 1)]
    [InlineData(new[] { false, true, true }, 0, 1)]
    [InlineData(new[] { true, false, true }, 1, 0)]
    [InlineData(new[] { true }, 5, 0)] // a preferred index off the list falls back to the walk
    [InlineData(new[] { false, false }, 0, -1)]
    [InlineData(new bool[0], 0, -1)]
    public void The_preferred_network_shows_when_ready_else_the_first_ready_one(bool[] ready, int showIndex, int shown)
    {
        var ads = Facade(ready, showIndex);
        Assert.Equal(shown >= 0, ads.Ad_Show("RewardBox"));
        Assert.Equal(shown >= 0 ? [ads.AdManagers[shown]] : Array.Empty<AdBase>(), Shown(ads));
    }

    [Fact]
    public void A_request_while_a_video_plays_is_refused_and_keeps_the_handler()
    {
        var ads = Facade([true], 0);
        Action handler = () => { };
        AdManager.AdsRewardResult = handler;
        ads.IsAdPlaying = true;
        Assert.False(ads.Ad_Show("RewardBox"));
        Assert.Empty(Shown(ads));
        Assert.Same(handler, AdManager.AdsRewardResult);
    }

    [Fact]
    public void A_grant_pays_the_handler_once_and_clears_the_video_marker()
    {
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.enabled = false;
        gm.m_adsRewardchk = true;
        var paid = 0;
        AdManager.AdsRewardResult = () => paid++;

        AdManager.GameReward();
        // The first grant clears the static handler, so the second has nothing to call and the
        // count stays at 1.
        AdManager.GameReward();

        Assert.Equal(1, paid);
        Assert.False(gm.m_adsRewardchk);
        Assert.Null(AdManager.AdsRewardResult);
    }

    [Theory]
    [InlineData(StandInOutcome.Succeed, 1)]
    [InlineData(StandInOutcome.Cancel, 0)]
    public void The_first_network_pays_only_a_video_watched_to_the_end(StandInOutcome outcome, int paid)
    {
        var sdk = new LocalAdSdk();
        PlatformServices.Ads = sdk;
        var go = new GameObject("AdManager", null, active: false);
        var admob = go.AddComponent<AdMob_Manager>();
        var ads = go.AddComponent<AdManager>();
        ads.AdManagers.Add(admob);
        go.SetActive(true);
        Assert.False(ads.Ad_Show("RewardBox")); // still loading
        m_Host.Step();

        var got = 0;
        AdManager.AdsRewardResult = () => got++;
        // The outcome is set before the show and arrives with the next host step. Until then
        // IsAdPlaying is true and a second request is refused; a cancelled video clears that flag
        // too, but pays nothing.
        sdk.Outcome = outcome;
        Assert.True(ads.Ad_Show("RewardBox"));
        Assert.True(ads.IsAdPlaying);
        Assert.Equal("RewardBox", AdBase.RewardADLocation);
        Assert.False(ads.Ad_Show("RewardBox"));
        m_Host.Step();

        Assert.Equal(paid, got);
        Assert.False(ads.IsAdPlaying);
    }
}
