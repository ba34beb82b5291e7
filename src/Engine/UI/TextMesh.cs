/*
 * Lays text out into a quad mesh and hands it to cameras as draw commands while enabled. Each
 * camera pass calls CollectDraws, which works out the glyph size in pixels, lets Rebuild refresh
 * the mesh if an input changed, then turns the mesh's current vertices into world space. Reading
 * the mesh goes through Rebuild as well, at the last pixel size used. Vertices moved by other code
 * therefore show up in the next draw, and last until a rebuild replaces them.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Text as a mesh in its object's space: four vertices per glyph (bottom-left, top-left, top-right,
/// bottom-right) that code may read and move (curved combo text), kept until the text, font or size change.
/// Glyphs are rasterised at the size they show through the drawing camera.
/// </summary>
public sealed class TextMesh : Behaviour, IDrawSource
{
    [SerializeField] string m_Text = "";
    public Font? font;
    /// <summary>Size of one font unit in local units; the glyph height is fontSize x characterSize.</summary>
    public float characterSize = 0.01f;
    public int fontSize = 48;
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public TextAlignment alignment = TextAlignment.Center;
    public float lineSpacing = 1f;
    public Color color = Color.white;
    public int sortingOrder;

    readonly Mesh m_Mesh = new() { name = "TextMesh" };
    readonly List<GlyphQuad> m_Quads = new();
    /// <summary>
    /// Texture of each glyph, index for index with the quads; CollectDraws splits the text by it.
    /// </summary>
    readonly List<Texture> m_QuadTextures = new();
    /// <summary>
    /// Reused from one CollectDraws call to the next, so a command handed out earlier is
    /// overwritten by the next call.
    /// </summary>
    readonly List<DrawCommand> m_Commands = new();
    (string, Font?, float, int, int, TextAnchor, TextAlignment, float) m_Key;
    /// <summary>
    /// Pixel size of the last build, or -1 before the first; until then the mesh getter falls back
    /// on fontSize.
    /// </summary>
    int m_Pixel = -1;
    int m_MeshVersion;

    public string text
    {
        get => m_Text;
        set { value ??= ""; if (m_Text != value) { m_Text = value; } }
    }

    /// <summary>The glyph quads; assign changed vertices back to <see cref="Mesh.vertices"/> to bend the text.</summary>
    public Mesh mesh { get { Rebuild(m_Pixel > 0 ? m_Pixel : Font.QuantizeSize(fontSize)); return m_Mesh; } }

    /// <summary>
    /// Counts the glyphs of the last build without rebuilding, so read the mesh first after a text
    /// change.
    /// </summary>
    public int characterCount => m_Mesh.vertices.Length / 4;

    /// <summary>Rises whenever the mesh was rebuilt from the text (bent vertices were replaced).</summary>
    public int meshVersion => m_MeshVersion;

    protected override void OnEnable() => DrawSources.Add(this);
    protected override void OnDisable() => DrawSources.Remove(this);

    void Rebuild(int pixel)
    {
        var f = font ??= Font.Default;
        var key = (m_Text, f, characterSize, fontSize, pixel, anchor, alignment, lineSpacing);
        // Leaving here is what preserves bent vertices. Colour and sortingOrder are not in the key
        // because CollectDraws applies them at draw time, so changing them costs no rebuild.
        if (key.Equals(m_Key) && m_Pixel == pixel) return;
        m_Key = key;
        m_Pixel = pixel;
        m_Quads.Clear();
        m_QuadTextures.Clear();
        m_MeshVersion++;
        if (f == null || m_Text.Length == 0) { m_Mesh.Clear(); return; }
        // Glyph height in local units: 48 x 0.01 gives 0.48. The pixel size affects only how
        // finely glyphs are rasterised.
        var size = fontSize * characterSize;
        var o = new TextLayoutOptions { Size = size, PixelSize = pixel, Alignment = alignment, LineSpacing = lineSpacing, Color = Color.white };
        var block = TextLayout.Layout(m_Text, f, o, m_Quads);
        var ax = anchor is TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft ? 0f
            : anchor is TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight ? 1f : 0.5f;
        var ay = anchor is TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight ? 0f
            : anchor is TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight ? 1f : 0.5f;
        // Moves the block left by the share ax of its width and up by the share ay of its height.
        // A 2 x 1 block anchored at the middle centre shifts by (-1, 0.5); at the upper left it
        // stays put.
        var off = new Vector2(-ax * block.X, ay * block.Y);
        var n = m_Quads.Count;
        var verts = new Vector3[n * 4]; var uvs = new Vector2[n * 4]; var cols = new Color[n * 4]; var tris = new int[n * 6];
        for (int i = 0; i < n; i++)
        {
            var q = m_Quads[i];
            var p = q.Position; var uv = q.UV;
            float x0 = p.x + off.X, y0 = p.y + off.Y, x1 = x0 + p.width, y1 = y0 + p.height;
            var b = i * 4;
            verts[b] = new Vector3(x0, y0, 0); verts[b + 1] = new Vector3(x0, y1, 0);
            verts[b + 2] = new Vector3(x1, y1, 0); verts[b + 3] = new Vector3(x1, y0, 0);
            // Bottom corners take yMax and top corners take y, since the texture's v grows
            // downwards through the glyph.
            uvs[b] = new Vector2(uv.x, uv.yMax); uvs[b + 1] = new Vector2(uv.x, uv.y);
            uvs[b + 2] = new Vector2(uv.xMax, uv.y); uvs[b + 3] = new Vector2(uv.xMax, uv.yMax);
            for (int k = 0; k < 4; k++) cols[b + k] = Color.white;
            // Two triangles share the diagonal from bottom-left to top-right; the second glyph (b
            // = 4) gives 4, 5, 6 and 4, 6, 7.
            tris[i * 6] = b; tris[i * 6 + 1] = b + 1; tris[i * 6 + 2] = b + 2;
            tris[i * 6 + 3] = b; tris[i * 6 + 4] = b + 2; tris[i * 6 + 5] = b + 3;
            m_QuadTextures.Add(q.Texture);
        }
        m_Mesh.vertices = verts; m_Mesh.uv = uvs; m_Mesh.colors = cols; m_Mesh.triangles = tris;
    }

    public void CollectDraws(Camera camera, List<DrawCommand> output)
    {
        if (m_Text.Length == 0 || color.a <= 0f) return;
        // Pixels per world unit: a camera 720 pixels high with orthographic size 5 shows 10 units,
        // so 72. Text 0.48 units high then needs about 35 pixels before quantizing.
        var ppu = camera.orthographicSize > 0 ? camera.pixelHeight / (2f * camera.orthographicSize) : 1f;
        // A zoom or scale change that alters the quantized size rebuilds the mesh and discards
        // bent vertices; code that bends text can watch meshVersion to bend it again.
        Rebuild(Font.QuantizeSize(fontSize * characterSize * MathF.Abs(transform.lossyScale.Y) * ppu));
        var m = m_Mesh;
        // Other code may have assigned fewer vertices than were built, so draw only glyphs that
        // have both a texture and four vertices.
        var n = Math.Min(m_QuadTextures.Count, m.vertices.Length / 4);
        if (n == 0) return;
        var world = transform.localToWorldMatrix;
        var key = SortKeys.World(transform.position.Z, sortingOrder);
        int used = 0, i = 0;
        while (i < n)
        {
            // One command covers a run of neighbouring glyphs on the same texture: textures A, A,
            // B give two commands, while A, B, A give three.
            var tex = m_QuadTextures[i];
            int j = i;
            while (j < n && ReferenceEquals(m_QuadTextures[j], tex)) j++;
            if (used == m_Commands.Count) m_Commands.Add(new DrawCommand());
            var cmd = m_Commands[used++];
            var count = (j - i) * 4;
            // The array only grows, so after a longer run it holds stale vertices past
            // VertexCount.
            if (cmd.Vertices.Length < count) cmd.Vertices = new Vertex[count];
            for (int k = 0; k < count; k++)
            {
                var vi = i * 4 + k;
                // The tint multiplies the vertex colours here; if their count doesn't match the
                // vertices, white stands in.
                Color c = (m.colors.Length == m.vertices.Length ? m.colors[vi] : Color.white) * color;
                cmd.Vertices[k] = new Vertex(Vector3.Transform(m.vertices[vi], world), m.uv.Length > vi ? m.uv[vi] : Vector2.Zero, c);
            }
            cmd.VertexCount = count;
            cmd.Indices = GlyphBatcher.QuadIndices(j - i);
            cmd.IndexCount = (j - i) * 6;
            cmd.Texture = tex;
            cmd.SortKey = key;
            cmd.Tiebreak = gameObject.CreationId;
            cmd.Source = this;
            cmd.Label = m_Text;
            cmd.Kind = DrawKind.Text;
            output.Add(cmd);
            i = j;
        }
    }
}
