using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Reads RIFF WAVE files of 8- or 16-bit PCM. A damaged or unsupported file gives null and one logged
/// error; it never throws.
/// </summary>
public static class WavReader
{
    static readonly string[] s_Extensions = { ".wav" };

    /// <summary>The loader behind Resources.Load&lt;AudioClip&gt;: "Sound/x" reads content/Resources/Sound/x.wav.</summary>
    public static AudioClip? LoadResource(string path)
    {
        var file = Resources.FindFile(path, s_Extensions);
        if (file == null) return null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"sound '{path}' could not be read: {e.Message}");
            return null;
        }
        return Read(bytes, Path.GetFileNameWithoutExtension(file));
    }

    public static AudioClip? Read(ReadOnlySpan<byte> bytes, string name)
    {
        var why = TryRead(bytes, name, out var clip);
        if (why != null) Log.Error($"sound '{name}' is unreadable: {why}");
        return clip;
    }

    static string? TryRead(ReadOnlySpan<byte> b, string name, out AudioClip? clip)
    {
        clip = null;
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("WAVE"u8)) return "not a RIFF WAVE file";
        int channels = 0, rate = 0, bits = 0;
        bool haveFmt = false;
        int pos = 12;
        while (pos + 8 <= b.Length)
        {
            var id = b.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(pos + 4, 4));
            var body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > b.Length) return "format block is cut short";
                var format = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 14, 2));
                // 0xFFFE is the extensible header; its sub-format is still plain PCM for the files we ship.
                if (format != 1 && format != 0xFFFE) return $"format {format} is not PCM";
                if (channels < 1 || channels > 8) return $"{channels} channels";
                if (rate <= 0 || rate > 384000) return $"sample rate {rate}";
                if (bits != 8 && bits != 16) return $"{bits}-bit samples are not supported";
                haveFmt = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFmt) return "data comes before the format block";
                var bytesPerFrame = channels * bits / 8;
                var there = b.Length - body;
                if (there < bytesPerFrame) return size == 0 ? "the data block is empty" : $"the data block says {size} bytes but the file ends at its header";
                // A writer that never patched the size leaves it too large: take what is there, but say so.
                if (size > there) Log.Warning($"sound '{name}': the data block says {size} bytes, the file holds {there}; playing those");
                var len = (int)Math.Min(size, (uint)there);
                var frames = len / bytesPerFrame;
                if (frames == 0) return "the data block holds no whole sample";
                var data = new float[frames * channels];
                var src = b.Slice(body, frames * bytesPerFrame);
                if (bits == 16)
                    for (int i = 0; i < data.Length; i++) data[i] = BinaryPrimitives.ReadInt16LittleEndian(src.Slice(i * 2, 2)) / 32768f;
                else
                    for (int i = 0; i < data.Length; i++) data[i] = (src[i] - 128) / 128f;
                clip = AudioClip.Create(name, frames, channels, rate, data);
                return null;
            }
            // Sizes come from the file: add them in 64 bits so a size near 2^31 cannot wrap the offset.
            var next = (long)body + size + (size & 1);
            if (next > b.Length) break;
            pos = (int)next;
        }
        return haveFmt ? "no data block" : "no format block";
    }
}
