#pragma warning disable CA1707 // the bridge's names are the activity's method names
namespace Game;

/// <summary>
/// The bridge to the phone activity. The calls answer at once; the activity's messages come later. A failing
/// call is logged and answers as an offline English device with no country and no id would.
/// </summary>
public class Native_Brige : Engine.MonoBehaviour
{
    public const string NoId = "null";

    static IPhoneActivity Phone => PlatformServices.Phone;

    public static bool isOnline() => Guarded("isOnline", () => Phone.isOnline(), false, "offline");

    /// <summary>The device's language code, for the text table.</summary>
    public static string GetLanguage() => Guarded("GetLanguage", () => Phone.GetLanguage(), "en", "\"en\"") ?? "en";

    public static string GetCountry_ISO_3166_1() =>
        Guarded("GetCountry_ISO_3166_1_alpha_3", () => Phone.GetCountry_ISO_3166_1_alpha_3(), "", "no country") ?? "";

    /// <summary>The stored device id, or else the activity's answer (stored only when it sends it back).</summary>
    public static string GetUUID()
    {
        var stored = SecurityPlayerPrefs.GetString(StoreKeys.uuid, NoId);
        if (stored != NoId) return stored;
        return Guarded("getDeviceUuid", () => Phone.getDeviceUuid(), NoId, "no id", withMessage: false) ?? NoId;
    }

    static T Guarded<T>(string method, Func<T> call, T fallback, string answer, bool withMessage = true)
    {
        try { return call(); }
        catch (Exception e)
        {
            // The id call's message may carry the id itself.
            var why = withMessage ? e.GetType().Name + ": " + e.Message : e.GetType().Name;
            Debug.LogError($"Native_Brige.{method} failed ({why}); answering {answer}");
            return fallback;
        }
    }

    // ---- the activity's messages ----

    public void onResume(string text)
    {
        Debug.Log("Native_Brige onResume");
        Popup_Manager.INSTANCE.OnResumePauseChk();
    }

    /// <summary>The activity's message with the device id; the id itself is never logged.</summary>
    public static void SetUUID(string uuid)
    {
        if (string.IsNullOrWhiteSpace(uuid) || uuid == NoId)
        {
            Debug.LogError("SetUUID: empty device id ignored");
            return;
        }
        SecurityPlayerPrefs.SetString(StoreKeys.uuid, uuid);
    }

    public void PluginLog(string text) => Debug.Log("Plugin : " + text);

    public void GamePlaychk(string str) => Debug.Log("GamePlaychk");

    public void AlarmSetting(string str) => Debug.Log("AlarmSetting");

    public void releaseAlarm(string str) => Debug.Log("releaseAlarm");

    public void CancelMoreGame() { }
}
