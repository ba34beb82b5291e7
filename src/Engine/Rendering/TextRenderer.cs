using System.Numerics;

namespace Engine;

/// <summary>
/// A label in the world: text set by <see cref="TextLayout"/>, rasterised at the size it shows on screen
/// through the camera so it stays crisp at any zoom.
/// </summary>
public class TextRenderer : Behaviour, IDrawSource, ITweenColorTarget
{
    public string text = "";
    public Font? font;
    /// <summary>Font size in world units.</summary>
    public float fontSize = 0.5f;
    public Color color = Color.white;
    Color ITweenColorTarget.color { get => color; set => color = value; }
    public TextAlignment alignment = TextAlignment.Center;
    /// <summary>Wrap width in world units; 0 never wraps.</summary>
    public float maxWidth;
    public float lineSpacing = 1f;
    /// <summary>Which point of the text block sits on the transform (0..1 from the bottom-left).</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    public int sortingOrder;

    readonly List<GlyphQuad> m_Quads = new();
    readonly GlyphBatcher m_Batcher = new();
    (string Text, Font Font, float Size, int Pixel, float Width, TextAlignment Align, float Spacing, Color Color, int Version) m_Key;
    Vector2 m_Size;

    protected override void OnEnable() => DrawSources.Add(this);
    protected override void OnDisable() => DrawSources.Remove(this);

    /// <summary>The laid-out block's size in world units (from the last draw).</summary>
    public Vector2 size => m_Size;

    public virtual void CollectDraws(Camera camera, List<DrawCommand> output)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0f || fontSize <= 0f) return;
        var f = font ??= Font.Default;
        if (f == null) return;
        var world = transform.localToWorldMatrix;
        var scaleY = MathF.Abs(transform.lossyScale.Y);
        var pixelsPerUnit = camera.orthographicSize > 0 ? camera.pixelHeight / (2f * camera.orthographicSize) : 1f;
        var pixel = Font.QuantizeSize(fontSize * scaleY * pixelsPerUnit);
        var key = (text, f, fontSize, pixel, maxWidth, alignment, lineSpacing, color, Font.RegistryVersion);
        if (!key.Equals(m_Key))
        {
            m_Quads.Clear();
            var o = new TextLayoutOptions
            {
                Size = fontSize, PixelSize = pixel, MaxWidth = maxWidth, Alignment = alignment, LineSpacing = lineSpacing, Color = color,
            };
            m_Size = TextLayout.Layout(text, f, o, m_Quads);
            // A version bump during layout (new characters) means the next frame lays out again.
            m_Key = (text, f, fontSize, pixel, maxWidth, alignment, lineSpacing, color, Font.RegistryVersion);
        }
        if (m_Quads.Count == 0) return;
        var offset = new Vector2(-pivot.X * m_Size.X, m_Size.Y * (1f - pivot.Y));
        m_Batcher.Emit(m_Quads, offset, world, SortKeys.World(transform.position.Z, sortingOrder), gameObject.CreationId, text, this, output);
    }
}
