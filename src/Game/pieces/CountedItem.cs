namespace Game;

/// <summary>
/// A piece kind whose shown pieces are counted: spawn rules, goals and the per-move steps read
/// <c>Kind.m_Count</c>. Each kind gets a count of its own.
/// </summary>
public abstract class CountedItem<TSelf> : Item where TSelf : CountedItem<TSelf>
{
    /// <summary>Pieces of this kind shown on the board.</summary>
    public static int m_Count;

    static CountedItem() => Engine.EngineRuntime.OnReset(() => m_Count = 0);

    protected override void OnEnable()
    {
        base.OnEnable();
        m_Count++;
    }

    protected override void OnHide()
    {
        base.OnHide();
        m_Count--;
    }
}
