namespace Desktop;

/// <summary>Scatters the load scene's quads the same way every run (a fixed-seed stream of its own).</summary>
public sealed class VisualRandomLayout
{
    readonly System.Random m_Random;

    public VisualRandomLayout(int seed) => m_Random = new System.Random(seed);

    public (float X, float Y, float Angle) Place(int index, float halfWidth, float halfHeight) =>
        ((float)(m_Random.NextDouble() * 2 - 1) * halfWidth, (float)(m_Random.NextDouble() * 2 - 1) * halfHeight,
         (float)(m_Random.NextDouble() * 360));
}
