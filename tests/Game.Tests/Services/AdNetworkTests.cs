using Engine;

namespace Game.Tests.Services;

/// <summary>The three networks' own endings: failed loads, early closes, skips, failures, pauses and reloads.</summary>
[Collection("game")]
public sealed class AdNetworkTests
{
    const int First = AdTestKit.First, Second = AdTestKit.Second, Third = AdTestKit.Third;

    /// <summary>
    /// Counts load requests from what each SDK recorded. The second one's lines start with a video
    /// number, as in "video 1 load (Succeed)", so they cannot be matched from the start as the
    /// third one's are.
    /// </summary>
    static int Loads(AdTestKit k, int network) => network switch
    {
        First => k.Ads.RewardedLoads,
        Second => k.Ads2.Calls.Count(c => c.EndsWith(" load (Succeed)", StringComparison.Ordinal) || c.Contains(" load (Fail)", StringComparison.Ordinal)),
        _ => k.Ads3.Calls.Count(c => c.StartsWith("load (", StringComparison.Ordinal)),
    };

    /// <summary>Plays a video for the world map on one network, with a handler pending.</summary>
    static void Play(AdTestKit k, int network, StandInOutcome outcome)
    {
        k.Loaded();
        k.Facade.ShowIndex = network;
        k.SetHandler();
        // Set after the first load was answered, because the chosen outcome also applies to loads:
        // a Fail set earlier would spoil the load instead of the show.
        k.NextShow(network, outcome);
        Assert.True(k.Facade.Ad_Show("WorldMap"));
        // Makes sure the chosen network took the request and the facade did not fall back to
        // another.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == network ? 1 : 0), AdPlacementTests.Shows(k));
        k.NextShow(network, StandInOutcome.Succeed); // reloads succeed
    }

    [Theory]
    [InlineData(First, true)]
    [InlineData(Second, true)]
    [InlineData(Third, false)] // it has no load callback to clear anything with
    public void A_network_whose_first_load_fails_stays_dead_for_the_run(int network, bool handlerCleared)
    {
        using var k = new AdTestKit(build: false);
        // Build asks for the first loads, so the failure has to be chosen before it.
        k.NextShow(network, StandInOutcome.Fail);
        k.Build();
        k.NextShow(network, StandInOutcome.Succeed);
        k.SetHandler();
        // Set by hand, with no video running, to see whether the failed load's callback clears it
        // along with the handler.
        k.Facade.IsAdPlaying = true;

        k.Host.RunFrames(30);

        Assert.False(k.Network(network).IsAdReady);
        // One load after 30 frames: the network does not try again.
        Assert.Equal(1, Loads(k, network));
        Assert.Equal(handlerCleared, AdManager.AdsRewardResult == null);
        Assert.Equal(!handlerCleared, k.Facade.IsAdPlaying);
        // The others still serve, from the front of the list.
        k.Facade.IsAdPlaying = false;
        k.Facade.ShowIndex = network;
        Assert.True(k.Facade.Ad_Show("WorldMap"));
        // ShowIndex names the dead network, so the facade searches from the front. The second
        // takes over for the first, and the first takes over for either of the others.
        Assert.Equal(network == First ? [0, 1, 0] : [1, 0, 0], AdPlacementTests.Shows(k));
    }

    /// <summary>
    /// A handler that is kept stays pending and would be paid by a later grant; the second network
    /// drops it on an error and the third on a skip or failure.
    /// </summary>
    [Theory]
    [InlineData(First, StandInOutcome.Cancel, true, true)]
    [InlineData(First, StandInOutcome.Fail, true, true)] // the first SDK only closes
    [InlineData(Second, StandInOutcome.Cancel, true, true)]
    [InlineData(Second, StandInOutcome.Fail, false, false)] // an error: no new video for the run
    [InlineData(Third, StandInOutcome.Cancel, false, true)] // skipped
    [InlineData(Third, StandInOutcome.Fail, false, true)] // failed; the SDK loads again by itself
    public void A_video_not_watched_to_the_end_pays_nothing_and_ends_the_show(int network, StandInOutcome outcome, bool handlerKept, bool readyAgain)
    {
        using var k = new AdTestKit();
        Play(k, network, outcome);

        k.Host.RunFrames(3);

        Assert.Empty(k.Payments());
        Assert.False(k.Facade.IsAdPlaying);
        Assert.Equal(handlerKept, AdManager.AdsRewardResult != null);
        Assert.Equal(readyAgain, k.Network(network).IsAdReady);
        if (network == Third) Assert.Equal("", AdBase.RewardADLocation);
    }

    [Theory]
    [InlineData(First)]
    [InlineData(Second)]
    [InlineData(Third)]
    public void A_video_that_never_reports_back_keeps_every_later_request_refused(int network)
    {
        using var k = new AdTestKit();
        // With Skip the show starts but no callback follows.
        Play(k, network, StandInOutcome.Skip);
        k.Host.RunFrames(600);
        // Only a callback ends the show. There is no time limit, as 600 frames change nothing.
        Assert.True(k.Facade.IsAdPlaying);
        Assert.False(k.Facade.Ad_Show("WorldMap"));
        Assert.Empty(k.Payments());
    }

    [Fact]
    public void The_second_networks_screen_destroyed_under_a_video_ends_it_as_a_failed_show()
    {
        using var k = new AdTestKit();
        Play(k, Second, StandInOutcome.Skip); // still on screen
        var fb = (FaceBookAdManager)k.Network(Second);
        k.Ads2.DestroyActivity();
        // The destruction is not handled at once; the flag falls in the next frame.
        Assert.True(k.Facade.IsAdPlaying);

        k.Host.Step();

        Assert.False(k.Facade.IsAdPlaying);
        Assert.Null(AdManager.AdsRewardResult);
        Assert.False(fb.isRewardLoaded);
        Assert.Equal(2, k.Host.LogEntries.Count(e => e.Message.StartsWith("RewardedVideo activity destroyed", StringComparison.Ordinal)
            || e.Message.StartsWith("RewardedVideo no reward", StringComparison.Ordinal)));
        k.Host.RunFrames(30);
        Assert.Empty(k.Payments());
        // Still a single video object after 30 frames, so no replacement was made.
        Assert.Single(k.Ads2.Videos);
        // The next request goes to a network that can still play.
        k.SetHandler();
        Assert.True(k.Facade.Ad_Show("WorldMap"));
        k.Host.Step();
        Assert.Equal(["handler"], k.Payments());
        // The second network's one show is the lost video; the new request went to the first.
        Assert.Equal([1, 1, 0], AdPlacementTests.Shows(k));
    }

    [Theory]
    [InlineData(First, false)]
    [InlineData(Second, false)]
    [InlineData(Third, true)] // pays from its result callback, no wait
    public void A_video_completed_while_the_app_is_paused_pays_once_on_the_frame_after_the_resume(int network, bool paysWhilePaused)
    {
        using var k = new AdTestKit();
        k.Loaded();
        // The pause comes before the show, so the whole video runs while the app is paused.
        EngineRuntime.ApplicationPause(true);
        Play(k, network, StandInOutcome.Succeed);
        k.Host.RunFrames(10);
        Assert.Equal(paysWhilePaused ? 1 : 0, k.HandlerPaid);
        // The show ends during the pause on every network, even where the payment is still
        // waiting.
        Assert.False(k.Facade.IsAdPlaying);

        EngineRuntime.ApplicationPause(false);
        var resumed = k.Host.Frame;
        Assert.True(k.Host.RunUntil(() => k.HandlerPaid == 1, 5));
        // RunUntil stops at once if the handler was already paid, which leaves the frame number
        // unchanged. The first two networks need one frame after the resume.
        Assert.Equal(paysWhilePaused ? resumed : resumed + 1, k.Host.Frame);
        k.Host.RunFrames(10);
        // Ten more frames must not bring a second payment.
        Assert.Equal(["handler"], k.Payments());
    }

    [Theory]
    [InlineData(StandInOutcome.Succeed, 2)] // rewarded and closed each ask for the next video
    [InlineData(StandInOutcome.Cancel, 1)]
    public void The_first_network_asks_for_the_next_video_after_each_rewarded_and_closed_event(StandInOutcome outcome, int reloads)
    {
        using var k = new AdTestKit();
        Play(k, First, outcome);
        k.Host.RunFrames(3);
        // The 1 is the load from the start. A watched video adds two, giving 3; a cancelled one
        // adds one, giving 2.
        Assert.Equal(1 + reloads, k.Ads.RewardedLoads);
        Assert.True(k.Network(First).IsAdReady);
    }

    [Fact]
    public void The_second_network_replaces_its_video_object_after_every_close()
    {
        using var k = new AdTestKit();
        Play(k, Second, StandInOutcome.Succeed);
        // Taken before the step, because the close replaces Current.
        var first = k.Ads2.Current!;
        k.Host.Step();
        Assert.Equal(1, k.HandlerPaid);
        Assert.True(first.IsDisposed);
        Assert.Equal(2, k.Ads2.Videos.Count);
        var fb = (FaceBookAdManager)k.Network(Second);
        Assert.Same(k.Ads2.Current, fb.rewardedVideoAd);
        // Between the close and the new video's load the network is closed and not ready. The
        // load's answer in the next frame reverses both.
        Assert.True(fb.isRewardClosed);
        Assert.False(fb.IsAdReady);
        k.Host.Step();
        Assert.True(fb.IsAdReady);
        Assert.False(fb.isRewardClosed);
        Assert.Equal(1, k.HandlerPaid);
    }

    [Theory]
    [InlineData(StandInOutcome.Succeed, "Finished", 1, LogLevel.Info)]
    [InlineData(StandInOutcome.Cancel, "Skipped", 0, LogLevel.Warning)]
    [InlineData(StandInOutcome.Fail, "Failed", 0, LogLevel.Error)]
    public void The_third_networks_result_pays_only_a_finished_video_and_resets_the_placement(StandInOutcome outcome, string result, int paid, LogLevel level)
    {
        using var k = new AdTestKit();
        Play(k, Third, outcome);
        Assert.Equal("WorldMap", AdBase.RewardADLocation);
        // Remembers where the log stood, so the last check sees only what the ending wrote.
        var before = k.Host.LogEntries.Count;

        k.Host.Step();

        Assert.Contains($"show result {result}", k.Ads3.Calls);
        Assert.Equal(paid, k.HandlerPaid);
        Assert.Null(AdManager.AdsRewardResult); // paid or dropped: no handler waits for a later video
        Assert.Equal("", AdBase.RewardADLocation);
        Assert.False(k.Facade.IsAdPlaying);
        Assert.Contains(k.Host.LogEntries.Skip(before), e => e.Level == level && e.Message.StartsWith("VideoAds_Manager : the ad", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(First)]
    [InlineData(Third)]
    public void A_network_asked_to_show_with_nothing_loaded_leaves_no_video_marked_as_playing(int network)
    {
        using var k = new AdTestKit();
        // Calls the network directly, past the facade's choice of one that is ready.
        k.Network(network).Ad_Show("WorldMap"); // before the first load has answered
        Assert.False(k.Facade.IsAdPlaying);
        k.Loaded();
        // This request would be refused if the failed show had left the playing flag set.
        Assert.True(k.Facade.Ad_Show("WorldMap"));
    }
}
