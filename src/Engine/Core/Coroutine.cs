using System.Collections;

namespace Engine;

/// <summary>
/// A running timed sequence. Nested enumerators run in place; yielding another sequence resumes this one
/// in the frame that one ends, or stops this one when that one is stopped.
/// </summary>
public sealed class Coroutine : YieldInstruction
{
    internal enum WaitKind { NextFrame, Seconds, Realtime, Until, While, EndOfFrame, Fixed, Nested, Custom }

    readonly Stack<IEnumerator> m_Stack = new();
    internal WaitKind m_Wait;
    internal double m_Due;
    internal Func<bool>? m_Predicate;
    internal Coroutine? m_Child;
    internal CustomYieldInstruction? m_Custom;
    internal long m_ResumedFrame = -1;
    internal long m_ResumedPass = -1;
    // Made on the first waiter: most sequences are never waited on.
    List<Coroutine>? m_Waiters;
    internal readonly long m_Seq;

    // Method names by iterator type: a sequence starts often, its name is the same every time.
    static readonly Dictionary<Type, string?> s_Names = new();

    internal Coroutine(Behaviour host, IEnumerator routine)
    {
        Host = host;
        Root = routine;
        m_Stack.Push(routine);
        m_Seq = EngineRuntime.NextId();
        MethodName = NameOf(routine.GetType());
    }

    static string? NameOf(Type t)
    {
        if (s_Names.TryGetValue(t, out var name)) return name;
        var n = t.Name;
        name = n.StartsWith('<') && n.IndexOf('>') > 1 ? n[1..n.IndexOf('>')] : null;
        s_Names[t] = name;
        return name;
    }

    public Behaviour Host { get; }
    public IEnumerator Root { get; }
    internal string? MethodName { get; }
    public bool IsDone { get; private set; }

    /// <summary>
    /// Stops this sequence and, with it, every sequence waiting on it, and theirs in turn: a waiter never goes on
    /// as if a stopped sequence had finished. No game code runs while they stop.
    /// </summary>
    internal void Stop()
    {
        if (IsDone) return;
        if (m_Waiters is not { Count: > 0 }) { End(); return; }
        var pending = new Stack<Coroutine>();
        pending.Push(this);
        while (pending.Count > 0)
        {
            var co = pending.Pop();
            if (co.IsDone) continue;
            co.End();
            if (co.m_Waiters == null) continue;
            foreach (var w in co.m_Waiters)
                if (!w.IsDone && w.m_Wait == WaitKind.Nested && w.m_Child == co) pending.Push(w);
            co.m_Waiters.Clear();
        }
    }

    void Finish()
    {
        End();
        ResumeWaiters();
    }

    void End()
    {
        IsDone = true;
        m_Stack.Clear();
        m_Predicate = null;
        m_Custom = null;
        Host.m_Coroutines.Remove(this);
        EngineRuntime.RemoveCoroutine(this);
    }

    void ResumeWaiters()
    {
        if (m_Waiters is not { Count: > 0 }) return;
        var waiters = m_Waiters.ToArray();
        m_Waiters.Clear();
        foreach (var w in waiters)
            if (!w.IsDone && w.m_Wait == WaitKind.Nested && w.m_Child == this) w.Advance();
    }

    /// <summary>True when this sequence's wait is over in the given frame phase.</summary>
    internal bool IsDue(WaitKind phaseKind)
    {
        if (IsDone) return false;
        switch (m_Wait)
        {
            case WaitKind.NextFrame: return phaseKind == WaitKind.NextFrame;
            case WaitKind.Seconds: return phaseKind == WaitKind.NextFrame && Time.timeAsDouble >= m_Due - EngineRuntime.TimeTolerance;
            case WaitKind.Realtime: return phaseKind == WaitKind.NextFrame && Time.realtimeSinceStartupAsDouble >= m_Due - EngineRuntime.TimeTolerance;
            case WaitKind.Until: return phaseKind == WaitKind.NextFrame && m_Predicate!();
            case WaitKind.While: return phaseKind == WaitKind.NextFrame && !m_Predicate!();
            case WaitKind.Custom: return phaseKind == WaitKind.NextFrame && !m_Custom!.keepWaiting;
            case WaitKind.EndOfFrame: return phaseKind == WaitKind.EndOfFrame;
            case WaitKind.Fixed: return phaseKind == WaitKind.Fixed;
            default: return false;
        }
    }

    /// <summary>Runs the sequence up to its next wait.</summary>
    internal void Advance()
    {
        if (IsDone) return;
        m_ResumedFrame = Time.frameCount;
        m_ResumedPass = EngineRuntime.CoroutinePass;
        while (true)
        {
            if (IsDone) return;
            if (m_Stack.Count == 0) { Finish(); return; }
            var top = m_Stack.Peek();
            bool more;
            more = top.MoveNext();
            if (IsDone) return; // stopped from inside its own step
            if (!more)
            {
                m_Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    m_Wait = WaitKind.NextFrame; return;
                case WaitForSeconds w:
                    m_Wait = WaitKind.Seconds; m_Due = Time.timeAsDouble + w.Seconds; return;
                case WaitForSecondsRealtime w:
                    m_Wait = WaitKind.Realtime; m_Due = Time.realtimeSinceStartupAsDouble + w.Seconds; return;
                case WaitUntil w:
                    if (w.Predicate()) continue;
                    m_Wait = WaitKind.Until; m_Predicate = w.Predicate; return;
                case WaitWhile w:
                    if (!w.Predicate()) continue;
                    m_Wait = WaitKind.While; m_Predicate = w.Predicate; return;
                case WaitForEndOfFrame:
                    m_Wait = WaitKind.EndOfFrame; return;
                case WaitForFixedUpdate:
                    m_Wait = WaitKind.Fixed; return;
                case Coroutine child:
                    if (child.IsDone) continue;
                    m_Wait = WaitKind.Nested; m_Child = child; (child.m_Waiters ??= new()).Add(this); return;
                case CustomYieldInstruction c:
                    if (!c.keepWaiting) continue;
                    m_Wait = WaitKind.Custom; m_Custom = c; return;
                case IEnumerator nested:
                    m_Stack.Push(nested); continue;
                default:
                    m_Wait = WaitKind.NextFrame; return;
            }
        }
    }
}
