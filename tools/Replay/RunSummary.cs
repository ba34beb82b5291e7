/*
 * Folds run results into one record, which ReplayRunner prints through ToString or hands to
 * BoardJson.
 */
using System.Globalization;

namespace Replay;

/// <summary>Wins, average moves left and average score over several runs.</summary>
public sealed record RunSummary(int Runs, int Wins, double AverageMovesLeft, double AverageScore)
{
    /// <summary>
    /// Average throws on an empty sequence of doubles, so an empty list gets zeros instead.
    /// </summary>
    public static RunSummary Of(IReadOnlyList<RunResult> results) => results.Count == 0
        ? new RunSummary(0, 0, 0, 0)
        : new RunSummary(results.Count, results.Count(r => r.Won),
            results.Average(r => (double)r.Final.MovesLeft), results.Average(r => (double)r.Final.Score));

    /// <summary>
    /// Two decimals, with a point under any culture.
    /// </summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"runs {Runs}  wins {Wins}  average moves left {AverageMovesLeft:0.00}  average score {AverageScore:0.00}");
}
