using Xunit;

namespace Game.Tests.Tutorial;

/// <summary>An unlock stage opens its booster slot for good at the check and on screen when its first page ends.</summary>
[Collection("game")]
public class TutorialUnlockTests
{
    const int Slot = 1; // the bomb's, opened here on the test stage

    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void An_unlock_stage_stores_its_slot_open_at_once_and_uncovers_it_when_the_first_page_ends(int pages)
    {
        using var k = new TutorialKit();
        var t = k.T;
        t.TutorialItemUnlockStage[Slot] = TutorialKit.Stage;
        k.Mgr.StartGame(TutorialKit.Stage);
        var cover = k.Hud.CashItemCovers[Slot];
        var glow = k.Hud.CashItemEffect[Slot];
        Assert.True(cover.activeSelf);
        Assert.False(glow.activeSelf);

        k.Use(Enumerable.Range(0, pages).Select(p => new LessonPage(TutorialKit.Stage, p, TutorialKit.AnyText)).ToArray());
        Assert.True(Popups.GoalBanner.TapAway(k.Host, skipTutorial: false));

        // Stored for good at the check, whatever follows.
        Assert.False(SecurityPlayerPrefs.GetBool(StoreKeys.ItemCoversKey(Slot), true));
        Assert.False(GameManager.Instance!.m_GameData.CashItemCover[Slot]);
        foreach (var other in new[] { 0, 2 })
        {
            Assert.True(SecurityPlayerPrefs.GetBool(StoreKeys.ItemCoversKey(other), true));
            Assert.True(k.Hud.CashItemCovers[other].activeSelf);
        }

        if (pages == 0)
        {
            Assert.False(t.isTutorial);
            Assert.False(cover.activeSelf);
            Assert.True(glow.activeSelf);
            return;
        }
        Assert.True(t.isTutorial);
        Assert.True(cover.activeSelf);
        Assert.False(glow.activeSelf);
        k.Host.RunFrames(10);
        k.Host.Tap(t.Btn_Next!);
        Assert.True(k.Host.RunUntil(() => t.CurrentInfoIndex == 2, 30));
        Assert.False(cover.activeSelf);
        Assert.True(glow.activeSelf);

        // The glow stays through the rest of the tutorial and after it.
        k.Host.RunFrames(10);
        k.Host.Tap(t.Btn_Next!);
        Assert.True(k.Host.RunUntil(() => !t.isTutorial, 60));
        k.Host.RunFrames(60);
        Assert.False(cover.activeSelf);
        Assert.True(glow.activeSelf);
    }
}
