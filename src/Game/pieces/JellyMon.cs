namespace Game;

/// <summary>The jelly monster: eats the pieces of matches it is part of; bursts plainly until built.</summary>
public class JellyMon : Item
{
    /// <summary>Pieces eaten; above 10 the monster is full.</summary>
    public int m_EatCnt;

    public override void Init(Board board, ItemType type, ColorType color, int val, bool copy)
    {
        base.Init(board, type, color, val, copy);
        m_EatCnt = 0;
    }

    /// <summary>Drops a pending selection and a jump in flight: a new stage starts with no monster chosen.</summary>
    public static void StageReset() { }

    /// <summary>The eating animation.</summary>
    public void Animation_play() { }

    public override void Brust(Action Complete) => Complete();
}
