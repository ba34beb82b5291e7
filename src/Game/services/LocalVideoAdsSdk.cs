namespace Game;

/// <summary>
/// The third ad SDK on this machine; answers by <see cref="LocalStandIn.Outcome"/>. It "loads" when started and
/// again after every show, and is then ready for any placement.
/// </summary>
public sealed class LocalVideoAdsSdk : LocalStandIn, IVideoAdsSdk
{
    public LocalVideoAdsSdk() : base("ads-3") { }

    public bool IsInitialized { get; private set; }

    /// <summary>A video is loaded; tests may set it directly.</summary>
    public bool Ready { get; set; }

    public bool IsShowing { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        IsInitialized = true;
        Record($"initialised ({(gameId.Length == 0 ? "game id not set" : "game id set")}{(testMode ? ", test mode" : "")})");
        LoadNext();
    }

    public bool IsReady(string placementId) => IsInitialized && Ready && !IsShowing;

    public void Show(string placementId, Action<ShowResult> result)
    {
        if (!IsReady(placementId))
        {
            Record("show (not ready)");
            Later(() => result(ShowResult.Failed));
            return;
        }
        Ready = false;
        IsShowing = true;
        if (LocalVideoShow.TryPresent(nameof(VideoAds_Manager), end => End(result, end == VideoEnd.Completed ? ShowResult.Finished : ShowResult.Skipped)))
        {
            Record("show (presented)");
            return;
        }
        var outcome = Outcome;
        Record($"show ({outcome})");
        if (outcome == StandInOutcome.Skip) return; // never comes back
        var r = outcome switch
        {
            StandInOutcome.Succeed => ShowResult.Finished,
            StandInOutcome.Cancel => ShowResult.Skipped,
            _ => ShowResult.Failed,
        };
        Later(() => End(result, r));
    }

    void End(Action<ShowResult> result, ShowResult r)
    {
        IsShowing = false;
        Record($"show result {r}");
        result(r);
        LoadNext();
    }

    void LoadNext()
    {
        var outcome = Outcome;
        Record($"load ({outcome})");
        if (outcome == StandInOutcome.Succeed) Later(() => Ready = true);
    }
}
