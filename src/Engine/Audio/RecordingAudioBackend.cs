namespace Engine;

/// <summary>Silent, and keeps a list of what was played, stopped and paused, with the frame and game time.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    public readonly record struct Entry(string Kind, string Clip, string Source, int Frame, double Time, float Volume);

    readonly List<Entry> m_Entries = new();

    public IReadOnlyList<Entry> Entries => m_Entries;

    /// <summary>Names of the clips started (Play and PlayOneShot), oldest first.</summary>
    public IEnumerable<string> Played => m_Entries.Where(e => e.Kind is "play" or "oneshot").Select(e => e.Clip);

    public void Clear() => m_Entries.Clear();

    void Add(string kind, AudioSource s, AudioClip? clip, float volume) =>
        m_Entries.Add(new Entry(kind, clip?.name ?? "", s.IsAttached ? s.name : "", Time.frameCount, Time.timeAsDouble, volume));

    public void Play(AudioSource source, AudioClip clip, float fromTime) => Add("play", source, clip, source.volume);
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) => Add("oneshot", source, clip, volume);
    public void Stop(AudioSource source) => Add("stop", source, source.clip, source.volume);
    public void Pause(AudioSource source) => Add("pause", source, source.clip, source.volume);
    public void Resume(AudioSource source) => Add("resume", source, source.clip, source.volume);
    public void Changed(AudioSource source) { }
    public void Release(AudioSource source) { }
}
