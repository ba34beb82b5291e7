using Engine;

namespace Game;

/// <summary>The truck reward (popup 24): the truck won at a level's end, its stats, and the way into the car port when trucks can merge.</summary>
public class RewardtruckPop : BackClickPop
{
    public GameObject? info;
    public UILabel? titletxt, sharetxt, garagetxt, oktxt;
    public CarPortTruck? MyTruck;
    public List<string> infotxtlist = new();
    public int truckGrade;
    public List<ParticleSystem> effectstar = new();
    public int effect_index;
    public GameObject? gotocarport;
    public UISprite? carporticon;
    public int gradecnt;
    public UILabel? warnninglabel;
    public UISprite? fadeinbg;
    public GameObject? okbtn;
    public int icondisplaycnt;
    public bool tutorialstatus, isClicked;

    public void foodtruckdisplayChk() { }

    public void carportmoveclick() { }

    public override void BackButtonClick() { }
}
