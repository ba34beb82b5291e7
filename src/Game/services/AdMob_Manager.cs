#pragma warning disable CA1707
using Engine;

namespace Game;

/// <summary>The first ad network: rewarded videos, and the game's three banners and its interstitial.</summary>
public class AdMob_Manager : AdBase
{
    public const string AppIdSetting = "admob_app_id";
    public const string BannerUnitSetting = "admob_banner_unit";
    public const string RewardedUnitSetting = "admob_rewarded_unit";
    public const string InterstitialUnitSetting = "admob_interstitial_unit";
    public const string NotLoadedLine = "The interstitial wasn't loaded yet.";

    public static AdMob_Manager? Instance;

    /// <summary>The top banner's height in UI units of a screen 1136 high.</summary>
    public float AdMob_Height;
    public IAdBanner? adBannerView, adMediumView, adResultView;
    public IInterstitialAd? interstitial;
    public bool isBannerShow;

    /// <summary>Screen density; the desktop has none, so it counts as the baseline 160.</summary>
    public float ScreenDpi = 160f;

    static IAdSdk Sdk => PlatformServices.Ads;

    static AdMob_Manager() => EngineRuntime.OnReset(() => Instance = null);

    protected override void Awake()
    {
        Instance = this;
        var appId = Settings.Get(AppIdSetting);
        Sdk.Initialize(appId);
        Sdk.SetAppMuted(true);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // ---- rewarded videos ----

    public override bool IsAdReady => Sdk.IsRewardedVideoLoaded;

    public override void Init() => RequestRewardBasedVideo();

    void RequestRewardBasedVideo() =>
        Sdk.LoadRewardedVideo(Settings.Get(RewardedUnitSetting), HandleRewardBasedVideoLoaded, HandleRewardBasedVideoFailedToLoad);

    public override void Ad_Show(string log)
    {
        base.Ad_Show(log);
        Debug.Log("AdMob Ad_Show adapter : " + Sdk.MediationAdapterClassName);
        if (!Sdk.IsRewardedVideoLoaded)
        {
            // Nothing will report back for this request; a playing flag left set would refuse every later video.
            Debug.Log("AdMob Ad_Show : no video loaded");
            EndPlaying();
            return;
        }
        MarkFreeMove();
        Sdk.ShowRewardedVideo(HandleRewardBasedVideoRewarded, HandleRewardBasedVideoClosed);
    }

    void HandleRewardBasedVideoLoaded()
    {
        if (WorldMapUI.instance is { } map && map) map.FreeCoinSetting();
    }

    void HandleRewardBasedVideoRewarded()
    {
        EndPlaying();
        StartCoroutine(Co_Reward());
        RequestRewardBasedVideo();
    }

    void HandleRewardBasedVideoClosed()
    {
        Debug.Log("HandleRewardBasedVideoClosed");
        EndPlaying();
        RequestRewardBasedVideo();
    }

    void HandleRewardBasedVideoFailedToLoad(string message)
    {
        EndPlaying();
        AdManager.AdsRewardResult = null;
        // No new load: the network stays not ready for the rest of the run.
        Debug.Log("HandleRewardBasedVideoFailedToLoad : " + message);
    }

    // ---- banners and the interstitial ----

    /// <summary>Builds the top banner, the medium rectangle and the result banner, each loaded and hidden, and the interstitial.</summary>
    public void Init_Banner()
    {
        AdMob_Height = BannerHeight(ScreenDpi, Screen.height);
        // A second build must not leave the first one's views on screen.
        adBannerView?.Destroy();
        adMediumView?.Destroy();
        adResultView?.Destroy();
        interstitial?.Destroy();
        isBannerShow = false;
        var unit = Settings.Get(BannerUnitSetting);
        adBannerView = MakeBanner(unit, -1, 50, AdPosition.Top);
        adMediumView = MakeBanner(unit, 300, 250, AdPosition.Bottom);
        adResultView = MakeBanner(unit, 300, 180, AdPosition.Center);

        interstitial = Sdk.CreateInterstitial(Settings.Get(InterstitialUnitSetting));
        interstitial.Closed += HandleInterstitialClosed;
        interstitial.FailedToLoad += HandleInterstitialFailedToLoad;
        interstitial.Load();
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
        // NaN fails every test, so it lands on the largest banner.
        float b = h <= 400 ? 32 : h <= 720 ? 50 : h <= 1200 ? 90 : 110;
        return dpi * b / 160f * (1136f / screenHeight);
    }

    // A destroyed banner stays destroyed: it counts as absent from then on.
    static bool Live(IAdBanner? b) => b != null && !b.IsDestroyed;

    public void AdMob_Banner_Show()
    {
        Debug.Log("AdMob_Banner_Show");
        if (isBannerShow || !Live(adBannerView)) return;
        isBannerShow = true;
        adBannerView!.Show();
        Debug.Log("AdMob_Banner_Show : shown");
    }

    public void AdMob_Banner_Hide()
    {
        if (!isBannerShow || !Live(adBannerView)) return;
        isBannerShow = false;
        adBannerView!.Hide();
    }

    public void AdMob_Banner_Destory()
    {
        if (adBannerView == null) return;
        adBannerView.Destroy();
        isBannerShow = false;
    }

    public void AdMob_Medium_Show()
    {
        if (Live(adMediumView)) adMediumView!.Show();
    }

    public void AdMob_Medium_Hide()
    {
        if (Live(adMediumView)) adMediumView!.Hide();
    }

    public void AdMob_Medium_Destory() => adMediumView?.Destroy();

    /// <summary>The result banner in place of the top one.</summary>
    public void AdMob_Reulst_Show()
    {
        AdMob_Banner_Hide();
        if (Live(adResultView)) adResultView!.Show();
    }

    public void AdMob_Result_Hide()
    {
        if (Live(adResultView)) adResultView!.Hide();
    }

    public void AdMob_Result_Destroy() => adResultView?.Destroy();

    public void AdMob_FullAd_Show()
    {
        var ad = interstitial;
        if (ad == null) return;
        if (!ad.IsLoaded)
        {
            Debug.Log(NotLoadedLine);
            return;
        }
        try
        {
            ad.Show();
        }
        catch (Exception e)
        {
            // Popups ask for this inside their own sequences; an SDK error must not end them.
            Debug.LogWarning("AdMob_FullAd_Show : " + e.Message);
        }
    }

    void HandleInterstitialClosed()
    {
        Popup_Manager.INSTANCE.add_displaychk = true;
        interstitial?.Destroy();
        var ad = Sdk.CreateInterstitial(Settings.Get(InterstitialUnitSetting));
        interstitial = ad;
        ad.Closed += HandleInterstitialClosed;
        ad.FailedToLoad += HandleInterstitialFailedToLoad;
        ad.Loaded += () => Debug.Log("HandleInterstitialLoaded");
        ad.Load();
    }

    static void HandleInterstitialFailedToLoad(string message) => Debug.Log("HandleInterstitialFailedToLoad : " + message);
}
