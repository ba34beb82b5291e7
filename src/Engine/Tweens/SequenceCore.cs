/*
 * Builds a timeline of child tweens and callbacks, then plays it by moving a cursor. The adding
 * methods check a child with Accept, take it over with Adopt and stretch m_Duration to cover it.
 * During play, Apply finishes any cycles that were skipped and hands RunTo a target time, which
 * RunTo turns into Goto calls on the children and callback invocations. Killing or recycling the
 * sequence does the same to its children.
 */
namespace Engine;

/// <summary>
/// A pooled sequence: tweens and callbacks placed on one timeline. Children take their start values when
/// the timeline first reaches them, so appended moves chain from where the last one ended.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    static readonly Stack<SequenceCore> s_Pool = new();

    /// <summary>
    /// A struct held in a list, so reading an item yields a copy; changes to Start or Fired must be
    /// written back to the list.
    /// </summary>
    struct Item
    {
        public TweenCore? Tween;
        public TweenCallback? Callback;
        public double Start;
        public bool Fired;
    }

    readonly List<Item> m_Items = new();
    /// <summary>
    /// Start time that Join and JoinCallback reuse.
    /// </summary>
    double m_LastStart;
    /// <summary>
    /// The cycle the children currently stand in; Apply compares it with the requested one.
    /// </summary>
    int m_AppliedLoop;
    double m_Cursor;

    /// <summary>
    /// A pooled core comes back with its items and counters already cleared by Recycle.
    /// </summary>
    internal static SequenceCore Get()
    {
        var c = s_Pool.Count > 0 ? s_Pool.Pop() : new SequenceCore();
        c.InitBase();
        // Sequence time runs straight; each child keeps its own ease.
        c.m_Ease = Ease.Linear;
        return c;
    }

    internal bool Insert(double time, TweenCore child)
    {
        if (!Accept(child)) return false;
        AddItem(time, child, null);
        return true;
    }

    internal bool Append(TweenCore child) => Insert(m_Duration, child);

    /// <summary>
    /// Starts beside the last item and may lengthen the timeline: after appends of 2 s and 1 s,
    /// joining 3 s starts at 2 and moves the end from 3 to 5.
    /// </summary>
    internal bool Join(TweenCore child)
    {
        if (!Accept(child)) return false;
        AddItem(m_LastStart, child, null, keepLastStart: true);
        return true;
    }

    internal bool Prepend(TweenCore child)
    {
        if (!Accept(child)) return false;
        var length = ChildLength(child);
        Shift(length);
        m_Items.Insert(0, new Item { Tween = child, Start = 0 });
        Adopt(child);
        // Overrides the value Shift has just moved, so a following Join starts with the prepended
        // child.
        m_LastStart = 0;
        m_Duration += length;
        return true;
    }

    internal void AppendInterval(double interval) => m_Duration += Math.Max(0, interval);

    internal void PrependInterval(double interval)
    {
        interval = Math.Max(0, interval);
        Shift(interval);
        m_Duration += interval;
    }

    internal void InsertCallback(double time, TweenCallback callback) => AddItem(Math.Max(0, time), null, callback);
    /// <summary>
    /// Also moves m_LastStart, so a tween joined next starts at the callback's time.
    /// </summary>
    internal void AppendCallback(TweenCallback callback) => AddItem(m_Duration, null, callback);
    internal void JoinCallback(TweenCallback callback) => AddItem(m_LastStart, null, callback, keepLastStart: true);

    void AddItem(double time, TweenCore? child, TweenCallback? callback, bool keepLastStart = false)
    {
        m_Items.Add(new Item { Tween = child, Callback = callback, Start = time });
        if (!keepLastStart) m_LastStart = time;
        var end = time;
        // Adopt goes first because it can change the child's loops and timing, on which the length
        // depends.
        if (child != null) { Adopt(child); end += ChildLength(child); }
        if (end > m_Duration) m_Duration = end;
    }

    void Shift(double by)
    {
        // A join after a prepend goes with the last item added, wherever it now sits.
        m_LastStart += by;
        for (var i = 0; i < m_Items.Count; i++)
        {
            var it = m_Items[i];
            it.Start += by;
            m_Items[i] = it;
        }
    }

    bool Accept(TweenCore child)
    {
        if (ReferenceEquals(child, this) || child.m_Parent != null || !child.m_Alive)
        {
            Log.Warning("a tween can join only one sequence, once, while it is alive");
            return false;
        }
        // A started child has already taken its start values, which would break chaining from the
        // previous move.
        if (child.m_StartupDone)
        {
            Log.Warning("a tween that has already started cannot join a sequence");
            return false;
        }
        return true;
    }

    void Adopt(TweenCore child)
    {
        // Taken off the manager's tracking, the child is moved by RunTo from here on.
        TweenManager.Untrack(child);
        child.m_Parent = this;
        // A sequence needs each child's length up front: no endless loops, no speed timing.
        if (child.m_Loops < 0) { Log.Warning("endless loops inside a sequence play once"); child.m_Loops = 1; }
        if (child.m_SpeedBased) { Log.Warning("speed timing is ignored inside a sequence"); child.m_SpeedBased = false; }
    }

    static double ChildLength(TweenCore child) => child.Total;

    protected override void Startup()
    {
        m_AppliedLoop = 0;
        m_Cursor = 0;
    }

    protected override void Apply(int loop, double pos)
    {
        var d = m_Duration;
        if (m_Ease != Ease.Linear && d > 0) pos = EaseMath.Evaluate(m_Ease, (float)(pos / d), m_Overshoot, m_Curve) * d;
        // Plays each skipped cycle to its end, so a long frame loses no callbacks of forward
        // cycles. From cycle 0 to 2 with a restart loop, it runs to d and rewinds, twice, before
        // going to pos. Yoyo skips the rewind because its next cycle starts where this one ended.
        while (m_AppliedLoop < loop)
        {
            RunTo(IsBackward(m_AppliedLoop) ? 0 : d);
            if (!m_Alive) return;
            m_AppliedLoop++;
            ClearFired();
            if (m_LoopType != LoopType.Yoyo) RewindChildren();
        }
        if (loop < m_AppliedLoop) { m_AppliedLoop = loop; ClearFired(); }
        RunTo(IsBackward(loop) ? d - pos : pos);
    }

    /// <summary>
    /// Odd yoyo cycles run backwards: with d = 3, pos = 1 in cycle 1 puts the cursor at 2.
    /// </summary>
    bool IsBackward(int loop) => m_LoopType == LoopType.Yoyo && (loop & 1) == 1;

    void RunTo(double target)
    {
        // An equal target counts as forward, so a first run to 0 still fires callbacks placed at
        // 0.
        var forward = target >= m_Cursor;
        m_Cursor = target;
        if (forward)
        {
            for (var i = 0; i < m_Items.Count; i++)
            {
                var it = m_Items[i];
                if (it.Tween is { } t)
                {
                    if (target >= it.Start - Tol) t.Goto(Math.Max(0, target - it.Start), callbacks: true);
                    else if (t.m_StartupDone) t.Goto(0, callbacks: false);
                }
                else if (!it.Fired && target >= it.Start - Tol)
                {
                    // Marked before the call, so a callback that moves the sequence finds itself
                    // already fired.
                    it.Fired = true;
                    m_Items[i] = it;
                    it.Callback?.Invoke();
                }
                // A callback may have killed the sequence.
                if (!m_Alive) return;
            }
        }
        else
        {
            // Goes in reverse so that earlier items write last. With two moves of one transform,
            // the later returns to its start first and the earlier then sets the true position.
            // Callbacks stay silent and are only re-armed.
            for (var i = m_Items.Count - 1; i >= 0; i--)
            {
                var it = m_Items[i];
                if (it.Tween is { } t)
                {
                    if (t.m_StartupDone) t.Goto(Math.Max(0, target - it.Start), callbacks: false);
                }
                else if (it.Fired && target < it.Start - Tol)
                {
                    it.Fired = false;
                    m_Items[i] = it;
                }
            }
        }
    }

    void RewindChildren()
    {
        for (var i = m_Items.Count - 1; i >= 0; i--)
            if (m_Items[i].Tween is { m_StartupDone: true } t) t.Goto(0, callbacks: false);
        m_Cursor = 0;
    }

    void ClearFired()
    {
        for (var i = 0; i < m_Items.Count; i++)
        {
            var it = m_Items[i];
            if (it.Tween == null && it.Fired) { it.Fired = false; m_Items[i] = it; }
        }
    }

    /// <summary>
    /// Children are marked dead here directly, and the call recurses through nested sequences.
    /// </summary>
    internal override void OnKilled()
    {
        foreach (var it in m_Items)
        {
            if (it.Tween is not { m_Alive: true } t) continue;
            t.m_Alive = false;
            t.m_Playing = false;
            t.m_Gen++;
            t.OnKilled();
        }
    }

    internal override void Recycle()
    {
        // Keeps a core already in the pool from being pushed twice.
        if (m_InPool) return;
        foreach (var it in m_Items) it.Tween?.Recycle();
        m_Items.Clear();
        m_LastStart = 0;
        m_AppliedLoop = 0;
        m_Cursor = 0;
        ResetBase();
        s_Pool.Push(this);
    }
}
