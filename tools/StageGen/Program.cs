// Writes the shipped stage data (the stage files, the world file, the two weight tables) with the game's own codec.
// Usage: dotnet run --project tools/StageGen -- <content/Resources folder>
using Game;
using StageGen;

var root = args.Length > 0 ? args[0] : "content/Resources";
var dir = Path.Combine(root, "Data", "Stage");

var stages = new SortedDictionary<int, Stage>();
foreach (var (n, stage) in EarlyStages.All().Concat(MiddleStages.All()).Concat(LateStages.All()))
    if (!stages.TryAdd(n, stage))
    {
        Console.Error.WriteLine("stage " + n + " is built twice");
        return 1;
    }
foreach (var (n, stage) in stages)
    Write(Path.Combine(dir, n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".txt"), stage);
var world = World(stages);
if (world == null) return 1;
Write(Path.Combine(dir, "World", "WorldData.txt"), world);
Write(Path.Combine(dir, "Item", "MysteryData.txt"), Mystery());
Write(Path.Combine(dir, "Item", "S_TreeData.txt"), Tree());
return 0;

static void Write<T>(string path, T record)
{
    if (!DataManager.SaveToFile(path, record)) Environment.Exit(1);
    Console.WriteLine(path);
}

// 300 stages; the first ten say what their own goals are (lines, specials and wafers are met there), after
// them the other goal kinds come in as the player progresses, then mix within each block of ten.
static WorldData? World(SortedDictionary<int, Stage> shipped)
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
        if (n < unlock[t]) t = MissionType.OrderN;
        // The first ten say their own goals; after them a shipped stage leads with the goal its place has.
        if (shipped.TryGetValue(n, out var stage))
        {
            var own = stage.missionInfo[0].type;
            if (n > 10 && own != t)
            {
                Console.Error.WriteLine($"stage {n} leads with a {own} goal where the world has {t}");
                return null;
            }
            t = own;
        }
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
