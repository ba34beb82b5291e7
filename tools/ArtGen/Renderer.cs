using SkiaSharp;

namespace ArtGen;

/// <summary>Draws one sprite and returns straight-alpha RGBA with colour bled into the clear pixels.</summary>
public static class Renderer
{
    public static unsafe RenderedSprite Render(SpriteDef def)
    {
        var info = new SKImageInfo(def.W, def.H, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bmp = new SKBitmap(info);
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Clear(SKColors.Transparent);
            def.Draw(canvas);
            canvas.Flush();
        }
        var bytes = new byte[def.W * def.H * 4];
        fixed (byte* p = bytes)
            bmp.PeekPixels().ReadPixels(new SKImageInfo(def.W, def.H, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)p, def.W * 4, 0, 0);
        Bleed(bytes, def.W, def.H, 3);
        return new RenderedSprite(def, bytes);
    }

    /// <summary>
    /// Gives fully clear pixels the average colour of their visible neighbours (alpha stays 0), a few rings
    /// deep, so bilinear filtering of straight alpha never darkens the edges with black.
    /// </summary>
    public static void Bleed(byte[] px, int w, int h, int rings)
    {
        var known = new bool[w * h];
        for (var i = 0; i < w * h; i++) known[i] = px[i * 4 + 3] > 0;
        for (var ring = 0; ring < rings; ring++)
        {
            var next = (bool[])known.Clone();
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    var i = y * w + x;
                    if (known[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var dy = -1; dy <= 1; dy++)
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                            var j = ny * w + nx;
                            if (!known[j]) continue;
                            r += px[j * 4]; g += px[j * 4 + 1]; b += px[j * 4 + 2]; n++;
                        }
                    if (n == 0) continue;
                    px[i * 4] = (byte)(r / n); px[i * 4 + 1] = (byte)(g / n); px[i * 4 + 2] = (byte)(b / n);
                    next[i] = true;
                }
            known = next;
        }
    }
}
