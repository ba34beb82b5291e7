using System.Diagnostics;

namespace Game.Tests.Desktop;

/// <summary>
/// One run of the built desktop host on a virtual screen, with a data folder of its own (the log lands there
/// and the player's store is untouched), for the smoke tests.
/// </summary>
internal sealed class DesktopHostRun
{
    public int ExitCode { get; private init; }
    /// <summary>Standard output and error together.</summary>
    public string Output { get; private init; } = "";
    /// <summary>The whole game log of the data folder (launches append to it).</summary>
    public string Log { get; private init; } = "";

    static string? FindOnPath(string exe) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, exe)).FirstOrDefault(File.Exists);

    static string? FindDesktopDll()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "SnackStreet.slnx"))) dir = dir.Parent;
        var bin = dir == null ? null : Path.Combine(dir.FullName, "src", "Desktop", "bin");
        if (bin == null || !Directory.Exists(bin)) return null;
        return Directory.GetFiles(bin, "Desktop.dll", SearchOption.AllDirectories)
            .Where(f => File.Exists(Path.ChangeExtension(f, ".runtimeconfig.json")))
            .OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault();
    }

    /// <summary>Null when the host can run here, else why not (the test then skips).</summary>
    public static string? WhyNot() =>
        FindOnPath("xvfb-run") == null ? "xvfb-run is not installed" : FindDesktopDll() == null ? "the desktop host is not built" : null;

    public static async Task<DesktopHostRun> RunAsync(string dataHome, string scene, int frames, string shot, int width, int height,
        string? contentRoot = null)
    {
        var xvfb = FindOnPath("xvfb-run") ?? throw new InvalidOperationException("xvfb-run is not installed");
        var dll = FindDesktopDll() ?? throw new InvalidOperationException("the desktop host is not built");
        Directory.CreateDirectory(dataHome);
        var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = dataHome };
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {width + 100}x{height + 100}x24", "dotnet", dll, "--scene", scene,
                     "--frames", frames.ToString(), "--screenshot", shot, "--size", $"{width}x{height}" })
            psi.ArgumentList.Add(a);
        psi.Environment["XDG_DATA_HOME"] = dataHome;
        if (contentRoot != null) psi.Environment["SNACKSTREET_CONTENT"] = contentRoot;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using (var cts = new CancellationTokenSource(TimeSpan.FromMinutes(3)))
        {
            try { await p.WaitForExitAsync(cts.Token); }
            catch (OperationCanceledException) { p.Kill(entireProcessTree: true); Assert.Fail($"{scene}: the desktop host did not finish"); }
        }
        var log = Path.Combine(dataHome, "snackstreet", "logs", "game.log");
        return new DesktopHostRun
        {
            ExitCode = p.ExitCode,
            Output = await stdout + await stderr,
            Log = File.Exists(log) ? File.ReadAllText(log) : "",
        };
    }

    /// <summary>Copies a screenshot to SNACKSTREET_SMOKE_SHOTS when that is set, for people to look at.</summary>
    public static void KeepShot(string shot)
    {
        var keep = Environment.GetEnvironmentVariable("SNACKSTREET_SMOKE_SHOTS");
        if (string.IsNullOrEmpty(keep)) return;
        Directory.CreateDirectory(keep);
        File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), true);
    }
}
