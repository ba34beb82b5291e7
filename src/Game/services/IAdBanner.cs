namespace Game;

/// <summary>One banner view of the ad SDK.</summary>
public interface IAdBanner
{
    bool IsLoaded { get; }
    bool IsShown { get; }
    bool IsDestroyed { get; }

    void Load(Action? loaded, Action<string>? failedToLoad);
    void Show();
    void Hide();
    void Destroy();
}
