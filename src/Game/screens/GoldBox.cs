using Engine;

namespace Game;

/// <summary>The closed gold box on a stage button; its opening gives way to the open box.</summary>
public class GoldBox : MonoBehaviour
{
    /// <summary>Template of the open box shown after the opening (a fresh copy each time).</summary>
    public GameObject? OpenGoldBox;
    public Animator? m_Animator;

    public void openAniSetting() { }

    /// <summary>Called by the opening clip's last event.</summary>
    public void ChangeGoldBox() { }
}
