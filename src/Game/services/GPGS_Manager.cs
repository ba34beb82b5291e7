#pragma warning disable CA1707
using Engine;

namespace Game;

/// <summary>The game-services facade: sign-in and the reports the game's rules send.</summary>
public partial class GPGS_Manager : MonoBehaviour
{
    public static GPGS_Manager? Instance;

    public bool bLogin { get; private set; }

    static IGameServicesSdk Sdk => PlatformServices.GameServices;

    protected override void Awake()
    {
        Instance = this;
        bLogin = false;
        Sdk.Activate();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Starts a sign-in unless already signed in; the answer comes to <see cref="LoginCallBackGPGS"/>.</summary>
    public void LoginGPGS()
    {
        if (Sdk.IsAuthenticated) return;
        Sdk.Authenticate(LoginCallBackGPGS);
    }

    public void LoginCallBackGPGS(bool success, string message)
    {
        bLogin = success;
        var gm = GameManager.Instance;
        if (success)
        {
            Debug.Log("GPGS login success");
            if (gm != null) gm.m_GameData.LoginChk = true;
            SecurityPlayerPrefs.SetInt(StoreKeys.Login, 1);
        }
        else
        {
            Debug.Log("GPGS login fail : " + message);
        }
        if (gm != null)
        {
            gm.m_Achivementloginchk = false;
            gm.m_LeadBoardloginchk = false;
        }
    }

    public void LogoutGPGS()
    {
        if (!Sdk.IsAuthenticated) return;
        Sdk.SignOut();
        Debug.Log("GPGS logout");
        bLogin = false;
    }

    public void ReportScore(string id, long value) =>
        Sdk.ReportScore(id, value, ok => Debug.Log((ok ? "ReportScore Success : " : "ReportScore Fail : ") + id));

    public void ReportProgress(string id, float value) =>
        Sdk.ReportProgress(id, value, ok => Debug.Log(ok ? "AchieveProgress Success" : "AchieveProgress Fail"));

    public void TestResetupPopups()
    {
        Sdk.Activate();
        Sdk.SetPopupGravityTop();
    }
}
