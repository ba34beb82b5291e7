using Engine;

namespace Game;

/// <summary>
/// The debug panel's access code: a setting of exactly eight digits 0-9. Nothing is built in; an empty setting
/// means no code, and anything else that is not eight digits counts as no code too. The value is never logged.
/// </summary>
public static class CheatAccessCode
{
    public const string Setting = "debug_access_code";
    public const int Length = 8;

    static bool s_Reported;

    static CheatAccessCode() => EngineRuntime.OnReset(() => s_Reported = false);

    /// <summary>The code, or null when none is set.</summary>
    public static string? Current
    {
        get
        {
            var value = Settings.Get(Setting);
            if (value.Length == 0) return null;
            if (IsWellFormed(value)) return value;
            if (!s_Reported)
            {
                s_Reported = true;
                Debug.LogWarning($"setting \"{Setting}\" is not {Length} digits; the debug panel stays locked");
            }
            return null;
        }
    }

    public static bool IsSet => Current != null;

    public static bool IsWellFormed(string value)
    {
        if (value.Length != Length) return false;
        foreach (var c in value)
            if (c is < '0' or > '9') return false;
        return true;
    }
}
