/*
 * Checks the early lessons in two ways. LessonWalker plays each tutorial through in the launched
 * game, while the other tests call PlaySwap, which loads the stage on a bare MatchFixture, feeds
 * in the lesson's forced colours and makes the swap its page marks. Those tests repeat over
 * several seeds, so a lesson must work whatever the random fill and not through one lucky board.
 */
using Game.Tests.Level;
using Game.Tests.Shell;
using Xunit;

namespace Game.Tests.Tutorial;

/// <summary>The lessons of stages 1 to 12: each plays through, and each scripted swap does what its page says.</summary>
[Collection("game")]
public class EarlyLessonTests
{
    static readonly int[] Seeds = { 1, 7, 42, 1234, 9001, 31337 };

    public static TheoryData<int> LessonStages() => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 };

    [Theory]
    [MemberData(nameof(LessonStages))]
    public void Every_lesson_plays_through_with_its_texts_in_every_language(int stage)
    {
        using var env = new ShellTestEnv();
        LessonWalker.Walk(env, stage);
    }

    /// <summary>
    /// The swap page is the stage's first page with exactly two touch cells; First throws if a
    /// stage has none, so call this only for stages that teach a swap.
    /// </summary>
    static LessonPage SwapPage(int stage) => EarlyLessons.Pages().First(p => p.Stage == stage && p.Cells.Count(c => c.touch) == 2);

    static (int X, int Y)[] SwapCells(LessonPage page) =>
        page.Cells.Where(c => c.touch).Select(c => ((int)c.coordinate.X, (int)c.coordinate.Y)).ToArray();

    /// <summary>Starts the stage file on a bare level, waits for rest, and makes the lesson's swap with its forced colours.</summary>
    static MatchFixture PlaySwap(int stage, int seed, Action<MatchFixture>? before = null)
    {
        var f = new MatchFixture(seed);
        f.Start(DataManager.LoadStage(stage, 0)!, stage);
        Assert.True(f.Settle(), $"stage {stage}, seed {seed}: the opening never came to rest");
        // Runs on the settled board just before the swap, so a caller can record counts or pieces
        // that the opening cascade can no longer change.
        before?.Invoke(f);
        var page = SwapPage(stage);
        // Added only after the opening has settled, so the forced colours are left for the pieces
        // that fall in after the swap.
        Board.List_Seed.AddRange(page.Seed);
        Board.isTutorialSeed = page.Seed.Count > 0;
        var cells = SwapCells(page);
        f.Mgr.Switching(f.Piece(cells[0].X, cells[0].Y)!, f.Piece(cells[1].X, cells[1].Y)!);
        // Leaving Wait is the sign that the swap was accepted. Checking it before Settle keeps a
        // refused swap, which leaves the board at rest, from passing as a finished cascade.
        Assert.True(f.Host.RunUntil(() => f.Mgr.m_StepType != StepType.Wait, 60), $"stage {stage}, seed {seed}: the lesson's swap was not kept");
        Assert.True(f.Settle(), $"stage {stage}, seed {seed}: the cascade never came to rest");
        return f;
    }

    [Theory]
    [InlineData(2, 3, 0, ItemType.Line_Y)]
    [InlineData(4, 3, 2, ItemType.Line_C)]
    [InlineData(6, 3, 2, ItemType.Bomb)]
    [InlineData(8, 3, 0, ItemType.Rainbow)]
    public void The_shape_swap_leaves_its_special_on_the_cell_the_next_page_marks(int stage, int x, int y, ItemType made)
    {
        var next = EarlyLessons.Pages().First(p => p.Stage == stage && p.Page == SwapPage(stage).Page + 1);
        // Ties the test's own coordinates to the lesson: if the next page is changed to mark
        // another cell, this fails before a board is played.
        Assert.Contains(next.Cells, c => (int)c.coordinate.X == x && (int)c.coordinate.Y == y);
        foreach (var seed in Seeds)
        {
            using var f = PlaySwap(stage, seed);
            Assert.True(made == f.Piece(x, y)?.m_ItemType, $"stage {stage}, seed {seed}: ({x},{y}) holds {f.Piece(x, y)?.m_ItemType}\n" + string.Join("\n", f.Picture()));
            Assert.Empty(Board.List_Seed); // every forced colour fell in
            Assert.Equal(MatchState.Playing, f.Mgr.m_MatchState);
        }
    }

    [Theory]
    [InlineData(1, MissionKind.Red, 3)]
    [InlineData(3, MissionKind.Bread, 3)]
    [InlineData(5, MissionKind.IceCage, 2)]
    [InlineData(7, MissionKind.Wafer, 3)]
    [InlineData(9, MissionKind.LollyCage, 1)]
    public void The_swap_counts_towards_the_goal_the_lesson_is_about(int stage, MissionKind kind, int atLeast)
    {
        foreach (var seed in Seeds)
        {
            // Set inside the callback, after the opening cascade, so only what the swap and its
            // cascade collect is counted. The check is a minimum because a cascade may collect
            // more than the swap itself.
            var before = 0;
            using var f = PlaySwap(stage, seed, g => before = g.Missions.GetMissionLeftCnt(MissionType.OrderN, kind));
            var after = f.Missions.GetMissionLeftCnt(MissionType.OrderN, kind);
            Assert.True(before - after >= atLeast, $"stage {stage}, seed {seed}: {kind} went from {before} to {after}");
        }
    }

    [Fact]
    public void The_side_fed_column_matches_three_and_refills_from_its_left()
    {
        foreach (var seed in Seeds)
        {
            using var f = PlaySwap(10, seed);
            Assert.True(f.Mgr.m_StepType == StepType.Wait, $"seed {seed}: no rest after the swap");
            // Column 8 has no spawner: its three cleared cells are full again only through its top-left neighbour.
            for (var y = 0; y < 9; y++) Assert.True(f.Piece(8, y) != null, $"seed {seed}: ({8},{y}) stayed empty");
        }
    }

    [Fact]
    public void The_two_specials_are_swappable_together_and_both_go()
    {
        foreach (var seed in Seeds)
        {
            // Keeps hold of the two pieces from before the swap, since their cells may hold other
            // pieces by the time the cascade ends.
            Item? line = null, bomb = null;
            int useLine = 0, useBomb = 0;
            using var f = PlaySwap(12, seed, g =>
            {
                (line, bomb) = (g.Piece(3, 4), g.Piece(4, 4));
                Assert.Equal((ItemType.Line_X, ItemType.Bomb), (line?.m_ItemType, bomb?.m_ItemType));
                Assert.True(g.Mgr.IsPossibleCombin(g.Cell(3, 4), g.Cell(4, 4)));
                (useLine, useBomb) = (line!.gameObject.useCount, bomb!.gameObject.useCount);
            });
            // A held reference does not tell whether the piece is gone, because its object can be
            // used again. It counts as gone if the object's use count has changed, it has no cell,
            // or its cell now holds another item.
            Assert.True(line!.gameObject.useCount != useLine || line.m_Board == null || line.m_Board.m_Item != line, $"seed {seed}: the line piece is still there");
            Assert.True(bomb!.gameObject.useCount != useBomb || bomb.m_Board == null || bomb.m_Board.m_Item != bomb, $"seed {seed}: the bomb is still there");
        }
    }
}
