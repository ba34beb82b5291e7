namespace Game;

/// <summary>One text id in every language column.</summary>
public class LocalizingT
{
    public int index;
    public string kor = "";
    public string eng = "";
    public string ja = "";
    public string zh_TW = "";
    public string zh_CN = "";
    public string hi = "";
    public string ar = "";
    public string ru = "";
    public string de = "";
    public string pl = "";
    public string fr = "";

    /// <summary>The column shown for a language. Languages we have no texts for show English.</summary>
    public string GetText(TableDataManager.Language language) => language switch
    {
        TableDataManager.Language.KO => kor,
        TableDataManager.Language.JA => ja,
        TableDataManager.Language.ZH_TW => zh_TW,
        TableDataManager.Language.ZH_CN => zh_CN,
        TableDataManager.Language.DE => de,
        TableDataManager.Language.FR => fr,
        _ => eng,
    };
}
