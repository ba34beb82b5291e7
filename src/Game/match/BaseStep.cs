namespace Game;

/// <summary>
/// One step of the level's step machine. The level controller owns one object per <see cref="StepType"/>, calls
/// <see cref="Step_Play"/> when the step becomes current and <see cref="Step_Process"/> every frame while it is.
/// </summary>
public class BaseStep
{
    /// <summary>True from a kept swap until the mission step: the per-move blocker steps run once for it.</summary>
    public static bool isItemStep;

    static BaseStep() => Engine.EngineRuntime.OnReset(() => isItemStep = false);

    public MatchManager MatchMgr;
    public MissionManager? MissionMgr;

    public BaseStep()
    {
        MatchMgr = MatchManager.Instance!;
        MissionMgr = MissionManager.Instance;
    }

    /// <summary>Per-level reset, at every stage start.</summary>
    public virtual void Step_Init() { }

    /// <summary>Entry action, run inside <see cref="MatchManager.SetStep"/>.</summary>
    public virtual void Step_Play() { }

    /// <summary>Per-frame work while current.</summary>
    public virtual void Step_Process() { }

    protected MissionManager Missions => MissionMgr ??= MissionManager.Instance!;

    /// <summary>
    /// Entry of the per-move steps: after a change that was no swap, skip them and judge the goals. When the bear
    /// goal is met, bears still standing turn into plain pieces first.
    /// </summary>
    public bool SpecialItmeStep_Before()
    {
        if (isItemStep) return false;
        if (Missions.GetMissionLeftCnt(MissionType.Bear, MissionKind.Bear) <= 0 && JellyBearItem.m_Count > 0)
            BearJumpStep.ReplaceBear(MatchMgr);
        MatchMgr.SetStep(StepType.Mission);
        return true;
    }

    public void SpecialItemStep_After() => MatchMgr.SetStep(StepType.Mission);

    /// <summary>Collects food pieces standing on their exits.</summary>
    public void CheckFood()
    {
        foreach (var panel in Board.m_ListFoodArvPanel)
        {
            var bd = panel.m_Board;
            if (bd == null || bd.m_Item == null) continue;
            if (bd.m_Item is FoodItem && !bd.m_DropAnim && !bd.m_ItemBrusting) bd.Take();
        }
    }

    /// <summary>
    /// Offers every live ring the plain pieces of its colour on its source sides. A ring takes one piece: once it
    /// is swallowing (its cell bursting) it is offered nothing more.
    /// </summary>
    public void CheckRing()
    {
        for (var r = Board.m_ListRingPanel.Count - 1; r >= 0; r--)
        {
            if (r >= Board.m_ListRingPanel.Count) continue;
            var ring = Board.m_ListRingPanel[r];
            var cell = ring.m_Board;
            if (cell == null || cell.m_ItemBrusting) continue;
            // The source sides in list order, read straight from the cell rather than through a new list.
            var dirs = cell.PossibleDrop_Dirs;
            for (var i = 0; i < dirs.Count; i++)
            {
                var nb = cell[dirs[i]];
                if (nb == null || nb.m_Item == null || nb.m_ItemBrusting || nb.m_DropAnim || nb.IsButterflyReserved) continue;
                if (nb.m_Item.m_ItemType != ItemType.Normal) continue;
                if (nb.m_Item.m_Color != ring.m_Color) continue;
                // A piece held in its cell (a cage) cannot be pulled out of it.
                if (!nb.IsPanelItemDrop) continue;
                cell.SeleteDropIndex = i;
                ring.Brust(nb, (_, _) =>
                {
                    cell.m_IsRingBoard = false;
                    Board.m_ListRingPanel.Remove(ring);
                });
                break;
            }
        }
    }
}
