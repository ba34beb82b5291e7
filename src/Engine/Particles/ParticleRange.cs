namespace Engine;

/// <summary>A value picked between two bounds for each particle (equal bounds give a constant).</summary>
public struct ParticleRange
{
    public float min, max;

    public ParticleRange(float value) { min = value; max = value; }
    public ParticleRange(float min, float max) { this.min = min; this.max = max; }

    public readonly float Pick() => min == max ? min : VisualRandom.Range(min, max);

    public static implicit operator ParticleRange(float v) => new(v);
}
