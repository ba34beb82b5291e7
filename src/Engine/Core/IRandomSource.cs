namespace Engine;

/// <summary>A stream of random draws; tests seed or script it.</summary>
public interface IRandomSource
{
    /// <summary>A whole number in [min, max).</summary>
    int Next(int min, int max);

    /// <summary>A number in [0, 1].</summary>
    float NextFloat();
}
