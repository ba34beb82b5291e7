namespace Game.Tests.Level;

/// <summary>Whole levels played through the real engine: swaps, cascades, specials, hints, clear and fail.</summary>
[Collection("game")]
public class LevelPlayTests
{
    // Four colours laid so that no row or column holds three alike: columns alternate two colours.
    static string[] Calm()
    {
        var letters = new[] { "R", "G", "B", "Y" };
        return Enumerable.Range(0, 9)
            .Select(y => string.Join(' ', Enumerable.Range(0, 9).Select(x => letters[(x + 2 * y) % 4])))
            .ToArray();
    }

    static string[] With(string[] rows, params (int x, int y, string c)[] cells)
    {
        var grid = rows.Select(r => r.Split(' ')).ToArray();
        foreach (var (x, y, c) in cells) grid[y][x] = c;
        return grid.Select(r => string.Join(' ', r)).ToArray();
    }

    static Stage Endless(string[] rows) =>
        Boards.Stage(rows).Colours(ColorType.RED, ColorType.GREEN, ColorType.BLUE, ColorType.YELLOW)
            .Goal(MissionType.OrderN, MissionKind.Orange, 999);

    [Fact]
    public void Four_in_a_row_made_by_a_swap_leaves_a_line_piece_on_the_swapped_cell()
    {
        using var f = new MatchFixture();
        // Row 8 reads R R B R with a red above the blue: the swap lines up four.
        var rows = With(Calm(), (0, 8, "R"), (1, 8, "R"), (2, 8, "B"), (3, 8, "R"), (2, 7, "R"), (4, 8, "G"), (1, 7, "Y"), (3, 7, "Y"));
        f.Start(Endless(rows));
        Assert.True(f.Settle());
        var moves = f.Mgr.m_CSD!.limit_Move;

        f.Mgr.Switching(f.Piece(2, 7)!, f.Piece(2, 8)!);
        Assert.True(f.Settle());

        var made = f.Piece(2, 8)!;
        Assert.Equal((ItemType.Line_Y, ColorType.RED), (made.m_ItemType, made.m_Color));
        Assert.Equal(moves - 1, f.Mgr.m_CSD!.limit_Move);
        Assert.Contains("4m", f.Host.Audio.Played);
        Assert.True(f.Mgr.GameScore > 0);
    }

    [Fact]
    public void A_fall_that_lines_up_again_plays_the_next_combo_sound()
    {
        using var f = new MatchFixture();
        // A column of three reds is swapped into place; the green that falls three cells then meets two greens.
        var rows = With(Calm(), (4, 6, "R"), (4, 7, "R"), (5, 8, "R"), (4, 8, "B"), (4, 3, "G"), (3, 6, "G"), (5, 6, "G"));
        f.Start(Endless(rows));
        Assert.True(f.Settle());
        var before = f.Host.Audio.Played.Count();

        f.Mgr.Switching(f.Piece(5, 8)!, f.Piece(4, 8)!);
        Assert.True(f.Settle());

        var combos = f.Host.Audio.Played.Skip(before)
            .Where(c => c.StartsWith("combo", StringComparison.Ordinal) && c.Length == 6 && char.IsDigit(c[5])).ToList();
        Assert.True(combos.Count >= 2, string.Join(",", combos));
        Assert.Equal("combo1", combos[0]);
        Assert.Equal(1, f.Mgr.ComboCnt); // reset at the settle
    }

    [Fact]
    public void Idling_five_seconds_in_wait_offers_a_hint_that_ends_when_play_moves_on()
    {
        using var f = new MatchFixture();
        f.Start(Endless(With(Calm(), (0, 8, "R"), (1, 8, "R"), (2, 7, "R"))));
        Assert.True(f.Settle());
        // The timer counts every idle frame after the one that entered Wait and must pass five seconds:
        // 300 frames make exactly five, so the 301st offers the hint.
        var n = 0;
        while (!f.Mgr.m_HintOffer && n < 400) { f.Host.Step(); n++; }
        Assert.Equal(301, n);
        Assert.NotEmpty(f.Mgr.List_HintItem);

        var moves = f.Mgr.m_CSD!.limit_Move;
        f.Mgr.Switching(f.Piece(2, 7)!, f.Piece(2, 8)!);
        var left = f.Host.RunUntil(() => f.Mgr.m_StepType != StepType.Wait, 60);
        Assert.True(left, $"never left wait; moves {moves}->{f.Mgr.m_CSD!.limit_Move} switching {f.Mgr.isSwitching}");
        Assert.True(f.Settle());
        Assert.False(f.Mgr.m_HintOffer);
    }

    [Fact]
    public void Meeting_the_goal_clears_and_running_out_of_moves_fails_by_moves()
    {
        using (var f = new MatchFixture())
        {
            var rows = With(Calm(), (0, 8, "R"), (1, 8, "R"), (2, 7, "R"));
            f.Start(Boards.Stage(rows).Colours(ColorType.RED, ColorType.GREEN, ColorType.BLUE, ColorType.YELLOW)
                .Goal(MissionType.OrderN, MissionKind.Red, 3));
            Assert.True(f.Settle());
            f.Mgr.Switching(f.Piece(2, 7)!, f.Piece(2, 8)!);
            Assert.True(f.Host.RunUntil(() => f.Mgr.m_MatchState == MatchState.GameClear, 3000));
            Assert.Equal(MatchManager.PopupStageClear, Popup_Manager.INSTANCE.popup_stack.Peek());
        }
        using (var f = new MatchFixture())
        {
            var stage = Endless(With(Calm(), (0, 8, "R"), (1, 8, "R"), (2, 7, "R")));
            stage.limit_Move = 1;
            f.Start(stage);
            Assert.True(f.Settle());
            f.Mgr.Switching(f.Piece(2, 7)!, f.Piece(2, 8)!);
            Assert.True(f.Host.RunUntil(() => f.Mgr.m_MatchState == MatchState.GameFail, 3000));
            Assert.Equal((FailType.Limit_Move, 0), (f.Missions.m_FailType, f.Mgr.m_CSD!.limit_Move));
            Assert.Equal(MatchManager.PopupContinue, Popup_Manager.INSTANCE.popup_stack.Peek());
        }
    }
}
