using Engine;

namespace Desktop;

/// <summary>
/// The atlas pages the first frame of the last launch waited for, kept in the data folder, so the next launch
/// can decode them while its window opens. Only a hint: a missing or stale list costs that head start, nothing
/// else.
/// </summary>
public static class StartupPages
{
    public static string ListPath => Path.Combine(AppPaths.DataRoot, "startup-pages.txt");

    /// <summary>
    /// The listed pages that are PNG files in the shipped or the override resources; a list naming anything
    /// else is reported once and only its usable lines are kept.
    /// </summary>
    public static IReadOnlyList<string> Read(string file)
    {
        string[] lines;
        try
        {
            if (!File.Exists(file)) return [];
            lines = File.ReadAllLines(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"start-up page list '{file}' could not be read: {e.Message}");
            return [];
        }
        var pages = new List<string>();
        var rejected = 0;
        foreach (var line in lines)
        {
            if (line.Length == 0 || pages.Contains(line, StringComparer.Ordinal)) continue;
            if (IsPage(line)) pages.Add(line);
            else rejected++;
        }
        if (rejected > 0) Log.Warning($"start-up page list '{file}': {rejected} line(s) name no atlas page and are ignored");
        return pages;
    }

    /// <summary>Writes the list when it differs from what is there; a data folder that refuses it only loses the hint.</summary>
    public static void Write(string file, IReadOnlyList<string> pages, IReadOnlyList<string> current)
    {
        if (pages.SequenceEqual(current, StringComparer.Ordinal)) return;
        try { File.WriteAllLines(file, pages); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"start-up page list '{file}' could not be written: {e.Message}");
        }
    }

    static bool IsPage(string path)
    {
        if (!Path.IsPathFullyQualified(path) || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return false;
        var full = Path.GetFullPath(path);
        if (!string.Equals(full, path, StringComparison.Ordinal) || !File.Exists(full)) return false;
        return Under(full, AppPaths.ResourcesRoot) || Under(full, AppPaths.OverrideRoot);
    }

    static bool Under(string path, string root) =>
        path.StartsWith(Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
