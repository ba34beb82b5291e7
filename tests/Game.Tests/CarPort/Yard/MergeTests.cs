using System.Numerics;
using Engine;

namespace Game.Tests.CarPort.Yard;

[Collection("game")]
public class MergeTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(28)]
    public void A_twin_dropped_on_its_twin_becomes_one_truck_of_the_next_grade(int grade)
    {
        using var rig = new YardRig(new[] { 1, grade, 2, grade }, best: 29);
        rig.Enter();
        YardRig.Spread();
        var carried = YardRig.Trucks[1];
        var target = YardRig.Trucks[3];
        var place = target.transform.localPosition;
        var id = target.index;
        var gone = carried.index;
        var flashes = YardRig.Yard.combinespr;

        rig.DragTo(carried, YardRig.PointOf(target));

        Assert.Equal(3, YardRig.Trucks.Count);
        Assert.True(carried == null, "the carried view is destroyed");
        Assert.Equal(grade + 1, target.Grade);
        Assert.Equal(id, target.index);
        Assert.Equal(place, target.transform.localPosition);
        Assert.Equal((grade + 1).ToString(), target.m_sprIcon!.spriteName);
        Assert.Contains(rig.Host.Audio.Played, c => c == "car_up");
        var stored = YardRig.Stored();
        Assert.DoesNotContain(stored.gradelist, t => t.truckindex == gone);
        Assert.Equal(YardRig.YardPairs(), YardRig.RecordPairs(stored));
        Assert.False(YardRig.Cursor.mSprite!.enabled);

        // The flash: frame 0 from the release, then frames 1 and 2, each held 0.07 s, then none.
        Assert.True(flashes[0].gameObject.activeSelf);
        Assert.Equal(target.transform.position, flashes[0].transform.position);
        var changes = new List<(int Frame, int Flash)> { (0, 0) };
        var start = rig.Host.Frame;
        for (var f = 0; f < 20; f++)
        {
            rig.Host.Step();
            var on = Enumerable.Range(0, 3).Where(i => flashes[i].gameObject.activeSelf).ToArray();
            Assert.True(on.Length <= 1, "one flash frame at a time");
            var now = on.Length == 0 ? -1 : on[0];
            if (now != changes[^1].Flash) changes.Add((rig.Host.Frame - start, now));
        }
        Assert.Equal(new[] { 0, 1, 2, -1 }, changes.Select(c => c.Flash).ToArray());
        // 0.07 s is 4.2 frames: each change comes on the fifth frame.
        Assert.Equal(new[] { 0, 5, 10, 15 }, changes.Select(c => c.Frame).ToArray());
        Assert.Empty(rig.Host.Errors);
    }
}
