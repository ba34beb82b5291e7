using Engine;

namespace Game.Tests.Popups;

/// <summary>The gold gift of a world-map box (popup 9): paid once as it shows, counted up on the map after it.</summary>
[Collection("game")]
public sealed class SpecialGiftTests : IDisposable
{
    readonly PopupScene m_Scene = new();

    public void Dispose() => m_Scene.Dispose();

    Special_Gift Gift => m_Scene.Popups.Pop<Special_Gift>(Popup_Manager.SpecialGiftPopup)!;

    [Fact]
    public void The_gift_is_paid_and_stored_once_as_the_popup_shows()
    {
        m_Scene.Game.m_GameData.MyGold = 500;
        Special_Gift.Gold = 160;

        m_Scene.Open(Popup_Manager.SpecialGiftPopup);

        Assert.Equal(660, m_Scene.Game.m_GameData.MyGold);
        Assert.Equal(660, SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, 0));
        Assert.Equal("+160", Gift.gold_label!.text);
        Assert.Equal("Gold Box!", Gift.title!.text);

        // A second push for the same box (the popup pushed again after it closed) opens no empty gift: it
        // closes as it comes, pays nothing and starts no gold flight.
        Gift.BackButtonClick();
        m_Scene.RunClose(Popup_Manager.SpecialGiftPopup);
        m_Scene.Popups.Popup_Push(Popup_Manager.SpecialGiftPopup);
        m_Scene.Host.RunFrames(30);
        Assert.False(m_Scene.Shown(Popup_Manager.SpecialGiftPopup));
        Assert.Empty(m_Scene.Stack);
        Assert.Equal(660, m_Scene.Game.m_GameData.MyGold);
        Assert.True(m_Scene.Game.m_isTouch);
    }
}
