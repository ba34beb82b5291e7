namespace Engine;

/// <summary>
/// Makes the sound. The engine keeps every source's clock itself, so a backend only follows what sources
/// do; with no device the silent one is used and the game behaves the same.
/// </summary>
public interface IAudioBackend
{
    /// <summary>The source starts its clip from <paramref name="fromTime"/> seconds.</summary>
    void Play(AudioSource source, AudioClip clip, float fromTime);
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);
    void Stop(AudioSource source);
    void Pause(AudioSource source);
    void Resume(AudioSource source);
    /// <summary>Volume, pitch, mute or loop of a sounding source changed.</summary>
    void Changed(AudioSource source);
    /// <summary>The source is gone; free what belongs to it.</summary>
    void Release(AudioSource source);
}
