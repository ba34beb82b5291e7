using Engine;

namespace Game;

/// <summary>
/// The language choice (popup 32): one button per language with a text column of its own, a mark on the
/// language in use. A tap switches the whole game at once; the options behind are set up again when this closes.
/// </summary>
public class LanguagePop : BackClickPop
{
    public const int TitleText = 184;

    /// <summary>The languages with a button, in button order, with their codes.</summary>
    public static readonly IReadOnlyList<TableDataManager.Language> Buttons =
    [
        TableDataManager.Language.KO, TableDataManager.Language.EN, TableDataManager.Language.JA,
        TableDataManager.Language.ZH_TW, TableDataManager.Language.ZH_CN, TableDataManager.Language.DE,
        TableDataManager.Language.FR,
    ];

    /// <summary>
    /// Each language's own name, in button order. Not from the text table: a name reads the same in every
    /// language, in its own script, which the other languages' faces do not all cover.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = ["한국어", "English", "日本語", "繁體中文", "简体中文", "Deutsch", "Français"];

    /// <summary>One selection mark per language in <see cref="TableDataManager.Language"/> order; null without a button.</summary>
    public List<UISprite?> languagelist = new();
    public int nowLanguageindex;
    public UILabel? titletxt;
    /// <summary>The name on each button, in button order; each keeps a face that covers its own script.</summary>
    public List<UILabel> namelabels = new();
    /// <summary>The language buttons, in button order.</summary>
    public List<UIButton> languagebuttons = new();

    // Once the close has begun, taps and the back key wait for it to end.
    bool m_Closing;
    bool m_NameFontsSet;

    public override void Init()
    {
        m_Closing = false;
        var tables = TableDataManager.Instance;
        nowLanguageindex = (int)tables.currentLanguage;
        foreach (var mark in languagelist)
            if (mark != null) mark.gameObject.SetActive(false);
        if (nowLanguageindex >= 0 && nowLanguageindex < languagelist.Count && languagelist[nowLanguageindex] is { } now)
            now.gameObject.SetActive(true);
        LocalText.Set(titletxt, TitleText, "Language");
        titletxt?.GetComponent<FontManager>()?.FontSetting();
        for (var i = 0; i < namelabels.Count && i < Names.Count; i++)
            LocalText.Plain(namelabels[i], Names[i]);
        SetNameFonts();
    }

    // Korean keeps its own face; the others read in the Latin face with the fallback that covers CJK. Set on
    // first showing, so building the popups loads no font.
    void SetNameFonts()
    {
        if (m_NameFontsSet) return;
        m_NameFontsSet = true;
        for (var i = 0; i < namelabels.Count && i < Buttons.Count; i++)
        {
            var name = Buttons[i] == TableDataManager.Language.KO ? FontManager.BMFontName : FontManager.JandaFontName;
            if (FontManager.GetFont(name) is { } font && FontManager.ToEngineFont(font) is { } face) namelabels[i].font = face;
        }
    }

    public void ko_Click() => Choose(TableDataManager.Language.KO);
    public void en_Click() => Choose(TableDataManager.Language.EN);
    public void ja_Click() => Choose(TableDataManager.Language.JA);
    public void ch_tw_Click() => Choose(TableDataManager.Language.ZH_TW);
    public void ch_cn_Click() => Choose(TableDataManager.Language.ZH_CN);
    public void de_Click() => Choose(TableDataManager.Language.DE);
    public void fr_Click() => Choose(TableDataManager.Language.FR);

    void Choose(TableDataManager.Language language)
    {
        if (m_Closing) return;
        nowLanguageindex = (int)language;
        TableDataManager.Instance.LocalTextSetting(TableDataManager.LanguageCodes[nowLanguageindex]);
        Init();
    }

    public void ExitClick()
    {
        if (m_Closing) return;
        m_Closing = true;
        GetComponent<Parent_Pop>()?.MoveToBottom();
    }

    public override void BackButtonClick() => ExitClick();
}
