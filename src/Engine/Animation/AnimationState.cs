namespace Engine;

/// <summary>One clip of a legacy animation component and where it is in its run.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip) { this.name = name; this.clip = clip; }

    public string name { get; }
    public AnimationClip clip { get; }
    public float time;
    public float speed = 1f;
    public bool enabled;
    public float length => clip.length;
    public float normalizedTime { get => length > 0f ? time / length : 0f; set => time = value * length; }
    public ClipWrapMode wrapMode { get => clip.wrapMode; set => clip.wrapMode = value; }
}
