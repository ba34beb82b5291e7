using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>
/// A heavy drawing load for the benchmark and the smoke test: 2,000 rotated sprites (1,000 of them moving
/// every frame, as many running tweens would move them) and 200 short labels.
/// </summary>
public static class DrawLoadScene
{
    public const string Name = "DrawLoad";
    public const int Sprites = 2000;
    public const int Labels = 200;
    public const int Movers = 1000;

    /// <summary>Quad size in world units: 48 px on a 540 x 960 game area, like the bare loop.</summary>
    public const float QuadUnits = 0.8f;
    public const float CameraSize = 8f;

    public static void Build() => Build(Sprites, Labels, Movers);

    public static void Build(int sprites, int labels, int movers)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = CameraSize;
        cam.backgroundColor = new Color(0.12f, 0.1f, 0.16f);

        var art = FixtureArt.Ensure();
        var halfW = CameraSize * 9f / 16f;
        var moving = new List<Transform>(movers);
        var layout = new VisualRandomLayout(sprites);
        for (int i = 0; i < sprites; i++)
        {
            var go = new GameObject("s" + i);
            var (x, y, angle) = layout.Place(i, halfW, CameraSize);
            go.transform.position = new Vector3(x, y, 0);
            go.transform.localEulerAngles = new Vector3(0, 0, angle);
            // Sprites are 64 px at 100 ppu: scale to the quad size.
            go.transform.localScale = new Vector3(QuadUnits / 0.64f, QuadUnits / 0.64f, 1);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = art[i % art.Length];
            sr.sortingOrder = i % 7;
            if (i < movers) moving.Add(go.transform);
        }
        for (int i = 0; i < labels; i++)
        {
            var go = new GameObject("l" + i);
            go.transform.position = new Vector3(-halfW + 0.8f + (i % 5) * (2f * halfW - 1.6f) / 4f, CameraSize - 0.4f - (i / 5) * 0.39f, -1f);
            var t = go.AddComponent<TextRenderer>();
            t.text = "Label " + i;
            t.fontSize = 0.3f;
            t.color = Color.white;
        }
        new GameObject("movers").AddComponent<DrawLoadMover>().targets = moving;
    }
}
