using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Game;
using Replay;

namespace Bench;

/// <summary>
/// The heaviest ability, two rainbows swapped together on a full board, headless with drawing off. The peak
/// frame is found once in set-up (the frame after the swap that costs most over a few warm runs); each
/// measured operation is that one frame, with the level set up again and run up to it beforehand.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class AbilityBenchmarks
{
    ReplaySession? m_Session;
    int m_PeakOffset;

    /// <summary>Frames from the swap to the peak frame (for the log).</summary>
    public int PeakOffset => m_PeakOffset;

    static Stage RainbowPair()
    {
        var s = new Stage();
        for (var i = 0; i < Stage.CellCount; i++)
        {
            s.panels[i].listinfo.Add(new PanelData { paneltype = PanelType.Default_Full });
            s.colors[i] = ColorType.Rnd;
            s.items[i] = ItemType.Normal;
        }
        foreach (var i in new[] { 4 + 9 * 4, 4 + 9 * 5 })
        {
            s.items[i] = ItemType.Rainbow;
            s.colors[i] = ColorType.None;
        }
        s.CreateGravity();
        Array.Fill(s.defaultSpawnLine, true);
        s.appearColor = new[] { true, true, true, true, true, false };
        s.limit_Move = 50;
        s.scoreStar1 = 1000;
        s.scoreStar2 = 2000;
        s.scoreStar3 = 3000;
        s.isOrderNMission = true;
        s.missionInfo.Add(new MissionInfo { type = MissionType.OrderN, kind = MissionKind.Orange, count = 999 });
        return s;
    }

    /// <summary>Sets the level up, lets it rest and starts the swap; the next frame is the swap's first.</summary>
    void Begin()
    {
        var s = m_Session!;
        s.Start(RainbowPair(), 1);
        if (!s.Settle()) throw new InvalidOperationException("the opening never settled");
        if (!s.Begin(new Swap(4, 4, 5, 4))) throw new InvalidOperationException("no rainbow pair to swap");
    }

    [GlobalSetup]
    public void SetUp()
    {
        m_Session = new ReplaySession(seed: 5);
        const int frames = 240;
        var costs = new List<long>[frames];
        for (var i = 0; i < frames; i++) costs[i] = new List<long>();
        for (var run = 0; run < 7; run++)
        {
            Begin();
            for (var i = 0; i < frames; i++)
            {
                var t = Stopwatch.GetTimestamp();
                m_Session.Step();
                costs[i].Add(Stopwatch.GetTimestamp() - t);
            }
        }
        // Medians of the later runs, so first-call costs do not pick the frame.
        long Median(List<long> l)
        {
            var later = l.Skip(2).OrderBy(v => v).ToList();
            return later[later.Count / 2];
        }
        m_PeakOffset = Enumerable.Range(0, frames).MaxBy(i => Median(costs[i]));
        Console.WriteLine($"// rainbow pair: peak frame {m_PeakOffset} after the swap");
    }

    [IterationSetup(Target = nameof(PeakFrame))]
    public void ToPeak()
    {
        Begin();
        for (var i = 0; i < m_PeakOffset; i++) m_Session!.Step();
    }

    [Benchmark(Description = "rainbow pair on a full board: its peak frame")]
    public void PeakFrame() => m_Session!.Step();

    [GlobalCleanup]
    public void CleanUp() => m_Session?.Dispose();
}
