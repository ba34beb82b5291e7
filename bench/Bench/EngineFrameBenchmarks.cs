using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// The engine's headless update cost for one frame of a busy board: 2,000 sprites' worth of objects,
/// 200 labels' worth and 1,000 running tweens. Drawing is measured separately.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    sealed class Marker : Component { }

    HeadlessHost? m_Host;
    float m_Value;

    [GlobalSetup(Target = nameof(HeadlessUpdate))]
    public void SetUpUpdate()
    {
        m_Host = new HeadlessHost(seed: 7);
        var board = new GameObject("board").transform;
        var rows = new Transform[20];
        for (int r = 0; r < rows.Length; r++) rows[r] = new GameObject("row" + r, board).transform;
        var sprites = new Transform[2000];
        for (int i = 0; i < sprites.Length; i++)
        {
            var go = new GameObject("sprite" + i, rows[i % rows.Length]);
            go.AddComponent<Marker>();
            go.transform.localPosition = new Vector3(i % 9, i / 9 % 9, 0);
            sprites[i] = go.transform;
        }
        var ui = new GameObject("ui").transform;
        for (int i = 0; i < 200; i++) new GameObject("label" + i, ui).AddComponent<Marker>();

        // A mix like a cascade: moves, pulses, turns and number counters, all endless so the load stays put.
        for (int i = 0; i < 1000; i++)
        {
            var t = sprites[i * 2];
            switch (i % 4)
            {
                case 0: t.DOLocalMove(t.localPosition + new Vector3(0, -1, 0), 0.3f + i % 7 * 0.05f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.DOScale(1.2f, 0.25f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine); break;
                case 2: t.DOLocalRotate(new Vector3(0, 0, 360), 1f, RotateMode.FastBeyond360).SetLoops(-1).SetEase(Ease.Linear); break;
                default: Tweening.To(() => m_Value, v => m_Value = v, 100f, 0.5f).SetLoops(-1, LoopType.Restart).SetTarget(t); break;
            }
        }
        m_Host.RunFrames(5);
    }

    [GlobalCleanup(Target = nameof(HeadlessUpdate))]
    public void CleanUpUpdate() => m_Host?.Dispose();

    /// <summary>One frame without drawing: clock, fixed step, input, Update, sequences, delayed calls, tweens, LateUpdate.</summary>
    [Benchmark]
    public void HeadlessUpdate() => EngineRuntime.Step(Time.FrameStep, render: false);
}
