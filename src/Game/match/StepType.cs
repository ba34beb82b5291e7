namespace Game;

/// <summary>The steps of the level's step machine, in the order a kept move runs them.</summary>
public enum StepType
{
    Wait = 0,
    Shuffling = 1,
    Matching = 2,
    TimeBomb = 3,
    IceCream = 4,
    ConveyerBelt = 5,
    Chameleon = 6,
    MagicColor = 7,
    BearJump = 8,
    BearSpawn = 9,
    Mission = 10,
    Clear = 11,
    Fail = 12,
}
