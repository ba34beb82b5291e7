namespace Engine;

/// <summary>What an animator is playing: the state, its clip's length and how far it has run (1 = one pass).</summary>
public readonly struct AnimatorStateInfo
{
    public AnimatorStateInfo(string name, float length, float normalizedTime, bool loop, float speed)
    {
        this.name = name; this.length = length; this.normalizedTime = normalizedTime; this.loop = loop; this.speed = speed;
    }

    public string name { get; }
    public float length { get; }
    public float normalizedTime { get; }
    public bool loop { get; }
    public float speed { get; }
    public int shortNameHash => Animator.StringToHash(name);
    public int fullPathHash => Animator.StringToHash("Base Layer." + name);

    public bool IsName(string n) => n == name || n == "Base Layer." + name;
}
