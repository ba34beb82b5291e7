/*
 * Tests LessonWalker itself on small made-up pages, so a fault in the walker shows apart from one
 * in a shipped lesson. One test walks a three-page lesson to its end, and the other makes the text
 * check fail and reads its message.
 */
using Game.Tests.Shell;
using Xunit;

namespace Game.Tests.Tutorial;

/// <summary>The walker the lessons' walkthrough uses, on a lesson put on the manager.</summary>
[Collection("game")]
public class LessonWalkerTests
{
    [Fact]
    public void The_walker_taps_through_next_pages_and_a_pointed_control_to_the_end()
    {
        using var env = new ShellTestEnv();
        env.Launch();
        // Launching here gives the test the managers it adds pages to, and Walk then skips its own
        // launch because the game already exists.
        Assert.True(Popups.GoalBanner.TapAway(env.Host));
        var t = TutorialManager.Instance!;
        var hud = UI_ThreeMatch.Instance!;
        t.List_TutoInfo.Clear();
        var pages = new[]
        {
            new LessonPage(TutorialKit.Stage, 0, TutorialKit.AnyText),
            new LessonPage(TutorialKit.Stage, 1, TutorialKit.AnyText).Point(TutorialPages.TargetMoves, 150, 150, touch: true),
            new LessonPage(TutorialKit.Stage, 2, TutorialKit.AnyText).Point(TutorialPages.TargetScore, 300, 60),
        };
        foreach (var p in pages)
            t.List_TutoInfo.Add(p.ApplyTo(new Engine.GameObject("TestPage", t.transform).AddComponent<TutorialInfo>()));
        hud.List_Tutorial_Target.Add(new TutorialTarget(TutorialKit.Stage, 1, TutorialPages.TargetMoves, hud.MoveLabel!.gameObject));
        hud.List_Tutorial_Target.Add(new TutorialTarget(TutorialKit.Stage, 2, TutorialPages.TargetScore, hud.ScoreGauge!.gameObject));

        LessonWalker.Walk(env, TutorialKit.Stage);

        Assert.False(t.isTutorial);
        Assert.Equal(0, t.CurrentInfoIndex);
    }

    [Fact]
    public void The_text_check_names_a_missing_text_and_its_language()
    {
        using var env = new ShellTestEnv();
        env.Launch();
        var t = TutorialManager.Instance!;
        var page = new LessonPage(TutorialKit.Stage, 0, 987654).ApplyTo(new Engine.GameObject("TestPage", t.transform).AddComponent<TutorialInfo>());
        // Calls the check directly, without a walk. The unknown id fails in each language, and KO
        // is named first because it heads the Languages list.
        var e = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => LessonWalker.CheckTexts(t, TutorialKit.Stage, new[] { page }));
        Assert.Contains("text 987654, KO: no text", e.Message);
    }
}
