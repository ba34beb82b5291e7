/*
 * Follows the options popup to its privacy and terms pages and on to the external data-privacy
 * page. The rig supplies the game, while a log sink added for each test collects messages, because
 * a failed request shows itself only as a warning. Opening the external page sets a flag on the
 * options popup, and the next return of the focus uses it up by refreshing the opt-out state once.
 */
using Engine;

namespace Game.Tests.Popups.Options;

/// <summary>The privacy and terms pages and the data-privacy page opened from the options.</summary>
[Collection("game")]
public sealed class PrivacyTests : IDisposable
{
    const string Page = "https://privacy.example.invalid/choices";

    readonly LevelPopupsRig m_Rig = new(inLevel: false);
    readonly List<Log.Entry> m_Log = new();

    /// <summary>
    /// Field initializers run before this body, so the rig is already built and what it logs while
    /// starting is not recorded.
    /// </summary>
    public PrivacyTests() => Log.AddSink(Record);

    public void Dispose()
    {
        // Removed before the rig goes, so the shared log neither records the teardown nor keeps a
        // reference to this instance.
        Log.RemoveSink(Record);
        m_Rig.Dispose();
    }

    void Record(Log.Entry e)
    {
        lock (m_Log) m_Log.Add(e);
    }

    HeadlessHost Host => m_Rig.Host;
    static LocalDataPrivacy Service => (LocalDataPrivacy)DataPrivacy.Service;

    OptionPop Open()
    {
        var p = m_Rig.Open<OptionPop>(Popup_Manager.OptionPopup);
        Host.RunFrames(20);
        return p;
    }

    [Fact]
    public void Privacy_logs_the_consent_event_with_stage_one_and_the_country_then_opens_page_40()
    {
        var options = Open();
        m_Rig.Tap(options, "PrivacyPolicy");
        m_Rig.Shown(Popup_Manager.PrivacyPopup);

        Assert.Single(m_Rig.Analytics.Events, e => e.StartsWith("Stage_00001 GDPR_Click_DEU", StringComparison.Ordinal));
        // The top of the stack comes first: the page lies over the options, which stay open below
        // it.
        Assert.Equal([Popup_Manager.PrivacyPopup, Popup_Manager.OptionPopup], m_Rig.Stack);
        var page = LevelPopupsRig.Popups.Pop<InfoPagePop>(Popup_Manager.PrivacyPopup)!;
        Assert.Equal(TableDataManager.Instance.GetLocalizeText(553), page.body!.text);

        Host.Key(KeyCode.Escape);
        Assert.True(Host.RunUntil(() => !page.IsOpen, 60));
        Assert.Equal([Popup_Manager.OptionPopup], m_Rig.Stack);
    }

    [Fact]
    public void Terms_open_page_39_and_its_close_button_closes_it()
    {
        var options = Open();
        m_Rig.Tap(options, "TermsofService");
        m_Rig.Shown(Popup_Manager.TermsPopup);
        var page = LevelPopupsRig.Popups.Pop<InfoPagePop>(Popup_Manager.TermsPopup)!;
        Assert.Equal(TableDataManager.Instance.GetLocalizeText(240), page.title!.text);
        m_Rig.Tap(page, "Close");
        Assert.True(Host.RunUntil(() => !page.IsOpen, 60));
        Assert.Equal([Popup_Manager.OptionPopup], m_Rig.Stack);
    }

    [Fact]
    public void The_data_privacy_page_opens_and_the_return_of_the_focus_refreshes_the_opt_out_once()
    {
        // Has to be in place before the button is tapped, since the service answers the request
        // with this setting.
        Settings.Set(LocalDataPrivacy.PageSetting, Page);
        var options = Open();
        m_Rig.Tap(options, "PrivacyPolicy");
        m_Rig.Shown(Popup_Manager.PrivacyPopup);
        m_Rig.Tap(LevelPopupsRig.Popups.Pop<InfoPagePop>(Popup_Manager.PrivacyPopup)!, "DataChoices");
        // The answer does not come within the tap, so frames are run before the opened URL is
        // checked.
        Host.RunFrames(2);

        Assert.Equal(Page, Application.OpenedUrls[^1]);
        Assert.Contains(m_Log, e => e.Message == "Received data privacy URL: " + Page);
        Assert.True(options.urlOpened);

        Host.Focus(false);
        // Losing the focus must not refresh; the refresh belongs to coming back.
        Assert.Equal(0, Service.Refreshes);
        Host.Focus(true);
        Assert.Equal((1, false), (Service.Refreshes, options.urlOpened));
        // A second round trip finds the flag already cleared, so the count stays at 1.
        Host.Focus(false);
        Host.Focus(true);
        Assert.Equal(1, Service.Refreshes);
    }

    /// <summary>
    /// Two ways to fail: the service reports failure although a page is set, or it succeeds with an
    /// empty page, which counts as a failure too.
    /// </summary>
    [Theory]
    [InlineData(StandInOutcome.Fail, Page, "the service failed")]
    [InlineData(StandInOutcome.Succeed, "", "no data privacy page is set")]
    public void A_failed_request_logs_a_warning_and_opens_nothing(StandInOutcome outcome, string page, string reason)
    {
        Settings.Set(LocalDataPrivacy.PageSetting, page);
        Service.Outcome = outcome;
        var options = Open();
        var urls = Application.OpenedUrls.Count;

        options.OpenDataPrivacyUrl();
        Host.RunFrames(2);

        Assert.Equal(urls, Application.OpenedUrls.Count);
        Assert.Contains(m_Log, e => e.Level == LogLevel.Warning && e.Message == "Failed to get data privacy url: " + reason);
        // With the flag left unset, the focus change below has nothing to refresh.
        Assert.False(options.urlOpened);
        Host.Focus(false);
        Host.Focus(true);
        Assert.Equal(0, Service.Refreshes);
    }
}
