using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the daily reward and the free-coin video reward (popup 0): title, the reward on a glow, caption, OK.</summary>
public static class DailyRewardPopLayout
{
    const int Height = 640;

    public static DailyRewardPop Build(Transform root)
    {
        var p = PopupKit.Root<DailyRewardPop>(root, "DailyRewardPop", PopupClose.Parent);
        var t = p.transform;
        PopupKit.Frame(t, PopupKit.FrameWidth, Height);
        p.title = PopupKit.Title(t, Height, "ribbon_green");
        PopupKit.Sprite(t, "Glow", "map_arrived", 300, 300, 3, new Vector3(0, 95, 0)).color = new Color(1f, 0.95f, 0.6f, 0.9f);
        // The picture sits on its own holder so the caption below keeps its place whatever the picture's size.
        var holder = new GameObject("Picture", t) { layer = t.gameObject.layer };
        holder.transform.localPosition = new Vector3(0, 95, 0);
        p.DailyRewardSpr = PopupKit.Sprite(holder.transform, "DailyRewardSpr", "gold_02", 160, 160, 5, Vector3.Zero);
        p.DailyRewardTruckSpr = PopupKit.Sprite(holder.transform, "DailyRewardTruckSpr", "6", 300, 220, 5, Vector3.Zero);
        p.DailyRewardTruckSpr.gameObject.SetActive(false);
        // Its home (0, -19) is under the picture's holder line; the trial's caption moves lower.
        var caption = new GameObject("Caption", t) { layer = t.gameObject.layer };
        caption.transform.localPosition = new Vector3(0, -60, 0);
        p.DailyRewardLabel = PopupKit.Label(caption.transform, "DailyRewardLabel", "", 40, new Vector3(0, -19, 0), 6, 480);
        p.DailyRewardLabel.SetDimensions(480, 100);
        p.DailyRewardLabel.overflowMethod = UILabel.Overflow.ShrinkContent;
        var ok = PopupKit.Button(t, "OK", "btn_green", "", new Vector3(0, -Height / 2f + 90, 0), _ => p.BackButtonClick(), 260, 100);
        p.button = PopupKit.ButtonLabel(ok, 38);
        return p;
    }
}
