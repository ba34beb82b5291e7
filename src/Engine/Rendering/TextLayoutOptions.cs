namespace Engine;

/// <summary>How <see cref="TextLayout"/> sets a text.</summary>
public struct TextLayoutOptions
{
    public TextLayoutOptions() { }

    /// <summary>The font size in layout units (world units, canvas units, ...).</summary>
    public float Size = 32f;

    /// <summary>The size on screen in pixels, which the face is rasterised at; 0 takes <see cref="Size"/>.</summary>
    public float PixelSize;

    /// <summary>Lines wrap at this width in layout units; 0 or less never wraps.</summary>
    public float MaxWidth;

    public TextAlignment Alignment = TextAlignment.Left;

    /// <summary>Line height as a multiple of the face's own.</summary>
    public float LineSpacing = 1f;

    public Color Color = Color.white;
}
