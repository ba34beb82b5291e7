using Raylib_cs;

namespace Bench;

/// <summary>The floor of the draw benchmarks: a plain Raylib window and one soft disc texture to draw quads with.</summary>
internal static class BareRaylib
{
    public static readonly Color Clear = new(30, 26, 40, 255);

    /// <summary>Opens an unthrottled window and makes a 64 px disc like the fixture art.</summary>
    public static Texture2D Open(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare");
        Raylib.SetTargetFPS(0);
        var img = Raylib.GenImageGradientRadial(64, 64, 0.9f, Color.Red, Color.Blank);
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }

    /// <summary>One frame of <paramref name="tex"/> drawn <paramref name="size"/> px square at each centre.</summary>
    public static void DrawQuads(Texture2D tex, ReadOnlySpan<System.Numerics.Vector2> centres, float size)
    {
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        var origin = new System.Numerics.Vector2(size / 2, size / 2);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Clear);
        foreach (var q in centres)
            Raylib.DrawTexturePro(tex, src, new Rectangle(q.X, q.Y, size, size), origin, 0f, Color.White);
        Raylib.EndDrawing();
    }

    public static void Close(Texture2D tex)
    {
        Raylib.UnloadTexture(tex);
        Raylib.CloseWindow();
    }
}
