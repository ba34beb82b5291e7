using Engine;

namespace Game.Tests.Services;

/// <summary>
/// The video facade as the scene builds it, over the three networks' stand-ins, with the popups, a save model, a
/// goals manager and counting receivers for every route a watched video can pay.
/// </summary>
public sealed class AdTestKit : IDisposable
{
    public const int First = 0, Second = 1, Third = 2;
    public static readonly string[] NetworkNames = [nameof(AdMob_Manager), nameof(FaceBookAdManager), nameof(VideoAds_Manager)];

    public readonly HeadlessHost Host = new();
    public readonly LocalAdSdk Ads = new();
    public readonly LocalRewardedAdSdk Ads2 = new();
    public readonly LocalVideoAdsSdk Ads3 = new();
    public readonly GameManager Game;
    public readonly Popup_Manager Popups;
    public readonly MissionManager Missions;
    public readonly Receiver Shop;
    public readonly CountingMap? Map;
    public AdManager Facade = null!;
    public int HandlerPaid;

    /// <summary>Counts what it is paid; the shop popup stands in as one, the world map as another.</summary>
    public sealed class Receiver : MonoBehaviour, IVideoRewardReceiver
    {
        public readonly List<string> Calls = new();
        public void VideoRewardResultSetting() => Calls.Add("setting");
        public void VideoAdsRewardResult() => Calls.Add("reward");
        public int Paid => Calls.Count(c => c == "reward");
    }

    public sealed class CountingMap : WorldMapUI
    {
        public readonly List<string> Calls = new();
        public int FreeCoinSettings;
        public override void FreeCoinSetting() => FreeCoinSettings++;
        public override void VideoRewardResultSetting() => Calls.Add("setting");
        public override void VideoAdsRewardResult() => Calls.Add("reward");
        public int Paid => Calls.Count(c => c == "reward");
    }

    public AdTestKit(bool build = true, bool worldMap = true)
    {
        PlatformServices.Ads = Ads;
        PlatformServices.RewardedAds = Ads2;
        PlatformServices.VideoAds = Ads3;

        Game = new GameObject("GameManager").AddComponent<GameManager>();
        Game.enabled = false; // only its flags are used

        var popupRoot = UIRoot.Create("Popup Root", Layers.Popup);
        Popups = new GameObject("Popup_Manager", popupRoot.transform) { layer = Layers.Popup }.AddComponent<Popup_Manager>();
        Popups.BuildLevelPopups(popupRoot.transform);
        var shop = new GameObject("ShopPop", popupRoot.transform, active: false);
        Shop = shop.AddComponent<Receiver>();
        Popups.popup_list[AdManager.ShopPopup] = shop;

        Missions = new GameObject("MissionManager").AddComponent<MissionManager>();
        Missions.CSD = new Stage { limit_Move = 2 };

        if (worldMap) Map = new GameObject("WorldMap").AddComponent<CountingMap>();
        if (build) Build();
    }

    /// <summary>Builds the facade; the first answers (loads) come with the next frame.</summary>
    public AdManager Build()
    {
        Facade = AdManager.Build(null);
        return Facade;
    }

    public AdBase Network(int index) => Facade.AdManagers[index];

    /// <summary>Every network has answered its first load.</summary>
    public void Loaded()
    {
        Host.Step();
        Assert.True(Facade.IsAdReady);
    }

    public void SetHandler() => AdManager.AdsRewardResult = () => HandlerPaid++;

    public void OpenShop(bool open) => Shop.gameObject.SetActive(open);

    /// <summary>The continue offer is open, offering <paramref name="type"/>, and its video is out.</summary>
    public void OpenContinue(int type)
    {
        Popups.Pop<GameContinuePop>(Popup_Manager.ContinuePopup)!.continueType = type;
        Popups.Popup_Push(Popup_Manager.ContinuePopup);
        Game.gamecontinuefree = true;
    }

    /// <summary>The move limit of the level, raised by a paid continue.</summary>
    public int Moves => Missions.CSD!.limit_Move;

    /// <summary>Which route was paid, as one word per payment: handler, shop, map, continue.</summary>
    public string[] Payments()
    {
        var list = new List<string>();
        list.AddRange(Enumerable.Repeat("handler", HandlerPaid));
        list.AddRange(Enumerable.Repeat("shop", Shop.Paid));
        list.AddRange(Enumerable.Repeat("map", Map?.Paid ?? 0));
        if (Moves != 2) list.Add("continue");
        return list.ToArray();
    }

    /// <summary>Scripts how the next show on a network ends.</summary>
    public void NextShow(int network, StandInOutcome outcome)
    {
        switch (network)
        {
            case First: Ads.Outcome = outcome; break;
            case Second: Ads2.Outcome = outcome; break;
            default: Ads3.Outcome = outcome; break;
        }
    }

    public void Dispose() => Host.Dispose();
}
