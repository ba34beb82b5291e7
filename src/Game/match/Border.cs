using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Draws the rounded outline of the stage's playing area as one line-strip mesh: one closed strip around every
/// separate part and one around every hole enclosed by the area.
/// </summary>
public class Border : MonoBehaviour
{
    /// <summary>Where a strip lies relative to its contour.</summary>
    public enum LineOffset
    {
        Centered = 0,
        Inner = 1,
        Outer = 2,
    }

    /// <summary>Just in front of the pieces and the hole masks, so neither hides the line.</summary>
    public const float OutlineZ = -0.02f;

    public const string OutlineSprite = "board_outline";

    public Mesh? mesh;
    public float BlockPixel = 1f;
    public float round = 7f;
    public float lineWidth = 15f;
    public float lineUVScale = 3f;

    MeshRenderer? m_Renderer;

    protected override void Awake()
    {
        // The mesh runs x by column and y by row; the board's rows run downwards.
        transform.localPosition = new Vector3(0f, 0f, OutlineZ);
        transform.localScale = new Vector3(1f, -1f, 1f);
        m_Renderer = GetComponent<MeshRenderer>();
        if (m_Renderer != null && m_Renderer.texture == null) UseStripSprite(m_Renderer);
    }

    // The strip sits in an atlas page, which cannot repeat: every vertex samples the sprite's cross-section at
    // its first column, keeping the across-the-line shading (v: outside at the sprite's top row).
    static void UseStripSprite(MeshRenderer r)
    {
        var sprite = Sprites.Get(OutlineSprite);
        var (u0, v0, _, v1) = sprite.UV;
        r.texture = sprite.texture;
        r.textureScale = new Vector2(0f, v1 - v0);
        r.textureOffset = new Vector2(u0 + 0.5f / sprite.texture.width, v0);
    }

    /// <summary>Rebuilds the outline from the floor cells, replacing the previous mesh.</summary>
    public void SetBorderMesh(List<Point> data)
    {
        var blockSize = BlockPixel * 0.01f;
        var radius = round * 0.01f;
        var width = lineWidth * 0.01f;
        if (mesh != null)
        {
            mesh.Clear();
            mesh = null;
        }
        mesh = CreateBorderMesh(data, blockSize, radius, width, lineUVScale);
        m_Renderer ??= GetComponent<MeshRenderer>();
        if (m_Renderer != null) m_Renderer.mesh = mesh;
    }

    /// <summary>The outline of the cells in <paramref name="data"/>; an empty list gives an empty mesh.</summary>
    public static Mesh CreateBorderMesh(List<Point> data, float blockSize, float radius, float lineWidth, float uvScale)
    {
        var meshes = new List<Mesh>();
        if (data.Count > 0)
        {
            int minY = int.MaxValue, maxY = int.MinValue, maxX = int.MinValue;
            foreach (var p in data)
            {
                minY = Math.Min(minY, p.y);
                maxY = Math.Max(maxY, p.y);
                maxX = Math.Max(maxX, p.x);
            }

            // Columns from 0 whatever the data's first column; row-major, as the labelling and the tracer expect.
            var grid = new ListMeshInfo();
            for (var y = minY; y <= maxY; y++)
            for (var x = 0; x <= maxX; x++)
                grid.Add(new MeshInfo(x, y));
            foreach (var p in data)
            {
                var e = grid[p.x, p.y];
                if (e != null) e.Exist = true;
            }

            var half = new Vector3(blockSize / 2f, blockSize / 2f, 0f);
            void Trace(int label)
            {
                var contour = DetectingMarchingSquares(grid, label);
                if (contour == null) return;
                var pts = new List<Vector3>(contour.Length);
                foreach (var c in contour) pts.Add(new Vector3(c.x * blockSize, c.y * blockSize, 0f) + half);
                var rounded = MakeRound(pts, radius);
                meshes.Add(CreateLineMesh(rounded.ToArray(), lineWidth, uvScale, false, true, LineOffset.Centered));
            }

            // The parts: cells touching at a corner belong together.
            var parts = ConnectedComponentLabeling(grid, true);
            for (var label = 1; label <= parts; label++) Trace(label);

            // The holes: regions outside the area (side-connected) that touch no edge of the grid.
            foreach (var e in grid)
            {
                e.Label = 0;
                e.Exist = true;
            }
            foreach (var p in data)
            {
                var e = grid[p.x, p.y];
                if (e != null) e.Exist = false;
            }
            var regions = ConnectedComponentLabeling(grid, false);
            var holes = new SortedSet<int>(Enumerable.Range(1, regions));
            for (var y = minY; y <= maxY; y++)
            {
                holes.Remove(grid[0, y]!.Label);
                holes.Remove(grid[maxX, y]!.Label);
            }
            for (var x = 0; x <= maxX; x++)
            {
                holes.Remove(grid[x, minY]!.Label);
                holes.Remove(grid[x, maxY]!.Label);
            }
            foreach (var label in holes) Trace(label);
        }
        return Combine(meshes);
    }

    static Mesh Combine(List<Mesh> meshes)
    {
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var m in meshes)
        {
            var first = vertices.Count;
            vertices.AddRange(m.vertices);
            uv.AddRange(m.uv);
            foreach (var t in m.triangles) triangles.Add(first + t);
        }
        return new Mesh { name = OutlineSprite, vertices = vertices.ToArray(), uv = uv.ToArray(), triangles = triangles.ToArray() };
    }

    /// <summary>Labels the existing cells by part in two passes; returns the largest label (0 when none).</summary>
    public static int ConnectedComponentLabeling(ListMeshInfo data, bool dir8)
    {
        var next = 1;
        var table = new SortedDictionary<int, List<int>>();
        var found = new List<int>(4);
        foreach (var e in data)
        {
            if (!e.Exist) continue;
            found.Clear();
            Collect(data[e.x, e.y - 1]);
            Collect(data[e.x - 1, e.y]);
            if (dir8)
            {
                Collect(data[e.x + 1, e.y - 1]);
                Collect(data[e.x - 1, e.y - 1]);
            }
            if (found.Count == 0)
            {
                table[next] = new List<int> { next };
                e.Label = next;
                next++;
                continue;
            }
            e.Label = found.Min();
            foreach (var l in found) Union(table[l], found);
        }

        foreach (var k in table.Keys)
        {
            var own = table[k];
            for (var i = 0; i < own.Count; i++)
                if (own[i] != k) Union(table[own[i]], own);
        }

        var max = 0;
        foreach (var e in data)
        {
            if (e.Label == 0) continue;
            e.Label = table[e.Label].Min();
            max = Math.Max(max, e.Label);
        }
        return max;

        void Collect(MeshInfo? m)
        {
            if (m != null && m.Label != 0 && !found.Contains(m.Label)) found.Add(m.Label);
        }
    }

    static void Union(List<int> into, List<int> from)
    {
        // Copied first: the two may be the same list.
        foreach (var l in from.ToArray())
            if (!into.Contains(l)) into.Add(l);
    }

    /// <summary>The square code at lattice square (x, y): 1 own cell, 2 right, 4 lower right, 8 below.</summary>
    public static int CheckMarchingSquare(ListMeshInfo data, int x, int y, int label)
    {
        var code = 0;
        if (data[x, y]?.Label == label) code += 1;
        if (data[x + 1, y]?.Label == label) code += 2;
        if (data[x + 1, y + 1]?.Label == label) code += 4;
        if (data[x, y + 1]?.Label == label) code += 8;
        return code;
    }

    /// <summary>The closed contour (last point repeats the first) around the cells of <paramref name="label"/>, or null.</summary>
    public static Point[]? DetectingMarchingSquares(ListMeshInfo data, int label)
    {
        MeshInfo? first = null;
        foreach (var e in data)
            if (e.Label == label)
            {
                first = e;
                break;
            }
        if (first == null) return null;

        var start = new Point(first.x - 1, first.y - 1);
        var code = CheckMarchingSquare(data, start.x, start.y, label);
        if (code == 0 || code == 15) return null;

        var points = new List<Point> { start };
        var cur = start;
        var prev = (dx: 0, dy: 0);
        // A contour passes each lattice point at most twice; more steps mean a trace that went wrong.
        var limit = 2 * (data.Count + 1) * 4;
        do
        {
            code = CheckMarchingSquare(data, cur.x, cur.y, label);
            (int dx, int dy) step = code switch
            {
                1 or 3 or 7 => (-1, 0),
                2 or 6 or 14 => (0, -1),
                4 or 12 or 13 => (1, 0),
                8 or 9 or 11 => (0, 1),
                5 => prev == (0, 1) ? (1, 0) : (-1, 0),
                10 => prev == (-1, 0) ? (0, 1) : (0, -1),
                _ => (0, 0),
            };
            if (step == (0, 0)) return null;
            cur = new Point(cur.x + step.dx, cur.y + step.dy);
            prev = step;
            points.Add(cur);
            if (points.Count > limit)
            {
                Debug.LogError("outline trace of part " + label + " does not close");
                return null;
            }
        } while (cur != start);
        return points.ToArray();
    }

    /// <summary>Rounds every corner of a closed contour into three points; straight runs are kept as they are.</summary>
    public static List<Vector3> MakeRound(List<Vector3> vec, float radius)
    {
        var result = new List<Vector3>();
        var n = vec.Count;
        for (var i = 0; i < n; i++)
        {
            if (i == n - 1)
            {
                if (result.Count > 0) result.Add(result[0]);
                continue;
            }
            var p = vec[i];
            var prev = vec[i == 0 ? n - 2 : i - 1];
            var next = vec[i + 1];
            var d1 = Unit(prev - p);
            var d2 = Unit(next - p);
            if (MathF.Abs(Vector3.Dot(d1, d2)) >= 0.1f)
            {
                result.Add(p);
                continue;
            }
            result.Add(p + d1 * radius);
            result.Add(p + (d1 + d2) * radius * 0.3f);
            result.Add(p + d2 * radius);
        }
        return result;
    }

    /// <summary>A strip of <paramref name="lineWidth"/> along the polyline; two vertices a point, mitred at the joints.</summary>
    public static Mesh CreateLineMesh(Vector3[] pos, float lineWidth, float uvScale, bool flipY, bool closed, LineOffset Loffset)
    {
        var n = pos.Length;
        var m = new Mesh { name = OutlineSprite };
        if (n < 2) return m;

        var triangles = new int[6 * (n - 1)];
        for (var s = 0; s < n - 1; s++)
        {
            var t = 6 * s;
            triangles[t] = 2 * s;
            triangles[t + 1] = 2 * s + 1;
            triangles[t + 2] = 2 * s + 2;
            triangles[t + 3] = 2 * s + 1;
            triangles[t + 4] = 2 * s + 3;
            triangles[t + 5] = 2 * s + 2;
        }

        var lengths = new float[n];
        for (var i = 1; i < n; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(pos[i - 1], pos[i]);
        var total = lengths[n - 1];
        // A whole number of repeats along the strip, so a closed strip meets itself without a seam.
        var repeats = MathF.Floor(total + 0.5f) * uvScale;

        var back = new Vector3(0f, 0f, -1f);
        var prevNormal = closed ? Unit(Vector3.Cross(pos[n - 1] - pos[n - 2], back)) : Vector3.Zero;
        var vertices = new Vector3[2 * n];
        var uv = new Vector2[2 * n];
        for (var i = 0; i < n; i++)
        {
            var cur = pos[i];
            var next = i + 1 < n ? pos[i + 1] : pos[1];
            var direction = next - cur;
            var normal = Unit(Vector3.Cross(direction, back));
            var miter = Unit(prevNormal + normal);
            var s = MathF.Sin(AngleDegrees(direction, miter) * 0.0174533f);
            // A joint that folds back on itself has no mitre; it keeps the plain width there.
            if (MathF.Abs(s) < 1e-4f) s = 1f;
            switch (Loffset)
            {
                case LineOffset.Inner:
                {
                    var offset = miter * lineWidth;
                    vertices[2 * i] = cur - offset;
                    vertices[2 * i + 1] = cur;
                    break;
                }
                case LineOffset.Outer:
                {
                    var offset = miter * lineWidth;
                    vertices[2 * i] = cur;
                    vertices[2 * i + 1] = cur + offset;
                    break;
                }
                default:
                {
                    var offset = miter * lineWidth * 0.5f / s;
                    vertices[2 * i] = cur - offset;
                    vertices[2 * i + 1] = cur + offset;
                    break;
                }
            }
            var u = total > 0f ? repeats * lengths[i] / total : 0f;
            uv[2 * i] = new Vector2(u, flipY ? 1f : 0f);
            uv[2 * i + 1] = new Vector2(u, flipY ? 0f : 1f);
            prevNormal = normal;
        }

        m.vertices = vertices;
        m.uv = uv;
        m.triangles = triangles;
        return m;
    }

    // Zero stays zero rather than turning into NaN.
    static Vector3 Unit(Vector3 v)
    {
        var len = v.Length();
        return len > 1e-5f ? v / len : Vector3.Zero;
    }

    static float AngleDegrees(Vector3 a, Vector3 b)
    {
        var d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (d < 1e-15f) return 0f;
        var cos = Math.Clamp(Vector3.Dot(a, b) / d, -1f, 1f);
        return MathF.Acos(cos) * 57.29578f;
    }
}
