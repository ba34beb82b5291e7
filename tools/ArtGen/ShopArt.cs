using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The shop's pictures the UI set lacks: the three biggest coin heaps ("gold_07".."gold_09", on from
/// "gold_06"'s overflowing chest, same size and coin) and two blank badge tags the shop letters itself
/// ("shop_tag_red", "shop_tag_green"), so their captions follow the language.
/// </summary>
public static class ShopArt
{
    static void Add(List<SpriteDef> l, string name, int w, int h, Action<SKCanvas> d) => l.Add(new SpriteDef("UI", name, w, h, d));

    public static void Add(List<SpriteDef> l)
    {
        Add(l, "gold_07", 140, 120, c => Heap(c, 7));
        Add(l, "gold_08", 140, 120, c => Heap(c, 8));
        Add(l, "gold_09", 140, 120, c => Heap(c, 9));
        Add(l, "shop_tag_red", 170, 48, c => Tag(c, 170, 48, new SKColor(0xF4, 0x4A, 0x5A)));
        Add(l, "shop_tag_green", 170, 48, c => Tag(c, 170, 48, new SKColor(0x5C, 0xCF, 0x4A)));
    }

    // 7: a chest with its lid up and coins spilling; 8: the chest on a heap; 9: the heap crowned with gems.
    static void Heap(SKCanvas c, int n)
    {
        FxArt.Glow(c, 70, 66, 46 + (n - 7) * 8, Palette.Lighten(Palette.Gold, 0.5f), 0.35f + (n - 7) * 0.1f);
        var rng = new Rng((ulong)n + 700);
        if (n >= 8)
        {
            // The heap behind and around the chest: a pyramid of coins, wider for the bigger pack.
            var rows = n == 8 ? new[] { 6, 5 } : new[] { 7, 6, 5 };
            for (var r = 0; r < rows.Length; r++)
                for (var i = 0; i < rows[r]; i++)
                {
                    var x = 70 + (i - (rows[r] - 1) / 2f) * 19 + rng.Range(-2, 2);
                    var y = 104 - r * 12 + rng.Range(-2, 2);
                    UiArt.Coin(c, x, y, 13);
                }
        }
        var lift = n == 7 ? 0f : n == 8 ? -12f : -22f;
        using var lid = Shapes.RoundedRect(26, 30 + lift, 88, 26, 12);
        Toon.Body(c, lid, Palette.Wood, 3, true, 0.4f, Palette.ChocoDark);
        using var lidBand = Shapes.RoundedRect(26, 40 + lift, 88, 7, 2); Toon.Fill(c, lidBand, Palette.Gold);
        // The coins over the chest's rim, drawn back to front.
        var spill = new List<(float x, float y)>();
        for (var i = 0; i < 6; i++) spill.Add((36 + i * 13.5f + rng.Range(-2, 2), 62 + lift + rng.Range(-3, 3)));
        for (var i = 0; i < 4; i++) spill.Add((46 + i * 16 + rng.Range(-2, 2), 55 + lift + rng.Range(-2, 2)));
        foreach (var (x, y) in spill.OrderBy(p => p.y)) UiArt.Coin(c, x, y, 12);
        using var chest = Shapes.RoundedRect(24, 64 + lift, 92, 44, 8);
        Toon.Body(c, chest, Palette.Wood, 3, true, 0.4f, Palette.ChocoDark);
        using var band = Shapes.RoundedRect(24, 74 + lift, 92, 8, 2); Toon.Fill(c, band, Palette.Gold);
        using var latch = Shapes.RoundedRect(62, 72 + lift, 16, 18, 3); Toon.Flat(c, latch, Palette.Gold, 2, Palette.GoldDark);
        // Loose coins in front: more for the bigger packs.
        var front = n == 7 ? 2 : n == 8 ? 3 : 4;
        for (var i = 0; i < front; i++) UiArt.Coin(c, 30 + i * (80f / Math.Max(1, front - 1)), 110 + rng.Range(-2, 1), 10);
        if (n == 9)
        {
            foreach (var (x, y, col) in new[] { (48f, 38f, new SKColor(0xF4, 0x4A, 0x6A)), (70f, 30f, new SKColor(0x3C, 0xA8, 0xF4)), (92f, 38f, new SKColor(0x5C, 0xCF, 0x4A)) })
            {
                using var gem = Shapes.RoundedPolygon([new SKPoint(x, y - 10), new SKPoint(x + 9, y - 2), new SKPoint(x, y + 10), new SKPoint(x - 9, y - 2)], 1.5f);
                Toon.Body(c, gem, col, 2, false, 0.9f);
            }
        }
        foreach (var (x, y, r) in new[] { (22f, 26f, 7f), (118f, 34f, 6f), (106f, 14f, 4f) })
        {
            using var s = Shapes.Twinkle(x, y, r);
            Toon.Fill(c, s, SKColors.White);
        }
    }

    static void Tag(SKCanvas c, int w, int h, SKColor col)
    {
        using var t = Shapes.RoundedRect(4, 4, w - 8, h - 10, (h - 10) / 2f);
        Toon.Body(c, t, col, 2.6f, true, 0.6f);
    }
}
