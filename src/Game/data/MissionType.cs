/*
 * Numbers the goal types a MissionInfo carries; unset reads as OrderN.
 */
namespace Game;

public enum MissionType
{
    OrderN = 0,
    OrderS = 1,
    Wafer = 2,
    Food = 3,
    Bear = 4,
    IceCream = 5,
    Jam = 6,
}
