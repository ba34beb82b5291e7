/*
 * Collects the code points that a font file maps to a real glyph, so that a test can ask whether a
 * character can be drawn. The constructor does all the reading: it finds the 'cmap' table in the
 * font's directory, picks the Unicode subtables and passes each to the reader for its format. The
 * readers add to one shared set, so the result is the union of the subtables, and Has only looks
 * it up. Numbers in the file are big-endian, which U16 and U32 take care of.
 */
using System.Buffers.Binary;

namespace Game.Tests.Tables;

/// <summary>
/// The code points a TrueType/OpenType font maps to glyphs, read from its 'cmap' table
/// (Unicode subtables of format 4 and 12, which every font we ship uses).
/// </summary>
public sealed class TtfCmap
{
    readonly HashSet<int> _codepoints = new();

    public TtfCmap(string file)
    {
        var data = File.ReadAllBytes(file);
        var tables = U16(data, 4);
        int cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            // The directory starts after a 12-byte header and has 16 bytes per table: the tag
            // first, the table's file offset at byte 8.
            var rec = 12 + 16 * i;
            if (data[rec] == 'c' && data[rec + 1] == 'm' && data[rec + 2] == 'a' && data[rec + 3] == 'p')
                cmap = (int)U32(data, rec + 8);
        }
        if (cmap < 0) throw new InvalidDataException($"{file} has no cmap table");

        var subtables = U16(data, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            var rec = cmap + 4 + 8 * i;
            var platform = U16(data, rec);
            var encoding = U16(data, rec + 2);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
            // plane and 10 the full range. Other subtables number characters differently and would
            // add false code points.
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // Subtable offsets count from the start of the cmap table, not of the file.
            var sub = cmap + (int)U32(data, rec + 4);
            switch (U16(data, sub))
            {
                case 4: ReadFormat4(data, sub); break;
                case 12: ReadFormat12(data, sub); break;
            }
        }
    }

    public int Count => _codepoints.Count;

    public bool Has(int codepoint) => _codepoints.Contains(codepoint);

    void ReadFormat4(byte[] d, int sub)
    {
        // The field stores twice the number of segments.
        var segs = U16(d, sub + 6) / 2;
        var ends = sub + 14;
        // The extra 2 skips a reserved field between the end codes and the start codes.
        var starts = ends + 2 * segs + 2;
        var deltas = starts + 2 * segs;
        var offsets = deltas + 2 * segs;
        for (var s = 0; s < segs; s++)
        {
            int end = U16(d, ends + 2 * s), start = U16(d, starts + 2 * s);
            var delta = (short)U16(d, deltas + 2 * s);
            var rangeOffset = U16(d, offsets + 2 * s);
            // 0xFFFF belongs to the closing segment and is not a character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Glyph numbers wrap at 65536. For example, c = 65 with delta -36 gives glyph 29.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts in bytes from its own slot in the array: with an offset of
                    // 4, the character start + 1 is read 6 bytes past that slot. A stored 0 means
                    // no glyph, so delta must not be added to it.
                    var at = offsets + 2 * s + rangeOffset + 2 * (c - start);
                    glyph = U16(d, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) _codepoints.Add(c);
            }
        }
    }

    void ReadFormat12(byte[] d, int sub)
    {
        var groups = U32(d, sub + 12);
        for (var g = 0; g < groups; g++)
        {
            var at = sub + 16 + 12 * (int)g;
            uint start = U32(d, at), end = U32(d, at + 4), glyph = U32(d, at + 8);
            // A group gives its first glyph only; the glyph number rises together with the code
            // point.
            for (var c = start; c <= end; c++, glyph++)
                if (glyph != 0) _codepoints.Add((int)c);
        }
    }

    static int U16(byte[] d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));
    static uint U32(byte[] d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(at));
}
