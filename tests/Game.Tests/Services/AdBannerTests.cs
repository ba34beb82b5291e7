/*
 * Checks AdMob_Manager's banners and interstitial against the recording SDK in AdTestKit.
 * Init_Banner creates the banners and asks for the interstitial; a host step then delivers what is
 * pending, such as a finished load or the player closing the ad. Tests call the manager directly
 * or through the facade's Full_Show and compare its fields with what the SDK recorded. Where
 * Init_Banner is not called, the same calls must have no effect.
 */
using Engine;

namespace Game.Tests.Services;

/// <summary>The first network's three banners and its interstitial.</summary>
[Collection("game")]
public sealed class AdBannerTests
{
    /// <summary>
    /// The kit must be built first, since that is when Instance gets its value. No frame is run
    /// here, so the interstitial is still loading on return.
    /// </summary>
    static AdMob_Manager Banners(AdTestKit k)
    {
        var admob = AdMob_Manager.Instance!;
        admob.Init_Banner();
        return admob;
    }

    [Fact]
    public void Init_Banner_builds_three_hidden_banners_and_loads_an_interstitial()
    {
        using var k = new AdTestKit();
        var admob = Banners(k);

        // The other tests rely on this order: index 0 is the top banner, 1 the medium one and 2
        // the result one. A width of -1 means the full window.
        Assert.Equal([(-1, 50, AdPosition.Top), (300, 250, AdPosition.Bottom), (300, 180, AdPosition.Center)],
            k.Ads.Banners.Select(b => (b.WidthDp, b.HeightDp, b.Position)));
        Assert.Same(k.Ads.Banners[0], admob.adBannerView);
        Assert.Same(k.Ads.Banners[1], admob.adMediumView);
        Assert.Same(k.Ads.Banners[2], admob.adResultView);
        Assert.All(k.Ads.Banners, b => Assert.False(b.IsShown));
        Assert.Same(Assert.Single(k.Ads.Interstitials), admob.interstitial);
        // Loads are answered on the next frame, not inside Init_Banner.
        k.Host.Step();
        Assert.All(k.Ads.Banners, b => Assert.True(b.IsLoaded));
        Assert.True(admob.interstitial!.IsLoaded);
        Assert.False(admob.isBannerShow);
    }

    /// <summary>
    /// The window height in dp is pixels * 160 / dpi, and it picks the banner height. 400 still
    /// gives 32 and 401 gives 50; 1200 still gives 90 and 1201 gives 110.
    /// </summary>
    [Theory]
    [InlineData(160f, 400, 32f)]
    [InlineData(160f, 401, 50f)]
    [InlineData(160f, 720, 50f)]
    [InlineData(160f, 1200, 90f)]
    [InlineData(160f, 1201, 110f)]
    [InlineData(320f, 1400, 50f)] // 1400 px at twice the density is 700 dp
    [InlineData(0f, 960, 0f)] // an unknown density gives no height at all
    public void The_top_banners_height_follows_the_window_in_density_free_units(float dpi, int height, float dp)
    {
        using var k = new AdTestKit();
        Screen.SetResolution(540, height, false);
        var admob = AdMob_Manager.Instance!;
        // Init_Banner works out the height, so the resolution and the density have to be set
        // before it.
        admob.ScreenDpi = dpi;
        admob.Init_Banner();
        // The dp height is turned into pixels and then scaled to a layout 1136 units high. At 160
        // dpi and 720 px, 50 dp becomes 50 * 1136 / 720, about 78.9.
        Assert.Equal(dpi * dp / 160f * (1136f / height), admob.AdMob_Height, 3);
        // The check above rounds to three decimals; this one asks for exactly zero.
        if (dpi == 0) Assert.Equal(0f, admob.AdMob_Height);
    }

    [Fact]
    public void With_ads_off_from_the_start_every_banner_and_interstitial_call_does_nothing()
    {
        using var k = new AdTestKit();
        var admob = AdMob_Manager.Instance!;
        // The rewarded loads are answered before the calls are counted, so a higher count later
        // could come only from the calls under test.
        k.Loaded();
        var calls = k.Ads.Calls.Count;

        admob.AdMob_Banner_Show();
        admob.AdMob_Medium_Show();
        admob.AdMob_Reulst_Show();
        admob.AdMob_Banner_Hide();
        admob.AdMob_Medium_Hide();
        admob.AdMob_Result_Hide();
        admob.AdMob_FullAd_Show();
        // Full_Show answers true although nothing appears, so its result does not tell whether an
        // ad was shown.
        Assert.True(k.Facade.Full_Show());
        admob.AdMob_Banner_Destory();
        admob.AdMob_Medium_Destory();
        admob.AdMob_Result_Destroy();
        k.Host.RunFrames(3);

        Assert.Equal(0f, admob.AdMob_Height);
        Assert.False(admob.isBannerShow);
        Assert.Empty(k.Ads.Banners);
        Assert.Empty(k.Ads.Interstitials);
        Assert.Equal(calls, k.Ads.Calls.Count);
        Assert.DoesNotContain(k.Host.LogEntries, e => e.Message == AdMob_Manager.NotLoadedLine);
        Assert.Empty(k.Host.Errors);
        // Rewarded videos still work.
        Assert.True(k.Facade.Ad_Show("WorldMap"));
        k.Host.Step();
        Assert.Equal(1, k.Map!.Paid);
    }

    // The calls in order, then the top banner's state, the flag, the medium and result banners' states and how
    // often the top banner was shown.
    [Theory]
    [InlineData("top top", true, true, false, false, 1)]
    [InlineData("hide-top", false, false, false, false, 0)]
    [InlineData("top hide-top hide-top top", true, true, false, false, 2)]
    [InlineData("top result", false, false, false, true, 1)]
    [InlineData("result top", true, true, false, true, 1)]
    [InlineData("top result hide-result restart top", true, true, false, false, 2)]
    [InlineData("top destroy-top top hide-top", false, false, false, false, 1)]
    [InlineData("destroy-top top result", false, false, false, true, 0)]
    [InlineData("medium medium hide-medium medium", false, false, true, false, 0)]
    [InlineData("medium destroy-medium medium", false, false, false, false, 0)]
    [InlineData("result destroy-result result", false, false, false, false, 0)]
    public void Banner_calls_follow_their_flags_and_a_destroyed_banner_stays_destroyed(string script, bool top, bool flag, bool medium, bool result, int topShows)
    {
        using var k = new AdTestKit();
        var admob = Banners(k);
        k.Host.Step();
        foreach (var call in script.Split(' '))
        {
            // Each word stands for one manager call. The word restart does nothing: it marks that
            // a stage restart makes no banner call of its own.
            Action act = call switch
            {
                "top" => admob.AdMob_Banner_Show,
                "hide-top" => admob.AdMob_Banner_Hide,
                "destroy-top" => admob.AdMob_Banner_Destory,
                "medium" => admob.AdMob_Medium_Show,
                "hide-medium" => admob.AdMob_Medium_Hide,
                "destroy-medium" => admob.AdMob_Medium_Destory,
                "result" => admob.AdMob_Reulst_Show,
                "hide-result" => admob.AdMob_Result_Hide,
                "destroy-result" => admob.AdMob_Result_Destroy,
                "restart" => () => { },
                _ => throw new ArgumentException(call),
            };
            act();
        }

        var b = k.Ads.Banners;
        // The result banner hides the top one and clears its flag, yet a later top call shows it
        // again beside the result. The medium banner leaves the flag alone.
        Assert.Equal((top, flag, medium, result), (b[0].IsShown, admob.isBannerShow, b[1].IsShown, b[2].IsShown));
        // Counting the recorded shows reveals repeats that IsShown cannot: "top top" reaches the
        // SDK once, while "top hide-top hide-top top" reaches it twice.
        Assert.Equal(topShows, k.Ads.Calls.Count(c => c == "banner fullx50 Top shown"));
        Assert.Equal(script.Contains("destroy-top", StringComparison.Ordinal), b[0].IsDestroyed);
    }

    [Fact]
    public void An_interstitial_asked_for_before_it_loaded_only_says_so()
    {
        using var k = new AdTestKit();
        var admob = Banners(k);
        // No frame has run since Init_Banner, so the interstitial is still loading. The early
        // request must not disturb that load, which finishes in the step below.
        Assert.True(k.Facade.Full_Show());
        Assert.Contains(k.Host.LogEntries, e => e.Message == "The interstitial wasn't loaded yet.");
        Assert.Equal(0, k.Ads.Interstitials[0].Shows);
        k.Host.Step();
        Assert.True(admob.interstitial!.IsLoaded);
    }

    [Fact]
    public void A_closed_interstitial_opens_the_popup_gate_and_a_fresh_one_loads()
    {
        using var k = new AdTestKit();
        var admob = Banners(k);
        k.Host.Step();
        var first = k.Ads.Interstitials[0];

        Assert.True(k.Facade.Full_Show());
        Assert.Equal(1, first.Shows);
        // Showing alone does not open the gate; the close event does, and it arrives with the next
        // step.
        Assert.False(k.Popups.add_displaychk);
        k.Host.Step(); // the player closes it

        Assert.True(k.Popups.add_displaychk);
        // An interstitial serves one show. Its close destroys it and creates the next, which is
        // not ready until another frame has answered its load.
        Assert.True(first.IsDestroyed);
        Assert.Equal(2, k.Ads.Interstitials.Count);
        var fresh = k.Ads.Interstitials[1];
        Assert.Same(fresh, admob.interstitial);
        Assert.False(fresh.IsLoaded);
        k.Host.Step();
        Assert.True(fresh.IsLoaded);
        Assert.Contains(k.Host.LogEntries, e => e.Message == "HandleInterstitialLoaded");

        // The fresh one is wired as the first was: its close brings the next one.
        k.Popups.add_displaychk = false;
        admob.AdMob_FullAd_Show();
        k.Host.Step();
        Assert.True(k.Popups.add_displaychk);
        Assert.Equal(3, k.Ads.Interstitials.Count);
    }

    [Fact]
    public void An_sdk_error_while_showing_the_interstitial_is_logged_and_never_reaches_the_caller()
    {
        using var k = new AdTestKit();
        var admob = Banners(k);
        k.Host.Step();
        k.Ads.InterstitialShowError = "activity gone";

        // The SDK's error must end inside the manager as a warning, so the caller gets the usual
        // true.
        var shown = k.Facade.Full_Show();

        Assert.True(shown);
        Assert.Contains(k.Host.Warnings, w => w.Contains("activity gone", StringComparison.Ordinal));
        k.Host.Step();
        // A failed show brings no close event, so the gate stays shut even after a frame.
        Assert.False(k.Popups.add_displaychk);
        Assert.True(admob.interstitial!.IsLoaded); // still there for the next try
        admob.AdMob_FullAd_Show();
        // Two tries on the same interstitial add up to one counted show.
        Assert.Equal(1, k.Ads.Interstitials[0].Shows);
    }
}
