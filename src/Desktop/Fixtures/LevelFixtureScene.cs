using Engine;
using Game;

namespace Desktop;

/// <summary>
/// The game scene playing a stage built here, for screenshots of play: "LevelCascade" swaps a row of reds into
/// five in a line once the board rests, so the shot catches a rainbow being made; "LevelGravity" opens a shaped
/// board with blockers and pieces flowing down, sideways and up, so the first rest shows the gravity arrows;
/// "LevelLineBomb", "LevelRainbowPair" and "LevelRainbowLine" swap a line piece onto a bomb, two rainbows, or a
/// rainbow onto a line piece, for shots mid-blast; "LevelBlockersMoving" swaps once on a board of the blockers that
/// act after every move (belt, ice cream, magic colour, chameleons, bears, time bombs), "LevelBlockersStanding"
/// opens a board of the others (cake, jewel tree, trees, cages and keys, rings, crackers, jelly monster, ghost,
/// goal pieces) and "LevelBlockersFiring" the same board with a ghost swapped onto a key, so its bombs and the
/// key's flights to the cages hit the blockers; "LevelRewardBox" sends the reward box across at the first rest and
/// taps it when it rests in the middle, opening its offer; "LevelBlockersBlasts" gives the standing board's cake and
/// jewel tree their last hit at the first rest and fills the jelly monster.
/// </summary>
public static class LevelFixtureScene
{
    public const string Cascade = "LevelCascade";
    public const string Gravity = "LevelGravity";
    public const string LineBomb = "LevelLineBomb";
    public const string RainbowPair = "LevelRainbowPair";
    public const string RainbowLine = "LevelRainbowLine";
    public const string BlockersMoving = "LevelBlockersMoving";
    public const string BlockersStanding = "LevelBlockersStanding";
    public const string BlockersFiring = "LevelBlockersFiring";
    public const string RewardBox = "LevelRewardBox";
    public const string BlockersBlasts = "LevelBlockersBlasts";

    public static void Register()
    {
        SceneManager.Register(Cascade, () => Build(CascadeStage(), swap: true));
        SceneManager.Register(Gravity, () => Build(GravityStage(), swap: false));
        SceneManager.Register(LineBomb, () => Build(PairStage(ItemType.Line_X, ColorType.RED, ItemType.Bomb, ColorType.BLUE), swap: true));
        SceneManager.Register(RainbowPair, () => Build(PairStage(ItemType.Rainbow, ColorType.None, ItemType.Rainbow, ColorType.None), swap: true));
        SceneManager.Register(RainbowLine, () => Build(PairStage(ItemType.Rainbow, ColorType.None, ItemType.Line_X, ColorType.GREEN), swap: true));
        SceneManager.Register(BlockersMoving, () => Build(MovingStage(), swap: true));
        SceneManager.Register(BlockersStanding, () => Build(StandingStage(), swap: false));
        SceneManager.Register(BlockersFiring, () => Build(FiringStage(), swap: true));
        SceneManager.Register(RewardBox, () => Build(Board((_, _) => null), swap: false, rewardBox: true));
        SceneManager.Register(BlockersBlasts, () => Build(StandingStage(), swap: false, atRest: LastHits));
    }

    static void Build(Stage stage, bool swap, bool rewardBox = false, Action<MatchManager>? atRest = null)
    {
        // The same seed every run, so the shots show the same boards.
        var gm = GameSceneFixture.Build();
        var driver = gm.gameObject.AddComponent<LevelFixtureDriver>();
        driver.Stage = stage;
        driver.Swap = swap;
        driver.RewardBox = rewardBox;
        driver.AtRest = atRest;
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

    static void Add(Stage s, int x, int y, PanelType type, int def = 1, string? data = null) =>
        s.panels[x + 9 * y].listinfo.Add(new PanelData { paneltype = type, defence = def, addData = data });

    static void Piece(Stage s, int x, int y, ItemType type, ColorType colour = ColorType.Rnd)
    {
        s.items[x + 9 * y] = type;
        s.colors[x + 9 * y] = colour;
    }

    static string Belt(ConveyerBeltType type, ConveyerBeltDir from, ConveyerBeltDir to, int belt) =>
        $"{{\"Type\":\"{type}\",\"Dir_In\":\"{from}\",\"Dir_Out\":\"{to}\",\"WaropIndex\":{belt}}}";

    // The driver's swap lines up three reds in row 4, so every per-move step runs once.
    static Stage MovingStage()
    {
        var s = Board((_, _) => null);
        // A belt along row 1, its ends under the board's sides.
        for (var x = 0; x < 9; x++)
        {
            var type = x == 0 ? ConveyerBeltType.Start : x == 8 ? ConveyerBeltType.End : ConveyerBeltType.Mid;
            Add(s, x, 1, PanelType.ConveyerBelt, data: Belt(type, ConveyerBeltDir.Left, ConveyerBeltDir.Right, 9));
        }
        Add(s, 1, 6, PanelType.IceCream_Block, 2);
        Add(s, 2, 6, PanelType.IceCream_Block, 1);
        Add(s, 7, 6, PanelType.IceCream_Creator);
        foreach (var (x, y) in new[] { (1, 6), (2, 6), (7, 6) }) Piece(s, x, y, ItemType.None, ColorType.None);
        Add(s, 3, 3, PanelType.MagicColor);
        Add(s, 5, 3, PanelType.MagicColor);
        Piece(s, 0, 4, ItemType.Chameleon);
        Piece(s, 8, 4, ItemType.Chameleon);
        Add(s, 2, 8, PanelType.JellyBearStart);
        Add(s, 6, 8, PanelType.JellyBearStart);
        Piece(s, 4, 7, ItemType.JellyBear);
        Piece(s, 1, 3, ItemType.TimeBomb);
        Piece(s, 7, 3, ItemType.TimeBomb);
        Piece(s, 4, 3, ItemType.Normal, ColorType.RED);
        Piece(s, 4, 4, ItemType.Normal, ColorType.BLUE);
        Piece(s, 3, 4, ItemType.Normal, ColorType.RED);
        Piece(s, 5, 4, ItemType.Normal, ColorType.RED);
        s.IceCream_Interval = 1;
        s.Bear_MaxExist = 3;
        s.Bear_Interval = 1;
        s.TimeBomb_FirstCount = 12;
        s.isBearMission = true;
        s.missionInfo.Add(new MissionInfo { type = MissionType.Bear, kind = MissionKind.Bear, count = 3 });
        return s;
    }

    static Stage StandingStage()
    {
        var s = Board((_, _) => null);
        void Block(int x, int y, PanelType type, int def)
        {
            Add(s, x, y, type, def);
            Piece(s, x, y, ItemType.None, ColorType.None);
        }
        Block(1, 1, PanelType.Cake_A, 3);
        Block(2, 1, PanelType.Cake_B, 3);
        Block(1, 2, PanelType.Cake_C, 3);
        Block(2, 2, PanelType.Cake_D, 3);
        Block(6, 1, PanelType.JewelTree_A, 1);
        Block(7, 1, PanelType.JewelTree_B, 1);
        Block(6, 2, PanelType.JewelTree_C, 1);
        Block(7, 2, PanelType.JewelTree_D, 1);
        s.JewelTreeItem = new[] { ItemType.Line_X, ItemType.Line_Y, ItemType.Bomb, ItemType.Rainbow };
        Block(4, 1, PanelType.S_Tree, 2);
        Block(4, 2, PanelType.S_Tree, 1);
        Block(3, 4, PanelType.Ring, (int)ColorType.RED);
        Block(5, 4, PanelType.Ring, (int)ColorType.BLUE);
        Block(0, 7, PanelType.Cracker, (int)ColorType.GREEN);
        Block(8, 7, PanelType.Cracker, (int)ColorType.YELLOW);
        Add(s, 1, 5, PanelType.Bottle_Cage, 2);
        Add(s, 7, 5, PanelType.Bottle_Cage, 1);
        Piece(s, 4, 6, ItemType.Key);
        Piece(s, 2, 7, ItemType.JellyMon);
        Piece(s, 6, 7, ItemType.Ghost, ColorType.None);
        Piece(s, 3, 6, ItemType.Donut, ColorType.None);
        Piece(s, 5, 6, ItemType.Spiral, ColorType.None);
        Piece(s, 4, 5, ItemType.Mystery);
        Piece(s, 4, 0, ItemType.Misson_Food1, ColorType.None);
        Add(s, 4, 8, PanelType.FoodArrive);
        return s;
    }

    static Stage FiringStage()
    {
        var s = StandingStage();
        Piece(s, 6, 7, ItemType.Normal);
        Piece(s, 4, 3, ItemType.Ghost, ColorType.None);
        Piece(s, 4, 4, ItemType.Key);
        return s;
    }

    // The cake's eighth hit, the jewel tree's fourth, and a jelly monster that has eaten its fill.
    static void LastHits(MatchManager mgr)
    {
        if (mgr.GetBoard(1, 1)?.GetPanel<CakePanel>() is { } cake) cake.CakeBrustCnt = CakePanel.BlastHits - 1;
        mgr.GetBoard(1, 1)?.PanelBrust(null);
        if (mgr.GetBoard(6, 1)?.GetPanel<JewelTreePanel>() is { } tree) tree.JewelCnt = 3;
        mgr.GetBoard(6, 1)?.PanelBrust(null);
        if (mgr.GetBoard(2, 7)?.m_Item is JellyMon mon)
        {
            mon.m_EatCnt = 11;
            mon.SetFullSprite();
        }
    }
}
