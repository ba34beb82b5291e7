using System.Globalization;

namespace Replay;

/// <summary>Reads "r,c-r,c;r,c-r,c": swaps separated by semicolons, each two cells joined by a dash.</summary>
public static class SwapList
{
    /// <summary>The swaps in order; null with the reason when the text is malformed.</summary>
    public static List<Swap>? Parse(string text, out string? error)
    {
        error = null;
        var swaps = new List<Swap>();
        var parts = text.Split(';', StringSplitOptions.TrimEntries);
        for (var i = 0; i < parts.Length; i++)
        {
            // A trailing semicolon is a slip, not a swap.
            if (parts[i].Length == 0 && i == parts.Length - 1 && i > 0) break;
            var cells = parts[i].Split('-', StringSplitOptions.TrimEntries);
            if (cells.Length != 2 || !Cell(cells[0], out var ra, out var ca) || !Cell(cells[1], out var rb, out var cb))
            {
                error = $"swap {i + 1} \"{parts[i]}\" is not r,c-r,c with rows and columns 0-8";
                return null;
            }
            var s = new Swap(ra, ca, rb, cb);
            if (!s.IsAdjacent)
            {
                error = $"swap {i + 1} \"{parts[i]}\" does not join side neighbours";
                return null;
            }
            swaps.Add(s);
        }
        return swaps;
    }

    static bool Cell(string text, out int row, out int col)
    {
        row = col = -1;
        var rc = text.Split(',', StringSplitOptions.TrimEntries);
        return rc.Length == 2 && Coord(rc[0], out row) && Coord(rc[1], out col);
    }

    static bool Coord(string text, out int v) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out v) && v is >= 0 and <= 8;
}
