using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

// The player's swap: check, slide, combination or kept swap or slide back, and the bookkeeping of a kept move.
public partial class MatchManager
{
    public const float SwitchStartSpeed = 7f;
    public const float CombineAccel = 1f;
    public const float SwapAccel = 2f;
    public const float SwapBackAccel = 10f;

    static readonly Vector3 s_LiftA = new(0f, 0f, -0.3f);
    static readonly Vector3 s_LiftB = new(0f, 0f, -0.2f);

    /// <summary>Starts the swap of two neighbouring pieces; its first frame runs inside the call.</summary>
    public void Switching(Item A, Item B)
    {
        // One swap at a time: a second one would slide pieces the first still owns.
        if (isSwitching || A == null || B == null || A == B) return;
        StartCoroutine(Co_Switching(A, B));
    }

    /// <summary>True when both cells' pieces may move now and one of them combines with the other's kind.</summary>
    public bool IsPossibleCombin(Board? a, Board? b)
    {
        if (a == null || b == null || !a.IsNowItemSwitch || !b.IsNowItemSwitch) return false;
        return a.m_Item!.CheckCombine(b.m_Item!.m_ItemType) || b.m_Item.CheckCombine(a.m_Item.m_ItemType);
    }

    IEnumerator Co_Switching(Item A, Item B)
    {
        var cellA = A.m_Board;
        var cellB = B.m_Board;
        // A piece that already left its cell (or was handed out again by the pool) is not the player's to move.
        if (cellA == null || cellB == null || cellA.m_Item != A || cellB.m_Item != B) yield break;
        if (!cellA.IsNowItemSwitch || !cellB.IsNowItemSwitch) yield break;

        isSwitching = true;
        var generation = m_LevelGeneration;
        var useA = A.gameObject.useCount;
        var useB = B.gameObject.useCount;
        // A restart during the slide re-deals the board and may hand these pieces out again: leave them alone.
        bool Stale() => m_LevelGeneration != generation || A.gameObject.useCount != useA || B.gameObject.useCount != useB;

        // The combination abilities find the two cells of the move here, also for moves that came without a touch.
        Item.Swap_A = A;
        Item.Swap_B = B;

        SoundManager.Instance.PlayEffect("blockchange");
        var effects = EffectManager.Instance;
        effects?.GetDefaultEffect()?.SwitchEffect(A.gameObject);
        effects?.GetDefaultEffect()?.SwitchEffect(B.gameObject);

        var startA = cellA.GetBoardPos();
        var startB = cellB.GetBoardPos();

        var combineA = A.CheckCombine(B.m_ItemType);
        var combineB = B.CheckCombine(A.m_ItemType);

        if (combineA || combineB)
        {
            B.transform.position = startB + new Vector3(0f, 0f, combineA ? 0.1f : -0.1f);
            foreach (var _ in Slide(CombineAccel, A, startA + s_LiftA, startB, true, null, default, default))
            {
                yield return new WaitForEndOfFrame();
                if (Stale()) { isSwitching = false; yield break; }
            }
            if (A is JellyMon) A.transform.position = startA;
            if (combineA) cellA.CombineBrust(B.m_ItemType);
            else cellB.CombineBrust(A.m_ItemType);
            // The piece that was moved bursts inside the combination, without its own effect or neighbour bursts.
            A.m_BrustEffect = false;
            A.m_BrustArround = false;
            KeptMoveApply();
            if (m_MatchState == MatchState.Playing) ComboCnt++;
            (Instance ?? this).SetStep(StepType.Matching);
            isSwitching = false;
            yield break;
        }

        cellA.m_Item = B;
        cellB.m_Item = A;
        var matchesA = cellA.FindMatchesAround(2).Count;
        var matchesB = cellB.FindMatchesAround(2).Count;

        foreach (var _ in Slide(SwapAccel, A, startA + s_LiftA, startB, true, B, startB + s_LiftB, startA))
        {
            yield return new WaitForEndOfFrame();
            if (Stale()) { isSwitching = false; yield break; }
        }

        if (matchesA > 0 || matchesB > 0)
        {
            A.m_Board = cellB;
            B.m_Board = cellA;
            cellA.m_MatchingCheck = true;
            cellB.m_MatchingCheck = true;
            KeptMoveApply();
            (Instance ?? this).SetStep(StepType.Matching);
            isSwitching = false;
            yield break;
        }

        SoundManager.Instance.PlayEffect("popup");
        cellA.m_Item = A;
        cellB.m_Item = B;
        foreach (var _ in Slide(SwapBackAccel, A, startB + s_LiftA, startA, false, B, startA + s_LiftB, startB))
        {
            yield return new WaitForEndOfFrame();
            if (Stale()) { isSwitching = false; yield break; }
        }
        isSwitching = false;
    }

    /// <summary>
    /// One slide by the swap's motion law: every frame speed += accel × t, distance = t × speed, positions at the
    /// clamped distance; yields once per frame until a frame begins with the distance at 1 or more.
    /// </summary>
    static IEnumerable<bool> Slide(float accel, Item a, Vector3 fromA, Vector3 toA, bool scaleA, Item? b, Vector3 fromB, Vector3 toB)
    {
        var t0 = Time.timeAsDouble;
        var speed = SwitchStartSpeed;
        var distance = 0f;
        while (distance < 1f)
        {
            var t = (float)(Time.timeAsDouble - t0);
            speed += accel * t;
            distance = t * speed;
            var k = Math.Clamp(distance, 0f, 1f);
            // The last frame lands exactly on the end points.
            a.transform.position = k >= 1f ? toA : Vector3.Lerp(fromA, toA, k);
            if (scaleA) a.transform.localScale = new Vector3(Math.Max(1.5f - 0.5f * distance, 1f));
            if (b != null) b.transform.position = k >= 1f ? toB : Vector3.Lerp(fromB, toB, k);
            yield return true;
        }
    }

    /// <summary>What every kept move (a combination or a swap that matched) costs and advances.</summary>
    void KeptMoveApply()
    {
        var missions = MissionManager.Instance;
        missions?.MoveLimitApply();
        missions?.MissionInterval();
        var items = m_ItemMgr ?? ItemManager.Instance;
        if (items != null)
        {
            items.Donut_IntervalApply();
            items.Spiral_IntervalApply();
            items.TimeBomb_IntervalApply();
            items.Mystery_IntervalApply();
            items.Chameleon_IntervalApply();
            items.Key_IntervalApply();
        }
        if (HasSwitchingApply) RaiseSwitchingApply();
        BaseStep.isItemStep = true;
    }
}
