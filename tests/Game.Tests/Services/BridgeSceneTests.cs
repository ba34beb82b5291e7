using Engine;
using Game.Tests.Shell;

namespace Game.Tests.Services;

/// <summary>The phone bridge in the game scene as the player meets it.</summary>
[Collection("game")]
public class BridgeSceneTests
{
    [Fact]
    public void A_resume_during_a_level_opens_the_pause_popup_once()
    {
        using var env = new ShellTestEnv();
        var gm = env.Launch();
        var pm = Popup_Manager.INSTANCE;
        Assert.True(Popups.GoalBanner.TapAway(env.Host), "stage 1's goal banner never let play start");
        Assert.True(env.Host.RunUntil(() => MatchManager.Instance is { m_StageIndex: 1, m_Step: not null } m
            && m.m_MatchState == MatchState.Playing && m.m_StepType == StepType.Wait && pm.popup_stack.Count == 0, 3000),
            "stage 1 never came to rest with no popup");
        // Only the first launch plays with the first-play flag up, and it ignores the engine's pause.
        gm.m_GameData.GamePlayFirst = false;

        EngineRuntime.ApplicationPause(true);
        EngineRuntime.ApplicationPause(false);
        EngineObject.FindObjectOfType<Native_Brige>()!.onResume("");
        Assert.Equal(new[] { Popup_Manager.PausePopup }, pm.popup_stack.ToArray());
        env.Host.Step();
        Assert.Empty(env.Host.Errors);
    }
}
