using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The house style in a few calls: a soft drop shadow, a dark outline, a gradient body lit from the top
/// left, a darker rim at the bottom and a glossy highlight. Every sprite is built from these.
/// </summary>
public static class Toon
{
    public static SKPaint FillPaint(SKColor c) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = c };

    public static SKPaint StrokePaint(SKColor c, float w) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, Color = c, StrokeWidth = w,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public static void Fill(SKCanvas c, SKPath p, SKColor col) { using var paint = FillPaint(col); c.DrawPath(p, paint); }

    public static void Stroke(SKCanvas c, SKPath p, SKColor col, float w) { using var paint = StrokePaint(col, w); c.DrawPath(p, paint); }

    public static void Line(SKCanvas c, float x0, float y0, float x1, float y1, SKColor col, float w)
    {
        using var paint = StrokePaint(col, w); c.DrawLine(x0, y0, x1, y1, paint);
    }

    public static void Shadow(SKCanvas c, SKPath p, float dy, float blur, float alpha = 0.28f)
    {
        using var paint = FillPaint(Palette.A(new SKColor(0x3A, 0x18, 0x20), alpha));
        if (blur > 0) paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.Save(); c.Translate(0, dy); c.DrawPath(p, paint); c.Restore();
    }

    /// <summary>Fills with a top-left-lit radial gradient of the colour.</summary>
    public static void Volume(SKCanvas c, SKPath p, SKColor col, float light = 0.38f, float dark = 0.28f)
    {
        var b = p.Bounds;
        var size = Math.Max(b.Width, b.Height);
        using var paint = FillPaint(col);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(b.MidX - b.Width * 0.16f, b.MidY - b.Height * 0.24f), size * 0.78f,
            new[] { Palette.Lighten(col, light), col, Palette.Darken(col, dark) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        c.DrawPath(p, paint);
    }

    /// <summary>The glossy highlight: a soft white lens across the top and a bright dot.</summary>
    public static void Gloss(SKCanvas c, SKPath p, float strength = 1f)
    {
        var b = p.Bounds;
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        using (var paint = FillPaint(SKColors.White))
        {
            var cx = b.MidX - b.Width * 0.08f; var cy = b.Top + b.Height * 0.26f;
            var rx = b.Width * 0.34f; var ry = b.Height * 0.2f;
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(cx, cy - ry), new SKPoint(cx, cy + ry),
                new[] { Palette.A(SKColors.White, 0.75f * strength), Palette.A(SKColors.White, 0.05f) }, SKShaderTileMode.Clamp);
            c.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), paint);
        }
        using (var dot = FillPaint(Palette.A(SKColors.White, 0.95f * strength)))
        {
            var r = Math.Min(b.Width, b.Height) * 0.055f;
            c.DrawOval(new SKRect(b.Left + b.Width * 0.24f - r, b.Top + b.Height * 0.3f - r * 0.8f, b.Left + b.Width * 0.24f + r, b.Top + b.Height * 0.3f + r * 0.8f), dot);
        }
        c.Restore();
    }

    /// <summary>A darker band inside the lower edge, so shapes feel round.</summary>
    public static void Rim(SKCanvas c, SKPath p, SKColor col, float width, float alpha = 0.45f)
    {
        var b = p.Bounds;
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        using var paint = StrokePaint(Palette.A(Palette.Darken(col, 0.35f), alpha), width);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.35f);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
            new[] { SKColors.Transparent, SKColors.Transparent, Palette.A(Palette.Darken(col, 0.35f), alpha) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        c.DrawPath(p, paint);
        c.Restore();
    }

    /// <summary>The whole treatment for a body: shadow, outline, volume, rim, gloss.</summary>
    public static void Body(SKCanvas c, SKPath p, SKColor col, float outline, bool shadow = true, float gloss = 1f, SKColor? outlineColor = null)
    {
        var b = p.Bounds; var size = Math.Max(b.Width, b.Height);
        if (shadow) Shadow(c, p, size * 0.045f, size * 0.03f);
        if (outline > 0) Stroke(c, p, outlineColor ?? Palette.OutlineOf(col), outline * 2);
        Volume(c, p, col);
        Rim(c, p, col, size * 0.12f);
        if (gloss > 0) Gloss(c, p, gloss);
    }

    /// <summary>Flat body with outline only (for small details).</summary>
    public static void Flat(SKCanvas c, SKPath p, SKColor col, float outline, SKColor? outlineColor = null)
    {
        if (outline > 0) Stroke(c, p, outlineColor ?? Palette.OutlineOf(col), outline * 2);
        Fill(c, p, col);
    }

    /// <summary>
    /// Bubbly lettering from the stroke font: shadow, thick dark outline, gradient core, light top edge.
    /// (cx, baseline) centres the text horizontally on the baseline.
    /// </summary>
    public static void Lettering(SKCanvas c, string text, float cx, float baseline, float cap, SKColor top, SKColor bottom,
        SKColor outline, float weight = 0.34f, float outlineW = 0.16f)
    {
        var k = cap / StrokeFont.CapHeight;
        // Heavy strokes need room: track the letters apart by most of the stroke's outer width.
        var tracking = Tracking(weight, outlineW);
        var width = StrokeFont.Measure(text, tracking) * k;
        using var path = StrokeFont.Path(text, cap, tracking);
        path.Offset(cx - width / 2, baseline);
        var w = cap * weight; var ow = cap * outlineW;
        using (var sh = StrokePaint(Palette.A(new SKColor(0x3A, 0x18, 0x20), 0.35f), w + ow * 2))
        {
            sh.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, cap * 0.04f + 0.5f);
            c.Save(); c.Translate(0, cap * 0.08f); c.DrawPath(path, sh); c.Restore();
        }
        using (var o = StrokePaint(outline, w + ow * 2)) c.DrawPath(path, o);
        using (var f = StrokePaint(top, w))
        {
            f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, baseline - cap - w / 2), new SKPoint(0, baseline + w / 2),
                new[] { Palette.Lighten(top, 0.25f), top, bottom }, new[] { 0f, 0.4f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(path, f);
        }
        using (var hl = StrokePaint(Palette.A(SKColors.White, 0.55f), w * 0.28f))
        {
            c.Save(); c.Translate(-w * 0.12f, -w * 0.16f);
            c.ClipRect(new SKRect(-10000, -10000, 10000, baseline - cap * 0.45f));
            c.DrawPath(path, hl); c.Restore();
        }
    }

    public static float LetteringWidth(string text, float cap, float weight = 0.34f, float outlineW = 0.16f) =>
        StrokeFont.Measure(text, Tracking(weight, outlineW)) * cap / StrokeFont.CapHeight + cap * (weight + 2 * outlineW);

    static float Tracking(float weight, float outlineW) => (weight + 2 * outlineW) * StrokeFont.CapHeight * 0.55f;
}
