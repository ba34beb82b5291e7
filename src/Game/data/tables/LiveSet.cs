using Engine;

namespace Game;

/// <summary>
/// The enabled components of one kind, so a language change reaches them without walking the scene. A walk
/// works on a copy: what it calls may enable or disable others.
/// </summary>
sealed class LiveSet<T> where T : MonoBehaviour
{
    readonly HashSet<T> m_Live = new();
    T[] m_Walk = [];

    public LiveSet() => EngineRuntime.OnReset(m_Live.Clear);

    public int Count => m_Live.Count;

    public void Add(T item) => m_Live.Add(item);

    public void Remove(T item) => m_Live.Remove(item);

    /// <summary>Runs <paramref name="act"/> on each one still active and enabled when its turn comes.</summary>
    public void ForEachActive(Action<T> act)
    {
        var n = m_Live.Count;
        if (m_Walk.Length < n) m_Walk = new T[n];
        m_Live.CopyTo(m_Walk);
        for (var i = 0; i < n; i++)
            if (m_Walk[i].isActiveAndEnabled) act(m_Walk[i]);
        Array.Clear(m_Walk, 0, n);
    }
}
