/*
 * Checks the fourth truck tutorial page, which lies over the car port and ends only through its
 * own button. InCarPort switches the game state first and then shows the page. The rig's car-port
 * screen counts departures in Leaves instead of routing to the map.
 */
using Engine;

namespace Game.Tests.CarPort.Tutorial;

[Collection("game")]
public sealed class FoodTruckTutorial4Tests : IDisposable
{
    readonly TutorialRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    HeadlessHost Host => m_Rig.Host;

    FoodTruckTutorial4 InCarPort()
    {
        m_Rig.Game.SetGameState(GAMESTATE.CarPort);
        return m_Rig.Show<FoodTruckTutorial4>(Popup_Manager.TruckTutorial4Popup);
    }

    [Fact]
    public void Its_button_covers_the_car_ports_back_button()
    {
        var page = InCarPort();
        var button = TutorialRig.Part(page, "Btn_Leave");
        Assert.Equal(CarPortLayout.BackButtonPosition, button.transform.localPosition);
        var sprite = button.GetComponent<UISprite>()!;
        Assert.Equal((CarPortLayout.BackButtonSize, CarPortLayout.BackButtonSize), (sprite.width, sprite.height));
        Assert.Contains("food tutorial4|", m_Rig.Analytics.Screens);
    }

    [Fact]
    public void The_back_key_leaves_it_up_and_its_button_ends_the_tutorial_and_leaves_the_car_port()
    {
        var page = InCarPort();
        Host.Key(KeyCode.Escape);
        // Twenty frames give a close wrongly begun by the key time to show.
        Host.RunFrames(20);
        Assert.Equal(new[] { 31 }, m_Rig.Stack);
        Assert.True(page.gameObject.activeSelf);
        Assert.True(page.Finger_Seq.IsActive());
        // The -1 is Stored's default: the key wrote nothing.
        Assert.Equal((false, -1, 0), (m_Rig.Game.m_GameData.TruckTutorialChk, TutorialRig.Stored, m_Rig.CarPortRoot.Leaves));

        m_Rig.Tap(page, "Btn_Leave");
        // The second tap must change nothing: Leaves stays at 1, and the page is already off the
        // stack without further frames.
        m_Rig.Tap(page, "Btn_Leave");

        Assert.Empty(m_Rig.Stack);
        Assert.False(page.gameObject.activeSelf);
        Assert.False(page.Finger!.gameObject.activeSelf);
        Assert.Equal((true, 1, 1), (m_Rig.Game.m_GameData.TruckTutorialChk, TutorialRig.Stored, m_Rig.CarPortRoot.Leaves));
    }
}
