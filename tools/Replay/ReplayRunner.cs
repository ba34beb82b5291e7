using System.Globalization;

namespace Replay;

/// <summary>
/// Plays the runs the options ask for and prints them: every settle of a swap list as text or JSON lines, a bot
/// run's end (every settle too with --json), and a summary over bot runs or several seeds.
/// </summary>
public sealed class ReplayRunner
{
    /// <summary>Swaps a bot may play in one run; a stage that keeps granting moves stops here.</summary>
    public const int MaxBotSwaps = 1000;

    readonly ReplayOptions m_Options;
    readonly TextWriter m_Out;
    readonly TextWriter m_Err;
    readonly Func<int, IReplayLevel> m_NewLevel;

    /// <summary>Runs on headless levels, one per seed, unless <paramref name="newLevel"/> makes them.</summary>
    public ReplayRunner(ReplayOptions options, TextWriter output, TextWriter errors, Func<int, IReplayLevel>? newLevel = null)
    {
        m_Options = options;
        m_Out = output;
        m_Err = errors;
        m_NewLevel = newLevel ?? (seed => new ReplaySession(seed));
    }

    /// <summary>Exit code: 0 when every run played through, 1 when a stage could not be loaded or a board got stuck.</summary>
    public int Run()
    {
        var results = new List<RunResult>();
        for (var k = 0; k < m_Options.Runs; k++)
        {
            var r = RunOne(m_Options.SeedOf(k));
            if (r == null) return 1;
            results.Add(r);
        }
        if (m_Options.Bot != BotKind.None || m_Options.Runs > 1)
        {
            var summary = RunSummary.Of(results);
            m_Out.WriteLine(m_Options.Json ? BoardJson.Summary(summary) : summary.ToString());
        }
        return 0;
    }

    RunResult? RunOne(int seed)
    {
        using var session = m_NewLevel(seed);
        var stage = ReplaySession.LoadStage(m_Options);
        if (stage == null)
        {
            m_Err.WriteLine("stage " + (m_Options.StagePath ?? m_Options.StageNumber.ToString(CultureInfo.InvariantCulture)) + " could not be loaded");
            return null;
        }
        session.Start(stage, m_Options.StageNumber);
        if (!session.Settle()) return Stuck(seed, "the level start");

        var last = new SettleReport(seed, 0, null, null, session.View());
        var bot = m_Options.Bot != BotKind.None ? new Bot(m_Options.Bot, seed) : null;
        if (bot == null || m_Options.Json) Print(last);
        var swaps = 0;
        var end = "swaps done";
        while (true)
        {
            if (session.IsOver)
            {
                end = "level over";
                break;
            }
            Swap? next;
            if (bot == null)
            {
                if (swaps >= m_Options.Swaps.Count) break;
                next = m_Options.Swaps[swaps];
            }
            else
            {
                if (swaps >= MaxBotSwaps)
                {
                    end = "swap limit";
                    break;
                }
                next = bot.Pick(last.Board, session.LegalSwaps());
                if (next == null)
                {
                    end = "no legal swap";
                    break;
                }
            }
            swaps++;
            var kept = session.Apply(next.Value);
            if (kept == null) return Stuck(seed, "swap " + swaps.ToString(CultureInfo.InvariantCulture) + " " + next.Value);
            last = new SettleReport(seed, swaps, next, kept, session.View());
            if (bot == null || m_Options.Json) Print(last);
        }
        if (bot == null && swaps < m_Options.Swaps.Count)
            m_Err.WriteLine($"seed {seed.ToString(CultureInfo.InvariantCulture)}: the level ended before swap {(swaps + 1).ToString(CultureInfo.InvariantCulture)}; the rest were not played");

        var result = new RunResult(seed, last.Board, swaps, end);
        if (bot != null)
        {
            if (m_Options.Json) m_Out.WriteLine(BoardJson.Result(result));
            else
            {
                Print(last);
                m_Out.WriteLine($"seed {seed.ToString(CultureInfo.InvariantCulture)}: {result.Final.State} after {swaps.ToString(CultureInfo.InvariantCulture)} swaps ({end}), score {result.Final.Score.ToString(CultureInfo.InvariantCulture)}, moves left {result.Final.MovesLeft.ToString(CultureInfo.InvariantCulture)}");
            }
        }
        return result;
    }

    void Print(SettleReport r)
    {
        if (m_Options.Json) m_Out.WriteLine(BoardJson.Format(r));
        else m_Out.Write(BoardText.Format(r) + "\n");
    }

    RunResult? Stuck(int seed, string where)
    {
        m_Err.WriteLine($"seed {seed.ToString(CultureInfo.InvariantCulture)}: the board did not come to rest within {ReplaySession.SettleFrames.ToString(CultureInfo.InvariantCulture)} frames after {where}");
        return null;
    }
}
