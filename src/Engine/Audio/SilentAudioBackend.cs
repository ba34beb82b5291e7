/*
 * Accepts every backend call and does nothing, leaving AudioSource.Advance to decide when a clip
 * ends.
 */
namespace Engine;

/// <summary>Plays nothing; the sources keep time on their own.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>
    /// Shared by all sources, as it holds no state; AudioSystem falls back to it when Backend is
    /// set to null.
    /// </summary>
    public static readonly SilentAudioBackend Instance = new();

    public void Play(AudioSource source, AudioClip clip, float fromTime) { }
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) { }
    public void Stop(AudioSource source) { }
    public void Pause(AudioSource source) { }
    public void Resume(AudioSource source) { }
    public void Changed(AudioSource source) { }
    public void Release(AudioSource source) { }
}
