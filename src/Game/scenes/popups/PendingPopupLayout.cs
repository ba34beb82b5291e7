using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the entry of a popup that is not built yet: a framed "coming soon" with a close button.</summary>
public static class PendingPopupLayout
{
    const int Height = 420;

    public static PendingPopup Build(Transform root, int index)
    {
        var p = PopupKit.Root<PendingPopup>(root, "Popup" + index, PopupClose.Parent);
        p.Index = index;
        var t = p.transform;
        PopupKit.Frame(t, PopupKit.FrameWidth, Height);
        PopupKit.Title(t, Height).gameObject.AddComponent<TextLocalization>().TextIndex = PendingPopup.TitleTextId;
        PopupKit.Sprite(t, "Icon", "icon_gift", 140, 140, 5, new Vector3(0, 10, 0));
        PopupKit.TextButton(t, "OKButton", "btn_green", OneButtonPopup.OkText, new Vector3(0, -Height / 2f + 90, 0), _ => p.ExitClick());
        PopupKit.CloseButton(t, new Vector3(PopupKit.FrameWidth / 2f - 40, Height / 2f - 30, 0), _ => p.ExitClick());
        return p;
    }
}
