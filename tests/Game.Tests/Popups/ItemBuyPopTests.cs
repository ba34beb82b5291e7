/*
 * Drives the booster purchase popup on a headless level screen, by taps on its "Buy" part or by
 * the Escape key, and checks gold, item counts, stored values, slot labels and the popup stack.
 * Each test goes through Open, which seeds the save model and the item kind and only then pushes
 * the popup. Tests that watch the slot labels call SlotCounts before that, so the refresh has
 * labels to write to. Each case gets a rig of its own, because xUnit builds a new instance of the
 * class per case and disposes it afterwards.
 */
using System.Globalization;
using Engine;

namespace Game.Tests.Popups;

[Collection("game")]
public sealed class ItemBuyPopTests : IDisposable
{
    readonly LevelPopupsRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    HeadlessHost Host => m_Rig.Host;
    static ItemBuyPop Buy => LevelPopupsRig.Popups.Pop<ItemBuyPop>(Popup_Manager.ItemBuyPopup)!;

    /// <summary>
    /// The kind is set on the popup before the push, so it is in place when the popup sets itself
    /// up. Stage index 7 is what the purchase event later reports as Stage_00007.
    /// </summary>
    ItemBuyPop Open(int kind, int gold, int owned)
    {
        m_Rig.Data.MyGold = gold;
        m_Rig.Data.MyItemCnt[kind] = owned;
        LevelPopupsRig.Level.m_StageIndex = 7;
        Buy.itemkind = kind;
        var p = m_Rig.Open<ItemBuyPop>(Popup_Manager.ItemBuyPopup);
        Host.RunFrames(20); // the opening
        return p;
    }

    /// <summary>
    /// A key that was never written reads "-1", so a missing store write cannot pass for a stored
    /// "0".
    /// </summary>
    static string Stored(string key) => SecurityPlayerPrefs.GetInt(key, -1).ToString(CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(0, "icon_hammer", "Hammer", 600)]
    [InlineData(1, "icon_bomb", "Bomb", 800)]
    [InlineData(2, "icon_lightning", "Lightning", 1000)]
    public void Exactly_enough_gold_buys_four_leaving_none_stores_both_and_closes(int kind, string picture, string name, int price)
    {
        var slots = LevelPopupsRig.SlotCounts();
        var p = Open(kind, price, 1);
        Assert.Equal(new[] { picture }, p.itemeffectlist.Where(g => g.activeSelf).Select(g => g.name));
        Assert.Equal((name, price.ToString(CultureInfo.InvariantCulture), "Buy Booster", "Buy"),
            (p.itemname!.text, p.itempricelabel!.text, p.titletxt!.text, p.buylabel!.text));
        Host.Audio.Clear();

        m_Rig.Tap(p, "Buy");
        m_Rig.Tap(p, "Buy"); // while it closes: no second purchase

        // Starting with exactly the price and one item, a single purchase leaves 0 gold and 1 + 4
        // = 5 items, in the model and in the store alike.
        Assert.Equal((0, 5), (m_Rig.Data.MyGold, m_Rig.Data.MyItemCnt[kind]));
        Assert.Equal(("0", "5"), (Stored(StoreKeys.MyGold), Stored(StoreKeys.MyItemKey(kind))));
        Assert.Contains("buy", Host.Audio.Played);
        // Single also proves that the second tap logged no purchase.
        Assert.Single(m_Rig.Analytics.Events, e => e.StartsWith($"Stage_00007 UseGold_{name} : {price}=", StringComparison.Ordinal));
        Assert.Equal("5", slots[kind].text);
        Assert.All(slots.Where((_, i) => i != kind), l => Assert.Equal("", l.text));
        Assert.True(Host.RunUntil(() => !p.gameObject.activeSelf, 60));
        Assert.Empty(m_Rig.Stack);
    }

    [Fact]
    public void Short_of_gold_opens_the_shop_over_it_and_takes_nothing()
    {
        var slots = LevelPopupsRig.SlotCounts();
        // One gold below the bomb's price of 800, the nearest amount that must be refused.
        var p = Open(1, 799, 2);
        // Seeds the store by hand, so the check below has a known value that a wrongful write
        // would change.
        SecurityPlayerPrefs.SetInt(StoreKeys.MyGold, 799);

        m_Rig.Tap(p, "Buy");
        Host.RunFrames(30);

        // A stack lists its top first, so the shop lies over the purchase popup, which stays open
        // beneath it.
        Assert.Equal(new[] { Popup_Manager.ShopPopup, Popup_Manager.ItemBuyPopup }, m_Rig.Stack);
        Assert.True(p.gameObject.activeSelf);
        Assert.Equal((799, 2), (m_Rig.Data.MyGold, m_Rig.Data.MyItemCnt[1]));
        Assert.Equal("799", Stored(StoreKeys.MyGold));
        Assert.DoesNotContain(m_Rig.Analytics.Events, e => e.Contains("UseGold", StringComparison.Ordinal));
        Assert.Equal("2", slots[1].text); // refreshed all the same
    }

    [Fact]
    public void The_back_key_closes_it_upwards_and_buys_nothing()
    {
        var p = Open(0, 5000, 0);
        Host.Key(KeyCode.Escape);
        Assert.True(Host.RunUntil(() => !p.gameObject.activeSelf, 60));
        Assert.Empty(m_Rig.Stack);
        Assert.Equal((5000, 0), (m_Rig.Data.MyGold, m_Rig.Data.MyItemCnt[0]));
    }

    [Fact]
    public void Without_a_price_row_it_shows_no_price_and_sells_nothing()
    {
        // Keeps only the first four rows, and does so before the popup opens, so the lookup of row
        // 6 for kind 2 finds nothing.
        TableDataManager.Instance.m_buyprice.RemoveRange(4, TableDataManager.Instance.m_buyprice.Count - 4);
        var p = Open(2, 5000, 0);

        Assert.Equal("-", p.itempricelabel!.text);
        Assert.Contains(Host.Errors, e => e.Contains("no buy-price row 6", StringComparison.Ordinal));
        // 5000 gold would cover the usual 1000, so only the missing price can stop this sale; the
        // shop must not open either.
        m_Rig.Tap(p, "Buy");
        Assert.Equal((5000, 0), (m_Rig.Data.MyGold, m_Rig.Data.MyItemCnt[2]));
        Assert.Equal(new[] { Popup_Manager.ItemBuyPopup }, m_Rig.Stack);
    }
}
