/*
 * Checks what FirebaseManager sends: stage names, event parameters with their values, and screen
 * reports. RecordingAnalytics keeps the calls as strings in Events and Screens, which are compared
 * whole and in order. xUnit builds the class anew for each test, so each one installs its own host
 * and record.
 */
using Engine;

namespace Game.Tests.Level;

[Collection("game")]
public class FirebaseManagerTests : IDisposable
{
    readonly HeadlessHost m_Host = new();
    readonly RecordingAnalytics m_Sent = RecordingAnalytics.Install();

    public void Dispose() => m_Host.Dispose();

    [Theory]
    [InlineData(0, "Stage_00000")]
    [InlineData(7, "Stage_00007")]
    [InlineData(42, "Stage_00042")]
    [InlineData(250, "Stage_00250")]
    [InlineData(9999, "Stage_09999")]
    [InlineData(10000, "Stage_10000")]
    [InlineData(10001, "Stage_10001")]
    public void Stage_events_are_named_by_the_padded_stage(int stage, string name) =>
        Assert.Equal(name, FirebaseManager.GetCategoryStage(stage));

    [Fact]
    public void Counts_and_rates_go_into_the_parameter_and_the_value()
    {
        var fb = FirebaseManager.Shared;
        fb.LogEvent_Play(3, 1);
        fb.LogEvent_Play(3, 2);
        fb.LogEvent_Play(3, 10);
        fb.LogEvent_Clear(3, 1, 3);
        fb.LogEvent_Fail(3, 2, 0);
        fb.LogEvent_UseGold(42, "Continu", 900);
        // The value is 1 for a first play and 2 for the second and the tenth alike, while the
        // parameter keeps the real count. Clear with 1 and 3 gives a whole 33, and a last argument
        // of zero gives 0.
        Assert.Equal(new[]
        {
            "Stage_00003 PlayCount_1=1",
            "Stage_00003 PlayCount_2=2",
            "Stage_00003 PlayCount_10=2",
            "Stage_00003 ClearCount_1=33",
            "Stage_00003 FailCount_2=0",
            "Stage_00042 UseGold_Continu : 900=900",
        }, m_Sent.Events);
    }

    [Fact]
    public void After_the_first_quit_only_screens_with_a_stage_are_named()
    {
        var fb = FirebaseManager.Shared;
        fb.LogScreen("WorldMap Screen", -1);
        fb.LogScreen("ThreeMatch Screen ", 12);
        fb.isLogScreen = 1;
        fb.LogScreen("WorldMap Screen", -1);
        fb.LogScreen("ThreeMatch Screen ", 12);
        // A stage of -1 means none. With isLogScreen at 1 that call is dropped, so four calls
        // leave three entries.
        Assert.Equal(new[] { "WorldMap Screen|", "ThreeMatch Screen |Stage_00012", "ThreeMatch Screen |Stage_00012" }, m_Sent.Screens);
    }

    [Fact]
    public void The_first_quit_turns_off_screens_without_a_stage_from_the_next_run_on()
    {
        var fb = new GameObject("fb").AddComponent<FirebaseManager>();
        Assert.Equal(0, fb.isLogScreen);
        EngineRuntime.ApplicationQuit();
        // Quitting only stores the flag; the running component stays at 0 and the next one created
        // reads 1.
        Assert.Equal(0, fb.isLogScreen);
        Assert.Equal(1, SecurityPlayerPrefs.GetInt(StoreKeys.LogScreen, 0));
        var next = new GameObject("fb2").AddComponent<FirebaseManager>();
        Assert.Equal(1, next.isLogScreen);
        Assert.Same(fb, FirebaseManager.Instance);
    }
}
