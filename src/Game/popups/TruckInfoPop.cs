using Engine;

namespace Game;

/// <summary>The truck information (popup 19): the stats of one grade picked in the album.</summary>
public class TruckInfoPop : BackClickPop
{
    public List<GameObject> infolist = new();
    public UILabel? titletxt, sharetxt, oktxt;
    public CarPortTruck? MyTruck;
    public List<string> infotxtlist = new();
    public int truckGrade;
    public GameObject? okbtn;
    public UILabel? firsttrucklabel;
    public UISprite? truckbg;

    public override void BackButtonClick() { }
}
