namespace Engine;

/// <summary>
/// Sound samples: interleaved 16-bit PCM, read as -1..1. <see cref="samples"/> counts frames per channel, so
/// <see cref="length"/> is samples / frequency. A clip loaded from a file reads its samples only when they are
/// first asked for (timing needs only the length), and may let them go again once a backend holds its own copy.
/// </summary>
public sealed class AudioClip
{
    short[]? m_Data;
    readonly Func<short[]?>? m_Load;

    AudioClip(string name, short[]? data, Func<short[]?>? load, int samples, int channels, int frequency)
    {
        this.name = name;
        m_Data = data;
        m_Load = load;
        this.samples = samples;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; set; }
    public int samples { get; }
    public int channels { get; }
    public int frequency { get; }
    public float length => frequency <= 0 ? 0f : samples / (float)frequency;

    /// <summary>Backends may keep their own handle for the clip here (the desktop keeps its sound).</summary>
    public object? BackendData { get; set; }

    /// <summary>A clip of silence or of given samples (interleaved; trimmed or padded to the frame count).</summary>
    public static AudioClip Create(string name, int samples, int channels, int frequency, float[]? data = null)
    {
        samples = Math.Max(0, samples);
        channels = Math.Max(1, channels);
        frequency = Math.Max(1, frequency);
        var buf = new short[samples * channels];
        if (data != null)
            for (int i = 0, n = Math.Min(data.Length, buf.Length); i < n; i++) buf[i] = ToPcm(data[i]);
        return new AudioClip(name, buf, null, samples, channels, frequency);
    }

    /// <summary>A clip over samples already in 16-bit form (the array is kept, not copied).</summary>
    internal static AudioClip FromPcm(string name, int samples, int channels, int frequency, short[] pcm) =>
        new(name, pcm, null, samples, channels, frequency);

    /// <summary>A clip whose samples come from <paramref name="load"/> on first use; null from it plays silence.</summary>
    internal static AudioClip Deferred(string name, int samples, int channels, int frequency, Func<short[]?> load) =>
        new(name, null, load, samples, channels, frequency);

    static short ToPcm(float v) => (short)Math.Clamp(MathF.Round(v * 32768f), -32768f, 32767f);

    short[] Loaded()
    {
        if (m_Data != null) return m_Data;
        var pcm = m_Load?.Invoke();
        var count = samples * channels;
        if (pcm == null || pcm.Length != count) pcm = new short[count];
        return m_Data = pcm;
    }

    /// <summary>True while the samples are in memory.</summary>
    public bool IsDataLoaded => m_Data != null;

    /// <summary>Lets go of the samples when they can be read again from the clip's file; they come back on next use.</summary>
    public void UnloadData()
    {
        if (m_Load != null) m_Data = null;
    }

    /// <summary>Copies interleaved samples from frame <paramref name="offsetSamples"/> on; false when out of range.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        var start = (long)offsetSamples * channels;
        var all = (long)samples * channels;
        if (offsetSamples < 0 || start > all) return false;
        var src = Loaded();
        var n = (int)Math.Min(data.Length, all - start);
        for (int i = 0; i < n; i++) data[i] = src[start + i] / 32768f;
        return true;
    }

    /// <summary>The samples as 16-bit PCM, for backends (read from the file on first use).</summary>
    public ReadOnlySpan<short> Pcm => Loaded();

    public override string ToString() => name;
}
