/*
 * Turns a string with optional colour tags into positioned glyph quads and emits them as draw
 * commands, working only when a result is asked for. Setters that affect the look just mark the
 * caches stale. Parse then splits the string into plain text and a colour per character,
 * EnsureLayout turns the plain text into quads, and Collect colours a copy of those quads for the
 * batcher. Parsing and layout are cached separately, so reading the displayed text parses without
 * laying out. Character indices tie the stages together: a quad's CharIndex must refer to the same
 * plain string the span colours were built from.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Engine.UI;

/// <summary>
/// The editor layer's text: wrapped to the widget's width, placed by <see cref="alignment"/>, overflowing
/// downwards, with &lt;color=name&gt; or &lt;color=#rrggbb[aa]&gt; spans when rich text is on. Set by the shared
/// text layout at its on-screen pixel size, so it stays crisp. It takes no pointer hits unless asked.
/// </summary>
public class Text : UIWidget, IGraphicTint
{
    [SerializeField] string m_Text = "";
    [SerializeField] Font? m_Font;
    /// <summary>
    /// Tells a font deliberately set to null, which lays out no glyphs, from one never set, which
    /// falls back to the default on first read.
    /// </summary>
    [SerializeField] bool m_FontSet;
    [SerializeField] int m_FontSize = 28;
    [SerializeField] TextAnchor m_Alignment = TextAnchor.UpperLeft;
    [SerializeField] bool m_RichText = true;
    [SerializeField] float m_LineSpacing = 1f;
    [SerializeField] bool m_RaycastTarget;
    [SerializeField] Color m_Tint = Color.white;

    string m_Plain = "";
    /// <summary>
    /// One entry per character of m_Plain once tags have been scanned, null where no span applies;
    /// empty when scanning was skipped.
    /// </summary>
    readonly List<Color?> m_SpanColors = new();
    readonly List<GlyphQuad> m_Quads = new();
    readonly GlyphBatcher m_Batcher = new();
    /// <summary>
    /// Scratch list refilled on each Collect, so the cached quads in m_Quads stay white and can be
    /// recoloured without a new layout.
    /// </summary>
    readonly List<GlyphQuad> m_Colored = new();
    Vector2 m_Printed;
    bool m_Dirty = true;
    /// <summary>
    /// The pixel size and font registry version the cached quads were made for; a mismatch with
    /// either forces a new layout.
    /// </summary>
    int m_LayoutPixel = -1, m_LayoutRegistry = -1;

    public string text
    {
        get => m_Text;
        set { value ??= ""; if (m_Text == value) return; m_Text = value; Changed(); }
    }

    /// <summary>The face with its fallbacks; the default face when none was set.</summary>
    public Font? font
    {
        get { if (!m_FontSet) { m_Font = Font.Default; m_FontSet = true; } return m_Font; }
        set { m_Font = value; m_FontSet = true; Changed(); }
    }

    /// <summary>Font size in canvas units.</summary>
    public int fontSize { get => m_FontSize; set { value = Math.Max(1, value); if (m_FontSize == value) return; m_FontSize = value; Changed(); } }
    public TextAnchor alignment { get => m_Alignment; set { if (m_Alignment == value) return; m_Alignment = value; Changed(); } }
    public bool supportRichText { get => m_RichText; set { if (m_RichText == value) return; m_RichText = value; Changed(); } }
    public float lineSpacing { get => m_LineSpacing; set { if (m_LineSpacing == value) return; m_LineSpacing = value; Changed(); } }

    public bool raycastTarget
    {
        get => m_RaycastTarget;
        set
        {
            m_RaycastTarget = value;
            var box = GetComponent<BoxCollider2D>();
            // A collider is created only when hits are first wanted; turning them off later
            // disables it rather than removing it.
            if (box == null && value) box = AddCollider();
            if (box != null) box.enabled = value;
        }
    }

    Color IGraphicTint.tint { get => m_Tint; set { if (m_Tint == value) return; m_Tint = value; Changed(); } }

    /// <summary>The text as shown, without its colour tags.</summary>
    public string displayedText { get { Parse(); return m_Plain; } }

    /// <summary>The size the text takes after layout (canvas units).</summary>
    public Vector2 printedSize { get { EnsureLayout(); return m_Printed; } }

    protected override DrawKind drawKind => DrawKind.Text;
    protected override string? DrawLabel => displayedText;

    void Changed() { m_Dirty = true; m_Parsed = false; MarkAsChanged(); }

    /// <summary>
    /// Wrapping depends on the width, so the layout goes stale, but the parsed text stays valid.
    /// </summary>
    protected override void OnResized() { base.OnResized(); m_Dirty = true; }

    protected override void OnDisable()
    {
        base.OnDisable();
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        var box = GetComponent<BoxCollider2D>();
        // Restores the collider from the stored flag, which OnDisable leaves untouched.
        if (box != null) box.enabled = m_RaycastTarget;
    }

    // --- Rich text ---------------------------------------------------------------------------------

    bool m_Parsed;

    /// <summary>
    /// Example: "a&lt;color=red&gt;b&lt;/color&gt;" gives the plain text "ab" and the span colours
    /// null, red. Spans nest through a stack, so closing one returns to the enclosing colour, and
    /// an unclosed one runs to the end of the text.
    /// </summary>
    void Parse()
    {
        if (m_Parsed) return;
        m_Parsed = true;
        m_SpanColors.Clear();
        if (!m_RichText || m_Text.IndexOf('<') < 0)
        {
            m_Plain = m_Text;
            return;
        }
        var sb = new StringBuilder(m_Text.Length);
        var stack = new Stack<Color>();
        var i = 0;
        while (i < m_Text.Length)
        {
            if (m_Text[i] == '<')
            {
                var end = m_Text.IndexOf('>', i + 1);
                if (end > i)
                {
                    var tag = m_Text.Substring(i + 1, end - i - 1);
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColor(tag[6..].Trim('"', '\''), out var c))
                    {
                        stack.Push(c); i = end + 1; continue;
                    }
                    // A closing tag with no open span fails this test and is shown as text.
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && stack.Count > 0)
                    {
                        stack.Pop(); i = end + 1; continue;
                    }
                }
            }
            // Tags it does not know stay as text, so a typo shows instead of vanishing.
            sb.Append(m_Text[i]);
            m_SpanColors.Add(stack.Count > 0 ? stack.Peek() : null);
            i++;
        }
        m_Plain = sb.ToString();
    }

    static bool TryColor(string s, out Color c)
    {
        c = Color.white;
        if (s.StartsWith('#'))
        {
            var hex = s[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
            // Six digits carry no alpha, so an opaque one is appended: #ff0000 becomes ff0000ff,
            // which the shifts below read as red, green, blue, alpha.
            if (hex.Length == 6) v = (v << 8) | 0xFF;
            c = new Color((v >> 24 & 0xFF) / 255f, (v >> 16 & 0xFF) / 255f, (v >> 8 & 0xFF) / 255f, (v & 0xFF) / 255f);
            return true;
        }
        Color? named = s.ToLowerInvariant() switch
        {
            "white" => Color.white, "black" => Color.black, "red" => Color.red, "green" => new Color(0f, 0.5f, 0f, 1f),
            "lime" => Color.green, "blue" => Color.blue, "yellow" => new Color(1f, 1f, 0f, 1f), "cyan" => Color.cyan,
            "magenta" => Color.magenta, "grey" or "gray" => Color.gray, "orange" => new Color(1f, 0.65f, 0f, 1f),
            "purple" => new Color(0.5f, 0f, 0.5f, 1f), "brown" => new Color(0.65f, 0.16f, 0.16f, 1f),
            _ => null,
        };
        if (named is not { } n) return false;
        c = n;
        return true;
    }

    // --- Layout and drawing ------------------------------------------------------------------------

    // Screen pixels per canvas unit of this text, counting its own and its parents' scale under the root.
    float PixelScale()
    {
        var root = GetComponentInParent<UIRoot>();
        var perUnit = root != null ? 1f / root.pixelSizeAdjustment : 1f;
        var s = MathF.Abs(transform.lossyScale.Y);
        // Dividing by the root's scale leaves only the scaling below it. With a
        // pixelSizeAdjustment of 0.5, a root scale of 0.01 and a text scale of 0.03, the result is
        // 2 * 3 = 6 pixels per unit. A zero scale counts as 1.
        if (root != null && root.transform.lossyScale.Y != 0) s /= MathF.Abs(root.transform.lossyScale.Y);
        return perUnit * (s > 0 ? s : 1f);
    }

    void EnsureLayout()
    {
        Parse();
        var f = font;
        var scale = PixelScale();
        var pixel = Font.QuantizeSize(m_FontSize * scale);
        if (!m_Dirty && pixel == m_LayoutPixel && m_LayoutRegistry == Font.RegistryVersion) return;
        // Read before laying out, so that a change of version during the layout can be detected
        // afterwards.
        var registry = Font.RegistryVersion;
        m_Dirty = false;
        m_LayoutPixel = pixel;
        m_Quads.Clear();
        m_Printed = Vector2.Zero;
        if (f != null && m_Plain.Length > 0)
        {
            var o = new TextLayoutOptions
            {
                Size = m_FontSize,
                PixelSize = m_FontSize * scale,
                MaxWidth = width,
                Alignment = ((int)m_Alignment % 3) switch { 0 => TextAlignment.Left, 1 => TextAlignment.Center, _ => TextAlignment.Right },
                LineSpacing = m_LineSpacing,
                Color = Color.white,
            };
            m_Printed = TextLayout.Layout(m_Plain, f, o, m_Quads);
        }
        // Laying out may register new characters; the faces are rebuilt then, so lay out again next frame.
        m_LayoutRegistry = registry == Font.RegistryVersion ? registry : -1;
    }

    internal override void Collect(int panelDepth, Rect? clip, List<DrawCommand> output)
    {
        var fa = finalAlpha;
        if (fa <= 0.001f) return;
        EnsureLayout();
        if (m_Quads.Count == 0) return;
        var baseColor = color * m_Tint;
        var colored = m_Colored;
        colored.Clear();
        foreach (var q in m_Quads)
        {
            var span = q.CharIndex < m_SpanColors.Count ? m_SpanColors[q.CharIndex] : null;
            // A span replaces the base colour's red, green and blue but still fades with its
            // alpha: an opaque span over a base alpha of 0.5 is drawn at 0.5, before the widget's
            // final alpha is applied.
            var c = span is { } s ? s.WithAlpha(s.a * baseColor.a) : baseColor;
            colored.Add(q with { Color = c.WithAlpha(c.a * fa) });
        }
        var r = localRect;
        var row = (int)m_Alignment / 3; // 0 upper, 1 middle, 2 lower
        // Y grows upwards and the block hangs from its top edge. For a rectangle from 0 to 100 and
        // a printed height of 40, top is 100 for upper, 70 for middle and 40 for lower.
        var top = row == 0 ? r.yMax : row == 1 ? r.center.Y + m_Printed.Y / 2f : r.yMin + m_Printed.Y;
        m_Batcher.Emit(colored, new Vector2(r.xMin, top), transform.localToWorldMatrix, SortKeys.Ui(panelDepth, depth),
            gameObject.CreationId, m_Plain, this, output, clip);
    }
}
