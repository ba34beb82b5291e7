/*
 * Checks the game over popup: its texts, when it asks for an interstitial, and how exit, back key
 * and replay leave the level. The Over helper prepares a played stage, and a ShufflingOver failure
 * then brings the popup up without a continue offer. The rig's Flow lists the calls that reach the
 * level's flow, in order, and its Interstitials counter tells how many ads were shown. The flag
 * m_gameresult_add_displaychk links the ad tests: true lets an interstitial through, and showing
 * one turns it false.
 */
namespace Game.Tests.Popups;

[Collection("game")]
public class GameOverPopTests
{
    /// <summary>
    /// The stage played and the map's progress are set apart because the ad rules go by stageIndex.
    /// The ad flag starts true, so a test that wants the gap still running must clear it. The
    /// caller owns the rig and disposes it.
    /// </summary>
    static LosePopupRig Over(int stage, int stageIndex, bool adsFree = false)
    {
        var r = new LosePopupRig();
        r.Play(stage);
        r.Map.TotalnowStage = stageIndex;
        r.Game.m_GameData.AdsFreeChk = adsFree;
        r.Game.m_gameresult_add_displaychk = true;
        return r;
    }

    [Fact]
    public void A_level_with_no_move_left_opens_the_game_over_with_its_stage_and_the_level_records()
    {
        using var r = Over(21, 20);
        r.Map.nowplaystage = 20;
        r.Lose(1, FailType.ShufflingOver);

        Assert.Equal([Popup_Manager.GameOverPopup], r.Popups.popup_stack);
        Assert.Equal(LosePopupRig.Text(39) + " 21", r.Over.title!.text);
        Assert.Equal(LosePopupRig.Text(40), r.Over.infotxt!.text);
        Assert.Equal(LosePopupRig.Text(41), r.Over.replay!.text);
        Assert.False(r.Over.gotocarport!.activeSelf);
        Assert.False(r.Over.TruckShop!.activeSelf);
        Assert.Equal(["GameOverRecords"], r.Flow.Calls);
    }

    [Theory]
    [InlineData(4, false, 1)]
    [InlineData(3, false, 0)] // too early in the game
    [InlineData(4, true, 0)]  // ads bought off
    public void An_interstitial_is_offered_exactly_0_4_s_after_the_game_over_shows(int stageIndex, bool adsFree, int shown)
    {
        using var r = Over(5, stageIndex, adsFree);
        r.Level.Missions.m_FailType = FailType.ShufflingOver;
        r.Level.Mgr.SetMatchState(MatchState.GameFail);
        // Stops as soon as the popup turns active, because the frames below are counted from that
        // moment.
        r.Host.RunUntil(() => r.Over.gameObject.activeSelf, 5);

        // At 60 frames a second, 0.4 s is 24 frames: nothing may show after 23, and the next step
        // brings the ad.
        r.Host.RunFrames(23);
        Assert.Equal(0, r.Game.m_fulladdisplaycnt);
        r.Host.Step();
        Assert.Equal(shown, r.Game.m_fulladdisplaycnt);
        Assert.Equal(shown, r.Interstitials);
        Assert.Equal(shown == 0, r.Game.m_gameresult_add_displaychk);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)] // a stage cleared on the way keeps the ad-free offer out of it
    public void The_exit_button_ends_the_level_towards_the_map(bool newStageClear, bool quitMarked)
    {
        using var r = Over(5, 3);
        r.Game.newstageclear = newStageClear;
        r.Lose(1, FailType.ShufflingOver);
        // Drops the GameOverRecords entry made at opening, so that only the exit's own call is
        // left to compare.
        r.Flow.Calls.Clear();

        r.Host.Tap(r.Child(r.Over, "Exit"));
        r.Host.RunSeconds(1);

        Assert.Equal(["EndGame"], r.Flow.Calls);
        Assert.Empty(r.Popups.popup_stack);
        Assert.Equal(quitMarked, r.Game.playquitchk);
    }

    [Theory]
    [InlineData(10, 1)]
    [InlineData(9, 0)]
    public void The_exit_asks_for_an_interstitial_from_stage_index_10_once_the_gap_is_over(int stageIndex, int asked)
    {
        using var r = Over(5, stageIndex);
        r.Level.Missions.m_FailType = FailType.ShufflingOver;
        r.Level.Mgr.SetMatchState(MatchState.GameFail);
        r.Host.RunUntil(() => r.Over.gameObject.activeSelf, 5);
        r.Game.m_gameresult_add_displaychk = false; // an interstitial a moment ago: the opening's one is held back
        r.Host.RunSeconds(0.5);
        Assert.Equal(0, r.Interstitials);

        r.Game.m_gameresult_add_displaychk = true; // the gap is over
        // Both calls come with no frame between them, so the second meets a popup that is still
        // closing. A repeat would show as a second EndGame below.
        r.Over.BackButtonClick();
        r.Over.BackButtonClick(); // a second back key during the close asks nothing more
        r.Host.RunSeconds(1);

        Assert.Equal(asked, r.Interstitials);
        Assert.Equal(["GameOverRecords", "EndGame"], r.Flow.Calls);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Replay_shows_an_interstitial_unless_ads_are_off_and_starts_the_same_stage_again(bool adsFree, int interstitials)
    {
        using var r = Over(5, 3, adsFree);
        // Lets the restart really run besides being recorded. Without it there would be no
        // reloaded stage and no goal popup to check.
        r.Flow.RealRestart = true;
        r.Lose(1, FailType.ShufflingOver);
        var played = r.Level.Mgr.m_CSD;

        r.Host.Tap(r.Child(r.Over, "Replay"));
        r.Host.RunSeconds(1);

        // Map index 3 is too low for the interstitial at opening, so any ad counted here comes
        // from the replay button.
        Assert.Equal(interstitials, r.Interstitials);
        Assert.Equal(["GameOverRecords", "RestartStage"], r.Flow.Calls);
        Assert.Equal((5, 0), (r.Level.Mgr.m_StageIndex, r.Level.Mgr.m_DataSet));
        Assert.NotSame(played, r.Level.Mgr.m_CSD); // loaded again from the stage file
        Assert.False(r.Game.m_replaychk);
        Assert.Equal([MatchManager.PopupMission], r.Popups.popup_stack); // the new start's goal popup
    }
}
