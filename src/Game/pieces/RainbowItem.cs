namespace Game;

public class RainbowItem : Item
{
}
