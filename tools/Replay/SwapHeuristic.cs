using Game;

namespace Replay;

/// <summary>
/// The greedy bot's cheap guess at how good a swap is, read off the board without playing it: the longest line
/// each moved piece would complete where it lands, more when it lines up both ways (an L or a T, which makes a
/// bigger special), and most for two specials swapped together.
/// </summary>
public static class SwapHeuristic
{
    public const int SpecialPair = 20;
    public const int RainbowSwap = 12;

    public static int Score(BoardView b, Swap s)
    {
        var a = b[s.RowA, s.ColA];
        var c = b[s.RowB, s.ColB];
        if (IsSpecial(a.Kind) && IsSpecial(c.Kind)) return SpecialPair;
        if (a.Kind == ItemType.Rainbow || c.Kind == ItemType.Rainbow) return RainbowSwap;
        return Lines(b, s, a, s.RowB, s.ColB) + Lines(b, s, c, s.RowA, s.ColA);
    }

    static bool IsSpecial(ItemType t) => t is ItemType.Line_X or ItemType.Line_Y or ItemType.Line_C or ItemType.Bomb
        or ItemType.Rainbow or ItemType.Butterfly;

    // The piece lands on (row, col); the other moved piece now stands where this one came from.
    static int Lines(BoardView b, Swap s, CellView piece, int row, int col)
    {
        if (!piece.HasPiece || !piece.Matchable || piece.Color is ColorType.None or ColorType.Rnd) return 0;
        var h = 1 + Run(b, s, piece.Color, row, col, 0, -1) + Run(b, s, piece.Color, row, col, 0, 1);
        var v = 1 + Run(b, s, piece.Color, row, col, -1, 0) + Run(b, s, piece.Color, row, col, 1, 0);
        var best = Math.Max(h >= 3 ? h : 0, v >= 3 ? v : 0);
        return h >= 3 && v >= 3 ? best + 2 : best;
    }

    static int Run(BoardView b, Swap s, ColorType colour, int row, int col, int dr, int dc)
    {
        var n = 0;
        for (int r = row + dr, c = col + dc; r is >= 0 and < BoardView.Size && c is >= 0 and < BoardView.Size; r += dr, c += dc)
        {
            var cell = After(b, s, r, c);
            if (!cell.HasPiece || !cell.Matchable || cell.Color != colour) break;
            n++;
        }
        return n;
    }

    static CellView After(BoardView b, Swap s, int r, int c)
    {
        if (r == s.RowA && c == s.ColA) return b[s.RowB, s.ColB];
        if (r == s.RowB && c == s.ColB) return b[s.RowA, s.ColA];
        return b[r, c];
    }
}
