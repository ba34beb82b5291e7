/*
 * Turns the argument list into one set of options or an error text. Read walks the arguments once,
 * stops at the first mistake, and looks for missing or clashing options only after the walk; Parse
 * wraps it and completes the message. The private init setters keep the filling of options inside
 * this class, so the rules Read checks hold for what Parse returns. ReplayRunner then asks SeedOf
 * for the seed of each run.
 */
using System.Globalization;

namespace Replay;

/// <summary>The command line: --stage N|PATH --seed S [--swaps LIST] [--bot random|greedy] [--runs K] [--json].</summary>
public sealed class ReplayOptions
{
    public const string Usage =
        "usage: Replay --stage N|PATH --seed S [--swaps \"r,c-r,c;r,c-r,c\"] [--bot random|greedy] [--runs K] [--json]";

    /// <summary>The shipped stage number, or 0 when <see cref="StagePath"/> names a file.</summary>
    public int StageNumber { get; private init; }
    /// <summary>
    /// When set, ReplaySession.LoadStage reads this file and does not look at StageNumber.
    /// </summary>
    public string? StagePath { get; private init; }
    public int Seed { get; private init; }
    /// <summary>
    /// Played in order by each run without a bot. With an empty list such a run prints only the
    /// start board.
    /// </summary>
    public IReadOnlyList<Swap> Swaps { get; private init; } = Array.Empty<Swap>();
    public BotKind Bot { get; private init; }
    /// <summary>
    /// At least 1 when it comes from Parse; above 1 the runner also prints a summary.
    /// </summary>
    public int Runs { get; private init; } = 1;
    public bool Json { get; private init; }

    /// <summary>The options, or null with the reason followed by the usage line (only the usage for --help).</summary>
    public static ReplayOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = Read(args, out error);
        if (error != null && error != Usage) error += "\n" + Usage;
        return o;
    }

    static ReplayOptions? Read(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        // Null means "not given", which lets the checks after the loop tell a missing seed from
        // --seed 0.
        int? number = null, seed = null;
        string? path = null;
        List<Swap>? swaps = null;
        var bot = BotKind.None;
        var runs = 1;
        var json = false;
        var seen = new HashSet<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            if (a is "-h" or "--help")
            {
                error = Usage;
                return null;
            }
            // Only option names reach this set, since values are skipped by the ++i below. So
            // "--seed 5 --runs 5" passes, while a second --seed is refused even with the same
            // value.
            if (!seen.Add(a))
            {
                error = $"{a} is given twice";
                return null;
            }
            if (a == "--json")
            {
                json = true;
                continue;
            }
            if (a is not ("--stage" or "--seed" or "--swaps" or "--bot" or "--runs"))
            {
                error = $"unknown argument \"{a}\"";
                return null;
            }
            if (i + 1 >= args.Count)
            {
                error = $"{a} needs a value";
                return null;
            }
            // The value is taken as it stands, even with a leading dash, which is what lets
            // "--seed -5" through.
            var v = args[++i];
            switch (a)
            {
                case "--stage":
                    // NumberStyles.None accepts digits alone, so "12" is stage 12, while "-3",
                    // "a/12" or a number too large for an int becomes a path. Zero is refused
                    // because StageNumber 0 stands for a path.
                    if (int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                    {
                        if (n < 1)
                        {
                            error = "--stage numbers start at 1";
                            return null;
                        }
                        number = n;
                    }
                    else path = v;
                    break;
                case "--seed":
                    if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
                    {
                        error = $"--seed \"{v}\" is not a whole number";
                        return null;
                    }
                    seed = s;
                    break;
                case "--swaps":
                    swaps = SwapList.Parse(v, out var swapError);
                    if (swaps == null)
                    {
                        error = "--swaps: " + swapError;
                        return null;
                    }
                    break;
                case "--bot":
                    // BotKind.None doubles as the mark of an unknown name, so "--bot none" is an
                    // error too; leaving the option out is the way to have no bot.
                    bot = v switch { "random" => BotKind.Random, "greedy" => BotKind.Greedy, _ => BotKind.None };
                    if (bot == BotKind.None)
                    {
                        error = $"--bot \"{v}\" is neither random nor greedy";
                        return null;
                    }
                    break;
                case "--runs":
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out runs) || runs < 1)
                    {
                        error = $"--runs \"{v}\" is not a count of 1 or more";
                        return null;
                    }
                    break;
            }
        }
        // The chain reports one problem at a time, the stage before the seed.
        if (number == null && path == null) error = "--stage is required";
        else if (seed == null) error = "--seed is required";
        // A bot picks its own swaps; mixing the two would make a run hard to read back.
        else if (swaps != null && bot != BotKind.None) error = "--swaps and --bot do not go together";
        if (error != null) return null;
        // A null seed has already returned above, so seed has a value here.
        return new ReplayOptions
        {
            StageNumber = number ?? 0,
            StagePath = path,
            Seed = seed!.Value,
            Swaps = swaps ?? new List<Swap>(),
            Bot = bot,
            Runs = runs,
            Json = json,
        };
    }

    /// <summary>The seed of run k (0-based): seeds S..S+K-1, wrapping rather than overflowing.</summary>
    public int SeedOf(int run) => unchecked(Seed + run);
}
