/*
 * Appends one timestamped, frame-stamped line per call, formatted the same in every culture,
 * opening and closing the file each time so no handle is held between writes.
 */
using System.Globalization;
using Engine;

namespace Game;

/// <summary>What the local stand-ins did, one line each, in "services.log" in the user's data folder.</summary>
public static class ServicesLog
{
    public const string FileName = "services.log";
    static readonly object s_Lock = new();

    public static string FilePath => Path.Combine(AppPaths.DataRoot, FileName);

    public static void Write(string service, string line)
    {
        var text = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} frame {Time.frameCount} [{service}] {line}{Environment.NewLine}");
        // Serializes appends from different threads, which could otherwise collide on the open
        // file.
        lock (s_Lock)
        {
            // An I/O or access failure costs only this line and becomes a warning.
            try { File.AppendAllText(FilePath, text); }
            catch (IOException e) { Log.Warning($"services log unavailable: {e.Message}"); }
            catch (UnauthorizedAccessException e) { Log.Warning($"services log unavailable: {e.Message}"); }
        }
    }
}
