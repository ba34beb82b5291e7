namespace Engine;

/// <summary>
/// Runs the engine with no window: a temporary data folder and store, seeded random streams and the fixed
/// frame clock. Tests step it frame by frame. Other engine parts add their queries in partial files.
/// </summary>
public sealed partial class HeadlessHost : IDisposable
{
    readonly string m_TempDir;
    readonly List<Log.Entry> m_Log = new();
    readonly Action<Log.Entry> m_Sink;

    public HeadlessHost(int seed = 1234, IRandomSource? random = null, int width = 540, int height = 960)
    {
        ResetStatics();
        m_TempDir = Path.Combine(Path.GetTempPath(), "snackstreet-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(m_TempDir);
        AppPaths.DataRoot = m_TempDir;
        PlayerPrefs.Store = new KeyValueStore(Path.Combine(m_TempDir, "prefs.db"));
        Random.Source = random ?? new SeededRandomSource(seed);
        VisualRandom.Source = new SeededRandomSource(seed ^ 0x2545F491);
        Screen.SetSize(width, height);
        m_Sink = e => { lock (m_Log) m_Log.Add(e); };
        Log.AddSink(m_Sink);
        Created?.Invoke(this);
    }

    /// <summary>Engine parts that need per-host set-up (input, drawing) hook in here.</summary>
    public static event Action<HeadlessHost>? Created;

    public string DataDir => m_TempDir;

    public IReadOnlyList<Log.Entry> LogEntries { get { lock (m_Log) return m_Log.ToArray(); } }
    public IEnumerable<string> Errors => LogEntries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
    public IEnumerable<string> Warnings => LogEntries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    public int Frame => Time.frameCount;

    /// <summary>Runs one frame, drawing into the recording renderer if one is attached.</summary>
    public void Step() => EngineRuntime.Step(Time.FrameStep, render: true);

    public void RunFrames(int n) { for (int i = 0; i < n; i++) Step(); }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        var end = Time.timeAsDouble + seconds - EngineRuntime.TimeTolerance;
        while (Time.timeAsDouble < end) Step();
    }

    /// <summary>Steps until the condition holds; returns false if it did not within maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Reopens the device store from disk, as a relaunch would (unsaved changes are lost).</summary>
    public void ReopenStore()
    {
        PlayerPrefs.Store.Dispose();
        PlayerPrefs.Store = new KeyValueStore(Path.Combine(m_TempDir, "prefs.db"));
    }

    static void ResetStatics()
    {
        EngineRuntime.ResetAll();
        Resources.ClearCache();
        Settings.Reset();
    }

    public void Dispose()
    {
        Log.RemoveSink(m_Sink);
        EngineRuntime.ResetAll();
        PlayerPrefs.Close();
        try { Directory.Delete(m_TempDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
