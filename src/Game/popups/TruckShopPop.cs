using Engine;

namespace Game;

/// <summary>The truck shop (popup 36): browse grades 9 to 13 and buy the next one for gold; the three truck boxes sit in it.</summary>
public class TruckShopPop : BackClickPop
{
    public const int MIN_TRUCK_GRADE = 9;
    public const int TRUCK_COUNT = 5;

    public UILabel? titletxt;
    public UILabel? TruckName, TruckStatus, TruckPrice;
    public UISprite? TruckSprite;
    public GameObject? TruckCover;
    public GameObject? BuyCover;
    public GameObject? ItemRoot;
    public List<GameObject> HideButtons = new();
    public int SelectedItemIndex;
    public int SelectedTruckIndex;
    public List<RandomTruckBox> Boxes = new();

    public override void BackButtonClick() { }
}
