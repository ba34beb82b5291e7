namespace Engine;

/// <summary>One curve of a clip: which object (path below the animated one, "" for itself) and what it drives.</summary>
public sealed record CurveBinding(string Path, AnimatedProperty Property, AnimationCurve Curve);
