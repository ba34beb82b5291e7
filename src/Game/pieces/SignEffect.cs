using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The warning before a blast: a copy of the piece's sprite laid just in front of it, blinking from black to
/// white and back every 0.2 s. It draws additively, so black leaves the piece as it is and white brightens it.
/// </summary>
public class SignEffect : MonoBehaviour
{
    public const float BlinkTime = 0.1f;
    public const float Front = 0.01f;

    public SpriteRenderer? m_Sr;
    public float m_Time;

    Tweener? m_Blink;

    public void Play(SpriteRenderer render, float time)
    {
        // A copy taken back at a stage start may still have its last end pending.
        CancelInvoke(nameof(End));
        m_Blink.Kill();
        if (render == null)
        {
            End();
            return;
        }
        var t = transform;
        t.SetParent(render.transform, true);
        t.position = render.transform.position + new Vector3(0f, 0f, -Front);
        t.localScale = Vector3.One;
        t.localRotation = Quaternion.Identity;
        m_Time = time;
        if (m_Sr != null)
        {
            m_Sr.sprite = render.sprite;
            m_Sr.color = Color.black;
            m_Blink = m_Sr.DOColor(Color.white, BlinkTime).SetLoops(-1, LoopType.Yoyo);
        }
        // A delayed call, not a sequence on the sign: it must end even when the piece it sits on is hidden first.
        Invoke(nameof(End), time);
    }

    public void End()
    {
        CancelInvoke(nameof(End));
        if (m_Sr != null) m_Sr.DOKill();
        m_Blink = null;
        ObjectPool.Instance?.Restore(gameObject);
    }
}
