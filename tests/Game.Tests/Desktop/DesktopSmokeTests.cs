using System.Diagnostics;
using Desktop;
using Xunit.Abstractions;

namespace Game.Tests.Desktop;

/// <summary>
/// Runs the built desktop executable in a virtual screen, takes a screenshot after 300 frames and fails on a
/// blank picture or any logged error. Skips when xvfb-run or the built host is missing.
/// </summary>
public class DesktopSmokeTests
{
    readonly ITestOutputHelper m_Out;

    public DesktopSmokeTests(ITestOutputHelper output) => m_Out = output;

    static string? FindOnPath(string exe) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, exe)).FirstOrDefault(File.Exists);

    static string? FindDesktopDll()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "SnackStreet.slnx"))) dir = dir.Parent;
        if (dir == null) return null;
        var bin = Path.Combine(dir.FullName, "src", "Desktop", "bin");
        if (!Directory.Exists(bin)) return null;
        return Directory.GetFiles(bin, "Desktop.dll", SearchOption.AllDirectories)
            .Where(f => File.Exists(Path.ChangeExtension(f, ".runtimeconfig.json")))
            .OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault();
    }

    [Theory]
    [InlineData(DrawLoadScene.Name)]
    [InlineData(TitleFixtureScene.Name)]
    [InlineData(GalleryScene.Name)]   // every script of the text table through the font fallbacks
    public async Task Window_draws_a_real_picture_with_no_logged_errors(string scene)
    {
        var xvfb = FindOnPath("xvfb-run");
        var dll = FindDesktopDll();
        if (xvfb == null || dll == null)
        {
            m_Out.WriteLine(xvfb == null ? "skipped: xvfb-run is not installed" : "skipped: the desktop host is not built");
            return;
        }
        var work = Path.Combine(Path.GetTempPath(), "snackstreet-smoke-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            var shot = Path.Combine(work, scene + ".png");
            var psi = new ProcessStartInfo(xvfb)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = work,
            };
            foreach (var a in new[] { "-a", "-s", "-screen 0 1080x1920x24", "dotnet", dll, "--scene", scene, "--frames", "300",
                         "--screenshot", shot, "--size", "540x960" })
                psi.ArgumentList.Add(a);
            // A data folder of its own: the log lands there and the player's store is untouched.
            psi.Environment["XDG_DATA_HOME"] = work;
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            using (var cts = new CancellationTokenSource(TimeSpan.FromMinutes(3)))
            {
                try { await p.WaitForExitAsync(cts.Token); }
                catch (OperationCanceledException) { p.Kill(entireProcessTree: true); Assert.Fail("the desktop host did not finish"); }
            }
            var output = await stdout + await stderr;
            m_Out.WriteLine(output);

            Assert.Equal(0, p.ExitCode);
            var log = File.ReadAllText(Path.Combine(work, "snackstreet", "logs", "game.log"));
            Assert.Contains($"starting scene '{scene}'", log, StringComparison.Ordinal);
            Assert.DoesNotContain("[Error]", log, StringComparison.Ordinal);
            Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);

            Assert.True(File.Exists(shot), "no screenshot was written");
            var keep = Environment.GetEnvironmentVariable("SNACKSTREET_SMOKE_SHOTS");
            if (!string.IsNullOrEmpty(keep)) { Directory.CreateDirectory(keep); File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), true); }
            var png = PngPixels.Read(shot);
            Assert.Equal((540, 960), (png.Width, png.Height));
            // A title over a plain backdrop is mostly one colour; a blank frame is all of it.
            Assert.True(png.DominantShare() < 0.97, $"the picture is flat: {png.DominantShare():P0} one colour");
            Assert.True(png.DistinctColours() > 32, $"only {png.DistinctColours()} colours");
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }
}
