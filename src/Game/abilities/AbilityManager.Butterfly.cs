using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

// Butterfly flights and the choice of their landing cell.
public partial class AbilityManager
{
    public const float ButterflyFlyTime = 1f;
    // ---- butterflies ----

    /// <summary>A cell for a butterfly to land on: a random plain piece that nothing else has taken.</summary>
    public virtual Board? GetFlyTargetBoard(bool isJam)
    {
        var mgr = Match;
        if (mgr == null) return null;
        var free = mgr.m_ListBoard.Where(bd => bd.m_Item is NormalItem && bd.IsNowItemBrust && !bd.m_PanelBrusting && !bd.m_DropAnim)
            .ToList();
        return free.Count == 0 ? null : free[Engine.Random.Range(0, free.Count)];
    }

    public virtual void Ability_Butterfly(Board bd, ColorType color, ItemType combine)
    {
        if (bd == null) return;
        var target = GetFlyTargetBoard(bd.m_IsJamBoard);
        if (target == null) return;
        // Reserved while the butterfly flies, so no other blast or fall takes the cell.
        target.m_ItemBrusting = target.m_PanelBrusting = target.m_DropAnim = true;
        Run(Co_Butterfly(bd, target, color, combine));
    }

    IEnumerator Co_Butterfly(Board from, Board target, ColorType color, ItemType combine)
    {
        var flyer = from.CreateItem(ItemType.Butterfly, color) as ButterFlyItem;
        if (flyer != null)
        {
            flyer.transform.position = from.GetBoardPos() + new Vector3(0f, 0f, -1f);
            flyer.Animation_Fly();
            Effects?.ButterflyEffect(flyer.transform, color);
            flyer.transform.DOMove(target.GetBoardPos() + new Vector3(0f, 0f, -1f), ButterflyFlyTime);
        }
        yield return new WaitForSeconds(ButterflyFlyTime);
        target.m_ItemBrusting = target.m_PanelBrusting = target.m_DropAnim = false;
        if (flyer != null)
        {
            // The trail goes home now, not with the next butterfly that reuses this one.
            foreach (var trail in flyer.GetComponentsInChildren<ParticleManager>(true)) trail.Restore();
            flyer.Destroy();
        }
        Burst(target);
        switch (combine)
        {
            case ItemType.Line_X: Ability_LineX(target, color); break;
            case ItemType.Line_Y: Ability_LineY(target, color); break;
            case ItemType.Line_C: Ability_Cross(target, color); break;
            case ItemType.Bomb:
                foreach (var wave in BombWaves(target, 1))
                {
                    foreach (var c in wave) Burst(c);
                    yield return new WaitForSeconds(RingInterval);
                }
                break;
        }
    }

    public virtual void Ability_ButterflyButterfly(Board bd, ColorType color)
    {
        var a = SwapCell(Item.Swap_A);
        var b = PairCell();
        var colorA = Item.Swap_A?.m_Color ?? color;
        var colorB = Item.Swap_B?.m_Color ?? color;
        Combine(a);
        if (b != a) Combine(b);
        var from = b ?? bd;
        if (from == null) return;
        Ability_Butterfly(from, colorA, ItemType.Butterfly);
        Ability_Butterfly(from, colorA, ItemType.Butterfly);
        Ability_Butterfly(from, colorB, ItemType.Butterfly);
    }

}
