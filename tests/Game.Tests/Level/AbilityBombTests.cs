/*
 * Checks when and where bombs burst the board, alone or combined with another bomb, a line or a
 * cross. Each test puts the special pieces on a quiet board, fills it with recording pieces
 * through AbilityKit, notes the start frame, triggers the burst and steps the host a set number of
 * frames. The recorded burst frames are then compared with a written timeline or with one computed
 * from the distance to the centre. All expected frames count from the start, so nothing may step
 * the host between noting it and triggering the burst.
 */
using System.Numerics;
using Engine;
using static Game.Tests.Level.AbilityKit;

namespace Game.Tests.Level;

/// <summary>The bomb's blast and the three bomb combinations, frame by frame.</summary>
[Collection("game")]
public class AbilityBombTests
{
    /// <summary>
    /// A timeline reads "frame: cells | frame: cells". For 4,4 the eight neighbours burst at frame
    /// 36 and the four cells two steps away in a straight line at 37. Cells outside the grid are
    /// simply absent.
    /// </summary>
    [Theory]
    [InlineData(4, 4, "36: 3,3 4,3 5,3 3,4 5,4 3,5 4,5 5,5 | 37: 4,2 2,4 6,4 4,6")]
    [InlineData(0, 0, "36: 1,0 0,1 1,1 | 37: 2,0 0,2")]
    [InlineData(8, 4, "36: 7,3 8,3 7,4 7,5 8,5 | 37: 8,2 6,4 8,6")]
    // a tip whose walk leaves the grid is dropped
    [InlineData(1, 1, "36: 0,0 1,0 2,0 0,1 2,1 0,2 1,2 2,2 | 37: 3,1 1,3")]
    public void A_bomb_warns_flashes_then_bursts_its_ring_and_next_frame_its_tips(int x, int y, string timeline)
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var origin = f.Cell(x, y);
        var bomb = origin.GenItem(ItemType.Bomb, ColorType.RED, 0, false, false, false)!;
        var pieces = Fill(f);
        var start = f.Host.Frame;

        origin.Brust(true, 0f, true, false);
        Assert.Equal(1, Taken(Effects.PF_SignEffect));
        // The warning lasts 18 frames: nothing yet after 17, and the blast effect appears on the
        // next step. Another 18 frames lead to the burst at 36.
        f.Host.RunFrames(17);
        Assert.Equal(0, Taken(Effects.PF_BombEffect));
        f.Host.Step();
        Assert.Equal(1, Taken(Effects.PF_BombEffect));
        f.Host.RunFrames(17);
        Assert.True(bomb.m_SpriteRender!.gameObject.activeSelf); // still waiting for its completion
        Assert.Empty(Timeline(pieces, start));
        f.Host.Step();
        Assert.False(bomb.m_SpriteRender!.gameObject.activeSelf);
        var shaken = pieces.Values.First().m_SpriteRender!.transform.localPosition;
        // The shake moves a piece by at least 0.02 on both axes, in either direction; the tiny
        // margin absorbs float rounding.
        Assert.True(Math.Abs(shaken.X) >= 0.02f - 1e-6f && Math.Abs(shaken.Y) >= 0.02f - 1e-6f);
        // Brings the count to 51, that is 15 frames after the bomb completed at 36, when its cell
        // must be empty.
        f.Host.RunFrames(15);

        Assert.Equal(timeline, Timeline(pieces, start));
        Assert.Equal(new[] { 36 }, Plays(f, "bomb", start));
        Assert.True(origin.m_ItemBrusting is false && origin.m_Item is null); // removed 15 frames after completing
    }

    [Fact]
    public void A_bomb_in_a_ring_warns_on_its_own_and_blows_up_later()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        f.Cell(4, 4).GenItem(ItemType.Bomb, ColorType.RED, 0, false, false, false);
        f.Cell(5, 4).GenItem(ItemType.Bomb, ColorType.BLUE, 0, false, false, false);
        var pieces = Fill(f);
        var start = f.Host.Frame;

        f.Cell(4, 4).Brust(true, 0f, true, false);
        f.Host.RunFrames(80);

        // The second bomb at 5,4 is hit at 36 and then runs its own 36 frames, so its ring bursts
        // at 72 and its tips at 73. The cell 6,4 is in that ring too, but the first bomb's tip
        // reached it at 37.
        var first = FirstBursts(pieces, start);
        Assert.Equal(37, first[(6, 4)]); // the first bomb's tip, a ring cell of the second
        Assert.Equal(72, first[(6, 3)]);
        Assert.Equal(73, first[(7, 4)]);
        Assert.Equal(new[] { 36, 72 }, Plays(f, "bomb", start));
    }

    public static TheoryData<int, int, int, int, bool> BombPairs => new()
    {
        // Swap_A's cell, Swap_B's cell, the combination runs on Swap_A's piece
        { 4, 3, 4, 4, true },
        { 4, 3, 4, 4, false },
        { 1, 8, 0, 8, true },
    };

    [Theory]
    [MemberData(nameof(BombPairs))]
    public void Two_bombs_blast_three_rings_around_the_dragged_onto_cell_six_frames_apart(int ax, int ay, int bx, int by, bool runsOnA)
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var a = f.Cell(ax, ay);
        var b = f.Cell(bx, by);
        var bombA = a.GenItem(ItemType.Bomb, ColorType.RED, 0, false, false, false)!;
        var bombB = b.GenItem(ItemType.Bomb, ColorType.GREEN, 0, false, false, false)!;
        var pieces = Fill(f);
        Swap(a, b);
        var z = bombA.transform.position.Z;
        var start = f.Host.Frame;

        (runsOnA ? a : b).CombineBrust(ItemType.Bomb);
        // Whichever cell runs the combination, Swap_A's piece is brought forward at once, before
        // any frame passes, and is the one that grows.
        Assert.Equal(z - 1f, bombA.transform.position.Z);
        f.Host.RunFrames(18);
        Assert.Equal(2.5f, bombA.transform.localScale.X, 3);
        Assert.Equal(1, Taken(Effects.PF_SignEffect));
        f.Host.RunFrames(18);
        Assert.Equal(1, Taken(Effects.PF_BombBigEffect));
        // 18 + 18 + 17 makes frame 53, the last one on which the second bomb is still visible; the
        // next step is the blast at 54.
        f.Host.RunFrames(17);
        Assert.True(bombB.m_SpriteRender!.gameObject.activeSelf);
        f.Host.Step();
        Assert.False(bombB.m_SpriteRender!.gameObject.activeSelf);
        f.Host.RunFrames(16);

        var expected = new Dictionary<(int, int), int>();
        foreach (var bd in f.Mgr.m_ListBoard)
        {
            // The larger of the two axis distances gives the square ring a cell is in. Rings 1, 2
            // and 3 burst at 54, 60 and 66, and the run ends at 70, after the last. Swap_A's cell
            // is left out because it was given a bomb, not a recording piece.
            var d = Math.Max(Math.Abs(bd.X - bx), Math.Abs(bd.Y - by));
            if (d is >= 1 and <= 3 && bd != a) expected[(bd.X, bd.Y)] = 54 + 6 * (d - 1);
        }
        Assert.Equal(expected.OrderBy(e => e.Key), FirstBursts(pieces, start).OrderBy(e => e.Key));
        Assert.Equal(new[] { 54 }, Plays(f, "bomb", start));
        Assert.Equal(Vector3.Zero, pieces.Values.First().m_SpriteRender!.transform.localPosition); // no shake
    }

    // Bomb + line: the three rows and three columns through Swap_B's cell, each shot one cell a frame from its
    // start next to the centre.
    static int? LineFrame(int dx, int dy)
    {
        int? best = null;
        // Several shots can cross one cell, and only the earliest counts.
        void Take(int k) => best = best == null ? k : Math.Min(best.Value, k);
        // Handles the three columns. The middle one starts beside the centre, so its distance is
        // one less, while the side ones start level with it: offset 0,3 gives 24 + 2 = 26 and
        // offset 1,3 gives 24 + 3 = 27.
        if (Math.Abs(dx) <= 1 && (dx, dy) != (0, 0)) Take(Math.Abs(dy) - (dx == 0 ? 1 : 0));
        // The same rule for the three rows, with the axes exchanged. Offset 1,0 gets 0 from both
        // rules and bursts at 24.
        if (Math.Abs(dy) <= 1 && (dx, dy) != (0, 0)) Take(Math.Abs(dx) - (dy == 0 ? 1 : 0));
        return best == null ? null : 24 + best;
    }

    // Bomb + cross: in each diagonal direction the diagonal through the centre and the two next to it, started on
    // the diagonal neighbour and the two side neighbours; a diagonal waits four frames after its first cell.
    static int? CrossFrame(int dx, int dy)
    {
        int? best = null;
        foreach (var sx in new[] { -1, 1 })
        foreach (var sy in new[] { -1, 1 })
        foreach (var (ox, oy) in new[] { (0, sy), (sx, 0), (sx, sy) })
        {
            // The cell's offset from the ray's starting cell. It lies on the ray only if both
            // parts are the same number of steps along sx and sy, and not behind the start.
            int rx = dx - ox, ry = dy - oy;
            if (rx * sy != ry * sx || rx * sx < 0) continue; // not on this ray
            var k = Math.Abs(rx);
            // The first cell bursts at 24, the next at 28 and then one per frame. Offset 2,2 is
            // one step from the start at 1,1, so 28; offset 3,3 is two steps, so 29.
            var frame = 24 + (k == 0 ? 0 : 3 + k);
            best = best == null ? frame : Math.Min(best.Value, frame);
        }
        return best;
    }

    public static TheoryData<ItemType, bool, int, int> BombShots => new()
    {
        // partner kind, the bomb is Swap_A's piece, Swap_B's cell (Swap_A's is the one above it, or below in row 0)
        { ItemType.Line_X, true, 4, 4 },
        { ItemType.Line_Y, false, 4, 4 },
        { ItemType.Line_X, true, 2, 0 },
        { ItemType.Line_C, true, 4, 4 },
        { ItemType.Line_C, false, 4, 4 },
        { ItemType.Line_C, true, 8, 0 },
    };

    [Theory]
    [MemberData(nameof(BombShots))]
    public void A_bomb_with_a_line_or_cross_holds_the_board_and_shoots_three_wide_from_the_dragged_onto_cell(
        ItemType partner, bool bombIsA, int bx, int by)
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var b = f.Cell(bx, by);
        // Swap_A's cell is directly above Swap_B's, except in row 0, where there is nothing above
        // and the cell below is used.
        var a = f.Cell(bx, by == 0 ? 1 : by - 1);
        var bomb = (bombIsA ? a : b).GenItem(ItemType.Bomb, ColorType.PURPLE, 0, false, false, false)!;
        var line = (bombIsA ? b : a).GenItem(partner, ColorType.ORANGE, 0, false, false, false)!;
        var pieces = Fill(f);
        Swap(a, b);
        var start = f.Host.Frame;

        bomb.m_Board!.CombineBrust(partner);
        Assert.True(f.Mgr.SpecialEffect);
        Assert.Equal(1, Taken(Effects.PF_ItemChangeEffect));
        f.Host.RunFrames(23);
        Assert.True(bomb.m_SpriteRender!.gameObject.activeSelf);
        Assert.False(line.m_Board!.m_ItemBrusting);
        f.Host.Step();
        // both swap cells burst and the bomb completes; the shots start
        Assert.False(bomb.m_SpriteRender!.gameObject.activeSelf);
        Assert.False(line.m_SpriteRender!.gameObject.activeSelf);
        Assert.Equal(1, Taken(Effects.PF_LineEffect));
        var cross = partner == ItemType.Line_C;
        // Three rows and three columns give six effects, a cross gives three, and one fewer is
        // expected when Swap_B's cell is in row 0.
        Assert.Equal((cross ? 3 : 6) - (by == 0 ? 1 : 0), Taken(Effects.PF_TwinLineEffect));
        // The board stays held for 30 frames after the shots start at 24, so it is released at 54
        // exactly.
        f.Host.RunFrames(29);
        Assert.True(f.Mgr.SpecialEffect);
        f.Host.Step();
        Assert.False(f.Mgr.SpecialEffect);
        f.Host.RunFrames(10);

        var expected = new Dictionary<(int, int), int>();
        foreach (var bd in f.Mgr.m_ListBoard)
        {
            var frame = cross ? CrossFrame(bd.X - bx, bd.Y - by) : LineFrame(bd.X - bx, bd.Y - by);
            if (frame != null && bd != a && bd != b) expected[(bd.X, bd.Y)] = frame.Value;
        }
        Assert.Equal(expected.OrderBy(e => e.Key), FirstBursts(pieces, start).OrderBy(e => e.Key));
        // The shots overlap, yet no piece may burst twice.
        Assert.All(pieces.Values, p => Assert.True(p.BrustFrames.Count <= 1));
        Assert.Equal(new[] { 24 }, Plays(f, "crossbomb", start));
        Assert.Empty(Plays(f, "bomb", start));
    }

    /// <summary>
    /// Straight shots burst one cell per frame; diagonal ones go 0, 4, 5, 6. A direction of NONE
    /// bursts nothing, not even its own cell.
    /// </summary>
    [Theory]
    [InlineData(6, 2, SQR_DIR.RIGHT, "0: 6,2 | 1: 7,2 | 2: 8,2")]
    [InlineData(4, 3, SQR_DIR.TOP, "0: 4,3 | 1: 4,2 | 2: 4,1 | 3: 4,0")]
    [InlineData(5, 5, SQR_DIR.BOTTOMRIGHT, "0: 5,5 | 4: 6,6 | 5: 7,7 | 6: 8,8")]
    [InlineData(2, 6, SQR_DIR.TOPLEFT, "0: 2,6 | 4: 1,5 | 5: 0,4")]
    [InlineData(4, 4, SQR_DIR.NONE, "")]
    // a spiral stops the shot after its cell
    [InlineData(1, 0, SQR_DIR.RIGHT, "0: 1,0 | 1: 2,0")]
    public void A_big_shot_is_returned_unstarted_and_waits_longer_after_its_first_cell_on_a_diagonal(
        int x, int y, SQR_DIR dir, string timeline)
    {
        using var f = new MatchFixture();
        var stage = Boards.Full();
        // Index 3 is cell 3,0. The shot from 1,0 bursts 2,0 at frame 1, and no cell from 4,0
        // onwards may appear in the timeline.
        stage.items[3] = ItemType.Spiral;
        BurstKit.Quiet(f, stage);
        var pieces = Fill(f);
        var start = f.Host.Frame;

        var shot = Ab.BigShot_Dir(f.Cell(x, y), dir, false);
        // Nothing has burst yet: the call only hands back the routine, and StartCoroutine sets it
        // going, with the first cell at frame 0.
        Assert.Empty(Timeline(pieces, start));
        Ab.StartCoroutine(shot);
        f.Host.RunFrames(12);

        Assert.Equal(timeline, Timeline(pieces, start));
    }
}
