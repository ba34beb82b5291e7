using System.Diagnostics;

namespace Game.Tests.Art;

/// <summary>
/// Finds the generated art and sound that set-up wrote under <see cref="Engine.AppPaths.ResourcesRoot"/>.
/// When they are missing (a bare clone, no set-up run), it runs the generators itself into a temporary
/// folder, so `dotnet test` alone works. Shared by every content test through <see cref="ContentCollection"/>.
/// </summary>
public sealed class ContentFixture : IDisposable
{
    static readonly object s_runLock = new();
    readonly List<string> _temps = new();

    public ContentFixture()
    {
        RepoRoot = FindRepoRoot();
        var res = Engine.AppPaths.ResourcesRoot;
        AtlasDir = Path.Combine(res, "Atlas");
        SoundDir = Path.Combine(res, "Sound");
        ContentRoot = Engine.AppPaths.ContentRoot;
        if (!ContentCatalogue.Atlases.All(a => File.Exists(Path.Combine(AtlasDir, a + ".json"))))
        {
            AtlasDir = NewTemp("atlas");
            Run("ArtGen", AtlasDir);
            GeneratedHere = true;
        }
        if (!ContentCatalogue.AllClips().All(c => File.Exists(Path.Combine(SoundDir, c + ".wav"))))
        {
            SoundDir = NewTemp("sound");
            Run("SoundGen", SoundDir);
            GeneratedHere = true;
        }
    }

    public string RepoRoot { get; }
    public string ContentRoot { get; }
    public string AtlasDir { get; }
    public string SoundDir { get; }
    /// <summary>True when set-up output was missing and the tests made their own.</summary>
    public bool GeneratedHere { get; }

    public string NewTemp(string tag)
    {
        var d = Path.Combine(Path.GetTempPath(), $"snackstreet-{tag}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(d);
        lock (_temps) _temps.Add(d);
        return d;
    }

    /// <summary>Runs a generator (tools/NAME) into a folder; the same command set-up uses.</summary>
    public void Run(string tool, string outDir, params string[] extra)
    {
        var project = Path.Combine(RepoRoot, "tools", tool);
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            WorkingDirectory = RepoRoot,
        };
        foreach (var a in new[] { "run", "-c", "Release", "--project", project, "--", outDir }.Concat(extra)) psi.ArgumentList.Add(a);
        // One generator build at a time: two builds of one project would race on its obj folder.
        lock (s_runLock)
        {
            using var p = Process.Start(psi)!;
            var so = p.StandardOutput.ReadToEndAsync();
            var se = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(600_000)) { p.Kill(true); throw new TimeoutException($"{tool} did not finish"); }
            if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} failed ({p.ExitCode}):\n{so.Result}\n{se.Result}");
        }
    }

    static string FindRepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "SnackStreet.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("repo root (SnackStreet.slnx) not found above " + AppContext.BaseDirectory);
    }

    public void Dispose()
    {
        foreach (var d in _temps)
            try { Directory.Delete(d, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
