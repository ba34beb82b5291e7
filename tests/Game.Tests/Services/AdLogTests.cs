/*
 * Gives every listed ad setting a recognisable value, plays a video on each network, shows a
 * banner and an interstitial, and then searches the host's log and the services log file for those
 * values. The logs may say that an id is set, but not what it is.
 */
using Engine;

namespace Game.Tests.Services;

/// <summary>What the ad networks and their stand-ins write down.</summary>
[Collection("game")]
public sealed class AdLogTests
{
    /// <summary>
    /// The search covers just the settings listed here, so a new ad id has to be added to be
    /// checked.
    /// </summary>
    static readonly string[] s_Keys =
    [
        AdMob_Manager.AppIdSetting, AdMob_Manager.BannerUnitSetting, AdMob_Manager.RewardedUnitSetting,
        AdMob_Manager.InterstitialUnitSetting, FaceBookAdManager.RewardedPlacementSetting,
        VideoAds_Manager.GameIdSetting, VideoAds_Manager.RewardedPlacementSetting,
    ];

    [Fact]
    public void No_ad_id_reaches_a_log_only_whether_it_is_set()
    {
        // The settings must be written before Build, which starts the networks that read them.
        using var k = new AdTestKit(build: false);
        // The index keeps the values distinct, so a match points to one setting.
        var secrets = s_Keys.Select((key, i) => "sekrit-" + i + "-" + key.Length).ToArray();
        foreach (var (key, value) in s_Keys.Zip(secrets)) Settings.Set(key, value);
        k.Build();
        var admob = AdMob_Manager.Instance!;
        admob.Init_Banner();
        k.Loaded();
        for (var network = 0; network < 3; network++)
        {
            // Moves the preferred network on, so each of the three plays one video; the three
            // payments below confirm it.
            k.Facade.ShowIndex = network;
            Assert.True(k.Facade.Ad_Show("WorldMap"));
            k.Host.RunFrames(3);
        }
        admob.AdMob_Banner_Show();
        admob.AdMob_FullAd_Show();
        k.Host.RunFrames(3);
        Assert.Equal(3, k.Map!.Paid);

        var logs = string.Join("\n", k.Host.LogEntries.Select(e => e.Message)) + File.ReadAllText(ServicesLog.FilePath);
        Assert.All(secrets, s => Assert.DoesNotContain(s, logs, StringComparison.Ordinal));
        Assert.Contains("[ads] initialised (app id set)", logs, StringComparison.Ordinal);
        Assert.Contains("[ads-3] initialised (game id set)", logs, StringComparison.Ordinal);
    }
}
