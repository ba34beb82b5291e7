/*
 * Calls a method on an object by name through reflection: Call asks Find for a match on the
 * target's runtime type, and Find keeps each answer per type and name, misses included.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>Finds and calls methods by name, as delayed calls, messages and animation events do.</summary>
internal static class MethodCache
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_methods = new();
    static readonly HashSet<(Type, string)> s_reported = new();

    /// <summary>
    /// Searches one level at a time from the type up through its bases, so the most derived match
    /// wins and private base methods are found too. Within a level, no parameters beats one
    /// parameter.
    /// </summary>
    public static MethodInfo? Find(Type t, string name) => s_methods.GetOrAdd((t, name), static key =>
    {
        for (var type = key.Item1; type != null; type = type.BaseType)
        {
            var ms = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            MethodInfo? best = null;
            foreach (var m in ms)
                if (m.Name == key.Item2 && m.GetParameters().Length <= 1 && (best == null || m.GetParameters().Length == 0)) best = m;
            if (best != null) return best;
        }
        return null;
    });

    /// <summary>Calls the named method with no argument or the one given; returns what it returned.</summary>
    public static object? Call(object target, string name, object? arg, bool logMissing)
    {
        var m = Find(target.GetType(), name);
        if (m == null)
        {
            // HashSet.Add returns true just once per type and name, so repeated misses log one
            // error.
            if (logMissing)
                lock (s_reported)
                    if (s_reported.Add((target.GetType(), name)))
                        Log.Error($"{target.GetType().Name} has no method '{name}' to call");
            return null;
        }
        var ps = m.GetParameters();
        try
        {
            // A null argument for a value-type parameter becomes its default, such as 0 for int.
            return m.Invoke(target, ps.Length == 0 ? null : new[] { arg ?? (ps[0].ParameterType.IsValueType ? Activator.CreateInstance(ps[0].ParameterType) : null) });
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // Rethrows the method's own exception with its stack trace kept, instead of the
            // reflection wrapper.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
