using Engine;
using Game.Tests.Shell;

namespace Game.Tests.Popups.Language;

/// <summary>
/// The game on a later launch in a chosen language, on the world map; opens the options and the language
/// choice over it, and reads what the last frame drew of the labels bound to the text table.
/// </summary>
sealed class LanguageRig : IDisposable
{
    public readonly ShellTestEnv Env;
    public GameManager Gm { get; private set; }

    public LanguageRig(TableDataManager.Language language)
    {
        Env = new ShellTestEnv();
        ShellTestEnv.StoreLaterLaunch((int)language);
        Gm = LaunchToMap();
    }

    public HeadlessHost Host => Env.Host;
    public Popup_Manager Popups => Popup_Manager.INSTANCE;
    public static TableDataManager Tables => TableDataManager.Instance;
    public LanguagePop Pop => Popups.Pop<LanguagePop>(Popup_Manager.LanguagePopup)!;

    GameManager LaunchToMap()
    {
        var gm = Env.Launch();
        Assert.True(Host.RunUntil(() => gm.LoadingDone && gm.GetGameState() == GAMESTATE.WorldMap, 600), "the map did not come up");
        Host.RunFrames(2);
        return gm;
    }

    /// <summary>A new run over the same data folder, as a restart finds it.</summary>
    public void Relaunch()
    {
        PlayerPrefs.Save();
        EngineRuntime.ResetAll();
        Host.ReopenStore();
        PlatformServices.Phone = Env.Phone;
        Graphics.Backend = Host.Renderer; // the reset let go of the host's recorder
        Gm = LaunchToMap();
    }

    /// <summary>Pushes a popup and runs until it is shown and set up.</summary>
    public void Open(int index)
    {
        Popups.Popup_Push(index);
        Assert.True(Host.RunUntil(() => Popups.Entry(index) is { activeInHierarchy: true }, 60), "popup " + index + " did not show");
        Host.RunFrames(40); // the opening slide
    }

    /// <summary>The options, then the language choice over them.</summary>
    public void OpenOptionsAndLanguage()
    {
        Open(Popup_Manager.OptionPopup);
        Open(Popup_Manager.LanguagePopup);
    }

    /// <summary>The language button of <paramref name="language"/>.</summary>
    public GameObject Button(TableDataManager.Language language) =>
        Pop.languagebuttons[LanguagePop.Buttons.ToList().IndexOf(language)].gameObject;

    /// <summary>One text a label drew in the last frame: the label, the text drawn, and what it is bound to.</summary>
    public readonly record struct Drawn(UILabel Label, string Text, int TextId, Func<string>? Compose)
    {
        public override string ToString() => $"{Label.gameObject.name} \"{Text}\" (id {TextId})";
    }

    /// <summary>
    /// Every label drawn in the last frame that shows a text of the table: a text component, or a binding
    /// (by id or composed) that code has not overwritten since.
    /// </summary>
    public List<Drawn> BoundLabelsDrawn() => BoundLabelsDrawn(Host);

    public static List<Drawn> BoundLabelsDrawn(HeadlessHost host)
    {
        var seen = new HashSet<UILabel>();
        var list = new List<Drawn>();
        foreach (var c in host.DrawnCommands)
        {
            if (c.Kind != DrawKind.Text || c.Source is not UILabel label || !seen.Add(label)) continue;
            var text = c.Label ?? "";
            if (label.GetComponent<TextLocalization>() is { enabled: true } loc)
                list.Add(new Drawn(label, text, loc.TextIndex, null));
            else if (label.GetComponent<LabelText>() is { IsBound: true, Stale: false } bound)
                list.Add(new Drawn(label, text, bound.TextId, bound.Compose));
        }
        return list;
    }

    /// <summary>Every label drawn in the last frame.</summary>
    public List<UILabel> LabelsDrawn() =>
        Host.DrawnCommands.Where(c => c.Kind == DrawKind.Text).Select(c => c.Source).OfType<UILabel>().Distinct().ToList();

    /// <summary>The text of an id in a language, whatever the language in use.</summary>
    public static string Column(int id, TableDataManager.Language language)
    {
        var was = Tables.currentLanguage;
        Tables.currentLanguage = language;
        try { return Tables.GetLocalizeText(id); }
        finally { Tables.currentLanguage = was; }
    }

    /// <summary>A composed text as it reads in a language.</summary>
    public static string Composed(Func<string> compose, TableDataManager.Language language)
    {
        var was = Tables.currentLanguage;
        Tables.currentLanguage = language;
        try { return compose(); }
        finally { Tables.currentLanguage = was; }
    }

    public static string? FontOf(UILabel label) => FontManager.NameOf(label.font);

    public void Dispose() => Env.Dispose();
}
