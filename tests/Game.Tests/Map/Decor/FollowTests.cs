/*
 * Checks that Follow takes its target's world position frame by frame, even under a different
 * parent, and stays put without a target.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Map.Decor;

[Collection("game")]
public sealed class FollowTests : IDisposable
{
    readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void Each_frame_it_takes_the_target_world_position_whatever_its_own_parent()
    {
        var leader = new GameObject("Truck", new GameObject("Road") { transform = { localPosition = new Vector3(50, 0, 0) } }.transform);
        // Shifted and doubled in scale, so that copying the local position would show: in frame 1
        // the leader is at (53, -2) in the world, while its local (3, -2) under this parent would
        // land at (-24, 6).
        var parent = new GameObject("Scaled") { transform = { localPosition = new Vector3(-30, 10, 0), localScale = new Vector3(2f) } };
        var go = DecorRig.Hidden("Balloon", parent.transform);
        go.AddComponent<Follow>().FollowObj = leader;
        go.SetActive(true);

        for (var frame = 1; frame <= 5; frame++)
        {
            leader.transform.localPosition = new Vector3(frame * 3f, frame * -2f, 0);
            m_Host.Step();
            Assert.Equal(leader.transform.position, go.transform.position);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_target_or_a_destroyed_one_it_stays(bool destroyed)
    {
        var leader = new GameObject("Truck") { transform = { localPosition = new Vector3(80, 80, 0) } };
        var go = DecorRig.Hidden("Balloon", at: new Vector3(1, 2, 0));
        var follow = go.AddComponent<Follow>();
        follow.FollowObj = destroyed ? leader : null;
        go.SetActive(true);
        // Destroyed only after the follower is shown, so it loses a target it already had.
        if (destroyed) GameObject.Destroy(leader);

        m_Host.RunFrames(3);

        Assert.Equal(new Vector3(1, 2, 0), go.transform.localPosition);
        Assert.Empty(m_Host.Errors);
    }
}
