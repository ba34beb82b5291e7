using System.Collections;

namespace Engine;

/// <summary>A wait that lasts while <see cref="keepWaiting"/> is true (tested once a frame).</summary>
public abstract class CustomYieldInstruction : IEnumerator
{
    public abstract bool keepWaiting { get; }
    public object? Current => null;
    public bool MoveNext() => keepWaiting;
    public void Reset() { }
}
