/*
 * Names rows 0 to 9 of the table MysteryData allocates; an eleventh member needs a larger table
 * there.
 */
namespace Game;

/// <summary>Rows of the mystery weight table.</summary>
public enum MysterySettingType
{
    Mystery_Basic = 0,
    Mystery_Easy = 1,
    Mystery_Normal = 2,
    Mystery_Hard = 3,
    Mystery_Candy = 4,
    Mystery_Special = 5,
    Mystery_Icecream = 6,
    Mystery_IceCreamCreator = 7,
    Mystery_Bear = 8,
    Mystery_Last_Test = 9,
}
