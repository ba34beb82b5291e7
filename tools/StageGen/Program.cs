// Writes the shipped stage data (stages 1-10, the world file, the two weight tables) with the game's own codec.
// Usage: dotnet run --project tools/StageGen -- <content/Resources folder>
using Game;

var root = args.Length > 0 ? args[0] : "content/Resources";
var dir = Path.Combine(root, "Data", "Stage");

var stages = Stages();
for (var n = 1; n <= stages.Length; n++)
    Write(Path.Combine(dir, n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".txt"), stages[n - 1]);
Write(Path.Combine(dir, "World", "WorldData.txt"), World(stages));
Write(Path.Combine(dir, "Item", "MysteryData.txt"), Mystery());
Write(Path.Combine(dir, "Item", "S_TreeData.txt"), Tree());
return 0;

static void Write<T>(string path, T record)
{
    if (!DataManager.SaveToFile(path, record)) Environment.Exit(1);
    Console.WriteLine(path);
}

static Stage[] Stages() => new[]
{
    FirstStage(), LineStage(), BreadStage(), CrossStage(), IceCageStage(),
    BombStage(), WaferStage(), RainbowStage(), ShapedStage(), SideGravityStage(),
};

// A gentle opener: full board, four colours, one colour goal.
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

// A full floor of random plain pieces with downward gravity; star scores scale with the moves.
static Stage Plain(int colours, int moves)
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

static bool[] Line(bool v)
{
    var a = new bool[Stage.LineCount];
    Array.Fill(a, v);
    return a;
}

static Stage Goal(Stage s, MissionType type, MissionKind kind, int count)
{
    switch (type)
    {
        case MissionType.OrderN: s.isOrderNMission = true; break;
        case MissionType.OrderS: s.isOrderSMission = true; break;
        case MissionType.Wafer: s.isWaferMission = true; break;
        default: throw new ArgumentOutOfRangeException(nameof(type), type, "no early stage uses this goal");
    }
    s.missionInfo.Add(new MissionInfo { type = type, kind = kind, count = count });
    return s;
}

// A blocker that takes the whole cell: no piece under it.
static void Block(Stage s, int x, int y, PanelType type, int defence)
{
    Cover(s, x, y, type, defence);
    s.items[x + 9 * y] = ItemType.None;
    s.colors[x + 9 * y] = ColorType.None;
}

static void Cover(Stage s, int x, int y, PanelType type, int defence) =>
    s.panels[x + 9 * y].listinfo.Add(new PanelData { paneltype = type, defence = defence });

// 300 stages; the shipped ones say what their own goals are (lines, specials and wafers are met there), after
// them the other goal kinds come in as the player progresses, then mix within each block of ten.
static WorldData World(Stage[] shipped)
{
    var w = new WorldData();
    MissionType[] pattern =
    {
        MissionType.OrderS, MissionType.OrderN, MissionType.OrderN, MissionType.Wafer, MissionType.Food,
        MissionType.OrderN, MissionType.Bear, MissionType.IceCream, MissionType.Jam, MissionType.Wafer,
    };
    var unlock = new Dictionary<MissionType, int>
    {
        [MissionType.OrderN] = 1, [MissionType.Wafer] = 11, [MissionType.Food] = 21, [MissionType.OrderS] = 11,
        [MissionType.Bear] = 41, [MissionType.IceCream] = 61, [MissionType.Jam] = 81,
    };
    for (var n = 1; n <= 300; n++)
    {
        var t = pattern[n % 10];
        if (n <= shipped.Length) t = shipped[n - 1].missionInfo[0].type;
        else if (n < unlock[t]) t = MissionType.OrderN;
        w.m_DicMissionType[n.ToString(System.Globalization.CultureInfo.InvariantCulture)] = t;
    }
    return w;
}

static MysteryData Mystery()
{
    var m = new MysteryData();
    // Normal Line Bomb XLine Rainbow | five iced | Bread1-5 | IceCream JellyBear Spiral TimeBomb Normal_Lolly Chameleon
    m.List_Prob = new[]
    {
        new[] { 50, 15, 8, 8, 2,   0, 0, 0, 0, 0,   4, 2, 0, 0, 0,   0, 0, 5, 0, 3, 3 },  // Basic
        new[] { 35, 24, 14, 12, 6, 0, 0, 0, 0, 0,   0, 0, 0, 0, 0,   0, 0, 3, 0, 0, 6 },  // Easy
        new[] { 40, 14, 8, 8, 2,   6, 3, 2, 2, 1,   4, 3, 1, 0, 0,   0, 0, 3, 0, 3, 0 },  // Normal
        new[] { 30, 8, 5, 5, 1,    8, 4, 2, 2, 1,   6, 5, 4, 3, 2,   0, 0, 4, 4, 6, 0 },  // Hard
        new[] { 20, 25, 20, 20, 10, 0, 0, 0, 0, 0,  0, 0, 0, 0, 0,   0, 0, 0, 0, 0, 5 },  // Candy
        new[] { 10, 20, 20, 20, 25, 0, 0, 0, 0, 0,  0, 0, 0, 0, 0,   0, 0, 0, 0, 0, 5 },  // Special
        new[] { 40, 12, 6, 6, 1,   0, 0, 0, 0, 0,   0, 0, 0, 0, 0,  25, 0, 4, 0, 3, 3 },  // Icecream
        new[] { 35, 10, 5, 5, 1,   0, 0, 0, 0, 0,   0, 0, 0, 0, 0,  40, 0, 2, 0, 2, 0 },  // IceCreamCreator
        new[] { 40, 12, 6, 6, 1,   0, 0, 0, 0, 0,   0, 0, 0, 0, 0,   0, 30, 2, 0, 0, 3 }, // Bear
        Enumerable.Repeat(1, (int)MysteryItemType.Last).ToArray(),                         // Last_Test: every outcome once
    };
    return m;
}

static S_TreeData Tree()
{
    var t = new S_TreeData();
    // Normal Line_X Line_Y Line_C Bomb Rainbow Donut Spiral JellyBear TimeBomb Mystery Chameleon JellyMon Ghost Key
    t.List_Prob = new[]
    {
        new[] { 60, 10, 10, 5, 5, 1, 3, 3, 0, 0, 3, 0, 0, 0, 0 },  // Basic
        new[] { 40, 15, 15, 10, 10, 4, 0, 0, 0, 0, 3, 3, 0, 0, 0 }, // Easy
        new[] { 55, 8, 8, 5, 5, 1, 4, 4, 2, 2, 3, 2, 1, 0, 0 },     // Normal
        new[] { 50, 5, 5, 3, 3, 1, 6, 6, 4, 6, 4, 3, 1, 1, 2 },     // Hard
        Enumerable.Repeat(1, (int)S_TreeItemType.Last).ToArray(),  // Last_Test
    };
    return t;
}
