/*
 * Plays row, column and cross blasts on a quiet nine by nine board and compares the frame of every
 * first burst with a timetable written out or worked out from distance. A test places its special
 * pieces, lets Fill put recording pieces on the cells that still hold plain ones, notes the start
 * frame, fires the blast and then steps the host. Fill has to come after the specials, because it
 * picks cells by the kind of piece they hold at that moment. The swap pair and the manager
 * instances are static, so the tests share one xunit collection, whose tests do not run in
 * parallel.
 */
using Engine;
using static Game.Tests.Level.AbilityKit;

namespace Game.Tests.Level;

/// <summary>Row, column and cross blasts, their shots, and the line and cross combinations.</summary>
[Collection("game")]
public class AbilityLineTests
{
    [Theory]
    [InlineData(ItemType.Line_X, 4, 4, "0: 3,4 5,4 | 1: 2,4 6,4 | 2: 1,4 7,4 | 3: 0,4 8,4")]
    // at the left edge the left shot has no start cell; the right one runs the whole row
    [InlineData(ItemType.Line_X, 0, 4, "0: 1,4 | 1: 2,4 | 2: 3,4 | 3: 4,4 | 4: 5,4 | 5: 6,4 | 6: 7,4 | 7: 8,4")]
    [InlineData(ItemType.Line_Y, 2, 1, "0: 2,0 2,2 | 1: 2,3 | 2: 2,4 | 3: 2,5 | 4: 2,6 | 5: 2,7 | 6: 2,8")]
    [InlineData(ItemType.Line_C, 1, 1, "0: 0,0 2,0 0,2 2,2 | 1: 3,3 | 2: 4,4 | 3: 5,5 | 4: 6,6 | 5: 7,7 | 6: 8,8")]
    // a corner: only the shot towards the inside runs
    [InlineData(ItemType.Line_C, 8, 0, "0: 7,1 | 1: 6,2 | 2: 5,3 | 3: 4,4 | 4: 3,5 | 5: 2,6 | 6: 1,7 | 7: 0,8")]
    public void A_line_piece_shoots_from_its_neighbours_one_cell_a_frame_to_the_edges(ItemType kind, int x, int y, string timeline)
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var origin = f.Cell(x, y);
        origin.GenItem(kind, ColorType.GREEN, 0, false, false, false);
        var pieces = Fill(f);
        var start = f.Host.Frame;

        origin.Brust(true, 0f, true, false);
        f.Host.RunFrames(12);

        Assert.Equal(timeline, Timeline(pieces, start));
        // Timeline shows first bursts alone, so a second hit on the same cell would go unnoticed
        // without this check.
        Assert.All(pieces.Values, p => Assert.True(p.BrustFrames.Count <= 1));
        Assert.Equal(new[] { 0 }, Plays(f, "line", start));
        Assert.Equal(1, Taken(Effects.PF_TwinLineEffect));
    }

    [Theory]
    [InlineData("spiral")]
    [InlineData("tree")]
    public void A_shot_stops_after_bursting_a_spiral_or_a_tree_cell(string blocker)
    {
        using var f = new MatchFixture();
        var stage = Boards.Full();
        // Cells are stored row by row, so (5, 4) is index 5 + 9 * 4 = 41.
        if (blocker == "tree") stage.With(5, 4, PanelType.S_Tree);
        else stage.items[5 + 9 * 4] = ItemType.Spiral;
        BurstKit.Quiet(f, stage);
        var pieces = Fill(f);
        if (blocker == "tree") Assert.NotNull(f.Cell(5, 4).GetPanel<S_TreePanel>());
        else Assert.IsType<SpiralItem>(f.Piece(5, 4));
        var start = f.Host.Frame;

        // The right shot bursts (4, 4) in frame 0 and ends on the blocker at (5, 4), which is not
        // in the timeline. Nor is (3, 4), though Fill put a piece there: the ability does not
        // burst the cell it starts from.
        Ab.Ability_LineX(f.Cell(3, 4), ColorType.RED);
        f.Host.RunFrames(12);

        // the cells behind the stop are untouched; the other side runs on
        Assert.Equal("0: 2,4 4,4 | 1: 1,4 | 2: 0,4", Timeline(pieces, start));
    }

    [Fact]
    public void A_special_piece_in_a_shot_fires_its_own_blast_in_the_frame_the_shot_reaches_it()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        f.Cell(4, 4).GenItem(ItemType.Line_Y, ColorType.BLUE, 0, false, false, false);
        var pieces = Fill(f);
        var start = f.Host.Frame;

        // The shot starts on (2, 4), so it reaches the column piece at (4, 4) in frame 2. That
        // piece's shots start on (4, 3) and (4, 5) in the same frame and need three more frames to
        // the edges, 2 + 3 = 5.
        Ab.Ability_LineX(f.Cell(1, 4), ColorType.RED);
        f.Host.RunFrames(12);

        var first = FirstBursts(pieces, start);
        Assert.Equal(2, first[(4, 3)]);
        Assert.Equal(2, first[(4, 5)]);
        Assert.Equal(5, first[(4, 0)]);
        Assert.Equal(5, first[(4, 8)]);
        Assert.Equal(6, first[(8, 4)]); // the row shot went on past the column piece
        Assert.Equal(new[] { 0, 2 }, Plays(f, "line", start));
    }

    [Fact]
    public void A_shot_is_returned_unstarted_and_a_missing_start_cell_bursts_nothing()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var pieces = Fill(f);
        var start = f.Host.Frame;

        // Shot_Dir hands back a coroutine that does nothing until it is started, and its start
        // cell is itself the first to burst, unlike the cell given to Ability_LineX.
        var shot = Ab.Shot_Dir(f.Cell(6, 2), SQR_DIR.RIGHT, false);
        Assert.Empty(Timeline(pieces, start));
        Ab.StartCoroutine(shot);
        Ab.StartCoroutine(Ab.Shot_Dir(null, SQR_DIR.LEFT, false));
        f.Host.RunFrames(5);

        Assert.Equal("0: 6,2 | 1: 7,2 | 2: 8,2", Timeline(pieces, start));
    }

    public static TheoryData<ItemType, ItemType, bool> Pairs => new()
    {
        // (Swap_A's piece, Swap_B's piece, the combination runs on Swap_A's piece)
        { ItemType.Line_X, ItemType.Line_Y, true },
        { ItemType.Line_X, ItemType.Line_Y, false },
        { ItemType.Line_Y, ItemType.Line_Y, true },
        { ItemType.Line_C, ItemType.Line_X, true },
        { ItemType.Line_X, ItemType.Line_C, false },
        { ItemType.Line_C, ItemType.Line_C, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Two_lines_blast_the_row_and_column_through_the_dragged_onto_cell_and_a_cross_adds_the_diagonals(
        ItemType kindA, ItemType kindB, bool runsOnA)
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var a = f.Cell(4, 3);
        var b = f.Cell(4, 4);
        a.GenItem(kindA, ColorType.RED, 0, false, false, false);
        b.GenItem(kindB, ColorType.YELLOW, 0, false, false, false);
        var pieces = Fill(f);
        Swap(a, b);
        var start = f.Host.Frame;

        // The piece that runs the combination is given its partner's kind. The centre is Swap_B's
        // cell in both cases, so the swap pair has to be set before this.
        if (runsOnA) a.CombineBrust(kindB);
        else b.CombineBrust(kindA);

        Assert.True(a.m_ItemBrusting && b.m_ItemBrusting);
        f.Host.RunFrames(12);

        // every line through Swap_B's cell, one cell a frame from its neighbours; Swap_A's cell only gets a panel hit
        var cross = kindA == ItemType.Line_C || kindB == ItemType.Line_C;
        var expected = new Dictionary<(int, int), int>();
        foreach (var bd in f.Mgr.m_ListBoard)
        {
            int dx = Math.Abs(bd.X - 4), dy = Math.Abs(bd.Y - 4);
            var onLine = dx == 0 || dy == 0 || cross && dx == dy;
            // A cell's frame is its distance in steps less one: (6, 6) is two steps along a
            // diagonal and bursts in frame 1, though only when a cross takes part. The two swapped
            // cells hold line pieces, not recorders, so they get no entry.
            if (onLine && bd != a && bd != b) expected[(bd.X, bd.Y)] = Math.Max(dx, dy) - 1;
        }
        Assert.Equal(expected.OrderBy(e => e.Key), FirstBursts(pieces, start).OrderBy(e => e.Key));
        Assert.Equal(new[] { 0 }, Plays(f, "line", start)); // one start per frame, though each blast asks
        Assert.Equal(cross ? 3 : 2, Taken(Effects.PF_TwinLineEffect));
    }

    [Fact]
    public void A_line_combination_completes_both_pieces_one_frame_later_and_the_partner_does_not_shoot()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var a = f.Cell(1, 1);
        var b = f.Cell(2, 1);
        a.GenItem(ItemType.Line_Y, ColorType.RED, 0, false, false, false);
        b.GenItem(ItemType.Line_Y, ColorType.RED, 0, false, false, false);
        var pieces = Fill(f);
        Swap(a, b);
        var start = f.Host.Frame;

        a.CombineBrust(ItemType.Line_Y);
        Assert.True(a.m_Item!.m_SpriteRender!.gameObject.activeSelf);
        f.Host.Step();
        // both completions came in: the pieces are hidden, the cells stay busy until their removal
        Assert.False(a.m_Item!.m_SpriteRender!.gameObject.activeSelf);
        Assert.False(b.m_Item!.m_SpriteRender!.gameObject.activeSelf);
        f.Host.RunFrames(20);

        Assert.False(a.m_ItemBrusting || b.m_ItemBrusting);
        // Swap_A's own cell (1, 1) holds no recorder, so the row shot leaves no key with x = 1;
        // one found here would come from a shot along Swap_A's column.
        Assert.DoesNotContain(FirstBursts(pieces, start).Keys, c => c.Item1 == 1); // Swap_A's column stays
        // (2, 8) is seven cells from the centre (2, 1), so it bursts in frame 7 - 1 = 6.
        Assert.Equal(0, FirstBursts(pieces, start)[(2, 8)] - 6);
    }
}
