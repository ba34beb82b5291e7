/*
 * Builds the list of piece sprites and holds the vector drawing code behind them. The public Add
 * pairs each sprite name with a delegate that closes over its colour, mode or frame values;
 * running that delegate on a canvas calls one of the painters below. A painter makes paths with
 * Shapes, takes tones from Palette and lays them down through Toon from back to front, so the
 * order of calls decides what covers what. No mutable state is shared: moves, scales and clips on
 * the canvas are undone by a matching Restore before the painter returns. Random details use an
 * Rng created inside the painter from a constant seed, so they don't depend on which sprite is
 * drawn first.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// Every piece kind of ItemType in each colour it can have (128 px for a 0.72-unit cell). Each colour keeps
/// its own silhouette everywhere (heart, star, triangle, drop, circle, square), on plain pieces as the whole
/// shape and on the other kinds as an emblem, so colour-blind players can play.
/// </summary>
public static class PieceArt
{
    /// <summary>
    /// Used as both width and height of each SpriteDef made here. The painters' coordinates are
    /// plain numbers chosen for 128, so changing this value alone would move the centre without
    /// resizing the drawings.
    /// </summary>
    public const int S = 128;
    /// <summary>
    /// Centre of the square canvas on both axes, 64. Painters either add it to their coordinates or
    /// translate to it and draw around the origin.
    /// </summary>
    const float C = S / 2f;
    /// <summary>
    /// Code that strokes an outline itself passes OL * 2, because a stroke is centred on its path
    /// and the fill laid over it hides the inner half. Painters that take a radius or scale shrink
    /// it in step.
    /// </summary>
    const float OL = 3.6f; // outline half-width at 128 px

    /// <summary>
    /// Keeps the group name and the sprite size in one place, so the registrations below give only
    /// a name and a painter.
    /// </summary>
    static void Add(List<SpriteDef> l, string name, Action<SKCanvas> d) => l.Add(new SpriteDef("Pieces", name, S, S, d));

    /// <summary>
    /// Turns the 0-based colour index used by Palette.Piece into the 1-based number used in sprite
    /// names: 0 gives item_01 and 5 gives item_06.
    /// </summary>
    public static string Col(int c) => $"item_0{c + 1}";

    public static void Add(List<SpriteDef> l)
    {
        // The bound 6 has to match the length of Palette.Piece, since the painters index that
        // array with this value directly. The same holds for the other colour loops in this
        // method.
        for (var c = 0; c < 6; c++)
        {
            // The copy is needed because a for loop has a single variable that its lambdas would
            // share. A delegate run after the loop would see c as 6 and index past the end of
            // Palette.Piece. The name is built at once, so it may use either variable.
            var k = c;
            Add(l, Col(k), cv => Plain(cv, k, C, C, 46));
        }
        for (var c = 0; c < 6; c++)
        {
            var k = c;
            // The last argument is the stripe mode: 0 for horizontal bars, 1 for vertical bars, 2
            // for two crossing diagonals.
            Add(l, $"{Col(k)}_line_x", cv => Striped(cv, k, 0));
            Add(l, $"{Col(k)}_line_y", cv => Striped(cv, k, 1));
            Add(l, $"{Col(k)}_line_c", cv => Striped(cv, k, 2));
            Add(l, $"{Col(k)}_bomb", cv => WrappedCandy(cv, Palette.Piece[k], k, C, C, 1f));
        }
        Add(l, "item_rainbow", cv => Rainbow(cv, C, C, 47));
        for (var c = 0; c < 6; c++)
        {
            var k = c;
            Add(l, $"{Col(k)}_butterfly", cv => Butterfly(cv, k, 1f, 0f, 0f));
            // Horizontal wing scale for the six idle frames. The bob follows one sine turn: about
            // 0, 3.5, 3.5, 0, -3.5, -3.5 px, where positive is down. Frame 0 has scale 1 and no
            // bob, the same arguments as the still butterfly, so the loop can start from the still
            // sprite without a jump.
            float[] idle = { 1f, 0.86f, 0.7f, 0.6f, 0.72f, 0.9f };
            for (var f = 0; f < idle.Length; f++) { var w = idle[f]; var ff = f; Add(l, $"{Col(k)}_butterfly_idle_{f:00}", cv => Butterfly(cv, k, w, 0f, MathF.Sin(ff / 6f * MathF.Tau) * 4f)); }
            // A stronger flap in four frames, with the tilt switching between -2.5 and 2.5 degrees
            // on even and odd frames. At 0.18 the wings are almost edge-on, which is below the
            // limit at which Butterfly draws its emblems.
            float[] fly = { 1f, 0.55f, 0.18f, 0.55f };
            for (var f = 0; f < fly.Length; f++) { var w = fly[f]; var ff = f; Add(l, $"{Col(k)}_butterfly_fly_{f:00}", cv => Butterfly(cv, k, w, (ff % 2 == 0 ? -1 : 1) * 2.5f, 0f)); }
        }
        Add(l, "item_bonus_cross", cv => BonusCross(cv));
        // An emblem of -1 means the candy belongs to no piece colour, so WrappedCandy draws a
        // white plus in place of a silhouette.
        Add(l, "item_bonus_bomb", cv => WrappedCandy(cv, Palette.Gold, -1, C, C, 1f));
        Add(l, "item_donut", cv => Donut(cv, C, C, 47));
        Add(l, "item_spiral", cv => Spiral(cv, C, C, 46));
        for (var c = 0; c < 6; c++)
        {
            var k = c;
            Add(l, $"{Col(k)}_bear", cv => Bear(cv, Palette.Piece[k], k, C, C, 1f));
            Add(l, $"{Col(k)}_timebomb", cv => TimeBomb(cv, k));
            Add(l, $"{Col(k)}_mystery", cv => Mystery(cv, k));
            Add(l, $"{Col(k)}_chameleon", cv => Chameleon(cv, k, false));
            Add(l, $"{Col(k)}_chameleon_change", cv => Chameleon(cv, k, true));
            Add(l, $"{Col(k)}_jellymon", cv => JellyMon(cv, k, false, 0));
            Add(l, $"{Col(k)}_jellymon_full", cv => JellyMon(cv, k, true, 0));
            // The frame is passed as ff + 1 because JellyMon takes 0 as not eating. Sprite eat_00
            // therefore shows eating stage 1 and eat_03 shows stage 4.
            for (var f = 0; f < 4; f++) { var ff = f; Add(l, $"{Col(k)}_jellymon_eat_{f:00}", cv => JellyMon(cv, k, false, ff + 1)); }
            Add(l, $"{Col(k)}_key", cv => Key(cv, k));
        }
        Add(l, "item_ghost", cv => Ghost(cv, 0f, false, 0f, 1f));
        Add(l, "item_ghost_burst", cv => Ghost(cv, 0f, true, 0f, 1f));
        // Six frames of one sine bob, with the eyes nearly shut in frame 3 to make a blink. Frame
        // 0 gets the same arguments as the still item_ghost.
        for (var f = 0; f < 6; f++) { var ff = f; Add(l, $"item_ghost_idle_{f:00}", cv => Ghost(cv, MathF.Sin(ff / 6f * MathF.Tau) * 4f, false, 0f, ff == 3 ? 0.15f : 1f)); }
        // The play frames use the burst look, raised by 2 px, and rock between -9 and 9 degrees.
        for (var f = 0; f < 4; f++) { var ff = f; Add(l, $"item_ghost_play_{f:00}", cv => Ghost(cv, -2f, true, (ff % 2 == 0 ? -1 : 1) * 9f, 1f)); }
        // Foods count from 1 both in the sprite name and in the switch inside Food, so n is passed
        // on without a shift.
        for (var n = 1; n <= 6; n++) { var nn = n; Add(l, $"Food_0{n}", cv => Food(cv, nn, C, C, 1f)); }
    }

    // ---- plain and striped ----

    public static void Plain(SKCanvas c, int color, float cx, float cy, float r)
    {
        // Takes centre and radius so that the piece can be drawn at other sizes and places. The
        // outline follows the radius: r = 46 gives the full 3.6, r = 23 gives 1.8.
        using var p = Shapes.Silhouette(color, cx, cy, r);
        Toon.Body(c, p, Palette.Piece[color], OL * r / 46f);
        // A thin candy bevel inside the edge.
        c.Save(); c.ClipPath(p, SKClipOperation.Intersect, true);
        // The stroke is centred on the edge and the clip removes its outer half. At r = 46 it is
        // about 7.4 px wide, which leaves a light band of about 3.7 px inside the shape.
        Toon.Stroke(c, p, Palette.A(SKColors.White, 0.22f), r * 0.16f);
        c.Restore();
        Toon.Gloss(c, p, 0.6f);
    }

    static void Striped(SKCanvas c, int color, int mode)
    {
        // Draws the whole piece first, then bars clipped to it, then gloss, and last the arrow
        // heads. The arrows come after the clip is released because they sit near the sprite's
        // edge, where the clip could cut them.
        using var p = Shapes.Silhouette(color, C, C, 46);
        var col = Palette.Piece[color];
        Toon.Body(c, p, col, OL);
        c.Save(); c.ClipPath(p, SKClipOperation.Intersect, true);
        using (var stripe = Toon.FillPaint(Palette.A(SKColors.White, 0.9f)))
        using (var edge = Toon.StrokePaint(Palette.A(Palette.Darken(col, 0.25f), 0.55f), 2.2f))
        {
            // Distances of the three parallel bars from the centre. Bars 9 px thick at a pitch of
            // 22 leave 13 px of the piece colour between them.
            float[] offs = { -22, 0, 22 };
            foreach (var o in offs)
            {
                var angles = mode == 0 ? new[] { 0f } : mode == 1 ? new[] { 90f } : new[] { 45f, -45f };
                foreach (var a in angles)
                {
                    // The diagonal mode keeps only the middle bar of each angle, so two bars cross
                    // at the centre instead of six forming a grid. They are 13 px thick instead of
                    // 9 to make up for the lower number.
                    if (mode == 2 && o != 0) continue;
                    c.Save(); c.Translate(C, C); c.RotateDegrees(a);
                    var h = mode == 2 ? 13f : 9f;
                    // The bar runs 80 px each way from the centre, well past the 46 px radius of
                    // the piece, so its ends are cut by the silhouette and not by the rectangle.
                    var rect = new SKRect(-80, o - h / 2, 80, o + h / 2);
                    c.DrawRect(rect, stripe);
                    c.DrawLine(-80, o - h / 2, 80, o - h / 2, edge); c.DrawLine(-80, o + h / 2, 80, o + h / 2, edge);
                    c.Restore();
                }
            }
        }
        c.Restore();
        Toon.Gloss(c, p, 0.7f);
        // Direction marks: small white arrow heads on the blast axis.
        var dirs = mode == 0 ? new[] { 0f, 180f } : mode == 1 ? new[] { 90f, 270f } : new[] { 45f, 135f, 225f, 315f };
        foreach (var a in dirs)
        {
            // Translating after rotating moves along the turned x axis, so one triangle pointing
            // along +x always points outward. For 90 degrees an offset of 55 lands 55 px below the
            // centre. The triangle's tip is at most 7 px further out, at 62 of the 64 px available
            // on the straight axes.
            c.Save(); c.Translate(C, C); c.RotateDegrees(a); c.Translate(mode == 2 ? 53 : 55, 0);
            using var tri = Shapes.RoundedPolygon([new SKPoint(7, 0), new SKPoint(-4, -7), new SKPoint(-4, 7)], 2f);
            Toon.Flat(c, tri, SKColors.White, 1.8f, Palette.OutlineOf(col));
            c.Restore();
        }
    }

    // ---- bombs (wrapped candy) ----

    public static void WrappedCandy(SKCanvas c, SKColor col, int emblem, float cx, float cy, float k)
    {
        // The caller gives the colour and the emblem index separately, so a candy can have a
        // colour outside Palette.Piece. All lengths are multiplied by k around (cx, cy). At k = 1
        // the wrapper ends reach 58 px from the centre, 61.6 with the outline, which just fits the
        // 64 px half canvas.
        var wrap = Palette.Lighten(col, 0.3f);
        var ol = Palette.OutlineOf(col);
        foreach (var side in new[] { -1f, 1f })
        {
            // One wrapper end, mirrored by the sign of side. It starts 26 px from the centre,
            // inside the ball's radius of 33, so the ball drawn afterwards hides the joint.
            using var fan = new SKPath();
            fan.MoveTo(cx + side * 26 * k, cy - 8 * k);
            fan.QuadTo(cx + side * 44 * k, cy - 30 * k, cx + side * 58 * k, cy - 26 * k);
            fan.QuadTo(cx + side * 50 * k, cy, cx + side * 58 * k, cy + 26 * k);
            fan.QuadTo(cx + side * 44 * k, cy + 30 * k, cx + side * 26 * k, cy + 8 * k);
            fan.Close();
            Toon.Shadow(c, fan, 4 * k, 3 * k);
            // The outline must come before the fill, which covers its inner half. Swapped, the ink
            // would eat into the wrapper.
            Toon.Stroke(c, fan, ol, OL * 2 * k);
            Toon.Volume(c, fan, wrap, 0.3f, 0.2f);
            c.Save(); c.ClipPath(fan, SKClipOperation.Intersect, true);
            // Five folds that fan outward: neighbouring lines are 3 px apart near the ball and 12
            // px apart at the end. For i = 2 the line goes from 6 to 24 px below the centre.
            for (var i = -2; i <= 2; i++)
                Toon.Line(c, cx + side * 30 * k, cy + i * 3 * k, cx + side * 58 * k, cy + i * 12 * k, Palette.A(Palette.Darken(wrap, 0.25f), 0.6f), 1.6f * k);
            c.Restore();
        }
        using var ball = Shapes.Circle(cx, cy, 33 * k);
        Toon.Body(c, ball, col, OL * k);
        // swirl stripes on the candy
        c.Save(); c.ClipPath(ball, SKClipOperation.Intersect, true);
        for (var i = 0; i < 5; i++)
        {
            using var arc = new SKPath();
            var a0 = i * 72f;
            arc.AddArc(new SKRect(cx - 44 * k, cy - 44 * k, cx + 44 * k, cy + 44 * k), a0, 40);
            Toon.Stroke(c, arc, Palette.A(SKColors.White, 0.25f), 7 * k);
        }
        c.Restore();
        Toon.Gloss(c, ball, 0.9f);
        // An index of 0 or more must be valid for Palette.Piece; a negative one takes the branch
        // with the plus.
        if (emblem >= 0) Emblem(c, emblem, cx, cy + 1 * k, 14 * k);
        else
        {
            // The bonus bomb: a plus for its four-neighbour blast.
            using var plus = new SKPath();
            plus.AddRoundRect(new SKRect(cx - 5 * k, cy - 16 * k, cx + 5 * k, cy + 16 * k), 4 * k, 4 * k);
            plus.AddRoundRect(new SKRect(cx - 16 * k, cy - 5 * k, cx + 16 * k, cy + 5 * k), 4 * k, 4 * k);
            // Simplify merges the two crossing bars into one contour, so the outline runs round
            // the plus and not through its middle. It returns null when it fails, and then a copy
            // is used; a copy because both variables are disposed at the end of the scope.
            using var u = plus.Simplify() ?? new SKPath(plus);
            Toon.Flat(c, u, SKColors.White, 2.2f * k, Palette.GoldDark);
        }
    }

    /// <summary>The colour's silhouette as a small white-and-colour badge.</summary>
    public static void Emblem(SKCanvas c, int color, float cx, float cy, float r)
    {
        // Builds the badge from three layers: a dark stroke, a white shape over its inner half,
        // and a coloured shape at 62 % of the size that leaves a white ring. Keeping the ring
        // separates the badge from a body of the same colour.
        using var p = Shapes.Silhouette(color, cx, cy, r);
        var col = Palette.Piece[color];
        // The width follows the radius but never goes under 2 px: r = 14 gives 3.92, while
        // anything below about 7.1 gets the minimum, so small badges keep a visible outline.
        Toon.Stroke(c, p, Palette.OutlineOf(col), Math.Max(2f, r * 0.28f));
        Toon.Fill(c, p, SKColors.White);
        using var inner = Shapes.Silhouette(color, cx, cy, r * 0.62f);
        Toon.Volume(c, inner, col, 0.3f, 0.1f);
    }

    // ---- rainbow ----

    public static void Rainbow(SKCanvas c, float cx, float cy, float r)
    {
        using var ball = Shapes.Circle(cx, cy, r * 0.93f);
        Toon.Body(c, ball, Palette.Choco, OL * r / 47f, true, 0f, Palette.ChocoDark);
        // The seed is a constant string, and the sprinkles take their angle, distance and rotation
        // from one stream in that order. An extra or moved rng call would shift the values of the
        // sprinkles after it.
        var rng = new Rng(Rng.Hash("rainbow"));
        c.Save(); c.ClipPath(ball, SKClipOperation.Intersect, true);
        for (var i = 0; i < 34; i++)
        {
            // The square root spreads the sprinkles evenly over the area; without it they would
            // crowd at the centre. A draw of 0.25 gives half the radius, and the disc of half the
            // radius holds a quarter of the area.
            var a = rng.F() * MathF.Tau; var d = MathF.Sqrt(rng.F()) * r * 0.86f;
            var x = cx + MathF.Cos(a) * d; var y = cy + MathF.Sin(a) * d;
            // Cycles through the colours instead of drawing them at random, so the 34 sprinkles
            // are balanced: the first four colours get six each and the last two get five.
            var col = Palette.Piece[i % 6];
            c.Save(); c.Translate(x, y); c.RotateDegrees(rng.F() * 180);
            using var sp = Shapes.RoundedRect(-r * 0.11f, -r * 0.04f, r * 0.22f, r * 0.08f, r * 0.04f);
            Toon.Flat(c, sp, Palette.Lighten(col, 0.15f), 0.9f, Palette.Darken(col, 0.35f));
            c.Restore();
        }
        c.Restore();
        Toon.Gloss(c, ball, 0.8f);
    }

    // ---- butterfly ----

    static void Butterfly(SKCanvas c, int color, float wing, float tilt, float bob)
    {
        // Here wing is the horizontal scale of the wings, tilt is in degrees and bob in pixels.
        // Tilt and bob move the whole insect, while the wing scale applies only inside the loop,
        // so body and head keep their width as it flaps.
        var col = Palette.Piece[color];
        c.Save();
        c.Translate(C, C + bob); c.RotateDegrees(tilt);
        var ol = Palette.OutlineOf(col);
        using var shadowPath = new SKPath();
        foreach (var side in new[] { -1f, 1f })
        {
            // lower wing then upper wing
            c.Save(); c.Scale(side * wing, 1);
            // Only a right-hand wing is described; the negative scale mirrors it for the other
            // side. The scale also narrows the outline and the dots, as they are drawn under the
            // same transform.
            using var low = new SKPath();
            low.MoveTo(2, 6); low.CubicTo(20, 6, 40, 18, 34, 36); low.CubicTo(28, 50, 8, 44, 2, 22); low.Close();
            Toon.Body(c, low, Palette.Lighten(col, 0.12f), OL, true, 0.4f, ol);
            // The upper wing goes on second so that it overlaps the lower one. Both start at x =
            // 2, and the body drawn later covers the gap at the middle.
            using var up = new SKPath();
            up.MoveTo(2, 2); up.CubicTo(8, -30, 40, -52, 54, -36); up.CubicTo(64, -22, 48, 4, 2, 8); up.Close();
            Toon.Body(c, up, col, OL, true, 0.8f, ol);
            c.Save(); c.ClipPath(up, SKClipOperation.Intersect, true);
            using (var dots = Toon.FillPaint(Palette.A(SKColors.White, 0.55f)))
            { c.DrawCircle(44, -30, 5, dots); c.DrawCircle(50, -18, 3.2f, dots); }
            c.Restore();
            // Dropping the wing scale here keeps the emblems below from being squeezed or
            // mirrored. They follow the flap through their own numbers: at a wing of 0.55 they sit
            // 14.3 px from the middle with a radius of 7.5, and at 0.4 or less they are left out.
            c.Restore();
        }
        // the emblem rides on the right upper wing (mirrored by the flap)
        if (wing > 0.4f) { Emblem(c, color, 26 * wing, -17, 10 * MathF.Min(1, wing + 0.2f)); Emblem(c, color, -26 * wing, -17, 10 * MathF.Min(1, wing + 0.2f)); }
        // body
        using var body = Shapes.Ellipse(0, 4, 7, 30);
        Toon.Body(c, body, Palette.Choco, 2.6f, false, 0.6f, Palette.ChocoDark);
        using var head = Shapes.Circle(0, -28, 9);
        Toon.Body(c, head, Palette.Choco, 2.6f, false, 0.6f, Palette.ChocoDark);
        foreach (var side in new[] { -1f, 1f })
        {
            using var ant = new SKPath(); ant.MoveTo(side * 3, -35); ant.QuadTo(side * 8, -50, side * 16, -52);
            Toon.Stroke(c, ant, Palette.ChocoDark, 2.6f);
            using var tip = Shapes.Circle(side * 16, -52, 3.6f); Toon.Flat(c, tip, col, 1.5f, Palette.ChocoDark);
            using var eye = Shapes.Circle(side * 3.6f, -29, 2.1f); Toon.Fill(c, eye, SKColors.White);
        }
        c.Restore();
    }

    // ---- bonus cross ----

    static void BonusCross(SKCanvas c)
    {
        using var star = Shapes.RoundedStar(C, C + 3, 52, 27, 4, 7);
        // The pivot has to be the star's own centre, (C, C + 3). Turning about another point would
        // push the star away from the disc and the white X, which share that centre.
        using var rot = Shapes.Transformed(star, SKMatrix.CreateRotationDegrees(45, C, C + 3));
        Toon.Body(c, rot, Palette.Gold, OL, true, 1f, Palette.Darken(Palette.GoldDark, 0.2f));
        using var disc = Shapes.Circle(C, C + 3, 22);
        Toon.Body(c, disc, Palette.Lighten(Palette.Gold, 0.2f), 2.4f, false, 0.6f, Palette.GoldDark);
        // an X for the diagonal blast
        foreach (var a in new[] { 45f, -45f })
        {
            c.Save(); c.Translate(C, C + 3); c.RotateDegrees(a);
            using var bar = Shapes.RoundedRect(-15, -4.5f, 30, 9, 4.5f);
            Toon.Flat(c, bar, SKColors.White, 2f, Palette.GoldDark);
            c.Restore();
        }
    }

    // ---- donut and spiral ----

    public static void Donut(SKCanvas c, float cx, float cy, float r)
    {
        // With the even-odd rule the inner circle becomes a hole. The icing path below relies on
        // the same rule, and its hole of 0.42 r is wider than the 0.3 r here, so a ring of dough
        // shows inside the icing.
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddCircle(cx, cy, r * 0.95f); ring.AddCircle(cx, cy, r * 0.3f);
        Toon.Body(c, ring, new SKColor(0xE8, 0xA4, 0x5C), OL * r / 47, true, 0f, Palette.Darken(Palette.Choco, 0.1f));
        // wavy pink icing
        using var icing = new SKPath { FillType = SKPathFillType.EvenOdd };
        var n = 10;
        // Four steps per wave hit the sine at 0, 1, 0 and -1, so the edge goes through 0.8, 0.86,
        // 0.8 and 0.74 of r. The last step, i = 40, returns to the start point, so Close has
        // nothing left to bridge.
        for (var i = 0; i <= n * 4; i++)
        {
            var a = i / (float)(n * 4) * MathF.Tau;
            var rr = r * (0.8f + 0.06f * MathF.Sin(a * n));
            var pt = new SKPoint(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
            if (i == 0) icing.MoveTo(pt); else icing.LineTo(pt);
        }
        icing.Close(); icing.AddCircle(cx, cy, r * 0.42f);
        Toon.Stroke(c, icing, Palette.A(Palette.Darken(Palette.Pink, 0.4f), 0.8f), 2.4f * r / 47);
        Toon.Volume(c, icing, Palette.Pink, 0.35f, 0.15f);
        var rng = new Rng(Rng.Hash("donut"));
        for (var i = 0; i < 16; i++)
        {
            // Even steps of 22.5 degrees with a random shift. For F() from 0 to 1 the shift stays
            // under 17.2 degrees, so sprinkles can't change places, and the distance stays between
            // 0.52 r and 0.74 r, between the icing's hole and the troughs of its wavy edge.
            var a = i / 16f * MathF.Tau + rng.F() * 0.3f; var d = r * (0.52f + rng.F() * 0.22f);
            c.Save(); c.Translate(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d); c.RotateDegrees(rng.F() * 180);
            using var sp = Shapes.RoundedRect(-r * 0.08f, -r * 0.03f, r * 0.16f, r * 0.06f, r * 0.03f);
            // Multiples of 3 are white. The others walk through the palette: i = 1 gives index 5,
            // 2 gives 4, 4 gives 2, 5 gives 1. Indices 0 and 3 would need a multiple of 3, so
            // those two colours don't appear.
            Toon.Fill(c, sp, i % 3 == 0 ? SKColors.White : Palette.Piece[(i * 5) % 6]);
            c.Restore();
        }
        Toon.Gloss(c, icing, 0.7f);
    }

    public static void Spiral(SKCanvas c, float cx, float cy, float r)
    {
        using var disc = Shapes.Circle(cx, cy, r);
        Toon.Body(c, disc, new SKColor(0xFF, 0xF4, 0xF8), OL * r / 46, true, 0f, new SKColor(0xB0, 0x3A, 0x6A));
        c.Save(); c.ClipPath(disc, SKClipOperation.Intersect, true);
        using var sp = new SKPath();
        for (var i = 0; i <= 200; i++)
        {
            // The distance grows evenly with the angle over 3.2 turns. At r = 46 the windings are
            // about 15 px apart and the stroke is 11 px wide, leaving about 4 px of the pale disc
            // between them. The end passes the disc by 5 % so that the clip cuts it off at the
            // edge.
            var t = i / 200f; var a = t * MathF.Tau * 3.2f; var d = t * r * 1.05f;
            var pt = new SKPoint(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d);
            if (i == 0) sp.MoveTo(pt); else sp.LineTo(pt);
        }
        Toon.Stroke(c, sp, new SKColor(0xFF, 0x4F, 0x8B), r * 0.24f);
        Toon.Stroke(c, sp, Palette.A(SKColors.White, 0.35f), r * 0.06f);
        c.Restore();
        Toon.Rim(c, disc, new SKColor(0xFF, 0xB0, 0xC8), r * 0.2f, 0.5f);
        Toon.Gloss(c, disc, 0.9f);
    }

    // ---- jelly bear ----

    public static void Bear(SKCanvas c, SKColor col, int emblem, float cx, float cy, float k)
    {
        // Scaling the canvas by k also scales the outline, so OL is passed below without k, unlike
        // in WrappedCandy, where the coordinates themselves are multiplied.
        c.Save(); c.Translate(cx, cy); c.Scale(k);
        var jelly = Palette.Lighten(col, 0.1f);
        using var shape = new SKPath();
        shape.AddCircle(-19, -38, 10); shape.AddCircle(19, -38, 10);         // ears
        shape.AddOval(new SKRect(-27, -47, 27, -6));                          // head
        shape.AddOval(new SKRect(-30, -14, 30, 46));                          // body
        shape.AddOval(new SKRect(-42, -8, -20, 14)); shape.AddOval(new SKRect(20, -8, 42, 14));   // arms
        shape.AddOval(new SKRect(-32, 30, -6, 52)); shape.AddOval(new SKRect(6, 30, 32, 52));     // feet
        // Joins the eight overlapping ovals into one contour. Without this the outline would also
        // run through the figure where ears, head, limbs and body meet.
        using var u = shape.Simplify() ?? new SKPath(shape);
        Toon.Body(c, u, jelly, OL, true, 1f);
        // translucent inner glow
        using var belly = Shapes.Ellipse(0, 18, 17, 20);
        Toon.Fill(c, belly, Palette.A(Palette.Lighten(col, 0.45f), 0.55f));
        if (emblem >= 0) Emblem(c, emblem, 0, 18, 11);
        foreach (var s in new[] { -1f, 1f })
        {
            using var eye = Shapes.Ellipse(s * 9, -28, 3.6f, 4.4f); Toon.Fill(c, eye, Palette.Ink);
            // Both highlights are shifted to the left of their eye, not mirrored, so they look lit
            // from the same side.
            using var hl = Shapes.Circle(s * 9 - 1.2f, -29.6f, 1.3f); Toon.Fill(c, hl, SKColors.White);
        }
        using var snout = Shapes.Ellipse(0, -18, 8, 5.6f); Toon.Fill(c, snout, Palette.A(Palette.Lighten(col, 0.55f), 0.9f));
        using var nose = Shapes.Ellipse(0, -20, 3.2f, 2.2f); Toon.Fill(c, nose, Palette.Ink);
        using var smile = new SKPath(); smile.MoveTo(-4, -16.5f); smile.QuadTo(0, -13, 4, -16.5f); Toon.Stroke(c, smile, Palette.Ink, 1.6f);
        c.Restore();
    }

    // ---- time bomb ----

    static void TimeBomb(SKCanvas c, int color)
    {
        var col = Palette.Piece[color];
        // fuse
        using var fuse = new SKPath(); fuse.MoveTo(C + 22, C - 30); fuse.QuadTo(C + 34, C - 50, C + 46, C - 46);
        // The dark stroke of 7 under the light one of 3.4 leaves an outline of 1.8 px on both
        // sides of the cord. Several open lines in this class get their outline this way, as they
        // have no area to fill.
        Toon.Stroke(c, fuse, Palette.Ink, 7); Toon.Stroke(c, fuse, new SKColor(0xD8, 0xB0, 0x7A), 3.4f);
        using var cap = Shapes.RoundedRect(C + 12, C - 42, 20, 14, 4);
        // The cap is turned about its own centre, (C + 22, C - 35). Cap, cord and spark are drawn
        // before the ball, which then covers the cap's lower end.
        using var capR = Shapes.Transformed(cap, SKMatrix.CreateRotationDegrees(40, C + 22, C - 35));
        Toon.Body(c, capR, new SKColor(0x8A, 0x90, 0xA0), 2.6f, false, 0.5f, Palette.Ink);
        using var spark = Shapes.Sparkle(C + 47, C - 47, 10, 4, 6);
        Toon.Flat(c, spark, new SKColor(0xFF, 0xE0, 0x50), 1.6f, new SKColor(0xE0, 0x60, 0x10));
        using var body = Shapes.Circle(C - 2, C + 6, 42);
        Toon.Body(c, body, col, OL);
        // clock face for the moves count (the count is drawn over it by a text mesh)
        using var face = Shapes.Circle(C - 2, C + 6, 24);
        Toon.Flat(c, face, Palette.Cream, 2.6f, Palette.OutlineOf(col));
        for (var i = 0; i < 12; i++)
        {
            var a = i / 12f * MathF.Tau;
            // Twelve hour ticks from 19 to 21.5 px, inside the 24 px face. The middle is left
            // empty for the count, so marks added here should stay outside 19 px.
            Toon.Line(c, C - 2 + MathF.Cos(a) * 19, C + 6 + MathF.Sin(a) * 19, C - 2 + MathF.Cos(a) * 21.5f, C + 6 + MathF.Sin(a) * 21.5f, Palette.A(Palette.Ink, 0.5f), 1.6f);
        }
        // Placed at the lower left over the ball's edge. Its centre is about 37.6 px from the
        // ball's centre, so the badge of radius 9 stays clear of the clock face.
        Emblem(c, color, C - 31, C + 30, 9);
        Toon.Gloss(c, body, 0.7f);
    }

    // ---- mystery box ----

    static void Mystery(SKCanvas c, int color)
    {
        var col = Palette.Piece[color];
        using var box = Shapes.RoundedRect(C - 40, C - 24, 80, 68, 10);
        Toon.Body(c, box, col, OL);
        using var lid = Shapes.RoundedRect(C - 45, C - 34, 90, 22, 8);
        Toon.Body(c, lid, Palette.Lighten(col, 0.15f), OL, true, 0.8f);
        var ribbon = new SKColor(0xFF, 0xF1, 0xC8);
        // The ribbon is 78 px tall so that it spans lid and box in one piece, from C - 34 to C +
        // 44. It must follow both of them, or one would cover it.
        using var rv = Shapes.RoundedRect(C - 7, C - 34, 14, 78, 3);
        Toon.Flat(c, rv, ribbon, 1.6f, Palette.OutlineOf(col));
        foreach (var s in new[] { -1f, 1f })
        {
            using var bow = new SKPath();
            bow.MoveTo(C, C - 36); bow.CubicTo(C + s * 10, C - 58, C + s * 30, C - 54, C + s * 22, C - 38); bow.Close();
            Toon.Flat(c, bow, ribbon, OL * 0.8f, Palette.OutlineOf(col));
        }
        Emblem(c, color, C, C - 38, 8);
        // a big question mark
        using var q = StrokeFont.Path("?", 34);
        // Converts the measured width to the size passed to Path above; the 34 appears in both
        // places and has to change in both.
        var w = StrokeFont.Measure("?") * 34 / 7f;
        // Subtracting half the width centres the mark, and the added 14 then moves it to the right
        // of the ribbon's centre line.
        q.Offset(C - w / 2 + 14, C + 34);
        Toon.Stroke(c, q, Palette.OutlineOf(col), 13); Toon.Stroke(c, q, SKColors.White, 7);
        Toon.Gloss(c, box, 0.5f);
    }

    // ---- chameleon ----

    static void Chameleon(SKCanvas c, int color, bool change)
    {
        var col = Palette.Piece[color];
        var ol = Palette.OutlineOf(col);
        // curled tail
        using var tail = new SKPath();
        for (var i = 0; i <= 60; i++)
        {
            // The tail winds inward for 1.15 turns from 27 degrees, with the radius falling from
            // 30 to 8 px. It is drawn before the body, which hides any part of it that lies
            // behind.
            var t = i / 60f; var a = MathF.PI * 0.15f + t * MathF.Tau * 1.15f; var d = 30 - t * 22;
            var pt = new SKPoint(C + 6 + MathF.Cos(a) * d, C + 20 + MathF.Sin(a) * d);
            if (i == 0) tail.MoveTo(pt); else tail.LineTo(pt);
        }
        Toon.Stroke(c, tail, ol, 17); Toon.Stroke(c, tail, col, 11);
        using var body = new SKPath();
        body.MoveTo(C - 44, C - 2); body.CubicTo(C - 40, C - 40, C + 8, C - 44, C + 30, C - 20);
        body.CubicTo(C + 44, C - 4, C + 36, C + 22, C + 24, C + 26); body.CubicTo(C, C + 30, C - 30, C + 20, C - 44, C - 2); body.Close();
        Toon.Body(c, body, col, OL);
        // crest scales
        c.Save(); c.ClipPath(body, SKClipOperation.Intersect, true);
        using (var band = Toon.StrokePaint(Palette.A(Palette.Lighten(col, 0.4f), 0.7f), 4))
            for (var i = 0; i < 4; i++) c.DrawArc(new SKRect(C - 30 + i * 14, C - 20, C - 10 + i * 14, C + 20), 200, 140, false, band);
        c.Restore();
        // big eye
        using var eyeBall = Shapes.Circle(C - 24, C - 18, 13);
        Toon.Body(c, eyeBall, Palette.Lighten(col, 0.2f), 3f, false, 0.4f, ol);
        using var white = Shapes.Circle(C - 24, C - 18, 8.5f); Toon.Fill(c, white, SKColors.White);
        using var pupil = Shapes.Circle(C - 27, C - 19, 4.6f); Toon.Fill(c, pupil, Palette.Ink);
        using var glint = Shapes.Circle(C - 28.5f, C - 21, 1.6f); Toon.Fill(c, glint, SKColors.White);
        using var mouth = new SKPath(); mouth.MoveTo(C - 44, C); mouth.QuadTo(C - 34, C + 6, C - 22, C + 2); Toon.Stroke(c, mouth, ol, 2.2f);
        foreach (var x in new[] { -12f, 14f })
        {
            using var foot = Shapes.Ellipse(C + x, C + 28, 8, 5); Toon.Flat(c, foot, Palette.Darken(col, 0.1f), 2.4f, ol);
        }
        Emblem(c, color, C + 12, C - 4, 11);
        if (change)
        {
            // the changing look: a rainbow shimmer and twinkles
            c.Save(); c.ClipPath(body, SKClipOperation.Intersect, true);
            // The colour of this paint only supplies full opacity, as the shader replaces its red,
            // green and blue. The see-through effect comes from the 0.55 alpha in the gradient's
            // colours.
            using var sh = Toon.FillPaint(SKColors.White);
            sh.Shader = SKShader.CreateLinearGradient(new SKPoint(C - 44, C - 40), new SKPoint(C + 44, C + 30),
                Palette.Piece.Select(p => Palette.A(Palette.Lighten(p, 0.4f), 0.55f)).ToArray(), SKShaderTileMode.Clamp);
            // Fills the whole canvas and leaves the shaping to the clip. Coming after the eye and
            // the emblem, the shimmer tints them too where they lie within the body, while the
            // tail outside it stays plain.
            c.DrawRect(0, 0, S, S, sh);
            c.Restore();
            foreach (var (x, y, r) in new[] { (C + 36f, C - 36f, 9f), (C - 40f, C - 40f, 6f), (C + 40f, C + 30f, 6f) })
            {
                using var tw = Shapes.Twinkle(x, y, r); Toon.Flat(c, tw, SKColors.White, 1.4f, Palette.A(ol, 0.8f));
            }
        }
    }

    // ---- jelly monster ----

    static void JellyMon(SKCanvas c, int color, bool full, int eat)
    {
        // An eat of 0 is the resting face and 1 to 4 are the stages of a bite. The full look has
        // its own eyes, size and stars.
        var col = Palette.Piece[color];
        var ol = Palette.OutlineOf(col);
        var puff = full ? 1.08f : 1f;
        var squash = eat switch { 1 => 1.04f, 2 => 1.08f, 3 => 1.02f, 4 => 0.96f, _ => 1f };
        // Width is multiplied by squash and height divided by it, so the blob keeps its area as it
        // deforms. Stage 2 is 1.08 wide and about 0.93 high; stage 4, at 0.96, stretches slightly
        // upward. Face and emblem are drawn under the same scale and deform with it.
        c.Save(); c.Translate(C, C + 6); c.Scale(puff * squash, puff / squash);
        using var blob = new SKPath();
        blob.MoveTo(-46, 34);
        blob.CubicTo(-52, -10, -36, -46, 0, -46);
        blob.CubicTo(36, -46, 52, -10, 46, 34);
        // drippy bottom edge
        blob.QuadTo(34, 42, 24, 34); blob.QuadTo(12, 44, 0, 34); blob.QuadTo(-12, 44, -24, 34); blob.QuadTo(-34, 42, -46, 34);
        blob.Close();
        Toon.Body(c, blob, full ? Palette.Lighten(col, 0.08f) : col, OL);
        // translucent core
        using var core = Shapes.Ellipse(6, 8, 24, 20); Toon.Fill(c, core, Palette.A(Palette.Lighten(col, 0.4f), 0.35f));
        // Half the height of the mouth. The bite opens from 6 to 14 and closes through 8 to 2;
        // otherwise it is 9 when full and 4 at rest.
        var mouthOpen = eat switch { 1 => 6f, 2 => 14f, 3 => 8f, 4 => 2f, _ => full ? 9f : 4f };
        if (full)
        {
            // happy closed eyes and cheeks
            foreach (var s in new[] { -1f, 1f })
            {
                using var lid = new SKPath(); lid.MoveTo(s * 20 - 8, -14); lid.QuadTo(s * 20, -24, s * 20 + 8, -14);
                Toon.Stroke(c, lid, Palette.Ink, 4);
                using var cheek = Shapes.Ellipse(s * 30, 2, 7, 4.5f); Toon.Fill(c, cheek, Palette.A(Palette.Pink, 0.85f));
            }
        }
        else
        {
            foreach (var s in new[] { -1f, 1f })
            {
                using var eye = Shapes.Ellipse(s * 18, -16, 11, 12.5f); Toon.Flat(c, eye, SKColors.White, 2.6f, ol);
                using var pupil = Shapes.Ellipse(s * 18 + 2, -14 + (eat > 0 ? 2 : 0), 5.6f, 6.4f); Toon.Fill(c, pupil, Palette.Ink);
                using var glint = Shapes.Circle(s * 18 - 0.5f, -17.5f, 2); Toon.Fill(c, glint, SKColors.White);
            }
        }
        using var mouth = Shapes.Ellipse(0, 12, 13 + mouthOpen * 0.3f, mouthOpen);
        Toon.Flat(c, mouth, new SKColor(0x8A, 0x1E, 0x3A), 2.4f, Palette.Ink);
        // Only a mouth open wider than 5 has room for tongue and teeth: stages 1 to 3 and the full
        // look. At rest and in stage 4 it stays a plain dark shape.
        if (mouthOpen > 5)
        {
            c.Save(); c.ClipPath(mouth, SKClipOperation.Intersect, true);
            // Centred on the mouth's lower edge, so the clip leaves only the part inside. The
            // teeth start level with the upper edge and are drawn after the clip is released.
            using var tongue = Shapes.Ellipse(0, 12 + mouthOpen, 9, 6); Toon.Fill(c, tongue, new SKColor(0xFF, 0x70, 0x90));
            c.Restore();
            using var tooth = Shapes.RoundedRect(-8, 12 - mouthOpen, 6, 5, 1.5f); Toon.Fill(c, tooth, SKColors.White);
            using var tooth2 = Shapes.RoundedRect(2, 12 - mouthOpen, 6, 5, 1.5f); Toon.Fill(c, tooth2, SKColors.White);
        }
        Emblem(c, color, 0, -36, 9);
        c.Restore();
        if (full)
        {
            // These come after Restore, so they use canvas coordinates and aren't stretched with
            // the body.
            foreach (var (x, y, r) in new[] { (C + 44f, C - 40f, 9f), (C - 46f, C - 34f, 7f) })
            {
                using var st = Shapes.RoundedStar(x, y, r, r * 0.5f, 5, 1.5f); Toon.Flat(c, st, Palette.Gold, 1.6f, Palette.GoldDark);
            }
        }
    }

    // ---- ghost ----

    static void Ghost(SKCanvas c, float bob, bool burst, float tilt, float eyeOpen)
    {
        c.Save(); c.Translate(C, C + bob); c.RotateDegrees(tilt);
        using var g = new SKPath();
        g.MoveTo(-38, 40);
        g.LineTo(-38, -6); g.CubicTo(-38, -36, -20, -48, 0, -48); g.CubicTo(20, -48, 38, -36, 38, -6);
        g.LineTo(38, 40);
        // The hem is six scallops running back from right to left. Their control points at y = 50
        // pull the curve down to 45 halfway, as a quadratic curve reaches only half of the way to
        // its control point.
        g.QuadTo(31, 50, 25, 40); g.QuadTo(19, 50, 12.5f, 40); g.QuadTo(6, 50, 0, 40); g.QuadTo(-6, 50, -12.5f, 40);
        g.QuadTo(-19, 50, -25, 40); g.QuadTo(-31, 50, -38, 40); g.Close();
        var body = burst ? new SKColor(0xF4, 0xEA, 0xFF) : new SKColor(0xF7, 0xF4, 0xFF);
        if (burst)
        {
            // The blurred copy goes under the body, so only the halo that spreads past the outline
            // remains visible.
            using var glow = Toon.FillPaint(Palette.A(new SKColor(0xC0, 0x70, 0xFF), 0.6f));
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7);
            c.DrawPath(g, glow);
        }
        Toon.Body(c, g, body, OL, true, 1f, new SKColor(0x5A, 0x4A, 0x8A));
        foreach (var s in new[] { -1f, 1f })
        {
            // The eye's height scales with eyeOpen: 1 gives 9 and the blink value 0.15 gives 1.35,
            // a thin slit. The highlight is left out at 0.5 or less, as it would no longer fit.
            using var eye = Shapes.Ellipse(s * 13, -14, 6.5f, 9 * eyeOpen); Toon.Fill(c, eye, new SKColor(0x3A, 0x2E, 0x5A));
            if (eyeOpen > 0.5f) { using var gl = Shapes.Circle(s * 13 - 2, -18, 2.2f); Toon.Fill(c, gl, SKColors.White); }
            using var blush = Shapes.Ellipse(s * 24, 2, 6, 3.5f); Toon.Fill(c, blush, Palette.A(Palette.Pink, 0.6f));
        }
        if (burst) { using var m = Shapes.Ellipse(0, 10, 10, 12); Toon.Flat(c, m, new SKColor(0x5A, 0x2E, 0x6A), 2, new SKColor(0x3A, 0x2E, 0x5A)); }
        else { using var m = new SKPath(); m.MoveTo(-6, 4); m.QuadTo(0, 10, 6, 4); Toon.Stroke(c, m, new SKColor(0x3A, 0x2E, 0x5A), 2.6f); }
        c.Restore();
    }

    // ---- key ----

    static void Key(SKCanvas c, int color)
    {
        var col = Palette.Piece[color];
        // The y axis points down, so -40 degrees turns the shaft toward the upper right and puts
        // the ring at the lower left.
        c.Save(); c.Translate(C, C); c.RotateDegrees(-40);
        using var shaft = new SKPath();
        shaft.AddRoundRect(new SKRect(-4, -6, 52, 6), 4, 4);
        shaft.AddRoundRect(new SKRect(32, 4, 40, 18), 2.5f, 2.5f);
        shaft.AddRoundRect(new SKRect(44, 4, 51, 14), 2.5f, 2.5f);
        using var su = shaft.Simplify() ?? new SKPath(shaft);
        Toon.Body(c, su, Palette.Gold, 3.2f, true, 0.8f, Palette.Darken(Palette.GoldDark, 0.25f));
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        // Two circles under the even-odd rule leave a band 6 px wide with a hole of radius 20 for
        // the gem.
        ring.AddCircle(-22, 0, 26); ring.AddCircle(-22, 0, 20);
        Toon.Body(c, ring, Palette.Gold, 3.2f, true, 0.8f, Palette.Darken(Palette.GoldDark, 0.25f));
        c.Restore();
        // the gem in the bow is the colour's silhouette, kept upright
        var gx = C + MathF.Cos(-40 * MathF.PI / 180) * -22; var gy = C + MathF.Sin(-40 * MathF.PI / 180) * -22;
        // Drawn after Restore so that the silhouette isn't turned with the key. Its centre is
        // therefore worked out by hand: the ring's (-22, 0) turned by -40 degrees is about (-16.9,
        // 14.1) from the canvas centre. If the key's angle or the ring's position changes, gx and
        // gy must change too.
        using var gem = Shapes.Silhouette(color, gx, gy, 19);
        Toon.Body(c, gem, col, 3.2f, false, 1f);
    }

    // ---- foods ----

    public static void Food(SKCanvas c, int n, float cx, float cy, float k)
    {
        // The food painters draw around the origin at full size and rely on this transform, so
        // they shouldn't be called without it. Numbers other than 1 to 5 all give the burger.
        c.Save(); c.Translate(cx, cy); c.Scale(k);
        switch (n)
        {
            case 1: CakeSlice(c, new SKColor(0xFF, 0xE6, 0xD0), Palette.Pink, true); break;
            case 2: Chocolate(c); break;
            case 3: CakeSlice(c, new SKColor(0xD8, 0xF5, 0xE8), Palette.Mint, false); break;
            case 4: Parfait(c); break;
            case 5: WhiteCake(c); break;
            default: Burger(c); break;
        }
        c.Restore();
    }

    static void CakeSlice(SKCanvas c, SKColor sponge, SKColor cream, bool strawberry)
    {
        // The three faces share their corner points, for instance (-34, 22), so moving a corner
        // means changing it in each face that uses it. The top is painted last and its outline
        // closes the seams.
        using var top = Shapes.Poly(-46, 0, 34, -30, 46, -8, -34, 22);
        using var front = Shapes.Poly(-46, 0, -34, 22, -34, 44, -46, 22);
        using var side = Shapes.Poly(-34, 22, 46, -8, 46, 14, -34, 44);
        foreach (var p in new[] { side, front })
        {
            Toon.Shadow(c, p, 4, 3);
            Toon.Flat(c, p, sponge, OL, Palette.Ink);
        }
        c.Save(); c.ClipPath(side, SKClipOperation.Intersect, true);
        using (var band = Toon.StrokePaint(cream, 6)) c.DrawLine(-40, 36, 50, 5, band);
        c.Restore();
        Toon.Rim(c, side, sponge, 14, 0.5f);
        Toon.Stroke(c, top, Palette.Ink, OL * 2);
        Toon.Volume(c, top, cream, 0.35f, 0.1f);
        // cream dollop and fruit/leaf
        using var dollop = Shapes.Ellipse(8, -12, 14, 9); Toon.Body(c, dollop, SKColors.White, 2.4f, false, 0.6f, Palette.Ink);
        if (strawberry)
        {
            using var berry = Shapes.Heart(8, -22, 12);
            Toon.Body(c, berry, new SKColor(0xF0, 0x30, 0x40), 2.6f, false, 1f);
            using var leaf = Shapes.Ellipse(8, -32, 7, 3); Toon.Flat(c, leaf, Palette.Piece[2], 1.6f, Palette.Ink);
        }
        else
        {
            foreach (var s in new[] { -1f, 1f })
            {
                using var leaf = Shapes.Transformed(Shapes.Ellipse(8 + s * 7, -24, 9, 4.5f), SKMatrix.CreateRotationDegrees(s * 30, 8 + s * 7, -24));
                Toon.Body(c, leaf, new SKColor(0x3C, 0xC0, 0x70), 2.2f, false, 0.8f, Palette.Ink);
            }
            using var chip = Shapes.RoundedRect(-24, -6, 10, 6, 2); Toon.Fill(c, chip, Palette.Choco);
            using var chip2 = Shapes.RoundedRect(24, -20, 9, 5, 2); Toon.Fill(c, chip2, Palette.Choco);
        }
    }

    static void Chocolate(SKCanvas c)
    {
        using var bar = Shapes.RoundedRect(-42, -40, 84, 80, 10);
        using var rot = Shapes.Transformed(bar, SKMatrix.CreateRotationDegrees(-12));
        Toon.Body(c, rot, Palette.Choco, OL, true, 0.6f, Palette.ChocoDark);
        // The squares are turned through the canvas and the bar through its path, so both angles
        // must stay at -12 to keep them aligned. Having the bar as a turned path lets the gloss be
        // applied with the canvas upright.
        c.Save(); c.RotateDegrees(-12);
        for (var y = 0; y < 3; y++)
            for (var x = 0; x < 3; x++)
            {
                // Squares 21 by 20 px at a pitch of 25 by 24 leave grooves of 4 px. Three of them
                // span -36 to 35 and -34 to 34, inside the bar's 84 by 80.
                using var seg = Shapes.RoundedRect(-36 + x * 25, -34 + y * 24, 21, 20, 4);
                Toon.Fill(c, seg, Palette.Lighten(Palette.Choco, 0.08f));
                Toon.Stroke(c, seg, Palette.A(Palette.ChocoDark, 0.7f), 1.6f);
                using var hl = Shapes.RoundedRect(-33 + x * 25, -31 + y * 24, 15, 4, 2);
                Toon.Fill(c, hl, Palette.A(SKColors.White, 0.25f));
            }
        c.Restore();
        Toon.Gloss(c, rot, 0.4f);
    }

    static void Parfait(SKCanvas c)
    {
        using var glass = new SKPath();
        glass.MoveTo(-34, -30); glass.LineTo(34, -30); glass.CubicTo(34, 6, 16, 18, 6, 22); glass.LineTo(6, 38);
        glass.LineTo(20, 44); glass.LineTo(-20, 44); glass.LineTo(-6, 38); glass.LineTo(-6, 22); glass.CubicTo(-16, 18, -34, 6, -34, -30); glass.Close();
        Toon.Shadow(c, glass, 4, 3);
        Toon.Stroke(c, glass, Palette.Ink, OL * 2);
        Toon.Fill(c, glass, new SKColor(0xE8, 0xF6, 0xFF));
        c.Save(); c.ClipPath(glass, SKClipOperation.Intersect, true);
        SKColor[] layers = { Palette.Pink, Palette.Cream, Palette.Choco, new SKColor(0xFF, 0xD8, 0x60) };
        // Each layer is 12 px high but the pitch is 11, so neighbours overlap by 1 px and no thin
        // line of glass shows between them. The clip gives the straight bands the shape of the
        // glass.
        for (var i = 0; i < 4; i++) { using var lp = Toon.FillPaint(layers[i]); c.DrawRect(-40, -26 + i * 11, 80, 12, lp); }
        c.Restore();
        using var scoop = new SKPath(); scoop.AddCircle(-12, -36, 16); scoop.AddCircle(12, -36, 16); scoop.AddCircle(0, -48, 15);
        using var su = scoop.Simplify() ?? new SKPath(scoop);
        Toon.Body(c, su, SKColors.White, 3, false, 0.8f, Palette.Ink);
        using var cherry = Shapes.Circle(4, -62, 8); Toon.Body(c, cherry, new SKColor(0xE8, 0x20, 0x40), 2.4f, false, 1f);
        Toon.Line(c, 6, -70, 14, -78, Palette.ChocoDark, 2.2f);
        using var sheen = Shapes.RoundedRect(-28, -26, 6, 30, 3); Toon.Fill(c, sheen, Palette.A(SKColors.White, 0.5f));
    }

    static void WhiteCake(SKCanvas c)
    {
        using var body = new SKPath();
        // The rectangle ends at y = 22, the middle of the oval and its widest point, so the
        // straight sides run into the curve without a step. The top ellipse is centred on the
        // rectangle's upper edge with the same half width of 44.
        body.AddOval(new SKRect(-44, 4, 44, 40)); body.AddRect(new SKRect(-44, -14, 44, 22));
        using var bu = body.Simplify() ?? new SKPath(body);
        Toon.Body(c, bu, new SKColor(0xFF, 0xFB, 0xF2), OL, true, 0f, Palette.Ink);
        using var top = Shapes.Ellipse(0, -14, 44, 18);
        Toon.Flat(c, top, SKColors.White, OL, Palette.Ink);
        c.Save(); c.ClipPath(bu, SKClipOperation.Intersect, true);
        using (var band = Toon.StrokePaint(Palette.Pink, 5)) { using var bp = new SKPath(); bp.AddArc(new SKRect(-44, -10, 44, 34), 0, 180); c.DrawPath(bp, band); }
        c.Restore();
        for (var i = 0; i < 6; i++)
        {
            var a = i / 6f * MathF.Tau;
            // The dots follow a flattened ring, 30 by 11, so that they lie on the cake's top as
            // seen at an angle.
            using var blob = Shapes.Circle(MathF.Cos(a) * 30, -14 + MathF.Sin(a) * 11, 6); Toon.Flat(c, blob, Palette.Cream, 1.6f, Palette.A(Palette.Ink, 0.6f));
        }
        using var cherry = Shapes.Circle(0, -22, 10); Toon.Body(c, cherry, new SKColor(0xE8, 0x20, 0x40), 2.6f, false, 1f);
        Toon.Line(c, 2, -32, 10, -42, Palette.ChocoDark, 2.4f);
    }

    static void Burger(SKCanvas c)
    {
        // Built from the bottom up, so each layer overlaps the one beneath it and the upper bun
        // comes last.
        using var bottom = Shapes.RoundedRect(-42, 22, 84, 18, 9);
        Toon.Body(c, bottom, new SKColor(0xE8, 0x9A, 0x4A), OL, true, 0.3f, Palette.Ink);
        using var patty = Shapes.RoundedRect(-46, 8, 92, 18, 9);
        Toon.Body(c, patty, new SKColor(0x8A, 0x4A, 0x2A), OL, false, 0.3f, Palette.Ink);
        using var cheese = Shapes.Poly(-44, 4, 44, 4, 40, 12, 24, 20, 14, 10, -44, 12);
        Toon.Flat(c, cheese, new SKColor(0xFF, 0xD0, 0x30), 2.6f, Palette.Ink);
        using var lettuce = new SKPath();
        // The wavy edge moves in steps of 12 px from x = -48 to 48, with control points
        // alternating between 12 and -4 around y = 2. The straight upper edge is hidden when the
        // bun is drawn over it.
        lettuce.MoveTo(-48, 2); for (var i = 0; i <= 8; i++) lettuce.QuadTo(-48 + i * 12 - 6, i % 2 == 0 ? 12 : -4, -48 + i * 12, 2); lettuce.LineTo(48, -4); lettuce.LineTo(-48, -4); lettuce.Close();
        Toon.Flat(c, lettuce, new SKColor(0x6A, 0xD0, 0x40), 2.6f, Palette.Ink);
        using var bun = new SKPath(); bun.MoveTo(-44, -2); bun.CubicTo(-44, -46, 44, -46, 44, -2); bun.Close();
        Toon.Body(c, bun, new SKColor(0xF0, 0xA8, 0x50), OL, false, 1f, Palette.Ink);
        var rng = new Rng(7);
        for (var i = 0; i < 9; i++)
        {
            // The base positions step 7 px to the right and cycle through three rows, 7 px apart,
            // which gives slanting groups of three. The random offsets only loosen that pattern,
            // and the constant seed of 7 ties them to the order of the calls.
            using var seed = Shapes.Ellipse(-28 + i * 7 + rng.Range(-2, 2), -24 + (i % 3) * 7 + rng.Range(-2, 2), 2.6f, 1.5f);
            Toon.Fill(c, seed, Palette.Cream);
        }
    }
}
