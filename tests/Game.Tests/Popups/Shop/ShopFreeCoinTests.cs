/*
 * Covers the free-coin button of the shop from its look, through the tap that shows a video, to
 * the reward paid afterwards. Arrange sets the two conditions that decide the look and the tap:
 * whether an ad network is present and whether the cooldown flag is up. The reward tests skip the
 * video and call AdManager.GameReward with the shop open, which starts the cooldown and pays the
 * current row of the reward table.
 */
using Engine;

namespace Game.Tests.Popups.Shop;

/// <summary>The shop's free-coin video: its three looks, and what a watched video pays from each kind of row.</summary>
[Collection("game")]
public sealed class ShopFreeCoinTests : IDisposable
{
    readonly ShopRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    public enum Video { Ready, Cooling, None }

    static void Arrange(Video video)
    {
        // With the list of networks emptied no video can be ready; the cooldown flag is lowered in
        // that case, so the missing video alone is tested.
        if (video == Video.None) AdManager.Instance!.AdManagers.Clear();
        ShopRig.Timer.freecoinchk = video == Video.Cooling;
    }

    [Theory]
    [InlineData(Video.Ready, true, false, true, false)]
    [InlineData(Video.Cooling, false, true, false, true)]
    [InlineData(Video.None, false, true, false, true)] // the countdown keeps what it had: shown here
    public void The_button_is_ready_cooling_or_still_as_the_video_and_the_cooldown_say(Video video, bool bob, bool rest, bool glow, bool countdown)
    {
        Arrange(video);
        var shop = m_Rig.OpenShop();
        if (video == Video.None)
        {
            // Left shown by a cooldown before the video went away.
            shop.freecointime!.gameObject.SetActive(true);
            // Refreshes the button with the countdown already visible; the expected true proves
            // that this branch leaves the label alone.
            shop.FreeCoinSetting();
        }

        var anim = shop.freecoin!.GetComponent<Animator>()!;
        Assert.Equal((bob, rest), (anim.GetBool("IDLE_ANI"), anim.GetBool("IDLE_STOP")));
        Assert.Equal((glow, countdown), (shop.freecoineffect!.gameObject.activeSelf, shop.freecointime!.gameObject.activeSelf));
    }

    [Theory]
    [InlineData(Video.Ready, true)]
    [InlineData(Video.Cooling, false)]
    [InlineData(Video.None, false)]
    public void A_tap_shows_a_video_only_when_one_is_ready_and_no_cooldown_runs(Video video, bool shows)
    {
        Arrange(video);
        var shop = m_Rig.OpenShop();
        // A marker callback: showing a video resets it to null, while a refused tap leaves it in
        // place.
        AdManager.AdsRewardResult = () => { };

        shop.freecoinclick();

        Assert.Equal(shows, AdBase.RewardADLocation == "Shop");
        Assert.Equal(shows, AdManager.AdsRewardResult == null);
    }

    // Row 0: 100 gold after 300 s; row 2: a hammer after 600 s; row 0 made a kind the game has no use for.
    [Theory]
    [InlineData(0, 0, 100, 0)]
    [InlineData(2, 1, 0, 1)]
    [InlineData(0, 9, 0, 0)]
    public void A_watched_video_starts_the_cooldown_stores_it_and_pays_the_rows_gold_or_booster_quietly(int row, int type, int gold, int hammers)
    {
        var rows = TableDataManager.Instance.m_FreeRewardlist;
        // Type 0 pays gold and type 1 a booster; 9 is neither, so the cooldown starts but nothing
        // is paid.
        rows[row].type = type;
        m_Rig.Data.FreeRewardnowindex = row;
        var shop = m_Rig.OpenShop(1000);
        var before = m_Rig.Data.MyItemCnt[0];
        // Read with no frame between it and the reward, since the expiry is compared to the exact
        // tick: row 0 must end 300 seconds after this moment.
        var now = GameClock.Now;

        AdManager.GameReward();
        m_Rig.Host.RunFrames(60);

        var expiry = now.AddSeconds(rows[row].cooltime).Ticks;
        Assert.True(ShopRig.Timer.freecoinchk);
        Assert.Equal(expiry, ShopRig.Timer.m_freecointime);
        Assert.Equal(expiry, SecurityPlayerPrefs.GetLong(StoreKeys.FreeCoinTime, 0));
        Assert.True(shop.freecointime!.gameObject.activeSelf);
        // The countdown reads as two digits, a colon and two digits, so 300 seconds begin near
        // 05:00.
        Assert.Matches(@"^\d\d:\d\d$", shop.freecointime.text);
        Assert.Equal(1000 + gold, m_Rig.Data.MyGold);
        Assert.Equal(before + hammers, m_Rig.Data.MyItemCnt[0]);
        if (hammers > 0) Assert.Equal(before + hammers, SecurityPlayerPrefs.GetInt(StoreKeys.MyItemKey(0), -1));
        // The shop pays a booster itself: no reward popup over it.
        Assert.Equal(new[] { Popup_Manager.ShopPopup }, ShopRig.Popups.popup_stack.ToArray());
        Assert.False(m_Rig.Game.m_adsRewardchk);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_booster_row_naming_no_booster_grants_nothing_and_logs(int kind)
    {
        var rows = TableDataManager.Instance.m_FreeRewardlist;
        rows[2].kind = kind;
        m_Rig.Data.FreeRewardnowindex = 2;
        m_Rig.OpenShop(1000);
        // A copy is needed, because comparing the live array with itself would pass even after a
        // grant.
        var counts = m_Rig.Data.MyItemCnt.ToArray();

        AdManager.GameReward();

        Assert.Equal(counts, m_Rig.Data.MyItemCnt);
        Assert.Equal(1000, m_Rig.Data.MyGold);
        Assert.Contains(m_Rig.Host.Errors, e => e.Contains("nothing granted", StringComparison.Ordinal));
        // The cooldown runs although the row paid nothing, so a faulty row cannot be replayed at
        // once.
        Assert.True(ShopRig.Timer.freecoinchk);
    }
}
