#pragma warning disable CA1707
using Engine;

namespace Game;

/// <summary>The game-services facade: sign-in, the reports the game's rules send and the SDK's two screens.</summary>
public partial class GPGS_Manager : MonoBehaviour
{
    public static GPGS_Manager? Instance;

    static GPGS_Manager() => EngineRuntime.OnReset(() => Instance = null);

    /// <summary>The result of the last sign-in; false at creation and after a sign-out.</summary>
    public bool bLogin { get; private set; }

    static IGameServicesSdk Sdk => PlatformServices.GameServices;

    protected override void Awake()
    {
        Instance = this;
        bLogin = false;
        Sdk.Initialize(GameServicesConfig.Default);
        Sdk.Activate();
        Sdk.SetDebugLog(false);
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
        // Taken now: a request that has to wait again must not be cleared below.
        var waiting = m_SaveGameChk;
        m_SaveGameChk = SaveGameType.None;
        if (success)
        {
            Debug.Log("GPGS login success");
            if (gm != null) gm.m_GameData.LoginChk = true;
            SecurityPlayerPrefs.SetInt(StoreKeys.Login, 1);
            if (gm != null && gm.m_Achivementloginchk)
            {
                GameCenterPopup()?.PopUpSetting();
                ShowAchievementsUI();
            }
            else if (gm != null && gm.m_LeadBoardloginchk)
            {
                GameCenterPopup()?.PopUpSetting();
                ShowLeaderboardUI();
            }
            if (waiting != SaveGameType.None) ResumeSavedGame(waiting);
        }
        else
        {
            Debug.Log("GPGS login fail : " + message);
            if (waiting != SaveGameType.None) Debug.Log("cloud " + waiting + " dropped: no sign-in");
        }
        if (gm != null)
        {
            gm.m_Achivementloginchk = false;
            gm.m_LeadBoardloginchk = false;
        }
    }

    /// <summary>Runs the cloud request that waited for the sign-in.</summary>
    protected virtual void ResumeSavedGame(SaveGameType type) => OpenSavedGame(SlotName, type, true, LoadingType.Circle);

    static Game_Center? GameCenterPopup() =>
        Popup_Manager.INSTANCE.Pop<Game_Center>(Popup_Manager.GameCenterPopup);

    public void LogoutGPGS()
    {
        if (!Sdk.IsAuthenticated) return;
        Sdk.SignOut();
        Debug.Log("GPGS logout");
        bLogin = false;
    }

    public void ShowLeaderboardUI() => Sdk.ShowLeaderboardUI();

    public void ShowAchievementsUI() => Sdk.ShowAchievementsUI();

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
