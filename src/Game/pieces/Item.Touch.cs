using Engine;

namespace Game;

// Touch input: press on a piece, drag onto a neighbour (or click one and then a neighbour) to swap.
//
// Two ways to swap, both in touch state Switching:
// - swipe: press on A and drag onto a side neighbour B; the swap fires when the finger enters B.
// - click: press and release on A (A is now selected), then press on a side neighbour B; the swap fires on that
//   press. Pressing any other piece drops the selection and starts a new touch there, so clicking it selects it;
//   clicking the selected piece again drops the selection.
public partial class Item
{
    // The piece a click selected, with the use it had then (the pool may hand it out again).
    static Item? s_Selected;
    static int s_SelectedUse;
    // This touch already fired a swap, or was the press that dropped a selection by clicking it again.
    static bool s_PressSwapped;
    static bool s_PressDeselects;

    static readonly bool s_TouchReset = RegisterTouchReset();

    static bool RegisterTouchReset()
    {
        EngineRuntime.OnReset(() =>
        {
            s_Selected = null;
            s_SelectedUse = 0;
            s_PressSwapped = s_PressDeselects = false;
        });
        return true;
    }

    /// <summary>The piece a click selected for a swap; null when none.</summary>
    public static Item? SelectedItem => s_Selected != null && s_Selected.IsSelectable(s_SelectedUse) ? s_Selected : null;

    bool IsSelectable(int use) => gameObject.useCount == use && m_Board != null && m_Board.m_Item == this;

    MatchManager? TouchMgr => MatchManager.Instance ?? m_MatchMgr;

    /// <summary>Pieces take touches only while play waits for the player, no swap animates, and they stand in their cell.</summary>
    bool TakesTouch([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out MatchManager? mgr)
    {
        mgr = TouchMgr;
        return mgr != null && mgr.m_MatchState == MatchState.Playing && mgr.m_StepType == StepType.Wait &&
               !mgr.isSwitching && m_Board != null && m_Board.m_Item == this;
    }

    /// <summary>A touch began (true) or ended (false) on this piece.</summary>
    public void OnPress(bool pressed)
    {
        if (pressed) OnTouchBegin();
        else OnTouchRelease();
    }

    void OnTouchBegin()
    {
        var selected = SelectedItem;
        s_Selected = null;
        s_PressSwapped = false;
        s_PressDeselects = selected == this;
        if (!TakesTouch(out var mgr)) return;
        if (HasClickHandlers) RaiseClickItem(this);
        switch (mgr.m_TouchState)
        {
            case TouchState.Switching:
                if (selected != null && selected != this && selected.CheackNeighbor(this))
                {
                    Swap_A = selected;
                    Swap_B = this;
                    SwitchStart = false;
                    SwitchingTouch = true;
                    s_PressSwapped = true;
                    mgr.Switching(selected, this);
                    return;
                }
                Swap_A = this;
                SwitchStart = true;
                SwitchingTouch = false;
                break;
            case TouchState.CashItemUse:
                (m_UIMgr ?? UI_ThreeMatch.Instance)?.CashItemUse(m_Board!);
                break;
            case TouchState.JellyMonDrop:
                Swap_A = this;
                SwitchingTouch = false;
                break;
        }
    }

    /// <summary>The finger, pressed on <paramref name="from"/>, moved onto this piece.</summary>
    public void OnDragOver(GameObject? from)
    {
        if (!TakesTouch(out var mgr)) return;
        var a = Swap_A;
        switch (mgr.m_TouchState)
        {
            case TouchState.Switching:
                // Only the touch that armed the swipe may fire it.
                if (!SwitchStart || a == null || a == this) return;
                if (from != null && from != a.gameObject) return;
                if (!a.CheackNeighbor(this)) return;
                Swap_B = this;
                SwitchStart = false;
                SwitchingTouch = true;
                mgr.Switching(a, this);
                break;
            case TouchState.JellyMonDrop:
                if (a == this) return;
                Swap_B = this;
                SwitchingTouch = true;
                break;
        }
    }

    /// <summary>A press and release on this piece without a drag: selects it for a click swap.</summary>
    public void OnClick()
    {
        if (s_PressSwapped || s_PressDeselects) return;
        if (!TakesTouch(out var mgr) || mgr.m_TouchState != TouchState.Switching || Swap_A != this) return;
        s_Selected = this;
        s_SelectedUse = gameObject.useCount;
    }

    /// <summary>Play takes touches on this piece now (see <see cref="TakesTouch"/>).</summary>
    protected bool TouchAccepted => TakesTouch(out _);

    /// <summary>Runs when a touch that began on this piece ends: lands a chosen jelly monster here, or disarms a swipe.</summary>
    protected virtual void OnTouchRelease()
    {
        var mgr = TouchMgr;
        if (mgr == null) return;
        switch (mgr.m_TouchState)
        {
            case TouchState.JellyMonDrop:
                if (TakesTouch(out _)) JellyMon.JellyMonDrop(m_Board!);
                break;
            case TouchState.Switching:
                // A swipe never stays armed past its touch, whatever the board is doing now.
                SwitchStart = false;
                break;
        }
    }
}
