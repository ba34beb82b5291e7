using SkiaSharp;

namespace ArtGen;

/// <summary>
/// Editor pictures the board set lacks: the refill-start drop arrow ("arrow_drop_last"), drawn like the four
/// gravity arrows but green, pointing down from a bar where new pieces come in; and the cap that marks a belt's
/// open end on a cell side ("editor_belt_end", light, for tinting; lies along the top edge unturned).
/// </summary>
public static class EditorArt
{
    public static void Add(List<SpriteDef> l)
    {
        l.Add(new SpriteDef("Board", "arrow_drop_last", 64, 64, DropLast));
        l.Add(new SpriteDef("Board", "editor_belt_end", 100, 24, BeltEnd));
    }

    static void BeltEnd(SKCanvas c)
    {
        using var bar = Shapes.RoundedRect(4, 4, 92, 16, 8);
        Toon.Stroke(c, bar, Palette.A(new SKColor(0x3A, 0x30, 0x40), 0.85f), 4);
        Toon.Fill(c, bar, SKColors.White);
        for (var x = 22; x <= 78; x += 28) Toon.Line(c, x, 8, x, 16, Palette.A(new SKColor(0x3A, 0x30, 0x40), 0.45f), 3);
    }

    static void DropLast(SKCanvas c)
    {
        var ink = Palette.A(new SKColor(0x2A, 0x7A, 0x3A), 0.85f);
        using var bar = Shapes.RoundedRect(12, 6, 40, 10, 4);
        Toon.Stroke(c, bar, ink, 5);
        Toon.Fill(c, bar, Palette.A(new SKColor(0xC8, 0xFF, 0xC8), 0.9f));
        c.Save();
        c.Translate(32, 38); c.RotateDegrees(90);
        using var a = Shapes.RoundedPolygon([new SKPoint(20, 0), new SKPoint(0, -17), new SKPoint(0, -8), new SKPoint(-16, -8), new SKPoint(-16, 8), new SKPoint(0, 8), new SKPoint(0, 17)], 3);
        Toon.Stroke(c, a, ink, 5);
        Toon.Fill(c, a, Palette.A(new SKColor(0xE0, 0xFF, 0xE0), 0.9f));
        c.Restore();
    }
}
