namespace Engine;

/// <summary>
/// A font file by resource path ("Font/BMJUA_TTF"), rasterised on demand at each pixel size asked for, with
/// the code points the game registered that this face draws. Glyphs it lacks come from its fallbacks.
/// </summary>
public sealed class Font
{
    /// <summary>The face used where a label names none.</summary>
    public static string DefaultPath { get; set; } = "Font/BMJUA_TTF";

    /// <summary>Every font loaded by path falls back to this one (CJK); null for none.</summary>
    public static string? DefaultFallbackPath { get; set; } = "Font/DroidSansFallbackFull";

    public const int MinPixelSize = 4;
    public const int MaxPixelSize = 256;

    static readonly SortedSet<int> s_Registered = new();
    static readonly string[] s_Extensions = { ".ttf", ".otf", ".ttc" };
    static Task? s_CheckingAhead;
    static int s_Version;

    readonly TrueTypeInfo? m_Info;
    readonly Dictionary<int, FontFace?> m_Faces = new();
    readonly Dictionary<int, int> m_FaceVersions = new();
    readonly HashSet<int> m_Covered = new();
    int m_CoveredVersion = -1;
    IGraphicsBackend? m_Backend;

    static Font() => ResetRegistry();

    /// <summary>A font from a file. A file that is missing or damaged draws nothing (one logged error); its fallbacks still do.</summary>
    public Font(string name, string filePath)
    {
        this.name = name;
        FilePath = filePath;
        // The same file may be in its check on the worker: wait, so it is read and reported once.
        s_CheckingAhead?.GetAwaiter().GetResult();
        m_Info = TrueTypeInfo.TryLoad(filePath);
    }

    public string name { get; }
    public string FilePath { get; }
    public TrueTypeInfo? Info => m_Info;

    /// <summary>Faces asked for glyphs this one lacks, in order.</summary>
    public List<Font> fallbacks { get; } = new();

    /// <summary>Where the baseline sits below the line top, as a share of the pixel size.</summary>
    public float AscentRatio => m_Info?.AscentRatio ?? 0.8f;

    /// <summary>The font at a resource path; logs an error and gives null if there is none.</summary>
    public static Font? Load(string path) => Resources.Load<Font>(path);

    /// <summary>The default face, or null if the file is missing.</summary>
    public static Font? Default => Load(DefaultPath);

    /// <summary>
    /// Checks the default face and its fallback on a worker thread while the caller goes on (a host opening
    /// its window): checks are kept per file, so the first label finds them done. Call on the main thread.
    /// </summary>
    public static void CheckDefaultsAhead()
    {
        var files = new[] { DefaultPath, DefaultFallbackPath }
            .Select(p => p == null ? null : Resources.FindFile(p, s_Extensions)).OfType<string>().ToArray();
        if (files.Length > 0) s_CheckingAhead = Task.Run(() => { foreach (var f in files) TrueTypeInfo.TryLoad(f); });
    }

    internal static Font? LoadByPath(string path)
    {
        var file = Resources.FindFile(path, s_Extensions);
        if (file == null)
        {
            Log.Error($"font '{path}' not found");
            return null;
        }
        var font = new Font(Path.GetFileNameWithoutExtension(file), file);
        if (DefaultFallbackPath != null && !string.Equals(path, DefaultFallbackPath, StringComparison.Ordinal)
            && Resources.FindFile(DefaultFallbackPath, s_Extensions) != null
            && Load(DefaultFallbackPath) is { } fb)
            font.fallbacks.Add(fb);
        return font;
    }

    // --- Registered characters --------------------------------------------------------------------

    /// <summary>The code points faces are rasterised with: ASCII, Latin-1 and every registered text.</summary>
    public static IReadOnlyCollection<int> RegisteredCodepoints => s_Registered;

    /// <summary>Rises whenever new code points are registered; faces rebuild lazily when it moves.</summary>
    public static int RegistryVersion => s_Version;

    /// <summary>Makes every character of a text drawable (the data layer registers the whole text table).</summary>
    public static void RegisterCharacters(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var added = false;
        foreach (var r in text.EnumerateRunes())
            if (r.Value >= 32 && s_Registered.Add(r.Value)) added = true;
        if (added) s_Version++;
    }

    public static bool IsRegistered(int cp) => s_Registered.Contains(cp);

    internal static void ResetRegistry()
    {
        s_Registered.Clear();
        for (int c = 32; c < 127; c++) s_Registered.Add(c);
        for (int c = 160; c < 256; c++) s_Registered.Add(c);
        s_Version++;
    }

    // --- Faces --------------------------------------------------------------------------------------

    /// <summary>True if this font (not its fallbacks) draws the code point.</summary>
    public bool Covers(int cp) => m_Info?.HasVisibleGlyph(cp) ?? false;

    /// <summary>Rounds a wanted size to one we rasterise: exact when small, coarser when large, so scale tweens do not rasterise every size.</summary>
    public static int QuantizeSize(float pixelSize)
    {
        var s = (int)MathF.Round(pixelSize);
        if (s > 64) s = (s + 2) / 4 * 4;
        else if (s > 32) s = (s + 1) / 2 * 2;
        return Math.Clamp(s, MinPixelSize, MaxPixelSize);
    }

    /// <summary>This font rasterised at a pixel size, or null with no backend or an unreadable file.</summary>
    public FontFace? GetFace(int pixelSize)
    {
        var backend = Graphics.Backend;
        // A file that failed its check never reaches the rasteriser; the error was logged when it was read.
        if (backend == null || m_Info == null) return null;
        if (!ReferenceEquals(backend, m_Backend))
        {
            m_Faces.Clear(); m_FaceVersions.Clear();
            m_Backend = backend;
        }
        pixelSize = Math.Clamp(pixelSize, MinPixelSize, MaxPixelSize);
        var coveredChanged = RefreshCovered();
        if (m_Faces.TryGetValue(pixelSize, out var face) && !coveredChanged && m_FaceVersions[pixelSize] == m_CoveredVersion)
            return face;
        face = backend.LoadFont(FilePath, pixelSize, m_Covered.OrderBy(c => c).ToArray());
        if (face == null && !m_Faces.ContainsKey(pixelSize)) Log.Error($"font '{name}' could not be rasterised at {pixelSize} px");
        m_Faces[pixelSize] = face;
        m_FaceVersions[pixelSize] = m_CoveredVersion;
        return face;
    }

    // Returns true if newly registered code points added glyphs this face draws.
    bool RefreshCovered()
    {
        if (m_CoveredVersion == s_Version) return false;
        var before = m_Covered.Count;
        foreach (var cp in s_Registered) if (!m_Covered.Contains(cp) && Covers(cp)) m_Covered.Add(cp);
        var changed = m_Covered.Count != before || m_CoveredVersion < 0;
        if (changed) m_CoveredVersion = s_Version;
        else
        {
            // Nothing new for this face: keep the built faces current without rebuilding them.
            foreach (var k in m_FaceVersions.Keys.ToArray()) m_FaceVersions[k] = s_Version;
            m_CoveredVersion = s_Version;
        }
        return changed;
    }

    /// <summary>The face and glyph that draw a code point at a size: this font first, then its fallbacks.</summary>
    public bool TryFindGlyph(int cp, int pixelSize, out FontFace face, out Glyph glyph) =>
        TryFindGlyph(cp, pixelSize, out face, out glyph, 0);

    bool TryFindGlyph(int cp, int pixelSize, out FontFace face, out Glyph glyph, int depth)
    {
        if (Covers(cp) && GetFace(pixelSize) is { } f && f.Glyphs.TryGetValue(cp, out glyph))
        {
            face = f;
            return true;
        }
        if (depth < 4)
            foreach (var fb in fallbacks)
                if (!ReferenceEquals(fb, this) && fb.TryFindGlyph(cp, pixelSize, out face, out glyph, depth + 1)) return true;
        face = null!;
        glyph = default;
        return false;
    }
}
