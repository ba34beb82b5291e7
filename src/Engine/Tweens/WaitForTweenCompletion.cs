namespace Engine;

/// <summary>A timed-sequence wait that lasts until the tween completes or is killed.</summary>
public sealed class WaitForTweenCompletion : CustomYieldInstruction
{
    readonly Tween m_Tween;

    public WaitForTweenCompletion(Tween tween) => m_Tween = tween;

    public override bool keepWaiting => m_Tween.Core is { m_IsComplete: false };
}
