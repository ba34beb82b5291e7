/*
 * Checks the labelled rectangles that AdBannerPlaceholders draws for the banners of LocalAdSdk.
 * The constructor puts that SDK into PlatformServices.Ads, and the tests then install the
 * placeholders, change banners and step the host. The step has to come before the checks, since
 * the Shown list and the drawn labels are read as the frame left them. The last test adds
 * VideoAdCard, which shares the ad layer and its camera.
 */
using Engine;

namespace Game.Tests.Services;

[Collection("game")]
public class AdBannerPlaceholderTests : IDisposable
{
    readonly HeadlessHost m_Host = new();
    readonly LocalAdSdk m_Ads = new();

    /// <summary>
    /// The field initialisers run before this body, so the host already exists when its ads service
    /// is replaced.
    /// </summary>
    public AdBannerPlaceholderTests() => PlatformServices.Ads = m_Ads;

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// CreateBanner leaves a banner hidden, so Show is needed before anything is drawn.
    /// </summary>
    IAdBanner Shown(int w, int h, AdPosition pos)
    {
        var b = m_Ads.CreateBanner("unit", w, h, pos);
        b.Show();
        return b;
    }

    /// <summary>
    /// Counts exact matches in the latest frame: a label drawn earlier drops to 0 once its banner
    /// is hidden and the host has stepped.
    /// </summary>
    int Drawn(string label) => m_Host.LabelsDrawn.Count(l => l == label);

    /// <summary>The rectangle's edges in canvas units (720 x 1280, origin at the centre).</summary>
    static (float Left, float Bottom, float Right, float Top) CanvasRect(AdBannerPlaceholders p, UIWidget w)
    {
        // Corner 0 is the bottom left and corner 2 the top right. Dividing by the root's scale
        // turns world positions back into canvas units.
        var perUnit = p.transform.localScale.X;
        var c = w.worldCorners;
        return (c[0].X / perUnit, c[0].Y / perUnit, c[2].X / perUnit, c[2].Y / perUnit);
    }

    /// <summary>
    /// Sizes go from dp to pixels to canvas units. 300 dp at density 160 is 300 px, and 300 * 720 /
    /// 540 gives 400 units; 250 dp gives 333.3, expected as 333. A width of -1 takes the whole
    /// window, so 720 px at density 320 is labelled 360 dp.
    /// </summary>
    [Theory]
    // window, density, banner dp, where → canvas size, the edge it sits on, label
    [InlineData(540, 960, 160, -1, 50, AdPosition.Top, 720, 67, "Ad 540x50")]
    [InlineData(720, 1280, 320, -1, 50, AdPosition.Top, 720, 100, "Ad 360x50")]
    [InlineData(540, 960, 160, 300, 250, AdPosition.Bottom, 400, 333, "Ad 300x250")]
    [InlineData(720, 1280, 160, 300, 180, AdPosition.Center, 300, 180, "Ad 300x180")]
    public void A_shown_banner_draws_one_labelled_rectangle_at_its_edge_and_size(
        int screenW, int screenH, float density, int wDp, int hDp, AdPosition pos, int w, int h, string label)
    {
        Screen.SetSize(screenW, screenH);
        var p = AdBannerPlaceholders.Install();
        p.Density = density;
        Shown(wDp, hDp, pos);
        m_Host.Step();

        var slot = Assert.Single(p.Shown);
        var (left, bottom, right, top) = CanvasRect(p, slot.Frame);
        Assert.Equal(-w / 2f, left, 0.01f);
        Assert.Equal(w / 2f, right, 0.01f);
        Assert.Equal(h, top - bottom, 0.01f);
        switch (pos)
        {
            // The canvas is 1280 units high around its centre, so its top and bottom edges are at
            // 640 and -640.
            case AdPosition.Top: Assert.Equal(640f, top, 0.01f); break;
            case AdPosition.Bottom: Assert.Equal(-640f, bottom, 0.01f); break;
            default: Assert.Equal(0f, (top + bottom) / 2f, 0.01f); break;
        }
        // The fill and the label sit inside the frame.
        var fill = CanvasRect(p, slot.Fill);
        Assert.True(fill.Left > left && fill.Right < right && fill.Bottom > bottom && fill.Top < top);
        Assert.Equal(1, Drawn(label));
        Assert.Equal((top + bottom) / 2f, slot.Label.transform.position.Y / p.transform.localScale.X, 0.01f);
    }

    [Fact]
    public void Only_shown_banners_that_are_not_destroyed_draw()
    {
        var p = AdBannerPlaceholders.Install();
        var top = m_Ads.CreateBanner("unit", -1, 50, AdPosition.Top);
        var medium = m_Ads.CreateBanner("unit", 300, 250, AdPosition.Bottom);
        var result = m_Ads.CreateBanner("unit", 300, 180, AdPosition.Center);
        m_Host.Step();
        // Creating a banner is not enough: none has been shown yet.
        Assert.Empty(p.Shown);

        top.Show();
        medium.Show();
        m_Host.Step();
        Assert.Equal((1, 1, 0), (Drawn("Ad 540x50"), Drawn("Ad 300x250"), Drawn("Ad 300x180")));

        // The result banner hides the top one, as the result popup does.
        top.Hide();
        result.Show();
        m_Host.Step();
        Assert.Equal((0, 1, 1), (Drawn("Ad 540x50"), Drawn("Ad 300x250"), Drawn("Ad 300x180")));

        medium.Destroy();
        result.Hide();
        // Show after Destroy must not bring the banner back.
        medium.Show();
        m_Host.Step();
        Assert.Empty(p.Shown);
        Assert.DoesNotContain(m_Host.LabelsDrawn, l => l.StartsWith("Ad ", StringComparison.Ordinal));

        // The top banner was only hidden, so it can return.
        top.Show();
        m_Host.Step();
        Assert.Equal(1, Drawn("Ad 540x50"));
        Assert.Single(p.Shown);
    }

    [Fact]
    public void Another_ads_sdk_draws_nothing()
    {
        var p = AdBannerPlaceholders.Install();
        Shown(-1, 50, AdPosition.Top);
        m_Host.Step();
        Assert.Single(p.Shown);

        // The banner was never hidden or destroyed; replacing the SDK alone must clear its
        // rectangle.
        PlatformServices.Ads = new OtherAds();
        m_Host.Step();
        Assert.Empty(p.Shown);
        Assert.Equal(0, Drawn("Ad 540x50"));
    }

    [Fact]
    public void The_video_card_draws_over_a_banner_and_the_ad_layer_draws_once()
    {
        var p = AdBannerPlaceholders.Install();
        var card = VideoAdCard.Install();
        Shown(-1, 50, AdPosition.Top);
        card.Present("AdMob_Manager", "InGame", _ => { });
        m_Host.Step();

        var labels = m_Host.LabelsDrawn;
        Assert.Equal(1, Drawn("Ad 540x50"));
        Assert.Equal(1, Drawn("Sponsored video"));
        // Labels are listed in drawing order, so the later one lies on top.
        Assert.True(labels.ToList().IndexOf("Ad 540x50") < labels.ToList().IndexOf("Sponsored video"));
        // Both the placeholders and the card need a camera for this layer. A second one would draw
        // each label twice.
        Assert.Single(Camera.allCameras, c => c.Sees(Layers.AdBanner));

        // The layer keeps drawing when the root that held its camera goes.
        card.Close();
        EngineObject.Destroy(p.gameObject);
        // This frame runs without the placeholders' root, so the next Present has to work without
        // the camera that went with it.
        m_Host.Step();
        card.Present("AdMob_Manager", "InGame", _ => { });
        m_Host.Step();
        Assert.Equal(1, Drawn("Sponsored video"));
        Assert.Empty(m_Host.Errors);
    }

    /// <summary>
    /// Serves only as an SDK that is not LocalAdSdk. CreateBanner throws, so a banner request to it
    /// would not go unnoticed.
    /// </summary>
    sealed class OtherAds : IAdSdk
    {
        public bool IsRewardedVideoLoaded => false;
        public void Initialize(string appId) { }
        public void SetAppMuted(bool muted) { }
        public IAdBanner CreateBanner(string unitId, int widthDp, int heightDp, AdPosition position) => throw new NotSupportedException();
        public void LoadRewardedVideo(string unitId, Action loaded, Action<string> failedToLoad) { }
        public void ShowRewardedVideo(Action rewarded, Action closed) { }
    }
}
