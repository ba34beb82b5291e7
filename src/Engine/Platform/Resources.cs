using System.Collections.Concurrent;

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
    static readonly ConcurrentDictionary<(Type, string), Task<object?>> s_prefetched = new();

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
        object? obj;
        if (s_prefetched.TryRemove(key, out var early)) obj = early.GetAwaiter().GetResult();
        else if (s_loaders.TryGetValue(typeof(T), out var loader)) obj = loader(path);
        else return null;
        s_cache[key] = obj;
        return obj as T;
    }

    /// <summary>
    /// Starts loading these paths on worker threads, so start-up can read and parse them while the main thread
    /// does something else; a later <see cref="Load{T}"/> takes the result. Only for kinds whose loader reads
    /// and parses files and touches nothing else (sound clips); call it on the main thread.
    /// </summary>
    public static void Prefetch<T>(IEnumerable<string> paths) where T : class
    {
        if (!s_loaders.TryGetValue(typeof(T), out var loader)) return;
        var todo = new List<(string Path, TaskCompletionSource<object?> Done)>();
        foreach (var path in paths)
        {
            var key = (typeof(T), path);
            if (s_cache.ContainsKey(key) || s_prefetched.ContainsKey(key)) continue;
            var done = new TaskCompletionSource<object?>(TaskCreationOptions.RunContinuationsAsynchronously);
            s_prefetched[key] = done.Task;
            todo.Add((path, done));
        }
        if (todo.Count == 0) return;
        // One worker, in order: each file's buffer comes and goes before the next, as on the main thread,
        // instead of every file being held at once.
        Task.Run(() =>
        {
            foreach (var (path, done) in todo)
            {
                try { done.SetResult(loader(path)); }
                catch (Exception e) { done.SetException(e); } // thrown again where the load is asked for
            }
        });
    }

    /// <summary>Forgets cached loads, e.g. after the editor wrote a new file.</summary>
    public static void ClearCache() { s_cache.Clear(); s_prefetched.Clear(); }

    internal static void Reset() { s_cache.Clear(); s_prefetched.Clear(); s_loaders.Clear(); }
}
