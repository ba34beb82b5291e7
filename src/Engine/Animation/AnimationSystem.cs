using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Advances animators and legacy animations once a frame, after every Update (so parameters set in Update
/// take effect in the same frame), in the order they were shown.
/// </summary>
public static class AnimationSystem
{
    static readonly Action s_Tick = Tick;
    static readonly List<Behaviour> s_Live = new();
    static readonly HashSet<(AnimationClip, string)> s_Missing = new();

    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "animation must tick before any host steps a frame")]
    internal static void Init()
    {
        EngineRuntime.OnReset(Install);
        Install();
    }

    public static void Install()
    {
        s_Live.Clear();
        s_Missing.Clear();
        EngineRuntime.RemoveSystem(s_Tick);
        EngineRuntime.AddSystem(FramePhase.Update, s_Tick, 100);
    }

    internal static void Add(Behaviour b) { if (!s_Live.Contains(b)) s_Live.Add(b); }
    internal static void Remove(Behaviour b) => s_Live.Remove(b);

    static void Tick()
    {
        if (s_Live.Count == 0) return;
        var dt = Time.deltaTime;
        foreach (var b in s_Live.ToArray())
        {
            if (!b.isActiveAndEnabled) continue;
            if (b is Animator a) a.Tick(dt);
            else if (b is Animation an) an.Tick(dt);
        }
    }

    /// <summary>Calls an event's method on every behaviour of the object that has it; logs once when none has.</summary>
    internal static void Call(GameObject target, AnimationClip clip, AnimationEvent e)
    {
        if (!target.activeInHierarchy) return;
        var found = false;
        foreach (var b in target.GetComponents<Behaviour>())
        {
            var m = MethodCache.Find(b.GetType(), e.functionName);
            if (m == null) continue;
            found = true;
            var ps = m.GetParameters();
            var arg = e.parameter ?? (ps.Length == 1 && ps[0].ParameterType == typeof(AnimationEvent) ? e : null);
            MethodCache.Call(b, e.functionName, arg, logMissing: false);
        }
        if (!found && s_Missing.Add((clip, e.functionName)))
            Log.Error($"clip '{clip.name}' calls '{e.functionName}', which no behaviour on '{target.name}' has");
    }
}
