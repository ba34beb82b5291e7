/*
 * Checks how MissionManager turns a stage into goal counts, counts them down, and decides between
 * win, loss and continue. Each test builds a MatchFixture, describes a stage through Boards, hands
 * it to MissionSetting and then calls the manager directly, often without running a frame. Lay is
 * needed only where a test uses real cells or pieces; the goal counts come from the stage alone.
 * Two lists carry the counts: List_MsInfo_PC is the tally the rules use, and List_MsInfo_UI is
 * what the HUD shows and may lag behind. The shared xUnit collection keeps these tests from
 * running in parallel with others that use the same static game state.
 */
using Engine;

namespace Game.Tests.Level;

[Collection("game")]
public class MissionTests
{
    /// <summary>
    /// Keeps the list order, so comparing the result with an array checks which goal holds which
    /// count as well as the numbers.
    /// </summary>
    static int[] Counts(List<MissionInfo> list) => list.Select(m => m.count).ToArray();

    static UI_ThreeMatch Hud() => new GameObject("HUD").AddComponent<UI_ThreeMatch>();

    /// <summary>
    /// Bread and wafer goals add up the panel values, 2 + 3 + 0 = 5 and 1 + 2 = 3, while a cracker
    /// goal counts cells, so the values 3 and 1 give 2. These replace the 10, 1 and 9 written in
    /// the stage. Red has no panel to count and keeps its 7.
    /// </summary>
    [Fact]
    public void Goals_of_blockers_count_from_the_layout_and_the_others_keep_the_file()
    {
        using var f = new MatchFixture();
        var stage = Boards.Full()
            .With(0, 0, PanelType.Bread_Block, 2).With(1, 0, PanelType.Bread_Block, 3).With(2, 0, PanelType.Bread_Block, 0)
            .With(0, 1, PanelType.Cracker, 3).With(1, 1, PanelType.Cracker, 1)
            .With(0, 2, PanelType.Wafer_floor, 1).With(1, 2, PanelType.Wafer_floor, 2)
            .Goal(MissionType.OrderN, MissionKind.Bread, 10)
            .Goal(MissionType.OrderN, MissionKind.Cracker, 9)
            .Goal(MissionType.OrderN, MissionKind.Red, 7)
            .Goal(MissionType.Wafer, MissionKind.Wafer, 1);

        f.Missions.MissionSetting(stage);

        Assert.Equal(new[] { 5, 2, 7, 3 }, Counts(f.Missions.List_MsInfo_PC));
        Assert.Equal(new[] { 5, 2, 7, 3 }, Counts(f.Missions.List_MsInfo_UI));
        // The manager's tally, the HUD list and the stage must be three separate objects. A shared
        // one would let a countdown change the HUD too early, or change the stage so that setting
        // it again would start from used-up counts.
        Assert.NotSame(f.Missions.List_MsInfo_PC[0], f.Missions.List_MsInfo_UI[0]);
        Assert.NotSame(stage.missionInfo[0], f.Missions.List_MsInfo_PC[0]);
        Assert.Equal(FailType.None, f.Missions.m_FailType);
    }

    [Fact]
    public void A_jam_goal_counts_the_cells_that_can_take_jam()
    {
        using var f = new MatchFixture();
        var rows = Enumerable.Repeat("* * * * * * * * *", 9).ToArray();
        rows[0] = "# # # # # # # # #";
        rows[1] = "X * * * * * * * *";
        // The caged cell still counts towards the 69, so a cage does not keep jam out; only the
        // four exclusions named below lower the total. The goal's own 0 is replaced by that total.
        var stage = Boards.Stage(rows)
            .With(1, 1, PanelType.Jam)
            .With(2, 1, PanelType.Lolly_Cage)
            .With(3, 1, PanelType.IceCream_Creator)
            .Goal(MissionType.Jam, MissionKind.Jam, 0);

        f.Missions.MissionSetting(stage);

        // 81 cells less a row of holes, a fixed block, a jam cell and a creator.
        Assert.Equal(69, f.Missions.Jam_RemainCnt);
        Assert.Equal(new[] { 69 }, Counts(f.Missions.List_MsInfo_PC));
    }

    [Fact]
    public void A_fifth_goal_is_dropped_with_an_error()
    {
        using var f = new MatchFixture();
        var stage = Boards.Full();
        // Goal number c has kind c and count c, so the counts that remain show which goals were
        // kept: the first four, in the order they were added.
        for (var c = 1; c <= 5; c++) stage.Goal(MissionType.OrderN, (MissionKind)c, c);
        f.Missions.MissionSetting(stage);
        Assert.Equal(new[] { 1, 2, 3, 4 }, Counts(f.Missions.List_MsInfo_PC));
        Assert.Equal(new[] { "미션갯수가 4개 초과!!!!" }, f.Host.Errors);
    }

    [Fact]
    public void Two_goals_of_one_kind_count_down_in_order_and_only_in_enabled_families()
    {
        using var f = new MatchFixture();
        var stage = Boards.Full().Goal(MissionType.OrderN, MissionKind.Red, 2).Goal(MissionType.OrderN, MissionKind.Red, 1);
        f.Missions.MissionSetting(stage);

        // The stage has no OrderS goal, so this call must change nothing even though the colour
        // matches a goal.
        f.Missions.MissionApply(null, MissionType.OrderS, MissionKind.Red);
        Assert.Equal(new[] { 2, 1 }, Counts(f.Missions.List_MsInfo_PC));
        // Both calls go to the first Red goal, 2 to 1 to 0. The second goal is touched only once
        // the first is empty.
        f.Missions.MissionApply(null, MissionType.OrderN, MissionKind.Red);
        f.Missions.MissionApply(null, MissionType.OrderN, MissionKind.Red);
        Assert.Equal(new[] { 0, 1 }, Counts(f.Missions.List_MsInfo_PC));
        Assert.Equal(new[] { 0, 1 }, Counts(f.Missions.List_MsInfo_UI)); // no HUD: shown at once
        Assert.Equal(new[] { 2, 0, 0, 0 }, f.Missions.oder_speed);
        // The first of these takes the second goal from 1 to 0. The other finds nothing left, and
        // no count may drop below zero.
        f.Missions.MissionApply(null, MissionType.OrderN, MissionKind.Red);
        f.Missions.MissionApply(null, MissionType.OrderN, MissionKind.Red);
        Assert.Equal(new[] { 0, 0 }, Counts(f.Missions.List_MsInfo_PC));
        // A goal the stage does not have reports 0 left.
        Assert.Equal(0, f.Missions.GetMissionLeftCnt(MissionType.Bear, MissionKind.Red));
        Assert.True(f.Missions.CheckMissionClear());
    }

    [Fact]
    public void The_hud_counts_down_when_the_icon_lands_and_a_flight_from_the_last_stage_lands_nowhere()
    {
        using var f = new MatchFixture();
        // With a HUD present, an order goal's shown count waits for the flying icon, so the two
        // lists can differ until a frame has run.
        Hud();
        var stage = Boards.Full().Goal(MissionType.OrderN, MissionKind.Blue, 8).Goal(MissionType.Jam, MissionKind.Jam, 0);
        f.Missions.MissionSetting(stage);
        stage.missionInfo[1].count = 3;
        f.Missions.MissionSetting(stage);
        // Read back after the second setting, so the checks below hold relative to whatever jam
        // total the manager settled on.
        var jam = f.Missions.Jam_RemainCnt;

        // Six of the eight blues are taken at once: the tally drops to 2 while the HUD still shows
        // 8, because no frame has run yet.
        for (var i = 0; i < 6; i++) f.Missions.MissionApply(null, MissionType.OrderN, MissionKind.Blue);
        f.Missions.MissionApply(null, MissionType.Jam, MissionKind.Jam);
        Assert.Equal(new[] { 2, jam - 1 }, Counts(f.Missions.List_MsInfo_PC));
        Assert.Equal(new[] { 8, jam - 1 }, Counts(f.Missions.List_MsInfo_UI)); // jam never flies
        Assert.Equal(new[] { 0, 0, 0, 0 }, f.Missions.oder_speed); // six flights wrap the order
        f.Host.Step();
        Assert.Equal(new[] { 2, jam - 1 }, Counts(f.Missions.List_MsInfo_UI));

        // Starts one more flight and sets the stage again before it lands. If the late landing
        // were still counted, the HUD would show 7 instead of the fresh 8.
        f.Missions.MissionApply(null, MissionType.OrderN, MissionKind.Blue);
        f.Missions.MissionSetting(stage);
        f.Host.RunFrames(3);
        Assert.Equal(new[] { 8, jam }, Counts(f.Missions.List_MsInfo_UI));
    }

    /// <summary>
    /// A null type stands for no loss and is compared as FailType.None. The last row still has 3
    /// moves, which shows that a bomb alone is enough to lose.
    /// </summary>
    [Theory]
    [InlineData(false, 3, false, null)]
    [InlineData(false, 0, true, FailType.Limit_Move)]
    [InlineData(true, 3, true, FailType.TimeBombOver)]
    public void The_stage_is_lost_by_a_time_bomb_or_by_moves(bool bombOver, int moves, bool lost, FailType? type)
    {
        using var f = new MatchFixture();
        var stage = Boards.Full();
        stage.limit_Move = moves;
        f.Missions.MissionSetting(stage);
        f.Missions.IsTimeBombOver = bombOver;
        // CheckMissionFail also records the reason in m_FailType, so it has to run before the type
        // is read.
        Assert.Equal(lost, f.Missions.CheckMissionFail());
        Assert.Equal(type ?? FailType.None, f.Missions.m_FailType);
    }

    /// <summary>
    /// In both rows the stage meets a condition for losing as well, so the rows pass only if the
    /// goals are judged before the loss.
    /// </summary>
    [Theory]
    [InlineData(0, false, StepType.Clear, MatchState.BonusTime)] // the last goal met with the last move
    [InlineData(3, true, StepType.Clear, MatchState.BonusTime)] // a bomb at 0 with every goal met
    public void Meeting_every_goal_wins_even_when_the_stage_is_also_lost(int moves, bool bombOver, StepType step, MatchState state)
    {
        using var f = new MatchFixture();
        var stage = Boards.Full().Goal(MissionType.OrderN, MissionKind.Red, 1);
        stage.limit_Move = moves;
        f.Lay(stage);
        f.Missions.MissionSetting(stage);
        f.Missions.IsTimeBombOver = bombOver;
        // Empties the only goal before the Mission step is entered. The outcome is read right
        // after SetStep with no frame in between, so the decision has to be made inside that call.
        f.Missions.MissionApply(null, MissionType.OrderN, MissionKind.Red);
        f.Mgr.SetMatchState(MatchState.Playing);
        f.Mgr.SetStep(StepType.Mission);
        Assert.Equal((step, state), (f.Mgr.m_StepType, f.Mgr.m_MatchState));
    }

    /// <summary>
    /// At 60 frames a second, 78 frames are 1.3 s. The callback must not have run after frame 77
    /// and must have run once after the next.
    /// </summary>
    [Fact]
    public void A_bomb_that_runs_out_with_moves_left_blows_up_for_exactly_78_frames_before_the_fail()
    {
        using var f = new MatchFixture();
        var rows = Enumerable.Repeat("* * * * * * * * *", 9).ToArray();
        rows[4] = "* * * * R:TimeBomb * * * *";
        var stage = Boards.Stage(rows);
        stage.limit_Move = 3;
        f.Lay(stage);
        f.Missions.MissionSetting(stage);
        f.Missions.IsTimeBombOver = true;
        f.Missions.TimeBombOver = f.Piece(4, 4);
        var calls = 0;
        f.Missions.MissionFailAnimation(() => calls++);
        f.Host.RunFrames(77);
        Assert.Equal(0, calls);
        f.Host.Step();
        Assert.Equal(1, calls);

        // With no moves left there is no explosion to wait for: the callback runs inside the call,
        // and no frame is stepped before the check.
        stage.limit_Move = 0;
        f.Missions.MissionFailAnimation(() => calls++);
        Assert.Equal(2, calls);
    }

    /// <summary>
    /// Types 0 and 2 add 5 moves and raise bombs below 5 to 5, so 3, 4, 6 become 5, 5, 6. Type 5
    /// lifts the moves to at least 5 (2 becomes 5, 6 stays 6) and type 6 adds 5; both give each
    /// bomb 5 more and clear the bomb-over flag. Types 3, 4 and 7 change nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, new[] { 5, 5, 6 }, true)]
    [InlineData(2, 1, 6, new[] { 5, 5, 6 }, true)]
    [InlineData(5, 2, 5, new[] { 8, 9, 11 }, false)]
    [InlineData(5, 6, 6, new[] { 8, 9, 11 }, false)]
    [InlineData(6, 2, 7, new[] { 8, 9, 11 }, false)]
    [InlineData(3, 2, 2, new[] { 3, 4, 6 }, true)]
    [InlineData(4, 2, 2, new[] { 3, 4, 6 }, true)]
    [InlineData(7, 2, 2, new[] { 3, 4, 6 }, true)]
    public void A_continue_gives_moves_and_time_to_the_bombs(int type, int before, int after, int[] bombs, bool bombOverAfter)
    {
        using var f = new MatchFixture();
        var rows = Enumerable.Repeat("* * * * * * * * *", 9).ToArray();
        rows[2] = "R:TimeBomb * * * Y:TimeBomb * * * G:TimeBomb";
        var stage = Boards.Stage(rows);
        stage.limit_Move = before;
        f.Lay(stage);
        f.Missions.MissionSetting(stage);
        f.Missions.IsTimeBombOver = true;
        var live = new[] { (TimeBombItem)f.Piece(0, 2)!, (TimeBombItem)f.Piece(4, 2)!, (TimeBombItem)f.Piece(8, 2)! };
        // Two counts below 5 and one above it tell raising to 5 apart from adding 5.
        live[0].m_TimeBombCnt = 3;
        live[1].m_TimeBombCnt = 4;
        live[2].m_TimeBombCnt = 6;
        f.Mgr.m_MatchState = MatchState.GameFail;

        f.Missions.ContinueBonus(type);
        // The granted bomb and rainbow come first, 0.1 s each; type 0 grants nothing and goes on at once.
        var grants = type is 1 or 2 ? type : 0;
        // For type 2 the stage is still failed right after the call and goes on only after 12
        // frames, once both grants are done.
        if (grants > 0)
        {
            Assert.Equal(MatchState.GameFail, f.Mgr.m_MatchState);
            f.Host.RunFrames(6 * grants);
        }

        Assert.Equal(after, stage.limit_Move);
        Assert.Equal(bombs, live.Select(b => b.m_TimeBombCnt));
        Assert.Equal(bombOverAfter, f.Missions.IsTimeBombOver);
        // The remaining types, 3, 4 and 7, must leave the match in GameFail.
        var resumes = type is >= 0 and <= 2 or 5 or 6;
        Assert.Equal(resumes ? MatchState.Playing : MatchState.GameFail, f.Mgr.m_MatchState);
        // The source of the moves is checked only in rows where the number of moves really
        // changed.
        if (after != before) Assert.Equal(MissionManager.MoveAddType.Continue, f.Missions.m_MoveAddtype);
    }

    /// <summary>
    /// Starting from 2, three calls give 1, 0 and 0. The truck flag is set by the first call, and
    /// setting the stage again clears it even though the stage still has 0 moves.
    /// </summary>
    [Fact]
    public void Moves_stop_at_zero_and_the_trucks_extra_moves_come_once_a_stage()
    {
        using var f = new MatchFixture();
        var stage = Boards.Full();
        stage.limit_Move = 2;
        f.Missions.MissionSetting(stage);
        f.Missions.MoveLimitApply();
        Assert.True(f.Missions.TruckStat_Used);
        f.Missions.MoveLimitApply();
        f.Missions.MoveLimitApply();
        Assert.Equal(0, stage.limit_Move);
        f.Missions.MissionSetting(stage);
        Assert.False(f.Missions.TruckStat_Used);
    }

    [Fact]
    public void Food_comes_in_waves_of_the_stage_size_after_the_stage_interval()
    {
        using var f = new MatchFixture();
        var stage = Boards.Full()
            .Goal(MissionType.Food, MissionKind.StrawberryCake, 10)
            .Goal(MissionType.Food, MissionKind.Hamburger, 10);
        Array.Fill(stage.foodSpawnLine, true);
        stage.food_Interval = 3;
        stage.food_SpawnCnt = 2;
        stage.food_MaxExist = 4;
        f.Lay(stage);
        f.Missions.MissionSetting(stage);

        var next = 0;
        var waves = new List<int>();
        // Each move offers three fresh, emptied cells, one more than a wave may fill. A wave
        // therefore stops at 2 because of its size and not for want of cells.
        for (var move = 0; move < 9; move++)
        {
            f.Missions.MissionInterval();
            var spawned = 0;
            for (var k = 0; k < 3; k++)
            {
                var bd = f.Mgr.m_ListBoard[next++];
                bd.ItemDestroy();
                if (f.Missions.CreatFoodItem(bd, true)) spawned++;
            }
            waves.Add(spawned);
        }

        // Four alive fill the board's room: later moves do not count towards a wave.
        Assert.Equal(new[] { 0, 0, 2, 0, 0, 2, 0, 0, 0 }, waves);
        Assert.Equal(4, FoodItem.m_Count);
        // The food goals hold what is still to be spawned: 10 + 10 less the 4 that came out.
        Assert.Equal(16, f.Missions.List_MsInfo_Food.Sum(m => m.count));
    }

    [Fact]
    public void Food_laid_out_counts_as_spawned_and_creators_spawn_off_the_spawn_line()
    {
        using var f = new MatchFixture();
        var rows = Enumerable.Repeat("* * * * * * * * *", 9).ToArray();
        rows[8] = "- - - - -:Misson_Food1 - - - -";
        var stage = Boards.Stage(rows).Goal(MissionType.Food, MissionKind.StrawberryCake, 3);
        stage.food_Interval = 0;
        stage.food_SpawnCnt = 5;
        stage.food_MaxExist = 5;
        f.Missions.MissionSetting(stage);
        // The food is found in the stage before Lay has built any piece: one is already out, so
        // the goal of 3 has 2 left to spawn. With an interval of 0, spawning is allowed at once.
        Assert.Equal((true, 1, 2), (f.Missions.food_Spawn, f.Missions.food_SpawnCnt, f.Missions.List_MsInfo_Food[0].count));

        f.Lay(stage);
        var bd = f.Cell(0, 0);
        bd.ItemDestroy();
        // The flag asks for the spawn line to be respected. This stage marks no line, so the call
        // with true is refused, while the one with false fills the same cell and takes the goal
        // from 2 to 1.
        Assert.False(f.Missions.CreatFoodItem(bd, true));
        Assert.True(f.Missions.CreatFoodItem(bd, false));
        Assert.Equal(ItemType.Misson_Food1, bd.m_Item!.m_ItemType);
        Assert.Equal(1, f.Missions.List_MsInfo_Food[0].count);
    }
}
