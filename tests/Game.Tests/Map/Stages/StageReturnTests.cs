/*
 * Replays the return from a level to the map and checks its timing frame by frame. StageMap.Won
 * sets up what a result leaves behind and must come first; then Arrive passes through the level
 * screen and back, or StageSartSetting starts the sequence directly. The audio log serves as the
 * clock: star_c marks a star lighting up and 5m the marker's walk. Expected frames are counted
 * from the arrival frame f0. Records are indexed from 0, so stage 8 is m_StageDatas[7].
 */
using Engine;

namespace Game.Tests.Map.Stages;

/// <summary>Coming back to the map from a level: the new stars one by one, a box's gift, the marker's walk on.</summary>
[Collection("game")]
public class StageReturnTests
{
    /// <summary>
    /// The wait after each star at 60 frames a second, the last one included: star i sounds at f0 +
    /// 18 x i, and what follows the stars begins at f0 + 18 x stars.
    /// </summary>
    const int StarFrames = 18; // 0.3 s

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_newest_stage_first_cleared_lights_each_star_then_the_marker_walks_on(int stars)
    {
        using var s = new StageMap(5, 3, 3, 3, 3, 3);
        s.Won(6, stars, nextButton: false);
        // Arrive clears the audio log just before it switches to the map and returns that same
        // frame, so the first star is expected at f0 itself.
        var f0 = s.Arrive();
        var walkFrame = f0 + StarFrames * stars;
        var lit = new List<int>();
        var gate = new List<bool>();
        // Samples once after each step, from f0 + 1 to ten frames past the walk. With 2 stars that
        // is 46 samples: one star lit up to f0 + 17, two from f0 + 18, and the gate open from f0 +
        // 36.
        while (s.Host.Frame < walkFrame + 10)
        {
            s.Host.Step();
            lit.Add(s.StarsLit(6));
            gate.Add(s.Gm.m_isTouch);
        }

        Assert.Equal(Enumerable.Range(0, stars).Select(i => f0 + StarFrames * i), s.FramesOf("star_c"));
        // Star k is lit from its own frame on, never all at once; the gate is shut until the last star's wait ends.
        Assert.Equal(Enumerable.Range(f0 + 1, 10 + StarFrames * stars).Select(f => Math.Min(stars, 1 + (f - f0) / StarFrames)), lit);
        Assert.Equal(Enumerable.Range(f0 + 1, 10 + StarFrames * stars).Select(f => f >= walkFrame), gate);
        Assert.Equal(new[] { walkFrame }, s.FramesOf("5m"));

        var map = s.Map;
        // The map's counters, the game data and the stored preference must all agree on 6, or a
        // relaunch would show other progress than the map does.
        Assert.Equal((6, 6), (map.TotalnowStage, map.CurrentStage));
        Assert.Equal(6, s.Gm.m_GameData.CurrentStage);
        Assert.Equal(6, SecurityPlayerPrefs.GetInt(StoreKeys.CurrentStage, -1));
        // The pending walk is used up, so another arrival would not start it again.
        Assert.False(s.Gm.newstageclear);
        Assert.Equal(stars, map.m_StageDatas[5].StarCount);
        Assert.True(map.m_StageDatas[6].StageOpne);
        var seven = s.Button(7);
        Assert.False(StageMap.Shown(seven.m_Cover));
        Assert.Equal(StageItem.CurrentLook, seven.GetComponent<UISprite>()!.spriteName);
        Assert.Equal(StageItem.OpenLook, s.Button(6).GetComponent<UISprite>()!.spriteName);
        Assert.Same(seven.transform, s.Marker.transform.parent);
        // Ten frames after the walk's sound the marker already rests at the origin of its new
        // parent button.
        Assert.Equal(System.Numerics.Vector3.Zero, s.Marker.transform.localPosition);
        Assert.Equal(0, map.rewardstar);
        Assert.Empty(s.Host.Errors);
    }

    [Fact]
    public void A_better_result_on_an_old_stage_lights_only_the_new_stars_and_nobody_walks()
    {
        using var s = new StageMap(10, 2, 2, 1, 2, 2, 2, 2, 2, 2, 2);
        s.Won(3, 3, nextButton: false);
        // The sequence is started directly and not through Arrive, so f0 is simply the current
        // frame. StageMap's constructor has already emptied the audio log.
        var f0 = s.Host.Frame;
        s.Map.StageSartSetting(s.Map.rewardstar);
        s.Host.RunSeconds(2);

        // Stage 3 goes from 1 star to 3, so two stars are new and the first of them sounds at
        // once. The star it already had gets no sound and no wait.
        Assert.Equal(new[] { f0, f0 + StarFrames }, s.FramesOf("star_c"));
        Assert.Equal(3, s.StarsLit(3));
        Assert.Empty(s.FramesOf("5m"));
        Assert.Equal(10, s.Map.TotalnowStage);
        Assert.Same(s.Button(11).transform, s.Marker.transform.parent);
        Assert.True(s.Gm.m_isTouch);
        Assert.Equal(0, s.Map.rewardstar);
    }

    /// <summary>
    /// One row repeats the best result and the other falls below it.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    public void A_result_no_better_than_the_best_changes_nothing(int best, int won)
    {
        using var s = new StageMap(10, 2, 2, best, 2, 2, 2, 2, 2, 2, 2);
        s.Won(3, won, nextButton: false);
        s.Map.StageSartSetting(s.Map.rewardstar);
        // Read before any frame runs: with no new star there is no wait to hold the gate shut.
        Assert.True(s.Gm.m_isTouch);
        s.Host.RunSeconds(1);

        Assert.Empty(s.Host.Audio.Entries);
        Assert.Equal(best, s.StarsLit(3));
        Assert.Equal(best, s.Map.m_StageDatas[2].StarCount);
        // The reward is used up even though it changed nothing, so it cannot count towards a later
        // return.
        Assert.Equal(0, s.Map.rewardstar);
        Assert.Equal(10, s.Map.TotalnowStage);
    }

    [Fact]
    public void Through_the_next_level_button_a_box_pays_its_gold_once_with_no_popup()
    {
        using var s = new StageMap(7);
        var gold = s.Gm.m_GameData.MyGold;
        var boxGold = s.Map.m_StageDatas[7].Gold;
        // Guards the sums below: with a box worth 0 they would hold even if nothing were paid.
        Assert.True(boxGold > 0);
        s.Won(8, 2, nextButton: true);
        var f0 = s.Arrive();

        // No frame has run since the arrival, so the gold is paid and stored inside the state
        // change itself, with no star waits and no box animation.
        Assert.Equal(gold + boxGold, s.Gm.m_GameData.MyGold);
        Assert.Equal(gold + boxGold, SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, -1));
        Assert.True(s.Map.m_StageDatas[7].isGoldBoxOpen);
        Assert.False(StageMap.Shown(s.Button(8).m_GoldBox?.gameObject));
        Assert.Equal(2, s.StarsLit(8));
        Assert.Equal(new[] { f0 }, s.FramesOf("5m"));
        Assert.Equal(8, s.Map.TotalnowStage);
        // The flag is static and would otherwise outlive this return and turn the next one into a
        // next-level return as well.
        Assert.False(StageItem.isNextPlayButtonClick);

        s.Host.RunSeconds(2);
        Assert.DoesNotContain(Popup_Manager.SpecialGiftPopup, s.Popups.popup_stack);
        Assert.Equal(0, Special_Gift.Gold);
        // Back once more from the same stage: the box is gone for good.
        s.Won(8, 3, nextButton: true);
        s.Arrive();
        s.Host.RunSeconds(2);
        // Three stars beat the earlier two, yet the total still holds the box's gold just once:
        // the box opened before does not pay again.
        Assert.Equal(gold + boxGold, s.Gm.m_GameData.MyGold);
        Assert.Empty(s.Host.Errors);
    }

    [Fact]
    public void On_the_normal_way_back_the_box_opens_into_one_gift_popup()
    {
        using var s = new StageMap(7);
        var gold = s.Gm.m_GameData.MyGold;
        var boxGold = s.Map.m_StageDatas[7].Gold;
        s.Won(8, 1, nextButton: false);
        var f0 = s.Arrive();
        var box = s.Button(8).m_GoldBox!;

        // With one star the wait ends at f0 + 18, and the box begins to open there in place of the
        // walk.
        s.Host.RunFrames(StarFrames);
        // The star is lit; the box starts opening over everything, the gate shut.
        Assert.True(box.m_Animator!.GetBool(GoldBox.BoxOpen));
        Assert.False(s.Gm.m_isTouch);
        Assert.Equal(GoldBox.OpeningDepth, box.GetComponent<UISprite>()!.panel!.depth);
        // The amount waits in a static field from the start of the opening, before the popup is on
        // the stack.
        Assert.Equal(boxGold, Special_Gift.Gold);

        // One frame short of the 30 that make 0.5 s, so the box must still be there and nothing
        // pushed. The single step after it must bring both changes.
        s.Host.RunFrames(29);
        Assert.True(box.gameObject.activeSelf);
        Assert.DoesNotContain(Popup_Manager.SpecialGiftPopup, s.Popups.popup_stack);
        s.Host.Step(); // 0.5 s after the opening began: its clip's end and the one push
        Assert.False(box.gameObject.activeSelf);
        Assert.Single(EngineObject.FindObjectsOfType<OpenGoldBox>());
        Assert.Equal(new[] { Popup_Manager.SpecialGiftPopup }, s.Popups.popup_stack);
        // The walk waits for the box as well: 18 frames for the star and 30 for the opening put it
        // at f0 + 48.
        Assert.Equal(new[] { f0 + StarFrames + 30 }, s.FramesOf("5m"));
        Assert.Equal(8, s.Map.TotalnowStage);

        var gift = s.Popups.Entry(Popup_Manager.SpecialGiftPopup)!;
        // Being on the stack does not mean being visible yet, so the gift is awaited before its
        // gold is checked.
        Assert.True(s.Host.RunUntil(() => gift.activeInHierarchy, 30));
        Assert.Equal(gold + boxGold, s.Gm.m_GameData.MyGold);
        s.Host.RunSeconds(0.5);
        gift.GetComponent<Special_Gift>()!.BackButtonClick();
        s.Host.RunSeconds(3);

        Assert.Empty(s.Popups.popup_stack);
        // Exactly one such log entry shows that the popup came up once. The gold compared next
        // shows that closing it paid nothing more.
        Assert.Single(s.Host.LogEntries, e => e.Message == "popup 9 shown; 1 open");
        Assert.Equal(gold + boxGold, s.Gm.m_GameData.MyGold);
        Assert.Empty(EngineObject.FindObjectsOfType<OpenGoldBox>());
        Assert.True(s.Gm.m_isTouch);
        Assert.Empty(s.Host.Errors);
    }

    [Fact]
    public void A_map_hidden_while_its_box_opens_still_pays_walks_and_reopens_the_gate()
    {
        using var s = new StageMap(7);
        var gold = s.Gm.m_GameData.MyGold;
        var boxGold = s.Map.m_StageDatas[7].Gold;
        s.Won(8, 1, nextButton: false);
        s.Arrive();
        // Ten frames into the opening and 20 before its end, so the popup has not been pushed when
        // the map is hidden.
        s.Host.RunFrames(StarFrames + 10);
        Assert.False(s.Gm.m_isTouch);

        s.Gm.m_WorldMap!.SetActive(false);
        s.Host.RunSeconds(2);

        Assert.True(s.Gm.m_isTouch);
        Assert.Equal(gold + boxGold, s.Gm.m_GameData.MyGold);
        // The waiting amount is back to 0 once paid, so no later gift can hand it out a second
        // time.
        Assert.Equal(0, Special_Gift.Gold);
        Assert.Equal(8, s.Map.TotalnowStage);
        Assert.DoesNotContain(Popup_Manager.SpecialGiftPopup, s.Popups.popup_stack);
    }

    [Fact]
    public void Stage_300_first_cleared_lights_its_stars_and_nobody_walks()
    {
        using var s = new StageMap(299);
        s.Won(300, 3, nextButton: false);
        var f0 = s.Arrive();
        s.Host.RunSeconds(2);

        Assert.Equal(new[] { f0, f0 + StarFrames, f0 + 2 * StarFrames }, s.FramesOf("star_c"));
        Assert.Empty(s.FramesOf("5m"));
        // No stage follows 300, so the step that normally comes with the walk stays out: the
        // counter keeps 299, newstageclear stays set and the marker remains on stage 300. The gate
        // has to open all the same.
        Assert.Equal(299, s.Map.TotalnowStage);
        Assert.True(s.Gm.newstageclear);
        Assert.Same(s.Button(300).transform, s.Marker.transform.parent);
        Assert.True(s.Gm.m_isTouch);
        Assert.Empty(s.Host.Errors);
    }
}
