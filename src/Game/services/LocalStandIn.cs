namespace Game;

/// <summary>Shared by the local stand-ins: the outcome to give, a record of calls, the log and later answers.</summary>
public abstract class LocalStandIn
{
    readonly List<string> m_Calls = new();

    protected LocalStandIn(string service) => Service = service;

    public string Service { get; }

    /// <summary>How the next requests end; tests and the debug panel set it.</summary>
    public StandInOutcome Outcome { get; set; } = StandInOutcome.Succeed;

    /// <summary>Every request as logged, oldest first.</summary>
    public IReadOnlyList<string> Calls => m_Calls;

    protected void Record(string line)
    {
        m_Calls.Add(line);
        ServicesLog.Write(Service, line);
    }

    protected static void Later(Action answer) => ServiceCallbacks.Later(answer);
}
