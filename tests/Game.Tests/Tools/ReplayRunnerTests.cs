/*
 * Runs ReplayRunner with no level factory passed in, on stages that cannot be loaded. A number
 * past the last stage, a file that fails the checks and a missing file must each end with exit
 * code 1. The reason is read from the error output, the engine log or both.
 */
using Game.Tests.Level;
using Replay;

namespace Game.Tests.Tools;

[Collection("game")]
public class ReplayRunnerTests
{
    static (int code, string output, string errors) Run(params string[] args)
    {
        var o = ReplayOptions.Parse(args, out var error);
        Assert.Null(error);
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = new ReplayRunner(o!, output, errors).Run();
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void A_stage_past_the_shipped_ones_is_refused_and_nothing_is_played()
    {
        // Three runs are asked for but the error is expected once: the stage is refused as a
        // whole, not seed by seed.
        var (code, output, errors) = Run("--stage", "999", "--seed", "1", "--bot", "greedy", "--runs", "3");
        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.Equal("stage 999 could not be loaded\n", errors.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_stage_file_that_fails_the_checks_is_refused_with_each_problem_logged()
    {
        var dir = Path.Combine(Path.GetTempPath(), "ss-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var log = new List<Engine.Log.Entry>();
        // The lock keeps the list whole if entries come in from more than one thread.
        void Sink(Engine.Log.Entry e) { lock (log) log.Add(e); }
        Engine.Log.AddSink(Sink);
        try
        {
            var bad = Boards.Full();
            // A new bool array is all false, so no colour may appear. Saving does not refuse this,
            // so the problem first shows on loading.
            bad.appearColor = new bool[6];
            var path = Path.Combine(dir, "bad.txt");
            Assert.True(DataManager.SaveToFile(path, bad));

            var (code, _, errors) = Run("--stage", path, "--seed", "1");
            Assert.Equal(1, code);
            Assert.Contains("stage " + path + " could not be loaded", errors, StringComparison.Ordinal);
            // A stage given by path has number 0, so the log calls it stage 0.
            Assert.Contains(log, e => e.Level == Engine.LogLevel.Error && e.Message == "stage 0: appearColor has every colour off");

            (code, _, errors) = Run("--stage", Path.Combine(dir, "none.txt"), "--seed", "1");
            Assert.Equal(1, code);
            Assert.Contains(log, e => e.Level == Engine.LogLevel.Error && e.Message.Contains("none.txt", StringComparison.Ordinal));
        }
        finally
        {
            // The sink is registered on the static log, so it must come off even when an assert
            // fails, or it would go on collecting in later tests.
            Engine.Log.RemoveSink(Sink);
            Directory.Delete(dir, true);
        }
    }
}
