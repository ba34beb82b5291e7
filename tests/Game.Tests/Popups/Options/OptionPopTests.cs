/*
 * Exercises the options popup as it opens on the world map, by tapping its controls and comparing
 * the marks on screen with the live settings and the stored ones. Open brings the popup up, lets
 * its opening finish and clears the recorded audio, so a sound found later was caused by the
 * test's own action. The switch tests set the starting state before opening, because the marks are
 * checked as soon as the popup is up. Other tests follow taps out to the opened URLs, the
 * saved-games calls, the log and the popup stack.
 */
using Engine;

namespace Game.Tests.Popups.Options;

/// <summary>The options popup (1) on the world map: its switches, marks, support mail, cloud save and coupon.</summary>
[Collection("game")]
public sealed class OptionPopTests : IDisposable
{
    readonly LevelPopupsRig m_Rig = new(inLevel: false);

    public void Dispose() => m_Rig.Dispose();

    HeadlessHost Host => m_Rig.Host;
    GameData Data => m_Rig.Data;
    static OptionPop Options => LevelPopupsRig.Popups.Pop<OptionPop>(Popup_Manager.OptionPopup)!;

    OptionPop Open()
    {
        var p = m_Rig.Open<OptionPop>(Popup_Manager.OptionPopup);
        // The opening needs these frames before the controls are tapped; the audio is cleared only
        // afterwards, so that sounds of the opening are dropped too.
        Host.RunFrames(20);
        Host.Audio.Clear();
        return p;
    }

    static bool Shown(UISprite? mark) => mark!.gameObject.activeSelf;

    static (bool effect, bool music, bool notificationOff, bool check) Marks() =>
        (Shown(Options.effect_off), Shown(Options.bgsound_off), Shown(Options.notification_off), Shown(Options.chkeckon));

    bool Clicked => Host.Audio.Played.Contains("button_click");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_effects_switch_clicks_only_when_switched_on(bool wasOn)
    {
        // The setting lives in three places, the sound manager, the game data and the stored
        // preferences; all are given the same value so that the popup starts from a consistent
        // state.
        SoundManager.Instance.isEffect = Data.Effect_Snd = wasOn;
        SecurityPlayerPrefs.SetInt(StoreKeys.isEffect, wasOn ? 1 : 0);
        Open();
        // The mark means "off", so it is visible exactly when the effects are not on.
        Assert.Equal(!wasOn, Shown(Options.effect_off));

        m_Rig.Tap(Options, "EffectSwitch");

        // From on, the tap must give (false, 0, true): live setting off, 0 stored and the mark
        // shown. The default of -1 makes a missing stored value fail instead of passing as 0.
        Assert.Equal((!wasOn, !wasOn ? 1 : 0, wasOn), (SoundManager.Instance.isEffect, SecurityPlayerPrefs.GetInt(StoreKeys.isEffect, -1), Shown(Options.effect_off)));
        Assert.Equal(!wasOn, Data.Effect_Snd);
        Assert.Equal(!wasOn, Clicked);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_music_switch_stops_the_music_at_once_or_fades_the_title_music_in(bool wasOn)
    {
        var sound = SoundManager.Instance;
        sound.isBGM = Data.Bg_Snd = wasOn;
        SecurityPlayerPrefs.SetInt(StoreKeys.isBGM, wasOn ? 1 : 0);
        // Starting from off, nothing may be playing, so that the track found later is one the
        // switch started.
        if (!wasOn) sound.StopBGM();
        Open();
        Assert.Equal(!wasOn, Shown(Options.bgsound_off));

        m_Rig.Tap(Options, "MusicSwitch");

        Assert.Equal((!wasOn, !wasOn ? 1 : 0, wasOn), (sound.isBGM, SecurityPlayerPrefs.GetInt(StoreKeys.isBGM, -1), Shown(Options.bgsound_off)));
        Assert.Equal(!wasOn, Data.Bg_Snd);
        // Unlike the effects switch, this one clicks in both directions.
        Assert.True(Clicked);
        if (wasOn)
        {
            // Checked without running extra frames: switching off drops the current track straight
            // away, with no fade.
            Assert.Null(sound.curBGM);
            return;
        }
        // Gives the fade time to finish: the track starts at volume 0 and is expected to stand at
        // 0.5 after these frames.
        Host.RunFrames(45);
        var start = Assert.Single(Host.Audio.Entries, e => e.Kind == "play" && e.Clip.EndsWith("_bgm", StringComparison.Ordinal));
        Assert.Equal(("intro_bgm", 0f), (start.Clip, start.Volume));
        Assert.True(sound.curBGM!.PlayAudio!.loop);
        Assert.Equal(0.5f, sound.curBGM.PlayAudio.volume, 3);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void The_notification_switch_flips_stores_and_shows_exactly_one_mark(int was, int now)
    {
        Data.Notification = was;
        SecurityPlayerPrefs.SetInt(StoreKeys.notification, was);
        Open();
        // Two separate marks show the state, one for 0 and one for 1, so a stored 1 gives (false,
        // true) and a stored 0 gives (true, false).
        Assert.Equal((was == 0, was == 1), (Shown(Options.notification_off), Shown(Options.chkeckon)));

        m_Rig.Tap(Options, "NotificationSwitch");

        Assert.Equal((now, now), (Data.Notification, SecurityPlayerPrefs.GetInt(StoreKeys.notification, -1)));
        Assert.Equal((now == 0, now == 1), (Shown(Options.notification_off), Shown(Options.chkeckon)));
        Assert.True(Clicked);
    }

    [Fact]
    public void A_stored_notification_other_than_on_or_off_only_updates_the_mark()
    {
        // A value of 2 matches neither mark, and the tap must leave it unchanged in both the data
        // and the store, without a click.
        Data.Notification = 2;
        SecurityPlayerPrefs.SetInt(StoreKeys.notification, 2);
        Open();
        Assert.Equal((false, false), (Shown(Options.notification_off), Shown(Options.chkeckon)));

        m_Rig.Tap(Options, "NotificationSwitch");

        Assert.Equal((2, 2), (Data.Notification, SecurityPlayerPrefs.GetInt(StoreKeys.notification, -1)));
        Assert.Equal((false, false), (Shown(Options.notification_off), Shown(Options.chkeckon)));
        Assert.False(Clicked);
    }

    [Fact]
    public void After_the_map_menus_switches_the_options_open_with_exact_marks_both_ways()
    {
        var menu = EngineObject.FindObjectOfType<MenuManager>()!;
        // Three rounds go on, off, on, so each mark is seen both appearing and disappearing; the
        // last value is the notification's on mark and runs opposite to its off mark.
        Assert.Equal((false, false, false, true), OpenAfter(menu));
        Assert.Equal((true, true, true, false), OpenAfter(menu));
        Assert.Equal((false, false, false, true), OpenAfter(menu));
    }

    // Flips all three switches in the map's menu, then opens the options and reads their marks.
    (bool, bool, bool, bool) OpenAfter(MenuManager menu)
    {
        // On the first call the options are still closed, so nothing is flipped and the starting
        // marks are read. Later calls close the popup first and flip the switches from the menu,
        // so the next opening has to pick up changes it did not make itself.
        if (Options.IsOpen)
        {
            Options.BackButtonClick();
            Assert.True(Host.RunUntil(() => !Options.IsOpen, 60));
            menu.EffectSoundSetting();
            menu.BGSoundSetting();
            menu.NotificationSetting();
        }
        Open();
        return Marks();
    }

    [Fact]
    public void Support_opens_the_mail_app_with_the_address_subject_and_ruled_body()
    {
        Open();
        m_Rig.Tap(Options, "Support");
        // The subject's stars and spaces and the body's final line break must arrive
        // percent-encoded: a star is three UTF-8 bytes, hence %E2%98%85, and the line break is %0A
        // after 37 dashes.
        Assert.Equal(
            "mailto:support@example.invalid?subject=%E2%98%85Plumbriar%E2%98%85%20Support%20Mail&body=" + string.Concat(Enumerable.Repeat("-", 37)) + "%0A",
            Application.OpenedUrls[^1]);
    }

    [Theory]
    [InlineData("AZaz09-._~", "AZaz09-._~")]
    [InlineData("a b+c", "a%20b%2Bc")]
    [InlineData("é★\n", "%C3%A9%E2%98%85%0A")]
    [InlineData("?&=/%", "%3F%26%3D%2F%25")]
    public void MyEscapeURL_keeps_unreserved_ascii_and_encodes_every_other_byte(string text, string escaped) =>
        Assert.Equal(escaped, OptionPop.MyEscapeURL(text));

    [Theory]
    [InlineData("CloudSave", true)]
    [InlineData("CloudLoad", true)]
    [InlineData("CloudSave", false)]
    [InlineData("CloudLoad", false)]
    public void Cloud_save_and_load_start_on_the_slot_only_when_the_notice_is_confirmed(string button, bool confirm)
    {
        var saves = (LocalSavedGames)PlatformServices.SavedGames;
        Open();
        m_Rig.Tap(Options, button);
        m_Rig.Shown(Popup_Manager.NoticePopup);
        var notice = LevelPopupsRig.Popups.Pop<NoticePop>(Popup_Manager.NoticePopup)!;
        var question = button == "CloudSave" ? OptionPop.SaveQuestionText : OptionPop.LoadQuestionText;
        Assert.Equal(TableDataManager.Instance.GetLocalizeText(question), notice.notice_txt!.text);
        // The service keeps a running list of calls, so the length at this point separates earlier
        // ones from those caused by the answer.
        var before = saves.Calls.Count;

        if (confirm) m_Rig.Tap(notice, "OKButton");
        else Host.Key(KeyCode.Escape);
        Assert.True(Host.RunUntil(() => !notice.IsOpen, 60));
        // The cloud work may follow the closing of the notice, so extra frames let it begin, or
        // show that after a refusal it does not.
        Host.RunFrames(30);

        var calls = saves.Calls.Skip(before).ToList();
        if (!confirm)
        {
            Assert.Empty(calls);
            Assert.Equal([Popup_Manager.OptionPopup], m_Rig.Stack);
            return;
        }
        Assert.StartsWith("open 'rf_sd'", calls[0], StringComparison.Ordinal);
        // Both buttons open the slot first; a commit follows for a save and must be absent for a
        // load.
        Assert.Equal(button == "CloudSave", calls.Any(c => c.StartsWith("commit 'rf_sd'", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_coupon_field_takes_twenty_characters_and_apply_or_enter_only_logs_them()
    {
        var logged = new List<string>();
        void Sink(Log.Entry e) { if (e.Message.StartsWith("okcp : ", StringComparison.Ordinal)) logged.Add(e.Message); }
        Log.AddSink(Sink);
        // The log's sinks are shared by the whole process, so the sink is removed even when an
        // assertion throws; otherwise later tests would go on writing into this list.
        try
        {
            Open();
            var gold = Data.MyGold;
            m_Rig.Tap(Options, "CouponField");
            Host.Type("SWEET-2024-ABCDEFGHIJKLMN");
            // Twenty-five characters are typed and the last five, JKLMN, are refused.
            Assert.Equal("SWEET-2024-ABCDEFGHI", Options.CouponInput!.value);
            Assert.False(Options.lb_InputField!.gameObject.activeSelf);
            m_Rig.Tap(Options, "CpApply");
            Host.Key(KeyCode.Backspace); // the apply button took the keyboard away
            m_Rig.Tap(Options, "CouponField");
            Host.Key(KeyCode.Backspace);
            Host.Key(KeyCode.Return);
            // The first Backspace reaches no field, and the second, after the field is tapped
            // again, removes the I. The two entries therefore hold twenty and nineteen characters,
            // one from the button and one from Return.
            Assert.Equal(["okcp : SWEET-2024-ABCDEFGHI", "okcp : SWEET-2024-ABCDEFGH"], logged);
            Assert.Equal(gold, Data.MyGold);
        }
        finally { Log.RemoveSink(Sink); }
    }

    [Fact]
    public void After_the_close_button_the_buttons_do_nothing_until_the_next_opening()
    {
        Open();
        var urls = Application.OpenedUrls.Count;
        m_Rig.Tap(Options, "CloseButton");
        m_Rig.Tap(Options, "Support");
        // Called directly, so the handler itself has to ignore the request while the popup is
        // closing; the empty stack below shows that it pushed no page.
        Options.PrivacyPolicy();
        Assert.Equal(urls, Application.OpenedUrls.Count);
        Assert.True(Host.RunUntil(() => !Options.IsOpen, 60));
        Assert.Empty(m_Rig.Stack);

        Open();
        m_Rig.Tap(Options, "Support");
        Assert.Equal(urls + 1, Application.OpenedUrls.Count);
    }
}
