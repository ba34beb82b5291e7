using Engine;

namespace Game.Tests.Shell;

/// <summary>The game scene's level as a player meets it: the first launch plays stage 1 and the mouse swaps.</summary>
[Collection("game")]
public class GameSceneLevelTests
{
    static bool AtRest(MatchManager m) => m.m_MatchState == MatchState.Playing && m.m_StepType == StepType.Wait && !m.isSwitching;

    [Theory]
    [InlineData(true)]  // press on a piece and drag onto its neighbour
    [InlineData(false)] // click a piece, then click its neighbour
    public void The_first_launch_plays_stage_one_and_the_mouse_swaps_neighbours(bool drag)
    {
        using var env = new ShellTestEnv();
        env.Launch();
        Assert.True(Popups.GoalBanner.TapAway(env.Host), "stage 1's goal banner never let play start");
        Assert.True(env.Host.RunUntil(() => MatchManager.Instance is { m_StageIndex: 1 } m && m.m_Step != null && AtRest(m), 3000),
            "stage 1 never came to rest");
        var mgr = MatchManager.Instance!;
        Assert.Equal(1, mgr.m_StageIndex);

        // Any cell with a move; its first target is a side neighbour.
        var from = mgr.m_ListBoard.First(b => mgr.GetCanSwitching(b).Count > 0);
        var to = mgr.GetCanSwitching(from)[0];
        var moves = mgr.m_CSD!.limit_Move;
        if (drag) env.Host.Drag(from.m_Item!.gameObject, HeadlessHost.ScreenPointOf(to.m_Item!.gameObject));
        else
        {
            env.Host.Tap(from.m_Item!.gameObject);
            env.Host.Tap(to.m_Item!.gameObject);
        }

        Assert.True(env.Host.RunUntil(() => mgr.m_CSD!.limit_Move < moves, 120), "the swap was not kept");
        Assert.True(env.Host.RunUntil(() => AtRest(mgr), 3000));
        Assert.Empty(env.Host.Errors);
    }
}
