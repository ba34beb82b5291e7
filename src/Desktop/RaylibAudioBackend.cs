using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Plays sources through the Raylib device: one sound per clip, one alias per source so several sources can
/// sound the same clip at once. Raylib sounds do not loop, so a looping source is restarted when its sound ends.
/// Use only when <c>Raylib.IsAudioDeviceReady()</c> is true; otherwise keep the silent backend.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    readonly Dictionary<AudioClip, Sound> m_Sounds = new();
    readonly Dictionary<AudioSource, (AudioClip Clip, Sound Alias)> m_Voices = new();
    readonly List<Sound> m_OneShots = new();
    readonly Action m_Tick;

    public RaylibAudioBackend()
    {
        m_Tick = Tick;
        Install();
        EngineRuntime.OnReset(Install);
    }

    void Install()
    {
        EngineRuntime.RemoveSystem(m_Tick);
        EngineRuntime.AddSystem(FramePhase.Clock, m_Tick, 1);
    }

    Sound SoundOf(AudioClip clip)
    {
        if (m_Sounds.TryGetValue(clip, out var s)) return s;
        fixed (short* p = clip.Pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = p,
            };
            s = Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        // The device holds its own copy now; a clip from a file reads its samples again if asked.
        clip.UnloadData();
        m_Sounds[clip] = s;
        return s;
    }

    Sound VoiceOf(AudioSource source, AudioClip clip)
    {
        if (m_Voices.TryGetValue(source, out var v))
        {
            if (ReferenceEquals(v.Clip, clip)) return v.Alias;
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        m_Voices[source] = (clip, alias);
        return alias;
    }

    static void Apply(AudioSource source, Sound s)
    {
        Raylib.SetSoundVolume(s, source.mute ? 0f : source.volume);
        Raylib.SetSoundPitch(s, Math.Max(0.01f, Math.Abs(source.pitch)));
    }

    public void Play(AudioSource source, AudioClip clip, float fromTime)
    {
        var s = VoiceOf(source, clip);
        Apply(source, s);
        Raylib.StopSound(s);
        Raylib.PlaySound(s); // Raylib sounds start from the beginning only
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        var s = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundVolume(s, source.mute ? 0f : volume);
        Raylib.PlaySound(s);
        m_OneShots.Add(s);
    }

    public void Stop(AudioSource source)
    {
        if (m_Voices.TryGetValue(source, out var v)) Raylib.StopSound(v.Alias);
    }

    public void Pause(AudioSource source)
    {
        if (m_Voices.TryGetValue(source, out var v)) Raylib.PauseSound(v.Alias);
    }

    public void Resume(AudioSource source)
    {
        if (m_Voices.TryGetValue(source, out var v)) Raylib.ResumeSound(v.Alias);
    }

    public void Changed(AudioSource source)
    {
        if (m_Voices.TryGetValue(source, out var v)) Apply(source, v.Alias);
    }

    public void Release(AudioSource source)
    {
        if (!m_Voices.Remove(source, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    void Tick()
    {
        foreach (var (source, v) in m_Voices)
            if (source.loop && source.isPlaying && !Raylib.IsSoundPlaying(v.Alias)) Raylib.PlaySound(v.Alias);
        for (int i = m_OneShots.Count - 1; i >= 0; i--)
            if (!Raylib.IsSoundPlaying(m_OneShots[i])) { Raylib.UnloadSoundAlias(m_OneShots[i]); m_OneShots.RemoveAt(i); }
    }

    public void Dispose()
    {
        EngineRuntime.RemoveSystem(m_Tick);
        foreach (var v in m_Voices.Values) Raylib.UnloadSoundAlias(v.Alias);
        foreach (var s in m_OneShots) Raylib.UnloadSoundAlias(s);
        foreach (var s in m_Sounds.Values) Raylib.UnloadSound(s);
        m_Voices.Clear(); m_OneShots.Clear(); m_Sounds.Clear();
    }
}
