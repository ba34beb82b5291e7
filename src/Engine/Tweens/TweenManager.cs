namespace Engine;

/// <summary>
/// Runs every live root tween once a frame in <see cref="FramePhase.Tweens"/>, in creation order. A tween made
/// in frame k first moves in frame k+1. Tweens are killed when their target is destroyed.
/// </summary>
internal static class TweenManager
{
    static readonly List<TweenCore> s_Active = new();
    static readonly Dictionary<object, int> s_Targets = new(ReferenceEqualityComparer.Instance);
    static readonly Action s_Tick = Update;
    static readonly Action<EngineObject> s_OnDestroyed = OnDestroyed;
    static bool s_Registered;

    internal static int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var c in s_Active) if (c.m_Alive && c.m_Parent == null) n++;
            return n;
        }
    }

    static void EnsureRegistered()
    {
        if (s_Registered) return;
        s_Registered = true;
        EngineRuntime.OnReset(OnReset);
        Hook();
    }

    // The engine reset drops systems and event handlers; hook in again.
    static void Hook()
    {
        EngineRuntime.AddSystem(FramePhase.Tweens, s_Tick);
        EngineRuntime.Destroyed -= s_OnDestroyed;
        EngineRuntime.Destroyed += s_OnDestroyed;
    }

    static void OnReset()
    {
        // Leave old cores to the collector: handles kept by a finished test must not reach new tweens.
        foreach (var c in s_Active) { c.m_Alive = false; c.m_Gen++; c.OnKilled(); }
        s_Active.Clear();
        s_Targets.Clear();
        Hook();
    }

    internal static void Add(TweenCore core)
    {
        EnsureRegistered();
        s_Active.Add(core);
    }

    internal static void SetTarget(TweenCore core, object? target)
    {
        Untrack(core);
        core.m_Target = target;
        if (target == null || core.m_Parent != null || !core.m_Alive) return;
        core.m_Tracked = true;
        s_Targets[target] = s_Targets.TryGetValue(target, out var n) ? n + 1 : 1;
    }

    internal static void Untrack(TweenCore core)
    {
        if (!core.m_Tracked) return;
        core.m_Tracked = false;
        var t = core.m_Target!;
        if (s_Targets.TryGetValue(t, out var n))
        {
            if (n <= 1) s_Targets.Remove(t); else s_Targets[t] = n - 1;
        }
    }

    static void Update()
    {
        var frame = Time.frameCount;
        var dt = Time.deltaTimeAsDouble;
        var udt = Time.unscaledDeltaTimeAsDouble;
        // Tweens made during this walk wait for the next frame.
        var count = s_Active.Count;
        for (var i = 0; i < count; i++)
        {
            var c = s_Active[i];
            if (!c.m_Alive || c.m_Parent != null || !c.m_Playing || c.m_CreatedFrame == frame) continue;
            var step = c.m_IgnoreTimeScale ? udt : dt;
            if (step <= 0 && c.m_StartupDone) continue;
            c.Goto(c.m_Time + step, callbacks: true);
            AfterRootStep(c);
        }
        Compact();
    }

    static void AfterRootStep(TweenCore c)
    {
        if (!c.m_Alive || !c.m_IsComplete) return;
        c.m_Playing = false;
        if (c.m_AutoKill) Kill(c, complete: false);
    }

    // Drops killed and nested cores in place, keeping creation order; killed roots go back to their pools.
    static void Compact()
    {
        var w = 0;
        for (var r = 0; r < s_Active.Count; r++)
        {
            var c = s_Active[r];
            if (c.m_InPool || c.m_Parent != null) continue;
            if (!c.m_Alive) { c.Recycle(); continue; }
            s_Active[w++] = c;
        }
        if (w < s_Active.Count) s_Active.RemoveRange(w, s_Active.Count - w);
    }

    internal static void Kill(TweenCore c, bool complete)
    {
        if (!c.m_Alive) return;
        if (c.m_Parent != null) { Log.Warning("a tween inside a sequence is killed with its sequence"); return; }
        if (complete) Complete(c, fromKill: true);
        if (!c.m_Alive) return;
        c.m_Alive = false;
        c.m_Playing = false;
        c.m_Gen++;
        Untrack(c);
        c.OnKilled();
        c.m_OnKill?.Invoke();
    }

    internal static void Complete(TweenCore c, bool fromKill = false)
    {
        // Endless loops have no end to go to.
        if (!c.m_Alive || c.m_Parent != null || c.m_Loops < 0 || c.m_IsComplete) return;
        c.Goto(double.MaxValue, callbacks: true);
        if (!fromKill) AfterRootStep(c);
    }

    static void OnDestroyed(EngineObject o)
    {
        if (!s_Targets.ContainsKey(o)) return;
        for (var i = 0; i < s_Active.Count; i++)
        {
            var c = s_Active[i];
            if (c.m_Alive && c.m_Parent == null && ReferenceEquals(c.m_Target, o)) Kill(c, complete: false);
        }
    }

    static readonly HashSet<object> s_TreeTargets = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Kills the root tweens whose target is the object, a component of it or of anything under it; returns how
    /// many. Only targets that have tweens are looked at, so a tree with none costs a walk of its objects.
    /// </summary>
    internal static int KillTree(GameObject root)
    {
        if (s_Targets.Count == 0) return 0;
        CollectTargets(root);
        if (s_TreeTargets.Count == 0) return 0;
        var n = 0;
        var count = s_Active.Count;
        for (var i = 0; i < count && i < s_Active.Count; i++)
        {
            var c = s_Active[i];
            if (!c.m_Alive || c.m_Parent != null || c.m_Target == null || !s_TreeTargets.Contains(c.m_Target)) continue;
            Kill(c, complete: false);
            n++;
        }
        s_TreeTargets.Clear();
        return n;
    }

    static void CollectTargets(GameObject go)
    {
        if (s_Targets.ContainsKey(go)) s_TreeTargets.Add(go);
        foreach (var c in go.m_Components)
            if (s_Targets.ContainsKey(c)) s_TreeTargets.Add(c);
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++) CollectTargets(t.GetChild(i).gameObject);
    }

    static bool Matches(TweenCore c, object targetOrId) =>
        c.m_Alive && c.m_Parent == null && (ReferenceEquals(c.m_Target, targetOrId) || (c.m_Id != null && c.m_Id.Equals(targetOrId)));

    /// <summary>Runs <paramref name="op"/> on every live root tween (of a target or id, or all); returns how many.</summary>
    internal static int ForEach(object? targetOrId, Action<TweenCore> op)
    {
        var n = 0;
        // Count fixed at the start: tweens made by callbacks are left alone.
        var count = s_Active.Count;
        for (var i = 0; i < count && i < s_Active.Count; i++)
        {
            var c = s_Active[i];
            if (targetOrId == null ? c.m_Alive && c.m_Parent == null : Matches(c, targetOrId)) { op(c); n++; }
        }
        return n;
    }

    internal static bool Any(object targetOrId, bool playingOnly)
    {
        foreach (var c in s_Active)
            if (Matches(c, targetOrId) && (!playingOnly || (c.m_Playing && !c.m_IsComplete))) return true;
        return false;
    }

    internal static int CountPlaying()
    {
        var n = 0;
        foreach (var c in s_Active) if (c.m_Alive && c.m_Parent == null && c.m_Playing && !c.m_IsComplete) n++;
        return n;
    }
}
