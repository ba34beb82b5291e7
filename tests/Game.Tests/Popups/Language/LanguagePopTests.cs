/*
 * Opens the language popup in a scene without a launched game, taps its buttons and checks the
 * current language, the stored choice and the selection mark. Two orders meet here: marks are
 * indexed by the language's enum value, buttons by their own shorter order, so a button's position
 * is not always its language's index. The last test stacks the popup over the options to follow
 * what its close does to the one behind.
 */
using Engine;

namespace Game.Tests.Popups.Language;

/// <summary>The language choice in a bare popup scene: its marks, its buttons and its close.</summary>
[Collection("game")]
public sealed class LanguagePopTests : IDisposable
{
    readonly PopupScene m_Scene = new();

    public void Dispose() => m_Scene.Dispose();

    LanguagePop Pop => m_Scene.Popups.Pop<LanguagePop>(Popup_Manager.LanguagePopup)!;

    static TableDataManager Tables => TableDataManager.Instance;

    /// <summary>
    /// The slot of a language without a button is null and reads false here, so positions still
    /// match the enum values.
    /// </summary>
    bool[] Marks => Pop.languagelist.Select(m => m is { gameObject.activeInHierarchy: true }).ToArray();

    [Theory]
    [InlineData(TableDataManager.Language.HI)]
    [InlineData(TableDataManager.Language.AR)]
    [InlineData(TableDataManager.Language.RU)]
    [InlineData(TableDataManager.Language.PL)]
    public void A_language_without_a_button_shows_no_mark_until_one_is_chosen(TableDataManager.Language current)
    {
        Tables.currentLanguage = current;
        m_Scene.Open(Popup_Manager.LanguagePopup);

        Assert.Equal((int)current, Pop.nowLanguageindex);
        Assert.Null(Pop.languagelist[(int)current]);
        Assert.DoesNotContain(true, Marks);
        // The sprite list describes a drawn frame, so one has to run before looking for the mark.
        m_Scene.Host.Step();
        Assert.DoesNotContain("ui_select_mark", m_Scene.Host.SpritesDrawn);

        m_Scene.Host.Tap(Pop.languagebuttons[6].gameObject); // Français

        Assert.Equal(TableDataManager.Language.FR, Tables.currentLanguage);
        Assert.Equal(Enumerable.Range(0, 11).Select(i => i == 10), Marks);
        Assert.Single(m_Scene.Host.SpritesDrawn, s => s == "ui_select_mark");
    }

    /// <summary>
    /// The two orders part after button 4: button 5 chooses language 8 and button 6 language 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 8)]
    [InlineData(6, 10)]
    public void Each_button_chooses_its_language_and_stores_it(int button, int index)
    {
        m_Scene.Open(Popup_Manager.LanguagePopup);

        m_Scene.Host.Tap(Pop.languagebuttons[button].gameObject);

        Assert.Equal(index, (int)Tables.currentLanguage);
        Assert.Equal(index, Pop.nowLanguageindex);
        // The default of -1 makes an unwritten key fail even for language 0.
        Assert.Equal(index, SecurityPlayerPrefs.GetInt(StoreKeys.CurrenLanguage, -1));
        Assert.Equal(Enumerable.Range(0, 11).Select(i => i == index), Marks);
        Assert.Equal(LanguagePop.Names[button], Pop.namelabels[button].text);
    }

    [Fact]
    public void The_close_button_slides_it_away_once_and_the_key_or_a_tap_during_the_slide_does_nothing()
    {
        var options = m_Scene.Counting(Popup_Manager.OptionPopup);
        m_Scene.Open(Popup_Manager.OptionPopup);
        m_Scene.Open(Popup_Manager.LanguagePopup);
        // Counted after both popups have opened, so the one further set-up expected below can only
        // come from the close.
        var inits = options.Inits;

        m_Scene.Host.Tap(m_Scene.Entry(Popup_Manager.LanguagePopup).transform.Find("CloseButton")!.gameObject);
        // The key and the direct call arrive while the slide started by the tap is still running;
        // had ko_Click taken effect, the language would no longer be English.
        m_Scene.Host.Key(KeyCode.Escape);
        Pop.ko_Click();
        m_Scene.RunClose(Popup_Manager.LanguagePopup);
        // Extra frames let a late second close or a stray back reach the options before the
        // checks.
        m_Scene.Host.RunFrames(30);

        Assert.Equal(TableDataManager.Language.EN, Tables.currentLanguage);
        Assert.Equal(new[] { Popup_Manager.OptionPopup }, m_Scene.Stack);
        Assert.True(m_Scene.Shown(Popup_Manager.OptionPopup));
        Assert.Equal(inits + 1, options.Inits); // set up again once, now in front
        Assert.Equal(0, options.Backs);
    }
}
