/*
 * Finds by reflection which frame callbacks a behaviour class overrides and caches the answer per
 * type, so each Behaviour constructor after the first of its type only does a lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the frame skips the rest.</summary>
internal sealed class BehaviourHooks
{
    static readonly ConcurrentDictionary<Type, BehaviourHooks> s_cache = new();

    public bool Update { get; private init; }
    public bool FixedUpdate { get; private init; }
    public bool LateUpdate { get; private init; }

    public static BehaviourHooks For(Type t) => s_cache.GetOrAdd(t, static type => new BehaviourHooks
    {
        Update = Overrides(type, "Update"),
        FixedUpdate = Overrides(type, "FixedUpdate"),
        LateUpdate = Overrides(type, "LateUpdate"),
    });

    static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // GetMethod returns the most derived version, so an Update inherited from a class between
        // this type and Behaviour also counts as overridden.
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
