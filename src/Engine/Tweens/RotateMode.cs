namespace Engine;

/// <summary>How a rotation tween reaches its end angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round, never more than 180 degrees an axis.</summary>
    Fast,
    /// <summary>The angles as given, so 360 makes a full turn.</summary>
    FastBeyond360,
}
