using SkiaSharp;

namespace ArtGen;

/// <summary>One sprite to draw: its name, atlas, pixel size, pivot, 9-slice border and the code that paints it.</summary>
public sealed class SpriteDef
{
    public SpriteDef(string atlas, string name, int w, int h, Action<SKCanvas> draw)
    {
        Atlas = atlas; Name = name; W = w; H = h; Draw = draw;
    }

    public string Atlas { get; }
    public string Name { get; }
    public int W { get; }
    public int H { get; }
    public Action<SKCanvas> Draw { get; }
    public float PivotX { get; init; } = 0.5f;
    public float PivotY { get; init; } = 0.5f;
    /// <summary>9-slice insets [left, bottom, right, top] in pixels; zero for plain sprites.</summary>
    public int[] Border { get; init; } = new int[4];
}
