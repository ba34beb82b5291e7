/*
 * Builds minimal cameras and sprites as live engine objects, so callers open a HeadlessHost before
 * using it.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

/// <summary>Small builders the drawing tests share: a camera, a plain texture, a sprite on it.</summary>
internal static class RenderTestScene
{
    /// <summary>
    /// A mask of -1 has every bit set, so by default the camera sees all layers.
    /// </summary>
    public static Camera AddCamera(float size = 5f, float depth = 0f, int mask = -1, string name = "Camera")
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.orthographicSize = size;
        cam.depth = depth;
        cam.cullingMask = mask;
        return cam;
    }

    public static Sprite MakeSprite(string name, int w = 100, int h = 100, float ppu = 100f, float pivotX = 0.5f, float pivotY = 0.5f, Texture? tex = null)
    {
        // Without a tex argument each call makes its own page, so tests that need a shared or
        // exactly sized texture must pass one.
        tex ??= new Texture("page", 256, 256);
        return new Sprite(name, tex, new Rect(0, 0, w, h), new Vector2(pivotX, pivotY), Vector4.Zero, ppu);
    }

    public static SpriteRenderer AddSprite(string name, Vector3 pos, int order = 0, int layer = 0, Sprite? sprite = null)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = pos;
        var sr = go.AddComponent<SpriteRenderer>();
        // The fallback sprite takes the object's name, which lets tests find it in SpritesDrawn.
        sr.sprite = sprite ?? MakeSprite(name);
        sr.sortingOrder = order;
        return sr;
    }

    public static string ContentFont(string file) => Path.Combine(AppPaths.ResourcesRoot, "Font", file);
}
