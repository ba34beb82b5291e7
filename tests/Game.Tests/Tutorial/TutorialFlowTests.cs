/*
 * Follows a tutorial from page to page and through its ways out: the last page, a finished level,
 * skip, the back key, leaving and restarting. A page ends in two stages: the talk box slides out
 * and the page clears after 0.2 s, then the overlay stays hidden until the board rests or the
 * level is decided. Frames count as sixtieths of a second. CurrentInfoIndex runs one ahead of the
 * page on show, so it is 1 while page 0 is up and 0 once the tutorial is over.
 */
using Engine;
using Xunit;

namespace Game.Tests.Tutorial;

/// <summary>Page ends, the wait for the board, skip and the back key, leaving the level, forced colours.</summary>
[Collection("game")]
public class TutorialFlowTests
{
    static LessonPage Page(int page) => new(TutorialKit.Stage, page, TutorialKit.AnyText);

    [Fact]
    public void Next_slides_the_talk_box_out_and_shows_the_next_page_after_a_fifth_of_a_second()
    {
        using var k = new TutorialKit();
        Assert.True(k.StartTutorial(Page(0), Page(1)));
        var t = k.T;
        k.Host.RunFrames(10);
        Assert.Equal(0f, t.TalkBox!.transform.localPosition.X, 3);
        // Drops the sounds of the first page's opening, so that the click and the popup sound
        // found below come from this page change.
        k.Host.Audio.Clear();
        k.Host.Press(t.Btn_Next!);
        k.Host.Release(); // the click: the end starts in this frame
        Assert.True(t.IsPageEnding);
        Assert.Contains("play_click", k.Host.Audio.Played);
        k.Host.RunFrames(6); // 0.1 s: the box is down
        Assert.Equal(TutorialManager.TalkBoxOutY, t.TalkBox.transform.localPosition.Y, 3);
        // Six frames and five make eleven, one short of 0.2 s, so the old page still counts; the
        // twelfth moves the index to 2.
        k.Host.RunFrames(5);
        Assert.Equal(1, t.CurrentInfoIndex);
        k.Host.RunFrames(1); // 0.2 s: cleared, and the board rests, so the next page is up at once
        Assert.Equal(2, t.CurrentInfoIndex);
        Assert.True(t.isDirty && t.Root!.activeSelf);
        Assert.Equal(TutorialManager.TalkBoxInX, t.TalkBox.transform.localPosition.X, 3);
        Assert.Contains("popup", k.Host.Audio.Played);
    }

    /// <summary>
    /// Sets the manager's step by hand to hold the overlay between two pages, then releases it with
    /// each outcome. Three pages are loaded, so an end on Clear or Fail happens with pages still to
    /// come.
    /// </summary>
    [Theory]
    [InlineData(StepType.Wait, true)]
    [InlineData(StepType.Clear, false)]
    [InlineData(StepType.Fail, false)] // a failed level ends it too: its popup keeps the back key
    public void After_a_page_the_overlay_waits_for_the_board_then_shows_the_next_page_or_ends_on_a_clear_or_fail(StepType settles, bool nextPage)
    {
        using var k = new TutorialKit();
        Assert.True(k.StartTutorial(Page(0), Page(1), Page(2)));
        var t = k.T;
        t.OnClick_Next();
        k.Mgr.m_StepType = StepType.Matching; // the cascade is still running
        k.Host.RunFrames(12);
        Assert.False(t.isDirty);
        Assert.False(t.Root!.activeSelf);
        Assert.True(t.isTutorial);
        // The page's own 0.2 s has passed; half a second more without a change shows that the wait
        // hangs on the board and not on a timer.
        k.Host.RunFrames(30);
        Assert.Equal(1, t.CurrentInfoIndex);
        Assert.True(t.IsPageEnding);

        k.Mgr.m_StepType = settles;
        // One frame is enough, because the overlay looks at the board's step each frame while it
        // waits.
        k.Host.Step();
        Assert.False(t.IsPageEnding);
        Assert.Equal(nextPage, t.isTutorial);
        Assert.Equal(nextPage, t.isDirty);
        Assert.Equal(nextPage ? 2 : 0, t.CurrentInfoIndex);
        k.Mgr.m_StepType = StepType.Wait;
    }

    [Theory]
    [InlineData(false)] // the skip button
    [InlineData(true)]  // the back key
    public void Skip_and_the_back_key_end_the_whole_tutorial_and_replay_the_gravity_arrows(bool backKey)
    {
        using var k = new TutorialKit();
        k.Mgr.StartGame(10); // a stage whose pieces do not all fall from above
        Assert.True(Popups.GoalBanner.TapAway(k.Host));
        // No gravity arrow may still be playing from the level's start, or the check after the
        // skip would pass without a replay.
        Assert.True(k.Host.RunUntil(() => k.AtRest() && !k.Mgr.m_ListDropHead.Any(IsPlaying), 600));
        Assert.False(GravityDisplayer.useDefaultGravity);
        // These pages carry stage 10, the level being played, so the Page helper, which is tied to
        // the kit's stage, does not serve here.
        k.Use(new LessonPage(10, 0, TutorialKit.AnyText), new LessonPage(10, 1, TutorialKit.AnyText));
        Assert.True(k.Mgr.TutorialCheck());
        var t = k.T;
        k.Host.RunFrames(10);

        // No pause popup when the game comes back during a page.
        GameManager.Instance!.m_GameData.GamePlayFirst = false;
        EngineRuntime.ApplicationPause(true);
        EngineRuntime.ApplicationPause(false);
        k.Host.RunFrames(2);
        Assert.Empty(Popup_Manager.INSTANCE.popup_stack);

        k.Host.Audio.Clear();
        if (backKey) k.Host.Key(KeyCode.Escape);
        else k.Host.Tap(t.Btn_Skip!);
        // Checked without running further frames: a skip ends everything at once, with no slide
        // and no wait for the board.
        Assert.False(t.isTutorial);
        Assert.False(t.isDirty);
        Assert.Equal(0, t.CurrentInfoIndex);
        Assert.Null(t.CurrentInfo);
        Assert.Empty(t.List_CurrentInfo);
        Assert.False(t.Root!.activeSelf);
        Assert.Empty(t.List_Mask);
        Assert.Contains("play_click", k.Host.Audio.Played);
        Assert.Contains(k.Mgr.m_ListDropHead, IsPlaying);
        Assert.Empty(Popup_Manager.INSTANCE.popup_stack); // the key went to the skip, not to a popup
        k.Host.RunFrames(60);
        Assert.False(t.isTutorial); // nothing left running brings a page back

        EngineRuntime.ApplicationPause(true);
        EngineRuntime.ApplicationPause(false);
        k.Host.RunFrames(2);
        Assert.Contains(Popup_Manager.PausePopup, Popup_Manager.INSTANCE.popup_stack); // without a tutorial it does
    }

    /// <summary>
    /// A cell without a gravity displayer counts as not playing.
    /// </summary>
    static bool IsPlaying(Board b) => b.m_GravityDisplayer is { IsPlaying: true };

    [Theory]
    [InlineData(false)] // leaving for the map
    [InlineData(true)]  // a restart with a page up
    public void Leaving_or_restarting_the_level_ends_the_tutorial_and_the_next_start_begins_at_its_first_page(bool restart)
    {
        using var k = new TutorialKit();
        Assert.True(k.StartTutorial(Page(0), Page(1)));
        var t = k.T;
        t.OnClick_Next();
        // Twelve frames end the first page and one is spare. Going on to the second page matters:
        // only then does a later start at index 1 prove a reset.
        k.Host.RunFrames(13);
        Assert.Equal(2, t.CurrentInfoIndex);

        if (restart) k.Mgr.StartGame(TutorialKit.Stage);
        else k.Mgr.EndGame();
        Assert.False(t.isTutorial);
        Assert.False(t.Root!.activeSelf);
        Assert.Equal(0, t.CurrentInfoIndex);
        k.Host.RunFrames(30);
        if (!restart) Assert.Equal(GAMESTATE.WorldMap, GameManager.Instance!.GetGameState());

        // The pages in List_TutoInfo have to outlast the exit, since the new start takes its first
        // page from that list.
        k.Restart();
        Assert.True(t.isTutorial);
        Assert.Equal(1, t.CurrentInfoIndex);
        Assert.Same(t.List_TutoInfo[0], t.CurrentInfo);
    }

    /// <summary>
    /// The seed list is static on Board and is used up by spawning pieces, not by the page. It must
    /// therefore outlast the tutorial, colour the next three spawns in order, and clear its flag
    /// once empty.
    /// </summary>
    [Fact]
    public void A_pages_seed_colours_the_next_top_spawns_even_after_the_tutorial_ended()
    {
        using var k = new TutorialKit();
        var seeds = new[] { ColorType.PURPLE, ColorType.PURPLE, ColorType.PURPLE };
        Assert.True(k.StartTutorial(Page(0).Seeds(seeds)));
        Assert.True(Board.isTutorialSeed);
        Assert.Equal(seeds, Board.List_Seed);
        var t = k.T;
        k.Host.RunFrames(10);
        k.Host.Tap(t.Btn_Next!);
        Assert.True(k.Host.RunUntil(() => !t.isTutorial, 120));
        Assert.Equal(seeds, Board.List_Seed);

        // A piece is known by its object together with its useCount, so an object that returns to
        // the board with another count is taken as a new piece.
        var before = k.Mgr.m_ListBoard.Where(b => b.m_Item != null).Select(b => (b.m_Item!.gameObject, b.m_Item.gameObject.useCount)).ToHashSet();
        var spawned = new List<ColorType>();
        var seen = new HashSet<(GameObject, int)>(before);
        var (a, c) = k.KeptSwap();
        k.Drag(a, c);
        k.Host.RunUntil(() =>
        {
            // Runs once a frame during the wait. Add is true only the first time a pair is met, so
            // each spawn is noted once, in order of appearance.
            foreach (var b in k.Mgr.m_ListBoard)
                if (b.m_Item is { } it && it.m_ItemType == ItemType.Normal && seen.Add((it.gameObject, it.gameObject.useCount))) spawned.Add(it.m_Color);
            return spawned.Count >= 3;
        }, 600);
        // One frame can bring in several pieces and push the list past three, so only the first
        // three are compared.
        Assert.Equal(seeds, spawned.Take(3));
        Assert.Empty(Board.List_Seed);
        Assert.False(Board.isTutorialSeed);
    }
}
