/*
 * Appends map button icons to a caller's sprite list, each as a 72 by 72 definition with a
 * callback that draws it. Nothing is painted until a callback gets a canvas. Each callback lays
 * the coloured button down first, centred on 36, 36, then paints white shapes over it, so that
 * order matters.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The map's button bar icons the UI set lacks: the menu button ("icon_menu"), game services
/// ("icon_game_services") and more games ("icon_more_games"), round like the other bar icons.
/// </summary>
public static class MapHudArt
{
    static void Add(List<SpriteDef> l, string name, Action<SKCanvas> d) => l.Add(new SpriteDef("Map", name, 72, 72, d));

    public static void Add(List<SpriteDef> l)
    {
        Add(l, "icon_menu", c =>
        {
            UiArt.RoundButton(c, 36, 36, 31, new SKColor(0xFF, 0x7A, 0x9C));
            foreach (var y in new[] { 25f, 36f, 47f }) Toon.Line(c, 23, y, 49, y, SKColors.White, 5.5f);
        });
        Add(l, "icon_game_services", c =>
        {
            UiArt.RoundButton(c, 36, 36, 31, new SKColor(0x4C, 0xC8, 0x6A));
            // A small cup on a stand.
            using var cup = new SKPath();
            cup.MoveTo(24, 21); cup.LineTo(48, 21); cup.CubicTo(48, 36, 42, 41, 36, 41); cup.CubicTo(30, 41, 24, 36, 24, 21); cup.Close();
            Toon.Fill(c, cup, SKColors.White);
            using var stem = Shapes.RoundedRect(33, 40, 6, 7, 1.5f);
            Toon.Fill(c, stem, SKColors.White);
            using var foot = Shapes.RoundedRect(27, 46, 18, 5, 2.5f);
            Toon.Fill(c, foot, SKColors.White);
            // Skia angles run clockwise from +x: starting at 90 (bottom) and sweeping 180 passes
            // through the left, giving the left handle; starting at 270 gives the right one.
            using var lh = new SKPath(); lh.AddArc(new SKRect(17, 23, 29, 35), 90, 180);
            Toon.Stroke(c, lh, SKColors.White, 3);
            using var rh = new SKPath(); rh.AddArc(new SKRect(43, 23, 55, 35), 270, 180);
            Toon.Stroke(c, rh, SKColors.White, 3);
        });
        Add(l, "icon_more_games", c =>
        {
            UiArt.RoundButton(c, 36, 36, 31, new SKColor(0x3C, 0xA8, 0xF4));
            // Squares of 12 at 22 and 38 cover 22 to 34 and 38 to 50, leaving a gap of 4 centred
            // on 36.
            foreach (var (x, y) in new[] { (22f, 22f), (38f, 22f), (22f, 38f), (38f, 38f) })
            {
                using var r = Shapes.RoundedRect(x, y, 12, 12, 3.5f);
                Toon.Fill(c, r, SKColors.White);
            }
        });
    }
}
