/*
 * Opens the daily reward popup with scripted random draws and checks what it shows, what it grants
 * and when. The daily path draws a row on opening and grants it on closing, except for a truck
 * trial, which is granted on opening. With m_adsRewardchk set, the row comes from
 * FreeRewardnowindex instead, and a booster is granted on opening. Progress values, draws and
 * flags must therefore be in place before Open. xUnit makes a new instance for each case, so every
 * case has its own rig, and the shared collection keeps these tests from running beside others
 * that use the same singletons.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game.Tests.Popups.Rewards;

/// <summary>The daily reward (popup 0): the draw, the grant at close, the video variant and its in-level close.</summary>
[Collection("game")]
public sealed class DailyRewardPopTests : IDisposable
{
    readonly RewardsRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    DailyRewardPop Daily => m_Rig.Pop<DailyRewardPop>(Popup_Manager.DailyRewardPopup);

    /// <summary>
    /// Sets what the draw depends on: the part, the best truck grade, the trial uses left and the
    /// stage index that picks the gold amount. The default index of 5 is on the reward1 side, which
    /// reaches up to 20.
    /// </summary>
    void Progress(int part, int best, int freeUses = 0, int cleared = 5)
    {
        m_Rig.Data.CurrentPart = part;
        m_Rig.Data.CurrentStage = cleared;
        m_Rig.Data.MyFoodTruckData!.m_MyFoodTruckGrade = best;
        m_Rig.Game.FreeUsecnt = freeUses;
    }

    [Theory]
    //  part best uses  draws        type  lent  draws left
    [InlineData(0, 3, 0, new[] { 5, 2 }, 0, 0, 1)]       // parts 0 and 1: no trial, and no draw for it
    [InlineData(1, 3, 0, new[] { 5, 2 }, 0, 0, 1)]
    [InlineData(2, 3, 0, new[] { 0 }, 2, 6, 0)]          // below 6 lends 6
    [InlineData(2, 10, 0, new[] { 2 }, 2, 13, 0)]        // else best + 3
    [InlineData(2, 10, 0, new[] { 3, 7 }, 1, 0, 0)]      // a draw of 3 is no trial: row 7, the lightning
    [InlineData(2, 26, 0, new[] { 5, 2 }, 0, 0, 1)]      // past grade 25: no trial, no draw for it
    [InlineData(2, 10, 1, new[] { 5, 2 }, 0, 0, 1)]      // a trial still running: no draw for another
    public void The_draw_offers_the_truck_trial_only_from_part_2(int part, int best, int uses, int[] draws, int type, int lent, int left)
    {
        Progress(part, best, uses);
        // The draws are handed out in the order pushed. With part 2 and best 10, the draws 3 and 7
        // mean no trial, then row 7. With part 0, the 5 picks the row at once and the 2 stays
        // unused.
        foreach (var d in draws) m_Rig.Draws.PushInt(d);

        m_Rig.Scene.Open(Popup_Manager.DailyRewardPopup);

        Assert.Equal(type, Daily.DailyRewardtype);
        // The leftover count tells whether a trial draw was made. In the { 5, 2 } cases such a
        // draw would have used both numbers and left 0 instead of 1.
        Assert.Equal(left, m_Rig.Draws.IntsLeft);
        Assert.Equal(type == 2, Daily.DailyRewardTruckSpr!.gameObject.activeSelf);
        Assert.Equal(type != 2, Daily.DailyRewardSpr!.gameObject.activeSelf);
        // The remaining checks concern only the trial, which is type 2.
        if (type != 2) return;
        Assert.Equal(lent, m_Rig.Game.FreeUseTruckGrade);
        // The lent grade and its three uses must be both in memory and in the store; the default
        // of -1 would expose a missing write.
        Assert.Equal((3, lent), (m_Rig.Game.FreeUsecnt, SecurityPlayerPrefs.GetInt(StoreKeys.FreeUseTruckGrade, -1)));
        Assert.Equal(3, SecurityPlayerPrefs.GetInt(StoreKeys.FreeUsecnt, -1));
        Assert.Equal(lent.ToString(CultureInfo.InvariantCulture), Daily.DailyRewardTruckSpr.spriteName);
        Assert.Equal(RewardsRig.Text(DailyRewardPop.TrialText), Daily.DailyRewardLabel!.text);
        Assert.Equal(new Vector3(0, -74, 0), Daily.DailyRewardLabel.transform.localPosition);

        // The trial is the grant: closing adds nothing more.
        var gold = m_Rig.Data.MyGold;
        m_Rig.Popups.Popup_Pop();
        Assert.Equal(gold, m_Rig.Data.MyGold);
        Assert.Equal([0, 0, 0], m_Rig.Data.MyItemCnt);
    }

    [Theory]
    //  cleared  row  gold  booster
    [InlineData(20, 6, 300, -1)]  // stage index 20 pays reward1
    [InlineData(21, 6, 500, -1)]  // 21 pays reward2
    [InlineData(5, 2, 0, 0)]      // a hammer
    [InlineData(5, 7, 0, 2)]      // a lightning
    public void Closing_grants_the_drawn_row_and_sets_the_next_day(int cleared, int row, int gold, int booster)
    {
        // Part 0 allows no trial draw, so the single number pushed next is the row itself.
        Progress(0, 0, cleared: cleared);
        m_Rig.Draws.PushInt(row);
        m_Rig.Scene.Open(Popup_Manager.DailyRewardPopup);
        var before = m_Rig.Data.MyGold;
        // A booster of -1 marks a gold row in the test data.
        if (booster < 0)
        {
            Assert.Equal("gold_02", Daily.DailyRewardSpr!.spriteName);
            Assert.Equal(gold.ToString(CultureInfo.InvariantCulture), Daily.DailyRewardLabel!.text);
        }
        else
        {
            Assert.Equal(DailyRewardPop.BoosterSprites[booster], Daily.DailyRewardSpr!.spriteName);
            Assert.Equal((100, 100), (Daily.DailyRewardSpr.width, Daily.DailyRewardSpr.height));
            // Booster names are consecutive texts starting at 48, so the hammer (0) reads text 48
            // and the lightning (2) text 50.
            Assert.Equal(RewardsRig.Text(48 + booster), Daily.DailyRewardLabel!.text);
        }
        Assert.Equal(RewardsRig.Text(DailyRewardPop.TitleText), Daily.title!.text);
        Assert.Equal(before, m_Rig.Data.MyGold); // nothing until the close

        Daily.BackButtonClick();
        // Waits until the close animation has hidden the popup, so the grant is complete whichever
        // moment of the close makes it.
        m_Rig.Scene.RunClose(Popup_Manager.DailyRewardPopup);

        Assert.Equal(before + gold, m_Rig.Data.MyGold);
        if (gold > 0) Assert.Equal(before + gold, SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, -1));
        for (var i = 0; i < 3; i++) Assert.Equal(i == booster ? 1 : 0, m_Rig.Data.MyItemCnt[i]);
        if (booster >= 0) Assert.Equal(1, SecurityPlayerPrefs.GetInt(StoreKeys.MyItemKey(booster), -1));
        // ParseExact throws on an empty string, so a date that was never stored fails the test
        // here.
        var next = DateTime.ParseExact(PlayerPrefs.GetString(StoreKeys.dailyRewardDate, ""), TimeManager.DateFormat, CultureInfo.CurrentCulture);
        Assert.Equal(GameClock.Now.AddDays(1).Date, next.Date);
        // The popup took its time a little before this check reads the clock, so the difference
        // may be slightly above zero but not below it.
        Assert.InRange((GameClock.Now.AddDays(1) - next).TotalSeconds, 0, 2);
        Assert.Empty(m_Rig.Host.Errors);
    }

    [Fact]
    public void A_row_naming_a_booster_outside_0_to_2_grants_nothing_and_logs()
    {
        // Row 2 normally gives the hammer. Booster 5 has no slot among the three item counts, so
        // the grant must be refused with a logged error.
        TableDataManager.Instance.m_DailyReward[2].reward1 = 5;
        m_Rig.Draws.PushInt(2);
        m_Rig.Scene.Open(Popup_Manager.DailyRewardPopup);
        m_Rig.Popups.Popup_Pop();

        Assert.Equal([0, 0, 0], m_Rig.Data.MyItemCnt);
        Assert.Equal(1_000, m_Rig.Data.MyGold);
        Assert.Contains(m_Rig.Host.Errors, e => e.Contains("booster 5", StringComparison.Ordinal));
    }

    [Theory]
    //  row  kind  picture        booster
    [InlineData(2, 1, "icon_hammer", 0)]
    [InlineData(7, 3, "icon_lightning", 2)]
    [InlineData(6, 6, "gold_03", -1)]   // kind 6: "gold_0" + 3 and "Gold " + the amount
    public void The_video_variant_grants_a_booster_as_it_opens_and_nothing_at_close(int row, int kind, string picture, int booster)
    {
        // Confirms that the table row has the kind the case expects, so a changed table fails here
        // and not as a puzzling picture mismatch.
        Assert.Equal(kind, TableDataManager.Instance.m_FreeRewardlist[row].kind);
        m_Rig.Data.FreeRewardnowindex = row;
        // This flag selects the video variant; the close clears it again, as the last assertion
        // checks.
        m_Rig.Game.m_adsRewardchk = true;

        m_Rig.Scene.Open(Popup_Manager.DailyRewardPopup);

        Assert.Equal(RewardsRig.Text(DailyRewardPop.VideoTitleText), Daily.title!.text);
        Assert.Equal(picture, Daily.DailyRewardSpr!.spriteName);
        for (var i = 0; i < 3; i++) Assert.Equal(i == booster ? 1 : 0, m_Rig.Data.MyItemCnt[i]);
        if (booster >= 0) Assert.Equal(RewardsRig.Text(48 + booster), Daily.DailyRewardLabel!.text);
        else Assert.Equal("Gold 400", Daily.DailyRewardLabel!.text);
        Assert.Equal(0, m_Rig.Draws.IntsLeft);

        m_Rig.Popups.Popup_Pop();
        // The same counts as before the close: a second grant would turn the 1 into a 2.
        for (var i = 0; i < 3; i++) Assert.Equal(i == booster ? 1 : 0, m_Rig.Data.MyItemCnt[i]);
        Assert.Equal(1_000, m_Rig.Data.MyGold);
        // The video variant leaves the next daily date unwritten, so it does not use up the day's
        // reward.
        Assert.Equal("", PlayerPrefs.GetString(StoreKeys.dailyRewardDate, ""));
        Assert.False(m_Rig.Game.m_adsRewardchk);
    }

    [Theory]
    [InlineData("6", 150, 110)]         // a 300 x 220 truck: halved
    [InlineData("gold_02", 140, 120)]   // 140 wide: kept
    public void A_picture_wider_than_200_is_shown_at_half_size(string sprite, int width, int height)
    {
        var s = new GameObject("Picture").AddComponent<UISprite>();
        s.spriteName = sprite;
        // Only the width decides: 300 is over 200, so both sides are halved to 150 x 110, while
        // 140 x 120 stays as it is.
        DailyRewardPop.FitPicture(s);
        Assert.Equal((width, height), (s.width, s.height));
    }

    [Fact]
    public void In_a_level_the_video_reward_slides_down_then_pops_and_the_next_opening_is_at_home()
    {
        // The game state must be ThreeMatch before the close, because it selects the slide used
        // inside a level.
        m_Rig.Scene.Screen.m_GameState = GAMESTATE.ThreeMatch;
        var hud = new GameObject("HUD").AddComponent<UI_ThreeMatch>();
        hud.InGameAdsClick = true;
        m_Rig.Data.FreeRewardnowindex = 5; // a bomb
        m_Rig.Game.m_adsRewardchk = true;
        m_Rig.Scene.Open(Popup_Manager.DailyRewardPopup);
        m_Rig.Host.RunSeconds(0.5); // the opening clip is over
        var entry = m_Rig.Scene.Entry(Popup_Manager.DailyRewardPopup);
        // Taken once the opening clip has ended, so that it is the popup's resting position and
        // not one from the middle of the clip.
        var home = entry.transform.position;
        Assert.Equal(1, m_Rig.Data.MyItemCnt[1]);

        Daily.BackButtonClick();
        Daily.BackButtonClick(); // a second tap during the slide does nothing
        Assert.False(hud.InGameAdsClick);
        m_Rig.Host.RunFrames(29);
        Assert.True(entry.activeSelf);
        // After 29 frames the popup is almost one unit lower and still active; two frames later it
        // is gone, so the slide lasts about 30 frames.
        Assert.InRange(entry.transform.position.Y, home.Y - 1f, home.Y - 0.9f);
        m_Rig.Host.RunFrames(2);
        Assert.False(entry.activeSelf);
        Assert.Empty(m_Rig.Popups.popup_stack);
        Assert.Empty(m_Rig.Scene.Recorded.Calls); // the level goes on
        Assert.Equal(1, m_Rig.Data.MyItemCnt[1]);
        Assert.Equal("", PlayerPrefs.GetString(StoreKeys.dailyRewardDate, ""));

        // The next opening, a daily one on the map, starts where the popup belongs.
        m_Rig.Scene.Screen.m_GameState = GAMESTATE.WorldMap;
        m_Rig.Draws.PushInt(5);
        m_Rig.Scene.Open(Popup_Manager.DailyRewardPopup);
        // Checked on showing and again after the opening clip, since either the leftover slide
        // offset or the clip could move the popup away from home.
        Assert.True(Vector3.Distance(home, entry.transform.position) < 1e-4f);
        m_Rig.Host.RunSeconds(0.5);
        Assert.True(Vector3.Distance(home, entry.transform.position) < 1e-4f);
    }
}
