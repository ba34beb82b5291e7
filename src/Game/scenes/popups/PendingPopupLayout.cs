using Engine;

namespace Game;

/// <summary>Builds the entry of a popup that is not built yet.</summary>
public static class PendingPopupLayout
{
    public static PendingPopup Build(Transform root, int index)
    {
        var p = PopupKit.Root<PendingPopup>(root, "Popup" + index, PopupClose.Parent);
        p.Index = index;
        PopupKit.Frame(p.transform, PopupKit.FrameWidth, 400);
        return p;
    }
}
