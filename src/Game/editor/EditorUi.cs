using System.Numerics;
using Engine;
using Image = Engine.UI.Image;
using Text = Engine.UI.Text;

namespace Game;

/// <summary>The editor's pictures and plain English labels, on the editor layer of the game's UI.</summary>
public static class EditorUi
{
    public const string FontPath = "Font/JandaManateeSolid";

    /// <summary>
    /// A picture on a new child at <paramref name="pos"/>, or on <paramref name="on"/> when that object is the
    /// picture itself (a button's own hit area). Without a sprite it is a plain rectangle of its colour.
    /// </summary>
    public static Image Picture(Transform parent, string name, string? sprite, int depth, Vector3 pos, int w, int h,
        Color color, bool hits = true, GameObject? on = null)
    {
        var go = on;
        if (go == null)
        {
            go = new GameObject(name, parent) { layer = parent.gameObject.layer };
            go.transform.localPosition = pos;
        }
        var img = go.AddComponent<Image>();
        if (sprite != null) img.spriteName = sprite;
        img.depth = depth;
        img.SetDimensions(w, h);
        img.color = color;
        img.raycastTarget = hits;
        return img;
    }

    public static Text Label(Transform parent, string name, string text, int size, Vector3 pos, int w, int h,
        TextAnchor anchor, int depth, Color color)
    {
        var go = new GameObject(name, parent) { layer = parent.gameObject.layer };
        go.transform.localPosition = pos;
        var label = go.AddComponent<Text>();
        label.font = Font.Load(FontPath);
        label.fontSize = size;
        label.alignment = anchor;
        label.color = color;
        label.depth = depth;
        label.SetDimensions(w, h);
        label.text = text;
        return label;
    }
}
