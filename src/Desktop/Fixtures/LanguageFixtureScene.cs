using Engine;
using Game;

namespace Desktop;

/// <summary>
/// The world map with the options and the language choice, for screenshots: "MetaLanguage" (both popups up, in
/// English), "MetaLanguage" + code (both up after a tap on that language) and "MetaOptions" + code (the options
/// after switching to that language through the language choice, which has closed), for the codes KO, EN, JA,
/// ZH_TW, ZH_CN, DE and FR.
/// </summary>
public static class LanguageFixtureScene
{
    public const string Language = "MetaLanguage";
    public const string Options = "MetaOptions";

    const int Stages = 47;
    const int OptionsAt = 30;
    const int LanguageAt = 60;
    const int TapAt = 100;
    const int CloseAt = 130;

    /// <summary>The scene-name ending of each language with a button, in button order.</summary>
    public static readonly IReadOnlyList<string> Codes = ["KO", "EN", "JA", "ZH_TW", "ZH_CN", "DE", "FR"];

    public static void Register()
    {
        SceneManager.Register(Language, () => Build(null, close: false));
        for (var i = 0; i < Codes.Count; i++)
        {
            var button = i;
            SceneManager.Register(Language + Codes[i], () => Build(button, close: false));
            SceneManager.Register(Options + Codes[i], () => Build(button, close: true));
        }
    }

    static LanguagePop? Pop => Popup_Manager.INSTANCE.Pop<LanguagePop>(Popup_Manager.LanguagePopup);

    static void Build(int? button, bool close)
    {
        var steps = new List<(int, Action<GameManager>)>
        {
            (OptionsAt, _ => Popup_Manager.INSTANCE.Popup_Push(Popup_Manager.OptionPopup)),
            (LanguageAt, _ => Popup_Manager.INSTANCE.Popup_Push(Popup_Manager.LanguagePopup)),
        };
        if (button is { } b) steps.Add((TapAt, _ => Tap(b)));
        if (close) steps.Add((CloseAt, _ => Pop?.ExitClick()));
        var driver = MapFixtureScene.Build(Stages, steps.ToArray());
        var progress = driver.BeforeStart;
        // Every shot starts from English, whatever the machine's language.
        driver.BeforeStart = gm =>
        {
            TableDataManager.Instance.LocalTextSetting("en");
            progress?.Invoke(gm);
        };
    }

    // As a tap on the button does.
    static void Tap(int button)
    {
        var pop = Pop;
        if (pop == null || button >= pop.languagebuttons.Count) return;
        pop.languagebuttons[button].onClick?.Invoke(pop.languagebuttons[button].gameObject);
    }
}
