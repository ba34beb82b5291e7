/*
 * Follows the shop's gold label frame by frame after GoldSetting. The stored amount is right from
 * the start, while the label climbs in fixed steps that may overshoot, waits one frame and then
 * shows the true total. Hiding the popup midway must finish the count at once and restore the
 * label's look.
 */
using System.Globalization;
using Engine;

namespace Game.Tests.Popups.Shop;

/// <summary>The shop's gold counter: a gain is stored at once and counted up a step per frame, then shown in full.</summary>
[Collection("game")]
public sealed class ShopCountUpTests : IDisposable
{
    readonly ShopRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    /// <summary>
    /// The rows pin both sides of the step changes at 100, 500, 5001 and 50000.
    /// </summary>
    [Theory]
    [InlineData(99, 20)]
    [InlineData(100, 50)]
    [InlineData(499, 50)]
    [InlineData(500, 200)]
    [InlineData(5000, 200)]
    [InlineData(5001, 1000)]
    [InlineData(49999, 1000)]
    [InlineData(50000, 10000)]
    [InlineData(500000, 50000)]
    public void A_gain_counts_in_its_step_then_shows_the_total_a_frame_after_the_last_step(int gain, int step)
    {
        var shop = m_Rig.OpenShop(1000);
        shop.GoldSetting(gain);

        Assert.Equal(step, shop.movegab);
        Assert.Equal(1000 + gain, SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, -1));
        // The first step is shown inside GoldSetting itself, before any frame runs.
        Assert.Equal((1000 + step).ToString(CultureInfo.InvariantCulture), shop.m_nowgold!.text);
        // Division rounded up: a gain of 99 in steps of 20 gives (99 + 19) / 20 = 5 steps, so the
        // label reaches 1100 before it settles on 1,099.
        var steps = (gain + step - 1) / step;
        // The remaining steps, then one frame that only waits.
        m_Rig.Host.RunFrames(steps);
        Assert.Equal((1000 + steps * step).ToString(CultureInfo.InvariantCulture), shop.m_nowgold.text);
        m_Rig.Host.Step();
        Assert.Equal((1000 + gain).ToString("N0", CultureInfo.CurrentCulture), shop.m_nowgold.text);
    }

    [Fact]
    public void Thirty_gold_shows_plus_20_plus_40_waits_a_frame_then_the_total_in_the_labels_own_look()
    {
        var shop = m_Rig.OpenShop(1000);
        var label = shop.m_nowgold!;
        var colour = label.color;
        Assert.Equal("1,000", label.text);

        shop.GoldSetting(30);
        var seen = new List<(string, int, bool)> { (label.text, label.fontSize, shop.buycoin!.gameObject.activeSelf) };
        for (var i = 0; i < 3; i++)
        {
            m_Rig.Host.Step();
            seen.Add((label.text, label.fontSize, shop.buycoin.gameObject.activeSelf));
        }

        // While counting, the label is plain digits at size 40 with the buy button hidden; the
        // total returns with separators, size 30 and the button.
        Assert.Equal(new[] { ("1020", 40, false), ("1040", 40, false), ("1040", 40, false), ("1,030", 30, true) }, seen);
        Assert.Equal(colour, label.color);
        Assert.Contains("coin", m_Rig.Host.Audio.Played);
        Assert.Equal(1030, m_Rig.Data.MyGold);
    }

    [Fact]
    public void A_count_cut_short_by_a_hide_leaves_the_total_in_the_labels_own_look()
    {
        var shop = m_Rig.OpenShop(1000);
        shop.GoldSetting(5000);
        m_Rig.Host.RunFrames(2);
        // 5000 counts by 200: 1200 at once, then 1400 and 1600 after the two frames.
        Assert.Equal("1600", shop.m_nowgold!.text);

        // A level start hides every popup at once.
        ShopRig.Popups.Init();

        Assert.Equal(("6,000", 30, 0), (shop.m_nowgold.text, shop.m_nowgold.fontSize, shop.addmoney));
        Assert.True(shop.buycoin!.gameObject.activeSelf);
    }
}
