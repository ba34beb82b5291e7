/*
 * Scores, bursts and reports a coloured piece. Setting isRainbowBurst before Brust sends the
 * effect through RainbowBurstEffect, which subclasses can override. Each burst path ends by
 * calling Complete.
 */
using System.Numerics;

namespace Game;

/// <summary>The plain coloured piece.</summary>
public class NormalItem : Item, IRainbowBurst
{
    public bool m_isRainbowBurst;

    public virtual bool isRainbowBurst
    {
        get => m_isRainbowBurst;
        set => m_isRainbowBurst = value;
    }

    public virtual void RainbowBurstEffect() => m_EffectMgr?.PieceEffect(CellPosition, m_Color);

    Vector3 CellPosition => m_Board != null ? m_Board.GetBoardPos() : transform.position;

    public override int GetDestoryScore(bool combo)
    {
        if (!m_BrustScore) return 0;
        // With a combo count of 3 the piece scores three times DestoryScore; without a match
        // manager the factor is 1.
        return combo ? DestoryScore * (m_MatchMgr?.ComboCnt ?? 1) : DestoryScore;
    }

    public override void Brust(Action Complete)
    {
        if (m_BrustEffect)
        {
            if (isRainbowBurst)
            {
                // Cleared before the effect so the mark serves one burst only.
                isRainbowBurst = false;
                RainbowBurstEffect();
            }
            else m_EffectMgr?.PieceEffect(CellPosition, m_Color);
        }
        if (m_BrustSound) SoundManager.Instance.PlayEffect("combo1", false, 1f, null, 1f);
        Complete();
    }

    // A plain piece never fires a combination; as the second cell of a pair it just hands the cell back.
    public override void CombineBrust(ItemType combinetype, Action Complete)
    {
        base.CombineBrust(combinetype, Complete);
        Complete();
    }

    public override void MissionApply()
    {
        if (m_MissionApplied) return;
        base.MissionApply();
        // The colour's number is cast straight to MissionKind, so both enums must keep matching
        // values from RED to ORANGE.
        if (m_Color is >= ColorType.RED and <= ColorType.ORANGE)
            PieceRoutines.Report(this, MissionType.OrderN, (MissionKind)(int)m_Color);
    }
}
