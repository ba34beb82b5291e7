using Engine;

namespace Game;

/// <summary>One catalogue entry: a clip, keyed by its name, and the pooled source it last started on.</summary>
[Serializable]
public class Sound
{
    public AudioClip? Clip;
    public AudioSource? PlayAudio;

    /// <summary>Frame time of the last start; "never" at first, so a clip can sound in the very first frame.</summary>
    public float Nowtime = float.NegativeInfinity;

    public Sound() { }

    public Sound(AudioClip clip) => Clip = clip;

    public AudioSource? Play(bool loop, float volume, float pitch) => SoundManager.Instance.PlayEntry(this, loop, volume, pitch);

    /// <summary>Stops the entry's source, clears its clip and forgets it.</summary>
    public void BGMStop()
    {
        if (PlayAudio != null)
        {
            PlayAudio.Stop();
            PlayAudio.clip = null;
        }
        PlayAudio = null;
    }
}
