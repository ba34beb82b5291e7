using System.Globalization;
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Game.Tests.Desktop;

/// <summary>
/// Runs the game scene in the built host on a virtual screen: mid-load (the title with its bar), after loading on
/// a first launch (the in-level root) and after loading on a later launch with the same data folder (the world
/// map). Fails on a flat picture, on a picture that is still the title after loading, or on any logged error.
/// Skips when xvfb-run or the built host is missing. Set SNACKSTREET_SMOKE_SHOTS to keep the screenshots.
/// </summary>
[Collection("desktop")]
public class GameSceneSmokeTests
{
    const int Width = 540, Height = 960;

    readonly ITestOutputHelper m_Out;

    public GameSceneSmokeTests(ITestOutputHelper output) => m_Out = output;

    [Fact]
    public async Task Game_scene_draws_the_title_mid_load_and_a_backdrop_after_loading()
    {
        if (DesktopHostRun.WhyNot() is { } why)
        {
            m_Out.WriteLine("skipped: " + why);
            return;
        }
        var work = Path.Combine(Path.GetTempPath(), "snackstreet-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            var (loading, _) = await Run(Path.Combine(work, "mid-load"), 6, "loading");
            var (level, firstLog) = await Run(Path.Combine(work, "launches"), 40, "first-launch");
            var (map, laterLog) = await Run(Path.Combine(work, "launches"), 40, "later-launch");

            // A first launch goes into stage 1; a later one stays on the map.
            Assert.Contains("GameStart stage 1", firstLog, StringComparison.Ordinal);
            Assert.DoesNotContain("GameStart stage", laterLog, StringComparison.Ordinal);

            // Still showing the title after loading would leave most pixels as they were.
            foreach (var (name, after) in new[] { ("in-level", level), ("world map", map) })
            {
                var changed = ChangedShare(loading, after);
                m_Out.WriteLine($"{name}: {changed:P0} of the pixels differ from the title");
                Assert.True(changed > 0.3, $"the {name} picture is still the title: only {changed:P0} of the pixels changed");
            }
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    [Fact]
    public async Task A_first_launch_ended_by_SIGTERM_quits_cleanly_keeps_every_key_and_the_next_launch_is_a_later_one()
    {
        if (DesktopHostRun.WhyNot() is { } why)
        {
            m_Out.WriteLine("skipped: " + why);
            return;
        }
        var work = Path.Combine(Path.GetTempPath(), "snackstreet-term-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        try
        {
            // Far more frames than it gets: only the signal ends this run.
            var killed = await DesktopHostRun.RunAsync(work, ThreematchScene.Name, 1_000_000, Path.Combine(work, "never.png"), Width, Height,
                termWhenLogged: "GameStart stage 1");
            m_Out.WriteLine(killed.Output);
            Assert.Equal(0, killed.ExitCode);
            Assert.Contains("SIGTERM received: quitting", killed.Log, StringComparison.Ordinal);
            Assert.DoesNotContain("[Error", killed.Log, StringComparison.Ordinal);

            // Every key the game held is on disk (the host logs how many it saved), calendars among them.
            var saved = System.Text.RegularExpressions.Regex.Match(killed.Log, @"device store saved: (\d+) keys");
            Assert.True(saved.Success, "the quit path did not save the store");
            var onDisk = StoreKeysOnDisk(Path.Combine(work, "snackstreet", "prefs.db"));
            Assert.Equal(int.Parse(saved.Groups[1].Value, CultureInfo.InvariantCulture), onDisk.Count);
            foreach (var key in new[] { StoreKeys.AddFreeDate, StoreKeys.SuperSaleDay, StoreKeys.MissionDay, StoreKeys.foodtrucksale })
                Assert.Contains(key, onDisk);

            var (_, laterLog) = await Run(work, 40, "after-sigterm");
            Assert.DoesNotContain("GameStart stage", laterLog, StringComparison.Ordinal);
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { }
        }
    }

    // Read with SQLite itself: the engine's store is a static the tests running alongside share.
    static HashSet<string> StoreKeysOnDisk(string path)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        using (var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString()))
        {
            db.Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = "SELECT k FROM kv;";
            using var r = cmd.ExecuteReader();
            while (r.Read()) keys.Add(r.GetString(0));
        }
        return keys;
    }

    async Task<(PngPixels Shot, string Log)> Run(string dataHome, int frames, string name)
    {
        var shot = Path.Combine(dataHome, $"{ThreematchScene.Name}_{name}.png");
        // A fresh data folder is a first launch; a second run in the same one is a later launch.
        var run = await DesktopHostRun.RunAsync(dataHome, ThreematchScene.Name, frames, shot, Width, Height);
        m_Out.WriteLine($"--- {name} ---");
        m_Out.WriteLine(run.Output);

        Assert.Equal(0, run.ExitCode);
        // Launches append to one log; only this run's part counts.
        var start = run.Log.LastIndexOf($"starting scene '{ThreematchScene.Name}'", StringComparison.Ordinal);
        Assert.True(start >= 0, $"{name}: the game scene was not started");
        var log = run.Log[start..];
        Assert.DoesNotContain("[Error", log, StringComparison.Ordinal);
        Assert.DoesNotContain("[Error", run.Output, StringComparison.Ordinal);

        Assert.True(File.Exists(shot), $"{name}: no screenshot was written");
        DesktopHostRun.KeepShot(shot);
        var png = PngPixels.Read(shot);
        Assert.Equal((Width, Height), (png.Width, png.Height));
        m_Out.WriteLine($"{name}: {png.DominantShare():P1} one colour, {png.DistinctColours()} colours");
        // Every screen here is full-window art; the flat colour of an empty root is all one colour.
        Assert.True(png.DominantShare() < 0.5, $"{name}: the picture is flat: {png.DominantShare():P0} one colour");
        Assert.True(png.DistinctColours() > 500, $"{name}: only {png.DistinctColours()} colours");
        return (png, log);
    }

    static double ChangedShare(PngPixels a, PngPixels b)
    {
        int changed = 0, n = a.Width * a.Height;
        for (int i = 0; i < n * 4; i += 4)
        {
            var d = Math.Abs(a.Rgba[i] - b.Rgba[i]) + Math.Abs(a.Rgba[i + 1] - b.Rgba[i + 1]) + Math.Abs(a.Rgba[i + 2] - b.Rgba[i + 2]);
            if (d > 24) changed++;
        }
        return changed / (double)n;
    }
}
