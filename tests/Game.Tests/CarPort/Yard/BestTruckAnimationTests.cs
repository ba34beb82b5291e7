/*
 * Checks the yard truck's animator: the TruckChange bool plays one bounce and clears itself, and a
 * truck with StopChk set keeps its body in place. Each test launches its own YardRig with a single
 * grade 4 truck.
 */
namespace Game.Tests.CarPort.Yard;

[Collection("game")]
public class BestTruckAnimationTests
{
    [Fact]
    public void A_new_best_truck_bounces_once_per_set_and_then_rests_at_its_size()
    {
        using var rig = new YardRig(new[] { 4 });
        rig.Enter();
        var best = YardRig.Yard.m_myBestFoodTruck!;
        var ani = best.ani!;
        var scale = best.transform.localScale;

        // The second round shows that the bool can start the clip again after the clip has cleared
        // it.
        for (var round = 0; round < 2; round++)
        {
            ani.SetBool(CarPortTruck.TruckChange, true);
            // Ten frames fall inside the clip: 0.6 s is 36 frames at 60 a second, so the 30 below
            // bring it past its end.
            rig.Host.RunFrames(10);
            Assert.Equal("Change", ani.GetCurrentAnimatorStateInfo().name);
            Assert.NotEqual(scale, best.transform.localScale);
            // 0.6 s: the clip ends, clears the bool and goes back to rest.
            rig.Host.RunFrames(30);
            Assert.False(ani.GetBool(CarPortTruck.TruckChange));
            rig.Host.RunFrames(5);
            Assert.Equal("Rest", ani.GetCurrentAnimatorStateInfo().name);
            Assert.Equal(scale, best.transform.localScale);
        }
    }

    [Fact]
    public void A_stopped_yard_truck_stands_still()
    {
        using var rig = new YardRig(new[] { 4 });
        rig.Enter();
        var body = YardRig.Trucks[0].m_sprIcon!.transform;
        var at = body.localPosition;
        rig.Host.RunFrames(45);
        Assert.Equal(at, body.localPosition);
        Assert.True(YardRig.Trucks[0].ani!.GetBool(CarPortTruck.StopChk));
    }
}
