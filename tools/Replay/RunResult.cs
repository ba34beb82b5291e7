namespace Replay;

/// <summary>How one run ended: the last settle, the swaps played and why play stopped.</summary>
public sealed record RunResult(int Seed, BoardView Final, int Swaps, string End)
{
    public bool Won => Final.State == Game.MatchState.GameClear;
}
