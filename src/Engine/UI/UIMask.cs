using System.Numerics;

namespace Engine;

/// <summary>
/// A quad mask: a rectangle from the object's origin to <see cref="size"/>, lying at local z = -<see cref="depth"/>,
/// that draws no colour. By default it hides what its camera drew under it (board holes, belt ends, holes in
/// the tutorial dim); as a reveal mask it lets what lies under it show only inside. Under a UI panel it sorts
/// like a widget of depth <see cref="sortingOrder"/> in that panel and takes the panel's clip; elsewhere by its
/// z like any renderer. An optional box collider the size of the quad takes the touches on it.
/// </summary>
public class UIMask : Behaviour, IDrawSource
{
    /// <summary>Texture coordinates of the four corners: bottom-left, bottom-right, top-left, top-right.</summary>
    public static readonly Vector2[] uv = { new(0, 0), new(1, 0), new(0, 1), new(1, 1) };

    /// <summary>The two triangles over those corners.</summary>
    public static readonly int[] indices = { 0, 3, 1, 2, 3, 0 };

    /// <summary>Width and height in local units.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>The quad lies this far in front of the object (local z = -depth).</summary>
    public float depth = 1f;

    public bool createBoxCollider = true;

    /// <summary>Hide (the default), Reveal, or Mark (only for commands that ask with their mask mode).</summary>
    public MaskKind mode = MaskKind.Hide;

    /// <summary>Order among commands at the same z, or the widget depth inside a UI panel.</summary>
    public int sortingOrder;

    readonly DrawCommand m_Command = new() { Vertices = new Vertex[4], VertexCount = 4, Indices = indices, IndexCount = 6, Kind = DrawKind.Mask };
    static readonly Color32 s_White = Color.white;
    Mesh? m_Mesh;
    Vector2 m_BuiltSize;
    float m_BuiltDepth;
    BoxCollider2D? m_Collider;

    /// <summary>The quad as last built.</summary>
    public Mesh mesh { get { if (m_Mesh == null) Build(); return m_Mesh!; } }

    public BoxCollider2D? ThisBoxCollider => m_Collider != null && m_Collider.IsAlive ? m_Collider : m_Collider = GetComponent<BoxCollider2D>();

    protected override void Awake() => Build();
    protected override void OnEnable() => DrawSources.Add(this);
    protected override void OnDisable() => DrawSources.Remove(this);

    /// <summary>Builds or refills the quad from size and depth, and adds, sizes or removes the collider.</summary>
    public void Build()
    {
        m_Mesh ??= new Mesh { name = "UIMask" };
        var z = -depth;
        m_Mesh.vertices = new[] { new Vector3(0, 0, z), new Vector3(size.X, 0, z), new Vector3(0, size.Y, z), new Vector3(size.X, size.Y, z) };
        m_Mesh.uv = uv;
        m_Mesh.triangles = indices;
        m_BuiltSize = size;
        m_BuiltDepth = depth;

        var box = ThisBoxCollider;
        if (createBoxCollider)
        {
            box ??= gameObject.AddComponent<BoxCollider2D>();
            box.offset = size * 0.5f;
            box.size = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y));
            m_Collider = box;
        }
        else if (box != null)
        {
            EngineObject.Destroy(box);
            m_Collider = null;
        }
    }

    /// <summary>The quad's corners in world space, in the order of <see cref="uv"/>.</summary>
    public Vector3[] worldCorners
    {
        get
        {
            var m = transform.localToWorldMatrix;
            return mesh.vertices.Select(v => Vector3.Transform(v, m)).ToArray();
        }
    }

    /// <summary>True when the world point lies on the quad (seen along z).</summary>
    public bool Contains(Vector3 worldPoint)
    {
        var local = transform.InverseTransformPoint(worldPoint);
        float x0 = MathF.Min(0, size.X), x1 = MathF.Max(0, size.X), y0 = MathF.Min(0, size.Y), y1 = MathF.Max(0, size.Y);
        return local.X >= x0 && local.X <= x1 && local.Y >= y0 && local.Y <= y1;
    }

    public void CollectDraws(Camera camera, List<DrawCommand> output)
    {
        if (mode == MaskKind.None) return;
        if (m_Mesh == null || m_BuiltSize != size || m_BuiltDepth != depth) Build();
        var m = transform.localToWorldMatrix;
        var v = m_Command.Vertices;
        var src = m_Mesh!.vertices;
        for (int i = 0; i < 4; i++) v[i] = new Vertex(Vector3.Transform(src[i], m), uv[i], s_White);

        var panel = GetComponentInParent<UIPanel>();
        if (panel != null)
        {
            var clip = panel.worldClip;
            if (clip is { } c && (c.width <= 0 || c.height <= 0)) return;
            m_Command.Clip = clip;
            m_Command.SortKey = SortKeys.Ui(panel.depth, sortingOrder);
        }
        else
        {
            m_Command.Clip = null;
            m_Command.SortKey = SortKeys.World(v[0].Position.Z, sortingOrder);
        }
        m_Command.Mask = mode;
        m_Command.Texture = null;
        m_Command.Tiebreak = gameObject.CreationId;
        m_Command.Source = this;
        output.Add(m_Command);
    }
}
