namespace ArtGen;

/// <summary>
/// Packs sprites into pages of at most 2048 x 2048 with a skyline packer. Each sprite gets 2 px of padding
/// on every side, filled by extruding its edge pixels so that filtering never pulls in a neighbour.
/// The order is fixed (tallest first, then by name) so the layout never changes between runs.
/// </summary>
public static class Packer
{
    public const int MaxPage = 2048;
    public const int Pad = 2;

    public sealed record Page(int W, int H, byte[] Rgba);

    public static List<Page> Pack(List<RenderedSprite> sprites)
    {
        var order = sprites.OrderByDescending(s => s.Def.H + 2 * Pad).ThenByDescending(s => s.Def.W)
            .ThenBy(s => s.Def.Name, StringComparer.Ordinal).ToList();
        var pages = new List<(Skyline sky, List<RenderedSprite> items)>();
        foreach (var s in order)
        {
            int w = s.Def.W + 2 * Pad, h = s.Def.H + 2 * Pad;
            if (w > MaxPage || h > MaxPage) throw new InvalidOperationException($"sprite {s.Def.Name} is larger than a page");
            var placed = false;
            for (var p = 0; p < pages.Count && !placed; p++)
            {
                if (pages[p].sky.TryPlace(w, h, out var x, out var y))
                {
                    s.Page = p; s.X = x + Pad; s.Y = y + Pad; pages[p].items.Add(s); placed = true;
                }
            }
            if (!placed)
            {
                var sky = new Skyline(MaxPage, MaxPage);
                sky.TryPlace(w, h, out var x, out var y);
                s.Page = pages.Count; s.X = x + Pad; s.Y = y + Pad;
                pages.Add((sky, new List<RenderedSprite> { s }));
            }
        }

        var result = new List<Page>();
        foreach (var (sky, items) in pages)
        {
            // Trim the page to what it uses, rounded up to a multiple of 4.
            var pw = Round4(items.Max(i => i.X + i.Def.W + Pad));
            var ph = Round4(items.Max(i => i.Y + i.Def.H + Pad));
            var px = new byte[pw * ph * 4];
            foreach (var it in items) Blit(px, pw, it);
            result.Add(new Page(pw, ph, px));
        }
        return result;
    }

    static int Round4(int v) => (v + 3) & ~3;

    static void Blit(byte[] page, int pw, RenderedSprite s)
    {
        int w = s.Def.W, h = s.Def.H;
        for (var y = -Pad; y < h + Pad; y++)
        {
            var sy = Math.Clamp(y, 0, h - 1);
            for (var x = -Pad; x < w + Pad; x++)
            {
                var sx = Math.Clamp(x, 0, w - 1);
                var si = (sy * w + sx) * 4;
                var di = ((s.Y + y) * pw + s.X + x) * 4;
                page[di] = s.Rgba[si]; page[di + 1] = s.Rgba[si + 1]; page[di + 2] = s.Rgba[si + 2]; page[di + 3] = s.Rgba[si + 3];
            }
        }
    }

    /// <summary>Bottom-left skyline bin: a list of segments, each the lowest free y over a span of x.</summary>
    sealed class Skyline
    {
        readonly int _w, _h;
        readonly List<(int x, int y, int w)> _seg = new();

        public Skyline(int w, int h) { _w = w; _h = h; _seg.Add((0, 0, w)); }

        public bool TryPlace(int w, int h, out int bx, out int by)
        {
            bx = by = 0;
            int bestY = int.MaxValue, bestWaste = int.MaxValue, bestI = -1;
            for (var i = 0; i < _seg.Count; i++)
            {
                var x = _seg[i].x;
                if (x + w > _w) break;
                int y = 0, rem = w, j = i, waste = 0;
                while (rem > 0)
                {
                    y = Math.Max(y, _seg[j].y);
                    rem -= _seg[j].w; j++;
                }
                if (y + h > _h) continue;
                rem = w; j = i;
                while (rem > 0) { var take = Math.Min(rem, _seg[j].w); waste += (y - _seg[j].y) * take; rem -= take; j++; }
                if (y + h < bestY || (y + h == bestY && waste < bestWaste)) { bestY = y + h; bestWaste = waste; bestI = i; bx = x; by = y; }
            }
            if (bestI < 0) return false;
            // Raise the skyline over [bx, bx + w).
            var top = by + h;
            var newSeg = new List<(int x, int y, int w)>();
            foreach (var s in _seg)
            {
                int s0 = s.x, s1 = s.x + s.w;
                if (s1 <= bx || s0 >= bx + w) { newSeg.Add(s); continue; }
                if (s0 < bx) newSeg.Add((s0, s.y, bx - s0));
                if (s1 > bx + w) newSeg.Add((bx + w, s.y, s1 - bx - w));
            }
            newSeg.Add((bx, top, w));
            newSeg.Sort((a, b) => a.x.CompareTo(b.x));
            // Merge neighbours of equal height.
            _seg.Clear();
            foreach (var s in newSeg)
            {
                if (_seg.Count > 0 && _seg[^1].y == s.y && _seg[^1].x + _seg[^1].w == s.x) _seg[^1] = (_seg[^1].x, s.y, _seg[^1].w + s.w);
                else _seg.Add(s);
            }
            return true;
        }
    }
}
