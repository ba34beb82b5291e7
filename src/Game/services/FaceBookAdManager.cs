using Engine;

namespace Game;

/// <summary>The second ad network: rewarded videos only.</summary>
public class FaceBookAdManager : AdBase
{
    public static FaceBookAdManager? Instance;

    static FaceBookAdManager() => EngineRuntime.OnReset(() => Instance = null);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
