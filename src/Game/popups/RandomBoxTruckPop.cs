using Engine;

namespace Game;

/// <summary>The reveal (popup 37): the truck just bought, its stats, and the best-truck change on OK.</summary>
public class RandomBoxTruckPop : BackClickPop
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
