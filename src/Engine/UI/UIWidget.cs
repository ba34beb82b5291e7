using System.Numerics;

namespace Engine;

/// <summary>
/// A rectangle of the UI in canvas units (one unit is one pixel of the 720 x 1280 canvas). It has a depth that
/// orders it within its panel, a pivot, a colour whose alpha multiplies down the tree, and builds its own
/// triangles. Plain widgets draw nothing; with a box collider they still take clicks (full-screen dims).
/// </summary>
public class UIWidget : MonoBehaviour, ITweenColorTarget
{
    public enum Pivot { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

    [SerializeField] int m_Depth;
    [SerializeField] int m_Width = 100;
    [SerializeField] int m_Height = 100;
    [SerializeField] Pivot m_Pivot = Pivot.Center;
    [SerializeField] Color m_Color = Color.white;

    /// <summary>Keeps a box collider on the same object the size of the widget.</summary>
    public bool autoResizeBoxCollider = true;

    internal UIPanel? m_Panel;
    internal bool m_PanelSearched;
    readonly List<Vertex> m_Geometry = new();
    readonly List<int> m_Indices = new();
    bool m_GeometryDirty = true;
    int m_GeometryVersion;
    readonly DrawCommand m_Command = new();
    int m_BuiltVersion = -1, m_BuiltTransform = -1;
    float m_BuiltAlpha = -1f;
    Rect? m_BuiltClip;
    bool m_BuiltInside;

    public int depth
    {
        get => m_Depth;
        set { if (m_Depth == value) return; m_Depth = value; m_Panel?.SetOrderDirty(); }
    }

    public int width { get => m_Width; set { var v = Math.Max(value, minWidth); if (v == m_Width) return; m_Width = v; OnResized(); } }
    public int height { get => m_Height; set { var v = Math.Max(value, minHeight); if (v == m_Height) return; m_Height = v; OnResized(); } }
    public virtual int minWidth => 2;
    public virtual int minHeight => 2;
    public Vector2 localSize => new(m_Width, m_Height);

    public void SetDimensions(int w, int h) { width = w; height = h; }

    public Pivot pivot { get => m_Pivot; set { if (m_Pivot == value) return; m_Pivot = value; MarkAsChanged(); } }

    /// <summary>The pivot as 0..1 from the bottom-left corner.</summary>
    public Vector2 pivotOffset => PivotOffset(m_Pivot);

    public static Vector2 PivotOffset(Pivot p)
    {
        var x = p is Pivot.TopLeft or Pivot.Left or Pivot.BottomLeft ? 0f : p is Pivot.TopRight or Pivot.Right or Pivot.BottomRight ? 1f : 0.5f;
        var y = p is Pivot.BottomLeft or Pivot.Bottom or Pivot.BottomRight ? 0f : p is Pivot.TopLeft or Pivot.Top or Pivot.TopRight ? 1f : 0.5f;
        return new Vector2(x, y);
    }

    public Color color { get => m_Color; set { if (m_Color == value) return; m_Color = value; MarkAsChanged(); } }
    public float alpha { get => m_Color.a; set => color = m_Color.WithAlpha(value); }

    /// <summary>Own alpha times every widget and panel alpha above it.</summary>
    public float finalAlpha
    {
        get
        {
            var a = m_Color.a;
            for (var t = transform.parent; t != null; t = t.parent)
            {
                var go = t.gameObject;
                var w = go.GetComponent<UIWidget>();
                if (w != null) { a *= w.m_Color.a; continue; }
                var p = go.GetComponent<UIPanel>();
                if (p != null) a *= p.alpha;
            }
            if (m_Panel != null && m_Panel.gameObject == gameObject) a *= m_Panel.alpha;
            return a;
        }
    }

    public UIPanel? panel
    {
        get
        {
            if (!m_PanelSearched) FindPanel();
            return m_Panel;
        }
    }

    /// <summary>The widget's rectangle in its own space (canvas units), pivot at the origin.</summary>
    public Rect localRect
    {
        get
        {
            var po = pivotOffset;
            return new Rect(-po.X * m_Width, -po.Y * m_Height, m_Width, m_Height);
        }
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] worldCorners
    {
        get
        {
            var r = localRect;
            var m = transform.localToWorldMatrix;
            return new[]
            {
                Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m), Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m),
                Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m), Vector3.Transform(new Vector3(r.xMax, r.yMin, 0), m),
            };
        }
    }

    public virtual Texture? mainTexture => null;

    /// <summary>The tint vertices are built with; alpha is applied at draw time from <see cref="finalAlpha"/>.</summary>
    protected Color32 drawColor => new Color(m_Color.r, m_Color.g, m_Color.b, 1f);

    /// <summary>True when it would draw this frame.</summary>
    public bool isVisible => isActiveAndEnabled && finalAlpha > 0.001f;

    /// <summary>Asks for the triangles to be rebuilt before the next draw.</summary>
    public void MarkAsChanged() => m_GeometryDirty = true;

    public virtual void MakePixelPerfect()
    {
        var p = transform.localPosition;
        transform.localPosition = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), p.Z);
    }

    protected virtual void OnResized()
    {
        MarkAsChanged();
        if (autoResizeBoxCollider) ResizeCollider();
    }

    /// <summary>Sizes a box collider on this object to the widget's rectangle.</summary>
    public void ResizeCollider()
    {
        var box = GetComponent<BoxCollider2D>();
        if (box == null) return;
        var r = localRect;
        box.offset = r.center;
        box.size = r.size;
    }

    /// <summary>Adds a box collider the size of the widget (what makes it take pointer events).</summary>
    public BoxCollider2D AddCollider()
    {
        var box = GetComponent<BoxCollider2D>() ?? gameObject.AddComponent<BoxCollider2D>();
        ResizeCollider();
        return box;
    }

    /// <summary>Takes the widget out of its panel and gives it a panel of its own at that depth.</summary>
    public UIPanel CreatePanel(int panelDepth)
    {
        var own = GetComponent<UIPanel>() ?? gameObject.AddComponent<UIPanel>();
        own.depth = panelDepth;
        RefreshPanel();
        return own;
    }

    protected override void Awake() => RefreshPanel();

    protected override void OnEnable()
    {
        UIPanel.EnsureHooks();
        if (!m_PanelSearched) FindPanel();
        m_Panel?.AddWidget(this);
        if (autoResizeBoxCollider) ResizeCollider();
        MarkAsChanged();
    }

    protected override void OnDisable() => m_Panel?.RemoveWidget(this);

    /// <summary>Finds the owning panel again (after a re-parent).</summary>
    public void RefreshPanel()
    {
        var old = m_Panel;
        m_PanelSearched = false;
        FindPanel();
        if (old != m_Panel && isActiveAndEnabled)
        {
            old?.RemoveWidget(this);
            m_Panel?.AddWidget(this);
        }
    }

    void FindPanel()
    {
        m_PanelSearched = true;
        m_Panel = GetComponentInParent<UIPanel>();
        if (m_Panel == null)
        {
            // A widget under a root with no panel yet gets the root's panel, as screens expect.
            var root = GetComponentInParent<UIRoot>();
            if (root != null) m_Panel = root.GetComponent<UIPanel>() ?? root.gameObject.AddComponent<UIPanel>();
        }
    }

    /// <summary>Fills the triangles in the widget's space; vertex colours are multiplied by the final alpha later.</summary>
    protected virtual void OnFill(List<Vertex> verts, List<int> indices) { }

    protected static void AddQuad(List<Vertex> verts, List<int> indices, Vector2 p0, Vector2 p1, Vector2 uv0, Vector2 uv1, Color32 c)
    {
        // p0 bottom-left, p1 top-right; uv v runs down the texture.
        var i = verts.Count;
        verts.Add(new Vertex(new Vector3(p0.X, p0.Y, 0), new Vector2(uv0.X, uv1.Y), c));
        verts.Add(new Vertex(new Vector3(p0.X, p1.Y, 0), new Vector2(uv0.X, uv0.Y), c));
        verts.Add(new Vertex(new Vector3(p1.X, p1.Y, 0), new Vector2(uv1.X, uv0.Y), c));
        verts.Add(new Vertex(new Vector3(p1.X, p0.Y, 0), new Vector2(uv1.X, uv1.Y), c));
        indices.Add(i); indices.Add(i + 1); indices.Add(i + 2);
        indices.Add(i); indices.Add(i + 2); indices.Add(i + 3);
    }

    /// <summary>Rises each time the widget was marked changed and rebuilt.</summary>
    protected int geometryVersion { get { _ = Geometry; return m_GeometryVersion; } }

    /// <summary>Local geometry, rebuilt when marked changed.</summary>
    internal (List<Vertex> Verts, List<int> Indices) Geometry
    {
        get
        {
            if (m_GeometryDirty)
            {
                m_Geometry.Clear();
                m_Indices.Clear();
                OnFill(m_Geometry, m_Indices);
                m_GeometryDirty = false;
                m_GeometryVersion++;
            }
            return (m_Geometry, m_Indices);
        }
    }

    /// <summary>What draw queries file it under.</summary>
    protected virtual DrawKind drawKind => DrawKind.Sprite;

    /// <summary>Adds this frame's commands; labels add one per font atlas.</summary>
    internal virtual void Collect(int panelDepth, Rect? clip, List<DrawCommand> output)
    {
        var cmd = BuildCommand(panelDepth, clip);
        if (cmd != null) output.Add(cmd);
    }

    /// <summary>The draw command for this frame, rebuilt only when something it shows has changed.</summary>
    internal DrawCommand? BuildCommand(int panelDepth, Rect? clip)
    {
        var fa = finalAlpha;
        if (fa <= 0.001f) return null;
        var (verts, indices) = Geometry;
        if (verts.Count == 0) return null;
        var tv = transform.Version;
        if (m_BuiltVersion != m_GeometryVersion || m_BuiltTransform != tv || m_BuiltAlpha != fa || m_BuiltClip != clip)
        {
            var n = verts.Count;
            if (m_Command.Vertices.Length < n) m_Command.Vertices = new Vertex[n];
            if (m_Command.Indices.Length < indices.Count) m_Command.Indices = new int[indices.Count];
            var m = transform.localToWorldMatrix;
            var dst = m_Command.Vertices;
            for (int i = 0; i < n; i++)
            {
                var v = verts[i];
                var c = v.Color;
                if (fa < 1f) c.a = (byte)MathF.Round(c.a * fa);
                dst[i] = new Vertex(Vector3.Transform(v.Position, m), v.UV, c);
            }
            indices.CopyTo(m_Command.Indices);
            m_BuiltInside = !clip.HasValue || Overlaps(dst, n, clip.Value);
            m_Command.VertexCount = n;
            m_Command.IndexCount = indices.Count;
            m_Command.Clip = clip;
            m_Command.Source = this;
            m_Command.Label = DrawLabel;
            m_BuiltVersion = m_GeometryVersion; m_BuiltTransform = tv; m_BuiltAlpha = fa; m_BuiltClip = clip;
        }
        if (!m_BuiltInside) return null;
        m_Command.Texture = mainTexture;
        m_Command.Kind = drawKind;
        m_Command.SortKey = SortKeys.Ui(panelDepth, m_Depth);
        m_Command.Tiebreak = gameObject.CreationId;
        return m_Command;
    }

    /// <summary>False when every vertex lies outside the clip: the widget is culled.</summary>
    internal static bool Overlaps(Vertex[] v, int n, Rect clip)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            var p = v[i].Position;
            if (p.X < x0) x0 = p.X; if (p.X > x1) x1 = p.X;
            if (p.Y < y0) y0 = p.Y; if (p.Y > y1) y1 = p.Y;
        }
        return Rect.MinMax(x0, y0, x1, y1).Overlaps(clip);
    }

    /// <summary>What tests' draw queries see (sprite name, label text).</summary>
    protected virtual string? DrawLabel => null;

    /// <summary>True when a world point lies on the widget's rectangle.</summary>
    public bool Contains(Vector3 worldPoint)
    {
        var local = transform.InverseTransformPoint(worldPoint);
        return localRect.Contains(new Vector2(local.X, local.Y));
    }
}
