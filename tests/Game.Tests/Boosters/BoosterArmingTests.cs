/*
 * Drives the booster slots with real taps in a headless game and checks the selected item, the
 * touch state, the dimming block, the slot depths and the purchase popup together. BoosterRig
 * supplies the game, and its static members give the tests the current HUD, level and popups.
 * Slots are addressed by index: 0 is the hammer, 1 the bomb and 2 the lightning.
 */
using System.Numerics;
using Engine;
using Game.Tests.Level;
using static Game.UI_ThreeMatch;

namespace Game.Tests.Boosters;

[Collection("game")]
public sealed class BoosterArmingTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each gets its own rig and Dispose ends
    /// it.
    /// </summary>
    readonly BoosterRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    HeadlessHost Host => m_Rig.Host;
    static UI_ThreeMatch Hud => BoosterRig.Hud;
    static MatchManager Level => BoosterRig.Level;

    public enum Armed { None, This, Other }

    static int[] Raised(int[] depths) => depths.Select(d => d + SlotDepthRaise).ToArray();

    [Theory]
    [InlineData(true, 2, Armed.None)]
    [InlineData(true, 2, Armed.This)]
    [InlineData(true, 2, Armed.Other)]
    [InlineData(true, 0, Armed.None)]
    [InlineData(true, 0, Armed.This)]
    [InlineData(true, 0, Armed.Other)]
    [InlineData(false, 2, Armed.None)]
    [InlineData(false, 2, Armed.This)]
    [InlineData(false, 2, Armed.Other)]
    [InlineData(false, 0, Armed.None)]
    [InlineData(false, 0, Armed.This)]
    [InlineData(false, 0, Armed.Other)]
    public void A_tap_on_the_hammer_slot_arms_disarms_or_offers_the_purchase(bool waiting, int count, Armed before)
    {
        // Resting depths must be read before anything is armed, since arming raises them by
        // SlotDepthRaise.
        var hammer = BoosterRig.Depths(0);
        var bomb = BoosterRig.Depths(1);
        if (before != Armed.None) Host.Tap(BoosterRig.Slot(before == Armed.This ? 0 : 1));
        // The count may have gone while armed; a tap on the armed slot still disarms.
        m_Rig.Data.MyItemCnt[0] = count;
        // Taken after the arming tap and before the tap under test, so the cases where nothing may
        // change can compare against it.
        var was = (Hud.SelectCashItem, Level.m_TouchState, Hud.UI_Block!.activeSelf);
        if (!waiting) Level.m_StepType = StepType.Matching;

        Host.Tap(BoosterRig.Slot(0));

        // The three outcomes exclude each other, and when the level is not waiting none applies.
        // Example: waiting, count 0 and the bomb armed gives buys only, so the popup opens while
        // the bomb stays armed and raised.
        var buys = waiting && before != Armed.This && count == 0;
        var arms = waiting && before != Armed.This && count > 0;
        var disarms = waiting && before == Armed.This;
        var now = (Hud.SelectCashItem, Level.m_TouchState, Hud.UI_Block.activeSelf);
        if (arms) Assert.Equal((CashItem.Hammer, TouchState.CashItemUse, true), now);
        else if (disarms) Assert.Equal((CashItem.None, TouchState.Switching, false), now);
        else Assert.Equal(was, now);

        Assert.Equal(buys, BoosterRig.Popups.popup_stack.Contains(Popup_Manager.ItemBuyPopup));
        if (buys) Assert.Equal(0, BoosterRig.Popups.Pop<ItemBuyPop>(Popup_Manager.ItemBuyPopup)!.itemkind);

        // The hammer ends raised if this tap armed it, or if it was armed and the tap was ignored
        // because the level was busy.
        var hammerUp = arms || (!disarms && before == Armed.This);
        // Arming the hammer lowers the bomb; otherwise an armed bomb keeps its place.
        var bombUp = before == Armed.Other && !arms;
        Assert.Equal(hammerUp ? Raised(hammer) : hammer, BoosterRig.Depths(0));
        Assert.Equal(bombUp ? Raised(bomb) : bomb, BoosterRig.Depths(1));
        // Raised, the slot draws over the dimming; at rest, under it.
        var strip = Hud.UI_Block.GetComponent<UIBlock>()!.Top_spr!.depth;
        Assert.Equal(hammerUp, BoosterRig.Depths(0).Min() > strip);
        Assert.True(hammer.Max() < strip);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void While_a_truck_cut_scene_holds_the_board_a_slot_tap_arms_nothing_and_offers_nothing_but_still_disarms()
    {
        // An empty slot beside a stocked one covers both refusals: no purchase offer and no
        // arming.
        m_Rig.Data.MyItemCnt[1] = 0;
        Level.SetTouchState(TouchState.NotTouch);
        Host.Tap(BoosterRig.Slot(0));
        Host.Tap(BoosterRig.Slot(1));
        Assert.Equal((CashItem.None, TouchState.NotTouch, false),
            (Hud.SelectCashItem, Level.m_TouchState, Hud.UI_Block!.activeSelf));
        Assert.Empty(BoosterRig.Popups.popup_stack);

        // Armed before the hold: the slot still disarms, and the hold stays the cut scene's to give back.
        var lightning = BoosterRig.Depths(2);
        // Back to Switching, so that the next tap can arm the slot before the hold returns.
        Level.SetTouchState(TouchState.Switching);
        Host.Tap(BoosterRig.Slot(2));
        Level.SetTouchState(TouchState.NotTouch);
        Host.Tap(BoosterRig.Slot(2));
        Assert.Equal((CashItem.None, TouchState.NotTouch, false),
            (Hud.SelectCashItem, Level.m_TouchState, Hud.UI_Block!.activeSelf));
        Assert.Equal(lightning, BoosterRig.Depths(2));
    }

    [Fact]
    public void A_stage_start_disarms_and_lowers_the_slot_whatever_step_the_level_was_in()
    {
        var lightning = BoosterRig.Depths(2);
        Host.Tap(BoosterRig.Slot(2));
        Assert.Equal(CashItem.Lightning, Hud.SelectCashItem);
        // Leaves the waiting step, in which a slot tap would be ignored, so the disarming has to
        // come from StartGame itself.
        Level.m_StepType = StepType.Matching;

        Level.StartGame(m_Rig.Stage);

        Assert.Equal((CashItem.None, TouchState.Switching, false), (Hud.SelectCashItem, Level.m_TouchState, Hud.UI_Block!.activeSelf));
        Assert.Equal(lightning, BoosterRig.Depths(2));
    }

    [Fact]
    public void After_buying_an_empty_booster_the_slot_shows_its_count_and_stays_unarmed_and_a_covered_slot_shows_nothing()
    {
        m_Rig.Data.MyItemCnt[1] = 0;
        Hud.CashItemUpdate(1);
        Assert.True(Hud.List_CashItemPlus[1].activeSelf);
        Host.Tap(BoosterRig.Slot(1));
        var buy = BoosterRig.Popups.Pop<ItemBuyPop>(Popup_Manager.ItemBuyPopup)!;
        // The purchase is made only once the popup reports itself open; RunUntil returns false if
        // that does not happen within its limit of 60.
        Assert.True(Host.RunUntil(() => buy.IsOpen, 60));
        // Enough gold for the purchase to go through.
        m_Rig.Data.MyGold = 100000;

        buy.itembuy();

        // The count goes from 0 to 4, so the label replaces the plus sign; the next assertion
        // checks that the stored value agrees.
        Assert.Equal(("4", true, false), (Hud.List_CashItemLabel[1].text, Hud.List_CashItemLabel[1].gameObject.activeSelf, Hud.List_CashItemPlus[1].activeSelf));
        Assert.Equal(4, SecurityPlayerPrefs.GetInt(StoreKeys.MyItemKey(1), 0));
        Assert.Equal((CashItem.None, TouchState.Switching, false), (Hud.SelectCashItem, Level.m_TouchState, Hud.UI_Block!.activeSelf));

        // An uncovered slot would show the plus sign at 0 and the label at 3; the cover must hide
        // both.
        foreach (var count in new[] { 0, 3 })
        {
            m_Rig.Data.MyItemCnt[2] = count;
            Hud.CashItemCovers[2].SetActive(true);
            Hud.CashItemUpdate(2);
            Assert.False(Hud.List_CashItemLabel[2].gameObject.activeSelf || Hud.List_CashItemPlus[2].activeSelf);
        }
    }
}
