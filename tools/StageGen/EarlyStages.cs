using Game;
using static StageGen.StageKit;

namespace StageGen;

/// <summary>Stages 1 to 12: swapping, the specials a match makes, the first blockers, gravity, the first booster slots.</summary>
/// <remarks>
/// A lesson stage fixes the colours around its scripted swap (see <see cref="Fix"/>), so the swap makes the taught
/// shape whatever the random fill and no line stands at the start; where a later page marks the special made,
/// the fixed cells above it and the lesson's forced colours keep the cascade from touching it.
/// </remarks>
public static class EarlyStages
{
    public static IEnumerable<(int Number, Stage Stage)> All()
    {
        Stage[] stages = { FirstStage(), LineStage(), BreadStage(), CrossStage(), IceCageStage(),
            BombStage(), WaferStage(), RainbowStage(), ShapedStage(), SideGravityStage(), BombSlotStage(), ComboStage() };
        for (var n = 1; n <= stages.Length; n++) yield return (n, stages[n - 1]);
    }

    // Three reds in row 4 once (4, 5) goes up.
    static Stage FirstStage()
    {
        var s = Plain(4, 20);
        s.scoreStar1 = 1500;
        s.scoreStar2 = 3000;
        s.scoreStar3 = 4500;
        Fix(s, 1, 3,
            "BGYBG",
            "GRRYB",
            "YBGRG",
            "BYBGB");
        return Goal(s, MissionType.OrderN, MissionKind.Red, 20);
    }

    // Four in a row makes a line piece: (3, 1) goes up into the top row.
    static Stage LineStage()
    {
        var s = Plain(4, 20);
        Fix(s, 0, 0,
            "BRRYRG",
            "YGBRGB",
            "GBGBYG",
            "BYBYGY");
        return Goal(s, MissionType.OrderS, MissionKind.Line, 3);
    }

    // A loaf in the middle: matches beside it break it, the centre needs two. The lesson's three go in above it.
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
        Fix(s, 2, 0,
            "BGBGPY",
            "YPGRBG",
            "GRRYPB");
        return Goal(s, MissionType.OrderN, MissionKind.Bread, total);
    }

    // An upright T: (3, 3) goes up into the foot of a red stem, between two red arms.
    static Stage CrossStage()
    {
        var s = Plain(4, 20);
        Fix(s, 0, 0,
            "GRYRGRB",
            "BRGRYRG",
            "YGRBRBG",
            "RBYRGYR",
            "GYBGBGY");
        return Goal(s, MissionType.OrderS, MissionKind.Cross, 2);
    }

    // The bottom two rows start caged; matching a caged piece frees it. The lesson's red drops onto two caged reds.
    static Stage IceCageStage()
    {
        var s = Plain(5, 22);
        var total = 0;
        for (var y = 7; y <= 8; y++)
        for (var x = 1; x <= 7; x++, total++)
            Cover(s, x, y, PanelType.Ice_Cage, 1);
        Fix(s, 2, 4,
            "GBGPY",
            "YPBGB",
            "BGYRP",
            "PYRBG",
            "GBRPY");
        return Goal(s, MissionType.OrderN, MissionKind.IceCage, total);
    }

    // An L with its corner at (3, 2): the red below goes up into it.
    static Stage BombStage()
    {
        var s = Plain(5, 22);
        Fix(s, 0, 0,
            "BYGRPY",
            "GBPRRG",
            "PRRYGB",
            "YGBRPY",
            "BPYGBR");
        return Goal(s, MissionType.OrderS, MissionKind.Bomb, 2);
    }

    // A wafer floor under the centre, cleared by matching on top of it.
    static Stage WaferStage()
    {
        var s = Plain(5, 25);
        var total = 0;
        for (var y = 2; y <= 6; y++)
        for (var x = 2; x <= 6; x++, total++)
            Cover(s, x, y, PanelType.Wafer_floor, 1);
        Fix(s, 2, 2,
            "GBPGB",
            "BRRYG",
            "PGBRP",
            "YPGBY");
        return Goal(s, MissionType.Wafer, MissionKind.Wafer, total);
    }

    // Five in a row makes a rainbow piece: (3, 1) goes up into the top row. The lesson's rainbow is the first of two.
    static Stage RainbowStage()
    {
        var s = Plain(4, 20);
        Fix(s, 0, 0,
            "GRRYRRB",
            "BGBRGYG",
            "YBGBYGB",
            "RYBGBYR");
        return Goal(s, MissionType.OrderS, MissionKind.Rainbow, 2);
    }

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
        // Three reds in row 1, right above the cage at (2, 2), once (3, 0) comes down.
        Fix(s, 0, 0,
            "GBGRBG",
            "BRRYGP",
            "YPGBPY",
            "PGBGYB");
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
        // Three reds down the right column once (7, 5) moves across.
        Fix(s, 6, 2,
            "GBG",
            "BGR",
            "GBR",
            "BRY",
            "YGB");
        Goal(s, MissionType.OrderN, MissionKind.Yellow, 18);
        return Goal(s, MissionType.OrderN, MissionKind.Blue, 18);
    }

    // A plain board of five colours: the stage that hands out the bomb booster.
    static Stage BombSlotStage()
    {
        var s = Plain(5, 22);
        Goal(s, MissionType.OrderN, MissionKind.Purple, 18);
        return Goal(s, MissionType.OrderN, MissionKind.Green, 18);
    }

    // A line piece beside a bomb in the middle row, to be swapped together.
    static Stage ComboStage()
    {
        var s = Plain(5, 22);
        Fix(s, 2, 3,
            "GBYPG",
            "PRBGY",
            "YGPGY");
        Piece(s, 3, 4, ItemType.Line_X, ColorType.RED);
        Piece(s, 4, 4, ItemType.Bomb, ColorType.BLUE);
        Goal(s, MissionType.OrderN, MissionKind.Red, 20);
        return Goal(s, MissionType.OrderN, MissionKind.Yellow, 20);
    }
}
