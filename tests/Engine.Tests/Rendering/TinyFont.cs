/*
 * Assembles a TrueType font in memory from a glyph list, a character map and a few header values.
 * A test changes the properties first and then calls Build, which generates each table, applies
 * the overrides in Tables, and writes the table directory followed by the table bodies. Table and
 * Glyph work the other way, locating a table or one glyph's outline inside built bytes so that a
 * test can alter them in place. Numbers are big-endian throughout, as the format demands.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Rendering;

/// <summary>
/// A small TrueType font made in code (box glyphs, one composite), so tests can damage exactly one part of a
/// font. Glyphs: 0 the missing-glyph box, 1 'A' a box, 2 'B' made of glyph 1, 3 the space (no outline).
/// </summary>
internal sealed class TinyFont
{
    /// <summary>
    /// A glyph's position in the list is its index, so inserting or reordering entries also changes
    /// what Map and Composite(1) refer to.
    /// </summary>
    public List<byte[]> Glyphs { get; } = [Box(50, 0, 450, 700), Box(0, 0, 500, 700), Composite(1), []];
    /// <summary>
    /// Kept sorted because Cmap writes the keys as segments, which the format wants in ascending
    /// order. 0xFFFF is not for use here, as Cmap appends it itself.
    /// </summary>
    public SortedDictionary<int, int> Map { get; } = new() { [' '] = 3, ['A'] = 1, ['B'] = 2 };
    public int UnitsPerEm { get; set; } = 1000;
    public short Ascender { get; set; } = 800;
    public short Descender { get; set; } = -200;
    /// <summary>
    /// Picks 32-bit byte offsets or 16-bit halved ones for 'loca'. Build and Head both read it, so
    /// the table and the flag describing it agree.
    /// </summary>
    public bool LongLoca { get; set; } = true;
    public uint Version { get; set; } = 0x00010000;
    /// <summary>Tables added as they are, or left out (null), by tag.</summary>
    public Dictionary<string, byte[]?> Tables { get; } = new(StringComparer.Ordinal);

    /// <summary>A simple glyph: one contour of four on-curve corners, coordinates as words.</summary>
    public static byte[] Box(int x0, int y0, int x1, int y1) =>
        Simple(x0, y0, x1, y1, endPoints: [3], flags: [1, 1, 1, 1],
            xs: [x0, x1, x1, x0], ys: [y0, y0, y1, y1]);

    /// <summary>A simple glyph from its parts, exactly as given (flags 1 = on the outline, word deltas).</summary>
    public static byte[] Simple(int x0, int y0, int x1, int y1, int[] endPoints, byte[] flags, int[] xs, int[] ys)
    {
        var b = new List<byte>();
        W16(b, endPoints.Length); W16(b, x0); W16(b, y0); W16(b, x1); W16(b, y1);
        foreach (var e in endPoints) W16(b, e);
        W16(b, 0); // no instructions
        b.AddRange(flags);
        int px = 0, py = 0;
        // Coordinates are stored as steps from the previous point: 50, 450, 450, 50 is written as
        // 50, 400, 0, -400.
        foreach (var x in xs) { W16(b, x - px); px = x; }
        foreach (var y in ys) { W16(b, y - py); py = y; }
        return b.ToArray();
    }

    /// <summary>A composite glyph placing each part at 0,0 (word offsets).</summary>
    public static byte[] Composite(params int[] parts) => CompositeWithFlags(0x0003, parts);

    public static byte[] CompositeWithFlags(int flags, params int[] parts)
    {
        var b = new List<byte>();
        // A contour count of -1 marks a composite. The bounding box is fixed at 0, 0, 500, 700,
        // the size of glyph 1, and is not worked out from the parts.
        W16(b, -1); W16(b, 0); W16(b, 0); W16(b, 500); W16(b, 700);
        for (int i = 0; i < parts.Length; i++)
        {
            // Bit 0x0020 tells the reader that another part follows, so every part but the last
            // gets it. The index and both offsets are written as words whatever the flags say.
            W16(b, flags | (i < parts.Length - 1 ? 0x0020 : 0));
            W16(b, parts[i]);
            W16(b, 0); W16(b, 0);
        }
        return b.ToArray();
    }

    public byte[] Build()
    {
        var n = Glyphs.Count;
        // Ordinal sorting puts the directory in tag order. Each 'hmtx' record holds 0x0258 = 600
        // as the advance and 0 as the side bearing.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["cmap"] = Cmap(),
            ["head"] = Head(),
            ["hhea"] = Hhea(n),
            ["hmtx"] = Enumerable.Range(0, n).SelectMany(_ => new byte[] { 0x02, 0x58, 0, 0 }).ToArray(),
            ["maxp"] = [0, 0, 0x50, 0, (byte)(n >> 8), (byte)n],
        };
        var glyf = new List<byte>();
        var loca = new List<byte>();
        foreach (var g in Glyphs)
        {
            // The start is noted before the glyph is added. With the default glyphs the offsets
            // are 0, 34, 68, 86, 86, so the space has equal start and end, meaning no outline.
            if (LongLoca) W32(loca, glyf.Count); else W16(loca, glyf.Count / 2);
            glyf.AddRange(g);
            // Glyphs are padded to an even length, because the short form stores half the offset
            // and would lose an odd byte.
            if (glyf.Count % 2 == 1) glyf.Add(0);
        }
        // One more entry than there are glyphs, so that the last glyph has an end too.
        if (LongLoca) W32(loca, glyf.Count); else W16(loca, glyf.Count / 2);
        tables["glyf"] = glyf.ToArray();
        tables["loca"] = loca.ToArray();
        // Overrides come after the generated tables, so they can replace or drop even 'glyf' and
        // 'loca', and before the directory is counted and sized.
        foreach (var (tag, bytes) in Tables)
            if (bytes == null) tables.Remove(tag); else tables[tag] = bytes;

        var outBytes = new List<byte>();
        W32(outBytes, (int)Version);
        W16(outBytes, tables.Count); W16(outBytes, 0); W16(outBytes, 0); W16(outBytes, 0);
        // Bodies start after the 12-byte header and 16 bytes for each record: 12 + 16 * 7 = 124
        // with the seven default tables. Padding each body to four bytes keeps later tables
        // aligned, while the recorded length leaves the padding out.
        var offset = 12 + 16 * tables.Count;
        var body = new List<byte>();
        foreach (var (tag, bytes) in tables)
        {
            outBytes.AddRange(System.Text.Encoding.ASCII.GetBytes(tag));
            W32(outBytes, 0);
            W32(outBytes, offset + body.Count);
            W32(outBytes, bytes.Length);
            body.AddRange(bytes);
            while (body.Count % 4 != 0) body.Add(0);
        }
        outBytes.AddRange(body);
        return outBytes.ToArray();
    }

    /// <summary>Where a table of a built font lies.</summary>
    public static (int Offset, int Length) Table(byte[] font, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            var rec = 12 + 16 * i;
            // A directory record is tag, checksum, offset and length, four bytes each, so the last
            // two are at 8 and 12.
            if (System.Text.Encoding.ASCII.GetString(font, rec, 4) == tag)
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 12)));
        }
        throw new ArgumentException($"no table {tag}");
    }

    /// <summary>Where glyph g lies in a font's bytes (from its 'loca' table), start and end.</summary>
    public static (int Start, int End) Glyph(byte[] font, int g)
    {
        var (head, _) = Table(font, "head");
        var (loca, _) = Table(font, "loca");
        var (glyf, _) = Table(font, "glyf");
        var longLoca = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(head + 50)) == 1;
        int At(int i) => longLoca
            ? (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(loca + 4 * i))
            : BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(loca + 2 * i)) * 2;
        // Entry g + 1 is the end of glyph g, so g must be below the glyph count.
        return (glyf + At(g), glyf + At(g + 1));
    }

    byte[] Head()
    {
        var b = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(12), 0x5F0F3CF5);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(18), (ushort)UnitsPerEm);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(40), 500);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(42), 700);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(50), (short)(LongLoca ? 1 : 0));
        return b;
    }

    byte[] Hhea(int glyphs)
    {
        var b = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(4), Ascender);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(6), Descender);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(10), 600);
        // The metric count equals the glyph count, matching the full 'hmtx' record Build writes
        // for each glyph.
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(34), (ushort)glyphs);
        return b;
    }

    // Format 4, one segment per mapped code point plus the closing 0xFFFF one.
    byte[] Cmap()
    {
        var cps = Map.Keys.Append(0xFFFF).ToArray();
        var seg = cps.Length;
        // Ends as twice the largest power of two not above the segment count: four segments give
        // 8, a selector of 2 and a shift of 0.
        var range = 2;
        while (range * 2 <= seg * 2) range *= 2;
        var sub = new List<byte>();
        W16(sub, 4); W16(sub, 16 + 8 * seg); W16(sub, 0);
        W16(sub, seg * 2); W16(sub, range); W16(sub, System.Numerics.BitOperations.Log2((uint)range / 2)); W16(sub, seg * 2 - range);
        foreach (var c in cps) W16(sub, c);
        W16(sub, 0);
        foreach (var c in cps) W16(sub, c);
        // The delta is added to the code modulo 65536. 'A' is 65 and maps to glyph 1, so its delta
        // is -64; 0xFFFF plus 1 wraps to glyph 0.
        foreach (var c in cps) W16(sub, c == 0xFFFF ? 1 : Map[c] - c);
        foreach (var _ in cps) W16(sub, 0);
        var b = new List<byte>();
        // One subtable, for platform 3 and encoding 1 (Windows Unicode), starting at byte 12,
        // right after this header and its record.
        W16(b, 0); W16(b, 1); W16(b, 3); W16(b, 1); W32(b, 12);
        b.AddRange(sub);
        return b.ToArray();
    }

    /// <summary>
    /// The casts keep only the low 16 bits, so negative values come out in two's complement: -1
    /// becomes FF FF.
    /// </summary>
    static void W16(List<byte> b, int v) { b.Add((byte)(v >> 8)); b.Add((byte)v); }
    static void W32(List<byte> b, int v) { W16(b, v >> 16); W16(b, v); }
}
