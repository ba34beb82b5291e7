/*
 * Records analytics calls in memory so that tests can read them back, once Install has put a new
 * recorder into PlatformServices.Analytics.
 */
using System.Globalization;

namespace Game.Tests.Level;

/// <summary>An analytics service that keeps what it was sent, as "event parameter=value" lines.</summary>
public sealed class RecordingAnalytics : IAnalyticsSdk
{
    public readonly List<string> Events = new();
    public readonly List<string> Screens = new();

    public static RecordingAnalytics Install()
    {
        var a = new RecordingAnalytics();
        PlatformServices.Analytics = a;
        return a;
    }

    public void CheckDependencies(Action<string> done) => done("available");

    /// <summary>
    /// The invariant culture keeps the line the same on machines with other regional settings.
    /// </summary>
    public void LogEvent(string name, string parameter, long value) =>
        Events.Add(string.Create(CultureInfo.InvariantCulture, $"{name} {parameter}={value}"));

    public void SetCurrentScreen(string screenName, string screenClass) => Screens.Add(screenName + "|" + screenClass);
}
