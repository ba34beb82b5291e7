#pragma warning disable CA1707
using Engine;

namespace Game;

/// <summary>The third ad network: rewarded videos, each show answered by one result.</summary>
public class VideoAds_Manager : AdBase
{
    public const string GameIdSetting = "ads3_game_id";
    public const string RewardedPlacementSetting = "ads3_rewarded_placement";

    public static VideoAds_Manager? Instance;

    /// <summary>The rewarded placement; from the settings when the network is created.</summary>
    public static string RewordAd_Id = "";

    /// <summary>The SDK's game id; from the settings when left empty.</summary>
    public string App_Id = "";
    public bool TestMode;

    static IVideoAdsSdk Sdk => PlatformServices.VideoAds;

    static VideoAds_Manager() => EngineRuntime.OnReset(() => { Instance = null; RewordAd_Id = ""; });

    protected override void Awake()
    {
        Instance = this;
        if (App_Id.Length == 0) App_Id = Settings.Get(GameIdSetting);
        RewordAd_Id = Settings.Get(RewardedPlacementSetting);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public override void Init() => Sdk.Initialize(App_Id, TestMode);

    public override bool IsAdReady => Sdk.IsReady(RewordAd_Id);

    public override void Ad_Show(string log)
    {
        base.Ad_Show(log);
        Debug.Log("VideoAds_Manager Ad_Show : " + log);
        MarkFreeMove();
        RewardADLocation = log;
        if (Sdk.IsReady(RewordAd_Id))
        {
            Sdk.Show(RewordAd_Id, HandleShowResult);
            return;
        }
        // Nothing will report back for this request; a playing flag left set would refuse every later video.
        Debug.Log("VideoAds_Manager Ad_Show : not ready");
        RewardADLocation = "";
        EndPlaying();
    }

    void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                Debug.Log("VideoAds_Manager : the ad was successfully shown");
                AdManager.GameReward();
                break;
            case ShowResult.Skipped:
                Debug.LogWarning("VideoAds_Manager : the ad was skipped before reaching the end");
                AdManager.AdsRewardResult = null;
                break;
            default:
                Debug.LogError("VideoAds_Manager : the ad failed to be shown");
                AdManager.AdsRewardResult = null;
                break;
        }
        RewardADLocation = "";
        EndPlaying();
    }
}
