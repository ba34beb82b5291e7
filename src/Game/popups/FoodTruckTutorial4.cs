using Engine;

namespace Game;

/// <summary>Truck tutorial page 4 (popup 31).</summary>
public class FoodTruckTutorial4 : BackClickPop
{
    public UISprite? Finger;
    public Sequence? Finger_Seq;

    public override void BackButtonClick() { }
}
