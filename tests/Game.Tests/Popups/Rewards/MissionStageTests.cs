/*
 * Opens the special mission popup over a running map, presses play, clears the goal banner and
 * checks that the match, the map and the game flags agree on the bonus stage that started.
 */
using Engine;
using Game.Tests.Map.Stages;

namespace Game.Tests.Popups.Rewards;

/// <summary>The five bonus stages of part 0: play on the entry popup starts each one as a level.</summary>
[Collection("game")]
public sealed class MissionStageTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Play_from_the_map_starts_the_bonus_stage_of_the_level(int level)
    {
        using var s = new StageMap(30);
        // Level and part are set before the push, so the popup opens on the mission under test.
        s.Gm.m_GameData.NowMissionLevel = level;
        s.Map.CurrentPart = 0;
        s.Popups.Popup_Push(Popup_Manager.SpecialMissionPopup);
        var entry = s.Popups.Pop<SpecialMissionPop>(Popup_Manager.SpecialMissionPopup)!;
        Assert.True(s.Host.RunUntil(() => entry.IsOpen, 30));
        s.Host.RunFrames(20);

        entry.PlayButtonClick();
        Assert.True(GoalBanner.TapAway(s.Host, 600));

        // Stages count from 10001 in part 0: level 3 expects stage 10004, while the map's
        // nowplaystage holds one less, 10003.
        var stage = 10001 + level;
        Assert.Equal(GAMESTATE.ThreeMatch, s.Gm.GetGameState());
        Assert.Equal(stage, MatchManager.Instance!.m_StageIndex);
        Assert.Equal(stage - 1, s.Map.nowplaystage);
        Assert.True(s.Gm.m_specialmissionchk);
        Assert.Equal(DataManager.LoadStage(stage, 0)!.missionInfo.Count, MatchManager.Instance.m_CSD!.missionInfo.Count);
        s.Host.RunSeconds(1);
        Assert.Empty(s.Host.Errors);
    }
}
