namespace Engine;

/// <summary>
/// Plays one clip at a time. The source keeps its own clock: <see cref="isPlaying"/> turns false once a
/// clip that does not loop has run its length (at the pitch's speed), whatever the backend does.
/// Hiding the object or disabling the source stops it.
/// </summary>
public sealed class AudioSource : Behaviour, ITweenVolumeTarget
{
    [SerializeField] AudioClip? m_Clip;
    [SerializeField] float m_Volume = 1f, m_Pitch = 1f;
    [SerializeField] bool m_Mute, m_Loop;
    bool m_Playing, m_Paused;
    double m_Time;

    /// <summary>Off by default: pooled sources are shown again with old clips, which must stay quiet.</summary>
    public bool playOnAwake;

    public AudioClip? clip
    {
        get => m_Clip;
        set
        {
            if (ReferenceEquals(m_Clip, value)) return;
            // A new clip ends the old one, as it would on a device.
            if (m_Playing || m_Paused) Stop();
            m_Clip = value;
        }
    }

    public float volume { get => m_Volume; set { var v = Math.Clamp(value, 0f, 1f); if (v == m_Volume) return; m_Volume = v; Changed(); } }
    public float pitch { get => m_Pitch; set { if (value == m_Pitch) return; m_Pitch = value; Changed(); } }
    public bool mute { get => m_Mute; set { if (value == m_Mute) return; m_Mute = value; Changed(); } }
    public bool loop { get => m_Loop; set { if (value == m_Loop) return; m_Loop = value; Changed(); } }

    public bool isPlaying => m_Playing && !m_Paused;

    /// <summary>Seconds into the clip.</summary>
    public float time
    {
        get => (float)m_Time;
        set => m_Time = m_Clip == null ? 0 : Math.Clamp(value, 0.0, m_Clip.length);
    }

    public void Play()
    {
        if (m_Clip == null)
        {
            Log.Warning($"audio source '{(IsAttached ? name : "?")}' has no clip to play");
            return;
        }
        if (!isActiveAndEnabled) return;
        if (m_Playing) AudioSystem.Backend.Stop(this);
        m_Playing = true;
        m_Paused = false;
        if (m_Time >= m_Clip.length) m_Time = 0;
        AudioSystem.SetPlaying(this, true);
        AudioSystem.Backend.Play(this, m_Clip, (float)m_Time);
    }

    /// <summary>Plays a clip over whatever the source plays; it does not change <see cref="isPlaying"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !isActiveAndEnabled) return;
        AudioSystem.Backend.PlayOneShot(this, oneShot, Math.Clamp(volumeScale, 0f, 1f) * m_Volume);
    }

    public void Stop()
    {
        var was = m_Playing || m_Paused;
        m_Playing = m_Paused = false;
        m_Time = 0;
        AudioSystem.SetPlaying(this, false);
        if (was) AudioSystem.Backend.Stop(this);
    }

    public void Pause()
    {
        if (!m_Playing || m_Paused) return;
        m_Paused = true;
        AudioSystem.SetPlaying(this, false);
        AudioSystem.Backend.Pause(this);
    }

    public void UnPause()
    {
        if (!m_Playing || !m_Paused) return;
        m_Paused = false;
        AudioSystem.SetPlaying(this, true);
        AudioSystem.Backend.Resume(this);
    }

    internal void Advance(double dt)
    {
        if (!isPlaying || m_Clip == null) return;
        m_Time += dt * Math.Abs(m_Pitch);
        var len = m_Clip.length;
        if (m_Time + EngineRuntime.TimeTolerance < len) return;
        if (m_Loop && len > 0) { m_Time %= len; return; }
        // The device ends the sound by itself; only the clock needs to stop.
        m_Playing = false;
        m_Time = 0;
        AudioSystem.SetPlaying(this, false);
    }

    void Changed()
    {
        if (m_Playing) AudioSystem.Backend.Changed(this);
    }

    protected override void OnEnable()
    {
        if (playOnAwake && m_Clip != null) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => AudioSystem.Backend.Release(this);
}
