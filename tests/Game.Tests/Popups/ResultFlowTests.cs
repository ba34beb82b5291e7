/*
 * Drives a won level from the result popup to whatever follows it, and checks stored progress, the
 * stage 20 truck and the flow calls that each button causes. Each test builds its own ResultRig,
 * sets any earlier record first, then calls Win, which pushes the stage clear popup and runs until
 * the result is active. RunToButtons must come before a tap on replay or next, because those
 * buttons show only later. The rig takes stages counted from 1, while the map and the save count
 * from 0, so stage 5 is index 4.
 */
using Engine;

namespace Game.Tests.Popups;

/// <summary>What the result leaves behind: progress, the reward truck, and where each button takes the player.</summary>
[Collection("game")]
public sealed class ResultFlowTests
{
    [Theory]
    [InlineData(5, 5, 300, 5, true)] // the newest stage: the next one opens
    [InlineData(3, 5, 300, -1, false)] // an older stage: no progress
    [InlineData(5, 5, 4, -1, true)] // the last stage: nothing further to open
    public void Progress_is_stored_only_when_the_newest_stage_is_cleared(int stage, int newest, int last, int stored, bool newClear)
    {
        // The rig saves newest - 1 as CurrentStage, so clearing stage 5 as the newest moves the
        // saved index from 4 to 5.
        using var rig = new ResultRig(stage, newest);
        // Set before Win, since the result is already set up when Win returns. With a last index
        // of 4, stage 5 has no successor: nothing is stored, yet the clear still counts as new.
        rig.Map.LastStage = last;
        rig.Win();

        // StoredInt gives -1 for a key that was never written, so -1 here means no write took
        // place.
        Assert.Equal(stored, rig.StoredInt(StoreKeys.CurrentStage));
        Assert.Equal(newClear, rig.Gm.newstageclear);
    }

    [Fact]
    public void Next_after_the_newest_stage_starts_the_one_after_it_and_stores_progress_once()
    {
        // With screens on, the rig's EndGame callback can switch to the world map, from which the
        // next stage is started.
        using var rig = new ResultRig(stage: 1, newest: 1, screens: true);
        rig.Win();
        rig.RunToButtons();
        var next = rig.Result.nextlevel!.gameObject;

        rig.Host.Tap(next);
        rig.Host.Tap(next);
        rig.Host.RunUntil(() => rig.Flow.Calls.Contains("StartNextStage 2"), 120);
        // The extra second lets a duplicate start from the second tap reach the call list before
        // it is compared exactly.
        rig.Host.RunSeconds(1f);

        Assert.Equal(["EndGame", "StartNextStage 2"], rig.Flow.Calls);
        // Both counters are indexes from 0, so 1 stands for stage 2.
        Assert.Equal((1, 1), (rig.Map.CurrentStage, rig.Map.TotalnowStage));
        Assert.Equal(1, rig.Gm.m_GameData.CurrentStage);
        Assert.Equal(1, rig.StoredInt(StoreKeys.CurrentStage));
        Assert.False(rig.Gm.newstageclear);
        // The default score of 9000 is past the rig's third threshold of 8000, hence three stars
        // for index 0, the stage just won.
        Assert.Equal(3, rig.Map.m_StageDatas[0].StarCount);
        Assert.True(rig.Map.m_StageDatas[1].StageOpne);
        Assert.True(StageItem.isNextPlayButtonClick);
        Assert.Empty(rig.Popups.popup_stack);
    }

    [Fact]
    public void Next_after_an_older_stage_stays_on_the_map()
    {
        using var rig = new ResultRig(stage: 3, newest: 5, screens: true);
        rig.Win();
        rig.RunToButtons();

        rig.Host.Tap(rig.Result.nextlevel!.gameObject);
        rig.Host.RunSeconds(1f);

        Assert.Equal(["EndGame"], rig.Flow.Calls);
        Assert.Equal(GAMESTATE.WorldMap, rig.Gm.GetGameState());
        // Index 4 is the newest stage, 5. The map's position does not fall back to index 2, the
        // stage just replayed.
        Assert.Equal(4, rig.Map.TotalnowStage);
    }

    [Fact]
    public void Replay_restarts_the_stage_and_exit_goes_to_the_map()
    {
        using (var rig = new ResultRig(screens: true))
        {
            rig.Win();
            rig.RunToButtons();
            rig.Host.Tap(rig.Result.restart!.gameObject);
            rig.Host.RunSeconds(1f);
            // The exact list also shows that a replay does not pass through EndGame.
            Assert.Equal(["RestartStage"], rig.Flow.Calls);
            Assert.False(rig.Gm.m_restatchk);
            Assert.Equal(GAMESTATE.ThreeMatch, rig.Gm.GetGameState());
        }
        using (var rig = new ResultRig(screens: true))
        {
            rig.Win();
            // Escape comes straight after Win, without RunToButtons, so the player leaves before
            // waiting for the buttons.
            rig.Host.Key(KeyCode.Escape);
            rig.Host.RunSeconds(1f);
            Assert.Equal(["EndGame"], rig.Flow.Calls);
            Assert.False(StageItem.isNextPlayButtonClick);
            // Leaving early keeps what set-up granted.
            Assert.Equal(130, rig.Gm.m_GameData.MyGold);
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 0)] // nothing was counted on screen
    public void Leaving_after_counted_gold_logs_the_video_offer_once(int before, int logged)
    {
        using var rig = new ResultRig(screens: true);
        var sent = Game.Tests.Level.RecordingAnalytics.Install();
        // The earlier best has to be in the save before Win sets up the result. The score earns
        // three stars, so a best of 0 leaves stars to gain, while a best of 3 leaves none.
        rig.Record(5, before);
        rig.Win();
        rig.RunToButtons();
        rig.Host.RunSeconds(1f);

        rig.Host.Key(KeyCode.Escape);
        rig.Host.RunSeconds(1f);

        Assert.False(rig.Result.gameObject.activeSelf);
        Assert.Equal(logged, sent.Events.Count(e => e.Contains("ADLocation_AdditionalCoin_Validate", StringComparison.Ordinal)));
    }

    [Fact]
    public void Stage_20_first_cleared_with_three_stars_gives_its_truck_and_then_shows_it()
    {
        using var rig = new ResultRig(stage: 20, newest: 20);
        rig.Win();
        var pop = rig.Result;

        var trucks = rig.Gm.m_GameData.MyFoodTruckData!;
        Assert.Equal([1], trucks.gradelist.Select(t => t.truckgrade));
        Assert.Equal(1, trucks.m_MyFoodTruckGrade);
        // The truck is already in the stored data at this point, before its popup has been shown.
        Assert.NotNull(DataManager.LoadFromPlayerPrefs<myfoodtruckdata>(StoreKeys.myfoodtruckdata));
        Assert.Equal(1, rig.Gm.rewardTruckgrade);
        Assert.True(pop.rewardtruck!.gameObject.activeSelf);

        // The truck popup arrives by itself some frames later, and the replay button stays hidden
        // while it is up.
        rig.Host.RunUntil(() => rig.Popups.popup_stack.Contains(Popup_Manager.RewardTruckPopup), 600);
        Assert.False(pop.restart!.gameObject.activeSelf);
        Assert.Equal(1, pop.myfoodtruck!.Grade);

        // The truck popup closes over the result: its buttons come after 0.8 s.
        rig.Host.RunSeconds(0.5f);
        rig.Popups.Popup_Pop();
        rig.Host.RunSeconds(GameResultPop.ButtonDelay);
        Assert.True(pop.restart.gameObject.activeSelf);
    }

    [Fact]
    public void A_replay_of_stage_20_with_three_stars_gives_nothing()
    {
        using var rig = new ResultRig(stage: 20, newest: 21);
        rig.Record(20, 3);
        rig.Win();
        rig.RunToButtons();
        // Two more seconds after the buttons appear give a late truck popup time to show itself.
        rig.Host.RunSeconds(2f);

        Assert.Empty(rig.Gm.m_GameData.MyFoodTruckData!.gradelist);
        Assert.False(rig.Result.rewardtruck!.gameObject.activeSelf);
        Assert.DoesNotContain(Popup_Manager.RewardTruckPopup, rig.Popups.popup_stack);
    }
}
