namespace Game;

/// <summary>The side a cell draws its pieces from; List marks a refill start.</summary>
public enum DROP_DIR
{
    U = 0,
    D = 1,
    L = 2,
    R = 3,
    List = 4,
}
