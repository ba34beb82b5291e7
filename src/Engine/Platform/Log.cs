namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log. Every line goes to each sink (console, the log file, tests' recorders).
/// Callers never pass secrets here; settings values are never logged.
/// </summary>
public static class Log
{
    public readonly record struct Entry(LogLevel Level, string Message);

    static readonly List<Action<Entry>> s_sinks = new();
    static readonly object s_lock = new();

    public static int ErrorCount { get; private set; }
    public static int WarningCount { get; private set; }

    public static void AddSink(Action<Entry> sink) { lock (s_lock) s_sinks.Add(sink); }
    public static void RemoveSink(Action<Entry> sink) { lock (s_lock) s_sinks.Remove(sink); }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Longest stretch of file content a log line quotes.</summary>
    public const int QuoteLength = 80;

    /// <summary>
    /// Text from a file as a log line quotes it: in double quotes, control characters, quotes and backslashes
    /// escaped, cut to <see cref="QuoteLength"/> characters with an ellipsis, so a damaged file cannot flood or
    /// break the log.
    /// </summary>
    public static string Quote(string? text)
    {
        if (text == null) return "null";
        var sb = new System.Text.StringBuilder(Math.Min(text.Length, QuoteLength) + 8);
        sb.Append('"');
        var n = 0;
        foreach (var r in text.EnumerateRunes())
        {
            if (n == QuoteLength) { sb.Append('\u2026'); break; }
            n++;
            var c = r.Value;
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    // Control and format characters (bidi overrides, line separators) would rearrange the line.
                    var cat = System.Text.Rune.GetUnicodeCategory(r);
                    if (cat is System.Globalization.UnicodeCategory.Control or System.Globalization.UnicodeCategory.Format
                        or System.Globalization.UnicodeCategory.LineSeparator or System.Globalization.UnicodeCategory.ParagraphSeparator)
                        sb.Append("\\u").Append(c.ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
                    else sb.Append(r.ToString());
                    break;
            }
        }
        sb.Append('"');
        return sb.ToString();
    }

    public static void Write(LogLevel level, string message)
    {
        Action<Entry>[] sinks;
        lock (s_lock)
        {
            if (level == LogLevel.Error) ErrorCount++;
            else if (level == LogLevel.Warning) WarningCount++;
            sinks = s_sinks.ToArray();
        }
        var entry = new Entry(level, message);
        foreach (var sink in sinks) sink(entry);
    }

    /// <summary>Drops every sink but the console and file ones and zeroes the counters (tests).</summary>
    internal static void Reset()
    {
        lock (s_lock) { s_sinks.Clear(); ErrorCount = 0; WarningCount = 0; }
    }

    public static void ResetCounters()
    {
        lock (s_lock) { ErrorCount = 0; WarningCount = 0; }
    }
}

/// <summary>Writes log lines to the console and to a file in the user's data folder.</summary>
public sealed class FileLogSink : IDisposable
{
    readonly StreamWriter? _file;
    readonly bool _console;

    public FileLogSink(string? path, bool console = true)
    {
        _console = console;
        if (path != null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (IOException e) { Console.Error.WriteLine($"log file unavailable: {e.Message}"); }
            catch (UnauthorizedAccessException e) { Console.Error.WriteLine($"log file unavailable: {e.Message}"); }
        }
    }

    public void Write(Log.Entry e)
    {
        var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{e.Level}] {e.Message}";
        if (_console) (e.Level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(line);
        lock (this) _file?.WriteLine(line);
    }

    public void Dispose() => _file?.Dispose();
}
