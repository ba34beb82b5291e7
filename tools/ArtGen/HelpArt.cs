/*
 * Draws the help diagrams and two round social buttons for the UI atlas. The diagrams start with
 * Board and then place other sprites by running those sprites' own drawing code, scaled down,
 * through Sprite and Truck, so a change to a piece or booster shows here too. PieceSprite and
 * UiSprite find these by name in two tables that are built on first use. Make is shared by the
 * four pictures that turn matched pieces into a special one.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// The how-to-play pictures "help_01".."help_08" (small diagrams drawn from the game's own pieces, boosters
/// and trucks on a light board) and the options popup's two social buttons, "icon_community" and "icon_news".
/// </summary>
public static class HelpArt
{
    const int W = 450, H = 300;
    const float Cell = 66f;

    static void Add(List<SpriteDef> l, string name, Action<SKCanvas> d) => l.Add(new SpriteDef("UI", name, W, H, d));

    public static void Add(List<SpriteDef> l)
    {
        Add(l, "help_01", Swap);
        Add(l, "help_02", c => Make(c, [(0, 0), (1, 0), (2, 0), (3, 0)], "item_01_line_x"));
        Add(l, "help_03", c => Make(c, [(0, -1), (0, 0), (0, 1), (1, 1), (2, 1)], "item_01_bomb"));
        Add(l, "help_04", c => Make(c, [(0, -1), (1, -1), (2, -1), (1, 0), (1, 1)], "item_01_line_c"));
        // Five columns need smaller cells. At the usual 66 the arrow would start at x 50 + 330 =
        // 380, beyond the made piece's centre at 376; at 50 it starts at 300.
        Add(l, "help_05", c => Make(c, [(0, 0), (1, 0), (2, 0), (3, 0), (4, 0)], "item_rainbow", 50f));
        Add(l, "help_06", Combo);
        Add(l, "help_07", Goals);
        Add(l, "help_08", Trucks);
        l.Add(new SpriteDef("UI", "icon_community", 84, 84, Community));
        l.Add(new SpriteDef("UI", "icon_news", 84, 84, News));
    }

    static void Board(SKCanvas c) => UiArt.Plate(c, W, H, new SKColor(0xFF, 0xF1, 0xDC), 30);

    // Two neighbours trade places and three reds line up.
    static void Swap(SKCanvas c)
    {
        Board(c);
        string[] top = ["item_04", "item_01", "item_03", "item_05"];
        string[] mid = ["item_01", "item_02", "item_01", "item_01"];
        string[] low = ["item_05", "item_06", "item_04", "item_02"];
        // Centres four columns on the board: x0 is 126, so they fall at 126, 192, 258 and 324. In
        // column 1, trading the top item_01 with the item_02 below it gives the middle row item_01
        // in its four cells.
        var x0 = W / 2f - Cell * 1.5f;
        for (var i = 0; i < 4; i++)
        {
            Sprite(c, PieceSprite(top[i]), x0 + i * Cell, 84, Cell * 0.9f);
            Sprite(c, PieceSprite(mid[i]), x0 + i * Cell, 150, Cell * 0.9f);
            Sprite(c, PieceSprite(low[i]), x0 + i * Cell, 216, Cell * 0.9f);
        }
        // Up and down between the two swapped cells, beside them.
        var ax = x0 + Cell * 1.5f;
        Arrow(c, ax, 130, ax, 70, 0.7f);
        Arrow(c, ax, 104, ax, 164, 0.7f);
    }

    // Pieces that match (red, at grid offsets around the left half) and the special piece they make.
    static void Make(SKCanvas c, (int X, int Y)[] cells, string made, float cell = Cell)
    {
        Board(c);
        // Columns are shifted so that the leftmost offset starts at the left margin, but rows are
        // used as given, with 0 at mid-height and 1 one cell below. Min and Max throw on an empty
        // list, so at least one cell is needed.
        var minX = cells.Min(p => p.X); var maxX = cells.Max(p => p.X);
        var span = (maxX - minX + 1) * cell;
        var left = 34f + cell / 2f;
        foreach (var (x, y) in cells)
            Sprite(c, PieceSprite("item_01"), left + (x - minX) * cell, H / 2f + y * cell, cell * 0.9f);
        // This works out to the right edge of the last column plus 16: three columns of 66 end at
        // 232 and the arrow starts at 248.
        var arrowX = left + span - cell / 2f + 16f;
        Arrow(c, arrowX, H / 2f, arrowX + 56, H / 2f, 0.8f);
        Sprite(c, PieceSprite(made), W - 74, H / 2f, 100);
    }

    // Two specials swapped together go off as one.
    static void Combo(SKCanvas c)
    {
        Board(c);
        Sprite(c, PieceSprite("item_04_line_y"), 96, 150, 92);
        Sprite(c, PieceSprite("item_02_bomb"), 188, 150, 92);
        // Opposite arrows above and below the pair show the exchange; the third leads to the
        // burst.
        Arrow(c, 116, 92, 172, 92, 0.6f);
        Arrow(c, 168, 208, 112, 208, 0.6f);
        Arrow(c, 250, 150, 300, 150, 0.8f);
        using (var burst = Shapes.Sparkle(372, 150, 70, 34, 8)) Toon.Body(c, burst, Palette.Gold, 3f);
        using (var core = Shapes.Sparkle(372, 150, 40, 20, 8)) Toon.Flat(c, core, new SKColor(0xFF, 0xF7, 0xC8), 0);
    }

    // A goal to clear, the moves left and the three boosters.
    static void Goals(SKCanvas c)
    {
        Board(c);
        Sprite(c, UiSprite("ui_goal_slot"), 90, 100, 110);
        Sprite(c, PieceSprite("item_01"), 90, 100, 74);
        Sprite(c, UiSprite("ui_goal_check"), 124, 132, 44);
        using (var bubble = Shapes.Circle(240, 100, 54)) Toon.Body(c, bubble, new SKColor(0x4C, 0xB8, 0xF4), 3f);
        Toon.Lettering(c, "20", 240, 118, 40, SKColors.White, new SKColor(0xDD, 0xF2, 0xFF), new SKColor(0x1E, 0x4E, 0x88), 0.3f, 0.1f);
        Sprite(c, UiSprite("icon_moves_plus"), 360, 100, 90);
        string[] boosters = ["icon_hammer", "icon_bomb", "icon_lightning"];
        for (var i = 0; i < boosters.Length; i++)
        {
            // The slots fall at 120, 225 and 330, which centres the row on the 450-pixel board.
            // The slot is drawn before its icon so that it lies behind.
            var x = 120 + i * 105f;
            Sprite(c, UiSprite("ui_booster_slot"), x, 226, 92);
            Sprite(c, UiSprite(boosters[i]), x, 226, 74);
        }
    }

    // Two trucks of one grade become the next grade.
    static void Trucks(SKCanvas c)
    {
        Board(c);
        Truck(c, 0, 78, 110, 0.44f);
        Truck(c, 0, 78, 210, 0.44f);
        Plus(c, 78, 160);
        Arrow(c, 170, 160, 236, 160, 0.9f);
        Truck(c, 1, 340, 160, 0.66f);
    }

    static void Truck(SKCanvas c, int grade, float cx, float cy, float k)
    {
        c.Save();
        c.Translate(cx, cy);
        c.Scale(k);
        // Transforms apply to the drawing in reverse order: point (150, 110) of the truck's
        // picture first moves to the origin, is scaled there, and so lands exactly on (cx, cy)
        // whatever k is.
        c.Translate(-150, -110);
        TruckArt.Truck(c, grade);
        c.Restore();
    }

    static void Plus(SKCanvas c, float cx, float cy) =>
        Toon.Lettering(c, "+", cx, cy + 12, 28, SKColors.White, new SKColor(0xFF, 0xE6, 0xA0), Palette.Ink, 0.34f, 0.14f);

    /// <summary>A fat white arrow from one point to another, in the house outline.</summary>
    static void Arrow(SKCanvas c, float x0, float y0, float x1, float y1, float k)
    {
        // The arrow is built along the x axis from 0 to len and turned into place, so one outline
        // serves every direction. The length must exceed the head, 26 * k, or the shaft would run
        // backwards: at k = 0.7 the head takes 18.2 of a 60-pixel arrow.
        var dx = x1 - x0; var dy = y1 - y0; var len = MathF.Sqrt(dx * dx + dy * dy);
        c.Save();
        c.Translate(x0, y0);
        c.RotateRadians(MathF.Atan2(dy, dx));
        var head = 26f * k; var shaft = 9f * k;
        using var p = Shapes.RoundedPolygon([
            new SKPoint(0, -shaft), new SKPoint(len - head, -shaft), new SKPoint(len - head, -head * 0.9f), new SKPoint(len, 0),
            new SKPoint(len - head, head * 0.9f), new SKPoint(len - head, shaft), new SKPoint(0, shaft)], 3f * k);
        Toon.Shadow(c, p, 3, 2);
        Toon.Flat(c, p, SKColors.White, 3f, new SKColor(0xE0, 0x6A, 0x3A));
        c.Restore();
    }

    static void Community(SKCanvas c)
    {
        UiArt.RoundButton(c, 42, 42, 36, new SKColor(0x4A, 0x78, 0xE8));
        // Two friends side by side.
        foreach (var (x, r) in new[] { (32f, 1f), (53f, 0.86f) })
        {
            using var head = Shapes.Circle(x, 33, 7.5f * r);
            Toon.Fill(c, head, SKColors.White);
            using var body = new SKPath();
            // Starting at 180 degrees and sweeping 180 gives the top half of the oval, and Close
            // adds the flat base, which makes a pair of shoulders.
            body.AddArc(new SKRect(x - 13 * r, 44, x + 13 * r, 44 + 26 * r), 180, 180);
            body.Close();
            Toon.Fill(c, body, SKColors.White);
        }
    }

    static void News(SKCanvas c)
    {
        UiArt.RoundButton(c, 42, 42, 36, new SKColor(0x36, 0xB8, 0xE8));
        // A little megaphone.
        using var horn = Shapes.Poly(26, 36, 48, 24, 48, 60, 26, 48);
        Toon.Fill(c, horn, SKColors.White);
        using var back = Shapes.RoundedRect(20, 35, 9, 14, 2.5f);
        Toon.Fill(c, back, SKColors.White);
        Toon.Line(c, 55, 33, 61, 29, SKColors.White, 3.5f);
        Toon.Line(c, 56, 42, 63, 42, SKColors.White, 3.5f);
        Toon.Line(c, 55, 51, 61, 55, SKColors.White, 3.5f);
    }

    // ---- the game's own sprites drawn small ----

    static readonly Lazy<Dictionary<string, SpriteDef>> s_Pieces = new(() =>
    {
        // The factory runs at the first lookup and its result is kept for later ones. It only
        // collects definitions and paints nothing. ToDictionary throws if two pieces share a name.
        var l = new List<SpriteDef>(); PieceArt.Add(l); return l.ToDictionary(d => d.Name);
    });

    static readonly Lazy<Dictionary<string, SpriteDef>> s_Ui = new(() =>
    {
        var l = new List<SpriteDef>(); UiArt.Add(l); return l.ToDictionary(d => d.Name);
    });

    /// <summary>
    /// An unknown name throws KeyNotFoundException when the picture is drawn, so renaming a piece
    /// means changing the names in the diagrams as well.
    /// </summary>
    static SpriteDef PieceSprite(string name) => s_Pieces.Value[name];

    static SpriteDef UiSprite(string name) => s_Ui.Value[name];

    // Draws a sprite's own code centred on (cx, cy), its larger side scaled to size.
    static void Sprite(SKCanvas c, SpriteDef def, float cx, float cy, float size)
    {
        // Dividing by the larger side keeps the proportions: a 100 by 50 sprite at size 50 is
        // halved and covers 50 by 25.
        var k = size / Math.Max(def.W, def.H);
        c.Save();
        c.Translate(cx, cy);
        c.Scale(k);
        c.Translate(-def.W / 2f, -def.H / 2f);
        def.Draw(c);
        c.Restore();
    }
}
