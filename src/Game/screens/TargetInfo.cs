using System.Numerics;

namespace Game;

/// <summary>A control a tutorial page marks, found among the registered targets of its screen by index.</summary>
public class TargetInfo
{
    public bool touch;
    /// <summary>Point the bobbing arrow at it.</summary>
    public bool arrow;
    public UIType type;
    public int index;
    /// <summary>Size of the highlight in overlay units.</summary>
    public Vector2 bound;
}
