/*
 * Drives SoundManager through a headless engine host and reads the outcome from the recorded audio
 * calls, the sources' state and the logged errors. Each test builds its manager through Make or
 * Music, then alternates calls with Step, RunFrames or RunSeconds, so fades and pool reuse are
 * timed in simulated frames. The host must exist before the manager, which holds because field
 * initializers run before the test body. xUnit creates a fresh instance per test case, so each
 * case gets its own host and disposes it.
 */
using Engine;

namespace Game.Tests.Shell;

[Collection("game")]
public class SoundManagerTests : IDisposable
{
    readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    static SoundManager Make(params (string Name, float Seconds)[] clips)
    {
        // The object is built inactive and switched on only after the clips are listed, so
        // whatever runs on activation sees the full list.
        var go = new GameObject("SoundManager", null, active: false);
        var sm = go.AddComponent<SoundManager>();
        // At 1000 samples a second, seconds times 1000 gives the sample count: 20 s becomes 20000
        // samples.
        foreach (var (name, s) in clips) sm.List_Sound.Add(new Sound(AudioClip.Create(name, (int)(s * 1000), 1, 1000)));
        go.SetActive(true);
        return sm;
    }

    /// <summary>
    /// The tracks last 20 s, longer than any run here, so a music source that goes quiet was
    /// stopped by the manager and not by its clip ending.
    /// </summary>
    static SoundManager Music() => Make(("intro_bgm", 20f), ("play_bgm1", 20f), ("tm", 1f));

    /// <summary>
    /// The query is lazy: each enumeration reads the entries recorded up to that moment, in
    /// recording order.
    /// </summary>
    IEnumerable<RecordingAudioBackend.Entry> Of(string kind, string clip) =>
        m_Host.Audio.Entries.Where(e => e.Kind == kind && e.Clip == clip);

    [Fact]
    public void An_entry_sounds_once_a_frame_and_already_in_the_first_frame()
    {
        var sm = Make(("tm", 1f));
        Assert.NotNull(sm.PlayEffect("tm"));
        Assert.Null(sm.PlayEffect("tm"));
        m_Host.Step();
        Assert.NotNull(sm.PlayEffect("tm"));
        Assert.Null(sm.PlayEffect("tm"));
        Assert.Equal(2, Of("play", "tm").Count());
        // One accepted call falls before the step and one after it, hence frames 0 and 1; the
        // refused calls leave no entry.
        Assert.Equal(new[] { 0, 1 }, Of("play", "tm").Select(e => e.Frame));
    }

    [Fact]
    public void While_time_stands_still_an_entry_starts_only_once()
    {
        var sm = Make(("tm", 1f));
        m_Host.Step();
        // Frames go on but game time stays put, so the second call, three frames later, is still
        // refused: the repeat guard follows game time, not the frame count.
        Time.timeScale = 0f;
        sm.PlayEffect("tm");
        m_Host.RunFrames(3);
        sm.PlayEffect("tm");
        Assert.Single(Of("play", "tm"));
    }

    [Fact]
    public void A_full_pool_drops_one_shots_and_grows_for_loops()
    {
        // The names differ because one name may start only once a frame, and 5 s clips keep all 30
        // sources busy while the 31st is asked for.
        var names = Enumerable.Range(0, 31).Select(i => ("fx" + i, 5f)).ToArray();
        var sm = Make(names);
        for (var i = 0; i < 30; i++) Assert.NotNull(sm.PlayEffect("fx" + i));
        Assert.Null(sm.PlayEffect("fx30"));
        Assert.Contains(m_Host.Errors, e => e.StartsWith("MaxSound", StringComparison.Ordinal));
        // A new frame rules out the once-a-frame guard, so only the full pool bears on the looping
        // retry.
        m_Host.Step();
        var extra = sm.PlayEffect("fx30", loop: true);
        Assert.NotNull(extra);
        Assert.Equal("MaxSoundOver", extra!.name);
        Assert.Equal(31, sm.AudioObjs.Count);
    }

    [Fact]
    public void Unknown_names_log_and_play_nothing()
    {
        var sm = Make(("tm", 1f));
        Assert.Null(sm.PlayEffect("nope"));
        sm.PlayBGM("nomusic");
        // The effect path quotes the unknown name in angle brackets, while the music path logs a
        // fixed text without the name.
        Assert.Contains(m_Host.Errors, e => e.Contains("<nope>", StringComparison.Ordinal));
        Assert.Contains("clip이 없습니다. clip 이름을 확인하세요!", m_Host.Errors);
        Assert.Empty(m_Host.Audio.Played);
    }

    [Fact]
    public void A_condition_that_is_false_stops_the_sound_next_frame()
    {
        var sm = Make(("tm", 5f));
        // The condition is already false at the call, yet the source starts; it is checked only
        // from the next frame on, and then the loop flag is cleared along with the sound.
        var src = sm.PlayEffect("tm", loop: true, condition: () => false)!;
        Assert.True(src.isPlaying);
        m_Host.Step();
        Assert.False(src.isPlaying);
        Assert.False(src.loop);
    }

    [Fact]
    public void Cross_fade_goes_out_for_half_a_second_then_in_from_silence()
    {
        var sm = Music();
        sm.PlayBGM("intro_bgm");
        // Two seconds outlast the first track's start delay and fade-in, so the cross-fade below
        // begins from the settled volume of 0.5.
        m_Host.RunSeconds(2);
        var intro = sm.curBGM!.PlayAudio!;
        Assert.Equal(0.5f, intro.volume, 3);

        var t0 = Time.timeAsDouble;
        sm.PlayBGM("play_bgm1");
        Assert.True(sm.isFading);
        m_Host.RunUntil(() => !sm.isFading, 200);
        var stop = Of("stop", "intro_bgm").Single().Time - t0;
        var start = Of("play", "play_bgm1").Single();
        var end = Time.timeAsDouble - t0;
        // An event takes place in the first frame at or after its due moment, so it may be late by
        // up to one frame; the millionth absorbs rounding.
        const double frame = 1.0 / 60 + 1e-6;
        // The old track stops 0.5 s after the call, the new one starts 0.01 s later, and the
        // change ends at 1.02 s. For example, 0.51 s falls between frames 30 and 31, so the start
        // is seen at 31/60, about 0.517 s.
        Assert.InRange(stop, 0.5 - 1e-6, 0.5 + frame);
        Assert.InRange(start.Time - t0, 0.51 - 1e-6, 0.51 + frame);
        Assert.Equal(0f, start.Volume);
        Assert.InRange(end, 1.02 - 1e-6, 1.02 + frame);
        Assert.Equal(0.5f, sm.curBGM!.PlayAudio!.volume, 3);
        Assert.Equal("play_bgm1", sm.curBGM.Clip!.name);
        Assert.Equal(1, sm.AudioObjs.Count(s => s.isPlaying));
    }

    // Fades take the default out-quad ease: volume = from + (to - from) * (1 - (1 - p)^2) at fade progress p.
    // A quarter second into a half-second fade from 0.5 the music is at 0.125 (linear would give 0.25); the
    // fade in from silence starts 0.02 s into a first PlayBGM, so 16 frames in p = 0.4933.
    [Theory]
    [InlineData("stop", 15, 0.125f)]
    [InlineData("cross-fade out", 15, 0.125f)]
    [InlineData("fade in", 16, 0.3716f)]
    public void Music_fades_ease_out(string fade, int frames, float volume)
    {
        var sm = Music();
        if (fade != "fade in")
        {
            sm.PlayBGM("intro_bgm");
            m_Host.RunSeconds(1.5);
        }
        // Held before the change, because afterwards curBGM may point to another track or to none.
        // It is null in the fade-in case, where no music has run yet.
        var old = sm.curBGM?.PlayAudio;
        if (fade == "stop") sm.StopBGM(true, 0.5f);
        else sm.PlayBGM("play_bgm1");
        // 15 frames are 0.25 s, so p = 0.5 and the volume is 0.5 - 0.5 * 0.75 = 0.125. For the
        // fade-in, 0.5 * (1 - 0.5067^2) = 0.3716.
        m_Host.RunFrames(frames);
        var src = fade == "fade in" ? sm.curBGM!.PlayAudio! : old!;
        Assert.Equal(volume, src.volume, 3);
    }

    [Fact]
    public void The_same_music_again_does_nothing_until_stopped()
    {
        var sm = Music();
        sm.PlayBGM("intro_bgm");
        m_Host.RunSeconds(1);
        sm.PlayBGM("intro_bgm");
        m_Host.RunSeconds(1);
        Assert.Single(Of("play", "intro_bgm"));
        // A stop without a fade clears curBGM at once, with no frame in between, which is what
        // lets the same name start again.
        sm.StopBGM(false, 0.5f);
        Assert.Null(sm.curBGM);
        sm.PlayBGM("intro_bgm");
        m_Host.RunSeconds(1);
        Assert.Equal(2, Of("play", "intro_bgm").Count());
    }

    // A fading stop followed quickly by new music must not kill the new music.
    // Without a fade the new music takes the source the stop is still fading.
    [Theory]
    [InlineData("play_bgm1", 6, true)]
    [InlineData("intro_bgm", 6, true)]
    [InlineData("play_bgm1", 0, true)]
    [InlineData("play_bgm1", 6, false)]
    [InlineData("intro_bgm", 6, false)]
    public void Stop_then_play_within_the_fade_keeps_the_new_music(string next, int framesBetween, bool fadeIn)
    {
        var sm = Music();
        sm.PlayBGM("intro_bgm");
        m_Host.RunSeconds(1.5);
        var old = sm.curBGM!.PlayAudio!;
        sm.StopBGM(true, 0.5f);
        // Six frames are 0.1 s, well inside the half-second fade; zero puts the stop and the new
        // music in the same frame.
        m_Host.RunFrames(framesBetween);
        sm.PlayBGM(next, true, fadeIn, 0.5f);
        // Long enough for the rest of the old fade and the whole new one, so a late stop hitting
        // the wrong source would show.
        m_Host.RunSeconds(2);
        Assert.NotNull(sm.curBGM);
        Assert.Equal(next, sm.curBGM!.Clip!.name);
        Assert.True(sm.curBGM.PlayAudio!.isPlaying);
        Assert.Equal(0.5f, sm.curBGM.PlayAudio.volume, 3);
        Assert.True(sm.isBGMPlaying);
        // The old source may still sound only if the new music has taken it over.
        Assert.False(old.isPlaying && !ReferenceEquals(old, sm.curBGM.PlayAudio));
        Assert.Equal(1, sm.AudioObjs.Count(s => s.isPlaying));
    }

    // A stop that comes while a change is still under way wins: the music asked for before it never sounds on.
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(false, 6, true)]
    [InlineData(true, 0, false)]
    [InlineData(true, 6, false)]
    [InlineData(true, 40, false)]
    public void Play_then_stop_within_the_change_ends_silent(bool fromMusic, int framesBetween, bool fadeOut)
    {
        var sm = Music();
        if (fromMusic)
        {
            sm.PlayBGM("intro_bgm");
            m_Host.RunSeconds(1.5);
        }
        sm.PlayBGM("play_bgm1");
        // After music, 6 frames (0.1 s) land in the fade-out and 40 frames (0.67 s) in the new
        // track's fade-in, which starts at 0.51 s. From silence, 0 frames come before the new
        // track has begun.
        m_Host.RunFrames(framesBetween);
        // The music switch: off, then the stop.
        sm.isBGM = false;
        sm.StopBGM(fadeOut, 0.5f);
        m_Host.RunSeconds(2);
        Assert.Null(sm.curBGM);
        Assert.False(sm.isBGMPlaying);
        Assert.False(sm.isFading);
        Assert.Equal(0, sm.AudioObjs.Count(s => s.isPlaying));
    }

    [Fact]
    public void An_effect_on_a_source_freed_mid_fade_keeps_its_volume()
    {
        var sm = Make(("intro_bgm", 20f), ("tm", 5f));
        sm.PlayBGM("intro_bgm");
        m_Host.RunSeconds(1.5);
        var music = sm.curBGM!.PlayAudio!;
        sm.StopBGM(true, 0.5f);
        m_Host.RunFrames(6);
        // The second stop cuts the running fade short and frees the source while its volume is
        // partly lowered.
        sm.StopBGM(false, 0.5f);
        var fx = sm.PlayEffect("tm")!;
        // The test depends on the pool handing out the very source that was fading; with another
        // source it would prove nothing.
        Assert.Same(music, fx);
        // One second exceeds the 0.4 s left of the cancelled fade, so a fade still running would
        // have lowered or stopped the effect.
        m_Host.RunSeconds(1);
        Assert.True(fx.isPlaying);
        Assert.Equal(1f, fx.volume);
        Assert.Same(sm.Dic_Sound["tm"].Clip, fx.clip);
    }

    [Fact]
    public void Two_music_changes_in_one_frame_leave_one_track()
    {
        var sm = Music();
        sm.PlayBGM("intro_bgm");
        // The second request arrives before any frame has run, so the first change is still
        // pending and has to give way.
        sm.PlayBGM("play_bgm1");
        m_Host.RunSeconds(2);
        Assert.Equal("play_bgm1", sm.curBGM!.Clip!.name);
        Assert.Equal(1, sm.AudioObjs.Count(s => s.isPlaying));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Switches_off_keep_music_or_effects_silent(int bgm, int effect)
    {
        // The switches are stored before the manager is built, because it has taken them over by
        // the time Make returns.
        SecurityPlayerPrefs.SetInt(StoreKeys.isBGM, bgm);
        SecurityPlayerPrefs.SetInt(StoreKeys.isEffect, effect);
        var sm = Music();
        Assert.Equal(bgm == 1, sm.isBGM);
        Assert.Equal(effect == 1, sm.isEffect);
        sm.PlayBGM("intro_bgm");
        sm.PlayEffect("tm");
        m_Host.RunSeconds(1);
        Assert.Equal(bgm == 1, m_Host.Audio.Played.Contains("intro_bgm"));
        Assert.Equal(effect == 1, m_Host.Audio.Played.Contains("tm"));
        // A sound held back by a switch is not an error, unlike an unknown name.
        Assert.Empty(m_Host.Errors);
    }

    [Fact]
    public void The_catalogue_holds_every_name_once()
    {
        // List_Sound is here a type with All and Build, not the manager's clip list of the same
        // name.
        var names = List_Sound.All.ToList();
        Assert.Equal(71, names.Count);
        Assert.Equal(names.Count, names.Distinct().Count());
        // Checked one way only: each built sound needs a catalogue name, but a name without a
        // built sound passes.
        Assert.All(List_Sound.Build(), s => Assert.Contains(s.Clip!.name, names));
    }
}
