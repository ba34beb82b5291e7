using System.Numerics;

namespace Engine;

/// <summary>
/// Turns laid-out glyph quads into draw commands, one per run of quads on the same atlas, reusing its own
/// commands from frame to frame. Each label or text mesh owns one.
/// </summary>
public sealed class GlyphBatcher
{
    readonly List<DrawCommand> m_Commands = new();
    int m_Used;

    /// <summary>Commands made by the last <see cref="Emit"/>.</summary>
    public int CommandCount => m_Used;

    /// <summary>
    /// Appends commands for the quads, placed by <paramref name="offset"/> in layout units and then by
    /// <paramref name="toWorld"/>. The label text goes on every command for draw queries.
    /// </summary>
    public void Emit(IReadOnlyList<GlyphQuad> quads, Vector2 offset, in Matrix4x4 toWorld, double sortKey, long tiebreak,
        string label, object source, List<DrawCommand> output, Rect? clip = null)
    {
        m_Used = 0;
        int i = 0;
        while (i < quads.Count)
        {
            var tex = quads[i].Texture;
            int j = i;
            while (j < quads.Count && ReferenceEquals(quads[j].Texture, tex)) j++;
            var cmd = Next(j - i);
            var v = cmd.Vertices;
            var n = 0;
            for (int k = i; k < j; k++)
            {
                var q = quads[k];
                var p = q.Position;
                var uv = q.UV;
                var x0 = p.x + offset.X; var y0 = p.y + offset.Y;
                var x1 = x0 + p.width; var y1 = y0 + p.height;
                v[n++] = new Vertex(Vector3.Transform(new Vector3(x0, y0, 0), toWorld), new Vector2(uv.x, uv.yMax), q.Color);
                v[n++] = new Vertex(Vector3.Transform(new Vector3(x0, y1, 0), toWorld), new Vector2(uv.x, uv.y), q.Color);
                v[n++] = new Vertex(Vector3.Transform(new Vector3(x1, y1, 0), toWorld), new Vector2(uv.xMax, uv.y), q.Color);
                v[n++] = new Vertex(Vector3.Transform(new Vector3(x1, y0, 0), toWorld), new Vector2(uv.xMax, uv.yMax), q.Color);
            }
            cmd.VertexCount = n;
            cmd.IndexCount = (j - i) * 6;
            cmd.Texture = tex;
            cmd.SortKey = sortKey;
            cmd.Tiebreak = tiebreak;
            cmd.Source = source;
            cmd.Label = label;
            cmd.Kind = DrawKind.Text;
            cmd.Clip = clip;
            output.Add(cmd);
            i = j;
        }
    }

    DrawCommand Next(int quadCount)
    {
        if (m_Used == m_Commands.Count) m_Commands.Add(new DrawCommand());
        var cmd = m_Commands[m_Used++];
        if (cmd.Vertices.Length < quadCount * 4) cmd.Vertices = new Vertex[Math.Max(quadCount * 4, cmd.Vertices.Length * 2)];
        cmd.Indices = QuadIndices(quadCount);
        return cmd;
    }

    static int[] s_QuadIndices = Array.Empty<int>();

    /// <summary>Shared indices for n quads laid out as bottom-left, top-left, top-right, bottom-right.</summary>
    public static int[] QuadIndices(int quads)
    {
        if (s_QuadIndices.Length >= quads * 6) return s_QuadIndices;
        var n = Math.Max(quads, Math.Max(64, s_QuadIndices.Length / 6 * 2));
        var idx = new int[n * 6];
        for (int q = 0; q < n; q++)
        {
            var b = q * 4;
            idx[q * 6] = b; idx[q * 6 + 1] = b + 1; idx[q * 6 + 2] = b + 2;
            idx[q * 6 + 3] = b; idx[q * 6 + 4] = b + 2; idx[q * 6 + 5] = b + 3;
        }
        s_QuadIndices = idx;
        return idx;
    }
}
