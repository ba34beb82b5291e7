/*
 * Exercises popup 10, which has one panel for the signed-in state and one for the signed-out
 * state. The tests open it through the popup manager, tap its buttons by way of the host, and
 * compare the active panel with the stored login value, the flags on GameManager and the number of
 * sign-in requests. A button tapped while signed out leaves a flag behind and asks for a sign-in;
 * the answer on the next frame opens the screen and switches the panel. Closing is tested by back
 * key and by button.
 */
using Engine;

namespace Game.Tests.Services;

[Collection("game")]
public sealed class Game_CenterTests : IDisposable
{
    readonly GameServicesTestScene m_Scene = new();

    public void Dispose() => m_Scene.Dispose();

    HeadlessHost Host => m_Scene.Host;
    Game_Center Center => m_Scene.Center;

    /// <summary>
    /// Pushes popup 10 and runs past its delay, so a test may tap it straight away. The panel shown
    /// on opening follows the sign-in state, so a test that wants the signed-in one signs in first.
    /// </summary>
    void Open()
    {
        m_Scene.Popups.Popup_Push(Popup_Manager.GameCenterPopup);
        Host.RunSeconds(Popup_Manager.ParentDelay + 0.05); // a full popup comes in 0.2 s after its push
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Popup_10_shows_the_panel_of_the_sign_in_state_with_its_texts(bool signedIn)
    {
        if (signedIn) m_Scene.SignIn();
        Open();

        Assert.Equal(signedIn, Center.Sign_in!.activeSelf);
        Assert.Equal(!signedIn, Center.Sign_out!.activeSelf);
        // Looks at the whole hierarchy, as the button is hidden through its parent panel and not
        // by its own flag alone.
        Assert.Equal(signedIn, Center.logoutobj!.activeInHierarchy);
        var labels = signedIn
            ? new[] { Center.login_title, Center.login_leaderboard, Center.login_achievement, Center.SignOutlabel }
            : new[] { Center.logout_title, Center.logout_leaderboard, Center.logout_achievement };
        // The signed-out panel has three labels, so Take cuts "Sign Out" from the expected texts;
        // the signed-in panel uses all four.
        var texts = new[] { "Game Services", "Leaderboard", "Achievements", "Sign Out" }.Take(labels.Length);
        Assert.Equal(texts, labels.Select(l => l!.text));
        Assert.Equal(signedIn, Host.LabelsDrawn.Contains("Sign Out"));
        // Both panels hold a label with this text, so drawing it once proves that the other panel
        // is off.
        Assert.Single(Host.LabelsDrawn, "Leaderboard");
        Assert.Empty(Host.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_button_tapped_signed_out_signs_in_first_then_opens_its_screen_on_the_signed_in_panel(bool leaderboard)
    {
        Open();
        Host.Tap(leaderboard ? Center.leaderboard! : Center.achievement!);

        Assert.Equal(1, m_Scene.SignInRequests);
        // Until the answer comes, only this flag remembers which button was tapped.
        Assert.Equal(leaderboard, m_Scene.Game.m_LeadBoardloginchk);
        Assert.Equal(!leaderboard, m_Scene.Game.m_Achivementloginchk);
        Assert.False(GameServicesScreen.IsShowing);
        Assert.True(Center.Sign_out!.activeSelf);

        Host.Step(); // the sign-in answers
        Assert.True(GameServicesScreen.IsShowing);
        Assert.Equal(leaderboard ? GameServicesScreen.Page.Leaderboards : GameServicesScreen.Page.Achievements, GameServicesScreen.Current!.Shown);
        Assert.True(Center.Sign_in!.activeSelf);
        Assert.False(Center.Sign_out.activeSelf);
        Assert.True(Center.IsOpen);
        Assert.False(m_Scene.Game.m_LeadBoardloginchk || m_Scene.Game.m_Achivementloginchk);
    }

    [Fact]
    public void Signed_in_a_button_opens_its_screen_with_no_sign_in()
    {
        m_Scene.SignIn();
        Open();
        Host.Tap(Center.leaderboard!);
        Assert.True(GameServicesScreen.IsShowing);
        // The one request is from SignIn above; the tap has added none.
        Assert.Equal(1, m_Scene.SignInRequests);
        Assert.False(m_Scene.Game.m_LeadBoardloginchk);
    }

    [Fact]
    public void Sign_out_stores_0_shows_the_signed_out_panel_and_the_buttons_sign_in_again()
    {
        m_Scene.SignIn();
        Open();
        Host.Tap(Center.logoutobj!);

        Assert.Equal(0, SecurityPlayerPrefs.GetInt(StoreKeys.Login, -1));
        Assert.False(m_Scene.Game.m_GameData.LoginChk);
        Assert.False(m_Scene.Gpgs.bLogin);
        Assert.False(m_Scene.Services.IsAuthenticated);
        Assert.False(Center.Sign_in!.activeSelf);
        Assert.True(Center.Sign_out!.activeSelf);
        Assert.DoesNotContain("Sign Out", Host.LabelsDrawn);
        Assert.True(Center.IsOpen);

        Host.Tap(Center.achievement!);
        Host.Step();
        // The first request came from SignIn, the second from the tap after the sign-out.
        Assert.Equal(2, m_Scene.SignInRequests);
        Assert.Equal(GameServicesScreen.Page.Achievements, GameServicesScreen.Current!.Shown);
        Assert.Equal(1, SecurityPlayerPrefs.GetInt(StoreKeys.Login, -1));
    }

    [Fact]
    public void The_back_key_closes_popup_10_only_when_it_is_in_front()
    {
        Open();
        // Puts a notice over popup 10, so the first key press has to close the notice and leave
        // popup 10 open.
        NoticePop.Show("over popup 10");
        Host.RunSeconds(0.25);
        Host.Key(KeyCode.Escape);
        // Closing takes some frames, so the test waits for the result up to a limit and fails if
        // that runs out.
        Assert.True(Host.RunUntil(() => m_Scene.Popups.popup_stack.Count == 1, 60));
        Assert.True(Center.IsOpen);
        Assert.Equal(new[] { Popup_Manager.GameCenterPopup }, m_Scene.Popups.popup_stack);

        Host.Key(KeyCode.Escape);
        Assert.True(Host.RunUntil(() => !Center.IsOpen, 60));
        Assert.Empty(m_Scene.Popups.popup_stack);

        Open();
        Host.Tap(Center.CloseButton!.gameObject);
        Assert.True(Host.RunUntil(() => !Center.IsOpen, 60));
        Assert.Empty(m_Scene.Popups.popup_stack);
    }
}
