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

    /// <summary>Reads an atlas file and loads its pages; logs and returns null if it is unreadable.</summary>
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
        var dir = Path.GetDirectoryName(jsonPath)!;
        var atlasName = string.IsNullOrEmpty(model.Name) ? Path.GetFileNameWithoutExtension(jsonPath) : model.Name;
        var pages = new Texture?[model.Pages.Count];
        for (int i = 0; i < pages.Length; i++)
        {
            var pagePath = Path.Combine(dir, model.Pages[i]);
            pages[i] = LoadPage(pagePath);
            if (pages[i] == null) Log.Error($"atlas '{atlasName}': page '{model.Pages[i]}' could not be loaded");
        }
        var atlas = new SpriteAtlas(atlasName, pages.Where(p => p != null).ToArray()!);
        foreach (var s in model.Sprites)
        {
            if (string.IsNullOrEmpty(s.Name)) continue;
            if (s.Page < 0 || s.Page >= pages.Length || pages[s.Page] is not { } tex) continue;
            var b = s.Border is { Length: 4 } bb ? new Vector4(bb[0], bb[1], bb[2], bb[3]) : Vector4.Zero;
            atlas.Add(new Sprite(s.Name, tex, new Rect(s.X, s.Y, s.W, s.H), new Vector2(s.PivotX, s.PivotY), b,
                s.Ppu > 0 ? s.Ppu : 100f));
        }
        return atlas;
    }

    static Texture? LoadPage(string path)
    {
        var backend = Graphics.Backend;
        if (backend != null) return backend.LoadTexture(path);
        // No device (tools, bare tests): the size is enough for layout.
        return PngInfo.TryReadSize(path, out var w, out var h) ? new Texture(Path.GetFileName(path), w, h) : null;
    }
}
