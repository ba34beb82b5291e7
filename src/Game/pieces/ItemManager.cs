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
    public void Init() => throw new NotImplementedException();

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

    public void Init_ObjectPool_Item() => throw new NotImplementedException();

    public bool IsCreateSpiral(Board bd, bool istop) => throw new NotImplementedException();
    public bool IsCreateDonut(Board bd) => throw new NotImplementedException();
    public bool IsCreateTimeBomb(Board bd, bool istop) => throw new NotImplementedException();
    public bool IsCreateMystery(Board bd) => throw new NotImplementedException();
    public bool IsCreateChameleon(Board bd) => throw new NotImplementedException();
    public bool IsCreateKey(Board bd, bool istop) => throw new NotImplementedException();

    public void Spiral_IntervalApply() => throw new NotImplementedException();
    public void Donut_IntervalApply() => throw new NotImplementedException();
    public void TimeBomb_IntervalApply() => throw new NotImplementedException();
    public void Mystery_IntervalApply() => throw new NotImplementedException();
    public void Chameleon_IntervalApply() => throw new NotImplementedException();
    public void Key_IntervalApply() => throw new NotImplementedException();
}
