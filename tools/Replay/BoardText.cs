/*
 * Turns a SettleReport into fixed-width text that reads the same under any culture. Format first
 * makes a token for each of the 81 cells through Piece and Panels, then measures the widest token
 * of each grid, and only then lays the two grids side by side between the Header and Counters
 * lines. The class keeps no state, so equal reports give equal text.
 */
using System.Globalization;
using System.Text;
using Game;

namespace Replay;

/// <summary>
/// The plain-text print of a settle: the pieces beside the panels, one grid row per board row, then the counters.
/// Pieces are a colour letter and a kind mark ("R" plain red, "B=" blue row line, "@" rainbow, "." empty, blank a
/// hole); panels show every panel above the floor with its defence ("I1" ice cage, "." bare floor, "#" hole).
/// </summary>
public static class BoardText
{
    public static string Format(SettleReport r)
    {
        var sb = new StringBuilder();
        sb.Append(Header(r)).Append('\n');
        var b = r.Board;
        var pieces = new string[BoardView.Size * BoardView.Size];
        var panels = new string[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            pieces[i] = Piece(b.Cells[i]);
            panels[i] = Panels(b.Cells[i]);
        }
        // The widths depend on the longest token, so all tokens must exist before the first column
        // is written. The extra 1 keeps a blank between neighbours: with "B=" as the longest piece
        // the width is 3. The floor of 2 leaves room for a column digit and a blank even if each
        // token is empty.
        var pw = Math.Max(2, pieces.Max(p => p.Length) + 1);
        var qw = Math.Max(2, panels.Max(p => p.Length) + 1);
        // Three blanks stand over the row label, which is one digit and two blanks, so column
        // numbers line up with their cells.
        sb.Append("   ");
        for (var c = 0; c < BoardView.Size; c++) sb.Append(Pad(Num(c), pw));
        sb.Append("   ");
        for (var c = 0; c < BoardView.Size; c++) sb.Append(Pad(Num(c), qw));
        sb.Append('\n');
        for (var row = 0; row < BoardView.Size; row++)
        {
            sb.Append(Num(row)).Append("  ");
            for (var c = 0; c < BoardView.Size; c++) sb.Append(Pad(pieces[c + BoardView.Size * row], pw));
            sb.Append("   ");
            for (var c = 0; c < BoardView.Size; c++) sb.Append(Pad(panels[c + BoardView.Size * row], qw));
            sb.Append('\n');
        }
        // This newline survives the split and join below, and ReplayRunner.Print adds one more,
        // which leaves a blank line after each board.
        sb.Append(Counters(b)).Append('\n');
        // Trailing blanks differ only by padding; dropping them keeps diffs of two runs clean.
        return string.Join('\n', sb.ToString().Split('\n').Select(l => l.TrimEnd()));
    }

    public static string Header(SettleReport r)
    {
        var seed = "seed " + Num(r.Seed);
        // A report without a swap is the level start. Kept is nullable and only true prints as
        // kept, so null beside a swap would read "not kept".
        if (r.Swap is not { } s) return seed + "  start";
        return seed + "  swap " + Num(r.Index) + " " + s + (r.Kept == true ? " kept" : " not kept");
    }

    public static string Counters(BoardView b)
    {
        var goals = b.Goals.Count == 0 ? "none" : string.Join(", ", b.Goals.Select(g => $"{g.Type} {g.Kind} {Num(g.Count)}"));
        return "score " + Num(b.Score) + "  moves " + Num(b.MovesLeft) + "  state " + b.State + "  goals " + goals;
    }

    public static string Piece(CellView c)
    {
        // The hole test comes first, as an empty hole would otherwise print "." like an empty
        // playing cell.
        if (c.IsHole) return "";
        if (!c.HasPiece) return ".";
        var colour = c.Color switch
        {
            ColorType.None => "",
            ColorType.RED => "R",
            ColorType.YELLOW => "Y",
            ColorType.GREEN => "G",
            ColorType.BLUE => "B",
            ColorType.PURPLE => "P",
            ColorType.ORANGE => "O",
            ColorType.Rnd => "?",
            _ => "c" + Num((int)c.Color),
        };
        // A Normal piece with ColorType.None gives two empty strings; the "-" keeps it from
        // looking like a hole.
        var token = colour + Kind(c.Kind);
        return token.Length == 0 ? "-" : token;
    }

    /// <summary>
    /// Food kinds are numbered from Misson_Food1, which gives "f1". A kind without an arm prints
    /// "i" and its enum number, so it still shows up.
    /// </summary>
    static string Kind(ItemType t) => t switch
    {
        ItemType.Normal => "",
        ItemType.Line_X => "=",
        ItemType.Line_Y => "|",
        ItemType.Line_C => "x",
        ItemType.Bomb => "*",
        ItemType.Rainbow => "@",
        ItemType.Butterfly => "b",
        ItemType.Donut => "d",
        ItemType.Spiral => "s",
        ItemType.JellyBear => "j",
        ItemType.TimeBomb => "t",
        ItemType.Mystery => "?",
        ItemType.Chameleon => "c",
        ItemType.JellyMon => "m",
        ItemType.Ghost => "g",
        ItemType.Key => "k",
        ItemType.BonusCross => "+",
        ItemType.BonusBomb => "o",
        >= ItemType.Misson_Food1 and <= ItemType.Misson_Food6 => "f" + Num(t - ItemType.Misson_Food1 + 1),
        _ => "i" + Num((int)t),
    };

    public static string Panels(CellView c)
    {
        if (c.Panels.Count == 0) return "";
        // One Default_Empty makes the cell a hole whatever else is stacked on it. Otherwise the
        // floor is dropped and the rest keep their stack order, so a jam of defence 2 under an ice
        // cage of defence 1 prints "J2+I1".
        if (c.Panels.Any(p => p.Type == PanelType.Default_Empty)) return "#";
        var above = c.Panels.Where(p => p.Type != PanelType.Default_Full).Select(p => Panel(p.Type) + Num(p.Defence)).ToArray();
        return above.Length == 0 ? "." : string.Join('+', above);
    }

    /// <summary>
    /// Case matters: "Ic" and "IC" are different panels. Cakes and jewel trees count letters up
    /// from their A value, so Cake_A is "Ka", while the creators count down from Creator_Food: that
    /// one is "S1" and the enum value just below it "S2".
    /// </summary>
    static string Panel(PanelType t) => t switch
    {
        PanelType.Wafer_floor => "W",
        PanelType.Jam => "J",
        PanelType.Bread_Block => "Br",
        PanelType.Fixed_Block => "X",
        PanelType.Lolly_Cage => "L",
        PanelType.Ice_Cage => "I",
        PanelType.Bottle_Cage => "Bo",
        PanelType.Cracker => "Cr",
        PanelType.Ring => "Ri",
        PanelType.MagicColor => "M",
        PanelType.S_Tree => "T",
        PanelType.ConveyerBelt => "Cb",
        PanelType.IceCream_Block => "Ic",
        PanelType.IceCream_Creator => "IC",
        PanelType.Creator_Empty => "Ce",
        PanelType.Warp_In => "Wi",
        PanelType.Warp_Out => "Wo",
        PanelType.FoodArrive => "Fa",
        PanelType.JellyBearStart => "Js",
        >= PanelType.Cake_A and <= PanelType.Cake_D => "K" + (char)('a' + (t - PanelType.Cake_A)),
        >= PanelType.JewelTree_A and <= PanelType.JewelTree_D => "G" + (char)('a' + (t - PanelType.JewelTree_A)),
        >= PanelType.Creator_Key_TimeBomb and <= PanelType.Creator_Food => "S" + Num(PanelType.Creator_Food - t + 1),
        _ => "p" + Num((int)t),
    };

    static string Pad(string s, int width) => s.PadRight(width);

    static string Num(long n) => n.ToString(CultureInfo.InvariantCulture);
}
