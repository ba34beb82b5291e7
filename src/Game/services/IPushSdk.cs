namespace Game;

/// <summary>The push-messaging SDK's two events.</summary>
public interface IPushSdk
{
    event Action<string>? TokenReceived;

    /// <summary>Raised with the message's sender.</summary>
    event Action<string>? MessageReceived;

    void Start();
}
