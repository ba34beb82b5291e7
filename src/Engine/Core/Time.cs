namespace Engine;

/// <summary>
/// The game clock: a fixed 60 Hz step scaled by <see cref="timeScale"/>, kept as a double so that waits compare
/// exactly. Fixed steps of 1/60 s are cut from the scaled time, so they slow and stop with it. Real time is what the host reports (the frame clock in tests, the wall clock on the desktop).
/// </summary>
public static class Time
{
    public const double FrameStep = 1.0 / 60.0;

    internal static double s_Time;
    internal static double s_Unscaled;
    internal static double s_Real;
    internal static float s_DeltaTime;
    internal static float s_UnscaledDeltaTime;
    internal static double s_DeltaDouble;
    internal static double s_UnscaledDeltaDouble;
    internal static int s_FrameCount;
    // Scaled game time not yet covered by fixed steps.
    static double s_FixedPending;

    public static float timeScale { get; set; } = 1f;
    public static float time => (float)s_Time;
    public static double timeAsDouble => s_Time;
    public static float unscaledTime => (float)s_Unscaled;
    public static float deltaTime => s_DeltaTime;
    public static float unscaledDeltaTime => s_UnscaledDeltaTime;
    public static float fixedDeltaTime => (float)FrameStep;
    public static float realtimeSinceStartup => (float)s_Real;
    public static double realtimeSinceStartupAsDouble => s_Real;
    public static int frameCount => s_FrameCount;

    /// <summary>This frame's scaled step as a double, so that timers summing it stay frame-exact.</summary>
    public static double deltaTimeAsDouble => s_DeltaDouble;
    public static double unscaledDeltaTimeAsDouble => s_UnscaledDeltaDouble;

    internal static void Advance(double realDelta)
    {
        s_FrameCount++;
        var scaled = FrameStep * timeScale;
        s_Time += scaled;
        s_Unscaled += FrameStep;
        s_Real += realDelta;
        s_DeltaTime = (float)scaled;
        s_UnscaledDeltaTime = (float)FrameStep;
        s_DeltaDouble = scaled;
        s_UnscaledDeltaDouble = FrameStep;
        s_FixedPending += scaled;
    }

    /// <summary>
    /// Takes one fixed step of <see cref="FrameStep"/> out of the game time gathered so far, if a whole one is
    /// there: one a frame at scale 1, every other frame at 0.5, none while the game stands still.
    /// </summary>
    internal static bool TakeFixedStep()
    {
        if (s_FixedPending < FrameStep - EngineRuntime.TimeTolerance) return false;
        s_FixedPending -= FrameStep;
        return true;
    }

    internal static void Reset()
    {
        s_Time = s_Unscaled = s_Real = 0;
        s_DeltaTime = s_UnscaledDeltaTime = 0f;
        s_DeltaDouble = s_UnscaledDeltaDouble = 0;
        s_FrameCount = 0;
        s_FixedPending = 0;
        timeScale = 1f;
    }
}
