/*
 * Builds a static demo screen in one pass, then leaves its motion to components. Build sets up a
 * camera and a UIRoot, then adds widgets through the Sprite and Label helpers, which create a
 * child object, copy its parent's layer and return the component for further settings.
 * BuildMaskedBoard adds a 3 by 3 board under the same root and a dim under a second root, while
 * the particles get a third. Nothing here runs per frame: GalleryFill, GalleryScroll, the tweeners
 * and the wrap list's callback change the scene afterwards.
 */
using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>
/// A test fixture showing every UI widget on one screen: labels in four scripts with effects, sliced
/// sprites, filled bars and a clock face, buttons, a clipped wrap-around list, tweeners, a frame animator,
/// masks (a board hole, a dim with a highlighted cell) and particles. The desktop smoke test renders it.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";
    public const string TextTablePath = "Table/Text";

    public static void Build()
    {
        FixtureArt.BackdropCamera(new Color(0.99f, 0.9f, 0.74f));
        var root = UIRoot.Create("Gallery Root", Layers.ScreenUI);
        var t = root.transform;
        var latin = Font.Load("Font/JandaManateeSolid");
        var korean = Font.Load("Font/BMJUA_TTF");
        var cjk = Font.Load("Font/DroidSansFallbackFull");
        // Every language of the text table is rasterised, as the game does at start-up.
        Font.RegisterCharacters(Resources.LoadText(TextTablePath)?.text);

        // Header
        var ribbon = Sprite(t, "ribbon_blue", 0, new Vector3(0, 560, 0), 560, 110, UISprite.Type.Sliced);
        Label(ribbon.transform, "Widget Gallery", latin, 52, 1, Vector3.Zero, Color.white, UILabel.Effect.Outline, new Color(0.1f, 0.25f, 0.55f));

        // Texts in four scripts on a sliced card
        var card = Sprite(t, "popup_frame", 0, new Vector3(0, 330, 0), 660, 300, UISprite.Type.Sliced);
        // Nesting makes positions relative: this sits at the card's centre, and the four labels
        // below are offset from that centre, from 82 down to -84, inside a half height of 125.
        var inner = Sprite(card.transform, "popup_inner", 1, Vector3.Zero, 610, 250, UISprite.Type.Sliced);
        Label(inner.transform, "Sweet Snacks!", latin, 46, 2, new Vector3(0, 82, 0), new Color(0.95f, 0.45f, 0.2f), UILabel.Effect.Shadow, new Color(0.4f, 0.15f, 0.05f, 0.6f))
            .applyGradient = true;
        Label(inner.transform, "달콤한 간식 거리", korean, 42, 2, new Vector3(0, 26, 0), new Color(0.35f, 0.2f, 0.55f), UILabel.Effect.None, Color.black);
        Label(inner.transform, "おいしいお菓子の通り", cjk, 36, 2, new Vector3(0, -30, 0), new Color(0.1f, 0.45f, 0.3f), UILabel.Effect.None, Color.black);
        Label(inner.transform, "甜蜜的小吃街・歡迎光臨", cjk, 36, 2, new Vector3(0, -84, 0), new Color(0.6f, 0.15f, 0.2f), UILabel.Effect.None, Color.black);

        // Bars: horizontal fill driven by a tween, a radial clock and stars
        Sprite(t, "loading_bar_bg", 0, new Vector3(-70, 130, 0), 440, 48, UISprite.Type.Sliced);
        var fill = Sprite(t, "loading_bar_fill", 1, new Vector3(-70, 130, 0), 420, 36, UISprite.Type.Filled);
        // Only a starting value. GalleryFill adds 0.15 a second, so the bar reaches 1 after about
        // 2.3 s, drops to 0.05 and then takes about 6.3 s for each sweep.
        fill.fillAmount = 0.65f;
        fill.gameObject.AddComponent<GalleryFill>();
        var clockBack = Sprite(t, "ui_bonus_circle", 0, new Vector3(250, 130, 0), 110, 110, UISprite.Type.Simple);
        clockBack.color = new Color(1, 1, 1, 0.35f);
        var clock = Sprite(t, "ui_bonus_circle", 1, new Vector3(250, 130, 0), 110, 110, UISprite.Type.Filled);
        clock.fillDirection = UISprite.FillDirection.Radial360;
        clock.fillAmount = 0.7f;
        // The flag only picks the faster rate of 0.25 a second; the round shape comes from
        // fillDirection above. From 0.7 the clock fills in 1.2 s, then takes 3.8 s a sweep.
        clock.gameObject.AddComponent<GalleryFill>().radial = true;

        // Buttons with a scale pulse tweener and a frame-animated coin
        var play = UIButton.Create(t, "btn_green", 230, 96, null, 2);
        play.transform.localPosition = new Vector3(-200, 10, 0);
        Label(play.transform, "Play", latin, 44, 3, Vector3.Zero, Color.white, UILabel.Effect.Outline, new Color(0.1f, 0.4f, 0.1f));
        var pulse = play.gameObject.AddComponent<TweenScale>();
        // The scale acts on the button's transform, so its label grows with it. At 1.06 the 230
        // wide button spans about 244, which still fits the 30 unit gap to the shop button.
        pulse.from = Vector3.One; pulse.to = new Vector3(1.06f, 1.06f, 1); pulse.duration = 0.6f;
        pulse.style = UITweener.Style.PingPong; pulse.method = UITweener.Method.EaseInOut;
        var shop = UIButton.Create(t, "btn_orange", 230, 96, null, 2);
        shop.transform.localPosition = new Vector3(60, 10, 0);
        Label(shop.transform, "상점", korean, 44, 3, Vector3.Zero, Color.white, UILabel.Effect.Outline, new Color(0.55f, 0.25f, 0.05f));
        var coin = Sprite(t, "gold_01", 2, new Vector3(270, 10, 0), 120, 103, UISprite.Type.Simple);
        var anim = coin.gameObject.AddComponent<UISpriteAnimation>();
        // The prefix has to match the start of the sprite names in the sequence, as it does for
        // the coin's own gold_01.
        anim.namePrefix = "gold_0";
        anim.framesPerSecond = 10;
        anim.snap = false;

        // A clipped scroll list reusing eight rows over 300 entries
        var frame = Sprite(t, "popup_inner", 0, new Vector3(-120, -300, 0), 420, 440, UISprite.Type.Sliced);
        // The list is a sibling of its frame rather than a child, so it copies the frame's
        // position to line up. The 400 by 420 clip region leaves a 10 unit border inside the 420
        // by 440 frame.
        var listPanel = new GameObject("List", t) { layer = t.gameObject.layer }.AddComponent<UIPanel>();
        listPanel.transform.localPosition = frame.transform.localPosition;
        listPanel.depth = 1;
        listPanel.clipping = UIPanel.Clipping.SoftClip;
        listPanel.baseClipRegion = new Vector4(0, 0, 400, 420);
        var view = listPanel.gameObject.AddComponent<UIScrollView>();
        var content = new GameObject("Rows", listPanel.transform) { layer = t.gameObject.layer };
        // Puts the first row just inside the clip: its centre is at 165 and it is 80 high, so its
        // top is at 205, under the clip's top edge at 210.
        content.transform.localPosition = new Vector3(0, 165, 0);
        var wrap = content.AddComponent<UIWrapContent>();
        // Indices run downwards from 0 to -299, which gives the 300 entries. Eight rows at 90
        // units cover 720, well over the 420 visible, so rows can move from one end to the other
        // out of sight.
        wrap.itemSize = 90; wrap.minIndex = -299; wrap.maxIndex = 0;
        for (int i = 0; i < 8; i++)
        {
            // Rows are all created at zero and get their spacing from the wrap's itemSize. An even
            // row count keeps the colours alternating, since a recycled row moves by eight places
            // and keeps its parity.
            var row = Sprite(content.transform, i % 2 == 0 ? "btn_blue" : "btn_purple", 0, Vector3.Zero, 370, 80, UISprite.Type.Sliced);
            row.AddCollider();
            row.gameObject.AddComponent<UIDragScrollView>();
            // The rename matters: the callback below looks the label up as "Text", while the
            // helper names its object "Label". Without it the rows would stay blank.
            Label(row.transform, "", latin, 34, 1, Vector3.Zero, Color.white, UILabel.Effect.Shadow, new Color(0, 0, 0, 0.4f)).name = "Text";
        }
        wrap.onInitializeItem = (go, _, real) =>
        {
            var label = go.transform.Find("Text")?.gameObject.GetComponent<UILabel>();
            // Turns the downward index into a stage number: 0 gives "Stage 1" and -299 gives
            // "Stage 300".
            if (label != null) label.text = "Stage " + (1 - real);
        };
        // Slowly scroll so the list shows its wrap at work.
        listPanel.gameObject.AddComponent<GalleryScroll>().view = view;

        // Masks: a board with a hole cut out of it, under a tutorial-style dim with a highlighted hole
        BuildMaskedBoard(t, latin, new Vector3(232, -262, 0));

        // Particles: a looping sparkle fountain and confetti bursts, on the HUD effects layer in front
        var fx = UIRoot.Create("Gallery Effects", Layers.HudEffects);
        var sparkle = new GameObject("Sparkles", fx.transform) { layer = Layers.HudEffects }.AddComponent<ParticleSystem>();
        sparkle.transform.localPosition = new Vector3(232, -560, 0);
        // With lifetimes averaging 1.1 s, 40 a second keeps about 44 sparkles alive.
        sparkle.emissionRate = 40f;
        sparkle.startLifetime = new ParticleRange(0.8f, 1.4f);
        sparkle.startSpeed = new ParticleRange(150f, 260f);
        sparkle.startSize = new ParticleRange(18f, 34f);
        sparkle.angle = 20f;
        // Pulls sparkles back within their lifetime: one sent straight up at 260 peaks after about
        // 0.68 s, some 89 units up, and the shortest life is 0.8 s.
        sparkle.gravity = new Vector2(0, -380f);
        sparkle.startColor = new Color(1f, 0.85f, 0.3f);
        sparkle.startColor2 = new Color(1f, 0.5f, 0.7f);
        sparkle.endSizeScale = 0.3f;
        var confetti = new GameObject("Confetti", fx.transform) { layer = Layers.HudEffects }.AddComponent<ParticleSystem>();
        confetti.transform.localPosition = new Vector3(250, 560, 0);
        // No steady stream, so the confetti comes from the burst of 40 added below.
        confetti.emissionRate = 0f;
        confetti.duration = 1.2f;
        confetti.bursts.Add(new ParticleBurst(0f, 40));
        confetti.shape = ParticleShape.Point;
        confetti.startSpeed = new ParticleRange(120f, 300f);
        confetti.startLifetime = new ParticleRange(1f, 1.6f);
        confetti.startSize = new ParticleRange(12f, 22f);
        confetti.gravity = new Vector2(0, -200f);
        confetti.drag = 0.8f;
        confetti.startColor = new Color(0.3f, 0.7f, 1f);
        confetti.startColor2 = new Color(1f, 0.35f, 0.45f);
        confetti.endColor = new Color(1, 1, 1, 0.2f);

        // Footer: fit mode and a fading hint
        var hint = Label(t, "Drag the list • tap the buttons", latin, 30, 0, new Vector3(0, -590, 0), new Color(0.45f, 0.3f, 0.2f), UILabel.Effect.None, Color.black);
        var fade = hint.gameObject.AddComponent<TweenAlpha>();
        fade.from = 1f; fade.to = 0.35f; fade.duration = 1.2f; fade.style = UITweener.Style.PingPong;
        // Ties the hint to the bottom edge, 50 pixels up, whereas the other widgets keep fixed
        // positions.
        var bottom = hint.gameObject.AddComponent<UIAnchor>();
        bottom.side = UIAnchor.Side.Bottom;
        bottom.pixelOffset = new Vector2(0, 50);
    }

    /// <summary>
    /// Spacing of the board's cells, shared by the tiles, the hole and the dim. Tiles are drawn 71
    /// wide, so neighbours overlap by 0.7 and show no seam.
    /// </summary>
    const float Cell = 70.3f;

    /// <summary>
    /// The centre is used twice, for the board under the parent and for the dim under its own root,
    /// so the two line up only while both roots share an origin and scale.
    /// </summary>
    static void BuildMaskedBoard(Transform parent, Font? latin, Vector3 centre)
    {
        var layer = parent.gameObject.layer;
        var board = new GameObject("Masked Board", parent) { layer = layer }.AddComponent<UIPanel>();
        board.transform.localPosition = centre;
        board.depth = 2;
        var bt = board.transform;
        Label(bt, "Masks", latin, 30, 4, new Vector3(0, 1.5f * Cell + 26, 0), new Color(0.45f, 0.3f, 0.2f), UILabel.Effect.None, Color.black);
        // Listed row by row from the top and read as y * 3 + x, so it needs nine entries.
        string[] foods = { "Food_01", "Food_02", "Food_03", "Food_04", "Food_05", "Food_06", "Food_02", "Food_04", "Food_01" };
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                // Rows count downwards while y points up, hence 1 - y: cell (0, 0) lands at
                // (-70.3, 70.3), the top left.
                var pos = new Vector3((x - 1) * Cell, (1 - y) * Cell, 0);
                Sprite(bt, (x + y) % 2 == 0 ? "board_tile_0" : "board_tile_1", 0, pos, 71, 71, UISprite.Type.Simple);
                Sprite(bt, foods[y * 3 + x], 1, pos, 60, 60, UISprite.Type.Simple);
            }
        // A hole in the board: the top-right cell and its piece are cut away.
        var hole = new GameObject("Hole", bt) { layer = layer }.AddComponent<UIMask>();
        // A mask is placed by its lower-left corner, not its centre: from 35.15 to 105.45 on both
        // axes is exactly the top-right cell.
        hole.transform.localPosition = new Vector3(0.5f * Cell, 0.5f * Cell, 0);
        hole.size = new Vector2(Cell, Cell);
        hole.sortingOrder = 5;
        hole.createBoxCollider = false;
        // Build takes no arguments, so size, order and the collider choice are set before it.
        hole.Build();

        // The dim over the board, with the centre cell left bright. It lives on the tutorial overlay's own
        // camera, as the game's does, so its hole cuts the dim and not the board under it.
        var overlayRoot = UIRoot.Create("Gallery Overlay", Layers.TutorialOverlay);
        var overlay = new GameObject("Dim", overlayRoot.transform) { layer = Layers.TutorialOverlay }.AddComponent<UIPanel>();
        overlay.transform.localPosition = centre;
        // Gives 210 + 12 = 222, about 5 units beyond the 211.6 wide block of tiles on each side.
        var dim = Sprite(overlay.transform, "ui_white", 0, Vector3.Zero, (int)(3 * Cell) + 12, (int)(3 * Cell) + 12, UISprite.Type.Simple);
        dim.color = new Color(0.08f, 0.05f, 0.12f, 0.6f);
        var spot = new GameObject("Highlight", overlay.transform) { layer = layer }.AddComponent<UIMask>();
        // Also a lower-left corner: the opening runs from -35.15 to 35.15, the centre cell.
        spot.transform.localPosition = new Vector3(-0.5f * Cell, -0.5f * Cell, 0);
        spot.size = new Vector2(Cell, Cell);
        spot.sortingOrder = 1;
        spot.Build();
    }

    /// <summary>
    /// The name serves as both object name and sprite name. The parent's layer must be right before
    /// the call, because it is copied once.
    /// </summary>
    static UISprite Sprite(Transform parent, string name, int depth, Vector3 pos, int w, int h, UISprite.Type type)
    {
        var go = new GameObject(name, parent) { layer = parent.gameObject.layer };
        go.transform.localPosition = pos;
        var s = go.AddComponent<UISprite>();
        s.spriteName = name;
        s.type = type;
        s.depth = depth;
        s.SetDimensions(w, h);
        return s;
    }

    static UILabel Label(Transform parent, string text, Font? font, int size, int depth, Vector3 pos, Color color, UILabel.Effect effect, Color effectColor)
    {
        var go = new GameObject("Label", parent) { layer = parent.gameObject.layer };
        go.transform.localPosition = pos;
        var l = go.AddComponent<UILabel>();
        // A null font leaves the label with the font it was created with.
        if (font != null) l.font = font;
        l.fontSize = size;
        l.depth = depth;
        l.color = color;
        l.effectStyle = effect;
        l.effectColor = effectColor;
        // The label takes its size from its text, so callers pass no width or height.
        l.overflowMethod = UILabel.Overflow.ResizeFreely;
        l.text = text;
        return l;
    }
}
