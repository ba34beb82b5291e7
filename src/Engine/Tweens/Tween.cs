namespace Engine;

/// <summary>
/// A handle to a running tween or sequence. It stays bound to the one tween it was made for: once that
/// tween is killed, the handle is inactive and every call on it does nothing (the core behind it is reused).
/// </summary>
public abstract class Tween
{
    TweenCore? m_Core;
    int m_Gen;

    private protected Tween() { }

    internal void Bind(TweenCore core)
    {
        m_Core = core;
        m_Gen = core.m_Gen;
    }

    /// <summary>The live tween behind the handle, or null once it was killed.</summary>
    internal TweenCore? Core => m_Core != null && m_Core.m_Gen == m_Gen && m_Core.m_Alive ? m_Core : null;

    public object? target => Core?.m_Target;
    public object? id => Core?.m_Id;
}
