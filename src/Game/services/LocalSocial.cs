/*
 * Answers start-up, app-link and share requests locally, logging each through Record and passing
 * its answer to Later.
 */
namespace Game;

/// <summary>Shares nothing; answers as <see cref="LocalStandIn.Outcome"/> says.</summary>
public sealed class LocalSocial : LocalStandIn, ISocialSdk
{
    public LocalSocial() : base("social") { }

    public bool IsInitialized { get; private set; }

    public void Init(Action onInit, Action<bool> onHideGame)
    {
        var outcome = Outcome;
        Record($"init ({outcome})");
        if (outcome == StandInOutcome.Skip) return;
        Later(() =>
        {
            // Set before onInit so the callback can read it; Fail and Cancel also run onInit, with
            // the flag false.
            IsInitialized = outcome == StandInOutcome.Succeed;
            onInit();
        });
    }

    public void ActivateApp() => Record("app activated");

    public void FetchDeferredAppLink(Action<string> callback)
    {
        Record("deferred app link asked");
        // Answers with an empty link whatever Outcome is, Skip included.
        Later(() => callback(""));
    }

    public void ShareLink(string link, string title, string description, Action<ShareResult> callback)
    {
        var outcome = Outcome;
        // The address is a setting; only its presence goes to the log.
        Record($"share '{title}' ({(link.Length == 0 ? "no link set" : "link set")}, {outcome})");
        if (outcome == StandInOutcome.Skip) return;
        // Cancel alone sets the first ShareResult value to true; Fail leaves it false and puts its
        // text in the second.
        Later(() => callback(outcome switch
        {
            StandInOutcome.Succeed => new ShareResult(false, "", ""),
            StandInOutcome.Cancel => new ShareResult(true, "", ""),
            _ => new ShareResult(false, "share failed", ""),
        }));
    }
}
