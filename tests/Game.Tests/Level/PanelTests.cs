/*
 * Checks how a hit on a board cell works through the cell's stack of panels: which layer takes it,
 * when the cell is free again and when the goal is told. Layer choice is a table run through Hit,
 * which lays a stack, fires one PanelBrust and compares Defence before and after. The timing tests
 * step the host at 60 frames to the second and use panels that count goal calls or hold their
 * completion back. The rest cover a panel spread over four cells, the stack queries, a missing
 * template and a floor laid twice.
 */
namespace Game.Tests.Level;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because they go
/// through static managers such as PanelManager.Instance.
/// </summary>
[Collection("game")]
public class PanelTests
{
    // Lays a stack bottom first on cell (4, 4) from the real templates, and says which layers a hit took.
    static string Hit(string stack, bool fromNeighbour, bool aroundPiece, bool emptyCell = false)
    {
        using var f = new MatchFixture();
        var stage = Boards.Full();
        // An entry is a panel type with an optional value: "Bread_Block=0" lays a used-up layer, a
        // bare "Wafer_floor" gets 2. Dropping empty entries lets "" stand for a cell with no
        // layers; otherwise the split would yield one empty name and Enum.Parse would throw.
        foreach (var entry in stack.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('=');
            stage.With(4, 4, Enum.Parse<PanelType>(parts[0]), parts.Length > 1 ? int.Parse(parts[1]) : 2);
        }
        BurstKit.Quiet(f, stage);
        var bd = f.Cell(4, 4);
        // When both flags are set, emptyCell wins and no Donut is put down.
        if (emptyCell) bd.ItemDestroy();
        else if (aroundPiece) BurstKit.Put(bd, ItemType.Donut, ColorType.None, aroundBrust: true);
        // Layers are compared by index, so the list must keep its length and order during
        // PanelBrust. That holds because Hit runs no frame, and a spent layer leaves the list only
        // on a later one.
        var before = bd.m_ListPanel.Select(p => p.Defence).ToArray();
        // A null source means the cell itself is hit; passing (4, 3) makes it a burst in the cell
        // next to it.
        bd.PanelBrust(fromNeighbour ? f.Cell(4, 3) : null);
        var hit = bd.m_ListPanel.Where((p, i) => p.Defence != before[i]).Select(p => p.m_PanelType.ToString()).ToArray();
        return hit.Length == 0 ? "none" : string.Join(" ", hit);
    }

    [Theory]
    // a cage over a wafer is hit first
    [InlineData("Wafer_floor Lolly_Cage", false, false, "Lolly_Cage")]
    // a neighbour's hit passes over a layer that ignores bursts beside it and reaches the one below
    [InlineData("Bread_Block Ice_Cage", true, false, "Bread_Block")]
    [InlineData("Wafer_floor", true, false, "none")]
    // jam never takes a hit and never shields what lies beneath
    [InlineData("Wafer_floor Jam", false, false, "Wafer_floor")]
    [InlineData("Bread_Block Jam", true, false, "Bread_Block")]
    // a piece that goes with its neighbours shields the floor beneath it, not the cage over it
    [InlineData("Wafer_floor", false, true, "none")]
    [InlineData("Wafer_floor Lolly_Cage", true, true, "Lolly_Cage")]
    // a used-up layer, or one that takes no hits, stops the hit
    [InlineData("Wafer_floor Bread_Block=0", false, false, "none")]
    [InlineData("Wafer_floor Bottle_Cage", false, false, "none")]
    [InlineData("Wafer_floor Ring", false, false, "none")]
    [InlineData("Fixed_Block", false, false, "none", true)]
    [InlineData("", false, false, "none")]
    public void A_hit_takes_the_top_layer_that_can_take_it(string stack, bool neighbour, bool aroundPiece, string expected, bool emptyCell = false) =>
        Assert.Equal(expected, Hit(stack, neighbour, aroundPiece, emptyCell));

    /// <summary>
    /// The frame sums carry this test: 8 + 1 = 9 frames is 0.15 s, when the cell takes hits again,
    /// and 9 + 5 + 1 = 15 frames is 0.25 s, when the hit is reported. Stopping one frame short of
    /// both marks pins the exact frame.
    /// </summary>
    [Fact]
    public void A_counted_hit_holds_the_cell_for_a_moment_reports_after_a_quarter_second_and_removes_a_spent_layer()
    {
        using var f = new MatchFixture();
        var step = BurstKit.Quiet(f);
        var bd = f.Cell(4, 4);
        bd.ItemDestroy();
        var wafer = BurstKit.Stack<CountingWafer>(bd, PanelType.Wafer_floor, 2);
        // Two named sprites make the shown layer readable: with Defence 1 the wafer shows the
        // first entry, panel_wafer_01.
        wafer.List_Sprite = new List<Engine.Sprite> { Engine.Sprites.Get("panel_wafer_01"), Engine.Sprites.Get("panel_wafer_02") };
        wafer.SetSprite(2);

        bd.PanelBrust(null);
        Assert.Equal((1, "panel_wafer_01", true, 1), (wafer.Defence, wafer.m_SpriteRender!.sprite!.name, bd.m_PanelBrusting, bd.m_PanelBrusting_Ctn));
        f.Host.RunFrames(8);
        bd.PanelBrust(null); // within 0.15 s: dropped, not queued
        Assert.Equal(1, wafer.Defence);
        f.Host.Step(); // 0.15 s
        // The flag and the count end at different times. The flag only blocks further hits, while
        // the count still marks the cell as busy until the goal is told.
        Assert.False(bd.m_PanelBrusting);
        Assert.Equal(1, bd.m_PanelBrusting_Ctn);
        f.Host.RunFrames(5);
        Assert.Equal(0, wafer.Missions);
        f.Host.Step(); // 0.25 s: one goal unit, the layer stays
        Assert.Equal((1, 0, true), (wafer.Missions, bd.m_PanelBrusting_Ctn, bd.m_MatchingCheck));
        Assert.Equal((StepType.Matching, 1), (f.Mgr.m_StepType, step.Plays));
        Assert.Contains(wafer, bd.m_ListPanel);

        // This hit takes Defence from 1 to 0. The sprite goes in the same call, but the second
        // goal unit and the removal from m_ListPanel are looked for 15 frames later.
        bd.PanelBrust(null);
        Assert.Equal(0, wafer.Defence);
        Assert.False(wafer.m_SpriteRender.gameObject.activeSelf); // hidden at once
        f.Host.RunFrames(15);
        Assert.Equal(2, wafer.Missions);
        Assert.DoesNotContain(wafer, bd.m_ListPanel);
        Assert.False(wafer.gameObject.activeSelf);
        Assert.Equal(1, step.Plays); // already in the cascade
    }

    /// <summary>
    /// HeldPanel parks its completion in Pending, so the test picks the moment and the answer;
    /// false means the hit had no effect.
    /// </summary>
    [Fact]
    public void An_uncounted_hit_clears_the_cell_at_once_and_a_kind_without_its_own_hit_answers_no_effect()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var bd = f.Cell(2, 2);
        bd.ItemDestroy();
        var held = BurstKit.Stack<HeldPanel>(bd, PanelType.Wafer_floor);
        bd.PanelBrust(null);
        Assert.True(bd.m_PanelScoreDelay);
        // No frame runs between this call and the assert, so a hit without effect must release the
        // cell inside the completion, with no 0.15 s or 0.25 s wait.
        held.Pending!(false, held);
        Assert.Equal((false, 0, false), (bd.m_PanelBrusting, bd.m_PanelBrusting_Ctn, bd.m_PanelScoreDelay));

        var plain = f.Cell(3, 2);
        plain.ItemDestroy();
        var bare = BurstKit.Stack<Panel>(plain, PanelType.Wafer_floor);
        plain.PanelBrust(null);
        // The base Panel answers within PanelBrust itself, so the cell is already free and Defence
        // is still 1. The 20 frames that follow go past the 15-frame report, to show that no late
        // removal comes.
        Assert.Equal((false, 0, 1), (plain.m_PanelBrusting, plain.m_PanelBrusting_Ctn, bare.Defence));
        f.Host.RunFrames(20);
        Assert.Contains(bare, plain.m_ListPanel);
    }

    /// <summary>
    /// Both completions report an effect, yet one goal unit is counted and the count ends at 0;
    /// taking the second one too would leave it at -1.
    /// </summary>
    [Fact]
    public void A_second_completion_of_one_hit_is_ignored_and_logged()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        var bd = f.Cell(2, 2);
        var held = BurstKit.Stack<HeldPanel>(bd, PanelType.Ice_Cage);
        bd.PanelBrust(null);
        var complete = held.Pending!;
        complete(true, held);
        complete(true, held);
        f.Host.RunFrames(15);
        Assert.Equal((1, 0), (held.Missions, bd.m_PanelBrusting_Ctn));
        Assert.Contains(f.Host.Errors, e => e.Contains("panel hit completed twice"));
    }

    /// <summary>
    /// The four cells list the same panel object, whose m_Board is (2, 2). The completion therefore
    /// has to follow the cell that was hit: ending on m_Board would leave the count at (3, 3)
    /// raised.
    /// </summary>
    [Fact]
    public void A_jewel_tree_hit_from_any_of_its_cells_hits_the_one_panel_and_completes_on_that_cell()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f, Boards.Full()
            .With(2, 2, PanelType.JewelTree_A).With(3, 2, PanelType.JewelTree_B)
            .With(2, 3, PanelType.JewelTree_C).With(3, 3, PanelType.JewelTree_D));
        var tree = f.Cell(2, 2).GetPanel(PanelType.JewelTree_A)!;
        Assert.All(new[] { f.Cell(3, 2), f.Cell(2, 3), f.Cell(3, 3) }, b => Assert.Same(tree, b.m_ListPanel[^1]));
        Assert.Same(f.Cell(2, 2), tree.m_Board);

        var hit = f.Cell(3, 3);
        hit.ItemDestroy();
        // Read after the piece is gone, so the asserts measure just what the panel hit adds and
        // takes away.
        var ctn = hit.m_PanelBrusting_Ctn;
        hit.PanelBrust(null);
        // the tree's hit holds the hit cell while its jewel grows, then ends there with no effect
        Assert.Equal((ctn + 1, 0), (hit.m_PanelBrusting_Ctn, f.Cell(2, 2).m_PanelBrusting_Ctn));
        f.Host.RunFrames(30);
        Assert.Equal((ctn, 0), (hit.m_PanelBrusting_Ctn, f.Cell(2, 2).m_PanelBrusting_Ctn));
        Assert.Equal(1, tree.Defence);
    }

    /// <summary>
    /// With no layers nothing can forbid anything, so the permission queries answer true and the
    /// ones that look for a layer answer false.
    /// </summary>
    [Fact]
    public void Queries_over_an_empty_stack_and_a_cage()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f, Boards.Full().With(1, 1, PanelType.Wafer_floor).With(1, 1, PanelType.Lolly_Cage));
        var empty = f.Cell(0, 0);
        Assert.True(empty.IsPanelItemExist && empty.IsPanelItemMatch && empty.IsPanelItemSwitch && empty.IsPanelItemBrust
                    && empty.IsPanelBrust && empty.IsPanelDestory);
        Assert.False(empty.IsPanelBrustDestroy || empty.IsNowPanelBrust || empty.IsPanelCage || empty.IsPanelArountBrust);

        var caged = f.Cell(1, 1);
        Assert.True(caged.IsPanelCage && caged.IsPanelArountBrust && caged.IsPanelBrustDestroy && caged.IsNowPanelBrust);
        Assert.False(caged.IsPanelItemBrust || caged.IsPanelItemSwitch);
        // GetPanel searches the stack and not just its top: the wafer at index 0 is found beneath
        // the cage. A type that isn't there gives null.
        Assert.Same(caged.m_ListPanel[0], caged.GetPanel<WaferPanel>());
        Assert.Null(caged.GetPanel<BreadPanel>());
        Assert.Null(caged.GetPanel(PanelType.Ice_Cage));
    }

    /// <summary>
    /// GenPanel returns null here and leaves the stack as it was, so a caller has to allow for
    /// null.
    /// </summary>
    [Fact]
    public void A_panel_type_without_a_template_is_skipped_and_logged()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f);
        PanelManager.Instance!.List_Panel.RemoveAll(r => r.m_PanelType == PanelType.Bread_Block);
        var bd = f.Cell(1, 1);
        var n = bd.m_ListPanel.Count;
        Assert.Null(bd.GenPanel(PanelType.Bread_Block, 2, 0, null));
        Assert.Equal(n, bd.m_ListPanel.Count);
        Assert.Contains(f.Host.Errors, e => e.Contains("no panel template for Bread_Block"));
    }

    [Fact]
    public void A_second_floor_entry_replaces_the_first()
    {
        using var f = new MatchFixture();
        BurstKit.Quiet(f, Boards.Full().With(1, 1, PanelType.Default_Full));
        var bd = f.Cell(1, 1);
        // Passing false leaves inactive children out, so the single result means one active floor.
        // The floor is held in m_DefaultPanel and doesn't count as a layer in m_ListPanel.
        var floors = bd.GetComponentsInChildren<DefaultPanel>(false);
        Assert.Single(floors);
        Assert.Same(bd.m_DefaultPanel, floors[0]);
        Assert.Empty(bd.m_ListPanel);
    }

    /// <summary>
    /// Counts goal calls without calling the base method, so the real goals stay untouched.
    /// </summary>
    public class CountingWafer : WaferPanel
    {
        public int Missions;

        public override void MissionApply() => Missions++;
    }
}
