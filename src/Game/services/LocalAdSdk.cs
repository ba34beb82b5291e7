/*
 * Stands in for an ad SDK by keeping state in memory, logging requests through Record and handing
 * answers to Later instead of calling back inside the request. Banners and interstitials are
 * created here, kept in lists and returned to the caller; an interstitial then reads its outcome
 * and writes its log through this instance. Rewarded video is handled here with one flag: a
 * successful load sets it and a show uses it up, so each rewarded show needs a load before it.
 */
using System.Globalization;

namespace Game;

/// <summary>Ads that never show anything real: loads and shows answer later by <see cref="LocalStandIn.Outcome"/>.</summary>
public sealed class LocalAdSdk : LocalStandIn, IAdSdk
{
    public const string AdapterName = "LocalAdapter";

    public LocalAdSdk() : base("ads") { }

    public List<LocalAdBanner> Banners { get; } = new();

    /// <summary>Every interstitial made, oldest first; the last one is the live one.</summary>
    public List<LocalInterstitialAd> Interstitials { get; } = new();

    /// <summary>When set, the next interstitial show throws an SDK error with this message (once).</summary>
    public string? InterstitialShowError { get; set; }

    public bool IsRewardedVideoLoaded { get; private set; }

    public string MediationAdapterClassName => AdapterName;

    /// <summary>How many rewarded videos were asked for.</summary>
    public int RewardedLoads { get; private set; }

    public void Initialize(string appId) => Record(appId.Length == 0 ? "initialised (app id not set)" : "initialised (app id set)");

    public void SetAppMuted(bool muted) => Record(muted ? "app muted" : "app sound on");

    public IAdBanner CreateBanner(string unitId, int widthDp, int heightDp, AdPosition position)
    {
        var b = new LocalAdBanner(this, widthDp, heightDp, position);
        Banners.Add(b);
        Record(string.Create(CultureInfo.InvariantCulture, $"banner {b.Describe()} created ({Set(unitId)})"));
        return b;
    }

    public IInterstitialAd CreateInterstitial(string unitId)
    {
        var ad = new LocalInterstitialAd(this);
        Interstitials.Add(ad);
        Record($"interstitial created ({Set(unitId)})");
        return ad;
    }

    public void LoadRewardedVideo(string unitId, Action loaded, Action<string> failedToLoad)
    {
        // Read once, so the log line and the later answer agree even if Outcome is changed in
        // between.
        var outcome = Outcome;
        RewardedLoads++;
        Record($"rewarded video load ({outcome}, {Set(unitId)})");
        switch (outcome)
        {
            case StandInOutcome.Succeed:
                Later(() => { IsRewardedVideoLoaded = true; loaded(); });
                break;
            case StandInOutcome.Skip:
                break;
            // Cancel answers "load cancelled" and Fail answers "no fill". The loaded flag is left
            // alone, so a video loaded earlier can still be shown.
            default:
                Later(() => failedToLoad(outcome == StandInOutcome.Cancel ? "load cancelled" : "no fill"));
                break;
        }
    }

    public void ShowRewardedVideo(Action rewarded, Action closed)
    {
        if (!IsRewardedVideoLoaded)
        {
            Record("rewarded video show (none loaded)");
            Later(closed);
            return;
        }
        // Used up before presenting, so a second show without a new load takes the branch above; a
        // Skip outcome costs the video too.
        IsRewardedVideoLoaded = false;
        // True means the video was presented and its end callback reports; false falls through to
        // Outcome. On both paths rewarded runs before closed.
        if (LocalVideoShow.TryPresent(nameof(AdMob_Manager), end =>
            {
                Record($"rewarded video {end}");
                if (end == VideoEnd.Completed) rewarded();
                closed();
            }))
        {
            Record("rewarded video show (presented)");
            return;
        }
        var outcome = Outcome;
        Record($"rewarded video show ({outcome})");
        if (outcome == StandInOutcome.Skip) return; // never comes back
        Later(() =>
        {
            // Only a video watched to the end pays.
            if (outcome == StandInOutcome.Succeed) rewarded();
            closed();
        });
    }

    internal void Note(string line) => Record(line);

    /// <summary>
    /// Lets the log tell whether an id is configured without containing the id.
    /// </summary>
    internal static string Set(string id) => id.Length == 0 ? "unit not set" : "unit set";
}
