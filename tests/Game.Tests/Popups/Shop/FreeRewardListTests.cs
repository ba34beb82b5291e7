/*
 * Checks two popups that inform and grant nothing: the list of free rewards and the sale notice.
 * The list tests adjust the current index or a table row first and then open the popup, because
 * the rows are filled from that data. The other tests press a button, run the close and look at
 * the popup stack and the gold that remain.
 */
using Engine;

namespace Game.Tests.Popups.Shop;

/// <summary>The free-coin list (popup 34) and the sale notice (popup 12): what they show, and that they only close.</summary>
[Collection("game")]
public sealed class FreeRewardListTests : IDisposable
{
    readonly ShopRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    [Fact]
    public void Each_row_shows_its_number_picture_and_amount_and_the_current_row_is_marked()
    {
        // The index is zero-based: 3 marks the fourth row, whose label reads "4".
        m_Rig.Data.FreeRewardnowindex = 3;
        var pop = m_Rig.Open<FreeRewardPop>(Popup_Manager.FreeRewardListPopup);
        var rows = Enumerable.Range(0, 10).Select(i => pop.m_Grid!.transform.GetChild(i).GetComponent<FreeRewarditem>()!).ToArray();

        // Rows 2, 5 and 7 are boosters with their own icon and an amount of 1; the others show a
        // gold picture and a gold amount.
        Assert.Equal(new[] { "gold_04", "gold_04", "icon_hammer", "gold_05", "gold_05", "icon_bomb", "gold_06", "icon_lightning", "gold_07", "gold_08" },
            rows.Select(r => r.rewarditem!.spriteName));
        Assert.Equal(new[] { "100", "150", "1", "200", "300", "1", "400", "1", "500", "800" }, rows.Select(r => r.rewarditemcount!.text));
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), rows.Select(r => r.listindex!.text));
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i == 3), rows.Select(r => r.nowreward!.gameObject.activeSelf));
        // The current row also stands out by its number, drawn at size 30 against 26 elsewhere.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => i == 3 ? 30 : 26), rows.Select(r => r.listindex!.fontSize));
        Assert.All(rows, r => Assert.Equal(60, r.rewarditem!.height));
        Assert.Equal("Free Coins", pop.titletxt!.text);
        Assert.DoesNotContain(m_Rig.Host.Errors, e => e.Contains("missing", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_booster_row_of_an_unknown_kind_keeps_its_picture_and_logs()
    {
        // Row 2 normally gets the hammer icon. The kind is changed before opening, so the row
        // meets it while being filled and is left with gold_01.
        TableDataManager.Instance.m_FreeRewardlist[2].kind = 7;
        var pop = m_Rig.Open<FreeRewardPop>(Popup_Manager.FreeRewardListPopup);

        Assert.Equal("gold_01", pop.m_Grid!.transform.GetChild(2).GetComponent<FreeRewarditem>()!.rewarditem!.spriteName);
        Assert.Contains(m_Rig.Host.Errors, e => e.Contains("booster kind 7", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shops_list_button_opens_the_list_over_the_shop_and_ok_closes_it_back_to_the_shop()
    {
        var shop = m_Rig.OpenShop();
        shop.freecoinlistclick();
        // The click only starts the opening, so the test waits up to 30 frames for the list to be
        // shown.
        Assert.True(m_Rig.Host.RunUntil(() => m_Rig.Shown(Popup_Manager.FreeRewardListPopup), 30));

        ShopRig.Popups.Pop<FreeRewardPop>(Popup_Manager.FreeRewardListPopup)!.OkClick();
        m_Rig.RunClose(Popup_Manager.FreeRewardListPopup);

        Assert.Equal(new[] { Popup_Manager.ShopPopup }, ShopRig.Popups.popup_stack.ToArray());
        Assert.True(ShopRig.Popups.shoppopchk);
    }

    [Fact]
    public void The_sale_notice_shows_its_texts_and_its_button_closes_it_granting_nothing()
    {
        // A known purse makes a wrongly paid sale visible in the last check.
        m_Rig.Data.MyGold = 700;
        var sale = m_Rig.Open<SuperSale>(Popup_Manager.SuperSalePopup);
        Assert.Equal(("Super Sale", "Regular price", "Sale price", "Buy Now"), (sale.title!.text, sale.beforeprice!.text, sale.saleprice!.text, sale.Button!.text));

        sale.buybuttonclick();
        m_Rig.RunClose(Popup_Manager.SuperSalePopup);

        Assert.Equal(700, m_Rig.Data.MyGold);
        Assert.Empty(ShopRig.Popups.popup_stack);
    }
}
