/*
 * Cosmetic draws come from a source of their own, so they do not advance the sequence behind
 * Random.
 */
namespace Engine;

/// <summary>The second random stream, for draws that only change how things look.</summary>
public static class VisualRandom
{
    public static IRandomSource Source { get; set; } = new SeededRandomSource(Environment.TickCount ^ 0x5bd1e995);

    public static void InitState(int seed) => Source = new SeededRandomSource(seed);
    public static int Range(int min, int max) => Source.Next(min, max);
    public static float Range(float min, float max) => min + (max - min) * Source.NextFloat();
    public static float value => Source.NextFloat();

    public static System.Numerics.Vector2 insideUnitCircle
    {
        get
        {
            var a = Range(0f, MathF.PI * 2f);
            // The square root spreads points evenly by area: a quarter of draws fall below 0.25,
            // giving r below 0.5, a quarter of the disc.
            var r = MathF.Sqrt(value);
            return new System.Numerics.Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }
}
