using Desktop;
using Xunit.Abstractions;

namespace Game.Tests.Desktop;

/// <summary>
/// Runs the piece board fixture in a virtual screen at the small and the large phone size and fails on a flat
/// picture, any logged error (a missing sprite name logs one) or magenta placeholder squares on screen.
/// Skips when xvfb-run or the built host is missing. Set SNACKSTREET_SMOKE_SHOTS to keep the screenshots.
/// </summary>
[Collection("desktop")]
public class PieceBoardSmokeTests
{
    readonly ITestOutputHelper m_Out;

    public PieceBoardSmokeTests(ITestOutputHelper output) => m_Out = output;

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
        if (DesktopHostRun.WhyNot() is { } why)
        {
            m_Out.WriteLine("skipped: " + why);
            return;
        }
        var work = Path.Combine(Path.GetTempPath(), "snackstreet-board-" + Guid.NewGuid().ToString("N"));
        try
        {
            var shot = Path.Combine(work, $"{PieceBoardScene.Name}_{width}x{height}.png");
            var run = await DesktopHostRun.RunAsync(work, PieceBoardScene.Name, 60, shot, width, height);
            m_Out.WriteLine(run.Output);

            Assert.Equal(0, run.ExitCode);
            Assert.Contains($"starting scene '{PieceBoardScene.Name}'", run.Log, StringComparison.Ordinal);
            Assert.Contains("piece board: ", run.Log, StringComparison.Ordinal);
            foreach (var text in new[] { "[Error]", "placeholder" })
            {
                Assert.DoesNotContain(text, run.Log, StringComparison.Ordinal);
                Assert.DoesNotContain(text, run.Output, StringComparison.Ordinal);
            }

            Assert.True(File.Exists(shot), "no screenshot was written");
            DesktopHostRun.KeepShot(shot);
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
