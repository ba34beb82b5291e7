using Engine;

namespace Game;

/// <summary>Gives its label the font of the current language.</summary>
public class FontManager : MonoBehaviour
{
    public const string BMFontName = "BM JUA_TTF";
    public const string BMFontPath = "Font/BMJUA_TTF";
    public const string JandaFontName = "Janda Manatee Solid";
    public const string JandaFontPath = "Font/JandaManateeSolid";
    public const string ComfortaaFontName = "Comfortaa-Bold";
    public const string ComfortaaFontPath = "Font/Comfortaa-Bold";

    /// <summary>Japanese and Chinese glyphs come from here; the two faces hold Latin and Hangul only.</summary>
    public const string FallbackFontPath = "Font/DroidSansFallbackFull";

    static readonly string[] s_fontExtensions = [".ttf", ".otf"];

    /// <summary>Fonts loaded so far by name, shared by every label; a font that failed to load is held as null.</summary>
    public static readonly Dictionary<string, LabelFont?> Fonts = new();

    /// <summary>Engine fonts made from the label fonts, by font name.</summary>
    static readonly Dictionary<string, Font?> s_EngineFonts = new();

    // The enabled ones: a language change sets their fonts without walking the scene.
    static readonly LiveSet<FontManager> s_Live = new();

    protected override void OnEnable()
    {
        s_Live.Add(this);
        FontSetting();
    }

    protected override void OnDisable() => s_Live.Remove(this);

    /// <summary>Enabled font components, the ones a language change reaches.</summary>
    public static int LiveCount => s_Live.Count;

    /// <summary>Gives every enabled label the font of the current language (after a language change).</summary>
    internal static void FontSettingAll() => s_Live.ForEachActive(x => x.FontSetting());

    public void FontSetting() => FontSetting(LabelOn(gameObject));

    /// <summary>The label on an object: one of the game's own, else the engine label through the adapter.</summary>
    internal static ILocalizedLabel? LabelOn(GameObject go) =>
        go.GetComponent<ILocalizedLabel>() ?? (go.GetComponent<UILabel>() is { } label ? new UILabelAdapter(label) : null);

    /// <summary>Swaps an engine label's font for the current language.</summary>
    public static void FontSetting(UILabel? label) => FontSetting(label == null ? null : new UILabelAdapter(label));

    /// <summary>
    /// Swaps the label's font for the current language. Languages without a font of their own, and a font
    /// that cannot be loaded, leave the label's font as it is.
    /// </summary>
    public static void FontSetting(ILocalizedLabel? label)
    {
        if (label == null) return;
        var name = FontNameFor(TableDataManager.Instance.currentLanguage);
        if (name == null || label.FontName == name) return;
        var font = GetFont(name);
        if (font != null) label.SetFont(font);
    }

    /// <summary>The font name for a language, or null when the label keeps its font.</summary>
    public static string? FontNameFor(TableDataManager.Language language) => language switch
    {
        TableDataManager.Language.KO => BMFontName,
        TableDataManager.Language.EN or TableDataManager.Language.JA or TableDataManager.Language.ZH_TW
            or TableDataManager.Language.ZH_CN or TableDataManager.Language.DE or TableDataManager.Language.FR => JandaFontName,
        _ => null,
    };

    /// <summary>Resource paths of a font: the face, then its fallbacks in search order.</summary>
    public static IReadOnlyList<string> FontChainFor(string fontName) => fontName switch
    {
        BMFontName => [BMFontPath, FallbackFontPath],
        JandaFontName => [JandaFontPath, FallbackFontPath],
        ComfortaaFontName => [ComfortaaFontPath, FallbackFontPath],
        _ => [],
    };

    /// <summary>The cached font of a name, loading it on first use; null when its face is missing or not a font.</summary>
    public static LabelFont? GetFont(string fontName)
    {
        if (Fonts.TryGetValue(fontName, out var cached)) return cached;
        var font = LoadFont(fontName);
        Fonts[fontName] = font;
        return font;
    }

    static LabelFont? LoadFont(string fontName)
    {
        var chain = FontChainFor(fontName);
        if (chain.Count == 0)
        {
            Debug.LogError($"FontManager: no font is known by the name \"{fontName}\"; labels keep their font");
            return null;
        }
        var files = new List<string>();
        foreach (var path in chain)
        {
            var file = Resources.FindFile(path, s_fontExtensions);
            // A damaged file logs its own error when checked; here it only counts as absent.
            if (file != null && IsFontFile(file))
            {
                files.Add(file);
            }
            else if (files.Count == 0)
            {
                // Without its face the font is unusable; labels keep what they show.
                if (file == null) Debug.LogError($"FontManager: font \"{fontName}\" ({path}) is missing; labels keep their font");
                else Debug.LogWarning($"FontManager: font \"{fontName}\" ({path}) cannot be used; labels keep their font");
                return null;
            }
            else
            {
                Debug.LogWarning($"FontManager: fallback font {path} of \"{fontName}\" is {(file == null ? "missing" : "unusable")}; its glyphs will be missing");
            }
        }
        return new LabelFont(fontName, files);
    }

    /// <summary>
    /// The engine font of a label font: the face loaded by its resource path (so every label shares one
    /// rasterised face), then each fallback file in order that the face does not already fall back to.
    /// Null when the face cannot be loaded.
    /// </summary>
    public static Font? ToEngineFont(LabelFont font)
    {
        if (s_EngineFonts.TryGetValue(font.Name, out var cached)) return cached;
        var chain = FontChainFor(font.Name);
        Font? face = null;
        foreach (var file in font.Files)
        {
            var f = LoadEngineFont(file, chain);
            if (f == null) continue;
            if (face == null) { face = f; continue; }
            if (!ReferenceEquals(f, face) && !face.fallbacks.Exists(x => x.FilePath == f.FilePath)) face.fallbacks.Add(f);
        }
        s_EngineFonts[font.Name] = face;
        return face;
    }

    static Font? LoadEngineFont(string file, IReadOnlyList<string> chain)
    {
        foreach (var path in chain)
            if (Resources.FindFile(path, s_fontExtensions) is { } found && SameFile(found, file))
                return Font.Load(path);
        return File.Exists(file) ? new Font(Path.GetFileNameWithoutExtension(file), file) : null;
    }

    static bool SameFile(string a, string b) => string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), StringComparison.Ordinal);

    /// <summary>
    /// The name an engine font is known by here: the label font it was made from, else the font whose face
    /// is that file (a label the scene gave "Font/BMJUA_TTF" shows "BM JUA_TTF"), else the file's own name.
    /// </summary>
    public static string? NameOf(Font? font)
    {
        if (font == null) return null;
        foreach (var (name, f) in s_EngineFonts)
            if (ReferenceEquals(f, font)) return name;
        foreach (var name in new[] { BMFontName, JandaFontName, ComfortaaFontName })
        {
            var face = FontChainFor(name)[0];
            if (string.Equals(Path.GetFileName(face), font.name, StringComparison.Ordinal)) return name;
        }
        return font.name;
    }

    /// <summary>A font file that passed the engine's check (tables, metrics and every outline).</summary>
    internal static bool IsFontFile(string file) => TrueTypeInfo.TryLoad(file) != null;

    /// <summary>Forgets loaded fonts (tests, or after the font folder changed).</summary>
    internal static void ClearCache()
    {
        Fonts.Clear();
        s_EngineFonts.Clear();
    }
}
