/*
 * Holds the burst, pairing and goal-report flow shared by both line pieces. Brust and CombineBrust
 * reach the direction-specific abilities through Blast and ButterflyBlast, which LineYItem
 * overrides.
 */
namespace Game;

/// <summary>The row blast piece; the column piece is the same but for the blasts it fires.</summary>
public class LineXItem : Item
{
    protected virtual void Blast() => m_AbilityMgr?.Ability_LineX(m_Board!, m_Color);

    protected virtual void ButterflyBlast() => m_AbilityMgr?.Ability_LineXButterfly();

    public override void Brust(Action Complete)
    {
        Blast();
        Complete();
    }

    /// <summary>
    /// Line_C is not accepted here; LineCItem accepts lines from its side and fires the cross-line
    /// blast.
    /// </summary>
    public override bool CheckCombine(ItemType combinetype) =>
        combinetype is ItemType.Line_X or ItemType.Line_Y or ItemType.Butterfly;

    public override void CombineBrust(ItemType combinetype, Action Complete)
    {
        base.CombineBrust(combinetype, Complete);
        switch (combinetype)
        {
            case ItemType.Line_X:
            case ItemType.Line_Y:
                // One call serves both line kinds, so the partner's direction makes no difference.
                m_AbilityMgr?.Ability_LineLine(m_Color);
                PieceRoutines.NextFrame(this, Complete);
                break;
            case ItemType.Butterfly:
                ButterflyBlast();
                Complete();
                break;
            default:
                Complete();
                break;
        }
    }

    public override void MissionApply() => PieceRoutines.ReportSpecial(this, MissionKind.Line, MissionKind.Line_Line);
}
