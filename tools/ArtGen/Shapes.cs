/*
 * Builds Skia paths for the sprite painters, in canvas space where y grows downward. Regular and
 * RoundedStar compute corner points, and RoundedPolygon turns such points into a path with
 * softened corners, using Toward to place the cuts. The other builders write their curves or lines
 * directly. Nothing is shared between calls: each path is new and belongs to the caller, who must
 * dispose it.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>Paths for the silhouettes and common shapes, built in pixel space around a centre.</summary>
public static class Shapes
{
    /// <summary>
    /// The colour-blind silhouette of each piece colour (index ColorType - 1): heart, star, triangle, drop,
    /// circle, rounded square. r is the half-size of the shape's box.
    /// </summary>
    public static SKPath Silhouette(int color, float cx, float cy, float r) => color switch
    {
        0 => Heart(cx, cy + r * 0.04f, r * 1.02f),
        1 => RoundedStar(cx, cy + r * 0.06f, r * 1.08f, r * 0.55f, 5, r * 0.16f),
        2 => RoundedPolygon(Regular(cx, cy + r * 0.16f, r * 1.12f, 3, -90), r * 0.26f),
        3 => Drop(cx, cy, r),
        4 => Circle(cx, cy, r * 0.94f),
        _ => RoundedRect(cx - r * 0.86f, cy - r * 0.86f, r * 1.72f, r * 1.72f, r * 0.36f),
    };

    public static SKPath Circle(float cx, float cy, float r) { var p = new SKPath(); p.AddCircle(cx, cy, r); return p; }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath(); p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry)); return p;
    }

    /// <summary>
    /// Here x and y are the top-left corner, not the centre as in Circle and Ellipse.
    /// </summary>
    public static SKPath RoundedRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath(); p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r); return p;
    }

    public static SKPath Heart(float cx, float cy, float r)
    {
        var p = new SKPath();
        // The outline runs from the bottom tip up the left side, over the left lobe to the dip at
        // cy - 0.5r, then back down the right. The last two curves mirror the first two in reverse
        // order, so a change to one side must be repeated on the other.
        p.MoveTo(cx, cy + r * 0.92f);
        p.CubicTo(cx - r * 0.35f, cy + r * 0.62f, cx - r * 1.05f, cy + r * 0.2f, cx - r * 0.98f, cy - r * 0.32f);
        p.CubicTo(cx - r * 0.92f, cy - r * 0.86f, cx - r * 0.22f, cy - r * 1.02f, cx, cy - r * 0.5f);
        p.CubicTo(cx + r * 0.22f, cy - r * 1.02f, cx + r * 0.92f, cy - r * 0.86f, cx + r * 0.98f, cy - r * 0.32f);
        p.CubicTo(cx + r * 1.05f, cy + r * 0.2f, cx + r * 0.35f, cy + r * 0.62f, cx, cy + r * 0.92f);
        p.Close();
        return p;
    }

    public static SKPath Drop(float cx, float cy, float r)
    {
        var p = new SKPath();
        var by = cy + r * 0.3f; // centre of the round part
        var rr = r * 0.7f;
        p.MoveTo(cx, cy - r * 1.05f);
        // The last control point lies straight above the end point, so the side meets the round
        // part without a kink. With cy = 0 and r = 10 the tip is at -10.5, the round centre at 3
        // and the bottom at 10.
        p.CubicTo(cx + r * 0.25f, cy - r * 0.6f, cx + rr, cy - r * 0.2f, cx + rr, by);
        // A factor near 0.56 makes a cubic curve follow a quarter circle closely.
        p.CubicTo(cx + rr, by + rr * 0.56f, cx + rr * 0.56f, by + rr, cx, by + rr);
        p.CubicTo(cx - rr * 0.56f, by + rr, cx - rr, by + rr * 0.56f, cx - rr, by);
        p.CubicTo(cx - rr, cy - r * 0.2f, cx - r * 0.25f, cy - r * 0.6f, cx, cy - r * 1.05f);
        p.Close();
        return p;
    }

    /// <summary>
    /// With y downward, -90 degrees points up and growing angles run clockwise: n = 3 from -90
    /// gives corners at -90, 30 and 150, a triangle standing on its base.
    /// </summary>
    public static SKPoint[] Regular(float cx, float cy, float r, int n, float startDeg)
    {
        var pts = new SKPoint[n];
        for (var i = 0; i < n; i++)
        {
            var a = (startDeg + 360f * i / n) * MathF.PI / 180f;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return pts;
    }

    public static SKPath RoundedStar(float cx, float cy, float ro, float ri, int n, float round)
    {
        var pts = new SKPoint[n * 2];
        for (var i = 0; i < n * 2; i++)
        {
            var a = (-90 + 180f * i / n) * MathF.PI / 180f;
            // Even points are tips at ro and odd ones notches at ri, 180 / n degrees apart, so
            // five tips give steps of 36. Both kinds are rounded by the same cut.
            var r = i % 2 == 0 ? ro : ri;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return RoundedPolygon(pts, round);
    }

    /// <summary>A closed polygon with each corner replaced by a quadratic curve of the given cut length.</summary>
    public static SKPath RoundedPolygon(SKPoint[] pts, float round)
    {
        var p = new SKPath();
        var n = pts.Length;
        for (var i = 0; i < n; i++)
        {
            // Adding n before the remainder keeps the index from going negative: corner 0 takes
            // corner n - 1 as its predecessor.
            var prev = pts[(i + n - 1) % n]; var cur = pts[i]; var next = pts[(i + 1) % n];
            var a = Toward(cur, prev, round); var b = Toward(cur, next, round);
            if (i == 0) p.MoveTo(a); else p.LineTo(a);
            // The corner is just the control point, so the curve bends toward it without touching
            // it. The next LineTo draws what is left of the edge, and Close draws the last one.
            p.QuadTo(cur, b);
        }
        p.Close();
        return p;
    }

    static SKPoint Toward(SKPoint from, SKPoint to, float d)
    {
        var dx = to.X - from.X; var dy = to.Y - from.Y; var len = MathF.Sqrt(dx * dx + dy * dy);
        // Capping the cut at 45% of the edge keeps the cuts from both ends from crossing: on an
        // edge of 10, a cut of 6 becomes 4.5 and at least 1 stays straight. Neighbouring points
        // must differ, because len is the divisor.
        var t = Math.Min(d, len * 0.45f) / len;
        return new SKPoint(from.X + dx * t, from.Y + dy * t);
    }

    /// <summary>Star polygon points (sharp), for sparkles.</summary>
    public static SKPath Sparkle(float cx, float cy, float ro, float ri, int n)
    {
        var p = new SKPath();
        for (var i = 0; i < n * 2; i++)
        {
            var a = (-90 + 180f * i / n) * MathF.PI / 180f;
            var r = i % 2 == 0 ? ro : ri;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>A four-point twinkle with concave sides.</summary>
    public static SKPath Twinkle(float cx, float cy, float r)
    {
        var p = new SKPath();
        // Control points this near the centre pull the sides inward: with r = 10 the middle of a
        // side lies 3.4 from the centre on each axis, where a straight side would have 5.
        var k = r * 0.18f;
        p.MoveTo(cx, cy - r);
        p.QuadTo(cx + k, cy - k, cx + r, cy);
        p.QuadTo(cx + k, cy + k, cx, cy + r);
        p.QuadTo(cx - k, cy + k, cx - r, cy);
        p.QuadTo(cx - k, cy - k, cx, cy - r);
        p.Close();
        return p;
    }

    /// <summary>
    /// Takes x, y pairs, so the count must be even; an odd count throws on the missing y.
    /// </summary>
    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        for (var i = 0; i < xy.Length; i += 2) { if (i == 0) p.MoveTo(xy[i], xy[i + 1]); else p.LineTo(xy[i], xy[i + 1]); }
        p.Close();
        return p;
    }

    /// <summary>
    /// Works on a copy, so src keeps its shape and still has to be disposed by its owner.
    /// </summary>
    public static SKPath Transformed(SKPath src, SKMatrix m) { var p = new SKPath(src); p.Transform(m); return p; }
}
