/*
 * Walks the chunks of a WAV file, taking the format from "fmt " and the samples from "data" and
 * skipping the rest. Malformed input fails the calling test through an assertion or an exception.
 */
using System.Buffers.Binary;

namespace Game.Tests.Art;

/// <summary>A 16-bit PCM WAV file read for the content tests.</summary>
public sealed record WavClip(int Rate, int Channels, int Bits, short[] Samples)
{
    /// <summary>
    /// Equals the playing time for one channel: 22050 samples at 22050 Hz give 1.0.
    /// </summary>
    public double Seconds => Samples.Length / (double)Rate;

    public static WavClip Load(string path)
    {
        var b = File.ReadAllBytes(path);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
        int rate = 0, ch = 0, bits = 0, fmt = 0;
        short[]? data = null;
        // Chunks start at 12, after "RIFF", the size and "WAVE".
        for (var p = 12; p + 8 <= b.Length;)
        {
            var id = System.Text.Encoding.ASCII.GetString(b, p, 4);
            var len = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(p + 4));
            if (id == "fmt ")
            {
                fmt = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(p + 8));
                ch = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(p + 10));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(p + 12));
                bits = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(p + 22));
            }
            else if (id == "data")
            {
                data = new short[len / 2];
                for (var i = 0; i < data.Length; i++) data[i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(p + 8 + i * 2));
            }
            // RIFF pads odd chunks to an even length: a 5-byte body advances 8 + 5 + 1 = 14.
            p += 8 + len + (len & 1);
        }
        // Format 1 is uncompressed PCM.
        Assert.Equal(1, fmt);
        Assert.NotNull(data);
        return new WavClip(rate, ch, bits, data!);
    }
}
