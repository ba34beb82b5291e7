namespace Game;

/// <summary>Bonus-time piece: a short blast on its cell and the four diagonal neighbours.</summary>
public class BonusCrossItem : Item
{
    public override void Brust(Action Complete)
    {
        m_AbilityMgr?.Ability_BonusCross(m_Board!);
        Complete();
    }
}
