#pragma warning disable CA1707
using Engine;

namespace Game;

/// <summary>The game-services panel (popup 10): sign-in state, the leaderboard and achievements buttons, sign-out.</summary>
public class Game_Center : BackClickPop
{
    public const int LeaderboardText = 0;
    public const int AchievementText = 1;
    public const int TitleText = 33;
    public const int SignOutText = 34;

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

    static bool SignedIn => GameManager.Instance is { } gm && gm.m_GameData.LoginChk;

    internal static string Text(int id) => LocalText.Get(id, English(id));

    static string English(int id) => id switch
    {
        LeaderboardText => "Leaderboard",
        AchievementText => "Achievements",
        TitleText => "Game Services",
        SignOutText => "Sign Out",
        GameServicesScreen.CloseText => "Close",
        _ => "",
    };

    public override void Init() => PopUpSetting();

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
        if (CloseButton != null) Set(CloseButton.GetComponentInChildren<UILabel>(), GameServicesScreen.CloseText);
    }

    static void Set(UILabel? label, int id) => LocalText.Set(label, id, English(id));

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

    /// <summary>The back key (and the close button, for want of a hardware key): slides away to the map.</summary>
    public override void BackButtonClick() => GetComponent<Parent_Pop>()?.MoveToBottom();
}
