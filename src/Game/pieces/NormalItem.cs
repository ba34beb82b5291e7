namespace Game;

public class NormalItem : Item
{
}
