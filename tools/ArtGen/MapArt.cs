/*
 * Draws the world map's pictures for the Map atlas: tall backgrounds, stage buttons, gateways,
 * clouds and markers. Add registers names and sizes with drawing delegates, and the theme table
 * feeds both Background and Gateway, so a theme's scenery and its gate share colours. Backgrounds
 * are painted from far to near with Sky, Cloud, Hills and Deco, where later layers cover earlier
 * ones. Randomness comes from seeds tied to constants or indexes, so the scenery stays the same
 * between runs, and a change in the order of random draws moves whatever is drawn after it.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// World-map scenery and parts: nine theme backgrounds ("Theme1".."Theme9"), the title and car-port yard
/// backgrounds (540 x 960, drawn stretched to the 720 x 1280 canvas), stage buttons, locks, small stars,
/// gold boxes, the theme gateways ("Button1_1".."Button9_1"), clouds, the player marker and position buttons.
/// </summary>
public static class MapArt
{
    /// <summary>
    /// Sky and Hills follow these sizes, but much of the scenery uses plain coordinates chosen for
    /// 540 by 960, such as the street at y 760 to 800 and the 480-pixel-wide lot, so changing the
    /// constants alone would leave it behind.
    /// </summary>
    public const int BgW = 540, BgH = 960;
    static readonly SKColor Brown = new(0x6A, 0x34, 0x2A);

    static void Add(List<SpriteDef> l, string name, int w, int h, Action<SKCanvas> d) => l.Add(new SpriteDef("Map", name, w, h, d));

    /// <summary>Per theme: sky top, sky bottom, three hill colours, decoration kind.</summary>
    static readonly (SKColor top, SKColor bottom, SKColor h1, SKColor h2, SKColor h3, int deco)[] Themes =
    {
        (new(0x9E, 0xE4, 0xFF), new(0xFF, 0xE8, 0xF4), new(0xB8, 0xF0, 0x9A), new(0x8E, 0xDC, 0x7A), new(0xFF, 0xB8, 0xD4), 0), // candy meadow
        (new(0xFF, 0xD8, 0xB0), new(0xFF, 0xF0, 0xDC), new(0xC8, 0x8A, 0x5A), new(0xA0, 0x64, 0x3E), new(0x7A, 0x45, 0x2B), 1), // chocolate canyon
        (new(0xA8, 0xDC, 0xFF), new(0xF0, 0xFA, 0xFF), new(0xE8, 0xF6, 0xFF), new(0xC8, 0xE8, 0xFF), new(0xFF, 0xD6, 0xE6), 2), // ice-cream glacier
        (new(0x7A, 0xD4, 0xFF), new(0xFF, 0xF4, 0xC0), new(0xFF, 0xE6, 0x8A), new(0x6A, 0xC8, 0xF0), new(0xFF, 0xD8, 0x60), 3), // lemon beach
        (new(0xD8, 0xB8, 0xFF), new(0xFF, 0xE8, 0xF8), new(0xB8, 0x8C, 0xF4), new(0x9A, 0x6A, 0xE0), new(0x7A, 0xD8, 0x8A), 0), // berry forest
        (new(0xFF, 0xC8, 0x8A), new(0xFF, 0xF0, 0xD0), new(0xFF, 0xB0, 0x5A), new(0xE8, 0x90, 0x40), new(0xFF, 0xD0, 0x80), 1), // caramel desert
        (new(0x9A, 0xF0, 0xE0), new(0xF0, 0xFF, 0xF8), new(0x8A, 0xE8, 0xC8), new(0x5A, 0xC8, 0xA8), new(0xFF, 0xFF, 0xFF), 2), // mint mountains
        (new(0x2A, 0x2A, 0x6A), new(0x8A, 0x6A, 0xC8), new(0x5A, 0x4A, 0x9A), new(0x3A, 0x3A, 0x7A), new(0x8A, 0x5A, 0xA8), 4), // night sweets
        (new(0xFF, 0xC8, 0xE8), new(0xC8, 0xF0, 0xFF), new(0xFF, 0xE0, 0x8A), new(0xA8, 0xE8, 0xA8), new(0xC8, 0xB0, 0xFF), 5), // rainbow castle
    };

    public static void Add(List<SpriteDef> l)
    {
        // Names count from 1 while the table counts from 0: "Theme1" is entry 0. The copy k is
        // needed because the delegate runs later, when t has already reached the end of the table.
        for (var t = 0; t < Themes.Length; t++) { var k = t; Add(l, $"Theme{t + 1}", BgW, BgH, c => Background(c, k)); }
        Add(l, "title_bg", BgW, BgH, TitleBg);
        Add(l, "carport_yard", BgW, BgH, Yard);
        Add(l, "map_stage_btn", 110, 110, c => StageBtn(c, new SKColor(0xFF, 0x8E, 0xB4), false));
        Add(l, "map_stage_btn_current", 110, 110, c => StageBtn(c, new SKColor(0xFF, 0xC8, 0x30), true));
        Add(l, "map_stage_btn_closed", 110, 110, c => StageBtn(c, new SKColor(0xB8, 0xB0, 0xC8), false));
        // The dark disc has the same centre, (55, 53), as the upper face in StageBtn, and the
        // sprite has the same size, so the lock lines up when laid over a stage button.
        Add(l, "map_stage_lock", 110, 110, c => { using var r = Shapes.Circle(55, 53, 44); Toon.Fill(c, r, Palette.A(new SKColor(0x4A, 0x40, 0x5A), 0.55f)); MiniLock(c, 55, 55); });
        Add(l, "map_star_on", 36, 36, c => UiArt.Star(c, 18, 19, 15, Palette.Gold, 1.8f));
        Add(l, "map_star_off", 36, 36, c => UiArt.Star(c, 18, 19, 15, new SKColor(0xC8, 0xB8, 0xC0), 1.8f, false));
        Add(l, "map_goldbox", 90, 84, c => GoldBox(c, false));
        Add(l, "map_goldbox_open", 90, 84, c => GoldBox(c, true));
        // Gateway indexes the theme table with k - 1, so this fixed count of nine must match the
        // number of entries; a tenth theme would get a background but no gate.
        for (var i = 1; i <= 9; i++) { var k = i; Add(l, $"Button{i}_1", 260, 220, c => Gateway(c, k - 1)); }
        for (var i = 1; i <= 3; i++) { var k = i; Add(l, $"map_cloud_{i}", 220, 110, c => Cloud(c, k)); }
        Add(l, "icon_position", 80, 80, c => Pin(c, new SKColor(0xF4, 0x4A, 0x5A), true));
        Add(l, "icon_position2", 80, 80, c => Pin(c, new SKColor(0x3C, 0xA8, 0xF4), false));
        // The ground shadow is drawn first so that the cupcake stands on it.
        Add(l, "map_character", 110, 130, c => { using var d = Shapes.Ellipse(55, 118, 36, 9); Toon.Fill(c, d, Palette.A(new SKColor(0x3A, 0x18, 0x20), 0.25f)); UiArt.Cupcake(c, 55, 74, 0.42f, true); });
        Add(l, "map_arrived", 120, 120, c => { FxArt.Glow(c, 60, 60, 60, new SKColor(0xFF, 0xF0, 0x90), 0.85f); using var s = Shapes.Sparkle(60, 60, 50, 20, 8); Toon.Fill(c, s, Palette.A(SKColors.White, 0.6f)); });
        Add(l, "mission_level_on", 60, 60, c => { using var d = Shapes.Circle(30, 30, 25); Toon.Body(c, d, new SKColor(0x5C, 0xCF, 0x4A), 2.6f, true, 0.8f); UiArt.Star(c, 30, 31, 14, SKColors.White, 0); });
        Add(l, "mission_level_off", 60, 60, c => { using var d = Shapes.Circle(30, 30, 25); Toon.Body(c, d, new SKColor(0xB8, 0xB0, 0xC8), 2.6f, true, 0.4f); });
        Add(l, "mission_last", 140, 140, Trophy);
    }

    static void Sky(SKCanvas c, SKColor top, SKColor bottom)
    {
        using var p = Toon.FillPaint(top);
        // The paint's own colour gives way to the shader, which blends from top to bottom over the
        // full height.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, BgH), new[] { top, bottom }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, BgW, BgH, p);
    }

    /// <summary>
    /// Draws a band of ground whose upper edge is a wave and which is filled down to the bottom of
    /// the picture, so a band hides whatever was painted below its line. Bands must therefore be
    /// drawn from the farthest to the nearest.
    /// </summary>
    static void Hills(SKCanvas c, float baseY, float amp, float freq, float phase, SKColor col, bool outline = true)
    {
        using var h = new SKPath();
        h.MoveTo(0, BgH);
        // Two sines are added, the second at 0.4 of the height and 2.3 times the frequency, so the
        // crests look uneven. The edge strays by at most 1.4 * amp: amp 34 around 360 stays
        // between 312.4 and 407.6. The step of 6 divides 540 evenly, so the last sample meets the
        // right border. The cast keeps the division from being done in integers.
        for (var x = 0; x <= BgW; x += 6) h.LineTo(x, baseY - amp * MathF.Sin(x / (float)BgW * MathF.Tau * freq + phase) - amp * 0.4f * MathF.Sin(x / (float)BgW * MathF.Tau * freq * 2.3f + phase * 1.7f));
        h.LineTo(BgW, BgH); h.Close();
        // Stroking before filling leaves just the outer half of the line in view, as a soft edge
        // along the crest.
        if (outline) Toon.Stroke(c, h, Palette.A(Palette.Darken(col, 0.3f), 0.6f), 4);
        using var f = Toon.FillPaint(col);
        // The gradient starts at baseY - amp; crests that rise above it keep the lightest colour
        // because of Clamp.
        f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, baseY - amp), new SKPoint(0, BgH), new[] { Palette.Lighten(col, 0.15f), Palette.Darken(col, 0.08f) }, SKShaderTileMode.Clamp);
        c.DrawPath(h, f);
    }

    static void Background(SKCanvas c, int t)
    {
        var th = Themes[t];
        // Spreads the seeds by theme, 7 for the first and 138 for the second, so their scenery
        // differs.
        var rng = new Rng((ulong)t * 131 + 7);
        Sky(c, th.top, th.bottom);
        // Kind 4 is the night theme: it gets stars over the top three quarters and a moon. The
        // other themes get a soft light in the upper left and four clouds, whose shapes cycle 1,
        // 2, 3, 1.
        if (th.deco == 4)
        {
            for (var i = 0; i < 60; i++) { using var s = Shapes.Twinkle(rng.Range(0, BgW), rng.Range(0, BgH * 0.75f), rng.Range(2, 7)); Toon.Fill(c, s, Palette.A(SKColors.White, rng.Range(0.5f, 1))); }
            using var moon = Shapes.Circle(420, 150, 56); Toon.Body(c, moon, new SKColor(0xFF, 0xF4, 0xC8), 0, false, 0.4f);
        }
        else
        {
            FxArt.Glow(c, 110, 120, 160, SKColors.White, 0.55f);
            for (var i = 0; i < 4; i++) { c.Save(); c.Translate(rng.Range(-40, 400), 80 + i * 170 + rng.Range(-20, 20)); c.Scale(rng.Range(0.6f, 1f)); Cloud(c, i % 3 + 1); c.Restore(); }
        }
        // The rainbow has to come before the hills: its arc peaks near y 260, and the first band,
        // around 360, hides the lower part.
        if (th.deco == 5) Rainbow(c, 270, 560, 300);
        // scenery bands stacked down the tall list
        for (var band = 0; band < 3; band++)
        {
            var y = 360 + band * 230f;
            // The bands stand at 360, 590 and 820 and take the third, first and second hill
            // colours. Frequency and phase change with the band, and the phase also with the
            // theme, so the waves do not repeat beneath one another.
            Hills(c, y, 34, 1.3f + band * 0.4f, band * 1.9f + t, band == 0 ? th.h3 : band == 1 ? th.h1 : th.h2);
            for (var i = 0; i < 4; i++)
            {
                // Four decorations per band, around x 40, 190, 340 and 490, each moved by up to
                // 30. Their feet are set 30 to 70 below the band's base line, so they stand on the
                // ground rather than on its edge.
                var x = 40 + i * 150 + rng.Range(-30, 30);
                var yy = y + 30 + rng.Range(0, 40);
                Deco(c, th.deco, x, yy, rng.Range(0.7f, 1.05f), rng, t);
            }
        }
        // The foreground strip goes last. Its crest can rise to 866.4, so it can cover the feet of
        // the last row, which stand between 850 and 890.
        Hills(c, 900, 24, 2, t * 0.7f, Palette.Darken(th.h2, 0.05f));
    }

    /// <summary>
    /// Draws one decoration standing at (x, y). The shapes have their foot at the origin and grow
    /// towards negative y, so scaling by k changes their height without lifting them off the
    /// ground.
    /// </summary>
    static void Deco(SKCanvas c, int kind, float x, float y, float k, Rng rng, int t)
    {
        c.Save(); c.Translate(x, y); c.Scale(k);
        // The random step mixes other decorations into a theme's own kind, and the modulo wraps
        // it: kind 5 plus 1 becomes 0, the lollipop. What is left for the default branch is 5, the
        // tower.
        switch ((kind + rng.Int(2)) % 6)
        {
            case 0: // lollipop tree
                Toon.Line(c, 0, 0, 0, -60, SKColors.White, 7); Toon.Stroke(c, Lin(0, 0, 0, -60), Palette.A(Brown, 0.5f), 1);
                // The swirl winds 12 radians, almost two turns, out to radius 22. Its 5-pixel
                // stroke would reach 24.5, past the sweet's radius of 24, so the disc clips it.
                using (var d = Shapes.Circle(0, -76, 24)) { Toon.Body(c, d, Palette.Piece[(t + rng.Int(6)) % 6], 3, true, 0.8f); c.Save(); c.ClipPath(d); using var sp = new SKPath(); for (var i = 0; i <= 40; i++) { var a = i / 40f * 12; var r = i / 40f * 22; var pt = new SKPoint(MathF.Cos(a) * r, -76 + MathF.Sin(a) * r); if (i == 0) sp.MoveTo(pt); else sp.LineTo(pt); } Toon.Stroke(c, sp, Palette.A(SKColors.White, 0.6f), 5); c.Restore(); }
                break;
            case 1: // chocolate rock / cupcake house
                using (var house = Shapes.RoundedRect(-30, -50, 60, 50, 8)) Toon.Body(c, house, new SKColor(0xFF, 0xF0, 0xDC), 3, true, 0.4f, Brown);
                // The three circles are merged so that the outline runs around the whole roof and
                // not through it; the copy covers a null from Simplify.
                using (var roof = new SKPath()) { roof.AddCircle(-18, -56, 16); roof.AddCircle(0, -64, 20); roof.AddCircle(18, -56, 16); using var ru = roof.Simplify() ?? new SKPath(roof); Toon.Body(c, ru, Palette.Pink, 3, false, 0.8f, Brown); }
                using (var door = Shapes.RoundedRect(-8, -26, 16, 26, 7)) Toon.Fill(c, door, Palette.Choco);
                break;
            case 2: // ice cream cone
                using (var cone = Shapes.Poly(-16, -40, 16, -40, 0, 0)) Toon.Body(c, cone, new SKColor(0xE8, 0xB0, 0x60), 3, true, 0.3f, Brown);
                using (var sc = Shapes.Circle(0, -50, 20)) Toon.Body(c, sc, Palette.Lighten(Palette.Piece[(t + 3) % 6], 0.4f), 3, false, 1f, Brown);
                break;
            case 3: // candy cane
                // Brown at 13 under white at 9 leaves a 2-pixel edge on both sides. The red dashes
                // need butt caps: round ones would add 4.5 at each end and close the 8-pixel gaps.
                // The hook joins the stem because ArcTo, without a forced move, draws a line to
                // the arc's start.
                using (var cane = new SKPath()) { cane.MoveTo(0, 0); cane.LineTo(0, -60); cane.ArcTo(new SKRect(0, -78, 30, -48), 180, 180, false); Toon.Stroke(c, cane, Brown, 13); Toon.Stroke(c, cane, SKColors.White, 9); using var st = Toon.StrokePaint(new SKColor(0xF4, 0x4A, 0x5A), 9); st.StrokeCap = SKStrokeCap.Butt; st.PathEffect = SKPathEffect.CreateDash(new[] { 8f, 8f }, 0); c.DrawPath(cane, st); }
                break;
            case 4: // star gumdrop
                using (var g = new SKPath()) { g.MoveTo(-20, 0); g.CubicTo(-22, -40, 22, -40, 20, 0); g.Close(); Toon.Body(c, g, Palette.Piece[(t + 1) % 6], 3, true, 1f); }
                break;
            default: // castle tower
                using (var tower = Shapes.RoundedRect(-16, -70, 32, 70, 4)) Toon.Body(c, tower, new SKColor(0xFF, 0xE8, 0xF4), 3, true, 0.3f, Brown);
                using (var cone = Shapes.Poly(-22, -68, 22, -68, 0, -104)) Toon.Body(c, cone, Palette.Piece[(t + rng.Int(6)) % 6], 3, false, 0.8f, Brown);
                break;
        }
        c.Restore();
    }

    static SKPath Lin(float x0, float y0, float x1, float y1) { var p = new SKPath(); p.MoveTo(x0, y0); p.LineTo(x1, y1); return p; }

    static void Rainbow(SKCanvas c, float cx, float cy, float r)
    {
        for (var i = 0; i < 6; i++)
        {
            // Each arc is the upper half of a circle 16 pixels smaller in radius than the one
            // before, and the stroke is 16 wide, so the bands touch without gaps. With r = 300 the
            // radii run from 300 down to 220.
            using var arc = new SKPath(); arc.AddArc(new SKRect(cx - r + i * 16, cy - r + i * 16, cx + r - i * 16, cy + r - i * 16), 180, 180);
            Toon.Stroke(c, arc, Palette.A(Palette.Lighten(Palette.Piece[i], 0.3f), 0.6f), 16);
        }
    }

    static void TitleBg(SKCanvas c)
    {
        Sky(c, new SKColor(0x8E, 0xD8, 0xFF), new SKColor(0xFF, 0xE4, 0xF0));
        // sun rays behind the logo
        c.Save(); c.Translate(270, 300);
        // Sixteen rays 22.5 degrees apart complete the circle. A ray spans about 11.4 degrees, so
        // sky shows between neighbours. Save and Restore around each one keep the rotations from
        // adding up.
        for (var i = 0; i < 16; i++) { using var ray = Shapes.Poly(0, 0, 600, -60, 600, 60); c.Save(); c.RotateDegrees(i * 22.5f); Toon.Fill(c, ray, Palette.A(SKColors.White, i % 2 == 0 ? 0.22f : 0.1f)); c.Restore(); }
        c.Restore();
        FxArt.Glow(c, 270, 300, 260, SKColors.White, 0.6f);
        var rng = new Rng(99);
        for (var i = 0; i < 3; i++) { c.Save(); c.Translate(-40 + i * 200, 560 + i * 30); c.Scale(0.8f); Cloud(c, i + 1); c.Restore(); }
        // a street of sweet shops
        for (var i = 0; i < 5; i++)
        {
            // The houses are 112 wide at a pitch of 118, starting at -20 so that the row runs off
            // both sides of the picture. The height is 170 to 260, measured up from y 760, and the
            // walls go on to 800, where the pavement covers their base.
            var x = -20 + i * 118f; var h = 170 + rng.Range(0, 90); var col = Palette.Lighten(Palette.Piece[(i * 2 + 1) % 6], 0.35f);
            using var shop = Shapes.RoundedRect(x, 760 - h, 112, h + 40, 10);
            Toon.Body(c, shop, col, 3, true, 0.3f, Brown);
            using var awn = Shapes.RoundedRect(x - 4, 760 - h + 40, 120, 22, 8);
            Toon.Flat(c, awn, SKColors.White, 3, Brown);
            // Stripes 15 wide at a pitch of 30 turn the white awning into a striped one; the clip
            // cuts off those beyond its 120 pixels and keeps its corners round.
            c.Save(); c.ClipPath(awn); for (var s = 0; s < 8; s++) { using var st = Toon.FillPaint(Palette.Piece[(i + 3) % 6]); c.DrawRect(x - 4 + s * 30, 760 - h + 40, 15, 22, st); } c.Restore();
            // With h at 170 or more, h - 110 is at least 60 and the window stays 60 high; a lower
            // house would get a shorter window.
            using var win = Shapes.RoundedRect(x + 18, 760 - h + 78, 76, Math.Min(60, h - 110), 8); Toon.Flat(c, win, new SKColor(0xFF, 0xF6, 0xD8), 3, Brown);
            using var roof = new SKPath(); roof.AddCircle(x + 56, 760 - h, 22); Toon.Body(c, roof, Palette.Piece[(i * 2 + 1) % 6], 3, false, 0.8f, Brown);
        }
        using var road = Toon.FillPaint(new SKColor(0x7A, 0x76, 0x90)); c.DrawRect(0, 800, BgW, 160, road);
        // The pavement, y 780 to 808, comes after the houses and the road so that it covers the
        // line at 800 where they meet.
        using var walk = Toon.FillPaint(new SKColor(0xFF, 0xE0, 0xC8)); c.DrawRect(0, 780, BgW, 28, walk);
        // Butt caps keep the marks at exactly 40 with gaps of 30.
        using var dash = Toon.StrokePaint(SKColors.White, 8); dash.StrokeCap = SKStrokeCap.Butt; dash.PathEffect = SKPathEffect.CreateDash(new[] { 40f, 30f }, 0);
        c.DrawLine(0, 880, BgW, 880, dash);
        // Puts point (150, 150) of the truck's picture on (300, 800) at 0.9 of its size.
        c.Save(); c.Translate(300, 800); c.Scale(0.9f); c.Translate(-150, -150); TruckArt.Truck(c, 14); c.Restore();
    }

    static void Yard(SKCanvas c)
    {
        using var grass = Toon.FillPaint(new SKColor(0x9A, 0xE0, 0x7A)); c.DrawRect(0, 0, BgW, BgH, grass);
        var rng = new Rng(123);
        // The tufts are scattered over the whole picture, and the lot drawn next hides those in
        // the middle.
        for (var i = 0; i < 140; i++) { using var tuft = Shapes.Ellipse(rng.Range(0, BgW), rng.Range(0, BgH), rng.Range(4, 9), 2.5f); Toon.Fill(c, tuft, Palette.A(new SKColor(0x6A, 0xC0, 0x5A), 0.7f)); }
        using var lot = Shapes.RoundedRect(30, 150, 480, 700, 40);
        Toon.Body(c, lot, new SKColor(0x8E, 0x8A, 0xA6), 5, true, 0f, new SKColor(0x4A, 0x46, 0x60));
        using var lines = Toon.StrokePaint(Palette.A(SKColors.White, 0.85f), 6);
        // Four lines per row, at x 60, 200, 340 and 480, bound three bays of 140. The four rows
        // start at y 190, 355, 520 and 685, which makes twelve bays.
        for (var r = 0; r < 4; r++) for (var col = 0; col <= 3; col++) c.DrawLine(60 + col * 140, 190 + r * 165, 60 + col * 140, 300 + r * 165, lines);
        // fence and a gate sign
        for (var x = 10; x < BgW; x += 30) { using var post = Shapes.RoundedRect(x, 70, 18, 64, 6); Toon.Flat(c, post, SKColors.White, 2.4f, Brown); }
        // The rails come after the posts to pass in front of them. Brown at 5 goes under pink at
        // 3, which leaves a 1-pixel edge above and below.
        Toon.Line(c, 0, 90, BgW, 90, Brown, 5); Toon.Line(c, 0, 118, BgW, 118, Brown, 5);
        Toon.Line(c, 0, 90, BgW, 90, Palette.Pink, 3); Toon.Line(c, 0, 118, BgW, 118, Palette.Pink, 3);
        // Each bush gets its own generator, seeded by its index, so it does not depend on the
        // number of tufts drawn before.
        for (var i = 0; i < 6; i++) { c.Save(); c.Translate(20 + i * 100, 900 + (i % 2) * 20); c.Scale(0.7f); Deco(c, 0, 0, 0, 1, new Rng((ulong)i), i); c.Restore(); }
    }

    static void StageBtn(SKCanvas c, SKColor col, bool current)
    {
        if (current) FxArt.Glow(c, 55, 55, 55, new SKColor(0xFF, 0xF4, 0xA0), 0.9f);
        // The darker disc sits 6 pixels lower and is 2 larger in radius than the face, so 8 pixels
        // of it show at the bottom as the button's thickness.
        using var under = Shapes.Circle(55, 59, 44); Toon.Shadow(c, under, 4, 3); Toon.Stroke(c, under, Brown, 8); Toon.Fill(c, under, Palette.Darken(col, 0.28f));
        using var top = Shapes.Circle(55, 53, 42); Toon.Stroke(c, top, Brown, 6); Toon.Volume(c, top, col, 0.35f, 0.1f);
        using var inner = Shapes.Circle(55, 53, 31); Toon.Fill(c, inner, Palette.A(SKColors.White, 0.35f));
        Toon.Gloss(c, top, 0.7f);
    }

    static void MiniLock(SKCanvas c, float cx, float cy)
    {
        // The upper half of a 22-pixel circle forms the shackle; the wide brown stroke beneath the
        // grey one leaves a 2-pixel edge.
        using var sh = new SKPath(); sh.AddArc(new SKRect(cx - 11, cy - 22, cx + 11, cy), 180, 180);
        Toon.Stroke(c, sh, Brown, 9); Toon.Stroke(c, sh, new SKColor(0xD0, 0xD6, 0xE6), 5);
        using var body = Shapes.RoundedRect(cx - 17, cy - 8, 34, 28, 6); Toon.Body(c, body, Palette.Gold, 2.4f, false, 0.8f, Palette.Darken(Palette.GoldDark, 0.3f));
        using var hole = Shapes.Circle(cx, cy + 4, 4); Toon.Fill(c, hole, Brown);
    }

    /// <summary>
    /// The chest body is the same in both states and just the lid part changes, so swapping the
    /// closed picture for the open one does not make the chest jump.
    /// </summary>
    static void GoldBox(SKCanvas c, bool open)
    {
        var wood = new SKColor(0xE0, 0x8A, 0x3A);
        using var box = Shapes.RoundedRect(10, 38, 70, 40, 7); Toon.Body(c, box, wood, 3, true, 0.4f, Brown);
        using var band = Shapes.RoundedRect(10, 48, 70, 7, 2); Toon.Fill(c, band, Palette.Gold);
        if (open)
        {
            FxArt.Glow(c, 45, 36, 40, new SKColor(0xFF, 0xF0, 0x80), 0.9f);
            foreach (var (x, y) in new[] { (30f, 34f), (50f, 30f), (62f, 36f) }) UiArt.Coin(c, x, y, 10);
            // The lid turns 18 degrees around (12, 24), its lower left corner, which acts as the
            // hinge: the lower right corner rises from y 24 to about 3.6.
            using var lid = Shapes.RoundedRect(12, 6, 66, 18, 7); using var lr = Shapes.Transformed(lid, SKMatrix.CreateRotationDegrees(-18, 12, 24)); Toon.Body(c, lr, Palette.Lighten(wood, 0.1f), 3, false, 0.6f, Brown);
        }
        else
        {
            using var lid = Shapes.RoundedRect(8, 22, 74, 22, 9); Toon.Body(c, lid, Palette.Lighten(wood, 0.1f), 3, false, 0.7f, Brown);
            using var latch = Shapes.RoundedRect(38, 36, 14, 16, 3); Toon.Flat(c, latch, Palette.Gold, 2, Palette.GoldDark);
        }
    }

    static void Gateway(SKCanvas c, int t)
    {
        var th = Themes[t];
        // Both outlines run in the same direction, so the even-odd rule is what cuts the inner one
        // out as the passage; with the winding rule the arch would be solid.
        using var arch = new SKPath { FillType = SKPathFillType.EvenOdd };
        arch.MoveTo(20, 214); arch.LineTo(20, 100); arch.CubicTo(20, 20, 240, 20, 240, 100); arch.LineTo(240, 214); arch.Close();
        arch.MoveTo(64, 214); arch.LineTo(64, 110); arch.CubicTo(64, 60, 196, 60, 196, 110); arch.LineTo(196, 214); arch.Close();
        // One theme, the mint one, has white as its third hill colour; its arch takes the first
        // hill colour instead.
        Toon.Body(c, arch, th.h3 == SKColors.White ? th.h1 : th.h3, 4, true, 0.6f, Brown);
        // Repeats the inner outline of the arch, so the two must be changed together or the view
        // through the gate will no longer meet its frame.
        using var opening = new SKPath(); opening.MoveTo(64, 214); opening.LineTo(64, 110); opening.CubicTo(64, 60, 196, 60, 196, 110); opening.LineTo(196, 214); opening.Close();
        using var f = Toon.FillPaint(th.top);
        f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 60), new SKPoint(0, 214), new[] { Palette.Lighten(th.top, 0.3f), th.h1 }, SKShaderTileMode.Clamp);
        c.DrawPath(opening, f);
        Toon.Stroke(c, opening, Palette.A(Brown, 0.6f), 3);
        for (var i = 0; i < 7; i++)
        {
            // Angles from pi to two pi trace the upper half of an ellipse from left to right: the
            // first gem is at (42, 100), the middle one at (130, 38), the last at (218, 100). The
            // number plate drawn next lies over the middle one.
            var a = MathF.PI + i / 6f * MathF.PI;
            using var gem = Shapes.Circle(130 + MathF.Cos(a) * 88, 100 + MathF.Sin(a) * 62, 8);
            Toon.Body(c, gem, Palette.Piece[(i + t) % 6], 2, false, 1f);
        }
        using var plate = Shapes.RoundedRect(92, 14, 76, 34, 12); Toon.Body(c, plate, SKColors.White, 3, true, 0.4f, Brown);
        Toon.Lettering(c, (t + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 130, 42, 22, Palette.Gold, Palette.GoldDark, Brown, 0.32f, 0.1f);
    }

    /// <summary>
    /// Draws a cloud in a 220 by 110 box at the canvas origin; callers move and scale the canvas
    /// first. Any k other than 1 or 2 gives the third shape.
    /// </summary>
    public static void Cloud(SKCanvas c, int k)
    {
        using var cl = new SKPath();
        var parts = k switch
        {
            1 => new[] { (60f, 66f, 30f), (100f, 50f, 38f), (146f, 62f, 32f), (176f, 74f, 22f) },
            2 => new[] { (50f, 70f, 24f), (86f, 56f, 32f), (126f, 60f, 30f), (160f, 72f, 20f) },
            _ => new[] { (70f, 64f, 28f), (112f, 54f, 34f), (150f, 70f, 22f) },
        };
        foreach (var (x, y, r) in parts) cl.AddCircle(x, y, r);
        // The bar ends at y 96 and no circle reaches lower, which gives the cloud its flat base.
        // Merging the parts then keeps the outline from crossing its inside.
        cl.AddRoundRect(new SKRect(36, 64, 196, 96), 16, 16);
        using var u = cl.Simplify() ?? new SKPath(cl);
        Toon.Stroke(c, u, Palette.A(new SKColor(0x9A, 0xB8, 0xD8), 0.6f), 4);
        Toon.Volume(c, u, SKColors.White, 0.2f, 0.08f);
    }

    static void Pin(SKCanvas c, SKColor col, bool up)
    {
        using var pin = new SKPath(); pin.MoveTo(40, 76); pin.CubicTo(20, 50, 12, 40, 12, 30); pin.CubicTo(12, 12, 26, 4, 40, 4); pin.CubicTo(54, 4, 68, 12, 68, 30); pin.CubicTo(68, 40, 60, 50, 40, 76); pin.Close();
        Toon.Body(c, pin, col, 3, true, 0.8f, Brown);
        using var disc = Shapes.Circle(40, 30, 15); Toon.Fill(c, disc, SKColors.White);
        // The two triangles mirror each other around y 30, the centre of the white disc, so up and
        // down differ only in direction.
        using var arrow = up ? Shapes.RoundedPolygon([new SKPoint(40, 20), new SKPoint(30, 34), new SKPoint(50, 34)], 2) : Shapes.RoundedPolygon([new SKPoint(40, 40), new SKPoint(30, 26), new SKPoint(50, 26)], 2);
        Toon.Fill(c, arrow, col);
    }

    static void Trophy(SKCanvas c)
    {
        FxArt.Glow(c, 70, 64, 66, new SKColor(0xFF, 0xF0, 0x90), 0.6f);
        using var cup = new SKPath(); cup.MoveTo(36, 24); cup.LineTo(104, 24); cup.CubicTo(104, 70, 88, 86, 70, 88); cup.CubicTo(52, 86, 36, 70, 36, 24); cup.Close();
        // The handles are half circles centred on the cup's upper corners, x 36 and 104: the left
        // one starts at 90 degrees and the right one at -90, so they bulge outwards. They come
        // before the cup, which covers their inner ends.
        foreach (var s in new[] { -1f, 1f }) { using var h = new SKPath(); h.AddArc(new SKRect(70 + s * 34 - 16, 30, 70 + s * 34 + 16, 62), s < 0 ? 90 : -90, 180); Toon.Stroke(c, h, Palette.Darken(Palette.GoldDark, 0.3f), 10); Toon.Stroke(c, h, Palette.Gold, 5); }
        Toon.Body(c, cup, Palette.Gold, 3.4f, true, 1f, Palette.Darken(Palette.GoldDark, 0.3f));
        using var stem = Shapes.RoundedRect(62, 86, 16, 18, 3); Toon.Flat(c, stem, Palette.GoldDark, 2.4f, Palette.Darken(Palette.GoldDark, 0.3f));
        using var foot = Shapes.RoundedRect(42, 102, 56, 18, 6); Toon.Body(c, foot, Palette.Wood, 3, false, 0.5f, Brown);
        UiArt.Star(c, 70, 52, 16, SKColors.White, 0);
    }
}
