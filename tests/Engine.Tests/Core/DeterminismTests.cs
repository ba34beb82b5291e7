using System.Text;
using Engine;

namespace Engine.Tests.Core;

[Collection("engine")]
public class DeterminismTests
{
    sealed class Mover : MonoBehaviour
    {
        public StringBuilder? Trace;
        protected override void Update()
        {
            if (Random.Range(0, 4) == 0) transform.DOMoveX(Random.Range(-3f, 3f), 0.2f);
            if (Random.Range(0, 6) == 0) transform.DOShakeScale(0.1f, 0.3f);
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
}
