using System.Numerics;

namespace Game;

/// <summary>Curve points for effects that fly along a bend.</summary>
public static class Bezier
{
    /// <summary>The quadratic curve's point at <paramref name="t"/> (0 at the start, 1 at the end).</summary>
    public static Vector3 Bezier2(Vector3 Start, Vector3 Control, Vector3 End, float t)
    {
        var u = 1f - t;
        return u * u * Start + 2f * t * u * Control + t * t * End;
    }
}
