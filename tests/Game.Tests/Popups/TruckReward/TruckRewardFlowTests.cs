/*
 * Plays a won stage 20 through the result until the truck reward appears, then leaves it by a tap
 * on OK or on the car-port icon. `Won` does the shared setup and returns a rig that each test must
 * dispose. Taps go through the host to the game objects and not straight to the click methods, so
 * the buttons have to be active and reachable.
 */
using Engine;

namespace Game.Tests.Popups.TruckReward;

/// <summary>The truck reward after a won stage 20: shown by the result, tapped away or into the car port.</summary>
[Collection("game")]
public sealed class TruckRewardFlowTests
{
    static RewardtruckPop Reward(ResultRig rig) => rig.Popups.Pop<RewardtruckPop>(Popup_Manager.RewardTruckPopup)!;

    static ResultRig Won(params int[] owned)
    {
        var rig = new ResultRig(stage: 20, newest: 20, screens: true);
        // The owned trucks go in before the win, because the reward counts its twins among them.
        // The list's current count serves as each new truck's id.
        foreach (var g in owned) rig.Gm.m_GameData.MyFoodTruckData!.gradelist.Add(new Mytruck(rig.Gm.m_GameData.MyFoodTruckData.gradelist.Count, g));
        rig.Gm.m_GameData.TruckTutorialChk = true; // no tutorial page over the reward
        rig.Win();
        // The reward comes some time after the win; if it is not up within 600 frames, the test
        // fails here.
        Assert.True(rig.Host.RunUntil(() => rig.Popups.isPopupAlive(Popup_Manager.RewardTruckPopup), 600));
        return rig;
    }

    [Fact]
    public void OK_taps_the_reward_away_at_once_and_the_results_buttons_come_back()
    {
        using var rig = Won();
        var reward = Reward(rig);
        // The reward is grade 1, so with no trucks passed in it has no twin and brings no car-port
        // button.
        Assert.Equal("2. " + TruckRewardRig.Text(58 + 1), reward.titletxt!.text);
        Assert.Equal(0, reward.gradecnt);
        Assert.True(rig.Host.RunUntil(() => reward.okbtn!.activeInHierarchy, 120));
        Assert.False(reward.gotocarport!.activeSelf);

        rig.Host.Tap(reward.okbtn!);
        Assert.False(reward.gameObject.activeSelf);
        // The extra 0.1 s keeps the check clear of the exact frame at which the delay ends.
        rig.Host.RunSeconds(GameResultPop.ButtonDelay + 0.1f);
        Assert.True(rig.Result.restart!.gameObject.activeSelf);
        Assert.Equal([Popup_Manager.GameResultPopup], rig.Popups.popup_stack.ToArray());
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void With_a_twin_owned_the_car_port_button_leaves_the_result_beneath_for_the_way_back()
    {
        using var rig = Won(1);
        var port = new GameObject("UI_CarPort").AddComponent<PopupScene.TestScreen>();
        port.m_GameState = GAMESTATE.CarPort;
        rig.Gm.m_UIRootInfo.Add(port);
        var reward = Reward(rig);
        Assert.Equal(2, reward.gradecnt); // the one owned and the one just won
        Assert.True(rig.Host.RunUntil(() => reward.okbtn!.activeInHierarchy, 120));
        Assert.True(reward.gotocarport!.activeInHierarchy);

        rig.Host.Tap(reward.carporticon!.gameObject);

        Assert.Equal(GAMESTATE.CarPort, rig.Gm.GetGameState());
        Assert.True(rig.Gm.gameresultchk);
        Assert.Equal([Popup_Manager.GameResultPopup], rig.Popups.popup_stack.ToArray());
        // The same wait that brings the buttons back after OK must leave them hidden here.
        rig.Host.RunSeconds(GameResultPop.ButtonDelay + 0.1f);
        Assert.False(rig.Result.restart!.gameObject.activeSelf); // refreshed only on the way back
    }
}
