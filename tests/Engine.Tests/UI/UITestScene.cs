/*
 * Builds small UI object trees in code, so the UI tests need no asset files. Root makes the top
 * object and Child hangs a new GameObject under a parent; Sprite and Panel both go through Child
 * and then add their component. AddAtlas registers the picture names, among them the "box" that
 * Sprite gives to its widgets.
 */
using System.Numerics;

namespace Engine.Tests.UI;

/// <summary>Builders the UI tests share: a root on the screen layer, plain sprites from a test atlas, widgets.</summary>
internal static class UITestScene
{
    public static UIRoot Root(int layer = Layers.ScreenUI) => UIRoot.Create("UI Root", layer);

    /// <summary>Registers sprites "box" (64 x 64, borders 16) and "bar" (200 x 20) on one page.</summary>
    public static void AddAtlas()
    {
        var page = new Texture("ui-page", 256, 256);
        var atlas = new SpriteAtlas("TestUI", new[] { page });
        atlas.Add(new Sprite("box", page, new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), new Vector4(16, 16, 16, 16), 100));
        atlas.Add(new Sprite("bar", page, new Rect(0, 64, 200, 20), new Vector2(0.5f, 0.5f), Vector4.Zero, 100));
        // Frames 0 to 3 stand side by side at x = 0, 32, 64 and 96 in the row at y = 128, clear of
        // the bar, which ends at y = 84.
        for (int i = 0; i < 4; i++)
            atlas.Add(new Sprite("frame" + i, page, new Rect(i * 32, 128, 32, 32), new Vector2(0.5f, 0.5f), Vector4.Zero, 100));
        Sprites.Add(atlas);
    }

    public static GameObject Child(Transform parent, string name, Vector3 pos = default)
    {
        // The layer is copied from the parent, so a tree built through these helpers stays on the
        // layer given to Root.
        var go = new GameObject(name, parent) { layer = parent.gameObject.layer };
        go.transform.localPosition = pos;
        return go;
    }

    public static UISprite Sprite(Transform parent, string name, int depth, int w = 100, int h = 100, Vector3 pos = default, bool collider = false)
    {
        var s = Child(parent, name, pos).AddComponent<UISprite>();
        s.spriteName = "box";
        s.depth = depth;
        s.SetDimensions(w, h);
        if (collider) s.AddCollider();
        return s;
    }

    public static UIPanel Panel(Transform parent, string name, int depth, Vector3 pos = default)
    {
        var p = Child(parent, name, pos).AddComponent<UIPanel>();
        p.depth = depth;
        return p;
    }
}
