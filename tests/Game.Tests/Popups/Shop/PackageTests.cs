/*
 * Claims packages from the popup and checks the gold, the boosters, their stored copies and the
 * level's slot labels together. A claim is remembered by one stored key per package, which blocks
 * a second payment and makes the cell appear covered when the popup opens again. The rig is built
 * in a level because the booster slots whose labels are compared belong to it.
 */
using Engine;

namespace Game.Tests.Popups.Shop;

/// <summary>The packages (popup 35): each a one-time claim of gold and that many of every booster.</summary>
[Collection("game")]
public sealed class PackageTests : IDisposable
{
    readonly ShopRig m_Rig = new(inLevel: true);

    public void Dispose() => m_Rig.Dispose();

    /// <summary>
    /// The order matters: the key at position p must belong to the package in grid cell p.
    /// </summary>
    static readonly string[] s_Keys = [StoreKeys.Packageitem1buychk, StoreKeys.Packageitem2buychk, StoreKeys.Packageitem3buychk, StoreKeys.Packageitem4buychk];

    Specialitem Cell(SpecialItemPop pop, int p) => pop.m_Grid!.GetChild(p).GetComponent<Specialitem>()!;

    [Theory]
    [InlineData(0, 1, 1000)]
    [InlineData(1, 3, 3000)]
    [InlineData(2, 5, 6000)]
    [InlineData(3, 10, 15000)]
    public void A_claim_adds_the_gold_and_each_booster_sets_only_its_own_key_and_a_second_claim_pays_nothing(int p, int boosters, int gold)
    {
        var slots = LevelPopupsRig.SlotCounts();
        m_Rig.Data.MyGold = 200;
        // The counts start at 0, 1 and 2, so a mixed-up slot or an overwritten count shows:
        // package 1 adds 3 and must leave 3, 4 and 5.
        for (var i = 0; i < 3; i++) m_Rig.Data.MyItemCnt[i] = i;
        var pop = m_Rig.Open<SpecialItemPop>(Popup_Manager.SpecialItemPopup);
        var cell = Cell(pop, p);
        Assert.Equal(("Get", false), (cell.oktxt!.text, cell.closebg!.gameObject.activeSelf));

        cell.SpecialbuyClick();

        Assert.Equal(200 + gold, m_Rig.Data.MyGold);
        Assert.Equal(200 + gold, SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, -1));
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i + boosters, m_Rig.Data.MyItemCnt[i]);
            Assert.Equal(i + boosters, SecurityPlayerPrefs.GetInt(StoreKeys.MyItemKey(i), -1));
            Assert.Equal((i + boosters).ToString(System.Globalization.CultureInfo.InvariantCulture), slots[i].text);
        }
        // Only position p may hold 1; for package 2 the expected keys are 0, 0, 1, 0.
        Assert.Equal(s_Keys.Select((_, k) => k == p ? 1 : 0), s_Keys.Select(k => SecurityPlayerPrefs.GetInt(k, 0)));
        Assert.Equal((true, true, false), (cell.closebg.gameObject.activeSelf, cell.closebutton!.gameObject.activeSelf, cell.oktxt.gameObject.activeSelf));

        // The cover does not stop a tap on the claim.
        m_Rig.Host.Tap(ShopRig.Part(cell, "Claim"));
        // The claim is tried again by a direct call as well as by the tap, and neither may change
        // the totals.
        cell.SpecialbuyClick();
        Assert.Equal(200 + gold, m_Rig.Data.MyGold);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i + boosters), m_Rig.Data.MyItemCnt);
    }

    [Fact]
    public void Reopened_the_popup_shows_the_taken_package_covered_and_the_others_open()
    {
        var pop = m_Rig.Open<SpecialItemPop>(Popup_Manager.SpecialItemPopup);
        Cell(pop, 1).SpecialbuyClick();
        pop.ExitClick();
        m_Rig.RunClose(Popup_Manager.SpecialItemPopup);

        // The result is not kept: the checks below go through the first pop, so they rely on the
        // same popup object serving both openings.
        m_Rig.Open<SpecialItemPop>(Popup_Manager.SpecialItemPopup);

        Assert.Equal(new[] { false, true, false, false }, Enumerable.Range(0, 4).Select(p => Cell(pop, p).closebg!.gameObject.activeSelf));
        Assert.Equal("Claimed", Cell(pop, 1).closebutton!.text);
        Assert.Equal(("step3", "gold_05", "6000"), (Cell(pop, 2).specialkind!.spriteName, Cell(pop, 2).goldcoin!.spriteName, Cell(pop, 2).itemcntlist[^1].text));
        Assert.Equal("Special Packages", pop.titletxt!.text);
    }
}
