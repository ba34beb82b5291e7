/*
 * Runs FontManager and TextLocalization on real UILabel objects and checks the face, the fallback
 * and the text a label ends up with. TablesTestEnv supplies a fresh table manager and an empty
 * font cache, while HeadlessHost steps the engine and records the labels drawn. The language has
 * to be set on the table manager before a font or text is applied, because both are chosen from
 * it.
 */
using Engine;

namespace Game.Tests.Tables;

/// <summary>The font and text components on real engine labels, drawn by the headless host with the shipped fonts.</summary>
[Collection("Data")]
public class UILabelFontTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly TablesTestEnv _env = new();

    public void Dispose()
    {
        // Reverse order of creation: the field initializers build _host first and _env second.
        _env.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Each call creates its own UI root, and the label's object takes over the root's layer. Two
    /// labels made in one test therefore sit under separate roots.
    /// </summary>
    static UILabel Label(string name = "label")
    {
        var root = UIRoot.Create("UI Root", Layers.ScreenUI);
        var go = new GameObject(name, root.transform) { layer = root.gameObject.layer };
        var label = go.AddComponent<UILabel>();
        label.SetDimensions(400, 80);
        return label;
    }

    /// <summary>
    /// In the second and third cases the label starts with the other face and must be switched. In
    /// the rest it already shows the right face and must still end up with the fallback.
    /// </summary>
    [Theory]
    [InlineData(TableDataManager.Language.KO, "Font/BMJUA_TTF", "BMJUA_TTF", FontManager.BMFontName)]
    [InlineData(TableDataManager.Language.KO, "Font/JandaManateeSolid", "BMJUA_TTF", FontManager.BMFontName)]
    [InlineData(TableDataManager.Language.JA, "Font/BMJUA_TTF", "JandaManateeSolid", FontManager.JandaFontName)]
    [InlineData(TableDataManager.Language.ZH_CN, "Font/JandaManateeSolid", "JandaManateeSolid", FontManager.JandaFontName)]
    [InlineData(TableDataManager.Language.RU, "Font/BMJUA_TTF", "BMJUA_TTF", FontManager.BMFontName)]
    public void The_label_gets_the_face_of_the_language_with_the_CJK_fallback(TableDataManager.Language language, string sceneFont, string face, string shownName)
    {
        _env.Tables.currentLanguage = language;
        var label = Label();
        label.font = Font.Load(sceneFont);

        FontManager.FontSetting(label);

        Assert.Equal(face, label.font!.name);
        Assert.Equal(shownName, new UILabelAdapter(label).FontName);
        Assert.Contains(label.font.fallbacks, f => f.name == "DroidSansFallbackFull");
        Assert.Empty(_env.Errors);
    }

    [Fact]
    public void Labels_share_one_engine_font_and_a_label_that_shows_it_is_left_alone()
    {
        _env.Tables.currentLanguage = TableDataManager.Language.EN;
        var a = Label("a");
        var b = Label("b");

        FontManager.FontSetting(a);
        FontManager.FontSetting(b);
        Assert.Same(a.font, b.font);
        // The label holds the very object that Font.Load returns for the path, so a fallback added
        // to it is seen by all labels using that font. The next check makes sure the second
        // FontSetting call did not add it again.
        Assert.Same(Font.Load(FontManager.JandaFontPath), a.font);
        Assert.Single(a.font!.fallbacks, f => f.name == "DroidSansFallbackFull");

        var shown = a.font;
        FontManager.FontSetting(a);
        Assert.Same(shown, a.font);
    }

    [Fact]
    public void The_components_on_a_label_object_set_its_font_and_text_and_the_text_draws()
    {
        _env.Put(TableDataManager.TextTablePath, "7|간식|Snacks|おやつ|點心|点心|||||||\n");
        _env.Tables.Load_LocalizingTable();
        _env.Tables.currentLanguage = TableDataManager.Language.EN;
        var label = Label();
        // The object stays inactive until both components are added and TextIndex is set, so that
        // activating it finds everything in place.
        label.gameObject.SetActive(false);
        label.gameObject.AddComponent<FontManager>();
        var loc = label.gameObject.AddComponent<TextLocalization>();
        loc.TextIndex = 7;

        label.gameObject.SetActive(true);
        _host.Step();
        Assert.Equal("Snacks", label.text);
        Assert.Equal("JandaManateeSolid", label.font!.name);
        // Looks at what the host drew, not only at the label's property, so the text is known to
        // have reached the drawing step.
        Assert.Contains("Snacks", _host.LabelsDrawn);

        _env.Tables.LocalTextSetting("ko");
        // After the language change the object is switched off and on again, and by the next step
        // both the text and the face must have followed.
        label.gameObject.SetActive(false);
        label.gameObject.SetActive(true);
        _host.Step();
        Assert.Equal("간식", label.text);
        Assert.Equal("BMJUA_TTF", label.font!.name);
        Assert.Contains("간식", _host.LabelsDrawn);
        Assert.IsType<UILabelAdapter>(loc.Text);
    }

    [Fact]
    public void A_text_component_can_write_an_engine_label_on_another_object()
    {
        _env.Put(TableDataManager.TextTablePath, "7|ko7|en7|ja7|tw7|cn7|||||||\n");
        _env.Tables.Load_LocalizingTable();
        _env.Tables.currentLanguage = TableDataManager.Language.JA;
        var label = Label();
        // This object has no label of its own, so SetLabel has to name the target. Refresh then
        // writes the text at once, without a host step.
        var loc = new GameObject("holder").AddComponent<TextLocalization>();
        loc.TextIndex = 7;

        loc.SetLabel(label);
        loc.Refresh();

        Assert.Equal("ja7", label.text);
    }
}
