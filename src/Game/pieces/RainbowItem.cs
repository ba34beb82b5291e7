/*
 * Runs the colour clear when burst alone and picks a pair ability by the partner's kind. The
 * abilities do the clearing; this class decides when Complete runs. Some abilities receive
 * Complete and control its timing, while the others are started and Complete follows a frame
 * later. Init also resets the sprite and aura so a reused piece starts upright and at normal size.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>The rainbow piece: clears a whole colour and combines with almost any piece.</summary>
public class RainbowItem : Item
{
    public ParticleSystem? Aura_Light;

    const float AuraSpin = 0.11111111f;

    public override void Init(Board board, ItemType type, ColorType color, int val, bool copy)
    {
        base.Init(board, type, color, val, copy);
        transform.localScale = Vector3.One;
        if (m_SpriteRender != null)
        {
            // The running tween is killed before the reset, or it would go on turning the sprite
            // away from upright.
            m_SpriteRender.transform.DOKill();
            m_SpriteRender.transform.localRotation = Quaternion.Identity;
        }
        if (Aura_Light != null)
        {
            Aura_Light.angularVelocity = AuraSpin;
            Aura_Light.gameObject.SetActive(true);
            Aura_Light.transform.DOKill();
            Aura_Light.transform.localScale = Vector3.One;
            Aura_Light.transform.localPosition = new Vector3(0f, 0f, 0.1f);
        }
    }

    public override void Brust(Action Complete)
    {
        // The matching step waits while the cell carries the move mark; it is cleared on the cell the piece
        // stands in when the colour clear ends, which may not be the one it started in.
        if (m_Board != null) m_Board.m_DropAnim = true;
        // Complete runs while the mark is still set, and m_Board is read again afterwards because
        // it may have changed or become null.
        void Done()
        {
            Complete();
            if (m_Board != null) m_Board.m_DropAnim = false;
        }
        // With no ability to call back, Done runs here, or the cell would keep its mark and the
        // caller would wait forever.
        if (m_AbilityMgr == null || m_Board == null) { Done(); return; }
        m_AbilityMgr.Ability_Rainbow(m_Board, Done);
    }

    /// <summary>
    /// Each kind listed has its own case in CombineBrust; one added only here would fall to the
    /// default and complete without a blast.
    /// </summary>
    public override bool CheckCombine(ItemType combinetype) => combinetype is ItemType.Normal or ItemType.Line_X
        or ItemType.Line_Y or ItemType.Line_C or ItemType.Bomb or ItemType.Rainbow or ItemType.Butterfly
        or ItemType.JellyBear or ItemType.TimeBomb or ItemType.Mystery or ItemType.Chameleon or ItemType.JellyMon
        or ItemType.Key;

    public override void CombineBrust(ItemType combinetype, Action Complete)
    {
        base.CombineBrust(combinetype, Complete);
        var ab = m_AbilityMgr;
        if (ab == null || m_Board == null) { Complete(); return; }
        switch (combinetype)
        {
            case ItemType.Normal:
            case ItemType.JellyBear:
            case ItemType.TimeBomb:
            case ItemType.Mystery:
            case ItemType.Chameleon:
            case ItemType.JellyMon:
            case ItemType.Key:
                // Complete is handed over, so this pair finishes when the ability calls it.
                ab.Ability_RainbowNormal(m_Board, Complete);
                break;
            case ItemType.Line_X:
            case ItemType.Line_Y:
                ab.Ability_RainbowLine(m_Board);
                PieceRoutines.NextFrame(this, Complete);
                break;
            case ItemType.Line_C:
                ab.Ability_RainbowCross(m_Board);
                PieceRoutines.NextFrame(this, Complete);
                break;
            case ItemType.Bomb:
                ab.Ability_RainbowBomb(m_Board);
                PieceRoutines.NextFrame(this, Complete);
                break;
            case ItemType.Butterfly:
                ab.Ability_RainbowButterfly(m_Board);
                PieceRoutines.NextFrame(this, Complete);
                break;
            case ItemType.Rainbow:
                ab.Ability_RainbowRainbow(m_Board, Complete);
                break;
            default:
                Complete();
                break;
        }
    }

    /// <summary>
    /// A bomb partner reports Rainbow, then Rainbow_Bomb; a butterfly or plain partner reports
    /// Rainbow alone.
    /// </summary>
    public override void MissionApply() => PieceRoutines.ReportSpecial(this, MissionKind.Rainbow, MissionKind.Rainbow_Line,
        MissionKind.Rainbow_Cross, MissionKind.Rainbow_Bomb, MissionKind.Rainbow_Rainbow);
}
