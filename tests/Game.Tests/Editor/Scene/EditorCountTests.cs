/*
 * Checks how the stage editor tallies what lies on the board. Components are put straight into the
 * cells of an empty stage, TextInfoUpdate recounts them, and the text and the key order of the two
 * dictionaries are compared. Single changes then go through SetTextInfo, and TextInfoInit followed
 * by DrawTextInfo empties the list.
 */
using Engine;

namespace Game.Tests.Editor.Scene;

/// <summary>The count list beside the spawn rows: what is counted, in which order, and the exact text.</summary>
[Collection("game")]
public class EditorCountTests
{
    static PanelComp Panel(PanelType type) { var c = new GameObject("p").AddComponent<PanelComp>(); c.m_PanelType = type; return c; }
    static ItemComp Item(ItemType type) { var c = new GameObject("i").AddComponent<ItemComp>(); c.m_ItemType = type; return c; }

    [Fact]
    public void The_list_counts_pieces_and_upper_layers_in_first_counted_order_without_floors_or_normal_pieces()
    {
        using var env = new EditorTestEnv();
        var e = env.Open(250);
        Assert.Equal("", e.TextInfo!.text);
        var cells = e.m_ListEBoard;
        foreach (var c in cells) c.m_DpanelComp = Panel(PanelType.Default_Full);
        cells[0].m_ItemComp = Item(ItemType.Bomb);
        cells[1].m_BPanelComp = Panel(PanelType.Fixed_Block);
        // Normal pieces add no line; just the Fixed_Block of this cell is counted.
        cells[1].m_ItemComp = Item(ItemType.Normal);
        cells[2].m_MPanelComp = Panel(PanelType.Wafer_floor);
        cells[2].m_ItemComp = Item(ItemType.Line_X);
        cells[3].m_ItemComp = Item(ItemType.Bomb);
        cells[3].m_FPanelComp = Panel(PanelType.Lolly_Cage);
        cells[3].m_BPanelComp = Panel(PanelType.Fixed_Block);
        cells[4].m_WPanelComp = Panel(PanelType.Warp_In);
        cells[5].m_DpanelComp = Panel(PanelType.Default_Empty); // the floor layer is never counted
        // Default_Full is left out even in a layer that is otherwise counted, so the exclusion
        // goes by type here and not only by layer.
        cells[6].m_MPanelComp = Panel(PanelType.Default_Full);

        e.TextInfoUpdate();
        Assert.Equal(
            "Bomb\n<color=yellow>2</color>\nLine_X\n<color=yellow>1</color>\n" +
            "Fixed_Block\n<color=yellow>2</color>\nWafer_floor\n<color=yellow>1</color>\n" +
            "Lolly_Cage\n<color=yellow>1</color>\nWarp_In\n<color=yellow>1</color>\n",
            e.TextInfo.text);
        // Cells are walked in index order: Fixed_Block comes first from cell 1, and its second
        // copy in cell 3 raises the count without moving it.
        Assert.Equal(new[] { PanelType.Fixed_Block, PanelType.Wafer_floor, PanelType.Lolly_Cage, PanelType.Warp_In }, e.Dic_TextInfo_Panel.Keys);

        // A kind taken out and counted again goes to the end, not back into its old place.
        e.SetTextInfo(PanelType.Fixed_Block, -2);
        e.SetTextInfo(PanelType.Fixed_Block, 1);
        // A change of 0 creates no entry, and Line_X, going from 1 to -4, is removed rather than
        // kept with a negative count.
        e.SetTextInfo(ItemType.Donut, 0);
        e.SetTextInfo(ItemType.Line_X, -5);
        Assert.Equal(new[] { PanelType.Wafer_floor, PanelType.Lolly_Cage, PanelType.Warp_In, PanelType.Fixed_Block }, e.Dic_TextInfo_Panel.Keys);
        Assert.Equal(new[] { ItemType.Bomb }, e.Dic_TextInfo_Item.Keys);

        // The view beside the rows shows one line a kind.
        env.Host.Step();
        var view = e.transform.Find("CountView")!.GetComponent<Engine.UI.Text>()!;
        // The counts are still those of the last TextInfoUpdate, with Line_X present and
        // Fixed_Block at 2, because SetTextInfo changes the dictionaries without redrawing the
        // text.
        Assert.StartsWith("Bomb  2\nLine_X  1\nFixed_Block  2", view.displayedText, StringComparison.Ordinal);

        e.TextInfoInit();
        e.DrawTextInfo();
        Assert.Equal("", e.TextInfo.text);
    }
}
