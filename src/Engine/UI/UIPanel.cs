using System.Numerics;

namespace Engine;

/// <summary>
/// Draws the widgets below it (up to the next panel) for the camera of its layer. Panels order by depth, and
/// widgets within a panel by theirs. A clipping panel cuts its widgets, and what takes clicks, to its clip region.
/// </summary>
public class UIPanel : MonoBehaviour, IDrawSource
{
    public enum Clipping { None, SoftClip }

    static readonly List<UIPanel> s_List = new();
    static bool s_Hooked;

    static UIPanel() => EngineRuntime.OnReset(() => { s_List.Clear(); s_Hooked = false; });

    [SerializeField] int m_Depth;
    [SerializeField] float m_Alpha = 1f;
    public Clipping clipping = Clipping.None;
    /// <summary>Clip centre (x, y) and size (z, w) in the panel's space.</summary>
    public Vector4 baseClipRegion = new(0, 0, 300, 400);
    /// <summary>Soft edge width; kept for the look only, hit tests use the hard region.</summary>
    public Vector2 clipSoftness = new(4, 4);
    [SerializeField] Vector2 m_ClipOffset;

    internal readonly List<UIWidget> m_Widgets = new();
    bool m_OrderDirty = true;
    UIPanel? m_ParentPanel;
    bool m_ParentSearched;

    /// <summary>Live panels, back to front once sorted by depth.</summary>
    public static IReadOnlyList<UIPanel> list => s_List;

    public int depth
    {
        get => m_Depth;
        set => m_Depth = value;
    }

    public float alpha
    {
        get => m_Alpha;
        set
        {
            var v = Mathf.Clamp01(value);
            if (v == m_Alpha) return;
            m_Alpha = v;
        }
    }

    public Vector2 clipOffset { get => m_ClipOffset; set => m_ClipOffset = value; }

    public bool hasClipping => clipping != Clipping.None;

    public IReadOnlyList<UIWidget> widgets => m_Widgets;

    public UIPanel? parentPanel
    {
        get
        {
            if (!m_ParentSearched)
            {
                m_ParentSearched = true;
                m_ParentPanel = transform.parent?.gameObject.GetComponentInParent<UIPanel>();
            }
            return m_ParentPanel;
        }
    }

    /// <summary>The clip rectangle in the panel's own space, or the whole plane when it does not clip.</summary>
    public Rect localClipRect =>
        new(baseClipRegion.X + m_ClipOffset.X - baseClipRegion.Z / 2f, baseClipRegion.Y + m_ClipOffset.Y - baseClipRegion.W / 2f,
            baseClipRegion.Z, baseClipRegion.W);

    /// <summary>This panel's clip in world units, intersected with those of panels above it; null when nothing clips.</summary>
    public Rect? worldClip
    {
        get
        {
            Rect? clip = parentPanel?.worldClip;
            if (!hasClipping) return clip;
            var r = localClipRect;
            var m = transform.localToWorldMatrix;
            var a = Vector3.Transform(new Vector3(r.xMin, r.yMin, 0), m);
            var b = Vector3.Transform(new Vector3(r.xMax, r.yMax, 0), m);
            var own = Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
            return clip.HasValue ? clip.Value.Intersect(own) : own;
        }
    }

    /// <summary>False when a clip above or on this panel cuts the world point away.</summary>
    public bool IsVisible(Vector3 worldPoint)
    {
        var clip = worldClip;
        return !clip.HasValue || clip.Value.Contains(new Vector2(worldPoint.X, worldPoint.Y));
    }

    /// <summary>True when a widget lies at least partly inside the clip.</summary>
    public bool IsVisible(UIWidget w)
    {
        var clip = worldClip;
        if (!clip.HasValue) return true;
        var c = w.worldCorners;
        var r = Rect.MinMax(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y), MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y));
        return r.Overlaps(clip.Value);
    }

    /// <summary>
    /// Moves a clipping panel at once to a local position, shifting the clip offset against the move so the
    /// clip stays where it was on screen and the content scrolls under it.
    /// </summary>
    public void MoveTo(Vector3 localPosition)
    {
        var delta = localPosition - transform.localPosition;
        transform.localPosition = localPosition;
        m_ClipOffset -= new Vector2(delta.X, delta.Y);
    }

    /// <summary>Moves by a local delta the same way (scroll views drag through this).</summary>
    public void MoveBy(Vector3 delta) => MoveTo(transform.localPosition + delta);

    internal void SetOrderDirty() => m_OrderDirty = true;

    internal void AddWidget(UIWidget w)
    {
        if (m_Widgets.Contains(w)) return;
        m_Widgets.Add(w);
        m_OrderDirty = true;
    }

    internal void RemoveWidget(UIWidget w)
    {
        if (m_Widgets.Remove(w)) m_OrderDirty = true;
    }

    /// <summary>Widgets in draw order: depth, then creation.</summary>
    public IReadOnlyList<UIWidget> SortedWidgets()
    {
        if (m_OrderDirty)
        {
            m_Widgets.Sort(static (a, b) => a.depth != b.depth ? a.depth.CompareTo(b.depth) : a.gameObject.CreationId.CompareTo(b.gameObject.CreationId));
            m_OrderDirty = false;
        }
        return m_Widgets;
    }

    protected override void Awake() => EnsureHooks();

    protected override void OnEnable()
    {
        s_List.Add(this);
        DrawSources.Add(this);
        // Widgets already shown below pick this panel up (a panel of one's own, or one added late).
        foreach (var w in GetComponentsInChildren<UIWidget>()) w.RefreshPanel();
    }

    protected override void OnDisable()
    {
        s_List.Remove(this);
        DrawSources.Remove(this);
    }

    protected override void OnDestroy()
    {
        var widgets = m_Widgets.ToArray();
        m_Widgets.Clear();
        foreach (var w in widgets) if (w.IsAlive && w.m_Panel == this) { w.m_Panel = null; w.m_PanelSearched = false; }
    }

    public void CollectDraws(Camera camera, List<DrawCommand> output)
    {
        var clip = worldClip;
        if (clip.HasValue && (clip.Value.width <= 0 || clip.Value.height <= 0)) return;
        var list = SortedWidgets();
        for (int i = 0; i < list.Count; i++)
        {
            var w = list[i];
            if (!w.isActiveAndEnabled || w.m_Panel != this) continue;
            w.Collect(m_Depth, clip, output);
        }
    }

    /// <summary>Follows re-parenting: widgets and panels below a moved transform find their owners again.</summary>
    internal static void EnsureHooks()
    {
        if (s_Hooked) return;
        s_Hooked = true;
        EngineRuntime.ParentChanged += OnParentChanged;
    }

    static void OnParentChanged(Transform t)
    {
        if (t.m_Destroyed) return;
        foreach (var p in t.gameObject.GetComponentsInChildren<UIPanel>(true)) p.m_ParentSearched = false;
        foreach (var w in t.gameObject.GetComponentsInChildren<UIWidget>(true)) w.RefreshPanel();
    }
}
