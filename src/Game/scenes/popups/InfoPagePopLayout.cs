using Engine;

namespace Game;

/// <summary>Builds the terms (popup 39) and privacy (popup 40) pages.</summary>
public static class InfoPagePopLayout
{
    public static InfoPagePop Build(Transform root, int index) => PopupKit.Root<InfoPagePop>(root, "InfoPagePop" + index, PopupClose.Child);
}
