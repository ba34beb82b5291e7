using Engine;

namespace Game;

/// <summary>Sets the "Win" pose of an animator whenever the object is shown.</summary>
public class PlayAni : MonoBehaviour
{
    public Animator? animator;
    public bool WinPlay = true;

    protected override void OnEnable() => animator?.SetBool("Win", WinPlay);
}
