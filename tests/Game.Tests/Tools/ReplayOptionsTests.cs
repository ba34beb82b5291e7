/*
 * Pins what ReplayOptions.Parse makes of a command line. Good lines give an options object and a
 * null error; bad ones give null and an error that opens with the reason and closes with the usage
 * text. Each test parses its own arguments, so no state passes between them.
 */
using Replay;

namespace Game.Tests.Tools;

public class ReplayOptionsTests
{
    /// <summary>
    /// Drops empty pieces, so extra spaces do no harm, but no argument built this way can hold a
    /// space itself.
    /// </summary>
    static string[] Args(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void A_full_command_line_reads_every_option()
    {
        // The value -7 starts with a dash and must still be read as the seed's value, not as an
        // option.
        var o = ReplayOptions.Parse(new[] { "--stage", "3", "--seed", "-7", "--swaps", "4,4-4,5;0,0-1,0", "--runs", "5", "--json" }, out var error)!;
        Assert.Null(error);
        Assert.Equal((3, null, -7, 5, true, BotKind.None), (o.StageNumber, o.StagePath, o.Seed, o.Runs, o.Json, o.Bot));
        Assert.Equal(new[] { new Swap(4, 4, 4, 5), new Swap(0, 0, 1, 0) }, o.Swaps);
        Assert.Equal(new[] { -7, -6, -5 }, Enumerable.Range(0, 3).Select(o.SeedOf));
        // The seed of a later run wraps round: 2147483647 + 1 comes out as int.MinValue and must
        // not throw.
        Assert.Equal(int.MinValue, ReplayOptions.Parse(Args("--stage 1 --seed 2147483647"), out _)!.SeedOf(1));
    }

    [Theory]
    [InlineData("--stage 10 --seed 1", 10, null, BotKind.None)]
    [InlineData("--seed 1 --stage stages/my.txt --bot greedy", 0, "stages/my.txt", BotKind.Greedy)]
    [InlineData("--stage 2 --bot random --seed 0", 2, null, BotKind.Random)]
    public void Stage_numbers_paths_and_bots(string line, int number, string? path, BotKind bot)
    {
        var o = ReplayOptions.Parse(Args(line), out var error)!;
        Assert.Null(error);
        // Run count 1 and text output are the defaults. A path leaves the stage number at 0, and a
        // number leaves the path null.
        Assert.Equal((number, path, bot, 1, false), (o.StageNumber, o.StagePath, o.Bot, o.Runs, o.Json));
        Assert.Empty(o.Swaps);
    }

    [Theory]
    [InlineData("--seed 1", "--stage is required")]
    [InlineData("--stage 1", "--seed is required")]
    [InlineData("--stage 0 --seed 1", "--stage numbers start at 1")]
    [InlineData("--stage 1 --seed x", "--seed \"x\" is not a whole number")]
    [InlineData("--stage 1 --seed 1 --runs 0", "--runs \"0\" is not a count of 1 or more")]
    [InlineData("--stage 1 --seed 1 --bot smart", "--bot \"smart\" is neither random nor greedy")]
    [InlineData("--stage 1 --seed 1 --bot random --swaps 0,0-0,1", "--swaps and --bot do not go together")]
    [InlineData("--stage 1 --seed 1 --swaps 0,0-0,2", "--swaps: swap 1 \"0,0-0,2\" does not join side neighbours")]
    [InlineData("--stage 1 --seed 1 --seed 2", "--seed is given twice")]
    [InlineData("--stage 1 --seed", "--seed needs a value")]
    [InlineData("--stage 1 --seed 1 --fast", "unknown argument \"--fast\"")]
    public void Bad_command_lines_are_refused_with_the_reason(string line, string reason)
    {
        Assert.Null(ReplayOptions.Parse(Args(line), out var error));
        Assert.StartsWith(reason, error, StringComparison.Ordinal);
        Assert.EndsWith(ReplayOptions.Usage, error, StringComparison.Ordinal);
    }
}
