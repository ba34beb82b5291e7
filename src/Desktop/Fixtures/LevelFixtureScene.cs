using Engine;
using Game;

namespace Desktop;

/// <summary>
/// The game scene playing a stage built here, for screenshots of play: "LevelCascade" swaps a row of reds into
/// five in a line once the board rests, so the shot catches a rainbow being made; "LevelGravity" opens a shaped
/// board with blockers and pieces flowing down, sideways and up, so the first rest shows the gravity arrows;
/// "LevelLineBomb", "LevelRainbowPair" and "LevelRainbowLine" swap a line piece onto a bomb, two rainbows, or a
/// rainbow onto a line piece, for shots mid-blast.
/// </summary>
public static class LevelFixtureScene
{
    public const string Cascade = "LevelCascade";
    public const string Gravity = "LevelGravity";
    public const string LineBomb = "LevelLineBomb";
    public const string RainbowPair = "LevelRainbowPair";
    public const string RainbowLine = "LevelRainbowLine";

    public static void Register()
    {
        SceneManager.Register(Cascade, () => Build(CascadeStage(), swap: true));
        SceneManager.Register(Gravity, () => Build(GravityStage(), swap: false));
        SceneManager.Register(LineBomb, () => Build(PairStage(ItemType.Line_X, ColorType.RED, ItemType.Bomb, ColorType.BLUE), swap: true));
        SceneManager.Register(RainbowPair, () => Build(PairStage(ItemType.Rainbow, ColorType.None, ItemType.Rainbow, ColorType.None), swap: true));
        SceneManager.Register(RainbowLine, () => Build(PairStage(ItemType.Rainbow, ColorType.None, ItemType.Line_X, ColorType.GREEN), swap: true));
    }

    static void Build(Stage stage, bool swap)
    {
        // The same seed every run, so the shots show the same boards.
        Engine.Random.InitState(7);
        ThreematchScene.PlayFromEditor = true;
        var gm = ThreematchScene.Build();
        ThreematchScene.PlayFromEditor = false;
        var driver = gm.gameObject.AddComponent<LevelFixtureDriver>();
        driver.Stage = stage;
        driver.Swap = swap;
    }

    static Stage Board(Func<int, int, PanelType?> floor)
    {
        var s = new Stage();
        for (var i = 0; i < Stage.CellCount; i++)
        {
            var p = floor(i % 9, i / 9);
            s.panels[i].listinfo.Add(new PanelData { paneltype = p ?? PanelType.Default_Full });
            s.colors[i] = ColorType.Rnd;
            s.items[i] = p == PanelType.Default_Empty ? ItemType.None : ItemType.Normal;
        }
        s.CreateGravity();
        Array.Fill(s.defaultSpawnLine, true);
        s.appearColor = new[] { true, true, true, true, true, false };
        s.limit_Move = 20;
        s.scoreStar1 = 1500;
        s.scoreStar2 = 3000;
        s.scoreStar3 = 4500;
        s.isOrderNMission = true;
        s.missionInfo.Add(new MissionInfo { type = MissionType.OrderN, kind = MissionKind.Red, count = 30 });
        return s;
    }

    // Row 4 reads R R . R R with a red above the gap: that swap lines up five.
    static Stage CascadeStage()
    {
        var s = Board((_, _) => null);
        foreach (var x in new[] { 2, 3, 5, 6 }) s.colors[x + 9 * 4] = ColorType.RED;
        s.colors[4 + 9 * 3] = ColorType.RED;
        s.colors[4 + 9 * 4] = ColorType.BLUE;
        s.colors[4 + 9 * 5] = ColorType.GREEN;
        return s;
    }

    // The two pieces the driver swaps: (4, 3) onto (4, 4).
    static Stage PairStage(ItemType moved, ColorType movedColour, ItemType partner, ColorType partnerColour)
    {
        var s = Board((_, _) => null);
        s.items[4 + 9 * 3] = moved;
        s.colors[4 + 9 * 3] = movedColour;
        s.items[4 + 9 * 4] = partner;
        s.colors[4 + 9 * 4] = partnerColour;
        return s;
    }

    static Stage GravityStage()
    {
        // Holes in the corners, a ring of blockers in the middle.
        var s = Board((x, y) => (x + y < 2 || (8 - x) + y < 2) ? PanelType.Default_Empty : null);
        void Add(int x, int y, PanelType t, int def)
        {
            s.panels[x + 9 * y].listinfo.Add(new PanelData { paneltype = t, defence = def });
            if (t is PanelType.Bread_Block) s.items[x + 9 * y] = ItemType.None;
        }
        for (var x = 0; x < 9; x++) Add(x, 8, PanelType.Wafer_floor, 2);
        Add(3, 4, PanelType.Bread_Block, 2);
        Add(5, 4, PanelType.Bread_Block, 3);
        Add(4, 3, PanelType.Ice_Cage, 1);
        Add(4, 5, PanelType.Lolly_Cage, 2);
        Add(2, 6, PanelType.Ice_Cage, 2);
        Add(6, 6, PanelType.Ice_Cage, 2);
        // The left columns flow sideways into column 2; the right side pushes up from the bottom row.
        s.isUseGravity = true;
        s.defaultSpawnLineY = Enumerable.Repeat(true, 9).ToArray();
        for (var y = 2; y < 6; y++)
        {
            s.DropDirs[1 + 9 * y] = new[] { DROP_DIR.L };
            s.DropDirs[2 + 9 * y] = new[] { DROP_DIR.L };
        }
        for (var y = 1; y < 9; y++) s.DropDirs[7 + 9 * y] = new[] { DROP_DIR.D };
        s.isWaferMission = true;
        s.missionInfo.Add(new MissionInfo { type = MissionType.Wafer, kind = MissionKind.Wafer, count = 18 });
        return s;
    }
}
