using Engine;

namespace Game;

/// <summary>
/// The level editor's palette as one table: groups in toolbar order, each with its components in registration
/// order. It holds every piece kind in every colour (with Rnd), every panel kind at every defence, the five drop
/// directions and the focus marker, plus the floors at defence 0 that the shipped stages carry.
/// </summary>
public static class EditorPalette
{
    /// <summary>Components per group at most: the extension opens upward over the 9-cell grid.</summary>
    public const int MaxSlots = 11;

    /// <summary>Groups per toolbar row; two rows.</summary>
    public const int RowLength = 12;

    /// <summary>Random colours show the kind's first-colour picture greyed, with a "?" on it.</summary>
    public static readonly Color RndTint = new(0.72f, 0.72f, 0.76f);

    /// <summary>The plain random piece fills most cells, so it stays faint and the rest stands out.</summary>
    public static readonly Color FaintTint = new(1f, 1f, 1f, 0.5f);

    /// <summary>A hole has no picture: its slot is a dark square.</summary>
    public static readonly Color HoleTint = new(0.16f, 0.15f, 0.2f);

    static readonly (ItemType type, string caption, string format)[] s_ColouredPieces =
    {
        (ItemType.Line_X, "LineX", "item_0{0}_line_x"), (ItemType.Line_Y, "LineY", "item_0{0}_line_y"),
        (ItemType.Line_C, "Cross", "item_0{0}_line_c"), (ItemType.Bomb, "Bomb", "item_0{0}_bomb"),
        (ItemType.Butterfly, "Fly", "item_0{0}_butterfly"), (ItemType.JellyBear, "Bear", "item_0{0}_bear"),
        (ItemType.TimeBomb, "Time", "item_0{0}_timebomb"), (ItemType.Mystery, "Box", "item_0{0}_mystery"),
        (ItemType.Chameleon, "Cham", "item_0{0}_chameleon"), (ItemType.JellyMon, "Mon", "item_0{0}_jellymon"),
        (ItemType.Key, "Key", "item_0{0}_key"),
    };

    static readonly PanelType[] s_Creators =
    {
        PanelType.Creator_Food, PanelType.Creator_Sprial, PanelType.Creator_TimeBomb, PanelType.Creator_Food_Sprial,
        PanelType.Creator_Food_TimeBomb, PanelType.Creator_Sprial_TimeBomb, PanelType.Creator_Key,
        PanelType.Creator_Key_Food, PanelType.Creator_Key_TimeBomb,
    };

    static readonly string[] s_CreatorSprites =
        { "food", "spiral", "timebomb", "food_spiral", "food_timebomb", "spiral_timebomb", "key", "key_food", "key_timebomb" };

    /// <summary>The groups in toolbar order: panels in the first row, pieces in the second.</summary>
    public static readonly IReadOnlyList<PaletteGroup> Groups = Build();

    /// <summary>Fills the editor's prototype map from the panel templates, so the game's item rules hold in the editor.</summary>
    public static void FillPanelInfo(PanelManager manager)
    {
        foreach (var type in Enum.GetValues<PanelType>())
        {
            var info = manager.GetPanelInfo(type);
            if (info != null) manager.Dic_PanelInfo[type] = info;
        }
    }

    /// <summary>Every component of the table, in registration order.</summary>
    public static IEnumerable<PaletteSlot> AllSlots => Groups.SelectMany(g => g.Slots);

    static string N(int n) => n.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    static PaletteSlot Panel(PanelType type, int defence, string sprite) =>
        new(CompType.Panel, sprite) { Panel = type, Defence = defence };

    static IEnumerable<PaletteSlot> Layered(PanelType type, string prefix, int count) =>
        Enumerable.Range(1, count).Select(d => Panel(type, d, prefix + N(d)));

    // A ring or cracker takes its colour from its defence: 1..6 the colours, 7 a random one.
    static IEnumerable<PaletteSlot> Coloured(PanelType type, string prefix, string rndSprite, bool tintRnd) =>
        Enumerable.Range(1, 6).Select(c => Panel(type, c, prefix + N(c)))
            .Append(Panel(type, (int)ColorType.Rnd, rndSprite) with { Tint = tintRnd ? RndTint : Color.white, Caption = tintRnd ? "?" : null });

    static PaletteSlot Piece(ItemType type, ColorType colour, string sprite) =>
        new(CompType.Item, sprite) { Item = type, Color = colour };

    static IEnumerable<PaletteSlot> Colours(ItemType type, string format) =>
        Enumerable.Range(1, 6).Select(c => Piece(type, (ColorType)c, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, c)))
            .Append(Piece(type, ColorType.Rnd, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, 1)) with { Tint = RndTint, Caption = "?" });

    // The parts after the first of a two-by-two kind: looked up when painting and loading, never picked.
    static IEnumerable<PaletteSlot> Parts(PanelType first, int defences, Func<int, int, string> sprite) =>
        Enumerable.Range(1, 3).SelectMany(p => Enumerable.Range(1, defences)
            .Select(d => Panel(first + p, d, sprite(p, d)) with { Shown = false }));

    static List<PaletteGroup> Build()
    {
        var groups = new List<PaletteGroup>
        {
            new("Floor", new[]
            {
                Panel(PanelType.Default_Full, -1, "board_tile_0"),
                Panel(PanelType.Default_Empty, -1, "") with { Tint = HoleTint },
                Panel(PanelType.Creator_Empty, -1, "panel_creator_empty"),
                // What the shipped stages hold; the editor itself writes -1.
                Panel(PanelType.Default_Full, 0, "board_tile_1") with { Caption = "0" },
                Panel(PanelType.Default_Empty, 0, "") with { Tint = HoleTint, Caption = "0" },
            }),
            new("Goal", Layered(PanelType.Wafer_floor, "panel_wafer_", 5).Append(Panel(PanelType.Jam, 1, "panel_jam")).ToArray()),
            new("Block", new[] { Panel(PanelType.Fixed_Block, 1, "panel_fixed") }
                .Concat(Layered(PanelType.Bread_Block, "panel_bread_", 5))
                .Concat(Layered(PanelType.IceCream_Block, "panel_icecream_", 3))
                .Append(Panel(PanelType.IceCream_Creator, 1, "panel_icecream_creator"))
                .Append(Panel(PanelType.MagicColor, 1, "panel_magic_color")).ToArray()),
            new("Crack", Coloured(PanelType.Cracker, "panel_cracker_", "panel_cracker_rnd", false).ToArray()),
            // A plain light ring stands for a ring of random colour.
            new("Ring", Coloured(PanelType.Ring, "panel_ring_", "fx_ring", true).ToArray()),
            new("2x2", Layered(PanelType.Cake_A, "panel_cake_a_", 3)
                .Append(Panel(PanelType.JewelTree_A, 1, "panel_jeweltree"))
                .Concat(Layered(PanelType.S_Tree, "panel_s_tree_", 3))
                .Concat(Parts(PanelType.Cake_A, 3, (p, d) => "panel_cake_" + (char)('a' + p) + "_" + N(d)))
                .Concat(Parts(PanelType.JewelTree_A, 1, (_, _) => "panel_jeweltree")).ToArray()),
            new("Cage", Layered(PanelType.Lolly_Cage, "panel_lolly_cage_", 2)
                .Concat(Layered(PanelType.Ice_Cage, "panel_ice_cage_", 3))
                .Concat(Layered(PanelType.Bottle_Cage, "panel_bottle_", 3)).ToArray()),
            new("Spawn", s_Creators.Select((t, i) => Panel(t, 1, "panel_creator_" + s_CreatorSprites[i])).ToArray()),
            new("Mark", new[]
            {
                Panel(PanelType.ConveyerBelt, 1, "panel_belt_straight"),
                Panel(PanelType.Warp_In, 1, "panel_warp_in"),
                Panel(PanelType.Warp_Out, 1, "panel_warp_out"),
                Panel(PanelType.FoodArrive, 1, "panel_food_arrive"),
                Panel(PanelType.JellyBearStart, 0, "panel_bear_start"),
            }),
            new("Drop", new[]
            {
                new PaletteSlot(CompType.Drop, "arrow_drop_u") { Dir = DROP_DIR.U },
                new PaletteSlot(CompType.Drop, "arrow_drop_d") { Dir = DROP_DIR.D },
                new PaletteSlot(CompType.Drop, "arrow_drop_l") { Dir = DROP_DIR.L },
                new PaletteSlot(CompType.Drop, "arrow_drop_r") { Dir = DROP_DIR.R },
                new PaletteSlot(CompType.Drop, DropEBoard.LastSprite) { Dir = DROP_DIR.List },
                new PaletteSlot(CompType.Etc, "editor_focus") { Etc = EtcType.Focus },
            }),
            new("Special", new[]
            {
                Piece(ItemType.Rainbow, ColorType.None, "item_rainbow"),
                Piece(ItemType.Donut, ColorType.None, "item_donut"),
                Piece(ItemType.Spiral, ColorType.None, "item_spiral"),
                Piece(ItemType.Ghost, ColorType.None, "item_ghost"),
                Piece(ItemType.BonusCross, ColorType.None, "item_bonus_cross"),
                Piece(ItemType.BonusBomb, ColorType.None, "item_bonus_bomb"),
            }),
            new("Food", Enumerable.Range(1, 6).Select(n => Piece(ItemType.Misson_Food1 + (n - 1), ColorType.None, "Food_0" + n)).ToArray()),
        };
        groups.AddRange(s_ColouredPieces.Select(p => new PaletteGroup(p.caption, Colours(p.type, p.format).ToArray())));
        // Plain pieces start last, so the editor opens with a random plain piece selected.
        groups.Add(new PaletteGroup("Piece", new[] { Piece(ItemType.Normal, ColorType.Rnd, "editor_rnd") with { Tint = FaintTint } }
            .Concat(Enumerable.Range(1, 6).Select(c => Piece(ItemType.Normal, (ColorType)c, "item_0" + c))).ToArray()));
        return groups;
    }
}
