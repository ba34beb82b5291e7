/*
 * Lays out a plain message box whose title and message start without text from here; OK goes to
 * ButtonClick and the corner cross to ExitClick, so the two ways out stay separate.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the notice (popup 33): a framed message under a title ribbon, with one OK button.</summary>
public static class NoticePopLayout
{
    const int Height = 500;

    public static NoticePop Build(Transform root)
    {
        var p = PopupKit.Root<NoticePop>(root, "NoticePop", PopupClose.Parent);
        var t = p.transform;
        PopupKit.Frame(t, PopupKit.FrameWidth, Height);
        p.title_txt = PopupKit.Title(t, Height);
        p.notice_txt = PopupKit.Label(t, "Notice", "", 34, new Vector3(0, 20, 0), 5, 480);
        p.notice_txt.SetDimensions(480, 200);
        // Measured from the bottom edge: -500 / 2 + 100 = -150.
        p.OKButton = PopupKit.TextButton(t, "OKButton", "btn_green", OneButtonPopup.OkText, new Vector3(0, -Height / 2f + 100, 0), _ => p.ButtonClick());
        PopupKit.CloseButton(t, new Vector3(PopupKit.FrameWidth / 2f - 40, Height / 2f - 30, 0), _ => p.ExitClick());
        return p;
    }
}
