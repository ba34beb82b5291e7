using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Engine;

/// <summary>
/// Decodes the pages the art tool writes (8-bit RGBA, not interlaced) straight into the caller's buffer, one row
/// at a time: no second copy of the picture, and the runtime's inflater is much quicker than a C one's. Anything
/// else (other formats, a damaged file) answers false so the caller can use a general decoder.
/// </summary>
public static class PngDecoder
{
    static ReadOnlySpan<byte> Signature => new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>Fills <paramref name="rgba"/> (width x height x 4, rows top first) from the file.</summary>
    public static bool TryDecodeRgba(string path, int width, int height, Span<byte> rgba)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        try
        {
            return Decode(file, width, height, rgba);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return false;
        }
    }

    static bool Decode(byte[] file, int width, int height, Span<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < (long)width * height * 4) return false;
        if (file.Length < 33 || !file.AsSpan(0, 8).SequenceEqual(Signature)) return false;
        var ihdr = file.AsSpan(16, 13);
        if (BinaryPrimitives.ReadInt32BigEndian(ihdr) != width || BinaryPrimitives.ReadInt32BigEndian(ihdr[4..]) != height
            || ihdr[8] != 8 || ihdr[9] != 6 || ihdr[10] != 0 || ihdr[11] != 0 || ihdr[12] != 0)
            return false;
        using var idat = IdatOf(file);
        if (idat == null || idat.Length == 0) return false;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = width * 4;
        Span<byte> filter = stackalloc byte[1];
        for (int y = 0; y < height; y++)
        {
            z.ReadExactly(filter);
            var row = rgba.Slice(y * stride, stride);
            z.ReadExactly(row);
            if (!Unfilter(filter[0], row, y == 0 ? default : rgba.Slice((y - 1) * stride, stride))) return false;
        }
        return true;
    }

    // The IDAT payloads in order; one chunk (what the art tool writes) is read in place, not copied.
    static MemoryStream? IdatOf(byte[] file)
    {
        var parts = new List<(int Start, int Length)>();
        for (int pos = 8; pos + 12 <= file.Length;)
        {
            var len = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            if (len < 0 || pos + 12L + len > file.Length) return null;
            var type = file.AsSpan(pos + 4, 4);
            if (type.SequenceEqual("IDAT"u8)) parts.Add((pos + 8, len));
            else if (type.SequenceEqual("IEND"u8)) break;
            pos += 12 + len;
        }
        if (parts.Count == 1) return new MemoryStream(file, parts[0].Start, parts[0].Length, writable: false);
        var joined = new byte[parts.Sum(p => p.Length)];
        var at = 0;
        foreach (var (start, length) in parts) { file.AsSpan(start, length).CopyTo(joined.AsSpan(at)); at += length; }
        return new MemoryStream(joined, writable: false);
    }

    // Undoes one row's filter in place; prev is the finished row above (empty for the first row). It runs
    // during start-up, when ordinary methods are still quick-compiled: optimise it from the first call.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static bool Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> prev)
    {
        const int bpp = 4;
        switch (filter)
        {
            case 0:
                return true;
            case 1:
                for (int i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                return true;
            case 2:
                if (prev.IsEmpty) return true;
                for (int i = 0; i < row.Length; i++) row[i] += prev[i];
                return true;
            case 3:
                if (prev.IsEmpty)
                {
                    for (int i = bpp; i < row.Length; i++) row[i] += (byte)(row[i - bpp] >> 1);
                    return true;
                }
                for (int i = 0; i < bpp; i++) row[i] += (byte)(prev[i] >> 1);
                for (int i = bpp; i < row.Length; i++) row[i] += (byte)((row[i - bpp] + prev[i]) >> 1);
                return true;
            case 4:
                if (prev.IsEmpty)
                {
                    for (int i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                    return true;
                }
                Paeth(row, prev);
                return true;
            default:
                return false;
        }
    }

    // Most rows of our art use this filter. The four channels of a pixel go through it together; only the
    // pixel to the left holds the next one back.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Paeth(Span<byte> row, ReadOnlySpan<byte> prev)
    {
        ref var r = ref MemoryMarshal.GetReference(row);
        ref var p = ref MemoryMarshal.GetReference(prev);
        var a = Vector128<short>.Zero;
        var c = Vector128<short>.Zero;
        var low = Vector128.Create((short)0xFF);
        for (int i = 0; i + 4 <= row.Length; i += 4)
        {
            var b = Load(ref Unsafe.Add(ref p, i));
            var raw = Load(ref Unsafe.Add(ref r, i));
            var bc = b - c;
            var ac = a - c;
            var pa = Vector128.Abs(bc);
            var pb = Vector128.Abs(ac);
            var pc = Vector128.Abs(bc + ac);
            var pickA = ~(Vector128.GreaterThan(pa, pb) | Vector128.GreaterThan(pa, pc));
            var pickB = ~Vector128.GreaterThan(pb, pc);
            var pred = Vector128.ConditionalSelect(pickA, a, Vector128.ConditionalSelect(pickB, b, c));
            a = (raw + pred) & low;
            c = b;
            Unsafe.WriteUnaligned(ref Unsafe.Add(ref r, i), Vector128.Narrow(a, a).AsUInt32().ToScalar());
        }
    }

    static Vector128<short> Load(ref byte at) =>
        Vector128.WidenLower(Vector128.CreateScalar(Unsafe.ReadUnaligned<uint>(ref at)).AsByte()).AsInt16();
}
