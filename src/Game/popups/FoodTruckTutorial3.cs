using Engine;

namespace Game;

/// <summary>Truck tutorial page 3 (popup 30).</summary>
public class FoodTruckTutorial3 : BackClickPop
{
    public GameObject? TalkBox;
    public UISprite? donebutton;

    public override void BackButtonClick() { }
}
