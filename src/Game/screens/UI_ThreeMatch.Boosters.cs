using System.Collections;
using System.Globalization;
using Engine;

namespace Game;

// The three booster slots: counts and covers, arming with the board dimmed, the use and its cut scene, and
// the free special piece from a video.
public partial class UI_ThreeMatch
{
    void CashItemInit()
    {
        var data = GameManager.Instance?.m_GameData;
        for (var i = 0; i < CashItemCovers.Count; i++)
        {
            var covered = data != null && i < data.CashItemCover.Length ? data.CashItemCover[i]
                : SecurityPlayerPrefs.GetBool(StoreKeys.ItemCoversKey(i), true);
            CashItemCovers[i].SetActive(covered);
        }
        foreach (var glow in CashItemEffect) glow.SetActive(false);
        for (var i = 0; i < GameData.BoosterCount; i++) CashItemUpdate(i);
        Array.Clear(CashUseCnt);
        JellyMon_Select(false);
    }

    public void CashItemSelect(CashItem item)
    {
        var level = MatchMgr ?? MatchManager.Instance;
        if (level == null || level.m_StepType != StepType.Wait) return;
        if (item == CashItem.None)
        {
            SelectCashItem = CashItem.None;
            level.SetTouchState(TouchState.Switching);
            return;
        }
        var items = GameManager.Instance?.m_GameData.MyItemCnt;
        var index = (int)item;
        if (items != null && index < items.Count && items[index] > 0)
        {
            SelectCashItem = item;
            level.SetTouchState(TouchState.CashItemUse);
            return;
        }
        var popups = Popup_Manager.INSTANCE;
        var buy = popups.Pop<ItemBuyPop>(Popup_Manager.ItemBuyPopup);
        if (buy != null) buy.itemkind = index;
        popups.popup_index = Popup_Manager.ItemBuyPopup;
        popups.Popup_Push(0);
    }

    public void CashItemUse(Board board) { }

    /// <summary>Booster slot <paramref name="index"/>: under its cover nothing; otherwise its count, or a plus when none is left.</summary>
    public void CashItemUpdate(int index)
    {
        if (index < 0 || index >= GameData.BoosterCount) return;
        var label = index < List_CashItemLabel.Count ? List_CashItemLabel[index] : null;
        var plus = index < List_CashItemPlus.Count ? List_CashItemPlus[index] : null;
        if (label != null) label.gameObject.SetActive(false);
        if (plus != null) plus.SetActive(false);
        if (index < CashItemCovers.Count && CashItemCovers[index].activeSelf) return;
        var items = GameManager.Instance?.m_GameData.MyItemCnt;
        var count = items != null && index < items.Count ? items[index] : 0;
        if (count <= 0)
        {
            if (plus != null) plus.SetActive(true);
            return;
        }
        if (label == null) return;
        label.gameObject.SetActive(true);
        label.text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The tutorial opens a booster slot: the cover goes and the glow shows.</summary>
    public void TutorialCashItemInit(int index)
    {
        if (index >= 0 && index < CashItemCovers.Count) CashItemCovers[index].SetActive(false);
        if (index >= 0 && index < CashItemEffect.Count) CashItemEffect[index].SetActive(true);
        CashItemUpdate(index);
    }

    public void JellyMon_Select(bool on)
    {
        if (UI_Block != null) UI_Block.SetActive(on);
        if (UI_JellyMonText != null) UI_JellyMonText.SetActive(on);
    }

    public void OnClickFreeCashItemButton() { }

    /// <summary>The picture of a special piece of <paramref name="type"/> and <paramref name="color"/>.</summary>
    public static string GetItemTypeToSpritName(ItemType type, ColorType color) => "";
}
