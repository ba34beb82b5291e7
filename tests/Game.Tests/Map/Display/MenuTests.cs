/*
 * Exercises the MenuManager found under the world map's root: folding, popups, the three switches
 * and the link to more games. Most tests call its methods directly, and the last one sends real
 * taps through the host to check what lies on top. The option moves take time, so frames are run
 * before final heights are read. A switch is checked wherever its state lives: the game data, the
 * stored preferences, the cover and, for sound, the SoundManager.
 */
using Engine;

namespace Game.Tests.Map.Display;

/// <summary>The map's fan-out options menu and its switches.</summary>
[Collection("game")]
public class MenuTests
{
    static MenuManager Menu(MapScene s) => s.Root.GetComponentInChildren<MenuManager>()!;

    /// <summary>
    /// Local heights in list order, so index i is option i and can be compared with its own target.
    /// </summary>
    static float[] Heights(MenuManager m) => m.m_OptionObjs.Select(o => o.transform.localPosition.Y).ToArray();

    /// <summary>
    /// The tests use index 0 for music, 1 for effects and 2 for notifications. A cover that is
    /// showing marks a switch that is off.
    /// </summary>
    static GameObject Cover(MenuManager m, int i) => m.m_OptionCoverObjs[i];

    [Fact]
    public void The_options_fan_out_to_140_plus_100_each_the_first_at_once_and_fold_back_to_0()
    {
        using var s = new MapScene();
        var m = Menu(s);
        Assert.Equal(7, m.m_OptionObjs.Count);
        Assert.All(Heights(m), y => Assert.Equal(0f, y));

        // The same call opens a folded menu and folds an open one, so the second call below closes
        // it.
        m.moveToOption();
        Assert.True(m.isOpen);
        // Read before any frame runs: option 0 has a duration of 0 x 0.1 s and must already stand
        // at its target.
        Assert.Equal(140f, Heights(m)[0]);
        Assert.All(Heights(m).Skip(1), y => Assert.Equal(0f, y));
        // Option i takes i x 0.1 s; the last one lands after 0.6 s.
        s.Host.RunFrames(36);
        // 36 frames are 0.6 s at 60 a second, and the targets run 140, 240 and so on to 740. The
        // comparison is exact, so each move has to end on its target and not just near it.
        Assert.Equal(Enumerable.Range(0, 7).Select(i => 140f + 100f * i), Heights(m));

        m.moveToOption();
        Assert.False(m.isOpen);
        s.Host.RunFrames(36);
        Assert.All(Heights(m), y => Assert.Equal(0f, y));

        // Closing a closed menu starts nothing.
        m.CloseMenu();
        Assert.False(m.isOpen);
    }

    [Fact]
    public void A_button_of_the_menu_opens_its_popup_and_folds_the_menu()
    {
        using var s = new MapScene();
        var m = Menu(s);
        foreach (var (open, popup) in new (Action, int)[] { (m.moveToShop, Popup_Manager.ShopPopup), (m.OpenOptionPopup, Popup_Manager.OptionPopup), (m.moveToGameCenter, Popup_Manager.GameCenterPopup) })
        {
            // The push before shut the gate until its popup shows.
            s.Popups.Init();
            s.Gm.m_isTouch = true;
            m.moveToOption();
            open();
            Assert.Equal([popup], s.Open);
            Assert.False(m.isOpen);
        }
        // With the input gate shut nothing opens and the menu stays out.
        s.Popups.Init();
        m.moveToOption();
        Assert.True(m.isOpen);
        // The gate is shut after the menu has opened, so the refusal tested is the shop button's.
        // The menu staying open shows that the handler gives up before it folds anything.
        s.Gm.m_isTouch = false;
        m.moveToShop();
        Assert.Empty(s.Open);
        Assert.True(m.isOpen);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_music_switch_stores_its_state_shows_its_cover_and_stops_or_starts_the_music(bool on, bool after)
    {
        using var s = new MapScene();
        var m = Menu(s);
        var sound = SoundManager.Instance;
        // The saved flag and the SoundManager's flag start equal, so the switch begins from one
        // agreed state.
        s.Data.Bg_Snd = sound.isBGM = on;
        m.BGSoundSetting();
        // Turning music off expects (false, false, 0, true). The default of -1 tells a value that
        // was never stored from a stored 0.
        Assert.Equal((after, after, after ? 1 : 0, !after), (s.Data.Bg_Snd, sound.isBGM, SecurityPlayerPrefs.GetInt(StoreKeys.isBGM, -1), Cover(m, 0).activeSelf));
        s.Host.RunFrames(60);
        Assert.Equal(after, sound.isBGMPlaying);
        if (after) Assert.Equal("intro_bgm", sound.curBGM?.Clip?.name);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_effects_switch_stores_its_state_and_shows_its_cover(bool on, bool after)
    {
        using var s = new MapScene();
        var m = Menu(s);
        var sound = SoundManager.Instance;
        s.Data.Effect_Snd = sound.isEffect = on;
        // Clears earlier sounds, so a button_click found below belongs to this switch.
        s.Host.Audio.Clear();
        m.EffectSoundSetting();
        Assert.Equal((after, after, after ? 1 : 0, !after), (s.Data.Effect_Snd, sound.isEffect, SecurityPlayerPrefs.GetInt(StoreKeys.isEffect, -1), Cover(m, 1).activeSelf));
        // Only the switch that turns effects on is heard.
        Assert.Equal(after, s.Host.Audio.Played.Contains("button_click"));
    }

    [Theory]
    [InlineData(0, 1, false, 1)]
    [InlineData(1, 0, true, 0)]
    [InlineData(2, 2, true, -1)] // neither on nor off: left as it is, nothing stored
    public void The_notification_switch_swaps_0_and_1_and_keeps_any_other_value(int before, int after, bool cover, int stored)
    {
        using var s = new MapScene();
        var m = Menu(s);
        s.Data.Notification = before;
        // With the key deleted, reading -1 afterwards proves that the switch wrote nothing, as the
        // row with value 2 expects.
        SecurityPlayerPrefs.DeleteKey(StoreKeys.notification);
        m.NotificationSetting();
        Assert.Equal(after, s.Data.Notification);
        Assert.Equal(cover, Cover(m, 2).activeSelf);
        Assert.Equal(stored, SecurityPlayerPrefs.GetInt(StoreKeys.notification, -1));
    }

    [Fact]
    public void Notifications_turned_off_keep_their_cover_through_closing_and_reopening_the_menu()
    {
        using var s = new MapScene();
        var m = Menu(s);
        s.Data.Notification = 1;
        m.moveToOption();
        // Turns 1 into 0, which brings up the cover. The two calls after it fold and reopen the
        // menu, and neither may reset that cover.
        m.NotificationSetting();
        m.moveToOption();
        m.moveToOption();
        Assert.True(Cover(m, 2).activeSelf);
        Assert.True(m.isOpen);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("https://developer.example/games", true)]
    public void More_games_opens_the_page_of_the_setting_and_nothing_without_one(string page, bool opens)
    {
        using var s = new MapScene();
        // Settings are shared beyond this scene, so the finally block resets them even when an
        // assertion fails. Otherwise the page would leak into later tests.
        Settings.Set(MenuManager.MoreGamesSetting, page);
        try
        {
            Menu(s).moregameclick();
            Assert.Equal(opens ? [page] : [], Application.OpenedUrls);
            // A warning is expected exactly when no page opens. A setting of blanks counts as
            // none, just like an empty one.
            Assert.Equal(!opens, s.Host.Warnings.Any(w => w.Contains("no developer page", StringComparison.Ordinal)));
        }
        finally { Settings.Reset(); }
    }

    [Fact]
    public void A_tap_on_the_menu_button_at_rest_reaches_the_menu_not_the_options_folded_under_it()
    {
        using var s = new MapScene();
        var m = Menu(s);
        var music = s.Data.Bg_Snd;
        var button = m.transform.Find("Menu_Button")!.gameObject;
        // Folded options rest at height 0, where the menu button is, so this tap could land on
        // either. An unchanged music flag shows that the music option did not take it.
        s.Host.Tap(button);
        s.Host.Step();
        Assert.True(m.isOpen);
        Assert.Equal(music, s.Data.Bg_Snd);

        // Out, the first option takes its own taps.
        s.Host.RunFrames(36);
        s.Host.Tap(m.m_OptionObjs[0].transform.Find("Music")!.gameObject);
        s.Host.Step();
        Assert.Equal(!music, s.Data.Bg_Snd);
    }
}
