namespace Replay;

/// <summary>One swap between two side neighbours, by row (Board.Y, 0 at the top) and column (Board.X).</summary>
public readonly record struct Swap(int RowA, int ColA, int RowB, int ColB)
{
    public bool IsAdjacent => Math.Abs(RowA - RowB) + Math.Abs(ColA - ColB) == 1;

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{RowA},{ColA}-{RowB},{ColB}");
}
