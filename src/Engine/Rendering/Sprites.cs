using System.Numerics;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Every atlas under Resources/Atlas, its manifest read on first use and each page decoded only when it is
/// first drawn. A name no atlas has gives a visible placeholder and one logged error per name, so a missing
/// picture never stops the game.
/// </summary>
public static class Sprites
{
    static readonly Dictionary<string, Sprite> s_ByName = new(StringComparer.Ordinal);
    static readonly Dictionary<string, SpriteAtlas> s_Atlases = new(StringComparer.Ordinal);
    static readonly Dictionary<string, Sprite> s_Placeholders = new(StringComparer.Ordinal);
    static IGraphicsBackend? s_LoadedWith;
    static bool s_Loaded;
    static Texture? s_PlaceholderTexture;

    public static IReadOnlyDictionary<string, SpriteAtlas> Atlases { get { EnsureLoaded(); return s_Atlases; } }

    /// <summary>The sprite of that name in any atlas, or a placeholder.</summary>
    public static Sprite Get(string name)
    {
        EnsureLoaded();
        if (s_ByName.TryGetValue(name, out var s)) return s;
        return Placeholder(name);
    }

    /// <summary>The sprite of that name in one atlas, or a placeholder.</summary>
    public static Sprite Get(string atlas, string name)
    {
        EnsureLoaded();
        if (s_Atlases.TryGetValue(atlas, out var a) && a.TryGet(name, out var s)) return s;
        return Placeholder(atlas + "/" + name);
    }

    public static bool Has(string name) { EnsureLoaded(); return s_ByName.ContainsKey(name); }

    /// <summary>Resource loader: "Atlas/Pieces/red" or "red" both find the sprite "red".</summary>
    internal static Sprite? LoadByPath(string path)
    {
        var clean = path.Replace('\\', '/');
        var slash = clean.LastIndexOf('/');
        if (slash >= 0)
        {
            var parent = clean[..slash];
            var atlas = parent[(parent.LastIndexOf('/') + 1)..];
            EnsureLoaded();
            if (s_Atlases.TryGetValue(atlas, out var a) && a.TryGet(clean[(slash + 1)..], out var hit)) return hit;
        }
        return Get(clean[(slash + 1)..]);
    }

    /// <summary>Adds an atlas built in code (tests, generated textures). Its names shadow earlier ones.</summary>
    public static void Add(SpriteAtlas atlas)
    {
        EnsureLoaded();
        AddLoaded(atlas);
    }

    static void AddLoaded(SpriteAtlas atlas)
    {
        s_Atlases[atlas.name] = atlas;
        foreach (var s in atlas.All)
        {
            s_ByName[s.name] = s;
            s_Placeholders.Remove(s.name);
        }
    }

    static void EnsureLoaded()
    {
        if (s_Loaded && ReferenceEquals(s_LoadedWith, Graphics.Backend)) return;
        s_ByName.Clear(); s_Atlases.Clear(); s_Placeholders.Clear(); s_PlaceholderTexture = null;
        s_Loaded = true;
        s_LoadedWith = Graphics.Backend;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // The override folder first, so a user's atlas replaces the shipped one of the same file name.
        foreach (var root in new[] { AppPaths.OverrideRoot, AppPaths.ResourcesRoot })
        {
            var dir = Path.Combine(root, "Atlas");
            if (!Directory.Exists(dir)) continue;
            foreach (var file in Directory.GetFiles(dir, "*.json").OrderBy(f => f, StringComparer.Ordinal))
            {
                if (!seen.Add(Path.GetFileName(file))) continue;
                var atlas = SpriteAtlas.Load(file);
                if (atlas != null) AddLoaded(atlas);
            }
        }
    }

    static Sprite Placeholder(string name)
    {
        if (s_Placeholders.TryGetValue(name, out var p)) return p;
        Log.Error($"sprite '{name}' is in no atlas; drawing a placeholder");
        var tex = s_PlaceholderTexture ??= MakePlaceholderTexture();
        p = new Sprite(name, tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f), Vector4.Zero, tex.width / 0.64f)
        {
            IsPlaceholder = true,
        };
        s_Placeholders[name] = p;
        return p;
    }

    // Magenta and black squares: impossible to mistake for real art.
    static Texture MakePlaceholderTexture()
    {
        const int n = 16;
        var rgba = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                var magenta = ((x / 4) + (y / 4)) % 2 == 0;
                var i = (y * n + x) * 4;
                rgba[i] = magenta ? (byte)255 : (byte)0;
                rgba[i + 1] = 0;
                rgba[i + 2] = magenta ? (byte)255 : (byte)0;
                rgba[i + 3] = 255;
            }
        return Graphics.Backend?.CreateTexture("placeholder", n, n, rgba) ?? new Texture("placeholder", n, n);
    }

    internal static void Reset()
    {
        s_ByName.Clear(); s_Atlases.Clear(); s_Placeholders.Clear();
        s_Loaded = false; s_LoadedWith = null; s_PlaceholderTexture = null;
    }

    internal static JsonSerializerOptions JsonOptions { get; } = new() { PropertyNameCaseInsensitive = true };
}
