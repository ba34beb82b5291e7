/*
 * Keeps each draw source once, in a list that an engine reset empties.
 */
namespace Engine;

/// <summary>The live draw sources, in registration order.</summary>
public static class DrawSources
{
    static readonly List<IDrawSource> s_Sources = new();

    static DrawSources() => EngineRuntime.OnReset(() => s_Sources.Clear());

    /// <summary>
    /// The live list, not a copy: changing it during a foreach throws.
    /// </summary>
    public static IReadOnlyList<IDrawSource> All => s_Sources;

    public static void Add(IDrawSource s) { if (!s_Sources.Contains(s)) s_Sources.Add(s); }
    public static void Remove(IDrawSource s) => s_Sources.Remove(s);
}
