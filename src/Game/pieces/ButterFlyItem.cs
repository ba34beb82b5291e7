namespace Game;

public class ButterFlyItem : Item
{
}
