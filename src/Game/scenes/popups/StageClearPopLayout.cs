using Engine;

namespace Game;

/// <summary>Builds the stage-clear popup object.</summary>
public static class StageClearPopLayout
{
    public static StageClearPop Build(Transform root) => PopupKit.Root<StageClearPop>(root, "StageClearPop", PopupClose.None);
}
