/*
 * Checks how the car port shares the popup stack with a game result. The result stays on the stack
 * but hidden while the car port is up, other popups open above it, and leaving shows it again. The
 * flags gameresultchk and playstatechk hold the way in: they are set before the state switch,
 * decide where the way back leads, and are cleared by it.
 */
using Engine;

namespace Game.Tests.CarPort.Yard;

[Collection("game")]
public class LeavingTests
{
    static Popup_Manager Popups => Popup_Manager.INSTANCE;

    // The result and the truck reward over it, as a won level leaves them.
    static void ResultWithTruckReward()
    {
        // Popup_Push1 opens whatever popup_index names, so the index is set before each push; the
        // result goes first to end up under the reward.
        Popups.popup_index = Popup_Manager.GameResultPopup;
        Popups.Popup_Push1();
        Popups.popup_index = Popup_Manager.RewardTruckPopup;
        Popups.Popup_Push1();
    }

    [Fact]
    public void From_a_result_the_car_port_covers_it_popups_open_above_and_the_back_key_returns_to_it()
    {
        using var rig = new YardRig(new[] { 2, 2 });
        ResultWithTruckReward();
        var result = Popups.Entry(Popup_Manager.GameResultPopup)!;
        var dim = Popups.popup_bg!;

        // The reward's car-port button: the state switch first, then its own close.
        rig.Game.gameresultchk = true;
        rig.Game.SetGameState(GAMESTATE.CarPort);
        Popups.Popup_Pop();
        rig.Host.RunFrames(2);

        // Covered means inactive but not popped: the entry has to stay on the stack for the way
        // back to find it.
        Assert.Equal(new[] { Popup_Manager.GameResultPopup }, Popups.popup_stack.ToArray());
        Assert.False(result.activeSelf);
        Assert.False(dim.activeSelf);

        YardRig.Yard.MoveToAlbum();
        rig.Host.RunSeconds(0.5);
        var album = Popups.Entry(Popup_Manager.TruckAlbumPopup)!;
        Assert.True(album.activeInHierarchy);
        Assert.True(dim.activeSelf);
        // Closing the album leaves the result as the front entry again, yet the car port still
        // covers it, so neither it nor the dim may come back on.
        Popups.Popup_Pop();
        rig.Host.Step();
        Assert.False(album.activeSelf);
        Assert.False(result.activeSelf);
        Assert.False(dim.activeSelf);

        // With no popup open above the car port, the key now acts as its way back, and
        // gameresultchk sends that to the level.
        rig.Host.Key(KeyCode.Escape);
        rig.Host.RunSeconds(1.0);

        Assert.Equal(GAMESTATE.ThreeMatch, rig.Game.GetGameState());
        Assert.True(result.activeSelf);
        Assert.True(dim.activeSelf);
        Assert.False(rig.Game.gameresultchk);
        Assert.True(Popups.Pop<GameResultPop>(Popup_Manager.GameResultPopup)!.restart!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void From_the_tutorial_page_over_the_reward_the_result_ends_covered_too()
    {
        using var rig = new YardRig(new[] { 2, 2 });
        ResultWithTruckReward();
        Popups.popup_index = Popup_Manager.TruckTutorial1Popup;
        Popups.Popup_Push1();

        // Page 1's truck icon: two closes, then the switch.
        rig.Game.gameresultchk = true;
        // The first pop takes the tutorial page and the second the reward, so the result is
        // already in front when the state switches and the switch itself has to hide it.
        Popups.Popup_Pop();
        Popups.Popup_Pop();
        rig.Game.SetGameState(GAMESTATE.CarPort);
        rig.Host.Step();

        Assert.Equal(new[] { Popup_Manager.GameResultPopup }, Popups.popup_stack.ToArray());
        Assert.False(Popups.Entry(Popup_Manager.GameResultPopup)!.activeSelf);
        Assert.False(Popups.popup_bg!.activeSelf);
    }

    [Theory]
    [InlineData(true, false, GAMESTATE.ThreeMatch, Popup_Manager.GameResultPopup)]
    [InlineData(false, true, GAMESTATE.ThreeMatch, Popup_Manager.GameOverPopup)]
    [InlineData(false, false, GAMESTATE.WorldMap, -1)]
    public void The_way_back_follows_the_way_in_and_clears_both_flags(bool fromResult, bool fromPlay, GAMESTATE to, int front)
    {
        using var rig = new YardRig(new[] { 1 });
        // Only the result is on the stack beforehand. In the play case the stack starts empty, so
        // the way back has to open the game-over popup itself.
        if (fromResult)
        {
            Popups.popup_index = Popup_Manager.GameResultPopup;
            Popups.Popup_Push1();
        }
        rig.Game.gameresultchk = fromResult;
        rig.Game.playstatechk = fromPlay;
        rig.Enter();

        UI_CarPort.Instance!.MoveToWorldMap();
        rig.Host.RunSeconds(0.5);

        Assert.Equal(to, rig.Game.GetGameState());
        Assert.False(rig.Game.gameresultchk);
        Assert.False(rig.Game.playstatechk);
        Assert.Contains("button_click", rig.Host.Audio.Played);
        // A front of -1 stands for no popup at all, as on the plain return to the world map.
        if (front < 0) Assert.Empty(Popups.popup_stack);
        else
        {
            Assert.Equal(front, Popups.popup_stack.Peek());
            Assert.True(Popups.Entry(front)!.activeInHierarchy);
        }
    }
}
