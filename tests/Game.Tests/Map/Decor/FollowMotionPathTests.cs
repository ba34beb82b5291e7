/*
 * Sends a follower along paths built by MotionPathTests and checks its place, its heading and how
 * it stops. Each frame it moves uv, its share of the path's length, by speed / length / 60, takes
 * the point at that share and turns its +x the way it travels. With loop on, uv wraps at the ends;
 * with loop off, the follower disables itself once it has passed the end. Truck fills in the
 * fields while the object is hidden and shows it last, so the follower wakes with them set.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Map.Decor;

[Collection("game")]
public sealed class FollowMotionPathTests : IDisposable
{
    readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    static FollowMotionPath Truck(MotionPath? path, float speed, bool loop, float start = 0f)
    {
        var go = DecorRig.Hidden("Truck");
        var f = go.AddComponent<FollowMotionPath>();
        f.motionPath = path;
        f.speed = speed;
        f.loop = loop;
        // startPosition is a share of the path from 0 to 1, not a distance, and uv begins there.
        f.startPosition = start;
        go.SetActive(true);
        return f;
    }

    [Fact]
    public void Looping_backwards_wraps_from_0_to_just_below_1_and_faces_the_way_it_goes()
    {
        var path = MotionPathTests.Path(MotionPathTests.Ring(closed: true));
        var truck = Truck(path, speed: -60f, loop: true);

        m_Host.Step();

        // At speed 60 a frame covers 1 unit, which is 1 / length as a share. Going back from 0
        // therefore lands at 1 - 1 / length, above 0.99 as the ring is over 600 units long.
        var expected = 1f - 60f / path.length / 60f;
        Assert.Equal(expected, truck.uv, 5);
        Assert.True(truck.uv < 1f && truck.uv > 0.99f);
        Assert.True(truck.enabled);
        Assert.True(Vector3.Distance(path.PointOnNormalizedPath(truck.uv), truck.transform.position) < 1e-3f);
        // Its +x points against the path's direction: backwards round a counter-clockwise ring near its start
        // (100, 0), that is about straight down.
        var back = -path.NormalOnNormalizedPath(truck.uv);
        Assert.Equal(MathF.Atan2(back.Y, back.X) * 180f / MathF.PI, DecorRig.WorldZ(truck.transform), 2);
        Assert.InRange(DecorRig.WorldZ(truck.transform), -95f, -85f);
    }

    [Fact]
    public void A_lap_of_a_closed_path_runs_at_an_even_pace_and_turns_smoothly_through_the_joint()
    {
        var path = MotionPathTests.Path(MotionPathTests.Ring(closed: true));
        var truck = Truck(path, speed: 120f, loop: true, start: 0.9f);
        // Puts the truck on the path before anything is measured; the jump there from the origin
        // would fail the distance check.
        m_Host.Step();
        var prev = truck.transform.position;
        var prevZ = DecorRig.WorldZ(truck.transform);
        var crossed = false;
        // Speed 120 is 2 units a frame, so length / 2 frames make a full lap. Starting at 0.9, the
        // truck meets the joint after about a tenth of it.
        var frames = (int)MathF.Ceiling(path.length / 2f);
        for (var i = 0; i < frames; i++)
        {
            var before = truck.uv;
            m_Host.Step();
            // Going forward, uv can only fall by wrapping past 1.
            crossed |= truck.uv < before;
            var p = truck.transform.position;
            Assert.Equal(2f, Vector3.Distance(prev, p), 0.1f);
            var z = DecorRig.WorldZ(truck.transform);
            // The smallest angle between two headings, whatever side of 180 they lie on: from 179
            // to -179 the difference is -358, plus 540 is 182, minus 180 is a turn of 2. An even
            // turn on this ring is about 1.1 degrees a frame.
            var turn = MathF.Abs(((z - prevZ) % 360f + 540f) % 360f - 180f);
            Assert.True(turn < 3f, $"frame {i}: the heading jumped by {turn} degrees");
            prev = p;
            prevZ = z;
        }
        Assert.True(crossed);
    }

    [Theory]
    [InlineData(false)] // no path
    [InlineData(true)]  // a path of length 0
    public void A_follower_with_nowhere_to_go_stops_and_logs(bool withPath)
    {
        var path = withPath ? MotionPathTests.Path(new[] { new Vector3(7, 7, 0), new Vector3(7, 7, 0) }) : null;
        var truck = Truck(path, speed: 50f, loop: true, start: 0.25f);

        m_Host.RunFrames(2);

        Assert.False(truck.enabled);
        // Both cases keep the start share and leave the object at the origin: with no length to
        // divide by, the follower warns and disables itself before it moves.
        Assert.Equal(0.25f, truck.uv);
        Assert.Equal(Vector3.Zero, truck.transform.position);
        Assert.Contains(m_Host.Warnings, w => w.Contains("FollowMotionPath"));
        Assert.Empty(m_Host.Errors);
    }

    [Fact]
    public void Without_loop_it_stops_on_the_end_point_after_passing_it()
    {
        var path = MotionPathTests.Path(new[] { new Vector3(0, 0, 0), new Vector3(0, 60, 0) });
        var truck = Truck(path, speed: 60f, loop: false);

        // 60 units at 1 unit a frame: after 60 frames the truck is at the end but not past it, so
        // it is still enabled. The next step takes uv above 1 and stops it.
        m_Host.RunFrames(60);
        Assert.True(truck.enabled);
        Assert.Equal(90f, DecorRig.WorldZ(truck.transform), 1);
        m_Host.Step();
        Assert.False(truck.enabled);
        Assert.True(truck.uv > 1f);
        // uv keeps its value above 1, but the position is held on the last point.
        Assert.True(Vector3.Distance(new Vector3(0, 60, 0), truck.transform.position) < 1e-3f);
        m_Host.RunFrames(5);
        Assert.True(Vector3.Distance(new Vector3(0, 60, 0), truck.transform.position) < 1e-3f);
    }
}
