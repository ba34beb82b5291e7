/*
 * Turns a benchmark's mean time into a speed relative to real time, as an extra column in the
 * BenchmarkDotNet summary. The figure only makes sense where one operation advances the game by
 * exactly one 1/60 s frame.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>Game time simulated per second of wall time, for benchmarks whose one operation is one 1/60 s frame.</summary>
public sealed class GameSpeedColumn : IColumn
{
    public string Id => nameof(GameSpeedColumn);
    public string ColumnName => "Game s / wall s";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "Seconds of game time run per wall-clock second (one operation = one frame of 1/60 s)";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        var stats = summary[benchmarkCase]?.ResultStatistics;
        // A case without results, or with a mean that cannot be divided by, shows a dash.
        if (stats == null || stats.Mean <= 0) return "-";
        // Mean is in nanoseconds: 1,000,000 ns per frame gives 16,666,667 / 1,000,000, shown as
        // 16.7.
        return (1e9 / 60.0 / stats.Mean).ToString("0.0", CultureInfo.InvariantCulture);
    }

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;
}
