using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The game in a Raylib window: 9:16 portrait, letterboxed, 60 frames a second. The mouse is the touch,
/// Escape the back key; minimising pauses the app and closing the window quits it (the store is flushed).
/// </summary>
public sealed class DesktopHost
{
    readonly HostOptions m_Options;
    RaylibGraphicsBackend? m_Graphics;
    RaylibAudioBackend? m_Audio;
    bool m_Paused;
    bool m_Focused = true;
    IReadOnlyList<string>? m_StartupPages;
    bool m_FontsCheckedAhead;

    /// <summary>
    /// A fixture's scripted pointer: while it answers, its position (in game-area pixels, as the mouse is fed)
    /// and button replace the mouse, so a window run can drag without anyone at the desk.
    /// </summary>
    public static Func<(Vector2 Position, bool Down)?>? ScriptedPointer;

    static readonly (KeyboardKey Raylib, KeyCode Engine)[] s_Keys =
    {
        (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab),
        (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Delete, KeyCode.Delete),
        (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
        (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
        (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
        (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
        (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
    };

    public DesktopHost(HostOptions options) => m_Options = options;

    /// <summary>Frames drawn so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Seconds spent per frame in the last run (wall clock, drawing included).</summary>
    public double MeanFrameSeconds { get; private set; }

    /// <summary>What each frame cost: input, the engine step and drawing, not the present or the wait for the next.</summary>
    public FrameStats FrameCosts { get; } = new();

    /// <summary>Runs until the window closes, the game quits or the frame count is reached. Returns the exit code.</summary>
    public int Run()
    {
        if (!HasDisplay())
        {
            Log.Error("no display: set DISPLAY (or run under xvfb-run) to open the game window");
            return 1;
        }
        var signals = new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }
            .Select(s => PosixSignalRegistration.Create(s, OnQuitSignal)).ToArray();
        SceneStarter.Prefetch(m_Options.Scene);
        m_StartupPages = RaylibGraphicsBackend.StartEarlyDecodes();
        Open();
        try
        {
            return Guarded(() =>
            {
                SceneStarter.Start(m_Options.Scene);
                return Loop();
            });
        }
        finally
        {
            Close();
            foreach (var r in signals) r.Dispose();
        }
    }

    int m_QuitSignal; // the PosixSignal asked for, 0 for none; written by the signal thread

    // A signal quits as closing the window does, on the main thread at the loop's next turn, so the quit event
    // runs and the store is flushed. A second one while that has not happened kills as usual.
    void OnQuitSignal(PosixSignalContext context)
    {
        if (Interlocked.CompareExchange(ref m_QuitSignal, (int)context.Signal, 0) == 0) context.Cancel = true;
    }

    /// <summary>
    /// Runs the game; an exception that escapes it goes to the log file (not only the console), the store is
    /// flushed and the exit code says so, instead of the process dying with the cause lost.
    /// </summary>
    internal static int Guarded(Func<int> run)
    {
        try
        {
            return run();
        }
        catch (Exception e)
        {
            Log.Error($"the game stopped on an unexpected error: {e}");
            PlayerPrefs.Save();
            return 3;
        }
    }

    public static bool HasDisplay() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Opens the window and attaches the Raylib backends (benchmarks drive frames through <see cref="Frame"/>).</summary>
    public void Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        int w, h;
        if (m_Options.Width is { } ow && m_Options.Height is { } oh) (w, h) = (ow, oh);
        else
        {
            // The monitor is only known once a window exists: open small, then size to the monitor.
            (w, h) = (540, 960);
        }
        Raylib.InitWindow(w, h, "Snack Street");
        if (m_Options.Width == null)
        {
            var mh = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
            if (mh > 0)
            {
                (w, h) = Letterbox.WindowFor(mh);
                Raylib.SetWindowSize(w, h);
            }
        }
        Raylib.SetWindowMinSize(90, 160);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not "close"
        ApplyPacing();

        m_Graphics = new RaylibGraphicsBackend { StartupList = m_StartupPages };
        Graphics.Backend = m_Graphics;
        RenderPipeline.Install();
        StartAudio();
        UpdateArea();
    }

    // Sound is the audio system's; with no device the silent backend keeps time.
    void StartAudio()
    {
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
        {
            m_Audio = new RaylibAudioBackend();
            AudioSystem.Backend = m_Audio;
        }
        else Log.Info("no sound device: the game runs silent");
    }

    int Loop()
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var start = last;
        while (true)
        {
            var signal = Volatile.Read(ref m_QuitSignal);
            if (signal != 0 || Raylib.WindowShouldClose())
            {
                Log.Info(signal != 0 ? $"{(PosixSignal)signal} received: quitting" : "window closed");
                EngineRuntime.ApplicationQuit();
                break;
            }
            if (Application.QuitRequested) break;
            var now = clock.Elapsed.TotalSeconds;
            Frame(now - last);
            last = now;
            // Checked once the first frame is up, so it neither delays that frame nor adds to its memory.
            if (FramesRun > 0 && !m_FontsCheckedAhead)
            {
                m_FontsCheckedAhead = true;
                Engine.Font.CheckDefaultsAhead();
            }
            if (m_Options.Frames > 0 && FramesRun >= m_Options.Frames)
            {
                if (m_Options.ScreenshotPath != null) SaveScreenshot(m_Options.ScreenshotPath);
                EngineRuntime.ApplicationQuit();
                break;
            }
        }
        MeanFrameSeconds = FramesRun > 0 ? (clock.Elapsed.TotalSeconds - start) / FramesRun : 0;
        // One line, so what a frame costs can be read from any run's log.
        if (FrameCosts.Count > 0) Log.Info(FrameCosts.Summary(PeakResidentBytes()));
        return 0;
    }

    int m_AppliedFps = -1, m_AppliedVSync = -1;

    // The game sets its frame rate and vertical sync at creation; the window follows whenever they change.
    void ApplyPacing()
    {
        var fps = m_Options.Unthrottled ? 0 : Application.targetFrameRate;
        if (fps != m_AppliedFps) { Raylib.SetTargetFPS(fps); m_AppliedFps = fps; }
        var vsync = m_Options.Unthrottled ? 0 : QualitySettings.vSyncCount;
        if (vsync != m_AppliedVSync)
        {
            if (vsync > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint); else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            m_AppliedVSync = vsync;
        }
    }

    /// <summary>One frame: input in, pause/resume, the engine step with drawing, present.</summary>
    public void Frame(double realDelta)
    {
        ApplyPacing();
        var minimised = Raylib.IsWindowMinimized();
        if (minimised != m_Paused)
        {
            m_Paused = minimised;
            EngineRuntime.ApplicationPause(minimised);
            AudioSystem.PauseDevice(minimised);
        }
        // Back from a browser or mail app the page sent the player to.
        var focused = Raylib.IsWindowFocused();
        if (focused != m_Focused)
        {
            m_Focused = focused;
            EngineRuntime.ApplicationFocus(focused);
        }
        Raylib.BeginDrawing();
        if (!m_Paused)
        {
            var began = Stopwatch.GetTimestamp();
            UpdateArea();
            FeedInput();
            EngineRuntime.Step(realDelta, render: true);
            FramesRun++;
            FrameCosts.Add(Stopwatch.GetElapsedTime(began).TotalSeconds);
        }
        Raylib.EndDrawing();
    }

    // VmHWM on Linux; 0 where the system does not say.
    static long PeakResidentBytes()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.PeakWorkingSet64;
        }
        catch (Exception e) when (e is InvalidOperationException or PlatformNotSupportedException)
        {
            return 0;
        }
    }

    void UpdateArea()
    {
        var area = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (m_Graphics != null) m_Graphics.Area = area;
        Screen.SetSize(area.Width, area.Height);
    }

    void FeedInput()
    {
        var area = m_Graphics!.Area;
        var mouse = Raylib.GetMousePosition();
        if (ScriptedPointer?.Invoke() is { } scripted) Engine.Input.SetPointer(scripted.Position, scripted.Down);
        else Engine.Input.SetPointer(area.ToGameArea(new Vector2(mouse.X, mouse.Y)), Raylib.IsMouseButtonDown(MouseButton.Left));
        Engine.Input.SetSecondaryButton(Raylib.IsMouseButtonDown(MouseButton.Right));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) Engine.Input.SetScroll(wheel);
        foreach (var (rk, ek) in s_Keys) Engine.Input.SetKey(ek, Raylib.IsKeyDown(rk));
        for (var ch = Raylib.GetCharPressed(); ch > 0; ch = Raylib.GetCharPressed())
            if (ch <= 0x10FFFF && (ch < 0xD800 || ch > 0xDFFF)) Engine.Input.AddInputString(char.ConvertFromUtf32(ch));
    }

    /// <summary>Saves what the window shows now as a PNG (after the frame was presented).</summary>
    public static bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var img = Raylib.LoadImageFromScreen();
        // The window shows no transparency, but the framebuffer keeps the alpha that blending left behind
        // (a dim over the scene leaves it below 1): a viewer would show the picture washed out.
        Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8);
        var ok = Raylib.ExportImage(img, full);
        Raylib.UnloadImage(img);
        if (ok) Log.Info($"screenshot saved: {full}");
        else Log.Error($"screenshot could not be written: {full}");
        return ok;
    }

    public void Close()
    {
        PlayerPrefs.Save();
        if (PlayerPrefs.Store is { IsPersistent: true, HasUnsavedChanges: false } store) Log.Info($"device store saved: {store.Keys.Count} keys");
        if (m_Audio != null)
        {
            AudioSystem.Backend = null!;
            m_Audio.Dispose();
            m_Audio = null;
        }
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        Graphics.Backend = null;
        m_Graphics?.Dispose();
        m_Graphics = null;
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
