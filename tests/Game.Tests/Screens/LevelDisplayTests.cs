using System.Numerics;
using Engine;
using Game.Tests.Shell;

namespace Game.Tests.Screens;

[Collection("game")]
public sealed class LevelDisplayTests : IDisposable
{
    readonly ShellTestEnv m_Env = new();
    readonly GameManager m_Game;

    // A later launch ends on the map; the in-level screen is then shown without starting a stage.
    public LevelDisplayTests()
    {
        ShellTestEnv.StoreLaterLaunch();
        m_Game = m_Env.Launch();
        Host.RunFrames(13);
        m_Game.SetGameState(GAMESTATE.ThreeMatch);
        Host.Step();
    }

    public void Dispose() => m_Env.Dispose();

    HeadlessHost Host => m_Env.Host;
    static UI_ThreeMatch Hud => UI_ThreeMatch.Instance!;
    static MatchManager Level => MatchManager.Instance!;

    [Fact]
    public void The_level_wakes_with_its_screen_under_the_in_level_root()
    {
        Assert.NotNull(MatchManager.Instance);
        Assert.Equal(81, Level.m_ListBoard.Count);
        Assert.True(Level.transform.IsChildOf(Hud.ThreeMatch_Obj!.transform));
        Assert.Equal(Layers.Board, Level.GameField!.layer);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void Presses_over_the_board_reach_board_colliders_and_an_open_popup_takes_them()
    {
        var target = new GameObject("Cell", Level.GameField!.transform) { layer = Layers.Board };
        target.transform.position = new Vector3(0.5f, -1f, 0f);
        target.AddComponent<BoxCollider2D>().size = new Vector2(0.72f, 0.72f);
        var clicks = target.AddComponent<ClickCounter>();
        var screen = HeadlessHost.ScreenPointOf(target);
        // Beside the board, the top band draws but takes nothing.
        var band = m_Game.UICamera!.WorldToScreenPoint(Hud.MoveCount!.transform.position);

        Assert.Same(target, InputSystem.Raycast(screen));
        Assert.Null(InputSystem.Raycast(new Vector2(band.X, band.Y)));
        Host.Tap(screen);
        Assert.Equal(1, clicks.Count);

        var popups = Popup_Manager.INSTANCE;
        popups.Flow = new RecordingFlow(null);
        popups.Popup_Push(Popup_Manager.GameOverPopup);
        Host.Step();
        Assert.Same(popups.popup_bg!.transform.GetChild(0).gameObject, InputSystem.Raycast(screen));
        Host.Tap(screen);
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void The_board_area_between_the_markers_holds_the_whole_grid()
    {
        float BoardY(Transform marker)
        {
            var s = m_Game.UICamera!.WorldToScreenPoint(marker.position);
            return m_Game.MatchCamera!.ScreenToWorldPoint(new Vector3(s.X, s.Y, 0f)).Y;
        }
        var top = BoardY(Hud.Top_Point!);
        var bottom = BoardY(Hud.Bottom_Point!);
        Assert.True(top - bottom >= 9 * 0.72f, $"board area {top - bottom}");
        // The band's lowest edge stays above the board.
        var band = Hud.transform.Find("Top_HUD")!.GetComponent<UISprite>()!;
        Assert.True(band.worldCorners.Min(c => c.Y) >= Hud.Top_Point!.position.Y - 1e-4f);
    }

    public static TheoryData<int, string> StageNames => new() { { 12, "Level 12" }, { 10023, "S 3" } };

    [Theory]
    [MemberData(nameof(StageNames))]
    public void Goals_show_picture_count_tick_and_jam_share_with_the_stage_number(int stage, string name)
    {
        Level.m_StageIndex = stage;
        MissionManager.Instance!.Jam_RemainCnt = 40;
        Hud.MissionInit(new List<MissionInfo>
        {
            new() { type = MissionType.OrderN, kind = MissionKind.Red, count = 10 },
            new() { type = MissionType.Jam, kind = MissionKind.Jam, count = 30 },
            new() { type = MissionType.OrderS, kind = MissionKind.Bread, count = 0 },
        });
        Host.Step();

        Assert.Contains(name, Host.LabelsDrawn);
        Assert.Contains("10", Host.LabelsDrawn);
        Assert.Contains("25%", Host.LabelsDrawn);
        Assert.Equal(new[] { true, true, true, false }, Hud.GoalSlots.Select(s => s.activeSelf));
        Assert.Equal(new[] { "item_01", "panel_jam", "panel_bread_01" }, Hud.GoalPictures.Take(3).Select(p => p.spriteName));
        Assert.Equal(new[] { false, false, true }, Hud.GoalChecks.Take(3).Select(c => c.gameObject.activeSelf));
        Assert.False(Hud.GoalCounts[2].gameObject.activeSelf);

        Hud.MissionUpdate(1, new MissionInfo { type = MissionType.Jam, kind = MissionKind.Jam, count = 0 });
        Hud.MissionUpdate(0, new MissionInfo { type = MissionType.OrderN, kind = MissionKind.Red, count = 0 });
        Host.Step();
        Assert.Contains("100%", Host.LabelsDrawn);
        Assert.True(Hud.GoalChecks[0].gameObject.activeSelf);
        Assert.False(Hud.GoalChecks[1].gameObject.activeSelf);
        Assert.Empty(Host.Errors);
    }

    [Theory]
    [InlineData(1, 0f, -20f, 0f, 0f)]
    [InlineData(2, -48f, -20f, 48f, -20f)]
    [InlineData(3, 0f, 48f, -48f, -48f)]
    [InlineData(4, -48f, 48f, 48f, 48f)]
    public void Slots_follow_the_layout_for_the_number_of_goals(int goals, float x0, float y0, float x1, float y1)
    {
        Hud.MissionInit(Enumerable.Range(0, goals).Select(_ => new MissionInfo { kind = MissionKind.Blue, count = 3 }).ToList());
        Assert.Equal(new Vector2(x0, y0), Flat(Hud.GoalSlots[0].transform.localPosition));
        if (goals > 1) Assert.Equal(new Vector2(x1, y1), Flat(Hud.GoalSlots[1].transform.localPosition));
        Assert.Equal(goals, Hud.GoalSlots.Count(s => s.activeSelf));
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void A_jam_goal_on_a_board_with_no_free_cell_shows_0_percent() => Assert.Equal(0, UI_ThreeMatch.JamPercent(0, 5));

    [Theory]
    [InlineData(5, 1.5f)]
    [InlineData(12, 1.2f)]
    public void Moves_pulse_and_the_number_changes_when_the_pulse_ends(int moves, float peak)
    {
        Hud.MoveLimitSetting(20);
        Host.RunFrames(6);
        Assert.Equal("20", Hud.MoveCount!.text);

        Hud.MoveLimitSetting(moves);
        var max = 0f;
        for (var f = 1; f <= 5; f++)
        {
            Host.Step();
            max = Math.Max(max, Hud.MoveCount.transform.localScale.X);
            Assert.Equal("20", Hud.MoveCount.text);
        }
        Host.Step(); // 0.07 s up and 0.03 s back are six frames
        Assert.Equal(moves.ToString(System.Globalization.CultureInfo.InvariantCulture), Hud.MoveCount.text);
        Assert.Equal(1f, Hud.MoveCount.transform.localScale.X, 4);
        Assert.InRange(max, peak - 0.01f, peak);
    }

    [Fact]
    public void Score_text_appears_over_the_board_cell_and_goes_after_its_rise()
    {
        var world = new Vector3(-1.44f, 0.72f, 0f);
        Hud.ScoreText(120, world, ColorType.RED);
        var label = HeadlessHost.FindLabel("120")!;
        var screen = m_Game.MatchCamera!.WorldToScreenPoint(world);
        var expected = m_Game.UICamera!.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0f));
        Assert.Equal(expected.X, label.transform.position.X, 4);
        Assert.Equal(expected.Y, label.transform.position.Y, 4);
        Assert.Equal(Layers.ScreenUI, label.gameObject.layer);

        Host.Step();
        Assert.Contains("120", Host.LabelsDrawn);
        Host.RunSeconds(0.6);
        Host.Step();
        Assert.DoesNotContain("120", Host.LabelsDrawn);
    }

    [Fact]
    public void The_gauge_places_its_star_marks_by_the_stage_and_lights_stars_by_score()
    {
        Level.m_CSD = new Stage { scoreStar1 = 1000, scoreStar2 = 2000, scoreStar3 = 4000 };
        Hud.ScoreUpdate(5000);
        Hud.ScoreUIInit();
        Assert.Equal(new[] { -40f, 0f }, Hud.StarMarks.Select(m => m.transform.localPosition.X));
        Assert.Equal(("0", 0f), (Hud.ScoreLabel!.text, Hud.ScoreGauge!.fillAmount));
        Assert.All(Hud.Stars, s => Assert.False(s.gameObject.activeSelf));

        Hud.ScoreUpdate(2500);
        Assert.Equal(new[] { true, true, false }, Hud.Stars.Select(s => s.gameObject.activeSelf));
        Assert.Equal(("2500", 0.625f), (Hud.ScoreLabel.text, Hud.ScoreGauge.fillAmount));

        // A stage with no top score leaves the marks where they are.
        Level.m_CSD = new Stage { scoreStar1 = 10, scoreStar2 = 20 };
        Hud.ScoreUIInit();
        Assert.Equal(new[] { -40f, 0f }, Hud.StarMarks.Select(m => m.transform.localPosition.X));
    }

    [Fact]
    public void A_score_text_reused_after_a_stage_start_keeps_its_own_time()
    {
        Hud.ScoreText(60, Vector3.Zero, ColorType.BLUE);
        Host.RunFrames(10);
        Hud.UI_Init();
        Hud.ScoreText(90, Vector3.Zero, ColorType.BLUE);
        Host.RunFrames(30); // the first text's fade would have ended by now
        Assert.Contains("90", Host.LabelsDrawn);
        Assert.DoesNotContain("60", Host.LabelsDrawn);
        Host.RunFrames(8);
        Assert.DoesNotContain("90", Host.LabelsDrawn);
    }

    [Theory]
    [InlineData(3, null, null)]
    [InlineData(4, "Well Done!", "compose_well_done")]
    [InlineData(8, "Amazing!", "compose_amazing")]
    [InlineData(15, "Follow Me!", "compose_follow me")]
    public void Combo_banners_start_at_four(int combo, string? text, string? clip)
    {
        Hud.ComboText(combo);
        Host.Step();
        var banners = new[] { "Well Done!", "Perfect!", "Victory!", "Fantastic!", "Amazing!", "Follow Me!" };
        Assert.Equal(text == null ? Array.Empty<string>() : new[] { text }, Host.LabelsDrawn.Intersect(banners));
        if (clip != null) Assert.Contains(clip, Host.Audio.Played);
        Host.RunSeconds(1.3);
        Assert.Empty(Host.LabelsDrawn.Intersect(banners));
    }

    [Fact]
    public void The_few_moves_warning_sounds_half_a_second_later()
    {
        Hud.MoveWarning();
        Host.RunFrames(29);
        Assert.DoesNotContain("5move_reminder", Host.Audio.Played);
        Host.Step();
        Assert.Contains("5move_reminder", Host.Audio.Played);
        Assert.Contains("txt_5_moves", Host.SpritesDrawn);
    }

    [Theory]
    [InlineData(0, false, 35)]
    [InlineData(5, false, 64)]
    [InlineData(0, true, 12 + 35)]
    public void A_goal_picture_lands_in_its_slot_after_the_frames_its_speed_gives(int sequence, bool scale, int frames)
    {
        Hud.MissionInit(new List<MissionInfo> { new() { kind = MissionKind.Green, count = 5 }, new() { kind = MissionKind.Red, count = 5 } });
        var landed = 0;
        var from = new GameObject("Piece", Level.GameField!.transform) { layer = Layers.Board };
        Hud.StartCoroutine(Hud.GetMissionItemAnim(from, 1, MissionKind.Red, sequence, scale, () => landed++));
        Host.RunFrames(frames - 1);
        Assert.Equal(0, landed);
        Host.Step();
        Assert.Equal(1, landed);
        Host.RunFrames(3);
        Assert.Equal(1, landed);
        Assert.DoesNotContain(Hud.EffectRoot!.GetComponentsInChildren<UISprite>(), s => s.spriteName == "item_01");
    }

    [Fact]
    public void A_stage_start_clears_pictures_in_flight_and_their_landing()
    {
        Hud.MissionInit(new List<MissionInfo> { new() { kind = MissionKind.Red, count = 5 } });
        var landed = 0;
        Hud.StartCoroutine(Hud.GetMissionItemAnim(null, 0, MissionKind.Red, 0, false, () => landed++));
        Host.RunFrames(10);
        Hud.UI_Init();
        Host.RunFrames(60);
        Assert.Equal(0, landed);
    }

    [Fact]
    public void Jelly_monster_selection_shows_and_hides_the_dim_and_the_hint_together()
    {
        Hud.JellyMon_Select(true);
        Assert.True(Hud.UI_Block!.activeSelf && Hud.UI_JellyMonText!.activeSelf);
        Hud.JellyMon_Select(false);
        Assert.False(Hud.UI_Block.activeSelf || Hud.UI_JellyMonText.activeSelf);
    }
}
