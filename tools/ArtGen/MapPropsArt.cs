/*
 * Registers the map's scenery sprites and holds the routines that paint them. The public Add pairs
 * each name with a pixel size, a drawing method and a vertical pivot; the method runs only when
 * its callback is given a canvas. Coordinates are mostly literal pixels chosen for the registered
 * size, so a size and its drawing must change together. Shapes are painted back to front, and
 * clips or transforms sit between Save and Restore so that later shapes escape them.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The world map's moving props: a rocking lollipop tree and candy flower (pivot at the foot), a windmill with
/// its sails, a peppermint wheel, a top-down food truck facing +x, a heart balloon on a string, the oval road
/// the truck drives and the soft cloud bank laid where two themes meet, and the fade that joins a plain sky to a theme picture.
/// </summary>
public static class MapPropsArt
{
    static readonly SKColor Brown = new(0x6A, 0x34, 0x2A);

    /// <summary>
    /// A pivotY of 0 is the bottom edge, where stems, the mill and the balloon string end; the
    /// default 0.5 is mid-height, which suits sprites drawn around their centre.
    /// </summary>
    static void Add(List<SpriteDef> l, string name, int w, int h, Action<SKCanvas> d, float pivotY = 0.5f) =>
        l.Add(new SpriteDef("Map", name, w, h, d) { PivotY = pivotY });

    /// <summary>The road's oval in the sprite's pixels: the scene lays the truck's path on the same one.</summary>
    public const float RoadW = 360, RoadH = 150, RoadRx = 158, RoadRy = 50;

    public static void Add(List<SpriteDef> l)
    {
        Add(l, "map_prop_lolly", 56, 100, Lolly, 0f);
        Add(l, "map_prop_flower", 48, 76, Flower, 0f);
        Add(l, "map_prop_mill", 64, 100, Mill, 0f);
        Add(l, "map_prop_mill_sails", 96, 96, Sails);
        Add(l, "map_prop_wheel", 60, 60, Wheel);
        Add(l, "map_prop_truck", 52, 32, Truck);
        Add(l, "map_prop_balloon", 36, 72, Balloon, 0f);
        // The size comes from the same constants Road uses to centre its oval, so the two stay in
        // step; the casts lose nothing while the constants are whole numbers.
        Add(l, "map_prop_road", (int)RoadW, (int)RoadH, Road);
        Add(l, "map_seam", 360, 80, Seam);
        Add(l, "map_sky_fade", 16, 128, SkyFade);
    }

    static void Lolly(SKCanvas c)
    {
        using (var tuft = Shapes.Ellipse(28, 95, 16, 5)) Toon.Fill(c, tuft, Palette.A(new SKColor(0x4E, 0xA8, 0x3A), 0.8f));
        Toon.Line(c, 28, 94, 28, 44, Brown, 9);
        // White at 5 over brown at 9 leaves a 2 pixel outline on each side of the stick.
        Toon.Line(c, 28, 94, 28, 44, SKColors.White, 5);
        using var head = Shapes.Circle(28, 28, 22);
        Toon.Body(c, head, Palette.Piece[0], 2.4f, false, 0.9f, Brown);
        c.Save();
        c.ClipPath(head, SKClipOperation.Intersect, true);
        using var swirl = new SKPath();
        // A spiral of 48 short segments: the angle grows to 13 radians, about two turns, while the
        // radius grows to 21. Half the 4.5 stroke would carry the end to 23.25, past the head's
        // radius of 22, so the clip trims it.
        for (var i = 0; i <= 48; i++)
        {
            var a = i / 48f * 13f; var r = i / 48f * 21f;
            var p = new SKPoint(28 + MathF.Cos(a) * r, 28 + MathF.Sin(a) * r);
            if (i == 0) swirl.MoveTo(p); else swirl.LineTo(p);
        }
        Toon.Stroke(c, swirl, Palette.A(SKColors.White, 0.75f), 4.5f);
        c.Restore();
        Toon.Gloss(c, head, 0.8f);
    }

    static void Flower(SKCanvas c)
    {
        using (var stem = new SKPath())
        {
            stem.MoveTo(24, 74); stem.CubicTo(20, 60, 28, 48, 24, 32);
            Toon.Stroke(c, stem, Palette.Darken(Palette.Piece[2], 0.35f), 7);
            Toon.Stroke(c, stem, Palette.Piece[2], 4);
        }
        foreach (var s in new[] { -1f, 1f })
        {
            using var leaf = Shapes.Ellipse(24 + s * 9, 58, 8, 4);
            // Each leaf turns about its own centre; the sign flips with the side, so both outer
            // tips tilt upwards.
            using var turned = Shapes.Transformed(leaf, SKMatrix.CreateRotationDegrees(s * -30, 24 + s * 9, 58));
            Toon.Flat(c, turned, Palette.Lighten(Palette.Piece[2], 0.1f), 1.4f, Palette.Darken(Palette.Piece[2], 0.4f));
        }
        var petal = Palette.Lighten(Palette.Pink, 0.1f);
        for (var i = 0; i < 5; i++)
        {
            // Starting at -90 puts the first petal straight up, since y grows downwards; the
            // others follow every 72 degrees. The centre is painted last to cover their
            // overlapping inner ends.
            var a = (-90 + i * 72) * MathF.PI / 180f;
            using var p = Shapes.Circle(24 + MathF.Cos(a) * 11, 22 + MathF.Sin(a) * 11, 9);
            Toon.Body(c, p, petal, 1.6f, false, 0.5f, Brown);
        }
        using var mid = Shapes.Circle(24, 22, 7);
        Toon.Body(c, mid, Palette.Gold, 1.6f, false, 1f, Brown);
    }

    static void Mill(SKCanvas c)
    {
        using (var tuft = Shapes.Ellipse(32, 96, 28, 5)) Toon.Fill(c, tuft, Palette.A(new SKColor(0x4E, 0xA8, 0x3A), 0.7f));
        using var tower = Shapes.Poly(14, 96, 50, 96, 42, 26, 22, 26);
        Toon.Body(c, tower, new SKColor(0xFF, 0xF0, 0xDC), 2.4f, true, 0.4f, Brown);
        c.Save();
        c.ClipPath(tower, SKClipOperation.Intersect, true);
        // Bands start at y 40, 58, 76 and 94. They are drawn at full sprite width and rely on the
        // clip to follow the sloping walls and to cut the last one at the tower's base, 96.
        for (var y = 40; y < 96; y += 18)
        {
            using var band = Toon.FillPaint(Palette.A(Palette.Pink, 0.75f));
            c.DrawRect(0, y, 64, 7, band);
        }
        c.Restore();
        using (var roof = new SKPath())
        {
            roof.MoveTo(16, 30); roof.QuadTo(32, 2, 48, 30); roof.Close();
            Toon.Body(c, roof, Palette.Piece[4], 2.4f, false, 0.8f, Brown);
        }
        using var door = Shapes.RoundedRect(26, 76, 12, 20, 6);
        Toon.Fill(c, door, Palette.Choco);
        using var window = Shapes.Circle(32, 54, 5);
        Toon.Flat(c, window, new SKColor(0xFF, 0xF6, 0xB8), 1.4f, Brown);
    }

    static void Sails(SKCanvas c)
    {
        for (var i = 0; i < 4; i++)
        {
            c.Save();
            // Save and Restore keep each turn separate, giving 45, 135, 225 and 315 degrees;
            // without them the angles would add up. The blade spans x 43 to 57, so it sits
            // off-centre on the spar at 48.
            c.RotateDegrees(i * 90 + 45, 48, 48);
            using var sail = Shapes.RoundedRect(43, 6, 14, 38, 5);
            Toon.Flat(c, sail, i % 2 == 0 ? SKColors.White : Palette.Lighten(Palette.Piece[0], 0.25f), 1.6f, Brown);
            Toon.Line(c, 48, 44, 48, 8, Palette.A(Brown, 0.6f), 1.5f);
            c.Restore();
        }
        // Blades stop at y 44, short of the centre at 48; the hub's radius of 7 hides that gap.
        using var hub = Shapes.Circle(48, 48, 7);
        Toon.Body(c, hub, Palette.Gold, 1.8f, false, 1f, Brown);
    }

    static void Wheel(SKCanvas c)
    {
        using var disc = Shapes.Circle(30, 30, 26);
        Toon.Shadow(c, disc, 2, 2);
        // Stroked before the white fill, which covers the inner half and leaves about 2.5 pixels
        // of rim outside the disc.
        Toon.Stroke(c, disc, Brown, 5);
        using (var white = Toon.FillPaint(SKColors.White)) c.DrawPath(disc, white);
        c.Save();
        c.ClipPath(disc, SKClipOperation.Intersect, true);
        // Stepping by 2 fills sectors 0, 2, 4 and 6 of eight, and the white disc shows between
        // them. The arc's radius of 28 overshoots the disc's 26, so the clip gives the red a clean
        // edge.
        for (var i = 0; i < 8; i += 2)
        {
            using var wedge = new SKPath();
            wedge.MoveTo(30, 30);
            wedge.ArcTo(new SKRect(2, 2, 58, 58), i * 45f, 45f, false);
            wedge.Close();
            Toon.Fill(c, wedge, new SKColor(0xF4, 0x4A, 0x5A));
        }
        c.Restore();
        using var mid = Shapes.Circle(30, 30, 6);
        Toon.Fill(c, mid, SKColors.White);
        Toon.Gloss(c, disc, 0.7f);
    }

    // Seen from above, driving towards +x: cab at the right, a cone sign on the roof.
    static void Truck(SKCanvas c)
    {
        // Tyres go first so the body hides their inner edges: the upper pair spans y 1 to 7 and
        // the body starts at 6.
        foreach (var (x, y) in new[] { (12f, 4f), (12f, 28f), (38f, 4f), (38f, 28f) })
        {
            using var tyre = Shapes.RoundedRect(x - 5, y - 3, 10, 6, 2);
            Toon.Fill(c, tyre, new SKColor(0x3A, 0x30, 0x40));
        }
        using var body = Shapes.RoundedRect(4, 6, 34, 20, 5);
        Toon.Body(c, body, new SKColor(0xFF, 0xB8, 0xD4), 1.8f, true, 0.5f, Brown);
        using var cab = Shapes.RoundedRect(36, 7, 13, 18, 5);
        Toon.Body(c, cab, new SKColor(0x5C, 0xC8, 0xF0), 1.8f, false, 0.6f, Brown);
        using var glass = Shapes.RoundedRect(43, 9, 4, 14, 2);
        Toon.Fill(c, glass, Palette.A(SKColors.White, 0.85f));
        using var cone = Shapes.Poly(14, 16, 26, 11, 26, 21);
        Toon.Flat(c, cone, new SKColor(0xE8, 0xB0, 0x60), 1.2f, Brown);
        using var scoop = Shapes.Circle(27, 16, 5);
        Toon.Flat(c, scoop, Palette.Lighten(Palette.Piece[4], 0.35f), 1.2f, Brown);
    }

    static void Balloon(SKCanvas c)
    {
        // The string is painted first so the heart and knot cover its upper end; it finishes at y
        // 71, next to the bottom pivot.
        using (var str = new SKPath())
        {
            str.MoveTo(18, 36); str.CubicTo(12, 48, 24, 58, 18, 71);
            Toon.Stroke(c, str, Palette.A(Brown, 0.8f), 1.6f);
        }
        using var heart = Shapes.Heart(18, 18, 16);
        Toon.Body(c, heart, Palette.Piece[0], 1.8f, false, 1f, Brown);
        using var knot = Shapes.Poly(15, 37, 21, 37, 18, 33);
        Toon.Fill(c, knot, Palette.Darken(Palette.Piece[0], 0.2f));
    }

    static void Road(SKCanvas c)
    {
        float cx = RoadW / 2, cy = RoadH / 2;
        var oval = new SKRect(cx - RoadRx, cy - RoadRy, cx + RoadRx, cy + RoadRy);
        using var ring = new SKPath();
        ring.AddOval(oval);
        // A cushion of cloud under the island, so it floats in the sky above the first stages.
        using (var puffs = new SKPath())
        {
            // Angles from 0 to pi give a positive sine, so the puffs follow only the lower half of
            // the oval. The end puffs reach x 1 and 359 in a 360 wide sprite, leaving almost no
            // room to enlarge them.
            for (var i = 0; i <= 10; i++)
            {
                var a = MathF.PI * i / 10f;
                puffs.AddCircle(cx + (RoadRx + 4) * MathF.Cos(a), cy + (RoadRy + 6) * MathF.Sin(a), i % 2 == 0 ? 17 : 13);
            }
            // Merges the overlapping circles into one outline, so the stroke does not trace edges
            // inside the cloud; if Simplify returns null, a plain copy is used.
            using var u = puffs.Simplify() ?? new SKPath(puffs);
            Toon.Stroke(c, u, Palette.A(new SKColor(0x9A, 0xB8, 0xD8), 0.6f), 3);
            Toon.Volume(c, u, SKColors.White, 0.2f, 0.08f);
        }
        using (var island = Toon.FillPaint(new SKColor(0xA8, 0xE8, 0x8A))) c.DrawOval(oval, island);
        // Three strokes on one path, widest first: each narrower one leaves a border of the last,
        // 1.5 pixels of brown and then 3 of cream on each side of the 17 pixel road.
        Toon.Stroke(c, ring, Palette.A(Brown, 0.7f), 26);
        Toon.Stroke(c, ring, new SKColor(0xFF, 0xE0, 0xC8), 23);
        Toon.Stroke(c, ring, new SKColor(0x8E, 0x8A, 0xA6), 17);
        using var dash = Toon.StrokePaint(Palette.A(SKColors.White, 0.9f), 2.2f);
        // Butt caps keep the 9 on, 8 off rhythm exact; round or square ones would lengthen each
        // dash by 2.2 and shrink the gaps to 5.8.
        dash.StrokeCap = SKStrokeCap.Butt;
        dash.PathEffect = SKPathEffect.CreateDash(new[] { 9f, 8f }, 0);
        c.DrawPath(ring, dash);
    }

    // White, opaque at the top and clear at the bottom: tinted, it melts a plain sky into a picture.
    static void SkyFade(SKCanvas c)
    {
        using var p = Toon.FillPaint(SKColors.White);
        var stops = new[] { 0f, 0.25f, 0.5f, 0.75f, 1f };
        // Opacity follows one minus a smoothstep, so it changes slowly at both ends: 1, 0.84, 0.5,
        // 0.16, 0 at the five stops. The gradient is linear between them.
        var cols = stops.Select(t => Palette.A(SKColors.White, 1f - t * t * (3 - 2 * t))).ToArray();
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 128), cols, stops, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, 16, 128, p);
    }

    // White puffs along the middle, soft at the top and bottom so it lies over two pictures.
    static void Seam(SKCanvas c)
    {
        var rng = new Rng(2751);
        using var puffs = new SKPath();
        for (var x = -10f; x < 380; x += 26)
            puffs.AddCircle(x, 40 + rng.Range(-7, 7), rng.Range(16, 24));
        using var soft = Toon.FillPaint(Palette.A(SKColors.White, 0.55f));
        soft.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7);
        c.DrawPath(puffs, soft);
        // An opaque middle, so the line where the two pictures meet never shows through.
        using var core = Toon.FillPaint(SKColors.White);
        core.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        // Squashes the puffs to 70 percent height about the centre line y 40, so the denser core
        // stays inside the soft layer.
        c.Save(); c.Scale(1f, 0.7f, 0, 40);
        c.DrawPath(puffs, core);
        c.Restore();
        // Drawn after Restore, so unscaled. It overruns both sides by 10 pixels, four times the
        // blur's sigma, which keeps its faded ends outside the sprite.
        c.DrawRect(-10, 30, 380, 20, core);
    }
}
