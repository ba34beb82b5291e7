using Engine;

namespace Game;

/// <summary>
/// The services the game talks to. Each is a local stand-in unless a test or a build puts another in place;
/// an engine reset (a test's relaunch) brings fresh stand-ins.
/// </summary>
public static class PlatformServices
{
    static IGameServicesSdk? s_GameServices;
    static IAdSdk? s_Ads;
    static IAnalyticsSdk? s_Analytics;
    static IPushSdk? s_Push;
    static ISocialSdk? s_Social;
    static IPhoneActivity? s_Phone;
    static IRewardedAdSdk? s_RewardedAds;
    static IVideoAdsSdk? s_VideoAds;
    static ISavedGamesSdk? s_SavedGames;

    static PlatformServices() => EngineRuntime.OnReset(Reset);

    public static IGameServicesSdk GameServices { get => s_GameServices ??= new LocalGameServices(); set => s_GameServices = value; }
    public static IAdSdk Ads { get => s_Ads ??= new LocalAdSdk(); set => s_Ads = value; }
    public static IAnalyticsSdk Analytics { get => s_Analytics ??= new LocalAnalytics(); set => s_Analytics = value; }
    public static IPushSdk Push { get => s_Push ??= new LocalPush(); set => s_Push = value; }
    public static ISocialSdk Social { get => s_Social ??= new LocalSocial(); set => s_Social = value; }
    public static IPhoneActivity Phone { get => s_Phone ??= new LocalPhoneActivity(); set => s_Phone = value; }
    /// <summary>The second ad SDK: rewarded videos only.</summary>
    public static IRewardedAdSdk RewardedAds { get => s_RewardedAds ??= new LocalRewardedAdSdk(); set => s_RewardedAds = value; }
    /// <summary>The third ad SDK: rewarded videos with one result callback per show.</summary>
    public static IVideoAdsSdk VideoAds { get => s_VideoAds ??= new LocalVideoAdsSdk(); set => s_VideoAds = value; }
    /// <summary>The game services' saved-game slots (the cloud save).</summary>
    public static ISavedGamesSdk SavedGames { get => s_SavedGames ??= new LocalSavedGames(); set => s_SavedGames = value; }
    public static IPurchaseSdk Purchases { get => StorePurchases.Sdk; set => StorePurchases.Sdk = value; }

    public static void Reset()
    {
        s_GameServices = null;
        s_Ads = null;
        s_Analytics = null;
        s_Push = null;
        s_Social = null;
        s_Phone = null;
        s_RewardedAds = null;
        s_VideoAds = null;
        s_SavedGames = null;
    }
}
