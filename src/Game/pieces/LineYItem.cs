/*
 * Overrides only the two blast hooks; completion, pairing and reports come from LineXItem.
 */
namespace Game;

/// <summary>The column blast piece.</summary>
public class LineYItem : LineXItem
{
    protected override void Blast() => m_AbilityMgr?.Ability_LineY(m_Board!, m_Color);

    protected override void ButterflyBlast() => m_AbilityMgr?.Ability_LineYButterfly();
}
