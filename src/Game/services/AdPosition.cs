/*
 * Names three places for an ad; an unset value means Top.
 */
namespace Game;

public enum AdPosition
{
    Top,
    Bottom,
    Center,
}
