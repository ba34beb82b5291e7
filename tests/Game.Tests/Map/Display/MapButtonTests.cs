/*
 * Drives the world map's buttons in a headlessly launched game and checks what they leave behind.
 * The map tests build a MapScene, which launches the game and runs it until the map is up, then
 * call the WorldMapUI handlers directly or move the marker and step a frame. The animation tests
 * build a loose button through AnimatedButton, run host frames and read the animator state by
 * name. A scene must exist before such a button is built, because its frames come from that
 * scene's host.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Map.Display;

/// <summary>The map's own buttons: what each opens, the input gate, the position button and the button animations.</summary>
[Collection("game")]
public class MapButtonTests
{
    /// <summary>
    /// Attribute arguments must be compile-time constants, so a row cannot carry a handler
    /// delegate. It names one of these values and Press turns it into the call.
    /// </summary>
    public enum Tap { GoldPlus, Mission, Package, Share, FreeCoinList }

    /// <summary>
    /// Calls the handler itself, so no screen position or hit test takes part. A new Tap value
    /// without its own case would fall to the default and press the free coin list.
    /// </summary>
    static void Press(WorldMapUI ui, Tap tap)
    {
        switch (tap)
        {
            case Tap.GoldPlus: ui.goldplusclick(); break;
            case Tap.Mission: ui.MissionIconClick(); break;
            case Tap.Package: ui.PackageiconClick(); break;
            case Tap.Share: ui.ShareClick(); break;
            default: ui.freecoinlistclick(); break;
        }
    }

    [Theory]
    [InlineData(Tap.GoldPlus, 0, Popup_Manager.ShopPopup)]
    [InlineData(Tap.Mission, 4, Popup_Manager.SpecialMissionPopup)]
    [InlineData(Tap.Mission, 5, Popup_Manager.MissionRewardPopup)]
    [InlineData(Tap.Mission, 6, -1)] // past the last level: nothing
    [InlineData(Tap.Package, 0, Popup_Manager.SpecialItemPopup)]
    [InlineData(Tap.Share, 0, Popup_Manager.SharePopup)]
    [InlineData(Tap.FreeCoinList, 0, Popup_Manager.FreeRewardListPopup)]
    public void Each_button_opens_its_popup_and_none_while_the_gate_is_shut(Tap tap, int missionLevel, int popup)
    {
        using var s = new MapScene();
        s.Data.NowMissionLevel = missionLevel;
        // The shut gate is tried first on the same scene: the stack stays empty, so whatever the
        // second press finds there came from that press alone.
        s.Gm.m_isTouch = false;
        Press(s.Ui, tap);
        Assert.Empty(s.Open);

        s.Gm.m_isTouch = true;
        Press(s.Ui, tap);
        // The whole stack is compared, so a second popup would fail too. A popup of -1 expects an
        // empty stack: mission level 6 opens nothing even with the gate open.
        Assert.Equal(popup < 0 ? [] : [popup], s.Open);
    }

    [Fact]
    public void The_car_port_button_leaves_the_map_and_forgets_a_pending_walk()
    {
        using var s = new MapScene();
        s.Gm.newstageclear = true;
        s.Ui.openCarPort();
        Assert.Equal(GAMESTATE.CarPort, s.Gm.GetGameState());
        Assert.False(s.Gm.newstageclear);
    }

    [Theory]
    [InlineData(0f, null)]
    [InlineData(500f, null)]
    [InlineData(-500f, null)]
    [InlineData(600f, "icon_position")]   // above the view: the arrow points up
    [InlineData(-700f, "icon_position2")] // below it: down
    public void The_position_button_shows_while_the_marker_is_out_of_view_pointing_at_it(float y, string? sprite)
    {
        using var s = new MapScene();
        // Parented to the map's root, so y counts from the root's origin: 500 either way still
        // hides the button, while 600 and -700 show it. The rows leave the exact limit between
        // those values open.
        var marker = new GameObject("Marker", s.Root.transform);
        marker.transform.localPosition = new Vector3(0, y, 0);
        s.Stages.m_MyCharacter = marker;
        s.Host.Step();
        var button = s.Ui.mytruckpostion!;
        Assert.Equal(sprite != null, button.gameObject.activeSelf);
        // The grid's child list has to agree with the active state, or a hidden button would still
        // take a place in the layout.
        Assert.Equal(sprite != null, s.Ui.BottomUIGrid!.GetChildList().Contains(button.transform));
        if (sprite != null)
        {
            Assert.Equal(sprite, button.spriteName);
            Assert.Equal(y > 0, s.Ui.isMoveToFirst);
        }

        // Back in view, or gone, the button goes.
        marker.SetActive(false);
        // An inactive marker hides the button even in the rows where its y of 600 or -700 is still
        // out of view.
        s.Host.Step();
        Assert.False(button.gameObject.activeSelf);
    }

    /// <summary>
    /// Built inactive so that the sprite, the animator's controller and the three plain flags are
    /// in place before activation.
    /// </summary>
    static ButtonAniManager AnimatedButton(bool special = false, bool plain = false, bool pop = false, bool display = false)
    {
        var go = new GameObject("Button", null, active: false);
        go.AddComponent<UISprite>();
        go.AddComponent<Animator>().runtimeAnimatorController = MapButtonAnimations.Buttons();
        var b = go.AddComponent<ButtonAniManager>();
        b.default_ani = plain;
        b.button_pop = pop;
        b.button_diplay = display;
        go.SetActive(true);
        // Set after activation, unlike the other flags. The tests read the resulting state with no
        // frame run in between.
        if (special) b.special_ani = true;
        return b;
    }

    static string State(ButtonAniManager b) => b.m_animator!.currentState?.name ?? "";

    [Fact]
    public void A_special_button_breathes_and_hops_now_and_then_back_into_its_breath()
    {
        using var s = new MapScene();
        var b = AnimatedButton(special: true);
        Assert.Equal(MapButtonAnimations.ButtonSpecial, State(b));
        var states = new List<string>();
        for (var i = 0; i < 150; i++)
        {
            s.Host.Step();
            // Stores a state only when it differs from the last one, so 150 frames shrink to the
            // sequence of changes. Three entries therefore mean exactly one hop in that time.
            if (states.Count == 0 || states[^1] != State(b)) states.Add(State(b));
        }
        Assert.Equal(new[] { MapButtonAnimations.ButtonSpecial, MapButtonAnimations.ButtonPress, MapButtonAnimations.ButtonSpecial }, states);
        Assert.False(b.m_animator!.GetBool(MapButtonAnimations.BUTTON_PRESS));

        b.special_ani = false;
        b.default_ani = true;
        // Changing the flags is followed by Init, and the plain state is expected at once, without
        // a step.
        b.Init();
        Assert.Equal(MapButtonAnimations.Button, State(b));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_pop_button_bounces_once_until_the_stage_29_notice_was_seen(bool noticeSeen, bool pops)
    {
        using var s = new MapScene();
        s.Gm.m_specialPopchk = noticeSeen;
        var b = AnimatedButton(plain: true, pop: true);
        s.Host.Step();
        Assert.Equal(pops ? MapButtonAnimations.ButtonPop : MapButtonAnimations.Button, State(b));
        s.Host.RunFrames(60);
        Assert.Equal(MapButtonAnimations.Button, State(b));
        Assert.False(b.m_animator!.GetBool(MapButtonAnimations.BUTTON_POP));
        // A pop that ran clears its own request, which is what keeps it to one bounce. With the
        // notice already seen the flag stays set and unused.
        Assert.Equal(!pops, b.button_pop);
    }

    [Theory]
    [InlineData(false, MapButtonAnimations.Button)]
    [InlineData(true, MapButtonAnimations.ButtonSpecial)]
    public void A_display_pops_in_and_settles_into_the_buttons_own_idle(bool special, string idle)
    {
        using var s = new MapScene();
        // Exactly one idle flag is set per row, so the state reached after the display clip can be
        // told apart. The display state must win over either idle at first.
        var b = AnimatedButton(special: special, plain: !special, display: true);
        Assert.Equal(MapButtonAnimations.ButtonDisplay, State(b));
        s.Host.RunFrames(30);
        Assert.Equal(idle, State(b));
        Assert.False(b.m_animator!.GetBool(MapButtonAnimations.BUTTON_DISPLAY));
    }
}
