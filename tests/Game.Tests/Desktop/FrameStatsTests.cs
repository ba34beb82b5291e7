/*
 * Pins the exit line's exact text: samples go in as seconds and print as milliseconds, and no
 * samples print zeros.
 */
using Desktop;

namespace Game.Tests.Desktop;

public class FrameStatsTests
{
    [Fact]
    public void The_exit_line_gives_count_mean_and_worst_in_milliseconds_and_the_peak_when_known()
    {
        var stats = new FrameStats();
        Assert.Equal("frames: 0, mean 0.0 ms, worst 0.0 ms", stats.Summary());
        // The sum is 22.4 ms, so the mean is 5.6.
        foreach (var s in new[] { 0.004, 0.0123, 0.002, 0.0041 }) stats.Add(s);
        Assert.Equal("frames: 4, mean 5.6 ms, worst 12.3 ms", stats.Summary());
        Assert.Equal("frames: 4, mean 5.6 ms, worst 12.3 ms, peak memory 180 MiB", stats.Summary(180L * 1024 * 1024));
    }
}
