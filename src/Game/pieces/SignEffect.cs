using Engine;

namespace Game;

/// <summary>The warning before a blast: a copy of the piece's sprite that blinks over it for a while.</summary>
public class SignEffect : MonoBehaviour
{
    public SpriteRenderer? m_Sr;
    public float m_Time;

    public void Play(SpriteRenderer render, float time)
    {
        m_Time = time;
        ObjectPool.Instance?.Restore(gameObject);
    }
}
