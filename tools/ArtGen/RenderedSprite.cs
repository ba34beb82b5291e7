namespace ArtGen;

/// <summary>A drawn sprite as straight-alpha RGBA bytes, row-major from the top.</summary>
public sealed class RenderedSprite
{
    public RenderedSprite(SpriteDef def, byte[] rgba) { Def = def; Rgba = rgba; }
    public SpriteDef Def { get; }
    public byte[] Rgba { get; }
    public int Page { get; set; }
    public int X { get; set; }
    public int Y { get; set; }
}
