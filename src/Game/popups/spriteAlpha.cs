#pragma warning disable CS8981 // the scene component's name is lower case
using Engine;

namespace Game;

/// <summary>A quick fade in of the object's sprite when it starts.</summary>
public class spriteAlpha : MonoBehaviour
{
    public TweenAlpha? ta;

    protected override void Start()
    {
        ta = GetComponent<TweenAlpha>();
        if (ta == null) return;
        ta.from = -1f;
        ta.to = 1f;
        ta.duration = 0.2f;
    }
}
