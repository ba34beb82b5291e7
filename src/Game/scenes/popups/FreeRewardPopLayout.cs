using Engine;

namespace Game;

/// <summary>Builds the free-coin ladder (popup 34).</summary>
public static class FreeRewardPopLayout
{
    public static FreeRewardPop Build(Transform root) => PopupKit.Root<FreeRewardPop>(root, "FreeRewardPop", PopupClose.Child);
}
