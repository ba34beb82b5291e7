using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// What a font file covers, read from its character map, and its vertical metrics. The native rasteriser
/// trusts every offset and count in a font, so a file is checked here first (tables, metrics, character maps
/// and every glyph outline) and a damaged one is refused with one logged error before it ever gets there.
/// Fonts are only rasterised for code points they draw: the rasteriser misbehaves when asked for glyphs a face lacks.
/// </summary>
public sealed class TrueTypeInfo
{
    /// <summary>Deepest nesting of composite glyphs accepted; real fonts use one or two levels.</summary>
    public const int MaxCompositeDepth = 8;
    /// <summary>Most points one glyph may expand to, composites included.</summary>
    public const int MaxGlyphPoints = 65536;
    /// <summary>How far from the origin a glyph box may reach, in ems: bitmaps are sized from these boxes.</summary>
    const int MaxBoxEms = 4;
    /// <summary>Widest advance accepted, in ems: the space is rasterised as a blank bitmap that wide.</summary>
    const int MaxAdvanceEms = 16;

    readonly byte[] m_Data;
    readonly int m_Cmap = -1;
    readonly int m_CmapEnd;
    readonly int m_CmapFormat;
    readonly int m_Loca = -1;
    readonly bool m_LongLoca;
    readonly int m_NumGlyphs;
    readonly int m_Hmtx;
    readonly int m_LongMetrics;

    static readonly object s_Lock = new();
    static readonly Dictionary<string, (DateTime Written, long Length, TrueTypeInfo? Info)> s_Checked = new();

    readonly struct Table
    {
        public Table(int offset, int length) { Offset = offset; Length = length; }
        public int Offset { get; }
        public int Length { get; }
        public int End => Offset + Length;
        public bool Found => Length > 0;
    }

    TrueTypeInfo(byte[] data)
    {
        m_Data = data;
        var version = data.Length >= 4 ? U32(0) : 0;
        if (version == 0x74746366) throw Bad("font collections are not supported");
        if (version == 0x4F54544F) throw Bad("it holds CFF outlines, which are not supported");
        if (version != 0x00010000 && version != 0x74727565) throw Bad("not a font file");
        if (data.Length < 12) throw Bad("the file is cut short");
        int numTables = U16(4);
        if (numTables == 0 || 12 + numTables * 16 > data.Length) throw Bad($"its table directory ({numTables} tables) runs past the end of the file");
        var tables = new Dictionary<string, Table>(StringComparer.Ordinal);
        for (int i = 0; i < numTables; i++)
        {
            var rec = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data, rec, 4);
            long off = U32(rec + 8), len = U32(rec + 12);
            if (off + len > data.Length) throw Bad($"table '{Printable(tag)}' runs past the end of the file");
            // The rasteriser takes the first table of a tag.
            tables.TryAdd(tag, new Table((int)off, (int)len));
        }
        Table Need(string tag, int min)
        {
            if (!tables.TryGetValue(tag, out var t) || !t.Found)
                throw Bad(tag is "glyf" or "loca" && (tables.ContainsKey("CFF ") || tables.ContainsKey("CFF2"))
                    ? "it holds CFF outlines, which are not supported" : $"it has no '{tag.TrimEnd()}' table");
            if (t.Length < min) throw Bad($"its '{tag.TrimEnd()}' table is cut short");
            return t;
        }

        var head = Need("head", 54);
        var hhea = Need("hhea", 36);
        var maxp = Need("maxp", 6);
        var cmap = Need("cmap", 4);
        var hmtx = Need("hmtx", 4);
        var loca = Need("loca", 4);
        var glyf = Need("glyf", 1);

        if (U32(head.Offset + 12) != 0x5F0F3CF5) throw Bad("its 'head' table is damaged");
        UnitsPerEm = U16(head.Offset + 18);
        if (UnitsPerEm < 16 || UnitsPerEm > 16384) throw Bad($"{UnitsPerEm} units per em");
        var locaFormat = S16(head.Offset + 50);
        if (locaFormat is not (0 or 1)) throw Bad($"glyph index format {locaFormat}");
        m_LongLoca = locaFormat == 1;

        Ascender = S16(hhea.Offset + 4);
        Descender = S16(hhea.Offset + 6);
        LineGap = S16(hhea.Offset + 8);
        // The rasteriser scales by the height between these two: zero divides by nothing, and a sliver of an
        // em blows every glyph bitmap up to thousands of pixels.
        if (Ascender - Descender <= 0) throw Bad($"ascender {Ascender} is not above descender {Descender}");
        if (2 * (Ascender - Descender) < UnitsPerEm) throw Bad($"ascender {Ascender} to descender {Descender} is under half of its {UnitsPerEm}-unit em");

        m_NumGlyphs = U16(maxp.Offset + 4);
        if (m_NumGlyphs == 0) throw Bad("it has no glyphs");
        int longMetrics = U16(hhea.Offset + 34);
        if (longMetrics == 0 || longMetrics > m_NumGlyphs) throw Bad($"{longMetrics} horizontal metrics for {m_NumGlyphs} glyphs");
        if (4L * longMetrics + 2L * (m_NumGlyphs - longMetrics) > hmtx.Length) throw Bad("its 'hmtx' table is cut short");
        for (int i = 0; i < longMetrics; i++)
            if (U16(hmtx.Offset + 4 * i) > MaxAdvanceEms * UnitsPerEm) throw Bad($"glyph {i} advances {U16(hmtx.Offset + 4 * i)} units");
        m_Hmtx = hmtx.Offset;
        m_LongMetrics = longMetrics;

        m_Loca = loca.Offset;
        if ((long)(m_NumGlyphs + 1) * (m_LongLoca ? 4 : 2) > loca.Length) throw Bad("its 'loca' table is cut short");
        CheckGlyphs(glyf);

        (m_Cmap, m_CmapFormat, m_CmapEnd) = CheckCmaps(cmap);
    }

    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }

    /// <summary>Ascent as a share of the rasterised pixel size (sizes span ascender to descender).</summary>
    public float AscentRatio => Ascender - Descender == 0 ? 0.8f : (float)Ascender / (Ascender - Descender);

    /// <summary>Line height as a share of the rasterised pixel size.</summary>
    public float LineHeightRatio => Ascender - Descender == 0 ? 1f : (float)(Ascender - Descender + LineGap) / (Ascender - Descender);

    /// <summary>The checked bytes of the file: what the rasteriser must be given, never a second read.</summary>
    public ReadOnlySpan<byte> Bytes => m_Data;

    public int GlyphCount => m_NumGlyphs;

    /// <summary>A glyph's advance width in font units (glyphs past the long metrics share the last one's).</summary>
    public int AdvanceWidth(int glyph) => U16(m_Hmtx + 4 * Math.Clamp(glyph, 0, m_LongMetrics - 1));

    /// <summary>
    /// The font file checked, or null when it is unreadable or damaged. Each file is checked once while it is
    /// unchanged, so a bad file logs one error however many faces and backends ask for it.
    /// </summary>
    public static TrueTypeInfo? TryLoad(string path)
    {
        string full;
        FileInfo fi;
        try
        {
            full = Path.GetFullPath(path);
            fi = new FileInfo(full);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"font '{path}' is unreadable: {e.Message}");
            return null;
        }
        lock (s_Lock)
        {
            if (fi.Exists && s_Checked.TryGetValue(full, out var hit) && hit.Written == fi.LastWriteTimeUtc && hit.Length == fi.Length)
                return hit.Info;
        }
        byte[] data;
        try { data = File.ReadAllBytes(full); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"font '{path}' is unreadable: {e.Message}");
            return null;
        }
        var info = Read(data, path);
        lock (s_Lock) s_Checked[full] = (fi.LastWriteTimeUtc, data.LongLength, info);
        return info;
    }

    /// <summary>Checks font bytes; null and one logged error naming the font when they are damaged.</summary>
    public static TrueTypeInfo? Read(byte[] data, string name)
    {
        var why = TryRead(data, out var info);
        if (why != null) Log.Error($"font '{name}' is not usable ({why}); labels keep their other fonts");
        return info;
    }

    /// <summary>Why the bytes are no usable font, or null with the font read.</summary>
    public static string? TryRead(byte[] data, out TrueTypeInfo? info)
    {
        info = null;
        try
        {
            info = new TrueTypeInfo(data);
            return null;
        }
        catch (InvalidDataException e) { return e.Message; }
        // A read the checks above did not foresee still only means a damaged file.
        catch (ArgumentOutOfRangeException) { return "an offset points outside the file"; }
        catch (IndexOutOfRangeException) { return "an offset points outside the file"; }
    }

    /// <summary>Forgets which files were checked (tests rewrite files in place).</summary>
    internal static void ResetChecked()
    {
        lock (s_Lock) s_Checked.Clear();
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
        // U+FFFF closes every format 4 map; what it maps to is never checked.
        if (cp < 32 || cp == 0xFFFF) return false;
        var g = GlyphIndex(cp);
        if (g <= 0 || g >= m_NumGlyphs) return false;
        if (cp == 32) return true;
        return LocaOffset(g + 1) > LocaOffset(g);
    }

    uint LocaOffset(int glyph) => m_LongLoca ? U32(m_Loca + glyph * 4) : (uint)U16(m_Loca + glyph * 2) * 2;

    static InvalidDataException Bad(string why) => new(why);

    static string Printable(string tag) => new(tag.Select(c => c is >= ' ' and <= '~' ? c : '?').ToArray());

    // ---- glyph outlines ----

    /// <summary>Every glyph lies inside the glyph table, its arrays fit its bytes and composites form no loops.</summary>
    // The checks run once per file over every glyph and character: compile them fully at once, not warmed up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void CheckGlyphs(Table glyf)
    {
        var starts = new int[m_NumGlyphs + 1];
        uint prev = 0;
        for (int g = 0; g <= m_NumGlyphs; g++)
        {
            var off = LocaOffset(g);
            if (off < prev) throw Bad($"glyph {g - 1} ends before it starts");
            if (off > glyf.Length) throw Bad($"glyph {Math.Min(g, m_NumGlyphs - 1)} lies past the end of the 'glyf' table");
            starts[g] = glyf.Offset + (int)off;
            prev = off;
        }
        var walk = new GlyphWalk(starts, m_NumGlyphs);
        for (int g = 0; g < m_NumGlyphs; g++) Expand(walk, g, 0);
    }

    sealed class GlyphWalk
    {
        public GlyphWalk(int[] starts, int count)
        {
            Starts = starts;
            Points = new int[count];
            Height = new byte[count];
            State = new byte[count];
        }
        public readonly int[] Starts;
        public readonly int[] Points;
        public readonly byte[] Height;   // composite levels at and below a glyph; 0 for a simple one
        public readonly byte[] State;    // 0 not seen, 1 being expanded, 2 done
        public byte[] Flags = new byte[256];
    }

    // The point count a glyph expands to. depth is the number of composite glyphs above it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int Expand(GlyphWalk w, int g, int depth)
    {
        if (w.State[g] == 2)
        {
            if (depth + w.Height[g] > MaxCompositeDepth) throw Bad($"composite glyphs nest more than {MaxCompositeDepth} deep");
            return w.Points[g];
        }
        if (w.State[g] == 1) throw Bad($"composite glyph {g} contains itself");
        int start = w.Starts[g], end = w.Starts[g + 1];
        int points = 0, height = 0;
        if (end > start)
        {
            if (end - start < 10) throw Bad($"glyph {g} is cut short");
            int contours = S16(start);
            int xMin = S16(start + 2), yMin = S16(start + 4), xMax = S16(start + 6), yMax = S16(start + 8);
            var reach = MaxBoxEms * UnitsPerEm;
            if (xMin > xMax || yMin > yMax || Math.Max(Math.Abs(xMin), Math.Abs(xMax)) > reach || Math.Max(Math.Abs(yMin), Math.Abs(yMax)) > reach)
                throw Bad($"glyph {g} has a box of {xMin},{yMin} to {xMax},{yMax}");
            if (contours >= 0) points = CheckSimple(w, g, start, end, contours, xMin, yMin, xMax, yMax);
            else
            {
                if (depth + 1 > MaxCompositeDepth) throw Bad($"composite glyphs nest more than {MaxCompositeDepth} deep");
                w.State[g] = 1;
                var pos = start + 10;
                int flags;
                do
                {
                    if (pos + 4 > end) throw Bad($"composite glyph {g} is cut short");
                    flags = U16(pos);
                    var part = U16(pos + 2);
                    pos += 4;
                    if (part >= m_NumGlyphs) throw Bad($"composite glyph {g} uses glyph {part} of {m_NumGlyphs}");
                    // The rasteriser can only place parts by offset, not by matching points.
                    if ((flags & 0x0002) == 0) throw Bad($"composite glyph {g} places a part by matching points");
                    pos += (flags & 0x0001) != 0 ? 4 : 2;
                    pos += (flags & 0x0008) != 0 ? 2 : (flags & 0x0040) != 0 ? 4 : (flags & 0x0080) != 0 ? 8 : 0;
                    if (pos > end) throw Bad($"composite glyph {g} is cut short");
                    points += Expand(w, part, depth + 1);
                    height = Math.Max(height, w.Height[part] + 1);
                    if (points > MaxGlyphPoints) throw Bad($"composite glyph {g} expands to more than {MaxGlyphPoints} points");
                } while ((flags & 0x0020) != 0);
            }
        }
        w.Points[g] = points;
        w.Height[g] = (byte)height;
        w.State[g] = 2;
        return points;
    }

    // Contour ends rise, the flag and coordinate arrays fit the glyph's bytes, and points on the outline stay in its box.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int CheckSimple(GlyphWalk w, int g, int start, int end, int contours, int xMin, int yMin, int xMax, int yMax)
    {
        if (contours == 0) return 0;
        var pos = start + 10;
        if (pos + 2 * contours + 2 > end) throw Bad($"glyph {g} is cut short");
        var last = -1;
        for (int i = 0; i < contours; i++)
        {
            var e = U16(pos + 2 * i);
            if (e <= last) throw Bad($"glyph {g} has contour ends that do not rise");
            last = e;
        }
        var n = last + 1;
        pos += 2 * contours;
        pos += 2 + U16(pos);
        if (pos > end) throw Bad($"glyph {g} is cut short");
        if (w.Flags.Length < n) w.Flags = new byte[Math.Max(n, w.Flags.Length * 2)];
        var flags = w.Flags;
        long xBytes = 0, yBytes = 0;
        for (int i = 0; i < n;)
        {
            if (pos >= end) throw Bad($"glyph {g} is cut short");
            var f = m_Data[pos++];
            var repeat = 1;
            if ((f & 0x08) != 0)
            {
                if (pos >= end) throw Bad($"glyph {g} is cut short");
                repeat += m_Data[pos++];
            }
            if (i + repeat > n) throw Bad($"glyph {g} has flags for more points than it has");
            xBytes += repeat * ((f & 0x02) != 0 ? 1 : (f & 0x10) != 0 ? 0 : 2);
            yBytes += repeat * ((f & 0x04) != 0 ? 1 : (f & 0x20) != 0 ? 0 : 2);
            for (int k = 0; k < repeat; k++) flags[i++] = f;
        }
        if (pos + xBytes + yBytes > end) throw Bad($"glyph {g} is cut short");
        // Off-curve points may stand outside the box; the outline itself may not (by a unit of rounding).
        var xs = pos;
        var ys = pos + (int)xBytes;
        int x = 0, y = 0;
        for (int i = 0; i < n; i++)
        {
            var f = flags[i];
            if ((f & 0x02) != 0) { var d = m_Data[xs++]; x += (f & 0x10) != 0 ? d : -d; }
            else if ((f & 0x10) == 0) { x += S16(xs); xs += 2; }
            if ((f & 0x04) != 0) { var d = m_Data[ys++]; y += (f & 0x20) != 0 ? d : -d; }
            else if ((f & 0x20) == 0) { y += S16(ys); ys += 2; }
            if ((f & 0x01) != 0 && (x < xMin - 1 || x > xMax + 1 || y < yMin - 1 || y > yMax + 1))
                throw Bad($"glyph {g} has a point at {x},{y} outside its box");
        }
        return n;
    }

    // ---- character maps ----

    /// <summary>
    /// Checks every Unicode character map, ours and the one the rasteriser picks (the last Unicode one),
    /// and returns ours: the best of formats 12 and 4.
    /// </summary>
    (int, int, int) CheckCmaps(Table cmap)
    {
        int n = U16(cmap.Offset + 2);
        if (4L + 8L * n > cmap.Length) throw Bad("its 'cmap' table is cut short");
        int best = -1, bestFormat = 0, bestRank = 0, rasteriserFormat = -1;
        for (int i = 0; i < n; i++)
        {
            var rec = cmap.Offset + 4 + i * 8;
            int platform = U16(rec), encoding = U16(rec + 2);
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10)) continue;
            long off = U32(rec + 4);
            if (off + 4 > cmap.Length) throw Bad("its character map points past the 'cmap' table");
            var sub = cmap.Offset + (int)off;
            int format = U16(sub);
            if (format is 0 or 4 or 6 or 12 or 13) CheckCmap(sub, format, cmap.End);
            rasteriserFormat = format;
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
        if (rasteriserFormat is not (-1 or 0 or 4 or 6 or 12 or 13)) throw Bad($"character map format {rasteriserFormat} is not supported");
        return (best, bestFormat, cmap.End);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void CheckCmap(int sub, int format, int limit)
    {
        void Fits(long end)
        {
            if (end > limit) throw Bad($"its format {format} character map runs past the 'cmap' table");
        }
        void Glyph(long glyph)
        {
            if (glyph >= m_NumGlyphs) throw Bad($"its character map names glyph {glyph} of {m_NumGlyphs}");
        }
        switch (format)
        {
            case 0:
            {
                // The rasteriser looks code points up to the subtable's own length.
                int length = U16(sub + 2);
                Fits(sub + (long)Math.Max(length, 6));
                for (int i = 6; i < length; i++) Glyph(m_Data[sub + i]);
                break;
            }
            case 6:
            {
                Fits(sub + 10L);
                int count = U16(sub + 8);
                Fits(sub + 10L + 2 * count);
                for (int i = 0; i < count; i++) Glyph(U16(sub + 10 + 2 * i));
                break;
            }
            case 4:
            {
                Fits(sub + 14L);
                int segX2 = U16(sub + 6);
                if (segX2 == 0 || (segX2 & 1) != 0) throw Bad($"its character map has {segX2} / 2 segments");
                int seg = segX2 / 2;
                Fits(sub + 16L + 8 * seg);
                // The rasteriser's search steps by these three instead of the count: they must agree with it.
                int range = 2;
                while (range * 2 <= segX2) range *= 2;
                int selector = System.Numerics.BitOperations.Log2((uint)range / 2);
                if (U16(sub + 8) != range || U16(sub + 10) != selector || U16(sub + 12) != segX2 - range)
                    throw Bad("its character map's search fields do not match its segments");
                int ends = sub + 14, starts = ends + segX2 + 2, deltas = starts + segX2, ranges = deltas + segX2;
                var prevEnd = -1;
                for (int i = 0; i < seg; i++)
                {
                    int e = U16(ends + 2 * i), s0 = U16(starts + 2 * i), delta = S16(deltas + 2 * i), ro = U16(ranges + 2 * i);
                    if (s0 > e || s0 <= prevEnd) throw Bad("its character map's segments are out of order");
                    prevEnd = e;
                    for (int c = s0; c <= e && c < 0xFFFF; c++)
                    {
                        if (ro == 0) { Glyph((c + delta) & 0xFFFF); continue; }
                        long at = ranges + 2L * i + ro + 2L * (c - s0);
                        Fits(at + 2);
                        int raw = U16((int)at);
                        if (raw == 0) continue;
                        // Readers differ on adding the delta here; both readings must name a glyph.
                        Glyph(raw);
                        Glyph((raw + delta) & 0xFFFF);
                    }
                }
                break;
            }
            case 12:
            case 13:
            {
                Fits(sub + 16L);
                long groups = U32(sub + 12);
                Fits(sub + 16L + 12 * groups);
                long prevEnd = -1;
                for (int i = 0; i < groups; i++)
                {
                    var at = sub + 16 + 12 * i;
                    long s0 = U32(at), e = U32(at + 4), glyph = U32(at + 8);
                    if (s0 > e || s0 <= prevEnd || e > 0x10FFFF) throw Bad("its character map's groups are out of order");
                    prevEnd = e;
                    Glyph(format == 12 ? glyph + (e - s0) : glyph);
                }
                break;
            }
        }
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
        if (addr + 2 > m_CmapEnd) return 0;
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
