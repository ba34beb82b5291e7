using Engine;

namespace Game.Tests.Popups.Rewards;

/// <summary>The special mission entry (popup 26): the markers, the blink by frame, the prize, play and leave.</summary>
[Collection("game")]
public sealed class SpecialMissionPopTests : IDisposable
{
    readonly RewardsRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    SpecialMissionPop Mission => m_Rig.Pop<SpecialMissionPop>(Popup_Manager.SpecialMissionPopup);

    bool[] Markers => Mission.missionlevel.Select(m => m.gameObject.activeSelf).ToArray();

    [Theory]
    //  level  part  best  truck shown  prize shown
    [InlineData(0, 0, 7, true, false)]
    [InlineData(2, 3, 12, true, false)]
    [InlineData(4, 8, 7, false, true)]   // the last level shows its prize instead of the truck
    public void The_markers_show_the_levels_done_and_the_current_one_blinks_after_a_second(int level, int part, int best, bool truck, bool prize)
    {
        m_Rig.Data.NowMissionLevel = level;
        m_Rig.Data.CurrentPart = part;
        m_Rig.Data.MyFoodTruckData!.m_MyFoodTruckGrade = best;
        m_Rig.Scene.Open(Popup_Manager.SpecialMissionPopup);

        Assert.Equal("Theme" + (part + 1), Mission.Missionbg!.spriteName);
        Assert.Equal(truck, Mission.missiontruck!.gameObject.activeSelf);
        Assert.Equal(prize, Mission.lastmission!.gameObject.activeSelf);
        if (truck) Assert.Equal(best, Mission.missiontruck.Grade);
        var done = Enumerable.Range(0, 5).Select(i => i < level).ToArray();
        Assert.Equal(done, Markers);

        // Hidden for the first second (two half-second steps), then on and off every 30 frames.
        bool Current() => Mission.missionlevel[level].gameObject.activeSelf;
        var seen = new List<bool>();
        for (var step = 0; step < 4; step++)
        {
            m_Rig.Host.RunFrames(29);
            var before = Current();
            m_Rig.Host.Step();
            seen.Add(Current());
            Assert.Equal(step is 0 or 2 ? false : true, Current());
            if (step > 0) Assert.NotEqual(before, Current());
        }
        Assert.Equal([false, true, false, true], seen);
        // The others keep their state throughout.
        for (var i = 0; i < 5; i++) if (i != level) Assert.Equal(done[i], Markers[i]);

        // A new opening starts the blink from the beginning.
        Mission.ExitButtonClick();
        m_Rig.Scene.RunClose(Popup_Manager.SpecialMissionPopup);
        m_Rig.Scene.Open(Popup_Manager.SpecialMissionPopup);
        Assert.Equal(0, Mission.tempcnt);
        Assert.False(Current());
        m_Rig.Host.RunFrames(59);
        Assert.False(Current());
        m_Rig.Host.Step();
        Assert.True(Current());
        Assert.Empty(m_Rig.Host.Errors);
    }

    [Theory]
    //  part level  stage   in a level
    [InlineData(1, 3, 10014, true)]
    [InlineData(0, 0, 10001, true)]
    [InlineData(0, 4, 10005, true)]
    public void Play_closes_back_to_the_game_and_starts_the_levels_stage(int part, int level, int stage, bool inLevel)
    {
        m_Rig.Scene.Screen.m_GameState = inLevel ? GAMESTATE.ThreeMatch : GAMESTATE.WorldMap;
        m_Rig.Data.CurrentPart = part;
        m_Rig.Data.NowMissionLevel = level;
        m_Rig.Scene.Open(Popup_Manager.SpecialMissionPopup);

        Mission.PlayButtonClick();
        Mission.PlayButtonClick();
        m_Rig.Popups.BackKey(); // leaving during the close does not undo play
        Assert.True(m_Rig.Game.m_specialmissionchk);
        m_Rig.Scene.RunClose(Popup_Manager.SpecialMissionPopup);

        Assert.Equal(["StartGame " + stage], m_Rig.Scene.Recorded.Calls);
        Assert.False(m_Rig.Game.m_specialmissionstart);
    }

    [Fact]
    public void Leaving_clears_both_mission_flags_and_in_a_level_ends_it()
    {
        m_Rig.Scene.Screen.m_GameState = GAMESTATE.ThreeMatch;
        m_Rig.Game.m_specialmissionchk = m_Rig.Game.m_specialmissionstart = true;
        m_Rig.Scene.Open(Popup_Manager.SpecialMissionPopup);

        m_Rig.Popups.BackKey();
        Mission.PlayButtonClick(); // too late: the close has begun
        m_Rig.Scene.RunClose(Popup_Manager.SpecialMissionPopup);

        Assert.False(m_Rig.Game.m_specialmissionchk);
        Assert.False(m_Rig.Game.m_specialmissionstart);
        Assert.Equal(["EndGame"], m_Rig.Scene.Recorded.Calls);
    }
}
