namespace Game.Tests.Level;

/// <summary>The run finding into a caller's list, which the per-frame match test relies on to allocate nothing.</summary>
[Collection("game")]
public class MatchRunListTests
{
    static string Cells(IEnumerable<Board> list) => string.Join(" ", list.Select(b => $"{b.X},{b.Y}"));

    // Row 4 holds R R R at 2..4 and a lone R at 7; column 4 holds R at 2..4 (shared corner at 4,4).
    static Stage Board() => MoveBoards.Dead(
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . R . . . .",
        ". . . . R . . . .",
        ". . R R R . . R .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .",
        ". . . . . . . . .");

    [Theory]
    [InlineData(4, 4)] // corner of both runs
    [InlineData(2, 4)] // end of the row run
    [InlineData(3, 4)] // middle of the row run
    [InlineData(4, 2)] // end of the column run
    [InlineData(7, 4)] // lone piece: nothing
    public void Filling_a_list_finds_the_same_cells_as_a_new_list_and_drops_what_it_held(int x, int y)
    {
        using var f = new MatchFixture();
        f.Lay(Board());
        var bd = f.Cell(x, y);
        var into = new List<Board> { f.Cell(0, 0), f.Cell(8, 8) };

        bd.FindMatchesHorizontal(into);
        Assert.Equal(Cells(bd.FindMatchesHorizontal()), Cells(into));

        into.Add(f.Cell(0, 0));
        bd.FindMatchesVertical(into);
        Assert.Equal(Cells(bd.FindMatchesVertical()), Cells(into));
    }

    [Fact]
    public void Testing_flagged_cells_that_make_no_line_allocates_nothing_and_clears_the_flags()
    {
        using var f = new MatchFixture();
        f.Lay(MoveBoards.Dead(
            ". . . . . . . . .",
            ". . . . . . . . .",
            ". . . . . . . . .",
            ". . . . R . . . .",
            ". . . R R . . . .",
            ". . . . . . . . .",
            ". . . . . . . . .",
            ". . . . . . . . .",
            ". . . . . . . . ."));
        var step = (MatchingStep)f.Mgr.m_DicStep[StepType.Matching];
        void Flag()
        {
            foreach (var bd in f.Mgr.m_ListBoard) bd.m_MatchingCheck = true;
        }

        Flag();
        Assert.False(step.MarkMatches(f.Mgr.m_ListBoard)); // first call sizes the reused lists
        Flag();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var matched = step.MarkMatches(f.Mgr.m_ListBoard);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(matched);
        Assert.Equal(0, allocated);
        Assert.DoesNotContain(f.Mgr.m_ListBoard, b => b.m_MatchingCheck || b.m_isMatchBrust);
    }
}
