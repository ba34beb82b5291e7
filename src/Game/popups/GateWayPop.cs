using System.Globalization;
using Engine;

namespace Game;

/// <summary>The gateway unlock (popup 11): the passage to the next stage for gold, or the shop when gold is short.</summary>
public class GateWayPop : BackClickPop
{
    public const int TitleText = 11, Info1Text = 12, Info2Text = 13, ButtonText = 14;
    /// <summary>"Your gold", over the player's gold.</summary>
    public const int MyGoldText = 541;
    /// <summary>The unlock price is this buy-price row.</summary>
    public const int PriceRow = 13;

    public UILabel? title;
    public UILabel? info1;
    public UILabel? info2;
    public UILabel? btn;
    public UILabel? NeedStar_label;
    /// <summary>The price in gold; below 0 while the price table has no row for it.</summary>
    public int unlockgold;
    public UILabel? mygold;
    public UILabel? needgold;

    // One unlock per opening: a second tap during the close would take the price again.
    bool m_Done;

    public override void Init()
    {
        m_Done = false;
        LocalText.Set(title, TitleText, "Gateway");
        LocalText.Set(info1, Info1Text, "A gate blocks the road to the next town.");
        LocalText.Set(info2, Info2Text, "Open it now with gold?");
        LocalText.Set(btn, ButtonText, "Unlock");
        var rows = TableDataManager.Instance.m_buyprice;
        if (PriceRow < rows.Count) unlockgold = rows[PriceRow].buyprice;
        else
        {
            Debug.LogError($"gateway: no buy-price row {PriceRow}; the gate cannot be opened");
            unlockgold = -1;
        }
        if (needgold != null) needgold.text = unlockgold < 0 ? "-" : unlockgold.ToString(CultureInfo.InvariantCulture);
        MyGoldSetting();
    }

    /// <summary>The player's gold; refreshed when the popup comes back to the front (after the shop).</summary>
    public void MyGoldSetting()
    {
        if (mygold != null && GameManager.Instance is { } gm) mygold.text = gm.m_GameData.MyGold.ToString("N0", CultureInfo.CurrentCulture);
    }

    public void NeedStar() { }

    /// <summary>Pays the price and walks the map on once the popup has closed; opens the shop when gold is short.</summary>
    public void UnlockClick()
    {
        if (m_Done) return;
        var gm = GameManager.Instance;
        if (gm == null || unlockgold < 0)
        {
            Debug.LogError(gm == null ? "gateway: no save model" : "gateway: no price; the gate stays shut");
            return;
        }
        if (!GoldPayment.TryPay(gm.m_GameData, unlockgold)) return;
        m_Done = true;
        Popup_Manager.PlaySound("buy");
        gm.unclokgoldchk = true;
        GetComponent<Child_Pop>()?.MoveToTop();
    }

    public override void BackButtonClick()
    {
        if (m_Done) return;
        m_Done = true;
        GetComponent<Child_Pop>()?.MoveToTop();
    }
}
