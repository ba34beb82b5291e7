using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The goals of the running stage and its move limit: counters built at stage start, counted down as pieces and
/// panels that serve them go, food spawning, the clear and fail tests, the fail animation and continues.
/// </summary>
public class MissionManager : MonoBehaviour
{
    /// <summary>Why moves were added last; only stored.</summary>
    public enum MoveAddType
    {
        None = 0,
        Continue = 1,
        TruckStat = 2,
        Post = 3,
    }

    public static MissionManager? Instance;

    static MissionManager() => EngineRuntime.OnReset(() => Instance = null);

    public MatchManager? Matchmgr;
    public UI_ThreeMatch? MatchUI;
    public Stage? CSD;
    public List<MissionInfo> List_MsInfo_PC = new();
    public List<MissionInfo> List_MsInfo_UI = new();
    public List<MissionInfo> List_MsInfo_Food = new();
    public int[] oder_speed = new int[4];
    public bool IsTimeBombOver;
    public Item? TimeBombOver;
    public FailType m_FailType;
    public int Jam_RemainCnt;
    public MoveAddType m_MoveAddtype;
    public bool TruckStat_Used;
    public List<int> list_index = new();
    public bool food_Spawn;
    public int food_Interval;
    public int food_SpawnCnt;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void MissionSetting(Stage stage) => throw new NotImplementedException();
    public void MoveLimitInit() => throw new NotImplementedException();
    public void MissionApply(GameObject? target, MissionType type, MissionKind kind) => throw new NotImplementedException();
    public void MissionPlusCount(MissionType type, MissionKind kind, int cnt) => throw new NotImplementedException();
    public int GetMissionLeftCnt(MissionType type, MissionKind kind) => throw new NotImplementedException();
    public bool CheckMissionClear() => throw new NotImplementedException();
    public bool CheckMissionFail() => throw new NotImplementedException();
    public void MissionFailAnimation(Action completion) => throw new NotImplementedException();
    public void ContinueBonus(int continueType) => throw new NotImplementedException();
    public void MoveAddCnt(MoveAddType type, int add) => throw new NotImplementedException();
    public void MoveLimitApply() => throw new NotImplementedException();
    public void MissionInterval() => throw new NotImplementedException();
    public bool CreatFoodItem(Board bd, bool istop) => throw new NotImplementedException();
    public void CreatFoodItemApply(ItemType type) => throw new NotImplementedException();
    public void SequenceInit() => throw new NotImplementedException();
}
