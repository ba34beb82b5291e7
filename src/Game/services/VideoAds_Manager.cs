#pragma warning disable CA1707
using Engine;

namespace Game;

/// <summary>The third ad network: rewarded videos, each show answered by one result.</summary>
public class VideoAds_Manager : AdBase
{
    public static VideoAds_Manager? Instance;

    static VideoAds_Manager() => EngineRuntime.OnReset(() => Instance = null);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
