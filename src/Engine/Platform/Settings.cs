using System.Text.Json;

namespace Engine;

/// <summary>
/// Build settings read once from content/settings.json: cipher phrases, service ids, addresses.
/// Values are never logged; a missing key reads as the caller's default.
/// </summary>
public static class Settings
{
    static Dictionary<string, string>? s_values;

    static Dictionary<string, string> Values => s_values ??= Load(Path.Combine(AppPaths.ContentRoot, "settings.json"));

    public static string Get(string key, string fallback = "") =>
        Values.TryGetValue(key, out var v) ? v : fallback;

    public static bool GetBool(string key, bool fallback = false) =>
        Values.TryGetValue(key, out var v) ? string.Equals(v, "true", StringComparison.OrdinalIgnoreCase) : fallback;

    public static int GetInt(string key, int fallback = 0) =>
        Values.TryGetValue(key, out var v) && int.TryParse(v, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var i) ? i : fallback;

    /// <summary>Overrides a value for this run (tests, command-line switches).</summary>
    public static void Set(string key, string value) => Values[key] = value;

    /// <summary>Forgets loaded and overridden values; the next read loads the file again.</summary>
    public static void Reset() => s_values = null;

    static Dictionary<string, string> Load(string path)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            Log.Error($"settings file missing: {path}; every setting takes its default");
            return result;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                // An array, a number or null at the top holds no settings; say so as for any other damage.
                Log.Error($"settings file unreadable ({path}, its top level is {doc.RootElement.ValueKind}, not an object); every setting takes its default");
                return result;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
                result[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
        }
        catch (JsonException e)
        {
            // The message names the position only; the file's values stay out of the log.
            Log.Error($"settings file unreadable ({path}, line {e.LineNumber}); every setting takes its default");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"settings file unreadable ({path}: {e.Message}); every setting takes its default");
        }
        return result;
    }
}
