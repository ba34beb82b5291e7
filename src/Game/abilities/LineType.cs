namespace Game;

/// <summary>The shape of a beam's shots; both cross values draw the same four diagonal shots.</summary>
public enum LineType
{
    LineX = 0,
    LineY = 1,
    CrossLT = 2,
    CrossRT = 3,
}
