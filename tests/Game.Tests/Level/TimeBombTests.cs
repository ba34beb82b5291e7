/*
 * Runs the bomb's counter on a MatchFixture board: BombAt builds a stage with one bomb, Bomb
 * fetches the live piece, and a test then either raises the move event itself through
 * MatchManager.RaiseSwitchingApply or makes a real swap and lets frames run. The outcome is read
 * from m_TimeBombCnt, from the text mesh and from the number of tick sounds played. Part of the
 * state is static (TimeBombItem.m_Count, BaseStep.isItemStep), which is why the class sits in the
 * "game" collection: xUnit does not run tests of one collection in parallel.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Level;

/// <summary>The time bomb's count: shown, ticked down once per kept move, carried on, and the stage lost at 0.</summary>
[Collection("game")]
public class TimeBombTests
{
    static Stage BombAt(int x, int y, int firstCount, string colour = "R")
    {
        // The outer range walks the rows and the inner one the columns, so x is the token within a
        // row and y the row. BombAt(2, 6, 12, "G") puts "G:TimeBomb" third in the seventh row and
        // "." in the other 80 cells.
        var picture = Enumerable.Range(0, 9).Select(r => string.Join(' ', Enumerable.Range(0, 9)
            .Select(c => c == x && r == y ? colour + ":TimeBomb" : "."))).ToArray();
        var stage = MoveBoards.Dead(picture);
        // Has to be set before the stage is laid, since a new bomb takes its count from the stage
        // when it is created.
        stage.TimeBomb_FirstCount = firstCount;
        return stage;
    }

    /// <summary>
    /// IsType wants exactly this type and fails on null, so a misplaced bomb stops the test here
    /// and not at a later count.
    /// </summary>
    static TimeBombItem Bomb(MatchFixture f, int x, int y) => Assert.IsType<TimeBombItem>(f.Piece(x, y));

    [Theory]
    // count at creation, counts after each kept move, which of those moves ticked
    [InlineData(8, "7 6", "- -")]
    [InlineData(6, "5 4", "t t")]
    [InlineData(3, "2", "t")]
    [InlineData(1, "0 -1", "t t")]
    public void The_count_shows_at_creation_without_a_tick_and_each_kept_move_takes_one_off(int first, string after, string ticks)
    {
        using var f = new MatchFixture();
        GoalKit.Lay(f, BombAt(4, 4, first), StepType.Matching);
        var bomb = Bomb(f, 4, 4);
        f.Host.Step();
        Assert.Equal(first.ToString(), bomb.m_TextMesh!.text);
        Assert.Equal(0, GoalKit.Plays(f, "timebomb_ticking"));

        var counts = after.Split(' ');
        var ticked = ticks.Split(' ');
        for (var move = 0; move < counts.Length; move++)
        {
            f.Host.Audio.Clear();
            // The event alone counts as a kept move, so no swap or match is needed and nothing
            // else on the board changes.
            MatchManager.RaiseSwitchingApply();
            Assert.Equal(counts[move], bomb.m_TextMesh.text);
            Assert.Equal(int.Parse(counts[move]), bomb.m_TimeBombCnt);
            // The rows fix where ticking begins: 8 going to 7 and 6 is silent, 6 going to 5
            // already ticks, and it still ticks at 0 and at -1, because the count does not stop at
            // 0.
            var tick = ticked[move] == "t";
            Assert.Equal(tick ? 1 : 0, GoalKit.Plays(f, "timebomb_ticking"));
            f.Host.RunFrames(18); // 0.3 s out, 0.3 s back
            // At 60 frames a second 18 frames are 0.3 s, the peak of the pulse, so a ticking bomb
            // stands at 1.5 times its size and a silent one at 1. After 18 more it has to be back
            // at 1, or the next round would start from a wrong scale.
            Assert.Equal(tick ? 1.5f : 1f, bomb.transform.localScale.X, 4);
            f.Host.RunFrames(18);
            Assert.Equal(1f, bomb.transform.localScale.X, 4);
        }
    }

    [Fact]
    public void The_count_is_drawn_over_the_bomb()
    {
        using var f = new MatchFixture();
        GoalKit.Lay(f, BombAt(2, 6, 12, "G"), StepType.Matching);
        GameCameras.CreateMatchCamera();
        _ = f.Host.Renderer;
        f.Host.Step();
        var drawn = f.Host.DrawnCommands.ToList();
        var sprite = drawn.FindIndex(c => c.Label == "item_03_timebomb");
        var label = drawn.FindIndex(c => c.Kind == DrawKind.Text && c.Label == "12");
        // Commands are listed in drawing order, so a higher index lies on top. FindIndex gives -1
        // for a missing entry; with sprite at least 0 and label above it, both are known to exist.
        Assert.True(sprite >= 0 && label > sprite, $"sprite {sprite}, label {label}");
        Assert.Equal(f.Cell(2, 6).GetBoardPos().X, Bomb(f, 2, 6).m_TextMesh!.transform.position.X, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_kept_swap_counts_down_a_slide_back_does_not(bool kept)
    {
        using var f = new MatchFixture();
        var picture = Enumerable.Repeat(". . . . . . . . .", 9).ToArray();
        // The swap moves the red from column 4 to column 5. With R at 6 and 7 that makes three in
        // a row and the swap is kept; with B at 6 nothing lines up and the pieces slide back.
        picture[4] = kept ? ". . . . R . R R ." : ". . . . R . B R .";
        picture[1] = ". . . . . . . R:TimeBomb .";
        var stage = MoveBoards.Dead(picture);
        stage.TimeBomb_FirstCount = 4;
        GoalKit.Lay(f, stage, StepType.Matching);
        var bomb = Bomb(f, 7, 1);
        f.Host.Audio.Clear();

        f.Mgr.Switching(f.Piece(4, 4)!, f.Piece(5, 4)!);
        // Long enough for both cases: a refused swap is over 16 frames after it starts.
        f.Host.RunFrames(20);

        Assert.Equal(kept ? 3 : 4, bomb.m_TimeBombCnt);
        Assert.Equal(kept ? 1 : 0, GoalKit.Plays(f, "timebomb_ticking"));
        // The bomb step reads this same flag to decide whether a bomb at 0 may end the stage, so a
        // slide back must leave it false.
        Assert.Equal(kept, BaseStep.isItemStep);
    }

    [Theory]
    [InlineData(true, 7, 7)]
    [InlineData(true, 2, 2)]
    [InlineData(false, 7, 11)]
    public void A_carried_copy_keeps_its_count_and_a_new_bomb_takes_the_stages(bool copy, int carried, int shown)
    {
        using var f = new MatchFixture();
        GoalKit.Lay(f, BombAt(0, 0, 11), StepType.Matching);
        f.Host.Audio.Clear();
        // The last argument decides which number wins. With true the carried one is kept, so 2
        // stays 2 although the stage says 11; with false it is ignored, so 7 becomes 11.
        var bomb = (TimeBombItem)f.Cell(6, 6).GenItem(ItemType.TimeBomb, ColorType.BLUE, carried, false, false, copy)!;
        Assert.Equal((shown, shown.ToString()), (bomb.m_TimeBombCnt, bomb.m_TextMesh!.text));
        Assert.Equal(0, GoalKit.Plays(f, "timebomb_ticking")); // arriving never ticks
    }

    [Fact]
    public void A_bomb_back_in_the_pool_no_longer_counts_and_comes_out_again_fresh()
    {
        using var f = new MatchFixture();
        GoalKit.Lay(f, BombAt(3, 3, 9), StepType.Matching);
        var bomb = Bomb(f, 3, 3);
        MatchManager.RaiseSwitchingApply();
        Assert.Equal(8, bomb.m_TimeBombCnt);

        // Destroying the piece takes it off the live count and off the move event, so the next
        // raise leaves its number at 8.
        f.Cell(3, 3).ItemDestroy();
        Assert.Equal(0, TimeBombItem.m_Count);
        MatchManager.RaiseSwitchingApply();
        Assert.Equal(8, bomb.m_TimeBombCnt);

        var again = (TimeBombItem)f.Cell(5, 5).GenItem(ItemType.TimeBomb, ColorType.RED, 0, false, false, false)!;
        // The pool hands out the very same object, so a subscription left from its first life
        // would add to the new one and a single move would take it from 9 to 7.
        Assert.Same(bomb, again);
        Assert.Equal((9, "9"), (again.m_TimeBombCnt, again.m_TextMesh!.text));
        MatchManager.RaiseSwitchingApply();
        Assert.Equal(8, again.m_TimeBombCnt); // subscribed once, not twice
    }

    [Theory]
    // kept move, count of the bomb, flagged as run out
    [InlineData(true, 0, true)]
    [InlineData(true, -2, true)]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, false)]
    public void The_bomb_step_flags_a_bomb_at_zero_only_after_a_kept_move(bool kept, int count, bool flagged)
    {
        using var f = new MatchFixture();
        GoalKit.Lay(f, BombAt(6, 2, 3), StepType.Matching, StepType.Mission);
        var bomb = Bomb(f, 6, 2);
        // Written directly, to reach counts such as -2 without playing moves. The stage's first
        // count of 3 plays no part after this.
        bomb.m_TimeBombCnt = count;
        BaseStep.isItemStep = kept;

        // Entering the step runs the check at once. It needs both conditions: a count of 0 or less
        // and a kept move, so a bomb at 0 with isItemStep false is left alone.
        f.Mgr.SetStep(StepType.TimeBomb);

        Assert.Equal(flagged, f.Missions.IsTimeBombOver);
        Assert.Equal(flagged ? bomb : null, f.Missions.TimeBombOver);
    }

    [Fact]
    public void A_bomb_run_down_by_the_moves_loses_the_stage_and_the_continue_gives_every_bomb_five_more()
    {
        using var f = new MatchFixture();
        // Two bombs with one move left each; the swap at the bottom left lines up three reds.
        var rows = GoalKit.With(GoalKit.Calm(), (0, 8, "R"), (1, 8, "R"), (2, 7, "R"),
            (7, 2, GoalKit.CalmAt(7, 2) + ":TimeBomb"), (5, 1, GoalKit.CalmAt(5, 1) + ":TimeBomb"));
        var stage = GoalKit.Endless(rows);
        stage.TimeBomb_FirstCount = 1;
        f.Start(stage);
        Assert.True(f.Settle());
        var (first, second) = (Bomb(f, 5, 1), Bomb(f, 7, 2));

        // The red at (2, 7) moves down beside those at (0, 8) and (1, 8). That one kept move takes
        // both bombs from 1 to 0, though neither is part of the match.
        f.Mgr.Switching(f.Piece(2, 7)!, f.Piece(2, 8)!);
        Assert.True(f.Settle());

        Assert.Equal(MatchState.GameFail, f.Mgr.m_MatchState);
        Assert.Equal((0, 0), (first.m_TimeBombCnt, second.m_TimeBombCnt));
        Assert.Same(first, f.Missions.TimeBombOver); // the first in cell order
        Assert.Equal((FailType.TimeBombOver, 5), (f.Missions.m_FailType, f.Mgr.ContinueType));
        Assert.Equal(19, stage.limit_Move);
        Assert.Contains("timebomb_explode", f.Host.Audio.Played);

        // ContinueType is 5 after a bomb loss and is handed straight on, so the bonus follows from
        // how the stage was lost.
        f.Missions.ContinueBonus(f.Mgr.ContinueType);
        Assert.True(f.Settle());

        Assert.Equal((StepType.Wait, MatchState.Playing), (f.Mgr.m_StepType, f.Mgr.m_MatchState));
        // Both bombs gain five (0 + 5), not only the one that was flagged. The moves left stay at
        // 19, so this continue pays in bomb counts alone.
        Assert.Equal((5, 5), (first.m_TimeBombCnt, second.m_TimeBombCnt));
        Assert.False(f.Missions.IsTimeBombOver);
        Assert.Equal(19, stage.limit_Move);
    }
}
