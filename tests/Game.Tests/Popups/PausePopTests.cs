/*
 * Tests the in-level pause popup: its sound switches, its restart and quit buttons, and the ad
 * view shown while it is open. Restart and quit act in two steps, with bookkeeping such as
 * analytics and failure counts at the tap and the level's own call once the popup has closed. The
 * tests therefore assert some results right after the tap and others after RunUntilClosed.
 * Settings and counters are prepared before Open, and the recorder shows which calls reached the
 * level.
 */
using Engine;

namespace Game.Tests.Popups;

[Collection("game")]
public sealed class PausePopTests : IDisposable
{
    readonly LevelPopupsRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    HeadlessHost Host => m_Rig.Host;
    static PausePop Pause => LevelPopupsRig.Popups.Pop<PausePop>(Popup_Manager.PausePopup)!;

    PausePop Open()
    {
        var p = m_Rig.Open<PausePop>(Popup_Manager.PausePopup);
        Host.RunFrames(20); // the opening
        return p;
    }

    void RunUntilClosed() => Assert.True(Host.RunUntil(() => !Pause.gameObject.activeSelf, 60), "the pause popup never closed");

    static (bool effect, bool music) Marks() => (Pause.effect_off!.gameObject.activeSelf, Pause.bgsound_off!.gameObject.activeSelf);

    /// <summary>
    /// Writes only the stored values, 1 for on and 0 for off. The sound manager and the game data
    /// keep theirs, so tests that depend on those set them separately.
    /// </summary>
    static void Store(int effect, int music)
    {
        SecurityPlayerPrefs.SetInt(StoreKeys.isEffect, effect);
        SecurityPlayerPrefs.SetInt(StoreKeys.isBGM, music);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void Off_marks_follow_the_stored_switches_every_opening_both_ways(int effect, int music)
    {
        Store(effect, music);
        Open();
        // A mark is shown for a switch that is not 1: the row (0, 1) gives (true, false), and
        // after both values are flipped below the reopened popup must give (false, true).
        Assert.Equal((effect != 1, music != 1), Marks());
        Assert.Equal(("Paused", "Resume", "Restart", "Quit"), (Pause.title!.text, Pause.resume!.text, Pause.gameinfo!.text, Pause.quit!.text));

        Pause.resumeClick();
        RunUntilClosed();
        Store(1 - effect, 1 - music);
        Open();
        // A mark shown last time is hidden again when its sound is back on.
        Assert.Equal((effect == 1, music == 1), Marks());
    }

    [Fact]
    public void The_effects_switch_turns_effects_off_and_on_and_stores_it()
    {
        Store(1, 1);
        m_Rig.Data.Effect_Snd = true;
        Open();

        m_Rig.Tap(Pause, "EffectSwitch");
        // The tuple holds the live setting, the stored number and the off mark, which must all
        // change with the one tap.
        Assert.Equal((false, 0, true), (SoundManager.Instance.isEffect, SecurityPlayerPrefs.GetInt(StoreKeys.isEffect, -1), Marks().effect));
        Assert.False(m_Rig.Data.Effect_Snd);

        Host.Audio.Clear();
        m_Rig.Tap(Pause, "EffectSwitch");
        Assert.Equal((true, 1, false), (SoundManager.Instance.isEffect, SecurityPlayerPrefs.GetInt(StoreKeys.isEffect, -1), Marks().effect));
        Assert.True(m_Rig.Data.Effect_Snd);
        Assert.Contains("button_click", Host.Audio.Played);
    }

    [Theory]
    [InlineData(0, "play_bgm1")]
    [InlineData(1, "play_bgm2")]
    public void The_music_switch_turned_on_fades_a_level_track_in_and_off_stops_it(int draw, string track)
    {
        var sound = SoundManager.Instance;
        // Silence and "off" everywhere first, so that the single track start found below can come
        // only from the switch.
        sound.StopBGM();
        sound.isBGM = false;
        m_Rig.Data.Bg_Snd = false;
        Store(1, 0);
        Open();
        Host.Audio.Clear();

        // Installed just before the tap, so that nothing in the opening uses up the draw: 0 picks
        // play_bgm1 and 1 picks play_bgm2.
        Engine.Random.Source = new ScriptedRandomSource([draw]);
        m_Rig.Tap(Pause, "MusicSwitch");
        Assert.Equal((true, 1, false), (sound.isBGM, SecurityPlayerPrefs.GetInt(StoreKeys.isBGM, -1), Marks().music));
        Assert.True(m_Rig.Data.Bg_Snd);
        // Enough frames for the fade to go from 0 to the expected 0.5.
        Host.RunFrames(45);
        var start = Assert.Single(Host.Audio.Entries, e => e.Kind == "play" && e.Clip.StartsWith("play_bgm", StringComparison.Ordinal));
        Assert.Equal(track, start.Clip);
        Assert.Equal(0f, start.Volume); // it fades in
        var source = sound.curBGM!.PlayAudio!;
        Assert.True(source.loop);
        Assert.Equal(0.5f, source.volume, 3);

        m_Rig.Tap(Pause, "MusicSwitch");
        Assert.Equal((false, 0, true), (sound.isBGM, SecurityPlayerPrefs.GetInt(StoreKeys.isBGM, -1), Marks().music));
        Assert.False(m_Rig.Data.Bg_Snd);
        Assert.Null(sound.curBGM); // stopped at once
    }

    [Theory]
    [InlineData(5, 1)]
    [InlineData(6, 0)]
    public void Restart_counts_a_failure_only_with_five_moves_or_fewer_and_logs_the_level_end(int moves, int fails)
    {
        var level = LevelPopupsRig.Level;
        // This index names the stage in both places checked below: the events begin with
        // Stage_00007 and the failure is counted in the data of stage 7.
        level.m_StageIndex = 7;
        level.m_CSD = new Stage { limit_Move = moves };
        Open();
        Host.Audio.Clear();

        m_Rig.Tap(Pause, "Restart");
        m_Rig.Tap(Pause, "Restart"); // a second tap while it closes changes nothing

        Assert.True(m_Rig.Game.m_replaychk);
        Assert.Contains("play_click", Host.Audio.Played);
        // The move limit stands for the moves left, so 5 adds a failure and 6 does not. The
        // FailCount_ event is sent in both cases; only the saved count depends on the moves.
        Assert.Equal(fails, m_Rig.Data.SSD_GetData(7).FailCount);
        Assert.Single(m_Rig.Analytics.Events, e => e.StartsWith("Stage_00007 PlayCount_", StringComparison.Ordinal));
        Assert.Single(m_Rig.Analytics.Events, e => e.StartsWith("Stage_00007 FailCount_", StringComparison.Ordinal));
        RunUntilClosed();
        // The restart waits for the popup to close and comes once in spite of the two taps; the
        // replay flag, set at the tap, is cleared by then.
        Assert.Equal(new[] { "RestartStage" }, m_Rig.Recorder.Calls);
        Assert.False(m_Rig.Game.m_replaychk);
        Assert.Empty(m_Rig.Stack);
    }

    [Theory]
    [InlineData(9, 0)]  // exit buttons show an interstitial from stage index 10 on
    [InlineData(10, 1)]
    public void Quit_passes_the_interstitial_gate_and_ends_the_level_after_the_close(int stageIndex, int interstitials)
    {
        // The ad gate goes by this number, while the analytics event uses m_StageIndex; giving
        // them different values, such as 10 and 4, shows which one each of them reads.
        StageItemManager.Instance!.TotalnowStage = stageIndex;
        m_Rig.Game.m_gameresult_add_displaychk = true;
        // Only the difference counts, so the counter's value from before the test does not matter.
        var before = m_Rig.Game.m_fulladdisplaycnt;
        LevelPopupsRig.Level.m_StageIndex = 4;
        Open();

        m_Rig.Tap(Pause, "Quit");
        m_Rig.Tap(Pause, "Resume"); // too late: the popup is already on its way to the map

        Assert.Equal(interstitials, m_Rig.Game.m_fulladdisplaycnt - before);
        // The flag starts as true and is cleared only when the interstitial is shown: stage index
        // 9 leaves it set and 10 clears it.
        Assert.Equal(interstitials == 0, m_Rig.Game.m_gameresult_add_displaychk);
        Assert.Single(m_Rig.Analytics.Events, e => e.StartsWith("Stage_00004 FailCount_", StringComparison.Ordinal));
        RunUntilClosed();
        // A single EndGame also proves that the late tap on Resume did not turn the quit into a
        // plain close.
        Assert.Equal(new[] { "EndGame" }, m_Rig.Recorder.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_medium_rectangle_stands_in_for_the_banner_while_it_is_open_unless_ads_are_off(bool adsOff)
    {
        var ads = AdMob_Manager.Instance!;
        ads.AdMob_Banner_Show();
        // Set after the banner is up, so both cases start with a visible banner.
        m_Rig.Data.AdsFreeChk = adsOff;
        Open();
        // With ads on, the rectangle replaces the banner, giving (false, true); with ads off the
        // popup swaps nothing and the banner stays, giving (true, false).
        Assert.Equal((adsOff, !adsOff), (ads.adBannerView!.IsShown, ads.adMediumView!.IsShown));

        Host.Key(KeyCode.Escape);
        RunUntilClosed();
        // Both cases end alike: the banner is visible and the rectangle is gone, so the swap is
        // undone when the popup closes.
        Assert.Equal((true, false), (ads.adBannerView.IsShown, ads.adMediumView.IsShown));
        Assert.Empty(m_Rig.Recorder.Calls); // resuming restarts nothing
    }
}
