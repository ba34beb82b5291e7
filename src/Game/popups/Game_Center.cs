#pragma warning disable CA1707
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The game-services panel (popup 10): sign-in state, the leaderboard and achievements buttons, sign-out.</summary>
public class Game_Center : PopupStandIn
{
    public const int LeaderboardText = 0;
    public const int AchievementText = 1;
    public const int TitleText = 33;
    public const int SignOutText = 34;

    const float LeaderboardY = 120f;
    const float AchievementY = 10f;

    /// <summary>Shown while signed in.</summary>
    public GameObject? Sign_in;
    /// <summary>Shown while signed out.</summary>
    public GameObject? Sign_out;
    public UILabel? login_title;
    public UILabel? login_leaderboard;
    public UILabel? login_achievement;
    public UILabel? SignOutlabel;
    public UILabel? logout_title;
    public UILabel? logout_leaderboard;
    public UILabel? logout_achievement;
    public GameObject? leaderboard;
    public GameObject? achievement;
    /// <summary>The sign-out button, on the signed-in panel only.</summary>
    public GameObject? logoutobj;
    public UIButton? CloseButton;

    public static Game_Center Create(Transform parent)
    {
        var p = Build<Game_Center>(parent, Popup_Manager.GameCenterPopup, "Game_Center", 640);
        p.CloseOnTap = false;
        var t = p.transform;
        // The two buttons are shared; each panel lays its own captions over them.
        p.leaderboard = AddButton(t, "btn_green", "", new Vector3(0, LeaderboardY, 0), _ => p.GoToLeaderBoard()).gameObject;
        p.achievement = AddButton(t, "btn_green", "", new Vector3(0, AchievementY, 0), _ => p.GotoAhievement()).gameObject;
        Widen(p.leaderboard);
        Widen(p.achievement);

        p.Sign_in = Panel(t, "Sign_in");
        p.login_title = AddLabel(p.Sign_in.transform, "login_title", "", 48, new Vector3(0, 250, 0), 3);
        p.login_leaderboard = AddLabel(p.Sign_in.transform, "login_leaderboard", "", 36, new Vector3(0, LeaderboardY, 0), 6);
        p.login_achievement = AddLabel(p.Sign_in.transform, "login_achievement", "", 36, new Vector3(0, AchievementY, 0), 6);
        var signOut = AddButton(p.Sign_in.transform, "btn_green", "", new Vector3(0, -100, 0), _ => p.logout());
        p.logoutobj = signOut.gameObject;
        p.SignOutlabel = AddLabel(p.logoutobj.transform, "SignOutlabel", "", 32, Vector3.Zero, 6);

        p.Sign_out = Panel(t, "Sign_out");
        p.logout_title = AddLabel(p.Sign_out.transform, "logout_title", "", 48, new Vector3(0, 250, 0), 3);
        p.logout_leaderboard = AddLabel(p.Sign_out.transform, "logout_leaderboard", "", 36, new Vector3(0, LeaderboardY, 0), 6);
        p.logout_achievement = AddLabel(p.Sign_out.transform, "logout_achievement", "", 36, new Vector3(0, AchievementY, 0), 6);

        // The desktop has no hardware back key on screen: a close button does what the back key does.
        p.CloseButton = AddButton(t, "btn_green", "", new Vector3(0, -230, 0), _ => p.BackButtonClick());
        return p;
    }

    static void Widen(GameObject button) => button.GetComponent<UISprite>()?.SetDimensions(360, 96);

    static GameObject Panel(Transform parent, string name) =>
        new(name, parent) { layer = parent.gameObject.layer };

    static bool SignedIn => GameManager.Instance is { } gm && gm.m_GameData.LoginChk;

    static string Text(int id) => LocalText.Get(id, id switch
    {
        LeaderboardText => "Leaderboard",
        AchievementText => "Achievements",
        TitleText => "Game Services",
        SignOutText => "Sign Out",
        GameServicesScreen.CloseText => "Close",
        _ => "",
    });

    protected override void Init() => PopUpSetting();

    /// <summary>Shows the panel of the sign-in state with its texts.</summary>
    public void PopUpSetting()
    {
        var signedIn = SignedIn;
        Sign_in?.SetActive(signedIn);
        Sign_out?.SetActive(!signedIn);
        if (signedIn)
        {
            Set(SignOutlabel, SignOutText);
            Set(login_title, TitleText);
            Set(login_leaderboard, LeaderboardText);
            Set(login_achievement, AchievementText);
        }
        else
        {
            Set(logout_title, TitleText);
            Set(logout_leaderboard, LeaderboardText);
            Set(logout_achievement, AchievementText);
        }
        if (CloseButton != null && CloseButton.GetComponentInChildren<UILabel>() is { } close) close.text = Text(GameServicesScreen.CloseText);
    }

    static void Set(UILabel? label, int id)
    {
        if (label != null) label.text = Text(id);
    }

    public void GoToLeaderBoard()
    {
        var gm = GameManager.Instance;
        if (SignedIn)
        {
            Debug.Log("Game_Center: leaderboard");
            Services()?.ShowLeaderboardUI();
            return;
        }
        if (gm != null) gm.m_LeadBoardloginchk = true;
        Services()?.LoginGPGS();
    }

    public void GotoAhievement()
    {
        var gm = GameManager.Instance;
        if (SignedIn)
        {
            Debug.Log("Game_Center: achievements");
            Services()?.ShowAchievementsUI();
            return;
        }
        if (gm != null) gm.m_Achivementloginchk = true;
        Services()?.LoginGPGS();
    }

    /// <summary>The sign-out button. The button keeps no animation of its own here, so there is none to reset.</summary>
    public void logout()
    {
        Sign_in?.SetActive(false);
        Sign_out?.SetActive(true);
        if (GameManager.Instance is { } gm) gm.m_GameData.LoginChk = false;
        SecurityPlayerPrefs.SetInt(StoreKeys.Login, 0);
        Services()?.LogoutGPGS();
        PopUpSetting();
    }

    static GPGS_Manager? Services()
    {
        if (GPGS_Manager.Instance == null) Debug.LogError("no game-services manager in the scene; popup 10 does nothing");
        return GPGS_Manager.Instance;
    }

    // Stand-ins close back to the game at once: there is no closing animation to wait for.
    public void BackButtonClick() => Close();

    protected override void Update()
    {
        // The game-services screen over the popup takes the key first.
        if (Input.backKeyPressed && IsFront) BackButtonClick();
    }

    protected override void OnClosed() { }
}
