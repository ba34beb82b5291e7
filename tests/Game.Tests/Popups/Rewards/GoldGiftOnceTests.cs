using Engine;
using Game.Tests.Map.Stages;

namespace Game.Tests.Popups.Rewards;

/// <summary>
/// One gold box, one gift: the map's star sequence and the open box both push popup 9, and only a gift still
/// pending opens.
/// </summary>
[Collection("game")]
public sealed class GoldGiftOnceTests
{
    const int StarFrames = 18;

    [Theory]
    [InlineData(0)]    // the gift closed at once, before the open box's second is up
    [InlineData(90)]   // the gift still open when the box pushes again
    public void Both_pushes_of_one_box_open_one_gift_and_pay_once(int keepOpenFrames)
    {
        using var s = new StageMap(7);
        var gold = s.Gm.m_GameData.MyGold;
        var boxGold = s.Map.m_StageDatas[7].Gold;
        s.Won(8, 1, nextButton: false);
        s.Arrive();
        var gift = s.Popups.Entry(Popup_Manager.SpecialGiftPopup)!;
        Assert.True(s.Host.RunUntil(() => gift.activeInHierarchy, 120));
        Assert.Single(EngineObject.FindObjectsOfType<OpenGoldBox>());
        s.Host.RunFrames(keepOpenFrames);
        s.Popups.BackKey();
        s.Popups.BackKey();
        s.Host.RunSeconds(4);

        Assert.Single(s.Host.LogEntries, e => e.Message.StartsWith("popup 9 shown", StringComparison.Ordinal));
        Assert.Equal(gold + boxGold, s.Gm.m_GameData.MyGold);
        Assert.Equal(gold + boxGold, SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, -1));
        Assert.Empty(s.Popups.popup_stack);
        Assert.Empty(EngineObject.FindObjectsOfType<OpenGoldBox>());
        Assert.True(s.Gm.m_isTouch);
        Assert.Equal((gold + boxGold).ToString("N0", System.Globalization.CultureInfo.CurrentCulture), WorldMapUI.instance!.MyGold!.text);
        Assert.Empty(s.Host.Errors);
    }

    [Fact]
    public void A_box_whose_gift_is_still_pending_opens_it_itself_after_its_second()
    {
        using var s = new StageMap(7);
        var gold = s.Gm.m_GameData.MyGold;
        var box = s.Button(8).m_GoldBox!;
        box.gameObject.SetActive(true);
        s.Host.Step();
        Special_Gift.Gold = 250;
        box.openAniSetting();
        s.Host.RunFrames(31);
        Assert.Single(EngineObject.FindObjectsOfType<OpenGoldBox>());
        Assert.False(s.Gm.m_isTouch); // held by the box for its second
        Assert.Empty(s.Popups.popup_stack);

        s.Host.RunFrames(58);
        Assert.Empty(s.Popups.popup_stack);
        s.Host.Step(); // a second after the box opened
        Assert.Equal([Popup_Manager.SpecialGiftPopup], s.Popups.popup_stack.ToArray());
        var gift = s.Popups.Entry(Popup_Manager.SpecialGiftPopup)!;
        Assert.True(s.Host.RunUntil(() => gift.activeInHierarchy, 30));
        Assert.Equal(gold + 250, s.Gm.m_GameData.MyGold);
        Assert.False(Special_Gift.Pending);
        Assert.Empty(s.Host.Errors);
    }
}
