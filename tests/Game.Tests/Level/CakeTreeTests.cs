/*
 * Checks three blockers: the cake with its blast in rings, the jewel tree that throws pieces onto
 * the board, and the tree that leaves a piece drawn by weight. Tests lay a stage, hit cells with
 * PanelBrust or burst a piece beside them, and step the host at 60 frames a second to pin down
 * when each effect happens. Block and Quarters list a cake in the order A, B, C, D, and the hits
 * on a whole cake are counted on its A quarter. The static flag CakePanel.IsCakeAbility is shared
 * by every cake, as is the board's SpecialEffect hold. The last test runs all three blockers in a
 * live cascade.
 */
using Engine;

namespace Game.Tests.Level;

/// <summary>
/// The shared collection keeps these tests from running beside others in it, since they write
/// static state such as the cake flag, the random source and the mission instance.
/// </summary>
[Collection("game")]
public class CakeTreeTests
{
    /// <summary>
    /// Index i stands for the cell (x + i % 2, y + i / 2) of a block, the order Block and Quarters
    /// use as well. Another order would pair parts with the wrong cells.
    /// </summary>
    static readonly PanelType[] s_Quarters = { PanelType.Cake_A, PanelType.Cake_B, PanelType.Cake_C, PanelType.Cake_D };

    /// <summary>A cake on the 2 x 2 block opening at (x, y), quarters A, B, C, D with the given defences.</summary>
    static Stage Cake(Stage s, int x, int y, params int[] defences)
    {
        // For example i = 3 gives (x + 1, y + 1), the D quarter. The first four defences are read,
        // and fewer than four throw.
        for (var i = 0; i < 4; i++) s.With(x + i % 2, y + i / 2, s_Quarters[i], defences[i]);
        return s;
    }

    static Board[] Block(MatchFixture f, int x, int y) =>
        new[] { f.Cell(x, y), f.Cell(x + 1, y), f.Cell(x, y + 1), f.Cell(x + 1, y + 1) };

    /// <summary>
    /// A cell without a cake part gives a null entry despite the element type, so take the quarters
    /// while the whole cake still stands.
    /// </summary>
    static CakePanel[] Quarters(MatchFixture f, int x, int y) => Block(f, x, y).Select(b => b.GetPanel<CakePanel>()!).ToArray();

    /// <summary>
    /// Tests compare this with a reading taken beforehand and not with a fixed number.
    /// </summary>
    static int BigBlasts() => AbilityKit.Taken(AbilityKit.Effects.PF_BombBigEffect);

    // The ring a cell lies on around the 2 x 2 block opening at (bx, by); 0 inside it.
    static int Ring(int bx, int by, int x, int y)
    {
        // Each distance is measured from the nearer edge of the block. For a block at (3, 3) the
        // cell (6, 2) has dx = 6 - 3 - 1 = 2 and dy = 3 - 2 = 1, so it lies on ring 2.
        var dx = x < bx ? bx - x : x > bx + 1 ? x - bx - 1 : 0;
        var dy = y < by ? by - y : y > by + 1 ? y - by - 1 : 0;
        return Math.Max(dx, dy);
    }

    [Fact]
    public void Eight_hits_on_four_quarters_of_three_fire_the_blast_which_takes_the_cake_away_after_0_3_s()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f, Cake(Boards.Full(), 3, 3, 3, 3, 3, 3));
        var cells = Block(f, 3, 3);
        var parts = Quarters(f, 3, 3);
        // All four quarters, A included, point to the A part.
        Assert.All(parts, p => Assert.Same(parts[0], p.CakePanel_A));
        Assert.All(cells, c => Assert.Null(c.m_Item));
        var blasts = BigBlasts();

        // Seven hits go round the block, so A, B and C are struck twice and D once. The first hit
        // takes a quarter from 3 to 2 and the second sets it to -1, which leaves D able to take
        // the eighth.
        for (var hit = 0; hit < 7; hit++)
        {
            cells[hit % 4].PanelBrust(null);
            f.Host.RunFrames(3);
        }
        // a quarter's second hit uses it up: it keeps its last picture and takes no more
        Assert.Equal(new[] { -1, -1, -1, 2 }, parts.Select(p => p.Defence));
        Assert.Equal(new[] { "panel_cake_a_01", "panel_cake_b_01", "panel_cake_c_01", "panel_cake_d_02" },
            parts.Select(p => p.m_SpriteRender!.sprite!.name));
        Assert.Equal(7, parts[0].CakeBrustCnt);
        Assert.Equal(blasts, BigBlasts());
        f.Host.RunFrames(10);
        // A is used up, so this hit must not count; otherwise it would be the eighth and fire the
        // blast too early.
        cells[0].PanelBrust(null);
        Assert.Equal((-1, 0, 7), (parts[0].Defence, cells[0].m_PanelBrusting_Ctn, parts[0].CakeBrustCnt));

        cells[3].PanelBrust(null);
        Assert.Equal((blasts + 1, true), (BigBlasts(), f.Mgr.SpecialEffect));
        // 0.3 s is 18 frames: the cake still stands at 17 and is gone one frame later.
        f.Host.RunFrames(17);
        Assert.All(cells, c => Assert.True(c.m_IsCakeBoard && c.GetPanel<CakePanel>() != null));
        f.Host.Step();
        Assert.All(cells, c => Assert.False(c.m_IsCakeBoard || c.m_ListPanel.Count > 0));
        Assert.All(parts, p => Assert.False(p.gameObject.activeSelf));
        f.Host.RunFrames(90);
        Assert.Equal(blasts + 1, BigBlasts());
        Assert.Empty(f.Host.Errors);
    }

    /// <summary>
    /// A corner block has its farthest cells on ring 7: for a block at 0 the cell at 8 gives 8 - 0
    /// - 1 = 7. The other two origins need fewer rings.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(7, 0, true)]
    [InlineData(0, 7, false)]
    [InlineData(7, 7, false)]
    [InlineData(3, 4, true)]
    [InlineData(4, 1, false)]
    public void Seven_rings_0_15_s_apart_reach_every_cell_from_any_block_and_spread_jam_from_a_jam_origin(int bx, int by, bool jam)
    {
        using var f = new MatchFixture();
        var stage = Boards.Full();
        // Jam on the cell of the A quarter makes the blast start from a jam cell.
        if (jam) stage.With(bx, by, PanelType.Jam);
        BurstKit.Quiet(f, Cake(stage, bx, by, 3, 3, 3, 3));
        var pieces = AbilityKit.Fill(f);
        var a = f.Cell(bx, by);
        // The count is primed to one short of the limit, so a single hit fires the blast.
        Quarters(f, bx, by)[0].CakeBrustCnt = CakePanel.BlastHits - 1;

        a.PanelBrust(null);
        var start = Time.frameCount;
        var flags = new List<(int, bool, bool)>();
        // The condition is never met, so the run goes on to its limit of 90 frames and notes both
        // flags with each frame number.
        f.Host.RunUntil(() =>
        {
            flags.Add((Time.frameCount - start, f.Mgr.SpecialEffect, CakePanel.IsCakeAbility));
            return false;
        }, 90);

        // the board hold from the start to 1.35 s, the cake flag from 0.3 s to 1.35 s
        Assert.Equal((17, true, false), flags.Single(x => x.Item1 == 17));
        Assert.Equal((18, true, true), flags.Single(x => x.Item1 == 18));
        Assert.Equal((80, true, true), flags.Single(x => x.Item1 == 80));
        // Seven rings of 9 frames follow the first 18, and 18 + 7 x 9 = 81. The hold lasts that
        // long even for a block whose outer rings lie off the board.
        Assert.Equal((81, false, false), flags.Single(x => x.Item1 == 81));

        var bursts = AbilityKit.FirstBursts(pieces, start);
        // 81 cells less the 4 of the cake. Ring 1 bursts at frame 18 and ring 7 at 18 + 9 x 6 =
        // 72.
        Assert.Equal(77, bursts.Count);
        foreach (var (cell, frame) in bursts)
            Assert.Equal(18 + 9 * (Ring(bx, by, cell.Item1, cell.Item2) - 1), frame);
        // One burst for each piece shows that no two rings strike the same cell.
        Assert.All(pieces.Values, p => Assert.True(p.BrustFrames.Count == 1));
        Assert.Equal(jam ? 77 : 0, pieces.Keys.Count(b => b.m_IsJamBoard));
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void While_a_blast_runs_other_cakes_ignore_the_bursts_beside_them_but_count_a_direct_hit()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f, Cake(Cake(Boards.Full(), 0, 0, 3, 3, 3, 3), 5, 5, 3, 3, 3, 3));
        AbilityKit.Fill(f);
        var other = Quarters(f, 5, 5);
        Quarters(f, 0, 0)[0].CakeBrustCnt = CakePanel.BlastHits - 1;

        f.Cell(0, 0).PanelBrust(null);
        f.Host.RunFrames(50); // the rings beside the other cake have gone off
        // The cells (4, 5) and (5, 4), both beside the other cake, lie on ring 4 and burst at 18 +
        // 9 x 3 = 45. Outside a blast such a burst would count as a hit on the quarter at (5, 5).
        Assert.Equal(new[] { 3, 3, 3, 3 }, other.Select(p => p.Defence));
        Assert.All(Block(f, 5, 5), b => Assert.True(b.m_IsCakeBoard && b.m_ListPanel.Count == 1));
        f.Cell(5, 5).PanelBrust(null);
        // A direct hit gets through while the flag is up, and it counts on the second cake's own A
        // quarter.
        Assert.Equal((2, 1), (other[0].Defence, other[0].CakeBrustCnt));

        f.Host.RunFrames(40); // the blast is over: a burst beside the cake counts again
        Assert.False(CakePanel.IsCakeAbility);
        // The remaining rings have passed as well, yet only the direct hit shows.
        Assert.Equal(new[] { 2, 3, 3, 3 }, other.Select(p => p.Defence));
        BurstKit.Put(f.Cell(4, 5));
        f.Cell(4, 5).Brust(true, 0f, true, false);
        // Of the cake's cells, (4, 5) touches only (5, 5), so that quarter takes its second hit
        // and goes from 2 to -1.
        Assert.Equal((-1, 2), (other[0].Defence, other[0].CakeBrustCnt));
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void The_cake_flag_is_one_boolean_for_every_cake_cleared_by_the_first_blast_to_end_and_reset_by_any_quarter_s_set_up()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f, Cake(Cake(Boards.Full(), 0, 0, 3, 3, 3, 3), 7, 7, 3, 3, 3, 3));
        AbilityKit.Fill(f);
        Quarters(f, 0, 0)[0].CakeBrustCnt = CakePanel.BlastHits - 1;
        Quarters(f, 7, 7)[0].CakeBrustCnt = CakePanel.BlastHits - 1;

        f.Cell(0, 0).PanelBrust(null);
        f.Host.RunFrames(30);
        // The second blast begins 30 frames after the first, so its own end falls at frame 30 + 81
        // = 111.
        f.Cell(7, 7).PanelBrust(null);
        f.Host.RunFrames(50);
        Assert.True(CakePanel.IsCakeAbility && f.Mgr.SpecialEffect);
        f.Host.Step(); // 81 frames: the first blast ends while the second still has rings to go
        Assert.False(CakePanel.IsCakeAbility || f.Mgr.SpecialEffect);
        // This is frame 110, one before the second blast's own end, and neither flag has come back
        // up.
        f.Host.RunFrames(29);
        Assert.False(CakePanel.IsCakeAbility || f.Mgr.SpecialEffect);

        // Raised by hand, so that its drop can only come from setting up the new quarter.
        CakePanel.IsCakeAbility = true;
        f.Cell(4, 4).ItemDestroy();
        f.Cell(4, 4).GenPanel(PanelType.Cake_A, 3, 0, null);
        Assert.False(CakePanel.IsCakeAbility);
    }

    [Fact]
    public void A_quarter_of_one_goes_with_its_first_hit_a_quarter_of_a_second_later_and_its_cell_is_a_cake_cell_no_more()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f, Cake(Boards.Full(), 3, 3, 3, 1, 3, 3));
        var cells = Block(f, 3, 3);
        var parts = Quarters(f, 3, 3);

        cells[1].PanelBrust(null);
        // From 1 the hit lands on 0, and a quarter at 0 leaves its cell. One worn down from 3 ends
        // at -1 and stays until the blast.
        Assert.Equal(0, parts[1].Defence);
        Assert.False(parts[1].m_SpriteRender!.gameObject.activeSelf);
        // 0.25 s is 15 frames. The picture goes at once, but the panel and the cake mark of its
        // cell last until the 15th.
        f.Host.RunFrames(14);
        Assert.True(cells[1].m_IsCakeBoard && cells[1].m_ListPanel.Contains(parts[1]));
        f.Host.Step();
        Assert.False(cells[1].m_IsCakeBoard || cells[1].m_ListPanel.Contains(parts[1]));
        // The hit still counts for the cake as a whole, and the other three quarters are left as
        // they were.
        Assert.Equal(1, parts[0].CakeBrustCnt);
        Assert.All(new[] { 0, 2, 3 }, i => Assert.True(cells[i].m_IsCakeBoard && cells[i].m_ListPanel.Contains(parts[i]) && parts[i].Defence == 3));
    }

    [Fact]
    public void Hits_after_the_eighth_before_the_cake_goes_fire_no_second_blast()
    {
        using var f = new MatchFixture();
        // With a defence of 4 no quarter is near its end, so the two late hits are taken and
        // counted instead of being refused.
        BurstKit.Quiet(f, Cake(Boards.Full(), 3, 3, 4, 4, 4, 4));
        var cells = Block(f, 3, 3);
        Quarters(f, 3, 3)[0].CakeBrustCnt = CakePanel.BlastHits - 1;
        var blasts = BigBlasts();

        cells[0].PanelBrust(null);
        f.Host.RunFrames(3);
        cells[1].PanelBrust(null);
        cells[2].PanelBrust(null);
        // The primed count, the hit that fires and the two late ones add up to BlastHits + 2. The
        // count runs past the limit, so the blast must answer to reaching it and not to each hit
        // beyond it.
        Assert.Equal(CakePanel.BlastHits + 2, Quarters(f, 3, 3)[0].CakeBrustCnt);
        f.Host.RunFrames(100);
        Assert.Equal(blasts + 1, BigBlasts());
        Assert.All(cells, c => Assert.False(c.m_IsCakeBoard || c.m_ListPanel.Count > 0));
        Assert.False(f.Mgr.SpecialEffect);
    }

    [Fact]
    public void A_quarter_without_its_top_left_part_is_logged_and_its_hits_count_for_no_cake()
    {
        using var f = new MatchFixture();
        // Only a B part is laid. It looks for its A part during set-up, so the error is there
        // before any hit.
        BurstKit.Quiet(f, Boards.Full().With(4, 4, PanelType.Cake_B, 3));
        Assert.Contains(f.Host.Errors, e => e.Contains("cake part without its top-left part at 4,4"));
        var part = f.Cell(4, 4).GetPanel<CakePanel>()!;
        Assert.Null(part.CakePanel_A);
        var blasts = BigBlasts();

        f.Cell(4, 4).PanelBrust(null);
        f.Host.RunFrames(10);
        f.Cell(4, 4).PanelBrust(null);
        f.Host.RunFrames(30);
        // The part wears down by itself, but without an A quarter no blast comes to take it away,
        // so it stays on its cell at -1.
        Assert.Equal((-1, blasts), (part.Defence, BigBlasts()));
        Assert.Contains(part, f.Cell(4, 4).m_ListPanel);
    }

    // ---- jewel tree ----

    static readonly ItemType[] s_Throws = { ItemType.Line_X, ItemType.Bomb, ItemType.Rainbow, ItemType.Line_Y };

    /// <summary>A jewel tree opening at (3, 3); plain pieces at the listed cells, donuts everywhere else.</summary>
    static Stage TreeStage(params (int x, int y)[] plain)
    {
        // Donuts keep every cell but the listed ones from being a target, so a test knows exactly
        // which pieces can be replaced.
        var rows = new string[9];
        for (var y = 0; y < 9; y++)
            rows[y] = string.Join(' ', Enumerable.Range(0, 9).Select(x => plain.Contains((x, y)) ? "*" : "-:Donut"));
        var s = Boards.Stage(rows)
            .With(3, 3, PanelType.JewelTree_A).With(4, 3, PanelType.JewelTree_B)
            .With(3, 4, PanelType.JewelTree_C).With(4, 4, PanelType.JewelTree_D);
        // The two arrays run in step: entry i gives the type and the colour of one thrown piece.
        // Rnd leaves the colour to a draw.
        s.JewelTreeItem = s_Throws.ToArray();
        s.JewelTreeItemColor = new[] { ColorType.RED, ColorType.BLUE, ColorType.None, ColorType.Rnd };
        return s;
    }

    /// <summary>
    /// The A part holds the jewels, their count and the busy flag for the whole tree, so tests read
    /// it even when they hit another cell.
    /// </summary>
    static JewelTreePanel Tree(MatchFixture f) => (JewelTreePanel)f.Cell(3, 3).GetPanel(PanelType.JewelTree_A)!;

    // Pieces shown that stand in no cell: the tree's thrown pieces.
    static int Loose(MatchFixture f)
    {
        // The pieces held by cells are taken away from the active ones under the game field. The
        // false argument below leaves inactive pieces out.
        var held = f.Mgr.m_ListBoard.Select(b => b.m_Item).Where(i => i != null).ToHashSet();
        return f.Mgr.GameField!.GetComponentsInChildren<Item>(false).Count(i => !held.Contains(i));
    }

    /// <summary>
    /// Four pieces are thrown, so the number replaced is the smaller of plainCount and 4.
    /// </summary>
    [Theory]
    [InlineData(6, 4)]
    [InlineData(4, 4)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void Four_hits_grow_four_jewels_and_the_fourth_throws_the_stage_s_pieces_onto_plain_pieces(int plainCount, int replaced)
    {
        using var f = new MatchFixture();
        var plain = new[] { (0, 0), (8, 0), (0, 8), (8, 8), (2, 6), (6, 2) }.Take(plainCount).ToArray();
        BurstKit.Quiet(f, TreeStage(plain));
        var tree = Tree(f);
        // The hits go to the D cell, to show that a part other than A passes them on to the tree.
        var hit = f.Cell(4, 4);
        Assert.Equal(4, tree.m_ListJewel.Count);
        Assert.All(tree.m_ListJewel, j => Assert.False(j.gameObject.activeSelf));

        // Each hit takes 30 frames: the jewel has its full size at 18, and the cell is released at
        // 18 + 11 + 1 = 30.
        for (var n = 0; n < 3; n++)
        {
            hit.PanelBrust(null);
            f.Host.RunFrames(18);
            Assert.Equal(JewelTreePanel.JewelScales[n], tree.m_ListJewel[n].transform.localScale.X, 4);
            f.Host.RunFrames(11);
            Assert.Equal(1, hit.m_PanelBrusting_Ctn); // the hit holds its cell through the growth
            f.Host.Step();
            Assert.Equal((0, n + 1, false), (hit.m_PanelBrusting_Ctn, tree.JewelCnt, tree.isCo_Jewel));
        }
        Assert.Equal(new[] { true, true, true, false }, tree.m_ListJewel.Select(j => j.gameObject.activeSelf));

        hit.PanelBrust(null);
        var start = Time.frameCount;
        f.Host.RunFrames(18);
        Assert.Equal(JewelTreePanel.JewelScales, tree.m_ListJewel.Select(j => j.transform.localScale.X).ToArray());
        f.Host.RunFrames(12); // 0.5 s: the jewels turn into the four pieces
        Assert.Equal((0, 4), (tree.JewelCnt, Loose(f)));
        Assert.All(tree.m_ListJewel, j => Assert.False(j.gameObject.activeSelf));
        f.Host.RunFrames(30); // 1 s: they set off
        // The chosen cells are marked as soon as the pieces set off, and each keeps its plain
        // piece until the thrown one lands.
        var targets = plain.Select(p => f.Cell(p.Item1, p.Item2)).Where(b => b.m_ItemBrusting).ToList();
        Assert.Equal(replaced, targets.Count);
        Assert.All(targets, b => Assert.True(b.m_DropAnim && b.m_Item is NormalItem));
        if (replaced > 0)
        {
            // 60 + 48 = 108 is the last frame with the old pieces; the landing comes at 109.
            f.Host.RunFrames(48);
            Assert.All(targets, b => Assert.IsType<NormalItem>(b.m_Item));
            f.Host.Step();
        }

        // With no target there is no flight, and the cycle ends at frame 60.
        Assert.Equal(replaced > 0 ? 109 : 60, Time.frameCount - start);
        Assert.All(targets, b => Assert.False(b.m_ItemBrusting || b.m_DropAnim));
        Assert.All(targets, b => Assert.True(b.m_MatchingCheck));
        // It does not matter here which cell gets which piece, so the types are compared in sorted
        // order. With two targets only the first two throws, Line_X and Bomb, land.
        Assert.Equal(s_Throws.Take(replaced).OrderBy(t => t), targets.Select(b => b.m_Item!.m_ItemType).OrderBy(t => t));
        foreach (var b in targets)
        {
            // Line_Y was given no fixed colour, so it is compared with itself; the next check is
            // the one that proves its Rnd was resolved.
            var expected = b.m_Item!.m_ItemType switch { ItemType.Line_X => ColorType.RED, ItemType.Bomb => ColorType.BLUE, ItemType.Rainbow => ColorType.None, _ => b.m_Item.m_Color };
            Assert.Equal(expected, b.m_Item.m_Color);
            Assert.NotEqual(ColorType.Rnd, b.m_Item.m_Color);
        }
        Assert.Equal(plainCount - replaced, plain.Count(p => f.Piece(p.Item1, p.Item2) is NormalItem));
        Assert.Equal((0, 0, false), (Loose(f), hit.m_PanelBrusting_Ctn, tree.isCo_Jewel));
        // Frames are counted from the fourth hit, so plays that belong to the first three come out
        // negative and are dropped.
        int[] Plays(string clip) => AbilityKit.Plays(f, clip, start).Where(x => x >= 0).ToArray();
        Assert.Equal(new[] { 12 }, Plays("cre_candy2"));
        // The clip plays when the jewels turn into pieces and once more at the end of the cycle,
        // however many pieces land.
        Assert.Equal(new[] { 30, replaced > 0 ? 109 : 60 }, Plays("tm"));
        Assert.Equal(new[] { 60 }, Plays("blockchange"));
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void A_hit_on_any_cell_of_a_busy_tree_has_no_effect()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f, TreeStage((0, 0)));
        var tree = Tree(f);
        f.Cell(3, 3).PanelBrust(null);
        f.Host.RunFrames(5);
        // Five frames into a growth of 30 the tree is busy, and its other cells refuse a hit
        // without counting it.
        foreach (var other in new[] { f.Cell(4, 3), f.Cell(3, 4) })
        {
            other.PanelBrust(null);
            Assert.Equal((false, 0), (other.m_PanelBrusting, other.m_PanelBrusting_Ctn));
        }
        BurstKit.Put(f.Cell(5, 3));
        f.Cell(5, 3).Brust(true, 0f, true, false); // a burst beside the tree: its hit is dropped as well
        Assert.Equal(0, f.Cell(4, 3).m_PanelBrusting_Ctn);
        f.Host.RunFrames(30);
        // 5 + 30 frames see the first growth out. A single jewel shows that the refused hits were
        // dropped and not kept for later.
        Assert.Equal((1, false), (tree.JewelCnt, tree.m_ListJewel[1].gameObject.activeSelf));
        Assert.Equal(0, f.Cell(3, 3).m_PanelBrusting_Ctn);
    }

    [Fact]
    public void Each_tree_owns_its_four_jewels_on_sockets_inside_its_block()
    {
        using var f = new MatchFixture();
        // A second tree is needed here, because a jewel shared between trees would have the wrong
        // parent in one of them.
        var stage = TreeStage().With(0, 0, PanelType.JewelTree_A).With(1, 0, PanelType.JewelTree_B)
            .With(0, 1, PanelType.JewelTree_C).With(1, 1, PanelType.JewelTree_D);
        BurstKit.Quiet(f, stage);
        var trees = new[] { Tree(f), (JewelTreePanel)f.Cell(0, 0).GetPanel(PanelType.JewelTree_A)! };
        Assert.NotSame(trees[0], trees[1]);
        foreach (var tree in trees)
        {
            Assert.Equal(new[] { "panel_jewel_01", "panel_jewel_02", "panel_jewel_03", "panel_jewel_04" },
                tree.m_ListJewel.Select(j => j.sprite!.name));
            Assert.All(tree.m_ListJewel, j => Assert.Same(tree.transform, j.transform.parent));
            Assert.Equal("panel_jeweltree", tree.m_SpriteRender!.sprite!.name);
            foreach (var j in tree.m_ListJewel)
            {
                // The range is the 2 x 2 block seen from the centre of its A cell: half a pitch to
                // the left and up, one and a half to the right and down. Positions grow upwards in
                // y, unlike row numbers.
                var p = j.transform.localPosition;
                Assert.InRange(p.X, -Board.Pitch / 2f, 1.5f * Board.Pitch);
                Assert.InRange(p.Y, -1.5f * Board.Pitch, Board.Pitch / 2f);
            }
        }
    }

    [Fact]
    public void A_jam_goal_counts_the_cells_of_a_cake_which_goes_but_not_those_of_a_jewel_tree_which_stays()
    {
        using var f = new MatchFixture();
        var stage = Cake(TreeStage(), 6, 6, 3, 3, 3, 3).Goal(MissionType.Jam, MissionKind.Jam, 0);
        // The goal is worked out from the stage alone, without laying a board.
        f.Missions.MissionSetting(stage);
        // 81 cells less the 4 of the jewel tree; donut cells and the cake's 4 are counted.
        Assert.Equal(77, f.Missions.Jam_RemainCnt);
    }

    // ---- tree ----

    static S_TreeData Weights(params string[] rows)
    {
        // One row of weights for each setting and one column for each kind of piece. InitTotal is
        // called last, when the rows are in place.
        var data = new S_TreeData();
        for (var r = 0; r < rows.Length; r++) data.List_Prob[r] = rows[r].Split(' ').Select(int.Parse).ToArray();
        data.InitTotal();
        return data;
    }

    /// <summary>
    /// The first row, Basic, adds up to 100: draws 0 to 59 give Normal, 60 to 69 Line_X, 70 to 79
    /// Line_Y, 85 to 89 Bomb and 97 to 99 Mystery. The Normal and Hard rows have one weight and so
    /// one outcome. Last_Test gives each of its 15 columns a single draw.
    /// </summary>
    static readonly S_TreeData s_Weights = Weights(
        "60 10 10 5 5 1 3 3 0 0 3 0 0 0 0",
        "0 0 0 0 0 0 0 0 0 0 0 0 0 0 0",
        "0 0 0 0 0 10 0 0 0 0 0 0 0 0 0",
        "0 0 0 0 0 0 0 0 0 0 0 0 0 0 5",
        "1 1 1 1 1 1 1 1 1 1 1 1 1 1 1");

    [Fact]
    public void A_tree_of_two_reports_a_unit_per_hit_and_its_last_hit_leaves_a_drawn_piece_in_its_cell()
    {
        using var f = new MatchFixture();
        var missions = f.Missions;
        var stage = Boards.Full().With(4, 4, PanelType.S_Tree, 2).Goal(MissionType.OrderN, MissionKind.S_Tree, 0);
        // This row has weight in one column only, so the piece is a Rainbow whatever is drawn.
        stage.S_Tree_SettingType = S_TreeSettingType.Normal;
        BurstKit.Quiet(f, stage);
        // The counts are read from this object, so it must also be the instance that the hits
        // report to.
        MissionManager.Instance = missions;
        missions.MissionSetting(stage);
        ItemManager.Instance!.m_S_TreeData = s_Weights;
        var bd = f.Cell(4, 4);
        var tree = bd.GetPanel<S_TreePanel>()!;
        Assert.Equal(("panel_s_tree_02", 2), (tree.m_SpriteRender!.sprite!.name, missions.List_MsInfo_PC[0].count));
        Assert.Null(bd.m_Item);

        bd.PanelBrust(null);
        // The first hit changes the picture at once and leaves no piece. The goal follows on the
        // 15th frame.
        Assert.Equal(("panel_s_tree_01", (Item?)null), (tree.m_SpriteRender.sprite!.name, bd.m_Item));
        f.Host.RunFrames(14);
        Assert.Equal(2, missions.List_MsInfo_PC[0].count);
        f.Host.Step();
        Assert.Equal(1, missions.List_MsInfo_PC[0].count);

        f.Host.RunFrames(5);
        bd.PanelBrust(null);
        Assert.False(tree.m_SpriteRender.gameObject.activeSelf);
        // The last hit makes the piece at once, while the used-up panel stays on the cell for up
        // to 15 more frames. Its removal must not take the new piece along.
        Assert.Equal((ItemType.Rainbow, ColorType.None), (bd.m_Item!.m_ItemType, bd.m_Item.m_Color));
        var piece = bd.m_Item;
        f.Host.RunFrames(15);
        Assert.Equal(0, missions.List_MsInfo_PC[0].count);
        Assert.Empty(bd.m_ListPanel);
        Assert.Same(piece, bd.m_Item);
        Assert.Equal(2, AbilityKit.Plays(f, "defense_destroy", 0).Length);
    }

    /// <summary>
    /// Draws such as 59 and 60 sit on either side of a boundary and pin down where one piece's
    /// share stops and the next begins.
    /// </summary>
    [Theory]
    [InlineData(S_TreeSettingType.Basic, 0, ItemType.Normal)]
    [InlineData(S_TreeSettingType.Basic, 59, ItemType.Normal)]
    [InlineData(S_TreeSettingType.Basic, 60, ItemType.Line_X)]
    [InlineData(S_TreeSettingType.Basic, 70, ItemType.Line_Y)]
    [InlineData(S_TreeSettingType.Basic, 89, ItemType.Bomb)]
    [InlineData(S_TreeSettingType.Basic, 99, ItemType.Mystery)]
    [InlineData(S_TreeSettingType.Easy, 0, ItemType.Normal)] // a row of zeros: always the plain piece
    [InlineData(S_TreeSettingType.Normal, 7, ItemType.Rainbow)]
    [InlineData(S_TreeSettingType.Hard, 4, ItemType.Key)]
    [InlineData(S_TreeSettingType.Last_Test, 12, ItemType.JellyMon)]
    [InlineData(S_TreeSettingType.Last_Test, 13, ItemType.Ghost)]
    public void The_tree_s_piece_is_drawn_by_weight_from_the_stage_s_row(S_TreeSettingType setting, int draw, ItemType expected)
    {
        using var f = new MatchFixture();
        var stage = Boards.Full().With(4, 4, PanelType.S_Tree, 1);
        stage.S_Tree_SettingType = setting;
        BurstKit.Quiet(f, stage);
        ItemManager.Instance!.m_S_TreeData = s_Weights;
        // Scripted just before the hit, so that laying the board does not use up the draw which
        // picks the piece.
        Engine.Random.Source = new ScriptedRandomSource(new[] { draw });

        f.Cell(4, 4).PanelBrust(null);
        var piece = f.Piece(4, 4)!;
        Assert.Equal(expected, piece.m_ItemType);
        // Rainbow and Ghost carry no colour. The other pieces must end up with a real one and not
        // with None or Rnd.
        var colourless = expected is ItemType.Rainbow or ItemType.Ghost;
        Assert.True(colourless ? piece.m_Color == ColorType.None : piece.m_Color is >= ColorType.RED and <= ColorType.ORANGE,
            piece.m_Color.ToString());
    }

    [Fact]
    public void Without_a_weight_table_the_tree_leaves_a_plain_piece()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f, Boards.Full().With(4, 4, PanelType.S_Tree, 1));
        ItemManager.Instance!.m_S_TreeData = null;
        f.Cell(4, 4).PanelBrust(null);
        // With no table the tree falls back to the plain piece, just as it does for a row of
        // zeros.
        Assert.IsType<NormalItem>(f.Piece(4, 4));
    }

    [Fact]
    public void In_a_running_level_the_three_blockers_go_through_their_cycles_and_the_board_fills_up_again()
    {
        using var f = new MatchFixture();
        var stage = Cake(Boards.Full(), 0, 6, 3, 3, 3, 3)
            .With(3, 3, PanelType.JewelTree_A).With(4, 3, PanelType.JewelTree_B)
            .With(3, 4, PanelType.JewelTree_C).With(4, 4, PanelType.JewelTree_D)
            .With(7, 1, PanelType.S_Tree, 2)
            .Goal(MissionType.OrderN, MissionKind.Red, 999);
        f.Start(stage);
        Assert.True(f.Settle());

        // Each hit is followed by a full settle, so timed growths and blasts are over before the
        // next one. The goal of 999 keeps the level in play throughout.
        void Hit(Board bd)
        {
            bd.PanelBrust(null);
            f.Mgr.SetStep(StepType.Matching);
            Assert.True(f.Settle());
            Assert.Equal(MatchState.Playing, f.Mgr.m_MatchState);
        }
        // Four hits make one whole cycle of the jewel tree.
        for (var i = 0; i < 4; i++) Hit(f.Cell(3, 3));
        // bursts beside the cake while the level settled may have counted already; the blast comes by the eighth
        for (var i = 0; i < 8 && f.Cell(0, 6).GetPanel<CakePanel>() != null; i++) Hit(f.Cell(i % 2, 6 + i / 2 % 2));
        Hit(f.Cell(7, 1));
        Hit(f.Cell(7, 1));

        Assert.Empty(f.Host.Errors);
        Assert.False(Tree(f).isCo_Jewel);
        Assert.Null(f.Cell(0, 6).GetPanel<CakePanel>());
        Assert.Null(f.Cell(7, 1).GetPanel<S_TreePanel>());
        Assert.False(f.Mgr.SpecialEffect || CakePanel.IsCakeAbility);
        // The jewel tree's cells still hold their panels and are left out; a cell without a panel
        // must have been refilled.
        Assert.All(f.Mgr.m_ListBoard.Where(b => b.m_ListPanel.Count == 0), b => Assert.NotNull(b.m_Item));
    }
}
