/*
 * Pushes the stage clear, lets `Popup_Manager.ParentDelay` pass and reads from the popup stack
 * what took its place. Each test owns its `ResultRig` and disposes it on leaving.
 */
namespace Game.Tests.Popups;

/// <summary>The stage clear closes itself as it shows and opens what follows the level.</summary>
[Collection("game")]
public sealed class StageClearPopTests
{
    [Fact]
    public void An_ordinary_level_goes_on_to_the_result()
    {
        using var rig = new ResultRig();
        rig.Popups.Popup_Push(Popup_Manager.StageClearPopup);
        rig.Host.RunSeconds(Popup_Manager.ParentDelay);

        Assert.Equal([Popup_Manager.GameResultPopup], rig.Popups.popup_stack);
        Assert.False(rig.Popups.Entry(Popup_Manager.StageClearPopup)!.activeSelf);
        // The result is on the stack first; its object is checked as active after a second delay.
        rig.Host.RunSeconds(Popup_Manager.ParentDelay);
        Assert.True(rig.Result.gameObject.activeSelf);
    }

    /// <summary>
    /// The level counts from 0: 3 becomes 4 and shows the mission popup again, while 4 becomes 5
    /// and brings the reward.
    /// </summary>
    [Theory]
    [InlineData(0, Popup_Manager.SpecialMissionPopup)]
    [InlineData(3, Popup_Manager.SpecialMissionPopup)]
    [InlineData(4, Popup_Manager.MissionRewardPopup)]
    public void A_special_mission_level_moves_the_mission_on(int level, int next)
    {
        using var rig = new ResultRig();
        rig.Gm.m_specialmissionchk = true;
        rig.Gm.m_specialmissionstart = true;
        rig.Gm.m_GameData.NowMissionLevel = level;

        rig.Popups.Popup_Push(Popup_Manager.StageClearPopup);
        rig.Host.RunSeconds(Popup_Manager.ParentDelay);

        Assert.Equal([next], rig.Popups.popup_stack);
        Assert.Equal(level + 1, rig.Gm.m_GameData.NowMissionLevel);
        Assert.Equal(level + 1, rig.StoredInt(StoreKeys.nowmissionlevel));
        // Both flags must be down.
        Assert.False(rig.Gm.m_specialmissionchk || rig.Gm.m_specialmissionstart);
        // No result for a mission level: nothing was granted.
        Assert.Equal(0, rig.Gm.m_GameData.MyGold);
    }
}
