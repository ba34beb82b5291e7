using Replay;

namespace Game.Tests.Tools;

/// <summary>
/// A scripted level for the runner: a swap along a row is kept and scores 100, one down a column slides back;
/// the level is won once <see cref="WinAfter"/> swaps were kept and lost when the moves run out.
/// </summary>
sealed class FakeLevel : IReplayLevel
{
    public static readonly List<Swap> Legal = new() { new Swap(0, 0, 0, 1), new Swap(1, 0, 2, 0), new Swap(3, 3, 3, 4) };

    public int Seed { get; }
    public int WinAfter = int.MaxValue;
    public bool Stuck;
    public int Number;
    int m_Moves, m_Kept;
    long m_Score;
    MatchState m_State = MatchState.PrepareGame;

    public FakeLevel(int seed) => Seed = seed;

    public void Start(Stage stage, int number)
    {
        Number = number;
        m_Moves = stage.limit_Move;
        m_State = MatchState.Playing;
    }

    public bool IsOver => m_State is MatchState.GameClear or MatchState.GameFail;

    public bool Settle() => !Stuck;

    public bool? Apply(Swap s)
    {
        if (Stuck) return null;
        if (s.RowA != s.RowB) return false;
        m_Kept++;
        m_Moves--;
        m_Score += 100 + Seed;
        if (m_Kept >= WinAfter) m_State = MatchState.GameClear;
        else if (m_Moves == 0) m_State = MatchState.GameFail;
        return true;
    }

    public List<Swap> LegalSwaps() => Legal;

    public BoardView View() => new()
    {
        Cells = Enumerable.Repeat(CellView.Empty, 81).ToArray(),
        Score = m_Score,
        MovesLeft = m_Moves,
        Goals = new[] { new GoalView(MissionType.OrderN, MissionKind.Red, Math.Max(0, WinAfter - m_Kept)) },
        State = m_State,
    };

    public void Dispose() { }
}
