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
        // The host built with these tests first: a published copy left by run.sh may be older than the code.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var same = Path.Combine(bin, here.Parent?.Name ?? "", here.Name, "Desktop.dll");
        if (File.Exists(same) && File.Exists(Path.ChangeExtension(same, ".runtimeconfig.json"))) return same;
        return Directory.GetFiles(bin, "Desktop.dll", SearchOption.AllDirectories)
            .Where(f => File.Exists(Path.ChangeExtension(f, ".runtimeconfig.json")))
            .OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault();
    }

    /// <summary>Null when the host can run here, else why not (the test then skips).</summary>
    public static string? WhyNot() =>
        FindOnPath("xvfb-run") == null ? "xvfb-run is not installed" : FindDesktopDll() == null ? "the desktop host is not built" : null;

    /// <param name="termWhenLogged">When set, the game is sent SIGTERM once this run's log shows that text.</param>
    /// <param name="contentRoot">When set, the game reads its content from there instead of content/.</param>
    public static async Task<DesktopHostRun> RunAsync(string dataHome, string scene, int frames, string shot, int width, int height,
        string? termWhenLogged = null, string? contentRoot = null)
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
        var log = Path.Combine(dataHome, "snackstreet", "logs", "game.log");
        var logStart = File.Exists(log) ? new FileInfo(log).Length : 0;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using (var cts = new CancellationTokenSource(TimeSpan.FromMinutes(3)))
        {
            try
            {
                if (termWhenLogged != null) await TermWhenLoggedAsync(p, log, logStart, termWhenLogged, cts.Token);
                await p.WaitForExitAsync(cts.Token);
            }
            catch (OperationCanceledException) { p.Kill(entireProcessTree: true); Assert.Fail($"{scene}: the desktop host did not finish"); }
        }
        return new DesktopHostRun
        {
            ExitCode = p.ExitCode,
            Output = await stdout + await stderr,
            Log = File.Exists(log) ? File.ReadAllText(log) : "",
        };
    }

    /// <summary>Runs the built host with no screen at all, for what it must do before it opens one.</summary>
    public static async Task<DesktopHostRun?> RunBareAsync(string dataHome, params string[] args)
    {
        var dll = FindDesktopDll();
        if (dll == null) return null;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Path.GetTempPath() };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["XDG_DATA_HOME"] = dataHome;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using (var cts = new CancellationTokenSource(TimeSpan.FromMinutes(1)))
        {
            try { await p.WaitForExitAsync(cts.Token); }
            catch (OperationCanceledException) { p.Kill(entireProcessTree: true); Assert.Fail("the desktop host did not finish"); }
        }
        return new DesktopHostRun { ExitCode = p.ExitCode, Output = await stdout + await stderr };
    }

    static async Task TermWhenLoggedAsync(Process runner, string log, long logStart, string text, CancellationToken cancel)
    {
        while (!LogSince(log, logStart).Contains(text, StringComparison.Ordinal))
        {
            if (runner.HasExited) Assert.Fail($"the desktop host ended before logging '{text}'");
            await Task.Delay(100, cancel);
        }
        // xvfb-run runs the game as a child; the signal must reach the game itself.
        var game = GameProcessUnder(runner.Id) ?? throw new InvalidOperationException("the game process was not found");
        using var kill = Process.Start("kill", new[] { "-TERM", game.ToString(System.Globalization.CultureInfo.InvariantCulture) })!;
        await kill.WaitForExitAsync(cancel);
        Assert.Equal(0, kill.ExitCode);
    }

    static string LogSince(string log, long start)
    {
        if (!File.Exists(log)) return "";
        using var f = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        f.Seek(Math.Min(start, f.Length), SeekOrigin.Begin);
        return new StreamReader(f).ReadToEnd();
    }

    static int? GameProcessUnder(int root)
    {
        foreach (var dir in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), out var pid) || pid == root) continue;
            try
            {
                var args = File.ReadAllText(Path.Combine(dir, "cmdline")).Split('\0');
                if (Path.GetFileName(args[0]) != "dotnet" || !args.Any(a => a.EndsWith("Desktop.dll", StringComparison.Ordinal))) continue;
                for (int p = pid, depth = 0; p > 1 && depth < 8; p = ParentOf(p), depth++)
                    if (p == root) return pid;
            }
            catch (IOException) { } // gone meanwhile
        }
        return null;
    }

    // /proc/<pid>/stat: "pid (name) state ppid ...", the name may hold spaces.
    static int ParentOf(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid.ToString(System.Globalization.CultureInfo.InvariantCulture)}/stat");
        return int.Parse(stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture);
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
