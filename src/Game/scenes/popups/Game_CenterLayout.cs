/*
 * Assembles the panel with shared leaderboard and achievement buttons and two overlays, of which
 * Sign_in also holds the sign-out button. Each overlay has its own title and captions at the same
 * places as the other, so only one of them should be visible at a time; Build switches neither
 * off. The captions are not children of the shared buttons, and the two Y constants are what keeps
 * them aligned.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Builds the game-services panel (popup 10). The leaderboard and achievements buttons are shared; each sign-in
/// panel lays its own title and captions over them.
/// </summary>
public static class Game_CenterLayout
{
    const int Height = 660;
    const float LeaderboardY = 110f;
    const float AchievementY = -10f;

    public static Game_Center Build(Transform root)
    {
        var p = PopupKit.Root<Game_Center>(root, "Game_Center", PopupClose.Parent);
        var t = p.transform;
        PopupKit.Frame(t, PopupKit.FrameWidth, Height);
        var ribbonY = Height / 2f - 20f;
        PopupKit.Sprite(t, "TitleRibbon", "popup_title", 460, 96, 3, new Vector3(0, ribbonY, 0)).type = UISprite.Type.Sliced;
        p.leaderboard = PopupKit.Button(t, "Leaderboard", "btn_blue", "", new Vector3(0, LeaderboardY, 0), _ => p.GoToLeaderBoard(), 380, 100).gameObject;
        p.achievement = PopupKit.Button(t, "Achievement", "btn_blue", "", new Vector3(0, AchievementY, 0), _ => p.GotoAhievement(), 380, 100).gameObject;

        p.Sign_in = Panel(t, "Sign_in");
        var signIn = p.Sign_in.transform;
        p.login_title = PopupKit.Label(signIn, "login_title", "", 44, new Vector3(0, ribbonY + 4, 0), 4, 400);
        p.login_leaderboard = PopupKit.Label(signIn, "login_leaderboard", "", 36, new Vector3(0, LeaderboardY, 0), 8, 340);
        p.login_achievement = PopupKit.Label(signIn, "login_achievement", "", 36, new Vector3(0, AchievementY, 0), 8, 340);
        var signOut = PopupKit.Button(signIn, "SignOut", "btn_orange", "", new Vector3(0, -130, 0), _ => p.logout(), 300, 90);
        // Stored apart from the panel, so the button can be hidden while the rest of Sign_in
        // stays; its label is its child and goes with it.
        p.logoutobj = signOut.gameObject;
        p.SignOutlabel = PopupKit.Label(p.logoutobj.transform, "SignOutlabel", "", 32, Vector3.Zero, 8, 260);

        p.Sign_out = Panel(t, "Sign_out");
        var signedOut = p.Sign_out.transform;
        p.logout_title = PopupKit.Label(signedOut, "logout_title", "", 44, new Vector3(0, ribbonY + 4, 0), 4, 400);
        p.logout_leaderboard = PopupKit.Label(signedOut, "logout_leaderboard", "", 36, new Vector3(0, LeaderboardY, 0), 8, 340);
        p.logout_achievement = PopupKit.Label(signedOut, "logout_achievement", "", 36, new Vector3(0, AchievementY, 0), 8, 340);

        // The desktop has no hardware back key on screen: this does what the back key does.
        p.CloseButton = PopupKit.Button(t, "Close", "btn_green", "", new Vector3(0, -Height / 2f + 90, 0), _ => p.BackButtonClick());
        return p;
    }

    /// <summary>
    /// An empty holder without an offset, so its children use the same coordinates as the popup
    /// root. The layer is copied from the parent so that the same camera draws it.
    /// </summary>
    static GameObject Panel(Transform parent, string name) =>
        new(name, parent) { layer = parent.gameObject.layer };
}
