/*
 * Lays out a string into glyph quads, shrinking, wrapping, cutting or resizing to fit, and turns
 * them into one draw command per glyph texture. Property setters only mark the layout stale;
 * EnsureLayout does the work when a size or glyph getter, MakePixelPerfect or Collect needs it.
 * Collect then has BuildRuns place the quads in the widget's rectangle, moves them to world space
 * and caches the commands until the layout, transform, alpha, clip or geometry changes. The layout
 * has to come first, because it fills the shared quad list and can resize the widget.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Text in a widget's rectangle, set by the shared <see cref="TextLayout"/> with the font's fallback chain and
/// rasterised at the size it shows on screen, so it stays crisp under any window size or scale. Numbers are
/// formatted by callers.
/// </summary>
public class UILabel : UIWidget
{
    public enum Effect { None, Shadow, Outline, Outline8 }
    /// <summary>
    /// ShrinkContent lowers the font size until the text fits, ClampContent keeps the size and
    /// drops lines, ResizeFreely fits the widget to unwrapped text, and ResizeHeight wraps at the
    /// current width and changes only the height.
    /// </summary>
    public enum Overflow { ShrinkContent, ClampContent, ResizeFreely, ResizeHeight }
    public enum Alignment { Automatic, Left, Center, Right }

    [SerializeField] string m_Text = "";
    [SerializeField] int m_FontSize = 32;
    [SerializeField] Effect m_Effect = Effect.None;
    [SerializeField] Color m_EffectColor = Color.black;
    [SerializeField] Vector2 m_EffectDistance = new(2, 2);
    [SerializeField] Overflow m_Overflow = Overflow.ShrinkContent;
    [SerializeField] Alignment m_Alignment = Alignment.Automatic;
    [SerializeField] bool m_Gradient;
    [SerializeField] Color m_GradientTop = Color.white;
    [SerializeField] Color m_GradientBottom = new(0.7f, 0.7f, 0.7f, 1f);
    [SerializeField] float m_SpacingY;
    [SerializeField] int m_MaxLineCount;
    [SerializeField] Font? m_Font;
    /// <summary>
    /// Tells a font set to null on purpose, which lays out nothing, from one never set, which takes
    /// the default.
    /// </summary>
    [SerializeField] bool m_FontSet;

    readonly List<GlyphQuad> m_Quads = new();
    /// <summary>
    /// One vertex list per glyph texture; the run at index i fills the command at index i in
    /// m_Commands, so the two lists must keep the same order.
    /// </summary>
    readonly List<(Texture Tex, List<Vertex> Verts)> m_Runs = new();
    readonly List<DrawCommand> m_Commands = new();
    /// <summary>
    /// What the current layout was made for: the quantised pixel size and the font registry
    /// version. m_LayoutVersion goes up with each layout, which is how Collect sees that its
    /// vertices are out of date.
    /// </summary>
    int m_LayoutPixel = -1, m_LayoutRegistry = -1, m_LayoutVersion = -1;
    bool m_LayoutDirty = true;
    /// <summary>
    /// The inputs of the last vertex build, compared in Collect; a new input to the vertices must
    /// be tracked here or raise one of these versions.
    /// </summary>
    int m_BuiltLayout = -1, m_BuiltGeometry = -1, m_BuiltTransform = -1;
    float m_BuiltAlpha = -1f;
    Rect? m_BuiltClip;
    bool m_BuiltInside;
    Vector2 m_Printed;
    float m_FinalSize;

    public string text
    {
        get => m_Text;
        set { value ??= ""; if (m_Text == value) return; m_Text = value; Changed(); }
    }

    /// <summary>The face with its fallbacks; the default face when none was set.</summary>
    public Font? font
    {
        // The default is stored on the first read, so a later change of Font.Default does not
        // reach this label.
        get { if (!m_FontSet) { m_Font = Font.Default; m_FontSet = true; } return m_Font; }
        set { m_Font = value; m_FontSet = true; Changed(); }
    }

    public string? fontName => font?.name;

    /// <summary>Font size in canvas units.</summary>
    public int fontSize { get => m_FontSize; set { if (m_FontSize == value) return; m_FontSize = Math.Max(1, value); Changed(); } }
    /// <summary>
    /// From here on the setters do not compare with the old value, so assigning one every frame
    /// costs a layout every frame.
    /// </summary>
    public Effect effectStyle { get => m_Effect; set { m_Effect = value; Changed(); } }
    public Color effectColor { get => m_EffectColor; set { m_EffectColor = value; Changed(); } }
    public Vector2 effectDistance { get => m_EffectDistance; set { m_EffectDistance = value; Changed(); } }
    public Overflow overflowMethod { get => m_Overflow; set { m_Overflow = value; Changed(); } }
    public Alignment alignment { get => m_Alignment; set { m_Alignment = value; Changed(); } }
    public bool applyGradient { get => m_Gradient; set { m_Gradient = value; Changed(); } }
    public Color gradientTop { get => m_GradientTop; set { m_GradientTop = value; Changed(); } }
    public Color gradientBottom { get => m_GradientBottom; set { m_GradientBottom = value; Changed(); } }
    /// <summary>Extra space between lines in canvas units.</summary>
    public float spacingY { get => m_SpacingY; set { m_SpacingY = value; Changed(); } }
    /// <summary>0 = as many lines as fit; 1 = one line, never wrapped.</summary>
    public int maxLineCount { get => m_MaxLineCount; set { m_MaxLineCount = Math.Max(0, value); Changed(); } }

    /// <summary>The size the text takes after layout (canvas units).</summary>
    public Vector2 printedSize { get { EnsureLayout(); return m_Printed; } }

    /// <summary>The font size actually used after shrinking.</summary>
    public float finalFontSize { get { EnsureLayout(); return m_FinalSize; } }

    /// <summary>Laid-out glyphs in the label's own space after the last layout.</summary>
    public IReadOnlyList<GlyphQuad> glyphs { get { EnsureLayout(); return m_Quads; } }

    protected override string? DrawLabel => m_Text;
    protected override DrawKind drawKind => DrawKind.Text;

    void Changed() { m_LayoutDirty = true; MarkAsChanged(); }

    /// <summary>
    /// Wrapping, shrinking and clamping all depend on the widget's width or height.
    /// </summary>
    protected override void OnResized() { base.OnResized(); m_LayoutDirty = true; }

    /// <summary>Sizes the widget to its text.</summary>
    public override void MakePixelPerfect()
    {
        base.MakePixelPerfect();
        var keep = m_Overflow;
        // Borrows the ResizeFreely path of EnsureLayout to set the dimensions. The layout is
        // marked stale again afterwards, so the next one runs under the real overflow mode at the
        // new size.
        m_Overflow = Overflow.ResizeFreely;
        m_LayoutDirty = true;
        EnsureLayout();
        m_Overflow = keep;
        m_LayoutDirty = true;
    }

    /// <summary>
    /// Automatic follows the pivot: an X of 0 gives left, 0.5 centre and 1 right.
    /// </summary>
    public TextAlignment effectiveAlignment => m_Alignment switch
    {
        Alignment.Left => TextAlignment.Left,
        Alignment.Right => TextAlignment.Right,
        Alignment.Center => TextAlignment.Center,
        _ => pivotOffset.X < 0.25f ? TextAlignment.Left : pivotOffset.X > 0.75f ? TextAlignment.Right : TextAlignment.Center,
    };

    // Screen pixels per canvas unit of this label, counting its own and its parents' scale under the root.
    float PixelScale()
    {
        var root = GetComponentInParent<UIRoot>();
        var perUnit = root != null ? 1f / root.pixelSizeAdjustment : 1f;
        var s = MathF.Abs(transform.lossyScale.Y);
        // Dividing by the root's own scale leaves only the scale below it. With a
        // pixelSizeAdjustment of 0.5 and a label scaled 1.5 under the root, the result is 2 * 1.5
        // = 3 pixels per unit. A zero scale counts as 1.
        if (root != null && root.transform.lossyScale.Y != 0) s /= MathF.Abs(root.transform.lossyScale.Y);
        return perUnit * (s > 0 ? s : 1f);
    }

    void EnsureLayout()
    {
        var f = font;
        var scale = PixelScale();
        var pixel = Font.QuantizeSize(m_FontSize * scale);
        if (!m_LayoutDirty && pixel == m_LayoutPixel && m_LayoutRegistry == Font.RegistryVersion) return;
        // Read before the layout, so that a registry change made while laying out shows up in the
        // comparison at the end.
        var registry = Font.RegistryVersion;
        m_Quads.Clear();
        m_LayoutDirty = false;
        m_LayoutPixel = pixel;
        m_LayoutVersion++;
        // The version has already gone up and the quads are cleared, so an emptied label stops
        // drawing its old text.
        if (f == null || string.IsNullOrEmpty(m_Text)) { m_Printed = Vector2.Zero; m_FinalSize = m_FontSize; m_LayoutRegistry = registry; return; }

        // Unwrapped text is laid out with a maximum width of 0, and BuildRuns must use this same
        // condition to place it.
        var wrap = m_MaxLineCount != 1 && m_Overflow != Overflow.ResizeFreely;
        var size = (float)m_FontSize;
        Vector2 printed;
        while (true)
        {
            var o = Options(size, scale, wrap ? width : 0f);
            printed = TextLayout.Measure(m_Text, f, o);
            // Only ShrinkContent goes round again, one unit smaller each time: 32, 31, 30 and so
            // on. At 4 or below the text is accepted even if it does not fit, which also ends the
            // loop.
            if (m_Overflow != Overflow.ShrinkContent || size <= 4f) break;
            var lines = LineCount(printed.Y, size, scale, f);
            var fits = printed.X <= width + 0.5f && printed.Y <= height + 0.5f && (m_MaxLineCount == 0 || lines <= m_MaxLineCount);
            if (fits) break;
            size -= 1f;
        }
        m_FinalSize = size;
        TextLayout.Layout(m_Text, f, Options(size, scale, wrap ? width : 0f), m_Quads);
        if (m_Overflow == Overflow.ClampContent) Clamp(size, scale, f);
        m_Printed = printed;
        if (m_Overflow == Overflow.ResizeFreely)
        {
            m_LayoutPixel = pixel;
            // Rounds up so the text is not cut by a fraction, and keeps each side at least 2
            // units.
            SetSizeQuiet(Math.Max(2, (int)MathF.Ceiling(printed.X)), Math.Max(2, (int)MathF.Ceiling(printed.Y)));
        }
        else if (m_Overflow == Overflow.ResizeHeight) SetSizeQuiet(width, Math.Max(2, (int)MathF.Ceiling(printed.Y)));
        // Laying out may register new characters; the faces are rebuilt then, so lay out again next frame.
        m_LayoutRegistry = registry == Font.RegistryVersion ? registry : -1;
    }

    void SetSizeQuiet(int w, int h)
    {
        if (w == width && h == height) return;
        SetDimensions(w, h);
        // SetDimensions can come back through OnResized, which marks the layout stale; without
        // this reset a self-sizing label would lay out again on every call.
        m_LayoutDirty = false; // the text fills the new size as laid out
    }

    TextLayoutOptions Options(float size, float scale, float maxWidth) => new()
    {
        Size = size,
        PixelSize = size * scale,
        MaxWidth = maxWidth,
        Alignment = effectiveAlignment,
        LineSpacing = 1f + m_SpacingY / MathF.Max(1f, size),
        Color = Color.white,
    };

    float LineHeight(float size, float scale, Font f)
    {
        var face = f.GetFace(Font.QuantizeSize(size * scale));
        if (face == null) return size;
        // Converts the face's pixels to canvas units: a line height of 80 in a face of 64 pixels
        // is 40 units at size 32, before spacing.
        return face.LineHeight * (size / face.PixelSize) * (1f + m_SpacingY / MathF.Max(1f, size));
    }

    int LineCount(float printedHeight, float size, float scale, Font f) =>
        (int)MathF.Round(printedHeight / MathF.Max(0.01f, LineHeight(size, scale, f)));

    // Drops the lines that do not fit the height (and any past the line limit).
    void Clamp(float size, float scale, Font f)
    {
        var lh = LineHeight(size, scale, f);
        var maxLines = Math.Max(1, (int)MathF.Floor((height + 0.5f) / MathF.Max(0.01f, lh)));
        if (m_MaxLineCount > 0) maxLines = Math.Min(maxLines, m_MaxLineCount);
        m_Quads.RemoveAll(q => q.Line >= maxLines);
    }

    /// <summary>
    /// Left empty because Collect builds the vertices itself, as glyphs may come from several
    /// textures.
    /// </summary>
    protected override void OnFill(List<Vertex> verts, List<int> indices) { }

    internal override void Collect(int panelDepth, Rect? clip, List<DrawCommand> output)
    {
        var fa = finalAlpha;
        if (fa <= 0.001f) return;
        EnsureLayout();
        // Read after EnsureLayout, which may have just resized the widget.
        var gv = geometryVersion;
        if (m_Quads.Count == 0) return;
        var tv = transform.Version;
        if (m_BuiltLayout != m_LayoutVersion || m_BuiltTransform != tv || m_BuiltAlpha != fa || m_BuiltClip != clip || m_BuiltGeometry != gv)
        {
            BuildRuns(fa);
            var m = transform.localToWorldMatrix;
            while (m_Commands.Count < m_Runs.Count) m_Commands.Add(new DrawCommand());
            for (int i = 0; i < m_Runs.Count; i++)
            {
                var (tex, vs) = m_Runs[i];
                var cmd = m_Commands[i];
                // The array only grows, so it may hold stale vertices past the end; VertexCount
                // gives the valid part.
                if (cmd.Vertices.Length < vs.Count) cmd.Vertices = new Vertex[vs.Count];
                for (int k = 0; k < vs.Count; k++)
                {
                    var v = vs[k];
                    cmd.Vertices[k] = new Vertex(Vector3.Transform(v.Position, m), v.UV, v.Color);
                }
                cmd.VertexCount = vs.Count;
                cmd.Indices = GlyphBatcher.QuadIndices(vs.Count / 4);
                // Four vertices and six indices per glyph quad: 10 quads make 40 vertices and 60
                // indices.
                cmd.IndexCount = vs.Count / 4 * 6;
                cmd.Texture = tex;
                cmd.Clip = clip;
                cmd.Source = this;
                cmd.Label = m_Text;
                cmd.Kind = DrawKind.Text;
            }
            // When no run overlaps the clip the whole label is skipped, and that answer is cached
            // with the vertices.
            m_BuiltInside = !clip.HasValue || m_Runs.Any(r => Overlaps(m_Commands[m_Runs.IndexOf(r)].Vertices, r.Verts.Count, clip.Value));
            m_BuiltLayout = m_LayoutVersion; m_BuiltGeometry = gv; m_BuiltTransform = tv; m_BuiltAlpha = fa; m_BuiltClip = clip;
        }
        if (!m_BuiltInside) return;
        var key = SortKeys.Ui(panelDepth, depth);
        for (int i = 0; i < m_Runs.Count; i++)
        {
            var cmd = m_Commands[i];
            // Set on every call and so not part of the cache check: a change of panel or widget
            // depth needs no rebuild. The output receives the label's own command objects, which
            // the next Collect reuses.
            cmd.SortKey = key;
            cmd.Tiebreak = gameObject.CreationId;
            output.Add(cmd);
        }
    }

    // Quads in the label's space grouped by atlas: effect copies first so the text sits on top of them.
    void BuildRuns(float fa)
    {
        // Lists are emptied but kept for reuse; those still empty at the end are removed, so no
        // command is made for a texture no longer used.
        foreach (var r in m_Runs) r.Verts.Clear();
        var r0 = localRect;
        var wrap = m_MaxLineCount != 1 && m_Overflow != Overflow.ResizeFreely;
        var blockW = wrap ? width : m_Printed.X;
        var x0 = r0.xMin;
        if (!wrap)
        {
            var al = effectiveAlignment;
            // Wrapped text was aligned within the width by the layout; an unwrapped block is
            // shifted here. Text 120 wide in a width of 200 moves 40 when centred and 80 when
            // right-aligned.
            x0 += al == TextAlignment.Center ? (width - blockW) / 2f : al == TextAlignment.Right ? width - blockW : 0f;
        }
        var py = pivotOffset.Y;
        var shownH = MathF.Min(m_Printed.Y, MathF.Max(height, 0));
        if (m_Overflow is Overflow.ResizeFreely or Overflow.ResizeHeight) shownH = m_Printed.Y;
        // The vertical place follows the pivot: text 40 high in a height of 100 starts 0, 30 or 60
        // below the top edge for a top, middle or bottom pivot.
        var yTop = r0.yMax - (py >= 0.75f ? 0f : py <= 0.25f ? height - shownH : (height - shownH) / 2f);
        var offset = new Vector2(x0, yTop);

        var main = color;
        var ec = m_EffectColor;
        if (m_Effect != Effect.None)
        {
            var d = m_EffectDistance;
            // Each offset adds a full copy of the text, so a glyph costs 2 quads with Shadow, 5
            // with Outline and 9 with Outline8.
            var offs = m_Effect switch
            {
                Effect.Shadow => new[] { new Vector2(d.X, -d.Y) },
                Effect.Outline => new[] { new Vector2(d.X, d.Y), new Vector2(-d.X, d.Y), new Vector2(d.X, -d.Y), new Vector2(-d.X, -d.Y) },
                _ => new[] { new Vector2(d.X, d.Y), new Vector2(-d.X, d.Y), new Vector2(d.X, -d.Y), new Vector2(-d.X, -d.Y),
                             new Vector2(0, d.Y), new Vector2(0, -d.Y), new Vector2(d.X, 0), new Vector2(-d.X, 0) },
            };
            var ea = ec.a * fa;
            // A faded label's effect fades faster, so the outline does not linger as a ghost.
            if (fa < 1f) ea *= fa;
            Color32 c = ec.WithAlpha(ea);
            foreach (var o in offs) Append(offset + o, c, c);
        }
        var a = main.a * fa;
        Color32 top = (m_Gradient ? main * m_GradientTop : main).WithAlpha(a);
        Color32 bottom = (m_Gradient ? main * m_GradientBottom : main).WithAlpha(a);
        Append(offset, top, bottom);
        m_Runs.RemoveAll(r => r.Verts.Count == 0);
    }

    void Append(Vector2 offset, Color32 top, Color32 bottom)
    {
        // The colours go on each quad's top and bottom corners, so a gradient runs over every
        // glyph separately and not over the whole block. The corners go bottom-left, top-left,
        // top-right, bottom-right, and V grows downwards, so the top corners take uv.y.
        foreach (var q in m_Quads)
        {
            var list = RunFor(q.Texture);
            var p = q.Position; var uv = q.UV;
            float x0 = p.x + offset.X, y0 = p.y + offset.Y, x1 = x0 + p.width, y1 = y0 + p.height;
            list.Add(new Vertex(new Vector3(x0, y0, 0), new Vector2(uv.x, uv.yMax), bottom));
            list.Add(new Vertex(new Vector3(x0, y1, 0), new Vector2(uv.x, uv.y), top));
            list.Add(new Vertex(new Vector3(x1, y1, 0), new Vector2(uv.xMax, uv.y), top));
            list.Add(new Vertex(new Vector3(x1, y0, 0), new Vector2(uv.xMax, uv.yMax), bottom));
        }
    }

    List<Vertex> RunFor(Texture t)
    {
        // A linear search by reference, which suits the few textures one label uses.
        foreach (var r in m_Runs) if (ReferenceEquals(r.Tex, t)) return r.Verts;
        var l = new List<Vertex>();
        m_Runs.Add((t, l));
        return l;
    }
}
