using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Game;
using Replay;

namespace Bench;

/// <summary>
/// Level simulation speed, headless with drawing off: the greedy bot plays stage 1 to its end again and again,
/// one frame per operation. A frame that finds the board at rest also picks and starts the bot's next swap, and
/// a frame that finds the level over sets the stage up again, as a retry would; both are part of the cost.
/// Allocated is per frame.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
public class LevelSimBenchmarks
{
    sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(new GameSpeedColumn());
    }

    ReplaySession? m_Session;
    Bot? m_Bot;
    bool m_Swapped;

    /// <summary>Games finished so far in this process (for a look in the log, not a measure).</summary>
    public int Games { get; private set; }

    [GlobalSetup]
    public void SetUp()
    {
        m_Session = new ReplaySession(seed: 11);
        m_Bot = new Bot(BotKind.Greedy, 11);
        Restart();
        for (var i = 0; i < 600; i++) BotFrame(); // past the first settle and the first-call costs
    }

    void Restart()
    {
        var stage = DataManager.LoadStage(1, 0) ?? throw new InvalidOperationException("stage 1 did not load");
        m_Session!.Start(stage, 1);
        m_Swapped = false;
    }

    [Benchmark(Description = "greedy bot on stage 1: one frame")]
    public void BotFrame()
    {
        var s = m_Session!;
        if (s.IsOver)
        {
            Games++;
            Restart();
            return;
        }
        // The frame after a swap starts, the slide may not show yet; look for rest again only after it.
        if (!m_Swapped && s.IsSettled)
        {
            var next = m_Bot!.Pick(s.View(), s.LegalSwaps());
            if (next == null || !s.Begin(next.Value))
            {
                Restart();
                return;
            }
            m_Swapped = true;
        }
        else m_Swapped = false;
        s.Step();
    }

    [GlobalCleanup]
    public void CleanUp() => m_Session?.Dispose();
}
