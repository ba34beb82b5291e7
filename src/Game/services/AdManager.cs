using System.Globalization;
using Engine;

namespace Game;

/// <summary>The rewarded-video facade over the networks in <see cref="AdManagers"/>, in fallback order.</summary>
public class AdManager : MonoBehaviour
{
    public static AdManager? Instance;

    /// <summary>The one-shot reward handler of the current request.</summary>
    public static Action? AdsRewardResult;

    public List<AdBase> AdManagers = new();
    public bool IsAdPlaying;
    public int ShowIndex;

    static AdManager() => EngineRuntime.OnReset(() => { Instance = null; AdsRewardResult = null; AdBase.RewardADLocation = ""; });

    protected override void Awake()
    {
        Instance = this;
        foreach (var ad in AdManagers)
            if (ad != null) ad.Init();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public bool IsAdReady
    {
        get
        {
            foreach (var ad in AdManagers)
                if (ad != null && ad.IsAdReady) return true;
            return false;
        }
    }

    /// <summary>
    /// Shows a rewarded video for placement <paramref name="log"/> on the preferred network when it is ready, else
    /// on the first ready one. False while a video plays or when none is ready; the handler is left as set.
    /// </summary>
    public bool Ad_Show(string log)
    {
        Debug.Log("Ad_Show IsAdPlaying : " + IsAdPlaying);
        if (IsAdPlaying) return false;
        AdBase? chosen = null;
        if (ShowIndex >= 0 && ShowIndex < AdManagers.Count && AdManagers[ShowIndex] is { } preferred && preferred && preferred.IsAdReady)
            chosen = preferred;
        else
            foreach (var ad in AdManagers)
                if (ad != null && ad && ad.IsAdReady) { chosen = ad; break; }
        return chosen != null && ShowOn(chosen, log);
    }

    /// <summary>Starts the video on one network: marks it playing, records the placement, then plays it.</summary>
    protected virtual bool ShowOn(AdBase network, string log)
    {
        Debug.Log(network.GetType().Name + " Ad_Show " + Time.realtimeSinceStartup.ToString("0.00", CultureInfo.InvariantCulture));
        IsAdPlaying = true;
        AdBase.RewardADLocation = log;
        // The return from the video must not open the pause popup.
        if (GameManager.Instance != null) GameManager.Instance.freemovechk = true;
        if (network is AdMob_Manager)
        {
            PlatformServices.Ads.ShowRewardedVideo(GameReward, () =>
            {
                IsAdPlaying = false;
                network.Init(); // the next video
            });
            return true;
        }
        Debug.LogWarning(network.GetType().Name + " cannot show videos yet");
        IsAdPlaying = false;
        return false;
    }

    /// <summary>A video was watched to the end: the requester's handler is paid once.</summary>
    public static void GameReward()
    {
        var gm = GameManager.Instance;
        if (gm != null) gm.m_adsRewardchk = false;
        var handler = AdsRewardResult;
        if (handler == null)
        {
            Debug.Log("GameReward : no handler; nothing paid");
            return;
        }
        // Cleared first: a handler may register the next request's own.
        AdsRewardResult = null;
        handler();
    }
}
