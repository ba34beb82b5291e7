using Engine;

namespace Game;

/// <summary>
/// Hands the stand-ins' answers back on a later frame than the request, as the real services do; a caller that
/// reacts inside its own request would hide ordering faults.
/// </summary>
public static class ServiceCallbacks
{
    static readonly List<(int Frame, Action Answer)> s_Pending = new();
    static readonly Action s_Tick = Tick;
    static bool s_Installed;

    static ServiceCallbacks() => EngineRuntime.OnReset(() => { s_Pending.Clear(); s_Installed = false; });

    public static int PendingCount => s_Pending.Count;

    /// <summary>Runs <paramref name="answer"/> at the start of the next frame's updates.</summary>
    public static void Later(Action answer)
    {
        if (!s_Installed)
        {
            EngineRuntime.AddSystem(FramePhase.Update, s_Tick, -100);
            s_Installed = true;
        }
        s_Pending.Add((Time.frameCount, answer));
    }

    static void Tick()
    {
        if (s_Pending.Count == 0) return;
        var due = s_Pending.Where(p => p.Frame < Time.frameCount).ToList();
        s_Pending.RemoveAll(p => p.Frame < Time.frameCount);
        foreach (var p in due)
        {
            try { p.Answer(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
