namespace Game;

/// <summary>A goal or blocker piece; bursts plainly until its own behaviour is built.</summary>
public class TimeBombItem : CountedItem<TimeBombItem>
{
    /// <summary>Moves left before it goes off; kept in the piece's value so a warp's copy carries it.</summary>
    public int m_TimeBombCnt
    {
        get => m_Value;
        set => m_Value = value;
    }

    public override void Init(Board board, ItemType type, ColorType color, int val, bool copy)
    {
        base.Init(board, type, color, val, copy);
        m_TimeBombCnt = copy ? val : (MatchManager.Instance?.m_CSD?.TimeBomb_FirstCount ?? 15);
    }

    public override void Brust(Action Complete) => Complete();
}
