/*
 * Checks how the yard is built from the stored trucks and kept in step with them, along with
 * placement, damaged records, the shop's threshold and the cursor's limits. YardRig seeds the
 * store before launch, and the first entry turns the record into views. While m_startCarport is
 * set, the next entry or add builds the yard anew; once cleared, later entries keep the views.
 * Adds and merges write the record back, whereas a rebuild alone changes only memory.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.CarPort.Yard;

[Collection("game")]
public class YardTests
{
    [Fact]
    public void A_truck_added_before_the_first_visit_joins_a_yard_built_from_the_store()
    {
        using var rig = new YardRig(new[] { 3, 7 });
        rig.Enter();
        rig.Game.SetGameState(GAMESTATE.WorldMap);
        // A later play start: the yard is built again from the store before the truck goes in.
        rig.Game.m_startCarport = true;
        // A copy, because the yard's own list is refilled by the rebuild; the copy keeps the old
        // views so that their destruction can be seen.
        var stale = YardRig.Trucks.ToList();

        CarPortManager.AddFoodTruck(12);

        Assert.False(rig.Game.m_startCarport);
        Assert.All(stale, t => Assert.True(t == null));
        Assert.Equal(new[] { 3, 7, 12 }, YardRig.Trucks.Select(t => t.Grade).ToArray());
        Assert.Equal(YardRig.YardPairs(), YardRig.RecordPairs(YardRig.Stored()));
        Assert.Equal(12, YardRig.Stored().m_MyFoodTruckGrade);
        // Ids must stay unique, since a merge removes its truck from the record by id.
        Assert.Equal(YardRig.Trucks.Select(t => t.index).Distinct().Count(), YardRig.Trucks.Count);
    }

    [Fact]
    public void A_second_entry_keeps_the_views_and_a_cloud_read_renumbers_them_and_the_store_follows()
    {
        using var rig = new YardRig(new[] { 1, 2, 3 });
        rig.Enter();
        var views = YardRig.Trucks.ToList();
        var places = views.Select(t => t.transform.localPosition).ToList();
        rig.Game.SetGameState(GAMESTATE.WorldMap);
        rig.Enter();
        // Entering again must neither rebuild the views nor draw new places for them.
        Assert.Equal(views, YardRig.Trucks);
        Assert.Equal(places, YardRig.Trucks.Select(t => t.transform.localPosition).ToList());

        // Rebuilds the views from the record in memory and numbers on from the last id used, so 0,
        // 1, 2 become 3, 4, 5.
        YardRig.Yard.MyFoodTruckSetting();

        Assert.All(views, t => Assert.True(t == null));
        Assert.Equal(new[] { 3, 4, 5 }, YardRig.Trucks.Select(t => t.index).ToArray());
        Assert.Equal(new[] { 3, 4, 5 }, rig.Data.gradelist.Select(t => t.truckindex).ToArray());
        // Not stored until the next add or merge.
        Assert.Equal(new[] { 0, 1, 2 }, YardRig.Stored().gradelist.Select(t => t.truckindex).ToArray());
        // The new truck takes id 6, and because an add stores the whole record, the earlier
        // renumbering reaches the store with it.
        CarPortManager.AddFoodTruck(0);
        Assert.Equal(new[] { (3, 1), (4, 2), (5, 3), (6, 0) }, YardRig.RecordPairs(YardRig.Stored()));
    }

    [Fact]
    public void Trucks_stand_anywhere_in_the_yard_on_whole_units_scaled_so_taps_reach_them()
    {
        // A large sample, so that the outermost places come close to each edge. Whole units leave
        // 340 possible x values, -170 to 169, and 590 possible y values, -340 to 249.
        using var rig = new YardRig(Enumerable.Repeat(0, 300).ToArray());
        rig.Enter();
        var xs = YardRig.Trucks.Select(t => t.transform.localPosition.X).ToList();
        var ys = YardRig.Trucks.Select(t => t.transform.localPosition.Y).ToList();
        Assert.All(xs, x => Assert.InRange(x, -170f, 169f));
        Assert.All(ys, y => Assert.InRange(y, -340f, 249f));
        // Spread over the whole yard, not a corner of it.
        Assert.InRange(xs.Min(), -170f, -165f);
        Assert.InRange(xs.Max(), 164f, 169f);
        Assert.InRange(ys.Min(), -340f, -335f);
        Assert.InRange(ys.Max(), 244f, 249f);
        Assert.All(xs.Concat(ys), v => Assert.Equal(MathF.Round(v), v));
        Assert.All(YardRig.Trucks, t => Assert.Equal(new Vector3(0.6f, 0.6f, 1f), t.transform.localScale));
        var last = YardRig.Trucks[^1];
        // With 300 trucks overlapping, a hit at the last one's place must find that truck, so it
        // has to lie in front of the others there.
        Assert.Same(last.GetComponentInChildren<TruckScript>()!.gameObject, HeadlessHost.HitAtCanvas(
            new Vector2(last.transform.localPosition.X, last.transform.localPosition.Y)));
    }

    [Theory]
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void The_truck_shop_opens_at_a_hundred_stages(int cleared, bool shown)
    {
        using var rig = new YardRig(new[] { 0 });
        // Set between launch and entry, because entering is what decides whether the shop shows.
        StageItemManager.Instance!.TotalnowStage = cleared;
        rig.Enter();
        Assert.Equal(shown, YardRig.Yard.m_truckshop!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void A_damaged_entry_is_left_out_of_the_yard_once_and_kept_in_the_store()
    {
        // Grades run from 0 to 29, so 31 and -4 have no truck row, while the two 2s around them
        // are good.
        using var rig = new YardRig(new[] { 2, 31, 2, -4 }, best: 2);
        rig.Enter();

        Assert.Equal(new[] { 2, 2 }, YardRig.Trucks.Select(t => t.Grade).ToArray());
        // Two entries are damaged, yet a single error is expected.
        Assert.Single(rig.Host.Errors, e => e.Contains("no truck row", StringComparison.Ordinal));
        YardRig.Spread();
        rig.DragTo(YardRig.Trucks[0], YardRig.PointOf(YardRig.Trucks[1]));
        // The merge touched neither damaged entry.
        Assert.Equal(new[] { 31, 3, -4 }, YardRig.Stored().gradelist.Select(t => t.truckgrade).ToArray());
        Assert.Equal(3, YardRig.Stored().m_MyFoodTruckGrade);
    }

    [Theory]
    [InlineData(new[] { 5, 40 }, 40, 5)]
    [InlineData(new[] { 5, 12 }, -3, 12)]
    [InlineData(new[] { 5, 12 }, 12, 12)]
    public void A_stored_best_grade_with_no_truck_row_becomes_the_best_owned(int[] grades, int storedBest, int best)
    {
        using var rig = new YardRig(grades, best: storedBest);
        // The grade is already settled after launch, without entering the car port. A stored 40
        // has no row, and neither does the owned 40, so the best becomes 5; a valid 12 stays.
        Assert.Equal(best, rig.Data.m_MyFoodTruckGrade);
    }

    /// <summary>
    /// These are the first values outside 0 to 29 on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(30)]
    public void A_grade_with_no_truck_row_adds_nothing(int grade)
    {
        using var rig = new YardRig(new[] { 1 });
        rig.Enter();
        var before = YardRig.RecordPairs(YardRig.Stored());

        CarPortManager.AddFoodTruck(grade);

        Assert.Single(YardRig.Trucks);
        Assert.Equal(before, YardRig.RecordPairs(YardRig.Stored()));
        Assert.Contains(rig.Host.Errors, e => e.Contains("no truck row", StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows give the band as 0.15 to 0.85 across and 0.20 to 0.73 up. A point inside is kept,
    /// and one outside, even off the screen, goes to the nearest edge: 1.4 across becomes 0.85.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0.02f, 0.98f, 0.15f, 0.73f)]
    [InlineData(1.4f, -0.3f, 0.85f, 0.20f)]
    public void The_cursor_stays_inside_its_band_of_the_screen(float vx, float vy, float cx, float cy)
    {
        using var rig = new YardRig(new[] { 1 });
        rig.Enter();
        rig.Host.MovePointer(new Vector2(vx * Screen.width, vy * Screen.height));
        var cam = rig.Game.UICamera!;
        var at = cam.WorldToViewportPoint(YardRig.Cursor.transform.position);
        // Whole canvas units: within one unit of the band's edge.
        Assert.Equal(cx, at.X, 1f / 720f);
        Assert.Equal(cy, at.Y, 1f / 1280f);
        var local = YardRig.Cursor.transform.localPosition;
        Assert.Equal(MathF.Round(local.X), local.X);
        Assert.Equal(MathF.Round(local.Y), local.Y);
    }
}

/// <summary>
/// Covers a rebuild that destroys both twins while their merge is still waiting out the tutorial
/// delay.
/// </summary>
[Collection("game")]
public class RebuildDuringMergeTests
{
    [Fact]
    public void A_cloud_read_during_the_tutorial_delay_leaves_a_yard_that_still_takes_pick_ups()
    {
        using var rig = new YardRig(new[] { 4, 4 }, taught: false);
        rig.Enter();
        YardRig.Spread();
        rig.DragTo(YardRig.Trucks[0], YardRig.PointOf(YardRig.Trucks[1]));
        // Makes sure the rebuild really falls inside the delay; otherwise the rest would prove
        // nothing.
        Assert.True(YardRig.Yard.MergePending);

        YardRig.Yard.MyFoodTruckSetting();
        // One second is twice the delay, so a merge still waiting would have come due by now.
        rig.Host.RunSeconds(1);

        Assert.Equal(new[] { 4, 4 }, YardRig.Trucks.Select(t => t.Grade).ToArray());
        // Pick-ups are ignored while a merge is pending, so this one works only if the rebuild
        // also ended that wait.
        YardRig.Trucks[0].CalculateTruck();
        Assert.False(YardRig.Trucks[0].gameObject.activeSelf);
        Assert.True(YardRig.Cursor.mSprite!.enabled);
        Assert.Empty(rig.Host.Errors);
    }
}
