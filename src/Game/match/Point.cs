namespace Game;

/// <summary>A cell coordinate (column, row; row 0 at the top) or a contour lattice point.</summary>
public struct Point
{
    public int x;
    public int y;

    public Point(int x, int y)
    {
        this.x = x;
        this.y = y;
    }
}
