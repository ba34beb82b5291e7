using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Reads RIFF WAVE files of 8- or 16-bit PCM. A damaged or unsupported file gives null and one logged
/// error; it never throws.
/// </summary>
public static class WavReader
{
    static readonly string[] s_Extensions = { ".wav" };

    // Enough for the format block and whatever small blocks a writer puts before the samples.
    const int HeadBytes = 4096;

    readonly record struct Layout(int Channels, int Rate, int Bits, int Body, int Frames)
    {
        public int BytesPerFrame => Channels * Bits / 8;
    }

    /// <summary>
    /// The loader behind Resources.Load&lt;AudioClip&gt;: "Sound/x" reads content/Resources/Sound/x.wav. Only the
    /// header is read now; the samples are read when something first needs them.
    /// </summary>
    public static AudioClip? LoadResource(string path)
    {
        var file = Resources.FindFile(path, s_Extensions);
        if (file == null) return null;
        var name = Path.GetFileNameWithoutExtension(file);
        string? why;
        Layout layout;
        try
        {
            using var fs = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            var head = new byte[(int)Math.Min(fs.Length, HeadBytes)];
            fs.ReadExactly(head);
            why = TryParse(head, fs.Length, name, out layout, out var cut);
            if (cut)
            {
                // Large blocks before the samples: parse the whole file once.
                var all = File.ReadAllBytes(file);
                why = TryParse(all, all.Length, name, out layout, out _);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"sound '{path}' could not be read: {e.Message}");
            return null;
        }
        if (why != null)
        {
            Log.Error($"sound '{name}' is unreadable: {why}");
            return null;
        }
        return AudioClip.Deferred(name, layout.Frames, layout.Channels, layout.Rate, () => ReadSamples(file, name, layout));
    }

    // The file was good when the clip was made; if it has changed or gone since, say so once and play silence.
    static short[]? ReadSamples(string file, string name, Layout l)
    {
        try
        {
            using var fs = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            var bytes = l.Frames * l.BytesPerFrame;
            if (fs.Length < (long)l.Body + bytes)
            {
                Log.Error($"sound '{name}' is shorter than when it was opened; playing silence");
                return null;
            }
            fs.Position = l.Body;
            var pcm = new short[l.Frames * l.Channels];
            if (l.Bits == 16 && BitConverter.IsLittleEndian)
            {
                fs.ReadExactly(System.Runtime.InteropServices.MemoryMarshal.AsBytes(pcm.AsSpan()));
                return pcm;
            }
            var raw = new byte[bytes];
            fs.ReadExactly(raw);
            Decode(raw, l.Bits, pcm);
            return pcm;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"sound '{name}' could not be read: {e.Message}; playing silence");
            return null;
        }
    }

    public static AudioClip? Read(ReadOnlySpan<byte> bytes, string name)
    {
        var why = TryParse(bytes, bytes.Length, name, out var l, out _);
        if (why != null)
        {
            Log.Error($"sound '{name}' is unreadable: {why}");
            return null;
        }
        var pcm = new short[l.Frames * l.Channels];
        Decode(bytes.Slice(l.Body, l.Frames * l.BytesPerFrame), l.Bits, pcm);
        return AudioClip.FromPcm(name, l.Frames, l.Channels, l.Rate, pcm);
    }

    static void Decode(ReadOnlySpan<byte> src, int bits, Span<short> pcm)
    {
        if (bits == 16)
            for (int i = 0; i < pcm.Length; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(src.Slice(i * 2, 2));
        else
            for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)((src[i] - 128) << 8);
    }

    /// <summary>
    /// Finds the format and the samples in <paramref name="b"/>, the first bytes of a file of
    /// <paramref name="fileLength"/> bytes. <paramref name="cut"/> says the header runs past <paramref name="b"/>.
    /// </summary>
    static string? TryParse(ReadOnlySpan<byte> b, long fileLength, string name, out Layout layout, out bool cut)
    {
        layout = default;
        cut = false;
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("WAVE"u8)) return "not a RIFF WAVE file";
        int channels = 0, rate = 0, bits = 0;
        bool haveFmt = false;
        int pos = 12;
        while (pos + 8 <= fileLength)
        {
            if (pos + 8 > b.Length) { cut = true; return "cut"; }
            var id = b.Slice(pos, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(pos + 4, 4));
            var body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > fileLength) return "format block is cut short";
                if (body + 16 > b.Length) { cut = true; return "cut"; }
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
                var there = fileLength - body;
                if (there < bytesPerFrame) return size == 0 ? "the data block is empty" : $"the data block says {size} bytes but the file ends at its header";
                // A writer that never patched the size leaves it too large: take what is there, but say so.
                if (size > there) Log.Warning($"sound '{name}': the data block says {size} bytes, the file holds {there}; playing those");
                var len = (int)Math.Min(Math.Min(size, there), int.MaxValue);
                var frames = len / bytesPerFrame;
                if (frames == 0) return "the data block holds no whole sample";
                layout = new Layout(channels, rate, bits, body, frames);
                return null;
            }
            // Sizes come from the file: add them in 64 bits so a size near 2^31 cannot wrap the offset.
            var next = (long)body + size + (size & 1);
            if (next > fileLength || next > int.MaxValue) break;
            pos = (int)next;
        }
        return haveFmt ? "no data block" : "no format block";
    }
}
