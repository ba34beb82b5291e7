/*
 * Tests when the pause popup, number 17, opens after the application returns, and when an
 * interstitial ad may show. A return can be reported by the engine as a pause and a resume, by the
 * native bridge as onResume, or by both, and must still open one popup. The constructor builds the
 * least that counts as a level at rest: a game root, a current screen in the ThreeMatch state, a
 * level and a tutorial. Each test then changes one part of that and reads the popup stack. Flags
 * on GameManager carry the ad timing and the returns that must not open anything.
 */
using Engine;

namespace Game.Tests.Services;

/// <summary>The popup manager's answer to the application coming back, and its interstitial gate.</summary>
[Collection("game")]
public class PopupResumeTests : IDisposable
{
    /// <summary>
    /// An empty screen; the tests need only its m_GameState, which says where in the game the
    /// player is.
    /// </summary>
    sealed class Screen : UI_Base
    {
        public override void StartUI() { }
        public override void EndUI() { }
    }

    readonly HeadlessHost m_Host = new();
    readonly GameManager m_Game;
    readonly Screen m_Screen;
    readonly Popup_Manager m_Popups;
    readonly MatchManager m_Level;
    readonly TutorialManager m_Tutorial;
    readonly Native_Brige m_Bridge;

    public PopupResumeTests()
    {
        m_Game = new GameObject("GameManager").AddComponent<GameManager>();
        m_Game.enabled = false; // no loading sequence
        m_Screen = new GameObject("UI_ThreeMatch").AddComponent<Screen>();
        m_Screen.m_GameState = GAMESTATE.ThreeMatch;
        // Makes this the current screen, so changing its state moves the game from the level to
        // the map or the car port.
        m_Game.m_CrruntUI = m_Screen;
        m_Popups = new GameObject("Popup_Manager").AddComponent<Popup_Manager>();
        m_Level = new GameObject("MatchManager").AddComponent<MatchManager>();
        m_Level.enabled = false; // no board
        m_Tutorial = new GameObject("TutorialManager").AddComponent<TutorialManager>();
        m_Bridge = new GameObject("Services").AddComponent<Native_Brige>();
    }

    public void Dispose() => m_Host.Dispose();

    int[] Stack => m_Popups.popup_stack.ToArray();

    /// <summary>
    /// Plays one report: p is an engine pause, r an engine resume, b the bridge's resume. Strings
    /// such as "prb" are played letter by letter.
    /// </summary>
    void Report(char how)
    {
        switch (how)
        {
            case 'p': EngineRuntime.ApplicationPause(true); break;
            case 'r': EngineRuntime.ApplicationPause(false); break;
            case 'b': m_Bridge.onResume(""); break;
        }
    }

    /// <summary>
    /// The engine's resume counts only after a pause, so "r" alone opens nothing, while the
    /// bridge's report needs none. In "prb" the r opens 17 and the b leaves the stack as it is.
    /// </summary>
    [Theory]
    [InlineData("pr", new[] { 17 })]   // the engine
    [InlineData("b", new[] { 17 })]    // the bridge
    [InlineData("prb", new[] { 17 })]  // both: the second finds the popup open
    [InlineData("pbr", new[] { 17 })]
    [InlineData("r", new int[0])]      // a resume with no pause before it
    [InlineData("prr", new[] { 17 })]  // one pause, one resume
    public void A_resume_in_a_level_at_rest_opens_the_pause_popup_once(string reports, int[] stack)
    {
        foreach (var c in reports) Report(c);
        Assert.Equal(stack, Stack);
        Assert.False(m_Popups.isPause);
    }

    [Fact]
    public void The_first_play_ignores_the_application_pause()
    {
        m_Game.m_GameData.GamePlayFirst = true;
        // The pause is not even noted during the first play, so the resume after it has nothing to
        // act on.
        Report('p');
        Assert.False(m_Popups.isPause);
        Report('r');
        Assert.Empty(Stack);
    }

    /// <summary>
    /// Each row has a name for the failure message, a change to the resting level and the expected
    /// stack. The change takes the test object as its argument, because the data is static and is
    /// made apart from the instance it acts on.
    /// </summary>
    public static TheoryData<string, Action<PopupResumeTests>, int[]> Situations => new()
    {
        { "playing", _ => { }, new[] { 17 } },
        { "shuffling", t => t.m_Level.m_MatchState = MatchState.Shuffling, new[] { 17 } },
        { "bonus time", t => t.m_Level.m_MatchState = MatchState.BonusTime, new int[0] },
        { "cleared", t => t.m_Level.m_MatchState = MatchState.GameClear, new int[0] },
        { "failed", t => t.m_Level.m_MatchState = MatchState.GameFail, new int[0] },
        { "tutorial", t => t.m_Tutorial.isTutorial = true, new int[0] },
        { "world map", t => t.m_Screen.m_GameState = GAMESTATE.WorldMap, new int[0] },
        { "car port", t => t.m_Screen.m_GameState = GAMESTATE.CarPort, new int[0] },
        { "popup open", t => t.m_Popups.Popup_Push(Popup_Manager.MissionPopup), new[] { 6 } },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void The_pause_popup_opens_only_in_a_level_with_nothing_else_going_on(string what, Action<PopupResumeTests> set, int[] stack)
    {
        set(this);
        Report('p');
        Report('r');
        // Compared by hand so that a failure names the situation and shows the stack that was
        // found.
        Assert.True(stack.SequenceEqual(Stack), $"{what}: [{string.Join(",", Stack)}]");
    }

    [Fact]
    public void A_video_and_then_the_store_page_each_use_up_one_resume()
    {
        m_Game.freemovechk = true;
        m_Game.m_ratechk = true;
        m_Game.m_add_displaychk = true;

        // With both flags set, one return uses up freemovechk only; m_ratechk stays for the next,
        // and the third return opens the popup.
        m_Bridge.onResume("");
        Assert.Equal((false, true), (m_Game.freemovechk, m_Game.m_ratechk));
        Assert.False(m_Game.m_add_displaychk); // the ad timer starts again
        Assert.Empty(Stack);

        m_Game.m_add_displaychk = true;
        Report('p');
        Report('r');
        Assert.False(m_Game.m_ratechk);
        Assert.False(m_Game.m_add_displaychk);
        Assert.Empty(Stack);

        m_Bridge.onResume("");
        Assert.Equal(new[] { 17 }, Stack);
        // Both returns cleared m_add_displaychk, so only the restarted timer can have set it again
        // by now.
        m_Host.RunSeconds(120);
        Assert.True(m_Game.m_add_displaychk);
    }

    /// <summary>
    /// Neighbouring stages mark the limits: the timed ad starts at 4 and the one on the exit button
    /// at 10. Either is held back when ads are bought off or the gap is not over.
    /// </summary>
    [Theory]
    //          stage  ads free  gap over  exit button  timed display
    [InlineData(3, false, true, false, false)]
    [InlineData(4, false, true, false, true)]
    [InlineData(9, false, true, false, true)]
    [InlineData(10, false, true, true, true)]
    [InlineData(10, true, true, false, false)]
    [InlineData(10, false, false, false, false)]
    [InlineData(4, true, true, false, false)]
    [InlineData(4, false, false, false, false)]
    public void The_interstitial_gate(int stage, bool adsFree, bool gapOver, bool exitShows, bool timedShows)
    {
        new GameObject("WorldMap").AddComponent<StageItemManager>().TotalnowStage = stage;
        m_Game.m_GameData.AdsFreeChk = adsFree;
        m_Game.m_gameresult_add_displaychk = gapOver;
        m_Game.m_fulladdisplaycnt = 2;

        // Asked before adddisplaysetting, which ends the gap when it shows an ad and would turn
        // this answer to false.
        Assert.Equal(exitShows, m_Popups.addisplaychk());
        m_Popups.adddisplaysetting();
        Assert.Equal(timedShows ? 3 : 2, m_Game.m_fulladdisplaycnt);
        // The gap flag is used up by a shown ad only. At stage 3 with the gap over nothing shows,
        // so it stays true.
        Assert.Equal(gapOver && !timedShows, m_Game.m_gameresult_add_displaychk);
        Assert.Empty(m_Host.Errors);
        if (!timedShows) return;

        // The next one may come 30 s after this one.
        Assert.False(m_Popups.addisplaychk());
        // Stops just short of 30 s and then adds the last 0.1 s, to pin the gap from both sides.
        m_Host.RunSeconds(29.9);
        Assert.False(m_Game.m_gameresult_add_displaychk);
        m_Host.RunSeconds(0.1);
        Assert.True(m_Game.m_gameresult_add_displaychk);
    }

    [Fact]
    public void Without_a_game_root_nothing_opens_and_no_ad_shows()
    {
        EngineObject.Destroy(m_Game.gameObject);
        m_Bridge.onResume("");
        Report('p');
        Report('r');
        Assert.Empty(Stack);
        Assert.False(m_Popups.addisplaychk());
        m_Popups.adddisplaysetting();
        Assert.Empty(m_Host.Errors);
    }
}
