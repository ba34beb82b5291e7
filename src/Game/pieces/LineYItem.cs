namespace Game;

public class LineYItem : Item
{
}
