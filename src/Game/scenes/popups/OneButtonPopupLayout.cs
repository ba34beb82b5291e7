using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the one-button reward notice (popup 41) and the two-button offer (popup 42) on the same frame.</summary>
public static class OneButtonPopupLayout
{
    public const int Height = 600;

    public static OneButtonPopup Build(Transform root)
    {
        var p = PopupKit.Root<OneButtonPopup>(root, "OneButtonPopup", PopupClose.Parent);
        Lay(p, new Vector3(0, -Height / 2f + 100, 0));
        return p;
    }

    /// <summary>Title, message, picture with its count, and the OK button at <paramref name="ok"/>.</summary>
    public static void Lay(OneButtonPopup p, Vector3 ok)
    {
        var t = p.transform;
        PopupKit.Frame(t, PopupKit.FrameWidth, Height);
        p.TitleText = PopupKit.Title(t, Height);
        p.NoticeText = PopupKit.Label(t, "Notice", "", 32, new Vector3(0, 150, 0), 5, 480);
        p.NoticeText.SetDimensions(480, 90);
        PopupKit.Sprite(t, "Glow", "fx_glow", 240, 240, 4, new Vector3(0, 10, 0));
        p.ImageSprite = PopupKit.Sprite(t, "Image", "icon_gift", 150, 150, 5, new Vector3(0, 10, 0));
        p.CountText = PopupKit.Label(t, "Count", "", 44, new Vector3(0, -95, 0), 6);
        p.OKButton = PopupKit.TextButton(t, "OKButton", "btn_green", OneButtonPopup.OkText, ok, _ => p.OnOKClickButton());
    }
}
