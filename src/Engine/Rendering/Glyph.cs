namespace Engine;

/// <summary>
/// One glyph in a font atlas: its box in the atlas (pixels, top-left origin), where that box sits relative to
/// the pen on the baseline (x right, y down from the line top), and how far the pen moves after it.
/// </summary>
public readonly record struct Glyph(Rect AtlasRect, float OffsetX, float OffsetY, float Advance)
{
    /// <summary>The texture holding the glyph when its face spans several pages; null means the face's atlas.</summary>
    public Texture? Page { get; init; }
}
