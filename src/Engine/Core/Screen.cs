namespace Engine;

/// <summary>The window's drawable size; the host keeps it current.</summary>
public static class Screen
{
    public static int width { get; internal set; } = 540;
    public static int height { get; internal set; } = 960;
    public static bool fullScreen { get; set; }
    public static int sleepTimeout { get; set; }

    /// <summary>Raised when the game asks for a new resolution; the desktop host resizes its window.</summary>
    public static event Action<int, int, bool>? ResolutionRequested;

    /// <summary>Raised when the window's size changed (anchors re-lay out).</summary>
    public static event Action? Resized;

    public static void SetResolution(int w, int h, bool fullscreen)
    {
        ResolutionRequested?.Invoke(w, h, fullscreen);
        SetSize(w, h);
    }

    /// <summary>Hosts report the drawable size here.</summary>
    public static void SetSize(int w, int h)
    {
        if (w == width && h == height) return;
        width = w;
        height = h;
        Resized?.Invoke();
    }

    internal static void Reset()
    {
        width = 540;
        height = 960;
        ResolutionRequested = null;
        Resized = null;
    }
}
