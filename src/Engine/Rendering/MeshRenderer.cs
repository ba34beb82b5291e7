/*
 * Registers with DrawSources while enabled and, when a camera collects, turns the mesh into one
 * textured draw command. Vertices are moved to world space and tinted on the CPU at each call, so
 * changes to the mesh, transform or public fields show at the next collection. The single command
 * is reused, so a later call overwrites what an earlier one put in the output list.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Draws a mesh with one texture, tinted. UVs are scaled and offset like a material's main texture, and
/// a texture marked <see cref="Texture.Repeat"/> tiles beyond 0..1 (the board outline's strips).
/// </summary>
public class MeshRenderer : Behaviour, IDrawSource
{
    public Mesh? mesh;
    public Texture? texture;
    public Color color = Color.white;
    public Vector2 textureScale = Vector2.One;
    public Vector2 textureOffset = Vector2.Zero;
    public int sortingOrder;

    readonly DrawCommand m_Command = new();
    bool m_Warned;

    /// <summary>
    /// The unsigned cast lets one comparison reject both ends: -1 becomes 4294967295, which is past
    /// any vertex count.
    /// </summary>
    static bool IndicesFit(int[] triangles, int vertexCount)
    {
        foreach (var i in triangles) if ((uint)i >= (uint)vertexCount) return false;
        return true;
    }

    protected override void OnEnable() => DrawSources.Add(this);
    protected override void OnDisable() => DrawSources.Remove(this);

    public virtual void CollectDraws(Camera camera, List<DrawCommand> output)
    {
        var m = mesh;
        if (m == null || m.vertices.Length == 0 || m.triangles.Length == 0 || color.a <= 0f) return;
        var n = m.vertices.Length;
        if (!IndicesFit(m.triangles, n))
        {
            if (!m_Warned) Log.Error($"mesh '{m.name}' on '{name}' has triangle indices past its {n} vertices; not drawn");
            // Never reset, so each renderer logs this once, though a bad mesh is still skipped at
            // every call.
            m_Warned = true;
            return;
        }
        // The buffer only grows; after a smaller mesh, VertexCount marks where stale vertices
        // begin.
        if (m_Command.Vertices.Length < n) m_Command.Vertices = new Vertex[n];
        var world = transform.localToWorldMatrix;
        var hasUv = m.uv.Length == n;
        var hasColors = m.colors.Length == n;
        var v = m_Command.Vertices;
        for (int i = 0; i < n; i++)
        {
            var uv = hasUv ? m.uv[i] * textureScale + textureOffset : Vector2.Zero;
            Color32 c = hasColors ? m.colors[i] * color : color;
            v[i] = new Vertex(Vector3.Transform(m.vertices[i], world), uv, c);
        }
        m_Command.VertexCount = n;
        m_Command.Indices = m.triangles;
        // Drops an incomplete last triangle: 8 indices draw as 6.
        m_Command.IndexCount = m.triangles.Length - m.triangles.Length % 3;
        m_Command.Texture = texture;
        m_Command.SortKey = SortKeys.World(transform.position.Z, sortingOrder);
        m_Command.Tiebreak = gameObject.CreationId;
        m_Command.Source = this;
        m_Command.Label = m.name;
        m_Command.Kind = DrawKind.Mesh;
        output.Add(m_Command);
    }
}
