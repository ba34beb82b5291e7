/*
 * Checks how a mouse drag over the editor grid becomes a run of cells, including cells the pointer
 * jumped over between two frames. Each test builds a CellsEnv, selects a component, moves the
 * pointer and inspects the cells afterwards. Painted and Bread report the bread cells; the belt
 * tests look at the links made on release.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Editor.Cells;

/// <summary>
/// The drag in progress lives in static members of EBoard, so these tests must not run beside
/// others that use the grid; xUnit runs the tests of one collection one after another.
/// </summary>
[Collection("game")]
public class DragTests
{
    static bool Bread(CellsEnv env, EBoard c) => c.m_BPanelComp?.m_PanelType == PanelType.Bread_Block;

    /// <summary>
    /// Lists cells in grid order, row by row, whatever the direction of the stroke.
    /// </summary>
    static string Painted(CellsEnv env) =>
        string.Join(" ", env.Editor.m_ListEBoard.Where(c => Bread(env, c)).Select(c => $"{c.X},{c.Y}"));

    [Fact]
    public void A_fast_drag_paints_every_cell_it_crossed_between_frames()
    {
        using var env = new CellsEnv();
        env.Select(CellsEnv.Panel(PanelType.Bread_Block, 1));
        // five cells to the right in one frame, then three down in the next
        env.Drag(env.Cell(0, 0), env.Cell(5, 0), env.Cell(5, 3));
        Assert.Equal("0,0 1,0 2,0 3,0 4,0 5,0 5,1 5,2 5,3", Painted(env));
    }

    [Fact]
    public void A_fast_diagonal_belt_drag_steps_through_side_neighbours_and_links_into_one_belt()
    {
        using var env = new CellsEnv();
        env.Select(CellsEnv.Panel(PanelType.ConveyerBelt, 1));
        env.Drag(env.Cell(1, 1), env.Cell(4, 3));
        var belt = env.Editor.m_ListEBoard.Where(c => c.m_BPanelComp != null).ToList();
        // Three steps across and two down, plus the first cell, make 6. A run that cut corners
        // would have fewer cells and no shared sides to link.
        Assert.Equal(6, belt.Count);
        var types = belt.Select(c => c.m_ConveyerBeltInfo).ToList();
        Assert.Equal(1, types.Count(i => i.Type == ConveyerBeltType.Start));
        Assert.Equal(1, types.Count(i => i.Type == ConveyerBeltType.End));
        // The start (1, 1) has index 1 + 9 * 1 = 10.
        Assert.All(types, i => Assert.Equal(10, i.WaropIndex));
        // walk the belt from its start along each out side: it visits every cell and stops at the end
        var cell = env.Cell(1, 1);
        var seen = new List<EBoard> { cell };
        while (cell.m_ConveyerBeltInfo.Type != ConveyerBeltType.End)
        {
            // Top means one row less, since rows are numbered downwards.
            var (dx, dy) = cell.m_ConveyerBeltInfo.Dir_Out switch
            {
                ConveyerBeltDir.Left => (-1, 0), ConveyerBeltDir.Right => (1, 0), ConveyerBeltDir.Top => (0, -1), _ => (0, 1),
            };
            cell = env.Cell(cell.X + dx, cell.Y + dy);
            seen.Add(cell);
        }
        // The walk is in belt order and the other list in grid order, so both are sorted. Equality
        // then means the walk met each belt cell exactly once.
        Assert.Equal(belt.OrderBy(c => c.INDEX), seen.OrderBy(c => c.INDEX));
        Assert.Equal(env.Cell(4, 3), cell);
    }

    [Fact]
    public void A_fast_right_drag_erases_every_cell_it_crossed()
    {
        using var env = new CellsEnv();
        var bread = CellsEnv.Panel(PanelType.Bread_Block, 2);
        env.Select(bread);
        env.Drag(env.Cell(0, 4), env.Cell(8, 4));
        env.Host.PressRight(CellsEnv.At(env.Cell(1, 4)));
        env.Host.MovePointer(CellsEnv.At(env.Cell(6, 4)));
        env.Host.ReleaseRight();
        // One pass from column 1 to 6 removes bread of defence 2 altogether, leaving the untouched
        // columns 0, 7 and 8.
        Assert.Equal("0,4 7,4 8,4", Painted(env));
        Assert.Equal("Normal/Rnd", env.Piece(env.Cell(3, 4)));
    }

    [Fact]
    public void A_release_off_the_grid_ends_the_drag_and_links_the_belt_once()
    {
        using var env = new CellsEnv();
        env.Select(CellsEnv.Panel(PanelType.ConveyerBelt, 1));
        env.Host.Press(CellsEnv.At(env.Cell(2, 7)));
        env.Host.MovePointer(CellsEnv.At(env.Cell(3, 7)));
        Assert.True(EBoard.isDown);
        Assert.Equal(2, EBoard.List_EBoard!.Count);
        // off the grid, beside the palette
        var off = HeadlessHost.CanvasToScreen(new Vector2(0, -600));
        env.Host.MovePointer(off);
        env.Host.Release(off);
        Assert.False(EBoard.isDown);
        Assert.Empty(EBoard.List_EBoard);
        Assert.Equal((ConveyerBeltType.Start, ConveyerBeltType.End), (env.Cell(2, 7).m_ConveyerBeltInfo.Type, env.Cell(3, 7).m_ConveyerBeltInfo.Type));
        // moving back over the grid with no button held paints nothing
        env.Host.MovePointer(CellsEnv.At(env.Cell(6, 7)));
        env.Host.MovePointer(CellsEnv.At(env.Cell(6, 8)));
        Assert.Null(env.Cell(6, 7).m_BPanelComp);
        Assert.Null(env.Cell(6, 8).m_BPanelComp);
    }

    [Fact]
    public void Moving_over_cells_without_a_press_or_without_a_selection_changes_nothing()
    {
        using var env = new CellsEnv();
        env.Select(CellsEnv.Panel(PanelType.Bread_Block, 1));
        env.Host.MovePointer(CellsEnv.At(env.Cell(0, 0)));
        env.Host.MovePointer(CellsEnv.At(env.Cell(4, 0)));
        Assert.Equal("", Painted(env));
        Assert.True(env.Cell(4, 0).MouseOver);
        Assert.False(env.Cell(0, 0).MouseOver);

        env.Select(null!);
        // Painted sees bread and nothing else, so the cell's full record is compared as well.
        var before = env.Record(env.Cell(2, 2));
        env.Drag(env.Cell(2, 2), env.Cell(3, 2));
        Assert.Equal((before, ""), (env.Record(env.Cell(2, 2)), Painted(env)));
    }
}
