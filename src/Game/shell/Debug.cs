namespace Game;

/// <summary>
/// The game's log wrapper. Every message goes through the engine log (console and the log file);
/// a player build keeps errors and warnings and can silence plain messages.
/// </summary>
public static class Debug
{
    /// <summary>When false, plain messages are dropped; warnings and errors always go through.</summary>
    public static bool isDebugBuild { get; set; } = true;

    public static void Log(object? message)
    {
        if (isDebugBuild) Engine.Log.Info(message?.ToString() ?? "null");
    }

    public static void LogWarning(object? message) => Engine.Log.Warning(message?.ToString() ?? "null");

    public static void LogError(object? message) => Engine.Log.Error(message?.ToString() ?? "null");

    public static void LogFormat(string format, params object?[] args) => Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    public static void LogErrorFormat(string format, params object?[] args) => LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));
}
