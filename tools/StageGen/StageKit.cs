using Game;

namespace StageGen;

/// <summary>Building blocks for stage files: a plain floor, goals, blockers.</summary>
public static class StageKit
{
    // A full floor of random plain pieces with downward gravity; star scores scale with the moves.
    public static Stage Plain(int colours, int moves)
    {
        var s = new Stage();
        for (var i = 0; i < Stage.CellCount; i++)
        {
            s.panels[i].listinfo.Add(new PanelData { paneltype = PanelType.Default_Full });
            s.colors[i] = ColorType.Rnd;
        }
        s.CreateGravity();
        Array.Fill(s.defaultSpawnLine, true);
        // Files without gravity of their own carry no row gates.
        s.defaultSpawnLineY = null!; s.foodSpawnLineY = null!; s.SpiralSpawnLineY = null!; s.DonutSpawnLineY = null!;
        s.TimeBombSpawnLineY = null!; s.MysterySpawnLineY = null!; s.ChameleonSpawnLineY = null!; s.KeySpawnLineY = null!;
        s.appearColor = new bool[6];
        for (var c = 0; c < colours; c++) s.appearColor[c] = true;
        s.limit_Move = moves;
        s.scoreStar1 = 75L * moves;
        s.scoreStar2 = 150L * moves;
        s.scoreStar3 = 225L * moves;
        return s;
    }

    public static bool[] Line(bool v)
    {
        var a = new bool[Stage.LineCount];
        Array.Fill(a, v);
        return a;
    }

    public static Stage Goal(Stage s, MissionType type, MissionKind kind, int count)
    {
        s.AddGoal(type, kind, count);
        return s;
    }

    // A blocker that takes the whole cell: no piece under it.
    public static void Block(Stage s, int x, int y, PanelType type, int defence)
    {
        Cover(s, x, y, type, defence);
        s.items[x + 9 * y] = ItemType.None;
        s.colors[x + 9 * y] = ColorType.None;
    }

    public static void Cover(Stage s, int x, int y, PanelType type, int defence) =>
        s.panels[x + 9 * y].listinfo.Add(new PanelData { paneltype = type, defence = defence });

    /// <summary>
    /// Fixes the colours of a block of cells from a picture, its top-left cell at (<paramref name="left"/>,
    /// <paramref name="top"/>): R Y G B P O as the colours, "." leaves a cell random.
    /// </summary>
    public static void Fix(Stage s, int left, int top, params string[] rows)
    {
        for (var dy = 0; dy < rows.Length; dy++)
        for (var dx = 0; dx < rows[dy].Length; dx++)
        {
            var c = rows[dy][dx] switch
            {
                'R' => ColorType.RED,
                'Y' => ColorType.YELLOW,
                'G' => ColorType.GREEN,
                'B' => ColorType.BLUE,
                'P' => ColorType.PURPLE,
                'O' => ColorType.ORANGE,
                '.' => ColorType.Rnd,
                var other => throw new ArgumentException("no colour letter: " + other, nameof(rows)),
            };
            if (c != ColorType.Rnd && !s.appearColor[(int)c - 1])
                throw new ArgumentException($"{c} does not appear on this stage", nameof(rows));
            s.colors[left + dx + 9 * (top + dy)] = c;
        }
    }

    /// <summary>Fixes the colour of cell (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public static void Paint(Stage s, int x, int y, ColorType c) => s.colors[x + 9 * y] = c;

    public static void Paint(Stage s, params (int X, int Y, ColorType C)[] cells)
    {
        foreach (var (x, y, c) in cells) Paint(s, x, y, c);
    }

    /// <summary>Puts a piece of <paramref name="type"/> and colour <paramref name="c"/> in cell (x, y).</summary>
    public static void Piece(Stage s, int x, int y, ItemType type, ColorType c)
    {
        s.items[x + 9 * y] = type;
        s.colors[x + 9 * y] = c;
    }
}
