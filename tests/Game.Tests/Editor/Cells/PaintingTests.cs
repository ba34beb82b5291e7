using Engine;

namespace Game.Tests.Editor.Cells;

[Collection("game")]
public class PaintingTests
{
    // Cell (2, 2) of a new stage, laid out as given, then left-clicked with the component.
    [Theory]
    // a block on a hole first turns the floor into a full one, without a piece
    [InlineData("Default_Empty:-1", "Bread_Block:2", "Default_Full - Bread_Block - -", "None/None", "Default_Full:-1 Bread_Block:2")]
    // a full floor keeps the upper layers and brings a random plain piece
    [InlineData("Wafer_floor:2 Ice_Cage:1 Line_X/RED", "Default_Full:-1", "Default_Full Wafer_floor - Ice_Cage -", "Normal/Rnd", "Default_Full:-1 Wafer_floor:2 Ice_Cage:1")]
    // a wafer is refused where a block allows no floor goal
    [InlineData("Bread_Block:1", "Wafer_floor:1", "Default_Full - Bread_Block - -", "None/None", "Default_Full:-1 Bread_Block:1")]
    [InlineData("Ice_Cage:2", "Jam:1", "Default_Full Jam - Ice_Cage -", "Normal/Rnd", "Default_Full:-1 Jam:1 Ice_Cage:2")]
    // a creator clears everything but the floor
    [InlineData("Wafer_floor:1 Ring:3 Warp_In:1", "Creator_Food:1", "Default_Full - - Creator_Food -", "None/None", "Default_Full:-1 Creator_Food:1")]
    // a cake part takes the block layer and the piece, marker and cage go
    [InlineData("Wafer_floor:1 Ice_Cage:1 FoodArrive:1", "Cake_A:2", "Default_Full - Cake_A - -", "None/None", "Default_Full:-1 Cake_A:2")]
    // a magic colour lifts the floor goal but keeps the piece
    [InlineData("Jam:1 Key/GREEN", "MagicColor:1", "Default_Full - MagicColor - -", "Key/GREEN", "Default_Full:-1 MagicColor:1")]
    // a cage goes over the piece
    [InlineData("Bomb/BLUE", "Bottle_Cage:3", "Default_Full - - Bottle_Cage -", "Bomb/BLUE", "Default_Full:-1 Bottle_Cage:3")]
    // a hole and an empty spawner clear every layer
    [InlineData("Wafer_floor:1 Ice_Cage:1 Warp_Out:1", "Default_Empty:-1", "Default_Empty - - - -", "None/None", "Default_Empty:-1")]
    [InlineData("Wafer_floor:1 Bread_Block:2", "Creator_Empty:-1", "Creator_Empty - - - -", "None/None", "Creator_Empty:-1")]
    // no piece on a hole
    [InlineData("Default_Empty:-1", "Mystery/Rnd", "Default_Empty - - - -", "None/None", "Default_Empty:-1")]
    [InlineData("Wafer_floor:3", "Chameleon/PURPLE", "Default_Full Wafer_floor - - -", "Chameleon/PURPLE", "Default_Full:-1 Wafer_floor:3")]
    public void A_left_click_paints_by_the_rules_of_what_shares_a_cell(string setup, string comp, string layers, string piece, string record)
    {
        using var env = new CellsEnv();
        var cell = env.Cell(2, 2);
        CellsEnv.Lay(cell, setup);
        env.Paint(cell, CellsEnv.Parse(comp));
        Assert.Equal((layers, piece, record), (CellsEnv.Shows(cell), env.Piece(cell), env.Record(cell)));
        Assert.Empty(env.Host.Errors);
    }

    [Fact]
    public void The_pictures_follow_the_layers_a_hole_hides_its_floor_and_a_copied_cell_paints_only_its_own()
    {
        using var env = new CellsEnv();
        var cell = env.Cell(4, 1);
        env.Paint(cell, CellsEnv.Panel(PanelType.Bread_Block, 3));
        Assert.True(cell.BPanel_Img!.enabled);
        Assert.Equal("panel_bread_03", cell.BPanel_Img.spriteName);
        Assert.True(cell.BPanel_Img.transform.IsChildOf(cell.transform));
        Assert.False(cell.Item_Img!.enabled);
        // the floor checker by index parity: cell 13 is odd
        Assert.Equal(("board_tile_1", true), (cell.DPanel_Img!.spriteName, cell.DPanel_Img.enabled));
        Assert.Equal("board_tile_0", env.Cell(3, 1).DPanel_Img!.spriteName);
        Assert.False(env.Cell(5, 1).BPanel_Img!.enabled);
        Assert.False(env.Editor.EBoard_Prefab!.GetComponent<EBoard>()!.BPanel_Img!.enabled);

        env.Paint(cell, CellsEnv.Panel(PanelType.Default_Empty, -1));
        Assert.Equal((false, false, false), (cell.DPanel_Img.enabled, cell.BPanel_Img.enabled, cell.Item_Img.enabled));
        env.Paint(cell, CellsEnv.Panel(PanelType.Default_Full, -1));
        Assert.Equal((true, "editor_rnd", false), (cell.Item_Img.enabled, cell.Item_Img.spriteName, cell.Item_Rnd_Text!.enabled));
        // a special piece of random colour is one colour's picture greyed, marked with a "?"
        env.Paint(cell, CellsEnv.Item(ItemType.TimeBomb, ColorType.Rnd));
        Assert.Equal(("item_01_timebomb", true), (cell.Item_Img.spriteName, cell.Item_Rnd_Text.enabled));
        // cleared for loading: no piece, no "?", nothing written
        var before = env.Piece(cell);
        cell.ClearItem();
        env.Host.Step();
        Assert.Equal((false, false, before), (cell.Item_Img.enabled, cell.Item_Rnd_Text.enabled, env.Piece(cell)));
        env.Paint(cell, CellsEnv.Item(ItemType.TimeBomb, ColorType.YELLOW));
        Assert.Equal(("item_02_timebomb", false), (cell.Item_Img.spriteName, cell.Item_Rnd_Text.enabled));
        env.Paint(cell, CellsEnv.Panel(PanelType.Default_Empty, -1));
        Assert.False(cell.Item_Rnd_Text.enabled);
    }

    // Cell (2, 2) laid out as given, then right-clicked with the component selected.
    [Theory]
    // a block goes and, as blocks allow no piece, a random plain piece takes its place
    [InlineData("Bread_Block:2", "Fixed_Block:1", "Default_Full - - - -", "Normal/Rnd", "Default_Full:-1")]
    // markers, cages and creators go from their own layers only
    [InlineData("Ice_Cage:1 Warp_Out:1 Line_Y/RED", "Warp_In:1", "Default_Full - - Ice_Cage -", "Line_Y/RED", "Default_Full:-1 Ice_Cage:1")]
    [InlineData("Wafer_floor:1 Lolly_Cage:2 Line_Y/RED", "Ice_Cage:1", "Default_Full Wafer_floor - - -", "Line_Y/RED", "Default_Full:-1 Wafer_floor:1")]
    [InlineData("Creator_Key:1", "Creator_Food:1", "Default_Full - - - -", "Normal/Rnd", "Default_Full:-1")]
    [InlineData("Jam:1 Ice_Cage:3 Bomb/YELLOW", "Wafer_floor:2", "Default_Full - - Ice_Cage -", "Bomb/YELLOW", "Default_Full:-1 Ice_Cage:3")]
    // an eraser of the wrong layer leaves the cell
    [InlineData("Wafer_floor:1", "Bread_Block:1", "Default_Full Wafer_floor - - -", "Normal/Rnd", "Default_Full:-1 Wafer_floor:1")]
    // a hole or an empty spawner becomes a full floor with a piece
    [InlineData("Default_Empty:0", "Default_Empty:-1", "Default_Full - - - -", "Normal/Rnd", "Default_Full:-1")]
    [InlineData("Creator_Empty:-1", "Creator_Empty:-1", "Default_Full - - - -", "Normal/Rnd", "Default_Full:-1")]
    // a full floor becomes a hole with nothing on it
    [InlineData("Wafer_floor:1 Ice_Cage:1 Warp_In:1", "Default_Full:-1", "Default_Empty - - - -", "None/None", "Default_Empty:-1")]
    public void A_right_click_removes_the_layer_of_the_selected_kind(string setup, string comp, string layers, string piece, string record)
    {
        using var env = new CellsEnv();
        var cell = env.Cell(2, 2);
        CellsEnv.Lay(cell, setup);
        env.Erase(cell, CellsEnv.Parse(comp));
        Assert.Equal((layers, piece, record), (CellsEnv.Shows(cell), env.Piece(cell), env.Record(cell)));
    }

    [Fact]
    public void Erasing_a_full_floor_takes_its_arrows_too()
    {
        using var env = new CellsEnv();
        var cell = env.Cell(6, 6);
        CellsEnv.Lay(cell, "L D");
        Assert.Equal(new[] { DROP_DIR.D, DROP_DIR.L }, env.Stage.DropDirs[cell.INDEX]);
        env.Erase(cell, CellsEnv.Panel(PanelType.Default_Full, -1));
        Assert.Equal(new[] { DROP_DIR.U }, env.Stage.DropDirs[cell.INDEX]);
        Assert.False(cell.Drop_EBoard!.Drop_R!.enabled);
    }

    [Theory]
    [InlineData("Line_C/ORANGE", false, "Normal/Rnd")]
    [InlineData("Line_C/ORANGE", true, "None/None")]
    // nothing to take from a hole
    [InlineData("Default_Empty:-1", false, "None/None")]
    [InlineData("Default_Empty:-1", true, "None/None")]
    public void A_right_click_with_a_piece_replaces_it_by_a_random_plain_one_or_with_control_takes_it(string setup, bool control, string piece)
    {
        using var env = new CellsEnv();
        var cell = env.Cell(0, 8);
        CellsEnv.Lay(cell, setup);
        var before = env.Record(cell);
        if (control) env.Host.KeyDown(KeyCode.LeftControl);
        env.Erase(cell, CellsEnv.Item(ItemType.Butterfly, ColorType.RED));
        Assert.Equal((piece, before), (env.Piece(cell), env.Record(cell)));
        Assert.Equal(piece == "None/None" ? null : "editor_rnd", cell.Item_Img!.enabled ? cell.Item_Img.spriteName : null);
    }

    [Fact]
    public void With_no_panel_rules_every_kind_allows_pieces_and_floor_goals()
    {
        using var env = new CellsEnv(panelRules: false);
        var cell = env.Cell(1, 1);
        CellsEnv.Lay(cell, "Bread_Block:2 Wafer_floor:1");
        Assert.Equal(("Default_Full Wafer_floor Bread_Block - -", "Normal/Rnd"), (CellsEnv.Shows(cell), env.Piece(cell)));
    }

    [Theory]
    [InlineData(PanelType.Cake_A, 2, 2, 2, true)]
    [InlineData(PanelType.Cake_A, 3, 7, 7, true)]
    [InlineData(PanelType.JewelTree_A, 1, 7, 0, true)]
    // the parts would wrap onto the next row or fall off the board
    [InlineData(PanelType.Cake_A, 1, 8, 3, false)]
    [InlineData(PanelType.Cake_A, 2, 3, 8, false)]
    [InlineData(PanelType.JewelTree_A, 1, 8, 8, false)]
    public void A_cake_or_jewel_tree_lays_four_parts_and_is_refused_in_the_last_column_or_row(PanelType first, int defence, int x, int y, bool placed)
    {
        using var env = new CellsEnv();
        var before = env.Stage.panels.Select(p => string.Join(",", p.listinfo.Select(d => $"{d.paneltype}{d.defence}"))).ToArray();
        env.Paint(env.Cell(x, y), CellsEnv.Panel(first, defence));
        if (!placed)
        {
            Assert.Equal(before, env.Stage.panels.Select(p => string.Join(",", p.listinfo.Select(d => $"{d.paneltype}{d.defence}"))));
            return;
        }
        var parts = new[] { env.Cell(x, y), env.Cell(x + 1, y), env.Cell(x, y + 1), env.Cell(x + 1, y + 1) };
        for (var p = 0; p < 4; p++)
            Assert.Equal($"Default_Full:-1 {first + p}:{defence}", env.Record(parts[p]));
        Assert.Equal(before[x + 2 + 9 * y], string.Join(",", env.Stage.panels[x + 2 + 9 * y].listinfo.Select(d => $"{d.paneltype}{d.defence}")));
        // erasing with a cake takes one part's block only
        env.Erase(parts[1], CellsEnv.Panel(PanelType.Cake_A, 1));
        Assert.Equal(("Default_Full:-1", $"Default_Full:-1 {first}:{defence}"), (env.Record(parts[1]), env.Record(parts[0])));
    }
}
