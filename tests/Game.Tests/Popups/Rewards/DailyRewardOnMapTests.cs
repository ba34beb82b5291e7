using Engine;
using Game.Tests.Map.Stages;

namespace Game.Tests.Popups.Rewards;

/// <summary>The daily gold on the world map: granted at the close through the map's gold flight and count-up.</summary>
[Collection("game")]
public sealed class DailyRewardOnMapTests
{
    [Fact]
    public void The_daily_gold_flies_to_the_counter_after_the_close()
    {
        using var s = new StageMap(21);
        var draws = new ScriptedRandomSource();
        Engine.Random.Source = draws;
        draws.PushInt(6); // 300, or 500 past stage index 20
        var gold = s.Gm.m_GameData.MyGold;
        var map = WorldMapUI.instance!;
        s.Popups.popup_index = Popup_Manager.DailyRewardPopup;
        s.Popups.Popup_Push(0);
        var daily = s.Popups.Pop<DailyRewardPop>(Popup_Manager.DailyRewardPopup)!;
        Assert.True(s.Host.RunUntil(() => daily.IsOpen, 30));
        Assert.Equal(500, daily.DailyRewardcnt);
        s.Host.RunFrames(20);

        s.Host.Tap(daily.transform.Find("OK")!.gameObject);
        Assert.True(s.Host.RunUntil(() => !daily.IsOpen, 120));
        Assert.Equal(gold + 500, s.Gm.m_GameData.MyGold);
        Assert.True(map.GoldAnimating);
        Assert.False(s.Gm.m_isTouch);
        Assert.True(map.dailyrewardgold!.gameObject.activeInHierarchy);

        Assert.True(s.Host.RunUntil(() => !map.GoldAnimating, 600));
        Assert.True(s.Gm.m_isTouch);
        Assert.Equal((gold + 500).ToString("N0", System.Globalization.CultureInfo.CurrentCulture), map.MyGold!.text);
        Assert.False(TimeManager.Instance.DailyCheck()); // not due again before a day has passed
        Assert.Empty(s.Host.Errors);
    }
}
