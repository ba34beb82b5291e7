/*
 * Drives ReplayRunner with FakeLevel in place of a real board, so each run's moves, score and end
 * can be worked out by hand. Run parses the arguments, hands the runner a factory that makes one
 * fake per seed, and returns the exit code, both outputs and the levels made. The tests then read
 * the printed lines, as text or as one JSON object per line. FakeLevel keeps row swaps for 100
 * plus the seed in score and slides column swaps back.
 */
using System.Text.Json;
using Replay;

namespace Game.Tests.Tools;

/// <summary>The runner's flow over scripted levels: what is played, printed and summed up, and when it stops.</summary>
[Collection("game")]
public class ReplayRunFlowTests
{
    /// <summary>
    /// Splits on single spaces without dropping empty pieces, so a double space in args would reach
    /// the parser as an empty argument.
    /// </summary>
    static (int code, string[] lines, string errors, List<FakeLevel> levels) Run(string args, Action<FakeLevel>? setUp = null)
    {
        var o = ReplayOptions.Parse(args.Split(' '), out var error);
        Assert.Null(error);
        var levels = new List<FakeLevel>();
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = new ReplayRunner(o!, output, errors, seed =>
        {
            // setUp changes the fake before the runner gets it, so WinAfter or Stuck already holds
            // when the level starts. The list keeps the order in which the runner asked for
            // levels.
            var l = new FakeLevel(seed);
            setUp?.Invoke(l);
            levels.Add(l);
            return l;
        }).Run();
        // Text that ends in a newline leaves an empty last entry, which is why the JSON tests
        // filter on length.
        return (code, output.ToString().Split('\n'), errors.ToString(), levels);
    }

    [Fact]
    public void A_swap_list_prints_the_start_and_every_swap_with_whether_it_was_kept()
    {
        // The second swap goes down a column, so FakeLevel slides it back and spends no move: 20,
        // 19, 19, 18.
        var (code, lines, errors, levels) = Run("--stage 1 --seed 4 --swaps 0,0-0,1;1,0-2,0;0,3-0,4");
        Assert.Equal((0, ""), (code, errors));
        Assert.Equal(1, Assert.Single(levels).Number);
        Assert.Equal(new[] { "seed 4  start", "seed 4  swap 1 0,0-0,1 kept", "seed 4  swap 2 1,0-2,0 not kept", "seed 4  swap 3 0,3-0,4 kept" },
            lines.Where(l => l.StartsWith("seed", StringComparison.Ordinal)));
        // Fields on a score line are two spaces apart, and the moves are the second one.
        Assert.Equal(new[] { "moves 20", "moves 19", "moves 19", "moves 18" },
            lines.Where(l => l.StartsWith("score", StringComparison.Ordinal)).Select(l => l.Split("  ")[1]));
        Assert.DoesNotContain(lines, l => l.StartsWith("runs", StringComparison.Ordinal));
    }

    [Fact]
    public void Swaps_after_the_level_ends_are_not_played_and_say_so()
    {
        // The second kept swap wins the level, so the third is left over. The exit code is still
        // 0; the notice goes to the error output.
        var (code, lines, errors, _) = Run("--stage 1 --seed 4 --json --swaps 0,0-0,1;0,1-0,2;0,2-0,3", l => l.WinAfter = 2);
        Assert.Equal(0, code);
        var settles = lines.Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Index 0 is the start position, and 1 and 2 are the swaps played.
        Assert.Equal(new[] { 0, 1, 2 }, settles.Select(e => e.GetProperty("index").GetInt32()));
        Assert.Equal("GameClear", settles[^1].GetProperty("state").GetString());
        Assert.Contains("seed 4: the level ended before swap 3; the rest were not played", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Bot_runs_go_over_consecutive_seeds_to_the_end_and_sum_up_the_same_way_every_time()
    {
        const string args = "--stage 1 --seed 5 --bot random --runs 3 --json";
        // Seed 6 would need 100 kept swaps but has only 20 moves, so it must fail; seeds 5 and 7
        // win at their fourth kept swap.
        var (code, lines, errors, levels) = Run(args, l => l.WinAfter = l.Seed == 6 ? 100 : 4);
        Assert.Equal((0, ""), (code, errors));
        Assert.Equal(new[] { 5, 6, 7 }, levels.Select(l => l.Seed));
        var objects = lines.Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var results = objects.Where(o => o.TryGetProperty("result", out _)).Select(o => o.GetProperty("result")).ToList();
        Assert.Equal(new[] { "5 GameClear level over", "6 GameFail level over", "7 GameClear level over" }, results.Select(r =>
            $"{r.GetProperty("seed").GetInt32()} {r.GetProperty("state").GetString()} {r.GetProperty("end").GetString()}"));
        // The lost run spent all 20 moves; the swaps that slid back spent none.
        Assert.Equal(20, results[1].GetProperty("swaps").GetInt32() - CountSlidBack(objects, 6));
        var summary = objects[^1].GetProperty("summary");
        Assert.Equal((3, 2), (summary.GetProperty("runs").GetInt32(), summary.GetProperty("wins").GetInt32()));

        // The bot draws from the seed, so playing the same arguments again must print the very
        // same lines.
        Assert.Equal(lines, Run(args, l => l.WinAfter = l.Seed == 6 ? 100 : 4).lines);
    }

    // Swaps of a seed's run that the level did not keep.
    static int CountSlidBack(List<JsonElement> objects, int seed) => objects
        .Where(o => o.TryGetProperty("swap", out var s) && s.ValueKind == JsonValueKind.Array && o.GetProperty("seed").GetInt32() == seed)
        .Count(o => o.GetProperty("kept").GetBoolean() == false);

    [Fact]
    public void Text_bot_runs_print_only_each_end_and_the_summary()
    {
        var (_, lines, _, _) = Run("--stage 1 --seed 5 --bot greedy --runs 2", l => l.WinAfter = 3);
        Assert.Equal(2, lines.Count(l => l.StartsWith("seed", StringComparison.Ordinal) && l.Contains("swap", StringComparison.Ordinal) && !l.Contains(':', StringComparison.Ordinal)));
        // Seed 5 scores 105 a swap, so 3 swaps make 315 and leave 20 - 3 = 17 moves. Seed 6 makes
        // 3 x 106 = 318, hence the average of 316.50.
        Assert.Contains("seed 5: GameClear after 3 swaps (level over), score 315, moves left 17", lines);
        Assert.Contains("runs 2  wins 2  average moves left 17.00  average score 316.50", lines);
    }

    [Fact]
    public void A_board_that_never_rests_ends_the_run_with_an_error()
    {
        // Stuck makes Settle return false, so the run ends before the start position can be
        // printed.
        var (code, lines, errors, _) = Run("--stage 1 --seed 9 --bot greedy", l => l.Stuck = true);
        Assert.Equal(1, code);
        // Splitting an empty output gives one empty string, not an empty array.
        Assert.Equal(new[] { "" }, lines);
        Assert.Contains($"seed 9: the board did not come to rest within {ReplaySession.SettleFrames} frames after the level start", errors, StringComparison.Ordinal);
    }
}
