using Engine;

namespace Game;

/// <summary>The second ad network: rewarded videos only, one video object per load.</summary>
public class FaceBookAdManager : AdBase
{
    public const string RewardedPlacementSetting = "ads2_rewarded_placement";

    public static FaceBookAdManager? Instance;

    public IRewardedVideoAd? rewardedVideoAd;
    public bool isRewardLoaded;
    public bool isRewardClosed;

    static IRewardedAdSdk Sdk => PlatformServices.RewardedAds;

    static FaceBookAdManager() => EngineRuntime.OnReset(() => Instance = null);

    protected override void Awake()
    {
        Instance = this;
        Sdk.Initialize();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override bool IsAdReady => isRewardLoaded;

    public override void Init() => LoadRewardVideoAd();

    public void LoadRewardVideoAd()
    {
        var ad = Sdk.CreateRewardedVideoAd(Settings.Get(RewardedPlacementSetting));
        rewardedVideoAd = ad;
        // Answers of a video object already replaced are its own business, not the live one's.
        ad.Loaded += () => { if (ad == rewardedVideoAd) OnLoaded(ad); };
        ad.FailedWithError += error => { if (ad == rewardedVideoAd) OnFailed(error); };
        ad.Closed += () => { if (ad == rewardedVideoAd) OnClosed(ad); };
        ad.Completed += () => { if (ad == rewardedVideoAd) OnCompleted(); };
        ad.ActivityDestroyed += () => { if (ad == rewardedVideoAd) OnActivityDestroyed(); };
        ad.Load();
    }

    public override void Ad_Show(string log)
    {
        base.Ad_Show(log);
        if (rewardedVideoAd == null)
        {
            // Nothing will report back for this request; a playing flag left set would refuse every later video.
            Debug.Log("FaceBookAdManager Ad_Show : no video object");
            EndPlaying();
            return;
        }
        MarkFreeMove();
        rewardedVideoAd.Show();
    }

    void OnLoaded(IRewardedVideoAd ad)
    {
        Debug.Log("RewardedVideo ad loaded");
        isRewardLoaded = true;
        isRewardClosed = false;
        if (WorldMapUI.instance is { } map && map) map.FreeCoinSetting();
        Debug.Log(ad.IsValid ? "RewardedVideo ad is valid" : "RewardedVideo ad is not valid");
    }

    void OnCompleted()
    {
        EndPlaying();
        StartCoroutine(Co_Reward());
    }

    void OnClosed(IRewardedVideoAd ad)
    {
        Debug.Log("RewardedVideo ad closed");
        EndPlaying();
        isRewardLoaded = false;
        isRewardClosed = true;
        ad.Dispose();
        LoadRewardVideoAd();
    }

    void OnFailed(string error)
    {
        isRewardLoaded = false;
        EndPlaying();
        AdManager.AdsRewardResult = null;
        // No new load: the network stays not ready for the rest of the run.
        Debug.Log("RewardedVideo ad failed to load with error : " + error);
    }

    void OnActivityDestroyed()
    {
        if (isRewardClosed) return;
        Debug.Log("RewardedVideo activity destroyed before the ad was closed");
        Debug.Log("RewardedVideo no reward is given");
        // The video will never report back: without this every later video would be refused as still playing.
        EndPlaying();
        AdManager.AdsRewardResult = null;
        isRewardLoaded = false;
    }
}
