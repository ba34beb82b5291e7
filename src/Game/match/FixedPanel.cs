namespace Game;

public class FixedPanel : Panel
{
}
