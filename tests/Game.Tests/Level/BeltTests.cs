/*
 * Checks conveyer belts by laying them on a fixture stage, running a belt move and comparing the
 * board before and after. BeltKit.Lay swaps the matching cascade for an idle step, so what changes
 * on the belt cells comes from the belt. The multi-cell cases go through LayBelt, which lays a
 * named belt and fills it from a letter string; AfterMove or RunMove then enters the per-move
 * steps. Other cases lay a single belt cell and inspect its panel: picture, mask, particle and
 * answer to a hit.
 */
using System.Numerics;
using static Game.ConveyerBeltDir;
using static Game.Tests.Level.BeltKit;

namespace Game.Tests.Level;

/// <summary>
/// The tests write statics such as BaseStep.isItemStep and read TimeBombItem.m_Count. Classes in
/// one xUnit collection don't run in parallel with each other, so such values aren't changed midway
/// by another class of this collection.
/// </summary>
[Collection("game")]
public class BeltTests
{
    /// <summary>
    /// Cells stand in travel order, start first. The tests rely on that: cells[0] is where a piece
    /// comes back, cells[^1] is where the belt stops, and the letter strings are matched to cells
    /// by position.
    /// </summary>
    static readonly Dictionary<string, BeltCell[]> s_Belts = new()
    {
        // along row 4 from the left edge
        ["row"] = new[] { S(0, 4, Left, Right), M(1, 4, Left, Right), M(2, 4, Left, Right), M(3, 4, Left, Right), E(4, 4, Left, Right) },
        // in from the right edge, down a cell and back out to the right: bends Right to Bottom and Top to Right
        ["hook right"] = new[] { S(8, 1, Right, Left), M(7, 1, Right, Bottom), M(7, 2, Top, Right), E(8, 2, Left, Right) },
        // up from the bottom edge, over to the left and back down: bends Bottom to Left and Right to Bottom
        ["hook bottom"] = new[] { S(4, 8, Bottom, Top), M(4, 7, Bottom, Left), M(3, 7, Right, Bottom), E(3, 8, Top, Bottom) },
        // a belt whose start has no end
        ["no end"] = new[] { S(0, 4, Left, Right), M(1, 4, Left, Right) },
    };

    /// <summary>
    /// Needs one space-separated letter per cell, because Fill indexes the split string by cell.
    /// Fill comes after Lay, since it replaces pieces already on the board.
    /// </summary>
    static BeltCell[] LayBelt(MatchFixture f, string belt, string letters)
    {
        var cells = s_Belts[belt];
        BeltKit.Lay(f, Boards.Full().Belt(7, cells));
        Fill(f, cells, letters);
        return cells;
    }

    /// <summary>
    /// Letters read from start to end. "R Y . B P" becomes "P R Y . B": a gap travels like a piece,
    /// and the end's P reappears at the start. Without an end, "R Y" becomes ". R": Y leaves and
    /// nothing comes back.
    /// </summary>
    [Theory]
    [InlineData("row", "R Y G B P", "P R Y G B")]
    [InlineData("row", "R Y G B .", ". R Y G B")]
    [InlineData("row", "R Y . B P", "P R Y . B")]
    [InlineData("row", ". . . . .", ". . . . .")]
    [InlineData("hook right", "R Y G B", "B R Y G")]
    [InlineData("hook bottom", "R Y G B", "B R Y G")]
    [InlineData("hook bottom", ". Y . .", ". . Y .")]
    [InlineData("no end", "R Y", ". R")]
    public void A_move_carries_every_piece_one_cell_on_and_the_last_back_to_the_start(string belt, string before, string after)
    {
        using var f = new MatchFixture();
        var cells = LayBelt(f, belt, before);
        // Taken before the move, because afterwards the end cell holds its neighbour's piece. It
        // is null for a belt without an end and for an empty end, and the check on the departed
        // piece is then skipped.
        var end = cells[^1].Type == ConveyerBeltType.End ? f.Piece(cells[^1].X, cells[^1].Y) : null;

        var frames = RunMove(f);

        // RunMove gives up at 600 frames, so a step that hangs fails here instead of looping for
        // ever.
        Assert.True(frames < 600, "the belt step never handed on");
        Assert.Equal(after, Colours(f, cells));
        foreach (var c in cells)
        {
            var bd = f.Cell(c.X, c.Y);
            if (bd.m_Item == null) continue;
            Assert.Same(bd, bd.m_Item.m_Board);
            // Compared without tolerance: a moved piece has to rest exactly on its cell, not
            // merely close to it.
            Assert.Equal(bd.GetBoardPos(), bd.m_Item.transform.position);
            Assert.True(bd.m_MatchingCheck, $"cell {c.X},{c.Y} is not looked at for matches");
        }
        if (end != null)
        {
            // The end's piece went out under the edge; the start holds a copy, not the piece itself.
            Assert.False(end.gameObject.activeSelf);
            Assert.NotSame(end, f.Piece(cells[0].X, cells[0].Y));
        }
    }

    /// <summary>
    /// Value goes into GenItem and eaten is set on the monster afterwards. Eaten is 11 in the
    /// JellyMon row because the check for the full look applies only above 10.
    /// </summary>
    [Theory]
    [InlineData(ItemType.TimeBomb, 7, 0)]
    [InlineData(ItemType.JellyMon, 0, 11)]
    [InlineData(ItemType.Line_X, 0, 0)]
    public void The_copy_at_the_start_keeps_what_the_piece_carried(ItemType type, int value, int eaten)
    {
        using var f = new MatchFixture();
        // The end is left empty so that the special piece can be generated there, as the one piece
        // that gets copied.
        var cells = LayBelt(f, "row", "R Y G B .");
        var endCell = f.Cell(4, 4);
        var piece = endCell.GenItem(type, ColorType.GREEN, value, false, false, true)!;
        if (piece is JellyMon mon) mon.m_EatCnt = eaten;
        // Read once the piece exists, so a bomb is already counted. The equal count after the move
        // shows that making the copy and removing the old piece cancel out.
        var bombs = TimeBombItem.m_Count;

        AfterMove(f);
        // No frame has run yet: the copy is made on entering the belt step, before it starts to be
        // seen moving.
        var copy = f.Piece(0, 4)!;
        // a full monster comes back looking full, from the moment it is made
        if (copy is JellyMon made && eaten > 10)
            Assert.Same(made.List_KindSprite[(int)ColorType.GREEN - 1 + 6], made.m_SpriteRender!.sprite);
        f.Host.RunUntil(() => f.Mgr.m_StepType != StepType.ConveyerBelt, 100);

        Assert.Equal(type, copy.m_ItemType);
        Assert.Equal(ColorType.GREEN, copy.m_Color);
        if (copy is TimeBombItem bomb) Assert.Equal(value, bomb.m_TimeBombCnt);
        if (copy is JellyMon copied) Assert.Equal(eaten, copied.m_EatCnt);
        Assert.Equal(bombs, TimeBombItem.m_Count);
        Assert.Equal("G R Y G B", Colours(f, cells));
    }

    /// <summary>
    /// At 60 frames a second, 0.6 s is 36 frames, and the frame that hands on makes 37.
    /// </summary>
    [Theory]
    // every movement takes 0.6 s; the step hands on in the frame after the last one has reported
    [InlineData("R Y G B P", 37)]
    // only a piece rolling into an empty end: the step still waits for it
    [InlineData(". . . B .", 37)]
    [InlineData("R . . . .", 37)]
    // nothing to carry: the step hands on in the next frame
    [InlineData(". . . . .", 1)]
    public void The_step_hands_on_in_the_first_frame_after_every_movement_has_arrived(string letters, int frames)
    {
        using var f = new MatchFixture();
        var cells = LayBelt(f, "row", letters);
        // LayBelt doesn't return the idle step, so it is fetched from the slot where Lay put it.
        var idle = (IdleStep)f.Mgr.m_DicStep[StepType.Matching];
        var step = Step(f);
        var first = f.Cell(0, 4).GetConveyerBeltPanel()!;

        AfterMove(f);
        Assert.Equal(StepType.ConveyerBelt, f.Mgr.m_StepType);
        Assert.True(first.m_Active_1_1!.gameObject.activeSelf, "arrows hidden during the move");

        // Stops one frame short. For 37 that is after 36 frames, when the movements have reported
        // and MoveCnt is back to 0 but the step is still current. For 1 no frame runs at all.
        f.Host.RunFrames(frames - 1);
        Assert.Equal(StepType.ConveyerBelt, f.Mgr.m_StepType);
        Assert.Equal(0, step.MoveCnt);
        f.Host.Step();

        Assert.NotEqual(StepType.ConveyerBelt, f.Mgr.m_StepType);
        Assert.False(first.m_Active_1_1.gameObject.activeSelf);
        Assert.False(first.m_Active_1_2!.gameObject.activeSelf);
        // A moved piece is looked at for matches: the mission step sends the board back to the cascade.
        Assert.Equal(letters.Trim('.', ' ').Length > 0 ? 1 : 0, idle.Plays);
        foreach (var c in cells)
        {
            var it = f.Piece(c.X, c.Y);
            if (it != null) Assert.Equal(f.Cell(c.X, c.Y).GetBoardPos(), it.transform.position);
        }
    }

    [Fact]
    public void Belts_stand_still_after_a_change_that_was_no_swap_and_board_without_belts_hands_on_at_once()
    {
        using (var f = new MatchFixture())
        {
            var cells = LayBelt(f, "row", "R Y G B P");
            AfterMove(f, swap: false);
            Assert.NotEqual(StepType.ConveyerBelt, f.Mgr.m_StepType);
            // Longer than the 37 frames a full move takes, so a belt that started late would show
            // in the colours.
            f.Host.RunFrames(40);
            Assert.Equal("R Y G B P", Colours(f, cells));
            Assert.False(f.Cell(0, 4).GetConveyerBeltPanel()!.m_Active_1_1!.gameObject.activeSelf);
        }
        using (var f = new MatchFixture())
        {
            BeltKit.Lay(f, Boards.Full());
            AfterMove(f);
            Assert.NotEqual(StepType.ConveyerBelt, f.Mgr.m_StepType);
        }
    }

    /// <summary>
    /// Yields the 12 pairs of differing sides, 16 less the 4 where a belt would leave by the side
    /// it came in.
    /// </summary>
    public static IEnumerable<object[]> Turns()
    {
        for (var i = 0; i < 4; i++)
        for (var o = 0; o < 4; o++)
            if (i != o) yield return new object[] { (ConveyerBeltDir)i, (ConveyerBeltDir)o };
    }

    // The pictures run in at their left edge; the straight one leaves through its right edge, the bent one through
    // its bottom edge. Turned, those edges must lie on the cell's in and out sides.
    [Theory]
    [MemberData(nameof(Turns))]
    public void The_belt_picture_is_turned_so_it_runs_from_the_in_side_to_the_out_side(ConveyerBeltDir dirIn, ConveyerBeltDir dirOut)
    {
        using var f = new MatchFixture();
        BeltKit.Lay(f, Boards.Full().Belt(1, M(4, 4, dirIn, dirOut)));
        var panel = f.Cell(4, 4).GetConveyerBeltPanel()!;
        // Opposite sides lie two apart in the enum's numbering: in 3 and out 1 give (3 + 2) % 4 =
        // 1, so straight. In 0 and out 1 give 2, so bent.
        var straight = ((int)dirIn + 2) % 4 == (int)dirOut;

        Assert.Equal(straight, panel.isStraight);
        Assert.Same(panel.List_Sprite[straight ? 0 : 1], panel.m_SpriteRender!.sprite);
        var cell = f.Cell(4, 4).GetBoardPos();
        // SideOffset reaches the neighbouring cell's centre, so half of it is the shared edge. The
        // picture's left edge at -0.36 must land there after the panel's turn.
        AssertNear(ConveyerBeltPanel.SideOffset(dirIn, 0f) * 0.5f, Flat(panel.transform.TransformPoint(new Vector3(-0.36f, 0f, 0f)) - cell));
        var exit = straight ? new Vector3(0.36f, 0f, 0f) : new Vector3(0f, -0.36f, 0f);
        AssertNear(ConveyerBeltPanel.SideOffset(dirOut, 0f) * 0.5f, Flat(panel.transform.TransformPoint(exit) - cell));
    }

    /// <summary>
    /// The open side is the in side of a start and the out side of an end. In these rows the angle
    /// and mask depth follow the open side alone: Top gives 270 and 0.1 for both types.
    /// </summary>
    [Theory]
    [InlineData(ConveyerBeltType.Start, Left, Right, Left, 0f, 0.1f)]
    [InlineData(ConveyerBeltType.Start, Top, Bottom, Top, 270f, 0.1f)]
    [InlineData(ConveyerBeltType.Start, Bottom, Left, Bottom, 90f, 0.15f)]
    [InlineData(ConveyerBeltType.End, Left, Right, Right, 180f, 0.15f)]
    [InlineData(ConveyerBeltType.End, Right, Top, Top, 270f, 0.1f)]
    public void An_open_end_masks_the_cell_beyond_its_open_side_and_shows_the_particle_there(
        ConveyerBeltType type, ConveyerBeltDir dirIn, ConveyerBeltDir dirOut, ConveyerBeltDir open, float angle, float depth)
    {
        using var f = new MatchFixture();
        BeltKit.Lay(f, Boards.Full().Belt(1, new BeltCell(4, 4, type, dirIn, dirOut)));
        var panel = f.Cell(4, 4).GetConveyerBeltPanel()!;
        var cell = f.Cell(4, 4).GetBoardPos();
        var mask = panel.m_Mask!.GetComponent<Engine.UIMask>()!;

        Assert.True(panel.m_Mask.activeInHierarchy);
        Assert.True(mask.Contains(cell + ConveyerBeltPanel.SideOffset(open, 0f)), "the cell beyond the open side is not masked");
        // Probed slightly off the centre, so the mask may not reach over the middle of the belt
        // cell.
        Assert.False(mask.Contains(cell + new Vector3(0.01f, 0.01f, 0f)), "the belt cell itself is masked");
        Assert.Equal(cell.Z + depth, mask.worldCorners[0].Z, 4);

        Assert.True(panel.m_Particle!.activeInHierarchy);
        var p = panel.m_Particle.transform;
        AssertNear(ConveyerBeltPanel.SideOffset(open, 0f) * 0.5f, Flat(p.position - cell));
        Assert.Equal(cell.Z - 0.2f, p.position.Z, 4);
        Assert.Equal(angle, p.eulerAngles.Z, 2);
    }

    [Fact]
    public void A_piece_coming_in_under_the_edge_shows_only_once_it_is_over_the_belt()
    {
        using var f = new MatchFixture();
        LayBelt(f, "row", "R Y G B P");
        var cell = f.Cell(0, 4).GetBoardPos();
        // Centred on the start cell, so that the two points probed below are in view.
        GameCameras.CreateMatchCamera().transform.position = new Vector3(cell.X, cell.Y, -10f);
        AfterMove(f);
        f.Host.RunFrames(10);
        var copy = f.Piece(0, 4)!;
        Assert.InRange(copy.transform.position.X - cell.X, -0.7f, -0.45f);

        // The cell's edge is at -0.36. The point at -0.5 lies outside it and must be hidden, the
        // one at -0.3 lies inside and must show, though the piece covers both.
        Assert.False(f.Host.Renderer.IsVisibleAt(copy.m_SpriteRender!, new Vector2(cell.X - 0.5f, cell.Y)));
        Assert.True(f.Host.Renderer.IsVisibleAt(copy.m_SpriteRender!, new Vector2(cell.X - 0.3f, cell.Y)));
    }

    [Fact]
    public void A_middle_cell_has_neither_mask_nor_particle_and_a_belt_takes_no_hit()
    {
        using var f = new MatchFixture();
        BeltKit.Lay(f, Boards.Full().Belt(1, M(4, 4, Left, Right)));
        var panel = f.Cell(4, 4).GetConveyerBeltPanel()!;
        Assert.False(panel.m_Mask!.activeSelf);
        Assert.False(panel.m_Particle!.activeSelf);

        // Starts as null so that a callback that never comes fails too: Assert.False rejects null.
        // No frame runs, so the answer has to come within the call.
        bool? counted = null;
        panel.Brust(null, (hit, _) => counted = hit);
        Assert.False(counted);
    }

    /// <summary>
    /// Drops Z, because panel and particle sit at other depths than the cell and only the place on
    /// the board is compared.
    /// </summary>
    static Vector3 Flat(Vector3 v) => new(v.X, v.Y, 0f);

    /// <summary>
    /// Turning a point leaves small rounding errors, so a distance under 0.0001 counts as equal.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
