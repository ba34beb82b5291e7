using Engine;

namespace Game;

/// <summary>
/// Builds the game scene's debug objects: the <see cref="Cheat"/> flag, the access-code entry that F10 opens
/// when a code is set, and the hidden reset panel.
/// </summary>
public static class CheatStageLayout
{
    public static Cheat Build(Transform popupRoot)
    {
        var go = new GameObject("Cheat", popupRoot) { layer = Layers.Popup };
        return go.AddComponent<Cheat>();
    }
}
