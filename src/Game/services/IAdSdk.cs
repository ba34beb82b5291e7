namespace Game;

/// <summary>The first ad SDK as the game uses it: rewarded videos, banners and the interstitial.</summary>
public interface IAdSdk
{
    void Initialize(string appId);

    void SetAppMuted(bool muted);

    /// <summary>The class of the mediation adapter that serves the rewarded videos, for the log.</summary>
    string MediationAdapterClassName { get; }

    /// <summary>A banner view of the unit; <paramref name="widthDp"/> below 0 means the full screen width.</summary>
    IAdBanner CreateBanner(string unitId, int widthDp, int heightDp, AdPosition position);

    /// <summary>A full-screen ad of the unit; it loads when asked and serves one show.</summary>
    IInterstitialAd CreateInterstitial(string unitId);

    bool IsRewardedVideoLoaded { get; }

    /// <summary>Loads a video; loaded or failed (with the SDK's message) comes on a later frame.</summary>
    void LoadRewardedVideo(string unitId, Action loaded, Action<string> failedToLoad);

    /// <summary>Shows the loaded video; rewarded (when watched to the end) and closed come later.</summary>
    void ShowRewardedVideo(Action rewarded, Action closed);
}
