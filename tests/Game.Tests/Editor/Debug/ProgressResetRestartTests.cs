/*
 * Runs the reset through the whole game shell with real key and tap input, and then restarts the
 * game on the stored data. A returning player is seeded before launch, the panel is reached with
 * F10, the typed code and Return, and the reset button is tapped. The running model must not
 * change, while a second launch in the same test must behave as a first play. The other test
 * checks who gets the Escape key: the entry, the panel or the map.
 */
using Engine;
using Game.Tests.Shell;

namespace Game.Tests.Editor.Debug;

/// <summary>The reset as a designer uses it in the game scene, and the next start of the game.</summary>
[Collection("game")]
public sealed class ProgressResetRestartTests
{
    const string Code = "40172953";

    /// <summary>
    /// One entry per stage, starting with stage 1. The sum, 11, is stored as the star total, and
    /// the digits joined, "33221", as the best-star string; the three must agree for the seeded
    /// profile to be consistent.
    /// </summary>
    static readonly int[] s_Stars = { 3, 3, 2, 2, 1 };

    // A returning player five stages in, with gold, boosters, two trucks and a locked-open booster slot.
    static void SeedReturningPlayer()
    {
        ShellTestEnv.StoreLaterLaunch();
        SecurityPlayerPrefs.SetInt(StoreKeys.CurrentStage, 5);
        SecurityPlayerPrefs.SetInt(StoreKeys.MyGold, 1234);
        SecurityPlayerPrefs.SetInt(StoreKeys.MyStar, s_Stars.Sum());
        SecurityPlayerPrefs.SetInt(StoreKeys.MyItemKey(0), 9);
        SecurityPlayerPrefs.SetBool(StoreKeys.ItemCoversKey(0), false);
        SecurityPlayerPrefs.SetInt(StoreKeys.trucktutorialchk, 1);
        SecurityPlayerPrefs.SetString(StoreKeys.BestStartData, string.Concat(s_Stars));
        var data = new GameData();
        // TotalFailCnt is set to the stage number so that the totals differ from stage to stage,
        // and a record kept under the wrong stage would show up after the restart.
        for (var n = 1; n <= s_Stars.Length; n++)
            data.SSD_Save(n, new SSD { BestScore = 5000 + n, BestStartCnt = s_Stars[n - 1], FailCount = 1, TotalPlayCnt = 4, TotalClearCnt = 2, TotalFailCnt = n });
        var trucks = new myfoodtruckdata { m_MyFoodTruckGrade = 5 };
        trucks.gradelist.Add(new Mytruck(0, 3));
        trucks.gradelist.Add(new Mytruck(1, 5));
        DataManager.SaveToPlayerPrefs(StoreKeys.myfoodtruckdata, trucks);
    }

    [Fact]
    public void After_the_reset_the_run_goes_on_unchanged_and_the_next_start_is_a_first_play()
    {
        using var env = new ShellTestEnv();
        Settings.Set(CheatAccessCode.Setting, Code);
        SeedReturningPlayer();
        var gm = env.LaunchAndLoad();
        env.Host.RunFrames(30);
        Assert.Equal(GAMESTATE.WorldMap, gm.GetGameState());

        // F10 opens the code entry, the typed digits go into it, and Return submits them. The
        // panel itself becomes active only after that.
        env.Host.Key(KeyCode.F10);
        var entry = CheatEntry.Current!;
        Assert.True(entry.IsOpen);
        env.Host.Type(Code);
        env.Host.Key(KeyCode.Return);
        var panel = entry.Panel!;
        Assert.True(panel.gameObject.activeSelf);
        env.Host.Tap(panel.ResetButton!.gameObject);
        Assert.True(panel.ResetDone);
        env.Host.RunFrames(10);

        // The live model, and with it the map, keep the old progress until the restart.
        var live = gm.m_GameData;
        // The star total 11 is 3+3+2+2+1. GamePlayFirst is still false here, since the reset
        // writes to the store and the running model does not read it again.
        Assert.Equal((1234, 11, 5, false), (live.MyGold, live.MyStar, live.CurrentStage, live.GamePlayFirst));
        Assert.Equal(2, live.MyFoodTruckData!.gradelist.Count);
        Assert.Equal(3, live.GetBestStarCount(1));
        Assert.Equal(GAMESTATE.WorldMap, gm.GetGameState());

        // The next start, as after a kill right now: only what is on disk counts.
        EngineRuntime.ResetAll();
        // Order matters: ResetAll drops the engine's static state, the store is then read again
        // from disk, and the phone and the renderer are attached again before the second launch
        // needs them.
        env.Host.ReopenStore();
        PlatformServices.Phone = env.Phone;
        Graphics.Backend = env.Host.Renderer; // the reset let go of the host's recorder
        var next = env.LaunchAndLoad();

        var data = next.m_GameData;
        Assert.True(data.GamePlayFirst);
        Assert.Equal(GAMESTATE.ThreeMatch, next.GetGameState());
        Assert.Equal(1, next.RequestedStage);
        // RequestedStage is known as soon as loading ends, but the level needs more frames to come
        // up, so the wait is bounded at 600.
        Assert.True(env.Host.RunUntil(() => MatchManager.Instance is { m_StageIndex: 1 }, 600), "stage 1 did not start");
        Assert.Equal((0, 0, 0, 0), (data.MyGold, data.MyStar, data.CurrentStage, data.CurrentPart));
        // The reset stored a null truck record, so the single truck of index 0 and grade 0 is made
        // by the start itself.
        Assert.Equal(new[] { (0, 0) }, data.MyFoodTruckData!.gradelist.Select(t => (t.truckindex, t.truckgrade)));
        Assert.Equal(0, data.MyFoodTruckData.m_MyFoodTruckGrade);
        Assert.False(data.TruckTutorialChk);
        Assert.Equal(new[] { true, true, true }, data.CashItemCover);
        Assert.Equal("", data.BestStartData);
        for (var n = 1; n <= s_Stars.Length; n++)
        {
            var sd = data.SSD_GetData(n);
            Assert.Equal((n, 0, 0, 0), (n, sd.BestScore, sd.BestStartCnt, sd.FailCount));
            // The totals survive the reset: stage 3, for instance, still has 4 plays, 2 clears and
            // 3 fails. The leading n only makes a failure name its stage.
            Assert.Equal((n, 4, 2, n), (n, sd.TotalPlayCnt, sd.TotalClearCnt, sd.TotalFailCnt));
            Assert.Equal(0, data.GetBestStarCount(n)); // the map shows no old stars
        }
        Assert.Empty(env.Host.Errors);
    }

    [Fact]
    public void Escape_that_closes_the_entry_or_the_panel_leaves_the_map_without_a_popup()
    {
        using var env = new ShellTestEnv();
        Settings.Set(CheatAccessCode.Setting, Code);
        SeedReturningPlayer();
        var gm = env.LaunchAndLoad();
        env.Host.RunFrames(30);
        var popups = Popup_Manager.INSTANCE;
        Assert.Empty(popups.popup_stack);

        env.Host.Key(KeyCode.F10);
        var entry = CheatEntry.Current!;
        env.Host.Key(KeyCode.Escape);
        Assert.False(entry.IsOpen);
        // A popup could open a few frames after the key press, so the stack is checked again after
        // some frames have passed.
        env.Host.RunFrames(5);
        Assert.Empty(popups.popup_stack); // the quit popup stays shut

        env.Host.Key(KeyCode.F10);
        env.Host.Type(Code);
        env.Host.Key(KeyCode.Return);
        Assert.True(entry.Panel!.gameObject.activeSelf);
        env.Host.Key(KeyCode.Escape);
        Assert.False(entry.Panel.gameObject.activeSelf);
        env.Host.RunFrames(5);
        Assert.Empty(popups.popup_stack);
        Assert.Equal(GAMESTATE.WorldMap, gm.GetGameState());

        // With nothing of the debug aids up, the back key is the map's again.
        env.Host.Key(KeyCode.Escape);
        env.Host.RunFrames(5);
        // Gives the empty-stack checks above their meaning: the same key does open a popup here
        // once neither the entry nor the panel takes it.
        Assert.NotEmpty(popups.popup_stack);
    }
}
