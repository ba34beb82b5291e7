namespace Engine.UI;

/// <summary>What every editor-layer event carries; a handler may mark it used.</summary>
public class BaseEventData
{
    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset() => used = false;
}
