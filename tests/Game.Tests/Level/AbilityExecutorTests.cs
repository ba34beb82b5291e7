/*
 * Checks behaviour that the abilities of AbilityManager have in common, rather than the pattern of
 * one blast. A test quiets or lays a board, starts an ability or coroutine through Ab, then steps
 * the host and counts frames from the start. Ab, Fill, Swap, Timeline and Plays come in through
 * the static using. The last two tests turn on MatchManager's SpecialEffect, a single flag shared
 * by all running abilities, so one ability can end a hold that another still relies on.
 */
using System.Numerics;
using Engine;
using static Game.Tests.Level.AbilityKit;

namespace Game.Tests.Level;

/// <summary>What every ability shares: the executor's links, the screen shake, jam spreading and the board hold.</summary>
[Collection("game")]
public class AbilityExecutorTests
{
    // No three of a colour in a line anywhere, so the cascade finds nothing of its own.
    static Stage Still() => Boards.Stage(Enumerable.Range(0, 9)
        .Select(y => string.Join(" ", Enumerable.Range(0, 9).Select(x => "RYGBPO"[(x + 2 * y) % 6].ToString())))
        .ToArray());

    [Fact]
    public void The_executor_is_the_level_instance_and_links_the_level_managers_when_it_starts()
    {
        // Building the fixture is enough to start the executor. The test makes no linking call of
        // its own.
        using var f = new MatchFixture();
        Assert.NotNull(AbilityManager.Instance);
        Assert.Same(MatchManager.Instance, Ab.m_MatchMgr);
        Assert.Same(EffectManager.Instance, Ab.m_EffectMgr);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.05f)]
    public void The_shake_moves_every_sprite_by_one_offset_for_six_frames_then_puts_them_back(float power)
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var pieces = Fill(f).Values.ToList();
        var body = pieces[0].transform.position;

        // The coroutine runs up to its first yield at once, so the first offset can be read before
        // any step.
        Ab.StartCoroutine(Ab.Co_Shake(power));
        for (var frame = 0; frame < 6; frame++)
        {
            var offset = pieces[0].m_SpriteRender!.transform.localPosition;
            foreach (var axis in new[] { offset.X, offset.Y })
            {
                // At power 0.02 the lower bound equals the power, so the size of each axis is
                // exact and only its sign can vary. At 0.05 it may lie anywhere from 0.02 to 0.05.
                if (power == 0.02f) Assert.Equal(0.02f, Math.Abs(axis), 6);
                else Assert.InRange(Math.Abs(axis), 0.02f - 1e-6f, power + 1e-6f);
            }
            Assert.All(pieces, p => Assert.Equal(offset, p.m_SpriteRender!.transform.localPosition));
            // Stepping after the check means the loop sees offsets 0 to 5. The sixth step is the
            // one that puts the sprites back.
            f.Host.Step();
        }

        Assert.All(pieces, p => Assert.Equal(Vector3.Zero, p.m_SpriteRender!.transform.localPosition));
        Assert.Equal(body, pieces[0].transform.position); // the pieces themselves never move
    }

    [Fact]
    public void A_piece_that_arrives_during_a_shake_keeps_still_and_one_that_leaves_is_not_touched()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var pieces = Fill(f);
        var leaving = pieces[f.Cell(0, 0)];
        // Empties the corner so that a new piece can arrive there once the shake has started.
        f.Cell(8, 8).ItemDestroy();
        f.Cell(8, 8).m_Item = null;

        Ab.StartCoroutine(Ab.Co_Shake(0.02f));
        f.Host.Step();
        f.Cell(0, 0).m_Item = null; // taken off the board mid-shake
        var arrived = BurstKit.Put(f.Cell(8, 8));
        // Read after the piece left its cell. The same value at the end shows that the shake
        // neither moved it further nor reset it.
        var left = leaving.m_SpriteRender!.transform.localPosition;
        f.Host.Step();
        Assert.Equal(Vector3.Zero, arrived.m_SpriteRender!.transform.localPosition);
        Assert.NotEqual(Vector3.Zero, pieces[f.Cell(4, 4)].m_SpriteRender!.transform.localPosition);
        f.Host.RunFrames(5);

        Assert.Equal(Vector3.Zero, arrived.m_SpriteRender!.transform.localPosition);
        Assert.Equal(left, leaving.m_SpriteRender!.transform.localPosition);
        // Without this the check above could pass on a sprite that had never been shaken.
        Assert.NotEqual(Vector3.Zero, left);
        Assert.Equal(Vector3.Zero, pieces[f.Cell(4, 4)].m_SpriteRender!.transform.localPosition);
    }

    [Theory]
    // a shot carries jam over cells that take it and over a fixed block, and stops at a caged cell
    [InlineData("shot", "1,4 3,4 4,4")]
    // rings jam every cell they burst that can take jam; a cell that cannot stops nothing
    [InlineData("ring", "3,3 4,3 5,3 3,4 3,5 4,5 5,5 4,6 2,4 6,4")]
    public void Jam_spreads_from_a_jam_origin_along_shots_until_a_cell_takes_none_and_over_every_ring_cell(string shape, string jammed)
    {
        using var f = new MatchFixture();
        var stage = Still();
        if (shape == "shot")
        {
            stage.With(0, 4, PanelType.Jam);
            // Cells are stored row by row, so 2 + 9 * 4 = 38 is cell 2,4. The block goes straight
            // into the panel list and the piece is removed.
            stage.panels[2 + 9 * 4].listinfo.Add(new PanelData { paneltype = PanelType.Fixed_Block, defence = 1 });
            stage.items[2 + 9 * 4] = ItemType.None;
            stage.With(5, 4, PanelType.Ice_Cage, 3);
        }
        else
        {
            stage.With(4, 4, PanelType.Jam);
            // The cage is next to the origin and 6,4 lies beyond it. As 6,4 is still expected,
            // rings differ from shots, which stop at a cage.
            stage.With(5, 4, PanelType.Ice_Cage, 3);
            stage.panels[4 + 9 * 2].listinfo.Add(new PanelData { paneltype = PanelType.Fixed_Block, defence = 1 });
            // The rings reach 12 cells. The cage at 5,4 and the block at 4,2 take no jam, which
            // leaves the 10 expected.
            stage.items[4 + 9 * 2] = ItemType.None;
        }
        BurstKit.Quiet(f, stage);
        var origin = shape == "shot" ? f.Cell(0, 4) : f.Cell(4, 4);
        Assert.True(origin.m_IsJamBoard);

        if (shape == "shot") Ab.Ability_LineX(origin, ColorType.RED);
        else Ab.Ability_Bomb(origin, origin.m_Item!, 1, () => { });
        f.Host.RunFrames(60);

        // The origin is left out because it was jammed from the start. Both sets are sorted below,
        // as a hash set has no order to compare.
        var got = f.Mgr.m_ListBoard.Where(b => b.m_IsJamBoard && b != origin).Select(b => (b.X, b.Y)).ToHashSet();
        var want = jammed.Split(' ').Select(c => c.Split(',')).Select(p => (int.Parse(p[0]), int.Parse(p[1]))).ToHashSet();
        Assert.Equal(want.OrderBy(c => c), got.OrderBy(c => c));
    }

    [Fact]
    public void The_bomb_and_line_hold_keeps_emptied_cells_empty_until_it_ends()
    {
        using var f = new MatchFixture();
        f.Lay(Still());
        var a = f.Cell(4, 3);
        var b = f.Cell(4, 4);
        a.GenItem(ItemType.Bomb, ColorType.RED, 0, false, false, false);
        b.GenItem(ItemType.Line_X, ColorType.RED, 0, false, false, false);
        Swap(a, b);
        var start = f.Host.Frame;

        a.CombineBrust(ItemType.Line_X);
        f.Host.RunFrames(40); // the swap cells and the first shot cells are gone by now
        Assert.Equal(StepType.Matching, f.Mgr.m_StepType);
        // Covers frames 40 to 53, in which the emptied cell must get no new piece and nothing may
        // fall. The hold is off at 54, and the step after that starts the drop.
        while (f.Host.Frame < start + 54)
        {
            Assert.Null(b.m_Item);
            Assert.DoesNotContain(f.Mgr.m_ListBoard, bd => bd.m_DropAnim);
            f.Host.Step();
        }
        Assert.False(f.Mgr.SpecialEffect);
        f.Host.Step();
        Assert.Contains(f.Mgr.m_ListBoard, bd => bd.m_DropAnim);
        // Settling must also refill the board, which shows that the hold delays the cascade
        // without losing it.
        Assert.True(f.Settle());
        Assert.DoesNotContain(f.Mgr.m_ListBoard, bd => bd.m_Item == null);
    }

    [Fact]
    public void Two_overlapping_holds_share_one_flag_and_the_first_to_end_lets_the_board_go()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var pieces = Fill(f);
        Swap(f.Cell(1, 1), f.Cell(1, 2));
        var start = f.Host.Frame;
        var done = new List<int>();

        Ab.Ability_BombLine(ColorType.RED, () => done.Add(f.Host.Frame - start));
        f.Host.RunFrames(10);
        // Replaces the swap partners while the first run is still going, so the second run gets
        // its own pair.
        Swap(f.Cell(7, 6), f.Cell(7, 7));
        Ab.Ability_BombCross(ColorType.BLUE, () => done.Add(f.Host.Frame - start));

        var held = new List<int>();
        for (var frame = 11; frame <= 70; frame++)
        {
            f.Host.Step();
            if (f.Mgr.SpecialEffect) held.Add(frame);
        }
        // The first run drops the flag at 54. The second began 10 frames later and would have held
        // until 64, but the flag is not counted per run.
        Assert.Equal(Enumerable.Range(11, 43), held); // up to 53; the second run is still shooting at 54..64
        // Each run completes 24 frames after its own start, so the second reports 10 + 24 = 34.
        // The overlap does not shift either of them.
        Assert.Equal(new[] { 24, 34 }, done);
        Assert.Equal(new[] { 24, 34 }, Plays(f, "crossbomb", start));
    }

    [Fact]
    public void An_ability_started_while_the_board_is_held_still_runs_in_full()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var pieces = Fill(f);
        // Set by hand with no ability behind it, so nothing but the line blast could clear it
        // during the test.
        f.Mgr.SpecialEffect = true;
        var start = f.Host.Frame;

        Ab.Ability_LineY(f.Cell(6, 4), ColorType.GREEN);
        f.Host.RunFrames(6);

        // The shot leaves 6,4 both ways, one cell per frame, and reaches rows 0 and 8 at frame 3.
        // The six frames run above leave room to see a late burst.
        Assert.Equal("0: 6,3 6,5 | 1: 6,2 6,6 | 2: 6,1 6,7 | 3: 6,0 6,8", Timeline(pieces, start));
        Assert.True(f.Mgr.SpecialEffect); // a line blast never touches the hold
    }
}
