/*
 * Checks how the match manager keeps score: the combo counter with its sounds and text, the stars
 * a score earns, and the analytics events and stage records written when a level ends. The tests
 * build a MatchFixture, set manager fields by hand, drive state changes or frames, then compare
 * the outcome. Recording analytics must be installed before the action under test, or its events
 * would not be caught. The shared xUnit collection keeps these tests from running in parallel with
 * others in it, which matters because the engine and analytics hooks are static.
 */
using Engine;

namespace Game.Tests.Level;

[Collection("game")]
public class ScoreTests
{
    static void Sounds(params string[] clips)
    {
        // The object starts inactive so that the clips are already in List_Sound when activation
        // wakes the SoundManager.
        var go = new GameObject("SoundManager", null, active: false);
        var sm = go.AddComponent<SoundManager>();
        foreach (var c in clips) sm.List_Sound.Add(new Sound(AudioClip.Create(c, 1000, 1, 1000)));
        go.SetActive(true);
    }

    static UI_ThreeMatch Hud() => new GameObject("HUD").AddComponent<UI_ThreeMatch>();

    [Fact]
    public void A_cascade_of_five_plays_combo_one_to_four_then_four_again_and_shows_six()
    {
        using var f = new MatchFixture();
        Sounds("combo1", "combo2", "combo3", "combo4");
        for (var i = 0; i < 5; i++)
        {
            f.Mgr.ComboPlus(true);
            f.Host.Step();
        }
        Assert.Equal(new[] { "combo1", "combo2", "combo3", "combo4", "combo4" }, f.Host.Audio.Played);
        // The counter starts at 1, so five raises give 6, while the sound stays at combo4 from the
        // fourth raise on.
        Assert.Equal(6, f.Mgr.ComboCnt);
        f.Mgr.ComboText();
        Assert.True(f.Mgr.IsShowComboText);
        Assert.Equal(1, f.Mgr.ComboCnt);

        f.Mgr.ComboCnt = 3;
        f.Mgr.ComboText();
        // A count of 3 is too low to show the text, yet ComboText still puts the counter back to
        // 1.
        Assert.False(f.Mgr.IsShowComboText);
        Assert.Equal(1, f.Mgr.ComboCnt);
    }

    [Fact]
    public void Outside_play_the_combo_does_not_rise_and_shows_no_text()
    {
        using var f = new MatchFixture();
        f.Mgr.SetMatchState(MatchState.PrepareGame);
        f.Mgr.ComboPlus(false);
        f.Mgr.ComboPlus(false);
        Assert.Equal(1, f.Mgr.ComboCnt);
        f.Mgr.ComboCnt = 5;
        f.Mgr.ComboText();
        Assert.False(f.Mgr.IsShowComboText);
        Assert.Equal(1, f.Mgr.ComboCnt);
    }

    /// <summary>
    /// The rows sit on both sides of the steps at 2000 and 3000: 1999 still gives one star, 2000
    /// gives two. A score of 0 also counts as one star.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1999, 1)]
    [InlineData(2000, 2)]
    [InlineData(2999, 2)]
    [InlineData(3000, 3)]
    public void Stars_count_the_star_scores_reached(int score, int stars)
    {
        using var f = new MatchFixture();
        var sent = RecordingAnalytics.Install();
        f.Mgr.m_CSD = Boards.Full();
        f.Mgr.m_StageIndex = 4;
        f.Mgr.ScoreTextShow(score, null, ColorType.None);
        f.Mgr.Analytics_GameEnd(true);
        Assert.Equal(score, f.Mgr.GameScore);
        Assert.Contains($"Stage_00004 StarCount={stars}", sent.Events);
    }

    [Fact]
    public void A_clear_logs_plays_clears_continues_score_stars_boosters_and_play_time()
    {
        using var f = new MatchFixture();
        var sent = RecordingAnalytics.Install();
        var hud = Hud();
        f.Mgr.m_CSD = Boards.Full();
        f.Mgr.m_StageIndex = 8;
        f.Mgr.Records.SSD_Save(8, new SSD { TotalPlayCnt = 1, FailCount = 3 });
        f.Mgr.IsPlaytimeChk = true;
        f.Mgr.GameStartTime = Time.realtimeSinceStartup;
        f.Mgr.CountineFail = 2;
        f.Mgr.GameScore = 2000;
        hud.CashUseCnt[0] = 1;
        hud.CashUseCnt[2] = 2;
        f.Host.RunSeconds(2.5);

        f.Mgr.SetMatchState(MatchState.GameClear);

        // One earlier play plus this one makes 2, and 1 clear in 2 plays logs as 50 percent. The
        // booster slot left at zero sends no event, and 2.5 seconds log as 2. Comparing whole
        // arrays pins the order of the events too.
        Assert.Equal(new[]
        {
            "Stage_00008 PlayCount_2=2",
            "Stage_00008 ClearCount_1=50",
            "Stage_00008 CountineCount=2",
            "Stage_00008 StageScore=2000",
            "Stage_00008 StarCount=2",
            "Stage_00008 CashItem_H=1",
            "Stage_00008 CashItem_L=2",
            "Stage_00008 PlayTime=2",
        }, sent.Events);
        // Clearing takes FailCount from 3 back to 0 and adds one to the play and clear totals.
        var sd = f.Mgr.Records.SSD_GetData(8);
        Assert.Equal((0, 2, 1, 0), (sd.FailCount, sd.TotalPlayCnt, sd.TotalClearCnt, sd.TotalFailCnt));
    }

    [Fact]
    public void A_level_lost_for_good_after_two_continues_logs_two_continues()
    {
        using var f = new MatchFixture();
        var sent = RecordingAnalytics.Install();
        f.Mgr.m_CSD = Boards.Full();
        f.Mgr.m_StageIndex = 8;
        f.Missions.m_FailType = FailType.Limit_Move;
        // Each loss raises FailCount, but the totals rise once for the whole level, so 1 fail in 1
        // play logs as 100 percent. Two of the three losses were continued, hence the count of 2.
        for (var i = 0; i < 3; i++) f.Mgr.SetMatchState(MatchState.GameFail);
        f.Mgr.Analytics_GameEnd(false);
        Assert.Equal(new[] { "Stage_00008 PlayCount_1=1", "Stage_00008 FailCount_1=100", "Stage_00008 CountineCount=2" }, sent.Events);
        var sd = f.Mgr.Records.SSD_GetData(8);
        Assert.Equal((3, 1, 0, 1), (sd.FailCount, sd.TotalPlayCnt, sd.TotalClearCnt, sd.TotalFailCnt));
    }

    [Fact]
    public void A_pause_during_the_level_means_no_play_time_is_logged()
    {
        using var f = new MatchFixture();
        var sent = RecordingAnalytics.Install();
        f.Mgr.m_StageIndex = 8;
        f.Mgr.IsPlaytimeChk = true;
        // The pause drops IsPlaytimeChk and resuming does not set it again, so PlayTimeCheck has
        // nothing to log.
        EngineRuntime.ApplicationPause(true);
        EngineRuntime.ApplicationPause(false);
        f.Mgr.PlayTimeCheck();
        Assert.False(f.Mgr.IsPlaytimeChk);
        Assert.Empty(sent.Events);
    }

    [Fact]
    public void Bonus_time_logs_the_moves_left()
    {
        using var f = new MatchFixture();
        var sent = RecordingAnalytics.Install();
        f.Mgr.m_CSD = Boards.Full();
        f.Mgr.m_CSD.limit_Move = 7;
        f.Mgr.m_StageIndex = 12;
        f.Mgr.SetMatchState(MatchState.BonusTime);
        Assert.Equal(new[] { "Stage_00012 MoveRemain=7" }, sent.Events);
    }
}
