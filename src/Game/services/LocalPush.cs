namespace Game;

/// <summary>Hands out a local registration token once; no messages ever arrive.</summary>
public sealed class LocalPush : LocalStandIn, IPushSdk
{
    public LocalPush() : base("push") { }

    /// <summary>The registration token handed out; a secret, so it is never written to the log.</summary>
    public string Token { get; set; } = "local-token";

    public event Action<string>? TokenReceived;
    public event Action<string>? MessageReceived;

    public void Start()
    {
        var outcome = Outcome;
        Record($"started ({outcome})");
        if (outcome == StandInOutcome.Succeed) Later(() => TokenReceived?.Invoke(Token));
    }

    /// <summary>Delivers a message as if one had arrived (tests).</summary>
    public void Deliver(string sender)
    {
        Record($"message from '{sender}'");
        Later(() => MessageReceived?.Invoke(sender));
    }
}
