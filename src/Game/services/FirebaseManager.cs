using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The game's one door to analytics: every event is one analytics event with one 64-bit parameter. Stage events
/// are named by the stage's category ("Stage_" and the number padded to five digits).
/// </summary>
public class FirebaseManager : MonoBehaviour
{
    public static FirebaseManager? Instance;

    static FirebaseManager() => EngineRuntime.OnReset(() => Instance = null);

    /// <summary>The scene's wrapper, or one made on first use, so a level played alone still logs.</summary>
    public static FirebaseManager Shared =>
        Instance ?? FindObjectOfType<FirebaseManager>() ?? new GameObject("FirebaseManager").AddComponent<FirebaseManager>();

    /// <summary>1 once the application has quit before: screens without a stage are no longer named.</summary>
    public int isLogScreen;

    /// <summary>The analytics service answered its start-up check with "available".</summary>
    public bool IsAvailable { get; private set; }

    protected override void Awake()
    {
        Instance ??= this;
        isLogScreen = SecurityPlayerPrefs.GetInt(StoreKeys.LogScreen, 0);
    }

    protected override void OnDestroy()
    {
        if (m_Push != null)
        {
            m_Push.TokenReceived -= OnTokenReceived;
            m_Push.MessageReceived -= OnMessageReceived;
            m_Push = null;
        }
        if (Instance == this) Instance = null;
    }

    IPushSdk? m_Push;

    protected override void Start()
    {
        // A second copy would register the handlers and ask for the device id again.
        if (Instance != this) return;
        m_Push = PlatformServices.Push;
        m_Push.TokenReceived += OnTokenReceived;
        m_Push.MessageReceived += OnMessageReceived;
        m_Push.Start();
        PlatformServices.Analytics.CheckDependencies(status =>
        {
            if (status == "available")
            {
                IsAvailable = true;
                Debug.Log("Firebase dependencies available");
            }
            else Debug.LogError("Could not resolve all Firebase dependencies: " + status);
        });
        Native_Brige.GetUUID();
    }

    // The token is a secret: only its arrival is logged.
    static void OnTokenReceived(string token) => Debug.Log("Received Registration Token");

    static void OnMessageReceived(string from) => Debug.Log("Received a new message from: " + from);

    protected override void OnApplicationQuit()
    {
        if (isLogScreen != 0) return;
        Debug.Log("LogScreen off from the next run");
        SecurityPlayerPrefs.SetInt(StoreKeys.LogScreen, 1);
    }

    public static string GetCategoryStage(int stage)
    {
        var n = stage.ToString(CultureInfo.InvariantCulture);
        return "Stage_" + stage switch
        {
            > 9999 => n,
            >= 1000 => "0" + n,
            >= 100 => "00" + n,
            >= 10 => "000" + n,
            _ => "0000" + n,
        };
    }

    /// <summary>One event named <paramref name="eventCategory"/> with one parameter; the action is not sent.</summary>
    public void LogEvent(string eventCategory, string eventAction, string eventLabel, long value) =>
        PlatformServices.Analytics.LogEvent(eventCategory, eventLabel, value);

    public void LogScreen(string log, int stage)
    {
        if (stage == -1 && isLogScreen == 1) return;
        var screenClass = stage == -1 ? "" : GetCategoryStage(stage);
        PlatformServices.Analytics.SetCurrentScreen(log, screenClass);
        Debug.Log("LogScreen : " + log + " " + screenClass);
    }

    static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    void Stage(int stage, string parameter, long value) => LogEvent(GetCategoryStage(stage), "", parameter, value);

    static long Rate(int count, int plays) => plays == 0 ? 0 : count * 100L / plays;

    public void LogEvent_PlayTime(int stage, int playtime) => Stage(stage, "PlayTime", playtime);
    public void LogEvent_Play(int stage, int playcnt) => Stage(stage, "PlayCount_" + N(playcnt), playcnt == 1 ? 1 : 2);
    public void LogEvent_Clear(int stage, int clearcnt, int playcnt) => Stage(stage, "ClearCount_" + N(clearcnt), Rate(clearcnt, playcnt));
    public void LogEvent_Fail(int stage, int failcnt, int playcnt) => Stage(stage, "FailCount_" + N(failcnt), Rate(failcnt, playcnt));
    public void LogEvent_Continue(int stage, int usecnt) => Stage(stage, "CountineCount", usecnt);
    public void LogEvent_Score(int stage, int score) => Stage(stage, "StageScore", score);
    public void LogEvent_Star(int stage, int starcnt) => Stage(stage, "StarCount", starcnt);
    public void LogEvent_RemainMove(int stage, int movecnt) => Stage(stage, "MoveRemain", movecnt);
    public void LogEvent_CashItem_H(int stage, int usecnt) => Stage(stage, "CashItem_H", usecnt);
    public void LogEvent_CashItem_B(int stage, int usecnt) => Stage(stage, "CashItem_B", usecnt);
    public void LogEvent_CashItem_L(int stage, int usecnt) => Stage(stage, "CashItem_L", usecnt);
    public void LogEvent_AdLocation(int stage, string location) => Stage(stage, "ADLocation_" + location, 1);
    public void LogEvent_UseGold(int stage, string type, int gold) =>
        Stage(stage, string.Format(CultureInfo.InvariantCulture, "UseGold_{0} : {1}", type, gold), gold);
    public void LogEvent_GDPR(int stage, string countryCode) => Stage(stage, "GDPR_Click_" + countryCode, 1);
}
