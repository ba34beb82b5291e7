/*
 * Checks conveyer belts in the stage editor, from the mouse gesture to the stage record and the
 * picture. Most tests select the belt component, drag across cells of a CellsEnv and compare each
 * cell's "Type In>Out index" text; some then turn an open end with the wheel. Info reads the belt
 * info held by the cell, while Written decodes what was stored in the stage, so the two can
 * differ. The drawing tests skip the mouse: they set the info directly and call
 * ConveyerBeltUpdate.
 */
using System.Numerics;

namespace Game.Tests.Editor.Cells;

[Collection("game")]
public class BeltTests
{
    static PanelComp Belt => CellsEnv.Panel(PanelType.ConveyerBelt, 1);

    static string Info(EBoard c)
    {
        var i = c.m_ConveyerBeltInfo;
        return $"{i.Type} {i.Dir_In}>{i.Dir_Out} {i.WaropIndex}";
    }

    // What the cell wrote, read back as the game reads it.
    static string Written(CellsEnv env, EBoard c)
    {
        // Single makes this throw unless the cell holds exactly one belt record, so a missing or
        // doubled record fails the test too.
        var pd = env.Stage.panels[c.INDEX].listinfo.Single(p => p.paneltype == PanelType.ConveyerBelt);
        var i = ConveyerBeltInfo.Read(pd.addData, out _)!;
        return $"{i.Type} {i.Dir_In}>{i.Dir_Out} {i.WaropIndex}";
    }

    [Fact]
    public void A_one_cell_drag_stays_a_start_with_its_fresh_record()
    {
        using var env = new CellsEnv();
        env.Select(Belt);
        env.Drag(env.Cell(3, 3));
        // The index stays 0 although cell (3, 3) is number 30: a belt gets its index when it is
        // linked, and one cell alone is not.
        Assert.Equal(("Start Left>Left 0", "Start Left>Left 0"), (Info(env.Cell(3, 3)), Written(env, env.Cell(3, 3))));
    }

    [Fact]
    public void A_straight_drag_runs_start_to_end_and_a_bent_one_turns_its_middle()
    {
        using var env = new CellsEnv();
        env.Select(Belt);
        env.Drag(env.Cell(1, 2), env.Cell(2, 2), env.Cell(3, 2));
        // The last number is the index of the belt's first cell, x + 9 * y: cell (1, 2) gives 19,
        // and (5, 5) below gives 50. Every cell of a linked belt carries it.
        Assert.Equal(new[] { "Start Left>Right 19", "Mid Left>Right 19", "End Left>Right 19" },
            new[] { 1, 2, 3 }.Select(x => Written(env, env.Cell(x, 2))));

        env.Drag(env.Cell(5, 5), env.Cell(5, 6), env.Cell(4, 6), env.Cell(4, 7));
        // Rows grow downwards, so going from (5, 5) to (5, 6) leaves by Bottom and enters by Top.
        // The open sides, Left on the start and Right on the end, are not set by the path.
        Assert.Equal(new[] { "Start Left>Bottom 50", "Mid Top>Left 50", "Mid Right>Bottom 50", "End Top>Right 50" },
            new[] { env.Cell(5, 5), env.Cell(5, 6), env.Cell(4, 6), env.Cell(4, 7) }.Select(c => Written(env, c)));
        Assert.Equal("panel_belt_straight", env.Cell(2, 2).BPanel_Img!.spriteName);
        Assert.Equal("panel_belt_bend", env.Cell(5, 6).BPanel_Img!.spriteName);
    }

    /// <summary>
    /// Unit vectors in picture space, where Y points up, unlike the cell rows.
    /// </summary>
    static Vector2 Side(ConveyerBeltDir d) => d switch
    {
        ConveyerBeltDir.Left => new(-1, 0),
        ConveyerBeltDir.Top => new(0, 1),
        ConveyerBeltDir.Right => new(1, 0),
        _ => new(0, -1),
    };

    // The pictures run left to right (straight) and left to bottom (bend) unturned: after turning, their two
    // ends must lie on the cell's in and out sides.
    [Theory]
    [InlineData(ConveyerBeltDir.Left, ConveyerBeltDir.Right)]
    [InlineData(ConveyerBeltDir.Right, ConveyerBeltDir.Left)]
    [InlineData(ConveyerBeltDir.Top, ConveyerBeltDir.Bottom)]
    [InlineData(ConveyerBeltDir.Bottom, ConveyerBeltDir.Top)]
    [InlineData(ConveyerBeltDir.Left, ConveyerBeltDir.Bottom)]
    [InlineData(ConveyerBeltDir.Left, ConveyerBeltDir.Top)]
    [InlineData(ConveyerBeltDir.Top, ConveyerBeltDir.Left)]
    [InlineData(ConveyerBeltDir.Top, ConveyerBeltDir.Right)]
    [InlineData(ConveyerBeltDir.Right, ConveyerBeltDir.Top)]
    [InlineData(ConveyerBeltDir.Right, ConveyerBeltDir.Bottom)]
    [InlineData(ConveyerBeltDir.Bottom, ConveyerBeltDir.Left)]
    [InlineData(ConveyerBeltDir.Bottom, ConveyerBeltDir.Right)]
    public void The_belt_picture_joins_the_in_side_to_the_out_side(ConveyerBeltDir din, ConveyerBeltDir dout)
    {
        using var env = new CellsEnv();
        var cell = env.Cell(4, 4);
        cell.SetPanel(Belt, true);
        cell.m_ConveyerBeltInfo = new ConveyerBeltInfo { Type = ConveyerBeltType.Mid, Dir_In = din, Dir_Out = dout, WaropIndex = 4 };
        cell.ConveyerBeltUpdate(true);
        var img = cell.BPanel_Img!;
        var straight = img.spriteName == "panel_belt_straight";
        // Opposite sides are two apart in the enum and adjacent ones an odd number apart, so an
        // even difference means a straight piece.
        Assert.Equal(((int)din - (int)dout) % 2 == 0, straight);
        var q = img.transform.localRotation;
        // Turns the two ends of the unturned picture by the image's rotation; rounding removes
        // float noise. For Top to Right, a half turn takes left (-1, 0) to (1, 0) and bottom (0,
        // -1) to (0, 1).
        var ends = new[] { new Vector3(-1, 0, 0), straight ? new Vector3(1, 0, 0) : new Vector3(0, -1, 0) }
            .Select(v => Vector3.Transform(v, q)).Select(v => new Vector2(MathF.Round(v.X), MathF.Round(v.Y))).ToArray();
        // Both pairs are sorted because the picture has no direction: Left to Top and Top to Left
        // may share one rotation.
        Assert.Equal(new[] { Side(din), Side(dout) }.OrderBy(v => v.X).ThenBy(v => v.Y), ends.OrderBy(v => v.X).ThenBy(v => v.Y));
        // Passing true to ConveyerBeltUpdate also stores the info in the stage; the marker test
        // passes false and expects the record to stay as it was.
        Assert.Equal("Mid " + din + ">" + dout + " 4", Written(env, cell));
    }

    [Theory]
    [InlineData(ConveyerBeltType.Start, ConveyerBeltDir.Left, 90f, 10f, -40f)]
    [InlineData(ConveyerBeltType.Start, ConveyerBeltDir.Top, 0f, 40f, -10f)]
    [InlineData(ConveyerBeltType.End, ConveyerBeltDir.Right, 90f, 70f, -40f)]
    [InlineData(ConveyerBeltType.End, ConveyerBeltDir.Bottom, 0f, 40f, -70f)]
    public void The_start_and_end_marker_sits_on_the_open_side_and_a_middle_piece_has_none(ConveyerBeltType type, ConveyerBeltDir side, float rot, float x, float y)
    {
        using var env = new CellsEnv();
        var cell = env.Cell(6, 2);
        cell.SetPanel(Belt, true);
        // The linked side has to differ from the open side, or the test could not tell which of
        // the two the marker follows.
        var other = side == ConveyerBeltDir.Left ? ConveyerBeltDir.Right : ConveyerBeltDir.Left;
        cell.m_ConveyerBeltInfo = type == ConveyerBeltType.Start
            ? new ConveyerBeltInfo { Type = type, Dir_In = side, Dir_Out = other }
            : new ConveyerBeltInfo { Type = type, Dir_In = other, Dir_Out = side };
        cell.ConveyerBeltUpdate(false);
        var m = cell.BPanel_Img_Sub!;
        // The expected positions lie 30 units from (40, -40) towards the open side: Left is 40 -
        // 30 = 10, Bottom is -40 - 30 = -70. The modulo lets an angle that rounds to 360 count as
        // 0.
        Assert.Equal((true, cell.ConveyerBelt3, x, y, rot), (m.enabled, m.spriteName, m.transform.localPosition.X, m.transform.localPosition.Y,
            MathF.Round(m.transform.localEulerAngles.Z) % 360));

        cell.m_ConveyerBeltInfo.Type = ConveyerBeltType.Mid;
        cell.ConveyerBeltUpdate(false);
        Assert.False(m.enabled);
        // drawing alone writes nothing
        Assert.Equal("Start Left>Left 0", Written(env, cell));
    }

    [Fact]
    public void A_drag_that_comes_round_beside_its_start_closes_into_a_ring_of_middles()
    {
        using var env = new CellsEnv();
        env.Select(Belt);
        // The last cell (0, 0) lies left of the start (1, 0). A start opens to the Left and an end
        // to the Right, so the two already face each other when the button is released.
        var ring = new[] { env.Cell(1, 0), env.Cell(2, 0), env.Cell(2, 1), env.Cell(1, 1), env.Cell(0, 1), env.Cell(0, 0) };
        env.Drag(ring);
        Assert.All(ring, c => Assert.StartsWith("Mid ", Written(env, c)));
        Assert.Equal(("Mid Left>Right 1", "Mid Bottom>Right 1"), (Written(env, ring[0]), Written(env, ring[5])));
        Assert.All(ring, c => Assert.False(c.BPanel_Img_Sub!.enabled));
    }

    [Fact]
    public void Turning_the_ends_with_the_wheel_to_face_each_other_closes_the_loop()
    {
        using var env = new CellsEnv();
        env.Select(Belt);
        var square = new[] { env.Cell(4, 4), env.Cell(5, 4), env.Cell(5, 5), env.Cell(4, 5) };
        env.Drag(square);
        // Here the end (4, 5) lies below the start (4, 4), so the open sides don't meet and the
        // belt stays open after the drag.
        Assert.Equal(("Start Left>Right 40", "End Right>Right 40"), (Written(env, square[0]), Written(env, square[3])));

        // the wheel down turns on through Left, Top, Right, Bottom and wraps; up turns back
        env.Host.MovePointer(CellsEnv.At(square[0]));
        var seen = new List<ConveyerBeltDir>();
        // The start passes Bottom, where it faces the end, but the end still points Right, so the
        // loop must not close on the way.
        for (var i = 0; i < 4; i++) { env.Host.Scroll(-1f); seen.Add(square[0].m_ConveyerBeltInfo.Dir_In); }
        Assert.Equal(new[] { ConveyerBeltDir.Top, ConveyerBeltDir.Right, ConveyerBeltDir.Bottom, ConveyerBeltDir.Left }, seen);
        Assert.Equal("Start Left>Right 40", Written(env, square[0]));

        // the end's out side turns to face the start: not closed yet, the start still takes from its left
        env.Host.MovePointer(CellsEnv.At(square[3]));
        env.Host.Scroll(1f);
        Assert.Equal("End Right>Top 40", Written(env, square[3]));
        // a middle piece ignores the wheel
        env.Host.MovePointer(CellsEnv.At(square[1]));
        env.Host.Scroll(1f);
        Assert.Equal("Mid Left>Bottom 40", Written(env, square[1]));

        env.Host.MovePointer(CellsEnv.At(square[0]));
        env.Host.Scroll(1f);
        // Turning back from Left wraps to Bottom. Now the start faces the end and the end faces
        // the start, so both become middles and the belt is a ring.
        Assert.Equal(new[] { "Mid Bottom>Right 40", "Mid Left>Bottom 40", "Mid Top>Left 40", "Mid Right>Top 40" }, square.Select(c => Written(env, c)));
    }

    [Fact]
    public void A_belt_replaced_by_a_block_never_closes_a_loop()
    {
        using var env = new CellsEnv();
        env.Select(Belt);
        var start = env.Cell(4, 4);
        var end = env.Cell(5, 4);
        env.Drag(start, end);
        // the start takes from the end's side, then becomes bread but keeps its old belt record in memory
        env.Host.MovePointer(CellsEnv.At(start));
        env.Host.Scroll(1f);
        env.Host.Scroll(1f);
        // Two steps back from Left go through Bottom to Right, towards the end cell.
        Assert.Equal("Start Right>Right 40", Info(start));
        env.Paint(start, CellsEnv.Panel(PanelType.Bread_Block, 1));
        Assert.Equal("Start Right>Right 40", Info(start));

        // turning the end toward the old start finds no belt there
        env.Host.MovePointer(CellsEnv.At(end));
        env.Host.Scroll(1f);
        env.Host.Scroll(1f);
        // Two steps back from Right go through Top to Left. The old info and the end now face each
        // other, so it is the missing belt panel on the start cell that keeps the end an End.
        Assert.Equal("End Left>Left 40", Written(env, end));
        Assert.Equal(("Default_Full:-1 Bread_Block:1", "panel_bread_01"), (env.Record(start), start.BPanel_Img!.spriteName));
    }

    [Fact]
    public void A_dragged_chain_with_a_step_between_cells_that_are_not_neighbours_is_not_linked()
    {
        using var env = new CellsEnv();
        env.Select(Belt);
        // back over (1, 0), which is already in the chain, then down: (2, 0) -> (1, 1) is a diagonal step
        var path = new[] { env.Cell(0, 0), env.Cell(1, 0), env.Cell(2, 0), env.Cell(1, 0), env.Cell(1, 1) };
        env.Drag(path);
        // One bad step leaves the whole chain unlinked, not just the part after it: all four cells
        // keep the fresh record, though the first three are neighbours.
        Assert.All(path.Distinct(), c => Assert.Equal("Start Left>Left 0", Written(env, c)));
        Assert.Empty(EBoard.List_EBoard!);
    }
}
