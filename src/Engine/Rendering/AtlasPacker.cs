namespace Engine;

/// <summary>
/// Packs boxes (glyph bitmaps) onto shelves in one or more atlas pages no larger than a cap. Tallest boxes go
/// first so shelves waste little; every box keeps a padding around it so bilinear sampling never bleeds.
/// Pure arithmetic: the desktop backend copies pixels by its plan, tests check the plan.
/// </summary>
public static class AtlasPacker
{
    /// <summary>Where one box went: its page and top-left corner in pixels.</summary>
    public readonly record struct Placement(int Page, int X, int Y);

    /// <summary>The pages' sizes and one placement per box, in the order the boxes were given.</summary>
    public sealed record Plan(IReadOnlyList<(int Width, int Height)> Pages, Placement[] Placements);

    public const int DefaultMaxSide = 4096;

    /// <summary>
    /// Plans pages for the boxes. Boxes wider or taller than a page allows are cut to fit (callers copy only
    /// what the plan's page holds). Empty boxes get a place at the page's origin and take no room.
    /// </summary>
    public static Plan Pack(IReadOnlyList<(int Width, int Height)> boxes, int padding = 2, int maxSide = DefaultMaxSide)
    {
        if (maxSide < 1 + 2 * padding) throw new ArgumentOutOfRangeException(nameof(maxSide));
        var placements = new Placement[boxes.Count];
        var order = Enumerable.Range(0, boxes.Count)
            .Where(i => boxes[i].Width > 0 && boxes[i].Height > 0)
            .OrderByDescending(i => boxes[i].Height).ThenByDescending(i => boxes[i].Width).ThenBy(i => i)
            .ToArray();
        var pages = new List<(int, int)>();
        if (order.Length == 0)
        {
            pages.Add((1, 1));
            return new Plan(pages, placements);
        }

        var limit = maxSide - 2 * padding;
        long area = 0;
        var widest = 0;
        foreach (var i in order)
        {
            var (w, h) = Clamp(boxes[i], limit);
            area += (long)(w + padding) * (h + padding);
            widest = Math.Max(widest, w + 2 * padding);
        }
        // Square-ish pages: the width is the power of two that would hold everything at about 3/4 shelf use.
        var width = NextPow2(Math.Max(widest, (int)Math.Ceiling(Math.Sqrt(area * 1.33))));
        width = Math.Min(width, maxSide);

        int page = 0, x = padding, y = padding, shelf = 0, used = 0;
        foreach (var i in order)
        {
            var (w, h) = Clamp(boxes[i], limit);
            if (x + w + padding > width)
            {
                x = padding;
                y += shelf + padding;
                shelf = 0;
            }
            if (y + h + padding > maxSide)
            {
                pages.Add((width, PageHeight(used, maxSide)));
                page++;
                x = padding; y = padding; shelf = 0; used = 0;
            }
            placements[i] = new Placement(page, x, y);
            x += w + padding;
            shelf = Math.Max(shelf, h);
            used = Math.Max(used, y + h + padding);
        }
        pages.Add((width, PageHeight(used, maxSide)));
        return new Plan(pages, placements);
    }

    /// <summary>The part of a box a page can hold.</summary>
    public static (int Width, int Height) Clamp((int Width, int Height) box, int limit) =>
        (Math.Min(box.Width, limit), Math.Min(box.Height, limit));

    // Heights round up to a multiple of 4: no power of two needed, but rows stay aligned.
    static int PageHeight(int used, int maxSide) => Math.Min(maxSide, Math.Max(4, (used + 3) / 4 * 4));

    static int NextPow2(int v)
    {
        var p = 16;
        while (p < v) p <<= 1;
        return p;
    }
}
