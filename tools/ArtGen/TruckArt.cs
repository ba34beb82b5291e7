/*
 * Registers the truck sprites and car-port pictures as named definitions, each holding a lambda
 * that paints one canvas. The public Add fills the caller's list through the private overload,
 * while the painting sits in Truck, MergeFlash and short inline lambdas. Truck takes the grade as
 * its only input besides the canvas, and UiArt calls it too for its truck icons. Painting runs
 * from back to front, so moving a call changes what covers what.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The thirty food trucks, named by grade "0" to "29", and the car-port parts. Every grade keeps the
/// one before it and adds something: colours and food signs cycle, and each tier of six adds an awning,
/// a roof sign, chrome and lights, then gold trim and sparkles; the star row shows the tier.
/// </summary>
public static class TruckArt
{
    /// <summary>
    /// Truck paints with literal coordinates laid out for this size, so changing W or H resizes the
    /// canvas but not the drawing. UiArt also centres trucks by shifting them (-150, -110), half of
    /// these values.
    /// </summary>
    public const int W = 300, H = 220;

    /// <summary>
    /// Files the sprite under the "Truck" group; leaving out the border gives four zeros rather
    /// than null.
    /// </summary>
    static void Add(List<SpriteDef> l, string name, int w, int h, Action<SKCanvas> d, int[]? border = null) =>
        l.Add(new SpriteDef("Truck", name, w, h, d) { Border = border ?? new int[4] });

    /// <summary>
    /// Truck picks from here with a remainder of 6, so the table length and that 6 must change
    /// together.
    /// </summary>
    static readonly SKColor[] Bodies =
    {
        new(0xFF, 0x8E, 0xB4), new(0x6C, 0xC8, 0xF8), new(0xFF, 0xC8, 0x40), new(0x7A, 0xD8, 0x6A), new(0xB8, 0x8C, 0xF4), new(0xFF, 0x9A, 0x4A),
    };

    public static void Add(List<SpriteDef> l)
    {
        // The copy gg is needed because a for loop has one shared variable: lambdas run after the
        // loop would otherwise all see 30.
        for (var g = 0; g < 30; g++) { var gg = g; Add(l, g.ToString(System.Globalization.CultureInfo.InvariantCulture), W, H, c => Truck(c, gg)); }
        // Round caps add half the stroke width to both ends of a dash, so 16 on and 10 off at
        // width 8 shows as 24 on and 2 off.
        Add(l, "carport_cursor", 120, 120, c => { using var r = Shapes.Circle(60, 60, 50); using var p = Toon.StrokePaint(Palette.A(new SKColor(0xFF, 0xE0, 0x40), 0.95f), 8); p.PathEffect = SKPathEffect.CreateDash(new[] { 16f, 10f }, 0); c.DrawPath(r, p); FxArt.Glow(c, 60, 60, 58, new SKColor(0xFF, 0xF0, 0x90), 0.35f); });
        for (var i = 0; i < 3; i++) { var k = i; Add(l, $"merge_flash_{i}", 256, 256, c => MergeFlash(c, k)); }
        Add(l, "carport_pad", 240, 100, c => { using var p = Shapes.Ellipse(120, 54, 112, 40); Toon.Flat(c, p, Palette.A(new SKColor(0x8A, 0x7A, 0x9A), 0.55f), 3, Palette.A(new SKColor(0x5A, 0x4A, 0x6A), 0.8f)); using var i = Shapes.Ellipse(120, 54, 86, 28); using var st = Toon.StrokePaint(Palette.A(SKColors.White, 0.7f), 4); st.PathEffect = SKPathEffect.CreateDash(new[] { 14f, 10f }, 0); c.DrawPath(i, st); });
        Add(l, "album_cell", 120, 120, c => UiArt.Plate(c, 120, 120, new SKColor(0xE8, 0xF4, 0xFF), 24), new[] { 36, 36, 36, 36 });
        // Multiplying the measured width by 44/14 gives half the width at cap height 44 when the
        // font's capitals are 7 units tall, which puts the mark's middle at x = 60.
        Add(l, "album_lock", 120, 120, c => { using var r = Shapes.RoundedRect(4, 3, 112, 112, 24); Toon.Fill(c, r, Palette.A(new SKColor(0x3A, 0x30, 0x50), 0.65f)); using var q = StrokeFont.Path("?", 44); q.Offset(60 - StrokeFont.Measure("?") * 44 / 14f, 82); Toon.Stroke(c, q, new SKColor(0x3A, 0x30, 0x50), 14); Toon.Stroke(c, q, SKColors.White, 8); });
    }

    /// <summary>
    /// Expects g of 0 or more: a negative grade can give a negative remainder and an index outside
    /// Bodies. Parts are laid over one another in call order, so the cab comes before the box and
    /// the wheels come after both.
    /// </summary>
    public static void Truck(SKCanvas c, int g)
    {
        var tier = g / 6; var within = g % 6;
        // Adding the tier shifts the colour cycle by one every six grades, so grade 0 takes colour
        // 0 but grade 6 takes (6 + 1) % 6 = 1. Grade 20 has tier 3 and within 2, and takes colour
        // 5.
        var body = Bodies[(g + tier) % 6];
        var trim = tier >= 4 ? Palette.Gold : tier >= 3 ? new SKColor(0xD8, 0xE0, 0xF0) : Palette.Lighten(body, 0.5f);
        var ink = Palette.OutlineOf(body);
        // ground shadow
        using (var sh = Toon.FillPaint(Palette.A(new SKColor(0x3A, 0x18, 0x20), 0.25f))) { sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6); c.DrawOval(new SKRect(24, 186, 280, 212), sh); }
        if (tier >= 4) FxArt.Glow(c, 150, 110, 140, Palette.Lighten(Palette.Gold, 0.4f), 0.45f);
        // box and cab
        using var box = Shapes.RoundedRect(22, 58, 196, 118, 18);
        // The cab starts at x = 212 while the box reaches 218, so the box, painted later, hides
        // the cab's left edge and no gap shows.
        using var cab = new SKPath(); cab.MoveTo(212, 84); cab.LineTo(250, 84); cab.QuadTo(268, 86, 276, 118); cab.LineTo(282, 150); cab.QuadTo(284, 176, 262, 176); cab.LineTo(212, 176); cab.Close();
        Toon.Body(c, cab, Palette.Darken(body, 0.08f), 4, true, 0.5f, ink);
        using var windshield = new SKPath(); windshield.MoveTo(224, 94); windshield.LineTo(250, 94); windshield.QuadTo(262, 98, 268, 124); windshield.LineTo(224, 124); windshield.Close();
        Toon.Flat(c, windshield, new SKColor(0xC8, 0xEC, 0xFF), 2.6f, ink);
        using var wsh = Shapes.Poly(230, 98, 240, 98, 232, 120, 228, 120); Toon.Fill(c, wsh, Palette.A(SKColors.White, 0.8f));
        Toon.Body(c, box, body, 4, true, 0.7f, ink);
        // side stripe
        c.Save(); c.ClipPath(box, SKClipOperation.Intersect, true);
        // The rectangle is wider than the box and relies on the clip to follow its rounded sides.
        // Its height grows from 12 at tier 0 to 20 at tier 4.
        using (var stripe = Toon.FillPaint(Palette.A(trim, 0.9f))) c.DrawRect(20, 146, 200, 12 + tier * 2, stripe);
        c.Restore();
        // serving window with a food inside
        using var win = Shapes.RoundedRect(44, 78, 120 + (tier >= 2 ? 16 : 0), 58, 10);
        Toon.Flat(c, win, new SKColor(0xFF, 0xF4, 0xE0), 3, ink);
        c.Save(); c.ClipPath(win, SKClipOperation.Intersect, true);
        using (var back = Toon.FillPaint(new SKColor(0xFF, 0xE6, 0xC8))) c.DrawRect(40, 78, 150, 30, back);
        c.Restore();
        // Canvas transforms apply to the drawing in reverse order: the food's centre (64, 64)
        // moves to the origin, shrinks, then lands at (78, 112).
        c.Save(); c.Translate(78, 112); c.Scale(0.32f); c.Translate(-64, -64); PieceArt.Food(c, within + 1, 64, 64, 1f); c.Restore();
        // The second food is three steps round the cycle of six, so it differs from the first:
        // within 2 shows foods 3 and 6, within 5 shows 6 and 3.
        if (within >= 2) { c.Save(); c.Translate(128, 112); c.Scale(0.3f); c.Translate(-64, -64); PieceArt.Food(c, (within + 3) % 6 + 1, 64, 64, 1f); c.Restore(); }
        using var counter = Shapes.RoundedRect(40, 132, 128 + (tier >= 2 ? 16 : 0), 10, 4); Toon.Flat(c, counter, trim, 2.4f, ink);
        // awning from tier 1
        if (tier >= 1)
        {
            using var awn = new SKPath(); awn.MoveTo(36, 68); awn.LineTo(176 + (tier >= 2 ? 16 : 0), 68); awn.LineTo(182 + (tier >= 2 ? 16 : 0), 86); awn.LineTo(30, 86); awn.Close();
            Toon.Stroke(c, awn, ink, 6);
            c.Save(); c.ClipPath(awn, SKClipOperation.Intersect, true);
            for (var x = 24; x < 210; x += 24)
            {
                using var s = Toon.FillPaint((x / 24) % 2 == 0 ? SKColors.White : Palette.Piece[(g + 3) % 6]); c.DrawRect(x, 60, 12, 30, s);
            }
            c.Restore();
            // The circles are 19 across and 19 apart, so they touch. Whole-number x / 19 rises by
            // one each step, which alternates the two colours.
            for (var x = 30; x < 184 + (tier >= 2 ? 16 : 0); x += 19) { using var sc = Shapes.Circle(x + 9, 86, 9.5f); Toon.Flat(c, sc, (x / 19) % 2 == 0 ? SKColors.White : Palette.Piece[(g + 3) % 6], 2.4f, ink); }
        }
        // roof sign from tier 2
        if (tier >= 2)
        {
            using var sign = Shapes.RoundedRect(60, 18, 120, 40, 14);
            Toon.Body(c, sign, tier >= 4 ? Palette.Gold : SKColors.White, 3.4f, true, 0.7f, ink);
            c.Save(); c.Translate(120, 38); c.Scale(0.3f); c.Translate(-64, -64); PieceArt.Food(c, within + 1, 64, 64, 1f); c.Restore();
            Toon.Line(c, 86, 58, 86, 62, ink, 5); Toon.Line(c, 154, 58, 154, 62, ink, 5);
            if (tier >= 3) for (var i = 0; i < 7; i++) { using var bulb = Shapes.Circle(70 + i * 16.6f, 18, 3.6f); Toon.Flat(c, bulb, new SKColor(0xFF, 0xF0, 0x80), 1.4f, ink); }
        }
        // chrome bumper, lights
        if (tier >= 3)
        {
            using var bump = Shapes.RoundedRect(262, 160, 26, 12, 5); Toon.Body(c, bump, new SKColor(0xE0, 0xE6, 0xF0), 2.4f, false, 1f, ink);
            using var lamp = Shapes.Circle(276, 138, 7); Toon.Flat(c, lamp, new SKColor(0xFF, 0xF4, 0xA0), 2.4f, ink);
            FxArt.Glow(c, 284, 138, 18, new SKColor(0xFF, 0xF4, 0xA0), 0.7f);
        }
        // within-tier extras: a little decoration more per grade
        for (var i = 0; i < within; i++)
        {
            // Runs once per grade above the tier's first, so grade 24 gets no stars and grade 29
            // gets five, from x = 112 to 184.
            var x = 112 + i * 18f; var y = 156f;
            using var dot = Shapes.RoundedStar(x, y + (tier >= 0 ? -4 : 0), 6, 3, 5, 1); Toon.Fill(c, dot, Palette.A(SKColors.White, 0.85f));
        }
        // wheels
        foreach (var x in new[] { 70f, 236f })
        {
            using var tyre = Shapes.Circle(x, 178, 24); Toon.Body(c, tyre, new SKColor(0x3A, 0x3A, 0x4A), 3, false, 0.4f, new SKColor(0x1A, 0x1A, 0x24));
            using var hub = Shapes.Circle(x, 178, 11); Toon.Body(c, hub, tier >= 4 ? Palette.Gold : tier >= 3 ? new SKColor(0xE0, 0xE6, 0xF0) : new SKColor(0xB0, 0xB4, 0xC0), 2, false, 1f, new SKColor(0x1A, 0x1A, 0x24));
        }
        // grade stars: one per tier reached
        for (var i = 0; i <= tier; i++) UiArt.Star(c, 108 + i * 22, 194, 10, Palette.Gold, 1.6f);
        if (tier >= 4)
            foreach (var (x, y, r) in new[] { (24f, 40f, 12f), (200f, 20f, 10f), (286f, 70f, 12f), (12f, 150f, 8f) })
            {
                using var tw = Shapes.Twinkle(x, y, r); Toon.Flat(c, tw, SKColors.White, 1.8f, Palette.GoldDark);
            }
    }

    /// <summary>
    /// Frames 0 to 2 spread while they fade: the ring radius goes 60, 94, 128 and its width 8, 6,
    /// 4. The last radius is half the 256 canvas, so that ring meets the edge.
    /// </summary>
    static void MergeFlash(SKCanvas c, int i)
    {
        var r = 60 + i * 34f;
        FxArt.Glow(c, 128, 128, r + 30, new SKColor(0xFF, 0xF4, 0xC0), 0.9f - i * 0.2f);
        using var burst = Shapes.Sparkle(128, 128, r + 20, r * 0.45f, 8 + i * 2);
        Toon.Fill(c, burst, Palette.A(SKColors.White, 0.85f - i * 0.2f));
        using var ring = Shapes.Circle(128, 128, r);
        Toon.Stroke(c, ring, Palette.A(new SKColor(0xFF, 0xE0, 0x60), 0.9f - i * 0.25f), 8 - i * 2);
    }
}
