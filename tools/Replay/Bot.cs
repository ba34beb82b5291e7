using Engine;

namespace Replay;

/// <summary>
/// Picks the next swap from the legal ones. Draws come from a stream of the bot's own, seeded from the run's
/// seed: the game's stream stays as a player's game would leave it, so the swaps a bot played can be replayed
/// with --swaps to the same board.
/// </summary>
public sealed class Bot
{
    readonly BotKind m_Kind;
    readonly IRandomSource m_Random;

    public Bot(BotKind kind, int seed)
    {
        m_Kind = kind;
        m_Random = new SeededRandomSource(unchecked(seed * 7919 + 17));
    }

    /// <summary>The swap to play; null when there is none.</summary>
    public Swap? Pick(BoardView board, IReadOnlyList<Swap> legal)
    {
        if (legal.Count == 0) return null;
        if (m_Kind != BotKind.Greedy) return legal[m_Random.Next(0, legal.Count)];
        var best = int.MinValue;
        var ties = new List<Swap>();
        foreach (var s in legal)
        {
            var score = SwapHeuristic.Score(board, s);
            if (score > best)
            {
                best = score;
                ties.Clear();
            }
            if (score == best) ties.Add(s);
        }
        return ties[m_Random.Next(0, ties.Count)];
    }
}
