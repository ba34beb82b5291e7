using System.Globalization;

namespace Game;

/// <summary>Signs in and takes reports locally; nothing leaves the machine.</summary>
public sealed class LocalGameServices : LocalStandIn, IGameServicesSdk
{
    public LocalGameServices() : base("game-services") { }

    public bool IsAuthenticated { get; private set; }

    /// <summary>Scores and progress the stand-in accepted, oldest first.</summary>
    public List<(string Id, long Value)> Scores { get; } = new();
    public List<(string Id, double Progress)> Progress { get; } = new();

    public void Authenticate(Action<bool, string> callback)
    {
        var outcome = Outcome;
        Record($"sign-in requested ({outcome})");
        switch (outcome)
        {
            case StandInOutcome.Succeed:
                Later(() => { IsAuthenticated = true; callback(true, ""); });
                break;
            case StandInOutcome.Fail:
                Later(() => callback(false, "sign-in failed"));
                break;
            case StandInOutcome.Cancel:
                Later(() => callback(false, "sign-in cancelled"));
                break;
            case StandInOutcome.Skip:
                break;
        }
    }

    public void SignOut()
    {
        Record("signed out");
        IsAuthenticated = false;
    }

    public void Activate() => Record("activated");

    public void SetPopupGravityTop() => Record("pop-ups at the top");

    public void ReportScore(string leaderboardId, long value, Action<bool> callback)
    {
        var outcome = Outcome;
        Record(string.Create(CultureInfo.InvariantCulture, $"score {value} to '{leaderboardId}' ({outcome})"));
        if (outcome == StandInOutcome.Succeed) Scores.Add((leaderboardId, value));
        Answer(outcome, callback);
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> callback)
    {
        var outcome = Outcome;
        Record(string.Create(CultureInfo.InvariantCulture, $"progress {progress} for '{achievementId}' ({outcome})"));
        if (outcome == StandInOutcome.Succeed) Progress.Add((achievementId, progress));
        Answer(outcome, callback);
    }

    static void Answer(StandInOutcome outcome, Action<bool> callback)
    {
        if (outcome == StandInOutcome.Skip) return;
        Later(() => callback(outcome == StandInOutcome.Succeed));
    }
}
