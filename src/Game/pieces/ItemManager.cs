using Engine;

namespace Game;

/// <summary>
/// The one factory of board pieces, and the keeper of the spawn rules of the kinds a stage lets appear while it
/// runs (spiral, donut, time bomb, mystery, chameleon, key).
/// </summary>
public class ItemManager : MonoBehaviour
{
    public static ItemManager? Instance;

    static ItemManager() => EngineRuntime.OnReset(() => Instance = null);

    public MatchManager? MatchMgr;
    public List<ItemObj> List_Item = new();

    public int Spiral_Interval, Spiral_SpawnCnt;
    public bool Spiral_Create;
    public int Donut_Interval, Donut_SpawnCnt;
    public bool Donut_Create;
    public int TimeBomb_Interval, TimeBomb_SpawnCnt;
    public bool TimeBomb_Create;
    public MysteryData? m_MysteryData;
    public int Mystery_Interval, Mystery_SpawnCnt;
    public bool Mystery_Create;
    public int Chameleon_Interval, Chameleon_SpawnCnt;
    public bool Chameleon_Create;
    public int Key_Interval, Key_SpawnCnt;
    public bool Key_Create;
    public S_TreeData? m_S_TreeData;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => MatchMgr = MatchManager.Instance;

    /// <summary>Per-stage reset of the spawn counters; the weight tables load on the first stage.</summary>
    public void Init()
    {
        // The create flags are left as they are: the stage's first kept move clears them all the same.
        Spiral_Interval = Spiral_SpawnCnt = 0;
        Donut_Interval = Donut_SpawnCnt = 0;
        TimeBomb_Interval = TimeBomb_SpawnCnt = 0;
        Mystery_Interval = Mystery_SpawnCnt = 0;
        Chameleon_Interval = Chameleon_SpawnCnt = 0;
        Key_Interval = Key_SpawnCnt = 0;
        var set = (MatchMgr ??= MatchManager.Instance)?.m_DataSet ?? 0;
        if (m_MysteryData == null)
        {
            m_MysteryData = DataManager.LoadMysteryData(set);
            m_MysteryData?.InitTotal();
        }
        if (m_S_TreeData == null)
        {
            m_S_TreeData = DataManager.LoadSTreeData(set);
            m_S_TreeData?.InitTotal();
        }
    }

    /// <summary>A pooled object of the kind's template under the game field; null when the table has no row.</summary>
    public GameObject? CreateItem(ItemType type)
    {
        GameObject? template = null;
        foreach (var row in List_Item)
        {
            if (row.m_ItemType != type) continue;
            template = row.m_ItemObj;
            break;
        }
        if (template == null || ObjectPool.Instance == null) return null;
        var field = (MatchMgr ??= MatchManager.Instance)?.GameField;
        return ObjectPool.Instance.GetObject(template, field?.transform);
    }

    /// <summary>Takes every plain piece back into the pool at once.</summary>
    public void Init_ObjectPool_Item()
    {
        foreach (var row in List_Item)
        {
            if (row.m_ItemType != ItemType.Normal) continue;
            ObjectPool.Instance?.Restore_Obj(row.m_ItemObj);
            return;
        }
    }

    /// <summary>A spiral may be born in <paramref name="bd"/> now; a yes is already counted.</summary>
    public bool IsCreateSpiral(Board bd, bool istop)
    {
        var s = CurrentStage;
        if (s == null || (istop && !OnLine(bd, s, s.SpiralSpawnLine, s.SpiralSpawnLineY))) return false;
        return Accept(SpiralItem.m_Count, s.Spiral_MaxExist, s.Spiral_MinExist, Spiral_Interval, s.Spiral_Interval,
            ref Spiral_SpawnCnt, s.Spiral_SpawnCnt, ref Spiral_Create);
    }

    public bool IsCreateDonut(Board bd)
    {
        var s = CurrentStage;
        if (s == null || !OnLine(bd, s, s.DonutSpawnLine, s.DonutSpawnLineY)) return false;
        return Accept(DonutItem.m_Count, s.Donut_MaxExist, s.Donut_MinExist, Donut_Interval, s.Donut_Interval,
            ref Donut_SpawnCnt, s.Donut_SpawnCnt, ref Donut_Create);
    }

    public bool IsCreateTimeBomb(Board bd, bool istop)
    {
        var s = CurrentStage;
        if (s == null || (istop && !OnLine(bd, s, s.TimeBombSpawnLine, s.TimeBombSpawnLineY))) return false;
        if (InBonusTime) return false;
        return Accept(TimeBombItem.m_Count, s.TimeBomb_MaxExist, s.TimeBomb_MinExist, TimeBomb_Interval, s.TimeBomb_Interval,
            ref TimeBomb_SpawnCnt, s.TimeBomb_SpawnCnt, ref TimeBomb_Create);
    }

    public bool IsCreateMystery(Board bd)
    {
        var s = CurrentStage;
        if (s == null || !OnLine(bd, s, s.MysterySpawnLine, s.MysterySpawnLineY)) return false;
        if (InBonusTime) return false;
        return Accept(MysteryItem.m_Count, s.Mystery_MaxExist, s.Mystery_MinExist, Mystery_Interval, s.Mystery_Interval,
            ref Mystery_SpawnCnt, s.Mystery_SpawnCnt, ref Mystery_Create);
    }

    public bool IsCreateChameleon(Board bd)
    {
        var s = CurrentStage;
        if (s == null || !OnLine(bd, s, s.ChameleonSpawnLine, s.ChameleonSpawnLineY)) return false;
        if (InBonusTime) return false;
        return Accept(ChameleonItem.m_Count, s.Chameleon_MaxExist, s.Chameleon_MinExist, Chameleon_Interval, s.Chameleon_Interval,
            ref Chameleon_SpawnCnt, s.Chameleon_SpawnCnt, ref Chameleon_Create);
    }

    public bool IsCreateKey(Board bd, bool istop)
    {
        var s = CurrentStage;
        if (s == null || (istop && !OnLine(bd, s, s.KeySpawnLine, s.KeySpawnLineY))) return false;
        // Keys open bottle cages; with none on the board a key would be of no use.
        if (Board.m_ListBottlePanel.Count == 0) return false;
        if (InBonusTime) return false;
        return Accept(KeyItem.m_Count, s.Key_MaxExist, s.Key_MinExist, Key_Interval, s.Key_Interval,
            ref Key_SpawnCnt, s.Key_SpawnCnt, ref Key_Create);
    }

    Stage? CurrentStage => (MatchMgr ??= MatchManager.Instance)?.m_CSD;

    bool InBonusTime => (MatchMgr ??= MatchManager.Instance)?.m_MatchState == MatchState.BonusTime;

    static bool OnLine(Board bd, Stage s, bool[] line, bool[] lineY)
    {
        if (!Flag(line, bd.X)) return false;
        return !s.isUseGravity || Flag(lineY, bd.Y);
    }

    static bool Flag(bool[] line, int i) => i >= 0 && i < line.Length && line[i];

    // While fewer than the stage's minimum are alive, only the maximum caps births within a cascade.
    static bool Accept(int alive, int maxExist, int minExist, int interval, int stageInterval, ref int spawnCnt,
        int stageSpawnCnt, ref bool create)
    {
        if (alive >= maxExist) return false;
        if (interval < stageInterval) return false;
        if (alive >= minExist && spawnCnt >= stageSpawnCnt) return false;
        create = true;
        spawnCnt++;
        return true;
    }

    static void IntervalApply(ref bool create, ref int spawnCnt, ref int interval)
    {
        if (create)
        {
            create = false;
            spawnCnt = 0;
            interval = 1;
        }
        else interval++;
    }

    /// <summary>After a kept move: a move that followed a birth restarts the kind's count, any other adds one.</summary>
    public void Spiral_IntervalApply() => IntervalApply(ref Spiral_Create, ref Spiral_SpawnCnt, ref Spiral_Interval);
    public void Donut_IntervalApply() => IntervalApply(ref Donut_Create, ref Donut_SpawnCnt, ref Donut_Interval);
    public void TimeBomb_IntervalApply() => IntervalApply(ref TimeBomb_Create, ref TimeBomb_SpawnCnt, ref TimeBomb_Interval);
    public void Mystery_IntervalApply() => IntervalApply(ref Mystery_Create, ref Mystery_SpawnCnt, ref Mystery_Interval);
    public void Chameleon_IntervalApply() => IntervalApply(ref Chameleon_Create, ref Chameleon_SpawnCnt, ref Chameleon_Interval);
    public void Key_IntervalApply() => IntervalApply(ref Key_Create, ref Key_SpawnCnt, ref Key_Interval);

    /// <summary>Books a birth made outside the spawn tests.</summary>
    public void Spiral_ItemCreateApply() => Booked(ref Spiral_Create, ref Spiral_SpawnCnt);
    public void Donut_ItemCreateApply() => Booked(ref Donut_Create, ref Donut_SpawnCnt);
    public void TimeBomb_ItemCreateApply() => Booked(ref TimeBomb_Create, ref TimeBomb_SpawnCnt);
    public void Mystery_ItemCreateApply() => Booked(ref Mystery_Create, ref Mystery_SpawnCnt);
    public void Chameleon_ItemCreateApply() => Booked(ref Chameleon_Create, ref Chameleon_SpawnCnt);
    public void Key_ItemCreateApply() => Booked(ref Key_Create, ref Key_SpawnCnt);

    static void Booked(ref bool create, ref int spawnCnt)
    {
        create = true;
        spawnCnt++;
    }
}
