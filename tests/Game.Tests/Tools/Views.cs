using Replay;

namespace Game.Tests.Tools;

/// <summary>
/// Board views from a picture, one string per row: R Y G B P O plain pieces, a kind after a colon
/// ("R:Line_X", "-:Rainbow"), a trailing "c" for a caged piece that cannot match ("Rc"), "." for an empty cell.
/// </summary>
static class Views
{
    public static BoardView From(params string[] rows)
    {
        var cells = new CellView[81];
        for (var y = 0; y < 9; y++)
        {
            var codes = rows[y].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var x = 0; x < 9; x++) cells[x + 9 * y] = Cell(codes[x]);
        }
        return new BoardView { Cells = cells, State = MatchState.Playing };
    }

    static CellView Cell(string code)
    {
        if (code == ".") return CellView.Empty with { Panels = new[] { new PanelView(PanelType.Default_Full, 0) } };
        var parts = code.Split(':');
        var head = parts[0];
        var caged = head.Length > 1 && head.EndsWith('c');
        var colour = head[0] switch
        {
            'R' => ColorType.RED,
            'Y' => ColorType.YELLOW,
            'G' => ColorType.GREEN,
            'B' => ColorType.BLUE,
            'P' => ColorType.PURPLE,
            'O' => ColorType.ORANGE,
            _ => ColorType.None,
        };
        var kind = parts.Length > 1 ? Enum.Parse<ItemType>(parts[1]) : ItemType.Normal;
        return new CellView(kind, colour, !caged, !caged, new[] { new PanelView(PanelType.Default_Full, 0) });
    }
}
