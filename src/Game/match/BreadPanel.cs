namespace Game;

public class BreadPanel : Panel
{
}
