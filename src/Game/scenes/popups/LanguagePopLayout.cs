using Engine;

namespace Game;

/// <summary>Builds the language choice (popup 32).</summary>
public static class LanguagePopLayout
{
    public static LanguagePop Build(Transform root) => PopupKit.Root<LanguagePop>(root, "LanguagePop", PopupClose.Parent);
}
