using Engine;

namespace Game;

/// <summary>The best truck (popup 25): the player's best truck and its stats; it leads the truck tutorial on.</summary>
public class MyBestTruckPop : BackClickPop
{
    public List<ParticleSystem> effectstar = new();
    public int effect_index;
    public UISprite? mybesttruck;
    public int truckGrade;
    public CarPortTruck? MyTruck;
    public List<string> infotxtlist = new();
    public GameObject? info;
    public UILabel? titletxt;
    public GameObject? okbtn;

    public void Okclick() { }

    public override void BackButtonClick() => Okclick();
}
