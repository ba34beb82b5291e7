/*
 * Lays out the mission reward from back to front: frame, glow, truck picture, grade, a gold row
 * and the claim button. Build fills the popup's fields with the parts whose content changes,
 * leaving their texts empty, and a click on the claim button goes to RewardClick.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the special mission reward (popup 27): the reward truck with its grade, the gold and the claim button.</summary>
public static class MissionRewardPopLayout
{
    const int Height = 700;

    public static MissionRewardPop Build(Transform root)
    {
        var p = PopupKit.Root<MissionRewardPop>(root, "MissionRewardPop", PopupClose.Parent);
        var t = p.transform;
        PopupKit.Frame(t, PopupKit.FrameWidth, Height);
        p.titletxt = PopupKit.Title(t, Height, "ribbon_green");
        PopupKit.Sprite(t, "Glow", "map_arrived", 340, 340, 3, new Vector3(0, 110, 0)).color = new Color(1f, 0.95f, 0.6f, 0.9f);
        var icon = PopupKit.Sprite(t, "missiontruck", "0", 300, 220, 5, new Vector3(0, 110, 0));
        // The component shares the picture's object and must be handed that sprite, since it is
        // what draws the truck.
        p.missiontruck = icon.gameObject.AddComponent<CarPortTruck>();
        p.missiontruck.m_sprIcon = icon;
        p.truckgrade = PopupKit.Label(t, "truckgrade", "", 34, new Vector3(0, -20, 0), 6, 300);
        p.truckgrade.color = new Color(1f, 0.86f, 0.25f);

        // Plate, icon and amount hang on one object, so their positions are relative to it and the
        // row moves as one.
        var gold = new GameObject("Gold", t) { layer = t.gameObject.layer };
        gold.transform.localPosition = new Vector3(0, -100, 0);
        PopupKit.Sprite(gold.transform, "Back", "ui_cell_bg", 260, 70, 3, Vector3.Zero).type = UISprite.Type.Sliced;
        PopupKit.Sprite(gold.transform, "Icon", "icon_gold", 56, 56, 5, new Vector3(-80, 0, 0));
        p.goldtxt = PopupKit.Label(gold.transform, "goldtxt", "", 36, new Vector3(30, 0, 0), 5, 160);

        var claim = PopupKit.Button(t, "Claim", "btn_orange", "", new Vector3(0, -Height / 2f + 90, 0), _ => p.RewardClick(), 280, 104);
        p.getbutton = PopupKit.ButtonLabel(claim, 40);
        return p;
    }
}
