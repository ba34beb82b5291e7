namespace Game.Tests.Level;

/// <summary>One belt cell as a stage file writes it.</summary>
public readonly record struct BeltCell(int X, int Y, ConveyerBeltType Type, ConveyerBeltDir In, ConveyerBeltDir Out);

/// <summary>Belts on fixture stages, and a belt move run the way a kept swap reaches it.</summary>
public static class BeltKit
{
    public static BeltCell S(int x, int y, ConveyerBeltDir i, ConveyerBeltDir o) => new(x, y, ConveyerBeltType.Start, i, o);
    public static BeltCell M(int x, int y, ConveyerBeltDir i, ConveyerBeltDir o) => new(x, y, ConveyerBeltType.Mid, i, o);
    public static BeltCell E(int x, int y, ConveyerBeltDir i, ConveyerBeltDir o) => new(x, y, ConveyerBeltType.End, i, o);

    /// <summary>Adds the belt panels of <paramref name="cells"/> with the belt id <paramref name="warp"/>.</summary>
    public static Stage Belt(this Stage s, int warp, params BeltCell[] cells)
    {
        foreach (var c in cells)
        {
            var info = new ConveyerBeltInfo { Type = c.Type, Dir_In = c.In, Dir_Out = c.Out, WaropIndex = warp };
            s.panels[c.X + 9 * c.Y].listinfo.Add(new PanelData
            {
                paneltype = PanelType.ConveyerBelt,
                defence = 1,
                addData = DataManager.Serialize(info),
            });
        }
        return s;
    }

    /// <summary>
    /// Lays the stage with the cascade replaced by an idle step, so the board holds still around the belts and
    /// the step that follows a belt move can be seen.
    /// </summary>
    public static IdleStep Lay(MatchFixture f, Stage stage)
    {
        f.Lay(stage);
        var idle = new IdleStep();
        f.Mgr.m_DicStep[StepType.Matching] = idle;
        f.Mgr.m_StepType = StepType.Wait;
        return idle;
    }

    public static ConveyerBeltStep Step(MatchFixture f) => (ConveyerBeltStep)f.Mgr.m_DicStep[StepType.ConveyerBelt];

    /// <summary>Enters the per-move steps as the first still board after a swap (or after no swap).</summary>
    public static void AfterMove(MatchFixture f, bool swap = true)
    {
        BaseStep.isItemStep = swap;
        f.Mgr.SetStep(StepType.TimeBomb);
    }

    /// <summary>Runs a kept move's belt step to its end; the frames it took.</summary>
    public static int RunMove(MatchFixture f)
    {
        AfterMove(f);
        var frames = 0;
        while (f.Mgr.m_StepType == StepType.ConveyerBelt && frames < 600)
        {
            f.Host.Step();
            frames++;
        }
        return frames;
    }

    /// <summary>The colour letters of the cells, "." for none.</summary>
    public static string Colours(MatchFixture f, IEnumerable<BeltCell> cells) =>
        string.Join(" ", cells.Select(c => Letter(f.Piece(c.X, c.Y))));

    public static string Letter(Item? it) => MatchFixture.Letter(it);

    /// <summary>Replaces the pieces of the belt cells by plain pieces of the given letters ("." empties the cell).</summary>
    public static void Fill(MatchFixture f, IReadOnlyList<BeltCell> cells, string letters)
    {
        var l = letters.Split(' ');
        for (var i = 0; i < cells.Count; i++)
        {
            var bd = f.Cell(cells[i].X, cells[i].Y);
            bd.ItemDestroy();
            if (l[i] != ".") bd.GenItem(ItemType.Normal, Colour(l[i]), 0, false, false, false);
        }
    }

    static ColorType Colour(string letter) => letter switch
    {
        "R" => ColorType.RED,
        "Y" => ColorType.YELLOW,
        "G" => ColorType.GREEN,
        "B" => ColorType.BLUE,
        "P" => ColorType.PURPLE,
        _ => ColorType.ORANGE,
    };
}
