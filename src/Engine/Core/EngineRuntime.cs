namespace Engine;

/// <summary>
/// The frame loop and the registries behind it. One frame runs, in order: clock, fixed steps, input, Update,
/// timed sequences, delayed calls, tweens, LateUpdate, render and end-of-frame sequences.
/// Engine systems (input, tweens, animation, UI, drawing) plug into a phase with <see cref="AddSystem"/>.
/// </summary>
public static class EngineRuntime
{
    /// <summary>Waits compare game time with this slack, so that 0.05 s is exactly 3 frames.</summary>
    public const double TimeTolerance = 1e-6;

    static long s_NextId;
    static readonly List<GameObject> s_Objects = new();
    static readonly SnapshotList<Behaviour> s_Updaters = new();
    static readonly SnapshotList<Behaviour> s_FixedUpdaters = new();
    static readonly SnapshotList<Behaviour> s_LateUpdaters = new();
    static readonly List<Behaviour> s_PendingStart = new();
    static readonly List<Behaviour> s_All = new();
    static readonly SnapshotList<Coroutine> s_Coroutines = new();
    static readonly List<InvokeEntry> s_Invokes = new();
    static readonly List<InvokeEntry> s_DueInvokes = new();
    static readonly List<(FramePhase Phase, int Order, long Seq, Action Tick)> s_Systems = new();
    static (FramePhase Phase, int Order, long Seq, Action Tick)[] s_SystemsSnapshot = Array.Empty<(FramePhase, int, long, Action)>();
    static long s_CoroutinePass;
    static readonly List<Action> s_ResetHandlers = new();
    static bool s_ObjectsDirty;

    sealed class InvokeEntry
    {
        public EngineObject Target = null!;
        public string? Method;
        public double Due;
        public double Start;
        public double Repeat;
        public long Fired;
        public long Seq;
        public bool Cancelled;
    }

    /// <summary>Raised when a game object or component is destroyed (tweens on it are killed).</summary>
    public static event Action<EngineObject>? Destroyed;

    /// <summary>Raised when a transform changes parent (panels and widgets re-find their owners).</summary>
    public static event Action<Transform>? ParentChanged;

    internal static long NextId() => ++s_NextId;

    /// <summary>All live game objects in creation order.</summary>
    public static IReadOnlyList<GameObject> AllObjects
    {
        get
        {
            if (s_ObjectsDirty) { s_Objects.RemoveAll(o => o.m_Destroyed); s_ObjectsDirty = false; }
            return s_Objects;
        }
    }

    internal static void RegisterObject(GameObject go) => s_Objects.Add(go);
    internal static void UnregisterObject(GameObject go) => s_ObjectsDirty = true;

    internal static void RegisterBehaviour(Behaviour b) => s_All.Add(b);

    internal static void UnregisterBehaviour(Behaviour b)
    {
        s_All.Remove(b);
        s_Updaters.Remove(b);
        s_FixedUpdaters.Remove(b);
        s_LateUpdaters.Remove(b);
        s_PendingStart.Remove(b);
    }

    internal static void SetLive(Behaviour b, bool live)
    {
        if (live)
        {
            if (!b.m_Started && !s_PendingStart.Contains(b)) s_PendingStart.Add(b);
            if (b.m_Hooks.Update) InsertOrdered(s_Updaters, b);
            if (b.m_Hooks.FixedUpdate) InsertOrdered(s_FixedUpdaters, b);
            if (b.m_Hooks.LateUpdate) InsertOrdered(s_LateUpdaters, b);
        }
        else
        {
            s_Updaters.Remove(b);
            s_FixedUpdaters.Remove(b);
            s_LateUpdaters.Remove(b);
        }
    }

    // Update order is creation order, whatever order behaviours were shown in.
    static void InsertOrdered(SnapshotList<Behaviour> list, Behaviour b)
    {
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (list[mid].m_Order < b.m_Order) lo = mid + 1; else hi = mid;
        }
        if (lo < list.Count && ReferenceEquals(list[lo], b)) return;
        list.Insert(lo, b);
    }

    internal static void NotifyDestroyed(EngineObject o)
    {
        foreach (var e in s_Invokes) if (ReferenceEquals(e.Target, o)) e.Cancelled = true;
        Destroyed?.Invoke(o);
    }

    internal static void HierarchyChanged(Transform t) => ParentChanged?.Invoke(t);

    // --- Systems ------------------------------------------------------------------------------------

    /// <summary>Runs <paramref name="tick"/> every frame in the given phase; lower order runs first.</summary>
    public static void AddSystem(FramePhase phase, Action tick, int order = 0)
    {
        s_Systems.Add((phase, order, NextId(), tick));
        s_Systems.Sort((a, b) => a.Phase != b.Phase ? a.Phase.CompareTo(b.Phase) : a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Seq.CompareTo(b.Seq));
        s_SystemsSnapshot = s_Systems.ToArray();
    }

    public static void RemoveSystem(Action tick)
    {
        s_Systems.RemoveAll(s => s.Tick == tick);
        s_SystemsSnapshot = s_Systems.ToArray();
    }

    /// <summary>Registers a static reset that <see cref="ResetAll"/> runs; registrations persist across resets.</summary>
    public static void OnReset(Action reset)
    {
        if (!s_ResetHandlers.Contains(reset)) s_ResetHandlers.Add(reset);
    }

    static void RunSystems(FramePhase phase)
    {
        // A copy made on change: systems added or removed mid-frame take effect from the next phase walk.
        foreach (var s in s_SystemsSnapshot) if (s.Phase == phase) s.Tick();
    }

    // --- Sequences and delayed calls ---------------------------------------------------------------

    internal static void AddCoroutine(Coroutine c) => s_Coroutines.Add(c);
    internal static long CoroutinePass => s_CoroutinePass;
    internal static void RemoveCoroutine(Coroutine c) => s_Coroutines.Remove(c);

    static void ResumeCoroutines(Coroutine.WaitKind kind)
    {
        if (s_Coroutines.Count == 0) return;
        var frame = Time.frameCount;
        var pass = ++s_CoroutinePass;
        foreach (var c in s_Coroutines.Snapshot())
        {
            // A sequence that started or resumed in this frame waits for the next one.
            if (kind == Coroutine.WaitKind.NextFrame && c.m_ResumedFrame == frame) continue;
            // One already resumed in this walk (a sequence it waited on ended) is not resumed twice.
            if (c.m_ResumedPass == pass) continue;
            if (c.IsDue(kind)) c.Advance();
        }
    }

    internal static void ScheduleInvoke(Behaviour target, string method, float delay, float repeat)
    {
        var start = Time.timeAsDouble + Seconds(Math.Max(0f, delay));
        s_Invokes.Add(new InvokeEntry { Target = target, Method = method, Due = start, Start = start, Repeat = repeat > 0f ? Seconds(repeat) : -1, Seq = NextId() });
    }

    // A float such as 0.1f read as the decimal it was written as, so that n periods land on exact frames:
    // widening it as it is (0.100000001...) drifts a frame late after some hundred repeats.
    static double Seconds(float s) => float.IsFinite(s) && Math.Abs(s) < 1e9f ? (double)(decimal)s : s;

    internal static void ScheduleDestroy(EngineObject target, float delay) =>
        s_Invokes.Add(new InvokeEntry { Target = target, Method = null, Due = Time.timeAsDouble + delay, Repeat = -1, Seq = NextId() });

    internal static void CancelInvokes(Behaviour target, string? method)
    {
        foreach (var e in s_Invokes)
            if (ReferenceEquals(e.Target, target) && e.Method != null && (method == null || e.Method == method)) e.Cancelled = true;
    }

    internal static bool IsInvoking(Behaviour target, string? method)
    {
        foreach (var e in s_Invokes)
            if (!e.Cancelled && ReferenceEquals(e.Target, target) && e.Method != null && (method == null || e.Method == method)) return true;
        return false;
    }

    static void RunInvokes()
    {
        if (s_Invokes.Count == 0) return;
        var now = Time.timeAsDouble + TimeTolerance;
        var due = s_DueInvokes;
        due.Clear();
        foreach (var e in s_Invokes) if (!e.Cancelled && e.Due <= now) due.Add(e);
        if (due.Count == 0) return;
        due.Sort(static (a, b) => a.Seq.CompareTo(b.Seq));
        foreach (var e in due)
        {
            if (e.Cancelled || e.Target.m_Destroyed) { e.Cancelled = true; continue; }
            if (e.Method == null) { e.Cancelled = true; EngineObject.Destroy(e.Target); continue; }
            // Each due time is counted from the start, not from the last call, so rounding never adds up.
            if (e.Repeat > 0) { e.Fired++; e.Due = e.Start + e.Fired * e.Repeat; e.Seq = NextId(); }
            else e.Cancelled = true;
            MethodCache.Call(e.Target, e.Method, null, logMissing: true);
        }
        due.Clear();
        s_Invokes.RemoveAll(static e => e.Cancelled);
    }

    // --- The frame ----------------------------------------------------------------------------------

    /// <summary>Runs one frame. <paramref name="realDelta"/> is the real time since the last frame.</summary>
    public static void Step(double realDelta = Time.FrameStep, bool render = true)
    {
        SceneManager.RunPendingLoad();

        Time.Advance(realDelta);
        RunSystems(FramePhase.Clock);

        // Start comes before a behaviour's first fixed step as well as its first Update.
        RunStarts();

        // Fixed steps follow game time: as many as the scaled time covers, so a paused game takes none.
        while (Time.TakeFixedStep())
        {
            foreach (var b in s_FixedUpdaters.Snapshot()) if (b.m_Live && b.m_Started) b.CallFixedUpdate();
            ResumeCoroutines(Coroutine.WaitKind.Fixed);
            RunSystems(FramePhase.Fixed);
        }

        RunSystems(FramePhase.Input);

        RunStarts();
        foreach (var b in s_Updaters.Snapshot()) if (b.m_Live && b.m_Started) b.CallUpdate();
        RunSystems(FramePhase.Update);

        ResumeCoroutines(Coroutine.WaitKind.NextFrame);
        RunSystems(FramePhase.Coroutines);

        RunInvokes();
        RunSystems(FramePhase.Invokes);

        RunSystems(FramePhase.Tweens);

        foreach (var b in s_LateUpdaters.Snapshot()) if (b.m_Live && b.m_Started) b.CallLateUpdate();
        RunSystems(FramePhase.LateUpdate);

        if (render) RunSystems(FramePhase.Render);
        ResumeCoroutines(Coroutine.WaitKind.EndOfFrame);
    }

    static void RunStarts()
    {
        while (s_PendingStart.Count > 0)
        {
            var batch = s_PendingStart.ToArray();
            s_PendingStart.Clear();
            foreach (var b in batch)
                // One hidden before its first frame is queued again when it shows.
                if (b.m_Live && !b.m_Started) b.CallStart();
        }
    }

    // --- Application events ------------------------------------------------------------------------

    /// <summary>Tells live behaviours the app was paused or resumed, then flushes the device store.</summary>
    public static void ApplicationPause(bool paused)
    {
        foreach (var b in s_All.ToArray()) if (b.m_Live) b.CallPause(paused);
        if (paused) PlayerPrefs.Save();
    }

    /// <summary>The window lost or regained the keyboard focus (a browser or mail app went in front and back).</summary>
    public static void ApplicationFocus(bool focused) => Application.RaiseFocusChanged(focused);

    /// <summary>Tells live behaviours the app is quitting, then flushes the device store.</summary>
    public static void ApplicationQuit()
    {
        foreach (var b in s_All.ToArray()) if (b.m_Live) b.CallQuit();
        PlayerPrefs.Save();
    }

    /// <summary>Destroys every object and clears every static of the engine (between tests).</summary>
    public static void ResetAll()
    {
        foreach (var go in s_Objects.ToArray()) if (!go.m_Destroyed && go.transform.parent == null) go.DestroyNow();
        s_Objects.Clear();
        s_Updaters.Clear(); s_FixedUpdaters.Clear(); s_LateUpdaters.Clear(); s_PendingStart.Clear(); s_All.Clear();
        s_Coroutines.Clear(); s_Invokes.Clear(); s_DueInvokes.Clear(); s_Systems.Clear();
        s_SystemsSnapshot = Array.Empty<(FramePhase, int, long, Action)>();
        Destroyed = null; ParentChanged = null;
        Time.Reset();
        SceneManager.Reset();
        Application.Reset();
        Screen.Reset();
        foreach (var r in s_ResetHandlers.ToArray()) r();
    }
}
