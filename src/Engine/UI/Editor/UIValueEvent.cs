namespace Engine.UI;

/// <summary>Listeners that get one value (a toggle's new state, an event's data), called in the order they were added.</summary>
public sealed class UIValueEvent<T>
{
    readonly List<Action<T>> m_Listeners = new();

    public int listenerCount => m_Listeners.Count;

    public void AddListener(Action<T> call) => m_Listeners.Add(call);
    public void RemoveListener(Action<T> call) => m_Listeners.Remove(call);
    public void RemoveAllListeners() => m_Listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var l in m_Listeners.ToArray()) l(value);
    }
}
