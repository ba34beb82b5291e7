namespace Game;

/// <summary>A belt cell's place in its belt.</summary>
public enum ConveyerBeltType
{
    Start = 0,
    Mid = 1,
    End = 2,
}
