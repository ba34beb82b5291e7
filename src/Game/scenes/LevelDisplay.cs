/*
 * Assembles the whole in-level interface once and hands its parts to the UI_ThreeMatch component,
 * which drives them during play. Build is the entry point; it makes the groups and passes them to
 * one helper per area, and each helper creates sprites, labels and buttons and stores them in the
 * hud's fields and lists. What hangs under the top group moves with the banner, and what hangs
 * directly under the root stays put. Parts that depend on the state of play are created hidden and
 * switched on later through those fields. The lists are filled in slot order, so their indexes
 * must stay in step.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Builds the in-level display under its screen root: the top band (moves, goals, stage, score gauge) that
/// moves below the banner, the bottom row (truck, boosters, pause), the free-coin button, the board markers and
/// the pooled templates.
/// </summary>
public static class LevelDisplay
{
    /// <summary>
    /// These numbers are passed to PopupKit.Caption in place of literal words, so changing one
    /// changes which text is shown.
    /// </summary>
    public const int MovesCaptionText = 317;
    public const int JellyMonHintText = 318;
    public const int LevelCaptionText = 39;
    public const int ScoreCaptionText = 57;

    /// <summary>
    /// Indexed by booster slot, so it needs at least GameData.BoosterCount entries; with fewer,
    /// building the row would throw.
    /// </summary>
    static readonly string[] s_BoosterIcons = { "icon_hammer", "icon_bomb", "icon_lightning" };

    /// <summary>
    /// Fills the hud's fields from top to bottom. The hud must already sit on its screen root,
    /// since its transform becomes the parent and passes its layer on to the groups.
    /// </summary>
    public static void Build(UI_ThreeMatch hud)
    {
        var root = hud.transform;

        // Everything over the board follows the banner down when ads are on.
        var top = Group(root, "Top_UI", Vector3.Zero);
        // Moves the group as a whole, so anything that has to clear the banner must be parented to
        // top and not to root.
        top.gameObject.AddComponent<AdsHightController>();
        BuildTopBand(hud, top);

        var bottom = Group(root, "BOTTOM_UI", new Vector3(0, -560, 0));
        hud.BOTTOM_UI = bottom;
        BuildBottomRow(hud, bottom);

        BuildFreeCoin(hud, top);

        // The board sits between the band and the booster row.
        hud.Top_Point = Group(top, "Top_Point", new Vector3(0, 300, 0));
        // This point is under root while Top_Point is under top, so a banner lowers just the upper
        // limit. Without one the two are 300 + 478 = 778 units apart, and the space for the board
        // shrinks by as much as the band moves down.
        hud.Bottom_Point = Group(root, "Bottom_Point", new Vector3(0, -478, 0));
        hud.AnimTextPoint = Group(root, "AnimTextPoint", new Vector3(0, 120, 0));

        BuildBlock(hud, root);
        var hint = PopupKit.Caption(root, "UI_JellyMonText", JellyMonHintText, 34, new Vector3(0, 300, 0), 6, 640);
        // Built ready but hidden, so showing the hint later takes only an activation through the
        // hud's field.
        hint.gameObject.SetActive(false);
        hud.UI_JellyMonText = hint.gameObject;

        // Debug restart and fail buttons: built for the routing, never shown in play.
        hud.m_StartButton = PopupKit.Button(root, "Button_Start", "btn_blue", "", new Vector3(-200, -380, 0), hud.ButtonClick, 120, 60);
        hud.m_EndButton = PopupKit.Button(root, "Button_End", "btn_red", "", new Vector3(200, -380, 0), hud.ButtonClick, 120, 60);

        // The group is inactive, which keeps all templates under it out of sight whatever their
        // own state.
        LevelDisplayTemplates.Build(hud, Group(root, "Templates", Vector3.Zero, active: false));
        // Takes the hud itself, so it runs last, when the fields it may look up have been filled.
        TutorialPages.RegisterTargets(hud);
    }

    /// <summary>
    /// Builds moves, goals, stage and score as separate children of top. They are placed in top's
    /// coordinates and not in the band's, so moving the band sprite alone would leave them behind.
    /// </summary>
    static void BuildTopBand(UI_ThreeMatch hud, Transform top)
    {
        var band = PopupKit.Sprite(top, "Top_HUD", "ui_hud_top", 704, 226, 1, new Vector3(0, 500, 0));
        band.type = UISprite.Type.Sliced;
        hud.m_TopBG = band;

        // Moves: the number wobbles on its own holder so the pulse can scale the label itself.
        PopupKit.Sprite(top, "Moves_BG", "ui_hud_moves", 150, 150, 2, new Vector3(-262, 492, 0));
        PopupKit.Caption(top, "Moves_Caption", MovesCaptionText, 22, new Vector3(-262, 542, 0), 3, 140);
        var wobble = Group(top, "Moves_Wobble", new Vector3(-262, 482, 0));
        hud.MoveLabel = UiLabels.Outlined(wobble, "Moves", "0", 58, Vector3.Zero, 4, 140);
        // Both tweens act on the holder: scale swings between 1 and 1.08 and rotation between -4
        // and 4 degrees, each going back and forth.
        hud.MovesScale = wobble.gameObject.AddComponent<TweenScale>();
        hud.MovesScale.from = Vector3.One;
        hud.MovesScale.to = new Vector3(1.08f);
        hud.MovesScale.style = UITweener.Style.PingPong;
        hud.MovesScale.method = UITweener.Method.EaseInOut;
        // The wobble follows game time, so it slows or stops with the time scale.
        hud.MovesScale.ignoreTimeScale = false;
        hud.MovesRotate = wobble.gameObject.AddComponent<TweenRotation>();
        hud.MovesRotate.from = new Vector3(0, 0, -4);
        hud.MovesRotate.to = new Vector3(0, 0, 4);
        hud.MovesRotate.style = UITweener.Style.PingPong;
        hud.MovesRotate.method = UITweener.Method.EaseInOut;
        hud.MovesRotate.ignoreTimeScale = false;
        hud.MovesAnimationLoopTime = 2f;
        hud.MovesColor = Color.white;
        hud.MovesEffectColor = new Color(0.55f, 0.2f, 0.12f);
        // Called after the tweens, loop time and colours are assigned, so whatever it reads of
        // them is already set.
        hud.MovesAnimationSetting(false);

        // Four goal slots: two on top, two below.
        var goals = Group(top, "Goals", new Vector3(-20, 500, 0));
        for (var i = 0; i < UI_ThreeMatch.GoalSlotCount; i++)
        {
            // Even indexes go left and the first two go on top: 0 is (-48, 48), 1 is (48, 48), 2
            // is (-48, -48) and 3 is (48, -48). A fifth slot would land on slot 2, so a larger
            // GoalSlotCount needs a new layout.
            var home = new Vector3(i % 2 == 0 ? -48 : 48, i < 2 ? 48 : -48, 0);
            var slot = PopupKit.Sprite(goals, "Goal" + i, "ui_goal_slot", 90, 90, 2, home);
            var item = slot.gameObject.AddComponent<GoalItem>();
            // The goal item keeps its resting place, the same value the slot was created with;
            // change both through home.
            item.m_LocalPos = home;
            item.m_Sprite = PopupKit.Sprite(slot.transform, "Picture", "item_01", 62, 62, 3, new Vector3(0, 4, 0));
            item.m_Label = UiLabels.Outlined(slot.transform, "Count", "", 26, new Vector3(20, -28, 0), 5, 70);
            item.m_Check = PopupKit.Sprite(slot.transform, "Check", "ui_goal_check", 36, 36, 5, new Vector3(24, -24, 0));
            // Hidden separately from the slot, so activating a slot does not show it as already
            // reached.
            item.m_Check.gameObject.SetActive(false);
            slot.gameObject.SetActive(false);
            // Hidden slots are listed too, so the list index is always the slot number.
            hud.m_ListGoalItem.Add(item);
        }

        // Stage and score on the right, the gauge under them.
        PopupKit.Caption(top, "Stage_Caption", LevelCaptionText, 24, new Vector3(200, 575, 0), 3, 110).alignment = UILabel.Alignment.Right;
        hud.Stage = UiLabels.Outlined(top, "Stage", "", 30, new Vector3(312, 575, 0), 3, 80);
        // The caption is aligned right and the number left, so they stay side by side however many
        // digits the stage has.
        hud.Stage.alignment = UILabel.Alignment.Left;
        PopupKit.Caption(top, "Score_Caption", ScoreCaptionText, 20, new Vector3(258, 534, 0), 3, 170);
        hud.ScoreLabel = UiLabels.Outlined(top, "Score", "0", 32, new Vector3(258, 498, 0), 3, 170);
        var gauge = Group(top, "Gauge", new Vector3(258, 450, 0));
        PopupKit.Sprite(gauge, "Gauge_BG", "ui_gauge_bg", 160, 30, 2, Vector3.Zero).type = UISprite.Type.Sliced;
        // The width is twice GaugeHalf and the sprite is centred, so the bar runs from -GaugeHalf
        // to GaugeHalf in the gauge's own coordinates. The star marks use the same coordinates: a
        // mark at x matches a fill of (x + GaugeHalf) / (2 * GaugeHalf).
        var fill = PopupKit.Sprite(gauge, "Gauge_Fill", "ui_gauge_fill", (int)(2 * UI_ThreeMatch.GaugeHalf), 20, 3, Vector3.Zero);
        fill.type = UISprite.Type.Filled;
        fill.fillDirection = UISprite.FillDirection.Horizontal;
        fill.fillAmount = 0f;
        hud.ScoreGauge = fill;
        // Star 3 stands at the gauge's end, so a full gauge is three stars.
        var xs = new[] { -22f, 22f, UI_ThreeMatch.GaugeHalf };
        var marks = new Transform[3];
        var stars = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            var mark = PopupKit.Sprite(gauge, "Score" + (i + 1) + "_trm", "ui_gauge_star_mark", 30, 30, 4, new Vector3(xs[i], 0, 0));
            marks[i] = mark.transform;
            // The lit star is a child of its mark, so it follows if the mark is moved, and the
            // mark remains visible while the star is hidden.
            var star = PopupKit.Sprite(mark.transform, "Star" + (i + 1), "ui_star_on", 32, 32, 5, Vector3.Zero);
            star.gameObject.SetActive(false);
            stars[i] = star.gameObject;
        }
        (hud.Score1_trm, hud.Score2_trm, hud.Score3_trm) = (marks[0], marks[1], marks[2]);
        (hud.Star1, hud.Star2, hud.Star3) = (stars[0], stars[1], stars[2]);
    }

    /// <summary>
    /// Builds the truck frame, one slot per booster and the pause button. The slots and pause share
    /// hud.ButtonClick, so that handler has to tell them apart by the button it is given.
    /// </summary>
    static void BuildBottomRow(UI_ThreeMatch hud, Transform bottom)
    {
        // The truck riding along, in its frame, with the lent truck's uses under it.
        var frame = PopupKit.Sprite(bottom, "Truck_Frame", "ui_truck_frame", 150, 120, 2, new Vector3(-265, 0, 0));
        frame.type = UISprite.Type.Sliced;
        hud.TruckPoint = frame.transform;
        var holder = Group(frame.transform, "Truck", new Vector3(0, 2, 0));
        // Scales the 300 by 220 truck picture to 126 by about 92, which fits the 150 by 120 frame.
        // The label below hangs on the frame instead, so its text is not shrunk.
        holder.localScale = new Vector3(0.42f);
        hud.m_TruckSprite = PopupKit.Sprite(holder, "Truck_Sprite", "0", 300, 220, 3, Vector3.Zero);
        hud.FreeTruckLabel = UiLabels.Outlined(frame.transform, "FreeTruckLabel", "", 22, new Vector3(0, -50, 0), 5, 140);
        hud.FreeTruckLabel.gameObject.SetActive(false);

        for (var i = 0; i < GameData.BoosterCount; i++)
        {
            // Slots are 112 wide and 122 apart, which leaves a gap of 10: x is -100, 22 and 144
            // for the first three.
            var b = PopupKit.Button(bottom, "C_Item" + (i + 1), "ui_booster_slot", "", new Vector3(-100 + i * 122, 0, 0), hud.ButtonClick, 112, 112, 2);
            b.GetComponent<UISprite>()!.type = UISprite.Type.Simple;
            var glow = PopupKit.Sprite(b.transform, "Glow", "ui_booster_glow", 146, 146, 1, Vector3.Zero);
            glow.gameObject.SetActive(false);
            // Each pass adds exactly one entry to each of the five booster lists, so index i means
            // the same booster in all of them. Skipping an entry for one booster would shift the
            // later ones.
            hud.CashItemEffect.Add(glow.gameObject);
            hud.List_CashItemIcon.Add(PopupKit.Sprite(b.transform, "Icon", s_BoosterIcons[i], 78, 78, 4, new Vector3(0, 4, 0)));
            // The badge sits under the number, so hiding the number hides its badge too.
            var count = UiLabels.Outlined(b.transform, "Count", "", 24, new Vector3(38, -38, 0), 7, 44);
            PopupKit.Sprite(count.transform, "Badge", "ui_count_badge", 44, 44, 6, Vector3.Zero);
            hud.List_CashItemLabel.Add(count);
            // Shares the count's position, so the plus and the number are alternatives: show one
            // and hide the other.
            var plus = PopupKit.Sprite(b.transform, "Plus", "ui_booster_plus", 44, 44, 6, new Vector3(38, -38, 0));
            plus.gameObject.SetActive(false);
            hud.List_CashItemPlus.Add(plus.gameObject);
            // Has the highest depth in the slot, 8, so it lies over icon, number and badge. Unlike
            // the glow and the plus it is left active here.
            var cover = PopupKit.Sprite(b.transform, "Cover", "ui_booster_cover", 112, 112, 8, Vector3.Zero);
            hud.CashItemCovers.Add(cover.gameObject);
        }

        var pause = PopupKit.Button(bottom, "Pause", "btn_pause", "", new Vector3(290, 0, 0), hud.ButtonClick, 96, 96, 2);
        pause.GetComponent<UISprite>()!.type = UISprite.Type.Simple;
    }

    /// <summary>
    /// Puts the coin button over its larger glow at the same spot, so the glow shows 18 units past
    /// each side. The glow and the time label are siblings of the button and not children, so
    /// hiding or animating the button leaves them alone.
    /// </summary>
    static void BuildFreeCoin(UI_ThreeMatch hud, Transform top)
    {
        var glow = PopupKit.Sprite(top, "freecoineffect", "hud_free_coin_glow", 116, 116, 2, new Vector3(290, 338, 0));
        hud.freecoineffect = glow;
        // The handler ignores the button it is given and calls its own method, so this click does
        // not pass through hud.ButtonClick.
        var b = PopupKit.Button(top, "freecoin", "hud_free_coin", "", new Vector3(290, 338, 0), _ => hud.freecoinclick(), 80, 80, 3);
        var sprite = b.GetComponent<UISprite>()!;
        sprite.type = UISprite.Type.Simple;
        hud.freecoin = sprite;
        b.gameObject.AddComponent<Animator>().runtimeAnimatorController = LevelDisplayTemplates.FreeCoinAnimations();
        hud.freecointime = UiLabels.Outlined(top, "freecointime", "", 20, new Vector3(290, 306, 0), 5, 120);
        hud.freecointime.gameObject.SetActive(false);

        BuildFreeBooster(hud, top);
    }

    /// <summary>
    /// Far above the depths used for the rest of the display, which end at 8; anything to be seen
    /// over the dimming needs a greater depth than this.
    /// </summary>
    public const int BlockDepth = 900;
    /// <summary>Each strip reaches from the board's edge past the canvas's, whatever the board's height.</summary>
    public const int BlockStripHeight = 1400;

    // Two strips dim everything but the rows in use; the armed slot is lifted above them.
    static void BuildBlock(UI_ThreeMatch hud, Transform root)
    {
        // The group starts inactive and its strips active, so the one field UI_Block switches the
        // dimming on and off.
        var block = Group(root, "UI_Block", Vector3.Zero, active: false);
        var ui = block.gameObject.AddComponent<UIBlock>();
        ui.Top_spr = Strip(block, "Top_spr");
        ui.Bottom_spr = Strip(block, "Bottom_spr");
        hud.UI_Block = block.gameObject;
    }

    /// <summary>
    /// Both strips are made alike at the centre, where they overlap. They must be placed through
    /// the UIBlock's two fields before the group is shown.
    /// </summary>
    static UISprite Strip(Transform block, string name)
    {
        var s = PopupKit.Sprite(block, name, "ui_dim", 760, BlockStripHeight, BlockDepth, Vector3.Zero);
        s.type = UISprite.Type.Sliced;
        s.color = new Color(0f, 0f, 0f, 0.7f);
        return s;
    }

    public const int FreeBoosterCaptionText = 340;

    // The free-booster video offer: a special piece on a slot plate with the video mark, and "free" under it.
    static void BuildFreeBooster(UI_ThreeMatch hud, Transform top)
    {
        // Mirrors the free-coin button at the same height on the left. Everything belonging to the
        // offer hangs under this group, so the FreecoinObj field shows or hides it in one step.
        var offer = Group(top, "FreecoinObj", new Vector3(-290, 338, 0));
        var glow = PopupKit.Sprite(offer, "Glow", "hud_free_coin_glow", 116, 116, 2, Vector3.Zero);
        var pulse = glow.gameObject.AddComponent<TweenScale>();
        // The glow swings between 0.9 and 1.1 of its 116 units, about 104 to 128, so even at its
        // smallest it reaches past the 84-unit button.
        pulse.from = new Vector3(0.9f);
        pulse.to = new Vector3(1.1f);
        pulse.duration = 0.8f;
        pulse.style = UITweener.Style.PingPong;
        pulse.method = UITweener.Method.EaseInOut;
        pulse.ignoreTimeScale = false;
        var b = PopupKit.Button(offer, "FreeCashItem", "ui_booster_slot", "", Vector3.Zero, _ => hud.OnClickFreeCashItemButton(), 84, 84, 3);
        b.GetComponent<UISprite>()!.type = UISprite.Type.Simple;
        PopupKit.Sprite(b.transform, "Piece", "item_rainbow", 60, 60, 4, new Vector3(0, 2, 0));
        PopupKit.Sprite(b.transform, "Video", "icon_video", 40, 40, 5, new Vector3(28, 28, 0));
        PopupKit.Caption(offer, "Caption", FreeBoosterCaptionText, 20, new Vector3(0, -50, 0), 6, 120);
        offer.gameObject.SetActive(false);
        hud.FreecoinObj = offer.gameObject;
    }

    /// <summary>
    /// Creates an empty holder for positioning, moving or hiding several parts together. It copies
    /// the parent's layer so that the same camera draws it, and the position is relative to the
    /// parent, which must not be null.
    /// </summary>
    internal static Transform Group(Transform parent, string name, Vector3 pos, bool active = true)
    {
        var go = new GameObject(name, parent, active) { layer = parent.gameObject.layer };
        go.transform.localPosition = pos;
        return go.transform;
    }
}
