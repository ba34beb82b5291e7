namespace Game;

/// <summary>The row blast piece.</summary>
public class LineXItem : Item
{
    public override void Brust(Action Complete)
    {
        m_AbilityMgr?.Ability_LineX(m_Board!, m_Color);
        Complete();
    }

    public override bool CheckCombine(ItemType combinetype) =>
        combinetype is ItemType.Line_X or ItemType.Line_Y or ItemType.Butterfly;

    public override void CombineBrust(ItemType combinetype, Action Complete)
    {
        base.CombineBrust(combinetype, Complete);
        switch (combinetype)
        {
            case ItemType.Line_X:
            case ItemType.Line_Y:
                m_AbilityMgr?.Ability_LineLine(m_Color);
                PieceRoutines.NextFrame(this, Complete);
                break;
            case ItemType.Butterfly:
                m_AbilityMgr?.Ability_LineXButterfly();
                Complete();
                break;
            default:
                Complete();
                break;
        }
    }

    public override void MissionApply()
    {
        if (m_MissionApplied) return;
        base.MissionApply();
        PieceRoutines.Report(this, MissionType.OrderS, MissionKind.Line);
        if (m_Conbinetype is ItemType.Line_X or ItemType.Line_Y) PieceRoutines.Report(this, MissionType.OrderS, MissionKind.Line_Line);
    }
}
