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

    /// <summary>The stage's goal slots; further goals in a stage file are dropped.</summary>
    public const int MaxMissions = 4;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        Matchmgr = MatchManager.Instance;
        MatchUI = UI_ThreeMatch.Instance;
    }

    static UI_ThreeMatch? Hud => UI_ThreeMatch.Instance;

    MatchManager? Level => Matchmgr ??= MatchManager.Instance;

    static MissionInfo Clone(MissionInfo m) => new() { type = m.type, kind = m.kind, count = m.count };

    // ---- set-up ----

    public void MissionSetting(Stage stage)
    {
        // Flights, the fail animation and cut scenes of the previous level must not land in this one.
        StopAllCoroutines();
        m_FailType = FailType.None;
        IsTimeBombOver = false;
        TimeBombOver = null;
        CSD = stage;
        MoveLimitInit();
        Hud?.ScoreUIInit();

        CountFromLayout(stage);

        List_MsInfo_Food.Clear();
        if (stage.isFoodMission)
        {
            foreach (var goal in stage.missionInfo)
            {
                if (goal.type != MissionType.Food) continue;
                // Only the six food kinds have a piece to spawn.
                if (FoodPiece(goal.kind) == ItemType.None)
                {
                    Debug.LogError("food goal without a food piece: " + goal.kind);
                    continue;
                }
                List_MsInfo_Food.Add(Clone(goal));
            }
            food_Spawn = false;
            food_Interval = 0;
            food_SpawnCnt = 0;
            foreach (var it in stage.items)
                if (FoodKind(it) != MissionKind.None) CreatFoodItemApply(it);
        }

        List_MsInfo_PC.Clear();
        List_MsInfo_UI.Clear();
        foreach (var goal in stage.missionInfo)
        {
            if (List_MsInfo_PC.Count >= MaxMissions)
            {
                Debug.LogError("미션갯수가 4개 초과!!!!");
                break;
            }
            List_MsInfo_PC.Add(Clone(goal));
            List_MsInfo_UI.Add(Clone(goal));
        }
        Hud?.MissionInit(List_MsInfo_UI);
        SequenceInit();
    }

    // Goals whose count the layout decides; the file's numbers for them are not used.
    void CountFromLayout(Stage stage)
    {
        foreach (var goal in stage.missionInfo)
        {
            switch (goal.type)
            {
                case MissionType.OrderN when stage.isOrderNMission:
                    goal.count = goal.kind switch
                    {
                        MissionKind.Bread => CheckPanelCnt(stage, PanelType.Bread_Block),
                        MissionKind.LollyCage => CheckPanelCnt(stage, PanelType.Lolly_Cage),
                        MissionKind.IceCage => CheckPanelCnt(stage, PanelType.Ice_Cage),
                        MissionKind.Cracker => CheckPanelCnt_NotDef(stage, PanelType.Cracker),
                        MissionKind.Bottle => CheckPanelCnt(stage, PanelType.Bottle_Cage),
                        MissionKind.S_Tree => CheckPanelCnt(stage, PanelType.S_Tree),
                        _ => goal.count,
                    };
                    break;
                case MissionType.OrderS when stage.isOrderSMission && goal.kind == MissionKind.TimeBomb:
                    goal.count = CheckItemCnt(stage, ItemType.TimeBomb);
                    break;
                case MissionType.Wafer when stage.isWaferMission:
                    goal.count = CheckPanelCnt(stage, PanelType.Wafer_floor);
                    break;
                case MissionType.IceCream when stage.isIceCreamMission:
                    goal.count = CheckIceCreamCnt(stage);
                    break;
                case MissionType.Jam when stage.isJamMission:
                    Jam_RemainCnt = CheckNotJamBoard(stage);
                    goal.count = Jam_RemainCnt;
                    break;
            }
        }
    }

    /// <summary>Hits needed for every panel of the type: the sum of their defences of 1 or more.</summary>
    public static int CheckPanelCnt(Stage stage, PanelType type)
    {
        var n = 0;
        foreach (var cell in stage.panels)
        foreach (var pd in cell.listinfo)
            if (pd.paneltype == type && pd.defence >= 1) n += pd.defence;
        return n;
    }

    /// <summary>Panels of the type, whatever their defence.</summary>
    public static int CheckPanelCnt_NotDef(Stage stage, PanelType type)
    {
        var n = 0;
        foreach (var cell in stage.panels)
        foreach (var pd in cell.listinfo)
            if (pd.paneltype == type) n++;
        return n;
    }

    public static int CheckIceCreamCnt(Stage stage) => CheckPanelCnt(stage, PanelType.IceCream_Block);

    public static int CheckItemCnt(Stage stage, ItemType type)
    {
        var n = 0;
        foreach (var it in stage.items)
            if (it == type) n++;
        return n;
    }

    /// <summary>Cells that can take jam: every panel of the cell is one that breaks or lets a piece count through.</summary>
    public static int CheckNotJamBoard(Stage stage)
    {
        var panels = PanelManager.Instance;
        var n = 0;
        foreach (var cell in stage.panels)
        {
            if (cell.listinfo.Count == 0) continue;
            var ok = true;
            foreach (var pd in cell.listinfo)
            {
                if (pd.paneltype is PanelType.Default_Empty or PanelType.Jam) { ok = false; break; }
                var info = panels?.GetPanelInfo(pd.paneltype);
                if (info == null || !(info.PanelDestroy || (info.ItemExist && info.TogetherMission))) { ok = false; break; }
            }
            if (ok) n++;
        }
        return n;
    }

    public void MoveLimitInit()
    {
        Hud?.MoveLimitSetting(CSD?.limit_Move ?? 0);
        TruckStat_Used = false;
    }

    public void SequenceInit() => Array.Clear(oder_speed);

    // ---- goals ----

    bool IsEnabled(MissionType type) => CSD != null && type switch
    {
        MissionType.OrderN => CSD.isOrderNMission,
        MissionType.OrderS => CSD.isOrderSMission,
        MissionType.Wafer => CSD.isWaferMission,
        MissionType.Food => CSD.isFoodMission,
        MissionType.Bear => CSD.isBearMission,
        MissionType.IceCream => CSD.isIceCreamMission,
        MissionType.Jam => CSD.isJamMission,
        _ => false,
    };

    /// <summary>Counts one of <paramref name="kind"/> down; the HUD's counter follows when the goal icon lands.</summary>
    public void MissionApply(GameObject? target, MissionType type, MissionKind kind)
    {
        if (!IsEnabled(type)) return;
        var i = List_MsInfo_PC.FindIndex(m => m.kind == kind && m.count >= 1);
        if (i < 0) return;
        List_MsInfo_PC[i].count--;
        if (i >= List_MsInfo_UI.Count) return;
        var shown = List_MsInfo_UI[i];
        var hud = Hud;
        if (kind == MissionKind.Jam || hud == null)
        {
            shown.count--;
            hud?.MissionUpdate(i, shown);
            if (kind == MissionKind.Jam) return;
        }
        else
        {
            var slot = i;
            StartCoroutine(hud.GetMissionItemAnim(target, i, kind, oder_speed[i], type == MissionType.Food, () =>
            {
                // A flight that lands after the next stage started belongs to no goal any more.
                if (slot >= List_MsInfo_UI.Count || !ReferenceEquals(List_MsInfo_UI[slot], shown)) return;
                shown.count--;
                UI_ThreeMatch.Instance?.MissionUpdate(slot, shown);
            }));
        }
        oder_speed[i]++;
        if (oder_speed[i] >= 6) oder_speed[i] = 0;
    }

    public void MissionPlusCount(MissionType type, MissionKind kind, int cnt)
    {
        if (!IsEnabled(type)) return;
        var i = List_MsInfo_PC.FindIndex(m => m.kind == kind);
        if (i < 0) return;
        List_MsInfo_PC[i].count += cnt;
        if (i >= List_MsInfo_UI.Count) return;
        List_MsInfo_UI[i].count += cnt;
        Hud?.MissionUpdate(i, List_MsInfo_UI[i]);
    }

    /// <summary>Count of the first goal of <paramref name="kind"/>; 0 without one. The type is not looked at.</summary>
    public int GetMissionLeftCnt(MissionType type, MissionKind kind)
    {
        foreach (var m in List_MsInfo_PC)
            if (m.kind == kind) return m.count;
        return 0;
    }

    public bool CheckMissionClear()
    {
        foreach (var m in List_MsInfo_PC)
            if (m.count > 0) return false;
        return true;
    }

    public bool CheckMissionFail()
    {
        if (IsTimeBombOver)
        {
            m_FailType = FailType.TimeBombOver;
            return true;
        }
        if ((CSD?.limit_Move ?? 0) > 0) return false;
        m_FailType = FailType.Limit_Move;
        return true;
    }

    /// <summary>An expired bomb with moves still left blows up first (1.3 s); otherwise the fail follows at once.</summary>
    public void MissionFailAnimation(Action completion)
    {
        var bomb = TimeBombOver;
        if ((CSD?.limit_Move ?? 0) >= 1 && IsTimeBombOver && bomb != null && bomb.gameObject.activeInHierarchy)
            StartCoroutine(Co_BombFail(bomb.transform.position, completion));
        else completion();
    }

    IEnumerator Co_BombFail(System.Numerics.Vector3 pos, Action completion)
    {
        EffectManager.Instance?.BombEffect(pos, ColorType.None);
        yield return new WaitForSeconds(0.3f);
        EffectManager.Instance?.BigBrustEffect(pos);
        SoundManager.Instance.PlayEffect("timebomb_explode");
        yield return new WaitForSeconds(1f);
        completion();
    }

    // ---- moves and continues ----

    public void ContinueBonus(int continueType)
    {
        var level = Level;
        switch (continueType)
        {
            case 0:
            case 1:
            case 2:
                MoveAddCnt(MoveAddType.Continue, 5);
                Hud?.MoveLimitSetting(CSD?.limit_Move ?? 0);
                if (level != null)
                {
                    var generation = level.m_LevelGeneration;
                    level.StartCoroutine(level.Co_Continue_BonusItem(continueType, () =>
                    {
                        if (level.m_LevelGeneration == generation) level.SetMatchState(MatchState.Playing);
                    }));
                }
                foreach (var bomb in LiveBombs())
                    if (bomb.m_TimeBombCnt <= 4) bomb.m_TimeBombCnt = 5;
                break;
            case 5:
                if (CSD != null && CSD.limit_Move <= 4) MoveAddCnt(MoveAddType.Continue, 5 - CSD.limit_Move);
                Hud?.MoveLimitSetting(CSD?.limit_Move ?? 0);
                BombsPlusFive();
                level?.SetMatchState(MatchState.Playing);
                break;
            case 6:
                MoveAddCnt(MoveAddType.Continue, 5);
                Hud?.MoveLimitSetting(CSD?.limit_Move ?? 0);
                BombsPlusFive();
                level?.SetMatchState(MatchState.Playing);
                break;
        }
    }

    void BombsPlusFive()
    {
        IsTimeBombOver = false;
        foreach (var bomb in LiveBombs()) bomb.m_TimeBombCnt += 5;
    }

    IEnumerable<TimeBombItem> LiveBombs()
    {
        var level = Level;
        if (level == null) yield break;
        foreach (var bd in level.m_ListBoard)
            if (bd.m_Item is TimeBombItem bomb) yield return bomb;
    }

    public void MoveAddCnt(MoveAddType type, int add)
    {
        m_MoveAddtype = type;
        if (CSD == null) return;
        CSD.limit_Move += add;
        Hud?.MoveLimitSetting(CSD.limit_Move);
    }

    /// <summary>Spends one move: a warning at five left, and the truck's extra moves once a stage at one left.</summary>
    public void MoveLimitApply()
    {
        if (CSD == null || CSD.limit_Move <= 0) return;
        CSD.limit_Move--;
        var hud = Hud;
        hud?.MoveLimitSetting(CSD.limit_Move);
        if (CSD.limit_Move == 5) hud?.MoveWarning();
        if (CSD.limit_Move != 1 || TruckStat_Used) return;
        TruckStat_Used = true;
        if (hud != null) StartCoroutine(hud.FoodTruck_CutScene(TruckAbilityType.MovePlus));
    }

    // ---- food ----

    /// <summary>After a kept move: a wave that spawned starts the count again; moves count only while food has room.</summary>
    public void MissionInterval()
    {
        if (CSD == null || !CSD.isFoodMission) return;
        if (food_Spawn)
        {
            food_Spawn = false;
            food_Interval = 0;
            food_SpawnCnt = 0;
        }
        if (FoodItem.m_Count < CSD.food_MaxExist) food_Interval++;
    }

    /// <summary>May put a food piece still needed into <paramref name="bd"/>; true when it did.</summary>
    public bool CreatFoodItem(Board bd, bool istop)
    {
        if (CSD == null || !CSD.isFoodMission || List_MsInfo_Food.Count == 0) return false;
        if (bd.X >= 0 && bd.X < CSD.foodSpawnLine.Length && CSD.foodSpawnLine[bd.X])
        {
            var rowOk = bd.Y >= 0 && bd.Y < CSD.foodSpawnLineY.Length && CSD.foodSpawnLineY[bd.Y];
            if (CSD.isUseGravity && !rowOk && istop) return false;
        }
        else if (istop) return false;
        if (FoodItem.m_Count >= CSD.food_MaxExist || food_Interval < CSD.food_Interval || food_SpawnCnt >= CSD.food_SpawnCnt)
            return false;

        list_index.Clear();
        for (var i = 0; i < List_MsInfo_Food.Count; i++)
            if (List_MsInfo_Food[i].count >= 1) list_index.Add(i);
        if (list_index.Count == 0) return false;

        var goal = List_MsInfo_Food[list_index[Engine.Random.Range(0, list_index.Count)]];
        var type = FoodPiece(goal.kind);
        bd.GenItem(type, ColorType.None, 0, true, false, false);
        CreatFoodItemApply(type);
        return true;
    }

    /// <summary>Books one food piece on the board: it no longer needs to be spawned.</summary>
    public void CreatFoodItemApply(ItemType type)
    {
        food_Spawn = true;
        food_SpawnCnt++;
        var kind = FoodKind(type);
        foreach (var m in List_MsInfo_Food)
        {
            if (m.kind != kind) continue;
            m.count--;
            break;
        }
    }

    /// <summary>The goal kind of a food piece (StrawberryCake to Hamburger); None for other pieces.</summary>
    public static MissionKind FoodKind(ItemType type) =>
        type is >= ItemType.Misson_Food1 and <= ItemType.Misson_Food6
            ? MissionKind.StrawberryCake + (type - ItemType.Misson_Food1)
            : MissionKind.None;

    /// <summary>The food piece of a goal kind; None for kinds that are no food.</summary>
    public static ItemType FoodPiece(MissionKind kind) =>
        kind is >= MissionKind.StrawberryCake and <= MissionKind.Hamburger
            ? ItemType.Misson_Food1 + (kind - MissionKind.StrawberryCake)
            : ItemType.None;
}
