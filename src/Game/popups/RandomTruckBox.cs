using System.Globalization;
using Engine;

namespace Game;

/// <summary>One random truck box of the truck shop: a random truck of a grade range for gold, locked until enough stages are cleared.</summary>
public class RandomTruckBox : MonoBehaviour
{
    public static readonly int[] price = { 5000, 12000, 25000 };
    public static readonly int[] randomgrade = { 5, 9, 13 };
    /// <summary>Stages cleared before each box opens; the last two open together.</summary>
    public static readonly int[] unlockstage = { 100, 250, 250 };
    public const int NameText = 211, InfoText = 214, LockText = 215;
    /// <summary>A box draws its base grade plus 0 to this, inclusive.</summary>
    public const int GradeSpread = 3;

    public int randomboxindex;
    public UILabel? infotext1, infotext2, pricetext, opentext;
    public UISprite? closebg;

    /// <summary>The box waits for more cleared stages; taps do nothing.</summary>
    public bool Locked => TruckShopPop.TotalnowStage < unlockstage[Index];

    int Index => Math.Clamp(randomboxindex, 0, price.Length - 1);

    public void Init(int index)
    {
        if (index < 0 || index >= price.Length)
        {
            Debug.LogError("truck box " + index.ToString(CultureInfo.InvariantCulture) + " does not exist; showing box 0");
            index = 0;
        }
        randomboxindex = index;
        LocalText.Set(infotext1, NameText + index, "");
        var locked = Locked;
        if (closebg != null) closebg.gameObject.SetActive(locked);
        if (opentext != null) opentext.gameObject.SetActive(locked);
        if (locked) LocalText.Set(opentext, LockText + index, "");
        if (pricetext != null) pricetext.text = price[index].ToString(CultureInfo.InvariantCulture);
        LocalText.Set(infotext2, InfoText, "Contains a random truck!");
    }

    /// <summary>Buys a random truck of the box's range, or opens the gold shop when the gold is short.</summary>
    public void RandomBoxClick()
    {
        if (Locked) return;
        var gm = GameManager.Instance;
        var popups = Popup_Manager.INSTANCE;
        if (gm == null)
        {
            Debug.LogError("truck box: no save model; nothing bought");
            return;
        }
        // The shop closes on a purchase; a second tap during its close buys nothing more.
        var shop = GetComponentInParent<TruckShopPop>();
        if (shop != null && !shop.TakePurchase()) return;
        gm.m_randombestgrade = false;
        if (!GoldPayment.TryPay(gm.m_GameData, price[Index]))
        {
            shop?.ReleasePurchase();
            return;
        }
        popups.Popup_Pop();
        var best = gm.m_GameData.MyFoodTruckData?.m_MyFoodTruckGrade ?? 0;
        gm.m_randomGrade = randomgrade[Index] + Engine.Random.Range(0, GradeSpread + 1);
        popups.Popup_Push(Popup_Manager.RandomBoxTruckPopup);
        gm.m_randombestgrade = best < gm.m_randomGrade;
        CarPortManager.AddFoodTruck(gm.m_randomGrade);
    }
}
