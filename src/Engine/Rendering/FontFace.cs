namespace Engine;

/// <summary>A font rasterised at one pixel size: an atlas texture and the glyph boxes in it.</summary>
public sealed class FontFace
{
    public FontFace(string name, int pixelSize, Texture atlas, float lineHeight, float ascent, Dictionary<int, Glyph> glyphs)
    {
        this.name = name; PixelSize = pixelSize; Atlas = atlas; LineHeight = lineHeight; Ascent = ascent; Glyphs = glyphs;
    }

    public string name { get; }
    public int PixelSize { get; }
    public Texture Atlas { get; }
    public float LineHeight { get; }
    /// <summary>Distance from the line's top to its baseline, in pixels.</summary>
    public float Ascent { get; }
    public Dictionary<int, Glyph> Glyphs { get; }

    public bool HasGlyph(int codepoint) => Glyphs.ContainsKey(codepoint);
}
