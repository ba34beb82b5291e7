using Engine;

namespace Game;

/// <summary>Adds its label's text to the list label each time it is shown; the toolkit has no scrolling text list.</summary>
public class AddUITextList : MonoBehaviour
{
    public UILabel? m_UITextList;
    public string m_Text = "";

    protected override void Awake()
    {
        m_UITextList ??= GetComponent<UILabel>();
        if (m_UITextList != null) m_Text = m_UITextList.text;
    }

    protected override void OnEnable()
    {
        if (m_UITextList == null || m_Text.Length == 0) return;
        var current = m_UITextList.text;
        if (current == m_Text) return;
        m_UITextList.text = current.Length == 0 ? m_Text : current + "\n" + m_Text;
    }
}
