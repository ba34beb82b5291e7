namespace Game;

/// <summary>Bonus-time piece: a small bomb; its cell is handed back once the blast has had its 0.3 s.</summary>
public class BonusBombItem : Item
{
    public const float HandBackDelay = 0.3f;

    public override void Brust(Action Complete)
    {
        m_AbilityMgr?.Ability_BonusBomb(m_Board!, 1);
        PieceRoutines.After(this, HandBackDelay, Complete);
    }
}
