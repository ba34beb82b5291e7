using Engine;

namespace Game;

/// <summary>The truck sale (popup 20): a truck one grade below the best for gold while the sale runs.</summary>
public class FoodTruckSalePop : BackClickPop
{
    public CarPortTruck? saletruck;
    public UILabel? titletxt, buytxt, salegold;
    public int truckgrade;

    public void BuyClick() { }

    public override void BackButtonClick() { }
}
