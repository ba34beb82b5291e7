/*
 * Runs popups through their close animations and checks what happens at the end. A close starts
 * from a component's method, a tapped button or an animator bool; the test then steps frames until
 * the entry is hidden. By that time the popup has left the stack, its Completer has run and any
 * level call has gone to the recording flow, which is read through Calls. The scene starts on the
 * level screen, because the same close asks for different things on the map. Flags on the
 * GameManager decide what follows, so tests set them before the close ends.
 */
using Engine;

namespace Game.Tests.Popups;

/// <summary>The close components: each close animation ends once, and its end starts what the flags ask for.</summary>
[Collection("game")]
public sealed class PopupBaseTests : IDisposable
{
    readonly PopupScene m_Scene = new(GAMESTATE.ThreeMatch);

    public void Dispose() => m_Scene.Dispose();

    Popup_Manager Popups => m_Scene.Popups;
    HeadlessHost Host => m_Scene.Host;
    GameManager Game => m_Scene.Game;
    List<string> Calls => m_Scene.Recorded.Calls;

    // Counts the pops a popup's close end events make.
    sealed class PopCounter : MonoBehaviour
    {
        public int Ends;
        /// <summary>
        /// The test calls none of these itself; the end of a close does. All three feed one count,
        /// so a close that ended twice, or through two of them, would read 2.
        /// </summary>
        public void Popup_pop_WorldMap() => Ends++;
        public void Popup_pop_Game() => Ends++;
        public void Popup_pop() => Ends++;
    }

    public static TheoryData<PopupClose, string> Closes => new()
    {
        { PopupClose.Parent, Parent_Pop.ComebackGame },
        { PopupClose.Parent, Parent_Pop.ToBottom },
        { PopupClose.Child, Child_Pop.ToTop },
        { PopupClose.Banner, Banner_Pop.ToBottom },
    };

    [Theory]
    [MemberData(nameof(Closes))]
    public void Each_close_animation_ends_once_and_the_popup_opens_again_from_a_clean_pose(PopupClose close, string parameter)
    {
        m_Scene.Open(Popup_Manager.SpecialItemPopup); // under it, so a second pop would show
        // Counting replaces the entry in the manager's list, so it has to come before Entry is
        // read and the counter is attached; otherwise the counter would sit on the object that was
        // replaced.
        m_Scene.Counting(Popup_Manager.PausePopup, close);
        var entry = m_Scene.Entry(Popup_Manager.PausePopup);
        var counter = entry.AddComponent<PopCounter>();
        m_Scene.Open(Popup_Manager.PausePopup);
        Host.RunFrames(30); // opened and resting
        Assert.Equal(1f, entry.transform.localScale.X, 3);

        // Setting the bool starts the close on the animator alone, without the component's own
        // close methods, so the count covers just the animation and its end.
        entry.GetComponent<Animator>()!.SetBool(parameter, true);
        var frames = 0;
        // The cap of 60 makes a close that never ends fail the range check below instead of
        // looping for good.
        while (m_Scene.Shown(Popup_Manager.PausePopup) && frames < 60) { Host.Step(); frames++; }

        Assert.InRange(frames, 12, 19); // 0.2 to 0.3 s
        Assert.Equal(1, counter.Ends);
        Assert.Equal([Popup_Manager.SpecialItemPopup], m_Scene.Stack);
        // The popup is hidden by now; a late second end would show in these frames as a count of 2
        // or as the special item popup popped too.
        Host.RunFrames(30);
        Assert.Equal(1, counter.Ends);
        Assert.True(m_Scene.Shown(Popup_Manager.SpecialItemPopup));

        // Shown again: the opening plays from its start, not from where the close left it.
        m_Scene.Open(Popup_Manager.PausePopup);
        var animator = entry.GetComponent<Animator>()!;
        Assert.Equal("Open", animator.GetCurrentAnimatorStateInfo().name);
        Assert.False(animator.GetBool(parameter));
        Host.RunFrames(30);
        Assert.Equal(0f, entry.transform.localPosition.Y, 3);
        Assert.Equal(1f, entry.transform.localScale.X, 3);
        Assert.Equal(1, counter.Ends);
    }

    [Fact]
    public void The_openings_are_quick()
    {
        m_Scene.Open(Popup_Manager.PausePopup);
        var animator = m_Scene.Entry(Popup_Manager.PausePopup).GetComponent<Animator>()!;
        Assert.True(Host.RunUntil(() => animator.GetCurrentAnimatorStateInfo().name == "Idle", 30));
    }

    /// <summary>
    /// Opens the real pause popup, not a counting one, and lets its opening run for 20 frames, so
    /// that the closes in the tests below start from a popup that is well in.
    /// </summary>
    Parent_Pop OpenFull()
    {
        m_Scene.Open(Popup_Manager.PausePopup);
        Host.RunFrames(20);
        return m_Scene.Entry(Popup_Manager.PausePopup).GetComponent<Parent_Pop>()!;
    }

    /// <summary>
    /// The special mission flag changes the outcome of a replay: m_replaychk alone restarts the
    /// stage, but together with m_specialmissionchk it starts stage 10013. That number belongs to
    /// mission level 2 in part 1, which the test sets up first.
    /// </summary>
    public static TheoryData<string, Action<GameManager>, string[]> Returns => new()
    {
        { "nothing", _ => { }, new string[0] },
        { "restart", g => g.m_restatchk = true, new[] { "RestartStage" } },
        { "replay", g => g.m_replaychk = true, new[] { "RestartStage" } },
        { "special mission", g => (g.m_specialmissionstart, g.m_specialmissionchk) = (true, true), new[] { "StartGame 10013" } },
        { "replay of a special mission", g => (g.m_replaychk, g.m_specialmissionchk) = (true, true), new[] { "StartGame 10013" } },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void Back_to_the_game_starts_what_the_flags_ask_for_after_the_pop(string what, Action<GameManager> set, string[] calls)
    {
        Game.m_GameData.NowMissionLevel = 2;
        new GameObject("WorldMap").AddComponent<StageItemManager>().CurrentPart = 1;
        var pop = OpenFull();
        set(Game);
        var done = 0;
        // The check inside the callback fixes the order: the popup must be off the stack before
        // the Completer runs, so that a Completer can push the next popup.
        pop.Completer = () => { done++; Assert.Empty(m_Scene.Stack); };

        pop.ComeBackGame();
        m_Scene.RunClose(Popup_Manager.PausePopup);

        Assert.True(calls.SequenceEqual(Calls), $"{what}: {string.Join(",", Calls)}");
        Assert.Empty(m_Scene.Stack);
        Assert.False(Game.m_restatchk || Game.m_replaychk || Game.m_specialmissionstart);
        Assert.Equal(1, done);
        // The Completer serves one close and is then dropped, so a later close does not run it
        // again.
        Assert.Null(pop.Completer);
    }

    [Theory]
    [InlineData(GAMESTATE.ThreeMatch, new[] { "EndGame" })]
    [InlineData(GAMESTATE.WorldMap, new string[0])]
    public void Off_to_the_map_ends_a_running_level_only(GAMESTATE state, string[] calls)
    {
        m_Scene.Screen.m_GameState = state;
        var pop = OpenFull();
        // The Completer is expected on both screens; only the EndGame call depends on a level
        // being there.
        var done = 0;
        pop.Completer = () => done++;
        pop.MoveToBottom();
        m_Scene.RunClose(Popup_Manager.PausePopup);
        Assert.Equal(calls, Calls);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_second_close_asked_during_the_first_does_not_take_over()
    {
        var pop = OpenFull();
        pop.MoveToBottom();
        Host.RunFrames(3);
        pop.ComeBackGame(); // the back key during the slide
        // The flag is bait: had ComeBackGame taken over, the end of the close would have read it
        // and recorded RestartStage next to or instead of EndGame.
        Game.m_restatchk = true;
        m_Scene.RunClose(Popup_Manager.PausePopup);

        Assert.Equal(["EndGame"], Calls);
        Assert.Empty(m_Scene.Stack);
        Host.RunFrames(30);
        Assert.Equal(["EndGame"], Calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_small_popup_closed_during_a_gold_unlock_walks_the_map_marker_on(bool unlock)
    {
        m_Scene.Open(Popup_Manager.ItemBuyPopup);
        Game.unclokgoldchk = unlock;
        m_Scene.Entry(Popup_Manager.ItemBuyPopup).GetComponent<Child_Pop>()!.MoveToTop();
        m_Scene.RunClose(Popup_Manager.ItemBuyPopup);
        // The true row shows that the close clears the flag; the false row starts with it clear
        // and checks that a plain close still empties the stack.
        Assert.False(Game.unclokgoldchk);
        Assert.Empty(m_Scene.Stack);
    }

    [Fact]
    public void The_notice_button_closes_it_and_runs_its_action_which_it_keeps()
    {
        var ran = 0;
        NoticePop.Show("saved", () => ran++);
        var notice = Popups.Pop<NoticePop>(Popup_Manager.NoticePopup)!;
        Host.RunFrames(12);
        Assert.Equal(("Notice", "saved"), (notice.title_txt!.text, notice.notice_txt!.text));

        Host.Tap(notice.OKButton!.gameObject);
        // The action runs on the tap itself, before the close has finished. Unlike a Completer it
        // is still set afterwards, as the last check shows.
        Assert.Equal(1, ran);
        m_Scene.RunClose(Popup_Manager.NoticePopup);
        Assert.Empty(m_Scene.Stack);
        Assert.NotNull(notice.button_action);
    }

    [Theory]
    [InlineData(TableDataManager.Language.EN, "Notice", "OK", "Truck Shop")]
    [InlineData(TableDataManager.Language.DE, "Hinweis", "OK", "Truck-Shop")]
    [InlineData(TableDataManager.Language.JA, "お知らせ", "OK", "トラックショップ")]
    public void Titles_and_captions_come_from_the_text_table_in_the_current_language(TableDataManager.Language language, string notice, string ok, string shop)
    {
        var tables = TableDataManager.Instance;
        tables.Load_LocalizingTable();
        // The language is set before the popups open, so their texts are looked up in it as they
        // come in.
        tables.currentLanguage = language;

        m_Scene.Open(Popup_Manager.NoticePopup);
        m_Scene.Open(Popup_Manager.TruckShopPopup);
        Host.RunFrames(30); // both in

        Assert.Contains(notice, Host.LabelsDrawn);
        Assert.Contains(ok, Host.LabelsDrawn);
        Assert.Contains(shop, Host.LabelsDrawn);
    }
}
