using Engine;

namespace Game;

/// <summary>
/// What a label set from the text table shows: the id, or the composition for a text built from several.
/// Kept on the label so a language change can write it again: at once while the label is shown, else when
/// it is shown next.
/// </summary>
public class LabelText : MonoBehaviour
{
    /// <summary>The table id shown, or -1 for a composed text.</summary>
    public int TextId = -1;
    public string English = "";
    public Func<string>? Compose;

    UILabel? m_Label;
    string? m_Written;
    // The language and table the text was written from; a label shown again after a change writes it anew.
    TableDataManager.Language m_WrittenLanguage;
    bool m_WrittenFromTable;

    // The enabled ones: a language change writes them without walking the scene.
    static readonly LiveSet<LabelText> s_Live = new();

    /// <summary>The label's binding, added on first use.</summary>
    public static LabelText On(UILabel label)
    {
        var bound = label.GetComponent<LabelText>() ?? label.gameObject.AddComponent<LabelText>();
        bound.m_Label = label;
        return bound;
    }

    /// <summary>Bound to an id or a composition (not yet, or no longer, plain text).</summary>
    public bool IsBound => TextId >= 0 || Compose != null;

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

    /// <summary>Drops the binding: the label shows what code writes into it from now on.</summary>
    public void Unbind()
    {
        TextId = -1;
        Compose = null;
        m_Written = null;
    }

    /// <summary>Code wrote something else on the label since (a number): the binding no longer applies.</summary>
    public bool Stale => m_Label != null && m_Written != null && m_Label.text != m_Written;

    /// <summary>Writes the text again in the current language, unless code has written the label since.</summary>
    public void Refresh()
    {
        m_Label ??= GetComponent<UILabel>();
        if (m_Label == null || !IsBound || Stale) return;
        Write();
    }

    protected override void OnEnable()
    {
        s_Live.Add(this);
        if (m_Written != null && !WrittenInCurrentLanguage()) Refresh();
    }

    protected override void OnDisable() => s_Live.Remove(this);

    /// <summary>Enabled bindings, the ones a language change reaches.</summary>
    public static int LiveCount => s_Live.Count;

    /// <summary>Writes every enabled binding again (after a language change).</summary>
    internal static void RefreshAll() => s_Live.ForEachActive(x => x.Refresh());

    bool WrittenInCurrentLanguage()
    {
        var tables = TableDataManager.Instance;
        return m_WrittenLanguage == tables.currentLanguage && m_WrittenFromTable == tables.m_LocalizingData.Count > 0;
    }

    void Write()
    {
        if (m_Label == null) return;
        var tables = TableDataManager.Instance;
        m_Label.text = Compose != null ? Compose() : TextId >= 0 ? LocalText.Get(TextId, English) : m_Label.text;
        m_Written = m_Label.text;
        m_WrittenLanguage = tables.currentLanguage;
        m_WrittenFromTable = tables.m_LocalizingData.Count > 0;
    }
}
