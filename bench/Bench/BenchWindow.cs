using Desktop;
using Engine;

namespace Bench;

/// <summary>
/// The game's own window for the draw benchmarks: 540 x 960, unthrottled, with a store in a temporary data folder
/// that <see cref="Dispose"/> removes again.
/// </summary>
internal sealed class BenchWindow : IDisposable
{
    public const int W = 540, H = 960;

    readonly string m_Data;

    public DesktopHost Host { get; }

    public BenchWindow(string name)
    {
        m_Data = Path.Combine(Path.GetTempPath(), "ss-" + name + "-" + Guid.NewGuid().ToString("N"));
        AppPaths.DataRoot = m_Data;
        PlayerPrefs.Store = new KeyValueStore(Path.Combine(m_Data, "prefs.db"));
        Host = new DesktopHost(HostOptions.Parse(new[] { "--size", $"{W}x{H}", "--unthrottled" }));
        Host.Open();
    }

    public void Frame() => Host.Frame(Time.FrameStep);

    public void Dispose()
    {
        Host.Close();
        PlayerPrefs.Close();
        try { Directory.Delete(m_Data, true); } catch (IOException) { }
    }
}
