namespace Game;

public class LineXItem : Item
{
}
