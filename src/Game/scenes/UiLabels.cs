using System.Numerics;
using Engine;

namespace Game;

/// <summary>The game's outlined label, as the HUD and the popups build it.</summary>
public static class UiLabels
{
    static readonly Color s_Outline = new(0.55f, 0.2f, 0.12f);

    /// <summary>A white label with the brown outline, on its parent's layer, following the language's font.</summary>
    public static UILabel Outlined(Transform parent, string name, string text, int size, Vector3 pos, int depth, int width)
    {
        var go = new GameObject(name, parent) { layer = parent.gameObject.layer };
        go.transform.localPosition = pos;
        var l = go.AddComponent<UILabel>();
        l.text = text;
        l.fontSize = size;
        l.color = Color.white;
        l.effectStyle = UILabel.Effect.Outline;
        l.effectColor = s_Outline;
        l.depth = depth;
        l.SetDimensions(width, size + 20);
        go.AddComponent<FontManager>();
        return l;
    }
}
