namespace Engine;

/// <summary>
/// One laid-out glyph: its box in layout units (x right, y up, the block's top-left at 0,0), its texture
/// rectangle (0..1, v down), tint, the index of its character in the text and its line.
/// </summary>
public readonly record struct GlyphQuad(Texture Texture, Rect Position, Rect UV, Color32 Color, int CharIndex, int Line);
