namespace Engine.UI;

/// <summary>Listeners with no argument, called in the order they were added.</summary>
public sealed class UIEvent
{
    readonly List<Action> m_Listeners = new();

    public int listenerCount => m_Listeners.Count;

    public void AddListener(Action call) => m_Listeners.Add(call);
    public void RemoveListener(Action call) => m_Listeners.Remove(call);
    public void RemoveAllListeners() => m_Listeners.Clear();

    public void Invoke()
    {
        // A listener may add or remove listeners; this call still reaches the ones seen at its start.
        foreach (var l in m_Listeners.ToArray()) l();
    }
}
