using Engine;

namespace Game;

/// <summary>Builds the share offer (popup 38).</summary>
public static class SharePopLayout
{
    public static SharePop Build(Transform root) => PopupKit.Root<SharePop>(root, "SharePop", PopupClose.Parent);
}
