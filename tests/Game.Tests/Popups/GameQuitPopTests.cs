/*
 * Opens the quit question with the back key on the world map and follows both answers. Quitting
 * ends the application after a delay, while keeping on slides the popup away and hides its ad.
 * Every test starts through Ask, which needs an empty popup stack.
 */
using Engine;

namespace Game.Tests.Popups;

/// <summary>The quit question on the world map.</summary>
[Collection("game")]
public sealed class GameQuitPopTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the rig is fresh every time and Dispose
    /// takes it down afterwards.
    /// </summary>
    readonly LevelPopupsRig m_Rig = new(inLevel: false);

    public void Dispose() => m_Rig.Dispose();

    HeadlessHost Host => m_Rig.Host;
    static GameQuitPop Quit => LevelPopupsRig.Popups.Pop<GameQuitPop>(Popup_Manager.GameQuitPopup)!;

    // The back key with nothing open on the map asks.
    GameQuitPop Ask()
    {
        Assert.Empty(m_Rig.Stack);
        Host.Key(KeyCode.Escape);
        m_Rig.Shown(Popup_Manager.GameQuitPopup);
        // Gives the popup time to finish opening before anything is tapped.
        Host.RunFrames(20);
        return Quit;
    }

    [Fact]
    public void Quit_flushes_and_ends_the_application_half_a_second_later_and_the_back_key_no_longer_cancels_it()
    {
        var p = Ask();
        Assert.Equal(("Quit Game", "Do you really want to quit the game?", "Quit", "Keep Playing"),
            (p.title!.text, p.info!.text, p.quit!.text, p.keepgame!.text));

        m_Rig.Tap(p, "Quit");
        var tapped = Host.Frame;
        Host.Key(KeyCode.Escape);
        Assert.True(Host.RunUntil(() => Application.QuitRequested, 60));
        // Thirty frames at 60 a second make the half second. The back key pressed meanwhile
        // neither stops nor restarts the count.
        Assert.Equal(30, Host.Frame - tapped);
        Assert.True(p.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keep_playing_slides_it_away_and_puts_the_medium_rectangle_away(bool backKey)
    {
        var ads = AdMob_Manager.Instance!;
        var p = Ask();
        Assert.True(ads.adMediumView!.IsShown);
        Assert.False(ads.adBannerView!.IsShown);

        if (backKey) Host.Key(KeyCode.Escape);
        else m_Rig.Tap(p, "KeepPlay");

        Assert.False(ads.adMediumView.IsShown);
        Assert.False(ads.adBannerView.IsShown); // outside a level the top banner stays away
        Assert.True(Host.RunUntil(() => !p.gameObject.activeSelf, 60));
        Assert.Empty(m_Rig.Stack);
        Assert.Empty(m_Rig.Recorder.Calls); // the map has no level to end
        // Twice the quit delay, so a quit that was still pending would have happened by now.
        Host.RunFrames(60);
        Assert.False(Application.QuitRequested);
    }
}
