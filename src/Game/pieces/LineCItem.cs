/*
 * Fires the diagonal blast when burst alone and a stronger one when paired. CheckCombine accepts
 * exactly the partners CombineBrust has a case for, so the two change together.
 */
namespace Game;

/// <summary>The cross piece: blasts the four diagonals.</summary>
public class LineCItem : Item
{
    public override void Brust(Action Complete)
    {
        m_AbilityMgr?.Ability_Cross(m_Board!, m_Color);
        Complete();
    }

    public override bool CheckCombine(ItemType combinetype) =>
        combinetype is ItemType.Line_X or ItemType.Line_Y or ItemType.Line_C or ItemType.Butterfly;

    public override void CombineBrust(ItemType combinetype, Action Complete)
    {
        base.CombineBrust(combinetype, Complete);
        switch (combinetype)
        {
            case ItemType.Line_X:
            case ItemType.Line_Y:
            case ItemType.Line_C:
                m_AbilityMgr?.Ability_CrossLine(m_Color);
                // Completion comes a frame after the blast starts, or at once if the piece is
                // hidden.
                PieceRoutines.NextFrame(this, Complete);
                break;
            case ItemType.Butterfly:
                m_AbilityMgr?.Ability_CrossButterfly();
                Complete();
                break;
            default:
                Complete();
                break;
        }
    }

    /// <summary>
    /// A butterfly partner adds no second report; a line adds Cross_Line.
    /// </summary>
    public override void MissionApply() =>
        PieceRoutines.ReportSpecial(this, MissionKind.Cross, MissionKind.Cross_Line, MissionKind.Cross_Cross);
}
