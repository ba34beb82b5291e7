namespace Game;

/// <summary>What a touch on the board means.</summary>
public enum TouchState
{
    /// <summary>A touch on a piece starts a swap.</summary>
    Switching = 0,
    /// <summary>A touch picks the target of the armed booster.</summary>
    CashItemUse = 1,
    /// <summary>A touch picks where the selected jelly monster lands.</summary>
    JellyMonDrop = 2,
    /// <summary>Touches on the board do nothing.</summary>
    NotTouch = 3,
}
