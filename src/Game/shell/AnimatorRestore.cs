using Engine;

namespace Game;

/// <summary>On each show, replays the animator's current state from its start and goes back to the pool when it ends.</summary>
public class AnimatorRestore : BaseRestore
{
    public Animator? m_Animator;
    public AnimatorStateInfo m_AnimStateInfo;

    protected override void Awake() => m_Animator = GetComponent<Animator>();

    protected override void OnEnable()
    {
        if (m_Animator == null)
        {
            Debug.LogError("AnimatorRestore on '" + gameObject.name + "' has no animator");
            return;
        }
        // A hidden animator forgets its state; when it is shown after us it has not picked its default yet.
        if (m_Animator.currentState == null) m_Animator.Rebind();
        m_AnimStateInfo = m_Animator.GetCurrentAnimatorStateInfo(0);
        m_Animator.Play(m_AnimStateInfo.shortNameHash, 0, 0f);
        Invoke(nameof(Restore), m_AnimStateInfo.length);
    }
}
