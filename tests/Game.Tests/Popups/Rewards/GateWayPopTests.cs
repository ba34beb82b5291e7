/*
 * Pays for the map's gateway and checks that the gold is taken once and that the walk waits for
 * the popup to close. UnlockClick either takes the price, sets unclokgoldchk and starts the close,
 * or, when gold is short, pushes the shop on top and leaves the gateway open. The end of the close
 * clears the mark and starts the walk. The first two tests use the bare rewards rig; the last uses
 * a StageMap, where the move of the marker can be seen.
 */
using Engine;

namespace Game.Tests.Popups.Rewards;

/// <summary>The gateway unlock (popup 11): paid once, the walk after the close, the shop when gold is short.</summary>
[Collection("game")]
public sealed class GateWayPopTests : IDisposable
{
    readonly RewardsRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    GateWayPop Gate => m_Rig.Pop<GateWayPop>(Popup_Manager.GateWayPopup);

    /// <summary>
    /// Read from the price table, so the tests follow a changed price; all gold amounts below are
    /// relative to it.
    /// </summary>
    static int Price => TableDataManager.Instance.m_buyprice[GateWayPop.PriceRow].buyprice;

    [Theory]
    [InlineData(0)]       // just the price: 0 left
    [InlineData(2_345)]
    public void Unlocking_takes_the_price_once_and_the_close_walks_the_map_on(int over)
    {
        // The parameter is what must remain after paying; at 0 the player has exactly the price,
        // which is still enough.
        m_Rig.Data.MyGold = Price + over;
        m_Rig.Scene.Open(Popup_Manager.GateWayPopup);
        Assert.Equal(Price.ToString(System.Globalization.CultureInfo.InvariantCulture), Gate.needgold!.text);
        Assert.Equal((Price + over).ToString("N0", System.Globalization.CultureInfo.CurrentCulture), Gate.mygold!.text);

        Gate.UnlockClick();
        Gate.UnlockClick(); // a double tap
        m_Rig.Popups.BackKey(); // and the back key during the close

        // Checked before any further frame is run, so the payment happens in the click and not at
        // the end of the close.
        Assert.Equal(over, m_Rig.Data.MyGold);
        Assert.Equal(over, SecurityPlayerPrefs.GetInt(StoreKeys.MyGold, -1));
        // The mark stays set while the popup is closing; it tells the close's end that the gate
        // was paid for.
        Assert.True(m_Rig.Game.unclokgoldchk);
        m_Rig.Scene.RunClose(Popup_Manager.GateWayPopup);
        // The close's end clears the mark as it starts the walk.
        Assert.False(m_Rig.Game.unclokgoldchk);
        Assert.Equal(over, m_Rig.Data.MyGold);
        Assert.Empty(m_Rig.Popups.popup_stack);
    }

    [Fact]
    public void Short_of_gold_the_shop_opens_over_it_and_the_gold_label_follows_on_return()
    {
        // One coin short is the largest amount that must still be turned away.
        m_Rig.Data.MyGold = Price - 1;
        m_Rig.Scene.Open(Popup_Manager.GateWayPopup);
        Gate.UnlockClick();

        // The top of the stack comes first, so the shop lies over the gateway, which stays open
        // beneath it.
        Assert.Equal([Popup_Manager.ShopPopup, Popup_Manager.GateWayPopup], m_Rig.Scene.Stack);
        Assert.Equal(Price - 1, m_Rig.Data.MyGold);
        Assert.False(m_Rig.Game.unclokgoldchk);
        m_Rig.Host.RunSeconds(0.5);

        m_Rig.Data.MyGold += 10_000; // bought in the shop
        // Closes only the shop. The gateway is not opened again, so its gold label has to be
        // refreshed as it returns to the top.
        m_Rig.Popups.Popup_Pop();
        Assert.Equal([Popup_Manager.GateWayPopup], m_Rig.Scene.Stack);
        // Price - 1 + 10,000 is Price + 9,999, which leaves 9,999 once the unlock below is paid.
        Assert.Equal((Price + 9_999).ToString("N0", System.Globalization.CultureInfo.CurrentCulture), Gate.mygold!.text);

        // Still open and still able to unlock.
        Gate.UnlockClick();
        Assert.Equal(9_999, m_Rig.Data.MyGold);
        Assert.True(m_Rig.Game.unclokgoldchk);
    }

    [Fact]
    public void On_the_map_the_paid_gate_walks_the_marker_on_once()
    {
        using var s = new Map.Stages.StageMap(20);
        var gm = s.Gm;
        // Exactly the price, so the first click leaves 0 and the second has nothing to pay with.
        gm.m_GameData.MyGold = Price;
        var before = s.Map.TotalnowStage;
        s.Popups.Popup_Push(Popup_Manager.GateWayPopup);
        var gate = s.Popups.Pop<GateWayPop>(Popup_Manager.GateWayPopup)!;
        Assert.True(s.Host.RunUntil(() => gate.IsOpen, 30));

        gate.UnlockClick();
        gate.UnlockClick();
        Assert.Equal("0", s.Gm.m_GameData.MyGold.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(before, s.Map.TotalnowStage); // the walk waits for the close
        Assert.True(s.Host.RunUntil(() => !gate.IsOpen, 120));

        Assert.Equal(before + 1, s.Map.TotalnowStage);
        Assert.False(gm.unclokgoldchk);
        // Two more seconds give a second walk time to show up; the marker must still be only one
        // stage further on.
        s.Host.RunSeconds(2);
        Assert.Equal(before + 1, s.Map.TotalnowStage);
        Assert.Empty(s.Host.Errors);
    }
}
