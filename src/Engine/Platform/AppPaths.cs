namespace Engine;

/// <summary>Where shipped content lives and where the player's data goes.</summary>
public static class AppPaths
{
    static string? s_content;
    static string? s_data;

    /// <summary>The content folder that holds Resources/ and settings.json.</summary>
    public static string ContentRoot
    {
        get => s_content ??= FindContentRoot();
        set => s_content = value;
    }

    public static string ResourcesRoot => Path.Combine(ContentRoot, "Resources");

    /// <summary>The user's data folder (XDG data dir), or a test's temporary folder.</summary>
    public static string DataRoot
    {
        get
        {
            var dir = DataRootPath;
            Directory.CreateDirectory(dir);
            return dir;
        }
        set => s_data = value;
    }

    static string DataRootPath
    {
        get
        {
            if (s_data == null)
            {
                var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
                var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                var baseDir = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(home, ".local", "share");
                s_data = Path.Combine(baseDir, "snackstreet");
            }
            return s_data;
        }
    }

    /// <summary>
    /// Makes the data folder if need be. False, with a message naming the folder, when it cannot be used
    /// (a file in its place or above it, no permission): the host stops before anything else needs it.
    /// </summary>
    public static bool TryPrepareDataRoot(out string problem)
    {
        var dir = DataRootPath;
        problem = "";
        for (var up = dir; !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
            if (File.Exists(up))
            {
                problem = $"the data folder {dir} cannot be used: {up} is a file, not a folder; move it away or set XDG_DATA_HOME elsewhere";
                return false;
            }
        try
        {
            Directory.CreateDirectory(dir);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the data folder {dir} cannot be made ({e.Message}): set XDG_DATA_HOME to a folder you can write";
            return false;
        }
    }

    /// <summary>Files the editor writes are searched before shipped resources.</summary>
    public static string OverrideRoot => Path.Combine(DataRoot, "Resources");

    /// <summary>
    /// A free name for a file kept aside: <paramref name="name"/>, else with -2, -3, … added, so a second copy
    /// never lands on an earlier one. Neither the name nor the name with any of <paramref name="companions"/>
    /// added is taken by a file or folder.
    /// </summary>
    public static string FreeName(string name, params string[] companions)
    {
        bool Taken(string c) => Exists(c) || companions.Any(s => Exists(c + s));
        var candidate = name;
        for (int i = 2; Taken(candidate); i++) candidate = name + "-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return candidate;
    }

    static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    static string FindContentRoot()
    {
        var env = Environment.GetEnvironmentVariable("SNACKSTREET_CONTENT");
        if (!string.IsNullOrEmpty(env)) return env;
        // Walk up from the binary to the repo's content folder.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null)
        {
            var c = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(c, "Resources"))) return c;
            dir = dir.Parent;
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }
}
