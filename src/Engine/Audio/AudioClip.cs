namespace Engine;

/// <summary>
/// Sound samples in memory: interleaved, -1..1. <see cref="samples"/> counts frames per channel, so
/// <see cref="length"/> is samples / frequency.
/// </summary>
public sealed class AudioClip
{
    readonly float[] m_Data;

    AudioClip(string name, float[] data, int samples, int channels, int frequency)
    {
        this.name = name;
        m_Data = data;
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
        var buf = new float[samples * channels];
        if (data != null) Array.Copy(data, buf, Math.Min(data.Length, buf.Length));
        return new AudioClip(name, buf, samples, channels, frequency);
    }

    /// <summary>Copies interleaved samples from frame <paramref name="offsetSamples"/> on; false when out of range.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        var start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start > m_Data.Length) return false;
        Array.Copy(m_Data, start, data, 0, Math.Min(data.Length, m_Data.Length - start));
        return true;
    }

    /// <summary>The samples as read-only memory, for backends.</summary>
    public ReadOnlySpan<float> Data => m_Data;

    public override string ToString() => name;
}
