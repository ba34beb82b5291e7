using System.Numerics;
using System.Text;

namespace Engine;

/// <summary>
/// The one text setter every label uses: picks faces (with fallbacks) at the on-screen pixel size, wraps
/// within a width, aligns lines, and emits a quad per visible glyph. Returns the block's size.
/// </summary>
public static class TextLayout
{
    /// <summary>One character as line breaking sees it.</summary>
    public interface IBreakItem
    {
        float Advance { get; }
        bool Space { get; }
        /// <summary>A line may start at this character (CJK ideographs and kana).</summary>
        bool BreakBefore { get; }
        bool NewLine { get; }
    }

    struct Item : IBreakItem
    {
        public int Cp;
        public int CharIndex;
        public FontFace? Face;
        public Glyph Glyph;
        public float Advance;
        public bool Space;
        public bool BreakBefore;

        readonly float IBreakItem.Advance => Advance;
        readonly bool IBreakItem.Space => Space;
        readonly bool IBreakItem.BreakBefore => BreakBefore;
        readonly bool IBreakItem.NewLine => Cp == '\n';
    }

    [ThreadStatic] static List<Item>? t_Items;
    [ThreadStatic] static List<(int Start, int End, float Width)>? t_Lines;

    /// <summary>
    /// Lays out <paramref name="text"/>; quads (if a list is given) are appended in text order.
    /// Characters no face draws are registered for the next rasterisation and skipped this time.
    /// </summary>
    public static Vector2 Layout(string? text, Font font, in TextLayoutOptions o, List<GlyphQuad>? quads)
    {
        var pixel = Font.QuantizeSize(o.PixelSize > 0 ? o.PixelSize : o.Size);
        var primary = font.GetFace(pixel);
        if (primary == null || string.IsNullOrEmpty(text) || o.Size <= 0) return Vector2.Zero;
        var upp = o.Size / primary.PixelSize;
        var lineHeight = primary.LineHeight * upp * o.LineSpacing;
        var items = t_Items ??= new List<Item>();
        var lines = t_Lines ??= new List<(int, int, float)>();
        items.Clear();
        lines.Clear();
        var spaceAdvance = primary.Glyphs.TryGetValue(' ', out var sp) ? sp.Advance * upp : o.Size * 0.25f;

        string? unknown = null;
        var idx = 0;
        foreach (var r in text.EnumerateRunes())
        {
            var cp = r.Value;
            var item = new Item { Cp = cp, CharIndex = idx };
            idx += r.Utf16SequenceLength;
            if (cp == '\n') { items.Add(item); continue; }
            if (cp == '\r') continue;
            item.Space = Rune.IsWhiteSpace(r);
            if (font.TryFindGlyph(cp, pixel, out var face, out var g))
            {
                item.Face = face; item.Glyph = g; item.Advance = g.Advance * upp;
            }
            else if (item.Space) item.Advance = cp == '\t' ? spaceAdvance * 4 : spaceAdvance;
            else
            {
                if (!Font.IsRegistered(cp)) unknown += r.ToString();
                continue;
            }
            item.BreakBefore = BreaksBefore(cp);
            items.Add(item);
        }
        if (unknown != null) Font.RegisterCharacters(unknown);

        BreakLines(items, lines, o.MaxWidth);

        var width = 0f;
        foreach (var l in lines) width = MathF.Max(width, l.Width);
        var blockWidth = o.MaxWidth > 0 ? o.MaxWidth : width;
        var size = new Vector2(o.MaxWidth > 0 ? MathF.Max(o.MaxWidth, width) : width, lines.Count * lineHeight);
        if (quads == null) return size;

        Color32 color = o.Color;
        var primaryAscent = primary.Ascent * upp;
        for (int li = 0; li < lines.Count; li++)
        {
            var (start, end, lw) = lines[li];
            var x = o.Alignment switch
            {
                TextAlignment.Center => (blockWidth - lw) * 0.5f,
                TextAlignment.Right => blockWidth - lw,
                _ => 0f,
            };
            var baseline = -li * lineHeight - primaryAscent;
            for (int i = start; i < end; i++)
            {
                var it = items[i];
                if (it.Face != null && !it.Space && it.Glyph.AtlasRect.width > 0 && it.Glyph.AtlasRect.height > 0)
                {
                    var g = it.Glyph;
                    var f = it.Face;
                    var top = baseline + f.Ascent * upp - g.OffsetY * upp;
                    var w = g.AtlasRect.width * upp;
                    var h = g.AtlasRect.height * upp;
                    var pos = new Rect(x + g.OffsetX * upp, top - h, w, h);
                    var tex = g.Page ?? f.Atlas;
                    var tw = (float)tex.width;
                    var th = (float)tex.height;
                    var uv = new Rect(g.AtlasRect.x / tw, g.AtlasRect.y / th, g.AtlasRect.width / tw, g.AtlasRect.height / th);
                    quads.Add(new GlyphQuad(tex, pos, uv, color, it.CharIndex, li));
                }
                x += it.Advance;
            }
        }
        return size;
    }

    /// <summary>The size the text would take, without making quads.</summary>
    public static Vector2 Measure(string? text, Font font, in TextLayoutOptions o) => Layout(text, font, o, null);

    /// <summary>
    /// Greedy wrapping: break after spaces, or before a CJK character; a word wider than the line breaks
    /// anywhere. Appends each line's item range and width (trailing spaces not counted).
    /// </summary>
    public static void BreakLines<T>(List<T> items, List<(int Start, int End, float Width)> lines, float maxWidth) where T : struct, IBreakItem
    {
        int start = 0;
        float x = 0f;
        int lastBreak = -1; // index where the next line would start
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (it.NewLine)
            {
                lines.Add((start, i, LineWidth(items, start, i)));
                start = i + 1; x = 0; lastBreak = -1;
                continue;
            }
            if (it.BreakBefore && i > start) lastBreak = i;
            if (maxWidth > 0 && !it.Space && x + it.Advance > maxWidth + 1e-4f && i > start)
            {
                var at = lastBreak > start ? lastBreak : i;
                lines.Add((start, at, LineWidth(items, start, at)));
                start = at;
                while (start < items.Count && items[start].Space) start++;
                x = 0;
                for (int k = start; k < i; k++) x += items[k].Advance;
                lastBreak = -1;
                if (start > i) { i = start - 1; continue; }
            }
            x += it.Advance;
            if (it.Space) lastBreak = i + 1;
        }
        lines.Add((start, items.Count, LineWidth(items, start, items.Count)));
    }

    // Trailing spaces do not count toward a line's width (so centred lines stay centred).
    static float LineWidth<T>(List<T> items, int start, int end) where T : struct, IBreakItem
    {
        while (end > start && items[end - 1].Space) end--;
        var w = 0f;
        for (int i = start; i < end; i++) w += items[i].Advance;
        return w;
    }

    /// <summary>
    /// Chinese and Japanese lines may break between any two characters. Korean words are set apart by spaces,
    /// so Hangul breaks there like Latin and a word stays whole.
    /// </summary>
    public static bool BreaksBefore(int cp) =>
        (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xF900 && cp <= 0xFAFF)
        || (cp >= 0xFF00 && cp <= 0xFFEF) || (cp >= 0x20000 && cp <= 0x2FFFF);
}
