using System.Numerics;
using Engine;

namespace Game;

/// <summary>Builds the truck album: popup 21 (a full popup) and its twin 22 (a small one, opened by nothing).</summary>
public static class TruckAlbumPopLayout
{
    public static TruckAlbumPop Build(Transform root, int index)
    {
        var close = index == Popup_Manager.TruckAlbumPopup ? PopupClose.Parent : PopupClose.Child;
        var p = PopupKit.Root<TruckAlbumPop>(root, "TruckAlbumPop" + index, close);
        return p;
    }
}
