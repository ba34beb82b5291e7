using System.Globalization;

namespace Desktop;

/// <summary>Mean and worst cost of the frames of a run, for the line the host logs at exit.</summary>
public sealed class FrameStats
{
    double m_Total;

    public int Count { get; private set; }
    public double WorstSeconds { get; private set; }
    public double MeanSeconds => Count > 0 ? m_Total / Count : 0;

    public void Add(double seconds)
    {
        Count++;
        m_Total += seconds;
        if (seconds > WorstSeconds) WorstSeconds = seconds;
    }

    /// <summary>"frames: 600, mean 4.1 ms, worst 12.3 ms", plus the peak resident memory when it is known.</summary>
    public string Summary(long peakBytes = 0)
    {
        var line = string.Format(CultureInfo.InvariantCulture, "frames: {0}, mean {1:0.0} ms, worst {2:0.0} ms",
            Count, MeanSeconds * 1000, WorstSeconds * 1000);
        return peakBytes > 0 ? line + string.Format(CultureInfo.InvariantCulture, ", peak memory {0:0} MiB", peakBytes / 1048576.0) : line;
    }
}
