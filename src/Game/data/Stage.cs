/*
 * Holds a stage's settings as public fields for RecordJson to fill, so the initial values double
 * as defaults for members that a file leaves out. Per-cell lists are indexed x + 9 * y, row by row
 * from the top. The few methods only fill or extend these fields; ranges and lengths are checked
 * by StageValidator. Since RecordJson writes fields in declaration order, moving one changes the
 * written bytes.
 */
namespace Game;

/// <summary>One stage file: the 9 x 9 board at level start, spawn rules, goals, moves and star scores.</summary>
public class Stage
{
    public const int CellCount = 81;
    public const int LineCount = 9;

    /// <summary>
    /// One array of sides per cell. StageValidator accepts an empty list only while isUseGravity is
    /// false.
    /// </summary>
    public List<DROP_DIR[]> DropDirs = new();
    public bool isUseGravity;
    public Pannels[] panels = NewPanels();
    public ItemType[] items = Fill(CellCount, ItemType.Normal);
    public ColorType[] colors = Fill(CellCount, ColorType.None);
    public List<int> focus = new();

    /// <summary>
    /// These start all false and their Y partners below all true, so a file that lacks both gets
    /// different defaults for the two.
    /// </summary>
    public bool[] defaultSpawnLine = new bool[LineCount];
    public bool[] foodSpawnLine = new bool[LineCount];
    public bool[] SpiralSpawnLine = new bool[LineCount];
    public bool[] DonutSpawnLine = new bool[LineCount];
    public bool[] TimeBombSpawnLine = new bool[LineCount];
    public bool[] MysterySpawnLine = new bool[LineCount];
    public bool[] ChameleonSpawnLine = new bool[LineCount];
    public bool[] KeySpawnLine = new bool[LineCount];

    public bool[] defaultSpawnLineY = Fill(LineCount, true);
    public bool[] foodSpawnLineY = Fill(LineCount, true);
    public bool[] SpiralSpawnLineY = Fill(LineCount, true);
    public bool[] DonutSpawnLineY = Fill(LineCount, true);
    public bool[] TimeBombSpawnLineY = Fill(LineCount, true);
    public bool[] MysterySpawnLineY = Fill(LineCount, true);
    public bool[] ChameleonSpawnLineY = Fill(LineCount, true);
    public bool[] KeySpawnLineY = Fill(LineCount, true);

    /// <summary>
    /// StageValidator refuses a stage with all six off, which is the initial state, so at least one
    /// must be set.
    /// </summary>
    public bool[] appearColor = new bool[6];
    public long scoreStar1;
    public long scoreStar2;
    public long scoreStar3;
    public int limit_Move;
    public MissionType missionType = MissionType.OrderN;
    public bool isOrderNMission;
    public bool isOrderSMission;
    public bool isWaferMission;
    public bool isFoodMission;
    public bool isBearMission;
    public bool isIceCreamMission;
    public bool isJamMission;
    public List<MissionInfo> missionInfo = new();

    /// <summary>Adds a goal and raises the flag of its goal type, as a stage file holds both.</summary>
    public void AddGoal(MissionType type, MissionKind kind, int count)
    {
        // The switch runs before the list is touched, so an unknown type throws and leaves the
        // stage unchanged. Adding a type twice keeps its flag and adds a second entry; missionType
        // is not changed.
        switch (type)
        {
            case MissionType.OrderN: isOrderNMission = true; break;
            case MissionType.OrderS: isOrderSMission = true; break;
            case MissionType.Wafer: isWaferMission = true; break;
            case MissionType.Food: isFoodMission = true; break;
            case MissionType.Bear: isBearMission = true; break;
            case MissionType.IceCream: isIceCreamMission = true; break;
            case MissionType.Jam: isJamMission = true; break;
            default: throw new ArgumentOutOfRangeException(nameof(type), type, "not a goal type");
        }
        missionInfo.Add(new MissionInfo { type = type, kind = kind, count = count });
    }

    public int food_MaxExist;
    public int food_Interval;
    public int food_SpawnCnt;
    public int Spiral_MinExist;
    public int Spiral_MaxExist;
    public int Spiral_Interval;
    public int Spiral_SpawnCnt;
    public int Donut_MinExist;
    public int Donut_MaxExist;
    public int Donut_Interval;
    public int Donut_SpawnCnt;
    public int TimeBomb_MinExist;
    public int TimeBomb_MaxExist;
    public int TimeBomb_Interval;
    public int TimeBomb_SpawnCnt;
    public int TimeBomb_FirstCount = 15;
    public int Bear_MaxExist;
    public int Bear_Interval;
    public int IceCream_Interval = 1;
    public int IceCreamCreator_Interval = 1;
    public MysterySettingType Mystery_SettingType = MysterySettingType.Mystery_Basic;
    public int Mystery_MinExist;
    public int Mystery_MaxExist;
    public int Mystery_Interval;
    public int Mystery_SpawnCnt;
    public int Chameleon_MinExist;
    public int Chameleon_MaxExist;
    public int Chameleon_Interval;
    public int Chameleon_SpawnCnt;
    public int Key_MinExist;
    public int Key_MaxExist;
    public int Key_Interval;
    public int Key_SpawnCnt;
    public S_TreeSettingType S_Tree_SettingType = S_TreeSettingType.Basic;
    public ItemType[] JewelTreeItem = Fill(4, ItemType.Line_X);
    public ColorType[] JewelTreeItemColor = Fill(4, ColorType.Rnd);

    /// <summary>Default gravity: one "from above" entry appended per cell. Entries already read stay in force.</summary>
    public void CreateGravity()
    {
        // On an empty list this makes the 81 entries that StageValidator expects. Following U from
        // any cell leaves the board at the top, so these entries form no loop.
        for (var i = 0; i < CellCount; i++) DropDirs.Add(new[] { DROP_DIR.U });
    }

    /// <summary>
    /// Each cell needs its own object: with Fill, all 81 would share one Pannels, and a panel added
    /// to one cell would appear in all.
    /// </summary>
    static Pannels[] NewPanels()
    {
        var p = new Pannels[CellCount];
        for (var i = 0; i < p.Length; i++) p[i] = new Pannels();
        return p;
    }

    /// <summary>
    /// Meant for value types such as the enums and booleans here; a reference type would put one
    /// shared object in all places.
    /// </summary>
    static T[] Fill<T>(int n, T v)
    {
        var a = new T[n];
        Array.Fill(a, v);
        return a;
    }
}
