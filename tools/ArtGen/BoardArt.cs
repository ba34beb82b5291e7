/*
 * Lists the sprites of the Board atlas and holds the code that paints them. The public Add pairs
 * each sprite name with a size, a pivot and a drawing callback, and the callbacks lead to the
 * private methods, which paint from back to front through Toon, Shapes and Palette. A method for a
 * panel with levels takes the hits left, from 1 up, and changes the picture to match; colour kinds
 * take an index into Palette.Piece instead. Random detail comes from an Rng seeded with the level
 * or colour. Some methods move the canvas or erase pixels, so each callback needs a canvas with a
 * fresh transform and nothing else drawn on it.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The board: checker tiles, the outline line texture, every panel kind of PanelType with one sprite per
/// hit left (name_01 = one hit left), colour kinds by colour, the belt, spawners and markers, and the
/// gravity arrows. 128 px a cell, like the pieces.
/// </summary>
public static class BoardArt
{
    const int S = 128;
    const float C = 64;

    /// <summary>
    /// The callback receives only the canvas, so a level or colour has to be captured by the
    /// lambda. The pivot is a fraction of the sprite's size, and the default of one half puts it on
    /// the centre.
    /// </summary>
    static void Add(List<SpriteDef> l, string name, Action<SKCanvas> d, int w = S, int h = S, float px = 0.5f, float py = 0.5f) =>
        l.Add(new SpriteDef("Board", name, w, h, d) { PivotX = px, PivotY = py });

    /// <summary>
    /// These counts bound the loops in Add, and Bread and Ice also subtract from them to get the
    /// layers lost. Raising one takes more than a new number: Wafer divides by a fixed 4, Tree has
    /// three fruit positions, and names put a literal 0 before the level, so level 10 would end in
    /// 010.
    /// </summary>
    public const int WaferLevels = 5, BreadLevels = 5, LollyLevels = 2, IceLevels = 3, BottleLevels = 3, IceCreamLevels = 3, TreeLevels = 3, CakeLevels = 3;

    /// <summary>
    /// Each entry is both the end of a sprite name and the icon list for Creator, which splits it
    /// at the underscores. "key_food" therefore shows a key on the left and food on the right, and
    /// each part has to match a case in Creator's switch.
    /// </summary>
    public static readonly string[] CreatorKinds = { "food", "spiral", "timebomb", "food_spiral", "food_timebomb", "spiral_timebomb", "key", "key_food", "key_timebomb" };

    public static void Add(List<SpriteDef> l)
    {
        Add(l, "board_tile_0", c => Tile(c, new SKColor(0xFF, 0xF4, 0xE8)));
        // Dark enough that the checker still shows under a full board at 540 x 960.
        Add(l, "board_tile_1", c => Tile(c, new SKColor(0xF6, 0xD8, 0xC6)));
        Add(l, "board_outline", Outline, 64, 32);
        // The copy k matters because a for loop has one shared variable. A callback that captured
        // n and ran after the loop would see 6 for all five wafers. The loops below copy their
        // counters for the same reason.
        for (var n = 1; n <= WaferLevels; n++) { var k = n; Add(l, $"panel_wafer_0{n}", c => Wafer(c, k)); }
        Add(l, "panel_jam", Jam);
        Add(l, "panel_fixed", Fixed);
        for (var n = 1; n <= BreadLevels; n++) { var k = n; Add(l, $"panel_bread_0{n}", c => Bread(c, k)); }
        for (var n = 1; n <= LollyLevels; n++) { var k = n; Add(l, $"panel_lolly_cage_0{n}", c => Lolly(c, k)); }
        for (var n = 1; n <= IceLevels; n++) { var k = n; Add(l, $"panel_ice_cage_0{n}", c => Ice(c, k)); }
        for (var n = 1; n <= BottleLevels; n++) { var k = n; Add(l, $"panel_bottle_0{n}", c => Bottle(c, k)); }
        // Colour indexes start at 0 but names start at 01, so index 0 becomes panel_ring_01 and
        // index 5 becomes panel_ring_06.
        for (var i = 0; i < 6; i++) { var k = i; Add(l, $"panel_ring_0{i + 1}", c => Ring(c, k)); }
        for (var i = 0; i < 6; i++) { var k = i; Add(l, $"panel_cracker_0{i + 1}", c => Cracker(c, k)); }
        // The index -1 is no colour: it makes Cracker take its rainbow and question mark branch.
        Add(l, "panel_cracker_rnd", c => Cracker(c, -1));
        Add(l, "panel_magic_color", MagicColor);
        for (var n = 1; n <= TreeLevels; n++) { var k = n; Add(l, $"panel_s_tree_0{n}", c => Tree(c, k)); }
        for (var n = 1; n <= CakeLevels; n++)
            for (var q = 0; q < 4; q++)
            {
                var k = n; var qq = q;
                // Each quarter draws the whole 256 px cake, shifted so that its own part lands on
                // the 128 px sprite. Column is q % 2 and row is q / 2, so a is top left, b top
                // right, c bottom left and d bottom right; for d the shift is (-128, -128).
                Add(l, $"panel_cake_{(char)('a' + q)}_0{n}", c => { c.Translate(-(qq % 2) * S, -(qq / 2) * S); Cake(c, k); });
            }
        // The jewel tree covers 2 x 2 cells from its A (top-left) cell, so its pivot sits on that cell's centre.
        Add(l, "panel_jeweltree", JewelTree, 256, 256, 0.25f, 0.75f);
        for (var i = 0; i < 4; i++) { var k = i; Add(l, $"panel_jewel_0{i + 1}", c => Jewel(c, k), 56, 56); }
        Add(l, "panel_belt_straight", c => Belt(c, false));
        Add(l, "panel_belt_bend", c => Belt(c, true));
        Add(l, "panel_belt_arrow", BeltArrow, 48, 48);
        for (var n = 1; n <= IceCreamLevels; n++) { var k = n; Add(l, $"panel_icecream_0{n}", c => IceCream(c, k)); }
        Add(l, "panel_icecream_creator", IceCreamCreator);
        Add(l, "panel_creator_empty", c => Creator(c, ""));
        foreach (var kind in CreatorKinds) { var k = kind; Add(l, $"panel_creator_{kind}", c => Creator(c, k)); }
        Add(l, "panel_creator_handle", CreatorHandle, 48, 48);
        Add(l, "panel_warp_in", c => Warp(c, true));
        Add(l, "panel_warp_out", c => Warp(c, false));
        Add(l, "panel_food_arrive", FoodArrive);
        Add(l, "panel_bear_start", BearStart);
        // Gravity arrows by DROP_DIR: the side pieces come from, so "u" points down.
        Add(l, "arrow_drop_u", c => DropArrow(c, 90), 64, 64);
        Add(l, "arrow_drop_d", c => DropArrow(c, 270), 64, 64);
        Add(l, "arrow_drop_l", c => DropArrow(c, 0), 64, 64);
        Add(l, "arrow_drop_r", c => DropArrow(c, 180), 64, 64);
    }

    static void Tile(SKCanvas c, SKColor col)
    {
        // The square base fills the cell right into the corners that the rounded inner shape
        // leaves open, so neighbouring tiles meet without gaps.
        using var p = Toon.FillPaint(col); c.DrawRect(0, 0, S, S, p);
        using var inner = Shapes.RoundedRect(5, 5, S - 10, S - 10, 14);
        using var hl = Toon.FillPaint(Palette.Lighten(col, 0.35f));
        // The shader replaces the paint's colour across the shape: lightest at y 5, slightly
        // lightened halfway down, and the plain tile colour at y 123.
        hl.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 5), new SKPoint(0, S - 5),
            new[] { Palette.Lighten(col, 0.45f), Palette.Lighten(col, 0.1f), col }, new[] { 0, 0.5f, 1 }, SKShaderTileMode.Clamp);
        c.DrawPath(inner, hl);
        Toon.Stroke(c, inner, Palette.A(Palette.Darken(col, 0.12f), 0.35f), 2);
    }

    static void Outline(SKCanvas c)
    {
        // v runs across the strip (outside at the top row), u along it; the dots repeat every 32 px.
        using var p = Toon.FillPaint(Palette.Wood);
        // The seven colours pair with the seven stops, so a colour added or removed needs its stop
        // as well. Ink at both ends gives the strip a dark line along each long side.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 32),
            new[] { Palette.Ink, Palette.ChocoDark, Palette.Choco, new SKColor(0xA0, 0x62, 0x3A), new SKColor(0xD8, 0x9C, 0x62), Palette.Cream, Palette.Ink },
            new[] { 0f, 0.1f, 0.22f, 0.5f, 0.7f, 0.86f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, 64, 32, p);
        // Dots at 16 and 48 leave 32 px between them and also 32 px across the join to the next
        // repeat (48 to 64 + 16), so the texture tiles without a visible seam.
        foreach (var x in new[] { 16f, 48f })
        {
            using var dot = Shapes.Ellipse(x, 14, 5, 3.4f); Toon.Fill(c, dot, Palette.A(Palette.Pink, 0.9f));
            using var gl = Shapes.Ellipse(x - 1.5f, 13, 2, 1.2f); Toon.Fill(c, gl, Palette.A(SKColors.White, 0.8f));
        }
    }

    static void Wafer(SKCanvas c, int n)
    {
        // The mix factor runs from 0 at one hit left to 1 at five, so three hits left gives 0.5.
        var col = Palette.Mix(new SKColor(0xF6, 0xCF, 0x86), new SKColor(0xB8, 0x74, 0x32), (n - 1) / 4f);
        // Layers are drawn from the back. Each one sits 3.2 px lower than the one in front of it,
        // so after layer 0 is painted only the lower rims of the others still show, one for each
        // extra hit.
        for (var i = n - 1; i >= 0; i--)
        {
            using var layer = Shapes.RoundedRect(6, 6 + i * 3.2f, S - 12, S - 14, 12);
            // Only the front layer gets the waffle grid, since it would cover a grid on the layers
            // behind.
            if (i > 0) { Toon.Flat(c, layer, Palette.Darken(col, 0.15f), 2, Palette.Darken(col, 0.5f)); continue; }
            Toon.Body(c, layer, col, 2.4f, false, 0.3f, Palette.Darken(col, 0.5f));
            // The clip holds the grid inside the wafer's rounded shape. It is undone by Restore
            // before the pips are drawn.
            c.Save(); c.ClipPath(layer, SKClipOperation.Intersect, true);
            for (var y = 0; y < 4; y++)
                for (var x = 0; x < 4; x++)
                {
                    using var cellp = Shapes.RoundedRect(14 + x * 26, 14 + y * 25, 20, 19, 4);
                    Toon.Fill(c, cellp, Palette.Darken(col, 0.18f));
                    // The lighter inset starts 3 px below the top of its cell but ends only 2 px
                    // above the bottom, and the heavier dark edge at the top makes the square look
                    // pressed in.
                    using var inner = Shapes.RoundedRect(16 + x * 26, 17 + y * 25, 16, 14, 3);
                    Toon.Fill(c, inner, Palette.Darken(col, 0.08f));
                }
            c.Restore();
        }
        // hits-left pips
        for (var i = 0; i < n; i++) { using var pip = Shapes.Circle(18 + i * 11, S - 14, 4); Toon.Flat(c, pip, SKColors.White, 1.5f, Palette.Darken(col, 0.5f)); }
    }

    static void Jam(SKCanvas c)
    {
        using var goo = new SKPath();
        var n = 14;
        // Draws 43 points over 42 steps, so the last point falls on the first one, a full turn
        // later.
        for (var i = 0; i <= n * 3; i++)
        {
            var a = i / (float)(n * 3) * MathF.Tau;
            // The radius stays between 52 and 64, so the blob never leaves the 128 px cell. The
            // multipliers 5 and 9 must be whole numbers, or the radius would jump where the
            // outline closes.
            var r = 58 + 4 * MathF.Sin(a * 5) + 2 * MathF.Sin(a * 9);
            var pt = new SKPoint(C + MathF.Cos(a) * r, C + MathF.Sin(a) * r);
            if (i == 0) goo.MoveTo(pt); else goo.LineTo(pt);
        }
        goo.Close();
        Toon.Stroke(c, goo, Palette.A(new SKColor(0x9A, 0x10, 0x2A), 0.7f), 3);
        // The fill is translucent so that what lies under the jam shows through. It goes on after
        // the outline and tints the inner half of that line.
        Toon.Fill(c, goo, Palette.A(new SKColor(0xE8, 0x24, 0x48), 0.62f));
        foreach (var (x, y, r) in new[] { (42f, 40f, 10f), (86f, 58f, 7f), (56f, 90f, 6f) })
        {
            using var b = Shapes.Ellipse(x, y, r, r * 0.7f); Toon.Fill(c, b, Palette.A(SKColors.White, 0.45f));
        }
    }

    static void Fixed(SKCanvas c)
    {
        using var box = Shapes.RoundedRect(4, 4, S - 8, S - 8, 14);
        Toon.Body(c, box, new SKColor(0x9A, 0xA4, 0xC0), 3, false, 0.6f, new SKColor(0x3A, 0x40, 0x5A));
        using var inner = Shapes.RoundedRect(18, 18, S - 36, S - 36, 8);
        Toon.Fill(c, inner, new SKColor(0x86, 0x90, 0xAE));
        Toon.Stroke(c, inner, Palette.A(new SKColor(0x3A, 0x40, 0x5A), 0.5f), 2);
        foreach (var (x, y) in new[] { (14f, 14f), (114f, 14f), (14f, 114f), (114f, 114f) })
        {
            using var r = Shapes.Circle(x, y, 5); Toon.Body(c, r, new SKColor(0xD0, 0xD6, 0xE6), 1.5f, false, 1f, new SKColor(0x3A, 0x40, 0x5A));
        }
        using var lockp = Shapes.RoundedRect(48, 56, 32, 26, 6);
        Toon.Flat(c, lockp, new SKColor(0x5A, 0x64, 0x84), 2, new SKColor(0x3A, 0x40, 0x5A));
        // Angles run clockwise on the canvas, so 180 degrees from 180 goes from the left over the
        // top to the right. The ends are at y 53, just above the lock body at y 56.
        using var shackle = new SKPath(); shackle.AddArc(new SKRect(52, 40, 76, 66), 180, 180);
        Toon.Stroke(c, shackle, new SKColor(0x5A, 0x64, 0x84), 6);
    }

    static void Bread(SKCanvas c, int n)
    {
        var crust = new SKColor(0xD8, 0x8A, 0x3E);
        using var loaf = new SKPath();
        loaf.MoveTo(10, 110); loaf.LineTo(10, 46); loaf.CubicTo(10, 6, 118, 6, 118, 46); loaf.LineTo(118, 110); loaf.QuadTo(118, 120, 108, 120); loaf.LineTo(20, 120); loaf.QuadTo(10, 120, 10, 110); loaf.Close();
        Toon.Body(c, loaf, crust, 3.2f, true, 0.7f, Palette.Darken(Palette.ChocoDark, 0.1f));
        using var face = Shapes.RoundedRect(20, 44, 88, 68, 14);
        Toon.Fill(c, face, new SKColor(0xFF, 0xEC, 0xC8));
        Toon.Stroke(c, face, Palette.A(crust, 0.7f), 3);
        // bites taken: one per lost layer
        var rng = new Rng((ulong)n * 31);
        // Clear mode erases pixels to transparent whatever the paint's colour. The loaf and its
        // face must therefore be drawn before the bites, and the crumb holes and pips after them,
        // so that the bites don't remove those too.
        using var bite = Toon.FillPaint(SKColors.Transparent); bite.BlendMode = SKBlendMode.Clear;
        // A full loaf (n = 5) has no bites and the last layer (n = 1) has four.
        for (var i = 0; i < BreadLevels - n; i++)
        {
            // Negative angles lie above the centre because y grows downwards. The bites start at
            // the upper right (-0.6) and go over the top towards the left edge (-3.3).
            var a = -0.6f - i * 0.9f;
            c.DrawCircle(C + MathF.Cos(a) * 60, C + MathF.Sin(a) * 56, 14 + rng.F() * 3, bite);
        }
        for (var i = 0; i < 5; i++) { using var hole = Shapes.Ellipse(34 + i * 15, 64 + (i % 2) * 22, 3, 2); Toon.Fill(c, hole, Palette.A(crust, 0.5f)); }
        // The row is centred on the cell whatever its length: three pips stand at x 52, 64 and 76,
        // and a single one at 64.
        for (var i = 0; i < n; i++) { using var pip = Shapes.Circle(C - (n - 1) * 6 + i * 12, 104, 4); Toon.Flat(c, pip, crust, 1.5f, Palette.ChocoDark); }
    }

    static void Lolly(SKCanvas c, int n)
    {
        // Bars in front of the piece; two layers make a full grid, the last layer two crossed sticks.
        void Stick(float x0, float y0, float x1, float y1)
        {
            // A stick is three passes along one line: a 13 px dark line, an 8 px white one that
            // leaves 2.5 px of dark on each side, and pink dashes on top of the white.
            Toon.Line(c, x0, y0, x1, y1, new SKColor(0x8A, 0x2A, 0x4A), 13);
            Toon.Line(c, x0, y0, x1, y1, SKColors.White, 8);
            using var dash = Toon.StrokePaint(new SKColor(0xFF, 0x5A, 0x8A), 8);
            // Butt caps keep each dash 7 px long. Round caps on an 8 px line would add 4 px at
            // both ends and close the 7 px gaps.
            dash.StrokeCap = SKStrokeCap.Butt;
            dash.PathEffect = SKPathEffect.CreateDash(new[] { 7f, 7f }, 0);
            c.DrawLine(x0, y0, x1, y1, dash);
        }
        if (n >= 2) { Stick(8, 36, 120, 36); Stick(8, 92, 120, 92); Stick(36, 8, 36, 120); Stick(92, 8, 92, 120); }
        else { Stick(14, 14, 114, 114); Stick(114, 14, 14, 114); }
        // The knots sit where the sticks cross: four points for the grid, the centre for the
        // single cross. Moving a stick means moving its knots too.
        foreach (var (x, y) in n >= 2 ? new[] { (36f, 36f), (92f, 36f), (36f, 92f), (92f, 92f) } : new[] { (C, C) })
        {
            using var knot = Shapes.Circle(x, y, 9); Toon.Body(c, knot, new SKColor(0xFF, 0x7A, 0xA8), 2, false, 1f, new SKColor(0x8A, 0x2A, 0x4A));
        }
    }

    static void Ice(SKCanvas c, int n)
    {
        using var cube = Shapes.RoundedRect(4, 4, S - 8, S - 8, 16);
        var col = new SKColor(0xB8, 0xE8, 0xFF);
        Toon.Stroke(c, cube, Palette.A(new SKColor(0x3A, 0x8A, 0xC0), 0.9f), 4);
        using (var f = Toon.FillPaint(col))
        {
            // The ice gets denser with each layer: the first stop's alpha is 0.6 at one hit left
            // and 0.8 at three. All stops stay below 1, so the cell's piece remains visible.
            f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(S, S),
                new[] { Palette.A(SKColors.White, 0.5f + 0.1f * n), Palette.A(col, 0.35f + 0.1f * n), Palette.A(new SKColor(0x6A, 0xC0, 0xF0), 0.5f + 0.1f * n) },
                new[] { 0, 0.5f, 1 }, SKShaderTileMode.Clamp);
            c.DrawPath(cube, f);
        }
        using var bevel = Shapes.RoundedRect(12, 12, S - 24, S - 24, 10);
        Toon.Stroke(c, bevel, Palette.A(SKColors.White, 0.6f), 3);
        using var shine = new SKPath(); shine.MoveTo(20, 60); shine.LineTo(20, 28); shine.QuadTo(20, 20, 28, 20); shine.LineTo(60, 20);
        Toon.Stroke(c, shine, Palette.A(SKColors.White, 0.9f), 6);
        // cracks for lost layers
        var rng = new Rng((ulong)n * 7 + 3);
        // Full ice has no cracks, and the last layer has two, starting at (40, 30) and (76, 50).
        for (var i = 0; i < IceLevels - n; i++)
        {
            using var crack = new SKPath();
            float x = 40 + i * 36, y = 30 + i * 20;
            crack.MoveTo(x, y);
            // A crack is a walk of five short segments that goes down at each step and wavers
            // sideways, slightly more to the right than to the left.
            for (var k = 0; k < 5; k++) { x += rng.Range(-10, 14); y += rng.Range(8, 16); crack.LineTo(x, y); }
            // The path is stroked twice, a wide white line and then a thin blue one inside it,
            // which makes the crack read as a groove.
            Toon.Stroke(c, crack, Palette.A(SKColors.White, 0.95f), 3); Toon.Stroke(c, crack, Palette.A(new SKColor(0x3A, 0x8A, 0xC0), 0.6f), 1.2f);
        }
        for (var i = 0; i < n; i++) { using var pip = Shapes.RoundedStar(24 + i * 14, S - 20, 5, 2.5f, 6, 0.8f); Toon.Fill(c, pip, SKColors.White); }
    }

    /// <summary>
    /// The jar is mostly clear, with a fill of 0.3 alpha, so the piece inside can be seen. The hits
    /// left show only in the stack of lid bands.
    /// </summary>
    static void Bottle(SKCanvas c, int n)
    {
        using var jar = Shapes.RoundedRect(12, 26, S - 24, S - 32, 20);
        var glass = new SKColor(0xD8, 0xF2, 0xFF);
        Toon.Stroke(c, jar, Palette.A(new SKColor(0x3A, 0x7A, 0xA0), 0.95f), 5);
        Toon.Fill(c, jar, Palette.A(glass, 0.3f));
        using var shine = Shapes.RoundedRect(22, 40, 10, 60, 5); Toon.Fill(c, shine, Palette.A(SKColors.White, 0.75f));
        using var shine2 = Shapes.RoundedRect(38, 40, 4, 30, 2); Toon.Fill(c, shine2, Palette.A(SKColors.White, 0.5f));
        // lid bands: one per layer left
        for (var i = 0; i < n; i++)
        {
            // Each band is 9 px higher and 2 px wider on each side than the one below it. With
            // three left the top band spans x 16 to 112 at y 4. Losing a hit removes the top band,
            // and the lowest one keeps its place and colour to the end.
            using var band = Shapes.RoundedRect(20 - i * 2, 22 - i * 9, S - 40 + i * 4, 12, 5);
            var col = new[] { new SKColor(0xFF, 0x5A, 0x7A), new SKColor(0xFF, 0xB0, 0x30), new SKColor(0x5A, 0xB0, 0xFF) }[i % 3];
            Toon.Body(c, band, col, 2.4f, false, 0.8f);
        }
    }

    static void Ring(SKCanvas c, int color)
    {
        var col = Palette.Piece[color];
        // Even-odd filling leaves the inner circle empty, so the body and the clip below both
        // cover only the band between radius 45 and 62.
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        // Wide enough to show round a plain piece sitting on it.
        ring.AddCircle(C, C, 62); ring.AddCircle(C, C, 45);
        Toon.Body(c, ring, col, 2.8f, true, 0.9f);
        c.Save(); c.ClipPath(ring, SKClipOperation.Intersect, true);
        using (var sug = Toon.FillPaint(Palette.A(SKColors.White, 0.6f)))
        {
            var rng = new Rng((ulong)color + 90);
            // Sugar dots that fall close to either rim would spill over it; the clip set above
            // cuts them off.
            for (var i = 0; i < 30; i++) { var a = rng.F() * MathF.Tau; var d = 46 + rng.F() * 15; c.DrawCircle(C + MathF.Cos(a) * d, C + MathF.Sin(a) * d, 1.3f, sug); }
        }
        c.Restore();
        // The band spans y 2 to 19 at the top of the cell, so the colour's emblem at y 10 sits in
        // its middle. It is drawn after Restore, so the ring clip can't cut it.
        PieceArt.Emblem(c, color, C, 10, 9);
    }

    /// <summary>
    /// A colour index of 0 or more gives icing in that colour with its emblem. A negative index
    /// gives the random look, with all piece colours and a question mark.
    /// </summary>
    static void Cracker(SKCanvas c, int color)
    {
        var biscuit = new SKColor(0xF0, 0xC0, 0x70);
        using var b = Shapes.RoundedRect(8, 8, S - 16, S - 16, 12);
        Toon.Body(c, b, biscuit, 3, true, 0.4f, new SKColor(0x8A, 0x54, 0x22));
        // crimped edge dots and docking holes
        for (var i = 0; i < 4; i++)
            for (var j = 0; j < 4; j++)
            {
                // Skips the four middle holes, at 51.3 and 76.6 on both axes, because the icing
                // from 36 to 92 covers them. Twelve of the sixteen are drawn.
                if ((i == 1 || i == 2) && (j == 1 || j == 2)) continue;
                using var h = Shapes.Circle(26 + i * 25.3f, 26 + j * 25.3f, 3); Toon.Fill(c, h, new SKColor(0xB8, 0x80, 0x40));
            }
        using var icing = Shapes.RoundedRect(36, 36, 56, 56, 14);
        if (color >= 0)
        {
            Toon.Body(c, icing, Palette.Piece[color], 2.4f, false, 0.8f);
            PieceArt.Emblem(c, color, C, C, 15);
        }
        else
        {
            // The fill drawn next hides the inner half of this 4.8 px stroke. The 2.4 px left
            // outside match the outline width passed for the coloured icing.
            Toon.Stroke(c, icing, Palette.Ink, 4.8f);
            using var f = Toon.FillPaint(SKColors.White);
            // The first colour is added again at the end so that the sweep closes without a hard
            // edge where it meets its start. Null positions space the colours evenly.
            f.Shader = SKShader.CreateSweepGradient(new SKPoint(C, C), Palette.Piece.Append(Palette.Piece[0]).ToArray(), null);
            c.DrawPath(icing, f);
            Toon.Gloss(c, icing, 0.8f);
            using var q = StrokeFont.Path("?", 26); q.Offset(C - StrokeFont.Measure("?") * 26 / 14f, C + 13);
            Toon.Stroke(c, q, Palette.Ink, 9); Toon.Stroke(c, q, SKColors.White, 5);
        }
    }

    static void MagicColor(SKCanvas c)
    {
        using var disc = Shapes.Circle(C, C, 58);
        using (var f = Toon.FillPaint(SKColors.White))
        {
            // Same closed sweep as on the random cracker, here with each colour lightened and at
            // 0.7 alpha so the cell under the disc shows. The repeated first colour needs the same
            // lightening and alpha, or a seam appears.
            f.Shader = SKShader.CreateSweepGradient(new SKPoint(C, C), Palette.Piece.Select(p => Palette.A(Palette.Lighten(p, 0.35f), 0.7f)).Append(Palette.A(Palette.Lighten(Palette.Piece[0], 0.35f), 0.7f)).ToArray(), null);
            c.DrawPath(disc, f);
        }
        Toon.Stroke(c, disc, Palette.A(new SKColor(0x6A, 0x3A, 0xA0), 0.8f), 3);
        using var inner = Shapes.Circle(C, C, 44); Toon.Stroke(c, inner, Palette.A(SKColors.White, 0.8f), 3);
        using var star = Shapes.Sparkle(C, C, 40, 17, 6); Toon.Stroke(c, star, Palette.A(SKColors.White, 0.7f), 2.5f);
        for (var i = 0; i < 6; i++)
        {
            // Subtracting a quarter turn puts the first twinkle at the top; the others follow
            // every 60 degrees. Radius 51 is midway between the inner ring at 44 and the rim at
            // 58.
            var a = i / 6f * MathF.Tau - MathF.PI / 2;
            using var tw = Shapes.Twinkle(C + MathF.Cos(a) * 51, C + MathF.Sin(a) * 51, 6); Toon.Fill(c, tw, SKColors.White);
        }
    }

    static void Tree(SKCanvas c, int n)
    {
        using var trunk = Shapes.RoundedRect(54, 78, 20, 40, 6);
        Toon.Body(c, trunk, Palette.Wood, 2.8f, true, 0.3f, Palette.ChocoDark);
        using var pot = Shapes.Poly(34, 104, 94, 104, 88, 124, 40, 124);
        Toon.Flat(c, pot, new SKColor(0xFF, 0x8A, 0x6A), 2.8f, Palette.ChocoDark);
        using var bush = new SKPath();
        // The bush shrinks with each hit: four circles at three left, three at two, and two
        // smaller ones for the last.
        var blobs = n switch { 3 => new[] { (40f, 56f, 28f), (88f, 56f, 28f), (64f, 36f, 32f), (64f, 70f, 26f) }, 2 => new[] { (46f, 58f, 25f), (82f, 58f, 25f), (64f, 42f, 28f) }, _ => new[] { (64f, 54f, 27f), (52f, 64f, 18f) } };
        foreach (var (x, y, r) in blobs) bush.AddCircle(x, y, r);
        // Simplify merges the overlapping circles into one outline, so the body's edge doesn't run
        // through the inside of the bush. It can return null, and then a copy of the unmerged path
        // is used.
        using var bu = bush.Simplify() ?? new SKPath(bush);
        Toon.Body(c, bu, new SKColor(0x6A, 0xD0, 0x5A), 3, true, 0.7f, new SKColor(0x2A, 0x6A, 0x2A));
        (float x, float y)[] fruit = { (44, 50), (82, 44), (64, 70) };
        // One fruit hangs for each hit left, and they disappear from the end of the array: with
        // two left, those at (44, 50) and (82, 44) remain. Both the position and the colour arrays
        // hold three entries, so n can't exceed 3.
        for (var i = 0; i < n; i++)
        {
            using var f = Shapes.Circle(fruit[i].x, fruit[i].y, 8.5f);
            Toon.Body(c, f, Palette.Piece[new[] { 0, 5, 4 }[i]], 2, false, 1f);
        }
    }

    static void Cake(SKCanvas c, int n)
    {
        // A 256 px strawberry cake seen from the front-top; the four cells each show one quarter.
        var sponge = new SKColor(0xFF, 0xE4, 0xC4);
        using var body = new SKPath(); body.AddRoundRect(new SKRect(14, 70, 242, 240), 30, 30);
        Toon.Body(c, body, sponge, 4, true, 0f, Palette.Ink);
        // The filling lines are drawn across the full 256 px and cut to the sponge's rounded sides
        // by this clip.
        c.Save(); c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var band = Toon.StrokePaint(Palette.Pink, 14)) { c.DrawLine(0, 160, 256, 160, band); }
        using (var band2 = Toon.StrokePaint(new SKColor(0xE8, 0x3A, 0x5A), 6)) { c.DrawLine(0, 160, 256, 160, band2); }
        c.Restore();
        using var top = new SKPath(); top.AddRoundRect(new SKRect(10, 40, 246, 104), 30, 30);
        Toon.Body(c, top, new SKColor(0xFF, 0xB8, 0xD0), 4, false, 0.9f, Palette.Ink);
        for (var i = 0; i < 7; i++) { using var drip = Shapes.Ellipse(30 + i * 33, 104, 11, 14); Toon.Fill(c, drip, new SKColor(0xFF, 0xB8, 0xD0)); }
        var berries = n switch { 3 => 5, 2 => 3, _ => 1 };
        for (var i = 0; i < berries; i++)
        {
            // Strawberries stand 42 px apart and centred on x 128: three are at 86, 128 and 170,
            // and the last one is at 128.
            var x = 128 + (i - (berries - 1) / 2f) * 42;
            using var berry = Shapes.Heart(x, 42, 17); Toon.Body(c, berry, new SKColor(0xF0, 0x30, 0x40), 3, false, 1f);
            using var leaf = Shapes.Ellipse(x, 28, 9, 4); Toon.Flat(c, leaf, Palette.Piece[2], 2, Palette.Ink);
        }
        if (n < 3)
        {
            using var bite = Toon.FillPaint(SKColors.Transparent); bite.BlendMode = SKBlendMode.Clear;
            // Bites erase what is already painted, so they come last: none at three hits left, one
            // at two, three at one. Positions are in whole-cake pixels, so a bite that crosses a
            // cell border, like this one, lines up across both quarters.
            c.DrawCircle(236, 150, 26, bite);
            if (n < 2) { c.DrawCircle(22, 212, 26, bite); c.DrawCircle(150, 246, 22, bite); }
        }
    }

    static void JewelTree(SKCanvas c)
    {
        using var trunk = new SKPath(); trunk.MoveTo(112, 250); trunk.CubicTo(116, 200, 120, 170, 118, 130); trunk.LineTo(138, 130); trunk.CubicTo(136, 170, 140, 200, 146, 250); trunk.Close();
        Toon.Body(c, trunk, Palette.Choco, 3.5f, true, 0.4f, Palette.ChocoDark);
        using var crown = new SKPath();
        foreach (var (x, y, r) in new[] { (70f, 110f, 52f), (186f, 110f, 52f), (128f, 70f, 62f), (128f, 140f, 50f), (84f, 160f, 36f), (172f, 160f, 36f) }) crown.AddCircle(x, y, r);
        using var cu = crown.Simplify() ?? new SKPath(crown);
        Toon.Body(c, cu, new SKColor(0xF6, 0x9A, 0xC8), 4, true, 0.8f, new SKColor(0x8A, 0x2A, 0x5A));
        // four sockets where the jewels grow
        foreach (var (x, y) in JewelSockets)
        {
            // The sockets are darker spots of radius 17, smaller than the jewels' radius of 23, so
            // a jewel centred on one hides it.
            using var s = Shapes.Circle(x, y, 17); Toon.Fill(c, s, Palette.A(new SKColor(0x8A, 0x2A, 0x5A), 0.35f));
            Toon.Stroke(c, s, Palette.A(SKColors.White, 0.6f), 2.5f);
        }
    }

    /// <summary>Socket centres (pixels in the 256 px tree) for the jewel sprites, in growth order.</summary>
    public static readonly (float x, float y)[] JewelSockets = { (66, 98), (190, 98), (128, 54), (128, 146) };

    /// <summary>
    /// The index, 0 to 3, picks the colour from a fixed list, which is not in palette order: the
    /// second jewel uses piece colour 3 and the third colour 2.
    /// </summary>
    static void Jewel(SKCanvas c, int i)
    {
        var col = new[] { Palette.Piece[0], Palette.Piece[3], Palette.Piece[2], Palette.Piece[4] }[i];
        using var gem = Shapes.RoundedPolygon(Shapes.Regular(28, 30, 23, 6, -90), 3);
        Toon.Body(c, gem, col, 2.6f, true, 1f);
        using var facet = Shapes.RoundedPolygon(Shapes.Regular(28, 30, 12, 6, -90), 2);
        Toon.Fill(c, facet, Palette.A(SKColors.White, 0.35f));
    }

    static void Belt(SKCanvas c, bool bend)
    {
        var belt = new SKColor(0x5A, 0x5E, 0x78);
        var rail = new SKColor(0xFF, 0xB8, 0x4A);
        if (!bend)
        {
            using var b = Toon.FillPaint(belt); c.DrawRect(0, 14, S, S - 28, b);
            // Slats stand at x 8, 24 and so on to 120. The step from 120 to the next cell's 8 is
            // also 16 px, so a row of belts has no break in its rhythm.
            using (var slat = Toon.StrokePaint(Palette.Lighten(belt, 0.15f), 4)) for (var x = 8; x < S; x += 16) c.DrawLine(x, 20, x, S - 20, slat);
            foreach (var y in new[] { 10f, S - 10f })
            {
                // The rails run 2 px past both sides of the cell, which pushes their end outlines
                // off the sprite so neighbouring rails join.
                using var r = Shapes.RoundedRect(-2, y - 7, S + 4, 14, 7); Toon.Body(c, r, rail, 2.4f, false, 0.8f, Palette.ChocoDark);
            }
        }
        else
        {
            // enters from the left edge, leaves through the bottom edge
            using var band = new SKPath(); band.AddArc(new SKRect(-64, 64, 64, 192), -90, 90);
            // The arc has its centre at the cell's bottom left corner and a radius of 64. At 100
            // px wide it covers radius 14 to 114, the same span as the straight belt's y 14 to
            // 114, so the two meet flush.
            using var bp = Toon.StrokePaint(belt, 100); bp.StrokeCap = SKStrokeCap.Butt;
            c.Save(); c.ClipRect(new SKRect(0, 0, S, S));
            c.DrawPath(band, bp);
            using (var slat = Toon.StrokePaint(Palette.Lighten(belt, 0.15f), 4))
                for (var i = 1; i < 6; i++)
                {
                    // Five slats split the quarter turn into steps of 15 degrees. Their radii of
                    // 20 to 108 repeat the straight belt's slat span.
                    var a = -MathF.PI / 2 + i / 6f * MathF.PI / 2;
                    c.DrawLine(MathF.Cos(a) * 20, 128 + MathF.Sin(a) * 20, MathF.Cos(a) * 108, 128 + MathF.Sin(a) * 108, slat);
                }
            // At the left edge these radii put the rails at y 118 and y 10, where the straight
            // belt has its own. A change to either shape has to be made in both.
            foreach (var r in new[] { 10f, 118f })
            {
                // The arc starts 5 degrees early and ends 5 degrees late, so its ends pass the
                // cell's edges and the clip trims them square.
                using var arc = new SKPath(); arc.AddArc(new SKRect(-r, 128 - r, r, 128 + r), -95, 100);
                Toon.Stroke(c, arc, Palette.ChocoDark, 16); Toon.Stroke(c, arc, rail, 11);
            }
            c.Restore();
        }
    }

    static void BeltArrow(SKCanvas c)
    {
        // The chevron points right, with its tip at x 40 and the notch behind it at x 24.
        using var ch = Shapes.RoundedPolygon([new SKPoint(40, 24), new SKPoint(14, 6), new SKPoint(14, 16), new SKPoint(24, 24), new SKPoint(14, 32), new SKPoint(14, 42)], 2.5f);
        Toon.Flat(c, ch, new SKColor(0xFF, 0xE6, 0x6A), 2, Palette.ChocoDark);
    }

    static void IceCream(SKCanvas c, int n)
    {
        var cream = new SKColor(0xFF, 0xD6, 0xE6);
        var tiers = n;
        for (var i = 0; i < tiers; i++)
        {
            // Each tier is 26 px narrower and 28 px higher than the one below: widths are 112, 86
            // and 60. Tiers are 36 px tall, so each overlaps the last by 8 px, and drawing upwards
            // puts the upper one in front.
            var w = 112 - i * 26; var y = 112 - i * 28;
            using var t = Shapes.RoundedRect(C - w / 2f, y - 30, w, 36, 18);
            Toon.Body(c, t, i % 2 == 0 ? cream : Palette.Lighten(cream, 0.5f), 3, i == 0, 0.8f, new SKColor(0xB0, 0x4A, 0x7A));
        }
        // ty is one step above the last tier's y, 28 for three tiers and 84 for one, so the tip
        // follows the top of the stack down. Its base at ty + 6 reaches 8 px into that tier, which
        // leaves no gap.
        using var tip = new SKPath(); var ty = 112 - tiers * 28;
        tip.MoveTo(C - 14, ty + 6); tip.QuadTo(C, ty - 26, C + 12, ty + 6); tip.Close();
        Toon.Body(c, tip, cream, 3, false, 0.8f, new SKColor(0xB0, 0x4A, 0x7A));
        var rng = new Rng((ulong)n + 40);
        // Sprinkles number 6, 8 or 10 by level, and their upper limit follows ty so they start
        // below the tip.
        for (var i = 0; i < 4 + n * 2; i++) { using var sp = Shapes.RoundedRect(rng.Range(24, 96), rng.Range(ty + 10, 110), 8, 3, 1.5f); Toon.Fill(c, sp, Palette.Piece[i % 6]); }
    }

    static void IceCreamCreator(SKCanvas c)
    {
        // Turned by code at -150 degrees a second, so it is drawn round.
        using var disc = Shapes.Circle(C, C, 56);
        Toon.Body(c, disc, new SKColor(0xFF, 0xC8, 0xDC), 3, true, 0f, new SKColor(0xB0, 0x4A, 0x7A));
        for (var i = 0; i < 3; i++)
        {
            using var arm = new SKPath();
            for (var k = 0; k <= 30; k++)
            {
                // Each arm winds outwards from radius 8 to 52 while turning 2.6 radians, about 149
                // degrees. The three arms start a third of a turn apart.
                var t = k / 30f; var a = i * MathF.Tau / 3 + t * 2.6f; var d = 8 + t * 44;
                var pt = new SKPoint(C + MathF.Cos(a) * d, C + MathF.Sin(a) * d);
                if (k == 0) arm.MoveTo(pt); else arm.LineTo(pt);
            }
            Toon.Stroke(c, arm, SKColors.White, 12); Toon.Stroke(c, arm, Palette.A(new SKColor(0xB0, 0x4A, 0x7A), 0.3f), 2);
        }
        using var hub = Shapes.Circle(C, C, 12); Toon.Body(c, hub, Palette.Pink, 2.4f, false, 1f);
        // The gloss goes on last so that it lies over the arms and hub too.
        Toon.Gloss(c, disc, 0.7f);
    }

    static void Creator(SKCanvas c, string kind)
    {
        // A hatch at the top of the cell that drops pieces in.
        using var hatch = Shapes.RoundedRect(8, 2, S - 16, 34, 12);
        Toon.Body(c, hatch, new SKColor(0x7A, 0xC8, 0xF0), 3, true, 0.7f, new SKColor(0x2A, 0x5A, 0x8A));
        using var mouth = Shapes.RoundedRect(22, 26, S - 44, 14, 6);
        Toon.Fill(c, mouth, new SKColor(0x2A, 0x3A, 0x5A));
        // Removing empty entries turns the kind "" into no icons at all, which gives the plain
        // hatch. A normal split would return one empty string and draw a blank badge.
        var icons = kind.Split('_', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < icons.Length; i++)
        {
            // Badges are 30 px apart and centred: one stands at x 64, two at 49 and 79.
            var x = C + (i - (icons.Length - 1) / 2f) * 30; var y = 17f;
            using var badge = Shapes.Circle(x, y, 12.5f); Toon.Flat(c, badge, SKColors.White, 1.6f, new SKColor(0x2A, 0x5A, 0x8A));
            // Icons are drawn in the pieces' 128 px space around (64, 64). Read from last to
            // first, the calls move that point to the origin, shrink the icon to a fifth, about 26
            // px, and place it on the badge. Save and Restore keep this from building up from icon
            // to icon.
            c.Save(); c.Translate(x, y); c.Scale(0.2f); c.Translate(-64, -64);
            switch (icons[i])
            {
                case "food": PieceArt.Food(c, 1, 64, 64, 1.1f); break;
                case "spiral": PieceArt.Spiral(c, 64, 64, 50); break;
                case "timebomb": { using var b = Shapes.Circle(64, 64, 46); Toon.Body(c, b, Palette.Piece[0], 8); using var f = Shapes.Circle(64, 64, 26); Toon.Fill(c, f, Palette.Cream); break; }
                case "key": { using var k = new SKPath { FillType = SKPathFillType.EvenOdd }; k.AddCircle(44, 64, 30); k.AddCircle(44, 64, 16); k.AddRect(new SKRect(70, 56, 118, 72)); Toon.Body(c, k, Palette.Gold, 8, false, 1f, Palette.GoldDark); break; }
            }
            c.Restore();
        }
    }

    static void CreatorHandle(SKCanvas c)
    {
        using var wheel = Shapes.Circle(24, 24, 19);
        Toon.Body(c, wheel, new SKColor(0xFF, 0xC8, 0x4A), 2.4f, true, 0.8f, Palette.ChocoDark);
        for (var i = 0; i < 4; i++)
        {
            // The 0.4 radian offset tilts the four spokes, so they don't line up with the cell's
            // axes.
            var a = i * MathF.PI / 2 + 0.4f;
            Toon.Line(c, 24, 24, 24 + MathF.Cos(a) * 15, 24 + MathF.Sin(a) * 15, Palette.ChocoDark, 3.4f);
        }
        using var hub = Shapes.Circle(24, 24, 5); Toon.Fill(c, hub, Palette.ChocoDark);
    }

    static void Warp(SKCanvas c, bool inbound)
    {
        // Warp in sits at the bottom edge (pieces sink into it), warp out at the top edge.
        var y = inbound ? S - 14f : 14f;
        using var portal = Shapes.Ellipse(C, y, 54, 13);
        using (var f = Toon.FillPaint(SKColors.White))
        {
            f.Shader = SKShader.CreateRadialGradient(new SKPoint(C, y), 54, new[] { new SKColor(0x2A, 0x0A, 0x4A), new SKColor(0x9A, 0x4A, 0xFF), new SKColor(0xE0, 0xB0, 0xFF) }, new[] { 0, 0.6f, 1 }, SKShaderTileMode.Clamp);
            // The radial gradient is round with radius 54, but the portal is only 13 high. Scaling
            // by 13/54 about the portal's own y flattens it to match, so the pale outer colour
            // follows the whole rim. The scale wraps the gradient set just before, so the order
            // matters.
            f.Shader = SKShader.CreateLocalMatrix(f.Shader, SKMatrix.CreateScale(1, 13 / 54f, C, y));
            c.DrawPath(portal, f);
        }
        Toon.Stroke(c, portal, new SKColor(0x4A, 0x1A, 0x7A), 3);
        var dir = inbound ? 1f : 1f;
        // The arrow sits 30 px from the portal towards the middle of the cell, at y 84 for warp in
        // and y 44 for warp out.
        var ay = inbound ? y - 30 : y + 30;
        using var arrow = Shapes.RoundedPolygon([new SKPoint(C, ay + 12 * dir), new SKPoint(C - 14, ay - 4 * dir), new SKPoint(C + 14, ay - 4 * dir)], 3);
        Toon.Flat(c, arrow, new SKColor(0xE0, 0xB0, 0xFF), 2.4f, new SKColor(0x4A, 0x1A, 0x7A));
    }

    static void FoodArrive(SKCanvas c)
    {
        using var plate = Shapes.Ellipse(C, S - 14, 50, 11);
        Toon.Body(c, plate, SKColors.White, 2.8f, true, 0.6f, new SKColor(0x8A, 0x5A, 0x3A));
        using var rim = Shapes.Ellipse(C, S - 15, 34, 6); Toon.Stroke(c, rim, Palette.A(Palette.Pink, 0.9f), 3);
        // The arrow's tip is at y 100, just above the plate at y 114, so it points down onto it.
        using var arrow = Shapes.RoundedPolygon([new SKPoint(C, S - 28), new SKPoint(C - 13, S - 44), new SKPoint(C + 13, S - 44)], 3);
        Toon.Flat(c, arrow, new SKColor(0xFF, 0xC8, 0x4A), 2.4f, new SKColor(0x8A, 0x5A, 0x3A));
    }

    static void BearStart(SKCanvas c)
    {
        var col = Palette.A(new SKColor(0xFF, 0x9A, 0x4A), 0.85f);
        using var pad = Shapes.Ellipse(C, C + 10, 20, 16); Toon.Flat(c, pad, col, 2.4f, Palette.ChocoDark);
        // Four toes in mirrored pairs arch over the pad, the middle two 10 px higher, which makes
        // the whole a paw print.
        foreach (var (x, y) in new[] { (C - 22f, C - 12f), (C - 8f, C - 22f), (C + 8f, C - 22f), (C + 22f, C - 12f) })
        {
            using var toe = Shapes.Ellipse(x, y, 7, 8.5f); Toon.Flat(c, toe, col, 2.2f, Palette.ChocoDark);
        }
    }

    static void DropArrow(SKCanvas c, float deg)
    {
        // The arrow below is drawn pointing right around the origin, so the canvas moves to the
        // middle of the 64 px sprite first and then turns. Positive degrees go clockwise: 90
        // points down and 270 up. The transform is left on the canvas.
        c.Translate(32, 32); c.RotateDegrees(deg);
        using var a = Shapes.RoundedPolygon([new SKPoint(24, 0), new SKPoint(2, -20), new SKPoint(2, -9), new SKPoint(-22, -9), new SKPoint(-22, 9), new SKPoint(2, 9), new SKPoint(2, 20)], 3);
        Toon.Stroke(c, a, Palette.A(new SKColor(0x2A, 0x5A, 0x8A), 0.8f), 5);
        Toon.Fill(c, a, Palette.A(SKColors.White, 0.85f));
    }
}
