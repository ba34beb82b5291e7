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

    public const int ShopPopup = 2;

    static AdManager() => EngineRuntime.OnReset(() => { Instance = null; AdsRewardResult = null; AdBase.RewardADLocation = ""; });

    /// <summary>The facade with its three networks, on one holder under <paramref name="parent"/>.</summary>
    public static AdManager Build(Transform? parent)
    {
        var holder = new GameObject("AdManager", parent, active: false);
        var admob = holder.AddComponent<AdMob_Manager>();
        var second = holder.AddComponent<FaceBookAdManager>();
        var third = holder.AddComponent<VideoAds_Manager>();
        // Added last so the networks have started their SDKs before the facade asks them to load.
        var ads = holder.AddComponent<AdManager>();
        ads.AdManagers.AddRange([admob, second, third]);
        ads.ShowIndex = 0;
        holder.SetActive(true);
        return ads;
    }

    protected override void Awake()
    {
        Instance = this;
        foreach (var ad in AdManagers)
            if (ad) ad.Init();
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
                if (ad && ad.IsAdReady) return true;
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
                if (ad && ad.IsAdReady) { chosen = ad; break; }
        if (chosen == null) return false;
        chosen.Ad_Show(log);
        return true;
    }

    /// <summary>Shows the interstitial of the first network that has one; false when none has.</summary>
    public bool Full_Show()
    {
        foreach (var ad in AdManagers)
        {
            if (ad is AdMob_Manager admob && admob)
            {
                admob.AdMob_FullAd_Show();
                return true;
            }
        }
        return false;
    }

    /// <summary>A video was watched to the end: the continue, the open shop, the requester's handler or the map pays.</summary>
    public static void GameReward()
    {
        var gm = GameManager.Instance;
        if (gm != null && gm.gamecontinuefree) PayContinue();
        else
        {
            if (gm != null) gm.m_adsRewardchk = false;
            if (ShopReceiver() is { } shop)
            {
                Debug.Log("GameReward : shop");
                // A pending handler waits for the next video.
                shop.VideoRewardResultSetting();
                shop.VideoAdsRewardResult();
            }
            else if (AdsRewardResult is { } handler)
            {
                Debug.Log("GameReward : handler");
                // Cleared first: a handler may register the next request's own.
                AdsRewardResult = null;
                handler();
            }
            else if (WorldMapUI.instance is { } map && map)
            {
                Debug.Log("GameReward : world map");
                map.VideoRewardResultSetting();
                map.VideoAdsRewardResult();
            }
            else Debug.Log("GameReward : no handler, no shop, no world map; nothing paid");
        }
        if (gm != null) gm.gamecontinuefree = false;
    }

    static void PayContinue()
    {
        Debug.Log("GameReward : continue");
        var pm = Popup_Manager.INSTANCE;
        // The offer may be gone by the time the video ends (a back key, a quit): closing whatever is on top then
        // would take down an unrelated popup.
        if (!pm.popup_stack.Contains(Popup_Manager.ContinuePopup))
        {
            Debug.Log("GameReward : the continue offer is not open; nothing paid");
            return;
        }
        var offer = Popup(pm, Popup_Manager.ContinuePopup)?.GetComponent<IContinueOffer>();
        if (offer == null) Debug.LogWarning("GameReward : the continue offer has no type; the first continue is paid");
        var type = offer?.continueType ?? 0;
        pm.Popup_Pop();
        var missions = MissionManager.Instance;
        if (missions != null) missions.ContinueBonus(type);
        else Debug.LogError("GameReward : no goals manager; the continue is not paid");
    }

    static IVideoRewardReceiver? ShopReceiver()
    {
        var go = Popup(Popup_Manager.INSTANCE, ShopPopup);
        return go != null && go.activeInHierarchy ? go.GetComponent<IVideoRewardReceiver>() : null;
    }

    static GameObject? Popup(Popup_Manager pm, int index) =>
        index < pm.popup_list.Count && pm.popup_list[index] is { } go && go ? go : null;
}
