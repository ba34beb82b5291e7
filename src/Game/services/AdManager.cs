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
}
