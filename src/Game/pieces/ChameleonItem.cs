namespace Game;

/// <summary>
/// A piece that takes another colour after every kept move (the chameleon step). Its sprite list holds the six
/// plain looks, then the six changing looks, both by colour. It serves no goal.
/// </summary>
public class ChameleonItem : CountedItem<ChameleonItem>
{
    /// <summary>Shows the changing look of the current colour, or with <paramref name="changing"/> false the plain one.</summary>
    public void ShowLook(bool changing)
    {
        if (m_Color == ColorType.None) return;
        SetSprite((int)m_Color - 1 + (changing ? 6 : 0));
    }

    public override void Brust(Action Complete)
    {
        if (m_BrustEffect)
        {
            var pos = m_Board != null ? m_Board.GetBoardPos() : transform.position;
            m_EffectMgr?.GetDefaultEffect()?.DefaultBrustEffect(pos, m_Color);
        }
        if (m_BrustSound) SoundManager.Instance.PlayEffect("combo1", false, 1f, null, 1f);
        Complete();
    }
}
