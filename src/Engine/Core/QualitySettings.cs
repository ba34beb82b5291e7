namespace Engine;

/// <summary>Display pacing the game asks of the host: 0 leaves vertical sync off, 1 waits for every refresh.</summary>
public static class QualitySettings
{
    static QualitySettings() => EngineRuntime.OnReset(() => vSyncCount = 0);

    public static int vSyncCount { get; set; }
}
