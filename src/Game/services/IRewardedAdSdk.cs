namespace Game;

/// <summary>The second ad SDK as the game uses it: one rewarded-video object per load, with five callbacks.</summary>
public interface IRewardedAdSdk
{
    void Initialize();

    /// <summary>A new, unloaded video object for the placement.</summary>
    IRewardedVideoAd CreateRewardedVideoAd(string placementId);
}

/// <summary>One rewarded video of the second ad SDK; every callback comes on a later frame.</summary>
public interface IRewardedVideoAd : IDisposable
{
    /// <summary>The SDK still vouches for the loaded video.</summary>
    bool IsValid { get; }

    event Action? Loaded;
    event Action<string>? FailedWithError;
    event Action? Closed;
    /// <summary>The video was watched to the end.</summary>
    event Action? Completed;
    /// <summary>The ad's own screen went away, closed or not.</summary>
    event Action? ActivityDestroyed;

    void Load();

    void Show();
}
