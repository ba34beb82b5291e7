namespace Game;

/// <summary>A truck ability; each selects the truck-table stat of the same name.</summary>
public enum TruckAbilityType
{
    MovePlus = 0,
    ScorePlus = 1,
    BonusPlus = 2,
    ButterFlyPlus = 3,
}
