namespace Game;

/// <summary>
/// The board is resolving: food collection, falls, match tests at flagged cells, special-piece creation, bursts,
/// rings, and on to the per-move steps once every cell is still.
/// </summary>
public class MatchingStep : BaseStep
{
    /// <summary>A match was recorded since the last frame's bookkeeping.</summary>
    public static bool MatchBrust;

    static MatchingStep() => Engine.EngineRuntime.OnReset(() => MatchBrust = false);

    public bool AllEnd = true;
    public bool IsJamBoard;
    public int var;
    public bool m_IsJellyMon;
    public JellyMon? m_JellyMon;

    public override void Step_Init() => MatchBrust = false;

    public override void Step_Process() => throw new System.NotImplementedException();

    public void Drop() => throw new System.NotImplementedException();
    public void CheckMatchCondition(List<Board> boards) => throw new System.NotImplementedException();
    public bool SpecailItemCondition(Board bd, ItemType type, List<Board> list_x, List<Board> list_y) => throw new System.NotImplementedException();
    public void specialEffect(Board? bd, List<Board> list_b) => throw new System.NotImplementedException();
}
