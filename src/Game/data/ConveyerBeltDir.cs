/*
 * Numbers the four belt directions clockwise, starting from Left.
 */
namespace Game;

public enum ConveyerBeltDir
{
    Left = 0,
    Top = 1,
    Right = 2,
    Bottom = 3,
}
