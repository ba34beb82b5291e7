namespace Game;

public class LineCItem : Item
{
}
