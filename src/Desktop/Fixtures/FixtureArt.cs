using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>
/// Round sweets drawn in code, so the fixture scenes draw real textured quads before any atlas exists.
/// One 256 x 64 page, four 64 px sprites named "fixture_0" .. "fixture_3".
/// </summary>
public static class FixtureArt
{
    public const string AtlasName = "Fixture";
    public const int Count = 4;
    const int Cell = 64;

    static readonly (byte R, byte G, byte B)[] s_Colors = { (236, 72, 96), (255, 196, 60), (88, 196, 112), (84, 148, 240) };

    public static string SpriteName(int i) => "fixture_" + (i % Count);

    /// <summary>Adds the fixture atlas (once per backend) and returns its sprites.</summary>
    public static Sprite[] Ensure()
    {
        if (Sprites.Atlases.TryGetValue(AtlasName, out var have) && have.Count == Count)
            return Enumerable.Range(0, Count).Select(i => Sprites.Get(AtlasName, SpriteName(i))).ToArray();
        const int w = Cell * Count, h = Cell;
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < Count; i++) Paint(rgba, w, i * Cell, s_Colors[i]);
        var tex = Graphics.Backend?.CreateTexture("fixture_page", w, h, rgba) ?? new Texture("fixture_page", w, h);
        var atlas = new SpriteAtlas(AtlasName, new[] { tex });
        var result = new Sprite[Count];
        for (int i = 0; i < Count; i++)
        {
            result[i] = new Sprite(SpriteName(i), tex, new Rect(i * Cell, 0, Cell, Cell), new Vector2(0.5f, 0.5f), Vector4.Zero, 100f);
            atlas.Add(result[i]);
        }
        Sprites.Add(atlas);
        return result;
    }

    // A shaded disc with a highlight and a soft edge.
    static void Paint(byte[] rgba, int stride, int x0, (byte R, byte G, byte B) c)
    {
        const float r = Cell / 2f - 2f;
        for (int y = 0; y < Cell; y++)
            for (int x = 0; x < Cell; x++)
            {
                var dx = x + 0.5f - Cell / 2f; var dy = y + 0.5f - Cell / 2f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var alpha = Math.Clamp(r - d + 0.5f, 0f, 1f);
                var hx = dx + 10f; var hy = dy + 12f;
                var light = Math.Clamp(1f - MathF.Sqrt(hx * hx + hy * hy) / 16f, 0f, 1f) * 0.6f;
                var shade = 0.75f + 0.25f * (1f - d / r);
                var i = (y * stride + x0 + x) * 4;
                rgba[i] = (byte)Math.Clamp(c.R * shade + 255 * light, 0, 255);
                rgba[i + 1] = (byte)Math.Clamp(c.G * shade + 255 * light, 0, 255);
                rgba[i + 2] = (byte)Math.Clamp(c.B * shade + 255 * light, 0, 255);
                rgba[i + 3] = (byte)(alpha * 255);
            }
    }

    /// <summary>A camera that draws nothing and only clears the frame to a colour, behind every other camera.</summary>
    public static Camera BackdropCamera(Color colour)
    {
        var bg = new GameObject("Background Camera").AddComponent<Camera>();
        bg.backgroundColor = colour;
        bg.cullingMask = 0;
        bg.depth = -100;
        return bg;
    }
}
