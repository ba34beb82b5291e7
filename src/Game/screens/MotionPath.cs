using System.Numerics;
using Engine;

namespace Game;

/// <summary>A smooth path (Catmull-Rom through its control points) in its object's local space.</summary>
/// <remarks>
/// <see cref="uvLUT"/> maps a share of the distance travelled to the spline's parameter. Its keys are joined by
/// straight lines (each key's tangents are the slopes of its two segments): smooth tangents on a distance table
/// overshoot between keys, so the parameter could step back and a follower would judder, and flat end tangents
/// would stall it at the joint of a closed path. The direction curves keep the curve's smooth tangents.
/// </remarks>
public class MotionPath : MonoBehaviour
{
    public int samples = 10;
    public Vector3[] controlPoints = Array.Empty<Vector3>();
    public int[] stageindex = Array.Empty<int>();
    public bool looping;
    public AnimationCurve uvLUT = new();
    public AnimationCurve xLUT = new();
    public AnimationCurve yLUT = new();
    public AnimationCurve zLUT = new();
    public float GizmosScale = 0.1f;
    public float textPos = 0.5f;
    bool m_IsRebuild;
    // The length of the points last rebuilt, so a follower does not walk the spline every step.
    float m_Length = -1f;
    Vector3[]? m_LengthOf;

    public bool IsRebuild => m_IsRebuild;

    /// <summary>The path's length in local units.</summary>
    public float length
    {
        get
        {
            if (m_Length >= 0f && ReferenceEquals(m_LengthOf, controlPoints)) return m_Length;
            return PathLength(controlPoints, controlPoints.Length);
        }
    }

    /// <summary>The average of the control points (local).</summary>
    public Vector3 centerPoint
    {
        get
        {
            if (controlPoints.Length == 0) return Vector3.Zero;
            var sum = Vector3.Zero;
            foreach (var p in controlPoints) sum += p;
            return sum / controlPoints.Length;
        }
    }

    /// <summary>The world point at share <paramref name="uv"/> of the distance along the path.</summary>
    public Vector3 PointOnNormalizedPath(float uv) => PointOnPath(uvLUT.Evaluate(uv));

    /// <summary>The world direction of travel at share <paramref name="uv"/> of the distance.</summary>
    public Vector3 NormalOnNormalizedPath(float uv) => NormalOnPath(uvLUT.Evaluate(uv));

    /// <summary>The world point at spline parameter <paramref name="uv"/>.</summary>
    public Vector3 PointOnPath(float uv) => transform.TransformPoint(SplinePoint(controlPoints, uv));

    /// <summary>The world direction of travel at spline parameter <paramref name="uv"/>.</summary>
    public Vector3 NormalOnPath(float uv) =>
        transform.TransformDirection(new Vector3(xLUT.Evaluate(uv), yLUT.Evaluate(uv), zLUT.Evaluate(uv)));

    public float NormalizedUV(float uv) => uvLUT.Evaluate(uv);

    /// <summary>The share of the path's length up to control point <paramref name="index"/>.</summary>
    public float GetNormalizedUV(int index)
    {
        if (index <= 0) return 0f;
        var total = length;
        if (!(total > 0f)) return 0f;
        var n = Math.Min(index + 1, controlPoints.Length);
        return PathLength(controlPoints, n) / total;
    }

    /// <summary>Builds the lookup curves; a path of fewer than two points becomes a short default one.</summary>
    public void Init()
    {
        if (controlPoints == null || controlPoints.Length < 2)
            controlPoints = new[] { new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f) };
        Rebuild();
    }

    public void Rebuild()
    {
        m_IsRebuild = true;
        uvLUT = new AnimationCurve();
        xLUT = new AnimationCurve();
        yLUT = new AnimationCurve();
        zLUT = new AnimationCurve();
        samples = Math.Max(samples, 2);
        var pts = controlPoints ?? Array.Empty<Vector3>();
        var n = pts.Length;
        m_LengthOf = pts;
        m_Length = PathLength(pts, n);
        looping = n >= 2 && pts[0] == pts[n - 1];
        if (n < 2)
        {
            uvLUT.keys.Add(new Keyframe(0f, 0f, 1f, 1f));
            uvLUT.keys.Add(new Keyframe(1f, 1f, 1f, 1f));
            Debug.LogWarning($"MotionPath '{name}': fewer than two control points");
            return;
        }
        // Whole-number steps, so rounding never adds a sample just short of the end.
        var count = (n - 1) * samples;
        var distances = new float[count + 1];
        var prev = pts[0];
        var last = Vector3.Zero;
        for (var k = 1; k <= count; k++)
        {
            var t = (float)k / count;
            var p = SplinePoint(pts, t);
            var step = p - prev;
            distances[k] = distances[k - 1] + step.Length();
            var d = step.LengthSquared() > 0f ? Vector3.Normalize(step) : last;
            if (k < count)
            {
                xLUT.keys.Add(Smooth(t, d.X));
                yLUT.keys.Add(Smooth(t, d.Y));
                zLUT.keys.Add(Smooth(t, d.Z));
            }
            last = d;
            prev = p;
        }
        if (looping)
        {
            // The direction at the joint is the last stretch's, at both ends.
            xLUT.keys.Insert(0, Smooth(0f, last.X)); xLUT.keys.Add(Smooth(1f, last.X));
            yLUT.keys.Insert(0, Smooth(0f, last.Y)); yLUT.keys.Add(Smooth(1f, last.Y));
            zLUT.keys.Insert(0, Smooth(0f, last.Z)); zLUT.keys.Add(Smooth(1f, last.Z));
        }
        SmoothTangents(xLUT.keys);
        SmoothTangents(yLUT.keys);
        SmoothTangents(zLUT.keys);
        BuildDistanceTable(distances, count);
    }

    static Keyframe Smooth(float time, float value) => new(time, value) { autoTangents = true };

    // The keys arrive in time order, so their smooth slopes (through both neighbours, one-sided at the ends,
    // as the curve's own AddKey gives) are set in one pass rather than a sort per key.
    static void SmoothTangents(List<Keyframe> keys)
    {
        var n = keys.Count;
        for (var i = 0; i < n; i++)
        {
            var a = keys[Math.Max(0, i - 1)];
            var b = keys[Math.Min(n - 1, i + 1)];
            var dt = b.time - a.time;
            var k = keys[i];
            k.inTangent = k.outTangent = dt > 0f ? (b.value - a.value) / dt : 0f;
            keys[i] = k;
        }
    }

    // Keys (distance share, parameter), joined by straight segments; the table's own total makes it end at (1, 1).
    void BuildDistanceTable(float[] distances, int count)
    {
        var total = distances[count];
        var keys = uvLUT.keys;
        keys.Add(new Keyframe(0f, 0f));
        if (total > 0f)
        {
            for (var k = 1; k < count; k++)
            {
                var s = distances[k] / total;
                if (s <= keys[^1].time || s >= 1f) continue;
                keys.Add(new Keyframe(s, (float)k / count));
            }
        }
        keys.Add(new Keyframe(1f, 1f));
        for (var i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            key.inTangent = i > 0 ? Slope(keys[i - 1], key) : Slope(key, keys[i + 1]);
            key.outTangent = i + 1 < keys.Count ? Slope(key, keys[i + 1]) : key.inTangent;
            keys[i] = key;
        }
    }

    static float Slope(Keyframe a, Keyframe b) => b.time > a.time ? (b.value - a.value) / (b.time - a.time) : 0f;

    /// <summary>
    /// The uniform Catmull-Rom point at fraction <paramref name="t"/> of <paramref name="pts"/>. The ends are
    /// extended by mirroring the neighbour, or, when the first and last points coincide, by wrapping round so
    /// the closed path is smooth through its joint.
    /// </summary>
    public static Vector3 SplinePoint(Vector3[] pts, float t) => SplinePoint(pts, pts.Length, t);

    static Vector3 SplinePoint(Vector3[] pts, int n, float t)
    {
        if (n == 0) return Vector3.Zero;
        if (n == 1) return pts[0];
        var sections = n - 1;
        var closed = pts[0] == pts[n - 1];
        var sec = Math.Clamp((int)MathF.Floor(t * sections), 0, sections - 1);
        var u = t * sections - sec;
        var p1 = pts[sec];
        var p2 = pts[sec + 1];
        var p0 = sec > 0 ? pts[sec - 1] : closed ? pts[n - 2] : p1 + (p1 - p2);
        var p3 = sec + 2 < n ? pts[sec + 2] : closed ? pts[1] : p2 + (p2 - p1);
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    // The sum of straight steps between spline points at fractions k / (20 n) of the first n points.
    static float PathLength(Vector3[] pts, int n)
    {
        if (pts == null || n < 2) return 0f;
        var steps = 20 * n;
        var total = 0f;
        var prev = SplinePoint(pts, n, 0f);
        for (var k = 1; k <= steps; k++)
        {
            var p = SplinePoint(pts, n, (float)k / steps);
            total += Vector3.Distance(prev, p);
            prev = p;
        }
        return total;
    }
}
