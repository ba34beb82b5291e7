using Engine;

namespace Game;

/// <summary>
/// What a label set from the text table shows: the id, or the composition for a text built from several.
/// Kept on the label so a language change can write it again.
/// </summary>
public class LabelText : MonoBehaviour
{
    /// <summary>The table id shown, or -1 for a composed text.</summary>
    public int TextId = -1;
    public string English = "";
    public Func<string>? Compose;

    UILabel? m_Label;
    string? m_Written;

    /// <summary>The label's binding, added on first use.</summary>
    public static LabelText On(UILabel label)
    {
        var bound = label.GetComponent<LabelText>() ?? label.gameObject.AddComponent<LabelText>();
        bound.m_Label = label;
        return bound;
    }

    public void Show(int id, string english)
    {
        TextId = id;
        English = english;
        Compose = null;
        m_Label ??= GetComponent<UILabel>();
        Write();
    }

    public void Show(Func<string> compose)
    {
        TextId = -1;
        Compose = compose;
        m_Label ??= GetComponent<UILabel>();
        Write();
    }

    /// <summary>Code wrote something else on the label since (a number): the binding no longer applies.</summary>
    public bool Stale => m_Label != null && m_Written != null && m_Label.text != m_Written;

    /// <summary>Writes the text again in the current language, unless code has written the label since.</summary>
    public void Refresh()
    {
        m_Label ??= GetComponent<UILabel>();
        if (m_Label == null || Stale) return;
        Write();
    }

    void Write()
    {
        if (m_Label == null) return;
        m_Label.text = Compose != null ? Compose() : TextId >= 0 ? LocalText.Get(TextId, English) : m_Label.text;
        m_Written = m_Label.text;
    }
}
