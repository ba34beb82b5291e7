namespace Game;

/// <summary>Texts of the text table by id, with the English text while the table is not loaded yet.</summary>
public static class LocalText
{
    public static string Get(int id, string english)
    {
        var tables = TableDataManager.Instance;
        return tables.m_LocalizingData.Count == 0 ? english : tables.GetLocalizeText(id);
    }
}
