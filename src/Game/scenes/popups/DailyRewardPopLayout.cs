using Engine;

namespace Game;

/// <summary>Builds the daily reward and the free-coin video reward (popup 0).</summary>
public static class DailyRewardPopLayout
{
    public static DailyRewardPop Build(Transform root) => PopupKit.Root<DailyRewardPop>(root, "DailyRewardPop", PopupClose.Parent);
}
