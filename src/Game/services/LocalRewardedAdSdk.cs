namespace Game;

/// <summary>The second ad SDK on this machine; answers by <see cref="LocalStandIn.Outcome"/>.</summary>
public sealed class LocalRewardedAdSdk : LocalStandIn, IRewardedAdSdk
{
    public LocalRewardedAdSdk() : base("ads-2") { }

    public bool IsInitialized { get; private set; }

    /// <summary>Every video object made, oldest first; the last one is the live one.</summary>
    public List<LocalRewardedVideoAd> Videos { get; } = new();

    public LocalRewardedVideoAd? Current => Videos.Count == 0 ? null : Videos[^1];

    public void Initialize()
    {
        IsInitialized = true;
        Record("initialised");
    }

    public IRewardedVideoAd CreateRewardedVideoAd(string placementId)
    {
        var ad = new LocalRewardedVideoAd(this, Videos.Count + 1);
        Videos.Add(ad);
        Record($"video {ad.Number} created ({(placementId.Length == 0 ? "placement not set" : "placement set")})");
        return ad;
    }

    /// <summary>The ad's screen is taken away from under the live video, as the system may do.</summary>
    public void DestroyActivity() => Current?.RaiseActivityDestroyed();

    internal void Note(string line) => Record(line);
}
