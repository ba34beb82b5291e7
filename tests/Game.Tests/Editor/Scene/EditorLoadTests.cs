using Engine;

namespace Game.Tests.Editor.Scene;

/// <summary>Opening a stage paints the cells from the record without changing it.</summary>
[Collection("game")]
public class EditorLoadTests
{
    const string Belt10 = "{\"Type\":\"Start\",\"Dir_In\":\"Top\",\"Dir_Out\":\"Right\",\"WaropIndex\":10}";
    const string Belt11 = "{\"Type\":\"End\",\"Dir_In\":\"Left\",\"Dir_Out\":\"Bottom\",\"WaropIndex\":10}";

    // A small stage: a belt of two cells, a block at a defence no palette holds, a cell with no piece, two
    // focus cells listed out of index order, and no gravity list at all.
    static Stage Fixture()
    {
        var s = EditorManager.BlankStage();
        s.panels[10].listinfo.Add(new PanelData { paneltype = PanelType.ConveyerBelt, defence = 1, addData = Belt10 });
        s.panels[11].listinfo.Add(new PanelData { paneltype = PanelType.ConveyerBelt, defence = 1, addData = Belt11 });
        s.panels[20].listinfo.Add(new PanelData { paneltype = PanelType.Fixed_Block, defence = 9 });
        s.panels[21].listinfo.Add(new PanelData { paneltype = PanelType.Wafer_floor, defence = 2 });
        s.panels[22].listinfo.Add(new PanelData { paneltype = PanelType.Warp_In, defence = 1, value = 4 });
        s.items[30] = ItemType.None;
        s.colors[30] = ColorType.None;
        s.items[31] = ItemType.Bomb;
        s.colors[31] = ColorType.BLUE;
        s.focus.AddRange(new[] { 40, 12 });
        return s;
    }

    [Fact]
    public void A_stage_loads_into_the_cells_and_its_record_stays_as_read()
    {
        using var env = new EditorTestEnv();
        var text = RecordJson.Write(Fixture(), true);
        Assert.DoesNotContain("\"DropDirs\":[\n", text, StringComparison.Ordinal);
        EditorTestEnv.PutSaved(5, text);
        var e = env.Open(5);
        Assert.Equal("saved", e.FileStateText!.text);

        // No gravity list: every cell shows the single arrow from above.
        Assert.Equal(81, e.CSD.DropDirs.Count);
        Assert.All(e.m_ListEBoard, c => Assert.Equal(new[] { DROP_DIR.U }, c.Drop_EBoard!.DropComps));

        var belt = e.GetEBoard(10)!;
        Assert.Equal(PanelType.ConveyerBelt, belt.m_BPanelComp!.m_PanelType);
        Assert.Equal((ConveyerBeltType.Start, ConveyerBeltDir.Top, ConveyerBeltDir.Right, 10),
            (belt.m_ConveyerBeltInfo.Type, belt.m_ConveyerBeltInfo.Dir_In, belt.m_ConveyerBeltInfo.Dir_Out, belt.m_ConveyerBeltInfo.WaropIndex));
        Assert.Equal(ConveyerBeltType.End, e.GetEBoard(11)!.m_ConveyerBeltInfo.Type);
        Assert.True(belt.BPanel_Img_Sub!.enabled);

        Assert.Null(e.GetEBoard(20)!.m_BPanelComp);         // no palette component at defence 9
        Assert.Equal(2, e.GetEBoard(21)!.m_MPanelComp!.Defence);
        Assert.Equal(("4", true), (e.GetEBoard(22)!.WPanel_Text!.text, e.GetEBoard(22)!.WPanel_Text!.enabled));
        Assert.Null(e.GetEBoard(30)!.m_ItemComp);            // None leaves the cell without a piece
        Assert.False(e.GetEBoard(30)!.Item_Img!.enabled);
        Assert.Equal((ItemType.Bomb, ColorType.BLUE), (e.GetEBoard(31)!.m_ItemComp!.m_ItemType, e.GetEBoard(31)!.m_ItemComp!.m_ColorType));
        Assert.Equal((ItemType.Normal, ColorType.Rnd), (e.GetEBoard(0)!.m_ItemComp!.m_ItemType, e.GetEBoard(0)!.m_ItemComp!.m_ColorType));
        Assert.True(e.GetEBoard(40)!.Etc_Img!.enabled);
        Assert.True(e.GetEBoard(12)!.Etc_Img!.enabled);
        Assert.False(e.GetEBoard(13)!.Etc_Img!.enabled);

        // Painting on load writes nothing: the record is the file's, with the default gravity filled in.
        var read = RecordJson.Read<Stage>(text)!;
        read.CreateGravity();
        Assert.Equal(RecordJson.Write(read, true), RecordJson.Write(e.CSD, true));
        Assert.Equal(new[] { 40, 12 }, e.CSD.focus);

        // Counted: the pieces other than Normal, then the layers above the floor, in cell order.
        Assert.Equal(
            "Bomb\n<color=yellow>1</color>\n" +
            "ConveyerBelt\n<color=yellow>2</color>\nWafer_floor\n<color=yellow>1</color>\nWarp_In\n<color=yellow>1</color>\n",
            e.TextInfo!.text);
        Assert.Empty(env.Host.Errors);
    }

    [Fact]
    public void A_fresh_stage_shows_an_empty_count_list_and_the_arrows_only_with_a_direction_selected()
    {
        using var env = new EditorTestEnv();
        var e = env.Open(250);
        Assert.Equal("", e.TextInfo!.text);
        Assert.All(e.m_ListEBoard, c => Assert.False(c.Drop_EBoard!.gameObject.activeSelf));
        e.SelectComp = CompManager.GetDropComp(DROP_DIR.L);
        Assert.All(e.m_ListEBoard, c => Assert.True(c.Drop_EBoard!.gameObject.activeSelf));
        e.SelectComp = CompManager.GetItemComp(ItemType.Normal, ColorType.Rnd);
        Assert.All(e.m_ListEBoard, c => Assert.False(c.Drop_EBoard!.gameObject.activeSelf));
    }
}
