namespace Engine;

/// <summary>Control and queries on a tween handle. A dead or null handle reports inactive and ignores calls.</summary>
public static class TweenExtensions
{
    /// <summary>Kills the tween, first sending it to its end (with callbacks) when <paramref name="complete"/>.</summary>
    public static void Kill(this Tween? t, bool complete = false)
    {
        if (t?.Core is { } c) TweenManager.Kill(c, complete);
    }

    /// <summary>Sends the tween to its end with its callbacks (no effect on endless loops).</summary>
    public static void Complete(this Tween? t)
    {
        if (t?.Core is { } c) TweenManager.Complete(c);
    }

    public static T Pause<T>(this T t) where T : Tween
    {
        if (t?.Core is { m_Parent: null } c) c.m_Playing = false;
        return t!;
    }

    public static T Play<T>(this T t) where T : Tween
    {
        if (t?.Core is { m_Parent: null, m_IsComplete: false } c) c.m_Playing = true;
        return t!;
    }

    public static void TogglePause(this Tween? t)
    {
        if (t?.Core is { m_Parent: null } c) { if (c.m_Playing) c.m_Playing = false; else if (!c.m_IsComplete) c.m_Playing = true; }
    }

    /// <summary>Back to the start values and playing again.</summary>
    public static void Restart(this Tween? t, bool includeDelay = true)
    {
        if (t?.Core is not { m_Parent: null } c) return;
        Rewind(t, includeDelay);
        c.m_Playing = true;
    }

    /// <summary>Back to the start values, paused.</summary>
    public static void Rewind(this Tween? t, bool includeDelay = true)
    {
        if (t?.Core is not { m_Parent: null } c) return;
        c.Goto(includeDelay ? 0 : c.m_Delay, callbacks: false);
        c.m_IsComplete = false;
        c.m_StartFired = false;
        c.m_Playing = false;
    }

    /// <summary>Jumps to <paramref name="to"/> seconds (delay excluded, loops included).</summary>
    public static void Goto(this Tween? t, float to, bool andPlay = false)
    {
        if (t?.Core is not { m_Parent: null } c) return;
        c.Goto(c.m_Delay + Math.Max(0, to), callbacks: true);
        if (!c.m_Alive) return;
        c.m_Playing = andPlay && !c.m_IsComplete;
        if (c.m_IsComplete && c.m_AutoKill) TweenManager.Kill(c, complete: false);
    }

    public static bool IsActive(this Tween? t) => t?.Core != null;
    public static bool IsPlaying(this Tween? t) => t?.Core is { m_Playing: true, m_IsComplete: false } c && (c.m_Parent == null || c.m_Parent.m_Playing);
    public static bool IsComplete(this Tween? t) => t?.Core is { m_IsComplete: true };

    /// <summary>Seconds played, the delay not counted.</summary>
    public static float Elapsed(this Tween? t, bool includeLoops = true)
    {
        if (t?.Core is not { } c) return 0f;
        return (float)(includeLoops ? Math.Max(0, c.m_Time - c.m_Delay) : c.m_Pos);
    }

    /// <summary>The length of one loop, or of all of them (infinity for endless loops).</summary>
    public static float Duration(this Tween? t, bool includeLoops = true)
    {
        if (t?.Core is not { } c) return 0f;
        if (!includeLoops) return (float)c.m_Duration;
        return c.m_Loops < 0 ? float.PositiveInfinity : (float)(c.m_Duration * c.m_Loops);
    }

    public static float ElapsedPercentage(this Tween? t, bool includeLoops = true)
    {
        var d = t.Duration(includeLoops);
        return d <= 0f || float.IsInfinity(d) ? (t.IsComplete() ? 1f : 0f) : Math.Clamp(t.Elapsed(includeLoops) / d, 0f, 1f);
    }

    public static int CompletedLoops(this Tween? t) => t?.Core?.m_CompletedLoops ?? 0;
    public static int Loops(this Tween? t) => t?.Core?.m_Loops ?? 0;
    public static float Delay(this Tween? t) => (float)(t?.Core?.m_Delay ?? 0);

    /// <summary>A wait for timed sequences: <c>yield return tween.WaitForCompletion();</c></summary>
    public static CustomYieldInstruction WaitForCompletion(this Tween t) => new WaitForTweenCompletion(t);
}
