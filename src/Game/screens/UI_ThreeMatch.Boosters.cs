using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

// The three booster slots: counts and covers, arming with the board dimmed, the use and its cut scene, and
// the free special piece from a video.
public partial class UI_ThreeMatch
{
    /// <summary>An armed slot's sprites and labels are lifted by this, above the dimming.</summary>
    public const int SlotDepthRaise = 1001;
    public const int SlotDepthLimit = 1000;

    public static readonly Vector3 HammerOffset = new(200f, -100f, 0f);
    public static readonly Vector3 BombOffset = new(0f, 15f, 0f);
    public static readonly Vector3 ThunderOffset = new(0f, 15f, 0f);
    public const float HammerWait = 0.55f;
    public const float BombWait = 0.35f;
    public const float ThunderWait = 0.35f;

    public const string FreeCashItemPlacement = "FreeCashItem";
    public const int FreeCashItemTitleText = 18;
    public const float FreePieceFlight = 0.8f;

    // The slot whose parts are lifted now; the last tapped slot may be another one (an empty slot's buy offer).
    GameObject? m_RaisedSlot;

    static Vector3 Offset(CashItem kind) => kind switch
    {
        CashItem.Hammer => HammerOffset,
        CashItem.Bomb => BombOffset,
        _ => ThunderOffset,
    };

    static float Wait(CashItem kind) => kind switch
    {
        CashItem.Hammer => HammerWait,
        CashItem.Bomb => BombWait,
        _ => ThunderWait,
    };

    GameObject? CutScene(CashItem kind) => kind switch
    {
        CashItem.Hammer => PF_Cash_Hammer,
        CashItem.Bomb => PF_Cash_Bomb,
        _ => PF_Cash_Thunder,
    };

    MatchManager? Level => MatchMgr ?? MatchManager.Instance;

    static List<int>? Items => GameManager.Instance?.m_GameData.MyItemCnt;

    static int Count(int index) => Items is { } items && index >= 0 && index < items.Count ? items[index] : 0;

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
        // A stage start disarms whatever step the level before was left in.
        SelectCashItem = CashItem.None;
        LowerSlot();
        JellyMon_Select(false);
    }

    /// <summary>Arms booster <paramref name="item"/> (None disarms); an empty slot offers the purchase instead.</summary>
    public void CashItemSelect(CashItem item)
    {
        var level = Level;
        if (level == null || level.m_StepType != StepType.Wait) return;
        if (item == SelectCashItem) return;
        if (item == CashItem.None)
        {
            SelectCashItem = CashItem.None;
            Disarm(level);
            return;
        }
        // A truck cut scene holds the board: nothing may be left armed under the dimming when it lets go.
        if (level.m_TouchState == TouchState.NotTouch) return;
        var index = (int)item;
        if (Count(index) < 1)
        {
            var popups = Popup_Manager.INSTANCE;
            var buy = popups.Pop<ItemBuyPop>(Popup_Manager.ItemBuyPopup);
            if (buy != null) buy.itemkind = index;
            popups.popup_index = Popup_Manager.ItemBuyPopup;
            popups.Popup_Push(0);
            return;
        }
        // Arming another slot puts the one armed before back under the dimming.
        LowerSlot();
        SelectCashItem = item;
        if (UI_Block != null) UI_Block.SetActive(true);
        level.SetTouchState(TouchState.CashItemUse);
        RaiseSlot(SelectCashItemObject);
    }

    void Disarm(MatchManager level)
    {
        if (UI_Block != null) UI_Block.SetActive(false);
        // A truck cut scene's hold on the board is its own to give back.
        if (level.m_TouchState != TouchState.NotTouch) level.SetTouchState(TouchState.Switching);
        LowerSlot();
    }

    void RaiseSlot(GameObject? slot)
    {
        if (slot == null) return;
        ShiftDepths(slot, SlotDepthRaise);
        m_RaisedSlot = slot;
    }

    void LowerSlot()
    {
        var slot = m_RaisedSlot;
        m_RaisedSlot = null;
        if (slot == null || !slot) return;
        ShiftDepths(slot, -SlotDepthRaise);
    }

    // Only the slot's own parts move: a part already on the other side of the limit stays where it is.
    static void ShiftDepths(GameObject slot, int by)
    {
        foreach (var w in slot.GetComponentsInChildren<UIWidget>(true))
            if (w is UISprite or UILabel && (by > 0 ? w.depth <= SlotDepthLimit : w.depth > SlotDepthLimit)) w.depth += by;
    }

    static bool HoldsColouredPiece(Board board) => board.IsItemExist && board.m_Item!.m_Color != ColorType.None;

    /// <summary>Fires the armed booster on <paramref name="board"/>: spent at once, the cut scene, then the ability.</summary>
    public void CashItemUse(Board board)
    {
        var kind = SelectCashItem;
        if (kind == CashItem.None || board == null) return;
        var index = (int)kind;
        var items = Items;
        if (items == null || index >= items.Count || items[index] < 1)
        {
            // Armed with a count that has since gone: nothing to spend.
            Debug.LogWarning($"CashItemUse: booster {index} armed with none left; disarmed");
            CashItemSelect(CashItem.None);
            return;
        }
        if (kind == CashItem.Lightning && !HoldsColouredPiece(board)) return;

        StartCoroutine(Co_CashItemUse(kind, board));
        items[index] -= 1;
        SecurityPlayerPrefs.SetInt(StoreKeys.MyItemKey(index), items[index]);
        CashItemUpdate(index);
        if (index < CashItemEffect.Count && CashItemEffect[index].activeSelf) CashItemEffect[index].SetActive(false);
        CashItemSelect(CashItem.None);
    }

    IEnumerator Co_CashItemUse(CashItem kind, Board board)
    {
        var level = Level;
        var generation = level?.m_LevelGeneration ?? 0;
        bool SameLevel() => level == null || level.m_LevelGeneration == generation;

        var copy = Take(CutScene(kind), 1f);
        var use = copy != null ? copy.useCount : 0;
        var anim = copy != null ? copy.GetComponent<Animation>() : null;
        bool Ours() => copy != null && copy && copy.useCount == use && copy.activeSelf;
        if (copy != null)
        {
            copy.transform.position = BoardToUi(board.GetBoardPos());
            copy.transform.localPosition += Offset(kind);
            anim?.Play();
        }
        else Debug.LogWarning($"CashItemUse: no cut scene for {kind}");

        yield return new WaitForSeconds(Wait(kind));
        // A stage start took the copy back and re-dealt the board: this booster belonged to the level before.
        if (!SameLevel()) yield break;

        if (kind == CashItem.Lightning && !HoldsColouredPiece(board))
        {
            // The piece was swapped away during the cut scene: nothing to strike, so the booster is given back.
            Refund((int)kind);
            if (Ours()) ObjectPool.Instance?.Restore(copy);
            yield break;
        }

        var abilities = AbilityManager.Instance;
        if (abilities != null) StartCoroutine(Ability(abilities, kind, board));
        else Debug.LogError($"CashItemUse: no ability executor; {kind} fired nothing");

        if (kind == CashItem.Hammer)
            while (Ours() && anim != null && anim.isPlaying)
            {
                yield return null;
                if (!SameLevel()) yield break;
            }
        if (Ours()) ObjectPool.Instance?.Restore(copy);
        CashUseCnt[(int)kind] += 1;
    }

    static IEnumerator Ability(AbilityManager abilities, CashItem kind, Board board) => kind switch
    {
        CashItem.Hammer => abilities.Hammer(board, () => { }),
        CashItem.Bomb => abilities.CrossBomb(board, () => { }),
        _ => abilities.ColorThunder(board, () => { }),
    };

    void Refund(int index)
    {
        var items = Items;
        if (items == null || index >= items.Count) return;
        items[index] += 1;
        SecurityPlayerPrefs.SetInt(StoreKeys.MyItemKey(index), items[index]);
        CashItemUpdate(index);
    }

    /// <summary>Booster slot <paramref name="index"/>: under its cover nothing; otherwise its count, or a plus when none is left.</summary>
    public void CashItemUpdate(int index)
    {
        if (index < 0 || index >= GameData.BoosterCount) return;
        var label = index < List_CashItemLabel.Count ? List_CashItemLabel[index] : null;
        var plus = index < List_CashItemPlus.Count ? List_CashItemPlus[index] : null;
        if (label != null) label.gameObject.SetActive(false);
        if (plus != null) plus.SetActive(false);
        if (index < CashItemCovers.Count && CashItemCovers[index].activeSelf) return;
        var count = Count(index);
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

    // ---- the free special piece ----

    /// <summary>The free-booster button: a video, then a random special piece dropped on the board.</summary>
    public void OnClickFreeCashItemButton()
    {
        var level = Level;
        var ads = AdManager.Instance;
        if (level == null || level.m_StepType != StepType.Wait || ads == null || !ads.IsAdReady) return;
        // A request no video answers must leave no handler to pay some later video.
        if (!ads.Ad_Show(FreeCashItemPlacement))
        {
            Debug.Log("OnClickFreeCashItemButton: no video shown; nothing offered");
            return;
        }
        var generation = level.m_LevelGeneration;
        AdManager.AdsRewardResult = () => FreeCashItemReward(generation);
    }

    void FreeCashItemReward(int generation)
    {
        var level = Level;
        if (level == null || level.m_LevelGeneration != generation || !isActiveAndEnabled)
            Debug.Log("FreeCashItemReward: the level of the request is over; nothing placed");
        else
        {
            var cells = level.GetNormalItemBoards(1);
            if (cells.Count > 0) OfferFreePiece(level, cells[0]);
            else Debug.Log("FreeCashItemReward: no cell holds an idle plain piece; nothing placed");
        }
        if (GameManager.Instance != null) GameManager.Instance.m_adsRewardchk = true;
    }

    void OfferFreePiece(MatchManager level, Board cell)
    {
        // One of the five specials, Line_X to Rainbow, each as likely.
        var type = (ItemType)Engine.Random.Range((int)ItemType.Line_X, (int)ItemType.Rainbow + 1);
        var go = ItemManager.Instance?.CreateItem(type);
        var piece = go != null ? go.GetComponent<Item>() : null;
        if (go == null || piece == null)
        {
            Debug.LogError($"FreeCashItemReward: no piece template for {type}; nothing placed");
            return;
        }
        // Not in a cell yet: it waits at the board's centre behind the notice, then flies in.
        piece.Init(null!, type, type == ItemType.Rainbow ? ColorType.None : ColorType.Rnd, 0, false);
        go.transform.position = Vector3.Zero;
        if (FreecoinObj != null) FreecoinObj.SetActive(false);

        var use = go.useCount;
        var colour = piece.m_Color;
        var generation = level.m_LevelGeneration;
        OneButtonPopup.TitleIndex = FreeCashItemTitleText;
        OneButtonPopup.NoticeIndex = -1;
        OneButtonPopup.Count = 1;
        OneButtonPopup.ImageName = GetItemTypeToSpritName(type, colour);
        OneButtonPopup.OKButtonAction = () => PlaceFreePiece(piece, use, type, colour, cell, generation);
        var popups = Popup_Manager.INSTANCE;
        popups.popup_index = Popup_Manager.OneButtonPopupIndex;
        popups.Popup_Push(0);
    }

    void PlaceFreePiece(Item piece, int use, ItemType type, ColorType colour, Board cell, int generation)
    {
        var level = Level;
        if (!piece || piece.gameObject.useCount != use || level == null || level.m_LevelGeneration != generation) return;
        // No swap may move the cell's piece while the new one flies onto it.
        var held = level.m_TouchState != TouchState.NotTouch;
        if (held) level.SetTouchState(TouchState.NotTouch);
        var t = piece.transform;
        Tweening.Sequence()
            .Insert(0f, t.DOScale(2f, FreePieceFlight / 2f).SetEase(Ease.OutCubic))
            .Insert(FreePieceFlight / 2f, t.DOScale(1f, FreePieceFlight / 2f).SetEase(Ease.InCubic))
            .Insert(0f, t.DOMove(cell.GetBoardPos() + new Vector3(0f, 0f, -1f), FreePieceFlight).SetEase(Ease.Linear))
            .SetTarget(t)
            .OnComplete(() => LandFreePiece(piece, use, type, colour, cell, generation, held));
    }

    void LandFreePiece(Item piece, int use, ItemType type, ColorType colour, Board cell, int generation, bool held)
    {
        if (piece && piece.gameObject.useCount == use) ObjectPool.Instance?.Restore(piece.gameObject);
        var level = Level;
        // A restart or leaving the level during the flight: the piece belonged to the level before.
        if (level == null || level.m_LevelGeneration != generation || !isActiveAndEnabled) return;
        if (held && level.m_TouchState == TouchState.NotTouch) level.SetTouchState(TouchState.Switching);
        cell.GenItem(type, colour, 0, false, false, false);
        cell.m_MatchingCheck = true;
        level.SetStep(StepType.Matching);
        level.m_Step?.Step_Process();
    }

    /// <summary>The picture of a special piece of <paramref name="type"/> and <paramref name="color"/>.</summary>
    public static string GetItemTypeToSpritName(ItemType type, ColorType color)
    {
        if (type == ItemType.Rainbow) return "item_rainbow";
        var suffix = type switch
        {
            ItemType.Line_X => "_line_x",
            ItemType.Line_Y => "_line_y",
            ItemType.Line_C => "_line_c",
            ItemType.Bomb => "_bomb",
            _ => null,
        };
        var c = (int)color;
        // A coloured kind has no picture without one of the six colours.
        if (suffix == null || c < (int)ColorType.RED || c > (int)ColorType.ORANGE) return "";
        return "item_0" + c.ToString(CultureInfo.InvariantCulture) + suffix;
    }
}
