using Engine;
using Game.Tests.Shell;

namespace Game.Tests.Popups;

/// <summary>Whole levels as a player meets them in the game scene, from the first launch to the world map.</summary>
[Collection("game")]
public class FirstLaunchFlowTests
{
    static Popup_Manager Popups => Popup_Manager.INSTANCE;

    static bool Shown(int index) => Popups.Entry(index) is { activeInHierarchy: true };

    static GameObject Button(int popup, string path) => Popups.Entry(popup)!.transform.Find(path)!.gameObject;

    static bool AtRest(MatchManager m) => m is { m_MatchState: MatchState.Playing, m_StepType: StepType.Wait, isSwitching: false };

    [Fact]
    public void Stage_one_runs_from_its_goal_banner_to_the_result_and_next_plays_stage_two()
    {
        using var env = new ShellTestEnv();
        var gm = env.Launch();
        Assert.True(GoalBanner.TapAway(env.Host), "stage 1's goal banner never let play start");
        var level = MatchManager.Instance!;
        Assert.Equal((GAMESTATE.ThreeMatch, 1), (gm.GetGameState(), level.m_StageIndex));
        Assert.True(env.Host.RunUntil(() => AtRest(level), 600));
        var gold = gm.m_GameData.MyGold;

        // Three stars' worth of score, then the level's own clear.
        level.GameScore = (int)level.m_CSD!.scoreStar3;
        level.SetMatchState(MatchState.GameClear);
        Assert.True(env.Host.RunUntil(() => Shown(Popup_Manager.GameResultPopup), 120), "no result after the clear");
        // Everything is granted the moment the result shows: stars, their gold, the record and the progress.
        var record = gm.m_GameData.SSD_GetData(1);
        Assert.Equal(3, record.BestStartCnt);
        var prices = TableDataManager.Instance.m_buyprice;
        var starGold = prices[7].buyprice + prices[8].buyprice + prices[9].buyprice;
        Assert.True(gm.m_GameData.MyGold >= gold + starGold, $"gold {gm.m_GameData.MyGold}, was {gold}");
        Assert.Equal(1, SecurityPlayerPrefs.GetInt(StoreKeys.CurrentStage, -1));

        var next = Button(Popup_Manager.GameResultPopup, "Content/Next");
        Assert.True(env.Host.RunUntil(() => next.activeInHierarchy, 600), "the result's buttons never came up");
        env.Host.Tap(next);

        // The next button goes by the map, which moves on, and the next stage opens with its own banner.
        Assert.True(env.Host.RunUntil(() => level.m_StageIndex == 2 && GoalBanner.Shown != null, 600), "stage 2 did not start");
        Assert.Equal(GAMESTATE.ThreeMatch, gm.GetGameState());
        Assert.Equal(1, StageItemManager.Instance!.TotalnowStage);
        Assert.Equal(1, SecurityPlayerPrefs.GetInt(StoreKeys.CurrentStage, -1));
        Assert.Empty(env.Host.Errors);
    }

    [Fact]
    public void A_lost_level_offers_a_continue_then_game_over_and_its_exit_lands_on_the_world_map()
    {
        using var env = new ShellTestEnv();
        var gm = env.Launch();
        Assert.True(GoalBanner.TapAway(env.Host));
        var level = MatchManager.Instance!;
        Assert.True(env.Host.RunUntil(() => AtRest(level), 600));

        MissionManager.Instance!.m_FailType = FailType.Limit_Move;
        level.SetMatchState(MatchState.GameFail);
        Assert.True(env.Host.RunUntil(() => Shown(Popup_Manager.ContinuePopup), 60), "no continue offer");
        env.Host.RunFrames(30);
        env.Host.Tap(Button(Popup_Manager.ContinuePopup, "EndGame"));

        Assert.True(env.Host.RunUntil(() => Shown(Popup_Manager.GameOverPopup), 60), "no game over after giving up");
        Assert.Equal(new[] { Popup_Manager.GameOverPopup }, Popups.popup_stack);
        env.Host.RunFrames(30);
        env.Host.Tap(Button(Popup_Manager.GameOverPopup, "Exit"));

        Assert.True(env.Host.RunUntil(() => gm.GetGameState() == GAMESTATE.WorldMap, 120), "the exit did not reach the world map");
        Assert.False(Shown(Popup_Manager.GameOverPopup));
        // Nothing was cleared: the newest stage is still stage 1.
        Assert.Equal(0, StageItemManager.Instance!.TotalnowStage);
        Assert.Empty(env.Host.Errors);
    }
}
