namespace Game.Tests.Level;

/// <summary>
/// Stage records built in code from a picture of the board, one string per row, cells separated by spaces:
/// R Y G B P O a plain piece of that colour, * a random plain piece, # a hole (no floor), X a fixed block,
/// and any cell may carry a kind after a colon, e.g. "R:Line_X".
/// </summary>
public static class Boards
{
    public static Stage Stage(params string[] rows)
    {
        if (rows.Length != 9) throw new ArgumentException("nine rows expected");
        var s = new Stage();
        for (var y = 0; y < 9; y++)
        {
            var cells = rows[y].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (cells.Length != 9) throw new ArgumentException("nine cells expected in row " + y);
            for (var x = 0; x < 9; x++) Cell(s, x + 9 * y, cells[x]);
        }
        s.CreateGravity();
        Array.Fill(s.defaultSpawnLine, true);
        s.appearColor = new[] { true, true, true, true, true, true };
        s.limit_Move = 20;
        s.scoreStar1 = 1000;
        s.scoreStar2 = 2000;
        s.scoreStar3 = 3000;
        return s;
    }

    /// <summary>A full board of random plain pieces.</summary>
    public static Stage Full() => Stage(Enumerable.Repeat("* * * * * * * * *", 9).ToArray());

    static void Cell(Stage s, int i, string code)
    {
        var parts = code.Split(':');
        var head = parts[0];
        var panels = s.panels[i].listinfo;
        switch (head)
        {
            case "#":
                panels.Add(new PanelData { paneltype = PanelType.Default_Empty });
                s.items[i] = ItemType.None;
                return;
            case "X":
                panels.Add(new PanelData { paneltype = PanelType.Default_Full });
                panels.Add(new PanelData { paneltype = PanelType.Fixed_Block, defence = 1 });
                s.items[i] = ItemType.None;
                return;
        }
        panels.Add(new PanelData { paneltype = PanelType.Default_Full });
        s.colors[i] = head switch
        {
            "R" => ColorType.RED,
            "Y" => ColorType.YELLOW,
            "G" => ColorType.GREEN,
            "B" => ColorType.BLUE,
            "P" => ColorType.PURPLE,
            "O" => ColorType.ORANGE,
            "-" => ColorType.None,
            _ => ColorType.Rnd,
        };
        s.items[i] = parts.Length > 1 ? Enum.Parse<ItemType>(parts[1]) : ItemType.Normal;
    }

    /// <summary>Adds a panel on top of cell (x, y).</summary>
    public static Stage With(this Stage s, int x, int y, PanelType type, int defence = 1, int value = 0)
    {
        s.panels[x + 9 * y].listinfo.Add(new PanelData { paneltype = type, defence = defence, value = value });
        return s;
    }

    /// <summary>Gives cell (x, y) its own gravity sides.</summary>
    public static Stage Gravity(this Stage s, int x, int y, params DROP_DIR[] dirs)
    {
        s.isUseGravity = true;
        s.DropDirs[x + 9 * y] = dirs;
        return s;
    }

    public static Stage Goal(this Stage s, MissionType type, MissionKind kind, int count)
    {
        s.AddGoal(type, kind, count);
        return s;
    }

    public static Stage Colours(this Stage s, params ColorType[] colours)
    {
        s.appearColor = new bool[6];
        foreach (var c in colours) s.appearColor[(int)c - 1] = true;
        return s;
    }
}
