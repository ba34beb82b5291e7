namespace Engine;

/// <summary>
/// The state behind a tween handle. Cores are pooled; a handle stays bound to one life of its core through
/// the generation number, so a kept handle of a finished tween never reaches the tween that reuses the core.
/// Time is a double and compared with the engine's tolerance, like waits, so a 1 s tween ends in the same
/// frame as a 1 s wait.
/// </summary>
internal abstract class TweenCore
{
    internal const double Tol = EngineRuntime.TimeTolerance;

    internal int m_Gen;
    internal bool m_Alive;
    internal bool m_InPool;
    internal SequenceCore? m_Parent;
    internal object? m_Target;
    internal object? m_Id;
    internal bool m_Tracked;
    internal int m_CreatedFrame;
    internal bool m_Playing;
    internal bool m_AutoKill;
    internal bool m_IgnoreTimeScale;
    internal double m_Delay;
    internal double m_Duration;
    internal int m_Loops;
    internal LoopType m_LoopType;
    internal Ease m_Ease;
    internal float m_Overshoot;
    internal Func<float, float>? m_Curve;
    internal bool m_Relative;
    internal bool m_SpeedBased;

    internal double m_Time; // since the start, delay included
    internal double m_Pos;  // within the current loop
    internal int m_CompletedLoops;
    internal bool m_IsComplete;
    internal bool m_StartupDone;
    internal bool m_StartFired;
    int m_GotoStamp;

    internal TweenCallback? m_OnStart, m_OnUpdate, m_OnStepComplete, m_OnComplete, m_OnKill;

    internal double Total => m_Loops < 0 ? double.PositiveInfinity : m_Delay + m_Duration * m_Loops;

    /// <summary>Takes start values; runs once, when the tween first leaves its delay.</summary>
    protected abstract void Startup();

    /// <summary>Sets the target to the value at <paramref name="pos"/> seconds into loop <paramref name="loop"/>.</summary>
    protected abstract void Apply(int loop, double pos);

    /// <summary>Ends nested parts without callbacks (sequences).</summary>
    internal virtual void OnKilled() { }

    internal abstract void Recycle();

    internal void InitBase()
    {
        m_Alive = true;
        m_InPool = false;
        m_Playing = true;
        m_AutoKill = Tweening.defaultAutoKill;
        m_Ease = Tweening.defaultEaseType;
        m_Overshoot = EaseMath.DefaultOvershoot;
        m_Loops = 1;
        m_LoopType = Tweening.defaultLoopType;
        m_CreatedFrame = Time.frameCount;
    }

    protected void ResetBase()
    {
        m_Gen++;
        m_Alive = false;
        m_InPool = true;
        m_Parent = null;
        m_Target = m_Id = null;
        m_Tracked = false;
        m_Playing = m_AutoKill = m_IgnoreTimeScale = m_Relative = m_SpeedBased = false;
        m_Delay = m_Duration = m_Time = m_Pos = 0;
        m_CompletedLoops = 0;
        m_IsComplete = m_StartupDone = m_StartFired = false;
        m_Curve = null;
        m_OnStart = m_OnUpdate = m_OnStepComplete = m_OnComplete = m_OnKill = null;
    }

    internal void EnsureStartup()
    {
        if (m_StartupDone) return;
        m_StartupDone = true;
        Startup();
    }

    /// <summary>
    /// Moves to <paramref name="to"/> seconds since the start (delay included), applying the value and, when
    /// asked, firing OnStart, OnUpdate, OnStepComplete for each loop passed and OnComplete.
    /// </summary>
    internal void Goto(double to, bool callbacks)
    {
        if (to < 0) to = 0;
        if (m_StartupDone && m_Loops >= 0 && to > Total) to = Total;
        var stamp = ++m_GotoStamp;
        var gen = m_Gen;
        m_Time = to;
        if (to < m_Delay - Tol)
        {
            if (m_StartupDone) { m_CompletedLoops = 0; m_Pos = 0; m_IsComplete = false; Apply(0, 0); }
            return;
        }
        if (!m_StartupDone)
        {
            EnsureStartup();
            if (m_Loops >= 0 && to > Total) m_Time = to = Total;
        }
        if (callbacks && !m_StartFired)
        {
            m_StartFired = true;
            m_OnStart?.Invoke();
            if (Interrupted(stamp, gen)) return;
        }

        var t = Math.Max(0, to - m_Delay);
        var d = m_Duration;
        int loop;
        double pos;
        bool complete;
        if (d <= 0)
        {
            complete = m_Loops >= 0;
            loop = complete ? m_Loops - 1 : 0;
            pos = 0;
        }
        else
        {
            loop = (int)Math.Min(int.MaxValue - 1, Math.Floor((t + Tol) / d));
            if (m_Loops >= 0 && loop >= m_Loops) { complete = true; loop = m_Loops - 1; pos = d; }
            else
            {
                complete = false;
                // Within the tolerance of a loop start counts as the start (float durations, double clock).
                pos = t - loop * d;
                if (pos < Tol) pos = 0;
            }
        }

        var before = m_CompletedLoops;
        var after = complete ? m_Loops : loop;
        var wasComplete = m_IsComplete;
        m_Pos = pos;
        m_CompletedLoops = after;
        m_IsComplete = complete;
        Apply(loop, pos);
        if (!callbacks || Interrupted(stamp, gen)) return;
        m_OnUpdate?.Invoke();
        for (var i = before; i < after; i++)
        {
            if (Interrupted(stamp, gen)) return;
            m_OnStepComplete?.Invoke();
        }
        if (complete && !wasComplete && !Interrupted(stamp, gen)) m_OnComplete?.Invoke();
    }

    // A callback killed, restarted or moved the tween: the rest of this step no longer applies.
    bool Interrupted(int stamp, int gen) => stamp != m_GotoStamp || gen != m_Gen || !m_Alive;

    /// <summary>Progress 0..1 through one loop, after the ease, with yoyo loops running back.</summary>
    protected float EasedProgress(int loop, double pos, out float linear)
    {
        var nt = m_Duration > 0 ? (float)(pos / m_Duration) : 1f;
        if (m_LoopType == LoopType.Yoyo && (loop & 1) == 1) nt = 1f - nt;
        linear = nt;
        return EaseMath.Evaluate(m_Ease, nt, m_Overshoot, m_Curve);
    }
}
