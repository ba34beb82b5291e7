using System.Numerics;

namespace Game;

/// <summary>One cell of a tutorial page's mask.</summary>
public class BoardInfo
{
    public bool touch;
    public Vector2 coordinate;
    public Vector2 addPos;
}
