namespace Game;

/// <summary>The social SDK: start-up, app activation, deferred app links and link shares.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; onInit comes later, onHideGame(false) while the SDK covers the game.</summary>
    void Init(Action onInit, Action<bool> onHideGame);

    void ActivateApp();

    void FetchDeferredAppLink(Action<string> callback);

    void ShareLink(string link, string title, string description, Action<ShareResult> callback);
}
