namespace Engine;

/// <summary>Shipped text, as the game reads its tables and stage files.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text) { this.name = name; this.text = text; }
    public string name { get; }
    public string text { get; }
    public override string ToString() => text;
}

/// <summary>
/// Loads resources by path without extension from content/Resources, searching the user's override folder
/// first (where the editor writes stage files). Kinds other than text register a loader.
/// </summary>
public static class Resources
{
    static readonly string[] s_textExtensions = { ".txt", ".json", ".bytes", ".csv", "" };
    static readonly Dictionary<Type, Func<string, object?>> s_loaders = new();
    static readonly Dictionary<(Type, string), object?> s_cache = new();

    /// <summary>Lets a subsystem load its own kind (sprites, clips, fonts) by resource path.</summary>
    public static void RegisterLoader<T>(Func<string, T?> loader) where T : class =>
        s_loaders[typeof(T)] = p => loader(p);

    /// <summary>The file behind a resource path, override folder first, or null.</summary>
    public static string? FindFile(string path, IReadOnlyList<string> extensions)
    {
        var clean = path.Replace('\\', '/').TrimStart('/');
        if (clean.Contains("..", StringComparison.Ordinal)) return null; // never leave the resource folders
        foreach (var root in new[] { AppPaths.OverrideRoot, AppPaths.ResourcesRoot })
            foreach (var ext in extensions)
            {
                var f = System.IO.Path.Combine(root, clean + ext);
                if (File.Exists(f)) return f;
            }
        return null;
    }

    /// <summary>The file a text resource path reads, override folder first, or null.</summary>
    public static string? FindTextFile(string path) => FindFile(path, s_textExtensions);

    public static TextAsset? LoadText(string path)
    {
        var f = FindFile(path, s_textExtensions);
        return f == null ? null : new TextAsset(System.IO.Path.GetFileNameWithoutExtension(f), File.ReadAllText(f));
    }

    public static T? Load<T>(string path) where T : class
    {
        if (typeof(T) == typeof(TextAsset)) return LoadText(path) as T;
        var key = (typeof(T), path);
        if (s_cache.TryGetValue(key, out var hit)) return hit as T;
        if (!s_loaders.TryGetValue(typeof(T), out var loader)) return null;
        var obj = loader(path);
        s_cache[key] = obj;
        return obj as T;
    }

    /// <summary>Forgets cached loads, e.g. after the editor wrote a new file.</summary>
    public static void ClearCache() => s_cache.Clear();

    internal static void Reset() { s_cache.Clear(); s_loaders.Clear(); }
}
