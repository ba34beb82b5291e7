using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

// Butterfly flights and the choice of their landing cell.
public partial class AbilityManager
{
    /// <summary>Seconds from take-off to landing.</summary>
    public const float ButterflyFlyTime = 1f;

    /// <summary>The bomb a butterfly carries blasts this far around its landing cell.</summary>
    public const int ButterflyBombRange = 1;

    const float FlyLift = -1f;
    const float FlyStartScale = 2f;
    const float FlyPeakScale = 1.5f;

    // ---- entry points ----

    public virtual void Ability_Butterfly(Board bd, ColorType color, ItemType combine)
    {
        if (bd == null) return;
        Run(Co_Ability_Butterfly(bd, color, combine));
    }

    public virtual void Ability_ButterflyButterfly(Board bd, ColorType color)
    {
        var a = SwapCell(Item.Swap_A);
        var b = SwapCell(Item.Swap_B);
        Combine(a);
        Combine(b);
        if (b == null)
        {
            Debug.LogWarning("butterfly pair without its swap cells");
            return;
        }
        // Read after the bursts: both pieces stay in their cells until their destroy time.
        var first = Item.Swap_A != null ? Item.Swap_A.m_Color : color;
        var second = Item.Swap_B != null ? Item.Swap_B.m_Color : color;
        Ability_Butterfly(b, first, ItemType.Butterfly);
        Ability_Butterfly(b, first, ItemType.Butterfly);
        Ability_Butterfly(b, second, ItemType.Butterfly);
    }

    public virtual void Ability_LineXButterfly() => CarryLine(ItemType.Line_X);

    public virtual void Ability_LineYButterfly() => CarryLine(ItemType.Line_Y);

    public virtual void Ability_CrossButterfly() => CarryLine(ItemType.Line_C);

    void CarryLine(ItemType line)
    {
        var a = SwapCell(Item.Swap_A);
        var b = SwapCell(Item.Swap_B);
        var lineCell = Item.Swap_A != null && Item.Swap_A.m_ItemType == line ? a : b;
        var butterflyCell = lineCell == a ? b : a;
        Combine(lineCell);
        Combine(butterflyCell);
        Fly(b, butterflyCell, line);
    }

    public virtual void Ability_BombButterfly(Board board)
    {
        var a = SwapCell(Item.Swap_A);
        var b = SwapCell(Item.Swap_B);
        var butterflyCell = Item.Swap_A != null && Item.Swap_A.m_ItemType == ItemType.Bomb ? b : a;
        // The bomb's own cell is the one already bursting.
        Combine(butterflyCell);
        Fly(b, butterflyCell, ItemType.Bomb);
    }

    /// <summary>One flight from <paramref name="from"/> in the colour of the butterfly on <paramref name="butterflyCell"/>.</summary>
    void Fly(Board? from, Board? butterflyCell, ItemType carry)
    {
        if (from == null)
        {
            Debug.LogWarning("butterfly combination without its swap cells");
            return;
        }
        var color = butterflyCell?.m_Item?.m_Color ?? ColorType.None;
        Ability_Butterfly(from, color, carry);
    }

    // ---- the flight ----

    /// <summary>
    /// Chooses and reserves the landing cell at once, then leaves the flight to its tween: the butterfly lands
    /// <see cref="ButterflyFlyTime"/> later and bursts the cell, firing what it carries.
    /// </summary>
    public IEnumerator Co_Ability_Butterfly(Board bd, ColorType color, ItemType combine)
    {
        var isJam = bd.m_IsJamBoard;
        var target = GetFlyTargetBoard(isJam);
        if (target == null) yield break;

        // A missing template has been logged by the cell; without a flyer nothing flies.
        var made = bd.CreateItem(ItemType.Butterfly, color);
        if (made is not ButterFlyItem bf)
        {
            made?.Destroy();
            yield break;
        }
        bf.Animation_Fly();
        Effects?.ButterflyEffect(bf.transform, bf.m_Color);
        Sound("butterfly_ready");

        target.ButterflyReserve();
        var gen = target.Generation;

        var t = bf.transform;
        t.position += new Vector3(0f, 0f, FlyLift);
        var p = target.GetBoardPos() + new Vector3(0f, 0f, FlyLift);
        var path = p - t.position;
        var d = path.LengthSquared() > 1e-12f ? Vector3.Normalize(path) : Vector3.UnitY;
        // Its top points along the flight; facing left it is mirrored.
        t.localEulerAngles = new Vector3(0f, 0f, MathF.Atan2(d.Y, d.X) * 57.29578f - 90f);
        float look = d.X < 0f ? 1f : -1f;
        Vector3 Scale(float v) => new(look * v, v, v);
        t.localScale = Scale(FlyStartScale);

        // Which side the butterfly swings to first is only looks.
        var side = VisualRandom.Range(0, 2) == 0 ? 1f : -1f;
        var ortho = new Vector3(-d.Y, d.X, 0f) * side;

        var seq = Tweening.Sequence();
        seq.Insert(0f, t.DOScale(Scale(1f), ButterflyFlyTime));
        seq.Insert(0f, t.DOScale(Scale(FlyPeakScale), 0.5f).SetEase(Ease.OutCubic));
        seq.Insert(0.5f, t.DOScale(Scale(1f), 0.5f).SetEase(Ease.InCubic));
        seq.Insert(0f, t.DOBlendableMoveBy(path, ButterflyFlyTime).SetEase(Ease.Linear));
        seq.Insert(0f, t.DOBlendableMoveBy(ortho / 2f, 0.25f));
        seq.Insert(0.25f, t.DOBlendableMoveBy(-ortho, 0.5f));
        seq.Insert(0.75f, t.DOBlendableMoveBy(ortho / 2f, 0.25f));
        seq.OnComplete(() => ButterflyArrive(target, gen, bf, color, combine, isJam));
        yield return null;
    }

    void ButterflyArrive(Board target, int gen, ButterFlyItem bf, ColorType color, ItemType combine, bool isJam)
    {
        // A new stage has reset the cell and taken the flyer back already.
        if (target.Generation != gen) return;
        if (isJam) target.JamPanelCreate(0f);
        if (combine == ItemType.Bomb)
        {
            // The cell stays reserved until the bomb has gone off around it.
            Ability_Bomb(target, bf, ButterflyBombRange, () =>
            {
                if (target.Generation != gen) return;
                target.ButterflyRelease();
                target.LandBrust(true, true);
                RestoreFlyer(bf);
            });
            return;
        }
        target.ButterflyRelease();
        target.LandBrust(true, true);
        switch (combine)
        {
            case ItemType.Line_X: Ability_LineX(target, color); break;
            case ItemType.Line_Y: Ability_LineY(target, color); break;
            case ItemType.Line_C: Ability_Cross(target, color); break;
        }
        RestoreFlyer(bf);
    }

    static void RestoreFlyer(ButterFlyItem bf)
    {
        // The trail goes home now, not with the next butterfly that reuses this one.
        foreach (var trail in bf.GetComponentsInChildren<ParticleManager>(true)) trail.Restore();
        bf.transform.localEulerAngles = Vector3.Zero;
        ObjectPool.Instance?.Restore(bf.gameObject);
    }

    // ---- target choice ----

    /// <summary>The landing cell: a random entry of the first goal tier that offers any; null when none does.</summary>
    public virtual Board? GetFlyTargetBoard(bool isJam)
    {
        var list = FlyTargetBoards(isJam);
        return list.Count == 0 ? null : list[Engine.Random.Range(0, list.Count)];
    }

    /// <summary>The candidate list of the first tier that offers any cell; a cell may be listed more than once.</summary>
    internal List<Board> FlyTargetBoards(bool isJam)
    {
        var list = new List<Board>();
        var mgr = Match;
        if (mgr == null) return list;
        var goals = MissionManager.Instance?.List_MsInfo_PC ?? new List<MissionInfo>();

        if (goals.Any(g => g.count > 0 && g.kind == MissionKind.Wafer)) GetMissionTargetBoards(MissionKind.Wafer, list);
        else if (isJam) GetMissionTargetBoards(MissionKind.Jam, list);
        else if (goals.Any(g => g.count > 0 && IsFoodKind(g.kind))) FoodTargets(list);
        if (list.Count > 0) return list;

        foreach (var g in goals)
        {
            if (g.count <= 0 || g.kind == MissionKind.Wafer || g.kind == MissionKind.Jam || IsFoodKind(g.kind)) continue;
            GetMissionTargetBoards(g.kind, list);
        }
        if (list.Count > 0) return list;

        // Keys are fair game only where no goal wants them brought down to a bottle.
        if (!goals.Any(g => g.kind == MissionKind.Bottle)) GetMissionTargetBoards(MissionKind.Bottle, list);
        if (list.Count > 0) return list;

        foreach (var bd in mgr.m_ListBoard)
        {
            if (bd.m_ItemBrusting || !bd.IsNowPanelBrustDestroy) continue;
            if (!bd.m_IsCakeBoard) list.Add(bd);
            else if (bd.GetPanel<CakePanel>() is { } cake && cake.CakePanel_A == cake) GetRemainCakeBoard(cake, list);
        }
        if (list.Count > 0) return list;

        foreach (var bd in mgr.m_ListBoard)
            if (bd.IsNowItemBrust) list.Add(bd);
        return list;
    }

    static bool IsFoodKind(MissionKind kind) => kind >= MissionKind.StrawberryCake && kind <= MissionKind.Hamburger;

    /// <summary>Nobody is bursting the cell or hitting its panel, and no butterfly is heading for it.</summary>
    static bool IsFree(Board bd) => !bd.m_ItemBrusting && !bd.m_PanelBrusting && !bd.IsButterflyReserved;

    static bool Holds(Board bd, ItemType type) => bd.m_Item != null && bd.m_Item.m_ItemType == type && bd.IsNowItemBrust;

    static bool FreeWith(Board bd, PanelType type) => IsFree(bd) && bd.GetPanel(type) != null;

    /// <summary>Appends, in cell order, the cells that serve a goal of <paramref name="mskind"/>.</summary>
    public void GetMissionTargetBoards(MissionKind mskind, List<Board> list)
    {
        var mgr = Match;
        if (mgr == null) return;
        if (IsFoodKind(mskind))
        {
            FoodTargets(list);
            return;
        }
        Func<Board, bool>? rule = mskind switch
        {
            >= MissionKind.Red and <= MissionKind.Orange => bd =>
                Holds(bd, ItemType.Normal) && (int)bd.m_Item!.m_Color == (int)mskind,
            MissionKind.Donut => bd => Holds(bd, ItemType.Donut),
            MissionKind.Spiral => bd => Holds(bd, ItemType.Spiral),
            MissionKind.Bread => bd => FreeWith(bd, PanelType.Bread_Block),
            MissionKind.LollyCage => bd => FreeWith(bd, PanelType.Lolly_Cage),
            MissionKind.IceCage => bd => FreeWith(bd, PanelType.Ice_Cage),
            MissionKind.Cracker => bd => FreeWith(bd, PanelType.Cracker),
            MissionKind.Bottle => bd => Holds(bd, ItemType.Key),
            MissionKind.S_Tree => bd => FreeWith(bd, PanelType.S_Tree),
            MissionKind.TimeBomb => bd => Holds(bd, ItemType.TimeBomb),
            MissionKind.Wafer => bd => FreeWith(bd, PanelType.Wafer_floor) && bd.IsNowPanelBrustDestroy,
            MissionKind.Bear => bd => Holds(bd, ItemType.JellyBear),
            MissionKind.IceCream => bd => FreeWith(bd, PanelType.IceCream_Block),
            MissionKind.Jam => JamTarget,
            _ => null,
        };
        if (rule == null) return;
        foreach (var bd in mgr.m_ListBoard)
            if (rule(bd)) list.Add(bd);
    }

    /// <summary>A cell jam can spread to: free, able to serve a goal, not jammed, its lowest panel breakable.</summary>
    static bool JamTarget(Board bd)
    {
        if (!IsFree(bd) || bd.IsPanelNeverMission || bd.m_IsJamBoard) return false;
        if (bd.m_ListPanel.Count == 0) return true;
        var lowest = bd.m_ListPanel[0];
        return lowest.PanelBrust && lowest.Defence >= 1;
    }

    /// <summary>The cells below every food piece that stand in its way down.</summary>
    void FoodTargets(List<Board> list)
    {
        var mgr = Match;
        if (mgr == null) return;
        foreach (var bd in mgr.m_ListBoard)
        {
            if (bd.m_Item == null || bd.m_Item.m_ItemType < ItemType.Misson_Food1 || bd.m_Item.m_ItemType > ItemType.Misson_Food6)
                continue;
            foreach (var below in bd.DropReference())
            {
                if (below == null || !below.IsNowBoardBrust) continue;
                if (!below.m_IsCakeBoard) list.Add(below);
                else if (below.GetPanel<CakePanel>()?.CakePanel_A is { } cakeA) GetRemainCakeBoard(cakeA, list);
            }
        }
    }

    /// <summary>Appends the cells of the cake's quarters that are not finished yet, top-left first.</summary>
    public void GetRemainCakeBoard(CakePanel CakePanel_A, List<Board> list)
    {
        var a = CakePanel_A?.m_Board;
        if (a == null) return;
        foreach (var bd in new[] { a, a[SQR_DIR.RIGHT], a[SQR_DIR.BOTTOM], a[SQR_DIR.BOTTOMRIGHT] })
        {
            var quarter = bd?.GetPanel<CakePanel>();
            if (quarter != null && quarter.Defence != -1) list.Add(bd!);
        }
    }
}
