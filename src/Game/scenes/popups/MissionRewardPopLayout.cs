using Engine;

namespace Game;

/// <summary>Builds the special mission reward (popup 27).</summary>
public static class MissionRewardPopLayout
{
    public static MissionRewardPop Build(Transform root) => PopupKit.Root<MissionRewardPop>(root, "MissionRewardPop", PopupClose.Parent);
}
