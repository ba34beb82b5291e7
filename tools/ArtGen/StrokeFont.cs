/*
 * Turns text into stroke paths from a built-in glyph table. Path walks the characters, looks up
 * each glyph and hands its strokes to AddStroke, which parses the tokens, flattens arcs into short
 * lines, scales to pixels and flips y. Measure adds up widths in the same glyph units without
 * building a path. DrawPlain strokes the finished path on a canvas. The paths are open centre
 * lines, so they need a stroking paint with round caps, not a fill.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// A small single-stroke font of our own, so lettering and contact-sheet labels need no system font (the
/// output must not change with what fonts a machine has). Glyphs are polylines on a grid with the cap
/// height at 7 and y up; "A:cx,cy,rx,ry,a0,a1" appends an arc (degrees), "E:cx,cy,rx,ry" is a full ellipse.
/// Drawn with round caps and joins, thick strokes read as a soft, bubbly display face.
/// </summary>
public static class StrokeFont
{
    /// <summary>
    /// The height the capitals in the table are drawn to. Path divides by it, so cap = 14 gives a
    /// scale of 2; changing it without redrawing the glyphs would only resize the text.
    /// </summary>
    public const float CapHeight = 7f;
    /// <summary>
    /// Gap after each glyph, in glyph units; a space gets its own advance instead.
    /// </summary>
    const float Spacing = 1.25f;

    /// <summary>
    /// Each entry holds the glyph's width without the gap, then its strokes. The pen lifts between
    /// strings, while tokens within one string are joined by lines, arcs included. An arc runs from
    /// a0 to a1 in that direction: the one in 'D' goes from 90 to -90, from the top down the right
    /// side. Dots are segments 0.01 long, which the round cap turns into a spot. The '?' entry must
    /// stay, because Path falls back on it.
    /// </summary>
    static readonly Dictionary<char, (float w, string[] strokes)> s_glyphs = new()
    {
        ['A'] = (4, ["0,0 2,7 4,0", "0.8,2.5 3.2,2.5"]),
        ['B'] = (4.2f, ["0,3.6 2.5,3.6 A:2.5,5.3,1.5,1.7,-90,90 0,7 0,0 2.6,0 A:2.6,1.8,1.6,1.8,-90,90 2.6,3.6"]),
        ['C'] = (4.4f, ["A:2.3,3.5,2.3,3.5,45,315"]),
        ['D'] = (4.2f, ["0,0 0,7 1.7,7 A:1.7,3.5,2.5,3.5,90,-90 0,0"]),
        ['E'] = (3.8f, ["3.8,7 0,7 0,0 3.8,0", "0,3.6 3,3.6"]),
        ['F'] = (3.8f, ["3.8,7 0,7 0,0", "0,3.6 3,3.6"]),
        ['G'] = (4.5f, ["A:2.3,3.5,2.3,3.5,45,355 2.5,3.2"]),
        ['H'] = (4, ["0,0 0,7", "4,0 4,7", "0,3.6 4,3.6"]),
        ['I'] = (2.4f, ["0.2,7 2.2,7", "1.2,7 1.2,0", "0.2,0 2.2,0"]),
        ['J'] = (4, ["1.5,7 4,7 4,2 A:2,2,2,2,0,-180"]),
        ['K'] = (4, ["0,0 0,7", "4,7 0,2.8", "1.4,4 4,0"]),
        ['L'] = (3.8f, ["0,7 0,0 3.8,0"]),
        ['M'] = (5, ["0,0 0,7 2.5,2.5 5,7 5,0"]),
        ['N'] = (4, ["0,0 0,7 4,0 4,7"]),
        ['O'] = (4.6f, ["E:2.3,3.5,2.3,3.5"]),
        ['P'] = (4, ["0,0 0,7 2.4,7 A:2.4,5.1,1.6,1.9,90,-90 0,3.2"]),
        ['Q'] = (4.6f, ["E:2.3,3.5,2.3,3.5", "2.8,1.6 4.6,-0.4"]),
        ['R'] = (4, ["0,0 0,7 2.4,7 A:2.4,5.1,1.6,1.9,90,-90 0,3.2", "2,3.2 4,0"]),
        ['S'] = (4, ["A:2,5.3,1.9,1.7,25,270 A:2,1.8,2,1.8,90,-155"]),
        ['T'] = (4.4f, ["0,7 4.4,7", "2.2,7 2.2,0"]),
        ['U'] = (4, ["0,7 0,2 A:2,2,2,2,180,360 4,7"]),
        ['V'] = (4.2f, ["0,7 2.1,0 4.2,7"]),
        ['W'] = (5.2f, ["0,7 1.3,0 2.6,5 3.9,0 5.2,7"]),
        ['X'] = (4, ["0,7 4,0", "0,0 4,7"]),
        ['Y'] = (4, ["0,7 2,3.6 4,7", "2,3.6 2,0"]),
        ['Z'] = (4, ["0,7 4,7 0,0 4,0"]),
        ['a'] = (3.6f, ["E:1.8,2.1,1.8,2.1", "3.6,4.3 3.6,0"]),
        ['b'] = (3.8f, ["0,7 0,0", "E:1.9,2.1,1.9,2.1"]),
        ['c'] = (3.6f, ["A:1.9,2.2,1.9,2.2,45,315"]),
        ['d'] = (3.8f, ["3.8,7 3.8,0", "E:1.9,2.1,1.9,2.1"]),
        ['e'] = (3.8f, ["0.1,2.2 3.8,2.2 A:1.95,2.2,1.9,2.2,5,320"]),
        ['f'] = (3, ["3.2,7 2.4,7 A:2.4,6,1,1,90,180 1.4,0", "0.3,4.3 3,4.3"]),
        ['g'] = (3.7f, ["E:1.85,2.2,1.85,2.1", "3.7,4.3 3.7,-0.8 A:1.9,-0.8,1.8,1.4,0,-150"]),
        ['h'] = (3.6f, ["0,7 0,0", "0,2.4 A:1.8,2.4,1.8,1.9,180,0 3.6,0"]),
        ['i'] = (1, ["0.5,4.3 0.5,0", "0.5,6.1 0.5,6.11"]),
        ['j'] = (2.2f, ["2,4.3 2,-0.9 A:1,-0.9,1,1.2,0,-160", "2,6.1 2,6.11"]),
        ['k'] = (3.6f, ["0,7 0,0", "3.4,4.3 0,1.6", "1.2,2.5 3.6,0"]),
        ['l'] = (2, ["0.5,7 0.5,0.9 A:1.4,0.9,0.9,0.9,180,270"]),
        ['m'] = (5.4f, ["0,4.3 0,0", "0,2.6 A:1.35,2.7,1.35,1.6,180,0 2.7,0", "2.7,2.7 A:4.05,2.7,1.35,1.6,180,0 5.4,0"]),
        ['n'] = (3.6f, ["0,4.3 0,0", "0,2.4 A:1.8,2.4,1.8,1.9,180,0 3.6,0"]),
        ['o'] = (3.8f, ["E:1.9,2.15,1.9,2.15"]),
        ['p'] = (3.8f, ["0,4.3 0,-2.4", "E:1.9,2.15,1.9,2.15"]),
        ['q'] = (3.8f, ["3.8,4.3 3.8,-2.4", "E:1.9,2.15,1.9,2.15"]),
        ['r'] = (3, ["0,4.3 0,0", "0,2.2 A:2,2.2,2,2,180,60"]),
        ['s'] = (3.4f, ["3.3,3.7 A:1.8,3.25,1.5,1.05,20,270 A:1.8,1.1,1.7,1.1,90,-160"]),
        ['t'] = (3, ["1.2,6 1.2,0.9 A:2.1,0.9,0.9,0.9,180,300", "0.1,4.3 3,4.3"]),
        ['u'] = (3.6f, ["0,4.3 0,1.9 A:1.8,1.9,1.8,1.9,180,360", "3.6,4.3 3.6,0"]),
        ['v'] = (3.6f, ["0,4.3 1.8,0 3.6,4.3"]),
        ['w'] = (5, ["0,4.3 1.2,0 2.5,3.4 3.8,0 5,4.3"]),
        ['x'] = (3.6f, ["0,4.3 3.6,0", "0,0 3.6,4.3"]),
        ['y'] = (3.8f, ["0,4.3 1.9,0.2", "3.8,4.3 1.3,-2.3"]),
        ['z'] = (3.6f, ["0,4.3 3.6,4.3 0,0 3.6,0"]),
        ['0'] = (4, ["E:2,3.5,2,3.5"]),
        ['1'] = (3.6f, ["0.8,5.6 2.2,7 2.2,0", "0.8,0 3.6,0"]),
        ['2'] = (4, ["A:2,5,2,2,160,-20 0,0 4,0"]),
        ['3'] = (4, ["A:2,5.3,1.8,1.7,150,-90", "A:2,1.8,2,1.8,90,-150"]),
        ['4'] = (4.2f, ["3,0 3,7 0,2 4.2,2"]),
        ['5'] = (4, ["3.8,7 0.6,7 0.3,3.9 A:2,2.2,2,2.2,125,-150"]),
        ['6'] = (4, ["A:2.1,3.3,2.1,3.3,80,190", "E:2.05,2.05,2,2.05"]),
        ['7'] = (4, ["0,7 4,7 1.5,0"]),
        ['8'] = (4, ["E:2,5.35,1.7,1.65", "E:2,1.85,2,1.85"]),
        ['9'] = (4, ["E:2,4.9,2,2.1", "4,4.9 4,3.7 A:1.9,3.7,2.1,3.7,0,-105"]),
        ['_'] = (4, ["0,-0.8 4,-0.8"]),
        ['-'] = (3, ["0.3,3 2.7,3"]),
        ['+'] = (4, ["0.3,3 3.7,3", "2,1.3 2,4.7"]),
        ['.'] = (1, ["0.5,0 0.5,0.01"]),
        [','] = (1, ["0.6,0.2 0.2,-1"]),
        [':'] = (1, ["0.5,0 0.5,0.01", "0.5,3.6 0.5,3.61"]),
        ['!'] = (1, ["0.5,7 0.5,2.2", "0.5,0 0.5,0.01"]),
        ['?'] = (4, ["A:2,5.2,1.8,1.8,160,-70 2,2.4", "2,0 2,0.01"]),
        ['%'] = (4, ["0,0 4,7", "E:0.9,5.8,0.9,1.1", "E:3.1,1.2,0.9,1.1"]),
        ['\''] = (1, ["0.5,7 0.5,5.5"]),
        ['/'] = (3, ["0,0 3,7"]),
    };

    /// <summary>Text width in glyph units (cap height 7).</summary>
    public static float Measure(string text, float tracking = 0)
    {
        float w = 0;
        foreach (var ch in text)
        {
            if (ch == ' ') { w += 2.6f + tracking; continue; }
            w += (s_glyphs.TryGetValue(ch, out var g) ? g.w : 3f) + Spacing + tracking;
        }
        // The last glyph has no neighbour, so its gap comes off again: "AB" is 4 + 1.25 + 4.2 =
        // 9.45. The clamp makes empty text 0 instead of a negative width.
        return Math.Max(0, w - Spacing - tracking);
    }

    /// <summary>The strokes of a text as a path, baseline at y = 0 of the result, cap height <paramref name="cap"/> pixels.</summary>
    public static SKPath Path(string text, float cap, float tracking = 0)
    {
        var path = new SKPath();
        // x and tracking stay in glyph units and are scaled by k in AddStroke, so letter spacing
        // grows with the cap height. The caller disposes the returned path.
        var k = cap / CapHeight;
        float x = 0;
        foreach (var ch in text)
        {
            if (ch == ' ') { x += 2.6f + tracking; continue; }
            // A character without a glyph is drawn as a question mark rather than skipped or
            // thrown on.
            if (!s_glyphs.TryGetValue(ch, out var g)) { g = s_glyphs['?']; }
            foreach (var stroke in g.strokes) AddStroke(path, stroke, x, k);
            x += g.w + Spacing + tracking;
        }
        return path;
    }

    static void AddStroke(SKPath path, string stroke, float ox, float k)
    {
        // Starts true for each stroke, so its first point moves the pen and all later ones draw,
        // whichever kind of token they come from.
        var first = true;
        void Pt(float gx, float gy)
        {
            // Negating y turns the y-up grid into canvas space: letters rise to negative y and
            // descenders go below 0. With k = 2 and ox = 5.25, the grid point 2.5,3.6 lands at
            // (15.5, -7.2).
            var p = new SKPoint((ox + gx) * k, -gy * k);
            if (first) { path.MoveTo(p); first = false; } else path.LineTo(p);
        }
        foreach (var tok in stroke.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (tok.StartsWith("A:", StringComparison.Ordinal) || tok.StartsWith("E:", StringComparison.Ordinal))
            {
                // The invariant culture keeps the dot as decimal sign on machines whose locale
                // uses a comma.
                var v = tok[2..].Split(',').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
                // An ellipse has just four numbers, so its angles are fixed here: a full turn from
                // the top back to the top. Reading v[4] for it would throw.
                float a0 = tok[0] == 'E' ? 90 : v[4], a1 = tok[0] == 'E' ? 450 : v[5];
                // About one segment per 10 degrees and never fewer than 4: the 270 degrees of 'C'
                // give 27, a full ellipse 36.
                var n = Math.Max(4, (int)(Math.Abs(a1 - a0) / 10));
                // The inclusive bound puts a point on the end angle itself; without it arcs would
                // stop short and ellipses would show a gap.
                for (var i = 0; i <= n; i++)
                {
                    var a = (a0 + (a1 - a0) * i / n) * MathF.PI / 180f;
                    // The first arc point also goes through Pt, so a line links it to the token
                    // before, of zero length where the two coincide.
                    Pt(v[0] + v[2] * MathF.Cos(a), v[1] + v[3] * MathF.Sin(a));
                }
            }
            else
            {
                var c = tok.Split(',');
                Pt(float.Parse(c[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(c[1], System.Globalization.CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>Plain thin text, e.g. contact-sheet labels; (x, y) is the left end of the baseline.</summary>
    public static void DrawPlain(SKCanvas c, string text, float x, float y, float cap, SKColor color, float width)
    {
        using var p = Path(text, cap);
        // The path is already in pixels, so width is a pixel width too and does not follow cap.
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round, Color = color };
        // Save and Restore keep the shift to (x, y) from leaking into the caller's later drawing.
        c.Save(); c.Translate(x, y); c.DrawPath(p, paint); c.Restore();
    }
}
