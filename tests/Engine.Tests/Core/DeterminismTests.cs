/*
 * Checks that the seed and the timing of an extra draw decide what five randomly tweening objects
 * do over 120 frames, where the range limits lie, and that VisualRandom leaves the gameplay stream
 * alone. Run builds a fresh host per call and returns a text trace to compare.
 */
using System.Text;
using Engine;

namespace Engine.Tests.Core;

[Collection("engine")]
public class DeterminismTests
{
    sealed class Mover : MonoBehaviour
    {
        /// <summary>
        /// The movers share one builder, so their update order is part of the trace; it must be set
        /// before the first Update.
        /// </summary>
        public StringBuilder? Trace;
        protected override void Update()
        {
            // A hit costs a second draw, so one shifted draw changes how the rest of the stream is
            // used.
            if (Random.Range(0, 4) == 0) transform.DOMoveX(Random.Range(-3f, 3f), 0.2f);
            if (Random.Range(0, 6) == 0) transform.DOShakeScale(0.1f, 0.3f);
            // The round-trip format keeps the float's full precision, so even the smallest drift
            // gives different text.
            Trace!.Append(Time.frameCount).Append(':').Append(transform.position.X.ToString("R", System.Globalization.CultureInfo.InvariantCulture))
                .Append(',').Append(transform.localScale.X.ToString("R", System.Globalization.CultureInfo.InvariantCulture)).Append(';');
        }
    }

    static string Run(int seed, int tapFrame)
    {
        using var host = new HeadlessHost(seed);
        var trace = new StringBuilder();
        for (int i = 0; i < 5; i++) new GameObject("m" + i).AddComponent<Mover>().Trace = trace;
        for (int f = 0; f < 120; f++)
        {
            if (f == tapFrame) Random.Range(0, 2); // an input that draws from the stream
            host.Step();
        }
        return trace.ToString();
    }

    [Fact]
    public void Same_seed_and_inputs_give_the_same_frames()
    {
        Assert.Equal(Run(42, 30), Run(42, 30));
        Assert.NotEqual(Run(42, 30), Run(43, 30));
        Assert.NotEqual(Run(42, 30), Run(42, 31));
    }

    [Fact]
    public void Whole_ranges_leave_out_the_max_and_float_ranges_reach_both_ends()
    {
        using var host = new HeadlessHost(7);
        var seen = new SortedSet<int>();
        for (int i = 0; i < 1000; i++) seen.Add(Random.Range(0, 3));
        Assert.Equal(new[] { 0, 1, 2 }, seen);

        // Source fractions 0 and 1 map to the two ends: 2 + 0 * 3 = 2 and 2 + 1 * 3 = 5.
        Random.Source = new ScriptedRandomSource(floats: new[] { 0f, 1f });
        Assert.Equal(2f, Random.Range(2f, 5f));
        Assert.Equal(5f, Random.Range(2f, 5f));
    }

    [Fact]
    public void Visual_draws_never_shift_the_gameplay_stream()
    {
        int[] Draws(bool withVisuals)
        {
            using var host = new HeadlessHost(11);
            var list = new int[20];
            for (int i = 0; i < list.Length; i++)
            {
                if (withVisuals) { VisualRandom.Range(0f, 1f); _ = VisualRandom.insideUnitCircle; }
                list[i] = Random.Range(0, 1000);
            }
            return list;
        }
        Assert.Equal(Draws(false), Draws(true));
    }
}
