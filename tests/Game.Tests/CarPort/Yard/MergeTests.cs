/*
 * Checks what a release does to a carried truck: twins become one truck of the next grade, any
 * other drop puts the truck back, and before the tutorial is done the merge waits half a second.
 * Drags run through YardRig.DragTo, after Spread has moved the trucks apart so that a press or
 * drop meets only the intended one. The yard's views and the stored record are compared as (id,
 * grade) pairs in order, so both must change together.
 */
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
        // The twins sit at places 1 and 3 among trucks that must survive. With best at 29, even 28
        // + 1 = 29 is no new best, so best-truck handling stays out of this test.
        using var rig = new YardRig(new[] { 1, grade, 2, grade }, best: 29);
        rig.Enter();
        YardRig.Spread();
        var carried = YardRig.Trucks[1];
        var target = YardRig.Trucks[3];
        // Place and ids are read before the drag, since the merge changes the target and destroys
        // the carried view.
        var place = target.transform.localPosition;
        var id = target.index;
        var gone = carried.index;
        var flashes = YardRig.Yard.combinespr;

        rig.DragTo(carried, YardRig.PointOf(target));

        Assert.Equal(3, YardRig.Trucks.Count);
        // The variable still holds the reference; the comparison is true because a destroyed
        // engine object equals null, which Assert.Null would not notice.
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
        // Starts from the flash already checked at the release; the loop then adds an entry only
        // when the visible flash differs from the last one, with -1 for none.
        var changes = new List<(int Frame, int Flash)> { (0, 0) };
        var start = rig.Host.Frame;
        // Twenty frames run past the last change at frame 15, so a flash that came back would add
        // a fifth entry.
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

[Collection("game")]
public class PutBackTests
{
    public enum Drop { TopGradeTwin, OtherGrade, Nothing }

    [Theory]
    [InlineData(Drop.TopGradeTwin)]
    [InlineData(Drop.OtherGrade)]
    [InlineData(Drop.Nothing)]
    public void A_drop_that_cannot_merge_puts_the_truck_back_at_the_release_point(Drop drop)
    {
        // 29 is the highest grade, so two of them have no next grade to become; 4 and 5 simply
        // differ.
        var grades = drop == Drop.TopGradeTwin ? new[] { 29, 29 } : new[] { 4, 5 };
        using var rig = new YardRig(grades);
        rig.Enter();
        YardRig.Spread();
        var before = YardRig.RecordPairs(YardRig.Stored());
        var carried = YardRig.Trucks[0];
        var target = YardRig.Trucks[1];
        // Spread puts the two trucks at (-150, 200) and (150, 200), so (40, -250) lies clear of
        // both.
        var to = drop == Drop.Nothing ? YardRig.CanvasPoint(new Vector2(40, -250)) : YardRig.PointOf(target);

        rig.DragTo(carried, to);

        Assert.True(carried.gameObject.activeSelf);
        Assert.False(carried.m_isFoodTruckMove);
        Assert.Null(YardRig.Yard.Carried);
        Assert.False(YardRig.Cursor.mSprite!.enabled);
        Assert.Equal(grades, YardRig.Trucks.Select(t => t.Grade).ToArray());
        Assert.DoesNotContain("car_up", rig.Host.Audio.Played);
        // Where the cursor let go, in yard space.
        Assert.Equal(YardRig.Cursor.transform.localPosition with { Z = 0 }, carried.transform.localPosition);
        // Works out the same place independently of the cursor, from the screen point through the
        // UI camera into yard space. Halves round to even, so 40.5 would give 40.
        var release = YardRig.Yard.transform.InverseTransformPoint(rig.Game.UICamera!.ScreenToWorldPoint(new Vector3(to, 0)));
        Assert.Equal(MathF.Round(release.X, MidpointRounding.ToEven), carried.transform.localPosition.X);
        Assert.Equal(MathF.Round(release.Y, MidpointRounding.ToEven), carried.transform.localPosition.Y);
        Assert.Equal(YardRig.YardPairs(), YardRig.RecordPairs(YardRig.Stored()));
        // The check above ties store to views; this one shows that ids, grades and order are what
        // they were before the drag.
        Assert.Equal(before, YardRig.RecordPairs(YardRig.Stored()));
    }

    [Fact]
    public void Twenty_eight_on_twenty_eight_makes_the_best_truck_and_reports_thirty()
    {
        // Merging 28 and 28 gives 29, which beats the seeded best of 28.
        using var rig = new YardRig(new[] { 28, 28, 3 }, best: 28);
        rig.Game.m_GameData.LoginChk = true;
        rig.Enter();
        YardRig.Spread();
        var best = YardRig.Yard.m_myBestFoodTruck!;
        Assert.Equal(28, best.Grade);

        rig.DragTo(YardRig.Trucks[0], YardRig.PointOf(YardRig.Trucks[1]));

        // The best grade lives in three places, the view, the game data and the store, and all
        // must have moved by the time the drag returns.
        Assert.Equal(29, best.Grade);
        Assert.Equal(29, rig.Data.m_MyFoodTruckGrade);
        Assert.Equal(29, YardRig.Stored().m_MyFoodTruckGrade);
        // The best-truck ladder's rule heard 30: it found its first step due (it has no ids to report yet).
        Assert.Contains(rig.Host.LogEntries, e => e.Message.Contains("best-truck ladder", StringComparison.Ordinal));
        // The name is the best-truck popup's to change when it closes.
        Assert.Equal(LocalText.Get(CarPortTruck.NameTextBase + 28, ""), YardRig.Yard.m_mytruckname!.text);
    }

    [Fact]
    public void A_truck_below_the_best_leaves_the_best_view_grade_and_name()
    {
        using var rig = new YardRig(new[] { 10, 2 }, best: 10);
        rig.Enter();
        var name = YardRig.Yard.m_mytruckname!.text;

        // Grade 6 is under the best of 10, so the truck only joins the end of the yard and the
        // record.
        CarPortManager.AddFoodTruck(6);

        Assert.Equal(10, YardRig.Yard.m_myBestFoodTruck!.Grade);
        Assert.Equal(10, rig.Data.m_MyFoodTruckGrade);
        Assert.Equal(name, YardRig.Yard.m_mytruckname!.text);
        Assert.Equal(new[] { 10, 2, 6 }, YardRig.Trucks.Select(t => t.Grade).ToArray());
        Assert.Equal(YardRig.YardPairs(), YardRig.RecordPairs(YardRig.Stored()));
    }
}

[Collection("game")]
public class CarriedTruckTests
{
    [Fact]
    public void A_background_tap_puts_the_carried_truck_back_and_a_later_merge_loses_nothing()
    {
        using var rig = new YardRig(new[] { 6, 2, 2 });
        rig.Enter();
        YardRig.Spread();
        var carried = YardRig.Trucks[0];
        var place = carried.transform.localPosition;
        carried.CalculateTruck(); // a tap-style pick-up: no pointer held
        Assert.False(carried.gameObject.activeSelf);

        // The three trucks stand at (-150, 200), (150, 200) and (-150, 50), so this tap meets only
        // background.
        rig.Host.Tap(YardRig.CanvasPoint(new Vector2(60, -300)));

        Assert.True(carried.gameObject.activeSelf);
        Assert.False(carried.m_isFoodTruckMove);
        // Unlike a drag's release, a background tap returns the truck to where it was picked up,
        // not to the tapped point.
        Assert.Equal(place, carried.transform.localPosition);
        Assert.Null(YardRig.Cursor.m_Item);
        Assert.False(YardRig.Cursor.mSprite!.enabled);

        rig.DragTo(YardRig.Trucks[1], YardRig.PointOf(YardRig.Trucks[2]));

        Assert.Equal(new[] { 6, 3 }, YardRig.Trucks.Select(t => t.Grade).ToArray());
        // The truck put back is still the same view at the head of the list, so the merge of the
        // two others did not drop it.
        Assert.Same(carried, YardRig.Trucks[0]);
        Assert.Equal(YardRig.YardPairs(), YardRig.RecordPairs(YardRig.Stored()));
    }

    [Fact]
    public void An_untaught_merge_comes_half_a_second_late_and_ignores_pick_ups_meanwhile()
    {
        // With taught false the stored tutorial flag is 0, which is what makes the merge wait.
        using var rig = new YardRig(new[] { 4, 4, 9 }, taught: false);
        rig.Enter();
        YardRig.Spread();
        var carried = YardRig.Trucks[0];
        var target = YardRig.Trucks[1];
        var other = YardRig.Trucks[2];

        rig.DragTo(carried, YardRig.PointOf(target));
        // Noted before the press below, so the frames that press uses count towards the delay.
        var released = rig.Host.Frame;
        Assert.Equal(4, target.Grade);
        Assert.False(YardRig.Cursor.mSprite!.enabled);

        // A press on another truck during the delay picks nothing up.
        rig.Host.Press(YardRig.PointOf(other));
        rig.Host.Release();
        Assert.True(other.gameObject.activeSelf);
        Assert.False(other.m_isFoodTruckMove);

        // The limit is twice the expected 30 frames, so a slightly late merge fails on the exact
        // frame below rather than here.
        Assert.True(rig.Host.RunUntil(() => target.Grade == 5, 60));
        // 0.5 s is 30 frames from the release.
        Assert.Equal(released + 30, rig.Host.Frame);
        Assert.True(carried == null);
        Assert.Equal(new[] { 5, 9 }, YardRig.Trucks.Select(t => t.Grade).ToArray());
        Assert.Equal(YardRig.YardPairs(), YardRig.RecordPairs(YardRig.Stored()));
        Assert.Empty(rig.Host.Errors);
    }
}
