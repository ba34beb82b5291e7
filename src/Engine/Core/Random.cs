namespace Engine;

/// <summary>
/// Gameplay randomness. Visual-only draws (shakes, flight curves, particle jitter) use <see cref="VisualRandom"/>,
/// so a tweak to visuals never shifts gameplay.
/// </summary>
public static class Random
{
    public static IRandomSource Source { get; set; } = new SeededRandomSource(Environment.TickCount);

    public static void InitState(int seed) => Source = new SeededRandomSource(seed);

    /// <summary>A whole number in [min, max); max itself is never drawn.</summary>
    public static int Range(int min, int max) => Source.Next(min, max);

    /// <summary>A number in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Source.NextFloat();

    public static float value => Source.NextFloat();
}
