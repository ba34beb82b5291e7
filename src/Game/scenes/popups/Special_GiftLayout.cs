/*
 * Creates the Special_Gift popup in one pass and stores its title, amount, info line and button
 * caption on the component, while the box picture stays a plain child that the popup gets no
 * reference to.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the gold gift (popup 9): a title ribbon, the open box with the amount, a line of text and OK.</summary>
public static class Special_GiftLayout
{
    const int Height = 560;

    public static Special_Gift Build(Transform root)
    {
        var p = PopupKit.Root<Special_Gift>(root, "Special_Gift", PopupClose.Child);
        var t = p.transform;
        PopupKit.Frame(t, PopupKit.FrameWidth, Height);
        p.title = PopupKit.Title(t, Height);
        PopupKit.Sprite(t, "Box", "map_goldbox_open", 180, 168, 4, new Vector3(0, 70, 0));
        p.gold_label = PopupKit.Label(t, "gold_label", "", 44, new Vector3(0, -40, 0), 6, 300);
        p.gold_label.color = new Color(1f, 0.86f, 0.25f);
        p.gold_label.effectStyle = UILabel.Effect.Outline;
        p.gold_label.effectColor = new Color(0.45f, 0.22f, 0.08f);
        p.info = PopupKit.Label(t, "info", "", 28, new Vector3(0, -110, 0), 5, 460);
        // Half of Height is 280, so the button sits at y -200, 80 above the frame's bottom edge.
        // Its click goes to p.BackButtonClick.
        var ok = PopupKit.Button(t, "btn", "btn_green", "", new Vector3(0, -Height / 2f + 80, 0), _ => p.BackButtonClick());
        p.btn = PopupKit.ButtonLabel(ok);
        return p;
    }
}
