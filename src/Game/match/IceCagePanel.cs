namespace Game;

public class IceCagePanel : Panel
{
}
