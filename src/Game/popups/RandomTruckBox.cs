using Engine;

namespace Game;

/// <summary>One random truck box of the truck shop: a random truck of a grade range for gold, locked until enough stages are cleared.</summary>
public class RandomTruckBox : MonoBehaviour
{
    public static readonly int[] price = { 5000, 12000, 25000 };
    public static readonly int[] randomgrade = { 5, 9, 13 };

    public int randomboxindex;
    public UILabel? infotext1, infotext2, pricetext, opentext;
    public UISprite? closebg;

    public void Init(int index) { randomboxindex = index; }

    public void RandomBoxClick() { }
}
