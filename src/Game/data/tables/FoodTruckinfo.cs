namespace Game;

/// <summary>One truck grade (row position = grade): the stage that gives it, its bonuses and its price.</summary>
public class FoodTruckinfo
{
    public int index;
    public int grade;
    public int openlevel;
    public int moveplus;
    public int scoreplus;
    public int goldplus;
    public int bonusplus;
    public int butterflyplus;
    public int buyprice;
}
