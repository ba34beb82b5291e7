namespace Game;

/// <summary>A goal or blocker piece; bursts plainly until its own behaviour is built.</summary>
public class ChameleonItem : Item
{
    /// <summary>Pieces of this kind shown on the board.</summary>
    public static int m_Count;

    static ChameleonItem() => Engine.EngineRuntime.OnReset(() => m_Count = 0);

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

    public override void Brust(Action Complete) => Complete();
}
