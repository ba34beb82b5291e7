using System.Diagnostics;
using Desktop;
using Xunit.Abstractions;

namespace Game.Tests.Desktop;

/// <summary>
/// Runs the piece board fixture in a virtual screen at the small and the large phone size and fails on a flat
/// picture, any logged error (a missing sprite name logs one) or magenta placeholder squares on screen.
/// Skips when xvfb-run or the built host is missing. Set SNACKSTREET_SMOKE_SHOTS to keep the screenshots.
/// </summary>
public class PieceBoardSmokeTests
{
    readonly ITestOutputHelper m_Out;

    public PieceBoardSmokeTests(ITestOutputHelper output) => m_Out = output;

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

    // The placeholder's magenta; no piece or panel colour comes near it.
    static int PlaceholderPixels(PngPixels png)
    {
        int n = 0;
        for (int i = 0; i < png.Rgba.Length; i += 4)
            if (png.Rgba[i] > 235 && png.Rgba[i + 1] < 30 && png.Rgba[i + 2] > 235) n++;
        return n;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public async Task Piece_board_draws_every_piece_and_panel_with_no_placeholder(int width, int height)
    {
        var xvfb = FindOnPath("xvfb-run");
        var dll = FindDesktopDll();
        if (xvfb == null || dll == null)
        {
            m_Out.WriteLine(xvfb == null ? "skipped: xvfb-run is not installed" : "skipped: the desktop host is not built");
            return;
        }
        var work = Path.Combine(Path.GetTempPath(), "snackstreet-board-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            var shot = Path.Combine(work, $"{PieceBoardScene.Name}_{width}x{height}.png");
            var psi = new ProcessStartInfo(xvfb) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = work };
            foreach (var a in new[] { "-a", "-s", $"-screen 0 {width + 100}x{height + 100}x24", "dotnet", dll, "--scene", PieceBoardScene.Name,
                         "--frames", "60", "--screenshot", shot, "--size", $"{width}x{height}" })
                psi.ArgumentList.Add(a);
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
            Assert.Contains($"starting scene '{PieceBoardScene.Name}'", log, StringComparison.Ordinal);
            Assert.Contains("piece board: ", log, StringComparison.Ordinal);
            foreach (var text in new[] { "[Error]", "placeholder" })
            {
                Assert.DoesNotContain(text, log, StringComparison.Ordinal);
                Assert.DoesNotContain(text, output, StringComparison.Ordinal);
            }

            Assert.True(File.Exists(shot), "no screenshot was written");
            var keep = Environment.GetEnvironmentVariable("SNACKSTREET_SMOKE_SHOTS");
            if (!string.IsNullOrEmpty(keep)) { Directory.CreateDirectory(keep); File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), true); }
            var png = PngPixels.Read(shot);
            Assert.Equal((width, height), (png.Width, png.Height));
            // A board full of art: no colour covers much of it, and there are thousands of shades.
            Assert.True(png.DominantShare() < 0.5, $"the picture is flat: {png.DominantShare():P0} one colour");
            Assert.True(png.DistinctColours() > 2000, $"only {png.DistinctColours()} colours");
            var magenta = PlaceholderPixels(png);
            m_Out.WriteLine($"placeholder-coloured pixels: {magenta}");
            Assert.True(magenta < 50, $"{magenta} placeholder-magenta pixels on screen");
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }
}
