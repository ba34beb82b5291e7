using System.Globalization;
using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>
/// The art check board: a 9 x 9 board seen through the game's board camera holding every piece kind in every
/// colour it has, and under it every panel kind at each number of hits left. Pieces that do not fit on the
/// board (the jelly monster's full look, the chameleon's changing look, the burst ghost, three food goals)
/// sit on panels that take a piece, as they would in play; cages are drawn over theirs.
/// </summary>
public static class PieceBoardScene
{
    public const string Name = "PieceBoard";
    public const int Size = 9;
    public const float Cell = 0.72f;
    public const float BoardCameraSize = Game.GameCameras.BoardHalfHeight;
    const int PanelColumns = 10;

    // Back to front: larger z is farther.
    const float TileZ = 0.4f, BackPanelZ = 0.3f, PieceZ = 0.2f, FrontPanelZ = 0.1f, MarkZ = 0f;

    /// <summary>Colour suffixes of the coloured kinds, in board order.</summary>
    static readonly string[] s_ColouredKinds =
    {
        "", "_line_x", "_line_y", "_line_c", "_bomb", "_butterfly", "_bear", "_jellymon", "_timebomb", "_mystery", "_chameleon", "_key",
    };

    static readonly string[] s_BoardLastRow =
    {
        "item_rainbow", "item_bonus_cross", "item_bonus_bomb", "item_donut", "item_spiral", "item_ghost", "Food_01", "Food_02", "Food_03",
    };

    /// <summary>Every sprite name the board asked for, in the order it asked.</summary>
    public static IReadOnlyList<string> Drawn => s_Drawn;
    static readonly List<string> s_Drawn = new();

    static string Coloured(int colour, string kind) => string.Create(CultureInfo.InvariantCulture, $"item_0{colour}{kind}");
    static string Hits(string panel, int hits) => string.Create(CultureInfo.InvariantCulture, $"{panel}_{hits:00}");

    public static void Build()
    {
        s_Drawn.Clear();
        Game.GameCameras.CreateWorldCamera();
        Game.GameCameras.CreateMatchCamera();

        // The theme backdrop (540 x 960 at 100 px a unit) stretched over the world camera's view.
        var bg = Put(null, "Theme1", Vector3.Zero, Layers.Scenery);
        bg.transform.localScale = new Vector3(12.8f / 9.6f, 12.8f / 9.6f, 1);

        var root = new GameObject("Board") { layer = Layers.Board };
        BuildBoard(root.transform);
        BuildPanels(root.transform);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"piece board: {s_Drawn.Count} sprites"));
    }

    // Board cells: row 0 at the top, just under the camera's top edge with room for the outline strip.
    static float BoardTop => BoardCameraSize - 0.1f - OutlineThickness;
    static Vector3 BoardCell(int col, int row, float z) => new((col - (Size - 1) / 2f) * Cell, BoardTop - Cell / 2 - row * Cell, z);

    static float PanelTop => BoardTop - Size * Cell - OutlineThickness - 0.1f;
    static Vector3 PanelCell(float col, float row, float z) => new((col - (PanelColumns - 1) / 2f) * Cell, PanelTop - Cell / 2 - row * Cell, z);

    static void BuildBoard(Transform root)
    {
        for (int row = 0; row < Size; row++)
            for (int col = 0; col < Size; col++)
                Put(root, "board_tile_" + ((row + col) % 2), BoardCell(col, row, TileZ));

        // Twelve coloured kinds, six colours each, run left to right: exactly eight rows of nine.
        int i = 0;
        foreach (var kind in s_ColouredKinds)
            for (int colour = 1; colour <= 6; colour++, i++)
                Put(root, Coloured(colour, kind), BoardCell(i % Size, i / Size, PieceZ));
        for (int col = 0; col < Size; col++) Put(root, s_BoardLastRow[col], BoardCell(col, Size - 1, PieceZ));

        BuildOutline(root);
    }

    static void BuildPanels(Transform root)
    {
        var taken = new HashSet<(int, int)>();
        void Panel(string name, int col, int row, bool front = false)
        {
            if (taken.Add((col, row))) Put(root, "board_tile_" + ((row + col) % 2), PanelCell(col, row, TileZ));
            Put(root, name, PanelCell(col, row, front ? FrontPanelZ : BackPanelZ));
        }
        void Piece(string name, int col, int row) => Put(root, name, PanelCell(col, row, PieceZ));

        for (int h = 1; h <= 5; h++) Panel(Hits("panel_wafer", h), h - 1, 0);
        for (int h = 1; h <= 5; h++) Panel(Hits("panel_bread", h), 4 + h, 0);

        for (int h = 1; h <= 3; h++) Panel(Hits("panel_ice_cage", h), h - 1, 1, front: true);
        for (int h = 1; h <= 3; h++) Panel(Hits("panel_bottle", h), 2 + h, 1, front: true);
        for (int h = 1; h <= 2; h++) Panel(Hits("panel_lolly_cage", h), 5 + h, 1, front: true);
        Panel("panel_jam", 8, 1);
        Panel("panel_fixed", 9, 1);

        for (int h = 1; h <= 3; h++) Panel(Hits("panel_icecream", h), h - 1, 2);
        for (int h = 1; h <= 3; h++) Panel(Hits("panel_s_tree", h), 2 + h, 2);
        Panel("panel_magic_color", 6, 2);
        Panel("panel_icecream_creator", 7, 2);
        Panel("panel_warp_in", 8, 2, front: true);
        Panel("panel_warp_out", 9, 2, front: true);

        for (int c = 1; c <= 6; c++) Panel(Hits("panel_ring", c), c - 1, 3);
        Panel("panel_food_arrive", 6, 3);
        Panel("panel_bear_start", 7, 3);
        Panel("panel_belt_straight", 8, 3);
        Put(root, "panel_belt_arrow", PanelCell(8, 3, MarkZ));
        Panel("panel_belt_bend", 9, 3);

        for (int c = 1; c <= 6; c++) Panel(Hits("panel_cracker", c), c - 1, 4);
        Panel("panel_cracker_rnd", 6, 4);
        Panel("panel_creator_empty", 7, 4, front: true);
        Panel("panel_creator_handle", 8, 4, front: true);
        Panel("arrow_drop_u", 9, 4, front: true);

        string[] creators = { "food", "spiral", "timebomb", "food_spiral", "food_timebomb", "spiral_timebomb", "key", "key_food", "key_timebomb" };
        for (int k = 0; k < creators.Length; k++) Panel("panel_creator_" + creators[k], k, 5, front: true);
        Panel("arrow_drop_d", 9, 5, front: true);

        // Cakes take 2 x 2 cells: quarters A (top-left), B (top-right), C (bottom-left), D (bottom-right).
        for (int h = 1; h <= 3; h++)
        {
            int c0 = (h - 1) * 2;
            Panel(Hits("panel_cake_a", h), c0, 6);
            Panel(Hits("panel_cake_b", h), c0 + 1, 6);
            Panel(Hits("panel_cake_c", h), c0, 7);
            Panel(Hits("panel_cake_d", h), c0 + 1, 7);
        }
        BuildJewelTree(root, 6, 6, taken);
        Panel("arrow_drop_l", 8, 6, front: true);
        Panel("arrow_drop_r", 9, 6, front: true);

        // The pieces the board had no room for, on panels that hold one; the rings get plain pieces of their colour.
        for (int c = 1; c <= 5; c++) Piece(Coloured(c, "_jellymon_full"), c - 1, 0);
        Piece(Coloured(6, "_jellymon_full"), 8, 1);
        for (int c = 1; c <= 6; c++) Piece(Coloured(c, ""), c - 1, 3);
        (int col, int row)[] changeHosts = { (4, 1), (5, 1), (6, 1), (7, 1), (6, 2), (7, 3) };
        for (int c = 1; c <= 6; c++) Piece(Coloured(c, "_chameleon_change"), changeHosts[c - 1].col, changeHosts[c - 1].row);
        Piece("Food_04", 0, 1);
        Piece("Food_05", 1, 1);
        Piece("Food_06", 2, 1);
        Piece("item_ghost_burst", 3, 1);
    }

    // The tree covers 2 x 2 cells from its A cell; the jewels grow in its sockets (tree pixels, top-left origin).
    static void BuildJewelTree(Transform root, int col, int row, HashSet<(int, int)> taken)
    {
        for (int dy = 0; dy < 2; dy++)
            for (int dx = 0; dx < 2; dx++)
                if (taken.Add((col + dx, row + dy))) Put(root, "board_tile_" + ((row + dy + col + dx) % 2), PanelCell(col + dx, row + dy, TileZ));
        var a = PanelCell(col, row, BackPanelZ);
        var tree = Put(root, "panel_jeweltree", a);
        var ppu = tree.sprite!.pixelsPerUnit;
        (float x, float y)[] sockets = { (66, 98), (190, 98), (128, 54), (128, 146) };
        for (int j = 0; j < sockets.Length; j++)
            Put(root, Hits("panel_jewel", j + 1), a + new Vector3((sockets[j].x - 64) / ppu, -(sockets[j].y - 64) / ppu, PieceZ - BackPanelZ));
    }

    const float OutlineThickness = 32f / 177.78f;

    // The outline strip around the board as one mesh: 64 px tiles along each side, mitred at the corners.
    // The strip sits in an atlas page, so every tile is its own quad over the sprite's rectangle.
    static void BuildOutline(Transform root)
    {
        var strip = Sprite("board_outline");
        var (u0, v0, u1, v1) = strip.UV;
        var tile = strip.WorldSize.X;
        var t = strip.WorldSize.Y;
        var half = Size * Cell / 2;
        var cx = 0f;
        var cy = BoardTop - half;
        var verts = new List<Vector3>();
        var uvs = new List<Vector2>();
        var tris = new List<int>();
        // Corners clockwise from the top-left; each side runs to the next with the outside on its left.
        Vector2[] corners = { new(cx - half, cy + half), new(cx + half, cy + half), new(cx + half, cy - half), new(cx - half, cy - half) };
        for (int s = 0; s < 4; s++)
        {
            var p0 = corners[s];
            var p1 = corners[(s + 1) % 4];
            var len = Vector2.Distance(p0, p1);
            var d = (p1 - p0) / len;
            var outward = new Vector2(-d.Y, d.X);
            int n = Math.Max(1, (int)MathF.Round(len / tile));
            var step = len / n;
            for (int k = 0; k < n; k++)
            {
                var a = p0 + d * (k * step);
                var b = p0 + d * ((k + 1) * step);
                var oa = a + outward * t - (k == 0 ? d * t : Vector2.Zero);
                var ob = b + outward * t + (k == n - 1 ? d * t : Vector2.Zero);
                int i0 = verts.Count;
                verts.Add(new Vector3(a, 0)); uvs.Add(new Vector2(u0, v1));
                verts.Add(new Vector3(oa, 0)); uvs.Add(new Vector2(u0, v0));
                verts.Add(new Vector3(ob, 0)); uvs.Add(new Vector2(u1, v0));
                verts.Add(new Vector3(b, 0)); uvs.Add(new Vector2(u1, v1));
                tris.AddRange(new[] { i0, i0 + 1, i0 + 2, i0, i0 + 2, i0 + 3 });
            }
        }
        var go = new GameObject("BoardOutline", root) { layer = Layers.Board };
        go.transform.position = new Vector3(0, 0, BackPanelZ);
        var mr = go.AddComponent<MeshRenderer>();
        mr.mesh = new Mesh { name = "board_outline", vertices = verts.ToArray(), uv = uvs.ToArray(), triangles = tris.ToArray() };
        mr.texture = strip.texture;
    }

    static Sprite Sprite(string name)
    {
        s_Drawn.Add(name);
        return Sprites.Get(name);
    }

    static SpriteRenderer Put(Transform? parent, string name, Vector3 pos, int layer = Layers.Board)
    {
        var go = new GameObject(name, parent) { layer = layer };
        go.transform.position = pos;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite(name);
        return sr;
    }
}
