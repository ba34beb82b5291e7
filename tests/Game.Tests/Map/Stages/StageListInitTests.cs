/*
 * Checks the stage list that StageItemManager builds from a save, both in its 300 records and on
 * the buttons made for the rows in reach. Each test launches a StageMap with a number of cleared
 * stages and reads the result once the map has settled. Stage n has its record at index n - 1, and
 * the newest open stage is the one after the last cleared. The last test swaps the game data and
 * runs Init again on the live map.
 */
using Engine;

namespace Game.Tests.Map.Stages;

/// <summary>The list built from the save as the map first shows: what is open, the stars, the boxes and the marker.</summary>
[Collection("game")]
public class StageListInitTests
{
    [Fact]
    public void A_fresh_save_opens_only_stage_one_with_the_marker_on_it()
    {
        using var s = new StageMap(cleared: 0);
        var map = s.Map;

        Assert.Equal(300, map.m_StageDatas.Count);
        Assert.Equal(new[] { 1 }, map.m_StageDatas.Where(d => d.StageOpne).Select(d => d.StageNum));
        Assert.All(map.m_StageDatas, d => Assert.Equal(0, d.StarCount));
        Assert.Equal(270f, map.StartPos.Y);
        Assert.Equal(270f, s.Panel.transform.localPosition.Y);

        var one = s.Button(1);
        // The marker is a child of the newest stage's button, so its parent tells which stage it
        // stands on.
        Assert.Same(one.transform, s.Marker.transform.parent);
        Assert.True(s.Marker.activeInHierarchy);
        Assert.Equal(StageItem.CurrentLook, one.GetComponent<UISprite>()!.spriteName);
        Assert.False(StageMap.Shown(one.m_Cover));
        Assert.True(StageMap.Shown(s.Button(2).m_Cover));
        // The tests tell three looks apart: current for the newest stage, closed for one still
        // locked and open for one already cleared.
        Assert.Equal(StageItem.ClosedLook, s.Button(2).GetComponent<UISprite>()!.spriteName);
        Assert.DoesNotContain("map_star_on", s.Host.SpritesDrawn);
        Assert.Contains("1", s.Host.LabelsDrawn);
        Assert.False(map.isPlacing);
        Assert.Empty(s.Host.Errors);
    }

    [Fact]
    public void Mid_progress_shows_the_best_stars_opened_boxes_behind_and_the_marker_on_the_newest()
    {
        // The counts cycle 2, 3, 1 from stage 1 on, so a record read one place off would show a
        // wrong number.
        using var s = new StageMap(37, Enumerable.Range(1, 37).Select(n => 1 + n % 3).ToArray());
        var map = s.Map;

        // 37 cleared stages plus the newest one, 38.
        Assert.Equal(38, map.m_StageDatas.Count(d => d.StageOpne));
        Assert.Equal(Enumerable.Range(1, 37).Select(n => 1 + n % 3), map.m_StageDatas.Take(37).Select(d => d.StarCount));
        // Boxes on cleared stages count as opened; the newest stage's is still there.
        Assert.Equal(new[] { (8, true), (18, true), (28, true), (38, false) },
            map.m_StageDatas.Where(d => d.isGoldBox).Take(4).Select(d => (d.StageNum, d.isGoldBoxOpen)));
        Assert.Same(s.Button(38).transform, s.Marker.transform.parent);
        Assert.True(StageMap.Shown(s.Button(38).m_GoldBox?.gameObject));
        Assert.False(StageMap.Shown(s.Button(28).m_GoldBox?.gameObject));
        Assert.Equal(1 + 37 % 3, s.StarsLit(37));
        Assert.Equal(0, s.StarsLit(38));
        // The newest stage has its slots with no star lit, while a locked stage does not even show
        // the slots.
        Assert.False(StageMap.Shown(s.Button(39).m_StarSlots));
        Assert.Empty(s.Host.Errors);
    }

    [Fact]
    public void With_all_300_cleared_every_stage_is_open_the_marker_hidden_and_the_placement_over()
    {
        using var s = new StageMap(300, Enumerable.Repeat(3, 300).ToArray());
        var map = s.Map;

        Assert.True(map.isLastStage);
        Assert.All(map.m_StageDatas, d => Assert.True(d.StageOpne));
        Assert.All(map.m_StageDatas, d => Assert.Equal(3, d.StarCount));
        // There is no stage 301 for the marker to stand on. Placement still has to end, since
        // StageMap's launch waits for a visible marker or for isPlacing to turn false.
        Assert.False(s.Marker.activeSelf);
        Assert.False(map.isPlacing);
        Assert.Equal(3, s.StarsLit(300));
        Assert.Equal(StageItem.OpenLook, s.Button(300).GetComponent<UISprite>()!.spriteName);
        Assert.Empty(s.Host.Errors);
    }

    [Fact]
    public void A_second_build_after_a_cloud_download_shows_the_downloaded_progress_with_one_row_callback()
    {
        using var s = new StageMap(5, 3, 3, 3, 3, 3);
        var downloaded = new GameData { CurrentStage = 40, CurrentPart = 1 };
        for (var n = 1; n <= 40; n++) downloaded.SetBestStarCount(n, 2, true);
        // Replaces the whole data object behind a map already built for 5 stages, so Init has to
        // read the progress afresh.
        s.Gm.m_GameData = downloaded;

        s.Map.Init();
        s.Host.RunFrames(2);

        var map = s.Map;
        Assert.Equal(300, map.m_StageDatas.Count);
        // A second Init must not leave its row handler attached twice, or each recycled row would
        // be filled twice. Likewise the 300 records above show that the old ones were replaced and
        // not added to.
        Assert.Single(map.m_WrapContent!.onInitializeItem!.GetInvocationList());
        Assert.Equal((40, 40, 1), (map.TotalnowStage, map.CurrentStage, map.CurrentPart));
        Assert.Equal(41, map.m_StageDatas.Count(d => d.StageOpne));
        Assert.All(map.m_StageDatas.Take(40), d => Assert.Equal(2, d.StarCount));
        // Stage 41 is in row (41 - 1) / 4 = 10, counted from 0, and the list stands three rows
        // short of that: 7 pitches past 360.
        Assert.Equal(360f + 7 * WorldMapScene.RowPitch, s.Panel.transform.localPosition.Y);
        Assert.Same(s.Button(41).transform, s.Marker.transform.parent);
        Assert.Equal(2, s.StarsLit(40));
        Assert.Empty(s.Host.Errors);
    }
}
