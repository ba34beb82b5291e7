/*
 * Checks the popup stack and the level popups for goals, continue, game over and stage clear
 * without launching the game. The constructor builds a bare level at stage 7, a popup root and the
 * manager with its views, then sets a RecordingFlow that notes each game action by name. Tests
 * push popups, let frames pass or tap, and compare the recorded calls in order. The views share
 * one stack, so closing one must leave the others in place. Stage clear tests also need
 * ClearSetUp, which provides the game data that rewards and progress are written to.
 */
using Engine;

namespace Game.Tests.Screens;

[Collection("game")]
public sealed class PopupStandInTests : IDisposable
{
    readonly HeadlessHost m_Host = new();
    readonly Popup_Manager m_Popups;
    readonly MatchManager m_Level;
    RecordingFlow m_Flow;

    public PopupStandInTests()
    {
        m_Level = new GameObject("Level").AddComponent<MatchManager>();
        m_Level.m_StageIndex = 7;
        var root = UIRoot.Create("Popup Root", Layers.Popup);
        m_Popups = new GameObject("Popup_Manager", root.transform) { layer = Layers.Popup }.AddComponent<Popup_Manager>();
        m_Popups.BuildLevelPopups(root.transform);
        // Flow has to be set before the first push, since some popups act as soon as they open:
        // game over records its call inside Popup_Push.
        m_Popups.Flow = m_Flow = new RecordingFlow(m_Level);
        m_Host.Step();
    }

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Only for indexes that have a view; an index such as 40 can be on the stack without one.
    /// </summary>
    PopupStandIn View(int index) => m_Popups.View(index)!;

    [Fact]
    public void The_same_popup_twice_stacks_once_until_a_pop()
    {
        m_Popups.popup_index = Popup_Manager.GameOverPopup;
        // A push of 0 takes the popup from popup_index, so this and the next line both ask for 14
        // and the second is dropped.
        m_Popups.Popup_Push(0);
        m_Popups.Popup_Push(Popup_Manager.GameOverPopup);
        Assert.Equal(new[] { 14 }, m_Popups.popup_stack);

        m_Popups.Popup_Push(40); // no view yet: kept on the stack only
        m_Popups.Popup_Push(Popup_Manager.GameOverPopup);
        Assert.Equal(new[] { 14, 40, 14 }, m_Popups.popup_stack);

        m_Popups.Popup_Pop();
        m_Popups.Popup_Pop();
        Assert.Equal(new[] { 14 }, m_Popups.popup_stack);
        // The repeat check ends with a pop: 14 is already on top here, yet it is stacked again and
        // gives 14, 14.
        m_Popups.Popup_Push(Popup_Manager.GameOverPopup);
        Assert.Equal(new[] { 14, 14 }, m_Popups.popup_stack);

        m_Popups.Popup_Pop();
        m_Popups.Popup_Pop();
        m_Popups.Popup_Pop(); // an empty stack stays empty
        Assert.Empty(m_Popups.popup_stack);
        Assert.False(View(14).gameObject.activeSelf);
        Assert.Empty(m_Host.Errors);
    }

    [Fact]
    public void A_popup_closed_by_a_pop_from_outside_runs_no_closing_action()
    {
        m_Popups.Popup_Push(Popup_Manager.MissionPopup);
        Assert.True(View(6).gameObject.activeSelf);
        m_Popups.Popup_Pop(); // a restart pops the open popup
        // Twice the 1.5 s of the goal popup, so a closing timer that had survived the pop would
        // have recorded its calls.
        m_Host.RunSeconds(3);
        Assert.Empty(m_Flow.Calls);
    }

    /// <summary>
    /// Closing the goals reports the tutorial check first, then play. The food car ability is
    /// started only when no tutorial is running.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "TutorialCheck", "SetMatchState Playing", "StartFoodCarAbility" })]
    [InlineData(true, new[] { "TutorialCheck", "SetMatchState Playing" })]
    public void The_goal_popup_closes_after_1_5_s_and_starts_play(bool tutorial, string[] calls)
    {
        m_Flow.Tutorial = tutorial;
        m_Level.m_CSD = new Stage { missionInfo = { new MissionInfo { kind = MissionKind.Blue, count = 12 } } };
        m_Popups.popup_index = Popup_Manager.MissionPopup;
        m_Popups.Popup_Push(0);
        m_Host.Step();
        Assert.Contains("Goals", m_Host.LabelsDrawn);
        Assert.Contains("12", m_Host.LabelsDrawn);
        Assert.Contains("item_04", m_Host.SpritesDrawn);

        // One step before and 88 here make 89 frames, the last on which the popup must still be
        // open.
        m_Host.RunFrames(88);
        Assert.Empty(m_Flow.Calls);
        m_Host.Step(); // the 90th frame after the push
        Assert.Equal(calls, m_Flow.Calls);
        Assert.Empty(m_Popups.popup_stack);
        Assert.False(View(6).gameObject.activeSelf);
        m_Host.RunSeconds(2);
        Assert.Equal(calls.Length, m_Flow.Calls.Count);
    }

    [Fact]
    public void A_tap_closes_game_over_early_and_once_back_to_the_map()
    {
        m_Popups.Popup_Push(Popup_Manager.GameOverPopup);
        Assert.Equal(new[] { "GameOverRecords" }, m_Flow.Calls);
        m_Host.Step();
        Assert.Contains("Level 7", m_Host.LabelsDrawn);

        m_Host.Tap(View(14).Dim!);
        Assert.Equal(new[] { "GameOverRecords", "EndGame" }, m_Flow.Calls);
        Assert.Empty(m_Popups.popup_stack);
        // The popup also closes by itself after a time; running past it shows that the tap has
        // cancelled that second close.
        m_Host.RunSeconds(3);
        Assert.Equal(2, m_Flow.Calls.Count);
    }

    [Fact]
    public void The_continue_offer_waits_for_retry_or_quit()
    {
        m_Popups.Popup_Push(Popup_Manager.ContinuePopup);
        var view = (ContinuePopStandIn)View(4);
        m_Host.RunSeconds(5);
        // Unlike game over, this popup has neither a timer nor a dim that closes it, since the
        // player has to choose between retry and quit.
        m_Host.Tap(view.Dim!);
        Assert.Empty(m_Flow.Calls);
        Assert.Equal(new[] { 4 }, m_Popups.popup_stack);

        m_Host.Tap(view.RetryButton!.gameObject);
        Assert.Equal(new[] { "StartGame 7" }, m_Flow.Calls);
        Assert.Empty(m_Popups.popup_stack);

        m_Popups.Popup_Push(Popup_Manager.ContinuePopup);
        m_Host.Step();
        m_Host.Tap(view.QuitButton!.gameObject);
        Assert.Equal(new[] { "StartGame 7", "EndGame" }, m_Flow.Calls);
    }

    [Fact]
    public void A_popup_below_the_top_closes_without_taking_the_top_with_it()
    {
        m_Popups.Popup_Push(Popup_Manager.ContinuePopup);
        m_Popups.Popup_Push(Popup_Manager.GameOverPopup);
        ((ContinuePopStandIn)View(4)).Quit();
        Assert.Equal(new[] { 14 }, m_Popups.popup_stack);
        Assert.True(View(14).gameObject.activeSelf);
    }

    /// <summary>
    /// Gives stage 7, the level's stage, an earlier record and returns the data for checking. It
    /// must run before the clear popup is pushed, because rewards depend on the stars held before.
    /// </summary>
    GameData ClearSetUp(int currentStage, int bestStars, int bestScore)
    {
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        // Only the game data of this manager is wanted, so the component is switched off to keep
        // its frame updates out of the test.
        gm.enabled = false;
        var data = gm.m_GameData;
        data.CurrentStage = currentStage;
        data.SSD_Save(7, new SSD { BestStartCnt = bestStars, BestScore = bestScore });
        TableDataManager.Instance.Load_BuyGold();
        return data;
    }

    /// <summary>
    /// Gold is paid only for stars not held before: 30, 40 and 60 for the first, second and third.
    /// So 0 to 3 stars pays 130, 1 to 3 pays 100, and a replay with fewer stars pays 0. Each
    /// threshold counts by itself and is met by an equal score: 3000 misses star 2 at 4000 but
    /// reaches star 3 at 3000, which makes two stars.
    /// </summary>
    [Theory]
    // best stars before, score, star 2, star 3, newest stage: stars, gold, stars gained, newest after
    [InlineData(0, 3500, 2000, 3000, 6, 3, 130, 3, 7)]
    [InlineData(1, 3500, 2000, 3000, 6, 3, 100, 2, 7)]
    [InlineData(3, 1000, 2000, 3000, 6, 1, 0, 0, 7)]
    [InlineData(0, 3000, 4000, 3000, 6, 2, 70, 2, 7)]
    [InlineData(0, 2500, 2000, 3000, 10, 2, 70, 2, 10)]
    public void Stage_clear_keeps_stars_gold_and_progress_then_starts_the_next_stage(
        int before, int score, int star2, int star3, int newest, int stars, int gold, int gained, int newestAfter)
    {
        var data = ClearSetUp(newest, before, 2800);
        m_Level.GameScore = score;
        m_Level.m_CSD = new Stage { scoreStar1 = 1000, scoreStar2 = star2, scoreStar3 = star3 };

        m_Popups.Popup_Push(Popup_Manager.StageClearPopup);
        var view = (StageClearPopStandIn)View(16);
        Assert.Equal((stars, gold), (view.StarCount, view.RewardGold));
        Assert.Equal((gold, gained), (data.MyGold, data.MyStar));
        // The default of -1 reveals whether a value was stored: without new gold nothing is
        // written, and the same holds for the newest stage when it does not advance.
        Assert.Equal(gold == 0 ? -1 : gold, SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, -1));
        var record = data.SSD_GetData(7);
        // Records only rise: a score of 1000 leaves the best at 2800, and one star leaves an
        // earlier three.
        Assert.Equal((Math.Max(score, 2800), Math.Max(stars, before)), (record.BestScore, record.BestStartCnt));
        Assert.Equal(Math.Max(stars, before), data.GetBestStarCount(7));
        Assert.Equal(newestAfter, data.CurrentStage);
        Assert.Equal(newestAfter == newest ? -1 : newestAfter, SecurityPlayerPrefs.GetInt(StoreKeys.CurrentStage, -1));

        m_Host.RunFrames(119);
        Assert.Empty(m_Flow.Calls);
        m_Host.Step();
        Assert.Equal(new[] { "StartNextStage 8" }, m_Flow.Calls);
    }

    [Fact]
    public void Clearing_the_newest_stage_twice_in_a_row_opens_two_stages()
    {
        var data = ClearSetUp(6, 0, 0);
        var map = new GameObject("WorldMap").AddComponent<StageItemManager>();
        map.Init();
        m_Level.m_CSD = new Stage { scoreStar2 = 2000, scoreStar3 = 3000 };
        m_Popups.Popup_Push(Popup_Manager.StageClearPopup);
        View(16).Close();
        // The recorder only notes StartNextStage, so the test moves the level to stage 8 itself.
        // Progress must then go from 6 through 7 to 8, with the map's counter in step.
        m_Level.m_StageIndex = 8;
        m_Popups.Popup_Push(Popup_Manager.StageClearPopup);
        View(16).Close();

        Assert.Equal((8, 8), (data.CurrentStage, map.TotalnowStage));
        Assert.Equal(new[] { "StartNextStage 8", "StartNextStage 9" }, m_Flow.Calls);
    }

    [Fact]
    public void The_last_stage_cleared_goes_back_to_the_map()
    {
        var data = ClearSetUp(299, 0, 0);
        // Stage 300 has no successor, so closing ends the game instead of asking for 301, while
        // progress still rises from 299 to 300.
        m_Level.m_StageIndex = 300;
        m_Level.m_CSD = new Stage { scoreStar2 = 2000, scoreStar3 = 3000 };
        m_Popups.Popup_Push(Popup_Manager.StageClearPopup);
        m_Host.Tap(View(16).Dim!);
        Assert.Equal(new[] { "EndGame" }, m_Flow.Calls);
        Assert.Equal(300, data.CurrentStage);
    }
}
