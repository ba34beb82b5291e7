/*
 * Checks the spline through a path's control points and the table that makes travel along it even.
 * Path sets the points and then calls Init, which measures the length and builds the table, so it
 * has to run before any query. PointOnPath takes the spline's own parameter, while the methods
 * named "Normalized" take a share of the length and translate it through the table. Ring and Path
 * also supply the roads for the FollowMotionPath tests.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Map.Decor;

[Collection("game")]
public sealed class MotionPathTests : IDisposable
{
    readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    /// <summary>Eight points round a circle of radius 100, the first repeated at the end when closed.</summary>
    public static Vector3[] Ring(bool closed, float r = 100f)
    {
        var pts = new List<Vector3>();
        for (var i = 0; i < 8; i++)
        {
            // Steps of 45 degrees, counter-clockwise from (r, 0). Closing adds a ninth point equal
            // to the first, and that equality is what makes the path report looping.
            var a = i * MathF.Tau / 8f;
            pts.Add(new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0f));
        }
        if (closed) pts.Add(pts[0]);
        return pts.ToArray();
    }

    public static MotionPath Path(Vector3[] points, Vector3? at = null)
    {
        var go = new GameObject("Road");
        if (at.HasValue) go.transform.localPosition = at.Value;
        var path = go.AddComponent<MotionPath>();
        path.controlPoints = points;
        path.Init();
        return path;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_spline_passes_every_point_and_a_closed_one_is_smooth_through_its_joint(bool closed)
    {
        var pts = Ring(closed);
        var path = Path(pts);
        Assert.True(path.IsRebuild);
        Assert.Equal(closed, path.looping);
        // Control points sit at even steps of the parameter: in the closed ring of nine, point 2
        // is at 2 / 8 = 0.25.
        for (var i = 0; i < pts.Length; i++)
            Assert.True(Vector3.Distance(pts[i], path.PointOnPath((float)i / (pts.Length - 1))) < 1e-3f);

        const float h = 1e-3f;
        // Slopes taken over a tiny step: how the curve arrives at its end and how it leaves its
        // start. The angle between them is the bend at the joint.
        var before = (MotionPath.SplinePoint(pts, 1f) - MotionPath.SplinePoint(pts, 1f - h)) / h;
        var after = (MotionPath.SplinePoint(pts, h) - MotionPath.SplinePoint(pts, 0f)) / h;
        // Rounding can push the dot product of two unit vectors just past 1, where Acos gives NaN;
        // the clamp prevents that.
        var bend = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(before), Vector3.Normalize(after)), -1f, 1f)) * 180f / MathF.PI;
        if (closed)
        {
            Assert.True(bend < 1f, $"the joint bends by {bend} degrees");
            // Equal slope lengths mean the speed along the parameter matches across the joint too,
            // not only the direction.
            Assert.Equal(before.Length(), after.Length(), before.Length() * 0.01f);
            // The travel direction agrees at both ends of a closed path.
            Assert.True(Vector3.Distance(path.NormalOnNormalizedPath(0f), path.NormalOnNormalizedPath(1f)) < 1e-4f);
        }
        else Assert.True(bend > 60f, "an open ring ends without turning back into its start");
    }

    [Fact]
    public void Length_centre_and_point_shares_on_a_straight_path()
    {
        var path = Path(new[] { new Vector3(0, 0, 0), new Vector3(100, 0, 0), new Vector3(300, 0, 0) }, at: new Vector3(10, 20, 0));
        Assert.Equal(300f, path.length, 1);
        // The plain average of the control points, (0 + 100 + 300) / 3, in the path's own space:
        // the object's (10, 20) is not added.
        Assert.Equal(new Vector3(400f / 3f, 0, 0), path.centerPoint);
        Assert.Equal(0f, path.GetNormalizedUV(0));
        // Gives the share of the length at which a control point lies. The middle one is a third
        // of the way along, although its spline parameter is 0.5.
        Assert.Equal(100f / 300f, path.GetNormalizedUV(1), 2);
        Assert.Equal(1f, path.GetNormalizedUV(2), 3);
        // World points: the object's own position added.
        Assert.True(Vector3.Distance(new Vector3(10, 20, 0), path.PointOnNormalizedPath(0f)) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(310, 20, 0), path.PointOnNormalizedPath(1f)) < 1e-3f);
        Assert.True(Vector3.Distance(Vector3.UnitX, path.NormalOnNormalizedPath(0.5f)) < 1e-3f);
    }

    [Fact]
    public void Equal_steps_of_the_normalized_share_cover_equal_distances()
    {
        // Unevenly spaced points: the spline's own parameter runs fast on the long stretch.
        var path = Path(new[] { new Vector3(0, 0, 0), new Vector3(20, 0, 0), new Vector3(40, 60, 0), new Vector3(400, 80, 0) });
        var steps = 50;
        var expected = path.length / steps;
        var prevParam = -1f;
        for (var k = 1; k <= steps; k++)
        {
            // The straight distance between neighbouring steps stands for the length of the curve
            // between them; the 10 percent margin covers bends and the table's coarseness.
            var a = path.PointOnNormalizedPath((k - 1) / (float)steps);
            var b = path.PointOnNormalizedPath(k / (float)steps);
            // Without the table the short first stretch would take a third of the steps at about 1.2 each.
            Assert.Equal(expected, Vector3.Distance(a, b), expected * 0.1f);
            // The parameter belonging to this share. It has to rise strictly, or a follower would
            // stand still or go backwards there.
            var param = path.NormalizedUV(k / (float)steps);
            Assert.True(param > prevParam, "the distance table never steps back");
            prevParam = param;
        }
        Assert.Equal(1f, path.NormalizedUV(1f));
    }

    [Fact]
    public void Init_with_fewer_than_two_points_makes_the_short_default_path()
    {
        var path = Path(new[] { new Vector3(5, 5, 5) });
        // The single point given is dropped, not extended: the default runs along z from -5 to 5,
        // which gives the length of 10.
        Assert.Equal(new[] { new Vector3(0, 0, -5), new Vector3(0, 0, 5) }, path.controlPoints);
        Assert.True(path.IsRebuild);
        Assert.False(path.looping);
        Assert.Equal(10f, path.length, 2);
    }
}
