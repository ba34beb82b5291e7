using Replay;

namespace Game.Tests.Tools;

public class BotTests
{
    // Row 4: R R G R R with a red below the green, so pushing it up makes five.
    static readonly BoardView Board = Views.From(
        "G B G B G B G B G",
        "B G B G B G B G B",
        "G B G B G B G B G",
        "B G B G R G B G B",
        "R R G R R B G B G",
        "B G R B B G B G B",
        "G B G B G B G B G",
        "B G B G R G B G B",
        "Y Y O Y P Rc R R P");

    [Theory]
    [InlineData(5, 2, 4, 2, 5)]   // up into the gap: R R [R] R R
    [InlineData(3, 4, 4, 4, 0)]   // the red on top comes down, the red below goes up: no line either way
    [InlineData(8, 3, 8, 2, 3)]   // Y Y [Y]: three
    [InlineData(7, 4, 8, 4, 0)]   // the red comes down beside a caged red, which cannot match: no R R R R
    [InlineData(8, 8, 8, 7, 0)]   // P and R trade places, no line
    public void The_heuristic_scores_the_longest_line_a_swap_makes(int ra, int ca, int rb, int cb, int score)
    {
        Assert.Equal(score, SwapHeuristic.Score(Board, new Swap(ra, ca, rb, cb)));
    }

    [Fact]
    public void Lines_both_ways_beat_one_line_and_specials_beat_both()
    {
        var b = Views.From(
            "G B G B G B G B G",
            "B G B G R G B G B",
            "G B G B R B G B G",
            "B G R R G R B G B",
            "G B G B R B G B G",
            "B G B G B G B G B",
            "G B G B G B G B G",
            "B G B R:Line_X R:Bomb G B G B",
            "G B G -:Rainbow B G B G B");
        // The red moved up into (3,4) makes R R [R] R across and three down the column: four, plus two for the shape.
        Assert.Equal(6, SwapHeuristic.Score(b, new Swap(4, 4, 3, 4)));
        Assert.Equal(SwapHeuristic.SpecialPair, SwapHeuristic.Score(b, new Swap(7, 3, 7, 4)));
        Assert.Equal(SwapHeuristic.SpecialPair, SwapHeuristic.Score(b, new Swap(7, 3, 8, 3)));
        Assert.Equal(SwapHeuristic.RainbowSwap, SwapHeuristic.Score(b, new Swap(8, 3, 8, 4)));
    }

    [Fact]
    public void The_greedy_bot_takes_the_best_swap_and_breaks_ties_from_its_seed()
    {
        var legal = new[] { new Swap(7, 4, 8, 4), new Swap(8, 3, 8, 2), new Swap(5, 2, 4, 2), new Swap(8, 8, 8, 7) };
        Assert.Equal(new Swap(5, 2, 4, 2), new Bot(BotKind.Greedy, 1).Pick(Board, legal));

        var ties = new[] { new Swap(7, 4, 8, 4), new Swap(8, 8, 8, 7), new Swap(3, 4, 4, 4) };
        var picks = Enumerable.Range(0, 40).Select(seed => new Bot(BotKind.Greedy, seed).Pick(Board, ties)).ToList();
        Assert.Equal(3, picks.Distinct().Count());
        Assert.Equal(picks, Enumerable.Range(0, 40).Select(seed => new Bot(BotKind.Greedy, seed).Pick(Board, ties)));
    }

    [Fact]
    public void The_random_bot_draws_every_legal_swap_repeatably_and_stops_without_one()
    {
        var legal = Enumerable.Range(0, 8).Select(c => new Swap(0, c, 0, c + 1)).ToArray();
        var bot = new Bot(BotKind.Random, 42);
        var seq = Enumerable.Range(0, 200).Select(_ => bot.Pick(Board, legal)!.Value).ToList();
        Assert.Equal(legal.Length, seq.Distinct().Count());
        var again = new Bot(BotKind.Random, 42);
        Assert.Equal(seq, Enumerable.Range(0, 200).Select(_ => again.Pick(Board, legal)!.Value));
        Assert.Null(bot.Pick(Board, Array.Empty<Swap>()));
    }

    [Fact]
    public void The_summary_counts_wins_and_averages_over_every_run()
    {
        BoardView End(MatchState state, int moves, long score) => new() { Cells = Board.Cells, State = state, MovesLeft = moves, Score = score };
        var s = RunSummary.Of(new[]
        {
            new RunResult(1, End(MatchState.GameClear, 5, 3000), 15, "level over"),
            new RunResult(2, End(MatchState.GameFail, 0, 1000), 20, "level over"),
            new RunResult(3, End(MatchState.GameClear, 2, 2500), 18, "level over"),
        });
        Assert.Equal((3, 2), (s.Runs, s.Wins));
        Assert.Equal("runs 3  wins 2  average moves left 2.33  average score 2166.67", s.ToString());
        Assert.Equal("{\"summary\":{\"runs\":3,\"wins\":2,\"averageMovesLeft\":2.33,\"averageScore\":2166.67}}", BoardJson.Summary(s));
    }
}
