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

    public bool special_ani
    {
        get => m_special_ani;
        set { m_special_ani = value; Init(); }
    }

    public void Init() { }
    public void SetPressAni() { }
    public void SetPressAniEnd() { }
    public void ButtonDisplayEnd() { }
    public void EndButtonPop() { }
}
