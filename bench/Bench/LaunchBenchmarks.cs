using System.Diagnostics;
using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;

namespace Bench;

/// <summary>
/// Whole-process start-up of the desktop host in the game scene on a virtual screen: to the title's first drawn
/// frame, and, on a later launch, through the twelve loading frames to the world map; and a later launch run
/// for 600 frames (ten seconds of game time: title, loading, map), whose peak resident memory is the figure
/// that counts. The Peak RSS column is the highest each host reported at exit.
/// Targets: title under 0.5 s, map under 0.6 s, peak under 200 MiB.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 8)]
[Config(typeof(Columns))]
public partial class LaunchBenchmarks
{
    sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(new PeakMemoryColumn());
    }

    [GeneratedRegex(@"peak memory (\d+) MiB")]
    private static partial Regex PeakLine();

    string m_Display = "";
    Process? m_Xvfb;
    string m_Dll = "", m_Data = "";

    [GlobalSetup]
    public void Setup()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "SnackStreet.slnx"))) dir = dir.Parent;
        // The host as run.sh starts it: published for this machine, precompiled.
        m_Dll = Path.Combine(dir!.FullName, "src", "Desktop", "bin", "Release", "publish", "Desktop.dll");
        if (!File.Exists(m_Dll)) throw new InvalidOperationException("publish the desktop host first (bash run.sh --frames 1)");
        // Xvfb picks a free display and names it once it takes connections: a fixed one can still be held by
        // the server of the previous benchmark's process, and the host crashes on a display that is not up.
        m_Xvfb = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1080x1920x24")
        {
            RedirectStandardOutput = true, RedirectStandardError = true,
        })!;
        m_Display = ":" + (m_Xvfb.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start"));
        m_Data = Path.Combine(Path.GetTempPath(), "snackstreet-launch-" + Guid.NewGuid().ToString("N"));
        // One first launch, so the timed ones are later launches that end on the world map.
        Run(20, null);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (m_Xvfb is { HasExited: false })
        {
            m_Xvfb.Kill();
            m_Xvfb.WaitForExit();
        }
        m_Xvfb?.Dispose();
        try { Directory.Delete(m_Data, true); } catch (IOException) { }
    }

    void Run(int frames, string? method)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { m_Dll, "--scene", "Threematch", "--frames", frames.ToString(), "--size", "540x960", "--unthrottled" })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = m_Display;
        psi.Environment["XDG_DATA_HOME"] = m_Data;
        using var p = Process.Start(psi)!;
        var errors = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        errors.Wait();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"desktop host exited with {p.ExitCode}");
        if (method != null && PeakLine().Match(output) is { Success: true } m) PeakMemoryColumn.Report(method, int.Parse(m.Groups[1].Value));
    }

    [Benchmark(Description = "launch to title (first frame drawn)")]
    public void LaunchToTitle() => Run(1, nameof(LaunchToTitle));

    [Benchmark(Description = "launch to world map (13 frames)")]
    public void LaunchToWorldMap() => Run(13, nameof(LaunchToWorldMap));

    [Benchmark(Description = "launch and 600 frames (peak memory)")]
    public void LaunchAndRun600Frames() => Run(600, nameof(LaunchAndRun600Frames));
}
