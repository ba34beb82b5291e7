/*
 * Checks what surrounds the play of a level: losing, clearing, starting a stage, placing the
 * field, breaking up lines on a fresh board, and the goal banner. Most tests set fields of f.Mgr
 * by hand and then make one call, such as SetMatchState, BoardPosionSetting or
 * MatchsCheckAndChange. The banner tests build the level's popups first and then run frames,
 * because play begins only after the banner has slid away. Popups are read from the shared
 * Popup_Manager, whose stack lists the open ones by number.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Level;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// the popup manager and the seed list of Board are shared static state.
/// </summary>
[Collection("game")]
public class LevelFlowTests
{
    static Popup_Manager Popups => Popup_Manager.INSTANCE;

    /// <summary>
    /// Reads the saved record of the current stage, so m_StageIndex must be set before the fails
    /// are counted. It is a separate count from CountineFail.
    /// </summary>
    static int FailsInARow(MatchFixture f) => f.Mgr.Records.SSD_GetData(f.Mgr.m_StageIndex).FailCount;

    /// <summary>
    /// The continue type follows the earlier fails but stops at 2, while the count goes on: after 3
    /// fails the type is 2 and the count 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 2)]
    [InlineData(2, 2, 3)]
    [InlineData(3, 2, 4)]
    public void A_loss_by_moves_offers_a_continue_of_the_fails_so_far(int fails, int continueType, int failCnt)
    {
        using var f = new MatchFixture();
        f.Mgr.m_StageIndex = 5;
        f.Mgr.CountineFail = fails;
        f.Missions.m_FailType = FailType.Limit_Move;
        f.Mgr.SetMatchState(MatchState.GameFail);
        Assert.Equal((continueType, failCnt), (f.Mgr.ContinueType, f.Mgr.ContinueFailCnt));
        Assert.Equal(new[] { MatchManager.PopupContinue }, Popups.popup_stack);
        Assert.Equal(fails + 1, f.Mgr.CountineFail);
        // The saved count starts from nothing in each case, so it is 1 here whatever CountineFail
        // was set to.
        Assert.Equal(1, FailsInARow(f));
    }

    [Theory]
    [InlineData(FailType.TimeBombOver, new[] { MatchManager.PopupContinue })]
    [InlineData(FailType.ShufflingOver, new[] { MatchManager.PopupGameOver })]
    [InlineData(FailType.None, new int[0])]
    public void Every_fail_counts_and_opens_the_popup_of_its_kind(FailType type, int[] popups)
    {
        using var f = new MatchFixture();
        f.Mgr.m_StageIndex = 5;
        f.Mgr.CountineFail = 1;
        f.Missions.m_FailType = type;
        // The value -1 marks the type as untouched. A time bomb sets it to 5, and the other two
        // kinds must leave it alone.
        f.Mgr.ContinueType = -1;
        f.Mgr.SetMatchState(MatchState.GameFail);
        Assert.Equal(popups, Popups.popup_stack);
        Assert.Equal(type == FailType.TimeBombOver ? 5 : -1, f.Mgr.ContinueType);
        Assert.Equal(2, f.Mgr.CountineFail);
        // Entering GameFail again while already in it counts as another fail, so the saved streak
        // reaches 2.
        f.Mgr.SetMatchState(MatchState.GameFail);
        Assert.Equal(2, FailsInARow(f));
    }

    [Fact]
    public void Prepare_changes_only_the_state_and_playing_starts_the_cascade()
    {
        using var f = new MatchFixture();
        // Clear is a step that Playing does not lead to, so it shows both that Prepare leaves the
        // step alone and that Playing changes it.
        f.Mgr.SetStep(StepType.Clear);
        f.Mgr.SetMatchState(MatchState.PrepareGame);
        Assert.Equal((MatchState.PrepareGame, StepType.Clear), (f.Mgr.m_MatchState, f.Mgr.m_StepType));
        Assert.Empty(Popups.popup_stack);
        f.Mgr.SetMatchState(MatchState.Playing);
        Assert.Equal(StepType.Matching, f.Mgr.m_StepType);
    }

    [Fact]
    public void A_clear_opens_the_result_and_ends_the_fail_streak()
    {
        using var f = new MatchFixture();
        // The recorder goes in before the clear, because the event is sent during the change of
        // state.
        var sent = RecordingAnalytics.Install();
        f.Mgr.m_StageIndex = 8;
        f.Mgr.m_CSD = Boards.Full();
        // Two fails build up a streak first; otherwise the 0 after the clear would prove nothing.
        f.Mgr.StageFailCount(true);
        f.Mgr.StageFailCount(true);
        Assert.Equal(2, FailsInARow(f));
        f.Mgr.SetMatchState(MatchState.GameClear);
        Assert.Equal(new[] { MatchManager.PopupStageClear }, Popups.popup_stack);
        Assert.Equal(0, FailsInARow(f));
        Assert.Contains("Stage_00008 PlayCount_1=1", sent.Events);
    }

    [Fact]
    public void Starting_a_stage_the_loader_rejects_pops_one_popup_and_keeps_the_level()
    {
        using var f = new MatchFixture();
        f.Mgr.m_StageIndex = 3;
        var before = f.Mgr.m_CSD;
        // With two popups open, the rejected start must take off only the top one, 4, and leave 16
        // in place.
        Popups.Popup_Push(16);
        Popups.Popup_Push(4);
        Popups.add_displaychk = true;
        f.Mgr.StartGame(987654);
        Assert.Equal(new[] { 16 }, Popups.popup_stack);
        Assert.False(Popups.add_displaychk);
        Assert.Equal(3, f.Mgr.m_StageIndex);
        Assert.Same(before, f.Mgr.m_CSD);
        Assert.Contains(f.Host.Errors, e => e.Contains("stage 987654 could not be loaded", StringComparison.Ordinal));
    }

    /// <summary>
    /// Columns: rows of the stage, empty rows at the top, empty rows at the bottom, then the
    /// expected x and y of the field. A cell is 0.72 wide, so the full grid starts 4 cells from the
    /// centre, at 2.88. Each outside line on one side shifts the field by half a cell, 0.36: two
    /// rows at the top give 2.88 + 0.72 = 3.60.
    /// </summary>
    public static TheoryData<string[], int, int, float, float> Fields => new()
    {
        // full grid: centred on (0, 0)
        { Enumerable.Repeat("* * * * * * * * *", 9).ToArray(), 0, 0, -2.88f, 2.88f },
        // rows 0 and 1 and column 8 outside: 0.72 higher, 0.36 further right
        {
            new[]
            {
                "# # # # # # # # #", "# # # # # # # # #", "* * * * * * * * #", "* * * * * * * * #", "* * * * * * * * #",
                "* * * * * * * * #", "* * * * * * * * #", "* * * * * * * * #", "* * * * * * * * #",
            },
            2, 0, -2.52f, 3.60f
        },
        // bottom row and column 0 outside, a hole inside does not count
        {
            new[]
            {
                "# * * * * * * * *", "# * * * # * * * *", "# * * * * * * * *", "# * * * * * * * *", "# * * * * * * * *",
                "# * * * * * * * *", "# * * * * * * * *", "# * * * * * * * *", "# # # # # # # # #",
            },
            0, 1, -3.24f, 2.52f
        },
        // nothing inside: no shift
        { Enumerable.Repeat("# # # # # # # # #", 9).ToArray(), 0, 0, -2.88f, 2.88f },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void The_field_centres_the_cells_inside_it_between_the_markers(string[] rows, int top, int bottom, float x, float y)
    {
        using var f = new MatchFixture();
        f.Lay(Boards.Stage(rows));
        // Switched off first, to show that placing the field also switches it on.
        f.Mgr.GameField!.SetActive(false);
        f.Mgr.BoardPosionSetting();
        Assert.True(f.Mgr.GameField.activeSelf);
        Assert.Equal((top, bottom), (f.Mgr.TopEmptyCnt, f.Mgr.BottomEmptyCnt));
        var p = f.Mgr.GameField.transform.position;
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
    }

    [Fact]
    public void The_initial_break_up_keeps_fixed_lines_and_leaves_no_random_line()
    {
        using var f = new MatchFixture();
        var rows = Enumerable.Repeat("* * * * * * * * *", 9).ToArray();
        rows[0] = "R R R * * * * * *";
        var stage = Boards.Stage(rows).Colours(ColorType.RED, ColorType.YELLOW, ColorType.GREEN);
        f.Lay(stage);
        // Force random lines, including one that runs on from the fixed one.
        foreach (var (x, y) in new[] { (3, 0), (4, 0), (0, 5), (1, 5), (2, 5), (6, 2), (6, 3), (6, 4) })
            f.Piece(x, y)!.SetColor(ColorType.GREEN);
        // Red here makes the fixed line of three run on to four. Only this random piece may
        // change, as the three before it are set by the stage.
        f.Piece(3, 0)!.SetColor(ColorType.RED);

        // A result of true asks for another pass, so the loop ends when a pass reports nothing
        // more to do. The limit turns an endless break-up into a failed test.
        var passes = 0;
        while (f.Mgr.MatchsCheckAndChange(stage)) Assert.True(++passes < MatchManager.MaxRegenPasses);

        Assert.StartsWith("R R R ", f.Picture()[0]);
        for (var i = 0; i < 81; i++)
        {
            var bd = f.Mgr.m_ListBoard[i];
            // Fixed cells are skipped because their line is meant to stay. Each random cell must
            // be free of lines, including the one next to the fixed red line.
            if (stage.colors[i] == ColorType.Rnd) Assert.Empty(bd.FindMatchesAround(2));
        }
    }

    /// <summary>
    /// With a single colour no recolouring can remove a line, so the call must return false
    /// although the board is full of lines. Returning true would keep a loop on its result going
    /// for ever.
    /// </summary>
    [Fact]
    public void A_level_of_one_colour_ends_its_break_up_at_once()
    {
        using var f = new MatchFixture();
        var stage = Boards.Full().Colours(ColorType.BLUE);
        f.Lay(stage);
        Assert.False(f.Mgr.MatchsCheckAndChange(stage));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Random_pieces_of_a_rings_colour_on_its_source_sides_are_recoloured(bool twoSides)
    {
        using var f = new MatchFixture();
        var rows = Enumerable.Repeat("* * * * * * * * *", 9).ToArray();
        // Fixed colours around (3, 4) keep it out of any line, so only the ring can change it.
        rows[3] = "* * * B * * * * *";
        rows[4] = "* * G * * R * * *";
        rows[5] = "* * * Y * * * * *";
        var stage = Boards.Stage(rows).With(4, 4, PanelType.Ring, defence: (int)ColorType.RED);
        // The added directions make the left side a source as well, so the piece at (3, 4) comes
        // under the rule. Without them only the piece above the ring, at (4, 3), does.
        if (twoSides) stage.Gravity(4, 4, DROP_DIR.U, DROP_DIR.L, DROP_DIR.R);
        f.Lay(stage);
        // Both pieces take the ring's own colour after the stage is laid, so each has to be
        // recoloured if its side is a source.
        f.Piece(4, 3)!.SetColor(ColorType.RED);
        f.Piece(3, 4)!.SetColor(ColorType.RED);
        Assert.True(f.Cell(4, 4).m_IsRingBoard);

        f.Mgr.MatchsCheckAndChange(stage);

        Assert.NotEqual(ColorType.RED, f.Piece(4, 3)!.m_Color);
        // The left piece must change exactly when its side is a source, and keep its red
        // otherwise.
        Assert.Equal(twoSides, f.Piece(3, 4)!.m_Color != ColorType.RED);
        Assert.Equal(ColorType.RED, f.Piece(5, 4)!.m_Color); // fixed by the stage
    }

    // The level's popups as the game scene builds them, so a stage start shows the real goal banner.
    static MissionPop BuildBanner()
    {
        var root = UIRoot.Create("Popup Root", Layers.Popup);
        Popups.BuildLevelPopups(root.transform);
        return Popups.Pop<MissionPop>(MatchManager.PopupMission)!;
    }

    // A goal far off, so the level rests in Wait instead of clearing at once.
    static Stage Endless(int count = 999) => Boards.Full().Goal(MissionType.OrderN, MissionKind.Red, count);

    [Fact]
    public void A_stage_start_holds_the_old_step_until_the_goal_banner_is_tapped_away()
    {
        using var f = new MatchFixture();
        var banner = BuildBanner();
        // The first stage is brought to rest in Wait with its banner popped, so the second start
        // has an old step to hold.
        f.Start(Endless(), 2);
        Popups.Popup_Pop();
        Assert.True(f.Settle());
        Assert.Equal(StepType.Wait, f.Mgr.m_StepType);
        var generation = f.Mgr.m_LevelGeneration;
        // The touch state, the seed list and the tutorial flag are put out of their resting values
        // here, so the checks below show that a start resets them.
        f.Mgr.SetTouchState(TouchState.CashItemUse);
        Board.List_Seed.Add(ColorType.RED);
        Board.isTutorialSeed = true;
        var wait = (WaitStep)f.Mgr.m_DicStep[StepType.Wait];
        f.Mgr.StartGame(Endless(25));
        // Taken after the start: the hint timer must stand still for the 400 frames under the
        // banner, which shows that the Wait step is not running.
        var hint = wait.hinttime;
        f.Host.RunFrames(400);
        Assert.Equal(StepType.Wait, f.Mgr.m_StepType);
        Assert.Equal(hint, wait.hinttime);
        Assert.Equal(generation + 1, f.Mgr.m_LevelGeneration);
        Assert.Equal(TouchState.Switching, f.Mgr.m_TouchState);
        Assert.Empty(Board.List_Seed);
        Assert.False(Board.isTutorialSeed);
        Assert.Equal(MatchState.PrepareGame, f.Mgr.m_MatchState);
        Assert.Equal(new[] { MatchManager.PopupMission }, Popups.popup_stack);
        Assert.True(banner.gameObject.activeSelf);
        // The first stage asked for 999, so 25 proves that the banner was filled again for the new
        // stage.
        Assert.Equal("25", banner.missionmenu[0].miconlist[0].GetComponentInChildren<UILabel>()!.text);

        f.Host.Tap(banner.transform.Find("Frame")!.gameObject);
        Assert.True(f.Host.RunUntil(() => !banner.gameObject.activeSelf, 60));
        Assert.Empty(Popups.popup_stack);
        Assert.Equal(MatchState.Playing, f.Mgr.m_MatchState);
        Assert.True(f.Settle());
        // A few frames in Wait, so that the hint timer is seen running again.
        f.Host.RunFrames(10);
        Assert.True(wait.hinttime > 0f);
    }

    [Fact]
    public void A_restart_under_the_goal_banner_replaces_it_without_starting_play()
    {
        using var f = new MatchFixture();
        var banner = BuildBanner();
        f.Mgr.StartGame(Boards.Full().Goal(MissionType.OrderN, MissionKind.Red, 10).Goal(MissionType.OrderN, MissionKind.Blue, 10));
        f.Host.RunFrames(5);
        // Starts the banner's slide out, which would normally end in play. The restart has to come
        // before that.
        banner.Click_MissionPop();
        f.Host.RunFrames(5); // mid-slide

        f.Mgr.StartGame(1); // a stage start by number closes what is open first
        Assert.False(banner.gameObject.activeSelf);
        Assert.True(f.Host.RunUntil(() => banner.gameObject.activeSelf, 5));
        // 120 frames are twice the limit the other waits allow for a slide, so a leftover end of
        // the first one would have started play by now.
        f.Host.RunFrames(120);

        // The slide that was cut off never ends in its event: play waits for the new banner.
        Assert.Equal(MatchState.PrepareGame, f.Mgr.m_MatchState);
        Assert.Equal(new[] { MatchManager.PopupMission }, Popups.popup_stack);
        var goals = f.Mgr.m_CSD!.missionInfo.Count;
        // Exactly one menu is on, picked by the number of goals: two goals show index 1, and four
        // or more show index 3.
        Assert.Equal(new[] { Math.Min(goals, 4) - 1 }, banner.missionmenu.Select((m, i) => (m, i)).Where(p => p.m.gameObject.activeSelf).Select(p => p.i));
        banner.Click_MissionPop();
        Assert.True(f.Host.RunUntil(() => f.Mgr.m_MatchState == MatchState.Playing, 60));
    }
}
