namespace Game;

/// <summary>The analytics SDK: events with one 64-bit parameter and the current screen's name.</summary>
public interface IAnalyticsSdk
{
    /// <summary>The SDK's start-up check; the status ("available" or a reason) comes on a later frame.</summary>
    void CheckDependencies(Action<string> done);

    void LogEvent(string name, string parameter, long value);

    void SetCurrentScreen(string screenName, string screenClass);
}
