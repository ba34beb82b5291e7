using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the goal banner: title, info, one goal layout per goal count, the video button and a tap hint.</summary>
public static class MissionPopLayout
{
    public const int TapHintText = 332;

    const int Width = 640;
    const int Height = 560;
    const float GoalY = 10f;
    const float GoalStep = 136f;

    public static MissionPop Build(Transform root)
    {
        // The slide-away ends in the banner's own event, which closes it and starts play.
        var p = PopupKit.Root<MissionPop>(root, "MissionPop", PopupClose.Banner, PopupAnimations.Banner(nameof(MissionPop.Mission_Pop)));
        var t = p.transform;
        var frame = PopupKit.Frame(t, Width, Height);
        // The whole banner is the button that starts play.
        frame.AddCollider();
        UIEventListener.Get(frame.gameObject).onClick = _ => p.Click_MissionPop();
        p.title = PopupKit.Title(t, Height, "ribbon_blue");
        p.missiontxt = PopupKit.Label(t, "Info", "", 30, new Vector3(0, 128, 0), 4, Width - 110);
        p.missiontxt.SetDimensions(Width - 110, 84);

        for (var n = 1; n <= MissionPop.LayoutCount; n++)
            p.missionmenu.Add(Layout(t, n));

        p.movePlusAdObject = VideoButton(t, p);
        PopupKit.Caption(t, "TapHint", TapHintText, 28, new Vector3(0, -206, 0), 4, Width - 120);
        return p;
    }

    static MissionMenu Layout(Transform parent, int icons)
    {
        var go = new GameObject("MissionMenu" + icons, parent, active: false) { layer = parent.gameObject.layer };
        go.transform.localPosition = new Vector3(0, GoalY, 0);
        var menu = go.AddComponent<MissionMenu>();
        for (var i = 0; i < icons; i++)
        {
            var x = (i - (icons - 1) / 2f) * GoalStep;
            // The icon is the goal picture, on its slot, with its count label under it.
            var icon = PopupKit.Sprite(go.transform, "Goal" + i, "ui_white", 96, 96, 6, new Vector3(x, 0, 0));
            PopupKit.Sprite(icon.transform, "Slot", "ui_goal_slot", 124, 124, 5, Vector3.Zero).type = UISprite.Type.Sliced;
            PopupKit.Label(icon.transform, "Count", "", 34, new Vector3(0, -78, 0), 7, 124);
            menu.miconlist.Add(icon.gameObject);
        }
        return menu;
    }

    static GameObject VideoButton(Transform parent, MissionPop p)
    {
        var b = PopupKit.Button(parent, "MovePlusAd", "btn_orange", "", new Vector3(0, -124, 0), _ => p.ADtoMovePlus(), 250, 84, 5);
        PopupKit.Sprite(b.transform, "Video", "icon_video", 64, 64, 7, new Vector3(-48, 2, 0));
        var label = PopupKit.ButtonLabel(b, 40);
        label.text = "+" + MissionPop.VideoMoves.ToString(System.Globalization.CultureInfo.InvariantCulture);
        label.depth = 8;
        label.SetDimensions(100, 60);
        label.transform.localPosition = new Vector3(40, 0, 0);
        return b.gameObject;
    }
}
