using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the two-button offer (popup 42): the reward notice with a close button in the corner.</summary>
public static class TwoButtonPopupLayout
{
    public static TwoButtonPopup Build(Transform root)
    {
        var p = PopupKit.Root<TwoButtonPopup>(root, "TwoButtonPopup", PopupClose.Parent);
        OneButtonPopupLayout.Lay(p, new Vector3(0, -OneButtonPopupLayout.Height / 2f + 100, 0));
        var h = OneButtonPopupLayout.Height;
        p.CloseButton = PopupKit.CloseButton(p.transform, new Vector3(PopupKit.FrameWidth / 2f - 40, h / 2f - 30, 0), _ => p.OnCloseClickButton());
        return p;
    }
}
