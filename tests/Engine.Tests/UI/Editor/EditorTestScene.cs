/*
 * Makes a child under the given parent through UITestScene.Child, adds the component and sizes it
 * before returning it. Position defaults to the parent's origin, and callers set the rest, such as
 * colour, sprite or alignment, on the result.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Editor;

/// <summary>Builders for the editor-layer tests: images and texts under a UI root.</summary>
internal static class EditorTestScene
{
    public static Image Image(Transform parent, string name, int depth, int w = 100, int h = 100, Vector3 pos = default)
    {
        var img = UITestScene.Child(parent, name, pos).AddComponent<Image>();
        img.depth = depth;
        img.SetDimensions(w, h);
        return img;
    }

    public static Text Text(Transform parent, string text, int w = 300, int h = 100)
    {
        var t = UITestScene.Child(parent, "Text").AddComponent<Text>();
        t.SetDimensions(w, h);
        t.text = text;
        return t;
    }
}
