using Engine;

namespace Game;

/// <summary>Builds the special mission entry (popup 26).</summary>
public static class SpecialMissionPopLayout
{
    public static SpecialMissionPop Build(Transform root) => PopupKit.Root<SpecialMissionPop>(root, "SpecialMissionPop", PopupClose.Parent);
}
