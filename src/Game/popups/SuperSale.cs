/*
 * Fills five labels by text id as the notice opens and reads no price, gold or save data. The
 * button and the back key share one way out.
 */
using Engine;

namespace Game;

/// <summary>The sale notice (popup 12): texts only; its button closes it and grants nothing.</summary>
public class SuperSale : BackClickPop
{
    public const int TitleText = 15;
    public const int BeforePriceText = 134;
    public const int SalePriceText = 133;
    public const int InfoText = 17;
    public const int ButtonText = 146;

    public UILabel? title;
    public UILabel? beforeprice;
    public UILabel? saleprice;
    public UILabel? goldlabel;
    public UILabel? info;
    public UILabel? Button;

    public override void Init()
    {
        LocalText.Set(title, TitleText, "Super Sale");
        LocalText.Set(beforeprice, BeforePriceText, "Regular price");
        LocalText.Set(saleprice, SalePriceText, "Sale price");
        LocalText.Set(info, InfoText, "Get more gold for the same price while the sale lasts!");
        LocalText.Set(Button, ButtonText, "Buy Now");
    }

    /// <summary>
    /// Closing goes through the Child_Pop on the same object; without that component the click does
    /// nothing.
    /// </summary>
    public void buybuttonclick() => GetComponent<Child_Pop>()?.MoveToTop();

    /// <summary>
    /// Forwarded so that a change to the button's close also applies to the back key.
    /// </summary>
    public override void BackButtonClick() => buybuttonclick();
}
