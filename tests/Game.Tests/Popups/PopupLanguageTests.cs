using Engine;
using Game.Tests.Shell;

namespace Game.Tests.Popups;

/// <summary>The level's popups and display read their words from the text table, in the player's language.</summary>
[Collection("game")]
public class PopupLanguageTests
{
    static string Text(int id, TableDataManager.Language language)
    {
        var tables = TableDataManager.Instance;
        var was = tables.currentLanguage;
        tables.currentLanguage = language;
        try { return tables.GetLocalizeText(id); }
        finally { tables.currentLanguage = was; }
    }

    [Theory]
    [InlineData(Popup_Manager.MissionPopup, 43)]   // the goals' info line
    [InlineData(Popup_Manager.PausePopup, 54)]     // "Paused"
    [InlineData(Popup_Manager.ItemBuyPopup, 185)]  // "Buy Booster"
    [InlineData(Popup_Manager.ContinuePopup, 45)]  // "Give Up"
    [InlineData(Popup_Manager.GameOverPopup, 40)]  // the game over's info line
    [InlineData(Popup_Manager.GameQuitPopup, 36)]  // the quit question
    [InlineData(Popup_Manager.NoticePopup, 190)]   // "Notice"
    [InlineData(Popup_Manager.TermsPopup, 240)]    // "Terms of Service"
    [InlineData(Popup_Manager.PrivacyPopup, 553)]  // the privacy page's first paragraph
    public void A_popup_shows_its_texts_in_the_players_language(int index, int textId)
    {
        using var env = new ShellTestEnv();
        env.Phone.Language = "de";
        env.Launch();
        Assert.True(GoalBanner.TapAway(env.Host));
        var pm = Popup_Manager.INSTANCE;
        if (index == Popup_Manager.MissionPopup) MatchManager.Instance!.StartGame(1);
        else pm.Popup_Push(index);
        env.Host.RunSeconds(1);

        var german = Text(textId, TableDataManager.Language.DE);
        var english = Text(textId, TableDataManager.Language.EN);
        Assert.NotEqual(english, german);
        Assert.Contains(env.Host.LabelsDrawn, l => l.Contains(german, StringComparison.Ordinal));
        Assert.DoesNotContain(env.Host.LabelsDrawn, l => l.Contains(english, StringComparison.Ordinal));
    }

    [Fact]
    public void The_display_shows_its_captions_in_the_players_language()
    {
        using var env = new ShellTestEnv();
        env.Phone.Language = "fr";
        env.Launch();
        Assert.True(GoalBanner.TapAway(env.Host));
        env.Host.RunFrames(10);
        foreach (var id in new[] { 317, 57, 39 }) // moves, score, level
            Assert.Contains(Text(id, TableDataManager.Language.FR), env.Host.LabelsDrawn);
    }
}
