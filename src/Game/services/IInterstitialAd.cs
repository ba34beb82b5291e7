namespace Game;

/// <summary>One interstitial of the first ad SDK: loaded once, shown once, then replaced.</summary>
public interface IInterstitialAd
{
    bool IsLoaded { get; }
    bool IsDestroyed { get; }

    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Closed;

    /// <summary>Loads; <see cref="Loaded"/> or <see cref="FailedToLoad"/> comes on a later frame.</summary>
    void Load();

    /// <summary>Shows the loaded ad; <see cref="Closed"/> comes when the player leaves it. The SDK may throw.</summary>
    void Show();

    void Destroy();
}
