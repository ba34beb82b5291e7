/*
 * Checks the file that keeps the local game services' best scores and unlocked achievements
 * between runs. Reports go in through a services object, which updates its record during the call,
 * and a second object plays the next run by reading the same file again. The cases cover which
 * reports are accepted, how a damaged file is set aside for a fresh record, and how a run carries
 * on when the file can't be written.
 */
using Engine;

namespace Game.Tests.Services;

[Collection("game")]
public sealed class GameServicesRecordTests : IDisposable
{
    readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    static string FilePath => Path.Combine(AppPaths.DataRoot, GameServicesRecord.FileName);

    /// <summary>The stand-in a new run makes: it reads the file again at first use.</summary>
    static LocalGameServices NextRun() => new();

    /// <summary>
    /// The best is the highest report, whatever the order. For -5 then -9 it is -5, so an unset
    /// board must not count as 0; 7000000000 lies above the 32-bit range and must not be cut.
    /// </summary>
    [Theory]
    [InlineData("100,50", 100)]
    [InlineData("50,100", 100)]
    [InlineData("0", 0)]
    [InlineData("-5,-9", -5)]
    [InlineData("7,7000000000,7", 7000000000)]
    public void A_board_keeps_its_best_report_across_runs(string reports, long best)
    {
        var gs = new LocalGameServices();
        Assert.Null(gs.Store.Best("a"));
        Assert.False(File.Exists(FilePath)); // nothing written before a change
        foreach (var v in reports.Split(',').Select(long.Parse))
            gs.ReportScore("a", v, _ => { });
        Assert.Equal(best, gs.Store.Best("a"));
        Assert.Equal(best, NextRun().Store.Best("a"));
        Assert.Null(NextRun().Store.Best("b"));
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Empty(m_Host.Errors);
    }

    [Fact]
    public void Only_accepted_complete_progress_unlocks_and_unlocks_survive_a_restart()
    {
        var gs = new LocalGameServices();
        gs.ReportProgress("first", 100, _ => { });
        gs.ReportProgress("half", 50, _ => { });
        // The outcome in force when a report is made decides its fate, so each setting covers the
        // reports after it: neither a failed nor an unanswered one may reach the record.
        gs.Outcome = StandInOutcome.Fail;
        gs.ReportProgress("failed", 100, _ => { });
        gs.ReportScore("board", 10, _ => { });
        gs.Outcome = StandInOutcome.Skip;
        gs.ReportProgress("unanswered", 100, _ => { });
        gs.Outcome = StandInOutcome.Succeed;
        gs.ReportProgress("second", 100, _ => { });
        // Reporting an achievement that is already unlocked must not list it twice.
        gs.ReportProgress("first", 100, _ => { });

        var next = NextRun().Store;
        Assert.Equal(new[] { "first", "second" }, next.Unlocked);
        Assert.False(next.IsUnlocked("half"));
        Assert.Null(next.Best("board"));
    }

    /// <summary>
    /// One wrong member spoils the whole file: in the row with a valid board and a number among the
    /// achievements, board a must still read as null.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"boards\":[]}")]
    [InlineData("{\"boards\":{\"a\":\"12\"}}")]
    [InlineData("{\"boards\":{\"a\":1.5}}")]
    [InlineData("{\"boards\":{\"a\":1},\"achievements\":[\"x\",3]}")]
    [InlineData("{\"achievements\":\"x\"}")]
    public void A_damaged_file_is_kept_aside_and_a_fresh_record_started(string damaged)
    {
        File.WriteAllText(FilePath, damaged);
        var gs = new LocalGameServices();
        Assert.Null(gs.Store.Best("a"));
        Assert.Empty(gs.Store.Unlocked);
        Assert.Equal(damaged, File.ReadAllText(FilePath + ".bad"));
        var error = Assert.Single(m_Host.Errors);
        Assert.Contains(FilePath + ".bad", error, StringComparison.Ordinal);

        // The fresh record can be written: the next run reads this score from the usual path
        // without a second error.
        gs.ReportScore("a", 3, _ => { });
        Assert.Equal(3, NextRun().Store.Best("a"));
        Assert.Single(m_Host.Errors);
    }

    [Fact]
    public void A_second_damaged_file_keeps_the_first_bad_copy()
    {
        File.WriteAllText(FilePath, "first bad");
        // Touching the store is what makes a new services object read the file and set the damaged
        // copy aside.
        _ = new LocalGameServices().Store.Unlocked;
        File.WriteAllText(FilePath, "second bad");
        _ = new LocalGameServices().Store.Unlocked;
        Assert.Equal("first bad", File.ReadAllText(FilePath + ".bad"));
        Assert.Equal("second bad", File.ReadAllText(FilePath + ".bad-2"));
    }

    [Fact]
    public void A_record_with_only_some_members_or_extra_ones_reads_as_it_is()
    {
        // The missing achievements read as none and the unknown note is ignored, so neither counts
        // as damage.
        File.WriteAllText(FilePath, "{\"boards\":{\"a\":12},\"note\":true}");
        var record = new LocalGameServices().Store;
        Assert.Equal(12, record.Best("a"));
        Assert.Empty(record.Unlocked);
        Assert.Empty(m_Host.Errors);
    }

    [Fact]
    public void A_failed_write_leaves_the_old_file_whole_and_the_run_goes_on_in_memory()
    {
        var gs = new LocalGameServices();
        gs.ReportScore("a", 10, _ => { });
        var before = File.ReadAllText(FilePath);
        Directory.CreateDirectory(FilePath + ".tmp"); // the temporary file cannot be made

        gs.ReportScore("a", 20, _ => { });
        gs.ReportProgress("x", 100, _ => { });

        Assert.Equal(before, File.ReadAllText(FilePath));
        Assert.Equal(20, gs.Store.Best("a"));
        Assert.True(gs.Store.IsUnlocked("x"));
        Assert.False(gs.Store.IsPersistent);
        Assert.Single(m_Host.Errors); // said once, not on every report
        // The 20 lived only in memory, so the next run falls back to the 10 last written.
        Assert.Equal(10, NextRun().Store.Best("a"));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_not_damage_nothing_moves_and_reports_still_answer()
    {
        Directory.CreateDirectory(FilePath);
        var gs = new LocalGameServices();
        bool? answer = null;
        gs.ReportScore("a", 5, ok => answer = ok);
        m_Host.Step();
        // The caller still hears success, because the score is held in memory for this run.
        Assert.True(answer);
        Assert.Equal(5, gs.Store.Best("a"));
        Assert.True(Directory.Exists(FilePath));
        Assert.False(File.Exists(FilePath + ".bad"));
        Assert.Contains(FilePath, Assert.Single(m_Host.Errors), StringComparison.Ordinal);
    }
}
