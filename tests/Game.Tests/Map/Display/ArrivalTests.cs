/*
 * Covers what happens when the player arrives on the world map: which popup opens, what is stored,
 * and which buttons and badges show. Each test builds a MapScene, puts flags and save values in
 * place, calls Arrive and then reads the open popups, the stored keys and the UI. The next-level
 * flag on StageItem is static and outlives a scene, so tests about popups set it themselves before
 * arriving.
 */
using Engine;

namespace Game.Tests.Map.Display;

/// <summary>What an arrival on the world map opens and changes.</summary>
[Collection("game")]
public class ArrivalTests
{
    /// <summary>
    /// Returns -1 for a key that was never stored, which tells a missing value from a stored 0.
    /// </summary>
    static int Stored(string key) => SecurityPlayerPrefs.GetInt(key, -1);

    /// <summary>
    /// The rows fix an order of precedence. Popup 0 wins even when others are due or the next-level
    /// button was used; then comes 7, from either of its two causes; then 8. The next-level button
    /// holds back both 7 and 8.
    /// </summary>
    [Theory]
    // daily, ad-free due, 4th interstitial closed, rate due, next-level button, popup (-1: none)
    [InlineData(true, true, false, true, false, 0)]
    [InlineData(true, false, false, false, true, 0)]
    [InlineData(false, true, false, true, false, 7)]
    [InlineData(false, false, true, true, false, 7)]
    [InlineData(false, false, false, true, false, 8)]
    [InlineData(false, true, false, true, true, -1)]
    [InlineData(false, false, false, true, true, -1)]
    [InlineData(false, false, false, false, false, -1)]
    public void An_arrival_opens_one_popup_or_none_and_changes_only_its_keys(bool daily, bool adFree, bool fourthAd, bool rate, bool nextLevel, int popup)
    {
        using var s = new MapScene();
        // 30 makes the rate offer due when its index is 24 and not yet due when it is 31.
        s.Stages.TotalnowStage = 30;
        s.Gm.dailyrewardchk = daily;
        s.Popups.addfree_popupchk = adFree;
        s.Popups.add_displaychk = fourthAd;
        s.Gm.m_addfreedisplaychk = true;
        s.Gm.m_fulladdisplaycnt = 4;
        s.Data.AdsFreeChk = false;
        // Starts at 3 so that popup 7 can be seen to raise it to 4, in the model and in the store.
        s.Data.AdsFreeDisplayCnt = 3;
        s.Data.RateStageIndex = rate ? 24 : 31;
        StageItem.isNextPlayButtonClick = nextLevel;
        // Read before arriving, because cases that open another popup or none must leave these
        // keys as they were, whether stored or missing.
        var shownBefore = Stored(StoreKeys.Addfreepopupcnt);
        var rateBefore = Stored(StoreKeys.ratestageindex);

        s.Arrive();

        Assert.Equal(popup < 0 ? [] : [popup], s.Open);
        Assert.False(s.Gm.dailyrewardchk);
        Assert.Equal(popup == 7 ? 4 : shownBefore, Stored(StoreKeys.Addfreepopupcnt));
        Assert.Equal(popup == 7 ? 4 : 3, s.Data.AdsFreeDisplayCnt);
        // Opening the rate popup moves its index from 24 to 2 * 24 + 1 = 49.
        Assert.Equal(popup == 8 ? 49 : rateBefore, Stored(StoreKeys.ratestageindex));
        Assert.Equal(popup == 8, s.Gm.m_ratepopchk);
        // The interstitial mark is used up by the arrival that looked at it, offer or not.
        if (!daily) Assert.False(s.Popups.add_displaychk);
        Assert.Empty(s.Host.Errors);
    }

    [Fact]
    public void The_rate_offer_climbs_from_24_to_49_99_and_199_and_then_waits()
    {
        using var s = new MapScene();
        s.Data.RateStageIndex = 24;
        StageItem.isNextPlayButtonClick = false;
        // One scene runs through all four arrivals, so each starts from the index the last one
        // stored. The index goes from n to 2n + 1: 24, 49, 99, 199. A total of 99 is still under
        // the limit of 100; at 120 the offer is over and the index stays.
        foreach (var (total, opens, stored) in new[] { (30, true, 49), (50, true, 99), (99, true, 199), (120, false, 199) })
        {
            s.Stages.TotalnowStage = total;
            // An opened offer sets this flag, so it is cleared to give each arrival the same
            // start.
            s.Gm.m_ratepopchk = false;
            s.Arrive();
            Assert.Equal(opens ? [Popup_Manager.RatePopup] : [], s.Open);
            Assert.Equal(stored, Stored(StoreKeys.ratestageindex));
            Assert.Equal(stored, s.Data.RateStageIndex);
        }
    }

    /// <summary>
    /// The lower bound is inclusive: with index 24, a total of 23 opens nothing and 24 opens the
    /// popup. When nothing opens, the index must not move.
    /// </summary>
    [Theory]
    [InlineData(24, 23, false, false)]
    [InlineData(24, 24, false, true)]
    [InlineData(24, 100, false, false)] // never from stage index 100 on
    [InlineData(24, 30, true, false)]   // rated already
    public void The_rate_offer_comes_only_between_its_index_and_100_to_a_player_who_has_not_rated(int index, int total, bool rated, bool opens)
    {
        using var s = new MapScene();
        s.Data.RateStageIndex = index;
        s.Data.RateRecodeChk = rated;
        s.Stages.TotalnowStage = total;
        StageItem.isNextPlayButtonClick = false;
        s.Arrive();
        Assert.Equal(opens ? [Popup_Manager.RatePopup] : [], s.Open);
        Assert.Equal(opens ? 2 * index + 1 : index, s.Data.RateStageIndex);
    }

    /// <summary>
    /// Grade 28 is the last that still shows the badge, and without a sale the grade does not
    /// matter.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 28, true)]
    [InlineData(true, 29, false)] // nothing left to buy on the sale
    [InlineData(false, 0, false)]
    public void The_car_port_badge_shows_only_while_a_truck_sale_runs_for_grades_up_to_28(bool sale, int best, bool badge)
    {
        using var s = new MapScene();
        s.Stages.TotalnowStage = 40;
        // A badge left from an earlier arrival must not outlive the sale.
        s.Root.notice!.gameObject.SetActive(true);
        TimeManager.Instance.trucksaletimechk = sale;
        s.Data.MyFoodTruckData!.m_MyFoodTruckGrade = best;
        s.Arrive();
        Assert.Equal(badge, s.Root.notice.gameObject.activeSelf);
        // The car port icon's idle animation goes on and off together with the badge.
        Assert.Equal(badge, s.Root.carporticon!.GetComponent<Animator>()!.GetBool("IDLE_ANI"));
    }

    /// <summary>
    /// 18 and 19 lie on either side of the car port's threshold, 28 and 29 on either side of the
    /// packages'. From 29 on, a running mission puts the package button at the side and no mission
    /// puts it in the bar; once all four packages are taken, neither shows.
    /// </summary>
    [Theory]
    // stages cleared, mission running, all four packages taken: car port, side package, bar package
    [InlineData(18, true, false, false, false, false)]
    [InlineData(19, true, false, true, false, false)]
    [InlineData(28, true, false, true, false, false)]
    [InlineData(29, true, false, true, true, false)]
    [InlineData(29, false, false, true, false, true)]
    [InlineData(29, true, true, true, false, false)]
    public void The_refresh_shows_the_car_port_from_index_19_and_one_package_button_from_29(int total, bool mission, bool allTaken, bool carport, bool side, bool bar)
    {
        using var s = new MapScene();
        s.Stages.TotalnowStage = total;
        TimeManager.Instance.missiontimechk = mission;
        // Switched on beforehand, so the case without a mission proves that the arrival hides it.
        s.Ui.missionicon!.gameObject.SetActive(true);
        s.Data.Packageitem1buychk = s.Data.Packageitem2buychk = s.Data.Packageitem3buychk = s.Data.Packageitem4buychk = allTaken;
        s.Arrive();
        Assert.Equal(carport, s.Root.carporticon!.gameObject.activeSelf);
        Assert.Equal(mission, s.Ui.missionicon.gameObject.activeSelf);
        Assert.Equal(side, s.Ui.package1!.gameObject.activeSelf);
        Assert.Equal(bar, s.Ui.package2!.gameObject.activeSelf);
    }

    [Fact]
    public void The_counters_show_the_save_model_with_separators_and_a_taken_share_hides_its_button()
    {
        using var s = new MapScene();
        s.Data.MyGold = 1_234_567;
        s.Data.MyStar = 1_204;
        // A share already taken must hide the button, which also leaves the bar one entry shorter
        // for the last check.
        s.Data.sharechk = true;
        TimeManager.Instance.supersaletimechk = true;
        s.Arrive();
        Assert.Equal("1,234,567", s.Ui.MyGold!.text);
        Assert.Equal("1,204", s.Ui.MyStar!.text);
        Assert.False(s.Ui.Share_icon!.gameObject.activeSelf);
        Assert.True(s.Ui.supersaleicon!.gameObject.activeSelf);
        Assert.True(s.Ui.supersaleAnimation!.special_ani);
        // The bar closes up around the buttons left: menu, car port hidden (index 0), no share.
        Assert.Single(s.Ui.BottomUIGrid!.GetChildList());
    }
}
