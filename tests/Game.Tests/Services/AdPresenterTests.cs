/*
 * Checks that a video shown through an installed IVideoPresenter ends the way the presenter
 * reports, and that the facade acts on the report one frame later. The test installs FakePresenter
 * in LocalVideo.Presenter, starts a show through AdTestKit's facade, and then fires the stored
 * callback itself, so it decides when and how the video ends. Six rows cross three networks with a
 * completed and a closed video.
 */
namespace Game.Tests.Services;

/// <summary>The stand-in videos shown through an installed presenter, as in the window.</summary>
[Collection("game")]
public sealed class AdPresenterTests
{
    sealed class FakePresenter : IVideoPresenter
    {
        public readonly List<(string Network, string Placement)> Shown = new();
        Action<VideoEnd>? m_Ended;

        public void Present(string network, string placement, Action<VideoEnd> ended)
        {
            Shown.Add((network, placement));
            m_Ended = ended;
        }

        /// <summary>The player's end of it; reported twice to show it counts once.</summary>
        public void End(VideoEnd end)
        {
            // Needs an earlier Present, since the callback is null until then.
            m_Ended!(end);
            m_Ended(end);
        }
    }

    [Theory]
    [InlineData(AdTestKit.First, VideoEnd.Completed, 1)]
    [InlineData(AdTestKit.First, VideoEnd.Closed, 0)]
    [InlineData(AdTestKit.Second, VideoEnd.Completed, 1)]
    [InlineData(AdTestKit.Second, VideoEnd.Closed, 0)]
    [InlineData(AdTestKit.Third, VideoEnd.Completed, 1)]
    [InlineData(AdTestKit.Third, VideoEnd.Closed, 0)]
    public void A_presented_video_ends_as_the_presenter_reports_on_the_next_frame(int network, VideoEnd end, int paid)
    {
        using var k = new AdTestKit();
        var presenter = new FakePresenter();
        LocalVideo.Presenter = presenter;
        k.Loaded();
        k.Facade.ShowIndex = network;
        k.NextShow(network, StandInOutcome.Skip); // the outcome is not asked when a presenter shows the video
        k.SetHandler();

        Assert.True(k.Facade.Ad_Show("PostMovePlus"));
        Assert.Equal([(AdTestKit.NetworkNames[network], "PostMovePlus")], presenter.Shown);
        k.Host.RunFrames(200); // the player watches
        Assert.True(k.Facade.IsAdPlaying);
        Assert.Empty(k.Payments());

        // Succeed is scripted for both endings, so the Closed rows, which expect 0 payments, prove
        // that the presenter's report decides.
        k.NextShow(network, StandInOutcome.Succeed);
        presenter.End(end);
        Assert.True(k.Facade.IsAdPlaying);
        k.Host.Step();

        Assert.Equal(paid, k.HandlerPaid);
        Assert.False(k.Facade.IsAdPlaying);
        // Gives a second payment from the doubled report five frames to show up.
        k.Host.RunFrames(5);
        Assert.Equal(paid, k.HandlerPaid);
        Assert.Empty(k.Shop.Calls);
        Assert.True(k.Facade.IsAdReady);
    }
}
