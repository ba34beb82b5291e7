namespace Engine;

/// <summary>
/// A move from one state (or from any state when <see cref="from"/> is null) to another, taken when every
/// condition holds and, with an exit time, once the state has run that share of its clip.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorState? from;
    public AnimatorState to = null!;
    public List<AnimatorCondition> conditions = new();
    public bool hasExitTime;
    /// <summary>Normalised time of the source state after which the move may happen.</summary>
    public float exitTime = 1f;
    /// <summary>An any-state move into the state it already is in restarts it only when set.</summary>
    public bool canTransitionToSelf;
}
