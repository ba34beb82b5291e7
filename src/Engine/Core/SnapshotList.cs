namespace Engine;

/// <summary>
/// A list the frame walks while callbacks may change it. Walks go over a copy that is only rebuilt after a
/// change, so a steady frame allocates nothing.
/// </summary>
internal sealed class SnapshotList<T> where T : class
{
    readonly List<T> m_Items = new();
    T[] m_Snapshot = Array.Empty<T>();
    bool m_Dirty;

    public int Count => m_Items.Count;
    public T this[int index] => m_Items[index];

    public void Add(T item) { m_Items.Add(item); m_Dirty = true; }
    public void Insert(int index, T item) { m_Items.Insert(index, item); m_Dirty = true; }

    public bool Remove(T item)
    {
        if (!m_Items.Remove(item)) return false;
        m_Dirty = true;
        return true;
    }

    public bool Contains(T item) => m_Items.Contains(item);

    public void Clear()
    {
        if (m_Items.Count == 0) return;
        m_Items.Clear();
        m_Dirty = true;
    }

    /// <summary>The items as they are now; later changes do not touch the returned array.</summary>
    public T[] Snapshot()
    {
        if (m_Dirty) { m_Snapshot = m_Items.Count == 0 ? Array.Empty<T>() : m_Items.ToArray(); m_Dirty = false; }
        return m_Snapshot;
    }
}
