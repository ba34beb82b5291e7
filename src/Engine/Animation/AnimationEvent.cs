namespace Engine;

/// <summary>A call by method name at a time of a clip, made on the behaviours of the animated object.</summary>
[Serializable]
public sealed class AnimationEvent
{
    public float time;
    public string functionName = "";
    /// <summary>Passed to a method that takes one argument (string, int, float or the event itself).</summary>
    public object? parameter;

    public AnimationEvent() { }
    public AnimationEvent(float time, string functionName, object? parameter = null)
    {
        this.time = time; this.functionName = functionName; this.parameter = parameter;
    }
}
