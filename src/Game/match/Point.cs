namespace Game;

/// <summary>A cell coordinate (column, row; row 0 at the top) or a contour lattice point.</summary>
public struct Point : IEquatable<Point>
{
    public int x;
    public int y;

    public Point(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public readonly bool Equals(Point other) => x == other.x && y == other.y;

    public override readonly bool Equals(object? obj) => obj is Point p && Equals(p);

    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public static bool operator ==(Point a, Point b) => a.Equals(b);

    public static bool operator !=(Point a, Point b) => !a.Equals(b);

    public override readonly string ToString() => "(" + x + ", " + y + ")";
}
