/*
 * Lays out rendered sprites in a grid of twelve columns under a title and returns the sheet as PNG
 * bytes. Render sizes the bitmap from the sprite count, then gives each sprite a checkered box,
 * its scaled picture and its name, which SplitName breaks into at most two lines. Drawing happens
 * in premultiplied colour, so the pixels are read back as unpremultiplied before PngWriter encodes
 * them.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>A picture of every sprite of an atlas with its name, in catalogue order, for people to look at.</summary>
public static class ContactSheet
{
    const int CellW = 180, ImgH = 136, LabelH = 30, Cols = 12, Margin = 8;

    public static unsafe byte[] Render(string atlas, List<RenderedSprite> sprites)
    {
        // Rounds up: 12 sprites need one row, 13 need two, and an empty list needs none, which
        // leaves a 56-pixel-high sheet with just the title.
        var rows = (sprites.Count + Cols - 1) / Cols;
        int w = Cols * CellW + Margin * 2, h = rows * (ImgH + LabelH) + Margin * 2 + 40;
        using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(new SKColor(0xF4, 0xEF, 0xE8));
            StrokeFont.DrawPlain(c, $"{atlas} - {sprites.Count} sprites", Margin + 4, 30, 18, Palette.Ink, 2.4f);
            using var checkA = Toon.FillPaint(new SKColor(0xE2, 0xDC, 0xD6));
            using var checkB = Toon.FillPaint(new SKColor(0xF8, 0xF6, 0xF2));
            for (var i = 0; i < sprites.Count; i++)
            {
                var s = sprites[i];
                var x0 = Margin + i % Cols * CellW; var y0 = Margin + 40 + i / Cols * (ImgH + LabelH);
                var box = new SKRect(x0 + 6, y0 + 4, x0 + CellW - 6, y0 + ImgH - 2);
                c.Save(); c.ClipRect(box);
                for (var yy = 0; yy * 12 < box.Height; yy++)
                    for (var xx = 0; xx * 12 < box.Width; xx++)
                        c.DrawRect(box.Left + xx * 12, box.Top + yy * 12, 12, 12, (xx + yy) % 2 == 0 ? checkA : checkB);
                c.Restore();
                float sw = s.Def.W, sh = s.Def.H;
                // Fits the sprite in the 168 by 130 box less 4 pixels, enlarging at most to
                // double: 64 by 64 grows about 1.97 times, 36 by 36 stops at 2.
                var k = Math.Min(Math.Min((box.Width - 4) / sw, (box.Height - 4) / sh), 2f);
                var dst = SKRect.Create(box.MidX - sw * k / 2, box.MidY - sh * k / 2, sw * k, sh * k);
                // The pixels stay pinned just for FromPixelCopy, which takes its own copy; Rgba
                // must hold at least W * H * 4 bytes.
                fixed (byte* p = s.Rgba)
                {
                    using var img = SKImage.FromPixelCopy(new SKImageInfo(s.Def.W, s.Def.H, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)p, s.Def.W * 4);
                    using var paint = new SKPaint { IsAntialias = true };
                    c.DrawImage(img, SKRect.Create(0, 0, sw, sh), dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
                }
                // Name, on up to two lines, shrunk to fit the cell.
                var name = s.Def.Name;
                var lines = SplitName(name);
                foreach (var (line, li) in lines.Select((l, li) => (l, li)))
                {
                    var cap = 9f;
                    var width = StrokeFont.Measure(line) * cap / StrokeFont.CapHeight;
                    if (width > CellW - 10) { cap *= (CellW - 10) / width; width = CellW - 10; }
                    StrokeFont.DrawPlain(c, line, x0 + (CellW - width) / 2, y0 + ImgH + 11 + li * 14, cap, Palette.Ink, 1.3f);
                }
            }
        }
        var bytes = new byte[w * h * 4];
        fixed (byte* p = bytes)
            bmp.PeekPixels().ReadPixels(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul), (IntPtr)p, w * 4, 0, 0);
        return PngWriter.Encode(bytes, w, h);
    }

    static List<string> SplitName(string name)
    {
        if (name.Length <= 20) return [name];
        // Searches backwards from index 20, so "map_stage_btn_current" becomes "map_stage_btn" and
        // "_current"; with no underscore past the first character, the cut falls at 20.
        var cut = name.LastIndexOf('_', 20);
        if (cut <= 0) cut = 20;
        return [name[..cut], name[cut..]];
    }
}
