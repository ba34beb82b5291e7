using Engine;

namespace Game;

/// <summary>
/// The world map's display: its counters, the free-coin button and the free-coin reward. The video facade pays
/// through it when no handler or shop takes a watched video.
/// </summary>
public class WorldMapUI : MonoBehaviour, IVideoRewardReceiver
{
    public static WorldMapUI? Instance;

    /// <summary>The gold counter.</summary>
    public UILabel? MyGold;

    static WorldMapUI() => EngineRuntime.OnReset(() => Instance = null);

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Sets the free-coin button's look from the video and cooldown state.</summary>
    public virtual void FreeCoinSetting() { }

    public virtual void VideoRewardResultSetting() { }

    public virtual void VideoAdsRewardResult() { }
}
