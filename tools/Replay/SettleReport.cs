namespace Replay;

/// <summary>
/// One settle of the board: the level start (index 0, no swap) or the n-th swap with whether the game kept it.
/// </summary>
public sealed record SettleReport(int Seed, int Index, Swap? Swap, bool? Kept, BoardView Board);
