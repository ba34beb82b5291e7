/*
 * Plays two runs of the game over one data folder, with a sign-out between them. The first run
 * signs in while loading, reports a best score and signs out through popup 10. The second must
 * start signed out, ask for the sign-in during its own loading and still show the score. The order
 * in the middle matters: preferences are saved before the engine reset, and the store, phone and
 * renderer are set again before the second launch.
 */
using Engine;
using Game.Tests.Shell;

namespace Game.Tests.Services;

[Collection("game")]
public sealed class GameServicesRestartTests
{
    /// <summary>
    /// Looked up at each use and not held, so after the reset it reaches the service installed by
    /// then.
    /// </summary>
    static LocalGameServices Services => (LocalGameServices)PlatformServices.GameServices;

    [Fact]
    public void After_a_sign_out_the_next_run_starts_signed_out_signs_in_again_and_keeps_the_best()
    {
        using var env = new ShellTestEnv();
        env.Phone.Language = "de";
        var gm = env.LaunchAndLoad();
        Assert.True(gm.m_GameData.LoginChk);
        // The default of -1 tells a missing key apart from a stored 0 or 1.
        Assert.Equal(1, SecurityPlayerPrefs.GetInt(StoreKeys.Login, -1));
        GPGS_Manager.Instance!.ReportScore(GPGSIds.leaderboard_high_score, 777);

        // Sign out from popup 10, over whatever the first level shows.
        Popup_Manager.INSTANCE.Popup_Push(Popup_Manager.GameCenterPopup);
        env.Host.RunSeconds(Popup_Manager.ParentDelay + 0.05); // a full popup comes in 0.2 s after its push
        var center = Popup_Manager.INSTANCE.Pop<Game_Center>(Popup_Manager.GameCenterPopup)!;
        Assert.Equal("Abmelden", center.SignOutlabel!.text);
        env.Host.Tap(center.logoutobj!);
        Assert.Equal(0, SecurityPlayerPrefs.GetInt(StoreKeys.Login, -1));
        Assert.False(gm.m_GameData.LoginChk);
        Assert.True(center.Sign_out!.activeSelf);

        // A new run over the same data folder.
        PlayerPrefs.Save();
        EngineRuntime.ResetAll();
        env.Host.ReopenStore();
        PlatformServices.Phone = env.Phone;
        Graphics.Backend = env.Host.Renderer; // the reset let go of the host's recorder
        Assert.False(Services.IsAuthenticated);
        var next = env.LaunchAndLoad();

        // Fails on no request as well as on two: loading has to ask for the sign-in once, although
        // the sign-out stored 0.
        Assert.Single(Services.Calls, "sign-in requested (Succeed)");
        Assert.True(next.m_GameData.LoginChk);
        Assert.Equal(1, SecurityPlayerPrefs.GetInt(StoreKeys.Login, -1));
        GPGS_Manager.Instance!.ShowLeaderboardUI();
        env.Host.Step();
        var screen = GameServicesScreen.Current!;
        Assert.Equal("Bestenliste", screen.TitleLabel!.text);
        Assert.Equal(new[] { ("leaderboard_high_score", 777.ToString("N0", System.Globalization.CultureInfo.CurrentCulture)), ("leaderboard_star_collector", "Noch keine Punkte") },
            screen.Rows.Select(r => (r.Name.text, r.Value.text)));
        Assert.Contains("Noch keine Punkte", env.Host.LabelsDrawn);
        Assert.Empty(env.Host.Errors);
    }
}
