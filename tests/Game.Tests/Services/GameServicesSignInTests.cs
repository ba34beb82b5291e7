/*
 * Covers the manager's sign-in, sign-out and reports against the local game services, whose
 * Outcome decides how a request ends. A call only asks; its answer arrives on a later frame, so
 * the tests check once before stepping the host and once after. Two flags on GameManager remember
 * which screen the player wanted, and m_SaveGameChk remembers a cloud request that waits for the
 * sign-in. An answer uses these up whether it is good or bad, while a call that gets no answer
 * leaves them alone. RecordingGpgs lists the resumed requests in place of running them.
 */
using Engine;

namespace Game.Tests.Services;

[Collection("game")]
public sealed class GameServicesSignInTests : IDisposable
{
    readonly GameServicesTestScene m_Scene = new();

    public void Dispose() => m_Scene.Dispose();

    GameManager Game => m_Scene.Game;
    RecordingGpgs Gpgs => m_Scene.Gpgs;

    [Fact]
    public void Creation_sets_up_the_sdk_and_starts_signed_out()
    {
        Assert.Same(Gpgs, GPGS_Manager.Instance);
        Assert.False(Gpgs.bLogin);
        Assert.Equal(new[] { "initialised (default configuration)", "activated", "debug log off" }, m_Scene.Services.Calls);
        Assert.Contains("[game-services] debug log off", File.ReadAllText(ServicesLog.FilePath));
    }

    /// <summary>
    /// Says which of the two screen flags on GameManager are set before the sign-in; Both sets them
    /// together to show which one wins.
    /// </summary>
    public enum Flag { None, Achievements, Leaderboard, Both }

    [Theory]
    [InlineData(StandInOutcome.Succeed, Flag.Achievements, SaveGameType.Save)]
    [InlineData(StandInOutcome.Succeed, Flag.Leaderboard, SaveGameType.Load)]
    [InlineData(StandInOutcome.Succeed, Flag.Both, SaveGameType.None)]
    [InlineData(StandInOutcome.Succeed, Flag.None, SaveGameType.Save)]
    [InlineData(StandInOutcome.Fail, Flag.Achievements, SaveGameType.Save)]
    [InlineData(StandInOutcome.Cancel, Flag.Leaderboard, SaveGameType.Load)]
    public void The_sign_in_answer_opens_the_asked_screen_runs_the_waiting_request_and_clears_both(StandInOutcome outcome, Flag flag, SaveGameType waiting)
    {
        // Popup 10 is up on its signed-out panel while the sign-in runs.
        m_Scene.Popups.Popup_Push(Popup_Manager.GameCenterPopup);
        m_Scene.Host.RunSeconds(Popup_Manager.ParentDelay + 0.05); // a full popup comes in 0.2 s after its push
        Assert.True(m_Scene.Center.Sign_out!.activeSelf);
        // Has to be set before the request, which is then answered with this outcome.
        m_Scene.Services.Outcome = outcome;
        Game.m_Achivementloginchk = flag is Flag.Achievements or Flag.Both;
        Game.m_LeadBoardloginchk = flag is Flag.Leaderboard or Flag.Both;
        Gpgs.m_SaveGameChk = waiting;

        Gpgs.LoginGPGS();
        // Nothing may change inside the call itself; the result and the waiting request belong to
        // the next frame.
        Assert.False(Gpgs.bLogin);
        Assert.Empty(Gpgs.Resumed);
        m_Scene.Host.Step();

        var ok = outcome == StandInOutcome.Succeed;
        Assert.Equal(ok, Gpgs.bLogin);
        Assert.Equal(ok, Game.m_GameData.LoginChk);
        // Still -1 after a failure or a cancel: the key is not written then, not even with 0.
        Assert.Equal(ok ? 1 : -1, SecurityPlayerPrefs.GetInt(StoreKeys.Login, -1));
        // With both flags set the achievements win: Both is neither None nor Leaderboard, so it
        // falls through to the last branch.
        GameServicesScreen.Page? page = !ok || flag == Flag.None ? null
            : flag == Flag.Leaderboard ? GameServicesScreen.Page.Leaderboards : GameServicesScreen.Page.Achievements;
        Assert.Equal(page.HasValue, GameServicesScreen.IsShowing);
        if (page.HasValue) Assert.Equal(page, GameServicesScreen.Current!.Shown);
        // Re-set only when a screen was asked for; otherwise the open popup keeps its panel.
        Assert.Equal(page.HasValue, m_Scene.Center.Sign_in!.activeSelf);
        Assert.Equal(!page.HasValue, m_Scene.Center.Sign_out.activeSelf);
        // A request resumes only after a success; with SaveGameType.None waiting, the list stays
        // empty even then.
        Assert.Equal(ok && waiting != SaveGameType.None ? new[] { waiting } : Array.Empty<SaveGameType>(), Gpgs.Resumed);
        Assert.Equal(SaveGameType.None, Gpgs.m_SaveGameChk);
        Assert.False(Game.m_Achivementloginchk);
        Assert.False(Game.m_LeadBoardloginchk);
        Assert.Contains(m_Scene.Host.LogEntries, e => e.Message == (ok ? "GPGS login success" : "GPGS login fail : sign-in " + (outcome == StandInOutcome.Fail ? "failed" : "cancelled")));
        Assert.Empty(m_Scene.Host.Errors);
    }

    [Fact]
    public void A_request_that_waited_for_a_failed_sign_in_does_not_run_after_a_later_one()
    {
        m_Scene.Services.Outcome = StandInOutcome.Fail;
        Gpgs.m_SaveGameChk = SaveGameType.Save;
        Gpgs.LoginGPGS();
        // This step delivers the failure, which must drop the waiting Save. Without the drop, the
        // sign-in below would resume it.
        m_Scene.Host.Step();
        m_Scene.Services.Outcome = StandInOutcome.Succeed;
        m_Scene.SignIn();
        Assert.Empty(Gpgs.Resumed);
    }

    [Fact]
    public void Signed_in_a_second_sign_in_asks_nothing_and_answers_nothing()
    {
        m_Scene.SignIn();
        var calls = m_Scene.Services.Calls.Count;
        // Set as bait: an answer would clear both of these and open the leaderboard, so finding
        // them untouched proves that none came.
        Game.m_LeadBoardloginchk = true;
        Gpgs.m_SaveGameChk = SaveGameType.Load;

        Gpgs.LoginGPGS();
        // Runs several frames, so that an answer arriving late would be seen as well.
        m_Scene.Host.RunFrames(3);

        Assert.Equal(calls, m_Scene.Services.Calls.Count);
        Assert.Equal(0, ServiceCallbacks.PendingCount);
        Assert.True(Game.m_LeadBoardloginchk);
        Assert.Equal(SaveGameType.Load, Gpgs.m_SaveGameChk);
        Assert.False(GameServicesScreen.IsShowing);
    }

    [Fact]
    public void Sign_out_clears_the_result_and_only_reaches_the_sdk_when_signed_in()
    {
        // The scene starts signed out, so this first call must stop short of the service. That is
        // why a single "signed out" is found after two calls.
        Gpgs.LogoutGPGS();
        Assert.DoesNotContain("signed out", m_Scene.Services.Calls);
        m_Scene.SignIn();
        Gpgs.LogoutGPGS();
        Assert.False(Gpgs.bLogin);
        Assert.False(m_Scene.Services.IsAuthenticated);
        Assert.Single(m_Scene.Services.Calls, "signed out");
        Assert.Contains(m_Scene.Host.LogEntries, e => e.Message == "GPGS logout");
    }

    /// <summary>
    /// Skip stands for a service that does not answer, so its expected lines are null.
    /// </summary>
    [Theory]
    [InlineData(StandInOutcome.Succeed, "ReportScore Success : board_score", "AchieveProgress Success")]
    [InlineData(StandInOutcome.Fail, "ReportScore Fail : board_score", "AchieveProgress Fail")]
    [InlineData(StandInOutcome.Skip, null, null)]
    public void Reports_log_their_answer_on_the_next_frame(StandInOutcome outcome, string? scoreLine, string? progressLine)
    {
        // Picks the two kinds of answer out of the log, so unrelated entries do not disturb the
        // comparison.
        static bool Report(Log.Entry e) => e.Message.StartsWith("ReportScore", StringComparison.Ordinal) || e.Message.StartsWith("AchieveProgress", StringComparison.Ordinal);
        m_Scene.Services.Outcome = outcome;
        Gpgs.ReportScore(GameServicesTestScene.ScoreBoard, 4200);
        Gpgs.ReportProgress("combo_5", 100f);
        Assert.DoesNotContain(m_Scene.Host.LogEntries, Report);
        m_Scene.Host.Step();
        var lines = m_Scene.Host.LogEntries.Where(Report).Select(e => e.Message);
        // OfType drops the nulls, so the Skip case expects an empty list and the others expect the
        // score line before the progress line.
        Assert.Equal(new[] { scoreLine, progressLine }.OfType<string>(), lines);
        // A failed report is logged as Info too, not as a warning or an error.
        Assert.All(m_Scene.Host.LogEntries.Where(Report), e => Assert.Equal(LogLevel.Info, e.Level));
    }
}
