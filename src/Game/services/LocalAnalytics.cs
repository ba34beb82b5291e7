/*
 * Turns analytics calls into log lines through Record; the dependency check alone answers its
 * caller, through Later.
 */
using System.Globalization;

namespace Game;

/// <summary>Writes events to the services log instead of sending them.</summary>
public sealed class LocalAnalytics : LocalStandIn, IAnalyticsSdk
{
    public LocalAnalytics() : base("analytics") { }

    public void CheckDependencies(Action<string> done)
    {
        var outcome = Outcome;
        Record($"dependency check ({outcome})");
        // Skip leaves done uncalled; otherwise Succeed gives "available", and Fail or Cancel gives
        // "unavailable".
        if (outcome == StandInOutcome.Skip) return;
        Later(() => done(outcome == StandInOutcome.Succeed ? "available" : "unavailable"));
    }

    /// <summary>
    /// The invariant culture keeps a negative value's sign the same under any OS culture.
    /// </summary>
    public void LogEvent(string name, string parameter, long value) =>
        Record(string.Create(CultureInfo.InvariantCulture, $"event {name} {parameter}={value}"));

    public void SetCurrentScreen(string screenName, string screenClass) =>
        Record($"screen '{screenName}' class '{screenClass}'");
}
