using System.Globalization;

namespace Game;

/// <summary>Ads that never show anything real: loads answer later by <see cref="LocalStandIn.Outcome"/>.</summary>
public sealed class LocalAdSdk : LocalStandIn, IAdSdk
{
    public LocalAdSdk() : base("ads") { }

    public List<LocalAdBanner> Banners { get; } = new();

    public bool IsRewardedVideoLoaded { get; private set; }

    public void Initialize(string appId) => Record(appId.Length == 0 ? "initialised (no app id set)" : "initialised");

    public void SetAppMuted(bool muted) => Record(muted ? "app muted" : "app sound on");

    public IAdBanner CreateBanner(string unitId, int widthDp, int heightDp, AdPosition position)
    {
        var b = new LocalAdBanner(this, widthDp, heightDp, position);
        Banners.Add(b);
        Record(string.Create(CultureInfo.InvariantCulture, $"banner {b.Describe()} created"));
        return b;
    }

    public void LoadRewardedVideo(string unitId, Action loaded, Action<string> failedToLoad)
    {
        var outcome = Outcome;
        Record($"rewarded video load ({outcome})");
        switch (outcome)
        {
            case StandInOutcome.Succeed:
                Later(() => { IsRewardedVideoLoaded = true; loaded(); });
                break;
            case StandInOutcome.Skip:
                break;
            default:
                Later(() => failedToLoad(outcome == StandInOutcome.Cancel ? "load cancelled" : "no fill"));
                break;
        }
    }

    public void ShowRewardedVideo(Action rewarded, Action closed)
    {
        var outcome = Outcome;
        Record($"rewarded video show ({outcome})");
        if (!IsRewardedVideoLoaded)
        {
            Later(closed);
            return;
        }
        IsRewardedVideoLoaded = false;
        Later(() =>
        {
            // Only a video watched to the end pays.
            if (outcome == StandInOutcome.Succeed) rewarded();
            closed();
        });
    }

    internal void Note(string line) => Record(line);
}
