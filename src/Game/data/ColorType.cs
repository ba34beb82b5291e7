/*
 * Numbers the piece colours; RED to ORANGE must stay consecutive from 1, because TwinLineEffect
 * uses the value minus 1 as a sprite index.
 */
namespace Game;

public enum ColorType
{
    None = 0,
    RED = 1,
    YELLOW = 2,
    GREEN = 3,
    BLUE = 4,
    PURPLE = 5,
    ORANGE = 6,
    Rnd = 7,
}
