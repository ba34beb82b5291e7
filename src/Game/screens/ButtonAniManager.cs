/*
 * Init turns the flags into animator bools and a state to play. It runs on each enable and each
 * write to special_ani; a change to another flag counts only from its next run. A later Play in it
 * takes over from an earlier one, so the display clip outranks the idle look.
 */
using Engine;

namespace Game;

/// <summary>The idle, press, display and pop animations of a map button.</summary>
public class ButtonAniManager : MonoBehaviour
{
    bool m_special_ani;
    public bool default_ani;
    public bool button_diplay;
    public bool button_pop;
    public Animator? m_animator;

    /// <summary>The special look; setting it re-runs <see cref="Init"/>.</summary>
    public bool special_ani
    {
        get => m_special_ani;
        // Before Awake there is no animator and Init returns at once; OnEnable then applies the
        // stored value.
        set { m_special_ani = value; Init(); }
    }

    protected override void Awake() => m_animator = GetComponent<Animator>();

    protected override void OnEnable() => Init();

    public void Init()
    {
        var anim = m_animator;
        if (anim == null) return;
        if (anim.GetBool(MapButtonAnimations.BUTTON_PRESS)) anim.SetBool(MapButtonAnimations.BUTTON_PRESS, false);
        // The display and press clips settle into the idle this names.
        anim.SetBool(MapButtonAnimations.IDLE_ANI, m_special_ani && !default_ani);
        if (default_ani) anim.Play(MapButtonAnimations.Button);
        else if (m_special_ani) anim.Play(MapButtonAnimations.ButtonSpecial);
        if (button_diplay)
        {
            anim.SetBool(MapButtonAnimations.BUTTON_DISPLAY, true);
            anim.Play(MapButtonAnimations.ButtonDisplay);
        }
        if (GameManager.Instance != null && button_pop)
        {
            if (!GameManager.Instance.m_specialPopchk) anim.SetBool(MapButtonAnimations.BUTTON_POP, true);
            else anim.Play(MapButtonAnimations.Button);
        }
    }

    public void SetPressAni()
    {
        if (m_animator == null) return;
        m_animator.SetBool(MapButtonAnimations.BUTTON_PRESS, true);
        m_animator.Play(MapButtonAnimations.ButtonPress);
    }

    public void SetPressAniEnd() => m_animator?.SetBool(MapButtonAnimations.BUTTON_PRESS, false);

    /// <summary>
    /// Leaves button_diplay as it is, so a later Init plays the display clip again while that flag
    /// is set.
    /// </summary>
    public void ButtonDisplayEnd() => m_animator?.SetBool(MapButtonAnimations.BUTTON_DISPLAY, false);

    public void EndButtonPop()
    {
        m_animator?.SetBool(MapButtonAnimations.BUTTON_POP, false);
        // Cleared before Init, which could otherwise raise the pop bool again. With m_special_ani
        // true, default_ani becomes false and Init plays ButtonSpecial; otherwise it plays Button.
        button_pop = false;
        default_ani = !m_special_ani;
        Init();
    }
}
