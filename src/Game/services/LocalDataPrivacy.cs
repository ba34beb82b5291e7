using Engine;

namespace Game;

/// <summary>
/// The data-privacy stand-in: its page is the setting "data_privacy_page". With no page set, or when told to
/// fail, the request fails, so nothing opens.
/// </summary>
public sealed class LocalDataPrivacy : LocalStandIn, IDataPrivacy
{
    public const string PageSetting = "data_privacy_page";

    public LocalDataPrivacy() : base("data-privacy") { }

    /// <summary>Opt-out refreshes asked for so far.</summary>
    public int Refreshes { get; private set; }

    public void GetPrivacyUrl(Action<string> onSuccess, Action<string> onFailure)
    {
        var outcome = Outcome;
        var page = Settings.Get(PageSetting);
        if (outcome != StandInOutcome.Succeed)
        {
            Record($"privacy url asked ({outcome})");
            var reason = outcome switch
            {
                StandInOutcome.Skip => "the service did not answer",
                StandInOutcome.Cancel => "the request was cancelled",
                _ => "the service failed",
            };
            Later(() => onFailure(reason));
            return;
        }
        if (string.IsNullOrWhiteSpace(page))
        {
            Record("privacy url asked (no page set)");
            Later(() => onFailure("no data privacy page is set"));
            return;
        }
        Record("privacy url asked (Succeed)");
        Later(() => onSuccess(page));
    }

    public void RefreshOptOutStatus()
    {
        Refreshes++;
        Record("opt-out status refreshed");
    }
}
