using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// One atlas: its page textures and named sprites, read from the json the art tool writes beside the pages
/// (rectangles top-left in page pixels, pivot from the bottom-left, border left/bottom/right/top).
/// </summary>
public sealed class SpriteAtlas
{
    readonly Dictionary<string, Sprite> m_Sprites = new(StringComparer.Ordinal);

    public SpriteAtlas(string name, IReadOnlyList<Texture> pages)
    {
        this.name = name;
        Pages = pages;
    }

    public string name { get; }
    public IReadOnlyList<Texture> Pages { get; }
    public IEnumerable<Sprite> All => m_Sprites.Values;
    public int Count => m_Sprites.Count;

    public bool TryGet(string spriteName, out Sprite sprite) => m_Sprites.TryGetValue(spriteName, out sprite!);

    public void Add(Sprite s) => m_Sprites[s.name] = s;

    sealed class FileModel
    {
        public string? Name { get; set; }
        public List<string>? Pages { get; set; }
        public List<SpriteModel>? Sprites { get; set; }
    }

    sealed class SpriteModel
    {
        public string? Name { get; set; }
        public int Page { get; set; }
        public float X { get; set; }
        public float Y { get; set; }
        public float W { get; set; }
        public float H { get; set; }
        public float PivotX { get; set; } = 0.5f;
        public float PivotY { get; set; } = 0.5f;
        public float[]? Border { get; set; }
        public float Ppu { get; set; } = 100f;
    }

    /// <summary>
    /// Reads an atlas file: its sprites and the size of each page from the PNG header. The pixels are read when
    /// a page is first drawn. Logs and returns null if the file is unreadable.
    /// </summary>
    public static SpriteAtlas? Load(string jsonPath)
    {
        FileModel? model;
        try
        {
            model = JsonSerializer.Deserialize<FileModel>(File.ReadAllText(jsonPath), Sprites.JsonOptions);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"atlas '{jsonPath}' is unreadable: {e.Message}");
            return null;
        }
        if (model?.Sprites == null || model.Pages == null)
        {
            Log.Error($"atlas '{jsonPath}' has no pages or sprites");
            return null;
        }
        var dir = Path.GetFullPath(Path.GetDirectoryName(Path.GetFullPath(jsonPath))!);
        var atlasName = string.IsNullOrEmpty(model.Name) ? Path.GetFileNameWithoutExtension(jsonPath) : model.Name;
        var pages = new Texture?[model.Pages.Count];
        for (int i = 0; i < pages.Length; i++)
        {
            var page = model.Pages[i];
            if (PagePath(dir, page) is not { } pagePath)
            {
                Log.Error($"atlas '{jsonPath}': page '{page}' is not a file beside the atlas; its sprites draw the placeholder");
                continue;
            }
            pages[i] = ReadPage(pagePath);
            if (pages[i] == null) Log.Error($"atlas '{atlasName}': page '{page}' could not be loaded");
        }
        var atlas = new SpriteAtlas(atlasName, pages.Where(p => p != null).ToArray()!);
        foreach (var page in atlas.Pages) page.AtlasPages = atlas.Pages;
        foreach (var s in model.Sprites)
        {
            if (s == null || string.IsNullOrEmpty(s.Name)) continue;
            if (s.Page < 0 || s.Page >= pages.Length || pages[s.Page] is not { } tex) continue;
            var b = s.Border is { Length: 4 } bb ? new Vector4(bb[0], bb[1], bb[2], bb[3]) : Vector4.Zero;
            atlas.Add(new Sprite(s.Name, tex, new Rect(s.X, s.Y, s.W, s.H), new Vector2(s.PivotX, s.PivotY), b,
                s.Ppu > 0 ? s.Ppu : 100f));
        }
        return atlas;
    }

    /// <summary>
    /// The full path of a page, or null unless it names a file right in the atlas folder. Override manifests are
    /// user files: a page must not reach anything else on the machine, through "..", a rooted path or a link.
    /// </summary>
    internal static string? PagePath(string atlasDir, string? page)
    {
        if (string.IsNullOrWhiteSpace(page) || page is "." or ".." || page.Contains('/') || page.Contains('\\')
            || page.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || Path.IsPathRooted(page))
            return null;
        var full = Path.Combine(atlasDir, page);
        try
        {
            // A link is fine as long as it ends up beside the manifest too.
            if (File.ResolveLinkTarget(full, returnFinalTarget: true) is { } target
                && !SameFolder(Path.GetDirectoryName(target.FullName), atlasDir))
                return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return full;
    }

    static bool SameFolder(string? a, string dir)
    {
        if (a == null) return false;
        if (string.Equals(Path.TrimEndingDirectorySeparator(a), Path.TrimEndingDirectorySeparator(dir), StringComparison.Ordinal)) return true;
        // The atlas folder itself may be a link (an override folder kept elsewhere).
        var real = Directory.ResolveLinkTarget(dir, returnFinalTarget: true)?.FullName;
        return real != null && string.Equals(Path.TrimEndingDirectorySeparator(a), Path.TrimEndingDirectorySeparator(real), StringComparison.Ordinal);
    }

    // Only the header now; the backend decodes the pixels on the page's first draw.
    static Texture? ReadPage(string path) =>
        PngInfo.TryReadSize(path, out var w, out var h) ? new Texture(Path.GetFileName(path), w, h) { SourcePath = path } : null;
}
