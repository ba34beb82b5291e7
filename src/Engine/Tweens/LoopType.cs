namespace Engine;

/// <summary>How a looping tween starts its next cycle.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start.</summary>
    Restart,
    /// <summary>Play forward, then back.</summary>
    Yoyo,
    /// <summary>Each cycle starts where the last one ended.</summary>
    Incremental,
}
