/*
 * Checks the in-game screen that shows leaderboards and achievements, from the call that opens it
 * to the tap or key that closes it. Each test builds a fresh GameServicesTestScene, usually signs
 * in, opens a page through the scene's manager and steps one frame before it reads the result. The
 * checks look both at the screen's own rows and labels and at what the host drew, so a row that
 * exists but is not drawn fails too. Popup 10 is often open underneath, to prove which of the two
 * takes a tap or the back key.
 */
using System.Globalization;
using Engine;

namespace Game.Tests.Services;

[Collection("game")]
public sealed class GameServicesScreenTests : IDisposable
{
    readonly GameServicesTestScene m_Scene = new();

    public void Dispose() => m_Scene.Dispose();

    HeadlessHost Host => m_Scene.Host;
    static GameServicesScreen Screen => GameServicesScreen.Current!;

    /// <summary>
    /// Turns the rows into name and value pairs, so one comparison covers the texts, their number
    /// and their order.
    /// </summary>
    static (string, string)[] Rows() => Screen.Rows.Select(r => (r.Name.text, r.Value.text)).ToArray();

    [Fact]
    public void The_leaderboard_screen_lists_each_board_with_its_best_over_every_popup()
    {
        m_Scene.SignIn();
        m_Scene.Gpgs.ReportScore(GameServicesTestScene.ScoreBoard, 12345);
        m_Scene.Gpgs.ReportScore(GameServicesTestScene.ScoreBoard, 900); // lower: the best stays
        m_Scene.Popups.Popup_Push(Popup_Manager.GameCenterPopup);
        Host.RunSeconds(Popup_Manager.ParentDelay + 0.05); // a full popup comes in 0.2 s after its push

        m_Scene.Gpgs.ShowLeaderboardUI();
        Host.Step();

        // Built with the current culture, as the separator differs between machines: 12,345 under
        // en-US, 12.345 under de-DE.
        var best = 12345.ToString("N0", CultureInfo.CurrentCulture);
        Assert.Equal(GameServicesScreen.Page.Leaderboards, Screen.Shown);
        Assert.Equal(new[] { (GameServicesTestScene.ScoreBoard, best), (GameServicesTestScene.StarBoard, "No score yet") }, Rows());
        Assert.Equal("Leaderboard", Screen.TitleLabel!.text);
        foreach (var text in new[] { "Leaderboard", "Best score", GameServicesTestScene.ScoreBoard, best, "No score yet", "Close" })
            Assert.Contains(text, Host.LabelsDrawn);
        // Above the popups, under the video card.
        Assert.Equal(Layers.AdBanner, Screen.gameObject.layer);
        Assert.InRange(Screen.GetComponent<UIPanel>()!.depth, 0, 99);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void The_achievements_screen_marks_each_ladder_id_and_counts_the_unlocked()
    {
        m_Scene.SignIn();
        m_Scene.Gpgs.ReportProgress("combo_5", 100f);
        m_Scene.Gpgs.ReportProgress("stage_50", 100f);
        // Half progress must not unlock. Of the five ids the scene sets, only combo_5 and stage_50
        // reach 100, which gives "2 / 5". The rows below follow the order of the ladders, not the
        // order of these reports.
        m_Scene.Gpgs.ReportProgress("stars_30", 50f);

        m_Scene.Gpgs.ShowAchievementsUI();
        Host.Step();

        Assert.Equal(GameServicesScreen.Page.Achievements, Screen.Shown);
        Assert.Equal("Achievements", Screen.TitleLabel!.text);
        Assert.Equal("2 / 5", Screen.CountLabel!.text);
        Assert.Equal(new[]
        {
            ("stage_20", "Locked"), ("stage_50", "Unlocked"), ("stars_30", "Locked"), ("combo_5", "Unlocked"), ("score_5000", "Locked"),
        }, Rows());
        Assert.Contains("2 / 5", Host.LabelsDrawn);

        // Opened again on the other page, it holds that page's rows only.
        m_Scene.Gpgs.ShowLeaderboardUI();
        Host.Step();
        // Had the five achievement rows stayed, there would be seven children here. No score was
        // reported in this test, so both boards show the empty text.
        Assert.Equal(2, Screen.RowRoot!.childCount);
        Assert.Equal(2, Host.LabelsDrawn.Count(l => l == "No score yet"));
        Assert.DoesNotContain("stage_20", Host.LabelsDrawn);
    }

    [Fact]
    public void Taps_go_to_the_screen_not_to_the_popup_under_it_and_its_button_closes_it()
    {
        m_Scene.SignIn();
        m_Scene.Popups.Popup_Push(Popup_Manager.GameCenterPopup);
        Host.RunSeconds(Popup_Manager.ParentDelay + 0.05); // a full popup comes in 0.2 s after its push
        m_Scene.Gpgs.ShowLeaderboardUI();
        Host.Step();

        // Aims at the popup's button while the screen lies over it. The same tap works further
        // down once the screen is closed, so it is the cover that stops it here and not a dead
        // button.
        Host.Tap(m_Scene.Center.achievement!);
        Assert.Equal(GameServicesScreen.Page.Leaderboards, Screen.Shown);
        Assert.DoesNotContain("achievements screen shown", m_Scene.Services.Calls);

        Host.Tap(Screen.CloseButton!.gameObject);
        Assert.False(GameServicesScreen.IsShowing);
        Assert.True(m_Scene.Center.IsOpen);
        Host.Tap(m_Scene.Center.achievement!);
        Assert.Equal(GameServicesScreen.Page.Achievements, Screen.Shown);
    }

    [Fact]
    public void The_back_key_closes_the_screen_first_and_then_popup_10()
    {
        m_Scene.SignIn();
        m_Scene.Popups.Popup_Push(Popup_Manager.GameCenterPopup);
        Host.RunSeconds(Popup_Manager.ParentDelay + 0.05); // a full popup comes in 0.2 s after its push
        m_Scene.Gpgs.ShowAchievementsUI();
        Host.Step();

        Host.Key(KeyCode.Escape);
        Assert.False(GameServicesScreen.IsShowing);
        Assert.True(m_Scene.Center.IsOpen);
        // One key press closes one thing: popup 10 is still on the stack and needs the second
        // press.
        Assert.Equal(new[] { Popup_Manager.GameCenterPopup }, m_Scene.Popups.popup_stack);

        Host.Key(KeyCode.Escape);
        Host.RunSeconds(0.5); // its slide away
        Assert.False(m_Scene.Center.IsOpen);
        Assert.Empty(m_Scene.Popups.popup_stack);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Signed_out_neither_screen_opens_and_the_refusal_is_logged(bool leaderboard)
    {
        if (leaderboard) m_Scene.Gpgs.ShowLeaderboardUI();
        else m_Scene.Gpgs.ShowAchievementsUI();
        Host.Step();
        Assert.False(GameServicesScreen.IsShowing);
        // Beyond not showing, no screen may exist at all after the refusal.
        Assert.Null(GameServicesScreen.Current);
        Assert.Equal((leaderboard ? "leaderboard" : "achievements") + " screen not shown: signed out", m_Scene.Services.Calls[^1]);
        Assert.Contains(Host.LogEntries, e => e.Message.Contains("needs a sign-in", StringComparison.Ordinal));
    }
}
