namespace Game;

/// <summary>What <see cref="AnimatorRestore"/> needs of an animator: the base layer's current state, and replaying it from its start.</summary>
public interface IReplayableAnimator
{
    int CurrentStateHash { get; }

    /// <summary>Length in seconds of the current state.</summary>
    float CurrentStateLength { get; }

    void Replay(int stateHash);
}
