using Game;

namespace Replay;

/// <summary>What a run needs of a level: start it, let it rest, swap, list the legal swaps and read the board.</summary>
public interface IReplayLevel : IDisposable
{
    void Start(Stage stage, int number);
    bool IsOver { get; }
    bool Settle();
    bool? Apply(Swap s);
    List<Swap> LegalSwaps();
    BoardView View();
}
