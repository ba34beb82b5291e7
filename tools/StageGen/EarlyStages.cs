using Game;
using static StageGen.StageKit;

namespace StageGen;

/// <summary>Stages 1 to 12: swapping, the specials a match makes, the first blockers, gravity, the first booster slots.</summary>
public static class EarlyStages
{
    public static IEnumerable<(int Number, Stage Stage)> All()
    {
        Stage[] first = { FirstStage(), LineStage(), BreadStage(), CrossStage(), IceCageStage(),
            BombStage(), WaferStage(), RainbowStage(), ShapedStage(), SideGravityStage() };
        for (var n = 1; n <= first.Length; n++) yield return (n, first[n - 1]);
    }

    static Stage FirstStage()
    {
        var s = Plain(4, 20);
        s.scoreStar1 = 1500;
        s.scoreStar2 = 3000;
        s.scoreStar3 = 4500;
        return Goal(s, MissionType.OrderN, MissionKind.Red, 20);
    }

    // Four in a row makes a line piece.
    static Stage LineStage() => Goal(Plain(4, 20), MissionType.OrderS, MissionKind.Line, 3);

    // A loaf in the middle: matches beside it break it, the centre needs two.
    static Stage BreadStage()
    {
        var s = Plain(5, 22);
        var total = 0;
        for (var y = 3; y <= 5; y++)
        for (var x = 3; x <= 5; x++)
        {
            var defence = x == 4 && y == 4 ? 2 : 1;
            Block(s, x, y, PanelType.Bread_Block, defence);
            total += defence;
        }
        return Goal(s, MissionType.OrderN, MissionKind.Bread, total);
    }

    // An L or T of five makes a cross piece.
    static Stage CrossStage() => Goal(Plain(4, 20), MissionType.OrderS, MissionKind.Cross, 2);

    // The bottom two rows start caged; matching a caged piece frees it.
    static Stage IceCageStage()
    {
        var s = Plain(5, 22);
        var total = 0;
        for (var y = 7; y <= 8; y++)
        for (var x = 1; x <= 7; x++, total++)
            Cover(s, x, y, PanelType.Ice_Cage, 1);
        return Goal(s, MissionType.OrderN, MissionKind.IceCage, total);
    }

    static Stage BombStage() => Goal(Plain(5, 22), MissionType.OrderS, MissionKind.Bomb, 2);

    // A wafer floor under the centre, cleared by matching on top of it.
    static Stage WaferStage()
    {
        var s = Plain(5, 25);
        var total = 0;
        for (var y = 2; y <= 6; y++)
        for (var x = 2; x <= 6; x++, total++)
            Cover(s, x, y, PanelType.Wafer_floor, 1);
        return Goal(s, MissionType.Wafer, MissionKind.Wafer, total);
    }

    // Five in a row makes a rainbow piece.
    static Stage RainbowStage() => Goal(Plain(4, 20), MissionType.OrderS, MissionKind.Rainbow, 1);

    // Cut bottom corners and a hole in the middle that pieces fall past; four lolly cages to open.
    static Stage ShapedStage()
    {
        var s = Plain(5, 22);
        foreach (var (x, y) in new[] { (0, 8), (1, 8), (0, 7), (8, 8), (7, 8), (8, 7), (4, 4) })
        {
            s.panels[x + 9 * y].listinfo[0].paneltype = PanelType.Default_Empty;
            s.items[x + 9 * y] = ItemType.None;
            s.colors[x + 9 * y] = ColorType.None;
        }
        var cages = 0;
        foreach (var (x, y) in new[] { (2, 2), (6, 2), (2, 6), (6, 6) })
        {
            Cover(s, x, y, PanelType.Lolly_Cage, 2);
            cages += 2;
        }
        Goal(s, MissionType.OrderN, MissionKind.LollyCage, cages);
        return Goal(s, MissionType.OrderN, MissionKind.Green, 18);
    }

    // The right column has no spawner of its own: its top cell draws from the cell on its left.
    static Stage SideGravityStage()
    {
        var s = Plain(4, 20);
        s.isUseGravity = true;
        s.DropDirs.Clear();
        for (var i = 0; i < Stage.CellCount; i++) s.DropDirs.Add(new[] { i == 8 ? DROP_DIR.L : DROP_DIR.U });
        s.defaultSpawnLine[8] = false;
        s.defaultSpawnLineY = Line(true); s.foodSpawnLineY = Line(true); s.SpiralSpawnLineY = Line(true); s.DonutSpawnLineY = Line(true);
        s.TimeBombSpawnLineY = Line(true); s.MysterySpawnLineY = Line(true); s.ChameleonSpawnLineY = Line(true); s.KeySpawnLineY = Line(true);
        Goal(s, MissionType.OrderN, MissionKind.Yellow, 18);
        return Goal(s, MissionType.OrderN, MissionKind.Blue, 18);
    }
}
