namespace Game;

/// <summary>Why a stage is lost.</summary>
public enum FailType
{
    None = 0,
    /// <summary>No moves left.</summary>
    Limit_Move = 1,
    /// <summary>A time bomb ran out.</summary>
    TimeBombOver = 2,
    /// <summary>No reshuffle could make a move.</summary>
    ShufflingOver = 3,
}
