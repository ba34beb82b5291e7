using Game;
using static StageGen.StageKit;

namespace StageGen;

/// <summary>Stages 13 to 30: the fixed block, warps, belts and the goal pieces of the first towns.</summary>
public static class MiddleStages
{
    public static IEnumerable<(int Number, Stage Stage)> All()
    {
        yield return (14, FixedBlockStage());
        yield return (15, WarpStage());
        yield return (16, LightningStage());
        yield return (17, BeltStage());
        yield return (18, DonutStage());
        yield return (21, SpiralStage());
        yield return (22, TimeBombStage());
        yield return (24, FoodStage());
        yield return (25, MysteryStage());
        yield return (26, ChameleonStage());
        yield return (27, MagicColourStage());
        yield return (28, KeyStage());
    }

    const ColorType R = ColorType.RED, Y = ColorType.YELLOW, G = ColorType.GREEN, B = ColorType.BLUE, P = ColorType.PURPLE;

    // The lesson's swap: (x, y) and (x + 1, y) in colour a, (x + 2, y) in b and (x + 2, y + 1) in a, so swapping
    // the last two cells makes a line of three on row y whatever the random fill. No line stands before it.
    static void SwapIntoRow(Stage s, int x, int y, ColorType a, ColorType b)
    {
        Paint(s, x, y, a);
        Paint(s, x + 1, y, a);
        Paint(s, x + 2, y, b);
        Paint(s, x + 2, y + 1, a);
    }

    // Blocks that stay for good; the open middle of the row lets pieces fall past and slide in under them.
    static Stage FixedBlockStage()
    {
        var s = Plain(5, 22);
        foreach (var x in new[] { 2, 3, 5, 6 }) Block(s, x, 4, PanelType.Fixed_Block, 1);
        // The line sits on the blocks: (4, 2) swaps down into (4, 3).
        Paint(s, 2, 3, R);
        Paint(s, 3, 3, R);
        Paint(s, 4, 3, Y);
        Paint(s, 4, 2, R);
        return Goal(s, MissionType.OrderN, MissionKind.Red, 28);
    }

    // The middle column is open air; the left half feeds the right through four warps.
    static Stage WarpStage()
    {
        var s = Plain(5, 22);
        for (var y = 0; y < Stage.LineCount; y++)
        {
            s.panels[4 + 9 * y].listinfo[0].paneltype = PanelType.Default_Empty;
            s.items[4 + 9 * y] = ItemType.None;
            s.colors[4 + 9 * y] = ColorType.None;
        }
        for (var i = 0; i < 4; i++)
        {
            s.panels[i + 9 * 8].listinfo.Add(new PanelData { paneltype = PanelType.Warp_In, defence = 1, value = i + 1 });
            s.panels[5 + i + 9 * 0].listinfo.Add(new PanelData { paneltype = PanelType.Warp_Out, defence = 1, value = i + 1 });
            s.defaultSpawnLine[5 + i] = false;
        }
        s.defaultSpawnLine[4] = false;
        SwapIntoRow(s, 5, 6, B, G);
        return Goal(s, MissionType.OrderN, MissionKind.Green, 22);
    }

    static Stage LightningStage() => Goal(Plain(5, 22), MissionType.OrderN, MissionKind.Purple, 30);

    // One belt across the middle row, rolling to the right.
    static Stage BeltStage()
    {
        var s = Plain(5, 22);
        for (var x = 0; x < Stage.LineCount; x++)
        {
            var type = x == 0 ? ConveyerBeltType.Start : x == 8 ? ConveyerBeltType.End : ConveyerBeltType.Mid;
            var info = new ConveyerBeltInfo { Type = type, Dir_In = ConveyerBeltDir.Left, Dir_Out = ConveyerBeltDir.Right, WaropIndex = 1 };
            s.panels[x + 9 * 4].listinfo.Add(new PanelData
            {
                paneltype = PanelType.ConveyerBelt,
                defence = 1,
                addData = DataManager.Serialize(info),
            });
        }
        SwapIntoRow(s, 1, 2, Y, R);
        return Goal(s, MissionType.OrderN, MissionKind.Yellow, 32);
    }

    static Stage DonutStage()
    {
        var s = Plain(5, 22);
        foreach (var (x, y) in new[] { (2, 4), (6, 4), (4, 1), (4, 7) }) Piece(s, x, y, ItemType.Donut, ColorType.None);
        // A line right under the donut at (2, 4).
        SwapIntoRow(s, 1, 5, B, G);
        Array.Fill(s.DonutSpawnLine, true);
        (s.Donut_MinExist, s.Donut_MaxExist, s.Donut_Interval, s.Donut_SpawnCnt) = (2, 4, 2, 1);
        return Goal(s, MissionType.OrderN, MissionKind.Donut, 12);
    }

    // Two spiral spawners on the top row; spirals only come from them.
    static Stage SpiralStage()
    {
        var s = Plain(5, 24);
        Block(s, 2, 0, PanelType.Creator_Sprial, 1);
        Block(s, 6, 0, PanelType.Creator_Sprial, 1);
        foreach (var (x, y) in new[] { (2, 3), (6, 3), (4, 5) }) Piece(s, x, y, ItemType.Spiral, ColorType.None);
        // A line right under the spiral at (4, 5).
        SwapIntoRow(s, 3, 6, R, P);
        (s.Spiral_MinExist, s.Spiral_MaxExist, s.Spiral_Interval, s.Spiral_SpawnCnt) = (2, 4, 1, 1);
        return Goal(s, MissionType.OrderN, MissionKind.Spiral, 14);
    }

    static Stage TimeBombStage()
    {
        var s = Plain(5, 22);
        // The bomb is the first piece of the lesson's line.
        SwapIntoRow(s, 3, 3, G, Y);
        s.items[3 + 9 * 3] = ItemType.TimeBomb;
        Array.Fill(s.TimeBombSpawnLine, true);
        (s.TimeBomb_MinExist, s.TimeBomb_MaxExist, s.TimeBomb_Interval, s.TimeBomb_SpawnCnt) = (1, 2, 5, 1);
        s.TimeBomb_FirstCount = 15;
        return Goal(s, MissionType.OrderN, MissionKind.Blue, 28);
    }

    // Food spawners on the top row, arrival marks along the bottom; one dish waits above the lesson's line.
    static Stage FoodStage()
    {
        var s = Plain(5, 25);
        Block(s, 2, 0, PanelType.Creator_Food, 1);
        Block(s, 6, 0, PanelType.Creator_Food, 1);
        for (var x = 0; x < Stage.LineCount; x++)
            s.panels[x + 9 * 8].listinfo.Add(new PanelData { paneltype = PanelType.FoodArrive, defence = 1 });
        Piece(s, 4, 2, ItemType.Misson_Food1, ColorType.None);
        // Column 4, rows 3 to 5, after (3, 5) swaps into (4, 5).
        Paint(s, 4, 3, R);
        Paint(s, 4, 4, R);
        Paint(s, 4, 5, Y);
        Paint(s, 3, 5, R);
        (s.food_MaxExist, s.food_Interval, s.food_SpawnCnt) = (2, 2, 1);
        Goal(s, MissionType.Food, MissionKind.StrawberryCake, 2);
        return Goal(s, MissionType.Food, MissionKind.Hamburger, 1);
    }

    static Stage MysteryStage()
    {
        var s = Plain(5, 22);
        SwapIntoRow(s, 2, 4, P, R);
        s.items[3 + 9 * 4] = ItemType.Mystery;
        Piece(s, 1, 1, ItemType.Mystery, ColorType.Rnd);
        Piece(s, 7, 7, ItemType.Mystery, ColorType.Rnd);
        Array.Fill(s.MysterySpawnLine, true);
        s.Mystery_SettingType = MysterySettingType.Mystery_Easy;
        (s.Mystery_MinExist, s.Mystery_MaxExist, s.Mystery_Interval, s.Mystery_SpawnCnt) = (1, 3, 3, 1);
        return Goal(s, MissionType.OrderN, MissionKind.Yellow, 32);
    }

    static Stage ChameleonStage()
    {
        var s = Plain(5, 22);
        SwapIntoRow(s, 2, 4, B, G);
        s.items[3 + 9 * 4] = ItemType.Chameleon;
        Piece(s, 6, 1, ItemType.Chameleon, ColorType.Rnd);
        Array.Fill(s.ChameleonSpawnLine, true);
        (s.Chameleon_MinExist, s.Chameleon_MaxExist, s.Chameleon_Interval, s.Chameleon_SpawnCnt) = (2, 3, 2, 1);
        return Goal(s, MissionType.OrderN, MissionKind.Red, 30);
    }

    // Four magic-colour cells around the centre; the lesson's line is on the bottom rows.
    static Stage MagicColourStage()
    {
        var s = Plain(5, 22);
        foreach (var (x, y) in new[] { (3, 3), (5, 3), (3, 5), (5, 5) }) Cover(s, x, y, PanelType.MagicColor, 1);
        SwapIntoRow(s, 1, 7, Y, R);
        return Goal(s, MissionType.OrderN, MissionKind.Green, 32);
    }

    // Eight three-layer bottle cages low on the board, a key spawner on top and a key in the lesson's line.
    static Stage KeyStage()
    {
        var s = Plain(5, 22);
        var layers = 0;
        foreach (var x in new[] { 1, 2, 6, 7 })
            for (var y = 6; y <= 7; y++, layers += 3)
                Cover(s, x, y, PanelType.Bottle_Cage, 3);
        Block(s, 4, 0, PanelType.Creator_Key, 1);
        SwapIntoRow(s, 3, 3, Y, R);
        s.items[4 + 9 * 3] = ItemType.Key;
        (s.Key_MinExist, s.Key_MaxExist, s.Key_Interval, s.Key_SpawnCnt) = (1, 2, 3, 1);
        return Goal(s, MissionType.OrderN, MissionKind.Bottle, layers);
    }
}
