using Engine;

namespace Game;

/// <summary>Truck tutorial page 1 (popup 28).</summary>
public class FoodTruckTutorial1 : BackClickPop
{
    public GameObject? gotocarport;
    public GameObject? TalkBox;
    public UISprite? Finger;
    public Sequence? Finger_Seq;
    public GameObject? skipbutton;

    /// <summary>Pushed over the truck reward when its OK appears, unless the tutorial is done.</summary>
    public static void OfferAfterReward() { }

    public override void BackButtonClick() { }
}
