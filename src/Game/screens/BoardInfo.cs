using System.Numerics;

namespace Game;

/// <summary>A board cell a tutorial page marks: x, y as on the board (y runs down) and a fine offset in overlay units.</summary>
public class BoardInfo
{
    /// <summary>The player must act here.</summary>
    public bool touch;
    public Vector2 coordinate;
    public Vector2 addPos;
}
