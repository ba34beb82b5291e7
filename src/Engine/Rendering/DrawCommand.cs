namespace Engine;

/// <summary>
/// One batch of triangles for a camera: world-space vertices, a texture (null = plain colour), an optional
/// clip rectangle in world units, and the sort key that orders it among the camera's other commands
/// (lower first; a later command draws over an earlier one).
/// </summary>
public sealed class DrawCommand
{
    public Texture? Texture;
    public Vertex[] Vertices = Array.Empty<Vertex>();
    public int VertexCount;
    public int[] Indices = Array.Empty<int>();
    public int IndexCount;
    public Rect? Clip;
    public double SortKey;
    public long Tiebreak;

    /// <summary>What produced it (a renderer, a widget), for tests' draw queries.</summary>
    public object? Source;

    /// <summary>The sprite or text it shows, for tests' draw queries ("sprite by name", "label by text").</summary>
    public string? Label;

    /// <summary>What kind of thing it shows, so draw queries can tell sprites from labels.</summary>
    public DrawKind Kind;

    /// <summary>
    /// Draws with the mask stencil: 0 = none, 1 = only where a mask drawn earlier in this camera wrote, -1 = only
    /// outside those. Masks of kind Hide or Reveal drawn later act on it as well, whatever this says.
    /// </summary>
    public int MaskMode;

    /// <summary>How it mixes with what is drawn behind it.</summary>
    public BlendKind Blend;

    /// <summary>Makes this a mask: no colour, its triangles mark the camera's stencil (cleared per camera).</summary>
    public MaskKind Mask;
}
