/*
 * Turns a buffer of RGBA rows into a complete PNG file in memory. Encode filters each row against
 * the unfiltered row above, keeps the cheapest of five candidates, compresses the rows as one zlib
 * stream and wraps the parts in chunks through WriteChunk. The CRC table is the only shared state
 * and is just read once built, so Program can encode pages in parallel.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace ArtGen;

/// <summary>
/// A small PNG encoder (8-bit RGBA, straight alpha). Written here rather than taken from Skia so the bytes
/// depend only on the pixels: no time chunk, no gamma or colour-profile chunks, one fixed filter rule.
/// </summary>
public static class PngWriter
{
    static readonly uint[] s_crc = MakeCrcTable();

    public static byte[] Encode(byte[] rgba, int w, int h)
    {
        var stride = w * 4;
        var raw = new byte[(stride + 1) * h];
        var prev = new byte[stride];
        var cand = new byte[5][];
        for (var f = 0; f < 5; f++) cand[f] = new byte[stride];
        for (var y = 0; y < h; y++)
        {
            var row = new ReadOnlySpan<byte>(rgba, y * stride, stride);
            var best = 0; long bestSum = long.MaxValue;
            for (var f = 0; f < 5; f++)
            {
                var sum = Filter(f, row, prev, cand[f]);
                // Strict less-than gives a tie to the lowest filter number, so the choice is
                // repeatable.
                if (sum < bestSum) { bestSum = sum; best = f; }
            }
            raw[y * (stride + 1)] = (byte)best;
            cand[best].CopyTo(raw, y * (stride + 1) + 1);
            // Filters predict from original bytes, so prev takes the row itself, not the filtered
            // copy. For the first row it is still all zero, as PNG requires.
            row.CopyTo(prev);
        }

        using var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = 8; ihdr[9] = 6; // 8 bits, RGBA
        WriteChunk(ms, "IHDR", ihdr);
        using (var z = new MemoryStream())
        {
            // Disposing zs flushes the last block and the checksum, so z is complete before
            // ToArray.
            using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(raw);
            WriteChunk(ms, "IDAT", z.ToArray());
        }
        WriteChunk(ms, "IEND", []);
        return ms.ToArray();
    }

    // Returns the sum of |signed bytes|, the usual heuristic for picking a row filter.
    static long Filter(int f, ReadOnlySpan<byte> row, byte[] prev, byte[] dst)
    {
        long sum = 0;
        for (var i = 0; i < row.Length; i++)
        {
            int a = i >= 4 ? row[i - 4] : 0, b = prev[i], c = i >= 4 ? prev[i - 4] : 0, x = row[i];
            var v = f switch
            {
                0 => x,
                1 => x - a,
                2 => x - b,
                3 => x - ((a + b) >> 1),
                _ => x - Paeth(a, b, c),
            };
            // The cast wraps modulo 256: x = 10 and a = 20 give -10, stored as 246 and counted as
            // 10 in the sum.
            var bv = (byte)v;
            dst[i] = bv;
            sum += bv < 128 ? bv : 256 - bv;
        }
        return sum;
    }

    /// <summary>
    /// Ties go to a, then b, then c. Decoders use the same order, so changing it would corrupt
    /// images.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var t = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(t);
        s.Write(data);
        // The length counts data alone, but the CRC runs over type and data in one go, starting
        // from all ones and inverted at the end.
        var crc = 0xFFFFFFFFu;
        crc = Crc(crc, t); crc = Crc(crc, data);
        BinaryPrimitives.WriteUInt32BigEndian(len, crc ^ 0xFFFFFFFFu);
        s.Write(len);
    }

    static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data) crc = s_crc[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Eight shifts, one per bit: n = 128 reaches 1 after seven and becomes 0xEDB88320 on
            // the eighth.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
