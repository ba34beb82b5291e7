namespace Game;

/// <summary>On each show, replays the animator's current state from its start and goes back to the pool when it ends.</summary>
public class AnimatorRestore : BaseRestore
{
    public IReplayableAnimator? m_Animator;
    public (int Hash, float Length) m_AnimStateInfo;

    protected override void Awake() => m_Animator = GetComponent<IReplayableAnimator>();

    protected override void OnEnable()
    {
        if (m_Animator == null)
        {
            Debug.LogError("AnimatorRestore on '" + gameObject.name + "' has no animator");
            return;
        }
        m_AnimStateInfo = (m_Animator.CurrentStateHash, m_Animator.CurrentStateLength);
        m_Animator.Replay(m_AnimStateInfo.Hash);
        Invoke(nameof(Restore), m_AnimStateInfo.Length);
    }
}
