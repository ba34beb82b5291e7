/*
 * Checks which texts the talk box accepts in several languages, and that a page shows and draws
 * its text in the chosen one. The language is set on the shared TableDataManager after the game
 * has launched and before the text is measured or the page starts. Sharing the "game" collection
 * keeps these tests from running in parallel with others that use the same instances.
 */
using Game.Tests.Shell;
using Xunit;

namespace Game.Tests.Tutorial;

/// <summary>Whether a talk text fits the talk box, laid out in the current language's font.</summary>
[Collection("game")]
public class TalkBoxTests
{
    const string Long = "Swap two neighbouring pieces so that three or more of the same colour line up; they burst, the pieces above fall into the gaps and new ones drop in from the top of the board.";

    /// <summary>
    /// The flag is the answer TalkTextFits must give. Fonts depend on the language, so a change of
    /// font, text size or label area can turn a single row while the others still pass.
    /// </summary>
    [Theory]
    [InlineData(TableDataManager.Language.EN, "Swap two pieces to make a row of three!", true)]
    [InlineData(TableDataManager.Language.EN, Long, false)]
    [InlineData(TableDataManager.Language.KO, "같은 색 세 개를 한 줄로 맞춰 보세요!", true)]
    [InlineData(TableDataManager.Language.KO, "이웃한 두 조각을 바꿔서 같은 색 세 개 이상을 한 줄로 맞추면 터지고, 위의 조각들이 빈자리로 떨어지며, 보드 맨 위에서 새 조각들이 내려옵니다. 계속해서 더 많이 맞춰 보세요!", false)]
    [InlineData(TableDataManager.Language.JA, "同じ色を3つ並べよう!", true)]
    [InlineData(TableDataManager.Language.DE, "Tausche zwei Teile, um drei in einer Reihe zu bilden!", true)]
    [InlineData(TableDataManager.Language.DE, "Tausche zwei benachbarte Teile, sodass drei oder mehr gleiche Farben in einer Reihe liegen; sie platzen, die Teile darüber fallen in die Lücken und neue kommen von oben.", false)]
    public void A_text_fits_when_its_lines_stay_inside_the_label(TableDataManager.Language language, string text, bool fits)
    {
        using var env = new ShellTestEnv();
        env.Launch();
        var tables = TableDataManager.Instance;
        tables.currentLanguage = language;
        Assert.Equal(fits, TutorialManager.Instance!.TalkTextFits(text));
    }

    [Fact]
    public void The_page_text_shows_in_the_players_language()
    {
        using var k = new TutorialKit();
        // The kit has already launched the game by now; the switch only has to come before the
        // page starts and fills the label.
        TableDataManager.Instance.currentLanguage = TableDataManager.Language.DE;
        Assert.True(k.StartTutorial(new LessonPage(TutorialKit.Stage, 0, TutorialKit.AnyText)));
        k.Host.RunFrames(10);
        var german = TableDataManager.Instance.GetLocalizeText(TutorialKit.AnyText);
        Assert.Equal(german, k.T.TalkLabel!.text);
        // The label's own text could be right without being shown, so the drawn labels are checked
        // as well.
        Assert.Contains(german, k.Host.LabelsDrawn);
        Assert.Equal(FontManager.JandaFontName, FontManager.NameOf(k.T.TalkLabel.font));
    }
}
