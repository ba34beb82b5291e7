using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>
/// The highest resident memory a launched desktop host reported (its exit line), per benchmark. The runs happen
/// in the benchmark's own process, so the figure comes back through a file.
/// </summary>
public sealed class PeakMemoryColumn : IColumn
{
    static string Folder => Path.Combine(Path.GetTempPath(), "snackstreet-launch-peaks");

    static string FileOf(string method) => Path.Combine(Folder, method + ".txt");

    /// <summary>Forgets every figure of an earlier session (the host process calls it before any benchmark runs).</summary>
    public static void ClearAll()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, true);
    }

    static readonly HashSet<string> s_Fresh = new();

    /// <summary>Keeps the highest figure of this process's runs of the method (an earlier session's is dropped).</summary>
    public static void Report(string method, int peakMiB)
    {
        Directory.CreateDirectory(Folder);
        var file = FileOf(method);
        var best = s_Fresh.Add(method) || !File.Exists(file) || !int.TryParse(File.ReadAllText(file), out var had) ? peakMiB : Math.Max(had, peakMiB);
        File.WriteAllText(file, best.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public string Id => nameof(PeakMemoryColumn);
    public string ColumnName => "Peak RSS";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "Highest resident memory (VmHWM) of a launched host, in MiB";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
    {
        var file = FileOf(benchmarkCase.Descriptor.WorkloadMethod.Name);
        return File.Exists(file) ? File.ReadAllText(file) + " MiB" : "-";
    }

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;
}
