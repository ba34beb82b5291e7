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

    /// <summary>Adds gold and stores it; on the map the counter counts up with the gold flight.</summary>
    public static void GoldSetting(int amount)
    {
        var gm = GameManager.Instance;
        if (gm == null)
        {
            Debug.LogError("GoldSetting: no game root; " + amount + " gold not paid");
            return;
        }
        gm.m_GameData.MyGold += amount;
        SecurityPlayerPrefs.SetInt(StoreKeys.MyGold, gm.m_GameData.MyGold);
        if (Instance != null && Instance.isActiveAndEnabled) Instance.GoldCountUp(amount);
    }

    /// <summary>The map's gold flight and counting label.</summary>
    protected virtual void GoldCountUp(int amount) { }

    /// <summary>Shows the gold flight of a gift; its end opens the input gate again.</summary>
    public virtual void ShowDailyRewardGold()
    {
        if (GameManager.Instance != null) GameManager.Instance.m_isTouch = true;
    }

    /// <summary>Starts the map's arrival sequence again.</summary>
    public virtual void WorldmapStart() { }
}
