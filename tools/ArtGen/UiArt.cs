/*
 * Builds the interface sprites as named definitions whose lambdas paint when called, and offers
 * some of its painters to other art classes. Add is the entry point: it walks the screens group by
 * group, ends with MissionIcons, and passes each sprite through a private overload that sets the
 * group and border. The painters stack Toon calls from back to front, and larger ones reuse
 * smaller ones, as Package does with Gift, Hammer and Coin. Goal pictures borrow piece sprites
 * through DrawPiece, which reads a table built on first use. The only shared state is that table
 * and a few fixed colours.
 */
using SkiaSharp;

namespace ArtGen;

/// <summary>
/// HUD, popups, buttons, icons, captions, title parts, tutorial and editor icons, and the goal pictures
/// (Mission_*). Sizes are canvas units of the 720 x 1280 UI, one pixel each; frames, buttons, ribbons and
/// bars are 9-sliced.
/// </summary>
public static class UiArt
{
    /// <summary>
    /// Shared outline colour for frames, plates, ribbons and both cupcakes among others, so a
    /// change here shows across the whole interface.
    /// </summary>
    static readonly SKColor Brown = new(0x6A, 0x34, 0x2A);

    /// <summary>
    /// Files the sprite under the "UI" group. A missing border becomes four zeros, so the
    /// definition does not hold null.
    /// </summary>
    static void Add(List<SpriteDef> l, string name, int w, int h, Action<SKCanvas> d, int[]? border = null) =>
        l.Add(new SpriteDef("UI", name, w, h, d) { Border = border ?? new int[4] });

    /// <summary>
    /// Makes a new array on each call, so no two sprites share a border that one of them could
    /// alter.
    /// </summary>
    static int[] B(int v) => new[] { v, v, v, v };

    /// <summary>
    /// Add turns each pair into a 200 x 96 sprite, so a new colour needs only a new entry here.
    /// Names must stay unique within the table.
    /// </summary>
    public static readonly (string name, SKColor col)[] Buttons =
    {
        ("btn_green", new SKColor(0x5C, 0xCF, 0x4A)), ("btn_blue", new SKColor(0x3C, 0xA8, 0xF4)),
        ("btn_orange", new SKColor(0xFF, 0x9A, 0x2A)), ("btn_red", new SKColor(0xF4, 0x4A, 0x5A)),
        ("btn_purple", new SKColor(0xAA, 0x5C, 0xF0)), ("btn_yellow", new SKColor(0xFF, 0xCC, 0x2E)),
        ("btn_gray", new SKColor(0xA8, 0xA8, 0xB8)),
    };

    /// <summary>
    /// Sizes are usually given twice, once for the canvas and once to the painter inside the
    /// lambda, and the two must agree or the picture is cut off or leaves a blank margin. Loop
    /// counters are copied before a lambda captures them, because a for loop shares one variable
    /// among all its lambdas.
    /// </summary>
    public static void Add(List<SpriteDef> l)
    {
        // ---- HUD ----
        Add(l, "ui_hud_top", 200, 160, c => Frame(c, 200, 160, new SKColor(0xFF, 0x9E, 0xC0), Palette.Cream, 44), B(56));
        Add(l, "ui_hud_moves", 150, 150, c => MovesPlate(c));
        // The border equals half the height, because the rounded end is 18 in radius plus an inset
        // of 2. The ends therefore keep their shape when the bar is stretched sideways; the
        // 30-high fill follows the same sum, 13 + 2 = 15.
        Add(l, "ui_gauge_bg", 120, 40, c => Bar(c, 120, 40, new SKColor(0x7A, 0x3A, 0x4A), true), B(20));
        Add(l, "ui_gauge_fill", 120, 30, c => Bar(c, 120, 30, new SKColor(0xFF, 0xC8, 0x30), false), B(15));
        Add(l, "ui_gauge_star_mark", 40, 40, c => Star(c, 20, 21, 17, Palette.Gold, 2f));
        Add(l, "ui_star_on", 64, 64, c => Star(c, 32, 34, 28, Palette.Gold, 3f));
        Add(l, "ui_star_off", 64, 64, c => Star(c, 32, 34, 28, new SKColor(0xC8, 0xB8, 0xC0), 3f, false));
        Add(l, "ui_goal_slot", 110, 110, c => Plate(c, 110, 110, Palette.Cream, 26));
        Add(l, "ui_goal_check", 56, 56, Check);
        Add(l, "ui_booster_slot", 120, 120, c => Plate(c, 120, 120, new SKColor(0xFF, 0xF0, 0xD8), 36));
        // The lock is painted after the plate and centred on it, so the cover hides whatever
        // sprite it is laid over apart from the plate's margin.
        Add(l, "ui_booster_cover", 120, 120, c => { Plate(c, 120, 120, new SKColor(0x9A, 0x90, 0xA8), 36); Lock(c, 60, 62, 1f); });
        Add(l, "ui_booster_glow", 140, 140, c => FxArt.Glow(c, 70, 70, 70, new SKColor(0xFF, 0xF0, 0x80), 0.9f));
        Add(l, "ui_booster_plus", 44, 44, c => Badge(c, 22, 22, 19, new SKColor(0x5C, 0xCF, 0x4A), "+"));
        Add(l, "ui_count_badge", 44, 44, c => Badge(c, 22, 22, 19, new SKColor(0xF4, 0x4A, 0x5A), ""));
        Add(l, "icon_hammer", 96, 96, c => Hammer(c, 48, 48, 1f));
        Add(l, "icon_bomb", 96, 96, c => BombIcon(c, 48, 50, 1f));
        Add(l, "icon_lightning", 96, 96, c => Bolt(c, 48, 48, 1f));
        Add(l, "btn_pause", 80, 80, c => { RoundButton(c, 40, 40, 34, new SKColor(0xFF, 0x9A, 0x2A)); Toon.Line(c, 32, 27, 32, 53, SKColors.White, 8); Toon.Line(c, 48, 27, 48, 53, SKColors.White, 8); });
        // Clear fills every pixel, unlike a drawn rectangle with smoothed edges, so the sprite can
        // be stretched or tinted without a soft border.
        Add(l, "ui_white", 8, 8, c => c.Clear(SKColors.White));
        Add(l, "ui_dim", 16, 16, c => c.Clear(Palette.A(new SKColor(0x1A, 0x10, 0x20), 1f)), B(4));
        Add(l, "hud_free_coin", 100, 100, c => { RoundButton(c, 50, 50, 42, new SKColor(0x3C, 0xA8, 0xF4)); Coin(c, 44, 54, 20); Video(c, 68, 30, 0.42f); });
        Add(l, "hud_free_coin_glow", 130, 130, c => FxArt.Glow(c, 65, 65, 65, new SKColor(0xFF, 0xF4, 0xA0), 0.85f));
        // The even-odd rule turns the two circles into a ring 12 wide. With the default rule both
        // circles run the same way round and the middle would be filled, hiding what the frame
        // surrounds.
        Add(l, "ui_truck_frame", 150, 150, c => { using var r = new SKPath { FillType = SKPathFillType.EvenOdd }; r.AddCircle(75, 75, 70); r.AddCircle(75, 75, 58); Toon.Body(c, r, Palette.Gold, 3, true, 0.8f, Palette.GoldDark); });
        Add(l, "cut_hammer", 200, 200, c => Hammer(c, 100, 100, 2f));
        Add(l, "cut_bomb", 200, 200, c => BombIcon(c, 100, 104, 2f));
        Add(l, "cut_thunder", 200, 200, c => Bolt(c, 100, 100, 2f));
        Add(l, "move plus", 280, 80, c => Caption(c, 280, 80, "MOVES +", new SKColor(0x7A, 0xE0, 0x5A)));
        Add(l, "score plus", 280, 80, c => Caption(c, 280, 80, "SCORE +", new SKColor(0xFF, 0xC8, 0x30)));
        Add(l, "bonus plus", 280, 80, c => Caption(c, 280, 80, "BONUS +", new SKColor(0xFF, 0x8A, 0xC8)));
        Add(l, "txt_bonus_time", 440, 110, c => Caption(c, 440, 110, "BONUS TIME!", new SKColor(0xFF, 0xD0, 0x30)));
        Add(l, "txt_5_moves", 440, 90, c => Caption(c, 440, 90, "5 MOVES LEFT!", new SKColor(0xFF, 0x6A, 0x6A)));
        Add(l, "ui_bonus_circle", 140, 140, c => { FxArt.Glow(c, 70, 70, 70, Palette.Gold, 0.6f); using var r = Shapes.Circle(70, 70, 52); Toon.Stroke(c, r, Palette.A(SKColors.White, 0.9f), 5); });

        // ---- popups ----
        Add(l, "popup_frame", 240, 240, c => Frame(c, 240, 240, new SKColor(0xFF, 0x8E, 0xB4), Palette.Cream, 60), B(80));
        Add(l, "popup_inner", 120, 120, c => Plate(c, 120, 120, new SKColor(0xFF, 0xE6, 0xCE), 30), B(36));
        // The 96s must be the horizontal borders, since two of them would not fit in a height of
        // 110. They hold the tails, whose inner ends stop 60 from the side, and the band's rounded
        // corners, so only the plain middle stretches.
        Add(l, "popup_title", 360, 110, c => Ribbon(c, 360, 110, new SKColor(0xF4, 0x4A, 0x6A)), new[] { 96, 40, 96, 40 });
        Add(l, "ribbon_red", 360, 110, c => Ribbon(c, 360, 110, new SKColor(0xF4, 0x4A, 0x5A)), new[] { 96, 40, 96, 40 });
        Add(l, "ribbon_blue", 360, 110, c => Ribbon(c, 360, 110, new SKColor(0x3C, 0xA8, 0xF4)), new[] { 96, 40, 96, 40 });
        Add(l, "ribbon_green", 360, 110, c => Ribbon(c, 360, 110, new SKColor(0x5C, 0xCF, 0x4A)), new[] { 96, 40, 96, 40 });
        Add(l, "btn_close", 80, 80, c => { RoundButton(c, 40, 40, 34, new SKColor(0xF4, 0x4A, 0x5A)); Toon.Line(c, 29, 29, 51, 51, SKColors.White, 8); Toon.Line(c, 51, 29, 29, 51, SKColors.White, 8); });
        // The button's corner radius is (96 - 12) * 0.42 = 35.3 and its inset is 5, so a border of
        // 44 contains the whole curve. A taller button would need a larger border.
        foreach (var (name, col) in Buttons) { var cc = col; Add(l, name, 200, 96, c => Button(c, 200, 96, cc), new[] { 44, 44, 44, 44 }); }
        Add(l, "star_big_on", 150, 150, c => Star(c, 75, 80, 66, Palette.Gold, 5f));
        Add(l, "star_big_off", 150, 150, c => Star(c, 75, 80, 66, new SKColor(0xC8, 0xB8, 0xC0), 5f, false));
        Add(l, "icon_gold", 64, 64, c => Coin(c, 32, 32, 27));
        for (var n = 1; n <= 6; n++) { var k = n; Add(l, $"gold_0{n}", 140, 120, c => GoldPile(c, k)); }
        Add(l, "icon_video", 80, 80, c => Video(c, 40, 40, 1f));
        Add(l, "icon_moves_plus", 96, 96, c => { RoundButton(c, 48, 48, 42, new SKColor(0x5C, 0xCF, 0x4A)); Toon.Lettering(c, "+5", 48, 64, 34, SKColors.White, new SKColor(0xE8, 0xFF, 0xE0), new SKColor(0x2A, 0x6A, 0x2A), 0.3f, 0.1f); });
        Add(l, "icon_lock", 64, 64, c => Lock(c, 32, 34, 0.8f));
        Add(l, "icon_share", 72, 72, c => { RoundButton(c, 36, 36, 31, new SKColor(0x3C, 0xA8, 0xF4)); foreach (var (x, y) in new[] { (26f, 36f), (46f, 25f), (46f, 47f) }) { using var d = Shapes.Circle(x, y, 6); Toon.Fill(c, d, SKColors.White); } Toon.Line(c, 26, 36, 46, 25, SKColors.White, 3); Toon.Line(c, 26, 36, 46, 47, SKColors.White, 3); });
        // The gear's hole is painted in the button's base colour, not cut out, so the two colour
        // values must change together.
        Add(l, "icon_settings", 72, 72, c => { RoundButton(c, 36, 36, 31, new SKColor(0xA8, 0x8C, 0xC8)); using var g = Shapes.RoundedStar(36, 36, 19, 14, 8, 2); Toon.Fill(c, g, SKColors.White); using var h = Shapes.Circle(36, 36, 6); Toon.Fill(c, h, new SKColor(0xA8, 0x8C, 0xC8)); });
        // Angles run clockwise from the right, so 180 degrees swept from 180 traces the upper half
        // of the oval and forms the bag's handle.
        Add(l, "icon_shop", 72, 72, c => { RoundButton(c, 36, 36, 31, new SKColor(0xFF, 0x9A, 0x2A)); using var bag = Shapes.RoundedRect(22, 30, 28, 24, 5); Toon.Fill(c, bag, SKColors.White); using var h = new SKPath(); h.AddArc(new SKRect(28, 20, 44, 38), 180, 180); Toon.Stroke(c, h, SKColors.White, 3.4f); });
        // The slash passes through the centre (48, 48) and is about 31 long on each side, so it
        // just meets the ring of radius 32.
        Add(l, "icon_no_ads", 96, 96, c => { RoundButton(c, 48, 48, 42, new SKColor(0xF4, 0x4A, 0x5A)); Toon.Lettering(c, "AD", 48, 62, 28, SKColors.White, new SKColor(0xFF, 0xE8, 0xE8), new SKColor(0x8A, 0x1A, 0x2A), 0.3f, 0.1f); using var r = Shapes.Circle(48, 48, 32); Toon.Stroke(c, r, SKColors.White, 6); Toon.Line(c, 26, 70, 70, 26, SKColors.White, 6); });
        Add(l, "icon_sound_on", 72, 72, c => Speaker(c, false, false));
        Add(l, "icon_sound_off", 72, 72, c => Speaker(c, false, true));
        Add(l, "icon_music_on", 72, 72, c => Speaker(c, true, false));
        Add(l, "icon_music_off", 72, 72, c => Speaker(c, true, true));
        Add(l, "icon_notification", 72, 72, c => { RoundButton(c, 36, 36, 31, new SKColor(0xFF, 0xB8, 0x30)); using var bell = new SKPath(); bell.MoveTo(22, 46); bell.CubicTo(26, 42, 24, 20, 36, 20); bell.CubicTo(48, 20, 46, 42, 50, 46); bell.Close(); Toon.Fill(c, bell, SKColors.White); using var d = Shapes.Circle(36, 50, 4); Toon.Fill(c, d, SKColors.White); });
        // The wide dark line goes first and the narrower red one over it, leaving a border of (12
        // - 7) / 2 = 2.5 on each side.
        Add(l, "ui_off_mark", 72, 72, c => { Toon.Line(c, 14, 14, 58, 58, new SKColor(0x8A, 0x1A, 0x2A), 12); Toon.Line(c, 14, 14, 58, 58, new SKColor(0xF4, 0x4A, 0x5A), 7); });
        Add(l, "ui_select_mark", 48, 48, Check);
        Add(l, "ui_toggle_on", 96, 48, c => Toggle(c, true));
        Add(l, "ui_toggle_off", 96, 48, c => Toggle(c, false));
        Add(l, "badge_popular", 130, 54, c => Tag(c, 130, 54, new SKColor(0xF4, 0x4A, 0x5A), "POPULAR"));
        Add(l, "badge_best", 130, 54, c => Tag(c, 130, 54, new SKColor(0x5C, 0xCF, 0x4A), "BEST"));
        Add(l, "badge_new", 90, 46, c => Tag(c, 90, 46, new SKColor(0xFF, 0x9A, 0x2A), "NEW"));
        Add(l, "badge_sale", 96, 96, c => { using var s = Shapes.RoundedStar(48, 48, 46, 36, 12, 3); Toon.Body(c, s, new SKColor(0xF4, 0x4A, 0x5A), 2.6f, true, 0.7f); Toon.Lettering(c, "SALE", 48, 58, 22, SKColors.White, new SKColor(0xFF, 0xE8, 0xE8), new SKColor(0x8A, 0x1A, 0x2A), 0.28f, 0.1f); });
        Add(l, "mark_new_best", 200, 90, c => Caption(c, 200, 90, "NEW BEST", new SKColor(0xFF, 0xD0, 0x30)));
        Add(l, "ui_cell_bg", 100, 100, c => Plate(c, 100, 100, new SKColor(0xFF, 0xF6, 0xEA), 26), B(32));
        Add(l, "ui_cover_taken", 100, 100, c => { using var r = Shapes.RoundedRect(2, 2, 96, 96, 24); Toon.Fill(c, r, Palette.A(new SKColor(0x4A, 0x30, 0x40), 0.6f)); }, B(32));
        for (var n = 1; n <= 4; n++) { var k = n; Add(l, $"step{n}", 150, 150, c => Package(c, k)); }
        Add(l, "icon_gift", 100, 100, c => Gift(c, 50, 54, new SKColor(0xF4, 0x4A, 0x6A), 1f));
        Add(l, "icon_daily", 100, 100, c => Calendar(c));
        Add(l, "icon_package", 100, 100, c => Package(c, 1, 100));
        // Truck paints around (150, 110), so that point is moved to the origin, shrunk and placed
        // at (55, 60). At 0.26 the 300 x 220 drawing becomes 78 x 57 and fits the round button.
        // Save and Restore keep the shrinking away from the badge that follows.
        Add(l, "icon_truck_shop", 110, 110, c => { RoundButton(c, 55, 55, 50, new SKColor(0x5C, 0xCF, 0x4A)); c.Save(); c.Translate(55, 60); c.Scale(0.26f); c.Translate(-150, -110); TruckArt.Truck(c, 7); c.Restore(); Badge(c, 90, 22, 14, new SKColor(0xF4, 0x4A, 0x5A), "+"); });
        Add(l, "icon_carport", 110, 110, c => { RoundButton(c, 55, 55, 50, new SKColor(0x3C, 0xA8, 0xF4)); c.Save(); c.Translate(55, 60); c.Scale(0.26f); c.Translate(-150, -110); TruckArt.Truck(c, 3); c.Restore(); });
        Add(l, "icon_mission", 110, 110, c => { RoundButton(c, 55, 55, 50, new SKColor(0xAA, 0x5C, 0xF0)); Star(c, 55, 52, 28, Palette.Gold, 2.6f); Badge(c, 88, 84, 15, new SKColor(0xF4, 0x4A, 0x5A), "S"); });
        // Tag paints from the canvas origin, so the canvas is moved to place it. At (22, 72) with
        // size 66 x 34 it ends at (88, 106), inside the 110 square.
        Add(l, "icon_super_sale", 110, 110, c => { RoundButton(c, 55, 55, 50, new SKColor(0xF4, 0x4A, 0x5A)); c.Save(); c.Translate(55, 48); c.Scale(0.26f); c.Translate(-150, -110); TruckArt.Truck(c, 20); c.Restore(); c.Save(); c.Translate(22, 72); Tag(c, 66, 34, new SKColor(0xFF, 0xB8, 0x30), "SALE"); c.Restore(); });
        // Random truck boxes, dearer box by box: the lid colour and the glow grow with the price.
        for (var n = 1; n <= 3; n++) { var k = n; Add(l, $"truck_box_0{n}", 150, 150, c => TruckBox(c, k)); }
        Add(l, "icon_plus", 44, 44, c => Badge(c, 22, 22, 19, new SKColor(0x5C, 0xCF, 0x4A), "+"));
        Add(l, "icon_arrow_left", 64, 64, c => ArrowBtn(c, 180));
        Add(l, "icon_arrow_right", 64, 64, c => ArrowBtn(c, 0));
        Add(l, "txt_stage_clear", 500, 130, c => Caption(c, 500, 130, "STAGE CLEAR!", new SKColor(0xFF, 0xD0, 0x30)));
        Add(l, "txt_game_over", 460, 120, c => Caption(c, 460, 120, "GAME OVER", new SKColor(0xB8, 0xA8, 0xD8)));
        Add(l, "txt_fail", 380, 110, c => Caption(c, 380, 110, "OUT OF MOVES", new SKColor(0xFF, 0x8A, 0x6A)));
        Add(l, "result_character", 220, 240, c => Cupcake(c, 110, 130, 1f, true));
        Add(l, "result_character_sad", 220, 240, c => Cupcake(c, 110, 130, 1f, false));

        // ---- title ----
        Add(l, "title_logo", 620, 320, TitleLogo);
        Add(l, "loading_bar_bg", 400, 48, c => Bar(c, 400, 48, new SKColor(0x7A, 0x3A, 0x4A), true), B(24));
        Add(l, "loading_bar_fill", 400, 36, c => Bar(c, 400, 36, new SKColor(0xFF, 0x8E, 0xB4), false), B(18));
        Add(l, "btn_play", 320, 130, c => { Button(c, 320, 130, new SKColor(0x5C, 0xCF, 0x4A)); Toon.Lettering(c, "PLAY", 160, 84, 46, SKColors.White, new SKColor(0xE8, 0xFF, 0xE0), new SKColor(0x2A, 0x6A, 0x2A), 0.3f, 0.1f); });

        // ---- tutorial ----
        Add(l, "tutorial_finger", 110, 140, Finger);
        // The polygon points right, and a quarter turn clockwise makes it point down. The
        // transform stays in force to the end of the lambda, so this sprite counts on having the
        // canvas to itself.
        Add(l, "tutorial_arrow", 100, 100, c => { c.Translate(50, 50); c.RotateDegrees(90); using var a = Shapes.RoundedPolygon([new SKPoint(40, 0), new SKPoint(4, -34), new SKPoint(4, -14), new SKPoint(-38, -14), new SKPoint(-38, 14), new SKPoint(4, 14), new SKPoint(4, 34)], 5); Toon.Body(c, a, new SKColor(0xFF, 0xC8, 0x30), 3.4f, true, 0.8f, Brown); });
        Add(l, "tutorial_talkbox", 300, 170, TalkBox, new[] { 60, 70, 60, 40 });
        Add(l, "tutorial_spot", 200, 200, c => FxArt.Glow(c, 100, 100, 100, SKColors.White, 1f));

        // ---- editor palette ----
        Add(l, "editor_slot", 60, 60, c => Plate(c, 60, 60, new SKColor(0xE8, 0xE4, 0xF0), 12), B(16));
        Add(l, "editor_focus", 60, 60, c => { using var r = Shapes.RoundedRect(8, 8, 44, 44, 8); Toon.Stroke(c, r, new SKColor(0xF4, 0x4A, 0x5A), 5); Toon.Line(c, 30, 16, 30, 44, new SKColor(0xF4, 0x4A, 0x5A), 3); Toon.Line(c, 16, 30, 44, 30, new SKColor(0xF4, 0x4A, 0x5A), 3); });
        // Repeating the first colour at the end closes the colour wheel; without it there would be
        // a hard seam where the sweep starts. The null positions spread the colours evenly.
        Add(l, "editor_rnd", 60, 60, c => { using var d = Shapes.Circle(30, 30, 24); using var f = Toon.FillPaint(SKColors.White); f.Shader = SKShader.CreateSweepGradient(new SKPoint(30, 30), Palette.Piece.Append(Palette.Piece[0]).ToArray(), null); c.DrawPath(d, f); Toon.Stroke(c, d, Palette.Ink, 2.5f); using var q = StrokeFont.Path("?", 22); q.Offset(23, 41); Toon.Stroke(c, q, Palette.Ink, 7); Toon.Stroke(c, q, SKColors.White, 3.6f); });
        // The blue part shares its right edge, x = 20, with the pink body and is painted over it,
        // so both move together when the width changes.
        Add(l, "editor_eraser", 60, 60, c => { c.Translate(30, 30); c.RotateDegrees(-35); using var e = Shapes.RoundedRect(-20, -11, 40, 22, 5); Toon.Body(c, e, Palette.Pink, 2.4f, false, 0.6f); using var b = Shapes.RoundedRect(4, -11, 16, 22, 4); Toon.Fill(c, b, new SKColor(0x5A, 0x8A, 0xF0)); });
        Add(l, "editor_group", 60, 60, c => Plate(c, 60, 60, new SKColor(0xC8, 0xE0, 0xFF), 14), B(18));

        // ---- goal pictures ----
        MissionIcons(l);
    }

    // ---------------- building blocks ----------------

    public static void Frame(SKCanvas c, int w, int h, SKColor edge, SKColor inside, float r)
    {
        // The insets of 6 at the sides, 4 above and 8 below leave room for the outline and the
        // shadow, which falls downward. A stretchable frame needs a border larger than r + 6 to
        // keep its corners whole: 66 against 80 for the popup, 50 against 56 for the top bar.
        using var outer = Shapes.RoundedRect(6, 4, w - 12, h - 12, r);
        Toon.Shadow(c, outer, 5, 3);
        // Half of the 6-wide stroke falls inside the shape and is covered by the volume painted
        // next, so 3 remain visible. Swapping the two lines would thicken the outline inward.
        Toon.Stroke(c, outer, Brown, 6);
        Toon.Volume(c, outer, edge, 0.3f, 0.15f);
        // Each side ends up 14 inside the outer shape, so the coloured edge has one width all
        // round. Both w and h must exceed 40 for a panel to remain.
        using var inner = Shapes.RoundedRect(20, 18, w - 40, h - 40, r * 0.6f);
        Toon.Stroke(c, inner, Palette.A(Palette.Darken(edge, 0.35f), 0.8f), 4);
        using var f = Toon.FillPaint(inside);
        // The gradient runs from the inner panel's top to its bottom, y = 18 to h - 22, and these
        // numbers must follow the panel if it moves.
        f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 18), new SKPoint(0, h - 22), new[] { Palette.Lighten(inside, 0.5f), inside }, SKShaderTileMode.Clamp);
        c.DrawPath(inner, f);
        // Starts and ends 0.7 r from the sides to stay off the curved corners: w = 240 with r = 60
        // gives a streak from 42 to 198. It needs w above 1.4 r.
        using var hl = Shapes.RoundedRect(r * 0.7f, 8, w - r * 1.4f, 7, 3.5f); Toon.Fill(c, hl, Palette.A(SKColors.White, 0.45f));
    }

    public static void Plate(SKCanvas c, int w, int h, SKColor col, float r)
    {
        // Leaves 5 below but only 3 above, since the shadow falls downward. The corner curve ends
        // r + 4 from the side, so a stretchable plate needs a border of at least that: r = 12
        // needs 16, which editor_slot has exactly.
        using var p = Shapes.RoundedRect(4, 3, w - 8, h - 8, r);
        Toon.Shadow(c, p, 3, 2, 0.22f);
        Toon.Stroke(c, p, Palette.A(Brown, 0.85f), 5);
        using var f = Toon.FillPaint(col);
        // The shader supplies the colours in place of the paint's own. The middle stop at 0.6
        // keeps the upper part bright and leaves the slight darkening to the lower edge.
        f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 3), new SKPoint(0, h - 5), new[] { Palette.Lighten(col, 0.4f), col, Palette.Darken(col, 0.08f) }, new[] { 0, 0.6f, 1 }, SKShaderTileMode.Clamp);
        c.DrawPath(p, f);
    }

    /// <summary>
    /// Looks raised because a darker slab sits lower than the lit body. At h = 96 the body ends at
    /// 88 and the slab at 92, and the body's outline covers 3 of those 4 units. The slab must be
    /// painted first, or it would hide the body. Width must exceed 32 for the highlight to have any
    /// length.
    /// </summary>
    public static void Button(SKCanvas c, int w, int h, SKColor col)
    {
        using var body = Shapes.RoundedRect(5, 4, w - 10, h - 12, (h - 12) * 0.42f);
        using var bottom = Shapes.RoundedRect(5, 10, w - 10, h - 14, (h - 12) * 0.42f);
        Toon.Shadow(c, bottom, 4, 3);
        Toon.Stroke(c, bottom, Palette.OutlineOf(col), 6);
        Toon.Fill(c, bottom, Palette.Darken(col, 0.25f));
        Toon.Stroke(c, body, Palette.OutlineOf(col), 6);
        Toon.Volume(c, body, col, 0.3f, 0.1f);
        using var hl = Shapes.RoundedRect(16, 10, w - 32, (h - 12) * 0.34f, (h - 12) * 0.17f);
        Toon.Fill(c, hl, Palette.A(SKColors.White, 0.42f));
    }

    /// <summary>
    /// Uses the same two layers as Button, but with every measure a share of r, so the look holds
    /// at any size. With its outline the lower disc reaches 1.12 r below the centre: r = 34 at y =
    /// 40 ends near 78 on an 80 canvas, before the shadow is counted.
    /// </summary>
    public static void RoundButton(SKCanvas c, float cx, float cy, float r, SKColor col)
    {
        using var bottom = Shapes.Circle(cx, cy + r * 0.08f, r * 0.96f);
        Toon.Shadow(c, bottom, r * 0.1f, r * 0.08f);
        Toon.Stroke(c, bottom, Palette.OutlineOf(col), r * 0.16f);
        Toon.Fill(c, bottom, Palette.Darken(col, 0.25f));
        using var body = Shapes.Circle(cx, cy - r * 0.02f, r * 0.9f);
        Toon.Stroke(c, body, Palette.OutlineOf(col), r * 0.14f);
        Toon.Volume(c, body, col, 0.3f, 0.1f);
        Toon.Gloss(c, body, 0.6f);
    }

    public static void Bar(SKCanvas c, int w, int h, SKColor col, bool trough)
    {
        // Half the height as radius makes fully round ends. The inset of 2 matches the part of the
        // trough's 4-wide outline that lies outside the shape, so it just fits the canvas.
        using var p = Shapes.RoundedRect(2, 2, w - 4, h - 4, (h - 4) / 2f);
        if (trough)
        {
            Toon.Stroke(c, p, Brown, 4);
            Toon.Fill(c, p, Palette.Darken(col, 0.2f));
            // A translucent black layer set inside the trough makes it look sunken. The fill
            // variant has no outline, only volume and a highlight, so it can lie in the trough
            // without a second dark edge.
            using var inner = Shapes.RoundedRect(5, 5, w - 10, h - 8, (h - 10) / 2f);
            Toon.Fill(c, inner, Palette.A(SKColors.Black, 0.25f));
        }
        else
        {
            Toon.Volume(c, p, col, 0.35f, 0.15f);
            using var hl = Shapes.RoundedRect(h * 0.3f, 4, w - h * 0.6f, h * 0.28f, h * 0.14f);
            Toon.Fill(c, hl, Palette.A(SKColors.White, 0.55f));
        }
    }

    /// <summary>
    /// The caller picks the body colour; lit only changes the gloss and the outline, so an unlit
    /// star must also be given a dull colour. The ol value is the outline width visible outside the
    /// shape, because Body strokes at twice that and then covers the inner half.
    /// </summary>
    public static void Star(SKCanvas c, float cx, float cy, float r, SKColor col, float ol, bool lit = true)
    {
        using var s = Shapes.RoundedStar(cx, cy, r, r * 0.5f, 5, r * 0.14f);
        Toon.Body(c, s, col, ol, true, lit ? 1f : 0.2f, lit ? Palette.Darken(Palette.GoldDark, 0.25f) : new SKColor(0x7A, 0x6A, 0x7A));
    }

    static void Check(SKCanvas c)
    {
        using var p = new SKPath(); p.MoveTo(10, 28); p.LineTo(22, 42); p.LineTo(46, 12);
        // Drawing the open tick twice, 14 wide and then 8, leaves a dark border of 3 on each side,
        // including round the line ends.
        Toon.Stroke(c, p, new SKColor(0x1A, 0x6A, 0x2A), 14); Toon.Stroke(c, p, new SKColor(0x6A, 0xE0, 0x4A), 8);
    }

    /// <summary>
    /// Empty text gives a plain disc, and null would throw at Length. The capitals are 0.85 r tall
    /// and their baseline lies 0.42 r below the centre, which is about half that height, so the
    /// text is centred vertically.
    /// </summary>
    static void Badge(SKCanvas c, float cx, float cy, float r, SKColor col, string text)
    {
        using var b = Shapes.Circle(cx, cy, r); Toon.Body(c, b, col, 2.4f, true, 0.6f, Brown);
        if (text.Length > 0) Toon.Lettering(c, text, cx, cy + r * 0.42f, r * 0.85f, SKColors.White, SKColors.White, Palette.OutlineOf(col), 0.32f, 0.06f);
    }

    /// <summary>
    /// Sizes are multiplied by k here instead of scaling the canvas, so any new part must use k as
    /// well.
    /// </summary>
    static void Lock(SKCanvas c, float cx, float cy, float k)
    {
        using var sh = new SKPath(); sh.AddArc(new SKRect(cx - 16 * k, cy - 30 * k, cx + 16 * k, cy + 2 * k), 180, 180);
        // The shackle comes before the body, whose top edge and outline then cover the open ends
        // of the arc.
        Toon.Stroke(c, sh, Brown, 12 * k); Toon.Stroke(c, sh, new SKColor(0xD0, 0xD6, 0xE6), 6 * k);
        using var body = Shapes.RoundedRect(cx - 24 * k, cy - 12 * k, 48 * k, 38 * k, 8 * k);
        Toon.Body(c, body, Palette.Gold, 3 * k, true, 0.8f, Palette.Darken(Palette.GoldDark, 0.3f));
        using var hole = Shapes.Circle(cx, cy + 4 * k, 5 * k); Toon.Fill(c, hole, Brown);
        Toon.Line(c, cx, cy + 6 * k, cx, cy + 16 * k, Brown, 4 * k);
    }

    /// <summary>
    /// The darker disc lies 0.1 r lower than the face, so a crescent shows beneath it as the coin's
    /// thickness. Gloss comes last so that it also covers the star and the inner ring. All measures
    /// follow r, which suits both the small badge coins and the large icon.
    /// </summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r)
    {
        using var edge = Shapes.Circle(cx, cy + r * 0.1f, r); Toon.Flat(c, edge, Palette.GoldDark, r * 0.1f, Palette.Darken(Palette.GoldDark, 0.4f));
        using var face = Shapes.Circle(cx, cy, r * 0.95f); Toon.Volume(c, face, Palette.Gold, 0.4f, 0.15f);
        Toon.Stroke(c, face, Palette.Darken(Palette.GoldDark, 0.4f), r * 0.08f);
        using var inner = Shapes.Circle(cx, cy, r * 0.68f); Toon.Stroke(c, inner, Palette.A(Palette.GoldDark, 0.8f), r * 0.07f);
        using var st = Shapes.RoundedStar(cx, cy + r * 0.04f, r * 0.42f, r * 0.2f, 5, r * 0.05f); Toon.Fill(c, st, Palette.Lighten(Palette.Gold, 0.45f));
        Toon.Gloss(c, face, 0.7f);
    }

    /// <summary>
    /// Accepts n from 1 to 6, as it indexes counts with n - 1. The random seed depends only on n,
    /// and each coin draws one value for x and then one for y, so an extra draw would shift all the
    /// coins after it.
    /// </summary>
    static void GoldPile(SKCanvas c, int n)
    {
        // Piles grow with n: 1 coin, a stack, a heap, a sack, a chest, an overflowing chest.
        var coins = new List<(float x, float y)>();
        var counts = new[] { 1, 3, 6, 9, 12, 16 };
        var rng = new Rng((ulong)n + 500);
        for (var i = 0; i < counts[n - 1]; i++)
        {
            // Fills rows from the bottom with 5, 4, 3 and 2 coins, and the remainder goes to the
            // fifth row. Coin i = 7 falls in row 1 at place 7 - 5 = 2.
            var row = i < 5 ? 0 : i < 9 ? 1 : i < 12 ? 2 : i < 14 ? 3 : 4;
            var inRow = row switch { 0 => i, 1 => i - 5, 2 => i - 9, 3 => i - 12, _ => i - 14 };
            var rowCount = row switch { 0 => Math.Min(5, counts[n - 1]), 1 => 4, 2 => 3, 3 => 2, _ => 2 };
            // Centres each row on x = 70 before adding up to 2 units of scatter. With n = 2 the
            // row has three coins spaced 34 apart, at about 36, 70 and 104. Each row rises by 15.
            coins.Add((70 + (inRow - (rowCount - 1) / 2f) * (n == 2 ? 34 : n == 3 ? 26 : 22) + rng.Range(-2, 2), 92 - row * 15 + rng.Range(-2, 2)));
        }
        if (n >= 5)
        {
            using var chest = Shapes.RoundedRect(24, 58, 92, 52, 8);
            Toon.Body(c, chest, Palette.Wood, 3, true, 0.4f, Palette.ChocoDark);
            using var band = Shapes.RoundedRect(24, 70, 92, 8, 2); Toon.Fill(c, band, Palette.Gold);
            using var latch = Shapes.RoundedRect(62, 66, 16, 18, 3); Toon.Flat(c, latch, Palette.Gold, 2, Palette.GoldDark);
            // Raises the coins by 38 so the bottom row moves from y = 92 to 54, near the chest's
            // top edge at 58. They are painted after the chest and so appear piled in its opening.
            coins = coins.Select(p => (p.x, p.y - 38)).ToList();
        }
        else if (n == 4)
        {
            using var sack = new SKPath(); sack.MoveTo(40, 112); sack.CubicTo(10, 100, 30, 50, 56, 46); sack.LineTo(84, 46); sack.CubicTo(110, 50, 130, 100, 100, 112); sack.Close();
            Toon.Body(c, sack, new SKColor(0xD8, 0xB0, 0x7A), 3, true, 0.5f, Palette.ChocoDark);
            Coin(c, 70, 86, 18);
            // Keeps only the first five coins, the bottom row, and lifts them to about y = 42 at
            // the neck of the sack. The other four of the nine are dropped.
            coins = coins.Take(5).Select(p => (p.x, p.y - 50)).ToList();
        }
        var cr = n switch { 1 => 34f, 2 => 24f, 3 => 19f, _ => 15f };
        // Larger y is painted first, so upper coins overlap those below. The few large coins are
        // also lifted to stay on the canvas: n = 1 rises by (34 - 15) * 1.2 = 22.8, and from n = 4
        // there is no lift.
        foreach (var (x, y) in coins.OrderBy(p => -p.y)) Coin(c, x, n <= 3 ? y - (cr - 15) * (n == 1 ? 1.2f : 0.6f) : y, cr);
    }

    /// <summary>
    /// The camera body reaches from -28 k to the left and the lens to 30 k on the right, which
    /// keeps the whole shape roughly centred on cx. As in Lock, each measure carries k, outlines
    /// included.
    /// </summary>
    static void Video(SKCanvas c, float cx, float cy, float k)
    {
        using var cam = Shapes.RoundedRect(cx - 28 * k, cy - 18 * k, 40 * k, 36 * k, 8 * k);
        Toon.Body(c, cam, new SKColor(0xF4, 0x4A, 0x5A), 3 * k, true, 0.6f, Brown);
        using var lens = Shapes.Poly(cx + 14 * k, cy - 4 * k, cx + 30 * k, cy - 14 * k, cx + 30 * k, cy + 14 * k, cx + 14 * k, cy + 4 * k);
        Toon.Flat(c, lens, new SKColor(0xF4, 0x4A, 0x5A), 3 * k, Brown);
        using var play = Shapes.RoundedPolygon([new SKPoint(cx - 4 * k, cy), new SKPoint(cx - 14 * k, cy - 8 * k), new SKPoint(cx - 14 * k, cy + 8 * k)], 2 * k);
        Toon.Fill(c, play, SKColors.White);
    }

    /// <summary>
    /// The two flags are independent: music picks notes or a loudspeaker, and off greys the button
    /// and adds the slash. The slash is painted last so that it crosses the symbol.
    /// </summary>
    static void Speaker(SKCanvas c, bool music, bool off)
    {
        RoundButton(c, 36, 36, 31, off ? new SKColor(0xA8, 0xA8, 0xB8) : new SKColor(0x5C, 0xCF, 0x4A));
        if (music)
        {
            using var n1 = Shapes.Ellipse(28, 46, 6, 4.5f); Toon.Fill(c, n1, SKColors.White);
            using var n2 = Shapes.Ellipse(46, 42, 6, 4.5f); Toon.Fill(c, n2, SKColors.White);
            Toon.Line(c, 33, 46, 33, 22, SKColors.White, 3); Toon.Line(c, 51, 42, 51, 18, SKColors.White, 3); Toon.Line(c, 33, 22, 51, 18, SKColors.White, 5);
        }
        else
        {
            using var sp = Shapes.Poly(20, 30, 28, 30, 38, 20, 38, 52, 28, 42, 20, 42); Toon.Fill(c, sp, SKColors.White);
            // A start of -50 and a sweep of 100 centre the arc on the rightward direction, so the
            // sound waves open away from the loudspeaker.
            using var w1 = new SKPath(); w1.AddArc(new SKRect(34, 26, 48, 46), -50, 100); Toon.Stroke(c, w1, SKColors.White, 3);
            using var w2 = new SKPath(); w2.AddArc(new SKRect(34, 20, 56, 52), -50, 100); Toon.Stroke(c, w2, SKColors.White, 3);
        }
        if (off) { Toon.Line(c, 16, 16, 56, 56, new SKColor(0x8A, 0x1A, 0x2A), 9); Toon.Line(c, 16, 16, 56, 56, new SKColor(0xF4, 0x4A, 0x5A), 5); }
    }

    static void Toggle(SKCanvas c, bool on)
    {
        var col = on ? new SKColor(0x5C, 0xCF, 0x4A) : new SKColor(0xA8, 0xA8, 0xB8);
        using var track = Shapes.RoundedRect(4, 6, 88, 36, 18); Toon.Flat(c, track, col, 3, Palette.OutlineOf(col));
        // The knob sits at 26 or 70, both 22 from the middle of the 96-wide sprite, so the two
        // states mirror each other.
        using var knob = Shapes.Circle(on ? 70 : 26, 24, 15); Toon.Body(c, knob, SKColors.White, 2.4f, true, 0.6f, Palette.OutlineOf(col));
    }

    static void Tag(SKCanvas c, int w, int h, SKColor col, string text)
    {
        using var t = Shapes.RoundedRect(4, 4, w - 8, h - 10, (h - 10) / 2f);
        Toon.Body(c, t, col, 2.6f, true, 0.6f);
        // Takes the smaller of a height limit and a width limit, so short words fill the height
        // and long ones shrink. The division by 7 turns font units into cap heights, and the added
        // 0.5 leaves room for the stroke and outline at the ends.
        var cap = Math.Min(h * 0.42f, (w - 24) / (StrokeFont.Measure(text) / 7f + 0.5f));
        Toon.Lettering(c, text, w / 2f, h / 2f + cap / 2 - 2, cap, SKColors.White, new SKColor(0xFF, 0xF4, 0xE8), Palette.OutlineOf(col), 0.28f, 0.08f);
    }

    public static void Caption(SKCanvas c, int w, int h, string text, SKColor col)
    {
        // The text is sized to fit the sprite with room for its outline and shadow.
        var cap = h * 0.56f;
        var width = Toon.LetteringWidth(text, cap);
        // One correction is enough because the lettering's width grows in proportion to cap. At h
        // = 80 the cap starts at 44.8; if the text were 300 wide in a 280 sprite, it would become
        // 44.8 * 270 / 300 = 40.3. Both calls use the default stroke weights, and giving other
        // weights to one alone would spoil the fit.
        if (width > w - 10) cap *= (w - 10) / width;
        Toon.Lettering(c, text, w / 2f, h / 2f + cap / 2, cap, col, Palette.Darken(col, 0.15f), Brown);
    }

    static void Ribbon(SKCanvas c, int w, int h, SKColor col)
    {
        foreach (var s in new[] { -1f, 1f })
        {
            var x0 = s < 0 ? 6f : w - 6f; var xi = s < 0 ? 60f : w - 60f;
            // The signs in the middle point reduce to 14 towards the centre on both sides: the
            // left tail gets 6 + 14 = 20 and the right one w - 6 - 14. This cuts the notch at each
            // ribbon end.
            using var tail = Shapes.Poly(xi, 30, x0, 34, x0 + -s * -14 * -1, 62, x0, h - 14f, xi, h - 18f);
            Toon.Shadow(c, tail, 3, 2);
            Toon.Flat(c, tail, Palette.Darken(col, 0.25f), 3, Palette.OutlineOf(col));
        }
        // Painted after the tails, the band hides their inner ends: they reach 60 from the side
        // while the band begins at 34. The width must exceed 88 for the highlight to fit.
        using var band = Shapes.RoundedRect(34, 14, w - 68, h - 38, 14);
        Toon.Shadow(c, band, 4, 3);
        Toon.Stroke(c, band, Palette.OutlineOf(col), 6);
        Toon.Volume(c, band, col, 0.3f, 0.1f);
        using var hl = Shapes.RoundedRect(44, 20, w - 88, 10, 5); Toon.Fill(c, hl, Palette.A(SKColors.White, 0.4f));
        using var st = Toon.StrokePaint(Palette.A(SKColors.White, 0.5f), 2); st.PathEffect = SKPathEffect.CreateDash(new[] { 6f, 5f }, 0);
        // The stitching keeps 8 from the band on all four sides, so its offsets must follow any
        // change to the band's rectangle.
        using var stitch = Shapes.RoundedRect(42, 22, w - 84, h - 54, 9); c.DrawPath(stitch, st);
    }

    static void MovesPlate(SKCanvas c)
    {
        using var plate = Shapes.Circle(75, 73, 66);
        Toon.Body(c, plate, new SKColor(0xFF, 0x8E, 0xB4), 4, true, 0.5f, Brown);
        using var inner = Shapes.Circle(75, 75, 50);
        Toon.Flat(c, inner, Palette.Cream, 3, Palette.A(Brown, 0.7f));
        for (var i = 0; i < 10; i++)
        {
            var a = i / 10f * MathF.Tau;
            // The dots sit 58 from the centre, midway between the inner disc's radius of 50 and
            // the plate's 66, and ten equal steps of 36 degrees close the circle.
            using var dot = Shapes.Circle(75 + MathF.Cos(a) * 58, 73 + MathF.Sin(a) * 58, 3.4f); Toon.Fill(c, dot, Palette.A(SKColors.White, 0.8f));
        }
    }

    static void Hammer(SKCanvas c, float cx, float cy, float k)
    {
        // Everything below is laid out upright around the origin and then tilted, scaled and moved
        // as one, so the outlines and shadow turn and scale with the hammer.
        c.Save(); c.Translate(cx, cy); c.Scale(k); c.RotateDegrees(-35);
        using var handle = Shapes.RoundedRect(-5, -8, 10, 46, 5);
        Toon.Body(c, handle, Palette.Wood, 2.6f, true, 0.5f, Palette.ChocoDark);
        // The head covers the top of the handle: the handle starts at y = -8 and the head reaches
        // down to -4, so the joint is hidden only in this order.
        using var head = Shapes.RoundedRect(-26, -28, 52, 24, 8);
        Toon.Body(c, head, new SKColor(0xFF, 0x70, 0x90), 3, true, 0.9f);
        using var band = Shapes.RoundedRect(-8, -28, 16, 24, 3); Toon.Fill(c, band, Palette.A(SKColors.White, 0.55f));
        c.Restore();
    }

    static void BombIcon(SKCanvas c, float cx, float cy, float k)
    {
        c.Save(); c.Translate(cx, cy); c.Scale(k);
        using var fuse = new SKPath(); fuse.MoveTo(10, -24); fuse.QuadTo(18, -38, 28, -36);
        Toon.Stroke(c, fuse, Palette.Ink, 6); Toon.Stroke(c, fuse, new SKColor(0xD8, 0xB0, 0x7A), 3);
        using var spark = Shapes.Sparkle(29, -37, 9, 3.6f, 6); Toon.Flat(c, spark, new SKColor(0xFF, 0xE0, 0x50), 1.4f, new SKColor(0xE0, 0x60, 0x10));
        using var ball = Shapes.Circle(0, 0, 30);
        Toon.Body(c, ball, new SKColor(0x4A, 0x4E, 0x6A), 3, true, 1f, new SKColor(0x1A, 0x1A, 0x2A));
        using var cap = Shapes.RoundedRect(-4, -34, 18, 10, 3);
        // The pivot (5, -29) is the centre of the cap's own rectangle, so the cap tilts in place
        // instead of swinging round the bomb. Moving the cap means moving the pivot too.
        using var capR = Shapes.Transformed(cap, SKMatrix.CreateRotationDegrees(30, 5, -29));
        Toon.Flat(c, capR, new SKColor(0x8A, 0x90, 0xA0), 2, new SKColor(0x1A, 0x1A, 0x2A));
        c.Restore();
    }

    static void Bolt(SKCanvas c, float cx, float cy, float k)
    {
        c.Save(); c.Translate(cx, cy); c.Scale(k);
        // The glow is painted first so that it stays behind the bolt. Its radius of 44 just
        // exceeds the bolt's reach of 40 up and down.
        FxArt.Glow(c, 0, 0, 44, new SKColor(0xA0, 0xE0, 0xFF), 0.6f);
        using var b = Shapes.RoundedPolygon([new SKPoint(8, -40), new SKPoint(-20, 6), new SKPoint(-2, 6), new SKPoint(-10, 40), new SKPoint(22, -8), new SKPoint(4, -8), new SKPoint(14, -40)], 2.5f);
        Toon.Body(c, b, new SKColor(0xFF, 0xE0, 0x40), 3, true, 0.9f, new SKColor(0xB0, 0x60, 0x10));
        c.Restore();
    }

    static void ArrowBtn(SKCanvas c, float deg)
    {
        RoundButton(c, 32, 32, 27, new SKColor(0xFF, 0x9A, 0x2A));
        // The triangle points right at 0 degrees, and 180 turns it left. Its centre lies one unit
        // above the button's, since RoundButton raises its lit face slightly.
        c.Save(); c.Translate(32, 31); c.RotateDegrees(deg);
        using var a = Shapes.RoundedPolygon([new SKPoint(12, 0), new SKPoint(-6, -13), new SKPoint(-6, 13)], 3); Toon.Fill(c, a, SKColors.White);
        c.Restore();
    }

    /// <summary>
    /// Draws around (cx, cy) with the box's bottom edge at 32 k below it. The ribbon comes after
    /// both box and lid so that it crosses them in one piece, and the sign s mirrors a single loop
    /// into the two halves of the bow.
    /// </summary>
    public static void Gift(SKCanvas c, float cx, float cy, SKColor col, float k)
    {
        c.Save(); c.Translate(cx, cy); c.Scale(k);
        using var box = Shapes.RoundedRect(-34, -16, 68, 48, 8); Toon.Body(c, box, col, 3, true, 0.5f);
        using var lid = Shapes.RoundedRect(-38, -28, 76, 18, 6); Toon.Body(c, lid, Palette.Lighten(col, 0.15f), 3, false, 0.8f);
        using var rib = Shapes.RoundedRect(-6, -28, 12, 60, 2); Toon.Fill(c, rib, new SKColor(0xFF, 0xE0, 0x60));
        foreach (var s in new[] { -1f, 1f }) { using var bow = new SKPath(); bow.MoveTo(0, -28); bow.CubicTo(s * 8, -48, s * 26, -46, s * 18, -30); bow.Close(); Toon.Flat(c, bow, new SKColor(0xFF, 0xE0, 0x60), 2.6f, Palette.OutlineOf(col)); }
        c.Restore();
    }

    /// <summary>
    /// Valid for n from 1 to 3, since it indexes three colours. The glow radius grows 60, 68, 76
    /// and the gift's scale 1.2, 1.3, 1.4.
    /// </summary>
    static void TruckBox(SKCanvas c, int n)
    {
        var col = new[] { new SKColor(0x3C, 0xA8, 0xF4), new SKColor(0xAA, 0x5C, 0xF0), new SKColor(0xFF, 0xB8, 0x30) }[n - 1];
        FxArt.Glow(c, 75, 78, 52 + n * 8, Palette.Lighten(col, 0.5f), 0.35f + n * 0.12f);
        Gift(c, 75, 86, col, 1.1f + n * 0.1f);
        Toon.Lettering(c, "?", 75, 112, 34, SKColors.White, new SKColor(0xFF, 0xF0, 0xD0), Palette.OutlineOf(col), 0.3f, 0.1f);
        // Subtracting (n - 1) / 2 centres the row whatever its length: one star sits at 75, and
        // three at 49, 75 and 101.
        for (var i = 0; i < n; i++) Star(c, 75 + (i - (n - 1) / 2f) * 26, 136, 10, Palette.Gold, 1.8f);
    }

    static void Calendar(SKCanvas c)
    {
        using var page = Shapes.RoundedRect(14, 18, 72, 70, 10); Toon.Body(c, page, SKColors.White, 3, true, 0.2f, Brown);
        // The red header has the same top corners as the page and covers its upper 22 units. The
        // two short lines then cross the top edge and read as binding rings.
        using var top = Shapes.RoundedRect(14, 18, 72, 22, 10); Toon.Fill(c, top, new SKColor(0xF4, 0x4A, 0x5A));
        foreach (var x in new[] { 32f, 68f }) Toon.Line(c, x, 12, x, 26, Brown, 6);
        Star(c, 50, 66, 17, Palette.Gold, 2);
    }

    /// <summary>
    /// Accepts n from 1 to 4. All coordinates belong to a 150 square, and size scales the result,
    /// so icon_package at 100 is drawn at two thirds.
    /// </summary>
    static void Package(SKCanvas c, int n, int size = 150)
    {
        // Packages 1 to 4 grow from a small box to a treasure of boosters.
        var k = size / 150f;
        c.Save(); c.Scale(k);
        var col = new[] { new SKColor(0x5C, 0xCF, 0x4A), new SKColor(0x3C, 0xA8, 0xF4), new SKColor(0xAA, 0x5C, 0xF0), new SKColor(0xFF, 0x9A, 0x2A) }[n - 1];
        FxArt.Glow(c, 75, 75, 60 + n * 3, Palette.Lighten(col, 0.5f), 0.5f);
        Gift(c, 75, 88, col, 0.9f + n * 0.1f);
        // The checks are cumulative rather than exclusive: package 3 holds the hammer and the
        // bomb, and package 4 adds the bolt and two coins as well.
        if (n >= 2) Hammer(c, 34, 56, 0.55f);
        if (n >= 3) BombIcon(c, 118, 60, 0.5f);
        if (n >= 4) { Bolt(c, 75, 34, 0.5f); Coin(c, 30, 118, 14); Coin(c, 120, 118, 14); }
        c.Restore();
    }

    static void TalkBox(SKCanvas c)
    {
        using var box = new SKPath();
        box.AddRoundRect(new SKRect(6, 4, 294, 128), 34, 34);
        using var tail = Shapes.Poly(60, 120, 96, 120, 58, 160);
        box.AddPath(tail);
        // Merges the box and its tail into one outline, whichever way round each was drawn.
        // Simplify returns null if it fails, and then a copy of the unmerged path is used, so u
        // can be disposed separately from box.
        using var u = box.Simplify() ?? new SKPath(box);
        Toon.Shadow(c, u, 4, 3);
        Toon.Stroke(c, u, Brown, 6);
        Toon.Fill(c, u, SKColors.White);
        using var hl = Shapes.RoundedRect(24, 12, 252, 10, 5); Toon.Fill(c, hl, Palette.A(new SKColor(0xFF, 0xE6, 0xF0), 0.9f));
    }

    static void Finger(SKCanvas c)
    {
        var skin = new SKColor(0xFF, 0xE0, 0xC8);
        using var hand = new SKPath();
        // The hand is built from overlapping rounded rectangles: the pointing finger, the palm,
        // two folded fingers and the thumb. The finger's radius of 12 is half its width of 24,
        // which rounds its tip fully.
        hand.AddRoundRect(new SKRect(40, 8, 64, 80), 12, 12);
        hand.AddRoundRect(new SKRect(22, 62, 96, 132), 26, 26);
        hand.AddRoundRect(new SKRect(64, 50, 84, 90), 10, 10);
        hand.AddRoundRect(new SKRect(80, 58, 100, 96), 10, 10);
        hand.AddRoundRect(new SKRect(10, 70, 34, 110), 11, 11);
        // Joining the parts matters because Body shades along the edges of the path it receives:
        // left apart, every overlap would show a dark line inside the hand.
        using var u = hand.Simplify() ?? new SKPath(hand);
        Toon.Body(c, u, skin, 3.4f, true, 0.6f, Brown);
        using var nail = Shapes.RoundedRect(45, 12, 14, 14, 5); Toon.Fill(c, nail, Palette.A(SKColors.White, 0.7f));
        using var cuff = Shapes.RoundedRect(26, 118, 66, 20, 8); Toon.Body(c, cuff, new SKColor(0x3C, 0xA8, 0xF4), 3, false, 0.6f, Brown);
    }

    /// <summary>
    /// Drawn around the origin from the stem tip at y = -122 to the cup's base at 96. Centred at y
    /// = 130 with k = 1, as the result sprites use it, that spans 8 to 226 of the 240-high canvas
    /// before outlines.
    /// </summary>
    public static void Cupcake(SKCanvas c, float cx, float cy, float k, bool happy)
    {
        c.Save(); c.Translate(cx, cy); c.Scale(k);
        using var cup = Shapes.Poly(-56, 10, 56, 10, 44, 96, -44, 96);
        Toon.Body(c, cup, new SKColor(0x5C, 0xB8, 0xF4), 4, true, 0.4f, Brown);
        c.Save(); c.ClipPath(cup, SKClipOperation.Intersect, true);
        // Pulling the lower ends in to 0.8 x follows the cup's taper, whose half-width goes from
        // 56 to 44. The lines start beyond the cup's sides, so the clip is needed to trim them.
        for (var x = -60; x <= 60; x += 16) Toon.Line(c, x, 10, x * 0.8f, 96, Palette.A(SKColors.White, 0.35f), 5);
        c.Restore();
        using var cream = new SKPath();
        foreach (var (x, y, r) in new[] { (-40f, 4f, 26f), (0f, -2f, 34f), (40f, 4f, 26f), (-18f, -36f, 28f), (20f, -36f, 28f), (0f, -66f, 24f) }) cream.AddCircle(x, y, r);
        // Merges the six circles so that Body shades one fluffy shape; separate circles would each
        // get a darkened edge inside the cream.
        using var cu = cream.Simplify() ?? new SKPath(cream);
        Toon.Body(c, cu, new SKColor(0xFF, 0xB8, 0xD0), 4, false, 1f, Brown);
        using var cherry = Shapes.Circle(4, -94, 14); Toon.Body(c, cherry, new SKColor(0xE8, 0x20, 0x40), 3, false, 1f, Brown);
        Toon.Line(c, 8, -108, 18, -122, Palette.ChocoDark, 3.4f);
        // The sign mirrors the eyes and cheeks about the middle. Happy eyes are upward arcs, while
        // the sad face has solid eyes with a tear under each.
        foreach (var s in new[] { -1f, 1f })
        {
            if (happy) { using var e = new SKPath(); e.MoveTo(s * 22 - 9, -20); e.QuadTo(s * 22, -31, s * 22 + 9, -20); Toon.Stroke(c, e, Brown, 5); }
            else { using var e = Shapes.Ellipse(s * 22, -22, 6, 8); Toon.Fill(c, e, Brown); using var t = Shapes.Ellipse(s * 22 + 2, -8, 3, 5); Toon.Fill(c, t, Palette.A(new SKColor(0x6A, 0xC8, 0xFF), 0.9f)); }
            using var ch = Shapes.Ellipse(s * 36, -6, 8, 5); Toon.Fill(c, ch, Palette.A(new SKColor(0xFF, 0x60, 0x90), 0.7f));
        }
        using var m = new SKPath();
        // The curve's middle point decides the mood: below the ends at y = 12 it makes a smile,
        // which is closed and filled, and above them at -6 it makes an open frown.
        if (happy) { m.MoveTo(-12, -4); m.QuadTo(0, 12, 12, -4); m.Close(); Toon.Flat(c, m, new SKColor(0x8A, 0x1E, 0x3A), 2.4f, Brown); }
        else { m.MoveTo(-10, 4); m.QuadTo(0, -6, 10, 4); Toon.Stroke(c, m, Brown, 4); }
        c.Restore();
    }

    static void TitleLogo(SKCanvas c)
    {
        // "SNACK STREET" in two bubbly lines on a sweet badge.
        using var badge = Shapes.RoundedRect(30, 40, 560, 250, 90);
        Toon.Shadow(c, badge, 8, 6);
        Toon.Stroke(c, badge, Brown, 8);
        using var f = Toon.FillPaint(SKColors.White);
        f.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 40), new SKPoint(0, 290), new[] { new SKColor(0xFF, 0xD6, 0xE6), new SKColor(0xFF, 0x9E, 0xC0) }, SKShaderTileMode.Clamp);
        c.DrawPath(badge, f);
        using var drips = new SKPath();
        // The drips start 20 above the badge's lower edge and use the colour its gradient ends in,
        // so they blend with it and cover part of the outline. Their lower ends cycle through 300,
        // 310 and 320, the last being the canvas's bottom edge.
        for (var i = 0; i < 9; i++) drips.AddOval(new SKRect(70 + i * 58, 270, 98 + i * 58, 300 + (i % 3) * 10));
        Toon.Fill(c, drips, new SKColor(0xFF, 0x9E, 0xC0));
        // Both words share the cap height and stroke weights, so they read as one logo. Their
        // baselines are 108 apart, leaving 32 between the capitals for outlines and shadow.
        Toon.Lettering(c, "SNACK", 310, 148, 76, new SKColor(0xFF, 0xD0, 0x30), new SKColor(0xFF, 0x90, 0x20), Brown, 0.34f, 0.14f);
        Toon.Lettering(c, "STREET", 310, 256, 76, new SKColor(0x7A, 0xE0, 0xFF), new SKColor(0x3A, 0x9A, 0xF0), Brown, 0.34f, 0.14f);
        foreach (var (x, y, r) in new[] { (58f, 60f, 22f), (566f, 84f, 16f), (40f, 246f, 14f), (586f, 238f, 20f) })
        {
            using var tw = Shapes.Twinkle(x, y, r); Toon.Flat(c, tw, SKColors.White, 2.4f, Brown);
        }
    }

    // ---------------- goal pictures ----------------

    static void MissionIcons(List<SpriteDef> l)
    {
        // Combination goals show their two specials side by side; single ones show one.
        void Piece(SKCanvas c, char kind, float x, float y, float k, int col)
        {
            // The pieces are laid out around (64, 64), so that point is taken to the origin before
            // scaling and then placed at (x, y). Save and Restore keep the first piece of a pair
            // from shifting the second.
            c.Save(); c.Translate(x, y); c.Scale(k); c.Translate(-64, -64);
            // Lines and L or C kinds follow two routes: L and C reuse registered piece sprites by
            // name, while B and R call PieceArt's painters directly. A letter without a case draws
            // nothing and raises no error.
            switch (kind)
            {
                case 'L': DrawPiece(c, $"{PieceArt.Col(col)}_line_x"); break;
                case 'C': DrawPiece(c, $"{PieceArt.Col(col)}_line_c"); break;
                case 'B': PieceArt.WrappedCandy(c, Palette.Piece[col], col, 64, 64, 1f); break;
                case 'R': PieceArt.Rainbow(c, 64, 64, 47); break;
            }
            c.Restore();
        }
        // Each string holds one letter per piece to show, in painting order, and the drawing code
        // reads only the first two. The letters must match the cases in Piece.
        var combos = new (string name, string kinds)[]
        {
            ("Mission_L", "L"), ("Mission_LL", "LL"), ("Mission_C", "C"), ("Mission_LC", "LC"), ("Mission_CC", "CC"),
            ("Mission_B", "B"), ("Mission_LB", "LB"), ("Mission_BC", "BC"), ("Mission_BB", "BB"),
            ("Mission_LR", "LR"), ("Mission_CR", "CR"), ("Mission_BR", "BR"), ("Mission_RR", "RR"),
        };
        foreach (var (name, kinds) in combos)
        {
            var kk = kinds;
            Add(l, name, 100, 100, c =>
            {
                // A single piece is centred at 0.72. A pair shrinks to 0.55 and sits on a
                // diagonal, with the second overlapping the first; colour numbers 0 and 3 keep the
                // two apart where the kind uses a colour.
                if (kk.Length == 1) Piece(c, kk[0], 50, 50, 0.72f, 3);
                else { Piece(c, kk[0], 34, 40, 0.55f, 0); Piece(c, kk[1], 66, 60, 0.55f, 3); }
            });
        }
        Add(l, "Mission_TimeBomb", 100, 100, c => { c.Translate(50, 50); c.Scale(0.72f); c.Translate(-64, -64); DrawPiece(c, "item_01_timebomb"); });
        Add(l, "Mission_Bear", 100, 100, c => PieceArt.Bear(c, new SKColor(0xFF, 0xA8, 0x50), -1, 50, 52, 0.8f));
    }

    /// <summary>
    /// Built once, when DrawPiece first asks for it, so creating the sprite list costs nothing
    /// here. Piece names must be unique, since ToDictionary throws on a repeat, and Lazy then
    /// rethrows the same error on later calls. Asking DrawPiece for a name that PieceArt did not
    /// register throws as well.
    /// </summary>
    static readonly Lazy<Dictionary<string, SpriteDef>> s_pieces = new(() =>
    {
        var l = new List<SpriteDef>(); PieceArt.Add(l); return l.ToDictionary(d => d.Name);
    });

    /// <summary>Draws a piece sprite's own code into this canvas (the goal pictures reuse the pieces).</summary>
    public static void DrawPiece(SKCanvas c, string name) => s_pieces.Value[name].Draw(c);
}
