namespace Game.Tests.Services;

/// <summary>Every placement through the facade on each network: the requester's handler, the video, the one payment.</summary>
[Collection("game")]
public sealed class AdPlacementTests
{
    public enum Handler { Before, After, Cleared }

    // Placement, what its requester does with the handler, what else it has open, and who the video pays.
    static readonly (string Placement, Handler Handler, string Open, string Paid)[] s_Placements =
    [
        ("RewardBox", Handler.Before, "", "handler"),
        ("Shop", Handler.Cleared, "shop", "shop"),
        ("Continue", Handler.Cleared, "continue", "continue"),
        ("InGame", Handler.Cleared, "", "map"),
        ("FreeCashItem", Handler.After, "", "handler"),
        ("PostMovePlus", Handler.Before, "", "handler"),
        ("AdditionalCoin", Handler.Before, "", "handler"),
        ("WorldMap", Handler.Cleared, "", "map"),
    ];

    public static TheoryData<string, int> Cases()
    {
        var data = new TheoryData<string, int>();
        foreach (var p in s_Placements)
            for (var network = 0; network < 3; network++) data.Add(p.Placement, network);
        return data;
    }

    /// <summary>How many shows each network's SDK was asked for.</summary>
    internal static int[] Shows(AdTestKit k) =>
    [
        k.Ads.Calls.Count(c => c.StartsWith("rewarded video show", StringComparison.Ordinal)),
        k.Ads2.Calls.Count(c => c.Contains(" show (", StringComparison.Ordinal)),
        k.Ads3.Calls.Count(c => c.StartsWith("show (", StringComparison.Ordinal)),
    ];

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_watched_video_pays_the_placements_receiver_once(string placement, int network)
    {
        var p = s_Placements.Single(x => x.Placement == placement);
        using var k = new AdTestKit();
        k.Loaded();
        k.Facade.ShowIndex = network;
        var stale = 0;
        AdManager.AdsRewardResult = () => stale++; // an earlier requester's, left behind
        if (p.Handler == Handler.Cleared) AdManager.AdsRewardResult = null;
        if (p.Handler == Handler.Before) k.SetHandler();
        if (p.Open == "shop") k.OpenShop(true);
        if (p.Open == "continue") k.OpenContinue(6);

        Assert.True(k.Facade.Ad_Show(placement));
        if (p.Handler == Handler.After) k.SetHandler();

        Assert.True(k.Facade.IsAdPlaying);
        Assert.True(k.Game.freemovechk);
        Assert.Equal(placement, AdBase.RewardADLocation);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == network ? 1 : 0), Shows(k));
        Assert.Empty(k.Payments()); // paid when the video ends, not before

        k.Host.Step();
        Assert.Equal([p.Paid], k.Payments());
        Assert.False(k.Facade.IsAdPlaying);
        Assert.False(k.Game.gamecontinuefree);
        if (p.Paid == "handler") Assert.Null(AdManager.AdsRewardResult);

        k.Host.RunFrames(5); // the networks' reloads pay nothing
        Assert.Equal([p.Paid], k.Payments());
        Assert.Equal(0, stale);
        Assert.True(k.Facade.IsAdReady);
    }
}
