/*
 * Passes the bomb's blast, alone or joined with a swapped partner, to the ability manager, and
 * makes sure Complete is still called when there is no manager. CheckCombine names the partners
 * and CombineBrust picks the ability for each.
 */
namespace Game;

/// <summary>The bomb: blasts the ring around it; its completion goes to the ability, which calls it when the blast begins.</summary>
public class BombItem : Item
{
    public override void Brust(Action Complete)
    {
        if (m_AbilityMgr == null) { Complete(); return; }
        m_AbilityMgr.Ability_Bomb(m_Board!, this, 1, Complete);
    }

    /// <summary>
    /// Keep this list in step with the switch in CombineBrust: a partner without a case there falls
    /// to the default and completes without a joint blast.
    /// </summary>
    public override bool CheckCombine(ItemType combinetype) =>
        combinetype is ItemType.Line_X or ItemType.Line_Y or ItemType.Line_C or ItemType.Bomb or ItemType.Butterfly;

    public override void CombineBrust(ItemType combinetype, Action Complete)
    {
        base.CombineBrust(combinetype, Complete);
        var ab = m_AbilityMgr;
        if (ab == null) { Complete(); return; }
        switch (combinetype)
        {
            case ItemType.Line_X:
            case ItemType.Line_Y:
                ab.Ability_BombLine(m_Color, Complete);
                break;
            case ItemType.Line_C:
                ab.Ability_BombCross(m_Color, Complete);
                break;
            case ItemType.Bomb:
                ab.Ability_BombBomb(m_Board!, 3, Complete);
                break;
            case ItemType.Butterfly:
                // This ability takes no callback, so Complete is called here; the other cases hand
                // it on.
                ab.Ability_BombButterfly(m_Board!);
                Complete();
                break;
            default:
                Complete();
                break;
        }
    }

    public override void MissionApply() =>
        PieceRoutines.ReportSpecial(this, MissionKind.Bomb, MissionKind.Bomb_Line, MissionKind.Bomb_Cross, MissionKind.Bomb_Bomb);
}
