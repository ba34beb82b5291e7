/*
 * Acts as the game-services backend: requests are logged, Outcome decides how they end, and
 * answers go through Later. Accepted scores and progress go both into in-memory lists, which last
 * for the run, and into Store, which keeps bests and unlocks. The two screens read from that same
 * Store and need a completed sign-in, while reports do not look at the sign-in.
 */
using System.Globalization;

namespace Game;

/// <summary>
/// Signs in and takes reports locally; nothing leaves the machine. Bests and unlocked achievements are kept in
/// the data folder; the sign-in is not (a new run starts signed out).
/// </summary>
public sealed class LocalGameServices : LocalStandIn, IGameServicesSdk
{
    /// <summary>
    /// Null until Store is first read, so a run that has no accepted score or unlock and opens no
    /// screen does not create the record.
    /// </summary>
    GameServicesRecord? m_Record;

    public LocalGameServices() : base("game-services") { }

    public bool IsAuthenticated { get; private set; }

    /// <summary>Scores and progress the stand-in accepted, oldest first.</summary>
    public List<(string Id, long Value)> Scores { get; } = new();
    public List<(string Id, double Progress)> Progress { get; } = new();

    /// <summary>The kept bests and unlocks, read from the data folder at first use.</summary>
    public GameServicesRecord Store => m_Record ??= new GameServicesRecord();

    public void Initialize(GameServicesConfig config) =>
        Record(config == GameServicesConfig.Default ? "initialised (default configuration)" : "initialised");

    public void Activate() => Record("activated");

    public void SetDebugLog(bool on) => Record(on ? "debug log on" : "debug log off");

    public void Authenticate(Action<bool, string> callback)
    {
        var outcome = Outcome;
        Record($"sign-in requested ({outcome})");
        switch (outcome)
        {
            case StandInOutcome.Succeed:
                // The flag is set in the answer, just before callback, so the callback can already
                // open a screen; until then IsAuthenticated keeps its old value.
                Later(() => { IsAuthenticated = true; callback(true, ""); });
                break;
            case StandInOutcome.Fail:
                Later(() => callback(false, "sign-in failed"));
                break;
            case StandInOutcome.Cancel:
                Later(() => callback(false, "sign-in cancelled"));
                break;
            // No answer is queued, so callback does not run and the sign-in state stays as it was.
            case StandInOutcome.Skip:
                break;
        }
    }

    public void SignOut()
    {
        Record("signed out");
        IsAuthenticated = false;
    }

    public void SetPopupGravityTop() => Record("pop-ups at the top");

    public void ReportScore(string leaderboardId, long value, Action<bool> callback)
    {
        var outcome = Outcome;
        Record(string.Create(CultureInfo.InvariantCulture, $"score {value} to '{leaderboardId}' ({outcome})"));
        // Stored before the answer is queued, so the list and Store already hold the score when
        // callback gets true. Other outcomes change neither.
        if (outcome == StandInOutcome.Succeed)
        {
            Scores.Add((leaderboardId, value));
            Store.ReportScore(leaderboardId, value);
        }
        Answer(outcome, callback);
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> callback)
    {
        var outcome = Outcome;
        Record(string.Create(CultureInfo.InvariantCulture, $"progress {progress} for '{achievementId}' ({outcome})"));
        if (outcome == StandInOutcome.Succeed)
        {
            Progress.Add((achievementId, progress));
            // Partial progress is only listed: 99.9 goes into Progress and no further, while 100
            // also unlocks the achievement in Store.
            if (progress >= 100.0) Store.Unlock(achievementId);
        }
        Answer(outcome, callback);
    }

    public void ShowLeaderboardUI()
    {
        if (!CanShow("leaderboard")) return;
        GameServicesScreen.ShowLeaderboards(Store);
    }

    public void ShowAchievementsUI()
    {
        if (!CanShow("achievements")) return;
        GameServicesScreen.ShowAchievements(Store);
    }

    /// <summary>
    /// Gate shared by both screens. It also logs the attempt, so one call per request keeps the
    /// record of calls accurate.
    /// </summary>
    bool CanShow(string screen)
    {
        if (IsAuthenticated)
        {
            Record(screen + " screen shown");
            return true;
        }
        Record(screen + " screen not shown: signed out");
        Debug.Log("game services: the " + screen + " screen needs a sign-in; nothing shown");
        return false;
    }

    /// <summary>
    /// Gives callback true for Succeed and false for Fail or Cancel; for Skip it queues nothing and
    /// callback is not run.
    /// </summary>
    static void Answer(StandInOutcome outcome, Action<bool> callback)
    {
        if (outcome == StandInOutcome.Skip) return;
        Later(() => callback(outcome == StandInOutcome.Succeed));
    }
}
