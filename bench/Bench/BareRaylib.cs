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

    public static void Close(Texture2D tex)
    {
        Raylib.UnloadTexture(tex);
        Raylib.CloseWindow();
    }
}
