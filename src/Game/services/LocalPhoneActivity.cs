using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The phone activity on the desktop: the language from the OS culture, the online flag from the settings,
/// and a device id made once and kept in the data folder.
/// </summary>
public sealed class LocalPhoneActivity : LocalStandIn, IPhoneActivity
{
    public const string OnlineSetting = "device_online";
    public const string DeviceIdFile = "device_id";

    string? m_DeviceId;

    public LocalPhoneActivity() : base("phone") { }

    public bool isOnline()
    {
        var online = Settings.GetBool(OnlineSetting, true);
        Record(online ? "online" : "offline");
        return online;
    }

    public string GetLanguage()
    {
        var code = LanguageCode(CultureInfo.CurrentUICulture);
        Record($"language {code}");
        return code;
    }

    /// <summary>An OS culture as one of the text table's codes; anything else reads as English.</summary>
    public static string LanguageCode(CultureInfo culture)
    {
        var name = culture.Name;
        var lang = culture.TwoLetterISOLanguageName;
        if (lang == "zh")
        {
            // Traditional script regions read the Taiwan column.
            var traditional = name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase);
            return traditional ? "zh_TW" : "zh_CN";
        }
        return lang is "ko" or "en" or "ja" or "hi" or "ar" or "ru" or "de" or "pl" or "fr" ? lang : "en";
    }

    public string GetCountry_ISO_3166_1_alpha_3()
    {
        string code;
        try { code = new RegionInfo(CultureInfo.CurrentCulture.Name).ThreeLetterISORegionName; }
        catch (ArgumentException) { code = "USA"; }
        Record($"country {code}");
        return code;
    }

    public string getDeviceUuid()
    {
        m_DeviceId ??= LoadOrMakeDeviceId();
        Record("device id asked");
        var id = m_DeviceId;
        // The activity sends the id back as a message, as the phone does.
        Later(() => Native_Brige.SetUUID(id));
        return id;
    }

    static string LoadOrMakeDeviceId()
    {
        var path = Path.Combine(AppPaths.DataRoot, DeviceIdFile);
        try
        {
            if (File.Exists(path))
            {
                var text = File.ReadAllText(path).Trim();
                if (Guid.TryParseExact(text, "D", out _)) return text;
                // Never over an earlier bad copy.
                var aside = AppPaths.FreeName(path + ".bad");
                Debug.LogError($"device id file unreadable; kept as {aside}, a new id is made");
                File.Move(path, aside);
            }
            var id = Guid.NewGuid().ToString("D");
            File.WriteAllText(path, id);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"device id cannot be kept at {path} ({e.Message}); this run uses a new one");
            return Guid.NewGuid().ToString("D");
        }
    }
}
