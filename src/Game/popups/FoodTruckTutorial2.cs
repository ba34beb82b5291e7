using Engine;

namespace Game;

/// <summary>Truck tutorial page 2 (popup 29).</summary>
public class FoodTruckTutorial2 : BackClickPop
{
    public UISprite? Finger;
    public GameObject? TalkBox;
    public GameObject? skipbutton;
    public Sequence? Finger_Seq;

    /// <summary>Shown once a run on a car-port entry from a result while the first two yard trucks can merge.</summary>
    public static void OfferOnEntry() { }

    /// <summary>A merge happened while the tutorial is not done: the finger stops and the page closes.</summary>
    public void FingerEnd() { }

    public override void BackButtonClick() { }
}
