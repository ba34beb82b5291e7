using Engine;

namespace Game;

/// <summary>Builds the options (popup 1).</summary>
public static class OptionPopLayout
{
    public static OptionPop Build(Transform root) => PopupKit.Root<OptionPop>(root, "OptionPop", PopupClose.Parent);
}
