#pragma warning disable CA1707 // the bridge's names are the activity's method names
namespace Game;

/// <summary>The bridge to the phone activity. The calls answer at once; the activity's messages come later.</summary>
public class Native_Brige : Engine.MonoBehaviour
{
    public static bool isOnline() => PlatformServices.Phone.isOnline();

    /// <summary>The device's language code, for the text table.</summary>
    public static string GetLanguage() => PlatformServices.Phone.GetLanguage();

    public static string GetCountry_ISO_3166_1() => PlatformServices.Phone.GetCountry_ISO_3166_1_alpha_3();

    /// <summary>The stored device id, or else the activity's answer (stored only when it sends it back).</summary>
    public static string GetUUID()
    {
        var stored = SecurityPlayerPrefs.GetString(StoreKeys.uuid, "null");
        return stored != "null" ? stored : PlatformServices.Phone.getDeviceUuid();
    }

    /// <summary>The activity's message with the device id.</summary>
    public static void SetUUID(string uuid)
    {
        if (string.IsNullOrWhiteSpace(uuid) || uuid == "null")
        {
            Debug.LogError("SetUUID: empty device id ignored");
            return;
        }
        SecurityPlayerPrefs.SetString(StoreKeys.uuid, uuid);
    }

    public void PluginLog(string text) => Debug.Log("Plugin : " + text);
}
