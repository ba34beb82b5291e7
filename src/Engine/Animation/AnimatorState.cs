namespace Engine;

/// <summary>A state of an animator: the clip it plays and how fast.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip) { this.name = name; motion = clip; }

    public string name { get; }
    public AnimationClip? motion { get; set; }
    public float speed = 1f;
    public int nameHash => Animator.StringToHash(name);
}
