/*
 * Pins what FirebaseManager sends to analytics: stage names, event strings, screen views, and its
 * start-up and shutdown behaviour. Tests that look at the sent text install RecordingAnalytics and
 * compare its Events or Screens lists, while the start-up tests put local services into
 * PlatformServices and step the headless host to let the answers arrive. Services are installed
 * before the managers are created. The store matters as well as the calls, because a flag under
 * StoreKeys.LogScreen carries from one run to the next.
 */
using Engine;
using Game.Tests.Level;

namespace Game.Tests.Services;

[Collection("game")]
public class AnalyticsTests : IDisposable
{
    readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// The number is padded with zeros to five digits, so 99 gets three zeros and 100 gets two.
    /// Each pair of rows sits on both sides of a change in digit count.
    /// </summary>
    [Theory]
    [InlineData(9, "Stage_00009")]
    [InlineData(10, "Stage_00010")]
    [InlineData(99, "Stage_00099")]
    [InlineData(100, "Stage_00100")]
    [InlineData(999, "Stage_00999")]
    [InlineData(1000, "Stage_01000")]
    public void The_padding_changes_exactly_at_each_power_of_ten(int stage, string name) =>
        Assert.Equal(name, FirebaseManager.GetCategoryStage(stage));

    /// <summary>
    /// Each row holds a label, the call and the expected text, written as stage, parameter name and
    /// value. Play counts send 1 for the first play and 2 for later ones, so play 10 still sends 2.
    /// Clears and fails send a whole percentage of the plays: 1 of 3 gives 33, 3 of 4 gives 75, and
    /// zero plays give 0 instead of a division failure.
    /// </summary>
    public static TheoryData<string, Action<FirebaseManager>, string> CalledEvents => new()
    {
        { "play time", f => f.LogEvent_PlayTime(5, 73), "Stage_00005 PlayTime=73" },
        { "first play", f => f.LogEvent_Play(5, 1), "Stage_00005 PlayCount_1=1" },
        { "second play", f => f.LogEvent_Play(5, 2), "Stage_00005 PlayCount_2=2" },
        { "tenth play", f => f.LogEvent_Play(5, 10), "Stage_00005 PlayCount_10=2" },
        { "first clear at the third play", f => f.LogEvent_Clear(5, 1, 3), "Stage_00005 ClearCount_1=33" },
        { "clear with no plays", f => f.LogEvent_Clear(5, 1, 0), "Stage_00005 ClearCount_1=0" },
        { "fail rate", f => f.LogEvent_Fail(5, 3, 4), "Stage_00005 FailCount_3=75" },
        { "fail with no plays", f => f.LogEvent_Fail(5, 2, 0), "Stage_00005 FailCount_2=0" },
        { "continues", f => f.LogEvent_Continue(5, 2), "Stage_00005 CountineCount=2" },
        { "score", f => f.LogEvent_Score(5, 12345), "Stage_00005 StageScore=12345" },
        { "stars", f => f.LogEvent_Star(5, 3), "Stage_00005 StarCount=3" },
        { "moves left", f => f.LogEvent_RemainMove(5, 4), "Stage_00005 MoveRemain=4" },
        { "hammer", f => f.LogEvent_CashItem_H(5, 1), "Stage_00005 CashItem_H=1" },
        { "bomb", f => f.LogEvent_CashItem_B(5, 2), "Stage_00005 CashItem_B=2" },
        { "lightning", f => f.LogEvent_CashItem_L(5, 3), "Stage_00005 CashItem_L=3" },
        { "shop", f => f.LogEvent_AdLocation(0, "Shop_Validate"), "Stage_00000 ADLocation_Shop_Validate=1" },
        { "reward box", f => f.LogEvent_AdLocation(12, "RewardBox_Validate"), "Stage_00012 ADLocation_RewardBox_Validate=1" },
        { "continue bought", f => f.LogEvent_UseGold(42, "Continu", 900), "Stage_00042 UseGold_Continu : 900=900" },
        { "truck bought", f => f.LogEvent_UseGold(10001, "FoodTruck", 12000), "Stage_10001 UseGold_FoodTruck : 12000=12000" },
        { "privacy page", f => f.LogEvent_GDPR(1, "DEU"), "Stage_00001 GDPR_Click_DEU=1" },
    };

    [Theory]
    [MemberData(nameof(CalledEvents))]
    public void Every_called_event_sends_one_named_parameter_and_value(string what, Action<FirebaseManager> send, string sent)
    {
        var recorded = RecordingAnalytics.Install();
        send(FirebaseManager.Shared);
        // Comparing with a one-element sequence fails on an extra event as well as on a wrong one.
        // The message names the row and lists what was really sent.
        Assert.True(recorded.Events.SequenceEqual(new[] { sent }), $"{what}: {string.Join(", ", recorded.Events)}");
    }

    [Fact]
    public void Screens_without_a_stage_stop_from_the_run_after_the_first_quit()
    {
        SecurityPlayerPrefs.ResetKeyMaterial(); // both runs derive from the shipped settings
        var recorded = RecordingAnalytics.Install();
        var first = new GameObject("fb").AddComponent<FirebaseManager>();
        first.LogScreen("WorldMap Screen", -1);
        EngineRuntime.ApplicationQuit();
        // The quit only takes effect from the next run.
        first.LogScreen("CarPort Screen", -1);
        // The first manager has to go before the next is created, so that the new one can become
        // Instance, as asserted below.
        EngineObject.Destroy(first.gameObject);

        // The next run opens the same store from disk.
        SecurityPlayerPrefs.ResetKeyMaterial();
        m_Host.ReopenStore();
        var next = new GameObject("fb").AddComponent<FirebaseManager>();
        Assert.Same(next, FirebaseManager.Instance);
        next.LogScreen("WorldMap Screen", -1);
        next.LogScreen("food tutorial1", -1);
        next.LogScreen("ThreeMatch Screen ", 7);

        // Five screens were logged and three arrive: both from the first run, but from the second
        // just the one that has a stage. A stage of -1 leaves the part after the bar empty.
        Assert.Equal(new[] { "WorldMap Screen|", "CarPort Screen|", "ThreeMatch Screen |Stage_00007" }, recorded.Screens);
        // Quitting again leaves the flag at 1; it is neither toggled nor counted up.
        EngineRuntime.ApplicationQuit();
        Assert.Equal(1, SecurityPlayerPrefs.GetInt(StoreKeys.LogScreen, 0));
    }

    [Fact]
    public void The_level_names_its_screen_with_the_stage_as_the_class()
    {
        var recorded = RecordingAnalytics.Install();
        // With the flag already at 1, as after an earlier quit, the level's screen must still go
        // out because it has a stage.
        SecurityPlayerPrefs.SetInt(StoreKeys.LogScreen, 1);
        var level = new GameObject("level");
        // Stage 7 is set before the HUD is initialised, since the recorded class Stage_00007 comes
        // from it.
        level.AddComponent<MatchManager>().m_StageIndex = 7;
        var hud = new GameObject("hud").AddComponent<UI_ThreeMatch>();
        hud.MissionInit(new List<MissionInfo>());
        Assert.Equal(new[] { "ThreeMatch Screen |Stage_00007" }, recorded.Screens);
    }

    [Fact]
    public void Start_listens_for_push_checks_the_service_and_asks_for_the_device_id_once()
    {
        var push = new LocalPush();
        PlatformServices.Push = push;
        var analytics = new LocalAnalytics();
        PlatformServices.Analytics = analytics;
        var phone = new BridgeTests.ScriptedPhone();
        PlatformServices.Phone = phone;

        var fb = new GameObject("fb").AddComponent<FirebaseManager>();
        // If this second manager also ran the start-up work, the id request, the token line and
        // the push start would each appear twice and break the counts below.
        var spare = new GameObject("fb2").AddComponent<FirebaseManager>();
        m_Host.Step(); // both start; only the instance asks
        Assert.Equal(1, phone.UuidAsked);
        Assert.False(fb.IsAvailable);
        m_Host.Step(); // the answers come a frame later
        Assert.True(fb.IsAvailable);
        Assert.Single(m_Host.LogEntries, e => e.Message == "Received Registration Token");
        Assert.Single(push.Calls, c => c.StartsWith("started", StringComparison.Ordinal));

        push.Deliver("sender-7");
        m_Host.Step();
        Assert.Single(m_Host.LogEntries, e => e.Message == "Received a new message from: sender-7");

        // A destroyed manager no longer listens.
        EngineObject.Destroy(fb.gameObject);
        // Both managers are destroyed, so neither is left to log the next message.
        EngineObject.Destroy(spare.gameObject);
        push.Deliver("sender-8");
        m_Host.Step();
        Assert.DoesNotContain(m_Host.LogEntries, e => e.Message.Contains("sender-8", StringComparison.Ordinal));
        Assert.Empty(m_Host.Errors);
    }

    [Fact]
    public void A_failed_service_check_is_only_logged_and_events_still_go_out()
    {
        var analytics = new LocalAnalytics { Outcome = StandInOutcome.Fail };
        PlatformServices.Analytics = analytics;
        var fb = new GameObject("fb").AddComponent<FirebaseManager>();
        // One frame for Start and one for the failing answer.
        m_Host.RunFrames(2);
        Assert.False(fb.IsAvailable);
        Assert.Contains("unavailable", Assert.Single(m_Host.Errors), StringComparison.Ordinal);
        // The event goes to the same service whose check just failed, so IsAvailable being false
        // must not hold it back.
        fb.LogEvent_Star(3, 2);
        Assert.Contains("event Stage_00003 StarCount=2", analytics.Calls);
    }
}
