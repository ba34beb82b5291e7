namespace Engine;

/// <summary>
/// Tests' random stream: hands out the scripted values in order (ints as given, clamped into range; floats
/// for the float draws), then falls back to a seeded stream.
/// </summary>
public sealed class ScriptedRandomSource : IRandomSource
{
    readonly Queue<int> m_Ints;
    readonly Queue<float> m_Floats;
    readonly SeededRandomSource m_Fallback = new(1);

    public ScriptedRandomSource(IEnumerable<int>? ints = null, IEnumerable<float>? floats = null)
    {
        m_Ints = new Queue<int>(ints ?? Array.Empty<int>());
        m_Floats = new Queue<float>(floats ?? Array.Empty<float>());
    }

    public void PushInt(int v) => m_Ints.Enqueue(v);
    public void PushFloat(float v) => m_Floats.Enqueue(v);
    public int IntsLeft => m_Ints.Count;

    public int Next(int min, int max) =>
        m_Ints.Count > 0 ? Math.Clamp(m_Ints.Dequeue(), min, Math.Max(min, max - 1)) : m_Fallback.Next(min, max);

    public float NextFloat() => m_Floats.Count > 0 ? m_Floats.Dequeue() : m_Fallback.NextFloat();
}
