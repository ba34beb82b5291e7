using System.Numerics;

namespace Game;

/// <summary>
/// The game's log. Every call goes straight to the engine log (console and log file), with no filter:
/// a player build logs exactly what a development build logs.
/// </summary>
public static class Debug
{
#if DEBUG
    public static bool isDebugBuild => true;
#else
    public static bool isDebugBuild => false;
#endif

    public static void Log(object? message, object? context = null) => Engine.Log.Info(Text(message));

    public static void LogWarning(object? message, object? context = null) => Engine.Log.Warning(Text(message));

    public static void LogError(object? message, object? context = null) => Engine.Log.Error(Text(message));

    public static void LogException(Exception e) => Engine.Log.Error(e.ToString());

    public static void LogFormat(string format, params object?[] args) => Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    public static void LogWarningFormat(string format, params object?[] args) => LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    public static void LogErrorFormat(string format, params object?[] args) => LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    /// <summary>Pauses in the debugger when one is attached.</summary>
    public static void Break()
    {
        if (System.Diagnostics.Debugger.IsAttached) System.Diagnostics.Debugger.Break();
    }

    // The engine draws no debug lines; these keep callers compiling.
    public static void DrawLine(Vector3 start, Vector3 end, Engine.Color color = default, float duration = 0f, bool depthTest = true) { }

    public static void DrawRay(Vector3 start, Vector3 dir, Engine.Color color = default, float duration = 0f, bool depthTest = true) { }

    public static void Assert(bool condition)
    {
        if (!condition) throw new Exception("assertion failed");
    }

    static string Text(object? message) => message?.ToString() ?? "Null";
}
