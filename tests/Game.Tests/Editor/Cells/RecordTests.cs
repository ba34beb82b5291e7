/*
 * Checks what painting and erasing write into the stage data: the panel list, drop directions and
 * pieces of a cell, and the stage's focus list. Each test paints through the simulated mouse and
 * then reads the stage, with some checks of the labels and pictures that mirror it. Per-cell data
 * is found by the cell's index, which is x + 9 * y, so cell (4, 4) is 40. Marker values come from
 * the component, which a panel lookup sets just before painting, so lookup and paint belong
 * together.
 */
namespace Game.Tests.Editor.Cells;

[Collection("game")]
public class RecordTests
{
    [Fact]
    public void A_cell_writes_its_layers_in_order_with_the_belt_record_and_marker_value_its_arrows_and_its_piece()
    {
        using var env = new CellsEnv();
        var cell = env.Cell(5, 3);
        // painted out of order: the record still reads D, M, B, F, W
        CellsEnv.Lay(cell, "Ice_Cage:2 ConveyerBelt:1 Wafer_floor:4 Butterfly/GREEN");
        // The third argument puts the value 3 on the shared component, and painting copies it into
        // the cell's record.
        env.Paint(cell, CompManager.GetPanelComp(PanelType.Warp_In, 1, 3)!);
        CellsEnv.Lay(cell, "List L");

        var list = env.Stage.panels[cell.INDEX].listinfo;
        Assert.Equal(new[] { "Default_Full:-1:0", "Wafer_floor:4:0", "ConveyerBelt:1:0", "Ice_Cage:2:0", "Warp_In:1:3" },
            list.Select(p => $"{p.paneltype}:{p.defence}:{p.value}"));
        // The belt's settings are compared as text, so the order of the keys counts as well as
        // their values.
        Assert.Equal("{\"Type\":\"Start\",\"Dir_In\":\"Left\",\"Dir_Out\":\"Left\",\"WaropIndex\":0}", list[2].addData);
        Assert.All(list.Where(p => p.paneltype != PanelType.ConveyerBelt), p => Assert.Null(p.addData));
        Assert.Equal(("Butterfly/GREEN", "3", true), (env.Piece(cell), cell.WPanel_Text!.text, cell.WPanel_Text.enabled));
        Assert.Equal(new[] { DROP_DIR.L, DROP_DIR.List }, env.Stage.DropDirs[cell.INDEX]);

        // arrows removed read as the single U
        env.Erase(cell, CompManager.GetDropComp(DROP_DIR.R)!);
        // The eraser was R, which this cell never had, yet L and List are both gone: erasing with
        // a direction clears all the arrows.
        Assert.Equal(new[] { DROP_DIR.U }, env.Stage.DropDirs[cell.INDEX]);
        // other cells keep theirs
        Assert.Equal(Stage.CellCount, env.Stage.DropDirs.Count);
    }

    [Fact]
    public void Every_arrow_is_recorded_in_the_fixed_order_whatever_order_it_was_painted_in()
    {
        using var env = new CellsEnv();
        var cell = env.Cell(0, 0);
        // L comes twice, so six paints have to leave five entries.
        foreach (var d in new[] { DROP_DIR.List, DROP_DIR.L, DROP_DIR.R, DROP_DIR.U, DROP_DIR.D, DROP_DIR.L })
            env.Paint(cell, CompManager.GetDropComp(d)!);
        Assert.Equal(new[] { DROP_DIR.D, DROP_DIR.U, DROP_DIR.R, DROP_DIR.L, DROP_DIR.List }, env.Stage.DropDirs[0]);
        // each direction's arrow points the way the pieces travel
        var b = cell.Drop_EBoard!;
        // Field and picture are opposites for the four sides: Drop_U carries the down arrow and
        // Drop_L the right one.
        Assert.Equal(("arrow_drop_d", "arrow_drop_u", "arrow_drop_r", "arrow_drop_l", "arrow_drop_last"),
            (b.Drop_U!.spriteName, b.Drop_D!.spriteName, b.Drop_L!.spriteName, b.Drop_R!.spriteName, b.Drop_Last!.spriteName));
        // Loading replaces the five arrows already there instead of adding to them, and drops a
        // value outside the enum: R and 9 leave only R.
        cell.IninDropDir(new[] { DROP_DIR.R, (DROP_DIR)9 });
        Assert.Equal(new[] { DROP_DIR.R }, b.DropComps);
    }

    [Fact]
    public void Focus_is_listed_once_and_taken_off_again_and_shows_only_with_the_focus_marker()
    {
        using var env = new CellsEnv();
        var focus = CompManager.GetEtcComp(EtcType.Focus)!;
        var cell = env.Cell(4, 4);
        env.Paint(cell, focus);
        env.Paint(cell, focus);
        env.Paint(env.Cell(0, 1), focus);
        // The list keeps the order of painting and is not sorted: 40 was painted first, and its
        // second paint added nothing.
        Assert.Equal(new[] { 40, 9 }, env.Stage.focus);
        Assert.Equal((true, "editor_focus"), (cell.Etc_Img!.enabled, cell.Etc_Img.spriteName));
        env.Erase(cell, focus);
        Assert.Equal(new[] { 9 }, env.Stage.focus);
        Assert.False(cell.Etc_Img.enabled);
    }

    [Fact]
    public void The_marker_value_follows_the_wheel_with_control_and_never_goes_below_zero()
    {
        using var env = new CellsEnv();
        var cell = env.Cell(2, 6);
        env.Paint(cell, CompManager.GetPanelComp(PanelType.Warp_Out, 1, 0)!);
        // Reads the stage record afresh on each call, so every assert sees what the last wheel
        // step wrote and not just the cell's own state.
        var w = () => env.Stage.panels[cell.INDEX].listinfo.Single(p => p.paneltype == PanelType.Warp_Out).value;
        env.Host.MovePointer(CellsEnv.At(cell));
        env.Host.Scroll(1f);
        Assert.Equal(0, w()); // no Control: a warp does not turn
        // Control is not released again, so it holds for all the wheel steps that follow.
        env.Host.KeyDown(Engine.KeyCode.LeftControl);
        env.Host.Scroll(-1f);
        Assert.Equal(0, w());
        env.Host.Scroll(1f);
        env.Host.Scroll(1f);
        env.Host.Scroll(-1f);
        // With Control held the value goes from 0 to 0 (stopped at the floor), then 1, 2 and back
        // to 1.
        Assert.Equal((1, "1"), (w(), cell.WPanel_Text!.text));
        // the wheel acts only on the cell under the pointer
        Assert.Equal(0, env.Cell(3, 6).m_WPanelValue);
    }
}
