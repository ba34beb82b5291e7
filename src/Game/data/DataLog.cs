namespace Game;

/// <summary>
/// Log lines of the data layer. Stands in for the game's Debug wrapper until the shell has one.
/// </summary>
internal static class DataLog
{
    public static void Log(string message) => Engine.Log.Info(message);
    public static void LogWarning(string message) => Engine.Log.Warning(message);
    public static void LogError(string message) => Engine.Log.Error(message);
}
