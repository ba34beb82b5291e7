using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// What a font file covers, read from its character map, and its vertical metrics. Fonts are only ever
/// rasterised for code points they draw: the rasteriser misbehaves when asked for glyphs a face lacks.
/// </summary>
public sealed class TrueTypeInfo
{
    readonly byte[] m_Data;
    readonly int m_Cmap = -1;
    readonly int m_CmapFormat;
    readonly int m_Loca = -1;
    readonly int m_Glyf = -1;
    readonly bool m_LongLoca;
    readonly int m_NumGlyphs;

    TrueTypeInfo(byte[] data, int fontOffset)
    {
        m_Data = data;
        int numTables = U16(fontOffset + 4);
        int head = -1, hhea = -1, maxp = -1, cmap = -1;
        for (int i = 0; i < numTables; i++)
        {
            var rec = fontOffset + 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            var off = (int)U32(rec + 8);
            switch (tag)
            {
                case "head": head = off; break;
                case "hhea": hhea = off; break;
                case "maxp": maxp = off; break;
                case "cmap": cmap = off; break;
                case "loca": m_Loca = off; break;
                case "glyf": m_Glyf = off; break;
            }
        }
        if (head < 0 || hhea < 0 || cmap < 0) throw new InvalidDataException("not a TrueType font");
        UnitsPerEm = U16(head + 18);
        m_LongLoca = S16(head + 50) != 0;
        Ascender = S16(hhea + 4);
        Descender = S16(hhea + 6);
        LineGap = S16(hhea + 8);
        m_NumGlyphs = maxp >= 0 ? U16(maxp + 4) : 0;
        (m_Cmap, m_CmapFormat) = PickCmap(cmap);
    }

    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }

    /// <summary>Ascent as a share of the rasterised pixel size (sizes span ascender to descender).</summary>
    public float AscentRatio => Ascender - Descender == 0 ? 0.8f : (float)Ascender / (Ascender - Descender);

    /// <summary>Line height as a share of the rasterised pixel size.</summary>
    public float LineHeightRatio => Ascender - Descender == 0 ? 1f : (float)(Ascender - Descender + LineGap) / (Ascender - Descender);

    public static TrueTypeInfo? TryLoad(string path)
    {
        try
        {
            var data = File.ReadAllBytes(path);
            if (data.Length < 12) return null;
            var offset = 0;
            if (data[0] == 't' && data[1] == 't' && data[2] == 'c' && data[3] == 'f')
                offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(12));
            return new TrueTypeInfo(data, offset);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            Log.Error($"font '{path}' is unreadable: {e.Message}");
            return null;
        }
    }

    /// <summary>The glyph the font maps the code point to; 0 (the missing-glyph box) if none.</summary>
    public int GlyphIndex(int cp)
    {
        if (m_Cmap < 0 || cp < 0) return 0;
        return m_CmapFormat == 12 ? Format12(cp) : Format4(cp);
    }

    /// <summary>True if the font maps the code point to a glyph with an outline (the space always counts).</summary>
    public bool HasVisibleGlyph(int cp)
    {
        if (cp < 32) return false;
        var g = GlyphIndex(cp);
        if (g <= 0 || (m_NumGlyphs > 0 && g >= m_NumGlyphs)) return false;
        if (cp == 32 || m_Loca < 0 || m_Glyf < 0) return true;
        return LocaOffset(g + 1) > LocaOffset(g);
    }

    uint LocaOffset(int glyph) => m_LongLoca ? U32(m_Loca + glyph * 4) : (uint)U16(m_Loca + glyph * 2) * 2;

    (int, int) PickCmap(int cmap)
    {
        int n = U16(cmap + 2);
        int best = -1, bestFormat = 0, bestRank = 0;
        for (int i = 0; i < n; i++)
        {
            var rec = cmap + 4 + i * 8;
            int platform = U16(rec), encoding = U16(rec + 2);
            var sub = cmap + (int)U32(rec + 4);
            int format = U16(sub);
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            if (rank > bestRank) { best = sub; bestFormat = format; bestRank = rank; }
        }
        return (best, bestFormat);
    }

    int Format4(int cp)
    {
        if (cp > 0xFFFF) return 0;
        var t = m_Cmap;
        int segCount = U16(t + 6) / 2;
        var ends = t + 14;
        var starts = ends + segCount * 2 + 2;
        var deltas = starts + segCount * 2;
        var ranges = deltas + segCount * 2;
        int lo = 0, hi = segCount - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (U16(ends + mid * 2) < cp) lo = mid + 1; else hi = mid;
        }
        int start = U16(starts + lo * 2);
        if (cp < start || cp > U16(ends + lo * 2)) return 0;
        int delta = S16(deltas + lo * 2);
        int rangeOffset = U16(ranges + lo * 2);
        if (rangeOffset == 0) return (cp + delta) & 0xFFFF;
        var addr = ranges + lo * 2 + rangeOffset + (cp - start) * 2;
        if (addr + 1 >= m_Data.Length) return 0;
        int g = U16(addr);
        return g == 0 ? 0 : (g + delta) & 0xFFFF;
    }

    int Format12(int cp)
    {
        var t = m_Cmap;
        var groups = (int)U32(t + 12);
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var g = t + 16 + mid * 12;
            var s = U32(g);
            var e = U32(g + 4);
            if (cp < s) hi = mid - 1;
            else if (cp > e) lo = mid + 1;
            else return (int)(U32(g + 8) + (uint)cp - s);
        }
        return 0;
    }

    int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(m_Data.AsSpan(at));
    int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(m_Data.AsSpan(at));
    uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(m_Data.AsSpan(at));
}
