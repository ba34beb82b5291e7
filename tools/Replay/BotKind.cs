namespace Replay;

public enum BotKind
{
    /// <summary>No bot: the swaps given are played.</summary>
    None,
    Random,
    Greedy,
}
