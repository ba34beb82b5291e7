/*
 * Builds the TruckInfoPop with its truck, stat layouts and two buttons. The popup receives four
 * prebuilt layouts, for one to four lines, in infolist, each carrying a truckinfotxt with its
 * labels. These and firsttrucklabel share one spot and start inactive, so whichever is to be seen
 * must be activated. The close button and OK both end in p.OkClick.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the truck information (popup 19): the truck on its theme, its stat layouts, share and OK.</summary>
public static class TruckInfoPopLayout
{
    const int Width = 580, Height = 900;
    const float LineGap = 44f;
    static readonly Color Ink = new(0.42f, 0.22f, 0.12f);
    const float StatsY = -150f;

    public static TruckInfoPop Build(Transform root)
    {
        var p = PopupKit.Root<TruckInfoPop>(root, "TruckInfoPop", PopupClose.Child);
        var t = p.transform;
        PopupKit.Frame(t, Width, Height);
        p.titletxt = PopupKit.Title(t, Height, "ribbon_green", 460);
        PopupKit.CloseButton(t, new Vector3(Width / 2f - 40, Height / 2f - 40, 0), _ => p.OkClick());

        p.truckbg = PopupKit.Sprite(t, "truckbg", "Theme1", 480, 300, 3, new Vector3(0, 170, 0));
        var truck = new GameObject("MyTruck", t) { layer = t.gameObject.layer };
        truck.transform.localPosition = new Vector3(0, 160, 0);
        var icon = PopupKit.Sprite(truck.transform, "Icon", "0", 300, 220, 4, Vector3.Zero);
        // CarPortTruck sits on the holder and points at the child icon, so the icon can be changed
        // without touching the holder's place.
        p.MyTruck = truck.AddComponent<CarPortTruck>();
        p.MyTruck.m_sprIcon = icon;

        // One layout per line count, centred on the same spot.
        for (var n = 1; n <= 4; n++)
        {
            var layout = new GameObject("infolist" + n, t) { layer = t.gameObject.layer };
            layout.transform.localPosition = new Vector3(0, StatsY, 0);
            // The plate grows with its lines, n * 44 + 30: 74 high for one line and 206 for four.
            var plate = PopupKit.Sprite(layout.transform, "Plate", "ui_cell_bg", 440, (int)(n * LineGap + 30), 3, Vector3.Zero);
            plate.type = UISprite.Type.Sliced;
            var info = layout.AddComponent<truckinfotxt>();
            for (var i = 0; i < n; i++)
            {
                // Spreads the lines evenly around the layout's centre, top line first: n = 4 gives
                // 66, 22, -22, -66, and n = 1 gives 0.
                var y = ((n - 1) / 2f - i) * LineGap;
                var label = PopupKit.Label(layout.transform, "infotxt" + i, "", 30, new Vector3(0, y, 0), 5, 400);
                label.effectStyle = UILabel.Effect.None;
                label.color = Ink;
                info.infotxt.Add(label);
            }
            layout.SetActive(false);
            // Added in order of n, so the layout for n lines is infolist[n - 1].
            p.infolist.Add(layout);
        }
        p.firsttrucklabel = PopupKit.Label(t, "firsttrucklabel", "", 28, new Vector3(0, StatsY, 0), 5, 460);
        p.firsttrucklabel.SetDimensions(460, 120);
        p.firsttrucklabel.overflowMethod = UILabel.Overflow.ShrinkContent;
        p.firsttrucklabel.effectStyle = UILabel.Effect.None;
        p.firsttrucklabel.color = Ink;
        p.firsttrucklabel.gameObject.SetActive(false);

        var share = PopupKit.Button(t, "Share", "btn_blue", "", new Vector3(-130, -Height / 2f + 80, 0), _ => p.OnShareButton(), 230, 96);
        PopupKit.Sprite(share.transform, "ShareIcon", "icon_share", 48, 48, 6, new Vector3(-78, 0, 0));
        p.sharetxt = PopupKit.ButtonLabel(share, 32);
        // Moves the caption 22 to the right of the button's centre to make room for the icon at x
        // -78.
        p.sharetxt.transform.localPosition = new Vector3(22, 0, 0);
        var ok = PopupKit.Button(t, "OK", "btn_green", "", new Vector3(130, -Height / 2f + 80, 0), _ => p.OkClick(), 230, 96);
        p.okbtn = ok.gameObject;
        p.oktxt = PopupKit.ButtonLabel(ok, 36);
        return p;
    }
}
