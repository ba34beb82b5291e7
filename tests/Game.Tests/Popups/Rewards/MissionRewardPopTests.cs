using Engine;

namespace Game.Tests.Popups.Rewards;

/// <summary>The special mission reward (popup 27): the part's row, paid once per period, on the map and in a level.</summary>
[Collection("game")]
public sealed class MissionRewardPopTests : IDisposable
{
    readonly RewardsRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    MissionRewardPop Reward => m_Rig.Pop<MissionRewardPop>(Popup_Manager.MissionRewardPopup);

    int Trucks(int grade) => m_Rig.Data.MyFoodTruckData!.gradelist.Count(t => t.truckgrade == grade);

    void Open(int part)
    {
        m_Rig.Data.CurrentPart = part;
        m_Rig.Data.NowMissionLevel = 5;
        TimeManager.Instance.m_missionremaintime = GameClock.Now.AddHours(3).Ticks;
        m_Rig.Scene.Open(Popup_Manager.MissionRewardPopup);
    }

    [Theory]
    //  part  gold   grade  log
    [InlineData(0, 1_000, 3, false)]
    [InlineData(8, 5_000, 19, false)]
    [InlineData(12, 5_000, 19, true)]   // a damaged store's part without a row: the last row
    public void The_back_key_claims_the_parts_gold_and_truck_and_ends_the_period(int part, int gold, int grade, bool log)
    {
        Open(part);
        Assert.Equal(5, SecurityPlayerPrefs.GetInt(StoreKeys.nowmissionlevel, -1));
        Assert.Equal(gold.ToString(System.Globalization.CultureInfo.InvariantCulture), Reward.goldtxt!.text);
        Assert.Equal(grade + "Grade", Reward.truckgrade!.text);
        Assert.Equal(grade, Reward.missiontruck!.Grade);
        Assert.Equal(log, m_Rig.Host.Errors.Any(e => e.Contains("last row", StringComparison.Ordinal)));

        m_Rig.Popups.BackKey();
        m_Rig.Popups.BackKey();
        Reward.RewardClick();

        Assert.Equal(1_000 + gold, m_Rig.Data.MyGold);
        Assert.Equal(1, Trucks(grade));
        Assert.Equal(0, SecurityPlayerPrefs.GetInt(StoreKeys.nowmissionlevel, -1));
        Assert.Equal(0, TimeManager.Instance.m_missionremaintime);
        Assert.Equal(5, m_Rig.Data.NowMissionLevel); // until the ticker ends the period
        m_Rig.Scene.RunClose(Popup_Manager.MissionRewardPopup);
        Assert.Empty(m_Rig.Scene.Recorded.Calls); // on the map: no level to end
    }

    [Fact]
    public void A_second_claim_in_the_same_period_pays_nothing()
    {
        var map = new GameObject("WorldMapUI").AddComponent<WorldMapUI>();
        map.missionicon = new GameObject("missionicon", map.transform).AddComponent<UISprite>();
        Open(0);
        Reward.RewardClick();
        m_Rig.Scene.RunClose(Popup_Manager.MissionRewardPopup);
        var gold = m_Rig.Data.MyGold;
        // The icon goes at once, not a ticker second later.
        Assert.False(map.missionicon.gameObject.activeSelf);

        // Reopened while the level is still 5 in memory (the icon's push, any other).
        m_Rig.Scene.Open(Popup_Manager.MissionRewardPopup);
        Reward.RewardClick();
        m_Rig.Scene.RunClose(Popup_Manager.MissionRewardPopup);

        Assert.Equal(gold, m_Rig.Data.MyGold);
        Assert.Equal(1, Trucks(3));

        // The next period's entry clears the claim: its reward is paid again.
        m_Rig.Data.NowMissionLevel = 0;
        m_Rig.Scene.Open(Popup_Manager.SpecialMissionPopup);
        m_Rig.Pop<SpecialMissionPop>(Popup_Manager.SpecialMissionPopup).ExitButtonClick();
        m_Rig.Scene.RunClose(Popup_Manager.SpecialMissionPopup);
        Open(0);
        Reward.RewardClick();
        Assert.Equal(gold + 1_000, m_Rig.Data.MyGold);
        Assert.Equal(2, Trucks(3));
    }

    [Fact]
    public void A_claim_in_a_level_ends_it_and_adds_the_gold_without_the_flight()
    {
        m_Rig.Scene.Screen.m_GameState = GAMESTATE.ThreeMatch;
        var map = new GameObject("WorldMapUI").AddComponent<WorldMapUI>();
        map.dailyrewardgold = new GameObject("flight", map.transform, active: false).AddComponent<UISprite>();
        Open(1);
        Reward.RewardClick();

        Assert.Equal(2_500, m_Rig.Data.MyGold);
        Assert.False(map.dailyrewardgold.gameObject.activeSelf);
        Assert.False(map.GoldAnimating);
        Assert.True(m_Rig.Game.m_isTouch);
        m_Rig.Scene.RunClose(Popup_Manager.MissionRewardPopup);
        Assert.Equal(["EndGame"], m_Rig.Scene.Recorded.Calls);
        Assert.Equal(1, Trucks(5));
    }

    [Fact]
    public void A_negative_truck_grade_in_the_table_gives_grade_0()
    {
        TableDataManager.Instance.m_missiongold[0].rewardtruck = -4;
        Open(0);
        Assert.Equal(0, Reward.rewardtruckgrade);
        Assert.Equal("0Grade", Reward.truckgrade!.text);
        Reward.RewardClick();
        Assert.Equal(2, Trucks(0)); // the one the player had and the reward
    }
}
