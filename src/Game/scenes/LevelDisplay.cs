using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the in-level display under its screen root.</summary>
public static class LevelDisplay
{
    // The in-level display: a top band with moves, goals and score over the board area, the board markers, and
    // the templates of the floating texts and banners.
    public static void Build(UI_ThreeMatch hud)
    {
        var root = hud.transform;
        var band = PopupKit.Sprite(root, "Top_HUD", "ui_hud_top", 700, 230, 1, new Vector3(0, 500, 0));
        band.type = UISprite.Type.Sliced;

        PopupKit.Sprite(root, "Moves_BG", "ui_hud_moves", 140, 140, 2, new Vector3(-250, 495, 0));
        HudLabel(root, "Moves_Caption", "Moves", 22, new Vector3(-250, 538, 0), 3);
        hud.MoveCount = HudLabel(root, "Moves", "0", 56, new Vector3(-250, 485, 0), 4);

        hud.Stage = HudLabel(root, "Stage", "", 30, new Vector3(235, 572, 0), 3);
        HudLabel(root, "Score_Caption", LocalText.Get(57, "Score"), 22, new Vector3(235, 532, 0), 3);
        hud.ScoreLabel = HudLabel(root, "Score", "0", 36, new Vector3(235, 495, 0), 3);
        var gauge = new GameObject("Gauge", root) { layer = Layers.ScreenUI };
        gauge.transform.localPosition = new Vector3(235, 450, 0);
        PopupKit.Sprite(gauge.transform, "Gauge_BG", "ui_gauge_bg", 176, 30, 2, Vector3.Zero).type = UISprite.Type.Sliced;
        var fill = PopupKit.Sprite(gauge.transform, "Gauge_Fill", "ui_gauge_fill", (int)hud.GaugeLength, 20, 3, Vector3.Zero);
        fill.type = UISprite.Type.Filled;
        fill.fillDirection = UISprite.FillDirection.Horizontal;
        fill.fillAmount = 0f;
        hud.ScoreGauge = fill;
        for (var i = 0; i < 3; i++)
        {
            var x = i < 2 ? (i + 1) * hud.GaugeLength / 3f - hud.GaugeLength / 2f : hud.GaugeLength / 2f;
            var mark = PopupKit.Sprite(gauge.transform, "StarMark" + i, "ui_gauge_star_mark", 30, 30, 4, new Vector3(x, 0, 0));
            if (i < 2) hud.StarMarks.Add(mark);
            var star = PopupKit.Sprite(gauge.transform, "Star" + i, "ui_star_on", 30, 30, 5, new Vector3(x, 0, 0));
            star.gameObject.SetActive(false);
            hud.Stars.Add(star);
        }

        var goals = new GameObject("Goals", root) { layer = Layers.ScreenUI };
        goals.transform.localPosition = new Vector3(0, 500, 0);
        for (var i = 0; i < UI_ThreeMatch.GoalSlotCount; i++)
        {
            var home = new Vector3(i % 2 == 0 ? -48 : 48, i < 2 ? 48 : -48, 0);
            var slot = PopupKit.Sprite(goals.transform, "Goal" + i, "ui_goal_slot", 88, 88, 2, home);
            var pic = PopupKit.Sprite(slot.transform, "Picture", "item_01", 64, 64, 3, Vector3.Zero);
            var count = HudLabel(slot.transform, "Count", "", 26, new Vector3(22, -26, 0), 5);
            count.SetDimensions(60, 34);
            var check = PopupKit.Sprite(slot.transform, "Check", "ui_goal_check", 36, 36, 5, new Vector3(24, -24, 0));
            check.gameObject.SetActive(false);
            slot.gameObject.SetActive(false);
            hud.GoalSlots.Add(slot.gameObject);
            hud.GoalPictures.Add(pic);
            hud.GoalCounts.Add(count);
            hud.GoalChecks.Add(check);
            hud.GoalHomes.Add(home);
        }

        // The board sits between the band and the booster row.
        hud.Top_Point = Marker(root, "Top_Point", 370);
        hud.Bottom_Point = Marker(root, "Bottom_Point", -470);

        var block = PopupKit.Sprite(root, "UI_Block", "ui_dim", 720, 1280, 0, Vector3.Zero);
        block.type = UISprite.Type.Sliced;
        block.color = new Color(0f, 0f, 0f, 0.35f);
        block.gameObject.SetActive(false);
        hud.UI_Block = block.gameObject;
        var hint = HudLabel(root, "UI_JellyMonText", "Tap a cell for the jelly monster!", 34, new Vector3(0, 330, 0), 6);
        hint.gameObject.SetActive(false);
        hud.UI_JellyMonText = hint.gameObject;

        var effects = new GameObject("Effects", root) { layer = Layers.ScreenUI };
        hud.EffectRoot = effects.transform;
        var templates = new GameObject("Templates", root, active: false) { layer = Layers.ScreenUI };
        hud.ScoreTextTemplate = HudLabel(templates.transform, "ScoreText", "", 34, Vector3.Zero, 20).gameObject;
        var banner = new GameObject("Banner", templates.transform) { layer = Layers.ScreenUI };
        var art = new GameObject("Art", banner.transform) { layer = Layers.ScreenUI }.AddComponent<UISprite>();
        art.depth = 20;
        art.SetDimensions(440, 110);
        HudLabel(banner.transform, "Text", "", 64, Vector3.Zero, 21).SetDimensions(640, 90);
        hud.BannerTemplate = banner;
        var fly = new GameObject("GoalFly", templates.transform) { layer = Layers.ScreenUI };
        var flyPic = fly.AddComponent<UISprite>();
        flyPic.depth = 22;
        flyPic.SetDimensions(64, 64);
        hud.GoalFlyTemplate = fly;
    }

    static Transform Marker(Transform parent, string name, float y)
    {
        var go = new GameObject(name, parent) { layer = Layers.ScreenUI };
        go.transform.localPosition = new Vector3(0, y, 0);
        return go.transform;
    }

    static UILabel HudLabel(Transform parent, string name, string text, int size, Vector3 pos, int depth) =>
        UiLabels.Outlined(parent, name, text, size, pos, depth, Math.Max(200, size * 6));
}
