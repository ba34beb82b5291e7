namespace Engine;

/// <summary>Application control as the game sees it.</summary>
public static class Application
{
    public static int targetFrameRate { get; set; } = 60;
    public static bool isPlaying => true;
    public static bool runInBackground { get; set; }
    public static string version { get; set; } = "1.0.0";
    public static string identifier { get; set; } = "com.snackstreet.game";
    public static string persistentDataPath => AppPaths.DataRoot;
    public static string dataPath => AppPaths.ContentRoot;

    /// <summary>Set when the game asked to quit; the host ends the loop.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Every address the game asked to open, newest last (tests and the services log read it).</summary>
    public static IReadOnlyList<string> OpenedUrls => s_Urls;
    static readonly List<string> s_Urls = new();

    /// <summary>Raised with true when the window regains the focus, false when it loses it.</summary>
    public static event Action<bool>? focusChanged;

    /// <summary>Whether the window has the focus, as last reported.</summary>
    public static bool isFocused { get; private set; } = true;

    internal static void RaiseFocusChanged(bool focused)
    {
        isFocused = focused;
        focusChanged?.Invoke(focused);
    }

    public static void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        EngineRuntime.ApplicationQuit();
    }

    /// <summary>
    /// Records the address instead of starting a browser: the game sends no traffic off the machine.
    /// </summary>
    public static void OpenURL(string url)
    {
        s_Urls.Add(url);
        Log.Info($"open page requested: {url}");
    }

    internal static void Reset()
    {
        QuitRequested = false;
        s_Urls.Clear();
        focusChanged = null;
        isFocused = true;
        targetFrameRate = 60;
    }
}
