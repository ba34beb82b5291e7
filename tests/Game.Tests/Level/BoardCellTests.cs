/*
 * Checks how a board cell finds its neighbours and reads its gravity sides. Each test lays a board
 * in a MatchFixture and asks its cells directly, without running a frame. Cell lists are compared
 * as text through Cells, so their order counts as well as their content.
 */
namespace Game.Tests.Level;

[Collection("game")]
public class BoardCellTests
{
    static string Cells(IEnumerable<Board> list) => string.Join(" ", list.Select(b => $"{b.X},{b.Y}"));

    [Fact]
    public void Neighbours_and_groups_follow_the_grid()
    {
        using var f = new MatchFixture();
        Assert.Null(f.Mgr.GetBoard(-1, 0));
        Assert.Null(f.Mgr.GetBoard(0, 9));
        Assert.Null(f.Cell(4, 0).Top);
        Assert.Equal((5, 4), (f.Cell(4, 4)[2]!.X, f.Cell(4, 4)[2]!.Y)); // 2 is right, 3 left
        Assert.Equal((3, 4), (f.Cell(4, 4)[3]!.X, f.Cell(4, 4)[3]!.Y));

        Assert.Equal("3,3 4,3 5,3 3,4 4,4 5,4 3,5 4,5 5,5", Cells(f.Cell(4, 4).GetBoardAround(1, false)));
        Assert.Equal("0,0 1,0 0,1 1,1", Cells(f.Cell(0, 0).GetBoardAround(1, false)));
        Assert.Equal("3,3 4,3 5,3 3,4 5,4 3,5 4,5 5,5", Cells(f.Cell(4, 4).GetBoardAround(1, true)));
        // Radius 0 yields the cell itself even when the flag that leaves out the centre is set.
        Assert.Equal("4,4", Cells(f.Cell(4, 4).GetBoardAround(0, true)));
        Assert.Equal("2,3 3,3 2,4 3,4", Cells(f.Cell(2, 3).GetBoardAround2X2(0, false)));
        Assert.Equal("6,2 7,2 8,2", Cells(f.Cell(6, 2).GetBoardDir(SQR_DIR.RIGHT, 0)));
        // The count includes the starting cell, so 2 gives x = 6 and 7, while 0 above runs on to
        // the board edge at x = 8.
        Assert.Equal("6,2 7,2", Cells(f.Cell(6, 2).GetBoardDir(SQR_DIR.RIGHT, 2)));
        Assert.Equal("6,2", Cells(f.Cell(6, 2).GetBoardDir(SQR_DIR.NONE, 0)));
    }

    [Fact]
    public void A_list_entry_marks_a_refill_start_and_the_source_side_follows_the_index()
    {
        using var f = new MatchFixture();
        var stage = Boards.Full().Gravity(3, 3, DROP_DIR.U, DROP_DIR.List);
        var bd = f.Cell(3, 3);
        bd.Init(3, 3, stage);
        Assert.Equal(new[] { DROP_DIR.U }, bd.PossibleDrop_Dirs);
        Assert.True(bd.isListDrop);

        bd.Init(3, 3, Boards.Full());
        Assert.False(bd.isListDrop);

        bd.Init(3, 3, Boards.Full().Gravity(3, 3, DROP_DIR.U, DROP_DIR.L));
        // Choosing a side also moves the index: L is second after U, so the index becomes 1.
        bd.Drop_Dir = DROP_DIR.L;
        Assert.Equal((1, DROP_DIR.L), (bd.SeleteDropIndex, bd.Drop_Dir));
    }
}
