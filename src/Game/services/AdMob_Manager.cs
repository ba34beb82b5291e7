#pragma warning disable CA1707
using Engine;

namespace Game;

/// <summary>The first ad network: rewarded videos, and the game's three banners.</summary>
public class AdMob_Manager : AdBase
{
    public const string AppIdSetting = "admob_app_id";
    public const string BannerUnitSetting = "admob_banner_unit";
    public const string RewardedUnitSetting = "admob_rewarded_unit";

    public static AdMob_Manager? Instance;

    /// <summary>The top banner's height in UI units of a screen 1136 high.</summary>
    public float AdMob_Height;
    public IAdBanner? adBannerView, adMediumView, adResultView;
    public bool isBannerShow;

    /// <summary>Screen density; the desktop has none, so it counts as the baseline 160.</summary>
    public float ScreenDpi = 160f;

    static IAdSdk Sdk => PlatformServices.Ads;

    protected override void Awake()
    {
        Instance = this;
        Sdk.Initialize(Settings.Get(AppIdSetting));
        Sdk.SetAppMuted(true);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override bool IsAdReady => Sdk.IsRewardedVideoLoaded;

    public override void Init() => RequestRewardBasedVideo();

    void RequestRewardBasedVideo() =>
        Sdk.LoadRewardedVideo(Settings.Get(RewardedUnitSetting), () => { }, msg => Debug.Log("HandleRewardBasedVideoFailedToLoad : " + msg));

    /// <summary>Builds the top banner, the medium rectangle and the result banner, each loaded and hidden.</summary>
    public void Init_Banner()
    {
        AdMob_Height = BannerHeight(ScreenDpi, Screen.height);
        var unit = Settings.Get(BannerUnitSetting);
        adBannerView = MakeBanner(unit, -1, 50, AdPosition.Top);
        adMediumView = MakeBanner(unit, 300, 250, AdPosition.Bottom);
        adResultView = MakeBanner(unit, 300, 180, AdPosition.Center);
    }

    static IAdBanner MakeBanner(string unit, int w, int h, AdPosition pos)
    {
        var b = Sdk.CreateBanner(unit, w, h, pos);
        b.Load(null, msg => Debug.Log("banner failed to load : " + msg));
        b.Hide();
        return b;
    }

    /// <summary>The banner's pixel height scaled to a UI 1136 units high.</summary>
    public static float BannerHeight(float dpi, int screenHeight)
    {
        if (screenHeight <= 0) return 0f;
        var h = screenHeight / (dpi / 160f);
        float b = h <= 400 ? 32 : h <= 720 ? 50 : h <= 1200 ? 90 : 110;
        return dpi * b / 160f * (1136f / screenHeight);
    }

    public void AdMob_Banner_Show()
    {
        if (isBannerShow || adBannerView == null) return;
        isBannerShow = true;
        adBannerView.Show();
    }

    public void AdMob_Banner_Hide()
    {
        if (!isBannerShow || adBannerView == null) return;
        isBannerShow = false;
        adBannerView.Hide();
    }

    public void AdMob_Banner_Destory() { }

    public void AdMob_Reulst_Show() { }

    public void AdMob_Result_Hide() { }

    public void AdMob_FullAd_Show() { }
}
