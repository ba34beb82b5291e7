/*
 * SetSprite shows the picture, restarts the clip and schedules Restore for the clip's length, so
 * the caption retires without its user's help.
 */
using Engine;

namespace Game;

/// <summary>A pooled sprite caption that plays its clip once and goes back to the pool when the clip ends.</summary>
public class Anim_Text : MonoBehaviour
{
    public UISprite? m_UISpr;
    public Animation? m_Anim;

    protected override void Awake()
    {
        m_UISpr ??= GetComponent<UISprite>() ?? GetComponentInChildren<UISprite>(true);
        m_Anim ??= GetComponent<Animation>() ?? GetComponentInChildren<Animation>(true);
    }

    public void SetSprite(string spritename)
    {
        if (m_UISpr != null)
        {
            m_UISpr.spriteName = Sprites.Has(spritename) ? spritename : null;
            m_UISpr.MakePixelPerfect();
        }
        // Stays 0 without an animation or clip, so Restore is then due with no delay.
        var length = 0f;
        if (m_Anim != null)
        {
            m_Anim.Stop();
            m_Anim.Play();
            length = m_Anim.clip?.length ?? 0f;
        }
        // A call still pending from an earlier showing would otherwise end this one early.
        CancelInvoke(nameof(Restore));
        Invoke(nameof(Restore), length);
    }

    public void Restore()
    {
        if (ObjectPool.Instance != null) ObjectPool.Instance.Restore(gameObject);
        else gameObject.SetActive(false);
    }
}
