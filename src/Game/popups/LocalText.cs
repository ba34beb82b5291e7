using Engine;

namespace Game;

/// <summary>Texts of the text table by id, with the English text while the table is not loaded yet.</summary>
public static class LocalText
{
    public static string Get(int id, string english)
    {
        var tables = TableDataManager.Instance;
        return tables.m_LocalizingData.Count == 0 ? english : tables.GetLocalizeText(id);
    }

    /// <summary>
    /// Shows text <paramref name="id"/> on the label and keeps it in the player's language: a language change
    /// writes it again.
    /// </summary>
    public static void Set(UILabel? label, int id, string english)
    {
        if (label != null) LabelText.On(label).Show(id, english);
    }

    /// <summary>Shows a text composed from table texts (and numbers), composed again after a language change.</summary>
    public static void Set(UILabel? label, Func<string> compose)
    {
        if (label != null) LabelText.On(label).Show(compose);
    }

    /// <summary>
    /// Shows text that is not from the table (a name, a number, a message composed by the caller) and drops
    /// any binding, so a language change leaves it alone.
    /// </summary>
    public static void Plain(UILabel? label, string text)
    {
        if (label == null) return;
        label.GetComponent<LabelText>()?.Unbind();
        label.text = text;
    }
}
