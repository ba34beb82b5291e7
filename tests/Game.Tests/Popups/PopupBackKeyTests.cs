/*
 * Presses the back key on a headless scene and checks who takes it. xUnit builds the class anew
 * for a test, so a PopupScene lasts for one test and Dispose takes its host down. Tests swap
 * counting popups into the manager's list before opening them, press the key through Back, then
 * read the counts and the stack. A counting popup only counts the key and does not close, so the
 * stack stays as it was. The shared collection keeps tests that use the same static instances from
 * running side by side.
 */
using Engine;

namespace Game.Tests.Popups;

/// <summary>Where the back key goes: the tutorial, the front popup, or the screen's own answer.</summary>
[Collection("game")]
public sealed class PopupBackKeyTests : IDisposable
{
    /// <summary>
    /// Overrides the trip to the map with a count, so the test sees the call without a change of
    /// screen.
    /// </summary>
    sealed class CarPort : UI_CarPort
    {
        public int Moves;
        public override void MoveToWorldMap() => Moves++;
    }

    readonly PopupScene m_Scene = new();

    public void Dispose() => m_Scene.Dispose();

    Popup_Manager Popups => m_Scene.Popups;
    HeadlessHost Host => m_Scene.Host;

    void Back() => Host.Key(KeyCode.Escape);

    [Fact]
    public void The_front_popup_gets_the_key_and_nothing_under_it()
    {
        var under = m_Scene.Counting(Popup_Manager.PausePopup);
        var front = m_Scene.Counting(Popup_Manager.ItemBuyPopup);
        m_Scene.Open(Popup_Manager.PausePopup);
        m_Scene.Open(Popup_Manager.ItemBuyPopup);
        Back();
        Assert.Equal((0, 1), (under.Backs, front.Backs));
    }

    [Fact]
    public void A_running_tutorial_takes_the_key_for_its_skip_only()
    {
        var tutorial = new GameObject("TutorialManager").AddComponent<TutorialManager>();
        tutorial.isTutorial = true;
        var front = m_Scene.Counting(Popup_Manager.PausePopup);
        m_Scene.Open(Popup_Manager.PausePopup);
        Back();
        Assert.Equal(0, front.Backs);
        Assert.False(tutorial.isTutorial);
    }

    [Fact]
    public void Nothing_answers_while_the_gate_is_closed()
    {
        var front = m_Scene.Counting(Popup_Manager.PausePopup);
        m_Scene.Open(Popup_Manager.PausePopup);
        // Opening the popup has already run its wait and left the gate open, so it is closed by
        // hand here to test the gate apart from that wait.
        m_Scene.Game.m_isTouch = false;
        Back();
        Assert.Equal(0, front.Backs);

        Popups.Popup_Pop();
        Back(); // the map would ask to quit
        Assert.Empty(m_Scene.Stack);
    }

    // The stage clear has no back action either, but it passes on the moment it shows.
    [Fact]
    public void An_entry_without_a_back_action_ignores_the_key()
    {
        const int index = Popup_Manager.SparePopup;
        Assert.Null(Popups.View(Popup_Manager.StageClearPopup));
        m_Scene.Open(index);
        Back();
        // Thirty frames outlast a close animation, so a close begun by the key would have emptied
        // the stack by now.
        Host.RunFrames(30);
        Assert.Equal([index], m_Scene.Stack);
        Assert.Empty(Host.Errors);
    }

    [Theory]
    [InlineData(Popup_Manager.TermsPopup)]
    [InlineData(Popup_Manager.PrivacyPopup)]
    [InlineData(Popup_Manager.NoticePopup)]
    [InlineData(Popup_Manager.GameCenterPopup)]
    [InlineData(Popup_Manager.GameinfoPopup)]
    [InlineData(Popup_Manager.OptionPopup)]
    public void The_pages_and_the_generic_popups_close_on_the_key(int index)
    {
        m_Scene.Open(index);
        Back();
        Back(); // a second key during the close changes nothing
        // A second pop would find the stack empty, and on the map that opens the quit popup: the
        // stack would then hold 13 rather than nothing.
        m_Scene.RunClose(index);
        Assert.Empty(m_Scene.Stack);
        Assert.False(m_Scene.DimShown);
    }

    /// <summary>
    /// A row holds a label for the failure message, the screen state, a change to the level and the
    /// expected stack. A cascading or swapping board swallows the key, yet a won level opens the
    /// pause popup even while it cascades.
    /// </summary>
    public static TheoryData<string, GAMESTATE, Action<MatchManager>, int[]> Screens => new()
    {
        { "title", GAMESTATE.Main, _ => { }, new[] { Popup_Manager.GameQuitPopup } },
        { "map", GAMESTATE.WorldMap, _ => { }, new[] { Popup_Manager.GameQuitPopup } },
        { "level at rest", GAMESTATE.ThreeMatch, _ => { }, new[] { Popup_Manager.PausePopup } },
        { "cascading", GAMESTATE.ThreeMatch, l => l.m_StepType = StepType.Shuffling, new int[0] },
        { "swapping", GAMESTATE.ThreeMatch, l => l.isSwitching = true, new int[0] },
        { "won, cascading", GAMESTATE.ThreeMatch, l => (l.m_StepType, l.m_MatchState) = (StepType.Shuffling, MatchState.GameClear), new[] { Popup_Manager.PausePopup } },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void With_nothing_open_the_screen_answers(string what, GAMESTATE state, Action<MatchManager> set, int[] stack)
    {
        m_Scene.Screen.m_GameState = state;
        var level = new GameObject("MatchManager").AddComponent<MatchManager>();
        level.enabled = false; // no board
        set(level);
        Back();
        Assert.True(stack.SequenceEqual(m_Scene.Stack), $"{what}: [{string.Join(",", m_Scene.Stack)}]");
    }

    [Fact]
    public void The_quit_popup_opened_by_the_key_gets_the_next_key()
    {
        var quit = m_Scene.Counting(Popup_Manager.GameQuitPopup);
        Back();
        // A full popup shows 12 frames after its push, and the gate opens with it; a key pressed
        // sooner would reach nobody.
        Host.RunFrames(12);
        Back();
        Assert.Equal(1, quit.Backs);
        Assert.Equal([13], m_Scene.Stack);
    }

    [Theory]
    //          result on top  playing  result shown  by the car port
    [InlineData(false, false, false, true)]  // nothing open
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, true)]
    [InlineData(true, false, false, false)]  // a result with no level behind it has its own answer
    public void In_the_car_port_the_key_goes_back_to_the_map(bool result, bool playing, bool shown, bool carPort)
    {
        var port = new GameObject("UI_CarPort").AddComponent<CarPort>();
        UI_CarPort.Instance = port;
        m_Scene.Screen.m_GameState = GAMESTATE.CarPort;
        m_Scene.Game.playstatechk = playing;
        m_Scene.Game.gameresultchk = shown;
        var pop = m_Scene.Counting(Popup_Manager.GameResultPopup);
        if (result) m_Scene.Open(Popup_Manager.GameResultPopup);

        Back();
        Assert.Equal(carPort ? 1 : 0, port.Moves);
        // Only one side may take the key. In the last row the result is open with neither flag
        // set, so Moves is 0 and Backs is 1; with either flag set it is the other way round.
        Assert.Equal(result && !carPort ? 1 : 0, pop.Backs);
    }
}
