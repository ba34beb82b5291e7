/*
 * Launches the game, opens the language choice over another popup, taps a button and compares the
 * labels drawn with what the text table gives for the new language. BoundLabelsDrawn collects the
 * table-bound labels of the last drawn frame, and AssertIn works out the expected text and font
 * for each. AssertMarkOn and AssertNamesInTheirOwnFaces cover the parts of the popup that do not
 * come from the table. Since only the last frame is read, the order of tap, extra frames and
 * reading matters. Each test builds and disposes its own environment, and the class keeps no state
 * between them.
 */
using Engine;
using static Game.TableDataManager;

namespace Game.Tests.Popups.Language;

/// <summary>
/// A tap on a language button: in that very frame the map, the options and the language choice show every
/// text in the new language's column and font; the choice is stored and outlives a restart.
/// </summary>
[Collection("game")]
public class LanguageSwitchTests
{
    /// <summary>
    /// Pairs each button's language with each one, itself included, so a tap on the language
    /// already in use must also leave everything correct.
    /// </summary>
    public static TheoryData<TableDataManager.Language, TableDataManager.Language> Pairs()
    {
        var data = new TheoryData<TableDataManager.Language, TableDataManager.Language>();
        foreach (var from in LanguagePop.Buttons)
            foreach (var to in LanguagePop.Buttons)
                data.Add(from, to);
        return data;
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void One_tap_shows_every_drawn_text_in_the_new_column_and_font(TableDataManager.Language from, TableDataManager.Language to)
    {
        using var rig = new LanguageRig(from);
        rig.OpenOptionsAndLanguage();
        var before = rig.BoundLabelsDrawn();
        // Checks the starting language first; without this, a label that was wrong from the start
        // could look like a successful switch.
        AssertIn(from, before);

        rig.Host.Tap(rig.Button(to));

        // No frame is run after the tap, so the frame the tap itself drew must already be in the
        // new language.
        var after = rig.BoundLabelsDrawn();
        // The same labels, the map's behind the popups among them.
        Assert.Equal(before.Select(d => d.Label).ToHashSet(), after.Select(d => d.Label).ToHashSet());
        // Labels outside the popup layer belong to the map, which shows that the change reaches
        // behind the popups.
        Assert.Contains(after, d => d.Label.gameObject.layer != Layers.Popup);
        Assert.Contains(after, d => d.Label == rig.Pop.titletxt);
        AssertIn(to, after);
        // At least one text must really differ, or the comparison could pass on words that are the
        // same in both languages. With equal languages nothing is expected to change.
        if (from != to) Assert.Contains(after, d => before.Any(b => b.Label == d.Label && b.Text != d.Text));

        Assert.Equal(to, LanguageRig.Tables.currentLanguage);
        Assert.Equal((int)to, SecurityPlayerPrefs.GetInt(StoreKeys.CurrenLanguage, -1));
        Assert.Equal((int)to, rig.Pop.nowLanguageindex);
        AssertMarkOn(rig, to);
        AssertNamesInTheirOwnFaces(rig);
        Assert.Empty(rig.Host.Errors);
    }

    [Theory]
    [InlineData(TableDataManager.Language.KO, TableDataManager.Language.JA)]
    [InlineData(TableDataManager.Language.EN, TableDataManager.Language.KO)]
    [InlineData(TableDataManager.Language.JA, TableDataManager.Language.ZH_TW)]
    [InlineData(TableDataManager.Language.ZH_TW, TableDataManager.Language.ZH_CN)]
    [InlineData(TableDataManager.Language.ZH_CN, TableDataManager.Language.DE)]
    [InlineData(TableDataManager.Language.DE, TableDataManager.Language.FR)]
    [InlineData(TableDataManager.Language.FR, TableDataManager.Language.EN)]
    public void The_choice_outlives_a_restart(TableDataManager.Language from, TableDataManager.Language to)
    {
        using var rig = new LanguageRig(from);
        rig.OpenOptionsAndLanguage();
        rig.Host.Tap(rig.Button(to));
        rig.Pop.ExitClick();
        // ExitClick only starts the close, so the test waits for its end before restarting.
        Assert.True(rig.Host.RunUntil(() => !rig.Pop.IsOpen, 120));

        // Relaunch saves the preferences, resets the engine and reopens the store, so the language
        // can only come back from what was stored. Objects fetched earlier belong to the old run;
        // the rig's properties look them up anew.
        rig.Relaunch();

        Assert.Equal(to, LanguageRig.Tables.currentLanguage);
        // Read before any popup is opened, so the map alone must already show the stored language.
        var map = rig.BoundLabelsDrawn();
        Assert.NotEmpty(map);
        AssertIn(to, map);
        rig.OpenOptionsAndLanguage();
        AssertMarkOn(rig, to);
        AssertIn(to, rig.BoundLabelsDrawn());
    }

    [Fact]
    public void The_close_refreshes_the_options_and_taps_or_the_key_during_it_do_nothing()
    {
        using var rig = new LanguageRig(TableDataManager.Language.EN);
        rig.OpenOptionsAndLanguage();
        rig.Host.Tap(rig.Button(TableDataManager.Language.KO));
        rig.Pop.ExitClick();
        // One frame puts the close under way, so the three calls below arrive in the middle of it.
        // Had ja_Click worked, the language would end as Japanese instead of Korean.
        rig.Host.Step();
        rig.Pop.ja_Click();
        rig.Host.Key(KeyCode.Escape);
        rig.Pop.BackButtonClick();

        Assert.True(rig.Host.RunUntil(() => !rig.Pop.IsOpen, 120));
        rig.Host.RunFrames(5);
        Assert.Equal(TableDataManager.Language.KO, LanguageRig.Tables.currentLanguage);
        // The options must be all that is left: neither the key nor the back call may pass through
        // to close them too.
        Assert.Equal(new[] { Popup_Manager.OptionPopup }, rig.Popups.popup_stack.ToArray());
        Assert.True(rig.Popups.Entry(Popup_Manager.OptionPopup)!.activeInHierarchy);
        AssertIn(TableDataManager.Language.KO, rig.BoundLabelsDrawn());
    }

    [Theory]
    [InlineData(TableDataManager.Language.KO)]
    [InlineData(TableDataManager.Language.JA)]
    [InlineData(TableDataManager.Language.FR)]
    public void In_a_level_the_display_the_open_popup_and_composed_texts_follow_at_once(TableDataManager.Language to)
    {
        using var env = new Shell.ShellTestEnv(); // a first launch, in the phone's German, plays stage 1
        env.Launch();
        // The level has to be in play, with the banner gone and the tutorial skipped, before the
        // pause popup is pushed.
        Assert.True(GoalBanner.TapAway(env.Host));
        var pm = Popup_Manager.INSTANCE;
        pm.Popup_Push(Popup_Manager.PausePopup);
        // Gives the pause popup time to open before the language choice covers it.
        env.Host.RunSeconds(1);
        pm.Popup_Push(Popup_Manager.LanguagePopup);
        env.Host.RunSeconds(1);
        var pop = pm.Pop<LanguagePop>(Popup_Manager.LanguagePopup)!;

        // Buttons and languagebuttons share one order, so the language's position in the first
        // finds its button in the second.
        env.Host.Tap(pop.languagebuttons[LanguagePop.Buttons.ToList().IndexOf(to)].gameObject);

        var drawn = LanguageRig.BoundLabelsDrawn(env.Host);
        AssertIn(to, drawn);
        var hud = UI_ThreeMatch.Instance!.transform;
        // Requires a label under the level's own display, so the check cannot pass on popup labels
        // alone.
        Assert.Contains(drawn, d => d.Label.transform.IsChildOf(hud));
        var pause = pm.Entry(Popup_Manager.PausePopup)!.transform;
        // Asks for a LabelText, so a text bound from code must be among the pause popup's labels,
        // not only ones with a TextLocalization component.
        Assert.Contains(drawn, d => d.Label.transform.IsChildOf(pause) && d.Label.GetComponent<LabelText>() != null);
        Assert.Contains(drawn, d => d.Compose != null); // the banner stand-in's "Ad 300x250"
    }

    [Fact]
    public void A_screen_shown_after_the_change_shows_the_new_language()
    {
        using var rig = new LanguageRig(TableDataManager.Language.EN);
        rig.OpenOptionsAndLanguage();
        rig.Host.Tap(rig.Button(TableDataManager.Language.JA));
        rig.Pop.ExitClick();
        Assert.True(rig.Host.RunUntil(() => !rig.Pop.IsOpen, 120));
        // Only the language choice has closed by now and the options are still on the stack, so
        // the popups are reset before the level starts.
        rig.Popups.Init();

        // As a stage button starts a level: the display was hidden during the change.
        rig.Gm.SetGameState(GAMESTATE.ThreeMatch);
        rig.Gm.GameStart(1);
        Assert.True(GoalBanner.TapAway(rig.Host));
        // The labels are read from the last frame, so fresh ones are drawn with the banner gone.
        rig.Host.RunFrames(2);

        var hud = UI_ThreeMatch.Instance!.transform;
        var drawn = LanguageRig.BoundLabelsDrawn(rig.Host);
        Assert.Contains(drawn, d => d.Label.transform.IsChildOf(hud));
        AssertIn(TableDataManager.Language.JA, drawn);
    }

    // Every bound label reads its id's column of the language (a composed one, its composition), in the language's font.
    static void AssertIn(TableDataManager.Language language, List<LanguageRig.Drawn> drawn)
    {
        // An empty list would pass the loop below without checking anything.
        Assert.NotEmpty(drawn);
        var font = FontManager.FontNameFor(language);
        foreach (var d in drawn)
        {
            // A composition takes precedence over the id. Both helpers set the current language
            // just for the lookup and restore it afterwards, so working out the expected text
            // leaves the game's language as it was.
            var expected = d.Compose != null ? LanguageRig.Composed(d.Compose, language) : LanguageRig.Column(d.TextId, language);
            Assert.True(expected == d.Text, $"{d} should read \"{expected}\" in {language}");
            Assert.True(font == LanguageRig.FontOf(d.Label), $"{d} is drawn in {LanguageRig.FontOf(d.Label)}, not {font}");
        }
    }

    static void AssertMarkOn(LanguageRig rig, TableDataManager.Language language)
    {
        var marks = rig.Pop.languagelist;
        // There is one slot per language code, including languages without a button, whose null
        // slot counts as unmarked.
        Assert.Equal(LanguageCodes.Count, marks.Count);
        for (var i = 0; i < marks.Count; i++)
            Assert.Equal(i == (int)language, marks[i] is { gameObject.activeInHierarchy: true });
        // An active mark might still not be drawn, so the frame itself must contain exactly one.
        Assert.Single(rig.Host.SpritesDrawn, s => s == "ui_select_mark");
    }

    // The names never change, and each keeps a face that covers its script.
    static void AssertNamesInTheirOwnFaces(LanguageRig rig)
    {
        // Takes all drawn labels, not just the bound ones, because the names are compared with a
        // fixed list and not with the table.
        var labels = rig.LabelsDrawn();
        for (var i = 0; i < LanguagePop.Buttons.Count; i++)
        {
            var name = rig.Pop.namelabels[i];
            Assert.Contains(name, labels);
            Assert.Equal(LanguagePop.Names[i], name.text);
            // The face follows the language a name stands for, not the one in use: with French
            // chosen, the Korean name must still be drawn in BMFontName.
            var face = LanguagePop.Buttons[i] == TableDataManager.Language.KO ? FontManager.BMFontName : FontManager.JandaFontName;
            Assert.Equal(face, LanguageRig.FontOf(name));
        }
    }
}
