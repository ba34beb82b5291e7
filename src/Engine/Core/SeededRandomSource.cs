namespace Engine;

/// <summary>The ordinary random stream, seeded.</summary>
public sealed class SeededRandomSource : IRandomSource
{
    readonly System.Random m_Rng;

    public SeededRandomSource(int seed) => m_Rng = new System.Random(seed);

    public int Next(int min, int max) => max <= min ? min : m_Rng.Next(min, max);

    // Inclusive of 1, like the float range draw.
    public float NextFloat() => (float)(m_Rng.Next(0, (1 << 24) + 1) / (double)(1 << 24));
}
