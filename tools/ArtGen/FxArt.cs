/*
 * Registers the effect sprites in the Board atlas and draws them from shapes and gradients. The
 * public Add pairs each name and pixel size with a drawing delegate through the private overload,
 * and the painting happens when that delegate is handed a canvas. Small pictures are inline
 * lambdas, while families that differ by colour or seed share methods such as Beam, Shard and
 * Crumb. Ragged shapes take their randomness from constant or index-based seeds, so a picture
 * keeps its layout from one run to the next. Glow also serves the map art.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// Effect textures for the particle bundles and beams: sparkle, star, smoke, flash, beam
/// segments and shots by colour, shards for every blocker, the sign and the bonus sparkle. They live in the
/// Board atlas (same pixels per unit as the pieces) and are drawn light so tints read well.
/// </summary>
public static class FxArt
{
    static void Add(List<SpriteDef> l, string name, int w, int h, Action<SKCanvas> d) => l.Add(new SpriteDef("Board", name, w, h, d));

    public static void Add(List<SpriteDef> l)
    {
        Add(l, "fx_sparkle", 64, 64, c => { using var t = Shapes.Twinkle(32, 32, 30); Glow(c, 32, 32, 20, SKColors.White, 0.6f); Toon.Fill(c, t, SKColors.White); });
        Add(l, "fx_star", 64, 64, c => { using var s = Shapes.RoundedStar(32, 33, 28, 13, 5, 3); Toon.Flat(c, s, Palette.Gold, 2.4f, Palette.GoldDark); Toon.Gloss(c, s, 0.8f); });
        Add(l, "fx_smoke", 96, 96, Smoke);
        Add(l, "fx_flash", 128, 128, c => Glow(c, 64, 64, 62, SKColors.White, 1f));
        Add(l, "fx_glow", 64, 64, c => Glow(c, 32, 32, 31, SKColors.White, 0.8f));
        Add(l, "fx_ring", 128, 128, c =>
        {
            // Radius 54 with a 10-pixel stroke reaches 59, which leaves 5 of the 64 pixels to the
            // border for the blur to fade in. The sharp 4-pixel stroke on top keeps the ring
            // readable when it is scaled down.
            using var r = Shapes.Circle(64, 64, 54);
            using var p = Toon.StrokePaint(SKColors.White, 10); p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3); c.DrawPath(r, p);
            Toon.Stroke(c, r, SKColors.White, 4);
        });
        Add(l, "fx_powder", 32, 32, c => Glow(c, 16, 16, 15, SKColors.White, 0.9f));
        Add(l, "fx_sign", 64, 64, c =>
        {
            using var tri = Shapes.RoundedPolygon([new SKPoint(32, 4), new SKPoint(60, 56), new SKPoint(4, 56)], 7);
            Toon.Body(c, tri, new SKColor(0xFF, 0xD0, 0x30), 2.6f, true, 0.6f, new SKColor(0xA0, 0x40, 0x10));
            Toon.Line(c, 32, 22, 32, 38, new SKColor(0x6A, 0x2A, 0x10), 6);
            using var dot = Shapes.Circle(32, 47, 3.6f); Toon.Fill(c, dot, new SKColor(0x6A, 0x2A, 0x10));
        });
        Add(l, "fx_lightning", 128, 32, Lightning);
        Add(l, "fx_beam_white", 128, 32, c => Beam(c, SKColors.White));
        for (var i = 0; i < 6; i++)
        {
            // The delegates run after the loop has ended, and a for variable is shared by the
            // lambdas that capture it. Without this copy they would read i as 6, and the colour
            // families would lose their six separate colours.
            var k = i;
            Add(l, $"fx_beam_0{i + 1}", 128, 32, c => Beam(c, Palette.Piece[k]));
            Add(l, $"fx_shot_0{i + 1}", 64, 64, c => Shot(c, Palette.Piece[k]));
            Add(l, $"fx_piece_0{i + 1}", 48, 48, c => Shard(c, Palette.Piece[k], k));
            Add(l, $"fx_orb_0{i + 1}", 64, 64, c => Orb(c, Palette.Piece[k]));
            // The colour index doubles as the seed, so the six crackers break differently. The
            // single crumbs below use 11, 12, 13 and 23, which do not collide with 0 to 5; a
            // repeated seed would repeat the shape.
            Add(l, $"fx_cracker_0{i + 1}", 48, 48, c => Crumb(c, Palette.Piece[k], new SKColor(0xF0, 0xC0, 0x70), (ulong)k));
        }
        Add(l, "fx_wafer_crumb", 48, 48, c => Crumb(c, new SKColor(0xE8, 0xB0, 0x60), new SKColor(0xC0, 0x80, 0x3A), 11));
        Add(l, "fx_bread_crumb", 48, 48, c => Crumb(c, new SKColor(0xFF, 0xEC, 0xC8), new SKColor(0xD8, 0x8A, 0x3E), 12));
        Add(l, "fx_cake_crumb", 48, 48, c => Crumb(c, Palette.Pink, new SKColor(0xFF, 0xE4, 0xC4), 13));
        Add(l, "fx_ice_shard", 48, 48, c => IceShard(c, new SKColor(0xC8, 0xEE, 0xFF)));
        Add(l, "fx_bottle_shard", 48, 48, c => IceShard(c, new SKColor(0xE8, 0xF8, 0xFF)));
        Add(l, "fx_lolly_shard", 48, 48, c =>
        {
            // The canvas is left moved and turned when this delegate ends, as with "fx_leaf"
            // below, so a caller that draws more on the same canvas must wrap the call in Save and
            // Restore.
            c.Translate(24, 24); c.RotateDegrees(-30);
            using var s = Shapes.RoundedRect(-18, -5, 36, 10, 5); Toon.Flat(c, s, SKColors.White, 2, new SKColor(0x8A, 0x2A, 0x4A));
            using var d = Shapes.RoundedRect(-6, -5, 8, 10, 2); Toon.Fill(c, d, new SKColor(0xFF, 0x5A, 0x8A));
        });
        Add(l, "fx_cream_splat", 48, 48, c => Splat(c, new SKColor(0xFF, 0xE0, 0xEC), 21));
        Add(l, "fx_jam_drop", 48, 48, c => Splat(c, new SKColor(0xE8, 0x24, 0x48), 22));
        Add(l, "fx_leaf", 48, 48, c =>
        {
            c.Translate(24, 24); c.RotateDegrees(35);
            using var leaf = new SKPath(); leaf.MoveTo(-18, 0); leaf.QuadTo(0, -16, 18, 0); leaf.QuadTo(0, 16, -18, 0); leaf.Close();
            Toon.Body(c, leaf, new SKColor(0x6A, 0xD0, 0x5A), 2, false, 0.6f, new SKColor(0x2A, 0x6A, 0x2A));
            Toon.Line(c, -14, 0, 14, 0, Palette.A(new SKColor(0x2A, 0x6A, 0x2A), 0.7f), 1.5f);
        });
        Add(l, "fx_jewel_glint", 48, 48, c => { Glow(c, 24, 24, 18, new SKColor(0xFF, 0xE0, 0xF0), 0.7f); using var t = Shapes.Twinkle(24, 24, 22); Toon.Fill(c, t, SKColors.White); });
        // Sixty short lines approximate a spiral: as t goes from 0 to 1 the angle reaches 9
        // radians, about 1.4 turns, and the radius 28. The wide pink stroke reaches 3 pixels
        // further, 31 from the centre at 32, so it stays inside the sprite.
        Add(l, "fx_spiral_swirl", 64, 64, c => { using var p = new SKPath(); for (var i = 0; i <= 60; i++) { var t = i / 60f; var a = t * 9; var d = t * 28; var pt = new SKPoint(32 + MathF.Cos(a) * d, 32 + MathF.Sin(a) * d); if (i == 0) p.MoveTo(pt); else p.LineTo(pt); } Toon.Stroke(c, p, new SKColor(0xFF, 0x4F, 0x8B), 6); Toon.Stroke(c, p, SKColors.White, 2); });
        Add(l, "fx_donut_crumb", 48, 48, c => Crumb(c, Palette.Pink, new SKColor(0xE8, 0xA4, 0x5C), 23));
        Add(l, "fx_bonus_star", 64, 64, c => { Glow(c, 32, 32, 30, Palette.Gold, 0.6f); using var s = Shapes.RoundedStar(32, 33, 24, 11, 5, 2.5f); Toon.Flat(c, s, new SKColor(0xFF, 0xF0, 0x80), 2, Palette.GoldDark); });
        Add(l, "fx_bomb_blast", 128, 128, Blast);
        Add(l, "fx_ghost_wisp", 64, 64, c => { Glow(c, 32, 32, 30, new SKColor(0xD0, 0xA0, 0xFF), 0.7f); using var g = Shapes.Circle(32, 32, 10); Toon.Fill(c, g, Palette.A(SKColors.White, 0.9f)); });
    }

    /// <summary>
    /// The alpha falls from a at the centre to 0.45 of it at 45% of the radius and to zero at the
    /// rim: a = 0.6 gives 0.27 there. The stops keep one colour and change just its alpha, so the
    /// fade does not darken, and the circle ends where the gradient reaches zero, so no edge shows.
    /// </summary>
    public static void Glow(SKCanvas c, float x, float y, float r, SKColor col, float a)
    {
        using var p = Toon.FillPaint(col);
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, new[] { Palette.A(col, a), Palette.A(col, a * 0.45f), Palette.A(col, 0) }, new[] { 0, 0.45f, 1 }, SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r, p);
    }

    static void Smoke(SKCanvas c)
    {
        // Values are taken in the order x, y, r for each puff, so adding or reordering a Range
        // call changes the puffs that follow it.
        var rng = new Rng(5);
        for (var i = 0; i < 7; i++)
        {
            var x = 48 + rng.Range(-18, 18); var y = 50 + rng.Range(-16, 16); var r = rng.Range(16, 26);
            Glow(c, x, y, r + 10, new SKColor(0xF4, 0xF0, 0xF8), 0.5f);
        }
        using var puffs = new SKPath();
        foreach (var (x, y, r) in new[] { (36f, 52f, 20f), (60f, 50f, 22f), (48f, 34f, 20f), (48f, 62f, 18f) }) puffs.AddCircle(x, y, r);
        // Merging the overlapping circles into one outline lets the rim shading follow the outer
        // silhouette instead of the inner arcs. Simplify can return null, and then a plain copy is
        // used.
        using var pu = puffs.Simplify() ?? new SKPath(puffs);
        Toon.Fill(c, pu, Palette.A(SKColors.White, 0.85f));
        Toon.Rim(c, pu, new SKColor(0xD8, 0xD0, 0xE8), 12, 0.6f);
    }

    static void Beam(SKCanvas c, SKColor col)
    {
        // A horizontal segment that tiles along u: bright core, coloured body, soft edge.
        using var p = Toon.FillPaint(col);
        // The gradient runs down the height only, so the left and right edges match and segments
        // join without a seam. The stops mirror around 0.5: the core is white at y 16 and the
        // alpha is zero at y 0 and 32.
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 32),
            new[] { Palette.A(col, 0), Palette.A(col, 0.7f), Palette.Lighten(col, 0.6f), SKColors.White, Palette.Lighten(col, 0.6f), Palette.A(col, 0.7f), Palette.A(col, 0) },
            new[] { 0, 0.2f, 0.38f, 0.5f, 0.62f, 0.8f, 1 }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, 128, 32, p);
    }

    static void Shot(SKCanvas c, SKColor col)
    {
        Glow(c, 40, 32, 24, col, 0.9f);
        // The tail widens to 24 pixels at x 40, from y 20 to 44, the same span as the head's
        // diameter, so the head drawn afterwards covers the joint. The shot therefore points to
        // the right, with the tail fading out at x 2.
        using var tail = new SKPath(); tail.MoveTo(2, 32); tail.LineTo(40, 20); tail.LineTo(40, 44); tail.Close();
        using var tp = Toon.FillPaint(col);
        tp.Shader = SKShader.CreateLinearGradient(new SKPoint(2, 0), new SKPoint(40, 0), new[] { Palette.A(col, 0), Palette.A(Palette.Lighten(col, 0.4f), 0.9f) }, SKShaderTileMode.Clamp);
        c.DrawPath(tail, tp);
        using var head = Shapes.Circle(42, 32, 12); Toon.Fill(c, head, Palette.Lighten(col, 0.7f));
        using var core = Shapes.Circle(43, 31, 6); Toon.Fill(c, core, SKColors.White);
    }

    static void Shard(SKCanvas c, SKColor col, int k)
    {
        var rng = new Rng((ulong)k + 200);
        var pts = new SKPoint[5];
        // Corners sit a fifth of a turn apart, about 1.26 radians, and stray by 0.3 at most, so
        // neighbours cannot swap order and the outline does not cross itself. Distances of 12 to
        // 20 keep them between 4 and 44 in the 48-pixel sprite.
        for (var i = 0; i < 5; i++) { var a = i / 5f * MathF.Tau + rng.Range(-0.3f, 0.3f); var d = rng.Range(12, 20); pts[i] = new SKPoint(24 + MathF.Cos(a) * d, 24 + MathF.Sin(a) * d); }
        using var s = Shapes.RoundedPolygon(pts, 3);
        Toon.Body(c, s, col, 2, false, 0.9f);
    }

    static void Orb(SKCanvas c, SKColor col)
    {
        Glow(c, 32, 32, 31, col, 0.8f);
        using var o = Shapes.Circle(32, 32, 13); Toon.Fill(c, o, Palette.Lighten(col, 0.5f));
        // The white spot sits 2 pixels up and left of the centre, which reads as light falling on
        // a ball.
        using var w = Shapes.Circle(30, 30, 7); Toon.Fill(c, w, SKColors.White);
    }

    static void Crumb(SKCanvas c, SKColor top, SKColor body, ulong seed)
    {
        var rng = new Rng(seed + 300);
        for (var i = 0; i < 3; i++)
        {
            // The base positions zigzag: (14, 18), (24, 30) and (34, 18), each moved by up to 3.
            // The middle piece takes the top colour and the outer two the body colour, but the
            // outline is darkened from the body colour for the three of them, which ties them
            // together.
            var x = 14 + i * 10 + rng.Range(-3, 3); var y = 18 + (i % 2) * 12 + rng.Range(-3, 3); var r = rng.Range(6, 10);
            var pts = Shapes.Regular(x, y, r, 5, rng.Range(0, 70));
            using var p = Shapes.RoundedPolygon(pts, 2);
            Toon.Flat(c, p, i == 1 ? top : body, 1.6f, Palette.Darken(body, 0.5f));
        }
    }

    static void IceShard(SKCanvas c, SKColor col)
    {
        using var s = Shapes.Poly(10, 30, 22, 6, 38, 16, 34, 40);
        Toon.Stroke(c, s, Palette.A(new SKColor(0x3A, 0x8A, 0xC0), 0.9f), 2.4f);
        // The fill goes over the outline's inner part at 0.85 alpha, so the shard stays slightly
        // see-through.
        Toon.Fill(c, s, Palette.A(col, 0.85f));
        Toon.Line(c, 20, 12, 16, 26, Palette.A(SKColors.White, 0.9f), 2.4f);
    }

    static void Splat(SKCanvas c, SKColor col, ulong seed)
    {
        var rng = new Rng(seed);
        using var p = new SKPath();
        for (var i = 0; i <= 24; i++)
        {
            // Every third point is long, 20 against 13 before the jitter of up to 2, which makes
            // eight spikes around the blob. Point 24 returns to the angle of point 0 and is long
            // as well, so the outline closes on a spike. The reach of 22 at most stays within the
            // 48 pixels.
            var a = i / 24f * MathF.Tau; var r = (i % 3 == 0 ? 20 : 13) + rng.Range(-2, 2);
            var pt = new SKPoint(24 + MathF.Cos(a) * r, 24 + MathF.Sin(a) * r);
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        Toon.Flat(c, p, col, 1.6f, Palette.Darken(col, 0.4f));
        using var hl = Shapes.Ellipse(19, 19, 5, 3); Toon.Fill(c, hl, Palette.A(SKColors.White, 0.6f));
    }

    static void Lightning(SKCanvas c)
    {
        using var bolt = new SKPath(); bolt.MoveTo(0, 16);
        var rng = new Rng(77);
        for (var x = 12; x <= 128; x += 12) bolt.LineTo(x, x == 128 ? 16 : 16 + rng.Range(-9, 9));
        // Three strokes of one path build the bolt from back to front: a blurred 12-pixel halo, a
        // 5-pixel pale blue line and a 2-pixel white core. The path's points stay between y 7 and
        // 25, which leaves room for the halo above and below.
        using var glow = Toon.StrokePaint(Palette.A(new SKColor(0x9A, 0xD8, 0xFF), 0.8f), 12); glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        c.DrawPath(bolt, glow);
        Toon.Stroke(c, bolt, new SKColor(0xC8, 0xEC, 0xFF), 5); Toon.Stroke(c, bolt, SKColors.White, 2);
    }

    static void Blast(SKCanvas c)
    {
        // Each layer is smaller and brighter than the one beneath, so the order matters: the glow
        // first, then the yellow burst, then the white core.
        Glow(c, 64, 64, 62, new SKColor(0xFF, 0xC8, 0x50), 0.9f);
        using var star = Shapes.Sparkle(64, 64, 58, 30, 10);
        Toon.Fill(c, star, Palette.A(new SKColor(0xFF, 0xE8, 0x90), 0.9f));
        using var core = Shapes.Sparkle(64, 64, 34, 20, 8);
        Toon.Fill(c, core, SKColors.White);
    }
}
